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
/// <remarks>
/// What a frame needs to step it lives in its runner's slot array; this object keeps the settings for the
/// fluent calls and the callbacks, and is touched by a frame only when the tween begins or ends. A handle is
/// never reused for another tween, so one kept after its tween ended controls nothing.
/// </remarks>
public sealed class Tween : IAwaitable
{
    // The engine's own properties are driven without closures, so a busy scene's tweens carry no delegates.
    internal enum Kind : byte
    {
        Custom,
        LocalPosition,
        AnchoredPosition,
        Scale,
        Rotation,
        Alpha,
    }

    // Index of this tween's slot in the runner while it is listed; -1 once it ended.
    internal int Slot = -1;

    // A custom tween's start (called when it begins, it returns the setter of eased progress), then that setter.
    private object? custom;

    // Callbacks are rare on the tweens a busy scene starts, so they sit in an object of their own.
    private sealed class Callbacks
    {
        public Action? Complete;
        public Action? Abort;
        public Action<float>? Update;
    }

    private Callbacks? callbacks;
    private Ease ease = Ease.OutQuad;
    private TweenState state;

    internal Tween(TweenRunner runner, GameObject target, string channel, float duration, Func<Action<float>>? begin, double now)
    {
        this.runner = runner;
        Target = target;
        Channel = channel;
        Duration = Math.Max(0f, duration);
        custom = begin;
        CreatedAt = now;
    }

    private readonly TweenRunner runner;

    /// <summary>A custom tween's setter, asked for when it begins.</summary>
    internal Action<float> BeginCustom() => (Action<float>)(custom = ((Func<Action<float>>)custom!)());

    internal Action<float> ApplyCustom => (Action<float>)custom!;

    internal Action<float>? UpdateCallbacks => callbacks?.Update;

    public GameObject Target { get; }

    /// <summary>The property this tween drives ("position", "scale", "rotation", "alpha", a value name...).</summary>
    public string Channel { get; }

    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease => ease;

    /// <summary>How many times it plays (-1 for ever); with ping-pong each return counts as a play.</summary>
    public int Loops { get; private set; } = 1;

    public bool PingPong { get; private set; }
    public TweenState State
    {
        get => state;
        internal set => state = value;
    }
    public bool IsDone => State is TweenState.Done or TweenState.Killed;
    internal double CreatedAt { get; }

    public Tween SetEase(Ease ease)
    {
        this.ease = ease;
        runner.Settings(this);
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        runner.Settings(this);
        return this;
    }

    public Tween SetLoops(int count, bool pingPong = false)
    {
        Loops = count == 0 ? 1 : count;
        PingPong = pingPong;
        runner.Settings(this);
        return this;
    }

    /// <summary>Called once on the main loop when the tween reaches its end value.</summary>
    public Tween OnComplete(Action callback)
    {
        (callbacks ??= new()).Complete += callback;
        return this;
    }

    /// <summary>Called once if the tween is killed or replaced before it ends.</summary>
    public Tween OnAbort(Action callback)
    {
        (callbacks ??= new()).Abort += callback;
        return this;
    }

    /// <summary>Called after each applied step with the eased progress.</summary>
    public Tween OnUpdate(Action<float> callback)
    {
        (callbacks ??= new()).Update += callback;
        runner.Settings(this);
        return this;
    }

    /// <summary>Stops the tween where it is (or at its end value when <paramref name="complete"/>).</summary>
    public void Kill(bool complete = false)
    {
        if (IsDone)
        {
            return;
        }
        if (complete)
        {
            runner.Complete(this);
            return;
        }
        State = TweenState.Killed;
        runner.Unlist(this);
        callbacks?.Abort?.Invoke();
    }

    internal void FireComplete() => callbacks?.Complete?.Invoke();
}
