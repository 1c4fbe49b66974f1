namespace Saltreign.Game;

/// <summary>The in-app store as the purchase wrapper uses it. Its answers arrive on the main loop.</summary>
public interface IStoreService
{
    /// <summary>The catalogue has been fetched and purchases can start.</summary>
    bool IsInitialized { get; }

    /// <summary>The product's price in the player's currency, or null when the store has none.</summary>
    string? LocalizedPrice(string productId);

    /// <summary>Starts buying a product; exactly one of the two completions runs later.</summary>
    void Purchase(string productId, Action<string> succeeded, Action<string> failed);
}
