/*
 * Groups the counters, chest record, chest contents and card arrays of one opening; each part can
 * be null independently of the others.
 */
namespace Saltreign.Game;

/// <summary>What an opened chest gave.</summary>
public sealed class GAME_TREASURE_REWARD_RESULT
{
    public GAME_TREASURE_REWARD_RESULT_MY_INFO? my_info;
    public USER_FLEET_INFO_TREASURE_BOX? treasure_box;
    public GAME_TREASURE_REWARD_RESULT_TREASURE_INFO? treasure_info;
    public string[]? rewardCard;
    public string[]? overlapCard;
    public USER_COLLECTION_INFO_RESULT_COLLECTION_INFO[]? collection_info;
}
