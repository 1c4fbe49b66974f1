/*
 * Runs the whole game twice against a local server, with one fake clock that the test turns by
 * hand. A first short run only creates the account, whose ship level is then raised in the
 * database while no server is running. StartGame boots a world on the shared data folder and hands
 * control to the test, and VisitFleet enters the fleet scene and waits for its snapshot.
 * CountingHttp sits between game and client, so a repeated reward request shows up even if the
 * server pays nothing for it.
 */
using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Saltreign.Platform;
using Saltreign.Server;

namespace Saltreign.Game.Tests;

/// <summary>
/// A voyage started, the game killed while the ship is at sea, and a new game on the same data folder started after
/// the voyage's end: the next fleet visit collects its reward, and exactly once.
/// </summary>
[Collection("GameState")]
public sealed class FleetRestartTests : IDisposable
{
    /// <summary>
    /// Owns the data folder and the clock that the servers and the preference store share, so one
    /// Advance moves time for both sides.
    /// </summary>
    private readonly ServerGameRig rig = new("saltreign-voyage-", new DateTimeOffset(2026, 9, 1, 10, 0, 0, TimeSpan.Zero));

    private string dataDir => rig.DataDir;
    private FakeTimeProvider clock => rig.Clock;

    public void Dispose() => rig.Dispose();

    /// <summary>The real client, counting the rewards it asks for.</summary>
    private sealed class CountingHttp(IHttpService inner) : IHttpService
    {
        /// <summary>
        /// A field rather than a property, because Interlocked.Increment needs a reference to it.
        /// </summary>
        public int Rewards;

        public void PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, bool multipart, Action<HttpResult> done)
        {
            // The command is looked for in the first form field. The quotes belong to the search,
            // so a longer command name that merely contains this one is not counted.
            if (fields[0].Value.Contains("\"game_fleet_reward\"", StringComparison.Ordinal))
            {
                Interlocked.Increment(ref Rewards);
            }
            inner.PostForm(url, fields, multipart, done);
        }

