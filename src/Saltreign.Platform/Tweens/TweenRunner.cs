using System.Numerics;

namespace Saltreign.Platform;

/// <summary>Creates and advances tweens; completions fire in the order the tweens were made.</summary>
public sealed class TweenRunner
{
    private readonly World world;
    private List<Tween> tweens = [];
    private List<Tween> spare = [];
    private readonly List<Tween> finished = [];


    internal TweenRunner(World world) => this.world = world;

    public int Count => tweens.Count;

    /// <summary>A tween of any property: <paramref name="begin"/> runs when it starts and returns the setter of eased progress.</summary>
    public Tween Custom(GameObject target, string channel, float duration, Func<Action<float>> begin) =>
        Add(new Tween(target, channel, duration, begin, world.Time));

    private Tween Add(Tween tween)
    {
        var target = tween.Target;
        var channel = tween.Channel;
        // Each object keeps its tweens not yet swept, so replacing, killing and asking stay cheap in a busy scene.
        var own = target.OwnTweens;
        if (own != null)
        {
            // Tweens an abort callback starts land past the count and are left alone.
            for (int i = 0, n = own.Count; i < n; i++)
            {
                var t = own[i];
                if (t.Channel == channel && !t.IsDone)
                {
                    t.Kill();
                }
            }
        }
        else
        {
            own = [];
            target.OwnTweens = own;
        }
        tween.Runner = this;
        tweens.Add(tween);
        own.Add(tween);
        return tween;
    }

    private Tween Builtin(GameObject go, string channel, float duration, Tween.Kind kind, Vector2 to) =>
        Add(new Tween(go, channel, duration, kind, to, world.Time));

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
        if (target.OwnTweens is { } own)
        {
            for (int i = 0, n = own.Count; i < n; i++)
            {
                own[i].Kill(complete);
            }
        }
    }

    public bool IsTweening(GameObject target) =>
        target.OwnTweens is { } own && own.Exists(t => !t.IsDone);

    // Set when a tween is killed or finishes outside the stepping pass, so the list needs another sweep.
    internal bool SweepNeeded;

    internal void Run()
    {
        var now = world.Time;
        var n = tweens.Count;
        var kept = 0;
        SweepNeeded = false;
        // One pass steps the tweens and drops those already over, so a busy scene walks its tweens once a frame.
        for (var i = 0; i < n; i++)
        {
            var t = tweens[i];
            if (t.IsDone)
            {
                Forget(t);
                continue;
            }
            try
            {
                if (t.Step(now))
                {
                    finished.Add(t);
                    Forget(t);
                    continue;
                }
            }
            catch (Exception e)
            {
                world.Log.Error($"tween {t.Channel} on '{t.Target.Name}' failed: {e}");
                t.Kill();
            }
            tweens[kept++] = t;
        }
        // Tweens that an update callback started sit past the stepped range; they move down behind the kept ones.
        for (var i = n; i < tweens.Count; i++)
        {
            tweens[kept++] = tweens[i];
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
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
        if (SweepNeeded)
        {
            Sweep();
        }
    }

    private void Sweep()
    {
        SweepNeeded = false;
        spare.Clear();
        foreach (var t in tweens)
        {
            if (!t.IsDone)
            {
                spare.Add(t);
            }
            else
            {
                Forget(t);
            }
        }
        (tweens, spare) = (spare, tweens);
    }

    private void Forget(Tween t)
    {
        if (t.Target.OwnTweens is { } own)
        {
            own.Remove(t);
            if (own.Count == 0)
            {
                t.Target.OwnTweens = null;
            }
        }
    }
}
