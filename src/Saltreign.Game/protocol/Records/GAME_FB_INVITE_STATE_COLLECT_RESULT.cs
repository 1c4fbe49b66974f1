namespace Saltreign.Game;

/// <summary>Part of the record set; no reply is read into it.</summary>
public sealed class GAME_FB_INVITE_STATE_COLLECT_RESULT
{
    public string? moves;
    public string? reward_moves;
    public string? prev_moves;
    public string? refresh_moves_date;
    public string? moves_process_time;
    public string? unix_refresh_moves_date;
}
