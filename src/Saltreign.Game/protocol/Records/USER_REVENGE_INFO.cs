/*
 * Leads to the random target and the revenge rows through a nullable result.
 */
namespace Saltreign.Game;

/// <summary>Reply envelope of user_revenge_info.</summary>
public sealed class USER_REVENGE_INFO
{
    public string? success;
    public USER_REVENGE_INFO_RESULT? result;
    public string? id;
}
