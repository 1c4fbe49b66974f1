namespace Saltreign.Game;

/// <summary>Reply envelope of user_shop_info.</summary>
public sealed class USER_SHOP_INFO
{
    public string? success;
    public USER_SHOP_INFO_RESULT? result;
    public string? id;
}
