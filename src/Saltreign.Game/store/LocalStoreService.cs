using System.Text.Json;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The desktop's in-app store: a catalogue of the game's products at their fallback prices, a confirmation panel
/// in the game that charges nothing, and receipts signed with the local store key that the local game server
/// checks. Bought purchases stay in the save files (written atomically) until the game confirms them, and are
/// reported again after the next start.
/// </summary>
public sealed class LocalStoreService : IStoreService
{
    /// <summary>The save-file key of the purchases not yet confirmed.</summary>
    public const string PendingKey = "store-pending";

    /// <summary>Title and price of every product the store sells.</summary>
    public static readonly IReadOnlyDictionary<string, (string Title, string Price, decimal Amount)> Catalogue =
        new Dictionary<string, (string, string, decimal)>
        {
            ["spin_01"] = ("Pouch of Spins", "USD 1.99", 1.99m),
            ["spin_02"] = ("Flask of Spins", "USD 4.99", 4.99m),
            ["spin_03"] = ("Crate of Spins", "USD 11.99", 11.99m),
            ["spin_04"] = ("Barrel of Spins", "USD 35.99", 35.99m),
            ["spin_05"] = ("Cask of Spins", "USD 54.99", 54.99m),
            ["spin_06"] = ("Hold of Spins", "USD 109.99", 109.99m),
            ["coin_01"] = ("Purse of Coins", "USD 2.19", 2.19m),
            ["coin_02"] = ("Sack of Coins", "USD 5.49", 5.49m),
            ["coin_03"] = ("Chest of Coins", "USD 11.99", 11.99m),
            ["coin_04"] = ("Strongbox of Coins", "USD 21.99", 21.99m),
            ["coin_05"] = ("Vault of Coins", "USD 54.99", 54.99m),
            ["coin_06"] = ("Hoard of Coins", "USD 109.99", 109.99m),
            ["special_01"] = ("Captain's Supplies", "USD 5.99", 5.99m),
            ["spin_booster"] = ("Spin Booster", "USD 4.99", 4.99m),
            ["cash_daily_spin"] = ("Golden Wheel Spin", "USD 0.99", 0.99m),
        };

    private readonly World world;
    private readonly string key;
    private readonly Func<ILocalStorePrompt?> prompt;
    private readonly Dictionary<string, StoreProduct> products = new(StringComparer.Ordinal);
    private readonly List<Pending> pending = [];
    private IStoreListener? listener;
    private bool asking;

    /// <param name="world">Where answers are delivered (the next frame) and where the save files are.</param>
    /// <param name="key">The local store key the receipts are signed with.</param>
    /// <param name="prompt">The confirmation panel, looked up at each purchase.</param>
    public LocalStoreService(World world, string key, Func<ILocalStorePrompt?> prompt)
    {
        this.world = world;
        this.key = key;
        this.prompt = prompt;
    }

    /// <summary>Answer purchases without asking (headless runs and tests); <see cref="LocalStoreAnswer.Ask"/> shows the panel.</summary>
    public LocalStoreAnswer AutoAnswer { get; set; } = LocalStoreAnswer.Ask;

    /// <summary>The purchases bought and not confirmed yet, by transaction id.</summary>
    public IReadOnlyList<string> PendingTransactions => pending.Select(p => p.TransactionID).ToArray();

    private ISaveFileStore? Saves => world.Services.TryGet<ISaveFileStore>();

