/*
 * Checks which accounts game_attack accepts as targets besides the random one. Asking for a
 * friend's ship by fb_uid puts that friend on offer, provided the friends function given to the
 * test server lists the friendship. A revenge needs a raid in the player's own history, so the
 * last test first lets A rob B and then has B strike back. Refused attacks are checked to pay
 * nothing.
 */
using System.Text.Json;

namespace Saltreign.Server.Tests;

/// <summary>The targets of the attack scene's lists: a friend only when the social layer vouches for the friendship, a revenge only on a raider.</summary>
public sealed class RaidTargetTests
{
    /// <summary>
    /// Stands in for the social layer's answer. fb-1 and fb-2 list each other and fb-3 lists no
    /// one; an id missing here gets an empty list from the lookup in the test.
    /// </summary>
    private static readonly Dictionary<string, string[]> friendsOf = new()
    {
        ["fb-1"] = ["fb-2"],
        ["fb-2"] = ["fb-1"],
        ["fb-3"] = [],
    };

    private static async Task<string> FacebookPlayer(TestServer t, string fbUid)
    {
        // The lx_uid sent is a bot's and does not decide the account. The token does, so the uid
        // to use afterwards is the one in the reply.
        var auth = await t.PostAsync("check_auth", new { lx_uid = "100001", access_token = t.LoginToken(fbUid), version = "151", ad_id = "", mat_id = "" });
        Assert.Equal("true", auth.Text("success"));
        return auth.Result().Text("lx_uid");
    }

    /// <summary>
    /// A successful reply does more than show the ship: it lets the asker attack that friend
    /// without a user_revenge_info fetch.
    /// </summary>
    private static Task<JsonElement> FriendShip(TestServer t, string asker, string fbUid) =>
        t.PostAsync("user_ship_info", new { lx_uid = asker, fb_uid = fbUid });

    private static Task<JsonElement> Attack(TestServer t, string uid, string to, string revenge = "N") =>
        t.PostAsync("game_attack", new { lx_uid = uid, lx_uid_to = to, parts_index = "2", revenge });

    [Fact]
    public async Task A_friend_who_plays_becomes_a_target_but_a_stranger_a_guest_or_oneself_never_does()
    {
        await using var t = await TestServer.StartAsync(friends: fb => friendsOf.GetValueOrDefault(fb, []));
        var a = await FacebookPlayer(t, "fb-1");
        var b = await FacebookPlayer(t, "fb-2");
        var c = await FacebookPlayer(t, "fb-3");
        var (guest, _) = await t.LoginAsync("device-guest");

        var friend = await FriendShip(t, a, "fb-2");
        Assert.Equal(("true", b), (friend.Text("success"), friend.Result().Text("lx_uid")));
        Assert.Equal("true", (await Attack(t, a, b)).Text("success"));

        // The pairs are a stranger, the asker itself, an id without an account, a guest who has no
        // social id, and a player whose own friend list is empty.
        foreach (var (asker, fb) in new[] { (a, "fb-3"), (a, "fb-1"), (a, "fb-unknown"), (guest, "fb-2"), (c, "fb-1") })
        {
            Assert.Equal("false", (await FriendShip(t, asker, fb)).Text("success"));
        }
        var before = (t.State(a).Coins, t.State(c).Coins);
        // C was asked for above and refused, so it never came on offer. The attack must fail and
        // leave the coins of both sides as they were.
        var refused = await Attack(t, a, c);
        Assert.Equal(("false", "0"), (refused.Text("success"), refused.Result().Text("gain_coin")));
        Assert.Equal(before, (t.State(a).Coins, t.State(c).Coins));
    }

    [Fact]
    public async Task Without_the_social_layer_no_one_is_a_friend()
    {
        await using var t = await TestServer.StartAsync();
        var a = await FacebookPlayer(t, "fb-1");
        await FacebookPlayer(t, "fb-2");
        Assert.Equal("false", (await FriendShip(t, a, "fb-2")).Text("success"));
    }

    [Fact]
    public async Task A_revenge_is_accepted_on_a_raider_and_refused_on_anyone_else_on_offer()
    {
        await using var t = await TestServer.StartAsync();
        var (b, vb) = await t.LoginAsync("device-b");
        await t.SpinAsync(b, vb, getCoin: 2_400_000, use: 40);
        var (a, _) = await t.LoginAsync("device-a");
        await t.PostAsync("user_steal_info", new { lx_uid_to = "", lx_uid = a });
        var candidates = (await t.PostAsync("user_steal_info", new { lx_uid_to = b, lx_uid = a })).Result();
        Assert.Contains(candidates.GetProperty("steal_info").EnumerateArray(), x => x.Text("lx_uid") == b);
        Assert.Equal("true", (await t.PostAsync("game_steal", new { lx_uid = a, lx_uid_to = b, is_wanted = "Y" })).Text("success"));

        var offer = (await t.PostAsync("user_revenge_info", new { lx_uid = b, type = "0" })).Result();
        var random = offer.GetProperty("random_info").Text("lx_uid");
        Assert.NotEqual(a, random);
        var coins = t.State(b).Coins;
        // The random target is on offer, so a plain attack could name it, but it has not raided B
        // and the revenge claim fails. The refusal does not spend the fetch: the revenge on A
        // below still succeeds without a new one.
        var refused = await Attack(t, b, random, revenge: "Y");
        Assert.Equal("false", refused.Text("success"));
        Assert.Equal(coins, t.State(b).Coins);

        Assert.Equal("true", (await Attack(t, b, a, revenge: "Y")).Text("success"));
    }
}
