using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The special offer (special_01) with its price and days left, and a spin page with the six spin packs. The same
/// component is the shop scene's special-offer panel and the SHOP / SHOPFIRST popup.
/// </summary>
public sealed class Popup_Shop : PopupBase
{
    /// <summary>The product index of the latest buy button pressed.</summary>
    public int buy_item_index;
    public GameObject? Tab_Spin_On;
    public GameObject? Tab_Spin_Off;
    public GameObject? Tab_Special_On;
    public GameObject? Tab_Special_Off;
    public GameObject? Scroll_Spin;
    public GameObject? Scroll_Special;
    public UIText?[] spin_prices = new UIText?[6];
    public UIText?[] spin_counts = new UIText?[6];

    /// <summary>Bonus texts of packs 2 to 6 (element 0 is pack 2).</summary>
    public UIText?[] spin_sales = new UIText?[5];
    public GameObject?[] spin_rows = new GameObject?[6];
    public UIText? special_01;
    public GameObject? Special_Ribbon;
    public UIText? Special_Ribbon_Text;
    public PurchaseEventArgs? send_appsflyer;
    public UIText? Special_Price;

    /// <summary>Shown as the shop scene's panel (the scene closes it), not as a popup of the popup manager.</summary>
    public bool IsScenePanel;

    /// <summary>What the close button does: the scene panel's close, or this popup's.</summary>
    public Action? CloseAction;

    public override void Popup_Init()
    {
        // A record that is not active (the server's "none running") shows no days.
        if (GamePlaydatas.Shop_Special_info is { is_active: "Y" } special)
        {
            SetSpecialRibbon(Protocol_m_json_api.DaysLeftText(special));
        }
        else
        {
            Special_Ribbon?.SetActive(false);
        }
        ShopRows.SetText(Special_Price, IAPManager.PriceText("special_01", "USD 5.99"));
        Set_Price();
        GameUtils.SpinProtocol_Send(0, 0, 0, 0, 0, 0, "");
    }

    public void SetSpecialRibbon(string text)
    {
        Special_Ribbon?.SetActive(true);
        ShopRows.SetText(Special_Ribbon_Text, text);
    }

    public void Click_Spin_Tab() => ShowPage(spin: true);

    public void Click_Special_Tab() => ShowPage(spin: false);

    private void ShowPage(bool spin)
    {
        Tab_Spin_On?.SetActive(spin);
        Tab_Spin_Off?.SetActive(!spin);
        Tab_Special_On?.SetActive(!spin);
        Tab_Special_Off?.SetActive(spin);
        Scroll_Spin?.SetActive(spin);
        Scroll_Special?.SetActive(!spin);
    }

    private static readonly string[] fallbacks = ["USD 1.99", "USD 4.99", "USD 11.99", "USD 35.99", "USD 54.99", "USD 109.99"];

    /// <summary>Fills the spin page: prices, amounts (doubled for a player who never paid) and, for a paying player, the bonus rates.</summary>
    public void Set_Price()
    {
        var rows = GamePlaydatas.Shop_moves_info;
        var paying = ParseUtil.IntOr(GamePlaydatas.gameinfo?.result?.pay_cnt, 0, "pay_cnt") >= 1;
        for (var n = 0; n < 6; n++)
        {
            var row = rows != null && n < rows.Length ? rows[n] : null;
            // A pack the server did not send is not shown.
            spin_rows[n]?.SetActive(row != null);
            ShopRows.SetText(spin_prices[n], IAPManager.PriceText(IAPManager.productIds[n], fallbacks[n]));
            if (row == null)
            {
                continue;
            }
            ShopRows.SetText(spin_counts[n], paying ? ShopRows.Spins(row.moves) : ShopRows.DoubleSpins(row.moves));
            if (paying && n >= 1)
            {
                ShopRows.SetText(spin_sales[n - 1], (row.sale_rate ?? "0") + "% More");
            }
        }
        ShopRows.SetText(special_01, IAPManager.PriceText("special_01", "USD 5.99"));
    }

    public void OnPressPurchaseButton(int orderIndex)
    {
        buy_item_index = orderIndex;
        AudioPlay_Manager.Click_BT_Play();
        IAPManager.Instance?.BuyProduct(orderIndex, OnPurchaseSuccess, OnPurchaseFailed);
    }

    public void OnPurchaseSuccess(PurchaseEventArgs e)
    {
        send_appsflyer = e;
        PurchaseCompletion.Complete(e, new PurchaseCompletion.Options { Close = IsScenePanel ? null : Click_Close_Ship_Store });
    }

    /// <summary>A cancelled or failed store purchase leaves the popup as it was.</summary>
    public void OnPurchaseFailed(PurchaseFailureReason reason)
    {
    }

    /// <summary>The close button of the popup: refreshes the ad-free icon and closes SHOP (and the out-of-spins offer under it).</summary>
    public void Click_Close_Ship_Store()
    {
        InGameController.RefreshAdsFreeIconState();
        var popups = PopupManager;
        popups?.DeSpawnPopup(Popup_Manager.Popup_Type.SHOP);
        if (popups?.mPopup_NoSpin_Shop is { } noSpin && noSpin.GameObject.ActiveSelf)
        {
            popups.DeSpawnPopup(Popup_Manager.Popup_Type.NOMOVESSHOPFIRST);
        }
    }

    public void Click_Close() => (CloseAction ?? Click_Close_Ship_Store)();

    protected override void Update()
    {
        if (!IsScenePanel && BackKeyPressed())
        {
            Click_Close_Ship_Store();
        }
    }
}
