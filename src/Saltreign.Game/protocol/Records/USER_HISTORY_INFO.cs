/*
 * Leads to the news rows through result.history_info, where either may be null.
 */
namespace Saltreign.Game;

/// <summary>Reply envelope of user_history_info.</summary>
public sealed class USER_HISTORY_INFO
{
    public string? success;
    public USER_HISTORY_INFO_RESULT? result;
    public string? id;
}
