using System.Collections;
using System.Globalization;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// Counts a coin counter's text from the number it shows to a target in equal steps, one step per short wait,
/// and ends on the exact target ("0" at zero). The build header counts in 40 steps, the raid results in 30.
/// A new count on the same component stops the one still running, so two never write the counter at once.
/// A counter that shows no number is set to the target at once.
/// </summary>
public sealed class CoinCountUp : Component
{
    /// <summary>The wait between two steps.</summary>
    public const float StepSeconds = 0.01f;

    private const string RoutineName = "CoinCountUp";

    /// <summary>A count is running.</summary>
    public bool IsCounting { get; private set; }

    /// <summary>
    /// Starts counting: <paramref name="read"/> gives the counter's text at the start, <paramref name="write"/>
    /// sets it, <paramref name="target"/> is read when the count starts. <paramref name="done"/> runs after the
    /// last write.
    /// </summary>
    public void Count(Func<string> read, Action<string> write, Func<long> target, int steps, Action? done = null)
    {
        StopRoutine(RoutineName);
        IsCounting = true;
        StartRoutine(Run(read, write, target, Math.Max(1, steps), done), RoutineName);
    }

    /// <summary>The number a counter text shows ("1,000" is 1000), or null when it shows none.</summary>
    public static long? Shown(string? text)
    {
        var digits = (text ?? "").Replace(",", "", StringComparison.Ordinal).Trim();
        return long.TryParse(digits, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : null;
    }

    /// <summary>The counter text of a coin amount: grouped digits, "0" at zero.</summary>
    public static string Text(long coins) => coins == 0 ? "0" : GameUtils.InsertCommaLong(coins);

    private IEnumerator Run(Func<string> read, Action<string> write, Func<long> target, int steps, Action? done)
    {
        var goal = target();
        if (Shown(read()) is { } prev)
        {
            var diff = prev - goal;
            for (var i = 0; i < steps; i++)
            {
                write(Text(prev - diff / steps * (i + 1)));
                yield return Wait.Seconds(StepSeconds);
            }
        }
        IsCounting = false;
        write(Text(target()));
        done?.Invoke();
    }

    protected override void OnDisable() => IsCounting = false;
}
