/*
 * Assembles a pirate from nested image nodes and drives it with five keyframed clips. Build makes
 * the node tree, puts a UIAnimator and this component on the root, then registers the clips and
 * their triggers. A clip mixes timed events, which name the Pose methods, with tweens that find
 * their nodes by path, so node names, method names and clips must change together. Every clip
 * starts with Pose_Reset, which undoes whatever the previous one left half done. Awake sends the
 * clips that don't loop back to idle.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// A deck pirate: a figure on a "Figure" node (which walks and turns), its body, its sword arm turning at the
/// shoulder, the pistol arm with its muzzle flash, and the shield. The animator knows the triggers
/// "Pirate_idle", "Pirate_attack", "Pirate_shield", "Pirate_fire" and "Pirate_walk"; a one-shot motion goes back
/// to idle when it ends. The object's origin is between the feet.
/// </summary>
public sealed class PirateRig : Component
{
    /// <summary>
    /// Distance walked to each side of the start. The middle leg covers 92 units in 2.4 s and the
    /// outer legs 46 in 1.2 s, so the speed stays about 38 units a second.
    /// </summary>
    public const float WalkReach = 46;

    /// <summary>
    /// Build fills these five through the object initializer; the Pose methods use them without a
    /// null check.
    /// </summary>
    private GameObject figure = null!;
    private GameObject arm = null!;
    private GameObject pistol = null!;
    private GameObject shield = null!;
    private GameObject flash = null!;

    public static GameObject Build(GameObject parent, PirateLook look)
    {
        var root = new GameObject("Pirate", parent) { Size = PirateArt.BodySize, Pivot = new Vector2(0.5f, 0) };
        var figure = new GameObject("Figure", root);
        var body = new GameObject("Body", figure) { Size = PirateArt.BodySize, Pivot = new Vector2(0.5f, 0) };
        body.AddComponent(new UIImage { SpriteName = ShipSprites.PirateBody(look.Variant) });
        // The art measures the shoulder from the body's left edge, while the figure's origin is at
        // the bottom centre, so half the width comes off X and Y stays as it is.
        var shoulder = new Vector2(PirateArt.Shoulder.X - PirateArt.BodySize.X / 2, PirateArt.Shoulder.Y);
        // Dividing by the size turns the pivot from art units into the 0 to 1 fraction that Pivot
        // takes.
        var armPivot = PirateArt.ArmPivot / PirateArt.ArmSize;
        var arm = new GameObject("Arm", figure) { Size = PirateArt.ArmSize, Pivot = armPivot, LocalPosition = shoulder };
        arm.AddComponent(new UIImage { SpriteName = ShipSprites.PirateArm(look.Variant) });
        // Same pivot and position as the sword arm, so swapping the two in Pose_Pistol keeps the
        // shoulder in place.
        var pistol = new GameObject("Pistol", figure) { Size = PirateArt.ArmSize, Pivot = armPivot, LocalPosition = shoulder };
        pistol.AddComponent(new UIImage { SpriteName = ShipSprites.PiratePistol(look.Variant) });
        pistol.SetActive(false);
        // A child of the pistol, so it turns with the barrel; its position is the muzzle measured
        // from the pistol's pivot.
        var flash = new GameObject("Flash", pistol) { Size = PirateArt.FlashSize, LocalPosition = PirateArt.Muzzle - PirateArt.ArmPivot };
        flash.AddComponent(new UIImage { SpriteName = ShipSprites.PirateFlash });
        flash.SetActive(false);
        var shield = new GameObject("Shield", figure) { Size = PirateArt.ShieldSize, LocalPosition = new Vector2(-6, 34) };
        shield.AddComponent(new UIImage { SpriteName = ShipSprites.PirateShield });
        shield.SetActive(false);

        // Added ahead of the rig because the rig's Awake looks it up on the same object and relies
        // on finding it.
        var animator = root.AddComponent(new UIAnimator());
        root.AddComponent(new PirateRig { figure = figure, arm = arm, pistol = pistol, shield = shield, flash = flash });
        foreach (var clip in Clips())
        {
            animator.AddClip(clip);
        }
        foreach (var word in new[] { "idle", "attack", "shield", "fire", "walk" })
        {
            animator.MapTrigger("Pirate_" + word, word);
        }
        return root;
    }

    protected override void Awake()
    {
        GetComponent<UIAnimator>()!.OnClipEnd += clip =>
        {
            // Idle and walk loop by themselves and are left out.
            if (clip is "attack" or "shield" or "fire")
            {
                GetComponent<UIAnimator>()!.Play("idle");
            }
        };
    }

    /// <summary>Every motion starts from the standing pose.</summary>
    public void Pose_Reset()
    {
        figure.LocalPosition = Vector2.Zero;
        figure.LocalScale = Vector2.One;
        figure.Rotation = 0;
        arm.Rotation = 0;
        arm.SetActive(true);
        pistol.Rotation = 0;
        pistol.SetActive(false);
        shield.SetActive(false);
        flash.SetActive(false);
    }

    public void Pose_Shield()
    {
        // Shrunk before it is shown, so the shield never appears at full size before the tween
        // grows it; OutBack overshoots slightly and settles at 1.
        shield.LocalScale = new Vector2(0.2f);
        shield.SetActive(true);
        World.Tweens.Scale(shield, 1f, 0.25f).SetEase(Ease.OutBack);
    }

    public void Pose_Pistol()
    {
        arm.SetActive(false);
        pistol.SetActive(true);
    }

    public void Pose_Flash() => flash.SetActive(true);

    public void Pose_FlashOff() => flash.SetActive(false);

    /// <summary>
    /// The unmirrored art faces left, which is also why the attack lunges towards negative X.
    /// </summary>
    public void Pose_FaceLeft() => figure.LocalScale = Vector2.One;

    public void Pose_FaceRight() => figure.LocalScale = new Vector2(-1, 1);

    /// <summary>
    /// Paths start below the root, as in "Figure/Arm"; a renamed node makes the lookup yield null
    /// and the tween fail.
    /// </summary>
    private static GameObject Part(GameObject root, string path) => root.Find(path)!;

    private static IEnumerable<AnimationClip> Clips()
    {
        // Two passes of 1.2 s, out and back, fill the 2.4 s exactly, so the loop restarts without
        // a jump.
        yield return new AnimationClip("idle", 2.4f, loop: true)
            .Event(0, nameof(Pose_Reset))
            .Tween(0, o => o.World.Tweens.Scale(Part(o, "Figure"), new Vector2(1, 1.035f), 1.2f).SetEase(Ease.InOutQuart).SetLoops(2, pingPong: true))
            .Tween(0, o => o.World.Tweens.Rotation(Part(o, "Figure/Arm"), 6, 1.2f).SetEase(Ease.InOutQuart).SetLoops(2, pingPong: true));

        // Right to +46, left to -46, then back to 0, turning at 1.2 s and 3.6 s. The sway takes 16
        // passes of 0.3 s, which is the full 4.8 s; the even count ends it upright.
        yield return new AnimationClip("walk", 4.8f, loop: true)
            .Event(0, nameof(Pose_Reset))
            .Event(0, nameof(Pose_FaceRight))
            .Tween(0, o => o.World.Tweens.LocalPosition(Part(o, "Figure"), new Vector2(WalkReach, 0), 1.2f).SetEase(Ease.Linear))
            .Event(1.2f, nameof(Pose_FaceLeft))
            .Tween(1.2f, o => o.World.Tweens.LocalPosition(Part(o, "Figure"), new Vector2(-WalkReach, 0), 2.4f).SetEase(Ease.Linear))
            .Event(3.6f, nameof(Pose_FaceRight))
            .Tween(3.6f, o => o.World.Tweens.LocalPosition(Part(o, "Figure"), Vector2.Zero, 1.2f).SetEase(Ease.Linear))
            .Tween(0, o => o.World.Tweens.Rotation(Part(o, "Figure"), 4, 0.3f).SetEase(Ease.InOutQuart).SetLoops(16, pingPong: true));

        // The arm swings back until 0.25 s, strikes with a 12 unit lunge from 0.3 to 0.44 s,
        // holds, and is back at rest by 1.0 s.
        yield return new AnimationClip("attack", 1.1f)
            .Event(0, nameof(Pose_Reset))
            .Tween(0, o => o.World.Tweens.Rotation(Part(o, "Figure/Arm"), -150, 0.25f).SetEase(Ease.OutQuad))
            .Tween(0.3f, o => o.World.Tweens.Rotation(Part(o, "Figure/Arm"), -10, 0.14f).SetEase(Ease.InExpo))
            .Tween(0.3f, o => o.World.Tweens.LocalPosition(Part(o, "Figure"), new Vector2(-12, 0), 0.14f).SetEase(Ease.OutQuad))
            .Tween(0.6f, o => o.World.Tweens.Rotation(Part(o, "Figure/Arm"), 0, 0.4f))
            .Tween(0.6f, o => o.World.Tweens.LocalPosition(Part(o, "Figure"), Vector2.Zero, 0.4f));

        yield return new AnimationClip("shield", 1.4f)
            .Event(0, nameof(Pose_Reset))
            .Event(0, nameof(Pose_Shield))
            .Tween(0, o => o.World.Tweens.LocalPosition(Part(o, "Figure"), new Vector2(4, -4), 0.2f))
            .Tween(1.1f, o => o.World.Tweens.LocalPosition(Part(o, "Figure"), Vector2.Zero, 0.3f));

        // The flash is lit from 0.35 to 0.5 s while the barrel kicks from -12 to 10 degrees; the
        // pistol is level again exactly at the end.
        yield return new AnimationClip("fire", 1.2f)
            .Event(0, nameof(Pose_Reset))
            .Event(0, nameof(Pose_Pistol))
            .Tween(0, o => o.World.Tweens.Rotation(Part(o, "Figure/Pistol"), -12, 0.25f).SetEase(Ease.OutQuad))
            .Event(0.35f, nameof(Pose_Flash))
            .Tween(0.35f, o => o.World.Tweens.Rotation(Part(o, "Figure/Pistol"), 10, 0.08f))
            .Event(0.5f, nameof(Pose_FlashOff))
            .Tween(0.5f, o => o.World.Tweens.Rotation(Part(o, "Figure/Pistol"), -12, 0.2f))
            .Tween(0.9f, o => o.World.Tweens.Rotation(Part(o, "Figure/Pistol"), 0, 0.3f));
    }
}
