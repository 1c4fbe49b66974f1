using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The shop scene's purchases: the rows' buy buttons, and what a bought pack does to the scene.</summary>
public sealed class Shop_InAppManager : Component
{
    public PurchaseEventArgs? send_appsflyer;
    public int buy_item_index;

    /// <summary>A row's buy button, with the row's product index (spin row i: i - 1; coin row i: i + 5).</summary>
    public void OnPressPurchaseButton(int orderIndex)
    {
        buy_item_index = orderIndex;
        AudioPlay_Manager.Click_BT_Play();
        IAPManager.Instance?.BuyProduct(orderIndex, OnPurchaseSuccess, OnPurchaseFailed);
    }

    public void OnPurchaseSuccess(PurchaseEventArgs e)
    {
        send_appsflyer = e;
        var coinPack = IAPManager.IndexOf(e.Product.Id) is >= 6 and <= 11;
        PurchaseCompletion.Complete(e, new PurchaseCompletion.Options
        {
            CoinTabAfterCoinPack = true,
            Close = coinPack ? Click_Close_Ship_Store : null,
        });
    }

    /// <summary>A cancelled or failed store purchase leaves the scene as it was.</summary>
    public void OnPurchaseFailed(PurchaseFailureReason reason)
    {
    }

    /// <summary>Hides the special-offer panel when it is shown.</summary>
    public void Click_Close_Ship_Store()
    {
        if (Shop.Instance()?.mShop_UIManager is { Monthly_Subscribe.ActiveSelf: true } view)
        {
            view.Click_LearnMore_BT_Close();
        }
    }
}
