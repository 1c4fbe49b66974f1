namespace Saltreign.Game;

/// <summary>Reply envelope of user_alarm_info.</summary>
public sealed class USER_ALARM_INFO
{
    public string? success;
    public USER_ALARM_INFO_RESULT? result;
    public string? id;
}
