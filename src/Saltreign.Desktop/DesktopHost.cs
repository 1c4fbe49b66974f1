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

    public int Run()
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
            using var session = GameSession.Start(options,
                world => (IAudioBackend?)RaylibAudioBackend.TryOpen(world.Log) ?? new SilentAudioBackend(world.Log));
            using var canvas = new RaylibCanvas(session.World.Sprites, session.World.Log);
            return Loop(session, canvas);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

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
        while (!Raylib.WindowShouldClose() && !world.QuitRequested)
        {
            var dt = Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameStep);
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            pump.Advance(dt, box);
            pump.Draw();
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
        }
        return 0;
    }
}
