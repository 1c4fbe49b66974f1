/*
 * Checks the rating popup from both ends. The first two tests open it in a ShellGame whose posts
 * are only recorded, tap through it and read the effects: which popups are shown, which pages the
 * device opened and which answers were posted. The last test leaves the popup out and sends
 * answers straight to a local server, to see which of them it keeps for each platform. OpenRate,
 * Reviews and Lit turn the popup and its posts into short values that the assertions compare.
 */
using System.Globalization;
using System.Text.Json;
using Saltreign.Platform;
using Saltreign.Server;
using static Saltreign.Game.Popup_Manager;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class RatePopupTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("saltreign-review-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    /// <summary>
    /// Waits out the slide before returning, so that taps meet a popup at rest. The returned Rate
    /// object is reused when the popup is opened again, so tests keep reading the same reference.
    /// </summary>
    private static (ShellGame Game, FakeHttp Http, Popup_Rate Rate) OpenRate()
    {
        var g = new ShellGame().Settle().Goto(SceneManager.SceneType.Slot);
        g.Popups.SpawnPopup(Popup_Type.RATE);
        g.Host.RunFor(SlideSeconds);
        return (g, (FakeHttp)g.World.Services.Get<IHttpService>(), g.Popups.mPopup_Rate!);
    }

    // The states of the game_check_review requests posted so far.
    private static string[] Reviews(FakeHttp http) => http.Posts.Where(p => p.Cmd == "game_check_review")
        .Select(p => JsonDocument.Parse(p.Command).RootElement.GetProperty("params"))
        .Select(p => p.GetProperty("device").GetString() + ":" + p.GetProperty("states").GetString()).ToArray();

    /// <summary>
    /// One character per star in array order, so two lit stars out of five read "**...".
    /// </summary>
    private static string Lit(Popup_Rate rate) => string.Concat(rate.Stars.Select(s => s!.ActiveSelf ? "*" : "."));

    [Fact]
    public void Rate_waits_for_a_star_and_a_low_rating_asks_for_more_and_reports_rated()
    {
        var (g, http, rate) = OpenRate();
        Assert.True(GamePlaydatas.isShowRatePopupToday);
        Assert.Equal(".....", Lit(rate));
        // The button is two objects of which one is active. Tapping the off one with no star
        // chosen must leave the popup open.
        Assert.True(rate.Rate_BT_Off!.ActiveSelf);
        Assert.False(rate.Rate_BT_On!.ActiveSelf);
        g.Host.Tap("Rate_BT_Off");
        Assert.True(g.Shown(Popup_Type.RATE));

        g.Host.Tap("BT_Star_5");
        Assert.Equal(("*****", 5), (Lit(rate), rate.Star_Count));
        // Choosing fewer stars after five has to put out the ones above the new choice.
        g.Host.Tap("BT_Star_2");
        Assert.Equal(("**...", 2), (Lit(rate), rate.Star_Count));
        Assert.True(rate.Rate_BT_On.ActiveSelf);
        g.Host.Tap("Rate_BT_On");
        g.Host.RunFor(SlideSeconds);
        Assert.False(g.Shown(Popup_Type.RATE));
        Assert.True(g.Shown(Popup_Type.RATEBAD));
        // The report says that the player rated, not how well: two stars send the same "Y" as four
        // do in the next test.
        Assert.Equal(["android:Y"], Reviews(http));
        Assert.Empty(g.Device.OpenedUrls);

        g.Host.Tap("BT_Sure");
        g.Host.RunFor(SlideSeconds);
        Assert.False(g.Shown(Popup_Type.RATEBAD));
        Assert.Equal([ShellLinks.SupportPageURL], g.Device.OpenedUrls);

        // The next open starts from no stars again.
        g.Popups.SpawnPopup(Popup_Type.RATE);
        g.Host.RunFor(SlideSeconds);
        Assert.Equal((".....", 0), (Lit(rate), rate.Star_Count));
    }

    [Fact]
    public void A_high_rating_opens_the_store_page_and_a_decline_by_close_or_back_key_reports_declined()
    {
        var (g, http, rate) = OpenRate();
        rate.Click_Rate_Star(4);
        // A choice of zero stars is ignored, so the four chosen before still stand.
        rate.Click_Rate_Star(0);
        Assert.Equal(4, rate.Star_Count);
        g.Host.Tap("Rate_BT_On");
        g.Host.RunFor(SlideSeconds);
        Assert.False(g.Shown(Popup_Type.RATE));
        Assert.False(g.Shown(Popup_Type.RATEBAD));
        // Four stars lead straight to the store page, where two stars led to the second popup and,
        // from there, to the support page.
        Assert.Equal([ShellLinks.StorePageURL], g.Device.OpenedUrls);

        g.Popups.SpawnPopup(Popup_Type.RATE);
        g.Host.RunFor(SlideSeconds);
        g.Host.Tap("BT_Close");
        g.Host.RunFor(SlideSeconds);
        g.Popups.SpawnPopup(Popup_Type.RATE);
        g.Host.RunFor(SlideSeconds);
        // The back key must count as a decline just like the close button, so each adds one "N" to
        // the reports.
        g.Host.Back();
        g.Host.RunFor(SlideSeconds);
        Assert.False(g.Shown(Popup_Type.RATE));
        Assert.Equal(["android:Y", "android:N", "android:N"], Reviews(http));
    }

    [Fact]
    public async Task The_server_keeps_the_first_answer_of_each_platform()
    {
        HttpService? client = null;
        // The service is captured as the world is built, so that the finally block can dispose of
        // it.
        var w = new ProtocolWorld(http: world => client = new HttpService(world));
        await using var server = await LocalServer.StartAsync(new LocalServerOptions { Port = 0, DataDir = dataDir, Clock = w.Clock });
        BuildSet.SetServerURL(server.Url);
        void Answered(string what) => w.Host.RunUntil(() => w.Protocol.Sended_Protocol.Count == 0, what, 20);
        // The flags are read from the game_start reply, so each look at them sends that command
        // again.
        string Flags()
        {
            w.Protocol.Protocol_game_start_Req(GamePlaydatas.UserName, GamePlaydatas.UserFullName, "", "English");
            Answered("game_start");
            var r = GamePlaydatas.gameinfo!.result!;
            return string.Join(",", r.review_aos, r.review_ios, r.review_etc);
        }
        try
        {
            w.Protocol.Protocol_check_version_Req();
            w.Host.RunUntil(() => w.Calls.Contains("Title_CheckAuthDone"), "sign-in", 20);
            Assert.Equal("N,N,N", Flags());

            w.Protocol.Protocol_game_check_review_Req(false);
            Answered("the decline");
            w.Protocol.Protocol_game_check_review_Req(true);
            Answered("a second answer");
            // The decline is kept as "D", and the rating sent after it does not replace it.
            Assert.Equal("D,N,N", Flags());

            BuildSet.CurrentPlatformType = BuildSet.PlatformType.ios;
            w.Protocol.Protocol_game_check_review_Req(true);
            Answered("a rating on the other platform");
            // This platform's answer is accepted but changes none of the three flags, which is why
            // the last one is still "N" below.
            BuildSet.CurrentPlatformType = BuildSet.PlatformType.webgl;
            w.Protocol.Protocol_game_check_review_Req(true);
            Answered("a rating from a platform without a flag");
            BuildSet.CurrentPlatformType = BuildSet.PlatformType.android;
            Assert.Equal("D,Y,N", Flags());
            // Neither the repeated answer nor the one without a flag may bring up a popup.
            Assert.DoesNotContain(w.Calls, c => c.StartsWith("SpawnPopup", StringComparison.Ordinal));
        }
        finally
        {
            // The platform is static state, so it is put back even when an assertion fails;
            // otherwise later tests would run as another platform.
            BuildSet.CurrentPlatformType = BuildSet.PlatformType.android;
            client?.Dispose();
        }
    }
}
