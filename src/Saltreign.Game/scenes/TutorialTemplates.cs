using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The build tutorial's pooled greeting pirates, "Pirate_01_anim_tutorial_In" and "Pirate_02_anim_tutorial_In":
/// the tutorial's deck pirate, larger, dropping in on spawn, with the trigger "Pirate_tutorial" (a cheering hop).
/// </summary>
public static class TutorialTemplates
{
    public const float Scale = 1.6f;

    public static void Register(PoolManager pool)
    {
        foreach (var (name, variant) in new[] { (Build_Tutorial_Manager.PirateMaleIn, "01_tutorial"), (Build_Tutorial_Manager.PirateFemaleIn, "02_tutorial") })
        {
            if (!pool.HasTemplate(name))
            {
                var look = PirateArt.Looks.First(l => l.Variant == variant);
                pool.Register(name, parent => Build(parent, look));
            }
        }
    }

    private static GameObject Build(GameObject parent, PirateLook look)
    {
        var pirate = PirateRig.Build(parent, look);
        var animator = pirate.GetComponent<UIAnimator>()!;
        animator.AddClip(new AnimationClip("tutorial", 0.9f)
            .Tween(0, go => Hop(go, 0.45f))
            .Tween(0.45f, go => Hop(go, 0.45f)));
        animator.MapTrigger("Pirate_tutorial", "tutorial");
        pirate.AddComponent(new DropIn());
        return pirate;
    }

    private static Tween Hop(GameObject go, float seconds) =>
        go.World.Tweens.Value(go, 0, 1, seconds, t => go.LocalPosition = new Vector2(0, 70 * 4 * t * (1 - t)), "hop");

    /// <summary>Falls from above and lands with a bounce each time it is spawned.</summary>
    private sealed class DropIn : Component, IPoolable
    {
        public void OnSpawned()
        {
            GameObject.LocalScale = new Vector2(Scale, Scale) * 0.6f;
            GameObject.LocalPosition = new Vector2(0, 260);
            World.Tweens.LocalPosition(GameObject, Vector2.Zero, 0.6f).SetEase(Ease.OutBounce);
            World.Tweens.Scale(GameObject, Scale, 0.6f).SetEase(Ease.OutBack);
        }

        public void OnDespawned()
        {
        }
    }
}
