using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The tutorials' guide: an old sea captain (tricorn, white beard, eyepatch, a parrot on his shoulder), drawn
/// from the chest up in a <see cref="Width"/> x <see cref="Height"/> box, facing right; mirror it to face left.
/// He speaks in a <see cref="GuideBubbleFace"/>.
/// </summary>
public static class TutorialGuideArt
{
    public const string Guide = "tutorial_guide";
    public const float Width = 200;
    public const float Height = 240;

    private static readonly Color Skin = Color.FromHex("#E8B98A");
    private static readonly Color Beard = Color.FromHex("#EDEDED");
    private static readonly Color Parrot = Color.FromHex("#2DB34A");

    public static void Register(SpriteRegistry sprites) =>
        sprites.Register(Guide, Width, Height, (canvas, dest) => Draw(canvas, new SpriteBox(dest, Width, Height)));

    private static void Draw(ICanvas c, SpriteBox b)
    {
        var ink = Palette.TextDark;
        // Coat over the shoulders, with lapels, a white shirt and gold buttons.
        b.Polygon(c, ink, new(12, 0), new(188, 0), new(180, 74), new(144, 100), new(56, 100), new(20, 74));
        b.Polygon(c, Palette.AttackRed.Shade(0.8f), new(16, 0), new(184, 0), new(176, 72), new(142, 96), new(58, 96), new(24, 72));
        b.Polygon(c, Palette.Parchment, new(78, 0), new(122, 0), new(118, 92), new(82, 92));
        b.Polygon(c, Palette.Gold, new(58, 96), new(82, 92), new(92, 40), new(70, 60));
        b.Polygon(c, Palette.Gold, new(142, 96), new(118, 92), new(108, 40), new(130, 60));
        foreach (var y in new[] { 16f, 36f })
        {
            c.FillCircle(b.P(100, y), b.L(5), Palette.GoldShadow);
        }
        // Head, ears and the beard that covers the chin.
        c.FillCircle(b.P(100, 138), b.L(50), ink);
        c.FillCircle(b.P(100, 138), b.L(47), Skin);
        c.FillCircle(b.P(54, 134), b.L(10), Skin.Shade(0.9f));
        b.Polygon(c, ink, new(50, 130), new(150, 130), new(140, 92), new(100, 66), new(60, 92));
        b.Polygon(c, Beard, new(54, 128), new(146, 128), new(137, 94), new(100, 71), new(63, 94));
        c.FillEllipse(b.P(100, 124), new Vector2(b.L(22), b.L(7)), Beard.Shade(0.9f));
        // A smile in the beard, the nose, one bright eye and the patch with its strap.
        b.Line(c, 88, 110, 100, 104, 3, ink);
        b.Line(c, 100, 104, 112, 110, 3, ink);
        c.FillEllipse(b.P(106, 130), new Vector2(b.L(9), b.L(11)), Skin.Shade(0.88f));
        c.FillCircle(b.P(124, 148), b.L(9), Color.White);
        c.FillCircle(b.P(126, 148), b.L(5), ink);
        c.FillCircle(b.P(128, 150), b.L(1.8f), Color.White);
        b.Line(c, 58, 164, 142, 144, 3, ink);
        c.FillEllipse(b.P(82, 148), new Vector2(b.L(12), b.L(10)), ink);
        b.Line(c, 112, 162, 136, 160, 4, Beard.Shade(0.8f));
        // The tricorn with its gold trim and a small white skull.
        b.Polygon(c, ink, new(22, 166), new(178, 166), new(158, 222), new(100, 240), new(42, 222));
        b.Polygon(c, Palette.TextDark.Lerp(Palette.DeepSea, 0.4f), new(27, 169), new(173, 169), new(155, 218), new(100, 235), new(45, 218));
        b.Line(c, 27, 170, 173, 170, 4, Palette.Gold);
        c.FillCircle(b.P(100, 198), b.L(11), Palette.TextLight);
        c.FillCircle(b.P(96, 200), b.L(3), ink);
        c.FillCircle(b.P(104, 200), b.L(3), ink);
        b.Line(c, 92, 186, 108, 184, 3, Palette.TextLight);
        // The parrot on his shoulder.
        c.FillEllipse(b.P(170, 98), new Vector2(b.L(19), b.L(26)), ink);
        c.FillEllipse(b.P(170, 98), new Vector2(b.L(16), b.L(23)), Parrot);
        c.FillCircle(b.P(174, 126), b.L(14), ink);
        c.FillCircle(b.P(174, 126), b.L(12), Parrot);
        b.Polygon(c, Palette.Gold, new(184, 130), new(196, 122), new(184, 116));
        c.FillCircle(b.P(176, 130), b.L(3), ink);
        b.Polygon(c, Palette.AttackRed, new(160, 90), new(178, 84), new(172, 64), new(158, 72));
    }
}

/// <summary>Which side of a guide's bubble its tail leaves from, pointing at the speaker.</summary>
public enum BubbleTail
{
    Left,
    Right,
    Down,
}

/// <summary>The guide's speech bubble: a parchment panel with a tail towards whoever speaks.</summary>
public sealed class GuideBubbleFace : Component, IDrawable
{
    public BubbleTail Tail { get; set; } = BubbleTail.Left;

    /// <summary>Where along its side the tail leaves, 0 (bottom or left) to 1.</summary>
    public float TailAt { get; set; } = 0.35f;

    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        var fill = Palette.Parchment.WithAlpha(alpha);
        var edge = Palette.Darker(Palette.Parchment).WithAlpha(alpha);
        Vector2 a, b2, tip;
        switch (Tail)
        {
            case BubbleTail.Down:
            {
                var x = r.X + r.Width * TailAt;
                (a, b2, tip) = (new(x - 18, r.Y + 6), new(x + 18, r.Y + 6), new(x - 14, r.Y - 30));
                break;
            }
            default:
            {
                var y = r.Y + r.Height * TailAt;
                var side = Tail == BubbleTail.Left ? r.X + 6 : r.Right - 6;
                var out_ = Tail == BubbleTail.Left ? -34 : 34;
                (a, b2, tip) = (new(side, y + 18), new(side, y - 16), new(side + out_, y - 20));
                break;
            }
        }
        // The tail's outline first, then the panel over its root, then the tail's fill.
        canvas.FillTriangle(a + (a - tip) * 0.02f, b2, tip + Vector2.Normalize(tip - (a + b2) / 2) * 4, edge);
        Panels.Parchment(canvas, r, alpha);
        canvas.FillTriangle(a, b2, tip, fill);
    }
}
