namespace Saltreign.Game;

/// <summary>Reply envelope of user_parts_info.</summary>
public sealed class USER_PARTS_INFO
{
    public string? success;
    public USER_PARTS_INFO_INFO? result;
    public string? id;
}
