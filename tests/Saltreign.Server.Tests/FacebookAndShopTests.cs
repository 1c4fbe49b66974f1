/*
 * Checks the one-time reward for a linked Facebook account and the list of packs the shop answers.
 * The reward test logs in with a token for a Facebook id, claims twice, compares the replies with
 * the stored state, and then tries the same id from a guest account. The shop test pins names, ids
 * and their order.
 */
namespace Saltreign.Server.Tests;

public class FacebookAndShopTests
{
    /// <summary>
    /// Returns the account id that the server answers; the caller goes on with that one and not
    /// with the id it sent.
    /// </summary>
    private static async Task<(string Uid, string Vid)> FacebookLogin(TestServer t, string lxUid, string token)
    {
        var auth = await t.PostAsync("check_auth",
            new { lx_uid = lxUid, access_token = token, version = "151", ad_id = "", mat_id = "" });
        return (auth.Result().Text("lx_uid"), auth.Result().Text("verify_id"));
    }

    [Fact]
    public async Task The_facebook_reward_is_granted_once_per_account()
    {
        await using var t = await TestServer.StartAsync();
        var (uid, _) = await FacebookLogin(t, "100031", t.LoginToken("fb-77"));

        // A new account holds no coins and 50 moves, so a reward of 100,000 and 30 gives totals of
        // 100,000 and 80.
        var first = await t.PostAsync("game_fb_reward", new { lx_uid = uid, fb_uid = "fb-77" });
        first.AssertAllScalarsText();
        Assert.Equal(("true", "100000", "80", "100000", "30"),
            (first.Text("success"), first.Result().Text("coin"), first.Result().Text("moves"),
             first.Result().Text("reward_coin"), first.Result().Text("reward_moves")));

        // A reinstall resets the client's flag; the server still refuses, with the current totals.
        var again = await t.PostAsync("game_fb_reward", new { lx_uid = uid, fb_uid = "fb-77" });
        Assert.Equal(("false", "100000", "80", "0"),
            (again.Text("success"), again.Result().Text("coin"), again.Result().Text("moves"),
             again.Result().Text("reward_coin")));
        Assert.Equal(new AccountState(100_000, 80, 1, 1), t.State(uid));

        // The guest names a Facebook id linked to another account, which does not entitle it to
        // the reward.
        var (guest, _) = await t.LoginAsync("guest");
        var notLinked = await t.PostAsync("game_fb_reward", new { lx_uid = guest, fb_uid = "fb-77" });
        Assert.Equal(("false", "0"), (notLinked.Text("success"), notLinked.Result().Text("coin")));
    }

    [Fact]
    public async Task The_shop_lists_six_spin_packs_and_six_coin_packs_with_the_store_ids()
    {
        await using var t = await TestServer.StartAsync();
        var (uid, _) = await t.LoginAsync();
        var shop = await t.PostAsync("user_shop_info", new { lx_uid = uid });
        shop.AssertAllScalarsText();
        var r = shop.Result();
        // EnumerateObject follows the order of the JSON text, so this checks the order of the
        // properties as well as their names.
        Assert.Equal(["event_info", "shop_moves", "shop_coin"], r.EnumerateObject().Select(p => p.Name));
        // A new account sees the spin, coin and special badges lit; nothing is sold on the package tab.
        Assert.Equal(["is_event:false", "badge_spins:true", "badge_coins:true", "badge_special:true", "badge_pkg:false"],
            r.GetProperty("event_info").EnumerateObject().Select(p => p.Name + ":" + p.Value.GetString()));

        var spins = r.GetProperty("shop_moves").EnumerateArray().ToList();
        var coins = r.GetProperty("shop_coin").EnumerateArray().ToList();
        // Id 6 occurs in both lists, as the last spin pack and the first coin pack, so an iid
        // alone does not tell which pack is meant.
        Assert.Equal(["1", "2", "3", "4", "5", "6"], spins.Select(row => row.Text("iid")));
        Assert.Equal(["6", "7", "8", "9", "10", "11"], coins.Select(row => row.Text("iid")));
        Assert.Equal(["iid", "type", "name", "moves", "price", "tag", "sale_rate", "more_rate"],
            spins[0].EnumerateObject().Select(p => p.Name));
        // A coin row has its amount in the same fourth place as a spin row, under another name.
        Assert.Equal("coin", coins[0].EnumerateObject().ElementAt(3).Name);
        Assert.All(spins.Concat(coins), row => Assert.Equal("2", row.Text("more_rate")));
    }
}
