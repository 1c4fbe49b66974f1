using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>One coin-pack row of the shop: its look (plain, doubled first purchase, sale), its amount and its price.</summary>
public sealed class Shop_Coin_List : Component
{
    public enum COIN_SHOP_STATE
    {
        NORMAL = 0,
        TWICECOIN = 1,
        HALFPRICE = 2,
    }

    public COIN_SHOP_STATE shop_state;
    public int coin_shop_idx;
    public GameObject? Coin_BT_Normal;
    public GameObject? Coin_BT_TwiceCoin;
    public GameObject? Coin_BT_HalfPrice;
    public UIText? coin_price_Normal;
    public UIText? coin_amount_Normal;
    public UIText? coin_price_TwiceCoin;
    public UIText? coin_amount_TwiceCoin;
    public UIText? coin_amount_TwiceCoin_Bonus;
    public UIText? coin_price_HalfPirce;
    public UIText? coin_amount_HalfPice;
    public UIText? coin_sale_Ribbon;

    public void Init(COIN_SHOP_STATE _state, int idx)
    {
        shop_state = _state;
        coin_shop_idx = idx;
        if (idx > 0)
        {
            SetCoinShop_List();
        }
    }

    /// <summary>Shows the look's button and fills the texts from the row's server row and the store's price.</summary>
    public void SetCoinShop_List()
    {
        var row = coin_shop_idx is >= 1 and <= 5 && GamePlaydatas.Shop_coins_info is { } rows && coin_shop_idx <= rows.Length ? rows[coin_shop_idx - 1] : null;
        // The sale look shows the store's price and the server's amount like the others.
        ShopRows.Fill((int)shop_state,
            [(Coin_BT_Normal, coin_price_Normal, coin_amount_Normal), (Coin_BT_TwiceCoin, coin_price_TwiceCoin, coin_amount_TwiceCoin),
             (Coin_BT_HalfPrice, coin_price_HalfPirce, coin_amount_HalfPice)],
            coin_amount_TwiceCoin_Bonus, coin_sale_Ribbon,
            row == null ? null : (ShopRows.Coins(row.coin), ShopRows.DoubleCoins(row.coin),
                IAPManager.PriceText(IAPManager.productIds[coin_shop_idx + 5], ShopRows.CoinFallbacks[coin_shop_idx - 1]), row.sale_rate));
    }
}
