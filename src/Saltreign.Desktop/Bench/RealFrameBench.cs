using System.Diagnostics;
using Raylib_cs;
using Saltreign.Desktop.Rendering;
using Saltreign.Game;
using Saltreign.Platform;

namespace Saltreign.Desktop.Bench;

/// <summary>
/// One scene of the real game, run by the real host's frame (input, world step, audio, draw through the canvas,
/// letterboxed present) with the frame rate unlimited, against a bare Raylib loop that replays one recorded frame
/// of it (<see cref="ReplayRecorder"/>) and presents it the same way. Rounds alternate; each host round is also
/// split into its parts (step, draw, present) and counts its allocations.
/// </summary>
public static class RealFrameBench
{
    private const int Rounds = 5;
    private const int RecordedFrames = 12;
    private const int FramesBetweenRecordings = 30;

    /// <summary>The scenes a run can ask for, each with the game options it starts with and when it is ready.</summary>
    public static readonly IReadOnlyList<string> Scenes = ["title", "slot", "build"];

    /// <param name="shots">A folder to write the recorded frame and its replay to as PNGs, to compare them by eye.</param>
    public static int Run(string scene, int frames, string dataDir, string? shots = null)
    {
        var options = new DesktopOptions { DataDir = dataDir, Autoplay = scene != "title", Seed = 7 };
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(RaylibCanvas.Width / 2, RaylibCanvas.Height / 2, "Saltreign real-frame bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("bench: no window (run it under xvfb-run or on a desktop)");
            return 1;
        }
        try
        {
            Raylib.SetWindowSize(RaylibCanvas.Width / 2, RaylibCanvas.Height / 2);
            Raylib.SetTargetFPS(0);
            using var session = GameSession.Start(options, world => new SilentAudioBackend(world.Log));
            var world = session.World;
            // The scenes as a returning player sees them: the first-run tutorial counts as done.
            if (world.FindComponent<Autoplay>() is { } player)
            {
                player.SkipsTutorial = true;
            }
            using var canvas = new RaylibCanvas(world.Sprites, world.Log);
            var pump = new FramePump(world, session.Audio, canvas);
            const float Dt = 1f / 60f;
            var parts = new Stopwatch[3];
            for (var i = 0; i < parts.Length; i++)
            {
                parts[i] = new Stopwatch();
            }
            void HostFrame()
            {
                var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                parts[0].Start();
                pump.Advance(Dt, box);
                parts[0].Stop();
                parts[1].Start();
                pump.Draw();
                parts[1].Stop();
                parts[2].Start();
                pump.Present(box);
                parts[2].Stop();
            }
            if (!ReachScene(world, scene, HostFrame))
            {
                Console.Error.WriteLine($"bench: the {scene} scene was not reached ({GameApp.Status(world)["scene"]})");
                return 1;
            }
            // Whatever the scene shows gets baked before anything is measured.
            for (var i = 0; i < 120; i++)
            {
                HostFrame();
            }
            if (GameApp.Status(world)["scene"] is string shown && !string.Equals(shown, scene, StringComparison.OrdinalIgnoreCase))
            {
                Console.Error.WriteLine($"bench: the game left the {scene} scene for {shown}");
                return 1;
            }
            // Frames spread over a few seconds of play (a scene under auto-spin is not the same every frame: reels,
            // wins, coin showers), replayed in turn by the bare loop.
            var recorders = new List<ReplayRecorder>();
            for (var k = 0; k < RecordedFrames; k++)
            {
                for (var i = 0; k > 0 && i < FramesBetweenRecordings; i++)
                {
                    HostFrame();
                }
                var recording = new ReplayRecorder(canvas);
                canvas.BeginFrame();
                recording.Clear(Platform.Color.Black);
                world.Draw(recording);
                canvas.EndFrame();
                recorders.Add(recording);
            }
            var recorder = recorders[0];
            var replayed = 0;
            var target = Raylib.LoadRenderTexture(RaylibCanvas.Width, RaylibCanvas.Height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            void BareFrame()
            {
                recorders[replayed++ % recorders.Count].Replay(target);
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, RaylibCanvas.Width, -RaylibCanvas.Height),
                    new Rectangle(box.Left, box.Top, box.Width, box.Height), System.Numerics.Vector2.Zero, 0, Raylib_cs.Color.White);
                Raylib.EndDrawing();
            }

            if (shots != null)
            {
                Directory.CreateDirectory(shots);
                canvas.SavePng(Path.Combine(shots, $"{scene}-host.png"));
                BareFrame();
                var image = Raylib.LoadImageFromTexture(target.Texture);
                Raylib.ImageFlipVertical(ref image);
                Raylib.ExportImage(image, Path.GetFullPath(Path.Combine(shots, $"{scene}-replay.png")));
                Raylib.UnloadImage(image);
            }
            foreach (var p in parts)
            {
                p.Reset();
            }
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            // Each host round is followed at once by a bare one, and each pair gives a ratio: the machine's speed
            // drifts between rounds far more than within a pair.
            var host = new List<double>();
            var bare = new List<double>();
            var pairs = new List<double>();
            var hostCpu = new List<double>();
            var bareCpu = new List<double>();
            var cpuPairs = new List<double>();
            for (var r = 0; r < Rounds; r++)
            {
                var h = Time(frames, HostFrame);
                var b = Time(frames, BareFrame);
                host.Add(h.Wall);
                bare.Add(b.Wall);
                pairs.Add(h.Wall / b.Wall);
                hostCpu.Add(h.Cpu);
                bareCpu.Add(b.Cpu);
                cpuPairs.Add(h.Cpu / b.Cpu);
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            foreach (var list in new[] { host, bare, pairs, hostCpu, bareCpu, cpuPairs })
            {
                list.Sort();
            }
            var hostFrames = Rounds * (frames + 60);
            var inv = System.Globalization.CultureInfo.InvariantCulture;
            Console.WriteLine($"real-frame {scene}: {RecordedFrames} frames recorded {FramesBetweenRecordings} apart and replayed in turn, {recorders.Min(r => r.Steps)}-{recorders.Max(r => r.Steps)} replayed steps a frame, {frames} frames a round, {Rounds} rounds alternating");
            Console.WriteLine($"  calls         {string.Join(", ", recorder.Calls.Select(c => $"{c.Key} {c.Value}"))} (the first recorded frame)");
            Console.WriteLine(BenchWindow.Line("real host", host));
            Console.WriteLine(BenchWindow.Line("bare replay", bare));
            Console.WriteLine(FormattableString.Invariant(
                $"  ratio         {pairs[Rounds / 2]:F2}x the median of the pairs (pairs: {string.Join(", ", pairs.Select(x => x.ToString("F2", inv)))}), {host[0] / bare[0]:F2}x of the best rounds"));
            Console.WriteLine(BenchWindow.Line("host CPU", hostCpu));
            Console.WriteLine(BenchWindow.Line("bare CPU", bareCpu));
            Console.WriteLine(FormattableString.Invariant(
                $"  CPU ratio     {cpuPairs[Rounds / 2]:F2}x the median of the pairs (pairs: {string.Join(", ", cpuPairs.Select(x => x.ToString("F2", inv)))})"));
            Console.WriteLine(FormattableString.Invariant(
                $"  host parts    advance {Ms(parts[0], hostFrames):F3} ms, draw {Ms(parts[1], hostFrames):F3} ms, present {Ms(parts[2], hostFrames):F3} ms a frame; {allocated / (double)(2 * hostFrames):F0} bytes allocated a frame (both loops)"));
            Console.WriteLine(FormattableString.Invariant($"result {scene} {host[Rounds / 2]:F3} {bare[Rounds / 2]:F3} {pairs[Rounds / 2]:F3} {cpuPairs[Rounds / 2]:F3}"));
            Raylib.UnloadRenderTexture(target);
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static double Ms(Stopwatch s, int frames) => s.Elapsed.TotalMilliseconds / frames;

    /// <summary>
    /// Wall time and the process's CPU time a frame over one round after 60 unmeasured frames. The CPU time counts
    /// only work done (on every thread, the GL driver's included), so other work on the machine moves it far less.
    /// </summary>
    private static (double Wall, double Cpu) Time(int frames, Action frame)
    {
        for (var i = 0; i < 60; i++)
        {
            frame();
        }
        var cpu = Environment.CpuUsage.TotalTime;
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            frame();
        }
        return (clock.Elapsed.TotalMilliseconds / frames, (Environment.CpuUsage.TotalTime - cpu).TotalMilliseconds / frames);
    }

    /// <summary>Runs frames until the scene is showing and settled; false when it never comes (bounded).</summary>
    private static bool ReachScene(World world, string scene, Action frame)
    {
        var want = scene switch
        {
            "title" => "Title",
            "slot" => "Slot",
            "build" => "Build",
            _ => throw new ArgumentException($"no scene {scene}; one of {string.Join(", ", Scenes)}"),
        };
        var asked = false;
        for (var i = 0; i < 60 * 60; i++)
        {
            frame();
            var status = GameApp.Status(world);
            var now = status["scene"] as string;
            if (now == want && status["switching"] is false)
            {
                return true;
            }
            // Later scenes are reached from the slot, as the menu bar would.
            if (want == "Build" && now == "Slot" && status["switching"] is false && !asked
                && world.FindComponent<SceneManager>() is { } scenes)
            {
                // The scripted player would take the game back to the slot.
                world.FindIncludingInactive("Autoplay")?.SetActive(false);
                scenes.LoadScene(SceneManager.SceneType.Build);
                asked = true;
            }
        }
        return false;
    }
}
