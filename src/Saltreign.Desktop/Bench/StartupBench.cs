using System.Diagnostics;
using Raylib_cs;
using Saltreign.Desktop.Rendering;

namespace Saltreign.Desktop.Bench;

/// <summary>
/// The two processes the start-up benchmark times: the real desktop host up to its first frame on the screen,
/// and the bare pair it is measured against (a Raylib window's first frame, then an empty Kestrel start).
/// Each prints "phase NAME MS" lines, milliseconds since its Main began.
/// </summary>
public static class StartupBench
{
    private static readonly Stopwatch SinceMain = new();

    /// <summary>Starts the clock the phases are told on; the first thing the child's Main does.</summary>
    public static void Begin() => SinceMain.Start();

    public static void Phase(string name) =>
        Console.WriteLine(FormattableString.Invariant($"phase {name} {SinceMain.Elapsed.TotalMilliseconds:F1}"));

    /// <summary>The game as a player starts it, stopped once the title is on the screen.</summary>
    public static int Game(string dataDir)
    {
        var host = new DesktopHost(new DesktopOptions { DataDir = dataDir })
        {
            Phase = Phase,
            StopAfterFirstFrame = true,
        };
        var code = host.Run();
        Console.WriteLine($"collections {GC.CollectionCount(0)} {GC.CollectionCount(1)} {GC.CollectionCount(2)}");
        return code;
    }

    /// <summary>A window opened as the host opens it, one cleared frame shown.</summary>
    public static int BareWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(RaylibCanvas.Width / 2, RaylibCanvas.Height / 2, DesktopHost.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("bench: no window (run it under xvfb-run or on a desktop)");
            return 1;
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Phase("window");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
        Phase("first frame");
        Raylib.CloseWindow();
        return 0;
    }
}
