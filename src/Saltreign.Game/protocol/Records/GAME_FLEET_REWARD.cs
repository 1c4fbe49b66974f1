/*
 * Leaves result null when the reply's value is not an object.
 */
namespace Saltreign.Game;

/// <summary>Reply envelope of game_fleet_reward.</summary>
public sealed class GAME_FLEET_REWARD
{
    public string? success;
    public GAME_FLEET_REWARD_RESULT? result;
    public string? id;
}
