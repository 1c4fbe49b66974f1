/*
 * Checks how moves refill over time: how many a due period brings, where the next refill is stored
 * and what is shown and reported. Most tests start the loop with Check_Moves, change the stored
 * refill time or the clock while the loop sleeps, and let the next one-second tick work out the
 * result. A period lasts 3600 s and brings 4 moves, or 8 under a booster, up to a full count of
 * 50. The two Convert tests at the end check the time texts alone.
 */
namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class MovesRefillTests
{
    // Starts the refill loop, then sets the stored next refill relative to now (a negative offset: overdue) and
    // lets the next tick run. Moves set by "during" arrive while the loop sleeps.
    private static MovesRig TickWith(int moves, double dueIn, string booster = "", int? during = null)
    {
        var rig = new MovesRig(moves);
        // Cleared so that a later true can only come from the code under test.
        GamePlaydatas.IsFirstUnder50 = false;
        GamePlaydatas.booster_remain_time = booster;
        rig.Moves.remain_time = 1800;
        // The loop must be started before the refill time is replaced below, so that the tick
        // meets the new value as one it finds in storage.
        rig.Moves.Check_Moves();
        if (booster != "")
        {
            rig.Moves.Check_Booster_Timer();
        }
        if (during is { } m)
        {
            GamePlaydatas.UserMoves = m;
        }
        // One second is added because the run below uses it up before the tick. With dueIn at
        // -7800, the stored time lies 7799 s back now and 7800 s back at the tick.
        rig.StoreNextRefill(rig.Now.AddSeconds(dueIn + 1));
        rig.Run(1);
        return rig;
    }

    // moves, seconds to the stored refill at the tick (negative: overdue), booster seconds, moves after, reports
    [Theory]
    [InlineData(46, 0, "", 50, new[] { 50 })]
    [InlineData(48, 0, "", 50, new[] { 50 })] // the report carries the capped count, not 52
    [InlineData(10, -7800, "90000", 34, new[] { 34 })] // three periods under the booster: +24
    [InlineData(40, -7800, "90000", 50, new[] { 50 })] // capped at full, not 64
    [InlineData(10, -50 * 365.25 * 86400, "", 50, new[] { 50 })] // fifty years overdue: no overflow
    [InlineData(10, 600, "", 10, new int[0])]
    public void A_due_or_overdue_refill_credits_up_to_full_and_reports_once_after_the_cap(int moves, double dueIn, string booster, int after, int[] reports)
    {
        var rig = TickWith(moves, dueIn, booster);

        // The count in memory, the stored count and the reported one must agree, or a restart or
        // the server would see other moves than the player does.
        Assert.Equal(after, GamePlaydatas.UserMoves);
        Assert.Equal(after, GamePreference_Manager.GetUserMoves());
        Assert.Equal(reports, rig.Reports());
        var full = after >= 50;
        Assert.Equal(full, GamePlaydatas.IsFirstUnder50);
        if (full)
        {
            Assert.Equal("FULL", rig.RefillText.Text);
        }
        else
        {
            // Two rows end below full: the boosted one announces 8 for the next period, the one
            // not yet due announces 4.
            Assert.StartsWith((booster == "" ? "4" : "8") + " spins in ", rig.RefillText.Text);
        }
        // The loop ends itself on the tick after the moves are full, so the flag is read only
        // after one more second.
        rig.Run(1.1);
        Assert.Equal(!full, rig.Moves.isTimeCheck);
    }

    [Fact]
    public void After_a_catch_up_the_next_refill_stays_on_the_period_grid()
    {
        var rig = TickWith(10, -7800, "90000");
        var overdueAt = rig.Now.AddSeconds(-7800);

        // The refills fell due 7800, 4200 and 600 s ago. The next one is counted from the old due
        // time, not from now, so it lies 10800 - 7800 = 3000 s ahead, which is 50:00.
        Assert.Equal(overdueAt.AddSeconds(3 * 3600), rig.StoredNextRefill, TimeSpan.FromMilliseconds(50));
        Assert.Equal("8 spins in 50:00", rig.RefillText.Text);
        Assert.Equal(3000, rig.Moves.remain_time);
        Assert.Equal(3000, rig.Moves.compareTime_public.TotalSeconds, 0.1);
    }

    [Fact]
    public void Moves_above_full_gained_while_the_loop_slept_are_kept_and_not_reported()
    {
        // The refill is due at this tick, yet 80 is already above full: nothing is added, and the
        // cap of 50 must not cut it down.
        var rig = TickWith(10, 0, during: 80);

        Assert.Equal(80, GamePlaydatas.UserMoves);
        Assert.Empty(rig.Reports());
        Assert.Equal("FULL", rig.RefillText.Text);
    }

    [Fact]
    public void The_booster_doubles_only_the_periods_that_fell_due_before_it_ended()
    {
        var rig = new MovesRig(10);
        GamePlaydatas.booster_remain_time = "5000";
        rig.Moves.Check_Booster_Timer();
        rig.Moves.remain_time = 600;
        rig.Moves.Check_Moves();

        // Away for 8400 s: refills fell due at 600 and 4200 s (booster on) and at 7800 s (booster over at 5000 s).
        rig.Pause(8400);
        // One tick has to settle all three missed periods, each at the rate in force when it fell
        // due, and send a single report for them.
        rig.Run(1);

        Assert.Equal(10 + 8 + 8 + 4, GamePlaydatas.UserMoves);
        Assert.Single(rig.Reports());
        Assert.StartsWith("4 spins in ", rig.RefillText.Text);
    }

    [Theory]
    [InlineData("")]
    [InlineData("0")]
    [InlineData("x")]
    public void Without_a_running_booster_a_period_brings_four(string booster)
    {
        // A refill is due exactly at the tick, so one period is credited and 10 becomes 14.
        // Neither a zero nor an unreadable booster time may double it.
        var rig = TickWith(10, 0, booster == "" ? "" : booster);

        Assert.Equal(14, GamePlaydatas.UserMoves);
        Assert.StartsWith("4 spins in ", rig.RefillText.Text);
    }

    [Fact]
    public void A_stored_refill_more_than_a_period_ahead_restarts_the_period()
    {
        var rig = new MovesRig(10);
        rig.Moves.remain_time = 1800;
        rig.Moves.Check_Moves();
        rig.StoreNextRefill(rig.Now.AddSeconds(5001));
        rig.Run(1);

        // 5000 s are left at the tick, more than a period can be. That tick still shows them as
        // 83:20, while the stored time is already put back to 3600 s from now.
        Assert.Equal("4 spins in 83:20", rig.RefillText.Text);
        Assert.Equal(rig.Now.AddSeconds(3600), rig.StoredNextRefill, TimeSpan.FromMilliseconds(50));
        Assert.Equal(10, GamePlaydatas.UserMoves);
    }

    [Fact]
    public void Moves_filled_by_a_win_start_a_whole_period_at_the_next_drop_below_full()
    {
        var rig = new MovesRig(40);
        rig.Moves.remain_time = 1200;
        rig.Moves.Check_Moves();
        GamePlaydatas.UserMoves = 50;
        GamePreference_Manager.SetUserMoves(50);
        // The win fills the moves from outside the loop, which notices on its next tick and stops.
        rig.Results.SetMovesCount(50);
        rig.Run(1.5);
        Assert.False(rig.Moves.isTimeCheck);

        GamePlaydatas.UserMoves = 49;
        GamePreference_Manager.SetUserMoves(49);
        rig.Results.SetMovesCount(49);
        // The drop to 49 starts a new period of 3600 s; what was left of the 1200 s from before
        // the win does not count.
        Assert.Equal(rig.Now.AddSeconds(3600), rig.StoredNextRefill, TimeSpan.FromMilliseconds(50));
        Assert.Equal("4 spins in 60:00", rig.RefillText.Text);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("null")]
    [InlineData("0")]
    public void An_unreadable_stored_refill_counts_as_unset(string stored)
    {
        var rig = new MovesRig(10);
        rig.Moves.Check_Moves();
        // The text is written over the valid time after the loop has started, so it is the tick
        // that has to cope with it.
        GamePreference_Manager.SetLastHeartTime(stored);
        rig.Run(1);

        Assert.Equal(rig.Now.AddSeconds(3600), rig.StoredNextRefill, TimeSpan.FromMilliseconds(50));
        Assert.Equal("4 spins in 60:00", rig.RefillText.Text);
        Assert.True(rig.Moves.isTimeCheck);
    }

    [Fact]
    public void The_countdown_counts_down_a_second_a_tick_and_feeds_the_reports_refresh_time()
    {
        var rig = new MovesRig(10);
        rig.Moves.remain_time = 727;
        rig.Moves.Check_Moves();
        Assert.Equal("4 spins in 12:07", rig.RefillText.Text);
        rig.Run(3.5);
        // Three ticks fit into 3.5 s: 727 becomes 724, shown as 12:04 and sent below as
        // refresh_time.
        Assert.Equal("4 spins in 12:04", rig.RefillText.Text);

        GameUtils.SpinProtocol_Send(0, 0, 0, 0, 0, 0, "");
        var sent = System.Text.Json.JsonDocument.Parse(rig.Server.Http.Last.Command).RootElement.GetProperty("params");
        Assert.Equal("724", sent.GetProperty("refresh_time").GetString());
    }

    /// <summary>
    /// Minutes do not roll over into hours: 3725 is 62 * 60 + 5.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(3725, "62:05")]
    public void ConvertMS_gives_minutes_and_seconds(long seconds, string text) =>
        Assert.Equal(text, Moves_Manager.ConvertMS(seconds));

    /// <summary>
    /// A zero hour is dropped even behind a day: 86461 is one day, no hours, 1 minute and 1 second.
    /// Minutes and seconds stay when they are zero, as 86400 shows.
    /// </summary>
    [Theory]
    [InlineData(90061, "1Days 01:01:01")]
    [InlineData(86461, "1Days 01:01")]
    [InlineData(86400, "1Days 00:00")]
    [InlineData(3661, "01:01:01")]
    [InlineData(59, "00:59")]
    public void ConvertDHMS_leaves_out_zero_days_and_hours(long seconds, string text) =>
        Assert.Equal(text, Moves_Manager.ConvertDHMS(seconds));
}
