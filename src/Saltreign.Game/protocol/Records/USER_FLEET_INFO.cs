namespace Saltreign.Game;

/// <summary>Reply envelope of user_fleet_info.</summary>
public sealed class USER_FLEET_INFO
{
    public string? success;
    public USER_FLEET_INFO_RESULT? result;
    public string? id;
}
