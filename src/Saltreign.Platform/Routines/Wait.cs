namespace Saltreign.Platform;

/// <summary>Something a routine can wait on until it reports done (tweens, routines, scene loads).</summary>
public interface IAwaitable
{
    bool IsDone { get; }
}

/// <summary>
/// The waits a routine may yield. Yielding null waits one frame; yielding an <see cref="System.Collections.IEnumerator"/>
/// runs it as a nested step and continues when it ends; yielding an <see cref="IAwaitable"/> waits until it is done.
/// Any other value is a programming error and stops the routine with a logged error.
/// </summary>
public abstract class Wait
{
    private protected Wait() { }

    /// <summary>Waits <paramref name="seconds"/> of game time: resumes on the first frame whose elapsed time is at least that.</summary>
    public static Wait Seconds(double seconds)
    {
        // Routines wait the same few lengths over and over: one shared wait per recent length spares a busy
        // scene an allocation on every wait (a wait holds nothing but its length).
        var slot = (int)(((ulong)BitConverter.DoubleToInt64Bits(seconds) * 0x9E3779B97F4A7C15UL) >> 58);
        var wait = recentSeconds[slot];
        if (wait is null || wait.Duration != seconds)
        {
            wait = new SecondsWait(seconds);
            recentSeconds[slot] = wait;
        }
        return wait;
    }

    private static readonly SecondsWait?[] recentSeconds = new SecondsWait?[64];

    /// <summary>Waits one frame (the same as yielding null).</summary>
    public static readonly Wait Frame = new FrameWait();

    /// <summary>Resumes at the end of the current frame, after every update has run.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Resumes at the next fixed-rate step.</summary>
    public static readonly Wait FixedStep = new FixedWait();

    /// <summary>Resumes on the first frame on which the condition holds (checked once per frame).</summary>
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    public static Wait While(Func<bool> condition) => new UntilWait(() => !condition());

    internal sealed class SecondsWait(double seconds) : Wait
    {
        public readonly double Duration = seconds;
    }

    internal sealed class FrameWait : Wait;

    internal sealed class EndOfFrameWait : Wait;

    internal sealed class FixedWait : Wait;

    internal sealed class UntilWait(Func<bool> condition) : Wait
    {
        public readonly Func<bool> Condition = condition;
    }
}
