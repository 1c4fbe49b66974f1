namespace Saltreign.Game;

/// <summary>The server's counters after a spin report, with the wanted target and the alarms.</summary>
public sealed class GAME_SPIN_RESULT
{
    public string? lx_uid;
    public string? crown;
    public string? coin;
    public string? shield;
    public string? moves;
    public string? refresh_moves_date;
    public string? spin_point;
    public string? ship_level;
    public string? moves_process_time;
    public string? unix_refresh_moves_date;
    public string? gain_coin;
    public string? prev_coin;
    public string? add_moves;
    public string? error_code;
    public RESULT_STEAL_INFO? steal_info;
    public GAME_SPIN_RESULT_ALARM? alarm;
}
