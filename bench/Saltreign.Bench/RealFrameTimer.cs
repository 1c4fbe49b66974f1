/*
 * Measures scenes by starting this same program once per scene and run, and reading each child's
 * standard output as it comes. Progress lines are echoed with the run number, while result lines
 * are parsed into a list per scene. When all runs are done, the lists become one Markdown table.
 * Each child is given a temporary folder of its own, which is deleted after it.
 */
using System.Diagnostics;
using System.Globalization;

namespace Saltreign.Bench;

/// <summary>
/// Runs the real-frame benchmark for each scene in its own process (the game's state is per process), a few runs
/// each, and sums up: <c>real-frame [frames] [runs] [scenes ...]</c>, under a display (xvfb-run).
/// </summary>
internal static class RealFrameTimer
{
    public static int Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        var runs = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3;
        var scenes = args.Length > 2 ? args[2..] : Desktop.Bench.RealFrameBench.Scenes.ToArray();
        var ratios = scenes.ToDictionary(s => s, _ => new List<(double Host, double Bare, double Pair, double Cpu)>());
        // The runs form the outer loop, so the scenes take turns and a slow stretch of the machine
        // does not fall on all runs of one scene.
        for (var run = 1; run <= runs; run++)
        {
            foreach (var scene in scenes)
            {
                var dir = Path.Combine(Path.GetTempPath(), "saltreign-realframe-" + Guid.NewGuid().ToString("N"));
                try
                {
                    var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
                    // Started through the dotnet host, the process path is dotnet itself, which
                    // needs the assembly as its first argument. Otherwise the path is already this
                    // program.
                    if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
                    {
                        start.ArgumentList.Add(typeof(RealFrameTimer).Assembly.Location);
                    }
                    foreach (var a in new[] { "real-frame-child", scene, frames.ToString(CultureInfo.InvariantCulture), dir })
                    {
                        start.ArgumentList.Add(a);
                    }
                    using var child = Process.Start(start)!;
                    string? line;
                    // ReadLine gives null once the output is closed. Reading to the end before
                    // waiting matters, because a child can block on a full pipe that nobody
                    // empties.
                    while ((line = child.StandardOutput.ReadLine()) != null)
                    {
                        if (line.StartsWith("real-frame", StringComparison.Ordinal) || line.StartsWith("  ", StringComparison.Ordinal))
                        {
                            Console.WriteLine($"[run {run}] {line}");
                        }
                        var parts = line.Split(' ');
                        // Matches exactly six words. "result x 4.2 2.1 2.0 1.9" stores host 4.2,
                        // bare 2.1, pair 2.0 and CPU 1.9; the second word is ignored, as the loop
                        // already knows the scene.
                        if (parts is ["result", _, var h, var b, var p, var c])
                        {
                            ratios[scene].Add((double.Parse(h, CultureInfo.InvariantCulture), double.Parse(b, CultureInfo.InvariantCulture),
                                double.Parse(p, CultureInfo.InvariantCulture), double.Parse(c, CultureInfo.InvariantCulture)));
                        }
                    }
                    if (!child.WaitForExit(TimeSpan.FromMinutes(4)))
                    {
                        child.Kill(entireProcessTree: true);
                    }
                }
                finally
                {
                    try
                    {
                        // A folder that was never created raises DirectoryNotFoundException, which
                        // is an IOException and so is caught below.
                        Directory.Delete(dir, recursive: true);
                    }
                    catch (IOException)
                    {
                        // Gone already, or still held: it is a temporary folder.
                    }
                }
            }
        }
        Console.WriteLine("| scene | real host ms/frame | bare replay ms/frame | ratio (median of a run's pairs) | CPU ratio (median of a run's pairs) |");
        Console.WriteLine("|---|---:|---:|---:|---:|");
        foreach (var (scene, list) in ratios)
        {
            // Mmm indexes into its values and would throw on an empty list, so a scene without
            // results gets a row of its own.
            if (list.Count == 0)
            {
                Console.WriteLine($"| {scene} | (not reached) | | | |");
                continue;
            }
            Console.WriteLine(FormattableString.Invariant(
                $"| {scene} | {Mmm(list.Select(x => x.Host))} | {Mmm(list.Select(x => x.Bare))} | {Mmm(list.Select(x => x.Pair), "F2")} | {Mmm(list.Select(x => x.Cpu), "F2")} |"));
        }
        return 0;
    }

    /// <summary>
    /// Gives lowest, median and highest from the sorted values. An even count takes the upper of
    /// the middle two: 1, 2, 3, 4 gives "1.00 / 3.00 / 4.00". A single value appears three times.
    /// </summary>
    private static string Mmm(IEnumerable<double> values, string format = "F2")
    {
        var s = values.Order().ToArray();
        return string.Join(" / ", new[] { s[0], s[s.Length / 2], s[^1] }.Select(v => v.ToString(format, CultureInfo.InvariantCulture)));
    }
}
