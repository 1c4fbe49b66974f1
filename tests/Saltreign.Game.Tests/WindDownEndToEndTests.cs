/*
 * Runs the real game under an autoplayer against an in-process server and checks that winding down
 * leaves both with equal balances. InitializeAsync starts the server, then the game with the
 * server's address, and wraps the world in a host. Every frame goes through Step, which moves the
 * one clock that game and server share. The tests play into a running spin, call WindDown until it
 * reports completion and then compare the two sides with AssertAgreed.
 */
using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Saltreign.Platform;
using Saltreign.Server;

namespace Saltreign.Game.Tests;

/// <summary>
/// A scripted run's end against the local server: once the wind-down says it is done, the game and the server
/// hold the same coins and moves, on the slot.
/// </summary>
[Collection("GameState")]
public sealed class WindDownEndToEndTests : IAsyncLifetime
{
    private const float Frame = 0.02f;

    private readonly ServerGameRig rig = new("saltreign-winddown-", new DateTimeOffset(2026, 6, 1, 8, 0, 0, TimeSpan.Zero));
    private LocalServer server = null!;
    private World world = null!;
    private HeadlessHost host = null!;
    private Autoplay player = null!;

    private FakeTimeProvider clock => rig.Clock;

    public async Task InitializeAsync()
    {
        // The server comes first because its address goes into the game's options; it runs on the
        // rig's clock, so refill times are reckoned alike on both sides.
        server = await LocalServer.StartAsync(new LocalServerOptions { DataDir = rig.DataDir, Clock = clock });
        var (w, http) = rig.NewWorld(11, "winddown-device");
        world = w;
        // Services are registered before GameApp.Start, so the game finds them from the outset.
        world.Services.Set<IHttpService>(http);
        world.Services.Set<IAdService>(new NoVideoAds());
        GameApp.Start(world, new GameOptions { DataDir = "", ServerUrl = server.Url, Autoplay = true });
        player = world.FindComponent<Autoplay>()!;
        player.SkipsTutorial = true;
        player.Builds = false;
        player.Sails = false;
        host = new HeadlessHost(world, Frame);
    }

    public async Task DisposeAsync()
    {
        // The server works on the rig's data folder and clock, so it is stopped before the rig is
        // disposed.
        await server.StopAsync();
        rig.Dispose();
    }

    // One frame, the shared clock moving with it so the game's refill ticks see the time pass.
    private void Step()
    {
        clock.Advance(TimeSpan.FromSeconds(Frame));
        host.Step();
    }

    /// <summary>
    /// The limit counts game time, not real time, so a slow machine cannot cause a timeout. The
    /// condition is tested before each frame; if it already holds, no frame runs.
    /// </summary>
    private void PlayUntil(Func<bool> until, string what, double maxSeconds = 120)
    {
        var end = world.Time + maxSeconds;
        while (!until())
        {
            Assert.True(world.Time < end, $"'{what}' did not happen within {maxSeconds} s of play");
            Step();
        }
    }

    /// <summary>
    /// The autoplayer's WindDown is itself the condition: it is called once per frame, and advances
    /// the wind-down until it returns true.
    /// </summary>
    private void WindDown() => PlayUntil(player.WindDown, "a quiet moment");

    private Slot_Manager? Machine => Slot.In(world)?.slot_Manager;

    private SceneManager.SceneType? Scene => GameStart.mGameStart?.mSceneManager?.CurrentSceneType;

    /// <summary>
    /// Reads the balances straight from the server, not through the game's client. An unknown
    /// account gives (0, 0); a user id that is not a number throws.
    /// </summary>
    private (long Coins, int Moves) Server() =>
        server.GetAccountState(int.Parse(GamePlaydatas.UserLXid, CultureInfo.InvariantCulture)) is { } s ? (s.Coins, s.Moves) : default;

    private void AssertAgreed()
    {
        Assert.Equal(SceneManager.SceneType.Slot, Scene);
        Assert.Equal(Slot_Manager.Slot_State.NONE, Machine!.SLOT_STATE);
        Assert.Equal(Server(), (GamePlaydatas.UserCoin, GamePlaydatas.UserMoves));
    }

    // Auto-spin running, the reels turning on a spin whose moves are taken but that no batch holds yet.
    private void PlayIntoASpin() =>
        PlayUntil(() => GamePlaydatas.isAutoSpin && Machine is { SpinsStarted: >= 3, SLOT_STATE: not Slot_Manager.Slot_State.NONE }
            && GameUtils.LoadSpinDatas() is { UseSpin: 0, AddCoin: 0 } && !GamePlaydatas.isSendSpinProtocol, "a spin under auto-spin");

    [Fact]
    public void Winding_down_in_the_middle_of_a_spin_waits_for_its_result_and_report()
    {
        PlayIntoASpin();
        var spins = Machine!.SpinsStarted;

        WindDown();

        AssertAgreed();
        Assert.False(GamePlaydatas.isAutoSpin);
        // An unchanged count shows that the spin under way was finished and no further one begun.
        Assert.Equal(spins, Machine.SpinsStarted);
    }

    [Fact]
    public void Winding_down_elsewhere_comes_back_to_the_slot()
    {
        PlayIntoASpin();
        WindDown();
        InGameController.LoadScene(SceneManager.SceneType.Build);
        // Waits for the switch to finish as well, so the second wind-down starts from a settled
        // build scene.
        PlayUntil(() => Scene == SceneManager.SceneType.Build && GameStart.mGameStart?.mSceneManager is { IsSwitching: false }, "the build scene");

        WindDown();

        AssertAgreed();
    }

    [Fact]
    public void A_refill_falling_due_is_read_only_once_both_sides_hold_it()
    {
        PlayIntoASpin();
        WindDown();
        var before = GamePlaydatas.UserMoves;
        // A refill adds 4 moves, so at least 4 must be missing or the cap would hide part of it.
        Assert.True(before <= GamePlaydatas.UserFullMoves - 4);
        // Whatever the method's name suggests, the value is used here as the moment the next
        // refill falls due.
        Assert.True(GamePreference_Manager.TryGetLastHeartTime(out var next));

        // Within the server's early second, before the game's next tick: the server already counts the refill.
        clock.Advance(next - clock.GetUtcNow().UtcDateTime - TimeSpan.FromSeconds(0.9));
        // Only the clock has moved and no frame has run, so the server is 4 moves ahead of the
        // game. WindDown must not report completion until the game has caught up.
        Assert.Equal(before + 4, Server().Moves);
        WindDown();

        AssertAgreed();
        Assert.Equal(before + 4, GamePlaydatas.UserMoves);
    }
}
