using Saltreign.Platform;

namespace Saltreign.Game;

// A spin of the bought wheel is one purchase of the "cash_daily_spin" product, confirmed by the server.
public sealed partial class DailySpin
{
    /// <summary>The bought wheel's product in the store's table.</summary>
    public const int CashSpinProductIndex = 14;

    public const string CashSpinProductId = "cash_daily_spin";
    public const string CashSpinFallbackPrice = "$0.99";

    // From the buy button until the store's dialog has answered: the wheel may not be closed meanwhile.
    private bool purchasePending;

    // From the store's sale until the server has granted or refused the spin: the buy button buys nothing more.
    private bool awaitingGrant;

    // The last purchase event of this wheel, kept and not read.
    private PurchaseEventArgs? lastPurchase;

    /// <summary>The price on the bought wheel's spin button.</summary>
    public UIText? Spin_BT_Price;

    /// <summary>Whether a purchase for this wheel is open (in the store or waiting for the server).</summary>
    public bool IsPurchasing => purchasePending || awaitingGrant;

    internal IAPManager? Store() =>
        GameStart.mGameStart is { } holder && holder.World == World ? holder.mIAPManager
        : IAPManager.Instance is { } store && store.World == World ? store : null;

    private void SetPrice()
    {
        if (Spin_BT_Price != null)
        {
            Spin_BT_Price.Text = "SPIN " + IAPManager.PriceText(CashSpinProductId, CashSpinFallbackPrice);
        }
    }

    /// <summary>The bought wheel's spin button: buys one spin, one purchase at a time.</summary>
    public void Click_Buy_CashSpin()
    {
        if (isSpining || IsPurchasing)
        {
            return;
        }
        AudioPlay_Manager.Click_BT_Play();
        OnPressPurchaseButton();
    }

    public void OnPressPurchaseButton()
    {
        purchasePending = Store()?.BuyProduct(CashSpinProductIndex, OnPurchaseSuccess, OnPurchaseFailed) ?? false;
    }

    /// <summary>The store sold the spin; it turns once the server has confirmed the purchase.</summary>
    public void OnPurchaseSuccess(PurchaseEventArgs e)
    {
        lastPurchase = e;
        purchasePending = false;
        awaitingGrant = true;
        var sent = PurchaseCompletion.Complete(e, new PurchaseCompletion.Options
        {
            UsesDouble = false,
            RedrawsShopScene = false,
            OnCashSpin = BuySpinResponse,
            OnRefused = () => awaitingGrant = false,
        });
        if (sent)
        {
            AnalyticsManager.InAppPurchaseAppEnvent("cash_spin", CashSpinProductIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        _ = lastPurchase;
    }

    /// <summary>A failed or cancelled purchase leaves the wheel idle.</summary>
    public void OnPurchaseFailed(PurchaseFailureReason reason) => purchasePending = false;

    /// <summary>
    /// The server granted the bought spin: the bought wheel turns, opened again first if it was closed meanwhile.
    /// While it cannot be shown (the other wheel is turning, or the slot is not on screen) the spin waits and
    /// runs when the bought wheel next opens.
    /// </summary>
    public void BuySpinResponse()
    {
        purchasePending = false;
        awaitingGrant = false;
        spinGranted = true;
        if (dailySpin_Manager == null || !dailySpin_Manager.GameObject.ActiveInHierarchy)
        {
            return;
        }
        if (!GameObject.ActiveSelf)
        {
            dailySpin_Manager.SetDailySpinType(DailySpinType.Ruxury);
            // SetDailySpinType runs the granted spin when it opens this wheel.
            return;
        }
        RunGrantedSpin();
    }

    // A bought spin the server granted turns the wheel once.
    private bool spinGranted;

    private void RunGrantedSpin()
    {
        if (!spinGranted || isSpining || !GameObject.ActiveInHierarchy)
        {
            return;
        }
        spinGranted = false;
        Wheel_Spin_Start();
    }
}
