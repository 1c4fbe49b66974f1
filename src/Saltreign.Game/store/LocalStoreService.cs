namespace Saltreign.Game;

/// <summary>
/// The desktop's stand-in for the in-app store until the store work brings its local one: never initialised,
/// so a purchase is refused at once and prices show their fallback texts.
/// </summary>
public sealed class LocalStoreService : IStoreService
{
    public bool IsInitialized => false;

    public string? LocalizedPrice(string productId) => null;

    public void Purchase(string productId, Action<string> succeeded, Action<string> failed) => failed("the store is not initialised");
}
