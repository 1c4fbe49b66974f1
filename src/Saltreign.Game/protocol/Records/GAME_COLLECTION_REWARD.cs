/*
 * Filled by RecordMapper, which matches field names to JSON keys exactly, including case.
 */
namespace Saltreign.Game;

/// <summary>Reply envelope of game_collection_reward.</summary>
public sealed class GAME_COLLECTION_REWARD
{
    public string? success;
    public GAME_COLLECTION_REWARD_RESULT? result;
    public string? id;
}
