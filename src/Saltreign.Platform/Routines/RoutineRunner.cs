using System.Collections;

namespace Saltreign.Platform;

/// <summary>Advances every running routine in the phase of the frame its wait belongs to.</summary>
public sealed class RoutineRunner
{
    // When each routine is due, in one array in start order that every pass scans (a busy scene reads these few
    // bytes a routine); what resuming one needs sits at the same index of a second array, read only then.
    private struct Waiting
    {
        public double Deadline;
        public Routine.Phase Phase;
    }

    private struct Steps
    {
        public IEnumerator Top;
        public Routine Routine;
        public Component Owner;
        public object? WaitOn; // the condition or the awaited thing
    }

    private readonly World world;
    private Waiting[] waiting = new Waiting[16];
    private Steps[] steps = new Steps[16];
    private int count;
    private int ended;
    private int fixedWaiting;
    private int endOfFrameWaiting;
    private int[] due = new int[16];

    internal RoutineRunner(World world) => this.world = world;

    public int Count => count;

    internal Routine Start(Component owner, IEnumerator first, string name)
    {
        var r = new Routine(owner, name);
        if (!owner.IsActiveAndEnabled && !owner.GameObject.ActiveInHierarchy)
        {
            world.Log.Warn($"routine {name} not started: '{owner.GameObject.Name}' is inactive");
            r.End(RoutineState.Stopped);
            return r;
        }
        if (count == waiting.Length)
        {
            Array.Resize(ref waiting, count * 2);
            Array.Resize(ref steps, count * 2);
        }
        r.Runner = this;
        r.Slot = count;
        steps[count] = new Steps { Top = first, Routine = r, Owner = owner };
        waiting[count++] = new Waiting { Phase = Routine.Phase.Frame };
        owner.RunningRoutines++;
        Advance(r.Slot, double.NaN);
        return r;
    }

