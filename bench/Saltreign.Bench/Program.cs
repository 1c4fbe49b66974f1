/*
 * Picks one benchmark or picture tool by the first command-line argument and returns its result as
 * the process exit code. Main first tries the table of picture tools that need only a folder, then
 * a switch for those with arguments of their own. The real-frame tool starts this same program
 * again under the name real-frame-child, so the argument order of that case is a contract between
 * the two.
 */
namespace Saltreign.Bench;

/// <summary>
/// Benchmarks, run by hand: <c>server</c> (the local server's game_spin), <c>headless</c> (scene cost without a
/// window), <c>window</c> (the desktop host against a bare Raylib loop; needs a display, e.g. under xvfb-run),
/// and the slot machine's <c>slot-rolls</c>, <c>slot-headless</c>, <c>slot-window</c> and <c>slot-soak</c>;
/// <c>news-state DIR</c> prepares a data folder for looking at the news (not a benchmark).
/// Results go in bench/README.md.
/// </summary>
public static class Program
{
    // The picture tools that take only a folder: "NAME-show [folder]", by default "NAME-pictures".
    private static readonly Dictionary<string, Func<string, int>> PictureTools = new()
    {
        ["raid"] = Desktop.Bench.RaidShowTool.Run,
        ["settings"] = Desktop.Bench.SettingsShowTool.Run,
        ["tutorial"] = Desktop.Bench.TutorialShowTool.Run,
        ["buildtut"] = Desktop.Bench.BuildTutorialShowTool.Run,
        ["shop"] = Desktop.Bench.ShopShowTool.Run,
        ["fleet"] = Desktop.Bench.FleetShowTool.Run,
        ["social"] = Desktop.Bench.SocialShowTool.Run,
        ["treasure"] = Desktop.Bench.TreasureShowTool.Run,
        ["newplayer"] = Desktop.Bench.NewPlayerShowTool.Run,
    };

