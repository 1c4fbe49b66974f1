namespace Saltreign.Platform;

/// <summary>
/// A clock that follows a world's game time from a fixed starting moment: the wall clock of a headless run,
/// where game time runs far ahead of real time and everything timed (refills, expiries) must keep step with it.
/// The timestamp is the same game time, so durations measured on it agree with the wall clock it gives.
/// Timers still run in real time (they only drive retries).
/// </summary>
public sealed class GameTimeClock : TimeProvider
{
    private readonly DateTimeOffset start;
    private Func<double> seconds = () => 0;

    public GameTimeClock(DateTimeOffset start) => this.start = start.ToUniversalTime();

    /// <summary>Reads game time from the world once it exists (the world is built with this clock).</summary>
    public void Follow(World world) => seconds = () => world.Time;

    public override DateTimeOffset GetUtcNow() => start + TimeSpan.FromSeconds(seconds());

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => (long)(seconds() * TimeSpan.TicksPerSecond);
}
