using System.Diagnostics;
using Saltreign.Platform;

namespace Saltreign.Bench;

/// <summary>Per-frame cost of a world step and a draw into a canvas that records nothing, by scene size.</summary>
internal static class HeadlessBench
{
    // The rows take turns this many times. A shared machine's speed swings over seconds; timed one after another,
    // a short row could land in a fast stretch and a long one in a slow stretch, and their ratio would say so.
    private const int Rounds = 10;

    private sealed class Row(int objects, World world, long heapBytes)
    {
        public int Objects { get; } = objects;
        public World World { get; } = world;
        public long HeapBytes { get; } = heapBytes;
        public Stopwatch Step { get; } = new();
        public Stopwatch Draw { get; } = new();
        public double CpuMs { get; set; }
        public int Frames { get; set; }
        public int Gen0 { get; set; }
    }

    public static void Run(int frames, int[]? sizes = null)
    {
        var canvas = new RecordingCanvas { Enabled = false };
        // One unmeasured scene first, so the small scene is not charged with the JIT's warm-up.
        Play(Build(2_000, canvas), frames / 2, canvas);
        var sizesRun = sizes is { Length: > 0 } ? sizes : [500, 2_000, 10_000, 50_000];
        var largest = sizesRun.Max();
        var rows = sizesRun.Select(n => Build(n, canvas)).ToList();
        // Every row does about the same work (frames x largest / objects), so a small scene is timed over as long
        // a stretch as the largest: 600 frames of 500 objects are some 50 ms, shorter than the machine's swings.
        for (var round = 0; round < Rounds; round++)
        {
            foreach (var row in rows)
            {
                var total = Math.Max(frames, (long)frames * largest / row.Objects);
                Play(row, (int)Math.Ceiling(total / (double)Rounds), canvas);
            }
        }

        Console.WriteLine($"headless: Step(1/60) + Draw(RecordingCanvas, recording off), {frames} frames x {largest:N0} / objects, "
            + $"in {Rounds} rounds taking turns, after 120 to warm up");
        Console.WriteLine("objects   ms/frame   step ms   draw ms   us/object   gen0 GCs   heap B/object   CPU ms/frame   CPU us/object");
        double? perObjectAtFirst = null;
        double? cpuPerObjectAtFirst = null;
        foreach (var row in rows)
        {
            var n = row.Objects;
            var stepMs = row.Step.Elapsed.TotalMilliseconds / row.Frames;
            var drawMs = row.Draw.Elapsed.TotalMilliseconds / row.Frames;
            var total = stepMs + drawMs;
            var cpuMs = row.CpuMs / row.Frames;
            var perObject = total * 1000 / n;
            var cpuPerObject = cpuMs * 1000 / n;
            perObjectAtFirst ??= perObject;
            cpuPerObjectAtFirst ??= cpuPerObject;
            Console.WriteLine($"{n,7}   {total,8:F3}   {stepMs,7:F3}   {drawMs,7:F3}   {perObject,9:F3}   {row.Gen0,8}   {row.HeapBytes / n,13}   {cpuMs,12:F3}   {cpuPerObject,13:F3}"
                + $"   ({perObject / perObjectAtFirst:F2}x the first row's cost per object, {cpuPerObject / cpuPerObjectAtFirst:F2}x in CPU time)");
            if (row.World.Log.ErrorCount > 0)
            {
                Console.WriteLine($"  the world logged {row.World.Log.ErrorCount} errors: {row.World.Log.Lines.LastOrDefault()}");
            }
        }
    }

    /// <summary>Builds a scene of <paramref name="n"/> objects and warms it up; its heap is what it added.</summary>
    private static Row Build(int n, RecordingCanvas canvas)
    {
        var before = GC.GetTotalMemory(forceFullCollection: true);
        var world = new World(random: new SeededRandom(1));
        world.Log.Sink = null;
        BenchScene.Build(world, n);
        for (var i = 0; i < 120; i++)
        {
            world.Step(1f / 60f);
            world.Draw(canvas);
        }
        return new Row(n, world, GC.GetTotalMemory(forceFullCollection: true) - before);
    }

    private static void Play(Row row, int frames, RecordingCanvas canvas)
    {
        var world = row.World;
        var gc = GC.CollectionCount(0);
        var cpu = ThreadCpu.Ms();
        for (var i = 0; i < frames; i++)
        {
            row.Step.Start();
            world.Step(1f / 60f);
            row.Step.Stop();
            row.Draw.Start();
            world.Draw(canvas);
            row.Draw.Stop();
        }
        row.CpuMs += ThreadCpu.Ms() - cpu;
        row.Frames += frames;
        row.Gen0 += GC.CollectionCount(0) - gc;
    }
}
