/*
 * Describes one voyage entirely in text fields, so readers must parse levels, amounts and times
 * and allow for null.
 */
namespace Saltreign.Game;

/// <summary>The ship's voyage after game_fleet_start.</summary>
public sealed class GAME_FLEET_START_RESULT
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
}
