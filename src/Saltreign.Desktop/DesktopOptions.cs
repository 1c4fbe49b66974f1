/*
 * Turns the argument list into an immutable record of settings, or into one error message. The
 * loop in Parse copies the record for each option and stops at the first problem; only if there
 * was none does Conflict check the options against each other. The caller gets either a record and
 * a null error, or null and a message, never a half-read record.
 */
using System.Globalization;
using Saltreign.Platform;

namespace Saltreign.Desktop;

/// <summary>What the command line asked for. <see cref="Parse"/> refuses anything it does not understand.</summary>
public sealed record DesktopOptions
{
    public const string Usage = """
        usage: Saltreign.Desktop [options]
          --data-dir DIR          where preferences, saves and the local server's database live
                                  (default $XDG_DATA_HOME/saltreign, else ~/.local/share/saltreign)
          --server URL            play against this game server instead of starting the local one
                                  (https, or http to this machine)
          --screenshot FILE       with --after: write the canvas as a PNG after SECONDS of game time, then exit
          --after SECONDS
          --headless              with --run-for: no window; run SECONDS of game time as fast as possible,
          --run-for SECONDS       then print one line of JSON (frames, seconds, game status)
          --autoplay              the game plays by itself
          --autoplay-login        with --autoplay: first log in on the local social network
          --seed N                seed of the game's random numbers
          --help                  show this text
        """;

    public string? DataDir { get; init; }
    public string? ServerUrl { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>
    /// Null means the option was not given, which Conflict relies on: 0 is a valid time and counts
    /// as given.
    /// </summary>
    public double? ScreenshotAfter { get; init; }
    public bool Headless { get; init; }
    public double? RunFor { get; init; }
    public bool Autoplay { get; init; }
    public bool AutoplayLogin { get; init; }
    public int? Seed { get; init; }
    public bool Help { get; init; }

    /// <summary>Reads the arguments; on a mistake returns null and says what was wrong in <paramref name="error"/>.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new DesktopOptions();
        string? problem = null;
        // A repeated option overwrites the earlier one, so "--seed 5 --seed 7" gives 7.
        for (var i = 0; i < args.Count && problem == null; i++)
        {
            var name = args[i];
            string? Value()
            {
                // Only a leading "--" marks the next argument as an option, so "--seed -5" reads
                // -5, while "--data-dir --headless" reports a missing value. Taking the value
                // advances the loop's own index, so it is not read again as an option.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return args[++i];
                }
                problem = $"{name} needs a value";
                return null;
            }
            switch (name)
            {
                case "--data-dir":
                    o = o with { DataDir = Value() };
                    break;
                case "--server":
                    o = o with { ServerUrl = Value() };
                    break;
                case "--screenshot":
                    o = o with { ScreenshotPath = Value() };
                    break;
                case "--after":
                    // Value runs before Seconds, so a missing value has already set the problem
                    // that Seconds then leaves in place.
                    o = o with { ScreenshotAfter = Seconds(name, Value(), ref problem) };
                    break;
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--run-for":
                    o = o with { RunFor = Seconds(name, Value(), ref problem) };
                    break;
                case "--autoplay":
                    o = o with { Autoplay = true };
                    break;
                case "--autoplay-login":
                    // Sets both flags, so the option also works without --autoplay beside it.
                    o = o with { Autoplay = true, AutoplayLogin = true };
                    break;
                case "--seed":
                    var seed = Value();
                    // Only digits with an optional sign pass: "1,000", " 5" and "5000000000"
                    // (beyond int) all end in the error below.
                    if (seed != null && int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
                    {
                        o = o with { Seed = n };
                    }
                    else
                    {
                        // Keeps the "needs a value" message when Value has already failed.
                        problem ??= $"--seed needs a whole number, not '{seed}'";
                    }
                    break;
                case "--help" or "-h":
                    o = o with { Help = true };
                    break;
                default:
                    problem = $"unknown option '{name}'";
                    break;
            }
        }
        problem ??= o.Conflict();
        error = problem;
        return problem == null ? o : null;
    }

    private static double? Seconds(string name, string? text, ref string? error)
    {
        // Invariant culture makes "0.5" read the same under every locale. The Float style also
        // accepts "1e3" (1000) as well as "NaN" and "Infinity", hence the finite check.
        if (text != null && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s)
            && double.IsFinite(s) && s >= 0)
        {
            return s;
        }
        error ??= $"{name} needs a number of seconds (0 or more), not '{text}'";
        return null;
    }

    private string? Conflict()
    {
        // Help skips the checks between options, so "--help --headless" still shows the usage.
        // Errors found earlier in the loop still win.
        if (Help)
        {
            return null;
        }
        if (DataDir is { } dir && string.IsNullOrWhiteSpace(dir))
        {
            return "--data-dir needs a folder";
        }
        if (ServerUrl != null && !UrlPolicy.IsAllowed(ServerUrl))
        {
            // The game's traffic carries its login: only https, or plain http to this very machine.
            return $"--server '{ServerUrl}' is refused: use an https address, or http to this machine";
        }
        // True when exactly one of the two is given; both or neither pass.
        if ((ScreenshotPath == null) != (ScreenshotAfter == null))
        {
            return "--screenshot and --after go together";
        }
        // The same pairing rule, so past this point a headless run has a duration.
        if (Headless != (RunFor != null))
        {
            return "--headless and --run-for go together";
        }
        if (Headless && ScreenshotPath != null)
        {
            return "--screenshot needs the window; it cannot go with --headless";
        }
        return null;
    }
}
