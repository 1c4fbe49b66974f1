using Raylib_cs;
using Saltreign.Desktop.Audio;
using Saltreign.Desktop.Rendering;
using Saltreign.Platform;

namespace Saltreign.Desktop;

/// <summary>
/// The game in a window: 60 frames a second, each one input, a world step of the frame's real length, audio,
/// then the canvas drawn off-screen and shown letterboxed. Game time comes from here and nowhere else.
/// </summary>
public sealed class DesktopHost
{
    public const string Title = "Saltreign";
    public const int FramesPerSecond = 60;

    /// <summary>The longest step one frame may take, so a stall (a dragged window) does not leap the game ahead.</summary>
    public const float MaxFrameStep = 0.1f;

    private readonly DesktopOptions options;

    public DesktopHost(DesktopOptions options) => this.options = options;

    /// <summary>Told the name of each start-up step as it ends (the start-up benchmark); null in play.</summary>
    internal Action<string>? Phase { get; init; }

    /// <summary>Ends the run once the first frame is on the screen (the start-up benchmark).</summary>
    internal bool StopAfterFirstFrame { get; init; }

    public int Run()
    {
        // While the window opens, the server starts (files, database, sockets) and the fonts are rasterised; the
        // methods the last start compiled are compiled again on other cores ahead of need.
        StartJitProfile();
        var early = GameSession.StartServerAhead(options);
        var fonts = Task.Run(FontSet.Prepare);
        PrepareSounds();
        if (Phase is { } phase)
        {
            early?.Server.ContinueWith(_ => phase("server"), TaskScheduler.Default);
            fonts.ContinueWith(_ => phase("fonts"), TaskScheduler.Default);
        }
        var handed = false;
        try
        {
            return Run(early, fonts, ref handed);
        }
        finally
        {
            if (!handed)
            {
                early?.Abandon();
            }
        }
    }

    private int Run(GameSession.EarlyServer? early, Task<FontSet.Prepared> fonts, ref bool handed)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(RaylibCanvas.Width / 2, RaylibCanvas.Height / 2, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("saltreign: no window could be opened (is there a display? DISPLAY is "
                + (Environment.GetEnvironmentVariable("DISPLAY") ?? "not set") + ")");
            return 1;
        }
        try
        {
            OpenWindow();
            Phase?.Invoke("window");
            handed = true;
            using var session = GameSession.Start(options,
                world => (IAudioBackend?)RaylibAudioBackend.TryOpen(world.Log) ?? new SilentAudioBackend(world.Log), early);
            Phase?.Invoke("session");
            using var canvas = new RaylibCanvas(session.World.Sprites, session.World.Log, fonts.GetAwaiter().GetResult());
            Phase?.Invoke("canvas");
            return Loop(session, canvas);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Records which methods a start compiles and on the next start compiles them on other cores while the main
    /// thread works (the runtime's multi-core JIT). Without a writable folder, nothing.
    /// </summary>
    private void StartJitProfile()
    {
        try
        {
            if (JitProfileFolder(AppContext.BaseDirectory, DataFolders.Resolve(options.DataDir)) is { } dir)
            {
                System.Runtime.ProfileOptimization.SetProfileRoot(dir);
                System.Runtime.ProfileOptimization.StartProfile(JitProfileName);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No data folder: the start reports that itself, a moment later.
        }
    }

    /// <summary>
    /// The record describes the program's code, not a player's data, so it is kept beside the program, where a
    /// new data folder starts from it too; an install that cannot be written keeps it in the data folder.
    /// </summary>
    internal static string? JitProfileFolder(string programDir, string dataDir)
    {
        if (CanWrite(programDir))
        {
            return programDir;
        }
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return CanWrite(dataDir) ? dataDir : null;
    }

    private static bool CanWrite(string dir)
    {
        try
        {
            var probe = Path.Combine(dir, $"{JitProfileName}.{Environment.ProcessId}.probe");
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public const string JitProfileName = "startup.jitprofile";

    /// <summary>
    /// Synthesises the sound effects on pool threads (the game loads every effect as it starts): the cache keeps
    /// what is made here, and a cue asked for sooner is simply made twice.
    /// </summary>
    private static void PrepareSounds() => Task.Run(() => Parallel.ForEach(Game.Sounds.EffectNames, name => Game.Sounds.Clip(name)));

    /// <summary>
    /// The musics (each scene's, made when first played) once the first frame is up: their long buffers made
    /// alongside the start cost the window and the server more in collections than they save later.
    /// </summary>
    private static void PrepareMusic() => Task.Run(() => Parallel.ForEach(Game.Sounds.MusicNames, name => Game.Sounds.Clip(name)));

    private static void OpenWindow()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var screenW = Raylib.GetMonitorWidth(monitor);
        var screenH = Raylib.GetMonitorHeight(monitor);
        var (w, h) = Letterbox.FirstWindowSize(screenW, screenH);
        Raylib.SetWindowSize(w, h);
        var at = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)at.X + Math.Max(0, (screenW - w) / 2), (int)at.Y + Math.Max(0, (screenH - h) / 2));
        Raylib.SetWindowMinSize(RaylibCanvas.Width / 4, RaylibCanvas.Height / 4);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(FramesPerSecond);
    }

    private int Loop(GameSession session, RaylibCanvas canvas)
    {
        var world = session.World;
        var pump = new FramePump(world, session.Audio, canvas);
        var first = true;
        while (!Raylib.WindowShouldClose() && !world.QuitRequested)
        {
            var dt = Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameStep);
            world.ReportFocus(Raylib.IsWindowFocused());
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            pump.Advance(dt, box);
            if (first)
            {
                Phase?.Invoke("first step");
            }
            pump.Draw();
            if (first)
            {
                Phase?.Invoke("first draw");
            }
            if (options.ScreenshotPath is { } shot && world.Time >= (options.ScreenshotAfter ?? 0) - 1e-9)
            {
                if (canvas.SavePng(shot))
                {
                    return 0;
                }
                Console.Error.WriteLine($"saltreign: the screenshot could not be written to {shot}");
                return 1;
            }
            pump.Present(box);
            if (first)
            {
                first = false;
                Phase?.Invoke("first frame");
                PrepareMusic();
                if (StopAfterFirstFrame)
                {
                    return 0;
                }
            }
        }
        return 0;
    }
}
