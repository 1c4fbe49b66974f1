namespace Saltreign.Game;

/// <summary>Reply envelope of user_info (nothing in the game sends it).</summary>
public sealed class USER_INFO
{
    public string? success;
    public USER_INFO_RESULT? result;
    public string? id;
}
