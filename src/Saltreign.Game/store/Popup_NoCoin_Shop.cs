using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The out-of-coins quick-buy offer: the coin pack "coin_02" (NOCOINSSHOP, or NOCOINSSHOPFIRST while it pays double).</summary>
public sealed class Popup_NoCoin_Shop : QuickBuyPopup
{
    public const int Index = 7;
    public UIText? Coin_Amount;
    public UIText? Coin_Amount_Bonus;
    public UIText? Coin_Price;

    protected override Popup_Manager.Popup_Type NormalType => Popup_Manager.Popup_Type.NOCOINSSHOP;
    protected override Popup_Manager.Popup_Type OneTimeType => Popup_Manager.Popup_Type.NOCOINSSHOPFIRST;
    protected override int ProductIndex => Index;
    protected override string? MoreRate => Row(GamePlaydatas.Shop_coins_info, 1)?.more_rate;

    public override void Popup_Init()
    {
        var row = Row(GamePlaydatas.Shop_coins_info, 1);
        if (row?.more_rate is not ("1" or "2"))
        {
            return;
        }
        var coins = ParseUtil.LongOr(row.coin, 0, "coin_02 coin");
        ShopRows.SetText(Coin_Amount, "+" + GameUtils.InsertCommaLong(coins) + " coins");
        ShopRows.SetText(Coin_Price, IAPManager.PriceText("coin_02", "USD 4.99"));
        if (row.more_rate == "2")
        {
            ShopRows.SetText(Coin_Amount_Bonus, GameUtils.InsertCommaLong(coins > long.MaxValue / 2 ? long.MaxValue : 2 * coins) + " coins");
        }
    }

    public void Click_Buy_Coin() => OnPressPurchaseButton();

    /// <summary>Closes the offer, then offers the coin video when the server allows it.</summary>
    public override void Click_Close()
    {
        CloseOffer();
        if (AdOffers.CoinVideosAllowed(World))
        {
            PopupManager?.SpawnPopup(Popup_Manager.Popup_Type.NOCOINS);
        }
    }

    /// <summary>Closes the offer and the part store under it, and opens the store on its coin tab.</summary>
    public void Click_Open_Shop()
    {
        AudioPlay_Manager.Click_BT_Play();
        CloseOffer();
        if (PopupManager is { } popups && popups.IsShown(Popup_Manager.Popup_Type.SHIPSTORE))
        {
            popups.DeSpawnPopup(Popup_Manager.Popup_Type.SHIPSTORE);
        }
        GamePlaydatas.isCoinShopFirstView = true;
        InGameController.GotoMenuSelect(MainMenuSelectType.Store);
    }
}
