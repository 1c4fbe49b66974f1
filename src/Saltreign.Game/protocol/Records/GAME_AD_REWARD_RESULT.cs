namespace Saltreign.Game;

/// <summary>Counters after a video reward; only <c>ad_info</c> is read (the device credited the reward itself).</summary>
public sealed class GAME_AD_REWARD_RESULT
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
    public GAME_AD_CHECK_RESULT_AD_INFO? ad_info;
}
