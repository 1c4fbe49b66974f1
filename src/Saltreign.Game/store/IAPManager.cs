using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The purchase wrapper on the persistent object "IAPManager", over the store service in the world's services
/// (the local stand-in when none is installed). Products are addressed by their index in <see cref="ProductIds"/>.
/// </summary>
public sealed class IAPManager : Component
{
    /// <summary>The 15 consumable products, in table order (index 14 is the bought coin wheel).</summary>
    public static readonly string[] ProductIds =
    [
        "spin_01", "spin_02", "spin_03", "spin_04", "spin_05", "spin_06",
        "coin_01", "coin_02", "coin_03", "coin_04", "coin_05", "coin_06",
        "special_01", "spin_booster", "cash_daily_spin",
    ];

    private IStoreService? store;

    private IStoreService Store => store ??= World.Services.TryGet<IStoreService>() ?? new LocalStoreService();

    /// <summary>A purchase has started and its outcome has not come yet.</summary>
    public bool IsPurchasing { get; private set; }

    /// <summary>
    /// Starts buying the product at <paramref name="storeIdIndex"/>; false (and nothing happens) when the store
    /// is not initialised, the index is not in the table or a purchase is already open.
    /// </summary>
    public bool BuyProduct(int storeIdIndex, Action<string>? success, Action<string>? failure)
    {
        if (!Store.IsInitialized || storeIdIndex < 0 || storeIdIndex >= ProductIds.Length || IsPurchasing)
        {
            return false;
        }
        IsPurchasing = true;
        Store.Purchase(ProductIds[storeIdIndex],
            receipt =>
            {
                IsPurchasing = false;
                success?.Invoke(receipt);
            },
            reason =>
            {
                IsPurchasing = false;
                failure?.Invoke(reason);
            });
        return true;
    }

    /// <summary>The product's price text from the store, or <paramref name="fallback"/> when it has none.</summary>
    public string GetProductMoneyString(string id, string fallback) => Store.LocalizedPrice(id) ?? fallback;
}
