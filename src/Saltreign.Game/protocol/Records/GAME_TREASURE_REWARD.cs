/*
 * Wraps one opened chest's result, which stays null until something assigns it.
 */
namespace Saltreign.Game;

/// <summary>Reply envelope of game_treasure_reward.</summary>
public sealed class GAME_TREASURE_REWARD
{
    public string? success;
    public GAME_TREASURE_REWARD_RESULT? result;
    public string? id;
}
