/*
 * Runs the whole game against a local server, with both reading the rig's fake clock, so hours
 * pass by advancing it. StartGame signs in, lets the scripted player make a few spins and returns
 * once these are reported, which gives each test a point where client and server have settled.
 * From there the tests cover a raid during an absence, a moves refill while the server is stopped,
 * and the replies to three single commands. CountingHttp sits between the game and its HTTP
 * service, so a test can tell a resend from a first attempt.
 */
using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Saltreign.Platform;
using Saltreign.Server;

namespace Saltreign.Game.Tests;

/// <summary>The game against the local server on one fake clock: raids while away, and a refill while offline.</summary>
[Collection("GameState")]
public sealed class RaidNewsEndToEndTests : IDisposable
{
    private readonly ServerGameRig rig = new("saltreign-raidnews-", new DateTimeOffset(2026, 8, 1, 8, 0, 0, TimeSpan.Zero));

    private string dataDir => rig.DataDir;
    private FakeTimeProvider clock => rig.Clock;

    public void Dispose() => rig.Dispose();

    /// <summary>Counts the commands the game posts, by name.</summary>
    private sealed class CountingHttp(IHttpService inner) : IHttpService
    {
        public readonly List<string> Cmds = [];

        public void PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, bool multipart, Action<HttpResult> done)
        {
            // The lock lets Count read the list while a post is being added from another thread.
            // The name is recorded before the post is passed on, so attempts made while the server
            // is down count too.
            lock (Cmds)
            {
                Cmds.Add(System.Text.Json.JsonDocument.Parse(fields[0].Value).RootElement.GetProperty("cmd").GetString()!);
            }
            inner.PostForm(url, fields, multipart, done);
        }

        public void Download(string url, long maxBytes, Action<HttpResult> done) => inner.Download(url, maxBytes, done);

