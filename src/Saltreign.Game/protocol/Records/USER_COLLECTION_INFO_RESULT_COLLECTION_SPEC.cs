/*
 * Gives one card's index, name and tier as text, one element per card in collection_spec.
 */
namespace Saltreign.Game;

/// <summary>One card of a collection.</summary>
public sealed class USER_COLLECTION_INFO_RESULT_COLLECTION_SPEC
{
    public string? iid;
    public string? type;
    public string? name;
    public string? card_idx;
    public string? card_name;
    public string? card_tier;
}
