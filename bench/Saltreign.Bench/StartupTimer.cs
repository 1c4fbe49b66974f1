/*
 * Measures start-up by spawning child processes and timing them from the parent. Run plays rounds
 * of starts (used data folder, fresh folder, fresh folder without the JIT profile, bare pair) and
 * divides each game time by the bare time of its own round. Child spawns one process and reads its
 * "phase" lines; RunChild is what that process executes and what makes the lines appear. The two
 * sides depend on the phase names "first frame" and "kestrel", which stop the parent's clock, and
 * on a zero exit code.
 */
using System.Diagnostics;
using System.Globalization;

namespace Saltreign.Bench;

/// <summary>
/// Process start to the title on the screen, against the bare pair (a Raylib window's first frame, then an empty
/// Kestrel start), each in a fresh process of this same program, alternating. Usage: <c>startup [runs]</c>, under
/// a display (xvfb-run). The time is taken from before the process is spawned to the child's "first frame" line,
/// so both sides pay the runtime's own start the same way.
/// </summary>
internal static class StartupTimer
{
    /// <param name="against">Another build's Saltreign.Bench.dll: its game is started too, in the same rounds, and
    /// measured against the same bare pair (a before-and-after in one run).</param>
    public static int Run(int runs, string? against = null)
    {
        // The random part keeps runs from sharing a folder. The names of the other folders are
        // built from this one.
        var warmDir = Path.Combine(Path.GetTempPath(), "saltreign-startup-" + Guid.NewGuid().ToString("N"));
        var otherDir = warmDir + "-other";
        try
        {
            // One unmeasured start makes the data folder a returning player's (account, preferences, database).
            Child(["startup-child", "game", warmDir]);
            // An unmeasured bare start as well, so neither side of the ratio has its first launch
            // inside the figures.
            Child(["startup-child", "bare"]);
            if (against != null)
            {
                // The other build gets a data folder of its own, so the two builds do not work on
                // each other's files.
                Child(["startup-child", "game", otherDir], against);
            }
            var other = new List<double>();
            var otherRatios = new List<double>();
            var game = new List<double>();
            var fresh = new List<double>();
            var bare = new List<double>();
            var ratios = new List<double>();
            var freshRatios = new List<double>();
            var firsts = new List<double>();
            var firstRatios = new List<double>();
            // The record of what a start compiles is kept beside the program (the children run this assembly):
            // without it, the start is a new build's first.
            var jitProfile = Path.Combine(AppContext.BaseDirectory, Desktop.DesktopHost.JitProfileName);
            var freshPhases = new Dictionary<string, List<double>>(StringComparer.Ordinal);
            var phases = new Dictionary<string, List<double>>(StringComparer.Ordinal);
            var barePhases = new Dictionary<string, List<double>>(StringComparer.Ordinal);
            Console.WriteLine($"start-up: process spawn to first frame shown, {runs} runs, alternating");
            for (var i = 0; i < runs; i++)
            {
                // Starts on the folder that the unmeasured start filled, and the same folder is
                // used again in each round.
                var (g, gp) = Child(["startup-child", "game", warmDir]);
                var freshDir = warmDir + "-fresh" + i.ToString(CultureInfo.InvariantCulture);
                var (f, fp) = Child(["startup-child", "game", freshDir]);
                // Deleted so that the next start with this path finds no data again.
                TryDelete(freshDir);
                // Must come after the two starts above, which are measured with the profile in
                // place. A missing file is no error for File.Delete.
                File.Delete(jitProfile);
                var (n, _) = Child(["startup-child", "game", freshDir]);
                TryDelete(freshDir);
                // The divisor for all ratios of this round. Taking it in the same round lets slow
                // changes in the machine's load affect both sides of a ratio.
                var (b, bp) = Child(["startup-child", "bare"]);
                if (against != null)
                {
                    var (o, _) = Child(["startup-child", "game", otherDir], against);
                    other.Add(o);
                    otherRatios.Add(o / b);
                    Console.WriteLine(FormattableString.Invariant($"  run {i + 1}: the other build's game {o:F0} ms, ratio {o / b:F2}"));
                }
                game.Add(g);
                fresh.Add(f);
                bare.Add(b);
                ratios.Add(g / b);
                freshRatios.Add(f / b);
                firsts.Add(n);
                firstRatios.Add(n / b);
                Collect(phases, gp);
                Collect(freshPhases, fp);
                Collect(barePhases, bp);
                Console.WriteLine(FormattableString.Invariant(
                    $"  run {i + 1}: game {g:F0} ms, fresh data folder {f:F0} ms, a new build's first start {n:F0} ms, bare pair {b:F0} ms, ratio {g / b:F2}   (game phases: {string.Join(", ", gp.Select(p => $"{p.Name} {p.Ms:F0}"))})"));
            }
            Console.WriteLine(Line("game", game));
            Console.WriteLine(Line("game, fresh", fresh));
            Console.WriteLine(Line("new build", firsts));
            Console.WriteLine(Line("bare pair", bare));
            Console.WriteLine(FormattableString.Invariant($"  ratio (each run's game / its bare pair): {Summary(ratios, "F2")}"));
            Console.WriteLine(FormattableString.Invariant($"  ratio, fresh data folder (same bare pair): {Summary(freshRatios, "F2")}"));
            Console.WriteLine(FormattableString.Invariant($"  ratio, a new build's first start, fresh data folder: {Summary(firstRatios, "F2")}"));
            if (against != null)
            {
                Console.WriteLine(Line("other build", other));
                Console.WriteLine(FormattableString.Invariant($"  other build's ratio (same bare pair): {Summary(otherRatios, "F2")}"));
            }
            foreach (var (name, list) in phases)
            {
                Console.WriteLine(FormattableString.Invariant($"  phase {name,-12} ms since Main: {Summary(list, "F0")}"));
            }
            foreach (var (name, list) in freshPhases)
            {
                Console.WriteLine(FormattableString.Invariant($"  fresh {name,-12} ms since Main: {Summary(list, "F0")}"));
            }
            foreach (var (name, list) in barePhases)
            {
                Console.WriteLine(FormattableString.Invariant($"  bare {name,-13} ms since Main: {Summary(list, "F0")}"));
            }
            return 0;
        }
        finally
        {
            // Runs after a failed child too, so the folders do not pile up when Child throws.
            TryDelete(warmDir);
            TryDelete(otherDir);
        }
    }

