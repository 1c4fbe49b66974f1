/*
 * Turns a signed receipt into goods on a player's account and keeps the rest of the shop state:
 * the running special offer and the badge bits. A purchase passes through SignatureMatches,
 * ReadReceipt and the order lookup before Grant changes anything, then WritePurchase reports the
 * balances that result. The commands edit an Account and a ShopState in memory, so they save what
 * they changed before replying. Stores are reached through _tx and time comes from _now.
 * SpecialDay alone decides whether the offer runs, for granting, collecting and reporting alike.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Saltreign.Server.Data;
using Saltreign.Server.Game;
using Saltreign.Server.Wire;

namespace Saltreign.Server.Commands;

// Store purchases (checked, and granted once per order), the special offer's daily supplies and the shop badges.
internal sealed partial class CommandProcessor
{
    private ShopStore? _shop;

    /// <summary>
    /// Built from _db on first use, then kept in _shop for later calls.
    /// </summary>
    private ShopStore Shop => _shop ??= new ShopStore(_db);

    private void RegisterPurchaseCommands()
    {
        _handlers["game_buy_product"] = InStore(GameBuyProduct);
        _handlers["game_special_product_collect"] = InStore(GameSpecialProductCollect);
        _handlers["game_check_shop_badge"] = InStore(GameCheckShopBadge);
    }

    /// <summary>What a store receipt claims, once its signature has been checked.</summary>
    private sealed record Receipt(string OrderId, string PurchaseToken, Product Product);

    /// <summary>
    /// A store purchase: the receipt must carry the local store's signature, name a product of the server's table
    /// that matches the purchase type and iid, and be new. A receipt already granted answers with the same grant
    /// and grants nothing. The goods come from the server's table alone.
    /// </summary>
    private void GameBuyProduct(Frame frame, Reply r)
    {
        var p = frame.Params;
        int uid = p.Uid();
        // An absent device becomes "", which the android check below refuses like any other value.
        string device = p.OptionalText("device", 16) ?? "";
        string type = p.Text("purchase_type", 16);
        string iid = p.Text("iid", 8);
        string signature = p.Text("signature", 512);
        string signedData = p.Text("signed_data", 4096);
        var account = _accounts.Load(uid, _tx);
        // The first failing test gives the reason, so the signature is computed only for an
        // existing player on android.
        string? why = account is null || account.IsBot ? "no account"
            : device != "android" ? "a receipt this server cannot check"
            : !SignatureMatches(signedData, signature) ? "a bad signature"
            : null;
        // The signed text is parsed only after its signature has matched; ReadReceipt then puts
        // its own verdict in why.
        var receipt = why is null ? ReadReceipt(signedData, out why) : null;
        if (receipt is not null && (receipt.Product.PurchaseType != type || receipt.Product.Iid != iid))
        {
            why = "a purchase type or iid that is not the receipt's product";
        }
        // With why null, account and receipt are both set; testing them as well lets the compiler
        // treat them as non-null below.
        if (why is not null || account is null || receipt is null)
        {
            _log.Write($"game_buy_product refused for {uid}: {why}");
            RefusePurchase(r);
            return;
        }
        // Runs before the order lookup, so the two early returns below also save the account to
        // keep what it changed.
        CatchUp(account);
        var shop = Shop.Load(uid, ShopRules.NewAccountBadges, _tx);
        if (Shop.FindOrder(receipt.OrderId, receipt.PurchaseToken, _tx) is { } earlier)
        {
            // The same order counts as a repeat only for the same account and product; otherwise
            // the caller would be told of goods that went elsewhere.
            if (earlier.Uid != uid || earlier.ProductIndex != receipt.Product.Index)
            {
                _log.Write($"game_buy_product refused for {uid}: an order granted to another account or product");
                _accounts.Save(account, _tx);
                RefusePurchase(r);
                return;
            }
            _log.Write($"game_buy_product for {uid}: order already granted; answered again, nothing granted");
            _accounts.Save(account, _tx);
            // Reports the amount stored with the order, not a new calculation, because a
            // first-purchase doubling would no longer come out the same.
            WritePurchase(r, account, shop, receipt, earlier.Amount);
            return;
        }
        // Grant changes only the objects in memory. The account, the shop state and the order are
        // then written under the same _tx, so that goods and order record go together; without the
        // order row a repeated receipt would be granted again.
        long amount = Grant(account, shop, receipt.Product);
        account.PayCnt++;
        // A purchase of any type sets this, not just a particular product.
        account.AdFree = true;
        Settle(account);
        account.LastAccess = _now;
        _accounts.Save(account, _tx);
        Shop.Save(uid, shop, _tx);
        Shop.AddOrder(receipt.OrderId, receipt.PurchaseToken, new StoreOrder(uid, receipt.Product.Index, amount), _now, _tx);
        WritePurchase(r, account, shop, receipt, amount);
    }

    private bool SignatureMatches(string signedData, string signature)
    {
        byte[] given;
        try
        {
            given = Convert.FromBase64String(signature);
        }
        catch (FormatException)
        {
            // Text that is not Base64 counts as a mismatch, so the purchase is refused instead of
            // the exception leaving the command.
            return false;
        }
        // The HMAC covers the UTF-8 bytes of the text exactly as received, so even a change of
        // spacing in the JSON breaks the match.
        var expected = HMACSHA256.HashData(Encoding.UTF8.GetBytes(_options.StoreKey), Encoding.UTF8.GetBytes(signedData));
        // Takes the same time wherever the first difference lies, and returns false when the
        // lengths differ.
        return CryptographicOperations.FixedTimeEquals(expected, given);
    }

    /// <summary>
    /// Returns either a receipt with why null, or null with why set. Callers log the reason; the
    /// client is not told it.
    /// </summary>
    private static Receipt? ReadReceipt(string signedData, out string? why)
    {
        try
        {
            using var doc = JsonDocument.Parse(signedData);
            var root = doc.RootElement;
            // A missing property and one that is not a string both give null, which the checks
            // below turn into a refusal.
            string? Text(string name) => root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
            var productId = Text("productId");
            var orderId = Text("orderId");
            var token = Text("purchaseToken");
            // A missing state becomes -1, so it is refused like every state but 0.
            var state = root.TryGetProperty("purchaseState", out var s) && s.TryGetInt32(out var n) ? n : -1;
            var product = Catalogue.Products.FirstOrDefault(c => c.ProductId == productId);
            why = product is null ? "an unknown product"
                : string.IsNullOrEmpty(orderId) || string.IsNullOrEmpty(token) || orderId.Length > 128 || token.Length > 256 ? "a receipt without its order"
                : state != 0 ? "a purchase that is not completed"
                : null;
            return why is null ? new Receipt(orderId!, token!, product!) : null;
        }
        catch (JsonException)
        {
            why = "signed data that is not JSON";
            return null;
        }
    }

    // Applies the product to the account; returns what it granted (spins, coins, days or booster seconds).
    private long Grant(Account a, ShopState shop, Product product)
    {
        // No earlier purchase of this product doubles moves and coins: an Amount of 50 grants 100
        // the first time and 50 after that.
        bool first = _accounts.PurchaseCount(a.Uid, product.Index, _tx) == 0;
        switch (product.PurchaseType)
        {
            case "moves":
            {
                long add = product.Amount * (first ? 2 : 1);
                // The sum is made in long, so a total past the int range stops at int.MaxValue
                // instead of wrapping in the cast.
                a.Moves = (int)Math.Min(int.MaxValue, a.Moves + add);
                return add;
            }
            case "coin":
            {
                long add = product.Amount * (first ? 2 : 1);
                a.Coin += add;
                return add;
            }
            case "special":
            {
                int today = ShopRules.Day(_now);
                // An offer that has ended, or never ran, restarts at day 1 with nothing collected.
                // One still running keeps its start and collected day and only grows longer, so
                // buying again does not give today's supplies twice.
                if (SpecialDay(shop, today) is null)
                {
                    shop.SpecialStartDay = today;
                    shop.SpecialTotalDay = 0;
                    shop.SpecialCollectedDay = -1;
                }
                shop.SpecialTotalDay += ShopRules.SpecialDays;
                a.MaxShield = Math.Max(a.MaxShield, ShopRules.SpecialMaxShield);
                return ShopRules.SpecialDays;
            }
            case "booster":
            {
                // Time left is extended, not replaced: with 60 seconds remaining, an Amount of
                // 3600 ends 3660 seconds from now. An expired booster counts from now.
                a.BoosterUntil = Math.Max(a.BoosterUntil, _now) + product.Amount * 1000L;
                return product.Amount;
            }
            default:
                // Every other purchase type gives one cash spin whatever its Amount; the default
                // case in WritePurchase answers for the same types.
                a.CashSpins++;
                return 1;
        }
    }

    /// <summary>The special offer's day (1 on the day it was bought) while it runs; null when none runs.</summary>
    private static int? SpecialDay(ShopState shop, int today)
    {
        // Days count from 1: with start day 100 and a length of 3, days 100 to 102 give 1 to 3,
        // and day 103 gives 4, which is past the end and so null.
        int day = today - shop.SpecialStartDay + 1;
        return shop.SpecialTotalDay > 0 && day >= 1 && day <= shop.SpecialTotalDay ? day : null;
    }

    private static void RefusePurchase(Reply r)
    {
        r.Begin(success: false);
        r.End();
    }

    private void WritePurchase(Reply r, Account a, ShopState shop, Receipt receipt, long amount)
    {
        r.Begin(success: true);
        r.Text("order_id", receipt.OrderId);
        switch (receipt.Product.PurchaseType)
        {
            case "moves":
                WriteMovesBlock(r, "moves_info", a, amount);
                break;
            case "coin":
                r.Json.WritePropertyName("coin_info");
                r.Json.WriteStartObject();
                r.Number("coin", a.Coin);
                r.Number("add_coin", amount);
                // Worked back from the present balance, not remembered: 500 coins with 200 added
                // reports 300.
                r.Number("prev_coin", a.Coin - amount);
                r.Json.WriteEndObject();
                break;
            case "special":
                r.Json.WritePropertyName("special_info");
                WriteSpecial(r, a, shop);
                break;
            case "booster":
                r.Json.WritePropertyName("booster_info");
                r.Json.WriteStartObject();
                // A booster adds no moves, so prev_moves equals moves here.
                WriteMovesFields(r, a, 0);
                r.Number("booster_remain_time", Math.Max(0, (a.BoosterUntil - _now) / 1000));
                r.Json.WriteEndObject();
                break;
            default:
                r.Json.WritePropertyName("cash_spin_info");
                r.Json.WriteStartObject();
                r.Text("cash_spin", "true");
                r.Json.WriteEndObject();
                break;
        }
        r.End();
    }

    private void WriteMovesBlock(Reply r, string key, Account a, long added)
    {
        r.Json.WritePropertyName(key);
        r.Json.WriteStartObject();
        WriteMovesFields(r, a, added);
        r.Json.WriteEndObject();
    }

    /// <summary>The moves block most replies end with: the total, what was added (under <paramref name="addedKey"/>), the refill times.</summary>
    private void WriteMovesFields(Reply r, Account a, long added, string addedKey = "add_moves")
    {
        r.Number("moves", a.Moves);
        r.Number(addedKey, added);
        r.Number("prev_moves", a.Moves - added);
        r.Text("refresh_moves_date", Records.Date(a.RefillAt ?? 0));
        r.Number("moves_process_time", MovesRefill.SecondsToNext(a.RefillAt, _now));
        // RefillAt is in milliseconds and this field in seconds; no pending refill is sent as 0.
        r.Number("unix_refresh_moves_date", (a.RefillAt ?? 0) / 1000);
    }

    /// <summary>The special offer's record: its day and length, and "0" in is_reward while today's supplies wait.</summary>
    private void WriteSpecial(Reply r, Account a, ShopState shop)
    {
        int today = ShopRules.Day(_now);
        int? day = SpecialDay(shop, today);
        r.Json.WriteStartObject();
        r.Number("max_shield", a.MaxShield);
        r.Flag("is_active", day is not null);
        r.Number("day", day ?? 0);
        r.Number("total_day", day is null ? 0 : shop.SpecialTotalDay);
        // "1" means there is nothing to collect, either because today's supplies were taken or
        // because no offer runs.
        r.Text("is_reward", day is not null && shop.SpecialCollectedDay != today ? "0" : "1");
        r.Json.WriteEndObject();
    }

    /// <summary>The special offer's spins of the day: once per UTC day while the offer runs.</summary>
    private void GameSpecialProductCollect(Frame frame, Reply r)
    {
        int uid = frame.Params.Uid();
        var account = _accounts.Load(uid, _tx);
        if (account is null || account.IsBot)
        {
            _log.Write($"game_special_product_collect refused: no account {uid}");
            RefusePurchase(r);
            return;
        }
        CatchUp(account);
        var shop = Shop.Load(uid, ShopRules.NewAccountBadges, _tx);
        int today = ShopRules.Day(_now);
        // Storing today's day number below makes this false until the day changes, which limits
        // collection to once a day.
        bool due = SpecialDay(shop, today) is not null && shop.SpecialCollectedDay != today;
        if (due)
        {
            shop.SpecialCollectedDay = today;
            account.Moves += ShopRules.SpecialDailyMoves;
            Settle(account);
            Shop.Save(uid, shop, _tx);
        }
        else
        {
            _log.Write($"game_special_product_collect refused for {uid}: nothing to collect today");
        }
        account.LastAccess = _now;
        _accounts.Save(account, _tx);
        // With nothing due the reply is a failure but still carries the current moves with 0
        // added, unlike the bare refusal for a missing account.
        r.Begin(success: due);
        WriteMovesFields(r, account, due ? ShopRules.SpecialDailyMoves : 0);
        r.End();
    }

    /// <summary>Clears one shop badge, named from the fixed list.</summary>
    private void GameCheckShopBadge(Frame frame, Reply r)
    {
        int uid = frame.Params.Uid();
        string type = frame.Params.Text("type", 32);
        // A badge's position in BadgeNames is its bit number. An unknown name gives -1 and must be
        // refused before the shift, which would otherwise clear bit 31.
        int bit = Array.IndexOf(ShopRules.BadgeNames, type);
        var account = _accounts.Load(uid, _tx);
        if (account is null || account.IsBot || bit < 0)
        {
            _log.Write($"game_check_shop_badge refused for {uid}: " + (bit < 0 ? "no such badge" : "no account"));
            RefusePurchase(r);
            return;
        }
        var shop = Shop.Load(uid, ShopRules.NewAccountBadges, _tx);
        // Index 2 clears mask 4, turning 15 into 11; a badge already cleared stays so and the
        // reply is still a success.
        shop.Badges &= ~(1 << bit);
        Shop.Save(uid, shop, _tx);
        r.Begin(success: true);
        r.End();
    }

    /// <summary>The shop's event flags: which badges are lit.</summary>
    private void WriteShopEventInfo(Reply r, int uid, bool known)
    {
        // When known is false the shop is not read and all the badges are reported as "false".
        int badges = known ? Shop.Load(uid, ShopRules.NewAccountBadges, _tx).Badges : 0;
        r.Json.WritePropertyName("event_info");
        r.Json.WriteStartObject();
        r.Text("is_event", "false");
        // Bits are looked up by name in BadgeNames, so the order here affects only the order of
        // the reply's fields.
        foreach (var name in (ReadOnlySpan<string>)["badge_spins", "badge_coins", "badge_special", "badge_pkg"])
        {
            r.Text(name, (badges & (1 << Array.IndexOf(ShopRules.BadgeNames, name))) != 0 ? "true" : "false");
        }
        r.Json.WriteEndObject();
    }

    /// <summary>The special offer as game_start reports it, read in the command's transaction.</summary>
    private SpecialOffer? SpecialOfferOf(Account a)
    {
        var shop = Shop.Load(a.Uid, ShopRules.NewAccountBadges, _tx);
        int today = ShopRules.Day(_now);
        // The last argument is true while today's supplies are uncollected, the same test
        // GameSpecialProductCollect uses.
        return SpecialDay(shop, today) is int day ? new SpecialOffer(day, shop.SpecialTotalDay, shop.SpecialCollectedDay != today) : null;
    }
}
