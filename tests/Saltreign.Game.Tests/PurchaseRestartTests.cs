/*
 * Follows one purchase through up to three runs of the game on the same data folder and the same
 * local server. StartGame builds each run on the rig's folder and clock and puts CuttingHttp
 * around its HTTP service, whose flags lose either the purchase request or just the reply to it.
 * The first game is abandoned once its purchase is sent, the second has to finish the purchase
 * from what lies in the saves folder, and the third must find nothing to send. GamePlaydatas is
 * static, so its values belong to the game started last, while the server's account state spans
 * all the runs.
 */
using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Saltreign.Platform;
using Saltreign.Server;

namespace Saltreign.Game.Tests;

/// <summary>
/// A purchase whose game dies between the store's purchase and the server's reply: a fresh game on the same data
/// folder and server sends it again, and the server grants it exactly once.
/// </summary>
[Collection("GameState")]
public sealed class PurchaseRestartTests : IDisposable
{
    private readonly ServerGameRig rig = new("saltreign-purchase-", new DateTimeOffset(2026, 9, 1, 10, 0, 0, TimeSpan.Zero));

    private string dataDir => rig.DataDir;
    private FakeTimeProvider clock => rig.Clock;

    public void Dispose() => rig.Dispose();

    /// <summary>The real client; game_buy_product can be kept from the server, or its reply kept from the game.</summary>
    private sealed class CuttingHttp(IHttpService inner) : IHttpService
    {
        /// <summary>
        /// Both flags are read at the moment of a purchase post, so a test may set them after the
        /// game has started. DropRequest is checked first and wins when both are set.
        /// </summary>
        public bool DropRequest;
        public bool DropReply;
        public int BuysSent;

        /// <summary>
        /// A cut purchase never calls done: the game gets no failure to react to and is left
        /// waiting, as when it dies before the answer. The command is recognised by its quoted name
        /// in the first field's JSON text.
        /// </summary>
        public void PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, bool multipart, Action<HttpResult> done)
        {
            if (fields[0].Value.Contains("\"game_buy_product\"", StringComparison.Ordinal))
            {
                // Counted before either cut, so a request that never reaches the server still
                // counts as sent.
                Interlocked.Increment(ref BuysSent);
                if (DropRequest)
                {
                    return;
                }
                if (DropReply)
                {
                    // The server handles the purchase in full, and the empty callback swallows its
                    // answer.
                    inner.PostForm(url, fields, multipart, _ => { });
                    return;
                }
            }
            inner.PostForm(url, fields, multipart, done);
        }

        public void Download(string url, long maxBytes, Action<HttpResult> done) => inner.Download(url, maxBytes, done);
    }

    private (World World, HeadlessHost Host, CuttingHttp Http) StartGame(string serverUrl)
    {
        var (world, http) = rig.NewWorld(3, "buyer-device", w => new JsonPreferenceStore(Path.Combine(dataDir, "preferences.json"), w.Log, clock));
        world.Services.Set<ISaveFileStore>(new FileSaveStore(Path.Combine(dataDir, "saves")));
        var cutting = new CuttingHttp(http);
        world.Services.Set<IHttpService>(cutting);
        GameApp.Start(world, new GameOptions { DataDir = dataDir, ServerUrl = serverUrl, Autoplay = true });
        world.FindComponent<Autoplay>()!.SkipsTutorial = true;
        // With no spins to play, the scripted player spends no moves, so a change in UserMoves can
        // be put down to the purchase.
        world.FindComponent<Autoplay>()!.StopAfterSpins = 0;
        var host = new HeadlessHost(world, 0.02f);
        host.RunUntil(() => GamePlaydatas.gameinfo != null && world.FindComponent<Autoplay>()!.Activity == "stopped", "the game starts", 60);
        return (world, host, cutting);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_purchase_cut_off_before_the_reply_is_granted_exactly_once_after_a_restart(bool serverSawIt)
    {
        await using var server = await LocalServer.StartAsync(new LocalServerOptions { Port = 0, DataDir = Path.Combine(dataDir, "server"), Clock = clock });
        var (world, host, http) = StartGame(server.Url);
        var uid = int.Parse(GamePlaydatas.UserLXid, CultureInfo.InvariantCulture);
        var before = server.GetAccountState(uid)!.Value;
        http.DropRequest = !serverSawIt;
        http.DropReply = serverSawIt;

        Assert.True(IAPManager.Instance!.BuyProduct(1, e => PurchaseCompletion.Complete(e, new()), _ => { }));
        host.Step(2);
        host.Tap("BT_Store_Buy");
        host.RunUntil(() => http.BuysSent == 1, "the purchase is sent");
        if (serverSawIt)
        {
            // The reply is dropped, so the server's own account is the one place where the grant
            // can be seen.
            host.RunUntil(() => server.GetAccountState(uid)!.Value.Moves != before.Moves, "the server grants it", 20);
        }
        Assert.Equal(before.Moves, GamePlaydatas.UserMoves);
        Assert.True(File.Exists(Path.Combine(dataDir, "saves", LocalStoreService.PendingKey + ".save")), "kept until confirmed");
        // The game dies here: nothing more of it runs.
        GC.KeepAlive(world);

        var (_, again, _) = StartGame(server.Url);
        again.RunUntil(() => !IAPManager.Instance!.IsPurchaseOpen, "the kept purchase is confirmed", 30);
        var after = server.GetAccountState(uid)!.Value;
        // The total is the same in both cases. If the server saw the first request, the 2,400
        // moves were already added and the resend must add none; if not, the resend adds all of
        // them.
        Assert.Equal(before.Moves + 2_400, after.Moves);
        Assert.Equal(after.Moves, GamePlaydatas.UserMoves);
        Assert.True(GamePlaydatas.isADFree);
        Assert.False(File.Exists(Path.Combine(dataDir, "saves", LocalStoreService.PendingKey + ".save")));

        // A third start has nothing left to send.
        var (_, third, thirdHttp) = StartGame(server.Url);
        // CuttingHttp is in place before the game starts, so a resend during startup would be
        // counted as well as one in these steps.
        third.Step(10);
        Assert.Equal(0, thirdHttp.BuysSent);
        Assert.Equal(after.Moves, server.GetAccountState(uid)!.Value.Moves);
    }
}
