using System.Diagnostics;
using Saltreign.Desktop;
using Saltreign.Game;
using Saltreign.Platform;
using Saltreign.Server;

namespace Saltreign.Bench;

/// <summary>
/// Memory over a long headless autoplay run: the game as the desktop builds it (preferences on disk, the real
/// HTTP client) with the scripted player, against the local server in the same process. Both run on one clock
/// that passes 15 s a frame, so the server's refill keeps the player spinning nearly all the time. The managed
/// heap (after a full collection) and the working set are read at each mark of game time.
/// </summary>
internal static class SlotSoakBench
{
    private const float FrameStep = 1f / 60f;
    private static readonly TimeSpan ClockPerFrame = TimeSpan.FromSeconds(15);

    /// <summary>A clock the run moves by hand; read from the server's thread, so its ticks are read atomically.</summary>
    private sealed class SteppedClock(DateTimeOffset start) : TimeProvider
    {
        private long ticks = start.UtcTicks;

        public override DateTimeOffset GetUtcNow() => new(Interlocked.Read(ref ticks), TimeSpan.Zero);

        public void Advance(TimeSpan by) => Interlocked.Add(ref ticks, by.Ticks);
    }

    public static int Run(double[] hoursMarks)
    {
        var dir = Directory.CreateTempSubdirectory("saltreign-soak-").FullName;
        try
        {
            return RunIn(dir, hoursMarks).GetAwaiter().GetResult();
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static async Task<int> RunIn(string dir, double[] hoursMarks)
    {
        var clock = new SteppedClock(new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero));
        await using var server = await LocalServer.StartAsync(new LocalServerOptions { DataDir = dir, Clock = clock });
        var world = new World(clock, new SeededRandom(3));
        world.Log.Sink = null;
        var options = new GameOptions { DataDir = dir, ServerUrl = server.Url, Autoplay = true };
        var audio = new SilentAudioBackend(world.Log, "soak");
        using var services = PlatformServices.Install(world, options, audio);
        GameApp.Start(world, options);
        var host = new HeadlessHost(world, FrameStep);

        Console.WriteLine($"slot-soak: headless autoplay on the local server, clock {ClockPerFrame.TotalSeconds} s a frame");
        Console.WriteLine("game hours   real s   spins   heap MB   working set MB   heap vs first   set vs first");
        double? firstHeap = null, firstSet = null;
        var real = Stopwatch.StartNew();
        foreach (var hours in hoursMarks.Order())
        {
            var end = hours * 3600 - 1e-9;
            while (world.Time < end)
            {
                clock.Advance(ClockPerFrame);
                host.Step();
                audio.Update(FrameStep);
            }
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            var heap = GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
            var set = Process.GetCurrentProcess().WorkingSet64 / 1048576.0;
            firstHeap ??= heap;
            firstSet ??= set;
            var status = GameApp.Status(world);
            Console.WriteLine($"{hours,10:F1}   {real.Elapsed.TotalSeconds,6:F0}   {status["spins"],5}   {heap,7:F1}   {set,14:F1}   {(heap / firstHeap - 1) * 100,12:+0.0;-0.0}%   {(set / firstSet - 1) * 100,11:+0.0;-0.0}%");
        }
        var last = GameApp.Status(world);
        Console.WriteLine($"  client coins {last["client_coins"]}, moves {last["client_moves"]}; errors logged: {world.Log.ErrorCount}"
            + (world.Log.ErrorCount > 0 ? $" (last: {world.Log.Lines.LastOrDefault()})" : ""));
        return 0;
    }
}
