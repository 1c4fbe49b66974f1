using System.Collections;

namespace Saltreign.Platform;

/// <summary>Advances every running routine in the phase of the frame its wait belongs to.</summary>
public sealed class RoutineRunner
{
    // What each pass needs to decide whether a routine is due, kept in one array in start order: a busy scene
    // scans these few bytes a routine instead of visiting every routine object three times a frame.
    private struct Slot
    {
        public Routine Routine;
        public double Deadline;
        public Routine.Phase Phase;
    }

    private readonly World world;
    private Slot[] slots = new Slot[16];
    private int count;
    private int ended;
    private int fixedWaiting;
    private int endOfFrameWaiting;

    internal RoutineRunner(World world) => this.world = world;

    public int Count => count;

    internal Routine Start(Component owner, IEnumerator steps, string name)
    {
        var r = new Routine(owner, name);
        if (!owner.IsActiveAndEnabled && !owner.GameObject.ActiveInHierarchy)
        {
            world.Log.Warn($"routine {name} not started: '{owner.GameObject.Name}' is inactive");
            r.End(RoutineState.Stopped);
            return r;
        }
        r.Stack.Push(steps);
        if (count == slots.Length)
        {
            Array.Resize(ref slots, count * 2);
        }
        r.Runner = this;
        r.Slot = count;
        slots[count++] = new Slot { Routine = r, Phase = Routine.Phase.Frame };
        owner.RunningRoutines++;
        Advance(r);
        Listed(r);
        return r;
    }

    /// <summary>Copies the routine's new wait into its slot after it moved.</summary>
    private void Listed(Routine r)
    {
        if (r.State != RoutineState.Running)
        {
            return;
        }
        ref var s = ref slots[r.Slot];
        Tally(s.Phase, -1);
        s.Phase = r.WaitPhase;
        s.Deadline = r.Deadline;
        Tally(s.Phase, +1);
    }

    private void Tally(Routine.Phase phase, int by)
    {
        if (phase == Routine.Phase.Fixed)
        {
            fixedWaiting += by;
        }
        else if (phase == Routine.Phase.EndOfFrame)
        {
            endOfFrameWaiting += by;
        }
    }

    /// <summary>Called by a listed routine when it stops or finishes.</summary>
    internal void Ended(Routine r)
    {
        if (r.Slot < 0 || r.Runner != this)
        {
            return;
        }
        ref var s = ref slots[r.Slot];
        if (s.Phase == Routine.Phase.Ended)
        {
            return;
        }
        Tally(s.Phase, -1);
        s.Phase = Routine.Phase.Ended;
        ended++;
        r.Owner.RunningRoutines--;
    }

    internal void StopAll(Component owner)
    {
        if (owner.RunningRoutines == 0)
        {
            return;
        }
        for (var i = 0; i < count; i++)
        {
            if (slots[i].Phase != Routine.Phase.Ended && slots[i].Routine.Owner == owner)
            {
                slots[i].Routine.Stop();
            }
        }
    }

    internal void StopByName(Component owner, string name)
    {
        if (owner.RunningRoutines == 0)
        {
            return;
        }
        for (var i = 0; i < count; i++)
        {
            var r = slots[i].Routine;
            if (slots[i].Phase != Routine.Phase.Ended && r.Owner == owner && r.Name == name)
            {
                r.Stop();
            }
        }
    }

    /// <summary>Resumes routines waiting on the given phase of the frame.</summary>
    internal void Run(Routine.Phase phase)
    {
        if ((phase == Routine.Phase.Fixed && fixedWaiting == 0) || (phase == Routine.Phase.EndOfFrame && endOfFrameWaiting == 0))
        {
            Sweep();
            return;
        }
        var now = world.Time;
        var n = count;
        for (var i = 0; i < n; i++)
        {
            // Read by index each time: a routine that starts another may grow the array.
            var waits = slots[i].Phase;
            var ready = phase switch
            {
                Routine.Phase.Fixed => waits == Routine.Phase.Fixed,
                Routine.Phase.EndOfFrame => waits == Routine.Phase.EndOfFrame,
                _ => waits switch
                {
                    Routine.Phase.Frame => true,
                    Routine.Phase.Seconds => now >= slots[i].Deadline - 1e-9,
                    Routine.Phase.Until => Check(slots[i].Routine),
                    Routine.Phase.Awaitable => slots[i].Routine.Awaited!.IsDone,
                    _ => false,
                },
            };
            if (ready)
            {
                var r = slots[i].Routine;
                if (r.State != RoutineState.Running)
                {
                    continue;
                }
                r.LastDeadline = r.WaitPhase == Routine.Phase.Seconds ? r.Deadline : double.NaN;
                Advance(r);
                Listed(r);
            }
        }
        Sweep();
    }

    private bool Check(Routine r)
    {
        if (r.State != RoutineState.Running)
        {
            return false;
        }
        try
        {
            return r.Condition!();
        }
        catch (Exception e)
        {
            world.Log.Error($"routine {r.Name} on '{r.Owner.GameObject.Name}': condition failed: {e}");
            r.End(RoutineState.Stopped);
            return false;
        }
    }

    private void Advance(Routine r)
    {
        while (r.State == RoutineState.Running)
        {
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                world.Log.Error($"routine {r.Name} on '{r.Owner.GameObject.Name}' failed: {e}");
                r.End(RoutineState.Stopped);
                return;
            }
            if (r.State != RoutineState.Running)
            {
                return; // stopped from inside
            }
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    r.End(RoutineState.Done);
                    return;
                }
                continue;
            }
            switch (top.Current)
            {
                case null:
                case Wait.FrameWait:
                    r.WaitPhase = Routine.Phase.Frame;
                    return;
                case Wait.SecondsWait s:
                    // Time left over from the previous wait carries into this one, so chained waits do not drift.
                    var start = double.IsNaN(r.LastDeadline) ? world.Time : r.LastDeadline;
                    r.LastDeadline = double.NaN;
                    r.Deadline = start + s.Duration;
                    r.WaitPhase = Routine.Phase.Seconds;
                    return;
                case Wait.FixedWait:
                    r.WaitPhase = Routine.Phase.Fixed;
                    return;
                case Wait.EndOfFrameWait:
                    r.WaitPhase = Routine.Phase.EndOfFrame;
                    return;
                case Wait.UntilWait u:
                    r.Condition = u.Condition;
                    r.WaitPhase = Routine.Phase.Until;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case IAwaitable a:
                    if (a.IsDone)
                    {
                        continue;
                    }
                    r.Awaited = a;
                    r.WaitPhase = Routine.Phase.Awaitable;
                    return;
                default:
                    world.Log.Error($"routine {r.Name} yielded an unknown value {top.Current.GetType().Name}");
                    r.End(RoutineState.Stopped);
                    return;
            }
        }
    }

    /// <summary>Closes the gaps ended routines left, keeping start order.</summary>
    private void Sweep()
    {
        if (ended == 0)
        {
            return;
        }
        var j = 0;
        for (var i = 0; i < count; i++)
        {
            if (slots[i].Phase == Routine.Phase.Ended)
            {
                slots[i].Routine.Slot = -1;
                continue;
            }
            if (j != i)
            {
                slots[j] = slots[i];
                slots[j].Routine.Slot = j;
            }
            j++;
        }
        Array.Clear(slots, j, count - j);
        count = j;
        ended = 0;
    }
}
