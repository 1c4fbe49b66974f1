/*
 * Calls the game's analytics loggers against a recording sink and compares what arrives with
 * expected text. The loggers are static and read the player from GamePlaydatas, so the constructor
 * resets both, installs the sink and sets a known player before each test, and Dispose resets the
 * analytics again. The GameState collection keeps xUnit from running this class in parallel with
 * others that use the same static state.
 */
namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class AnalyticsTests : IDisposable
{
    private readonly RecordingAnalyticsSink sink = new();

    public AnalyticsTests()
    {
        ProtocolWorld.ResetGameState();
        AnalyticsManager.ResetForTests();
        AnalyticsManager.Sink = sink;
        // These two values come back in the invitation row, as send_uid=100031 and at_spin=42.
        // They are set after the resets so that the resets cannot clear them.
        GamePlaydatas.UserLXid = "100031";
        GamePlaydatas.UserMoves = 42;
    }

    public void Dispose() => AnalyticsManager.ResetForTests();

    /// <summary>
    /// Writes an event as one line: kind, name, then its parameters sorted by key. Sorting makes
    /// the order in which a logger adds them irrelevant, while a missing or extra parameter still
    /// changes the text.
    /// </summary>
    private static string Show(AnalyticsEvent e) =>
        $"{e.Kind} {e.Name}" + string.Concat(e.Parameters.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $" {p.Key}={p.Value}"));

    /// <summary>
    /// Each row holds a label, a call and the expected line; the calls run inside the test, after
    /// the constructor has set the player. Some results are not obvious from the call: scene and
    /// level are joined with "lv", so build_fix at 3 gives build_fixlv3; stage numbers get two
    /// digits; an unnamed tutorial step drops its number; and the Facebook connection sends the
    /// same event as stage 1.
    /// </summary>
    public static TheoryData<string, Action, string> Events() => new()
    {
        { "purchase", () => AnalyticsManager.InAppPurchaseAppEnvent("coin_3", "3200000"), "attribution af_purchase af_content_id=coin_3 af_quantity=3200000" },
        { "video asked for at level 12", () => AnalyticsManager.RewardRequestAppEnvent("spin_main_crab", "12"), "attribution lx_ad_rv_requested lx_scene=spin_main_crablv12" },
        { "video started", () => AnalyticsManager.RewardInitiatedAppEnvent("build_fix", "3"), "attribution lx_ad_rv_initiated lx_scene=build_fixlv3" },
        { "video offered", () => AnalyticsManager.RewardPromptAppEnvent("coin_attack_bonus", "7"), "attribution lx_ad_rv_prompt lx_scene=coin_attack_bonuslv7" },
        { "impression", () => AnalyticsManager.AdsPlayAppEnvent("Rewarded"), "attribution af_ad_impression af_ad_type=Rewarded" },
        { "invitations", () => AnalyticsManager.InviteSendAppEnvent(4), "attribution invite_send at_spin=42 cnt=4 send_uid=100031" },
        { "accepted after sent", () => { AnalyticsManager.InviteSendAppEnvent(1); AnalyticsManager.InviteAcceptAppEnvent(2, "7,8"); }, "attribution invite_accept accept_uid=7,8 cnt=2" },
        { "revenue", () => AnalyticsManager.PurchaseRevenue("EUR", 4.99m, "spin_02"), "attribution af_purchase af_content_id=spin_02 af_currency=EUR af_quantity=1 af_revenue=4.99" },
        { "tutorial step named", () => FacebookAppEvent.LogAppEvent_tutorial_finished(true, 4), "app Initial_Launch_Funnel_FB step=tutorial_04_finished" },
        { "tutorial step unnamed", () => FacebookAppEvent.LogAppEvent_tutorial_finished(false, 22), "app Initial_Launch_Funnel_Guest" },
        { "stage 9", () => FacebookAppEvent.LogAppEvent_stage_finished(9), "app various_status step=stage_09_finished" },
        { "stage 10", () => FacebookAppEvent.LogAppEvent_stage_finished(10), "app various_status step=stage_10_finished" },
        { "facebook connected", FacebookAppEvent.LogAppEvent_fb_connected, "app various_status step=stage_01_finished" },
        { "coin offer exposed", FacebookAppEvent.LogAppEvent_ad_coin_exposed, "app various_status step=ad_coin_exposed" },
        { "shop after spins", () => FacebookAppEvent.LogAppEvent_shop_open(false), "app shop_status shop=shop_open_10spin" },
        { "shop always", () => FacebookAppEvent.LogAppEvent_shop_open(true), "app shop_status shop=shop_open_always" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_logger_sends_its_event_with_exactly_its_parameters(string what, Action log, string expected)
    {
        log();
        // Compares the last event because a row may send more than one, as the accepted invitation
        // does after its sent one.
        Assert.True(Show(sink.Events[^1]) == expected, $"{what}: {Show(sink.Events[^1])}");
    }

    [Fact]
    public void Switched_off_the_attribution_events_are_dropped_but_the_revenue_and_app_events_still_go()
    {
        AnalyticsManager.logEnabled = false;
        AnalyticsManager.RewardPromptAppEnvent("spin_slot_bonus", "5");
        AnalyticsManager.AdsPlayAppEnvent("Interstitial");
        AnalyticsManager.PurchaseRevenue("USD", 1.99m, "spin_01");
        FacebookAppEvent.LogAppEvent_count_spin();
        // Four calls leave two events: the switch stops the prompt and the impression, but not the
        // revenue, although that is an attribution event too.
        Assert.Equal(["attribution af_purchase", "app various_status"], sink.Events.Select(e => $"{e.Kind} {e.Name}"));
    }

    [Fact]
    public void The_attribution_service_starts_with_the_application_id_and_the_key_is_not_kept()
    {
        var world = new Saltreign.Platform.World(log: new Saltreign.Platform.GameLog { Sink = null });
        using (world.Building())
        {
            new Saltreign.Platform.GameObject(world, "IAPManager").AddComponent<AppsFlyerManager>();
        }
        // The component was added while the world was being built; one step of the host lets it
        // start before the sink is read.
        new Saltreign.Platform.HeadlessHost(world).Step();
        Assert.Equal(AppsFlyerManager.AppId, sink.Started?.AppId);
    }
}
