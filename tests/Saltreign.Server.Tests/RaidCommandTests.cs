/*
 * Raids players and bots through the server's commands and checks the replies against the accounts
 * and ships the server holds. A raid takes two steps: user_revenge_info or user_steal_info puts
 * targets on offer, then game_attack or game_steal must name one of them. A successful raid uses
 * up its fetch, so a further raid needs a new one. Three tests start from ARobbedB, where A has
 * just robbed B. Two theories call GameRules directly for the coin arithmetic, and the last test
 * carries an attack's gain into a spin report.
 */
using System.Text.Json;
using Saltreign.Server.Game;

namespace Saltreign.Server.Tests;

public sealed class RaidCommandTests
{
    /// <summary>
    /// The reply holds the player's history rows and one random target. Attack is checked against
    /// this fetch, so the tests call it first.
    /// </summary>
    private static Task<JsonElement> Revenge(TestServer t, string uid, string type = "0") =>
        t.PostAsync("user_revenge_info", new { lx_uid = uid, type });

    /// <summary>
    /// Here lx_uid is the asker and lx_uid_to the wanted target's uid. The candidates in the reply
    /// are the ones Steal may then name.
    /// </summary>
    private static Task<JsonElement> StealInfo(TestServer t, string uid, string wanted) =>
        t.PostAsync("user_steal_info", new { lx_uid_to = wanted, lx_uid = uid });

    private static Task<JsonElement> Attack(TestServer t, string uid, string to, string part = "2", string revenge = "N") =>
        t.PostAsync("game_attack", new { lx_uid = uid, lx_uid_to = to, parts_index = part, revenge });

    /// <summary>
    /// An is_wanted of "Y" marks the target as the wanted one, for which the share taken is half of
    /// its coins instead of a quarter.
    /// </summary>
    private static Task<JsonElement> Steal(TestServer t, string uid, string to, string wanted = "N") =>
        t.PostAsync("game_steal", new { lx_uid = uid, lx_uid_to = to, is_wanted = wanted });

    private static async Task<JsonElement> Ship(TestServer t, string uid) =>
        (await t.PostAsync("user_ship_info", new { lx_uid = uid, fb_uid = "" })).Result();

    // A rich player B, and a player A whose wanted target B is and who robs B: B's news and alarm show it.
    private static async Task<(TestServer T, string A, string B)> ARobbedB()
    {
        // The running server is handed to the caller, who must dispose it; the tests do so with
        // await using right after the call.
        var t = await TestServer.StartAsync();
        var (b, vb) = await t.LoginAsync("device-b");
        await t.SpinAsync(b, vb, getCoin: 2_400_000, use: 40);
        var (a, _) = await t.LoginAsync("device-a");
        var candidates = (await StealInfo(t, a, b)).Result().GetProperty("steal_info").EnumerateArray().ToArray();
        Assert.Equal(3, candidates.Select(c => c.Text("lx_uid")).Distinct().Count());
        var wanted = Assert.Single(candidates, c => c.Text("is_wanted") == "Y");
        Assert.Equal(b, wanted.Text("lx_uid"));
        Assert.DoesNotContain(candidates, c => c.Text("lx_uid") == a);

        // Half of 2,400,000 would be 1,200,000, so the level-1 cap of 250,000 decides the gain. B
        // keeps 2,150,000, the figure the later tests count from.
        var stolen = await Steal(t, a, b, "Y");
        Assert.Equal("true", stolen.Text("success"));
        // Half of B's coins, at most 250,000 x A's level 1.
        Assert.Equal(("250000", "0", "250000"), (stolen.Result().Text("gain_coin"), stolen.Result().Text("prev_coin"), stolen.Result().Text("coin")));
        Assert.NotEqual(b, stolen.Result().GetProperty("steal_info").Text("lx_uid"));
        stolen.AssertAllScalarsText();
        return (t, a, b);
    }

    /// <summary>
    /// The coins A gains must equal the coins B loses. B then finds the raid both in its alarms and
    /// in its history, where lx_uid_to names the raider, not the victim.
    /// </summary>
    [Fact]
    public async Task A_steal_from_the_wanted_target_moves_its_coins_tells_the_target_and_rotates_the_wanted_target()
    {
        var (t, a, b) = await ARobbedB();
        await using var _ = t;
        Assert.Equal((250_000L, 2_150_000L), (t.State(a).Coins, t.State(b).Coins));
        var alarm = Assert.Single((await t.PostAsync("user_alarm_info", new { lx_uid = b })).Result()
            .GetProperty("alarm").GetProperty("alarm_info").EnumerateArray());
        Assert.Equal(("steal", a, "250000"), (alarm.Text("msg_type"), alarm.Text("lx_uid_to"), alarm.Text("steal_coin")));
        var news = Assert.Single((await t.PostAsync("user_history_info", new { lx_uid = b })).Result().GetProperty("history_info").EnumerateArray());
        Assert.Equal(("steal", a), (news.Text("msg_type"), news.Text("lx_uid_to")));
    }

