using System.Collections;
using Saltreign.Platform;

namespace Saltreign.Game;

// The wanted-target, spin-booster and daily-wheel countdowns. Each fixes its end on the monotonic clock when it
// starts and ticks once a second; at most one of each runs, and a new start replaces the running one.
public sealed partial class Moves_Manager
{
    /// <summary>The tutorial's wanted target runs out this often.</summary>
    public const int TutorialWantedSeconds = 600;

    /// <summary>A wanted target is never asked for again sooner than this after the last request.</summary>
    public const double WantedRetrySeconds = 30;

    private static readonly SceneManager.SceneType[] wantedScenes = [SceneManager.SceneType.Slot, SceneManager.SceneType.Slot_Tutorial];
    private static readonly SceneManager.SceneType[] boosterScenes = [SceneManager.SceneType.Slot, SceneManager.SceneType.Build];
    private static readonly SceneManager.SceneType[] dailyScenes = [SceneManager.SceneType.Slot];

    private Routine? wantedRoutine;
    private Routine? boosterRoutine;
    private Routine? dailyRoutine;
    private Routine? wantedRetry;
    private double boosterEnd = double.NaN;

    /// <summary>Restarts the wanted countdown from the current target's expiry.</summary>
    public void Check_Wanted_Timer()
    {
        StopCountdown(ref wantedRoutine, ref isWantedTimeCheck);
        var left = Seconds(GamePlaydatas.CurrentWantedinfo?.expire_time, "expire_time");
        if (left <= 0 && !GamePlaydatas.isTutorial)
        {
            // A target that is already over: the next one is asked for once the back-off allows, not at once.
            SetTexts(wantedScenes, true, "00:00", WantedTexts());
            Request_Wanted_Soon();
            return;
        }
        isWantedTimeCheck = true;
        wantedRoutine = Wanted_Time_Checker(left);
    }

    /// <summary>Starts the wanted countdown's routine for the given seconds.</summary>
    public Routine Wanted_Time_Checker(long remainTime) =>
        StartRoutine(Countdown(remainTime, wantedScenes, ConvertMS, WantedTexts, Wanted_Zero), nameof(Wanted_Time_Checker));

