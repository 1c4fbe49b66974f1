namespace Saltreign.Game;

/// <summary>The cards that make up each collection.</summary>
public sealed class USER_COLLECTION_SPEC_RESULT
{
    public USER_COLLECTION_INFO_RESULT_COLLECTION_SPEC[]? collection_spec;
}