    /// <summary>
    /// A still holds its one shield, so B's hit costs A that shield and no part. The attack counts
    /// as a success all the same, with 6,000 coins instead of the 30,000 of a real hit.
    /// </summary>
    [Fact]
    public async Task Revenge_on_a_shielded_player_uses_the_shield_up_pays_the_block_and_marks_the_row()
    {
        var (t, a, b) = await ARobbedB();
        await using var _ = t;
        var offer = (await Revenge(t, b)).Result();
        var row = Assert.Single(offer.GetProperty("history_info").EnumerateArray());
        Assert.Equal((a, "N", "Y"), (row.Text("lx_uid_to"), row.Text("revenge"), row.Text("isview")));
        var shipBefore = (await Ship(t, a)).GetProperty("ship_info").GetRawText();
        Assert.Equal(1, t.State(a).Shields);

        var hit = await Attack(t, b, a, part: "3", revenge: "Y");
        Assert.Equal("true", hit.Text("success"));
        var r = hit.Result();
        // The block pays 5,000 + 1,000 x B's level 1; the part stays whole.
        Assert.Equal(("Y", "6000"), (r.Text("defence"), r.Text("gain_coin")));
        Assert.Equal(0, t.State(a).Shields);
        Assert.Equal(shipBefore, (await Ship(t, a)).GetProperty("ship_info").GetRawText());
        Assert.Equal(2_150_000L + 6_000, t.State(b).Coins);
        var alarm = Assert.Single((await t.PostAsync("user_alarm_info", new { lx_uid = a })).Result()
            .GetProperty("alarm").GetProperty("alarm_info").EnumerateArray());
        Assert.Equal(("attack_defence", b), (alarm.Text("msg_type"), alarm.Text("lx_uid_to")));

        // A new fetch shows that the revenge was stored on the history row itself: revenge has
        // gone from N to Y and isview from Y to N.
        var again = Assert.Single((await Revenge(t, b)).Result().GetProperty("history_info").EnumerateArray());
        Assert.Equal(("Y", "N"), (again.Text("revenge"), again.Text("isview")));
    }

    [Fact]
    public async Task A_hit_damages_a_built_part_and_pays_the_hit_but_the_dummy_never_breaks()
    {
        await using var t = await TestServer.StartAsync();
        var (a, _) = await t.LoginAsync();
        for (var round = 0; round < 2; round++)
        {
            // Type 1 is the tutorial's target without a shield.
            var target = (await Revenge(t, a, "1")).Result().GetProperty("random_info");
            Assert.Equal("0", target.Text("shield"));
            var ship = target.GetProperty("ship_info");
            // Round 0 needs a slot from 2 to 4 that is built and still whole, because a part
            // already broken could not show the hit. First throws if there is none.
            var slot = round == 0
                ? Enumerable.Range(2, 3).First(n => ship.Text($"parts_tier{n}") != "0" && ship.Text($"parts_destroy{n}") == "0")
                : GameRules.DummySlot;
            var r = (await Attack(t, a, target.Text("lx_uid"), slot.ToString())).Result();
            Assert.Equal(("N", "30000"), (r.Text("defence"), r.Text("gain_coin")));
            Assert.Equal(round == 0 ? "1" : "0", r.GetProperty("ship_info").Text($"parts_destroy{slot}"));
            // The ship in the attack's reply must match the one its owner is shown, so the damage
            // was stored and not merely reported.
            Assert.Equal(r.GetProperty("ship_info").GetRawText(), (await Ship(t, target.Text("lx_uid"))).GetProperty("ship_info").GetRawText());
            t.Clock.Advance(TimeSpan.FromSeconds(5));
        }
        Assert.Equal(60_000L, t.State(a).Coins);
    }

