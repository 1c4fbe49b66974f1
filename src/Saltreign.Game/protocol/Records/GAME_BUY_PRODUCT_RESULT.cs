namespace Saltreign.Game;

/// <summary>What a purchase granted: the block of the kind of goods bought.</summary>
public sealed class GAME_BUY_PRODUCT_RESULT
{
    public string? order_id;
    public GAME_BUY_PRODUCT_RESULT_MOVES_INFO? moves_info;
    public GAME_BUY_PRODUCT_RESULT_COIN_INFO? coin_info;
    public GAME_BUY_PRODUCT_RESULT_SPECIAL_INFO? special_info;
    public GAME_BUY_PRODUCT_RESULT_BOOSTER_INFO? booster_info;
    public GAME_BUY_PRODUCT_RESULT_CASHSPIN_INFO? cash_spin_info;
}
