using System.Diagnostics;
using Saltreign.Game;
using Saltreign.Platform;

namespace Saltreign.Bench;

/// <summary>
/// The slot machine's costs: rolls with their evaluation per second on one core, and the slot scene's step and
/// draw per frame on the headless host while auto-spin runs. The window and soak figures are in their own files.
/// </summary>
internal static class SlotBench
{
    /// <summary>A slot scene alone in a world, entered, on fresh game state with plenty of moves.</summary>
    public static (World World, Slot Slot) BuildScene(int seed = 1, Func<World, IAudioBackend>? audio = null)
    {
        GamePlaydatas.ResetForTests();
        GamePlaydatas.isTutorial = false;
        GamePlaydatas.isAutoSpinLevel = true;
        GamePlaydatas.UserMoves = 1_000_000_000;
        GamePreference_Manager.ResetForTests();
        GamePreference_Manager.SetUserMoves(GamePlaydatas.UserMoves);
        var world = new World(random: new SeededRandom(seed));
        world.Log.Sink = null;
        world.Services.Set(audio?.Invoke(world) ?? new SilentAudioBackend(world.Log, "bench"));
        AudioPlay_Manager.Bind(world);
        EventSystem.Install(world);
        GameSprites.Register(world.Sprites);
        // The player's ship on the water: half built, drawn by the ship view from the pool.
        GamePlaydatas.MyShipInfo = new USER_INFO_RESULT_SHIP_INFO
        {
            ship_level = "12", parts_max_tier = "3",
            parts_tier1 = "3", parts_tier2 = "3", parts_tier3 = "3", parts_tier4 = "1", parts_tier5 = "2",
        };
        GamePlaydatas.CurrentWantedinfo = new RESULT_STEAL_INFO { lx_uid = "100017", fb_fname = "Scurvy Sven", coin = "1509077", expire_time = "1800" };
        Slot slot;
        using (world.Building())
        {
            BenchShell(world);
            slot = SlotScene.Populate(new GameObject(world, "Slot") { Size = World.CanvasSize });
        }
        slot.GameObject.SendMessage("Managed_Start");
        return (world, slot);
    }

    // What the ship view spawns its deck pirate through: the pool and the effect manager behind the game's
    // facade, with a scene manager that never starts (the bench has no other screens).
    private static void BenchShell(World world)
    {
        var shell = new GameObject(world, "BenchShell");
        var lockScreen = new GameObject("LockScreen", shell);
        var inputLock = new InputLock(lockScreen);
        var scenesObject = new GameObject("SceneManager", shell);
        scenesObject.SetActive(false);
        var curtain = new GameObject("Curtain", scenesObject);
        var scenes = scenesObject.AddComponent(new SceneManager(inputLock, curtain, new GameObject("Bg", curtain), new GameObject("Mask", curtain),
            [], SceneManager.SceneType.Slot));
        var effects = new GameObject("CommonEffectManager", shell).AddComponent(new CommonEffectManager(inputLock));
        new GameObject("InGameController", shell).AddComponent(new InGameController(new GameObject("StartBg", shell), inputLock, scenes, effects));
        ShipTemplates.Register(PoolManager.Of(world));
    }

    /// <summary>Switches auto-spin on and starts it, as a one-second hold of the button would.</summary>
    public static void StartAutoSpin(Slot slot)
    {
        slot.spinBT!.SetOnAutoSpin();
        slot.slot_Manager!.SlotSpinorStop();
    }

    public static void Rolls(double seconds)
    {
        var (world, slot) = BuildScene();
        var machine = slot.slot_Manager!;
        var results = slot.spinResult_Manager!;
        // Outside a spin the evaluation reports through the batch only: no server is reached.
        long Run(double forSeconds)
        {
            var clock = Stopwatch.StartNew();
            long n = 0;
            while (clock.Elapsed.TotalSeconds < forSeconds)
            {
                for (var i = 0; i < 1000; i++)
                {
                    machine.Set_Reel_Symbol();
                    results.Check_SpinRewardResult(
                        (int)SpinResult_Manager.SetSymbolID(machine.Reel_1_idx),
                        (int)SpinResult_Manager.SetSymbolID(machine.Reel_2_idx),
                        (int)SpinResult_Manager.SetSymbolID(machine.Reel_3_idx));
                }
                n += 1000;
                // The reward line's tweens are swept by a frame, as in play.
                world.Step(0);
            }
            return n;
        }
        long RollOnly(double forSeconds)
        {
            var clock = Stopwatch.StartNew();
            long n = 0;
            while (clock.Elapsed.TotalSeconds < forSeconds)
            {
                for (var i = 0; i < 1000; i++)
                {
                    machine.Set_Reel_Symbol();
                }
                n += 1000;
            }
            return n;
        }
        Run(0.5);
        RollOnly(0.5);
        var gc = GC.CollectionCount(0);
        var rolls = RollOnly(seconds);
        var rollGcs = GC.CollectionCount(0) - gc;
        gc = GC.CollectionCount(0);
        var done = Run(seconds);
        Console.WriteLine($"slot-rolls: on one thread, {seconds} s each");
        Console.WriteLine($"  roll alone          {rolls / seconds,12:N0} per second, {seconds * 1e9 / rolls,6:F0} ns each, {rollGcs} gen0 GCs");
        Console.WriteLine($"  roll + evaluation   {done / seconds,12:N0} per second, {seconds * 1e9 / done,6:F0} ns each, {GC.CollectionCount(0) - gc} gen0 GCs");
    }

    public static void Headless(int frames)
    {
        var (world, slot) = BuildScene();
        StartAutoSpin(slot);
        var canvas = new RecordingCanvas { Enabled = false };
        const float dt = 1f / 60f;
        for (var i = 0; i < 600; i++)
        {
            world.Step(dt);
            world.Draw(canvas);
        }
        var gc = GC.CollectionCount(0);
        var before = slot.slot_Manager!.SpinsStarted;
        var step = new Stopwatch();
        var draw = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            step.Start();
            world.Step(dt);
            step.Stop();
            draw.Start();
            world.Draw(canvas);
            draw.Stop();
        }
        var spins = slot.slot_Manager.SpinsStarted - before;
        var stepMs = step.Elapsed.TotalMilliseconds / frames;
        var drawMs = draw.Elapsed.TotalMilliseconds / frames;
        Console.WriteLine($"slot-headless: the slot scene under auto-spin, Step(1/60) + Draw(RecordingCanvas, recording off), {frames} frames");
        Console.WriteLine($"  {stepMs + drawMs:F4} ms/frame (step {stepMs:F4}, draw {drawMs:F4}), {spins} spins, {GC.CollectionCount(0) - gc} gen0 GCs"
            + (world.Log.ErrorCount > 0 ? $", {world.Log.ErrorCount} errors: {world.Log.Lines.LastOrDefault()}" : ""));
    }
}
