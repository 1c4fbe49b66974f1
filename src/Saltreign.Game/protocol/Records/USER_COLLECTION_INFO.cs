/*
 * Leads to the collection and reward arrays through result, which may be null.
 */
namespace Saltreign.Game;

/// <summary>Reply envelope of user_collection_info.</summary>
public sealed class USER_COLLECTION_INFO
{
    public string? success;
    public USER_COLLECTION_INFO_RESULT? result;
    public string? id;
}
