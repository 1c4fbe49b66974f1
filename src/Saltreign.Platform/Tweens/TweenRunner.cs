using System.Numerics;

namespace Saltreign.Platform;

/// <summary>Creates and advances tweens; completions fire in the order the tweens were made.</summary>
public sealed class TweenRunner
{
    // What a frame reads and writes to step one tween, in one array in the order the tweens were made: a busy
    // scene walks this array front to back and touches only the objects the tweens move. The handles sit in an
    // array of their own, read only when a tween begins, ends or calls back. An ended tween leaves a hole (no
    // target) that a later frame closes, keeping the order.
    private struct Slot
    {
        public GameObject? Target;
        public double StartAt; // when it begins (made + delay); once begun, when it began
        public Vector2 From;
        public Vector2 To;
        public float Duration;
        public int Loops;
        public Tween.Kind Kind;
        public byte Ease;
        public bool PingPong;
        public bool Began;
        public bool HasUpdate;
    }

    private readonly World world;
    private Slot[] slots = new Slot[16];
    private Tween?[] handles = new Tween?[16];
    private int count;
    private int holes;
    private bool stepping;
    private readonly List<Tween> finished = [];

    internal TweenRunner(World world) => this.world = world;

    /// <summary>Tweens not yet ended.</summary>
    public int Count => count - holes;

    /// <summary>A tween of any property: <paramref name="begin"/> runs when it starts and returns the setter of eased progress.</summary>
    public Tween Custom(GameObject target, string channel, float duration, Func<Action<float>> begin) =>
        Add(target, channel, duration, Tween.Kind.Custom, default, begin);

    private Tween Add(GameObject target, string channel, float duration, Tween.Kind kind, Vector2 to, Func<Action<float>>? begin)
    {
        Replace(target, channel);
        var tween = new Tween(this, target, channel, duration, begin, world.Time);
        target.AddOwnTween(tween);
        if (count == slots.Length)
        {
            // Full: close the holes rather than grow, unless the stepping loop is walking the slots by index.
            if (!stepping && holes >= count / 8)
            {
                Compact();
            }
            else
            {
                Array.Resize(ref slots, count * 2);
                Array.Resize(ref handles, count * 2);
            }
        }
        tween.Slot = count;
        handles[count] = tween;
        slots[count++] = new Slot
        {
            Target = target,
            StartAt = tween.CreatedAt,
            To = to,
            Duration = tween.Duration,
            Loops = tween.Loops,
            Kind = kind,
            Ease = (byte)tween.Ease,
        };
        return tween;
    }

    /// <summary>Kills the object's tweens on <paramref name="channel"/>; those their abort callbacks start are left alone.</summary>
    private static void Replace(GameObject target, string channel)
    {
        var own = target.OwnTweens;
        var n = target.OwnTweenCount;
        var same = 0;
        Tween? only = null;
        for (var i = 0; i < n; i++)
        {
            if (own![i].Channel == channel)
            {
                same++;
                only = own[i].Tween;
            }
        }
        if (same == 1)
        {
            only!.Kill();
        }
        else if (same > 1)
        {
            // A kill takes its tween off the object's list and may start others, so the victims are taken first.
            var victims = new List<Tween>(same);
            for (var i = 0; i < n; i++)
            {
                if (own![i].Channel == channel)
                {
                    victims.Add(own[i].Tween);
                }
            }
            victims.ForEach(t => t.Kill());
        }
    }

    private Tween Builtin(GameObject go, string channel, float duration, Tween.Kind kind, Vector2 to) =>
        Add(go, channel, duration, kind, to, null);

    public Tween LocalPosition(GameObject go, Vector2 to, float duration) =>
        Builtin(go, "position", duration, Tween.Kind.LocalPosition, to);

    public Tween AnchoredPosition(GameObject go, Vector2 to, float duration) =>
        Builtin(go, "position", duration, Tween.Kind.AnchoredPosition, to);

    /// <summary>Moves in canvas coordinates (the engine's world move).</summary>
    public Tween WorldPosition(GameObject go, Vector2 to, float duration) =>
        Custom(go, "position", duration, () =>
        {
            var from = go.WorldPosition;
            return p => go.WorldPosition = Vector2.Lerp(from, to, p);
        });

