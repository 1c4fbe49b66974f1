/*
 * Registers the build scene's effects with the pool under the names in BuildEffects. Most are a
 * single object with a drawing component, made by Effect, while Chest adds a child with its own
 * animation clips. Each builder creates a new face per object, so effects alive at the same time
 * do not share drawing state.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The pooled effects of the build scene's sequences: crown, build-up, repair-all, burst, chest and coin.</summary>
public static class BuildEffectTemplates
{
    public static void Register(PoolManager pool)
    {
        Add(pool, BuildEffects.Crown, p => Effect(p, new Vector2(110, 110), new CrownFace()));
        Add(pool, BuildEffects.BuildUp, p => Effect(p, new Vector2(200, 200), new BuildUpFace()));
        Add(pool, BuildEffects.BuildUpAll, p => Effect(p, new Vector2(620, 560), new BuildUpFace { Wide = true }));
        Add(pool, BuildEffects.Particle, p => Effect(p, new Vector2(180, 180), new ParticleFace()));
        Add(pool, BuildEffects.CoinGet, p => Effect(p, new Vector2(80, 80), new CoinFlyFace()));
        Add(pool, BuildEffects.Chest, Chest);
    }

    private static void Add(PoolManager pool, string name, Func<GameObject, GameObject> build)
    {
        // A name that is already registered keeps its first builder, so Register can run again on
        // the same pool.
        if (!pool.HasTemplate(name))
        {
            pool.Register(name, build);
        }
    }

    private static GameObject Effect(GameObject parent, Vector2 size, Component face)
    {
        var go = new GameObject("Effect", parent) { Size = size };
        go.AddComponent(face);
        return go;
    }

    /// <summary>The chest: its first child carries the animator with "Box_idle" (a bob) and "Box_open" (the lid).</summary>
    private static GameObject Chest(GameObject parent)
    {
        var go = new GameObject("Chest", parent) { Size = new Vector2(130, 120) };
        var box = new GameObject("Box", go) { Size = go.Size };
        var face = box.AddComponent(new ChestFace());
        var animator = box.AddComponent(new UIAnimator());
        animator.AddClip(new AnimationClip("idle", 1.2f, loop: true)
            .Tween(0, b =>
            {
                // Closing the lid here lets a chest that was opened before start its next idle
                // shut, with -1 marking that it has not been opened.
                face.Open = 0;
                face.OpenedAt = -1;
                // Up 8 units and back at 0.6 seconds each way fills the 1.2 second loop.
                return b.World.Tweens.LocalPosition(b, new Vector2(0, 8), 0.6f).SetEase(Ease.InOutQuart).SetLoops(2, pingPong: true);
            }));
        animator.AddClip(new AnimationClip("open", 0.5f)
            .Tween(0, b =>
            {
                face.OpenedAt = b.World.Time;
                // OutBack overshoots its target, so Open goes slightly above 1 before it settles,
                // and the face has to cope with that.
                return b.World.Tweens.Value(b, 0, 1, 0.4f, v => face.Open = v).SetEase(Ease.OutBack);
            }));
        animator.MapTrigger("Box_idle", "idle");
        animator.MapTrigger("Box_open", "open");
        return go;
    }
}
