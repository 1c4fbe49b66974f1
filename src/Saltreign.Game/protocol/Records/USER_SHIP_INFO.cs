namespace Saltreign.Game;

/// <summary>Reply envelope of user_ship_info.</summary>
public sealed class USER_SHIP_INFO
{
    public string? success;
    public USER_SHIP_INFO_RESULT? result;
    public string? id;
}
