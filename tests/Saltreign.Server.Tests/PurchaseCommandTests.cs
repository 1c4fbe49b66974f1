/*
 * Drives the shop over a running test server: buying with signed receipts, collecting the special
 * offer's daily supplies and clearing badges. Each test starts its own server and logs in for an
 * account id, then posts requests built by the helpers and checks both the reply and the state the
 * server keeps. Data builds a receipt, Sign signs it and Buy posts the two together, so a test can
 * spoil one part and leave the rest valid. Time passes only where a test advances the server's
 * clock.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Saltreign.Server.Tests;

public class PurchaseCommandTests
{
    /// <summary>
    /// HMAC-SHA256 over the UTF-8 text, in base64. The signature covers the exact string that is
    /// sent, so the JSON must not be serialized again between signing and posting.
    /// </summary>
    private static string Sign(string data, string key = LocalServerOptions.DefaultStoreKey) =>
        Convert.ToBase64String(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(data)));

    /// <summary>
    /// The defaults name one and the same order, so repeating a call makes a replay. A new purchase
    /// needs both a new order and a new token, as either one seen before marks it as known.
    /// </summary>
    private static string Data(string productId, string order = "LOCAL.o1", string token = "tok1", int state = 0) =>
        JsonSerializer.Serialize(new { orderId = order, packageName = "saltreign.local", productId, purchaseTime = 1L, purchaseState = state, purchaseToken = token });

    /// <summary>
    /// A null signature means a correct one is made for the data; any other text, even an empty
    /// one, is sent as it is.
    /// </summary>
    private static Task<JsonElement> Buy(TestServer t, string uid, string type, string iid, string data, string? signature = null,
        string device = "android") =>
        t.PostAsync("game_buy_product", new { lx_uid = uid, device, purchase_type = type, iid, signature = signature ?? Sign(data), signed_data = data });

    private static async Task<JsonElement> Start(TestServer t, string uid, string vid) =>
        (await t.PostAsync("game_start", new { lx_uid = uid, verify_id = vid, fbdata = new { } })).Result();

    [Fact]
    public async Task A_pack_is_granted_once_per_order_first_doubled_and_a_replay_answers_the_same_grant()
    {
        await using var t = await TestServer.StartAsync();
        var (uid, vid) = await t.LoginAsync();
        var first = await Buy(t, uid, "moves", "2", Data("spin_02"));
        first.AssertAllScalarsText();
        // 2450 is the 50 moves a new account has plus 2400, the pack's 1200 doubled.
        Assert.Equal(("true", "LOCAL.o1", "2450", "2400"),
            (first.Text("success"), first.Result().Text("order_id"), first.Result().GetProperty("moves_info").Text("moves"),
             first.Result().GetProperty("moves_info").Text("add_moves")));

        // The same order again (a reply lost, a restart): the same grant, nothing added.
        var replay = await Buy(t, uid, "moves", "2", Data("spin_02"));
        Assert.Equal(("true", "2450", "2400"),
            (replay.Text("success"), replay.Result().GetProperty("moves_info").Text("moves"), replay.Result().GetProperty("moves_info").Text("add_moves")));
        // Read from the server itself, since a reply repeating the old numbers would not show a
        // second grant.
        Assert.Equal(2_450, t.State(uid).Moves);

        // A new order of the same pack pays once; the pack's offer row no longer says double.
        var second = await Buy(t, uid, "moves", "2", Data("spin_02", "LOCAL.o2", "tok2"));
        Assert.Equal("1200", second.Result().GetProperty("moves_info").Text("add_moves"));
        var shop = await t.PostAsync("user_shop_info", new { lx_uid = uid });
        Assert.Equal("1", shop.Result().GetProperty("shop_moves")[1].Text("more_rate"));

        // Coins are 64-bit and go with a paying state the server sets.
        var coins = await Buy(t, uid, "coin", "10", Data("coin_05", "LOCAL.o3", "tok3"));
        // The balance equals the amount added because the account had no coins before.
        Assert.Equal(("36000000", "36000000"), (coins.Result().GetProperty("coin_info").Text("coin"), coins.Result().GetProperty("coin_info").Text("add_coin")));
        var start = await Start(t, uid, vid);
        // Three orders were paid; the replay must not count as a fourth.
        Assert.Equal(("3", "1"), (start.Text("pay_cnt"), start.Text("ad_free")));
    }

    /// <summary>
    /// An empty signature here asks for a correct one, so those rows are refused for the reason
    /// they name and not for a bad signature.
    /// </summary>
    public static TheoryData<string, string, string, string, string, string> Refusals => new()
    {
        { "a bad signature", "moves", "2", Data("spin_02"), Sign("something else"), "android" },
        { "a signature under another key", "moves", "2", Data("spin_02"), Sign(Data("spin_02"), "another key"), "android" },
        { "a signature that is not base64", "moves", "2", Data("spin_02"), "not base64!", "android" },
        { "an unknown product", "moves", "2", Data("spin_99"), "", "android" },
        { "an iid that is not the product's", "moves", "5", Data("spin_02"), "", "android" },
        { "a purchase type that is not the product's", "coin", "2", Data("spin_02"), "", "android" },
        { "a purchase not completed", "moves", "2", Data("spin_02", state: 1), "", "android" },
        { "signed data that is not JSON", "moves", "2", "not json", "", "android" },
        { "a receipt of a store this server cannot check", "moves", "2", Data("spin_02"), "spin_02", "ios" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_purchase_the_server_cannot_trust_is_refused_and_changes_nothing(string what, string type, string iid,
        string data, string signature, string device)
    {
        await using var t = await TestServer.StartAsync();
        var (uid, vid) = await t.LoginAsync();
        var before = t.State(uid);
        // Buy signs only when given null, so the table's empty text is turned into null here.
        var reply = await Buy(t, uid, type, iid, data, signature.Length == 0 ? null : signature, device);
        Assert.True(reply.Text("success") == "false", what);
        Assert.False(reply.Result().TryGetProperty("moves_info", out _), what);
        Assert.Equal(before, t.State(uid));
        // A refused purchase must not count as a payment or switch off the ads either, so the
        // start reply is checked as well.
        var start = await Start(t, uid, vid);
        Assert.Equal(("0", "0"), (start.Text("pay_cnt"), start.Text("ad_free")));
        // Neither the key nor a refused signature may reach the log. Signatures of 8 characters or
        // fewer are passed over: "spin_02" is also a product id, which a log line may well
        // contain.
        Assert.DoesNotContain(t.Log, line => line.Contains(LocalServerOptions.DefaultStoreKey) || (signature.Length > 8 && line.Contains(signature)));
    }

    [Fact]
    public async Task An_order_granted_to_one_account_is_refused_to_another()
    {
        await using var t = await TestServer.StartAsync();
        var (a, _) = await t.LoginAsync("device-a");
        var (b, _) = await t.LoginAsync("device-b");
        Assert.Equal("true", (await Buy(t, a, "coin", "6", Data("coin_01"))).Text("success"));
        // The receipt is valid and correctly signed; it is refused only because the first account
        // has already used it.
        var stolen = await Buy(t, b, "coin", "6", Data("coin_01"));
        Assert.Equal("false", stolen.Text("success"));
        Assert.Equal(0, t.State(b).Coins);
        // The purchase token alone names the order too.
        Assert.Equal("false", (await Buy(t, b, "coin", "6", Data("coin_01", order: "LOCAL.other"))).Text("success"));
    }

    [Fact]
    public async Task The_special_offer_raises_the_shields_and_pays_its_supplies_once_a_day_for_its_days()
    {
        await using var t = await TestServer.StartAsync();
        var (uid, _) = await t.LoginAsync();
        // Without the offer there is nothing to collect.
        Assert.Equal("false", (await t.PostAsync("game_special_product_collect", new { lx_uid = uid })).Text("success"));

        var bought = await Buy(t, uid, "special", "", Data("special_01"));
        var special = bought.Result().GetProperty("special_info");
        Assert.Equal(("5", "Y", "1", "30", "0"),
            (special.Text("max_shield"), special.Text("is_active"), special.Text("day"), special.Text("total_day"), special.Text("is_reward")));

        var collect = await t.PostAsync("game_special_product_collect", new { lx_uid = uid });
        // 50 moves at the start plus 60 supplies make 110. The second try the same day is refused
        // but still reports the balance, with 0 added.
        Assert.Equal(("true", "110", "60"), (collect.Text("success"), collect.Result().Text("moves"), collect.Result().Text("add_moves")));
        var again = await t.PostAsync("game_special_product_collect", new { lx_uid = uid });
        Assert.Equal(("false", "110", "0"), (again.Text("success"), again.Result().Text("moves"), again.Result().Text("add_moves")));

        // Next day: the offer shows day 2 with supplies waiting, and they can be collected again.
        t.Clock.Advance(TimeSpan.FromDays(1));
        // Logging in again gives the verify id that the start request below needs.
        var (_, vid) = await t.LoginAsync();
        var info = (await Start(t, uid, vid)).GetProperty("special_shop_info");
        Assert.Equal(("2", "30", "0"), (info.Text("day"), info.Text("total_day"), info.Text("is_reward")));
        Assert.Equal("true", (await t.PostAsync("game_special_product_collect", new { lx_uid = uid })).Text("success"));

        // Past its last day nothing more is paid.
        t.Clock.Advance(TimeSpan.FromDays(30));
        Assert.Equal("false", (await t.PostAsync("game_special_product_collect", new { lx_uid = uid })).Text("success"));
    }

    [Fact]
    public async Task Badges_are_cleared_by_name_from_the_fixed_list_only()
    {
        await using var t = await TestServer.StartAsync();
        var (uid, _) = await t.LoginAsync();
        Assert.Equal("true", (await t.PostAsync("game_check_shop_badge", new { lx_uid = uid, type = "badge_coins" })).Text("success"));
        // A name outside the list is refused, so a request cannot use this command on some other
        // value of the account.
        Assert.Equal("false", (await t.PostAsync("game_check_shop_badge", new { lx_uid = uid, type = "ship_level" })).Text("success"));
        var events = (await t.PostAsync("user_shop_info", new { lx_uid = uid })).Result().GetProperty("event_info");
        // Only the coins badge has gone out; the other two are still lit, as on a new account.
        Assert.Equal(("true", "false", "true"), (events.Text("badge_spins"), events.Text("badge_coins"), events.Text("badge_special")));
    }
}
