using System.Numerics;

namespace Saltreign.Platform;

/// <summary>Creates and advances tweens; completions fire in the order the tweens were made.</summary>
public sealed class TweenRunner
{
    private readonly World world;
    private List<Tween> tweens = [];
    private List<Tween> spare = [];
    private readonly List<Tween> finished = [];

    // The tweens of each object not yet swept, so replacing, killing and asking stay cheap in a busy scene.
    private readonly Dictionary<GameObject, List<Tween>> byTarget = new(ReferenceEqualityComparer.Instance);

    internal TweenRunner(World world) => this.world = world;

    public int Count => tweens.Count;

    /// <summary>A tween of any property: <paramref name="begin"/> runs when it starts and returns the setter of eased progress.</summary>
    public Tween Custom(GameObject target, string channel, float duration, Func<Action<float>> begin)
    {
        if (byTarget.TryGetValue(target, out var own))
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
            byTarget[target] = own;
        }
        var tween = new Tween(target, channel, duration, begin, world.Time);
        tweens.Add(tween);
        own.Add(tween);
        return tween;
    }

    public Tween LocalPosition(GameObject go, Vector2 to, float duration) =>
        Custom(go, "position", duration, () =>
        {
            var from = go.LocalPosition;
            return p => go.LocalPosition = Vector2.Lerp(from, to, p);
        });

    public Tween AnchoredPosition(GameObject go, Vector2 to, float duration) =>
        Custom(go, "position", duration, () =>
        {
            var from = go.AnchoredPosition;
            return p => go.AnchoredPosition = Vector2.Lerp(from, to, p);
        });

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
        Custom(go, "scale", duration, () =>
        {
            var from = go.LocalScale;
            return p => go.LocalScale = Vector2.Lerp(from, to, p);
        });

    public Tween Scale(GameObject go, float to, float duration) => Scale(go, new Vector2(to, to), duration);

    /// <summary>Turns to an absolute angle in degrees without wrapping (720 turns twice).</summary>
    public Tween Rotation(GameObject go, float toDegrees, float duration) =>
        Custom(go, "rotation", duration, () =>
        {
            var from = go.Rotation;
            return p => go.Rotation = from + (toDegrees - from) * p;
        });

    public Tween Alpha(GameObject go, float to, float duration) =>
        Custom(go, "alpha", duration, () =>
        {
            var from = go.Alpha;
            return p => go.Alpha = from + (to - from) * p;
        });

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
        if (byTarget.TryGetValue(target, out var own))
        {
            for (int i = 0, n = own.Count; i < n; i++)
            {
                own[i].Kill(complete);
            }
        }
    }

    public bool IsTweening(GameObject target) =>
        byTarget.TryGetValue(target, out var own) && own.Exists(t => !t.IsDone);

    internal void Run()
    {
        var now = world.Time;
        var n = tweens.Count;
        for (var i = 0; i < n; i++)
        {
            var t = tweens[i];
            try
            {
                if (t.Step(now))
                {
                    finished.Add(t);
                }
            }
            catch (Exception e)
            {
                world.Log.Error($"tween {t.Channel} on '{t.Target.Name}' failed: {e}");
                t.Kill();
            }
        }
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
        spare.Clear();
        foreach (var t in tweens)
        {
            if (!t.IsDone)
            {
                spare.Add(t);
            }
            else if (byTarget.TryGetValue(t.Target, out var own))
            {
                own.Remove(t);
                if (own.Count == 0)
                {
                    byTarget.Remove(t.Target);
                }
            }
        }
        (tweens, spare) = (spare, tweens);
    }
}