    /// <summary>Moves only the canvas y of the object, by <paramref name="delta"/>.</summary>
    public Tween WorldYBy(GameObject go, float delta, float duration) =>
        Custom(go, "position.y", duration, () =>
        {
            var from = go.WorldPosition.Y;
            var last = 0f;
            return p =>
            {
                // Applied as a difference, so motion made meanwhile by other code is kept.
                var now = delta * p;
                var w = go.WorldPosition;
                go.WorldPosition = new Vector2(w.X, w.Y + now - last);
                last = now;
            };
        });

    public Tween Scale(GameObject go, Vector2 to, float duration) =>
        Builtin(go, "scale", duration, Tween.Kind.Scale, to);

    public Tween Scale(GameObject go, float to, float duration) => Scale(go, new Vector2(to, to), duration);

    /// <summary>Turns to an absolute angle in degrees without wrapping (720 turns twice).</summary>
    public Tween Rotation(GameObject go, float toDegrees, float duration) =>
        Builtin(go, "rotation", duration, Tween.Kind.Rotation, new Vector2(toDegrees, 0));

    public Tween Alpha(GameObject go, float to, float duration) =>
        Builtin(go, "alpha", duration, Tween.Kind.Alpha, new Vector2(to, 0));

    public Tween Color(GameObject go, Func<Color> get, Action<Color> set, Color to, float duration) =>
        Custom(go, "color", duration, () =>
        {
            var from = get();
            return p => set(from.Lerp(to, Math.Clamp(p, 0f, 1f)));
        });

    /// <summary>A plain number from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="set"/>.</summary>
    public Tween Value(GameObject owner, float from, float to, float duration, Action<float> set, string channel = "value") =>
        Custom(owner, channel, duration, () => p => set(from + (to - from) * p));

    /// <summary>Kills every tween on the object (not its children).</summary>
    public void Kill(GameObject target, bool complete = false)
    {
        var n = target.OwnTweenCount;
        if (n == 0)
        {
            return;
        }
        // Taken first: each kill takes its tween off the object's list, and callbacks may start new ones.
        var own = new Tween[n];
        for (var i = 0; i < n; i++)
        {
            own[i] = target.OwnTweens![i].Tween;
        }
        foreach (var t in own)
        {
            t.Kill(complete);
        }
    }

    public bool IsTweening(GameObject target) => target.OwnTweenCount > 0;

    /// <summary>Copies the settings a fluent call changed into the tween's slot.</summary>
    internal void Settings(Tween t)
    {
        if (t.Slot < 0)
        {
            return;
        }
        ref var s = ref slots[t.Slot];
        s.Ease = (byte)t.Ease;
        s.Loops = t.Loops;
        s.PingPong = t.PingPong;
        s.HasUpdate = t.UpdateCallbacks != null;
        if (!s.Began)
        {
            s.StartAt = t.CreatedAt + t.Delay;
        }
    }

    /// <summary>Takes an ended tween off its slot and its object.</summary>
    internal void Unlist(Tween t)
    {
        var i = t.Slot;
        if (i < 0)
        {
            return;
        }
        t.Slot = -1;
        handles[i] = null;
        slots[i].Target = null;
        holes++;
        t.Target.RemoveOwnTween(t);
    }

    /// <summary>Ends a tween at its end value now (a kill that completes).</summary>
    internal void Complete(Tween t)
    {
        var i = t.Slot;
        if (i >= 0 && !slots[i].Began)
        {
            Begin(i);
        }
        // The start may have ended it (a custom start that kills its own tween).
        i = t.Slot;
        if (i >= 0)
        {
            Apply(i, 1f);
        }
        t.State = TweenState.Done;
        Unlist(t);
        t.FireComplete();
    }

    /// <summary>Reads the start value (or asks a custom tween for its setter).</summary>
    private void Begin(int i)
    {
        ref var s = ref slots[i];
        s.Began = true;
        var go = s.Target!;
        switch (s.Kind)
        {
            case Tween.Kind.LocalPosition:
                s.From = go.LocalPosition;
                break;
            case Tween.Kind.AnchoredPosition:
                s.From = go.AnchoredPosition;
                break;
            case Tween.Kind.Scale:
                s.From = go.LocalScale;
                break;
            case Tween.Kind.Rotation:
                s.From = new Vector2(go.Rotation, 0);
                break;
            case Tween.Kind.Alpha:
                s.From = new Vector2(go.Alpha, 0);
                break;
            default:
                handles[i]!.BeginCustom();
                break;
        }
    }

