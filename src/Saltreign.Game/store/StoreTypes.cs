namespace Saltreign.Game;

/// <summary>A product of the store's catalogue with its shop texts.</summary>
/// <param name="Id">The store's product id.</param>
/// <param name="Title">The localized title.</param>
/// <param name="PriceText">The localized price as shown ("USD 4.99").</param>
/// <param name="IsoCurrencyCode">The currency of <paramref name="Price"/> ("USD").</param>
/// <param name="Price">The price as a decimal in that currency.</param>
public sealed record StoreProduct(string Id, string Title, string PriceText, string IsoCurrencyCode, decimal Price)
{
    public bool AvailableToPurchase { get; init; } = true;
}

/// <summary>
/// What the store reports of a successful purchase: the product, the store's transaction id and the receipt
/// text (Android-shaped: a JSON object whose "Payload" holds the signed "json" and its "signature").
/// </summary>
public sealed record PurchaseEventArgs(StoreProduct Product, string TransactionId, string Receipt)
{
    /// <summary>Reported again at start-up: bought in an earlier run and never confirmed by the game server.</summary>
    public bool Replayed { get; init; }
}

/// <summary>Why the store did not initialise or did not complete a purchase.</summary>
public enum PurchaseFailureReason
{
    PurchasingUnavailable,
    ExistingPurchasePending,
    ProductUnavailable,
    SignatureInvalid,
    UserCancelled,
    PaymentDeclined,
    DuplicateTransaction,
    Unknown,
}

/// <summary>Why the store could not start.</summary>
public enum InitializationFailureReason
{
    PurchasingUnavailable,
    NoProductsAvailable,
    AppNotKnown,
    Unknown,
}

/// <summary>The store's callbacks to the purchase wrapper, all on the main loop.</summary>
public interface IStoreListener
{
    void OnInitialized(IReadOnlyList<StoreProduct> catalogue);

    void OnInitializeFailed(InitializationFailureReason reason);

    /// <summary>A purchase succeeded; it stays pending in the store until confirmed.</summary>
    void ProcessPurchase(PurchaseEventArgs e);

    void OnPurchaseFailed(string productId, PurchaseFailureReason reason);
}
