using System.Collections;

namespace Saltreign.Platform;

/// <summary>Advances every running routine in the phase of the frame its wait belongs to.</summary>
public sealed class RoutineRunner
{
    private readonly World world;
    private List<Routine> routines = [];
    private List<Routine> spare = [];

    internal RoutineRunner(World world) => this.world = world;

    public int Count => routines.Count;

    internal Routine Start(Component owner, IEnumerator steps, string name)
    {
        var r = new Routine(owner, name);
        if (!owner.IsActiveAndEnabled && !owner.GameObject.ActiveInHierarchy)
        {
            world.Log.Warn($"routine {name} not started: '{owner.GameObject.Name}' is inactive");
            r.State = RoutineState.Stopped;
            return r;
        }
        r.Stack.Push(steps);
        routines.Add(r);
        Advance(r);
        return r;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in routines)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    internal void StopByName(Component owner, string name)
    {
        foreach (var r in routines)
        {
            if (r.Owner == owner && r.Name == name)
            {
                r.Stop();
            }
        }
    }

    /// <summary>Resumes routines waiting on the given phase of the frame.</summary>
    internal void Run(Routine.Phase phase)
    {
        var now = world.Time;
        var n = routines.Count;
        for (var i = 0; i < n; i++)
        {
            var r = routines[i];
            if (r.State != RoutineState.Running)
            {
                continue;
            }
            var ready = phase switch
            {
                Routine.Phase.Fixed => r.WaitPhase == Routine.Phase.Fixed,
                Routine.Phase.EndOfFrame => r.WaitPhase == Routine.Phase.EndOfFrame,
                _ => r.WaitPhase switch
                {
                    Routine.Phase.Frame => true,
                    Routine.Phase.Seconds => now >= r.Deadline - 1e-9,
                    Routine.Phase.Until => Check(r),
                    Routine.Phase.Awaitable => r.Awaited!.IsDone,
                    _ => false,
                },
            };
            if (ready)
            {
                r.LastDeadline = r.WaitPhase == Routine.Phase.Seconds ? r.Deadline : double.NaN;
                Advance(r);
            }
        }
        Sweep();
    }

    private bool Check(Routine r)
    {
        try
        {
            return r.Condition!();
        }
        catch (Exception e)
        {
            world.Log.Error($"routine {r.Name} on '{r.Owner.GameObject.Name}': condition failed: {e}");
            r.State = RoutineState.Stopped;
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
                r.State = RoutineState.Stopped;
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
                    r.State = RoutineState.Done;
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
                    r.State = RoutineState.Stopped;
                    return;
            }
        }
    }

    private void Sweep()
    {
        var any = false;
        foreach (var r in routines)
        {
            if (r.State != RoutineState.Running)
            {
                any = true;
                break;
            }
        }
        if (!any)
        {
            return;
        }
        spare.Clear();
        foreach (var r in routines)
        {
            if (r.State == RoutineState.Running)
            {
                spare.Add(r);
            }
        }
        (routines, spare) = (spare, routines);
    }
}