        public int Count(string cmd)
        {
            lock (Cmds)
            {
                return Cmds.Count(c => c == cmd);
            }
        }
    }

    private (World World, HeadlessHost Host, Autoplay Player, CountingHttp Http) StartGame(string serverUrl, int spins)
    {
        var (world, http) = rig.NewWorld(5, "raid-device");
        var counting = new CountingHttp(http);
        world.Services.Set<IHttpService>(counting);
        // Spins and raids are what these runs are about: the scripted player is not offered videos here.
        world.Services.Set<IAdService>(new NoVideoAds());
        GameApp.Start(world, new GameOptions { DataDir = "", ServerUrl = serverUrl, Autoplay = true });
        world.FindComponent<Autoplay>()!.SkipsTutorial = true;
        var player = world.FindComponent<Autoplay>()!;
        player.StopAfterSpins = spins;
        var host = new HeadlessHost(world, 0.02f);
        // All three conditions are needed: the player has stopped, no report is on its way, and no
        // used spin is still stored for a later report. Without the last two, a late report could
        // change the totals or the post counts a test takes as its baseline.
        host.RunUntil(() => player.Activity == "stopped" && !GamePlaydatas.isSendSpinProtocol && GameUtils.LoadSpinDatas().UseSpin == 0,
            "the first spins are played and reported", 120);
        return (world, host, player, counting);
    }

    private static int Uid() => int.Parse(GamePlaydatas.UserLXid, CultureInfo.InvariantCulture);

    [Fact]
    public async Task A_bot_raid_while_the_player_is_away_comes_as_a_toast_and_as_news()
    {
        await using var server = await LocalServer.StartAsync(new LocalServerOptions { DataDir = dataDir, Clock = clock });
        var (world, host, _, _) = StartGame(server.Url, spins: 3);
        var shieldsBefore = GamePlaydatas.UserShieldCount;

        // Away for two hours: then the player comes back to the slot.
        clock.Advance(TimeSpan.FromHours(2) + TimeSpan.FromSeconds(5));
        // Leaving for the build scene and coming back makes the game enter the slot scene again
        // after the clock has moved, which is the return the raid's toast is expected on.
        InGameController.LoadScene(SceneManager.SceneType.Build);
        host.RunUntil(() => GameStart.Instance().mSceneManager!.CurrentSceneType == SceneManager.SceneType.Build, "the build scene", 10);
        InGameController.LoadScene(SceneManager.SceneType.Slot);
        // The search includes inactive objects because the toast may be hidden at this point.
        var toast = world.FindIncludingInactive(ToastBuilder.RootName)!.GetComponent<InGameNotification>()!;
        host.RunUntil(() => toast.textMessage!.Text.Contains("shield held", StringComparison.Ordinal), "the raid's toast", 20);

        world.FindComponent<MainMenuUIManager>()!.Click_MainMenu_News();
        var popups = world.FindComponent<Popup_Manager>()!;
        host.RunUntil(() => popups.IsShown(Popup_Manager.Popup_Type.NEWSLIST), "the news", 10);
        // Single fails on a second entry, so the two hours must have brought exactly one raid.
        var row = Assert.Single(((Popup_News)popups.Cached(Popup_Manager.Popup_Type.NEWSLIST)!).NewsList);
        Assert.Equal("tried to attack you", row.user_explain!.Text);
        // The toast and the news row must name the same raider, which ties both to one event.
        Assert.Contains(row.user_name!.Text, toast.textMessage!.Text, StringComparison.Ordinal);
        Assert.Equal(server.GetAccountState(Uid())!.Value.Shields, GamePlaydatas.UserShieldCount);
        // The blocked raid costs one shield, and the line above shows that the server took it as
        // well.
        Assert.Equal(shieldsBefore - 1, GamePlaydatas.UserShieldCount);
    }

    [Fact]
    public async Task A_refill_while_the_server_is_down_is_reported_once_when_it_is_back_and_both_agree()
    {
        // Not declared with await using, because the variable is given a second server halfway
        // through; the finally block stops whichever one it holds by then.
        var server = await LocalServer.StartAsync(new LocalServerOptions { DataDir = dataDir, Clock = clock });
        // Kept so that the second server can listen at the address the running game already uses.
        var port = new Uri(server.Url).Port;
        var (_, host, _, http) = StartGame(server.Url, spins: 4);
        try
        {
            var moves = GamePlaydatas.UserMoves;
            Assert.True(moves < 50);
            await server.StopAsync();
            // Taken after the server has stopped, so the reports counted from here on belong to
            // the refill.
            var reports = http.Count("game_spin");

            // The next refill falls due while the server is down: the game credits it and keeps its report.
            var moves_Manager = GameStart.Instance().mMoves_Manager!;
            // One second past the remaining time makes exactly one refill due.
            clock.Advance(TimeSpan.FromSeconds(moves_Manager.remain_time + 1));
            host.RunFor(2);
            Assert.Equal(moves + 4, GamePlaydatas.UserMoves);
            // The failed attempt is counted even though no server received it.
            Assert.Equal(reports + 1, http.Count("game_spin"));

            // The same data folder brings the account back as it was before the stop, so the kept
            // report is applied to the right total.
            server = await LocalServer.StartAsync(new LocalServerOptions { Port = port, DataDir = dataDir, Clock = clock });
            host.RunUntil(() => !GamePlaydatas.isSendSpinProtocol && http.Count("game_spin") > reports + 1, "the kept report is sent", 30);
            // Two more seconds give an unwanted third report the chance to appear before the count
            // is checked.
            host.RunFor(2);

            // One failed attempt and one resend. Had the server applied the refill twice, its
            // moves would be 4 above the game's in the last check.
            Assert.Equal(reports + 2, http.Count("game_spin"));
            Assert.Equal(moves + 4, GamePlaydatas.UserMoves);
            Assert.Equal(server.GetAccountState(Uid())!.Value.Moves, GamePlaydatas.UserMoves);
        }
        finally
        {
            await server.StopAsync();
        }
    }

    [Fact]
    public async Task The_wanted_tutorial_and_refill_commands_round_trip_with_the_local_server()
    {
        await using var server = await LocalServer.StartAsync(new LocalServerOptions { DataDir = dataDir, Clock = clock });
        var (_, host, _, _) = StartGame(server.Url, spins: 2);
        var protocol = GameStart.Instance().mProtocol_m_json_api!;
        var moves = GameStart.Instance().mMoves_Manager!;

        clock.Advance(TimeSpan.FromSeconds(1800));
        protocol.Protocol_user_wanted_info_Req();
        // The flag drops when the reply has been handled; CurrentWantedinfo is read only after
        // that.
        host.RunUntil(() => !GamePlaydatas.isSendWantedProtocol, "the wanted reply", 10);
        Assert.Equal("1800", GamePlaydatas.CurrentWantedinfo!.expire_time);
        Assert.True(moves.isWantedTimeCheck);

        protocol.Protocol_game_tutorial_complete_Req();
        host.RunUntil(() => GamePlaydatas.CurrentWantedinfo_Sub != null, "the tutorial's end", 10);
        // The step is stored as text, so the comparison is with the string "True" and not with a
        // bool.
        Assert.Equal("True", GamePreference_Manager.GetTutorialStep());

        // The refill time the server gives becomes the stored next refill.
        var restart = ProtocolHooks.Check_Moves_Time!;
        int? given = null;
        // The wrapper notes the server's seconds and then calls the previous hook, which still has
        // to run for the next refill to be stored. The previous delegate was saved first, since
        // calling through the field from here would recurse.
        ProtocolHooks.Check_Moves_Time = r =>
        {
            given = r;
            restart(r);
        };
        protocol.Protocol_game_check_moves_Req();
        host.RunUntil(() => given != null, "the refill time", 10);
        Assert.InRange(given!.Value, 1, 3600);
        Assert.True(GamePreference_Manager.TryGetLastHeartTime(out var next));
        // The stored time is the clock's time plus the given seconds: a reply of 1800 at 10:00
        // must store 10:30, give or take a second.
        Assert.Equal(clock.GetUtcNow().UtcDateTime.AddSeconds(given.Value), next, TimeSpan.FromSeconds(1));
    }
}
