using System.Numerics;

namespace Saltreign.Platform;

public enum TweenState
{
    Waiting,
    Running,
    Done,
    Killed,
}

/// <summary>
/// One running interpolation of one property of one object. Its value is a pure function of the time since it
/// began, so a long frame lands exactly where a short one would. Start values are read when it begins (after any
/// delay). A new tween on the same object and property kills the old one, which then reports an abort.
/// </summary>
public sealed class Tween : IAwaitable
{
    // The engine's own properties are driven without closures, so a busy scene's tweens are one object each.
    internal enum Kind
    {
        Custom,
        LocalPosition,
        AnchoredPosition,
        Scale,
        Rotation,
        Alpha,
    }

    private readonly Func<Action<float>>? begin;
    private readonly Kind kind;
    private Action<float>? apply;
    private Vector2 from;
    private readonly Vector2 to;
    private bool began;
    private double beganAt;

    internal Tween(GameObject target, string channel, float duration, Func<Action<float>> begin, double now)
    {
        Target = target;
        Channel = channel;
        Duration = Math.Max(0f, duration);
        this.begin = begin;
        CreatedAt = now;
    }

    internal Tween(GameObject target, string channel, float duration, Kind kind, Vector2 to, double now)
    {
        Target = target;
        Channel = channel;
        Duration = Math.Max(0f, duration);
        this.kind = kind;
        this.to = to;
        CreatedAt = now;
    }

    /// <summary>Reads the start value (or asks a custom tween for its setter).</summary>
    private void Begin()
    {
        began = true;
        var go = Target;
        switch (kind)
        {
            case Kind.LocalPosition:
                from = go.LocalPosition;
                break;
            case Kind.AnchoredPosition:
                from = go.AnchoredPosition;
                break;
            case Kind.Scale:
                from = go.LocalScale;
                break;
            case Kind.Rotation:
                from = new Vector2(go.Rotation, 0);
                break;
            case Kind.Alpha:
                from = new Vector2(go.Alpha, 0);
                break;
            default:
                apply = begin!();
                break;
        }
    }

    private void Apply(float p)
    {
        var go = Target;
        switch (kind)
        {
            case Kind.LocalPosition:
                go.LocalPosition = Vector2.Lerp(from, to, p);
                break;
            case Kind.AnchoredPosition:
                go.AnchoredPosition = Vector2.Lerp(from, to, p);
                break;
            case Kind.Scale:
                go.LocalScale = Vector2.Lerp(from, to, p);
                break;
            case Kind.Rotation:
                go.Rotation = from.X + (to.X - from.X) * p;
                break;
            case Kind.Alpha:
                go.Alpha = from.X + (to.X - from.X) * p;
                break;
            default:
                apply!(p);
                break;
        }
    }

    public GameObject Target { get; }

    /// <summary>The property this tween drives ("position", "scale", "rotation", "alpha", a value name...).</summary>
    public string Channel { get; }

    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>How many times it plays (-1 for ever); with ping-pong each return counts as a play.</summary>
    public int Loops { get; private set; } = 1;

    public bool PingPong { get; private set; }
    public TweenState State { get; private set; }
    public bool IsDone => State is TweenState.Done or TweenState.Killed;
    internal double CreatedAt { get; }
    internal TweenRunner? Runner;

    private Action? onComplete;
    private Action? onAbort;
    private Action<float>? onUpdate;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        return this;
    }

    public Tween SetLoops(int count, bool pingPong = false)
    {
        Loops = count == 0 ? 1 : count;
        PingPong = pingPong;
        return this;
    }

    /// <summary>Called once on the main loop when the tween reaches its end value.</summary>
    public Tween OnComplete(Action callback)
    {
        onComplete += callback;
        return this;
    }

    /// <summary>Called once if the tween is killed or replaced before it ends.</summary>
    public Tween OnAbort(Action callback)
    {
        onAbort += callback;
        return this;
    }

    /// <summary>Called after each applied step with the eased progress.</summary>
    public Tween OnUpdate(Action<float> callback)
    {
        onUpdate += callback;
        return this;
    }

    /// <summary>Stops the tween where it is (or at its end value when <paramref name="complete"/>).</summary>
    public void Kill(bool complete = false)
    {
        if (IsDone)
        {
            return;
        }
        Runner?.SweepNeeded = true;
        if (complete)
        {
            if (!began)
            {
                Begin();
            }
            Apply(1f);
            State = TweenState.Done;
            onComplete?.Invoke();
            return;
        }
        State = TweenState.Killed;
        onAbort?.Invoke();
    }

    /// <summary>Advances to game time <paramref name="now"/>; returns true when it finished on this step.</summary>
    internal bool Step(double now)
    {
        if (IsDone)
        {
            return false;
        }
        var startAt = CreatedAt + Delay;
        if (now < startAt)
        {
            return false;
        }
        if (!began)
        {
            Begin();
            beganAt = startAt;
            State = TweenState.Running;
        }
        var elapsed = now - beganAt;
        var finished = false;
        double progress;
        if (Duration <= 0f)
        {
            progress = 1;
            finished = true;
        }
        else
        {
            var plays = elapsed / Duration;
            if (Loops > 0 && plays >= Loops)
            {
                finished = true;
                progress = PingPong && Loops % 2 == 0 ? 0 : 1;
            }
            else
            {
                var whole = Math.Floor(plays);
                progress = plays - whole;
                if (PingPong && ((long)whole & 1) == 1)
                {
                    progress = 1 - progress;
                }
            }
        }
        var eased = finished && progress >= 1 ? 1f : finished ? 0f : Easing.Apply(Ease, (float)progress);
        Apply(eased);
        onUpdate?.Invoke(eased);
        if (finished)
        {
            State = TweenState.Done;
        }
        return finished;
    }

    internal void FireComplete() => onComplete?.Invoke();
}
