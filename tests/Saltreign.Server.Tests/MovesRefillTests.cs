/*
 * Pins down MovesRefill.CatchUp, which changes a count of moves and its next due time in place to
 * bring them up to a given moment. The table runs with the booster on throughout or off, and a
 * separate test lets it end partway.
 */
using Saltreign.Server.Game;

namespace Saltreign.Server.Tests;

public class MovesRefillTests
{
    /// <summary>
    /// One refill period in milliseconds, the unit of the times here.
    /// </summary>
    private const long Hour = 3_600_000;

    public static TheoryData<string, int, long?, bool, long, int, long?> Cases => new()
    {
        // what, moves, refill due at, booster, now -> moves after, next refill
        { "not due yet", 30, Hour, false, 0, 30, Hour },
        { "due: four moves", 30, Hour, false, Hour, 34, 2 * Hour },
        { "46 reaches the full count and stops", 46, Hour, false, Hour, 50, null },
        { "48 is capped at 50, not 52", 48, Hour, false, Hour, 50, null },
        { "7,800 s late with the booster: three periods, 24", 10, Hour, true, Hour + 7_800_000, 34, 4 * Hour },
        { "the same from 40 stops at 50", 40, Hour, true, Hour + 7_800_000, 50, null },
        { "full moves never refill", 60, null, false, 10 * Hour, 60, null },
        { "below full without a period starts one", 20, null, false, 5 * Hour, 20, 6 * Hour },
        { "a due time beyond one period restarts it", 20, Hour + 5_000_000, false, Hour, 20, 2 * Hour },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Refill_matches_the_client(string what, int moves, long? dueAt, bool booster, long now,
        int movesAfter, long? nextAfter)
    {
        long? refillAt = dueAt;
        // The booster's end is put an hour after now, so it covers each period already due; 0
        // stands for no booster.
        MovesRefill.CatchUp(ref moves, ref refillAt, booster ? now + Hour : 0, now);
        Assert.True((movesAfter, nextAfter) == (moves, refillAt), $"{what}: {moves} moves, next {refillAt}");
    }

    [Fact]
    public void The_booster_doubles_only_the_periods_due_before_it_ended()
    {
        int moves = 10;
        long? refillAt = Hour;
        MovesRefill.CatchUp(ref moves, ref refillAt, boosterUntil: Hour + 5_000_000, nowMs: Hour + 7_800_000);
        // Periods fall due at 3,600,000, 7,200,000 and 10,800,000. The booster ends at 8,600,000,
        // so the first two give 8 and the third 4; the next is due at 14,400,000, after now.
        Assert.Equal((10 + 8 + 8 + 4, 4 * Hour), (moves, refillAt));
    }
}
