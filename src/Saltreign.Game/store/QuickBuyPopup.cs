using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// A quick-buy offer of one pack, in two variants chosen by the pack's offer row: "1" the normal one, "2" the
/// one-time double. Both variants share this instance, so closing either type slides it out.
/// </summary>
public abstract class QuickBuyPopup : PopupBase
{
    public PurchaseEventArgs? send_appsflyer;

    /// <summary>The type this popup was last opened as; it closes by it when the row no longer names a variant.</summary>
    public Popup_Manager.Popup_Type OpenedAs { get; set; }

    protected abstract Popup_Manager.Popup_Type NormalType { get; }
    protected abstract Popup_Manager.Popup_Type OneTimeType { get; }
    protected abstract int ProductIndex { get; }

    /// <summary>The pack's offer row's <c>more_rate</c> now.</summary>
    protected abstract string? MoreRate { get; }

    /// <summary>The type to close by: the variant the row names now, or the one opened when it names neither.</summary>
    public Popup_Manager.Popup_Type CloseType => MoreRate switch
    {
        "1" => NormalType,
        "2" => OneTimeType,
        _ => OpenedAs,
    };

    protected void CloseOffer() => Close(CloseType);

    public void OnPressPurchaseButton()
    {
        AudioPlay_Manager.Click_BT_Play();
        IAPManager.Instance?.BuyProduct(ProductIndex, OnPurchaseSuccess, OnPurchaseFailed);
    }

    public void OnPurchaseSuccess(PurchaseEventArgs e)
    {
        send_appsflyer = e;
        PurchaseCompletion.Complete(e, new PurchaseCompletion.Options
        {
            Close = () => Close(GamePlaydatas.isTwice ? OneTimeType : NormalType),
        });
    }

    /// <summary>A cancelled or failed purchase leaves the popup open and unchanged.</summary>
    public void OnPurchaseFailed(PurchaseFailureReason reason)
    {
    }

    public abstract void Click_Close();

    protected override void Update()
    {
        if (BackKeyPressed())
        {
            Click_Close();
        }
    }

    /// <summary>The offer row at <paramref name="index"/>, or null before the shop's reply.</summary>
    protected static T? Row<T>(T[]? rows, int index) where T : class => rows != null && index < rows.Length ? rows[index] : null;
}
