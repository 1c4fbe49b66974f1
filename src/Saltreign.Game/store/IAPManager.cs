using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The purchase wrapper on the persistent object "IAPManager", the game's only door to the store (the local test
/// store unless a host installs another). It registers the 15 consumable products at start-up, starts a purchase
/// for a screen and hands the store's answer to that screen's callbacks, and gives every price label its text.
/// It grants nothing: the buying screen's completion sends the receipt to the game server, and the purchase stays
/// pending in the store until the server has confirmed it. One purchase is open at a time.
/// </summary>
public sealed partial class IAPManager : Component, IStoreListener
{
    /// <summary>The product index (index into <see cref="productIds"/>).</summary>
    public enum StoreProductType
    {
        spin1 = 0,
        spin2 = 1,
        spin3 = 2,
        spin4 = 3,
        spin5 = 4,
        spin6 = 5,
        coin1 = 6,
        coin2 = 7,
        coin3 = 8,
        coin4 = 9,
        coin5 = 10,
        coin6 = 11,
        special1 = 12,
        spin_booster = 13,
        cash_daily_spin = 14,
    }

    /// <summary>The 15 consumable products, in table order (index 14 is the bought coin wheel).</summary>
    public static readonly IReadOnlyList<string> productIds =
    [
        "spin_01", "spin_02", "spin_03", "spin_04", "spin_05", "spin_06",
        "coin_01", "coin_02", "coin_03", "coin_04", "coin_05", "coin_06",
        "special_01", "spin_booster", "cash_daily_spin",
    ];

    /// <summary>The index of a product id in <see cref="productIds"/>; -1 for an id not in the table.</summary>
    public static int IndexOf(string? productId)
    {
        for (var i = 0; i < productIds.Count; i++)
        {
            if (productIds[i] == productId)
            {
                return i;
            }
        }
        return -1;
    }

    private IStoreService? store;
    private Action<PurchaseEventArgs>? actionPurchaseSuccess;
    private Action<PurchaseFailureReason>? actionPurchaseFail;
    // Bought and waiting for the game server's answer, by transaction id.
    private readonly HashSet<string> awaitingServer = new(StringComparer.Ordinal);
    // Reported by the store with no screen waiting for it (found at start-up): sent once the game has started.
    private readonly List<PurchaseEventArgs> unclaimed = [];

    /// <summary>The live wrapper, or null before the persistent root was built.</summary>
    public static IAPManager? Instance { get; private set; }

    /// <summary>The store answered its initialisation; prices and purchases work.</summary>
    public bool IsStoreInitialized { get; private set; }

    /// <summary>From <see cref="BuyProduct(int, Action{PurchaseEventArgs}?, Action{PurchaseFailureReason}?)"/> until the store answers.</summary>
    public bool m_PurchaseInProgress { get; private set; }

    /// <summary>A purchase is being bought or waits for the game server: a new purchase is refused meanwhile.</summary>
    public bool IsPurchaseOpen => m_PurchaseInProgress || awaitingServer.Count > 0 || unclaimed.Count > 0;

    /// <summary>The store the wrapper talks to.</summary>
    public IStoreService Store => store ??= CreateStore();

    protected override void Awake()
    {
        Instance = this;
        Store.Initialize(productIds, this);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private IStoreService CreateStore()
    {
        if (World.Services.TryGet<IStoreService>() is { } installed)
        {
            return installed;
        }
        var local = new LocalStoreService(World, BuildSet.StoreKey,
            () => World.FindIncludingInactive(LocalStorePanel.ObjectName)?.GetComponent<LocalStorePanel>());
        World.Services.Set<IStoreService>(local);
        return local;
    }

    /// <summary>
    /// Starts buying the product at <paramref name="storeIdIndex"/>. False, and nothing happens, while the store
    /// is not initialised, for an index outside the table, and while another purchase is open. Otherwise the
    /// store's dialog runs and exactly one of the callbacks follows: <paramref name="success"/> with the purchase,
    /// which must hand it to <see cref="PurchaseCompletion.Complete"/>, or <paramref name="fail"/> with the reason.
    /// </summary>
    public bool BuyProduct(int storeIdIndex, Action<PurchaseEventArgs>? success, Action<PurchaseFailureReason>? fail)
    {
        if (!IsStoreInitialized || storeIdIndex < 0 || storeIdIndex >= productIds.Count)
        {
            return false;
        }
        if (IsPurchaseOpen)
        {
            World.Log.Info($"purchase of {productIds[storeIdIndex]} refused: another purchase is open");
            return false;
        }
        m_PurchaseInProgress = true;
        actionPurchaseSuccess = success;
        actionPurchaseFail = fail;
        Store.InitiatePurchase(GameUtils.GetPlatformProductId(productIds[storeIdIndex]));
        return true;
    }

    /// <summary>The same with a product id; false for an id not in the table.</summary>
    public bool BuyProduct(string productId, Action<PurchaseEventArgs>? success, Action<PurchaseFailureReason>? fail) =>
        BuyProduct(IndexOf(productId), success, fail);

    /// <summary>The store's localized price of <paramref name="idString"/>, or <paramref name="origin"/> while it has none.</summary>
    public string GetProductMoneyString(string idString, string origin) =>
        IsStoreInitialized && Store.Product(GameUtils.GetPlatformProductId(idString)) is { } p ? p.PriceText : origin;

    /// <summary>The store's product at <paramref name="storeIdIndex"/>, or null while the store is not initialised.</summary>
    public StoreProduct? GetProduct(int storeIdIndex) =>
        IsStoreInitialized && storeIdIndex >= 0 && storeIdIndex < productIds.Count ? Store.Product(productIds[storeIdIndex]) : null;

    /// <summary>The price label every shop screen shows: the live wrapper's text, or the fallback without one.</summary>
    public static string PriceText(string idString, string origin) => Instance?.GetProductMoneyString(idString, origin) ?? origin;
}
