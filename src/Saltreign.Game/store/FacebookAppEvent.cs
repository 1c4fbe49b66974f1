namespace Saltreign.Game;

/// <summary>The social network's app events, each with one "step" parameter (or none), sent to <see cref="AnalyticsManager.Sink"/>.</summary>
public static class FacebookAppEvent
{
    public const string GuestFunnel = "Initial_Launch_Funnel_Guest";
    public const string FacebookFunnel = "Initial_Launch_Funnel_FB";
    public const string Status = "various_status";

    // Tutorial steps whose end is reported with the step number.
    private static readonly HashSet<int> namedTutorialSteps =
        [4, 5, 7, 8, 9, 10, 12, 14, 15, 17, 20, 25, 27, 28, 29, 30, 32, 33, 34];

    public static void LogAppEvent_player_registered() => Step(GuestFunnel, "player_registered");
    public static void LogAppEvent_start_guest() => Step(GuestFunnel, "start_guest");
    public static void LogAppEvent_start_fb() => Step(FacebookFunnel, "start_fb");

    /// <summary>
    /// The end of a tutorial step, in the funnel of the player's login state: a logged-in player's steps go to
    /// the Facebook funnel, a guest's to the guest funnel, as their start events do.
    /// </summary>
    public static void LogAppEvent_tutorial_finished(bool isFB, int step)
    {
        var funnel = isFB ? FacebookFunnel : GuestFunnel;
        if (namedTutorialSteps.Contains(step))
        {
            Step(funnel, $"tutorial_{step:00}_finished");
        }
        else
        {
            Send(funnel, []);
        }
    }

    public static void LogAppEvent_tutorial_build(bool isFB) => Step(isFB ? FacebookFunnel : GuestFunnel, "tutorial_build");

    public static void LogAppEvent_count_spin() => Step(Status, "count_spin");
    public static void LogAppEvent_count_attack() => Step(Status, "count_attack");
    public static void LogAppEvent_count_steal() => Step(Status, "count_steal");
    public static void LogAppEvent_count_shield() => Step(Status, "count_shield");
    public static void LogAppEvent_count_refill() => Step(Status, "count_refill");
    public static void LogAppEvent_count_build() => Step(Status, "count_build");
    public static void LogAppEvent_ad_coin_opened() => Step(Status, "ad_coin_opened");
    public static void LogAppEvent_ad_spin_opened() => Step(Status, "ad_spin_opened");
    public static void LogAppEvent_ad_spin_watched() => Step(Status, "ad_spin_watched");
    public static void LogAppEvent_ad_coin_watched() => Step(Status, "ad_coin_watched");

    /// <summary>A completed Facebook login.</summary>
    public static void LogAppEvent_fb_connected() => Step(Status, "stage_01_finished");

    // Offers that no screen sends.
    public static void LogAppEvent_ad_coin_exposed() => Step(Status, "ad_coin_exposed");
    public static void LogAppEvent_ad_spin_exposed() => Step(Status, "ad_spin_exposed");

    public static void LogAppEvent_shop_open(bool isAlways) =>
        Send("shop_status", new Dictionary<string, string> { ["shop"] = isAlways ? "shop_open_always" : "shop_open_10spin" });

    /// <summary>A ship was completed; the step names its level.</summary>
    public static void LogAppEvent_stage_finished(int shipLevel) =>
        Step(Status, "stage_" + shipLevel.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + "_finished");

    private static void Step(string name, string step) => Send(name, new Dictionary<string, string> { ["step"] = step });

    private static void Send(string name, Dictionary<string, string> parameters) => AnalyticsManager.Sink.AppEvent(name, parameters);
}
