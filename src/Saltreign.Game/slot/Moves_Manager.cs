using System.Globalization;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The game's timers, on the persistent object "Moves_Manager" so they run in every scene: the moves refill
/// (against the next-refill moment kept in the preferences, so a pause is caught up at the next tick) and the
/// wanted-target, spin-booster and daily-wheel countdowns (against an end fixed on the monotonic clock when a
/// reply starts them, so turning the wall clock changes none of them).
/// </summary>
public sealed partial class Moves_Manager : Component
{
    /// <summary>A countdown's end is never put further away than this.</summary>
    public const long MaxCountdownSeconds = 10L * 365 * 86400;

    /// <summary>The refill period in seconds.</summary>
    public readonly int refill_MovesTime = 3600;

    /// <summary>Seconds to the next refill as last known.</summary>
    public int remain_time;

    /// <summary>The refill loop is running.</summary>
    public bool isTimeCheck;

    /// <summary>Moves credited by the current refill tick.</summary>
    public int add_moveCount;

    public bool isWantedTimeCheck;
    public bool isBoosterTimeCheck;
    public bool isDailySpinTimeCheck;

    /// <summary>Time left to the next refill, as computed at the last tick that showed a countdown.</summary>
    public TimeSpan compareTime_public;

    protected override void Awake()
    {
        ProtocolHooks.Moves_SetRemainTime = seconds => remain_time = seconds;
        ProtocolHooks.Moves_RefillTime = () => refill_MovesTime;
        ProtocolHooks.Moves_CompareTimeSeconds = () => compareTime_public.TotalSeconds;
        ProtocolHooks.Check_Moves_Time = Check_Moves_Time;
        ProtocolHooks.Check_Wanted_Timer = Check_Wanted_Timer;
        ProtocolHooks.Check_Booster_Timer = Check_Booster_Timer;
        ProtocolHooks.Check_DailySpin_Timer = Check_DailySpin_Timer;
        ProtocolHooks.Moves_Check_Fleet_Alert = Check_Fleet_Alert;
        ProtocolHooks.Moves_Stop_TimeCheck = Stop_Fleet_TimeCheck;
    }

    /// <summary>The refill period as a 64-bit number.</summary>
    public long GetMovesTime() => refill_MovesTime;

    /// <summary>Minutes and seconds, two digits each; the minutes are not limited to 59 (3725 gives 62:05).</summary>
    public static string ConvertMS(long totalSeconds)
    {
        var m = totalSeconds / 60;
        var sec = totalSeconds - 60 * m;
        return TwoDigits(m) + ":" + TwoDigits(sec);
    }

    /// <summary>
    /// Days, hours, minutes and seconds: the days ("1Days ") and the hours only when not zero, then minutes and
    /// seconds (90061 gives 1Days 01:01:01, 86461 gives 1Days 01:01, 59 gives 00:59).
    /// </summary>
    public static string ConvertDHMS(long totalSeconds)
    {
        var d = totalSeconds / 86400;
        var rest = totalSeconds - 86400 * d;
        var h = rest / 3600;
        var rest2 = rest - 3600 * h;
        var m = rest2 / 60;
        var sec = rest2 - 60 * m;
        var text = "";
        if (d > 0)
        {
            text += d.ToString(CultureInfo.InvariantCulture) + "Days ";
        }
        if (h > 0)
        {
            text += TwoDigits(h) + ":";
        }
        return text + TwoDigits(m) + ":" + TwoDigits(sec);
    }

    private static string TwoDigits(long value) => value.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The wall clock (UTC): only the stored next-refill moment is measured against it.</summary>
    private DateTime UtcNow => World.UtcNow;

    /// <summary>The monotonic clock in seconds: countdown ends are fixed against it.</summary>
    private double MonotonicSeconds => World.Clock.GetTimestamp() / (double)World.Clock.TimestampFrequency;
}