    public static int Main(string[] args)
    {
        var which = args.Length > 0 ? args[0] : "";
        // A second argument that is missing or not a whole number gives 600. Cases with another
        // default check the argument count themselves, so theirs applies only when the argument is
        // absent.
        var frames = args.Length > 1 && int.TryParse(args[1], out var f) ? f : 600;
        // Cutting the last five characters turns "raid-show" into the key "raid". The names
        // slot-show and wheel-show are not in the table and fall through to the switch, since they
        // also take a ship level.
        if (which.EndsWith("-show", StringComparison.Ordinal) && PictureTools.TryGetValue(which[..^5], out var tool))
        {
            return tool(args.Length > 1 ? args[1] : which[..^5] + "-pictures");
        }
        switch (which)
        {
            // Main is synchronous, so the asynchronous tools are waited for here; GetResult
            // rethrows their own exception rather than an AggregateException.
            case "server":
                return ServerBench.RunAsync(args[1..]).GetAwaiter().GetResult();
            case "server-wrk":
                return WrkBench.RunAsync(args[1..]).GetAwaiter().GetResult();
            case "server-store":
                return StoreBench.Run(args[1..]);
            case "real-frame":
                return RealFrameTimer.Run(args[1..]);
            // Needs a scene, a frame count and a folder, in the order RealFrameTimer passes them.
            // With fewer arguments the guard fails and the usage text is printed.
            case "real-frame-child" when args.Length > 3:
                return Desktop.Bench.RealFrameBench.Run(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture), args[3],
                    args.Length > 4 ? args[4] : null);
            case "startup":
            {
                // IndexOf gives -1 when the option is absent, and the second check makes sure a
                // value follows it. In "startup 3 --against X.dll" the option is at index 2 and
                // the value is args[3].
                var against = Array.IndexOf(args, "--against") is var at and > 0 && at + 1 < args.Length ? args[at + 1] : null;
                // The parsed number serves as the run count here. When the option comes straight
                // after the name no count was given, so 5 is used.
                return StartupTimer.Run(args.Length > 1 && args[1] != "--against" ? frames : 5, against);
            }
            case "startup-child":
                return StartupTimer.RunChild(args[1..]);
            case "headless":
                // Object counts start at the third argument. With none given the array is empty,
                // and HeadlessBench then uses its own sizes.
                HeadlessBench.Run(frames, args.Skip(2).Select(int.Parse).ToArray());
                return 0;
            case "window":
                // The sprite name makes the objects draw a sprite instead of a filled rectangle.
                return Desktop.Bench.WindowBench.Run(frames, (world, n) => BenchScene.Build(world, n, Desktop.Bench.WindowBench.SpriteName));
            case "slot-rolls":
                // Parsed with the invariant culture, so "2.5" means the same on every machine.
                SlotBench.Rolls(args.Length > 1 && double.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 5);
                return 0;
            case "slot-headless":
                SlotBench.Headless(args.Length > 1 ? frames : 6_000);
                return 0;
            case "slot-window":
                // The scene is built inside the callback, when the bench calls it. The second
                // value is a function, so the spin count is read at the time of asking, not at
                // build time.
                return Desktop.Bench.SlotWindowBench.Run(args.Length > 1 ? frames : 600, () =>
                {
                    var (world, slot) = SlotBench.BuildScene();
                    SlotBench.StartAutoSpin(slot);
                    return (world, () => slot.slot_Manager!.SpinsStarted);
                });
            case "slot-show":
                return Desktop.Bench.SlotShowTool.Run(args.Length > 1 ? args[1] : "slot-pictures",
                    args.Length > 2 && int.TryParse(args[2], out var level) ? level : 0);
            case "wheel-show":
                return Desktop.Bench.WheelShowTool.Run(args.Length > 1 ? args[1] : "wheel-pictures",
                    args.Length > 2 && int.TryParse(args[2], out var wheelLevel) ? wheelLevel : 0);
            case "window-soak":
                return Desktop.Bench.WindowSoak.Run(args.Length > 1
                    ? args[1..].Select(a => double.Parse(a, System.Globalization.CultureInfo.InvariantCulture)).ToArray()
                    : [1, 10, 20, 40]);
            case "slot-soak":
            {
                var draw = args.Contains("--draw");
                // The draw option may stand anywhere after the name; whatever remains is read as
                // game hours, by default 1 and 24.
                var marks = args[1..].Where(a => a != "--draw").ToArray();
                return SlotSoakBench.Run(marks.Length > 0
                    ? marks.Select(a => double.Parse(a, System.Globalization.CultureInfo.InvariantCulture)).ToArray()
                    : [1, 24], draw);
            }
            case "news-state" when args.Length > 1:
                return NewsState.RunAsync(args[1]).GetAwaiter().GetResult();
            case "ship-art":
                // A given count is raised to at least 3: "ship-art 1" makes 3 runs, while no count
                // makes 5.
                return Desktop.Bench.ShipArtBench.Run(args.Length > 1 ? Math.Max(3, frames) : 5);
            case "ship-sheet":
                return Desktop.Bench.ShipSheet.Run(args.Length > 1 ? args[1] : "ship-sheet",
                    args.Length > 2 ? args[2..].Select(int.Parse).ToArray() : [1, 9, 16, 23]);
            case "build-headless":
                BuildBench.Headless(args.Length > 1 ? frames : 6_000);
                return 0;
            case "build-window":
                return BuildBench.Window(args.Length > 1 ? frames : 600);
            case "build-shots":
                return BuildShots.Run(args.Length > 1 ? args[1] : "build-shots");
            // Also reached by real-frame-child and news-state when their guards find too few
            // arguments. The usage goes to the error stream, and exit code 2 tells a script that
            // nothing ran.
            default:
                Console.Error.WriteLine("usage: Saltreign.Bench server [seconds] | server-wrk [seconds] [rounds] [clients ...] | server-store [seconds] [rounds] | startup [runs] [--against OTHER-BENCH.dll] | real-frame [frames] [runs] [scenes ...] | headless [frames] | window [frames] | slot-rolls [seconds]"
                    + " | slot-headless [frames] | slot-window [frames] | slot-show [dir] [ship level] | wheel-show [dir] [ship level] | slot-soak [--draw] [game hours ...] | ship-art [runs] | ship-sheet [folder] [designs ...]"
                    + " | window-soak [real minutes ...]"
                    + " | build-headless [frames] | build-window [frames] | build-shots [folder] | raid-show [dir] | tutorial-show [dir] | shop-show [dir] | fleet-show [dir] | settings-show [dir] | social-show [dir] | treasure-show [dir] | buildtut-show [dir] | newplayer-show [dir]");
                return 2;
        }
    }
}
