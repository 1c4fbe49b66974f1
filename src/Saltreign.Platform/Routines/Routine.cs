using System.Collections;

namespace Saltreign.Platform;

public enum RoutineState
{
    Running,
    Done,
    Stopped,
}

/// <summary>A timed step routine owned by a component; a handle that can stop it, or be waited on.</summary>
public sealed class Routine : IAwaitable
{
    // The step it runs and its wait live in the runner's arrays; a frame that resumes the routine reads only those.
    // The steps that nested ones interrupted, the nearest on top.
    internal Stack<IEnumerator>? Outer;

    // Where the runner lists this routine (-1 when it is not listed).
    internal RoutineRunner? Runner;
    internal int Slot = -1;

    internal Routine(Component owner, string name)
    {
        Owner = owner;
        Name = name;
    }

    internal enum Phase
    {
        Frame,
        Seconds,
        Fixed,
        EndOfFrame,
        Until,
        Awaitable,
        Ended,
    }

    public Component Owner { get; }
    public string Name { get; }
    public RoutineState State { get; private set; }
    public bool IsDone => State != RoutineState.Running;

    /// <summary>Stops the routine; safe from inside the routine itself and when it already ended.</summary>
    public void Stop()
    {
        if (State == RoutineState.Running)
        {
            End(RoutineState.Stopped);
        }
    }

    internal void End(RoutineState state)
    {
        State = state;
        Runner?.Ended(this);
    }
}
