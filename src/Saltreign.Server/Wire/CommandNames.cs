/*
 * Holds the command names in an array whose zero-based position is the command's number, so the
 * order is as much a part of the data as the texts.
 */
namespace Saltreign.Server.Wire;

/// <summary>The 42 command texts of the client's command table, by their number.</summary>
internal static class CommandNames
{
    /// <summary>
    /// "check_version" is number 0, "game_spin" 3 and "game_daily_spin" 41. Inserting, removing or
    /// reordering an entry renumbers those after it. Only the reference is readonly; the elements
    /// can still be overwritten, so treat them as constants.
    /// </summary>
    public static readonly string[] All =
    [
        "check_version", "check_auth", "game_start", "game_spin", "game_attack", "game_steal", "user_info",
        "user_history_info", "user_revenge_info", "user_steal_info", "user_parts_info", "game_parts_upgrade",
        "game_parts_fix", "user_ship_info", "game_tutorial_complete", "game_set_nickname", "game_fb_reward",
        "game_ad_reward", "game_fb_invite_reward", "game_fb_invite_collect", "game_check_moves",
        "user_alarm_info", "user_shop_info", "game_buy_product", "game_special_product_collect", "log_chase",
        "game_ad_check", "user_fleet_info", "game_fleet_start", "game_fleet_reward", "game_fleet_cancel",
        "user_collection_info", "user_collection_spec", "game_treasure_reward", "game_treasure_key_buy",
        "game_collection_reward", "game_check_shop_badge", "game_check_review", "user_wanted_info",
        "game_tutorial_alarm", "game_cash_spin", "game_daily_spin",
    ];
}
