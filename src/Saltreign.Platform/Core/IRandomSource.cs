namespace Saltreign.Platform;

/// <summary>A uniform integer source, injectable so tests and headless runs repeat for a seed.</summary>
public interface IRandomSource
{
    /// <summary>A uniform integer in [minInclusive, maxExclusive).</summary>
    int Next(int minInclusive, int maxExclusive);

    /// <summary>A uniform float in [0, 1).</summary>
    float NextFloat();
}

public sealed class SeededRandom(int seed) : IRandomSource
{
    private readonly Random random = new(seed);

    public SeededRandom() : this(Environment.TickCount) { }

    public int Next(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    public float NextFloat() => random.NextSingle();
}
