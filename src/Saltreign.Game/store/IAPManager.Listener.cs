namespace Saltreign.Game;

// The store's answers, and the purchase's end once the game server has answered.
public sealed partial class IAPManager
{
    public void OnInitialized(IReadOnlyList<StoreProduct> catalogue)
    {
        IsStoreInitialized = true;
        World.Log.Info("Available items: " + catalogue.Count);
        foreach (var p in catalogue)
        {
            World.Log.Info("item : " + p.Id + (p.AvailableToPurchase
                ? " - " + string.Join(" - ", p.Title, p.IsoCurrencyCode, p.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), p.PriceText)
                : ""));
        }
    }

    public void OnInitializeFailed(InitializationFailureReason reason)
    {
        World.Log.Info("Billing failed to initialize!");
        var passed = PurchaseFailureReason.Unknown;
        switch (reason)
        {
            case InitializationFailureReason.PurchasingUnavailable:
                World.Log.Info("Billing disabled!");
                passed = PurchaseFailureReason.PurchasingUnavailable;
                break;
            case InitializationFailureReason.NoProductsAvailable:
                World.Log.Info("No products available for purchase!");
                passed = PurchaseFailureReason.ProductUnavailable;
                break;
            case InitializationFailureReason.AppNotKnown:
                World.Log.Error("Is your App correctly uploaded on the relevant publisher console?");
                break;
        }
        actionPurchaseFail?.Invoke(passed);
    }

    /// <summary>
    /// A purchase succeeded in the store. It stays pending there; the screen that bought it gets it once (its
    /// callbacks are then dropped). One the store reports with no screen waiting (bought in an earlier run) is
    /// sent by the shared completion as soon as the game has started.
    /// </summary>
    public void ProcessPurchase(PurchaseEventArgs e)
    {
        var success = m_PurchaseInProgress && !e.Replayed ? actionPurchaseSuccess : null;
        if (success != null)
        {
            m_PurchaseInProgress = false;
        }
        actionPurchaseSuccess = null;
        actionPurchaseFail = null;
        if (!awaitingServer.Add(e.TransactionId))
        {
            return;
        }
        if (success != null)
        {
            success(e);
        }
        else
        {
            World.Log.Info($"unconfirmed purchase of {e.Product.Id} found; it is sent to the server once the game has started");
            unclaimed.Add(e);
        }
    }

    public void OnPurchaseFailed(string productId, PurchaseFailureReason reason)
    {
        World.Log.Info($"purchase of {productId} failed: {reason}");
        var fail = m_PurchaseInProgress ? actionPurchaseFail : null;
        m_PurchaseInProgress = false;
        actionPurchaseSuccess = null;
        actionPurchaseFail = null;
        fail?.Invoke(reason);
    }

    /// <summary>The game server granted the purchase (or had granted it before): the store consumes it.</summary>
    public void PurchaseConfirmed(string transactionId)
    {
        awaitingServer.Remove(transactionId);
        Store.ConfirmPendingPurchase(transactionId);
    }

    /// <summary>
    /// The purchase ended without the server's grant (refused, or it could not be sent): it is no longer open,
    /// and it stays pending in the store, which reports it again at the next start.
    /// </summary>
    public void PurchaseUnconfirmed(string transactionId) => awaitingServer.Remove(transactionId);

    protected override void Update()
    {
        if (unclaimed.Count == 0 || !GameStarted())
        {
            return;
        }
        var found = unclaimed.ToArray();
        unclaimed.Clear();
        foreach (var e in found)
        {
            PurchaseCompletion.Complete(e, PurchaseCompletion.Options.Replay);
        }
    }

    // The account is known and its game has started, so a grant has an account and the shop offers to go with.
    private static bool GameStarted() => GamePlaydatas.gameinfo != null && AccountId.IsUsable(GamePlaydatas.UserLXid);
}
