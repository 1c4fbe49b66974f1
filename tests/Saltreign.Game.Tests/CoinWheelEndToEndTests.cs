/*
 * Plays whole coin wheel spins against a LocalServer over HTTP and compares the server's account
 * with the client's GamePlaydatas after each one. Both tests follow the same path: build a
 * WheelRig, start the server on the rig's clock, point BuildSet at its URL, sign in a new player
 * and only then spin. The first covers the free wheel, the second the bought wheel with a local
 * store and IAPManager. Client state is static, so the class runs in the GameState collection, one
 * test at a time with the others there.
 */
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
        // The rig comes first because the server takes its clock, so both sides count the day with
        // the same time. With port 0 the system picks a free port, so the URL can be read only
        // once the server has started.
        var rig = new WheelRig(http: world => new HttpService(world));
        await using var server = await LocalServer.StartAsync(new LocalServerOptions { Port = 0, DataDir = dataDir, Clock = rig.Clock });
        BuildSet.SetServerURL(server.Url);
        var w = rig.Server;
        // An empty Sended_Protocol means no request is still waiting for its answer.
        void Answered(string what) => w.Host.RunUntil(() => w.Protocol.Sended_Protocol.Count == 0, what, 20);
        // A new player: no account id yet.
        GamePlaydatas.UserLXid = "";
        w.Scene = SceneManager.SceneType.Title;
        w.Protocol.Protocol_check_version_Req();
        // The version check has to finish its sign-in before game_start may be sent; the recorded
        // title call marks that point.
        w.Host.RunUntil(() => w.Calls.Contains("Title_CheckAuthDone"), "sign-in", 20);
        w.Protocol.Protocol_game_start_Req(GamePlaydatas.UserName, GamePlaydatas.UserFullName, "", "English");
        Answered("game_start");
        w.Scene = SceneManager.SceneType.Slot;
        // The id was cleared above, so a number here is the one the sign-in brought.
        var uid = int.Parse(GamePlaydatas.UserLXid, CultureInfo.InvariantCulture);
        Assert.Equal(0, GamePlaydatas.dailyspin_remain_time);

        // Segment 6 of the server's own table: 100,000 coins at level 1.
        rig.Spin(rig.Free, roll: 90);
        rig.RunUntil(() => rig.PrizeShown(rig.Free), "the prize", 40);
        Assert.Equal("+ 100,000 COINS", rig.PrizeText(rig.Free));
        // The tuple checks both sides at once: the server's stored coins and the client's copy.
        Assert.Equal((100_000L, 100_000L), (server.GetAccountState(uid)!.Value.Coins, GamePlaydatas.UserCoin));
        Assert.Equal(86_400, GamePlaydatas.dailyspin_remain_time);
        rig.Free.Click_Collect_BT();
        // IsSpining stays true through the count-up, so the next spin has to wait for it.
        rig.RunUntil(() => !rig.Free.IsSpining, "the count-up", 3);

        // Spun again before the day is over: refused, and neither side's coins move.
        rig.Spin(rig.Free, roll: 100);
        rig.RunUntil(() => rig.PrizeShown(rig.Free), "the refusal", 40);
        Assert.Equal(DailySpin.ErrorText, rig.PrizeText(rig.Free));
        Assert.Equal((100_000L, 100_000L), (server.GetAccountState(uid)!.Value.Coins, GamePlaydatas.UserCoin));
        // The refusal leaves the day's wait running. The range allows up to 100 seconds to have
        // passed since the 86,400 were set.
        Assert.InRange(GamePlaydatas.dailyspin_remain_time, 86_300, 86_400);
    }

    /// <summary>Counts the purchases the game reports to the server.</summary>
    private sealed class CountingHttp(IHttpService inner) : IHttpService
    {
        /// <summary>
        /// A field, not a property, because Interlocked.Increment needs a reference to it.
        /// </summary>
        public int BuysSent;

        public void PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, bool multipart, Action<HttpResult> done)
        {
            // The quotes are part of the match, so a longer command name that merely starts the
            // same way is not counted.
            if (fields[0].Value.Contains("\"game_buy_product\"", StringComparison.Ordinal))
            {
                Interlocked.Increment(ref BuysSent);
            }
            inner.PostForm(url, fields, multipart, done);
        }

        public void Download(string url, long maxBytes, Action<HttpResult> done) => inner.Download(url, maxBytes, done);
    }

    [Fact]
    public async Task A_bought_spin_turns_only_after_the_server_confirmed_its_purchase_and_pays_once()
    {
        // Filled in by the factory when the rig builds its HTTP service, so the count can be read
        // at the end.
        CountingHttp? http = null;
        var rig = new WheelRig(http: world => http = new CountingHttp(new HttpService(world)));
        await using var server = await LocalServer.StartAsync(new LocalServerOptions { Port = 0, DataDir = dataDir, Clock = rig.Clock });
        BuildSet.SetServerURL(server.Url);
        var w = rig.Server;
        GamePlaydatas.UserLXid = "";
        w.Scene = SceneManager.SceneType.Title;
        w.Protocol.Protocol_check_version_Req();
        w.Host.RunUntil(() => w.Calls.Contains("Title_CheckAuthDone"), "sign-in", 20);
        w.Protocol.Protocol_game_start_Req(GamePlaydatas.UserName, GamePlaydatas.UserFullName, "", "English");
        w.Host.RunUntil(() => w.Protocol.Sended_Protocol.Count == 0, "game_start", 20);
        w.Scene = SceneManager.SceneType.Slot;
        var uid = int.Parse(GamePlaydatas.UserLXid, CultureInfo.InvariantCulture);
        // The client's saves get a folder of their own, outside dataDir, so Dispose does not
        // remove it and the last line of the test does.
        var saves = Directory.CreateTempSubdirectory("saltreign-wheel-saves-").FullName;
        rig.World.Services.Set<ISaveFileStore>(new FileSaveStore(saves));
        var store = new LocalStoreService(rig.World, BuildSet.StoreKey, () => null) { AutoAnswer = LocalStoreAnswer.Approve };
        // Both the save store and the shop are registered before IAPManager is added, which needs
        // them to start.
        rig.World.Services.Set<IStoreService>(store);
        using (rig.World.Building())
        {
            new GameObject(rig.World, "IAPManager").AddComponent<IAPManager>();
        }
        rig.RunUntil(() => IAPManager.Instance!.IsStoreInitialized, "the store starts", 2);
        rig.Wheels.SetDailySpinType(DailySpinType.Ruxury);

        // A bought spin nobody paid for: the server refuses it and nothing is paid.
        rig.Spin(rig.Bought, roll: 1);
        rig.RunUntil(() => rig.PrizeShown(rig.Bought), "the refusal", 40);
        Assert.Equal(DailySpin.ErrorText, rig.PrizeText(rig.Bought));
        Assert.Equal((0L, 0L), (server.GetAccountState(uid)!.Value.Coins, GamePlaydatas.UserCoin));
        rig.Bought.Click_Collect_BT();
        rig.RunUntil(() => !rig.Bought.IsSpining, "the end of the refused spin", 3);

        // Bought: a double tap buys once, and the wheel turns when the server's grant comes (segment 4, 90,000).
        rig.Random.Values.Enqueue(70);
        rig.Random.Values.Enqueue(10);
        rig.Bought.Click_Buy_CashSpin();
        rig.Bought.Click_Buy_CashSpin();
        // Tapping buy only opens the purchase; the wheel waits for the server.
        Assert.False(rig.Bought.IsSpining);
        rig.RunUntil(() => rig.Bought.IsSpining, "the granted spin starts", 10);
        // A third tap, now during the spin, must not buy either: the count below is still 1.
        rig.Bought.Click_Buy_CashSpin();
        rig.RunUntil(() => rig.PrizeShown(rig.Bought), "the bought prize", 40);
        Assert.Equal(1, http!.BuysSent);
        Assert.Equal("+ 90,000 COINS", rig.PrizeText(rig.Bought));
        Assert.Equal((90_000L, 90_000L), (server.GetAccountState(uid)!.Value.Coins, GamePlaydatas.UserCoin));
        Assert.False(IAPManager.Instance!.IsPurchaseOpen);
        // The transaction is finished with the store too, so it cannot be handed out again.
        Assert.Empty(store.PendingTransactions);
        rig.Bought.Click_Collect_BT();
        rig.RunUntil(() => !rig.Bought.IsSpining, "the count-up", 3);

        // The paid spin is used up: reporting another is refused.
        rig.Spin(rig.Bought, roll: 100);
        rig.RunUntil(() => rig.PrizeShown(rig.Bought), "the second refusal", 40);
        Assert.Equal(DailySpin.ErrorText, rig.PrizeText(rig.Bought));
        Assert.Equal((90_000L, 90_000L), (server.GetAccountState(uid)!.Value.Coins, GamePlaydatas.UserCoin));
        Directory.Delete(saves, recursive: true);
    }
}
