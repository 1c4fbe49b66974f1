namespace Saltreign.Game;

/// <summary>
/// The in-app store as the purchase wrapper uses it. Its answers arrive on the main loop through the listener
/// given to <see cref="Initialize"/>. A successful purchase stays pending until <see cref="ConfirmPendingPurchase"/>;
/// the purchases still pending are reported again, as replayed, right after the next initialisation.
/// </summary>
public interface IStoreService
{
    /// <summary>Registers the consumable products and starts the store; the listener hears how it went.</summary>
    void Initialize(IReadOnlyList<string> productIds, IStoreListener listener);

    /// <summary>The catalogue's product, or null before initialisation or for an id it does not have.</summary>
    StoreProduct? Product(string productId);

    /// <summary>Starts the store's purchase dialog; the listener hears the outcome.</summary>
    void InitiatePurchase(string productId);

    /// <summary>The game server granted the purchase: the store consumes it and forgets it.</summary>
    void ConfirmPendingPurchase(string transactionId);
}
