using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>One spin-pack row of the shop: its look (plain, doubled first purchase, sale), its amount and its price.</summary>
public sealed class Shop_Spin_List : Component
{
    public enum SPIN_SHOP_STATE
    {
        NORMAL = 0,
        TWICESPIN = 1,
        HALFPRICE = 2,
    }

    public SPIN_SHOP_STATE shop_state;
    public int spin_shop_idx;
    public GameObject? Spin_BT_Normal;
    public GameObject? Spin_BT_TwiceSpin;
    public GameObject? Spin_BT_HalfPrice;
    public UIText? spin_price_Normal;
    public UIText? spin_amount_Normal;
    public UIText? spin_price_TwiceSpin;
    public UIText? spin_amount_TwiceSpin;
    public UIText? spin_amount_TwiceSpin_Bonus;
    public UIText? spin_price_HalfPirce;
    public UIText? spin_amount_HalfPice;
    public UIText? spin_sale_Ribbon;

    public void Init(SPIN_SHOP_STATE _state, int idx)
    {
        shop_state = _state;
        spin_shop_idx = idx;
        if (idx > 0)
        {
            SetSpinShop_List();
        }
    }

    /// <summary>Shows the look's button and fills the texts from the row's server row and the store's price.</summary>
    public void SetSpinShop_List()
    {
        var row = spin_shop_idx is >= 1 and <= 5 && GamePlaydatas.Shop_moves_info is { } rows && spin_shop_idx <= rows.Length ? rows[spin_shop_idx - 1] : null;
        // The sale look shows the store's price and the server's amount like the others.
        ShopRows.Fill((int)shop_state,
            [(Spin_BT_Normal, spin_price_Normal, spin_amount_Normal), (Spin_BT_TwiceSpin, spin_price_TwiceSpin, spin_amount_TwiceSpin),
             (Spin_BT_HalfPrice, spin_price_HalfPirce, spin_amount_HalfPice)],
            spin_amount_TwiceSpin_Bonus, spin_sale_Ribbon,
            row == null ? null : (ShopRows.Spins(row.moves), ShopRows.DoubleSpins(row.moves),
                IAPManager.PriceText(IAPManager.productIds[spin_shop_idx - 1], ShopRows.SpinFallbacks[spin_shop_idx - 1]), row.sale_rate));
    }
}
