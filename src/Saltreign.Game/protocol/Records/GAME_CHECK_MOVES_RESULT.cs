namespace Saltreign.Game;

/// <summary>The account's moves counters; only <c>moves_process_time</c> (seconds to the next refill) is read.</summary>
public sealed class GAME_CHECK_MOVES_RESULT
{
    public string? lx_uid;
    public string? fb_uid;
    public string? crown;
    public string? coin;
    public string? shield;
    public string? moves;
    public string? refresh_moves_date;
    public string? spin_point;
    public string? ship_level;
    public string? last_access_date;
    public string? tutorial_step;
    public string? moves_process_time;
    public string? unix_refresh_moves_date;
    public string? now_date;
    public string? add_moves;
}
