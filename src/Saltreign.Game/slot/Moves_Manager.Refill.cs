using System.Collections;
using System.Globalization;
using Saltreign.Platform;

namespace Saltreign.Game;

// The moves refill: every period the refill amount, up to the full count, against the stored next-refill moment.
public sealed partial class Moves_Manager
{
    private Routine? refillLoop;

    /// <summary>Starts the refill loop when the moves are below full and it is not running.</summary>
    public void Check_Moves()
    {
        if (GamePlaydatas.UserMoves >= GamePlaydatas.UserFullMoves || isTimeCheck)
        {
            return;
        }
        isTimeCheck = true;
        SaveLastTime_toPick(UtcNow.AddSeconds(Math.Max(0, remain_time)));
        // A loop told to stop that has not yet seen its flag must not run beside the new one.
        refillLoop?.Stop();
        refillLoop = StartRoutine(GetLastTime_Show(), nameof(GetLastTime_Show));
    }

    /// <summary>Takes the server's seconds to the next refill; a running loop reads them at its next tick.</summary>
    public void Check_Moves_Time(int remainTime)
    {
        remain_time = Math.Max(0, remainTime);
        SaveLastTime_toPick(UtcNow.AddSeconds(remain_time));
    }

    /// <summary>Stores now plus one period as the next refill moment.</summary>
    public void SaveLastTime() => SaveLastTime_toPick(UtcNow.AddSeconds(refill_MovesTime));

    /// <summary>Stores the given moment as the next refill.</summary>
    public void SaveLastTime_toPick(DateTime time) => GamePreference_Manager.SetLastHeartTime(time);

    /// <summary>
    /// Ends the refill loop at its next tick (the moves are full). The next drop below full starts a whole period,
    /// as the server's does, not the rest of the one that was running.
    /// </summary>
    public void Stop_Refill()
    {
        isTimeCheck = false;
        remain_time = refill_MovesTime;
    }

    /// <summary>The refill loop: one tick at once, then one a second while the moves are below full.</summary>
    public IEnumerator GetLastTime_Show()
    {
        if (!GamePreference_Manager.TryGetLastHeartTime(out _))
        {
            remain_time = refill_MovesTime;
            SaveLastTime();
        }
        while (true)
        {
            if (!isTimeCheck)
            {
                add_moveCount = 0;
                yield break;
            }
            Refill_Tick();
            if (GamePlaydatas.UserMoves < GamePlaydatas.UserFullMoves)
            {
                yield return Wait.Seconds(1);
            }
            else
            {
                isTimeCheck = false;
                yield return Wait.Frame;
            }
        }
    }

    /// <summary>One tick of the refill loop: credit what is due, then show the time to the next refill.</summary>
    internal void Refill_Tick()
    {
        var now = UtcNow;
        var next = StoredNextRefill(now);
        var span = next - now;
        var s = (long)span.TotalSeconds;
        if (s == 0)
        {
            remain_time = refill_MovesTime;
            SaveLastTime();
            add_moveCount = RefillAmount(now, now);
            Credit(add_moveCount);
        }
        else if (s < 0)
        {
            Catch_Up(next, now, -s);
            next = StoredNextRefill(now);
            span = next - now;
            s = Math.Max(0, (long)span.TotalSeconds);
        }
        else if (s > refill_MovesTime)
        {
            // More than one period ahead (the clock went back): start the period again; this tick still shows the old span.
            SaveLastTime();
            SetMovesCount();
        }

        if (GamePlaydatas.UserMoves < GamePlaydatas.UserFullMoves)
        {
            SetRefillText(RefillAmount(now, now).ToString(CultureInfo.InvariantCulture) + " spins in " + ConvertMS(s));
            compareTime_public = span < TimeSpan.Zero ? TimeSpan.Zero : span;
            remain_time = (int)Math.Min(s, int.MaxValue);
        }
        else
        {
            SetRefillText("FULL");
        }
    }

    // Overdue by o seconds: every period that ended since the stored moment is credited at once.
    private void Catch_Up(DateTime stored, DateTime now, long overdue)
    {
        var periods = overdue / refill_MovesTime + 1;
        // Enough periods to fill up from here; a moment decades old cannot overflow the count.
        var needed = Math.Max(1L, ((long)GamePlaydatas.UserFullMoves - GamePlaydatas.UserMoves + GamePlaydatas.AddUserMoves - 1) / Math.Max(1, GamePlaydatas.AddUserMoves));
        var counted = Math.Min(periods, needed);
        long add = 0;
        for (var i = 0; i < counted; i++)
        {
            add += RefillAmount(stored.AddSeconds((double)i * refill_MovesTime), now);
        }
        add_moveCount = (int)Math.Min(add, int.MaxValue);
        if (add_moveCount < 1)
        {
            return;
        }
        if (periods <= needed)
        {
            // The next refill stays on the period grid of the stored moment.
            SaveLastTime_toPick(stored.AddSeconds((double)periods * refill_MovesTime));
        }
        Credit(add_moveCount);
    }

    // Raises the moves by the refill, never above full and never lowering moves already above it; then reports.
    private void Credit(int amount)
    {
        var moves = GamePlaydatas.UserMoves;
        var full = GamePlaydatas.UserFullMoves;
        if (moves >= full)
        {
            add_moveCount = 0;
            isTimeCheck = false;
            remain_time = refill_MovesTime;
            SetMovesCount();
            return;
        }
        GamePlaydatas.UserMoves = (int)Math.Min((long)moves + amount, full);
        GamePreference_Manager.SetUserMoves(GamePlaydatas.UserMoves);
        if (GamePlaydatas.UserMoves >= full)
        {
            GamePlaydatas.IsFirstUnder50 = true;
            isTimeCheck = false;
            remain_time = refill_MovesTime;
        }
        // The report carries the count after the cap.
        Send_Refill_Report();
        SetMovesCount();
    }

    /// <summary>
    /// Moves credited by a refill that fell due at <paramref name="at"/>: the refill amount, doubled when the spin
    /// booster was still running then. With the booster's countdown known, a period after its end is not doubled.
    /// </summary>
    private int RefillAmount(DateTime at, DateTime now)
    {
        var amount = GamePlaydatas.AddUserMoves;
        var boosterLeft = BoosterSecondsLeft();
        if (boosterLeft is { } left)
        {
            return at < now.AddSeconds(left) ? amount * 2 : amount;
        }
        return ParseUtil.ParseIntOr0(GamePlaydatas.booster_remain_time) >= 1 ? amount * 2 : amount;
    }

    private DateTime StoredNextRefill(DateTime now)
    {
        if (GamePreference_Manager.TryGetLastHeartTime(out var stored))
        {
            return stored;
        }
        // Unreadable or unset: one period from now.
        SaveLastTime();
        return now.AddSeconds(refill_MovesTime);
    }
}