    private void Apply(int i, float p)
    {
        ref var s = ref slots[i];
        var go = s.Target!;
        switch (s.Kind)
        {
            case Tween.Kind.LocalPosition:
                go.LocalPosition = Vector2.Lerp(s.From, s.To, p);
                break;
            case Tween.Kind.AnchoredPosition:
                go.AnchoredPosition = Vector2.Lerp(s.From, s.To, p);
                break;
            case Tween.Kind.Scale:
                go.LocalScale = Vector2.Lerp(s.From, s.To, p);
                break;
            case Tween.Kind.Rotation:
                go.Rotation = s.From.X + (s.To.X - s.From.X) * p;
                break;
            case Tween.Kind.Alpha:
                go.Alpha = s.From.X + (s.To.X - s.From.X) * p;
                break;
            default:
                handles[i]!.ApplyCustom(p);
                break;
        }
    }

    // How many slots ahead the stepping loop asks for the object it will move: tweens started by routines sit in
    // the order they started, so their objects are scattered and each would otherwise wait on memory.
    private const int PrefetchAhead = 8;

    internal void Run()
    {
        var now = world.Time;
        // Tweens that a callback starts land past this count and wait for the next frame.
        var n = count;
        stepping = true;
        for (var i = 0; i < n; i++)
        {
            if (i + PrefetchAhead < n)
            {
                slots[i + PrefetchAhead].Target?.PrefetchTransform();
            }
            // Read through the array each time: a callback that starts a tween may grow it.
            if (slots[i].Target is null || now < slots[i].StartAt)
            {
                continue;
            }
            try
            {
                if (Step(i, now) is { } t)
                {
                    t.State = TweenState.Done;
                    Unlist(t);
                    finished.Add(t);
                }
            }
            catch (Exception e)
            {
                var t = handles[i];
                world.Log.Error(t is null ? $"tween failed: {e}" : $"tween {t.Channel} on '{t.Target.Name}' failed: {e}");
                t?.Kill();
            }
        }
        stepping = false;
        // Completions run after every tween has stepped, so a callback that starts a new tween sees settled values.
        foreach (var t in finished)
        {
            try
            {
                t.FireComplete();
            }
            catch (Exception e)
            {
                world.Log.Error($"tween completion on '{t.Target.Name}' failed: {e}");
            }
        }
        finished.Clear();
        if (holes > 0 && holes >= count / 4)
        {
            Compact();
        }
    }

    /// <summary>Applies the tween of slot <paramref name="i"/> at game time <paramref name="now"/>; its handle when it finished on this step.</summary>
    private Tween? Step(int i, double now)
    {
        if (!slots[i].Began)
        {
            var t = handles[i]!;
            Begin(i);
            if (t.Slot != i)
            {
                return null; // its start ended it
            }
            t.State = TweenState.Running;
        }
        ref var s = ref slots[i];
        var elapsed = now - s.StartAt;
        var finished = false;
        double progress;
        if (s.Duration <= 0f)
        {
            progress = 1;
            finished = true;
        }
        else
        {
            var plays = elapsed / s.Duration;
            if (s.Loops > 0 && plays >= s.Loops)
            {
                finished = true;
                progress = s.PingPong && s.Loops % 2 == 0 ? 0 : 1;
            }
            else
            {
                var whole = Math.Floor(plays);
                progress = plays - whole;
                if (s.PingPong && ((long)whole & 1) == 1)
                {
                    progress = 1 - progress;
                }
            }
        }
        var eased = finished && progress >= 1 ? 1f : finished ? 0f : Easing.Apply((Ease)s.Ease, (float)progress);
        // Taken before the apply: a custom setter may kill the tween, and it still reports as it did before.
        var done = finished ? handles[i] : null;
        var update = s.HasUpdate ? handles[i] : null;
        Apply(i, eased);
        update?.UpdateCallbacks?.Invoke(eased);
        return done;
    }

    /// <summary>Closes the holes ended tweens left, keeping the order they were made in.</summary>
    private void Compact()
    {
        var j = 0;
        for (var i = 0; i < count; i++)
        {
            if (slots[i].Target is null)
            {
                continue;
            }
            if (j != i)
            {
                slots[j] = slots[i];
                var t = handles[i]!;
                handles[j] = t;
                t.Slot = j;
            }
            j++;
        }
        Array.Clear(slots, j, count - j);
        Array.Clear(handles, j, count - j);
        count = j;
        holes = 0;
    }
}
