using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Saltreign.Game;

/// <summary>
/// The completion every buying screen shares once the store reports its purchase: the signed data taken out of
/// the receipt, the one-time double looked up in the shop offers, the shop scene set up again, game_buy_product
/// sent with its own continuation, and the screen closed. Goods, the result popup and the paying-player state
/// come only with the server's confirmation (the reply); until then the purchase stays open and pending.
/// </summary>
public static class PurchaseCompletion
{
    /// <summary>How a screen's completion differs from the others.</summary>
    public sealed record Options
    {
        /// <summary>A coin pack opens the shop scene on its coin tab next time (the shop scene's rows).</summary>
        public bool CoinTabAfterCoinPack { get; init; }

        /// <summary>Look up and use up the pack's one-time double (every screen but the booster's).</summary>
        public bool UsesDouble { get; init; } = true;

        /// <summary>Set the shop scene up again when it is the current scene.</summary>
        public bool RedrawsShopScene { get; init; } = true;

        /// <summary>Closes the buying screen once the request is sent.</summary>
        public Action? Close { get; init; }

        /// <summary>Runs once when the server grants a bought wheel spin.</summary>
        public Action? OnCashSpin { get; init; }

        /// <summary>Runs when the server refuses the purchase or it cannot be sent.</summary>
        public Action? OnRefused { get; init; }

        /// <summary>A purchase found at start-up that no screen is waiting for.</summary>
        public static readonly Options Replay = new() { RedrawsShopScene = false };
    }

    /// <summary>The purchase type and <c>iid</c> the server is told for the product at <paramref name="index"/>.</summary>
    public static (string Type, string Iid)? PurchaseFields(int index) => index switch
    {
        >= 0 and <= 5 => ("moves", (index + 1).ToString(CultureInfo.InvariantCulture)),
        >= 6 and <= 11 => ("coin", index.ToString(CultureInfo.InvariantCulture)),
        12 => ("special", ""),
        13 => ("booster", "13"),
        14 => ("cash_spin", "14"),
        _ => null,
    };

    /// <summary>
    /// The receipt's signature and signed data for the build's platform type: Google Play (android) takes both
    /// from the JSON held in the receipt's "Payload"; aws sends the Payload with the product id as signature;
    /// ios sends the receipt (or its Payload), base64 when it is JSON. Null when the receipt cannot be read or
    /// the platform has no receipt path.
    /// </summary>
    public static (string Signature, string SignedData)? ReadReceipt(string receipt, string productId, BuildSet.PlatformType platform)
    {
        try
        {
            switch (platform)
            {
                case BuildSet.PlatformType.android:
                {
                    using var outer = JsonDocument.Parse(receipt);
                    var payload = outer.RootElement.GetProperty("Payload").GetString();
                    using var inner = JsonDocument.Parse(payload ?? "");
                    var json = inner.RootElement.GetProperty("json").GetString();
                    var signature = inner.RootElement.GetProperty("signature").GetString();
                    return json != null && signature != null ? (signature, json) : null;
                }
                case BuildSet.PlatformType.aws:
                {
                    using var outer = JsonDocument.Parse(receipt);
                    return outer.RootElement.GetProperty("Payload").GetString() is { } payload ? (productId, payload) : null;
                }
                case BuildSet.PlatformType.ios:
                {
                    var data = receipt;
                    if (data.Contains("Payload", StringComparison.Ordinal))
                    {
                        using var outer = JsonDocument.Parse(data);
                        data = outer.RootElement.GetProperty("Payload").GetString() ?? "";
                    }
                    if (data.Contains('{') && data.Contains('}'))
                    {
                        data = Convert.ToBase64String(Encoding.UTF8.GetBytes(data));
                    }
                    return (productId, data);
                }
                default:
                    return null;
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// Runs the shared completion for a purchase the store reported; false when nothing could be sent (the
    /// purchase then stays pending in the store and is tried again at the next start).
    /// </summary>
    public static bool Complete(PurchaseEventArgs e, Options options)
    {
        var log = Protocol_m_json_api.Instance()?.World.Log;
        var index = IAPManager.IndexOf(e.Product.Id);
        var fields = PurchaseFields(index);
        var receipt = ReadReceipt(e.Receipt, e.Product.Id, BuildSet.CurrentPlatformType);
        var protocol = Protocol_m_json_api.Instance();
        if (fields is not { } f || receipt is not { } signed || protocol == null)
        {
            log?.Warn($"purchase of {e.Product.Id} not sent: " +
                (fields == null ? "not a product of the table" : receipt == null ? "the receipt cannot be read" : "no server client"));
            IAPManager.Instance?.PurchaseUnconfirmed(e.TransactionId);
            options.OnRefused?.Invoke();
            return false;
        }
        var twice = options.UsesDouble && UseDouble(index);
        if (twice)
        {
            GamePlaydatas.isTwice = true;
        }
        if (options.RedrawsShopScene && ProtocolHooks.Scene() == SceneManager.SceneType.Shop)
        {
            if (options.CoinTabAfterCoinPack && index is >= 6 and <= 11)
            {
                GamePlaydatas.isCoinShopFirstView = true;
            }
            Shop.Instance()?.Managed_Start();
        }
        protocol.SendBuyProduct(f.Type, f.Iid, signed.Signature, signed.SignedData, new BuyProductAsk
        {
            Purchase = e,
            IsTwice = twice,
            OnCashSpin = options.OnCashSpin,
            OnRefused = options.OnRefused,
            Analytics = AnalyticsOf(index, f.Iid),
        });
        options.Close?.Invoke();
        return true;
    }

    // The pack's first purchase pays double while its offer row says "2"; the offer is then used up locally.
    private static bool UseDouble(int index)
    {
        if (index is >= 0 and <= 5 && At(GamePlaydatas.Shop_moves_info, index) is { } spins)
        {
            var doubled = spins.more_rate == "2";
            spins.more_rate = "1";
            return doubled;
        }
        if (index is >= 6 and <= 11 && At(GamePlaydatas.Shop_coins_info, index - 6) is { } coins)
        {
            var doubled = coins.more_rate == "2";
            coins.more_rate = "1";
            return doubled;
        }
        return false;
    }

    private static (string Label, string Amount)? AnalyticsOf(int index, string iid) => index switch
    {
        >= 0 and <= 5 => ("spin_" + iid, At(GamePlaydatas.Shop_moves_info, index)?.moves ?? ""),
        >= 6 and <= 11 => ("coin_" + (index - 5).ToString(CultureInfo.InvariantCulture), At(GamePlaydatas.Shop_coins_info, index - 6)?.coin ?? ""),
        12 => ("special", "1"),
        13 => ("booster", "1"),
        _ => null,
    };

    private static T? At<T>(T[]? rows, int i) where T : class => rows != null && i >= 0 && i < rows.Length ? rows[i] : null;

    /// <summary>The purchase events of a confirmed purchase: the in-app purchase log and the attribution revenue event.</summary>
    internal static void SendPurchaseEvent(PurchaseEventArgs p, (string Label, string Amount)? analytics)
    {
        if (analytics is { } a)
        {
            AnalyticsManager.InAppPurchaseAppEnvent(a.Label, a.Amount);
        }
        AnalyticsManager.Attribution("af_purchase", new()
        {
            ["af_currency"] = p.Product.IsoCurrencyCode,
            ["af_revenue"] = p.Product.Price.ToString(CultureInfo.InvariantCulture),
            ["af_quantity"] = "1",
            ["af_content_id"] = p.Product.Id,
        });
    }
}
