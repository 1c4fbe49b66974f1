using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The slot tutorial's hints, spoken by the tutorials' guide (<see cref="TutorialGuide"/>). A tap hint dims the
/// screen and goes on with one tap anywhere (its button "BT_Tutorial_Next"), with the line of reels it talks about;
/// a pointer hint leaves the screen usable and points at what to press.
/// </summary>
internal static class TutorialHints
{
    /// <summary>The button of every tap hint.</summary>
    public const string NextButton = "BT_Tutorial_Next";

    public static readonly Vector2 TapBubbleSize = new(500, 190);

    /// <summary>The guide stands this much larger on a tap hint than on a pointer hint.</summary>
    public const float TapGuideScale = 1.3f;

    /// <summary>A hint that dims the screen and waits for a tap; <paramref name="symbols"/> shows a line of the reels.</summary>
    public static GameObject Tap(GameObject parent, string name, string caption, Action onTap, string[]? symbols = null, bool guideRight = false)
    {
        var hint = UiBuild.Screen(parent, name);
        hint.AddComponent(new DimBackdrop { Opacity = 0.6f });
        var catcher = UiBuild.Node(hint, NextButton, Vector2.Zero, World.CanvasSize);
        catcher.AddComponent(new InputBlocker());
        catcher.AddComponent(new UIButton()).OnClick += onTap;
        var side = guideRight ? 1 : -1;
        // Larger by its size, not its scale: the guide on the right is mirrored by its scale.
        TutorialGuide.Guide(hint, new Vector2(side * 200, -330)).Size = TutorialGuide.GuideSize * TapGuideScale;
        var bubble = UiBuild.Node(hint, "Bubble", new Vector2(side * -40, -70), TapBubbleSize);
        bubble.AddComponent(new GuideBubbleFace { Tail = BubbleTail.Down, TailAt = guideRight ? 0.8f : 0.2f });
        bubble.AddComponent(new PopIn(0.5f, 0.3f, 0, 0.1f));
        UiBuild.Text(bubble, "Caption", Vector2.Zero, TapBubbleSize - new Vector2(44, 32), caption, TextArt.Body + 2, Palette.TextDark,
            bold: true, wrap: true);
        if (symbols != null)
        {
            Reels(hint, new Vector2(0, 200), symbols);
        }
        UiBuild.Text(hint, "Tap_Text", new Vector2(side * -40, 60), new Vector2(520, 40), "Tap to continue", TextArt.Small + 2, Palette.TextLight,
            bold: true, outline: 2).GameObject.AddComponent(new Breathe());
        return hint;
    }

    /// <summary>A hint that leaves the screen usable: the guide at <paramref name="guideAt"/> with his bubble, and a hand at <paramref name="pointAt"/> when given.</summary>
    public static GameObject Pointer(GameObject parent, string name, string caption, Vector2 guideAt, Vector2? pointAt)
    {
        var hint = TutorialGuide.Hint(parent, name, guideAt, caption);
        if (pointAt is { } target)
        {
            TutorialGuide.Pointer(hint, "Tutorial_Hand", target);
        }
        return hint;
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

/// <summary>Fades its object in and out slowly.</summary>
internal sealed class Breathe : Component
{
    protected override void Update() => GameObject.Alpha = 0.55f + 0.45f * MathF.Sin((float)World.Time * 3f);
}
