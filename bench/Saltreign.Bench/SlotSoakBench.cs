/*
 * Runs the whole game without a window against an in-process server for hours of game time and
 * prints how its memory develops. Run owns the temporary folder, and RunIn builds server, world
 * and services on one shared SteppedClock. For each mark, Frame is repeated until the world's time
 * gets there, then Measure is called several times and Median reduces the samples to one row. The
 * first mark is the baseline for the percentages in the rows after it.
 */
using System.Diagnostics;
using Saltreign.Desktop;
using Saltreign.Desktop.Bench;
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
    /// <summary>
    /// The world's step and the shared clock differ on purpose: 15 s of clock against 1/60 s of
    /// game is 900 to one. Changing either constant changes how much refill the player gets per
    /// game second.
    /// </summary>
    private const float FrameStep = 1f / 60f;
    private static readonly TimeSpan ClockPerFrame = TimeSpan.FromSeconds(15);

    /// <summary>Samples taken at each mark, a game minute apart; the median is reported.</summary>
    private const int SamplesPerMark = 5;

    /// <summary>
    /// 3600 frames of 1/60 s are 60 s of game time, the minute between samples.
    /// </summary>
    private const int FramesBetweenSamples = 3600;

    /// <summary>
    /// Waits for the asynchronous run to end before the folder is deleted. By then RunIn has
    /// disposed its services and the server, which keep their files there.
    /// </summary>
    public static int Run(double[] hoursMarks, bool draw)
    {
        var dir = Directory.CreateTempSubdirectory("saltreign-soak-").FullName;
        try
        {
            return RunIn(dir, hoursMarks, draw).GetAwaiter().GetResult();
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// All values are in units of 1048576 bytes.
    /// </summary>
    private readonly record struct Sample(double Heap, double Committed, double Set, double Private, double Sqlite, double Journal);

    private static async Task<int> RunIn(string dir, double[] hoursMarks, bool draw)
    {
        // A fixed start date and a fixed random seed keep the starting conditions equal from run
        // to run.
        var clock = new SteppedClock(new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero));
        await using var server = await LocalServer.StartAsync(new LocalServerOptions { DataDir = dir, Clock = clock });
        var world = new World(clock, new SeededRandom(3));
        world.Log.Sink = null;
        // The server must be running by now, since its URL goes into the options. Game and server
        // share one data folder.
        var options = new GameOptions { DataDir = dir, ServerUrl = server.Url, Autoplay = true };
        var audio = new SilentAudioBackend(world.Log, "soak");
        using var services = PlatformServices.Install(world, options, audio);
        GameApp.Start(world, options);
        // A returning player's game: the first-run tutorial counts as done, so the scripted player spins from the start.
        if (world.FindComponent<Autoplay>() is { } player)
        {
            player.SkipsTutorial = true;
        }
        var host = new HeadlessHost(world, FrameStep);
        // Drawn as a window would draw it, into a canvas that keeps nothing.
        var canvas = new RecordingCanvas { Enabled = false };
        // The size of SQLite's write-ahead log is tracked next to the memory figures, since it can
        // grow over a long run too.
        var journal = Path.Combine(dir, "saltreign-server.db-wal");
        var stepTime = new Stopwatch();
        var drawTime = new Stopwatch();

        void Frame()
        {
            // The clock moves first, so the step that follows already sees the new time.
            clock.Advance(ClockPerFrame);
            stepTime.Start();
            host.Step();
            audio.Update(FrameStep);
            stepTime.Stop();
            if (draw)
            {
                drawTime.Start();
                world.Draw(canvas);
                drawTime.Stop();
            }
        }

        // The second collection frees objects whose finalizers ran after the first, so the heap
        // figure is what is still reachable. The GC information is read after those collections
        // and describes a finished one.
        Sample Measure()
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            var info = GC.GetGCMemoryInfo();
            using var self = Process.GetCurrentProcess();
            return new Sample(
                GC.GetTotalMemory(forceFullCollection: true) / 1048576.0,
                info.TotalCommittedBytes / 1048576.0,
                self.WorkingSet64 / 1048576.0,
                self.PrivateMemorySize64 / 1048576.0,
                SQLitePCL.raw.sqlite3_memory_used() / 1048576.0,
                File.Exists(journal) ? new FileInfo(journal).Length / 1048576.0 : 0);
        }

        Console.WriteLine($"slot-soak: headless autoplay on the local server, clock {ClockPerFrame.TotalSeconds} s a frame, "
            + (draw ? "every frame drawn" : "not drawn") + $"; each mark the median of {SamplesPerMark} samples a game minute apart");
        Console.WriteLine("game hours   real s   s/game h   step ms   draw ms   spins   heap MB   GC committed MB   working set MB   private MB   sqlite MB   journal MB   heap vs first   set vs first");
        Sample? first = null;
        var real = Stopwatch.StartNew();
        double lastHours = 0, lastReal = 0;
        long frames = 0;
        // The world only moves forward, so the marks are visited in ascending order whatever order
        // they were given in.
        foreach (var hours in hoursMarks.Order())
        {
            // The tiny allowance lets a time that rounding leaves just short of the mark count as
            // reached, instead of costing one more frame.
            var end = hours * 3600 - 1e-9;
            while (world.Time < end)
            {
                Frame();
                frames++;
            }
            // Taken before the sampling, and lastReal after it, so the time spent on collections
            // and extra frames is not charged to a mark's real time per game hour.
            var spentReal = real.Elapsed.TotalSeconds;
            var samples = new List<Sample>();
            for (var i = 0; i < SamplesPerMark; i++)
            {
                // The first sample is taken at the mark itself, so five samples need four gaps, or
                // 14400 frames. Those frames count in the step and draw averages too.
                if (i > 0)
                {
                    for (var f = 0; f < FramesBetweenSamples; f++)
                    {
                        Frame();
                        frames++;
                    }
                }
                samples.Add(Measure());
            }
            // Each column gets its own median, so one row may combine values from different
            // samples.
            var m = new Sample(
                Median(samples.Select(x => x.Heap)), Median(samples.Select(x => x.Committed)), Median(samples.Select(x => x.Set)),
                Median(samples.Select(x => x.Private)), Median(samples.Select(x => x.Sqlite)), Median(samples.Select(x => x.Journal)));
            // Set at the first mark only. That row compares with itself and shows +0.0%; a heap of
            // 42 after a first 40 shows +5.0%.
            first ??= m;
            var status = GameApp.Status(world);
            var perHour = (spentReal - lastReal) / (hours - lastHours);
            Console.WriteLine(FormattableString.Invariant(
                $"{hours,10:F1}   {spentReal,6:F0}   {perHour,8:F2}   {stepTime.Elapsed.TotalMilliseconds / frames,7:F4}   {drawTime.Elapsed.TotalMilliseconds / frames,7:F4}   {status["spins"],5}   {m.Heap,7:F1}   {m.Committed,15:F1}   {m.Set,14:F1}   {m.Private,10:F1}   {m.Sqlite,9:F2}   {m.Journal,10:F2}   {(m.Heap / first.Value.Heap - 1) * 100,12:+0.0;-0.0}%   {(m.Set / first.Value.Set - 1) * 100,11:+0.0;-0.0}%"));
            // Shows the spread behind the working set's median, which tells a real rise from a
            // single odd sample.
            Console.WriteLine(FormattableString.Invariant(
                $"             working set samples: {string.Join(", ", samples.Select(x => x.Set.ToString("F1", System.Globalization.CultureInfo.InvariantCulture)))}"));
            lastHours = hours;
            lastReal = real.Elapsed.TotalSeconds;
        }
        var last = GameApp.Status(world);
        Console.WriteLine($"  client coins {last["client_coins"]}, moves {last["client_moves"]}; errors logged: {world.Log.ErrorCount}"
            + (world.Log.ErrorCount > 0 ? $" (last: {world.Log.Lines.LastOrDefault()})" : ""));
        return 0;
    }

    /// <summary>
    /// Needs at least one value. Five values give index 2, the middle one; an even number gives the
    /// upper of the two middle values.
    /// </summary>
    private static double Median(IEnumerable<double> values)
    {
        var s = values.Order().ToArray();
        return s[s.Length / 2];
    }
}
