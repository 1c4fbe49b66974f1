namespace Saltreign.Game;

/// <summary>Result of user_parts_info, which nothing in the game sends; read and dropped.</summary>
public sealed class USER_PARTS_INFO_INFO
{
    public USER_STEAL_INFO_RESULT[]? parts_info;
}
