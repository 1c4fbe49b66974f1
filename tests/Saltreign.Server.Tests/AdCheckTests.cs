/*
 * Exercises the rewarded-video commands against a test server: what the check answers, how many
 * videos are paid in a day and what each one adds. Every test starts its own server and logs in a
 * player. Payments are measured as the difference between the account states before and after a
 * request, and the reply's totals are held against the stored ones. The day limit is crossed by
 * advancing the server's clock.
 */
namespace Saltreign.Server.Tests;

public class AdCheckTests
{
    [Fact]
    public async Task The_ad_check_answers_the_allowances_of_a_known_player_only()
    {
        await using var t = await TestServer.StartAsync();
        var (uid, _) = await t.LoginAsync();
        var check = await t.PostAsync("game_ad_check", new { lx_uid = uid });
        check.AssertAllScalarsText();
        var ad = check.Result().GetProperty("ad_info");
        Assert.Equal(("true", "Y", "Y", "10"), (check.Text("success"), ad.Text("ad_coin_stats"), ad.Text("ad_moves_stats"), ad.Text("ad_daily_moves_normal")));

        var stranger = await t.PostAsync("game_ad_check", new { lx_uid = "999999" });
        Assert.Equal("false", stranger.Text("success"));
        Assert.False(stranger.Result().TryGetProperty("ad_info", out _));
        var reward = await t.PostAsync("game_ad_reward", new { lx_uid = "999999", ad_type = "coin" });
        Assert.Equal("false", reward.Text("success"));
    }

    /// <summary>
    /// Both moves kinds draw on the same five videos and differ only in the first payment, so a
    /// full day adds 60 moves for "moves" and 70 for "moves_first".
    /// </summary>
    public static TheoryData<string, string, int, long[]> Kinds => new()
    {
        // what is reported, the allowance it draws on, the allowance, what each paid video adds (moves or coins)
        { "moves", "ad_moves_stats", 5, [20, 10, 10, 10, 10] },
        { "moves_first", "ad_moves_stats", 5, [30, 10, 10, 10, 10] },
        { "coin", "ad_coin_stats", 3, [60_000, 60_000, 60_000] },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task Rewards_are_paid_within_the_day_allowance_refused_beyond_it_and_allowed_again_the_next_day(
        string adType, string stats, int allowance, long[] pays)
    {
        await using var t = await TestServer.StartAsync();
        var (uid, _) = await t.LoginAsync();
        var coin = adType == "coin";
        for (var i = 0; i < allowance; i++)
        {
            var before = t.State(uid);
            var reply = await t.PostAsync("game_ad_reward", new { lx_uid = uid, ad_type = adType });
            reply.AssertAllScalarsText();
            var after = t.State(uid);
            Assert.Equal("true", reply.Text("success"));
            Assert.Equal(pays[i], coin ? after.Coins - before.Coins : after.Moves - before.Moves);
            Assert.Equal((after.Coins, (long)after.Moves), (reply.Result().Long("coin"), reply.Result().Long("moves")));
            // The reply already counts the video just paid: with an allowance of 3 the mark is Y
            // for i = 0 and 1 and N for i = 2.
            Assert.Equal(i < allowance - 1 ? "Y" : "N", reply.Result().GetProperty("ad_info").Text(stats));
        }

        var held = t.State(uid);
        var refused = await t.PostAsync("game_ad_reward", new { lx_uid = uid, ad_type = adType });
        Assert.Equal("false", refused.Text("success"));
        // The whole state is compared, so a refusal may not touch the other balance either.
        Assert.Equal(held, t.State(uid));
        Assert.Equal((held.Coins, (long)held.Moves), (refused.Result().Long("coin"), refused.Result().Long("moves")));
        var check = await t.PostAsync("game_ad_check", new { lx_uid = uid });
        Assert.Equal("N", check.Result().GetProperty("ad_info").Text(stats));
        // The other kind keeps its own allowance.
        Assert.Equal("Y", check.Result().GetProperty("ad_info").Text(coin ? "ad_moves_stats" : "ad_coin_stats"));

        // A full day moves the date on by one whatever the hour, which reopens the allowance and
        // brings the daily count back to 0.
        t.Clock.Advance(TimeSpan.FromDays(1));
        check = await t.PostAsync("game_ad_check", new { lx_uid = uid });
        Assert.Equal(("Y", "0"), (check.Result().GetProperty("ad_info").Text(stats), check.Result().GetProperty("ad_info").Text("ad_daily_moves")));
        var next = await t.PostAsync("game_ad_reward", new { lx_uid = uid, ad_type = adType });
        Assert.Equal("true", next.Text("success"));
        // The account's first moves video is paid once ever; the next day's first is the day's first.
        Assert.Equal(coin ? 60_000 : 20, coin ? next.Result().Long("reward_coin") : next.Result().Long("reward_moves"));
    }

    [Fact]
    public async Task Slot_bonus_videos_reported_with_spins_are_paid_within_their_own_allowance()
    {
        await using var t = await TestServer.StartAsync();
        var (uid, verify) = await t.LoginAsync();
        var paid = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            var before = t.State(uid).Moves;
            // Each spin reports 10 added moves, and i gives the last digit of the save date, so no
            // two reports are identical. Three are credited in full; the fourth adds nothing, as
            // the slot allowance is used up.
            await t.SpinAsync(uid, verify, add: 10, isLocal: 1, adType: "SPIN", saveDate: $"2026-03-01 12:00:0{i}");
            paid.Add(t.State(uid).Moves - before);
        }
        Assert.Equal([10, 10, 10, 0], paid);
        // The moves videos are another allowance, untouched.
        var check = await t.PostAsync("game_ad_check", new { lx_uid = uid });
        Assert.Equal("Y", check.Result().GetProperty("ad_info").Text("ad_moves_stats"));
    }
}
