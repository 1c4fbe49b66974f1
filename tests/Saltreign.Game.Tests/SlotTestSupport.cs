/*
 * Makes chance repeatable for slot tests, through a scripted sequence or a world seeded with 1.
 */
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

/// <summary>A random source that hands out a fixed sequence.</summary>
internal sealed class ScriptedRandom(params int[] values) : IRandomSource
{
    private int next;

    public int Taken => next;

    public int Next(int minInclusive, int maxExclusive)
    {
        // A draw beyond the script throws, and a value outside the asked range fails.
        var v = values[next++];
        Assert.InRange(v, minInclusive, maxExclusive - 1);
        return v;
    }

    public float NextFloat() => 0f;
}

internal static class SlotWorlds
{
    public static World Quiet(IRandomSource? random = null) => new(random: random ?? new SeededRandom(1), log: new GameLog { Sink = null });
}