    /// <summary>Sets the wait a running routine now waits on.</summary>
    private void SetWait(int i, Routine.Phase phase, object? on = null)
    {
        ref var w = ref waiting[i];
        Tally(w.Phase, -1);
        w.Phase = phase;
        steps[i].WaitOn = on;
        Tally(phase, +1);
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
        ref var w = ref waiting[r.Slot];
        if (w.Phase == Routine.Phase.Ended)
        {
            return;
        }
        Tally(w.Phase, -1);
        w.Phase = Routine.Phase.Ended;
        steps[r.Slot].WaitOn = null;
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
            if (waiting[i].Phase != Routine.Phase.Ended && steps[i].Owner == owner)
            {
                steps[i].Routine.Stop();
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
            var r = steps[i].Routine;
            if (waiting[i].Phase != Routine.Phase.Ended && r.Owner == owner && r.Name == name)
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
        // First the routines that may resume, then those resumed in order: knowing a few ahead lets the memory
        // they will touch load while the ones before them run.
        var now = world.Time;
        var m = 0;
        for (int i = 0, n = count; i < n; i++)
        {
            var waits = waiting[i].Phase;
            var candidate = phase switch
            {
                Routine.Phase.Fixed => waits == Routine.Phase.Fixed,
                Routine.Phase.EndOfFrame => waits == Routine.Phase.EndOfFrame,
                _ => waits switch
                {
                    Routine.Phase.Frame or Routine.Phase.Until or Routine.Phase.Awaitable => true,
                    Routine.Phase.Seconds => now >= waiting[i].Deadline - 1e-9,
                    _ => false,
                },
            };
            if (candidate)
            {
                if (m == due.Length)
                {
                    Array.Resize(ref due, m * 2);
                }
                due[m++] = i;
            }
        }
        for (var j = 0; j < m; j++)
        {
            LoadAhead(j, m);
            // Read by index each time: a routine that starts another may grow the array, or stop a later one.
            var i = due[j];
            var waits = waiting[i].Phase;
            // Conditions and awaited things are asked in turn, once the routines before them have run.
            var ready = waits switch
            {
                Routine.Phase.Until => Check(i),
                Routine.Phase.Awaitable => ((IAwaitable)steps[i].WaitOn!).IsDone,
                Routine.Phase.Ended => false,
                _ => true,
            };
            if (ready)
            {
                Advance(i, waits == Routine.Phase.Seconds ? waiting[i].Deadline : double.NaN);
            }
        }
        Sweep();
    }

    /// <summary>Asks for what the routines a few places down the due list will touch, one hop further each step.</summary>
    private void LoadAhead(int j, int m)
    {
        if (j + 4 < m)
        {
            Prefetch.Field(ref steps[due[j + 4]]);
        }
        if (j + 3 < m)
        {
            ref var s = ref steps[due[j + 3]];
            Prefetch.Object(s.Top, 1);
            Prefetch.Object(s.Owner, 2);
        }
        if (j + 2 < m)
        {
            Prefetch.Object(steps[due[j + 2]].Owner.AttachedObject, 3);
        }
        if (j + 1 < m)
        {
            Prefetch.Object(steps[due[j + 1]].Owner.AttachedObject?.OwnTweens, 1);
        }
    }

    private bool Check(int i)
    {
        try
        {
            return ((Func<bool>)steps[i].WaitOn!)();
        }
        catch (Exception e)
        {
            var r = steps[i].Routine;
            world.Log.Error($"routine {r.Name} on '{r.Owner.GameObject.Name}': condition failed: {e}");
            r.End(RoutineState.Stopped);
            return false;
        }
    }

    /// <summary>Runs the routine of slot <paramref name="i"/> up to its next wait.</summary>
    /// <param name="carried">The deadline of the wait it resumes from, when that was a timed one.</param>
    private void Advance(int i, double carried)
    {
        while (true)
        {
            // Re-read after every step: it may have started routines (growing the array) or stopped itself.
            var top = steps[i].Top;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                var r = steps[i].Routine;
                world.Log.Error($"routine {r.Name} on '{r.Owner.GameObject.Name}' failed: {e}");
                r.End(RoutineState.Stopped);
                return;
            }
            if (waiting[i].Phase == Routine.Phase.Ended)
            {
                return; // stopped from inside
            }
            if (!moved)
            {
                var r = steps[i].Routine;
                if (r.Outer is { Count: > 0 } outer)
                {
                    steps[i].Top = outer.Pop();
                    continue;
                }
                r.End(RoutineState.Done);
                return;
            }
            switch (top.Current)
            {
                case null:
                case Wait.FrameWait:
                    SetWait(i, Routine.Phase.Frame);
                    return;
                case Wait.SecondsWait s:
                    // Time left over from the previous wait carries into this one, so chained waits do not drift.
                    var start = double.IsNaN(carried) ? world.Time : carried;
                    waiting[i].Deadline = start + s.Duration;
                    SetWait(i, Routine.Phase.Seconds);
                    return;
                case Wait.FixedWait:
                    SetWait(i, Routine.Phase.Fixed);
                    return;
                case Wait.EndOfFrameWait:
                    SetWait(i, Routine.Phase.EndOfFrame);
                    return;
                case Wait.UntilWait u:
                    SetWait(i, Routine.Phase.Until, u.Condition);
                    return;
                case IEnumerator nested:
                    (steps[i].Routine.Outer ??= new()).Push(top);
                    steps[i].Top = nested;
                    continue;
                case IAwaitable a:
                    if (a.IsDone)
                    {
                        continue;
                    }
                    SetWait(i, Routine.Phase.Awaitable, a);
                    return;
                default:
                    var r = steps[i].Routine;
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
            if (waiting[i].Phase == Routine.Phase.Ended)
            {
                steps[i].Routine.Slot = -1;
                continue;
            }
            if (j != i)
            {
                waiting[j] = waiting[i];
                steps[j] = steps[i];
                steps[j].Routine.Slot = j;
            }
            j++;
        }
        Array.Clear(waiting, j, count - j);
        Array.Clear(steps, j, count - j);
        count = j;
        ended = 0;
    }
}
