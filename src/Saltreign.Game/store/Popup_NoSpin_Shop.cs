/*
 * Fills the spin pack offer from its shop row and decides where the player goes afterwards.
 * Popup_Init writes the texts, the buy button hands over to the inherited purchase handler, and
 * leaving the offer leads to one follow-up popup or to the store.
 */
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The out-of-spins quick-buy offer: the spin pack "spin_02" (NOMOVESSHOP, or NOMOVESSHOPFIRST while it pays double).</summary>
public sealed class Popup_NoSpin_Shop : QuickBuyPopup
{
    /// <summary>
    /// Used both as the product index and as the zero-based row in Shop_moves_info, so the pack
    /// must hold the same position in both.
    /// </summary>
    public const int Index = 1;
    public UIText? Spin_Amount;
    public UIText? Spin_Amount_Bonus;
    public UIText? Spin_Price;

    protected override Popup_Manager.Popup_Type NormalType => Popup_Manager.Popup_Type.NOMOVESSHOP;
    protected override Popup_Manager.Popup_Type OneTimeType => Popup_Manager.Popup_Type.NOMOVESSHOPFIRST;
    protected override int ProductIndex => Index;
    protected override string? MoreRate => Row(GamePlaydatas.Shop_moves_info, Index)?.more_rate;

    public override void Popup_Init()
    {
        var row = Row(GamePlaydatas.Shop_moves_info, Index);
        // A missing row or any other rate leaves the texts untouched.
        if (row?.more_rate is not ("1" or "2"))
        {
            return;
        }
        var moves = ParseUtil.ParseIntOr0(row.moves, "spin_02 moves");
        ShopRows.SetText(Spin_Amount, "+" + GameUtils.InsertCommaInt(moves) + " spins");
        ShopRows.SetText(Spin_Price, IAPManager.PriceText("spin_02", "USD 4.99"));
        if (row.more_rate == "2")
        {
            // 2L widens before multiplying: 1,500,000,000 moves give 3,000,000,000, which an int
            // cannot hold.
            ShopRows.SetText(Spin_Amount_Bonus, GameUtils.InsertCommaLong(2L * moves) + " spins");
        }
    }

    public void Click_Buy_Spin() => OnPressPurchaseButton();

    /// <summary>Closes the offer, then offers the spin video when the server allows it, else friends or Facebook.</summary>
    public override void Click_Close()
    {
        CloseOffer();
        Popup_Manager.Popup_Type next;
        if (AdOffers.SpinVideosAllowed(World))
        {
            next = GamePlaydatas.isFirst_Move_Ad ? Popup_Manager.Popup_Type.NOMOVESFIRST : Popup_Manager.Popup_Type.NOMOVES;
        }
        else
        {
            next = AdOffers.FriendsPopup(World);
        }
        PopupManager?.SpawnPopup(next);
    }

    /// <summary>
    /// Goes straight to the store, without the follow-up popup that Click_Close spawns.
    /// </summary>
    public void Click_Open_Shop()
    {
        AudioPlay_Manager.Click_BT_Play();
        CloseOffer();
        InGameController.GotoMenuSelect(MainMenuSelectType.Store);
    }
}
