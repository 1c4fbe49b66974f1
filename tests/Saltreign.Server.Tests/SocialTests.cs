/*
 * Checks how accounts are tied to members of the social network. check_auth takes a signed token
 * and signs in the member it names, whatever account id is sent along; a guest account is bound to
 * a member only when its own device id comes with it. AddSocialPlayer takes a signed notice that a
 * member plays, optionally with the member who invited them. Those notices create accounts that
 * friends can look up, and decide whether the invitation rewards are paid.
 */
namespace Saltreign.Server.Tests;

public class SocialTests
{
    private static Task<System.Text.Json.JsonElement> Auth(TestServer t, string lxUid, string token) =>
        t.PostAsync("check_auth", new { lx_uid = lxUid, access_token = token, version = "151", ad_id = "", mat_id = "" });

    /// <summary>
    /// The lx_uid sent is a bot's, so the account returned can only come from the token.
    /// </summary>
    private static async Task<string> SocialLogin(TestServer t, string socialId)
    {
        var auth = await Auth(t, "100001", t.LoginToken(socialId));
        Assert.Equal("true", auth.Text("success"));
        return auth.Result().Text("lx_uid");
    }

    /// <summary>
    /// Each kind spoils one property of a login token. The forged one joins a fixed first segment
    /// to the second segment of m-1's token, so the two do not belong together. A lifetime of -1 ms
    /// is over at once. Thirty days are 2,592,000,000 ms, more than an int holds, hence the L. An
    /// unlisted kind throws, so a misspelt case cannot pass unnoticed.
    /// </summary>
    private static string Token(TestServer t, string kind) => kind switch
    {
        "no token" => "",
        "garbage" => "not-a-token",
        "another key" => t.LoginToken("m-1", key: "someone-else"),
        "forged claims" => "eyJ0eXAiOiJsb2dpbiIsInN1YiI6Im0tMiJ9." + t.LoginToken("m-1").Split('.')[1],
        "expired" => t.LoginToken("m-1", lifetimeMs: -1),
        "too long a life" => t.LoginToken("m-1", lifetimeMs: 30L * 24 * 3600 * 1000),
        "a notice, not a login" => t.LoginToken("m-1", kind: SocialClaims.Player),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Theory]
    [InlineData("no token")]
    [InlineData("garbage")]
    [InlineData("another key")]
    [InlineData("forged claims")]
    [InlineData("expired")]
    [InlineData("too long a life")]
    [InlineData("a notice, not a login")]
    public async Task Check_auth_accepts_only_a_live_login_token_of_the_social_network(string kind)
    {
        await using var t = await TestServer.StartAsync();
        // The member signs in properly first, so the bad token is sent beside the id of an account
        // that really exists and could be changed.
        var owner = await SocialLogin(t, "m-1");
        var before = t.State(owner);
        string text = Token(t, kind);

        var auth = await Auth(t, owner, text);

        // A refusal still echoes the account id that was sent, but the empty verify_id gives the
        // caller nothing to start a game with.
        Assert.Equal(("false", "false", ""), (auth.Text("success"), auth.Text("valid"), auth.Result().Text("verify_id")));
        Assert.Equal(owner, auth.Result().Text("lx_uid"));
        Assert.Equal(before, t.State(owner));
        // Every string contains the empty string, so the log check would fail for the case without
        // a token and is skipped there.
        if (text.Length > 0)
        {
            Assert.DoesNotContain(t.Log, line => line.Contains(text));
        }
    }

