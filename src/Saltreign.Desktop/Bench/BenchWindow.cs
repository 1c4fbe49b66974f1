using System.Diagnostics;
using Raylib_cs;
using Saltreign.Desktop.Rendering;

namespace Saltreign.Desktop.Bench;

/// <summary>What the window benchmarks share: the window, alternating timed rounds, and the report lines.</summary>
internal static class BenchWindow
{
    /// <summary>Opens an unthrottled window of the canvas's size; false (with a line on stderr) when there is no display.</summary>
    public static bool Open(string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(RaylibCanvas.Width, RaylibCanvas.Height, title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("bench: no window (run it under xvfb-run or on a desktop)");
            return false;
        }
        Raylib.SetTargetFPS(0);
        return true;
    }

    /// <summary>
    /// Times both frames in alternating rounds (so both see the same machine state) and returns each side's
    /// ms per frame, sorted.
    /// </summary>
    public static (List<double> Host, List<double> Bare) Rounds(int rounds, int frames, Action hostFrame, Action bareFrame)
    {
        var host = new List<double>();
        var bare = new List<double>();
        for (var round = 0; round < rounds; round++)
        {
            host.Add(Measure(frames, hostFrame));
            bare.Add(Measure(frames, bareFrame));
        }
        host.Sort();
        bare.Sort();
        return (host, bare);
    }

    public static string Line(string label, List<double> sorted) =>
        $"  {label,-13} {sorted[sorted.Count / 2]:F3} ms/frame   (rounds: {string.Join(", ", sorted.Select(x => x.ToString("F3")))})";

    private static double Measure(int frames, Action frame)
    {
        for (var i = 0; i < 60; i++)
        {
            frame();
        }
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            frame();
        }
        return clock.Elapsed.TotalMilliseconds / frames;
    }
}
