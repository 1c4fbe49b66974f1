/*
 * Stands in for the platform's store and save files so that tests decide when the store answers
 * and what survives a restart. FakeStore records each request and stays silent until a test calls
 * Ready or uses Listener directly; MemorySaves keeps its entries for as long as the test holds the
 * object, so two games given the same one share their saves.
 */
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

/// <summary>A store the test drives: it records what the wrapper asks and answers when told.</summary>
internal sealed class FakeStore : IStoreService
{
    public IStoreListener? Listener;
    public readonly List<string> Registered = [];
    public readonly List<string> Started = [];
    public readonly List<string> Confirmed = [];
    public readonly Dictionary<string, StoreProduct> Products = [];

    public void Initialize(IReadOnlyList<string> productIds, IStoreListener listener)
    {
        Registered.AddRange(productIds);
        Listener = listener;
    }

    public StoreProduct? Product(string productId) => Products.GetValueOrDefault(productId);

    public void InitiatePurchase(string productId) => Started.Add(productId);

    public void ConfirmPendingPurchase(string transactionId) => Confirmed.Add(transactionId);

    /// <summary>
    /// Needs Initialize to have run, as Listener is null before that. Called without prices, it
    /// reports the store ready with no products.
    /// </summary>
    public void Ready(params (string Id, string Price)[] prices)
    {
        foreach (var (id, price) in prices)
        {
            Products[id] = new StoreProduct(id, id, price, "EUR", 5.49m);
        }
        Listener!.OnInitialized(Products.Values.ToArray());
    }

    /// <summary>A signed local-store purchase of <paramref name="id"/>.</summary>
    public static PurchaseEventArgs Purchase(string id, string transaction = "T1", string key = BuildSet.DefaultStoreKey)
    {
        // The signature covers this exact string, so the same data must go into both Sign and
        // Receipt.
        var data = LocalStoreReceipt.PurchaseData(transaction, id, 1, "token-" + transaction);
        return new PurchaseEventArgs(new StoreProduct(id, id, "USD 4.99", "USD", 4.99m), transaction,
            LocalStoreReceipt.Receipt(transaction, data, LocalStoreReceipt.Sign(key, data)));
    }
}

/// <summary>Save files in memory.</summary>
internal sealed class MemorySaves : ISaveFileStore
{
    public readonly Dictionary<string, string> Files = [];
    public bool Exists(string key) => Files.ContainsKey(key);
    public string? Load(string key) => Files.GetValueOrDefault(key);
    public void Save(string key, string value) => Files[key] = value;
    public void Delete(string key) => Files.Remove(key);
    public void DeleteDefaultFolder() => Files.Clear();
}
