namespace Saltreign.Game;

/// <summary>Reply envelope of user_wanted_info.</summary>
public sealed class USER_WANTED_INFO
{
    public string? success;
    public USER_WANTED_INFO_RESULT? result;
    public string? id;
}
