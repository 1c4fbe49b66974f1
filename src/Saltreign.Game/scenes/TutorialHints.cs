using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The first-run tutorial's hints in the house style: the guide captain speaking in a bubble. A tap hint dims the
/// screen and waits for a tap anywhere (its button "BT_Tutorial_Next"); a pointer hint leaves the screen usable
/// and points at what to press.
/// </summary>
public static class TutorialHints
{
    /// <summary>The button of every tap hint.</summary>
    public const string NextButton = "BT_Tutorial_Next";

    public static readonly Vector2 BubbleSize = new(470, 230);
    public const float GuideScale = 0.9f;

    /// <summary>A hint that dims the screen and goes on with one tap anywhere; <paramref name="symbols"/> shows a line of the reels.</summary>
    public static GameObject Tap(GameObject parent, string name, string caption, Action onTap, string[]? symbols = null, bool guideRight = false)
    {
        var hint = UiBuild.Screen(parent, name);
        hint.AddComponent(new Backdrop());
        var catcher = UiBuild.Node(hint, NextButton, Vector2.Zero, World.CanvasSize);
        catcher.AddComponent(new InputBlocker());
        catcher.AddComponent(new UIButton()).OnClick += onTap;
        var at = new Vector2(0, -120);
        Guide(hint, at, caption, guideRight);
        if (symbols != null)
        {
            Reels(hint, at + new Vector2(0, 300), symbols);
        }
        UiBuild.Text(hint, "Tap_Text", new Vector2(0, -470), new Vector2(520, 40), "Tap to continue", TextArt.Small + 2, Palette.TextLight,
            bold: true, outline: 2).GameObject.AddComponent(new Breathe());
        return hint;
    }

    /// <summary>A hint that leaves the screen usable: the guide and bubble at <paramref name="at"/>, and a hand over <paramref name="pointAt"/> when given.</summary>
    public static GameObject Pointer(GameObject parent, string name, string caption, Vector2 at, Vector2? pointAt, bool guideRight = false, float scale = 0.8f)
    {
        var hint = UiBuild.Screen(parent, name);
        var group = UiBuild.Node(hint, "Guide_Group", at, Vector2.Zero);
        group.LocalScale = new Vector2(scale);
        Guide(group, Vector2.Zero, caption, guideRight);
        if (pointAt is { } target)
        {
            Hand(hint, target);
        }
        return hint;
    }

    /// <summary>The tutorial's pointing hand, pointing down at <paramref name="target"/> and bobbing.</summary>
    public static GameObject Hand(GameObject parent, Vector2 target)
    {
        var hand = UiBuild.Image(parent, "Tutorial_Hand", target + new Vector2(0, 92), new Vector2(96, 96), ShellIcons.Hand).GameObject;
        hand.AddComponent(new Bob());
        return hand;
    }

    // The captain at the bottom corner and the bubble over him, centred on `at`.
    private static void Guide(GameObject parent, Vector2 at, string caption, bool guideRight)
    {
        var side = guideRight ? 1 : -1;
        var size = new Vector2(TutorialArt.GuideWidth, TutorialArt.GuideHeight) * GuideScale;
        var guide = UiBuild.Image(parent, "Guide", at + new Vector2(side * 200, -230), size, TutorialArt.Guide).GameObject;
        guide.AddComponent(new PopIn(0.6f, 0.3f));
        var bubble = UiBuild.Node(parent, "Bubble", at + new Vector2(side * -30, 90), BubbleSize);
        bubble.AddComponent(new TutorialBubble { TailLeft = !guideRight });
        bubble.AddComponent(new PopIn(0.5f, 0.3f, 0, 0.1f));
        UiBuild.Text(bubble, "Caption", Vector2.Zero, BubbleSize - new Vector2(48, 36), caption, TextArt.Body + 2, Palette.TextDark,
            bold: true, wrap: true);
    }

    // Three reel symbols on a wooden strip: the line the hint talks about.
    private static void Reels(GameObject parent, Vector2 at, string[] symbols)
    {
        var strip = UiBuild.Node(parent, "Reel_Line", at, new Vector2(420, 150));
        strip.AddComponent(new PanelFace { Fill = Palette.Wood });
        for (var i = 0; i < symbols.Length; i++)
        {
            UiBuild.Image(strip, "Symbol_" + i, new Vector2((i - 1) * 130, 0), new Vector2(120, 120), symbols[i])
                .GameObject.AddComponent(new PopIn(0.3f, 0.3f, 0, 0.15f * i));
        }
    }
}

/// <summary>Moves its object up and down a little, like a finger tapping.</summary>
internal sealed class Bob : Component
{
    private Vector2 rest;
    private bool known;

    protected override void OnEnable()
    {
        if (!known)
        {
            rest = GameObject.LocalPosition;
            known = true;
        }
    }

    protected override void Update() =>
        GameObject.LocalPosition = rest + new Vector2(0, 12 * MathF.Abs(MathF.Sin((float)World.Time * 4f)));
}

/// <summary>Fades its object in and out slowly.</summary>
internal sealed class Breathe : Component
{
    protected override void Update() => GameObject.Alpha = 0.55f + 0.45f * MathF.Sin((float)World.Time * 3f);
}