    [Fact]
    public async Task The_account_follows_the_verified_member_never_the_id_sent_beside_the_token()
    {
        await using var t = await TestServer.StartAsync();
        var (guest, _) = await t.LoginAsync("guest-device");
        var a = await SocialLogin(t, "m-a");
        var b = await SocialLogin(t, "m-b");
        Assert.Equal(3, new[] { guest, a, b }.Distinct().Count());

        // A's token with B's (or the guest's) account id still signs in A.
        foreach (var claimed in new[] { b, guest })
        {
            var auth = await Auth(t, claimed, t.LoginToken("m-a"));
            Assert.Equal(a, auth.Result().Text("lx_uid"));
        }
        // The names in fbdata are sent blank, so the "First m-a" in the reply cannot have come
        // from this request. The verify_id is taken from a fresh sign-in.
        var start = await t.PostAsync("game_start", new
        {
            lx_uid = a, verify_id = (await Auth(t, a, t.LoginToken("m-a"))).Result().Text("verify_id"),
            fbdata = new { fb_fname = "", fb_name = "", fb_imgsrc = "", fb_locale = "English", fb_timezone = "0" },
        });
        Assert.Equal(("m-a", "First m-a"), (start.Result().Text("fb_uid"), start.Result().Text("fb_fname")));
    }

    [Fact]
    public async Task A_guest_who_connects_keeps_the_account_its_device_signs_in()
    {
        await using var t = await TestServer.StartAsync();
        var (guest, verify) = await t.LoginAsync("guest-device");
        await t.SpinAsync(guest, verify, getCoin: 5000, use: 1);
        var (other, _) = await t.LoginAsync("other-device");
        // Unlike Auth, this also sends a device_id, which is what allows a guest account to be
        // bound.
        Task<System.Text.Json.JsonElement> Connect(string lxUid, string member, string device) =>
            t.PostAsync("check_auth", new { lx_uid = lxUid, access_token = t.LoginToken(member), device_id = device, version = "151", ad_id = "", mat_id = "" });

        Assert.Equal(guest, (await Connect(guest, "m-g", "guest-device")).Result().Text("lx_uid"));
        // Bound once: the member signs in there from now on, and another member cannot take the account.
        Assert.Equal(guest, (await Auth(t, "1", t.LoginToken("m-g"))).Result().Text("lx_uid"));
        // The id and the device match here, but the account already belongs to m-g, so m-h gets a
        // new one.
        var second = (await Connect(guest, "m-h", "guest-device")).Result().Text("lx_uid");
        // An id that is not the device's own account, or no device id, binds nothing.
        var mismatched = (await Connect(guest, "m-i", "other-device")).Result().Text("lx_uid");
        var bare = (await Auth(t, other, t.LoginToken("m-j"))).Result().Text("lx_uid");
        // Five different uids show that the three later members each got an account of their own
        // and took neither guest's. The other device still signs in its own account afterwards.
        Assert.Equal(5, new[] { guest, other, second, mismatched, bare }.Distinct().Count());
        Assert.Equal(other, (await t.LoginAsync("other-device")).Uid);
        var start = await t.PostAsync("game_start", new
        {
            lx_uid = guest, verify_id = (await Auth(t, guest, t.LoginToken("m-g"))).Result().Text("verify_id"),
            fbdata = new { fb_fname = "", fb_name = "", fb_imgsrc = "", fb_locale = "English", fb_timezone = "0" },
        });
        // The 5,000 coins were won before the member connected, so they show that the guest's
        // progress was kept and not replaced by a new account.
        Assert.Equal(("m-g", "First m-g", "5000"), (start.Result().Text("fb_uid"), start.Result().Text("fb_fname"), start.Result().Text("coin")));
    }

    [Fact]
    public async Task A_member_who_plays_gets_one_raidable_account_and_only_a_signed_notice_counts()
    {
        // All three ids are on m-1's friend list, so when f-2 and f-3 cannot be looked up later,
        // the cause is a missing account and not a missing friendship.
        await using var t = await TestServer.StartAsync(friends: fb => fb == "m-1" ? ["f-1", "f-2", "f-3"] : []);
        Assert.True(t.AddSocialPlayer("f-1"));
        // A repeated notice is accepted like the first. The two after it are refused: one is
        // signed with another key, the other is a login token and not a notice.
        Assert.True(t.AddSocialPlayer("f-1"));
        Assert.False(t.Server.AddSocialPlayer(t.LoginToken("f-2", key: "someone-else")));
        Assert.False(t.Server.AddSocialPlayer(t.LoginToken("f-3")));

        var me = await SocialLogin(t, "m-1");
        var friend = await t.PostAsync("user_ship_info", new { lx_uid = me, fb_uid = "f-1" });
        Assert.Equal(("true", "First f-1"), (friend.Text("success"), friend.Result().Text("fb_fname")));
        // The new account must hold coins from the start, or a raid on it would have nothing to
        // take.
        Assert.True(long.Parse(friend.Result().Text("coin"), System.Globalization.CultureInfo.InvariantCulture) > 0);
        foreach (var absent in new[] { "f-2", "f-3" })
        {
            Assert.Equal("false", (await t.PostAsync("user_ship_info", new { lx_uid = me, fb_uid = absent })).Text("success"));
        }
    }

