/*
 * Checks the prize wheels by posting spins to a test server and comparing the reply, the stored
 * account and the log. The free wheel runs on the fake clock, so a day passes by advancing it. The
 * last test calls the prize rule directly, without a server.
 */
using Saltreign.Server.Game;

namespace Saltreign.Server.Tests;

public class WheelCommandTests
{
    /// <summary>
    /// The reward and segment go out as JSON numbers, the uid as text. The reward is only the
    /// device's claim.
    /// </summary>
    private static Task<System.Text.Json.JsonElement> Spin(TestServer t, string cmd, string uid, long reward, long spinId) =>
        t.PostAsync(cmd, new Dictionary<string, object> { ["lx_uid"] = uid, ["reward_coin"] = reward, ["spin_id"] = spinId });

    [Fact]
    public async Task The_free_wheel_pays_the_servers_own_prize_once_a_day()
    {
        await using var t = await TestServer.StartAsync();
        var (uid, _) = await t.LoginAsync();

        // The device claims more than segment 3 is worth: the server pays the table's 20,000 and starts the day.
        var first = await Spin(t, "game_daily_spin", uid, 999_999, 3);
        first.AssertAllScalarsText();
        // A new account starts with no coins, so the balance equals the prize; 86,400 seconds is
        // one full day.
        Assert.Equal(("true", 20_000L, 86_400L), (first.Text("success"), first.Result().Long("coin"), first.Result().Long("daily_spin_remain_time")));
        Assert.Contains(t.Log, l => l.Contains("claimed 999999 for segment 3, paid 20000"));

        // Five seconds short of the day, the spin is refused and the balance stays at 20,000.
        t.Clock.Advance(TimeSpan.FromSeconds(86_400 - 5));
        var early = await Spin(t, "game_daily_spin", uid, 5_000, 1);
        Assert.Equal(("false", 20_000L, 5L), (early.Text("success"), early.Result().Long("coin"), early.Result().Long("daily_spin_remain_time")));

        // Up to a second early counts as due: the game's countdown reads 0 for its last second.
        t.Clock.Advance(TimeSpan.FromSeconds(4.5));
        // Half a second is left now. Segment 8 pays 500,000 on top of the 20,000.
        var due = await Spin(t, "game_daily_spin", uid, 500_000, 8);
        Assert.Equal(("true", 520_000L), (due.Text("success"), due.Result().Long("coin")));
        Assert.Equal(520_000L, t.State(uid).Coins);
    }

    /// <summary>
    /// The free wheel is tried just outside its segments, which spin_id counts from 1 to 8.
    /// </summary>
    [Theory]
    [InlineData("game_daily_spin", 0)]
    [InlineData("game_daily_spin", 9)]
    [InlineData("game_cash_spin", 1)]
    [InlineData("game_cash_spin", -3)]
    public async Task A_refused_spin_leaves_the_account_as_it_was(string cmd, long spinId)
    {
        await using var t = await TestServer.StartAsync();
        var (uid, vid) = await t.LoginAsync();
        // A balance other than zero lets the test tell an untouched account from an emptied one.
        await t.SpinAsync(uid, vid, getCoin: 60_000, use: 1);
        var before = t.State(uid);

        // A bought spin nobody paid for, or a segment the wheel does not have.
        var reply = await Spin(t, cmd, uid, 15_000, spinId);
        Assert.Equal(("false", 60_000L), (reply.Text("success"), reply.Result().Long("coin")));
        Assert.Equal(before, t.State(uid));
        // The free wheel stays due after a refused spin.
        Assert.Equal(0L, reply.Result().Long("daily_spin_remain_time"));
        Assert.Contains(t.Log, l => l.Contains(cmd + " refused for " + uid));
    }

    [Fact]
    public async Task A_stranger_or_a_bad_parameter_is_refused()
    {
        await using var t = await TestServer.StartAsync();
        var stranger = await Spin(t, "game_daily_spin", "999999", 5_000, 1);
        Assert.Equal(("false", 0L), (stranger.Text("success"), stranger.Result().Long("coin")));

        // Sent raw because PostAsync insists on a 200. An unknown account gets a normal reply with
        // "false", but a reward that is not a number fails the whole request.
        var (status, _) = await t.PostRawAsync("""{"cmd":"game_daily_spin","id":"0","params":{"lx_uid":"100031","reward_coin":"lots","spin_id":1}}""");
        Assert.Equal(System.Net.HttpStatusCode.BadRequest, status);
    }

    /// <summary>
    /// Segments count from 0 here, so segment 2 is spin_id 3. The listed prizes fit a base that is
    /// multiplied by one more for every five levels begun: segment 7 at level 12 gives 500,000 × 3
    /// = 1,500,000, and bought at level 50 it gives 500,000 × 10 × 3 = 15,000,000.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 1, 5_000)]
    [InlineData(false, 0, 5, 5_000)]
    [InlineData(false, 0, 6, 10_000)]
    [InlineData(false, 7, 12, 1_500_000)]
    [InlineData(true, 7, 50, 15_000_000)]
    [InlineData(true, 2, 46, 600_000)]
    public void Prizes_grow_with_the_level_and_the_bought_wheel_pays_three_times(bool bought, int segment, int level, long prize) =>
        Assert.Equal(prize, GameRules.WheelPrize(bought, segment, level));
}
