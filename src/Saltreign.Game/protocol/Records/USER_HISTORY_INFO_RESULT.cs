namespace Saltreign.Game;

/// <summary>The news list; <c>random_info</c> (a raid target) is not read.</summary>
public sealed class USER_HISTORY_INFO_RESULT
{
    public USER_SHIP_INFO_RESULT? random_info;
    public USER_HISTORY_INFO_RESULT_HISTORY_INFO[]? history_info;
}
