/*
 * Drives the protocol layer through a real HTTP client against a local server, without the fleet
 * scene's own screens. The first server run signs the player in; the account is then edited in the
 * database, and a second run on the same folder answers the fleet commands. Replies land in the
 * static GamePlaydatas, where the test reads them, while ProtocolWorld records the calls the
 * protocol makes into the game. The order matters: sign-in, level change, game start, then the
 * fleet commands.
 */
using Saltreign.Platform;
using Saltreign.Server;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class FleetCommandsEndToEndTests : IDisposable
{
    /// <summary>
    /// Both server runs use this folder, which is how the account survives from the first to the
    /// second.
    /// </summary>
    private readonly string dataDir = Directory.CreateTempSubdirectory("saltreign-fleet-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public async Task The_fleet_snapshot_and_a_voyage_start_go_through_the_local_server()
    {
        HttpService? client = null;
        var w = new ProtocolWorld(http: world => client = new HttpService(world));
        // Steps the host until no sent command is waiting for its answer. An empty queue says
        // nothing about the outcome, so the asserts after each call check that.
        void Answered(string what) => w.Host.RunUntil(() => w.Protocol.Sended_Protocol.Count == 0, what, 20);
        try
        {
            // The block ends the first server before the database is edited. Port 0 lets the
            // system pick a free port, so the URL has to be set again for the second server.
            await using (var first = await LocalServer.StartAsync(new LocalServerOptions { Port = 0, DataDir = dataDir, Clock = w.Clock }))
            {
                BuildSet.SetServerURL(first.Url);
                w.Protocol.Protocol_check_version_Req();
                w.Host.RunUntil(() => w.Calls.Contains("Title_CheckAuthDone"), "sign-in", 20);
            }
            // Voyages open at ship level 2; the account is raised to level 4 (three areas) while the server is down.
            using (var db = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(dataDir, "saltreign-server.db")};Pooling=False"))
            {
                db.Open();
                using var command = db.CreateCommand();
                command.CommandText = $"UPDATE accounts SET ship_level = 4 WHERE uid = {int.Parse(GamePlaydatas.UserLXid)};";
                // Exactly one row must change, which proves that the sign-in created the account.
                Assert.Equal(1, command.ExecuteNonQuery());
            }
            await using var server = await LocalServer.StartAsync(new LocalServerOptions { Port = 0, DataDir = dataDir, Clock = w.Clock });
            BuildSet.SetServerURL(server.Url);
            w.Protocol.Protocol_game_start_Req(GamePlaydatas.UserName, GamePlaydatas.UserFullName, "", "English");
            Answered("game_start");
            w.Scene = SceneManager.SceneType.Slot;

            w.Protocol.Protocol_fleet_snapshots_Req();
            Answered("the snapshots");
            var fleet = GamePlaydatas.Fleet_Info!.fleet_info!;
            Assert.Equal(["1", "2", "3"], fleet.Select(v => v.ship_level));
            Assert.All(fleet, v => Assert.Equal("N", v.is_active));
            Assert.Equal(["4", "5", "6"], GamePlaydatas.Fleet_Info.treasure_info!.Select(t => t.iid));
            Assert.Equal(10, GamePlaydatas.Collection_Info!.Length);
            Assert.Equal(100, GamePlaydatas.Collection_Spec!.Length);

            GAME_FLEET_START_RESULT? started = null;
            var failed = false;
            // The test calls the protocol directly, so it raises the in-flight guard itself.
            GamePlaydatas.isFleetProtocolSending = true;
            w.Protocol.Protocol_game_fleet_start_Req(3, r => started = r, () => failed = true);
            Answered("game_fleet_start");
            Assert.False(failed);
            Assert.Equal(("3", "Y", "5400"), (started!.ship_level, started.is_active, started.success_time));

            // The same ship again is refused: the guard comes down and the failure path runs.
            w.Protocol.Protocol_game_fleet_start_Req(3, _ => Assert.Fail("refused start completed"), () => failed = true);
            Answered("a second start");
            // The flag was still false after the first start, so only the refused one can have set
            // it.
            Assert.True(failed);
            Assert.False(GamePlaydatas.isFleetProtocolSending);

            // Cleared so that the alert found below can only come from this snapshot.
            w.Calls.Clear();
            w.Protocol.Protocol_user_fleet_info_Req();
            Answered("the snapshot after the start");
            Assert.Equal(1, GamePlaydatas.fleet_ship_count);
            Assert.Contains("Moves_Check_Fleet_Alert(5400)", w.Calls);
        }
        finally
        {
            client?.Dispose();
        }
    }
}
