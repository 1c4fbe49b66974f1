/*
 * Tests how the server applies a spin report: which coins, moves and shields a claim may add, what
 * the reply holds and what the store keeps. Each test starts its own server, signs in for an
 * account id and a verify id, and sends its reports with those two through SpinAsync. It then
 * checks the reply, the stored AccountState, or both. Tests about time move t.Clock forward
 * themselves, so countdowns can be checked to the second. A test that restarts a server has to
 * stop the first one before the second opens the same data folder.
 */
namespace Saltreign.Server.Tests;

/// <summary>
/// A new account holds 0 coins, 50 moves and 1 shield, and the expected totals below start from
/// there. AccountState begins with coins, moves and shields, in that order.
/// </summary>
public class SpinReportTests
{
    [Fact]
    public async Task A_report_applies_moves_coins_and_shields_and_answers_the_full_record()
    {
        await using var t = await TestServer.StartAsync();
        var (uid, vid) = await t.LoginAsync();

        var reply = await t.SpinAsync(uid, vid, getCoin: 6_600, use: 3, add: 0, shield: 1);
        reply.AssertAllScalarsText();
        var r = reply.Result();
        // Comparing two sequences checks order as well as content, so a field that is added,
        // renamed or moved in the reply breaks this assertion.
        Assert.Equal(["lx_uid", "crown", "coin", "shield", "moves", "refresh_moves_date", "spin_point", "ship_level",
                "moves_process_time", "unix_refresh_moves_date", "gain_coin", "prev_coin", "add_moves", "error_code",
                "steal_info", "alarm"],
            r.EnumerateObject().Select(p => p.Name));
        // 50 moves less the 3 used leaves 47, and the starting shield plus the one won makes 2.
        // The 6,600 coins lie far below the 180,000 that three moves could pay, so the claim
        // passes whole.
        Assert.Equal(("6600", "47", "2", "", "3600"),
            (r.Text("coin"), r.Text("moves"), r.Text("shield"), r.Text("error_code"), r.Text("moves_process_time")));
        // The alarm block's own ship must carry the owner's id, or the client ignores it.
        Assert.Equal(uid, r.GetProperty("alarm").GetProperty("ship_info").Text("lx_uid"));
        Assert.Empty(r.GetProperty("alarm").GetProperty("alarm_info").EnumerateArray());
        Assert.True(r.GetProperty("steal_info").Long("expire_time") > 0);
        Assert.Equal(new AccountState(6_600, 47, 2, 1), t.State(uid));
    }

