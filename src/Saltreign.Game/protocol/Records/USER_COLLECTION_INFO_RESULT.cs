namespace Saltreign.Game;

/// <summary>The player's collections and what each pays when complete, in the same order.</summary>
public sealed class USER_COLLECTION_INFO_RESULT
{
    public USER_COLLECTION_INFO_RESULT_COLLECTION_INFO[]? collection_info;
    public USER_COLLECTION_INFO_RESULT_COLLECTION_REWARD[]? collection_reward;
}
