/*
 * Combines text counters with three nested records, each mapped on its own: a missing or malformed
 * block is null while the rest still fills.
 */
namespace Saltreign.Game;

/// <summary>Counters and the ship after a voyage's reward was collected.</summary>
public sealed class GAME_FLEET_REWARD_RESULT
{
    /// <summary>
    /// Numbers keep their written form, so 1500 becomes "1500".
    /// </summary>
    public string? coin;
    public string? reward_coin;
    public string? prev_coin;
    public string? moves;
    public string? reward_moves;
    public string? prev_moves;
    public string? refresh_moves_date;
    public string? moves_process_time;
    public string? unix_refresh_moves_date;
    public USER_FLEET_INFO_FLEET_INFO? fleet_info;
    public GAME_FLEET_REWARD_RESULT_ADD_REWARD? add_reward;
    public USER_FLEET_INFO_TREASURE_BOX? treasure_box;
}
