/*
 * Plays a new install against a LocalServer over real HTTP and checks that client and server end
 * with the same coins and moves. The steps depend on each other: the version check leads to
 * authentication, which supplies the account id, then game_start loads the player, and only then
 * are spins played and reported. NotingHttp sits between the protocol and the real client to keep
 * the order of commands, and the host is run until each answer has been handled.
 */
using System.Globalization;
using System.Text.Json;
using Saltreign.Platform;
using Saltreign.Server;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class ProtocolEndToEndTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("saltreign-protocol-").FullName;

    /// <summary>
    /// The server is disposed when the test method ends, before xUnit calls this, so it no longer
    /// uses the folder being deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    /// <summary>The real HTTP client, noting the command of each post.</summary>
    private sealed class NotingHttp(HttpService inner) : IHttpService
    {
        public readonly List<string> Cmds = [];

        public void PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, bool multipart, Action<HttpResult> done)
        {
            // Relies on the first form field being the command JSON. The name is noted before the
            // post goes out, so a repeated send would be counted as well.
            Cmds.Add(JsonDocument.Parse(fields[0].Value).RootElement.GetProperty("cmd").GetString()!);
            inner.PostForm(url, fields, multipart, done);
        }

        public void Download(string url, long maxBytes, Action<HttpResult> done) => inner.Download(url, maxBytes, done);
    }

    [Fact]
    public async Task A_new_install_starts_on_the_local_server_and_its_spin_reports_add_up()
    {
        HttpService? client = null;
        NotingHttp? http = null;
        // HttpService needs the world that is still being constructed, so it is made inside the
        // factory. The outer variables keep it for disposal and for the command list.
        var w = new ProtocolWorld(http: world => http = new NotingHttp(client = new HttpService(world)));
        // Port 0 lets the system pick a free port, so the address is known only after the start
        // and has to be handed to the client afterwards.
        await using var server = await LocalServer.StartAsync(new LocalServerOptions { Port = 0, DataDir = dataDir, Clock = w.Clock });
        BuildSet.SetServerURL(server.Url);
        void Answered(string what) =>
            w.Host.RunUntil(() => w.Protocol.Sended_Protocol.Count == 0 && !GamePlaydatas.isSendSpinProtocol, what, 20);
        try
        {
            w.Protocol.Protocol_check_version_Req();
            w.Host.RunUntil(() => w.Calls.Contains("Title_CheckAuthDone"), "check_version, then check_auth", 20);
            Assert.True(GamePlaydatas.isFirstStart);
            Assert.Equal(GamePlaydatas.UserLXid, GamePreference_Manager.Get_lx_uid());
            Assert.NotEqual("", GamePlaydatas.Verify_id);
            var uid = int.Parse(GamePlaydatas.UserLXid, CultureInfo.InvariantCulture);

            // Play on the title: nothing unsent, so game_start at once; its reply asks for the shop offers.
            w.Protocol.Protocol_game_start_Req(GamePlaydatas.UserName, GamePlaydatas.UserFullName, "", "English");
            Answered("game_start and user_shop_info");
            Assert.Equal(["check_version", "check_auth", "game_start", "user_shop_info"], http!.Cmds);
            Assert.NotNull(GamePlaydatas.MyShipInfo);
            Assert.NotEmpty(GamePlaydatas.Shop_moves_info!);
            Assert.Contains("GotoMenuSelect(MyShip)", w.Calls);
            Assert.Equal(server.GetAccountState(uid)!.Value.Moves, GamePlaydatas.UserMoves);

            // Spins as the slot stores them: each costs a move and wins 700 coins; every fifth sends a report,
            // and one more spin is played while the second report is still on its way.
            w.Scene = SceneManager.SceneType.Slot;
            var startMoves = GamePlaydatas.UserMoves;
            for (var spin = 1; spin <= 23; spin++)
            {
                GamePlaydatas.UserMoves--;
                GamePreference_Manager.SetUserMoves(GamePlaydatas.UserMoves);
                GamePlaydatas.UserCoin += 700;
                // The batch is read back from the preferences on each spin, so it shows whatever a
                // report's answer has already taken off.
                var batch = GameUtils.LoadSpinDatas();
                GamePreference_Manager.SetDontSendSpinCount(batch.UseSpin + 1);
                GamePreference_Manager.SetDontSendAddCoinCount(batch.AddCoin + 700);
                if (spin % 5 == 0)
                {
                    GameUtils.SpinProtocol_Send(0, 0, 0, 0, 0, 0, "");
                    // The loop does not wait again until the report after spin 15, so spins stored
                    // in between must neither be lost nor counted twice when the second answer
                    // arrives.
                    if (spin != 10)
                    {
                        Answered($"the report after spin {spin}");
                    }
                }
            }
            // Spins 21 to 23 belong to no group of five. This send makes the fifth report, after
            // those at 5, 10, 15 and 20.
            GameUtils.SpinProtocol_Send(0, 0, 0, 0, 0, 0, "");
            Answered("the last report");

            Assert.Equal(5, http.Cmds.Count(c => c == "game_spin"));
            Assert.Equal((0, 0L), ProtocolWorld.Unsent());
            var stored = server.GetAccountState(uid)!.Value;
            Assert.Equal(stored.Coins, GamePlaydatas.UserCoin);
            Assert.Equal(stored.Moves, GamePlaydatas.UserMoves);
            // The account began without coins, so its balance is exactly the winnings: 23 * 700 =
            // 16,100.
            Assert.Equal(23L * 700, stored.Coins);
            Assert.Equal(startMoves - 23, stored.Moves);
        }
        finally
        {
            client?.Dispose();
        }
    }
}
