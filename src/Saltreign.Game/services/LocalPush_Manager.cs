using System.Globalization;
using Saltreign.Platform;
using static Saltreign.Game.LocalPush;

namespace Saltreign.Game;

/// <summary>
/// The reminders the device shows while the game is away: scheduled afresh from the game state whenever the
/// window loses the focus or the game quits, and all cancelled when the focus comes back.
/// </summary>
public sealed class LocalPush_Manager : Component
{
    public const string Title = "Harrowdeep";
    public const string Profile = "harrowdeep";
    public const int Badge = -1;

    public const int Day = 86400;
    public const int Week = 604800;

    /// <summary>The general reminders that are always scheduled: id, delay, text.</summary>
    public static readonly (LocalNotificationType Id, int Delay, string Text)[] Absence =
    [
        (LocalNotificationType.NotPlay24, Day, "Nice weather to set sail, eh? ^_^ Play now!"),
        (LocalNotificationType.NotPlay36, 3 * Day, "Too busy? Your ship needs its Captain back!"),
        (LocalNotificationType.NotPlay168, Week, "Arrrg-! Spins are ready! Perfect for a great journey!"),
    ];

    public const string AppInstall168Text = "Ahoy, me hearties!";
    public const string AppInstall24Text = "What time is it? ★ Quillmoor time!★!";
    public const string FullSpinText = "\u2764\uFE0FFULL SPINS\u2764\uFE0F All hands on deck!";
    public const string DailySpinText = "Spin 'Daily Wheel' now! Get amazing treasures!";

    /// <summary>The voyage areas that have a reminder.</summary>
    public const int FleetAreas = 23;

    private ILocalNotificationService? Service => World.Services.TryGet<ILocalNotificationService>();

    protected override void Awake()
    {
        World.FocusChanged += OnApplicationFocus;
        World.Quitting += OnApplicationQuit;
    }

    protected override void OnDestroy()
    {
        World.FocusChanged -= OnApplicationFocus;
        World.Quitting -= OnApplicationQuit;
    }

    protected override void Start()
    {
        Initialize();
        ClearNotification();
    }

    public void Initialize()
    {
        if (Service?.Initialize(handleReceived: true, firstId: 0, incrementalIds: false) == true)
        {
            Service.SetBadge(0);
        }
    }

    public void ClearNotification() => Service?.SetBadge(0);

    /// <summary>Back in focus: nothing is to be shown; out of focus: the reminders of this moment.</summary>
    public void OnApplicationFocus(bool hasFocus)
    {
        CancelAllNotification();
        if (!hasFocus)
        {
            SetNotification();
            SetFleetNotification();
        }
    }

    public void OnApplicationQuit()
    {
        CancelAllNotification();
        SetNotification();
        SetFleetNotification();
    }

    public void CancelAllNotification() => Service?.CancelAll();

    public void CancelNotification(LocalNotificationType type) => Service?.Cancel((int)type);

    /// <summary>The general reminders: the first day and week after the first play, full spins, the daily wheel, and the absences.</summary>
    public void SetNotification()
    {
        var now = World.UtcNow;
        // An unreadable first-play time counts as now.
        var first = ParseUtil.TryUtc(GamePreference_Manager.GetFirstPlayTime(), out var f) ? f : now;
        var since = (now - first).TotalSeconds;
        if (since < Week)
        {
            Schedule(LocalNotificationType.AppInstall168, Seconds((first.AddSeconds(Week) - now).TotalSeconds), AppInstall168Text);
        }
        if (since < Day)
        {
            Schedule(LocalNotificationType.AppInstall24, Seconds((first.AddSeconds(Day) - now).TotalSeconds), AppInstall24Text);
        }
        if (GamePlaydatas.UserMoves < GamePlaydatas.UserFullMoves && Check_AddMove() is var full and >= 1)
        {
            Schedule(LocalNotificationType.FullSpin, full, FullSpinText);
        }
        if (GamePlaydatas.dailyspin_remain_time >= 1)
        {
            Schedule(LocalNotificationType.DailySpin, GamePlaydatas.dailyspin_remain_time, DailySpinText);
        }
        foreach (var (id, delay, text) in Absence)
        {
            Schedule(id, delay, text);
        }
    }

    /// <summary>One reminder per voyage still under way, by its area.</summary>
    public void SetFleetNotification()
    {
        if (GamePlaydatas.Fleet_Info?.fleet_info is not { } slots)
        {
            return;
        }
        foreach (var slot in slots)
        {
            var left = ParseUtil.ParseLongOr0(slot?.success_time, "success_time");
            if (slot?.is_active != "Y" || left <= 0)
            {
                continue;
            }
            var area = ParseUtil.ParseIntOr0(slot.ship_level, "ship_level");
            if (area is >= 1 and <= FleetAreas)
            {
                Schedule(LocalNotificationType.Fleet_1 + (area - 1), (int)Math.Min(left, int.MaxValue),
                    "Exploration for Area " + area.ToString(CultureInfo.InvariantCulture) + " has been completed!");
            }
        }
    }

    /// <summary>Seconds until the spins are full, at the refill's own rate from its next refill on.</summary>
    public int Check_AddMove() => World.FindComponent<Moves_Manager>()?.SecondsUntilFull() ?? 0;

    private void Schedule(LocalNotificationType id, int delay, string text) =>
        Service?.Schedule(new LocalNotification((int)id, delay, Title, text, Profile, Badge));

    private static int Seconds(double seconds) => (int)Math.Clamp(Math.Truncate(seconds), int.MinValue, int.MaxValue);
}