    /// <summary>
    /// Each row runs on a new account, so the last three values are totals, not gains. Coins are
    /// limited to 60,000 per move used, after the use count is cut to the moves held: 80 claimed
    /// uses become 50, which allow 3,000,000 coins and leave 0 moves. Won moves are limited to ten
    /// per move used, so 500 claimed for one use end at 50 - 1 + 10 = 59. With is_local 1 the
    /// ad_type picks a fixed reward instead.
    /// </summary>
    public static TheoryData<string, long, int, int, int, int, string?, long, int, int> Claims => new()
    {
        // what, claimed coin, use, add, shield, is_local, ad_type -> granted coin, moves after, shields after
        { "absurd coins cut to three large coins per move", 999_999_999_999, 1, 0, 0, 0, null, 60_000, 49, 1 },
        { "the best outcome of every move is allowed", 300_000, 5, 0, 0, 0, null, 300_000, 45, 1 },
        { "spins without moves pay nothing", 50_000, 0, 0, 0, 0, null, 0, 50, 1 },
        { "more moves used than held are cut", 9_000_000, 80, 0, 0, 0, null, 3_000_000, 0, 1 },
        { "three spin symbols pay ten times the bet", 0, 5, 50, 0, 0, null, 0, 95, 1 },
        { "extra moves beyond ten per move are cut", 0, 1, 500, 0, 0, null, 0, 59, 1 },
        { "shields fill up to the cap only", 0, 5, 0, 5, 0, null, 0, 45, 3 },
        { "a spins video adds its fixed reward", 0, 0, 10, 0, 1, "SPIN", 0, 60, 1 },
        { "a spins video cannot claim more", 0, 0, 99, 0, 1, "SPIN", 0, 60, 1 },
        { "a shield video adds one shield", 0, 0, 0, 1, 1, "SHIELD", 0, 50, 2 },
        { "a raid report adds nothing no raid allowed", 250_000, 0, 0, 0, 2, "ATTACK", 0, 50, 1 },
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public async Task Claims_are_bounded_by_what_their_spins_could_pay(string what, long coin, int use, int add,
        int shield, int isLocal, string? adType, long grantedCoin, int movesAfter, int shieldsAfter)
    {
        await using var t = await TestServer.StartAsync();
        var (uid, vid) = await t.LoginAsync();
        var r = (await t.SpinAsync(uid, vid, coin, use, add, shield, isLocal, adType)).Result();
        // Comparing the three totals as one tuple lets a failure name the row and show coins,
        // moves and shields together.
        Assert.True((grantedCoin, movesAfter, shieldsAfter) == (r.Long("coin"), (int)r.Long("moves"), (int)r.Long("shield")),
            $"{what}: coin {r.Text("coin")}, moves {r.Text("moves")}, shields {r.Text("shield")}");
        // A cut claim is still an accepted report: the excess is dropped and error_code stays
        // empty.
        Assert.Equal("", r.Text("error_code"));
        // Runs for the rows whose coins were cut, such as 50,000 claimed without a move and 0
        // granted.
        if (grantedCoin != coin)
        {
            Assert.Contains(t.Log, line => line.Contains("claim cut"));
        }
    }

    [Fact]
    public async Task A_resent_report_is_applied_once_and_a_new_one_again()
    {
        await using var t = await TestServer.StartAsync();
        var (uid, vid) = await t.LoginAsync();
        await t.SpinAsync(uid, vid, getCoin: 3_400, use: 1, saveDate: "2026-03-01 12:00:01");
        // The text equals that of the last applied report, so it counts as a resend: the reply
        // gives the current totals and nothing is added or used.
        var resend = await t.SpinAsync(uid, vid, getCoin: 3_400, use: 1, saveDate: "2026-03-01 12:00:01");
        Assert.Equal(("3400", "49"), (resend.Result().Text("coin"), resend.Result().Text("moves")));
        // One second more in saveDate makes this a different report, so the same coins are paid
        // again.
        await t.SpinAsync(uid, vid, getCoin: 3_400, use: 1, saveDate: "2026-03-01 12:00:02");
        Assert.Equal(new AccountState(6_800, 48, 1, 1), t.State(uid));
        // Only the last applied report can come again: an honest report that repeats an older one's text counts.
        await t.SpinAsync(uid, vid, getCoin: 3_400, use: 1, saveDate: "2026-03-01 12:00:01");
        // The last applied report is now the one from 12:00:02, so the older text no longer
        // matches and is applied: 6,800 + 3,400 = 10,200 coins.
        Assert.Equal(new AccountState(10_200, 47, 1, 1), t.State(uid));
    }

    [Fact]
    public async Task The_last_applied_report_is_known_after_a_restart_and_a_new_sign_in()
    {
        // The random folder name keeps this store apart from those of other tests, while both
        // servers below share it.
        string dir = Path.Combine(Path.GetTempPath(), "saltreign-server-tests", Guid.NewGuid().ToString("N"));
        await using var first = await TestServer.StartAsync(dataDir: dir);
        var (uid, oldVid) = await first.LoginAsync("dev-resend");
        await first.SpinAsync(uid, oldVid, getCoin: 3_400, use: 1, saveDate: "2026-03-01 12:00:01");
        // The first server has to let go of the store before another one can open the folder.
        await first.Server.StopAsync();

        // The game died before the reply and starts again: a new sign-in, then its stored report as it was built.
        await using var second = await TestServer.StartAsync(dataDir: dir);
        var (_, newVid) = await second.LoginAsync("dev-resend");
        // The new sign-in has made oldVid stale, yet this resend is answered without an error. The
        // comparison with the stored last report therefore has to win over the verify id check;
        // otherwise the client would get 9999 for a report that was already paid.
        var resend = (await second.SpinAsync(uid, oldVid, getCoin: 3_400, use: 1, saveDate: "2026-03-01 12:00:01")).Result();
        Assert.Equal(("3400", "49", ""), (resend.Text("coin"), resend.Text("moves"), resend.Text("error_code")));
        Assert.Contains(second.Log, line => line.Contains("resend ignored"));

        // Any other report with the old verify id is refused unapplied; built again with the new one it counts.
        var stale = (await second.SpinAsync(uid, oldVid, getCoin: 700, use: 1, saveDate: "2026-03-01 12:00:02")).Result();
        Assert.Equal("9999", stale.Text("error_code"));
        await second.SpinAsync(uid, newVid, getCoin: 700, use: 1, saveDate: "2026-03-01 12:00:03");
        // 3,400 + 700 = 4,100 coins and two moves used, so neither the resend nor the refused
        // report left a trace.
        Assert.Equal(new AccountState(4_100, 48, 1, 1), second.State(uid));
    }

    [Fact]
    public async Task A_store_of_the_first_version_gains_the_report_column_and_keeps_its_accounts()
    {
        string dir = Path.Combine(Path.GetTempPath(), "saltreign-server-tests", Guid.NewGuid().ToString("N"));
        await using var first = await TestServer.StartAsync(dataDir: dir);
        var (uid, vid) = await first.LoginAsync("dev-v1");
        await first.SpinAsync(uid, vid, getCoin: 3_400, use: 1);
        await first.Server.StopAsync();
        // Without pooling, disposing the connection closes the file. A pooled connection would
        // keep it open while the next server starts.
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection(
                   $"Data Source={Path.Combine(dir, "saltreign-server.db")};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // Puts the store back into its older layout, without last_report and with user_version
            // 1, so the next start has to add the column.
            command.CommandText = "ALTER TABLE accounts DROP COLUMN last_report; PRAGMA user_version=1;";
            command.ExecuteNonQuery();
        }

        await using var second = await TestServer.StartAsync(dataDir: dir);
        var (_, again) = await second.LoginAsync("dev-v1");
        // Applying a report also records it as the last one, so this spin needs the added column
        // to work.
        await second.SpinAsync(uid, again, getCoin: 700, use: 1);
        Assert.Equal(new AccountState(4_100, 48, 1, 1), second.State(uid));
    }

    [Fact]
    public async Task Concurrent_reports_for_one_account_keep_the_totals_exact()
    {
        await using var t = await TestServer.StartAsync();
        var (uid, vid) = await t.LoginAsync();
        // Each report is distinct (its time differs), uses one move and wins its coins.
        var reports = Enumerable.Range(0, 40).Select(i =>
            t.SpinAsync(uid, vid, getCoin: 1_000 + i, use: 1, saveDate: $"2026-03-01 12:{i / 60:00}:{i % 60:00}"));
        // The query above is lazy: WhenAll walks it and so starts the 40 calls without waiting for
        // one to finish. Walking reports a second time would send them again.
        var replies = await Task.WhenAll(reports);

        // 40 x 1,000 plus 0 + 1 + ... + 39 makes 40,780 coins. A lost update would show up as
        // fewer coins or more than 10 moves left.
        long expected = Enumerable.Range(0, 40).Sum(i => 1_000L + i);
        Assert.Equal(new AccountState(expected, 10, 1, 1), t.State(uid));
        // Every reply is a consistent snapshot: exactly one of them saw the last report applied.
        Assert.Single(replies, reply => reply.Result().Long("coin") == expected);
        // Each report takes one move, so the sorted replies run from 49 down to 10. Two reports
        // applied to the same starting state would show one number twice.
        Assert.Equal(Enumerable.Range(10, 40).Reverse(),
            replies.Select(reply => (int)reply.Result().Long("moves")).OrderDescending());
    }

    [Fact]
    public async Task The_refill_is_recomputed_on_the_server_clock()
    {
        await using var t = await TestServer.StartAsync();
        var (uid, vid) = await t.LoginAsync();
        var spent = (await t.SpinAsync(uid, vid, use: 10)).Result();
        Assert.Equal(("40", "3600"), (spent.Text("moves"), spent.Text("moves_process_time")));

        t.Clock.Advance(TimeSpan.FromSeconds(1200));
        Assert.Equal("2400", (await t.SpinAsync(uid, vid)).Result().Text("moves_process_time"));

        // The client credits a refill once its countdown shows 0 s: within a second of the due time.
        t.Clock.Advance(TimeSpan.FromSeconds(2399.5));
        // 3,599.5 s have passed, so the refill due at 3,600 s is already credited with its 4
        // moves. The next one stays due at 7,200 s rather than a full period from now, which
        // leaves 3,600.5 s, shown as 3601.
        var refilled = (await t.SpinAsync(uid, vid)).Result();
        // Rounded up, so the device's countdown never ends before the server's.
        Assert.Equal(("44", "4", "3601"),
            (refilled.Text("moves"), refilled.Text("add_moves"), refilled.Text("moves_process_time")));

        // Away for 7,800 s more: two periods are due, 8 moves, and the count stops at 50.
        t.Clock.Advance(TimeSpan.FromSeconds(7800));
        // 11,399.5 s have passed since the ten moves were spent, so the refills due at 7,200 s and
        // 10,800 s both count: 44 + 8 = 52, cut to 50.
        Assert.Equal(50, t.State(uid).Moves);
        var capped = (await t.SpinAsync(uid, vid, use: 1)).Result();
        Assert.Equal("49", capped.Text("moves"));

        // Moves won above the full count are kept; the refill does not run over them.
        await t.SpinAsync(uid, vid, use: 5, add: 50);
        t.Clock.Advance(TimeSpan.FromHours(10));
        // 49 - 5 + 50 = 94 is above the full count of 50, so ten hours neither add moves nor cut
        // the surplus.
        Assert.Equal(94, t.State(uid).Moves);
    }

    [Fact]
    public async Task Pending_alarms_arrive_once_with_their_age_and_the_other_player()
    {
        await using var t = await TestServer.StartAsync();
        var (uid, vid) = await t.LoginAsync();
        // Queues the alarm directly on the processor, with 100001 as the other player, so the test
        // needs no raid.
        t.Server.Processor.AddAlarm(int.Parse(uid), "steal", 100001, 5_000);
        t.Clock.Advance(TimeSpan.FromSeconds(90));

        var alarms = (await t.SpinAsync(uid, vid)).Result().GetProperty("alarm").GetProperty("alarm_info");
        var alarm = Assert.Single(alarms.EnumerateArray());
        Assert.Equal(["date", "msg_type", "lx_uid_to", "fb_uid", "fb_fname", "fb_imgsrc", "steal_coin"],
            alarm.EnumerateObject().Select(p => p.Name));
        // Despite its name, date holds the alarm's age in seconds, here the 90 s the clock was
        // moved.
        Assert.Equal(("90", "steal", "100001", "Barnacle Bess", "5000"),
            (alarm.Text("date"), alarm.Text("msg_type"), alarm.Text("lx_uid_to"), alarm.Text("fb_fname"),
             alarm.Text("steal_coin")));
        Assert.Empty((await t.SpinAsync(uid, vid)).Result().GetProperty("alarm").GetProperty("alarm_info").EnumerateArray());
    }

    [Fact]
    public async Task The_wanted_target_rotates_when_it_expires()
    {
        await using var t = await TestServer.StartAsync();
        var (uid, vid) = await t.LoginAsync();
        var first = (await t.SpinAsync(uid, vid)).Result().GetProperty("steal_info");
        t.Clock.Advance(TimeSpan.FromSeconds(600));
        var same = (await t.SpinAsync(uid, vid)).Result().GetProperty("steal_info");
        Assert.Equal(first.Text("lx_uid"), same.Text("lx_uid"));
        Assert.Equal(first.Long("expire_time") - 600, same.Long("expire_time"));

        t.Clock.Advance(TimeSpan.FromSeconds(1200));
        // 1,800 s have now passed since the first report, so that target has run out, and its
        // successor starts with the full 1,800 s.
        var next = (await t.SpinAsync(uid, vid)).Result().GetProperty("steal_info");
        Assert.NotEqual(first.Text("lx_uid"), next.Text("lx_uid"));
        Assert.Equal(1800, next.Long("expire_time"));
    }
}
