namespace Saltreign.Game;

/// <summary>Reply envelope of user_steal_info.</summary>
public sealed class USER_STEAL_INFO
{
    public string? success;
    public USER_STEAL_INFO_INFO? result;
    public string? id;
}
