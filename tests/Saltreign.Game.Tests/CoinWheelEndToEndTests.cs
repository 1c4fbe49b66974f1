using System.Globalization;
using Saltreign.Platform;
using Saltreign.Server;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class CoinWheelEndToEndTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("saltreign-wheel-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public async Task A_free_spin_is_paid_once_and_client_and_server_agree_on_the_coins()
    {
        var rig = new WheelRig(http: world => new HttpService(world));
        await using var server = await LocalServer.StartAsync(new LocalServerOptions { Port = 0, DataDir = dataDir, Clock = rig.Clock });
        BuildSet.SetServerURL(server.Url);
        var w = rig.Server;
        void Answered(string what) => w.Host.RunUntil(() => w.Protocol.Sended_Protocol.Count == 0, what, 20);
        // A new player: no account id yet.
        GamePlaydatas.UserLXid = "";
        w.Scene = SceneManager.SceneType.Title;
        w.Protocol.Protocol_check_version_Req();
        w.Host.RunUntil(() => w.Calls.Contains("Title_CheckAuthDone"), "sign-in", 20);
        w.Protocol.Protocol_game_start_Req(GamePlaydatas.UserName, GamePlaydatas.UserFullName, "", "English");
        Answered("game_start");
        w.Scene = SceneManager.SceneType.Slot;
        var uid = int.Parse(GamePlaydatas.UserLXid, CultureInfo.InvariantCulture);
        Assert.Equal(0, GamePlaydatas.dailyspin_remain_time);

        // Segment 6 of the server's own table: 100,000 coins at level 1.
        rig.Spin(rig.Free, roll: 90);
        rig.RunUntil(() => rig.PrizeShown(rig.Free), "the prize", 40);
        Assert.Equal("+ 100,000 COINS", rig.PrizeText(rig.Free));
        Assert.Equal((100_000L, 100_000L), (server.GetAccountState(uid)!.Value.Coins, GamePlaydatas.UserCoin));
        Assert.Equal(86_400, GamePlaydatas.dailyspin_remain_time);
        rig.Free.Click_Collect_BT();
        rig.RunUntil(() => !rig.Free.IsSpining, "the count-up", 3);

        // Spun again before the day is over: refused, and neither side's coins move.
        rig.Spin(rig.Free, roll: 100);
        rig.RunUntil(() => rig.PrizeShown(rig.Free), "the refusal", 40);
        Assert.Equal(DailySpin.ErrorText, rig.PrizeText(rig.Free));
        Assert.Equal((100_000L, 100_000L), (server.GetAccountState(uid)!.Value.Coins, GamePlaydatas.UserCoin));
        Assert.InRange(GamePlaydatas.dailyspin_remain_time, 86_300, 86_400);
    }
}
