namespace Saltreign.Game;

/// <summary>The shop's badges and offer rows.</summary>
public sealed class USER_SHOP_INFO_RESULT
{
    public USER_SHOP_INFO_RESULT_EVENT_INFO? event_info;
    public USER_SHOP_INFO_RESULT_SHOP_MOVES[]? shop_moves;
    public USER_SHOP_INFO_RESULT_SHOP_COINS[]? shop_coin;
}
