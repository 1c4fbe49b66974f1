using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The spin booster offer ("spin_booster"); the slot runs the boost once the server confirms it.</summary>
public sealed class Popup_Spin_Booster : PopupBase
{
    public const int Index = 13;
    public PurchaseEventArgs? send_appsflyer;
    public UIText? Booster_Price;

    public override void Popup_Init() => ShopRows.SetText(Booster_Price, IAPManager.PriceText("spin_booster", "USD 4.99"));

    public void Click_Buy_Booster() => OnPressPurchaseButton();

    public void OnPressPurchaseButton()
    {
        AudioPlay_Manager.Click_BT_Play();
        IAPManager.Instance?.BuyProduct(Index, OnPurchaseSuccess, OnPurchaseFailed);
    }

    public void OnPurchaseSuccess(PurchaseEventArgs e)
    {
        send_appsflyer = e;
        PurchaseCompletion.Complete(e, new PurchaseCompletion.Options { UsesDouble = false, Close = Click_Close });
    }

    /// <summary>A cancelled or failed purchase leaves the popup open and unchanged.</summary>
    public void OnPurchaseFailed(PurchaseFailureReason reason)
    {
    }

    public void Click_Close() => Close(Popup_Manager.Popup_Type.SPINBOOSTER);

    protected override void Update()
    {
        if (BackKeyPressed())
        {
            Click_Close();
        }
    }
}
