namespace Saltreign.Game;

/// <summary>The steal candidates, in display order.</summary>
public sealed class USER_STEAL_INFO_INFO
{
    public USER_STEAL_INFO_RESULT[]? steal_info;
}
