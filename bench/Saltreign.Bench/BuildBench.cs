using System.Diagnostics;
using Saltreign.Game;
using Saltreign.Platform;

namespace Saltreign.Bench;

/// <summary>
/// The build scene's cost per frame while tier upgrades play one after another (crown, build-up, burst, the new
/// piece growing in, the coin count-up), on the headless host and in the window against a bare Raylib loop.
/// </summary>
internal static class BuildBench
{
    /// <summary>Seconds between two upgrade replies: one sequence ends before the next begins.</summary>
    public const double UpgradeEvery = 1.5;

    /// <summary>A level-7 ship in the build scene with an upgrade reply played into it every 1.5 s.</summary>
    public static BuildStage Stage()
    {
        var stage = BuildStage.Start(BuildStage.Ship(7, [2, 1, 3, 2, 2]), 50_000_000);
        using (stage.World.Building())
        {
            var driver = new GameObject(stage.World, "UpgradeLoop");
            stage.World.DontDestroyOnLoad(driver);
            driver.AddComponent(new UpgradeLoop(stage));
        }
        return stage;
    }

    public static void Headless(int frames)
    {
        var stage = Stage();
        var world = stage.World;
        var canvas = new RecordingCanvas { Enabled = false };
        for (var i = 0; i < 300; i++)
        {
            world.Step(BuildStage.Dt);
            world.Draw(canvas);
        }
        var loop = world.FindComponent<UpgradeLoop>()!;
        var upgrades = loop.Upgrades;
        var gc = GC.CollectionCount(0);
        var step = new Stopwatch();
        var draw = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            step.Start();
            world.Step(BuildStage.Dt);
            step.Stop();
            draw.Start();
            world.Draw(canvas);
            draw.Stop();
        }
        var stepMs = step.Elapsed.TotalMilliseconds / frames;
        var drawMs = draw.Elapsed.TotalMilliseconds / frames;
        Console.WriteLine($"build-headless: the build scene (level 7, shell and menu bar) with a tier upgrade every {UpgradeEvery} s, "
            + $"Step(1/60) + Draw(RecordingCanvas, recording off), {frames} frames");
        Console.WriteLine($"  {stepMs + drawMs:F4} ms/frame (step {stepMs:F4}, draw {drawMs:F4}), {loop.Upgrades - upgrades} upgrades, "
            + $"{GC.CollectionCount(0) - gc} gen0 GCs" + (world.Log.ErrorCount > 0 ? $", {world.Log.ErrorCount} errors: {world.Log.Lines.LastOrDefault()}" : ""));
    }

    public static int Window(int frames)
    {
        UpgradeLoop? loop = null;
        return Desktop.Bench.SceneWindowBench.Run("build-window", "the build scene with a tier upgrade every 1.5 s", "build scene", frames, () =>
        {
            var stage = Stage();
            loop = stage.World.FindComponent<UpgradeLoop>();
            return stage.World;
        }, () => $"{loop!.Upgrades} upgrades during the run");
    }

    /// <summary>Plays an upgrade reply into the scene every <see cref="UpgradeEvery"/> seconds, part after part.</summary>
    private sealed class UpgradeLoop(BuildStage stage) : Component
    {
        private double next;
        private int slot;

        public int Upgrades { get; private set; }

        protected override void Update()
        {
            if (World.Time < next)
            {
                return;
            }
            next = World.Time + UpgradeEvery;
            var ship = GamePlaydatas.MyShipInfo!;
            slot = slot % 4 + 1;
            // A part at the top tier starts again from the first, so the sequence always has a piece to grow.
            if (ShipParts.TierOf(ship, slot) >= ParseUtil.IntOr(ship.parts_max_tier, 4))
            {
                ShipParts.SetTier(ship, slot, "0");
            }
            stage.AnswerUpgrade(slot);
            Upgrades++;
        }
    }
}
