/*
 * Follows the system popups through to their effects: the network report's retry, the Facebook
 * question, the update demand and the quit question. Most tests use ShellGame's fake services, but
 * the first one runs a real HttpService against a LocalServer on a loopback port, with its data in
 * a temporary folder. Tests tap buttons by name, then run the host so that slides, requests and
 * scene switches can end before the checks.
 */
using System.Net;
using System.Net.Sockets;
using Saltreign.Platform;
using Saltreign.Server;
using static Saltreign.Game.Popup_Manager;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class PopupSystemTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("saltreign-popups-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    /// <summary>
    /// Port 0 lets the system choose a free port. The listener is stopped again, so connections to
    /// that port fail until the test starts its own server there.
    /// </summary>
    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    [Fact]
    public async Task The_network_report_counts_down_to_its_retry_and_retries_until_the_server_answers()
    {
        var port = FreePort();
        HttpService? client = null;
        // The lambda runs inside the ShellGame constructor and keeps the client in a local, so
        // that the finally block can dispose it.
        var g = new ShellGame(world => client = new HttpService(world), serverUrl: BuildSet.LocalServerURL(port));
        try
        {
            g.Host.RunUntil(() => g.Shown(Popup_Type.NETWORKLOST), "the title's version check fails", 20);
            var lost = g.Popups.mPopup_Network_Lost!;
            // Reads what the player sees: the countdown text while the time button is active, or
            // "retry" once it has given way to the retry button.
            string Count() => lost.Time_BT!.ActiveSelf ? lost.Time_Text!.Text : "retry";
            var seen = new List<string> { Count() };
            for (var i = 0; i < 3; i++)
            {
                g.Host.RunFor(1);
                seen.Add(Count());
            }
            Assert.Equal(["00:03", "00:02", "00:01", "retry"], seen);
            Assert.True(lost.Retry_BT!.ActiveSelf);

            // Still down: the retry closes the report and the failed resend brings it straight back.
            g.Host.Tap("Retry_BT");
            g.Host.RunFor(1);
            Assert.True(g.Shown(Popup_Type.NETWORKLOST));
            // A fresh report starts again at 00:03, so 00:02 after one second shows that the
            // countdown was restarted and not carried on.
            Assert.Equal("00:02", Count());
            Assert.Equal(1, g.Played("button_click"));

            await using var server = await LocalServer.StartAsync(new LocalServerOptions { Port = port, DataDir = dataDir });
            // Outlasts the two seconds still on the countdown, so that the retry button is there
            // to tap.
            g.Host.RunFor(2.5);
            g.Host.Tap("Retry_BT");
            g.Host.RunUntil(() => g.Title.mFacebook_PlayBT!.ActiveSelf, "the title authenticates and offers Play", 20);
            g.Host.RunFor(SlideSeconds);
            Assert.False(g.Popup(Popup_Type.NETWORKLOST).GameObject.ActiveSelf);
            // The id held in memory must match the one saved in the preferences after
            // authentication.
            Assert.Equal(GamePreference_Manager.Get_lx_uid(), GamePlaydatas.UserLXid);
        }
        finally
        {
            client?.Dispose();
        }
    }

    [Fact]
    public void Offline_the_retry_keeps_the_report_up_and_once_online_it_sends_what_was_held()
    {
        var http = new FakeHttp();
        var g = new ShellGame(_ => http, net: ReachabilityStatus.Offline).Settle();
        Assert.True(g.Shown(Popup_Type.NETWORKLOST));
        // While offline, the version check is held back before it reaches the HTTP service, so
        // nothing is posted.
        Assert.Empty(http.Posts);

        // The back key retries at once, even while the countdown runs.
        g.Host.RunFor(0.5);
        g.Host.Back();
        g.Host.RunFor(1);
        Assert.True(g.Shown(Popup_Type.NETWORKLOST));
        Assert.Empty(http.Posts);

        g.Net.Set(ReachabilityStatus.NetVerified);
        g.Host.Back();
        g.Host.RunFor(1);
        // One post, although the retry was used twice: the attempt made offline did not queue a
        // second copy of the held request.
        Assert.Equal(["check_version"], http.Cmds);
        Assert.False(g.Popup(Popup_Type.NETWORKLOST).GameObject.ActiveSelf);
    }

    /// <summary>
    /// The columns are the scene, the booster's remaining time, menu news, the tutorial flag, the
    /// scene afterwards and whether the booster is offered. The offer comes only in Slot with a
    /// time of "" or "0" and no menu news; a time of "30" or waiting news holds it back.
    /// Slot_Tutorial leads on to Slot, and Build stays where it is.
    /// </summary>
    [Theory]
    [InlineData(SceneManager.SceneType.Slot_Tutorial, "30", false, false, SceneManager.SceneType.Slot, false)]
    [InlineData(SceneManager.SceneType.Slot, "", false, false, SceneManager.SceneType.Slot, true)]
    [InlineData(SceneManager.SceneType.Slot, "0", false, false, SceneManager.SceneType.Slot, true)]
    [InlineData(SceneManager.SceneType.Slot, "30", false, false, SceneManager.SceneType.Slot, false)]
    [InlineData(SceneManager.SceneType.Slot, "", true, false, SceneManager.SceneType.Slot, false)]
    [InlineData(SceneManager.SceneType.Build, "", false, true, SceneManager.SceneType.Build, false)]
    public void Declining_facebook_goes_on_with_the_tutorial_or_offers_the_booster(SceneManager.SceneType scene, string booster,
        bool menuNews, bool tutorial, SceneManager.SceneType sceneAfter, bool booster_offered)
    {
        var g = new ShellGame().Settle().Goto(scene);
        // The Slot_Tutorial row counts as tutorial although its own column says false.
        GamePlaydatas.isTutorial = tutorial || scene == SceneManager.SceneType.Slot_Tutorial;
        GamePlaydatas.booster_remain_time = booster;
        GamePlaydatas.isMenuNews = menuNews;
        g.Popups.SpawnPopup(Popup_Type.CONNECTTOFACEBOOK);
        g.Host.RunFor(SlideSeconds);
        g.Host.Tap("BT_Close");
        g.Settle();
        Assert.False(g.Shown(Popup_Type.CONNECTTOFACEBOOK));
        Assert.Equal(sceneAfter, g.Scenes.CurrentSceneType);
        Assert.Equal(booster_offered, g.Shown(Popup_Type.SPINBOOSTER));
        // Declining logs the finished step once in the guest funnel, whatever the scene or the
        // booster state.
        Assert.Single(g.Events(FacebookAppEvent.GuestFunnel), e => e["step"] == "tutorial_33_finished");
        if (scene == SceneManager.SceneType.Slot_Tutorial)
        {
            // The slot's entry takes the hand-over, so the flag is down again once the slot is shown.
            Assert.Equal((false, true, false), (GamePlaydatas.isTutorial, GamePlaydatas.isAutoSpinLevel, GamePlaydatas.isMoveTutorialtoSlot));
        }
    }

    [Fact]
    public void Connecting_starts_the_login_and_a_cancelled_login_goes_on_as_a_decline()
    {
        var g = new ShellGame().Settle().Goto(SceneManager.SceneType.Slot);
        GamePlaydatas.isTutorial = false;
        g.Popups.SpawnPopup(Popup_Type.CONNECTTOFACEBOOK);
        g.Host.RunFor(SlideSeconds);
        g.Host.Tap("BT_Facebook_Login");
        Assert.True(GamePlaydatas.isFirstStart);
        Assert.Equal("device-7", GamePlaydatas.UserDeviceid);
        // The loading flag stays up while the login is open, and the cancel has to lower it, since
        // the back key is ignored as long as it is set.
        Assert.True(GamePlaydatas.isLoading);
        g.Host.Tap("BT_Social_Cancel");
        Assert.False(GamePlaydatas.isLoading);
        Assert.True(g.World.Log.Contains("##FacebookLogin"));
        Assert.True(g.Popups.IsClosing(Popup_Type.CONNECTTOFACEBOOK));
        Assert.True(g.Shown(Popup_Type.SPINBOOSTER));
        // A plain decline logs this step once; a login that is begun and then cancelled logs it
        // twice.
        Assert.Equal(2, g.Events(FacebookAppEvent.GuestFunnel).Count(e => e["step"] == "tutorial_33_finished"));
    }

    /// <summary>
    /// The login state picks the funnel, and the step number is padded to two digits, so 4 gives
    /// "tutorial_04_finished". Step 6 has no name: its event is still sent, but without a step
    /// value.
    /// </summary>
    [Theory]
    [InlineData(true, 33, FacebookAppEvent.FacebookFunnel, "tutorial_33_finished")]
    [InlineData(false, 4, FacebookAppEvent.GuestFunnel, "tutorial_04_finished")]
    [InlineData(false, 6, FacebookAppEvent.GuestFunnel, null)]
    public void A_finished_tutorial_step_goes_to_the_funnel_of_the_login_state(bool isFB, int step, string funnel, string? named)
    {
        var sink = new RecordingAnalyticsSink();
        AnalyticsManager.Sink = sink;
        FacebookAppEvent.LogAppEvent_tutorial_finished(isFB, step);
        var e = Assert.Single(sink.Events);
        Assert.Equal((funnel, named), (e.Name, e["step"]));
    }

    /// <summary>
    /// ShellGame starts with a verified network, so settling is enough to trigger the request. The
    /// cleared flag and the single log line together show that it was made once.
    /// </summary>
    [Fact]
    public void The_first_verified_network_asks_the_ad_stand_in_for_one_interstitial()
    {
        var g = new ShellGame().Settle();
        Assert.False(g.World.FindComponent<VideoAdsManager>()!.isFirstRequestVideo);
        Assert.Single(g.World.Log.Lines, l => l.Contains("RequestRewardBasedVideo 11 : RequestInterstitial", StringComparison.Ordinal));
    }

    [Fact]
    public void The_update_demand_opens_the_store_page_and_the_quit_question_ends_the_game()
    {
        var g = new ShellGame().Settle();
        g.Popups.SpawnPopup(Popup_Type.UPDATE);
        g.Host.RunFor(SlideSeconds);
        g.Host.Tap("BT_Update");
        Assert.Equal([Popup_Update.StorePageURL], g.Device.OpenedUrls);
        // Opening the store page does not close the demand, so the player cannot get past it that
        // way.
        Assert.True(g.Shown(Popup_Type.UPDATE));

        g.Popups.SpawnPopup(Popup_Type.QUIT);
        g.Host.RunFor(SlideSeconds);
        g.Host.Tap("BT_Quit");
        // Quitting only raises a flag on the world, which lets the test read it afterwards.
        Assert.True(g.World.QuitRequested);
    }
}