    [Fact]
    public async Task Raids_on_targets_not_offered_on_the_player_or_a_second_time_are_refused_and_change_nothing()
    {
        var (t, a, b) = await ARobbedB();
        await using var _ = t;
        var offer = (await Revenge(t, b)).Result();
        string random = offer.GetProperty("random_info").Text("lx_uid");
        // This attack succeeds and spends the fetch, so the random target can no longer be
        // attacked although it was on the same offer.
        await Attack(t, b, a, revenge: "Y");
        string notOffered = Enumerable.Range(100001, 30).Select(n => n.ToString()).First(n => n != random);
        var candidates = (await StealInfo(t, b, "")).Result().GetProperty("steal_info").EnumerateArray().Select(c => c.Text("lx_uid")).ToArray();
        Assert.DoesNotContain(b, candidates);
        string notCandidate = new[] { a, notOffered, random }.First(n => !candidates.Contains(n));

        // The raids are kept as delegates so that each one runs between its own two snapshots. The
        // last case is A's: the steal in ARobbedB has already used up A's candidates.
        var cases = new (string What, Func<Task<JsonElement>> Raid)[]
        {
            ("a second attack on the same fetch", () => Attack(t, b, random)),
            ("an attack on a target never offered", () => Attack(t, b, notOffered)),
            ("an attack on the player", () => Attack(t, b, b)),
            ("a steal on a target not among the candidates", () => Steal(t, b, notCandidate)),
            ("a steal on the player", () => Steal(t, b, b)),
            ("a second steal on the earlier candidates", () => Steal(t, a, b, "Y")),
        };
        foreach (var (what, raid) in cases)
        {
            // Account states are records and the ships are raw JSON text, so the two tuples
            // compare by value and a change in any ship field would show.
            var before = (t.State(a), t.State(b), (await Ship(t, a)).GetRawText(), (await Ship(t, random)).GetRawText(), (await Ship(t, notOffered)).GetRawText());
            var reply = await raid();
            Assert.True(reply.Text("success") == "false", what);
            Assert.Equal("0", reply.Result().Text("gain_coin"));
            var after = (t.State(a), t.State(b), (await Ship(t, a)).GetRawText(), (await Ship(t, random)).GetRawText(), (await Ship(t, notOffered)).GetRawText());
            Assert.True(before == after, what);
        }
        Assert.Contains(t.Log, l => l.Contains("game_attack refused for " + b + " on " + b + ": the player itself", StringComparison.Ordinal));
        Assert.Contains(t.Log, l => l.Contains("not on offer", StringComparison.Ordinal));
    }

    /// <summary>
    /// Four other accounts and the bots can be drawn, and the asker must not be. The draw is
    /// repeated 40 times because a single good pick would prove little. One built slot of the five
    /// is enough.
    /// </summary>
    [Fact]
    public async Task The_random_attack_target_is_never_the_player_and_always_has_a_built_part_to_aim_at()
    {
        await using var t = await TestServer.StartAsync();
        var players = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            players.Add((await t.LoginAsync("device-" + i)).Uid);
        }
        for (var i = 0; i < 40; i++)
        {
            var target = (await Revenge(t, players[0])).Result().GetProperty("random_info");
            Assert.NotEqual(players[0], target.Text("lx_uid"));
            var ship = target.GetProperty("ship_info");
            Assert.Contains(Enumerable.Range(1, 5), n => ship.Text($"parts_tier{n}") != "0");
            t.Clock.Advance(TimeSpan.FromSeconds(1));
        }
    }

    /// <summary>
    /// The share is a quarter, or half for the wanted target, capped at 250,000 x level: half of
    /// 4,000,000 is 2,000,000, cut to 750,000 at level 3. A quarter of 20,000 is 5,000, but the
    /// gain is raised to 10,000; a target holding 6,000 loses just that. Zero or negative coins
    /// give 0.
    /// </summary>
    [Theory]
    [InlineData(1_000_000, false, 1, 250_000)]
    [InlineData(400_000, false, 1, 100_000)]
    [InlineData(20_000, false, 1, 10_000)]
    [InlineData(6_000, false, 1, 6_000)]
    [InlineData(0, true, 1, 0)]
    [InlineData(-5, false, 1, 0)]
    [InlineData(4_000_000, true, 3, 750_000)]
    [InlineData(1_000_000, true, 10, 500_000)]
    [InlineData(9_000_000_000, false, 45, 11_250_000)]
    public void Steal_gains_take_a_share_within_their_bounds(long targetCoins, bool wanted, int level, long gain) =>
        Assert.Equal(gain, GameRules.StealGain(targetCoins, wanted, level));

    // coins, level, hours -> coins: 10,000 x level an hour up to the base of 20,000 + 40,000 x level.
    [Theory]
    [InlineData(0, 1, 1.0, 10_000)]
    [InlineData(0, 1, 0.5, 5_000)]
    [InlineData(55_000, 1, 1.0, 60_000)]
    [InlineData(70_000, 1, 5.0, 70_000)]
    [InlineData(-3, 2, 100.0, 100_000)]
    [InlineData(10_000, 3, -1.0, 10_000)]
    public void Robbed_bots_win_coins_back_slowly_up_to_their_base(long coins, int level, double hours, long after) =>
        Assert.Equal(after, GameRules.BotCoinsAfter(coins, level, (long)(hours * 3_600_000)));

    [Fact]
    public async Task A_raid_lets_its_report_through_the_spin_report_add_the_bet_multiple_and_no_more()
    {
        await using var t = await TestServer.StartAsync();
        var (a, va) = await t.LoginAsync();
        var target = (await Revenge(t, a, "1")).Result().GetProperty("random_info").Text("lx_uid");
        await Attack(t, a, target, "5");
        // The attack has paid 30,000, and the report may add nine times that again. It claims
        // 270,001, one coin more, and the balance must stop at 300,000: the excess is cut off, but
        // the report is not refused as a whole.
        var report = await t.SpinAsync(a, va, getCoin: 30_000 * 9 + 1, isLocal: 2, adType: "ATTACK");
        Assert.Equal(30_000L * 10, long.Parse(report.Result().Text("coin")));
    }
}
