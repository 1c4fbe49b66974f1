/*
 * Plays two hundred spins with the scripted player against a real local server, stops the server
 * for a minute midway, and checks that client and server end with the same coins and moves.
 * StartGame builds the world and its host, and Play steps frames until a condition holds, moving
 * the server's clock along with them. The server is restarted on the same port, data directory and
 * clock, so the running client finds its account again at the address it already has.
 */
using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Saltreign.Platform;
using Saltreign.Server;

namespace Saltreign.Game.Tests;

/// <summary>The whole game played by the scripted player against the local server, on one fake clock.</summary>
[Collection("GameState")]
public sealed class SlotPlayEndToEndTests : IDisposable
{
    private readonly ServerGameRig rig = new("saltreign-slotplay-", new DateTimeOffset(2026, 6, 1, 8, 0, 0, TimeSpan.Zero));

    private string dataDir => rig.DataDir;
    private FakeTimeProvider clock => rig.Clock;

    public void Dispose() => rig.Dispose();

    private (World World, HeadlessHost Host, Autoplay Player) StartGame(string serverUrl)
    {
        var (world, http) = rig.NewWorld(11, "soak-device");
        world.Services.Set<IHttpService>(http);
        // Spins and raids are what these runs are about: the scripted player is not offered videos here.
        world.Services.Set<IAdService>(new NoVideoAds());
        GameApp.Start(world, new GameOptions { DataDir = "", ServerUrl = serverUrl, Autoplay = true });
        // This must be set before the first frame is stepped, as the player acts only once the
        // host runs.
        world.FindComponent<Autoplay>()!.SkipsTutorial = true;
        return (world, new HeadlessHost(world, 0.02f), world.FindComponent<Autoplay>()!);
    }

    // Play on: the server's clock runs 15 s a frame (12.5 min a second of play), so its refill keeps moves coming.
    // It stops with the last spin, so that spin's report is the last word on the refill.
    private void Play(HeadlessHost host, Func<bool> until, string what, double maxSeconds)
    {
        var world = host.World;
        var end = host.World.Time + maxSeconds;
        // The condition is tested before the time limit, so a goal reached on the last allowed
        // frame still counts. The limit is in game time, not in the server's faster clock.
        while (!until())
        {
            if (host.World.Time >= end)
            {
                throw new TimeoutException($"'{what}' did not happen within {maxSeconds} s of play");
            }
            if (Spins(world) < 200)
            {
                clock.Advance(TimeSpan.FromSeconds(15));
            }
            host.Step();
        }
    }

    /// <summary>
    /// Counts as 0 until the slot scene exists, so Play can poll it from the first frame.
    /// </summary>
    private static long Spins(World world) => Slot.In(world)?.slot_Manager?.SpinsStarted ?? 0;

    [Fact]
    public async Task Two_hundred_spins_are_all_reported_and_the_counts_agree_even_across_a_minute_without_the_server()
    {
        var server = await LocalServer.StartAsync(new LocalServerOptions { DataDir = dataDir, Clock = clock });
        var port = new Uri(server.Url).Port;
        var (world, host, player) = StartGame(server.Url);
        player.StopAfterSpins = 200;
        var networkLostShown = false;
        try
        {
            Play(host, () => Spins(world) >= 100, "a hundred spins", 600);

            await server.StopAsync();
            var spinsWhenDown = Spins(world);
            var end = world.Time + 60;
            // The condition also watches for the retry button on every frame, because it may come
            // and go within the minute. The limit of 70 s lies beyond the 60 s wait, so the wait
            // ends first.
            Play(host, () =>
            {
                networkLostShown |= world.Find("Retry_BT") != null;
                return world.Time >= end;
            }, "a minute without the server", 70);
            Assert.True(networkLostShown, "the failed reports offered a retry");

            server = await LocalServer.StartAsync(new LocalServerOptions { Port = port, DataDir = dataDir, Clock = clock });
            // A stopped player is not enough: the last report must have returned and the saved
            // spin data must hold no unreported spins or coins. Otherwise the totals below could
            // be compared too early.
            Play(host, () => player.Activity == "stopped" && !GamePlaydatas.isSendSpinProtocol && GameUtils.LoadSpinDatas() is { UseSpin: 0, AddCoin: 0 },
                "all two hundred spins reported", 900);

            Assert.Equal(200, Spins(world));
            Assert.True(spinsWhenDown < 200);
            var stored = server.GetAccountState(int.Parse(GamePlaydatas.UserLXid, CultureInfo.InvariantCulture))!.Value;
            // The server's stored account is set against the client's own counters, so a report
            // lost or counted twice during the outage would show as a difference.
            Assert.Equal((stored.Coins, stored.Moves), (GamePlaydatas.UserCoin, GamePlaydatas.UserMoves));
            Assert.True(GamePlaydatas.UserCoin > 0);
            var status = GameApp.Status(world);
            Assert.Equal(200L, status["spins"]);
            Assert.Equal(status["client_coins"], GamePlaydatas.UserCoin);
        }
        finally
        {
            await server.StopAsync();
        }
    }
}
