namespace Saltreign.Game;

/// <summary>The invitation state and the spins after an invite reward; <c>fb_invite_state</c> and <c>moves</c> are read.</summary>
public sealed class GAME_FB_INVITE_STATE_RESULT
{
    public string? fb_invite_state;
    public string? moves;
    public string? reward_moves;
    public string? prev_moves;
    public string? refresh_moves_date;
    public string? moves_process_time;
    public string? unix_refresh_moves_date;
}
