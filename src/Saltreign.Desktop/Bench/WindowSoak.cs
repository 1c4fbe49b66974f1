using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Saltreign.Desktop.Audio;
using Saltreign.Desktop.Rendering;
using Saltreign.Game;
using Saltreign.Platform;
using Saltreign.Server;

namespace Saltreign.Desktop.Bench;

/// <summary>A clock a run moves by hand; read from the server's thread too, so its ticks are read atomically.</summary>
internal sealed class SteppedClock(DateTimeOffset start) : TimeProvider
{
    private long ticks = start.UtcTicks;

    public override DateTimeOffset GetUtcNow() => new(Interlocked.Read(ref ticks), TimeSpan.Zero);

    public void Advance(TimeSpan by) => Interlocked.Add(ref ticks, by.Ticks);
}

/// <summary>
/// Memory of the windowed game over real minutes: the whole game in a window at 60 frames a second (the host's
/// frame: input, step, audio, draw through the canvas, present), the scripted player spinning, the local server in
/// the same process. The game's and the server's clock pass 15 s a frame so the refill keeps the moves topped up
/// and the player spins nearly all the time. At each mark five samples 10 s apart, each after a full collection;
/// the median is reported.
/// </summary>
public static class WindowSoak
{
    private static readonly TimeSpan ClockPerFrame = TimeSpan.FromSeconds(15);
    private const int SamplesPerMark = 5;
    private const double SecondsBetweenSamples = 10;

    private readonly record struct Sample(double Heap, double Set, double Private, double Anonymous);

    /// <param name="minutes">Marks in real minutes, e.g. 1, 10, 20, 40.</param>
    public static int Run(double[] minutes)
    {
        var dir = Directory.CreateTempSubdirectory("saltreign-window-soak-").FullName;
        try
        {
            return RunIn(dir, minutes);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static int RunIn(string dir, double[] minutes)
    {
        var clock = new SteppedClock(new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero));
        var server = LocalServer.StartAsync(new LocalServerOptions { DataDir = dir, Clock = clock }).GetAwaiter().GetResult();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(RaylibCanvas.Width / 2, RaylibCanvas.Height / 2, "Saltreign window soak");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("bench: no window (run it under xvfb-run or on a desktop)");
            server.StopAsync().GetAwaiter().GetResult();
            return 1;
        }
        try
        {
            Raylib.SetTargetFPS(DesktopHost.FramesPerSecond);
            var world = new World(clock, new SeededRandom(3));
            world.Log.Sink = null;
            var options = new GameOptions { DataDir = dir, ServerUrl = server.Url, Autoplay = true };
            var audio = (IAudioBackend?)RaylibAudioBackend.TryOpen(world.Log) ?? new SilentAudioBackend(world.Log, "soak");
            using var services = PlatformServices.Install(world, options, audio);
            GameApp.Start(world, options);
            // It stays at the slot (the scripted player's trips to the build scene stall in a window), past the first-run tutorial.
            if (world.FindComponent<Autoplay>() is { } player)
            {
                player.Builds = false;
                player.SkipsTutorial = true;
            }
            using var canvas = new RaylibCanvas(world.Sprites, world.Log);
            var pump = new FramePump(world, audio, canvas);
            Console.WriteLine($"window-soak: the windowed game at {DesktopHost.FramesPerSecond} fps, autoplay, clock {ClockPerFrame.TotalSeconds} s a frame, audio "
                + (audio is SilentAudioBackend ? "silent (no device)" : "on a device") + $"; each mark the median of {SamplesPerMark} samples {SecondsBetweenSamples} s apart");
            Console.WriteLine("real min   frames   spins   heap MB   working set MB   anon MB   private MB   set vs first   heap vs first   baked MiB (sprites)   bakes   released   working set samples");
            var real = Stopwatch.StartNew();
            long frames = 0;
            void Frame()
            {
                // Dates stand still while a request is out, so no reply is taken for late (the headless host's rule).
                if (world.PendingIo == 0)
                {
                    clock.Advance(ClockPerFrame);
                }
                var dt = Math.Clamp(Raylib.GetFrameTime(), 0f, DesktopHost.MaxFrameStep);
                var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                pump.Advance(dt, box);
                pump.Draw();
                pump.Present(box);
                frames++;
            }
            void RunUntil(double seconds)
            {
                while (real.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose())
                {
                    Frame();
                }
            }
            Sample? first = null;
            foreach (var mark in minutes.Order())
            {
                var samples = new List<Sample>();
                for (var i = 0; i < SamplesPerMark; i++)
                {
                    RunUntil((mark * 60) + (i * SecondsBetweenSamples));
                    samples.Add(Measure());
                }
                var m = new Sample(Median(samples.Select(s => s.Heap)), Median(samples.Select(s => s.Set)), Median(samples.Select(s => s.Private)), Median(samples.Select(s => s.Anonymous)));
                var baked = canvas.BakedSprites;
                first ??= m;
                Console.WriteLine(FormattableString.Invariant(
                    $"{mark,8:F1}   {frames,6}   {GameApp.Status(world)["spins"],5}   {m.Heap,7:F1}   {m.Set,14:F1}   {m.Anonymous,7:F1}   {m.Private,10:F1}   {(m.Set / first.Value.Set - 1) * 100,11:+0.0;-0.0}%   {(m.Heap / first.Value.Heap - 1) * 100,12:+0.0;-0.0}%   {baked.Bytes / 1048576.0,9:F1} ({baked.Count,4})   {baked.Bakes,5}   {baked.Released,8}   {string.Join(", ", samples.Select(s => s.Set.ToString("F1", CultureInfo.InvariantCulture)))}"));
            }
            Console.WriteLine($"  errors logged: {world.Log.ErrorCount}" + (world.Log.ErrorCount > 0 ? $" (last: {world.Log.Lines.LastOrDefault()})" : ""));
            (audio as IDisposable)?.Dispose();
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
            server.StopAsync().GetAwaiter().GetResult();
        }
    }

    private static Sample Measure()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var self = Process.GetCurrentProcess();
        return new Sample(GC.GetTotalMemory(forceFullCollection: true) / 1048576.0, self.WorkingSet64 / 1048576.0, self.PrivateMemorySize64 / 1048576.0, AnonymousMb());
    }

    /// <summary>The resident pages no file backs (heaps, the GL driver's textures), from /proc; 0 where there is none.</summary>
    private static double AnonymousMb()
    {
        const string rollup = "/proc/self/smaps_rollup";
        if (!File.Exists(rollup))
        {
            return 0;
        }
        var line = File.ReadLines(rollup).FirstOrDefault(l => l.StartsWith("Anonymous:", StringComparison.Ordinal));
        var kb = line?.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1];
        return kb != null ? double.Parse(kb, CultureInfo.InvariantCulture) / 1024 : 0;
    }

    private static double Median(IEnumerable<double> values)
    {
        var s = values.Order().ToArray();
        return s[s.Length / 2];
    }
}