    private void Wanted_Zero()
    {
        SetTexts(wantedScenes, true, "00:00", WantedTexts());
        isWantedTimeCheck = false;
        if (GamePlaydatas.isTutorial)
        {
            if (GamePlaydatas.CurrentWantedinfo != null)
            {
                GamePlaydatas.CurrentWantedinfo.expire_time = TutorialWantedSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            Check_Wanted_Timer();
            return;
        }
        Request_Wanted_Soon();
    }

    // Sends user_wanted_info now, or when the back-off since the last one has passed.
    private void Request_Wanted_Soon()
    {
        if (wantedRetry is { IsDone: false })
        {
            return;
        }
        var wait = Last_Wanted_Request() + WantedRetrySeconds - MonotonicSeconds;
        if (wait <= 0)
        {
            Request_Wanted_Info();
            return;
        }
        wantedRetry = StartRoutine(WantedAfter(wait), nameof(WantedAfter));
    }

    private IEnumerator WantedAfter(double seconds)
    {
        var until = MonotonicSeconds + seconds;
        while (MonotonicSeconds < until)
        {
            yield return Wait.Seconds(Math.Min(1, until - MonotonicSeconds));
        }
        Request_Wanted_Info();
    }

    /// <summary>Restarts the booster countdown while a booster runs; with none left it stops a running one.</summary>
    public void Check_Booster_Timer()
    {
        var left = Seconds(GamePlaydatas.booster_remain_time, "booster_remain_time");
        if (left <= 0)
        {
            if (isBoosterTimeCheck)
            {
                // The server says the booster is over: stop showing the old time now, not at its old end.
                StopCountdown(ref boosterRoutine, ref isBoosterTimeCheck);
                boosterEnd = Math.Min(boosterEnd, MonotonicSeconds);
                Booster_Zero();
            }
            return;
        }
        StopCountdown(ref boosterRoutine, ref isBoosterTimeCheck);
        isBoosterTimeCheck = true;
        boosterRoutine = Booster_Time_Checker(left);
    }

    /// <summary>Starts the booster countdown's routine for the given seconds.</summary>
    public Routine Booster_Time_Checker(long remainTime)
    {
        boosterEnd = MonotonicSeconds + Math.Clamp(remainTime, 0, MaxCountdownSeconds);
        return StartRoutine(Countdown(remainTime, boosterScenes, ConvertDHMS, BoosterTexts, Booster_Zero), nameof(Booster_Time_Checker));
    }

    private void Booster_Zero()
    {
        SetTexts(boosterScenes, true, "00:00", BoosterTexts());
        GamePlaydatas.booster_remain_time = "0";
        InGameController.RefreshBoosterIconState();
        isBoosterTimeCheck = false;
    }

    /// <summary>
    /// Seconds to the end of the last booster countdown (negative once it is over, even before its zero action
    /// ran); null when none was started.
    /// </summary>
    private double? BoosterSecondsLeft() => double.IsNaN(boosterEnd) ? null : boosterEnd - MonotonicSeconds;

    /// <summary>Restarts the daily-wheel countdown; with no time left both wheel buttons read "Free".</summary>
    public void Check_DailySpin_Timer()
    {
        StopCountdown(ref dailyRoutine, ref isDailySpinTimeCheck);
        var left = Math.Min(GamePlaydatas.dailyspin_remain_time, MaxCountdownSeconds);
        if (left <= 0)
        {
            SetTexts(dailyScenes, true, "Free", DailyTexts());
            return;
        }
        isDailySpinTimeCheck = true;
        dailyRoutine = DailySpin_Time_Checker(left);
    }

    /// <summary>Starts the daily-wheel countdown's routine for the given seconds.</summary>
    public Routine DailySpin_Time_Checker(long remainTime) =>
        StartRoutine(Countdown(remainTime, dailyScenes, ConvertDHMS, DailyTexts, DailySpin_Zero), nameof(DailySpin_Time_Checker));

    private void DailySpin_Zero()
    {
        SetTexts(dailyScenes, true, "00:00", DailyTexts());
        GamePlaydatas.dailyspin_remain_time = 0;
        SetTexts(dailyScenes, true, "Free", DailyTexts());
        isDailySpinTimeCheck = false;
        if (Is_Ruxury_Wheel_Showing())
        {
            Open_Free_Wheel();
        }
    }

    // One countdown: the end is fixed now; the first tick writes at once, so a restart never shows the old time.
    private IEnumerator Countdown(long seconds, SceneManager.SceneType[] scenes, Func<long, string> format,
        Func<UIText?[]> texts, Action zero)
    {
        var end = MonotonicSeconds + Math.Clamp(seconds, 0, MaxCountdownSeconds);
        while (true)
        {
            var left = (long)(end - MonotonicSeconds);
            if (left <= 0)
            {
                zero();
                yield break;
            }
            SetTexts(scenes, false, format(left), texts());
            yield return Wait.Seconds(1);
        }
    }

    private void StopCountdown(ref Routine? routine, ref bool running)
    {
        routine?.Stop();
        routine = null;
        running = false;
    }

    // A server's count of seconds: not a number counts as 0, and it is held to ten years.
    private static long Seconds(string? text, string key) =>
        Math.Clamp(ParseUtil.LongOr(text, 0, key), 0, MaxCountdownSeconds);

    // Texts are written only while one of their scenes shows, except by a zero action.
    private void SetTexts(SceneManager.SceneType[] scenes, bool always, string text, UIText?[] targets)
    {
        if (!always && (ProtocolHooks.Scene() is not { } scene || Array.IndexOf(scenes, scene) < 0))
        {
            return;
        }
        foreach (var t in targets)
        {
            if (t != null)
            {
                t.Text = text;
            }
        }
    }
}