    [Fact]
    public async Task An_invitation_pays_once_and_only_the_member_who_invited_a_friend_who_joined()
    {
        await using var t = await TestServer.StartAsync();
        var me = await SocialLogin(t, "m-1");
        var other = await SocialLogin(t, "m-2");
        var (guest, _) = await t.LoginAsync("guest");
        t.AddSocialPlayer("f-invited", "m-1");
        t.AddSocialPlayer("f-uninvited");
        var start = t.State(me);

        // Returns the moves along with the outcome, so each check below also shows that a refusal
        // still reports the current count.
        async Task<(string Success, string Moves)> Collect(string uid, string fbUid)
        {
            var reply = await t.PostAsync("game_fb_invite_collect", new { lx_uid = uid, fb_uid = fbUid });
            reply.AssertAllScalarsText();
            return (reply.Text("success"), reply.Result().Text("moves"));
        }

        // Not invited, never joined, somebody else's, a guest's, a bad id: refused, counters unchanged.
        Assert.Equal(("false", "50"), await Collect(me, "f-uninvited"));
        Assert.Equal(("false", "50"), await Collect(me, "f-never-joined"));
        Assert.Equal(("false", "50"), await Collect(me, "../m-1"));
        Assert.Equal(("false", "50"), await Collect(other, "f-invited"));
        Assert.Equal(("false", "50"), await Collect(guest, "f-invited"));
        Assert.Equal(start, t.State(me));

        // The invitation is worth ten moves, from 50 to 60. The second attempt is refused and the
        // count stays at 60.
        Assert.Equal(("true", "60"), await Collect(me, "f-invited"));
        Assert.Equal(("false", "60"), await Collect(me, "f-invited"));
        // Compares the whole account, so coins, shields and ship level must be the same as before
        // and the moves are the one difference.
        Assert.Equal(start with { Moves = 60 }, t.State(me));
    }

    [Fact]
    public async Task The_invite_all_reward_waits_for_enough_joined_friends_and_is_paid_once()
    {
        await using var t = await TestServer.StartAsync();
        var me = await SocialLogin(t, "m-1");
        t.AddSocialPlayer("f-1", "m-1");
        t.AddSocialPlayer("f-2", "m-1");

        // Two joined friends are too few. The refusal leaves fb_invite_state at Y, so the reward
        // can still be claimed when the third has joined; it then adds 25 moves to the 50 and
        // turns the state to N.
        var early = await t.PostAsync("game_fb_invite_reward", new { lx_uid = me });
        Assert.Equal(("false", "Y", "50"), (early.Text("success"), early.Result().Text("fb_invite_state"), early.Result().Text("moves")));

        t.AddSocialPlayer("f-3", "m-1");
        var paid = await t.PostAsync("game_fb_invite_reward", new { lx_uid = me });
        paid.AssertAllScalarsText();
        Assert.Equal(("true", "N", "75", "25"),
            (paid.Text("success"), paid.Result().Text("fb_invite_state"), paid.Result().Text("moves"), paid.Result().Text("reward_moves")));
        var again = await t.PostAsync("game_fb_invite_reward", new { lx_uid = me });
        Assert.Equal(("false", "75"), (again.Text("success"), again.Result().Text("moves")));
    }
}
