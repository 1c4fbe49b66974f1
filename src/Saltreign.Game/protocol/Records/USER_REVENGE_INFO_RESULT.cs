namespace Saltreign.Game;

/// <summary>A random raid target and the revenge list.</summary>
public sealed class USER_REVENGE_INFO_RESULT
{
    public USER_SHIP_INFO_RESULT? random_info;
    public USER_REVENGE_INFO_RESULT_HISTORY_INFO[]? history_info;
}
