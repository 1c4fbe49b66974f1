/*
 * Leads to the card rows through result, which is null until assigned.
 */
namespace Saltreign.Game;

/// <summary>Reply envelope of user_collection_spec.</summary>
public sealed class USER_COLLECTION_SPEC
{
    public string? success;
    public USER_COLLECTION_SPEC_RESULT? result;
    public string? id;
}
