namespace Saltreign.Game;

/// <summary>One ship's voyage; <c>success_time</c> is the seconds left ("0" once complete).</summary>
public sealed class USER_FLEET_INFO_FLEET_INFO
{
    public string? ship_level;
    public string? is_active;
    public string? reward_coin;
    public string? reward_moves;
    public string? item_1;
    public string? item_2;
    public string? start_time;
    public string? end_time;
    public string? success_time;
    public string? issendprotocol;
}
