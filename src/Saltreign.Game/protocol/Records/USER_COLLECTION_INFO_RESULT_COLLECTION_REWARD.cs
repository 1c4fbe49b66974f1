/*
 * Lists one collection's coin, moves and pet_idx payout as text, matched to its collection by
 * array position.
 */
namespace Saltreign.Game;

/// <summary>One collection's reward.</summary>
public sealed class USER_COLLECTION_INFO_RESULT_COLLECTION_REWARD
{
    public string? iid;
    public string? type;
    public string? ship_level;
    public string? name;
    public string? coin;
    public string? moves;
    public string? pet_idx;
}
