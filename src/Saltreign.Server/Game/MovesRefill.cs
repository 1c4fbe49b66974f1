namespace Saltreign.Server.Game;

/// <summary>
/// The moves refill, computed the way the client computes it: every period +4 moves (+8 for a period that fell due
/// while the booster ran) while the moves are below the full count; reaching it caps at full; moves above full are kept.
/// </summary>
internal static class MovesRefill
{
    private const long PeriodMs = GameRules.RefillPeriodSeconds * 1000L;

    /// <summary>Credits every refill due by <paramref name="nowMs"/>.</summary>
    /// <returns>The moves credited.</returns>
    public static int CatchUp(ref int moves, ref long? refillAt, long boosterUntil, long nowMs)
    {
        if (moves >= GameRules.FullMoves)
        {
            refillAt = null;
            return 0;
        }
        long anchor = refillAt ?? nowMs + PeriodMs;
        if (anchor - nowMs > PeriodMs)
        {
            // More than one period ahead (the clock went back): the client restarts the period too.
            anchor = nowMs + PeriodMs;
        }
        if (nowMs + GameRules.RefillGraceMilliseconds < anchor)
        {
            refillAt = anchor;
            return 0;
        }
        long overdue = Math.Max(0, nowMs - anchor);
        long periods = overdue / PeriodMs + 1;
        int before = moves;
        // A period is doubled when it fell due while the booster ran; only enough periods to fill up are counted.
        long needed = Math.Max(1, (GameRules.FullMoves - before + GameRules.RefillAmount - 1) / GameRules.RefillAmount);
        long credit = 0;
        for (long i = 0; i < Math.Min(periods, needed); i++)
        {
            credit += anchor + i * PeriodMs < boosterUntil ? GameRules.BoostedRefillAmount : GameRules.RefillAmount;
        }
        if (before + credit < GameRules.FullMoves)
        {
            moves = (int)(before + credit);
            refillAt = anchor + periods * PeriodMs;
        }
        else
        {
            moves = GameRules.FullMoves;
            refillAt = null;
        }
        return moves - before;
    }

    /// <summary>After a change of moves: full stops the refill, below full starts a period if none runs.</summary>
    public static void Settle(int moves, ref long? refillAt, long nowMs)
    {
        if (moves >= GameRules.FullMoves)
        {
            refillAt = null;
        }
        else
        {
            refillAt ??= nowMs + PeriodMs;
        }
    }

    /// <summary>Whole seconds to the next refill, rounded up so the client never credits before the server.</summary>
    public static int SecondsToNext(long? refillAt, long nowMs)
    {
        if (refillAt is not long at)
        {
            return GameRules.RefillPeriodSeconds;
        }
        long ms = Math.Max(0, at - nowMs);
        return (int)Math.Max(1, (ms + 999) / 1000);
    }
}
