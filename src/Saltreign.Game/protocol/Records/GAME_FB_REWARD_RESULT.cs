namespace Saltreign.Game;

/// <summary>Counters after the one-time Facebook reward; <c>coin</c> and <c>moves</c> are read.</summary>
public sealed class GAME_FB_REWARD_RESULT
{
    public string? coin;
    public string? reward_coin;
    public string? prev_coin;
    public string? moves;
    public string? reward_moves;
    public string? prev_moves;
    public string? refresh_moves_date;
    public string? moves_process_time;
    public string? unix_refresh_moves_date;
}