    public void Initialize(IReadOnlyList<string> productIds, IStoreListener storeListener)
    {
        listener = storeListener;
        foreach (var id in productIds)
        {
            if (Catalogue.TryGetValue(id, out var item))
            {
                products[id] = new StoreProduct(id, item.Title, item.Price, "USD", item.Amount);
            }
        }
        pending.Clear();
        pending.AddRange(LoadPending());
        world.Post(() =>
        {
            if (products.Count == 0)
            {
                storeListener.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable);
                return;
            }
            storeListener.OnInitialized(productIds.Where(products.ContainsKey).Select(id => products[id]).ToArray());
            foreach (var p in pending.ToArray())
            {
                if (products.TryGetValue(p.ProductId, out var product))
                {
                    storeListener.ProcessPurchase(new PurchaseEventArgs(product, p.TransactionID, p.Receipt) { Replayed = true });
                }
            }
        });
    }

    public StoreProduct? Product(string productId) => products.GetValueOrDefault(productId);

    public void InitiatePurchase(string productId)
    {
        var l = listener;
        if (l == null)
        {
            return;
        }
        if (!products.TryGetValue(productId, out var product))
        {
            world.Post(() => l.OnPurchaseFailed(productId, PurchaseFailureReason.ProductUnavailable));
            return;
        }
        if (asking)
        {
            world.Post(() => l.OnPurchaseFailed(productId, PurchaseFailureReason.ExistingPurchasePending));
            return;
        }
        asking = true;
        void Answer(bool buy, PurchaseFailureReason refusal)
        {
            asking = false;
            if (buy)
            {
                l.ProcessPurchase(Buy(product));
            }
            else
            {
                l.OnPurchaseFailed(productId, refusal);
            }
        }
        switch (AutoAnswer)
        {
            case LocalStoreAnswer.Approve:
                world.Post(() => Answer(true, PurchaseFailureReason.Unknown));
                return;
            case LocalStoreAnswer.Cancel:
                world.Post(() => Answer(false, PurchaseFailureReason.UserCancelled));
                return;
            case LocalStoreAnswer.Decline:
                world.Post(() => Answer(false, PurchaseFailureReason.PaymentDeclined));
                return;
        }
        if (prompt() is not { } panel)
        {
            world.Log.Warn("local store: no confirmation panel; the purchase is cancelled");
            world.Post(() => Answer(false, PurchaseFailureReason.PurchasingUnavailable));
            return;
        }
        var answered = false;
        panel.Ask(product.Title, product.PriceText, buy =>
        {
            if (answered)
            {
                return;
            }
            answered = true;
            Answer(buy, PurchaseFailureReason.UserCancelled);
        });
    }

    public void ConfirmPendingPurchase(string transactionId)
    {
        if (pending.RemoveAll(p => p.TransactionID == transactionId) > 0)
        {
            SavePending();
        }
    }

    private PurchaseEventArgs Buy(StoreProduct product)
    {
        var transaction = "LOCAL." + LocalStoreReceipt.NewId(10);
        var data = LocalStoreReceipt.PurchaseData(transaction, product.Id, world.Clock.GetUtcNow().ToUnixTimeMilliseconds(),
            LocalStoreReceipt.NewId(16));
        var receipt = LocalStoreReceipt.Receipt(transaction, data, LocalStoreReceipt.Sign(key, data));
        // Kept before anyone hears of it, so a purchase is never lost to a crash after this point.
        pending.Add(new Pending(transaction, product.Id, receipt));
        SavePending();
        return new PurchaseEventArgs(product, transaction, receipt);
    }

    private sealed record Pending(string TransactionID, string ProductId, string Receipt);

    private IEnumerable<Pending> LoadPending()
    {
        var text = Saves?.Load(PendingKey);
        if (string.IsNullOrEmpty(text))
        {
            return [];
        }
        try
        {
            return JsonSerializer.Deserialize<Pending[]>(text)?.Where(p => p is { TransactionID: not null, ProductId: not null, Receipt: not null })
                .ToArray() ?? [];
        }
        catch (JsonException)
        {
            // Kept aside, so the next save does not write over what may still be read by hand.
            Saves?.Save(PendingKey + "-unreadable", text);
            world.Log.Warn("local store: the pending purchases could not be read; the file is kept as " + PendingKey + "-unreadable");
            return [];
        }
    }

    private void SavePending()
    {
        if (Saves is not { } saves)
        {
            return;
        }
        if (pending.Count == 0)
        {
            saves.Delete(PendingKey);
        }
        else
        {
            saves.Save(PendingKey, JsonSerializer.Serialize(pending));
        }
    }
}
