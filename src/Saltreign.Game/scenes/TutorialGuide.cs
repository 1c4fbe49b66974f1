using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// How the tutorials speak to the player: the guide (<see cref="TutorialGuideArt"/>) with a caption in his bubble,
/// and a pointing hand that bobs at what to tap. Hints do not block the screen: the player taps what they point at.
/// </summary>
internal static class TutorialGuide
{
    public static readonly Vector2 GuideSize = new(170, 204);
    public static readonly Vector2 BubbleSize = new(400, 150);

    /// <summary>
    /// A hint object named <paramref name="name"/>: the guide at <paramref name="guideAt"/> (facing the screen's
    /// middle) and his bubble beside him, towards the middle, with <paramref name="caption"/>. Starts hidden.
    /// </summary>
    public static GameObject Hint(GameObject parent, string name, Vector2 guideAt, string caption, Vector2? bubbleSize = null)
    {
        var hint = UiBuild.Node(parent, name, Vector2.Zero, Vector2.Zero);
        Guide(hint, guideAt);
        var size = bubbleSize ?? BubbleSize;
        var onLeft = guideAt.X < 0;
        var x = guideAt.X + (onLeft ? 1 : -1) * (GuideSize.X / 2 + 30 + size.X / 2);
        var bubble = Bubble(hint, "Bubble", new Vector2(x, guideAt.Y + 20), size, onLeft ? BubbleTail.Left : BubbleTail.Right);
        UiBuild.Text(bubble, "Caption", Vector2.Zero, size - new Vector2(40, 28), caption, TextArt.Body, Palette.TextDark, bold: true, wrap: true);
        hint.SetActive(false);
        return hint;
    }

    /// <summary>The guide figure alone, facing the screen's middle.</summary>
    public static GameObject Guide(GameObject parent, Vector2 at)
    {
        var guide = UiBuild.Image(parent, "Guide", at, GuideSize, TutorialGuideArt.Guide).GameObject;
        if (at.X > 0)
        {
            guide.LocalScale = new Vector2(-1, 1);
        }
        return guide;
    }

    public static GameObject Bubble(GameObject parent, string name, Vector2 at, Vector2 size, BubbleTail tail)
    {
        var bubble = UiBuild.Node(parent, name, at, size);
        bubble.AddComponent(new GuideBubbleFace { Tail = tail, TailAt = tail == BubbleTail.Down ? 0.3f : 0.4f });
        return bubble;
    }

    /// <summary>
    /// A hand whose fingertip rests at <paramref name="target"/>, pointing at it from <paramref name="degrees"/>
    /// (0: from above, 90: from the left), bobbing towards it.
    /// </summary>
    public static GameObject Pointer(GameObject parent, string name, Vector2 target, float degrees = 0)
    {
        var size = new Vector2(90, 90);
        var angle = degrees * MathF.PI / 180;
        var towards = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        var hand = UiBuild.Image(parent, name, target - towards * (size.Y / 2 + 4), size, ShellIcons.Hand).GameObject;
        hand.Rotation = degrees;
        hand.AddComponent(new PointerBob { Towards = towards });
        return hand;
    }
}

/// <summary>Moves a pointing hand to and fro along its direction, about once a second.</summary>
public sealed class PointerBob : Component
{
    public Vector2 Towards { get; set; } = new(0, -1);

    public float Reach { get; set; } = 10;

    private Vector2? home;

    protected override void OnEnable() => home ??= GameObject.LocalPosition;

    protected override void Update()
    {
        if (home is { } at)
        {
            var s = 0.5f + 0.5f * MathF.Sin((float)(World.Time * Math.PI * 2 / 1.1));
            GameObject.LocalPosition = at + Towards * (s * Reach);
        }
    }
}
