/*
 * Drives the rewarded-video and interstitial manager against a local ad service in simulated time.
 * Each test builds a Rig, runs the host until the half-second load is over, asks the manager to
 * play for a purpose, lets some or all of the five-second video pass and closes the panel. Account
 * balances, counters and analytics events are then compared with those read before the play. The
 * balances live in static GamePlaydatas fields, so the tests share one collection and the rig
 * resets that state before it builds anything.
 */
using Saltreign.Platform;
using Xunit;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class VideoAdsTests
{
    /// <summary>The ad manager over the local network and its panel, in a world of its own (no scenes).</summary>
    private sealed class Rig
    {
        /// <summary>
        /// A null sink keeps the log from being written out during the run.
        /// </summary>
        public readonly World World = new(log: new GameLog { Sink = null });
        public readonly HeadlessHost Host;
        public readonly LocalAdService Ads;
        public readonly VideoAdsManager Manager;
        public readonly RecordingAnalyticsSink Analytics = new();

        /// <summary>
        /// Builds service, manager and host in dependency order. The defaults give loads that
        /// succeed and a fixed seed, so a run repeats exactly; a test that wants failures passes
        /// its own rate and random source.
        /// </summary>
        public Rig(double failureRate = 0, IRandomSource? random = null)
        {
            ProtocolWorld.ResetGameState();
            AnalyticsManager.ResetForTests();
            AnalyticsManager.Sink = Analytics;
            Ads = AdOverlayBuilder.Build(World, new AdSettings { LoadSeconds = 0.5, VideoSeconds = 5, LoadFailureRate = failureRate },
                random ?? new SeededRandom(7));
            // Registered before the manager component is added, so the service is there whenever
            // the manager looks it up.
            World.Services.Set<IAdService>(Ads);
            Manager = new GameObject(World, "AdmobMediation").AddComponent(new VideoAdsManager());
            // Frames last 0.02 s, so RunFor(0.6) is about 30 frames, just past the 0.5 s load.
            Host = new HeadlessHost(World, 0.02f) { FailOnError = true };
            Host.Step();
        }

        /// <summary>
        /// Copies the static balances into a value tuple: a snapshot kept in a local stays as it
        /// was while the game goes on, and two snapshots compare by value.
        /// </summary>
        public (int Moves, long Coins, int Shields, int Ads) Account =>
            (GamePlaydatas.UserMoves, GamePlaydatas.UserCoin, GamePlaydatas.UserShieldCount, GamePlaydatas.UserAdsCount);
    }

    /// <summary>
    /// The amounts hold for the freshly reset state. MOVES_POPUP_FIRST gives 5 here, but takes its
    /// amounts from other settings once a test raises isFirst_Move_Ad.
    /// </summary>
    public static TheoryData<VIDEO_REWARD_TYPE, int, long, int> Purposes => new()
    {
        // purpose, moves, coins, shields credited here (raids and build purposes pay through their screens)
        { VIDEO_REWARD_TYPE.MOVES_POPUP, 3, 0, 0 },
        { VIDEO_REWARD_TYPE.COINS_POPUP, 0, 35000, 0 },
        { VIDEO_REWARD_TYPE.MOVES_DIRECT, 3, 0, 0 },
        { VIDEO_REWARD_TYPE.COINS_DIRECT, 0, 35000, 0 },
        { VIDEO_REWARD_TYPE.MOVES_POPUP_FIRST, 5, 0, 0 },
        { VIDEO_REWARD_TYPE.SLOT_SPIN, 5, 0, 0 },
        { VIDEO_REWARD_TYPE.SLOT_SHIELD, 0, 0, 1 },
        { VIDEO_REWARD_TYPE.SLOT_SHIELD_SPIN, 5, 0, 0 },
        { VIDEO_REWARD_TYPE.ATTACK, 0, 0, 0 },
        { VIDEO_REWARD_TYPE.STEAL, 0, 0, 0 },
        { VIDEO_REWARD_TYPE.UPGRADE, 0, 0, 0 },
        { VIDEO_REWARD_TYPE.FIX, 0, 0, 0 },
    };

    /// <summary>
    /// Plays each purpose twice in one world: first cut short at 2 of 5 seconds, then watched
    /// through. Using the same purpose both times shows that the abandoned play leaves nothing
    /// behind to be paid with the second.
    /// </summary>
    [Theory]
    [MemberData(nameof(Purposes))]
    public void Each_purpose_grants_once_and_only_after_a_video_watched_to_the_end(VIDEO_REWARD_TYPE type, int moves, long coins, int shields)
    {
        var g = new Rig();
        var callbacks = 0;
        g.Host.RunFor(0.6);
        Assert.True(g.Manager.IsRewardReady);
        var before = g.Account;

        // Closed early: the panel goes, nothing is paid, the continuation stays unrun.
        g.Manager.PlayAds(type, () => callbacks++);
        Assert.True(g.Ads.IsShowing && GamePlaydatas.isClick_AD);
        g.Host.RunFor(2);
        g.Ads.Click_Close();
        Assert.False(GamePlaydatas.isClick_AD);
        // Waits longer than the delay between closing and paying, so a payment wrongly queued by
        // the early close would show up in the next check.
        g.Host.RunFor(0.5);
        Assert.Equal((before, 0, 0), (g.Account, callbacks, g.Manager.VideosRewarded));
        Assert.Equal(VIDEO_REWARD_TYPE.NONE, g.Manager.REWARD_TYPE);

        // The reload brings the next video; this one is watched through and closed twice.
        g.Host.RunFor(0.6);
        g.Manager.PlayAds(type, () => callbacks++);
        // 5.1 s passes the 5 s mark. HasPaid turns true on the panel, yet the account stays
        // unchanged until the panel is closed.
        g.Host.RunFor(5.1);
        Assert.True(g.Ads.HasPaid);
        Assert.Equal(before, g.Account);
        g.Ads.Click_Close();
        // The second click comes before the payment and the third, further down, about 0.26 s
        // after the close. Neither may add another reward.
        g.Ads.Click_Close();
        // The payment is deferred: 0.16 s after the close the balances must still be the old ones.
        g.Host.RunFor(0.16);
        Assert.Equal(before, g.Account);
        g.Host.RunFor(0.1);
        g.Ads.Click_Close();
        g.Host.RunFor(1);

        // Only UPGRADE and FIX run the continuation here. For the other purposes it stays unrun
        // even after a full video, ATTACK and STEAL included, although they credit nothing either.
        var paidCallbacks = type is VIDEO_REWARD_TYPE.UPGRADE or VIDEO_REWARD_TYPE.FIX ? 1 : 0;
        Assert.Equal((before.Moves + moves, before.Coins + coins, before.Shields + shields), (g.Account.Moves, g.Account.Coins, g.Account.Shields));
        Assert.Equal((paidCallbacks, 1), (callbacks, g.Manager.VideosRewarded));
        Assert.Equal(VIDEO_REWARD_TYPE.NONE, g.Manager.REWARD_TYPE);
        // UserAdsCount is compared as an absolute value, which relies on the reset having left it
        // at zero. Only MOVES_POPUP_FIRST counts up.
        Assert.Equal(type == VIDEO_REWARD_TYPE.MOVES_POPUP_FIRST ? 1 : 0, g.Account.Ads);
    }

    [Fact]
    public void The_first_offer_pays_the_account_first_amount_once_then_the_day_first_amount()
    {
        var g = new Rig();
        GamePlaydatas.isFirst_Move_Ad = true;
        (GamePlaydatas.Get_Ad_Slot_AccountFirstSpin, GamePlaydatas.Get_Ad_Spin_First) = (30, 20);
        var start = GamePlaydatas.UserMoves;
        // Two full rounds of load, watch, close and payment. One round pays 30 and the other 20,
        // so the total rises by 50, and the flag has to be down by the end.
        foreach (var _ in new[] { 1, 2 })
        {
            g.Host.RunFor(0.6);
            g.Manager.PlayAds(VIDEO_REWARD_TYPE.MOVES_POPUP_FIRST, null);
            g.Host.RunFor(5.1);
            g.Ads.Click_Close();
            // Leaves time for the deferred payment before the next round starts or the totals are
            // read.
            g.Host.RunFor(0.3);
        }
        Assert.Equal((start + 50, 2, false), (GamePlaydatas.UserMoves, GamePlaydatas.UserAdsCount, GamePlaydatas.isFirst_Move_Ad));
    }

    [Fact]
    public void A_play_while_a_video_shows_is_ignored_and_keeps_the_continuation_of_the_video_on_screen()
    {
        var g = new Rig();
        g.Host.RunFor(0.6);
        var ran = new List<string>();
        g.Manager.PlayAds(VIDEO_REWARD_TYPE.UPGRADE, () => ran.Add("upgrade"));
        // The event count is taken after the first play, so the equality below shows that the
        // refused play reports nothing.
        var events = g.Analytics.Events.Count;
        g.Manager.PlayAds(VIDEO_REWARD_TYPE.FIX, () => ran.Add("fix"));
        Assert.Equal(events, g.Analytics.Events.Count);
        g.Host.RunFor(5.1);
        g.Ads.Click_Close();
        g.Host.RunFor(0.3);
        Assert.Equal(["upgrade"], ran);
        // This is the whole log of the run, in order: one request, one start and one impression,
        // with the scene name still that of the UPGRADE play.
        Assert.Equal(["lx_ad_rv_requested", "lx_ad_rv_initiated", "af_ad_impression"], g.Analytics.Events.Select(e => e.Name));
        Assert.Equal("build_upgradelv", g.Analytics.Events[0]["lx_scene"]);
    }

    /// <summary>Fails the loads it is told to, then lets every later one through.</summary>
    private sealed class FailFirst(int failures) : IRandomSource
    {
        private int left = failures;
        public int Next(int minInclusive, int maxExclusive) => minInclusive;
        /// <summary>
        /// A draw of 0 falls below the test's failure rate of 0.5 and fails the load; 0.99 lies
        /// above it and lets the load through. With failures = 5, draws one to five fail and the
        /// sixth succeeds.
        /// </summary>
        public float NextFloat() => left-- > 0 ? 0f : 0.99f;
    }

    [Fact]
    public void Failed_loads_keep_every_offer_hidden_and_are_retried_later_with_growing_waits()
    {
        var g = new Rig(failureRate: 0.5, random: new FailFirst(5));
        // Loads at 0, 1.5, 4, 8.5, 17 and 33.5 s (waits of 1, 2, 4, 8 and 16 s after each failure); a play
        // in between only asks, and starts nothing before the wait is over.
        g.Host.RunFor(5);
        // At 5 s the third load, begun at 4 s, has failed at 4.5 s, and the next is not due before
        // 8.5 s.
        Assert.Equal((3, false), (g.Ads.RewardLoads, g.Manager.IsRewardReady));
        g.Manager.PlayAds(VIDEO_REWARD_TYPE.SLOT_SPIN, null);
        Assert.False(g.Ads.IsShowing || GamePlaydatas.isClick_AD);
        Assert.Equal(3, g.Ads.RewardLoads);
        // The clock now reads 16 s, then 30 s and 35 s after the next two runs. The sixth load
        // starts at 33.5 s and is ready at 34 s.
        g.Host.RunFor(11);
        Assert.Equal((4, false), (g.Ads.RewardLoads, g.Manager.IsRewardReady));
        g.Host.RunFor(14);
        Assert.Equal((5, false), (g.Ads.RewardLoads, g.Manager.IsRewardReady));
        g.Host.RunFor(5);
        Assert.Equal((6, true), (g.Ads.RewardLoads, g.Manager.IsRewardReady));
    }

    [Fact]
    public void An_interstitial_closes_only_after_two_seconds_pays_nothing_and_is_never_shown_to_an_ad_free_player()
    {
        var g = new Rig();
        // Unlike the rewarded video, which the manager loads by itself, the interstitial is
        // requested explicitly here.
        g.Manager.RequestInterstitial();
        g.Host.RunFor(0.6);
        GamePlaydatas.isADFree = true;
        g.Manager.PlayInterstitial();
        Assert.False(g.Ads.IsShowing);

        GamePlaydatas.isADFree = false;
        var before = (GamePlaydatas.UserMoves, GamePlaydatas.UserCoin);
        // The refused play did not use up the loaded ad: it can be shown as soon as the flag is
        // down, without another load.
        g.Manager.PlayInterstitial();
        Assert.True(g.Ads.IsShowing);
        // The lookup has to include inactive objects, because the close button exists but stays
        // hidden at first.
        Assert.False(g.World.FindIncludingInactive("BT_Close")!.ActiveSelf);
        g.Host.RunFor(1);
        // One second in, the click is ignored; at 2.1 s the same call closes the panel.
        g.Ads.Click_Close();
        Assert.True(g.Ads.IsShowing);
        g.Host.RunFor(1.1);
        g.Ads.Click_Close();
        Assert.False(g.Ads.IsShowing);
        Assert.Equal(before, (GamePlaydatas.UserMoves, GamePlaydatas.UserCoin));
        // The next one is asked for a second after the close.
        g.Host.RunFor(1.7);
        Assert.Equal(2, g.Ads.InterstitialLoads);
    }

    [Fact]
    public void Ad_settings_come_from_the_environment_and_unusable_values_keep_their_defaults()
    {
        var env = new Dictionary<string, string>
        {
            ["SALTREIGN_AD_VIDEO_SECONDS"] = "12.5",
            ["SALTREIGN_AD_LOAD_FAILURE_RATE"] = "1.5",
            ["SALTREIGN_AD_LOAD_SECONDS"] = "soon",
            ["SALTREIGN_AD_ANDROID_REWARD_UNIT"] = "unit-7",
        };
        // GetValueOrDefault returns null for a name that is not in the dictionary, which stands
        // for an unset variable.
        var s = AdSettings.FromEnvironment(env.GetValueOrDefault);
        // 12.5 and unit-7 are taken over. A rate of 1.5 is no probability and "soon" is no number,
        // so those two fall back to 0.0 and 0.5; the unset interstitial unit keeps its default
        // too.
        Assert.Equal((12.5, 0.0, 0.5, "unit-7", "saltreign-android-interstitial"),
            (s.VideoSeconds, s.LoadFailureRate, s.LoadSeconds, s.AndroidRewardUnit, s.AndroidInterstitialUnit));
    }

    [Fact]
    public void The_back_key_closes_a_video_early_and_goes_no_further()
    {
        var g = new Rig();
        g.Host.RunFor(0.6);
        var moves = GamePlaydatas.UserMoves;
        g.Manager.PlayAds(VIDEO_REWARD_TYPE.MOVES_DIRECT, null);
        g.Host.RunFor(1);
        g.Host.Back();
        g.Host.Step(2);
        // BackPressed must be false as well: the panel uses the key up, so nothing behind it
        // reacts to the same press.
        Assert.False(g.Ads.IsShowing || GamePlaydatas.isClick_AD || g.World.Input.BackPressed);
        g.Host.RunFor(0.5);
        Assert.Equal((moves, 0), (GamePlaydatas.UserMoves, g.Manager.VideosRewarded));
    }
}
