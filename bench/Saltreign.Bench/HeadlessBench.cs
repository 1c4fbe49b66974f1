using System.Diagnostics;
using Saltreign.Platform;

namespace Saltreign.Bench;

/// <summary>Per-frame cost of a world step and a draw into a canvas that records nothing, by scene size.</summary>
internal static class HeadlessBench
{
    public static void Run(int frames, int[]? sizes = null)
    {
        // One unmeasured pass first, so the small scene is not charged with the JIT's warm-up.
        Measure(2_000, frames / 2, report: null);
        Console.WriteLine($"headless: Step(1/60) + Draw(RecordingCanvas, recording off), {frames} frames after 120 to warm up");
        Console.WriteLine("objects   ms/frame   step ms   draw ms   us/object   gen0 GCs   heap B/object   CPU ms/frame   CPU us/object");
        double? perObjectAt500 = null;
        double? cpuPerObjectAt500 = null;
        foreach (var n in sizes is { Length: > 0 } ? sizes : [500, 2_000, 10_000, 50_000])
        {
            Measure(n, frames, (total, stepMs, drawMs, cpuMs, gcs, heap, world) =>
            {
                var perObject = total * 1000 / n;
                var cpuPerObject = cpuMs * 1000 / n;
                perObjectAt500 ??= perObject;
                cpuPerObjectAt500 ??= cpuPerObject;
                Console.WriteLine($"{n,7}   {total,8:F3}   {stepMs,7:F3}   {drawMs,7:F3}   {perObject,9:F3}   {gcs,8}   {heap / n,13}   {cpuMs,12:F3}   {cpuPerObject,13:F3}"
                    + $"   ({perObject / perObjectAt500:F2}x the first row's cost per object, {cpuPerObject / cpuPerObjectAt500:F2}x in CPU time)");
                if (world.Log.ErrorCount > 0)
                {
                    Console.WriteLine($"  the world logged {world.Log.ErrorCount} errors: {world.Log.Lines.LastOrDefault()}");
                }
            });
        }
    }

    private static void Measure(int n, int frames, Action<double, double, double, double, int, long, World>? report)
    {
        var world = new World(random: new SeededRandom(1));
        world.Log.Sink = null;
        BenchScene.Build(world, n);
        var canvas = new RecordingCanvas { Enabled = false };
        for (var i = 0; i < 120; i++)
        {
            world.Step(1f / 60f);
            world.Draw(canvas);
        }
        var heap = GC.GetTotalMemory(forceFullCollection: true);
        var gc = GC.CollectionCount(0);
        var step = new Stopwatch();
        var draw = new Stopwatch();
        var cpu = ThreadCpu.Ms();
        for (var i = 0; i < frames; i++)
        {
            step.Start();
            world.Step(1f / 60f);
            step.Stop();
            draw.Start();
            world.Draw(canvas);
            draw.Stop();
        }
        var cpuMs = (ThreadCpu.Ms() - cpu) / frames;
        var stepMs = step.Elapsed.TotalMilliseconds / frames;
        var drawMs = draw.Elapsed.TotalMilliseconds / frames;
        report?.Invoke(stepMs + drawMs, stepMs, drawMs, cpuMs, GC.CollectionCount(0) - gc, heap, world);
    }
}