    /// <summary>The child side: <c>startup-child game DIR</c> or <c>startup-child bare</c>.</summary>
    public static int RunChild(string[] args)
    {
        // Comes first, before any work, because the phases are reported as time since Main.
        Desktop.Bench.StartupBench.Begin();
        if (args.Length >= 2 && args[0] == "game")
        {
            return Desktop.Bench.StartupBench.Game(args[1]);
        }
        // Anything but "game" with a folder ends up here. The value returned by the window part
        // becomes the result of the whole child, so a failure there reaches the parent.
        var window = Desktop.Bench.StartupBench.BareWindow();
        var app = ServerBench.StartEmptyEndpoint().GetAwaiter().GetResult();
        // Reported once Kestrel is listening and before it is disposed, so shutting down is not
        // part of the measured time.
        Desktop.Bench.StartupBench.Phase("kestrel");
        app.DisposeAsync().AsTask().GetAwaiter().GetResult();
        return window;
    }

    /// <summary>
    /// Appends each time to the list of its phase name and creates the list when the name is first
    /// seen, so the set of phases is not fixed here.
    /// </summary>
    private static void Collect(Dictionary<string, List<double>> into, List<(string Name, double Ms)> phases)
    {
        foreach (var (name, ms) in phases)
        {
            (into.TryGetValue(name, out var l) ? l : into[name] = []).Add(ms);
        }
    }

    private static string Line(string label, List<double> values) => $"  {label,-12} {Summary(values, "F0")} ms";

    /// <summary>
    /// Needs at least one value, since it indexes the sorted array directly. With an even number of
    /// values the middle is the upper one: 10, 20, 30, 40 give 10 / 30 / 40.
    /// </summary>
    private static string Summary(List<double> values, string format)
    {
        var s = values.Order().ToArray();
        return string.Join(" / ", new[] { s[0], s[s.Length / 2], s[^1] }.Select(v => v.ToString(format, CultureInfo.InvariantCulture)))
            + " (min / median / max)";
    }

    /// <summary>Milliseconds from spawning the child to its last line (the bare pair's last step, or the game's first frame).</summary>
    private static (double Ms, List<(string Name, double Ms)> Phases) Child(string[] args, string? assembly = null)
    {
        // Another build's DLL is run through the dotnet command; otherwise the child uses the
        // executable of this very process. Redirected output is what lets the parent read the
        // phase lines.
        var start = new ProcessStartInfo(assembly != null ? "dotnet" : Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        if (assembly != null)
        {
            start.ArgumentList.Add(Path.GetFullPath(assembly));
        }
        else if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
        {
            // When this process itself runs under the dotnet host, its path is the host and not
            // the program, so the assembly has to be the first argument.
            start.ArgumentList.Add(typeof(StartupTimer).Assembly.Location);
        }
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        // Started before the spawn, so creating the process and loading the runtime are inside the
        // measured time.
        var clock = Stopwatch.StartNew();
        using var child = Process.Start(start) ?? throw new InvalidOperationException("the child did not start");
        var phases = new List<(string, double)>();
        double done = 0;
        string? line;
        // Ends when the child closes its output. Reading to the end also keeps the child from
        // blocking on a full pipe.
        while ((line = child.StandardOutput.ReadLine()) != null)
        {
            var parts = line.Split(' ');
            if (parts.Length >= 3 && parts[0] == "phase")
            {
                // The name may contain spaces, so it is everything between the first and the last
                // word: "phase first frame 412.5" gives "first frame" and 412.5.
                var name = string.Join(' ', parts[1..^1]);
                phases.Add((name, double.Parse(parts[^1], CultureInfo.InvariantCulture)));
                if (name is "first frame" or "kestrel")
                {
                    // The parent's own clock, not the number in the line. A later match replaces
                    // an earlier one, so a bare child is timed to "kestrel", its last phase.
                    done = clock.Elapsed.TotalMilliseconds;
                }
            }
        }
        // The limit covers the time from the end of the output to the exit, not the start-up
        // before it.
        if (!child.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            child.Kill(entireProcessTree: true);
            throw new TimeoutException("the child did not end");
        }
        // A zero time means that neither closing phase was seen. Such a start has no usable
        // figure, so it ends the benchmark even if the exit code was 0.
        if (child.ExitCode != 0 || done == 0)
        {
            throw new InvalidOperationException($"the child {string.Join(' ', args)} failed (exit {child.ExitCode})");
        }
        return (done, phases);
    }

    /// <summary>
    /// An IOException, as from a file still in use, leaves the folder behind and does not spoil the
    /// measurement. A folder that was never made is skipped.
    /// </summary>
    private static void TryDelete(string dir)
    {
        try
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
        catch (IOException)
        {
        }
    }
}