        public void Download(string url, long maxBytes, Action<HttpResult> done) => inner.Download(url, maxBytes, done);
    }

    /// <summary>
    /// Each call builds a new world for the same device name and preference file, so a later start
    /// signs in to the same account.
    /// </summary>
    private (World World, HeadlessHost Host, CountingHttp Http) StartGame(string serverUrl)
    {
        var (world, http) = rig.NewWorld(5, "sailor-device", w => new JsonPreferenceStore(Path.Combine(dataDir, "preferences.json"), w.Log, clock));
        var counting = new CountingHttp(http);
        // Must be set before GameApp.Start, so that the game's requests go through the counter
        // from the beginning.
        world.Services.Set<IHttpService>(counting);
        GameApp.Start(world, new GameOptions { DataDir = dataDir, ServerUrl = serverUrl, Autoplay = true });
        world.FindComponent<Autoplay>()!.SkipsTutorial = true;
        // With no spins allowed, autoplay brings the game up and then reports "stopped" without
        // playing, which is the sign waited for below.
        world.FindComponent<Autoplay>()!.StopAfterSpins = 0;
        var host = new HeadlessHost(world, 0.02f);
        host.RunUntil(() => GamePlaydatas.gameinfo != null && world.FindComponent<Autoplay>()!.Activity == "stopped", "the game starts", 60);
        // From here on the test plays.
        world.FindComponent<Autoplay>()!.Enabled = false;
        return (world, host, counting);
    }

    /// <summary>
    /// Waits for the scene, the snapshot and the end of the switch together; with the scene alone,
    /// the rows could still show old records.
    /// </summary>
    private static void VisitFleet(World world, HeadlessHost host)
    {
        world.FindComponent<MainMenuUIManager>()!.Click_MainMenu_MyFleet();
        host.RunUntil(() => GameStart.mGameStart!.mSceneManager!.CurrentSceneType == SceneManager.SceneType.Fleet
            && !GamePlaydatas.isSendFleetinfoProtocol && !GameStart.mGameStart.mSceneManager.IsSwitching, "the fleet visit", 30);
    }

    [Fact]
    public async Task A_voyage_that_ended_while_the_game_was_gone_pays_once_at_the_next_visit()
    {
        var serverDir = Path.Combine(dataDir, "server");
        int uid;
        await using (var first = await LocalServer.StartAsync(new LocalServerOptions { Port = 0, DataDir = serverDir, Clock = clock }))
        {
            StartGame(first.Url);
            uid = int.Parse(GamePlaydatas.UserLXid, CultureInfo.InvariantCulture);
        }
        // The ship has grown to level 4 (three areas) while the game was away.
        using (var db = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(serverDir, "saltreign-server.db")};Pooling=False"))
        {
            db.Open();
            using var command = db.CreateCommand();
            // The ship level is kept in both tables, so both are raised.
            command.CommandText = $"UPDATE accounts SET ship_level = 4 WHERE uid = {uid}; UPDATE ships SET ship_level = 4 WHERE uid = {uid};";
            command.ExecuteNonQuery();
        }
        await using var server = await LocalServer.StartAsync(new LocalServerOptions { Port = 0, DataDir = serverDir, Clock = clock });

        var (world, host, _) = StartGame(server.Url);
        // Marks the fleet as already opened, so the first-visit tutorial does not take over.
        GamePreference_Manager.SetIsFirst_Fleet(false);
        VisitFleet(world, host);
        Fleet.Instance()!.Rows()[0].Sail_Start();
        host.RunUntil(() => !GamePlaydatas.isFleetProtocolSending, "the voyage starts", 20);
        Assert.Equal(("Y", "1800"), (GamePlaydatas.Fleet_Info!.fleet_info![0].is_active, GamePlaydatas.Fleet_Info.fleet_info[0].success_time));
        // Read after the sail, so the later difference holds only what the voyage pays.
        var before = server.GetAccountState(uid)!.Value;
        // The game dies here, the ship at sea; an hour passes.
        GC.KeepAlive(world);
        // The voyage lasts 1800 seconds, so an hour later it has been over for 30 minutes.
        clock.Advance(TimeSpan.FromHours(1));

        var (again, againHost, http) = StartGame(server.Url);
        VisitFleet(again, againHost);
        var complete = Fleet.Instance()!.mFleet_UI_Manager!.mPopup_Complete!;
        // Waits for the reward's answer as well as the popup body, so the text read next is the
        // server's figure.
        againHost.RunUntil(() => complete.complete_body!.ActiveSelf && !complete.isResponse_Reward, "the completion popup", 20);
        Assert.Equal("30,000", complete.Reward_Coin_Text!.Text);
        complete.Click_Complete_Close();
        againHost.Step(30);
        var after = server.GetAccountState(uid)!.Value;
        // The server's balance must rise by exactly one reward, and the client must then show the
        // same balance.
        Assert.Equal(before.Coins + 30_000, after.Coins);
        Assert.Equal(after.Coins, GamePlaydatas.UserCoin);
        Assert.Equal(after.Moves, GamePlaydatas.UserMoves);
        Assert.Equal(1, http.Rewards);

        // Back to the slot and into the fleet again: nothing more is asked for or paid.
        InGameController.LoadScene(SceneManager.SceneType.Slot);
        againHost.RunUntil(() => !GameStart.mGameStart!.mSceneManager!.IsSwitching, "the slot", 20);
        VisitFleet(again, againHost);
        // Leaves time for a late second request to go out before the count is checked again.
        againHost.Step(120);
        Assert.Equal(1, http.Rewards);
        Assert.Equal(after.Coins, server.GetAccountState(uid)!.Value.Coins);
        Assert.Equal("N", GamePlaydatas.Fleet_Info!.fleet_info![0].is_active);
    }
}
