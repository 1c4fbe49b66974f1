using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The first-run tutorial's pictures: the guide (an old captain with a tricorn, an eye patch and a grey beard,
/// shown from the waist up, one hand raised). Boxes are origin bottom-left, y up.
/// </summary>
public static class TutorialArt
{
    public const string Guide = "tutorial_guide";

    public const float GuideWidth = 240;
    public const float GuideHeight = 300;

    private static readonly Color Skin = Color.FromHex("#E0A875");
    private static readonly Color Beard = Color.FromHex("#D8D2C4");

    public static void Register(SpriteRegistry sprites)
    {
        sprites.Register(Guide, GuideWidth, GuideHeight, DrawGuide);
    }

    public static void DrawGuide(ICanvas c, Rect dest)
    {
        var b = new SpriteBox(dest, GuideWidth, GuideHeight);
        var edge = Palette.TextDark;
        // The raised hand behind the shoulder, waving.
        b.Polygon(c, edge, new(170, 90), new(214, 170), new(226, 236), new(204, 240), new(188, 178), new(150, 110));
        b.Polygon(c, Palette.AttackRed.Shade(0.8f), new(172, 96), new(210, 168), new(220, 230), new(208, 232), new(192, 174), new(156, 112));
        c.FillCircle(b.P(214, 244), b.L(18), edge);
        c.FillCircle(b.P(214, 244), b.L(15), Skin);
        // The coat, with its lapels, buttons and gold trim.
        b.Polygon(c, edge, new(22, 0), new(218, 0), new(204, 118), new(160, 140), new(80, 140), new(36, 118));
        b.Polygon(c, Palette.AttackRed.Shade(0.8f), new(27, 0), new(213, 0), new(200, 114), new(158, 135), new(82, 135), new(40, 114));
        b.Polygon(c, Palette.Parchment, new(96, 135), new(144, 135), new(132, 0), new(108, 0));
        b.Polygon(c, Palette.AttackRed.Shade(0.65f), new(82, 135), new(106, 135), new(112, 40), new(70, 100));
        b.Polygon(c, Palette.AttackRed.Shade(0.65f), new(158, 135), new(134, 135), new(128, 40), new(170, 100));
        for (var i = 0; i < 3; i++)
        {
            c.FillCircle(b.P(120, 100 - i * 34), b.L(6), Palette.Gold);
        }
        c.FillRect(b.R(36, 112, 20, 8), Palette.Gold);
        c.FillRect(b.R(184, 112, 20, 8), Palette.Gold);
        // The head: face, beard, nose, the good eye and the patch.
        c.FillEllipse(b.P(120, 190), new Vector2(b.L(52), b.L(58)), edge);
        c.FillEllipse(b.P(120, 190), new Vector2(b.L(48), b.L(54)), Skin);
        b.Polygon(c, edge, new(68, 196), new(76, 150), new(100, 126), new(140, 126), new(164, 150), new(172, 196), new(150, 170), new(90, 170));
        b.Polygon(c, Beard, new(72, 192), new(80, 152), new(102, 131), new(138, 131), new(160, 152), new(168, 192), new(148, 173), new(92, 173));
        b.Polygon(c, Beard.Shade(0.85f), new(98, 176), new(120, 168), new(142, 176), new(132, 182), new(108, 182));
        c.FillEllipse(b.P(120, 190), new Vector2(b.L(9), b.L(11)), Skin.Shade(0.85f));
        c.FillCircle(b.P(142, 206), b.L(6), edge);
        c.FillCircle(b.P(144, 208), b.L(2), Color.White);
        b.Line(c, 130, 218, 154, 214, 4, Beard.Shade(0.7f));
        c.FillEllipse(b.P(98, 206), new Vector2(b.L(13), b.L(11)), edge);
        b.Line(c, 76, 226, 150, 240, 4, edge);
        // A cheerful mouth under the moustache.
        b.Polygon(c, Palette.AttackRed.Shade(0.55f), new(110, 164), new(130, 164), new(120, 156));
        // The tricorn with its gold edge and a white skull.
        b.Polygon(c, edge, new(40, 236), new(200, 236), new(178, 258), new(160, 292), new(80, 292), new(62, 258));
        b.Polygon(c, Palette.TextDark.Lerp(Palette.DeepSea, 0.4f), new(46, 239), new(194, 239), new(174, 258), new(156, 287), new(84, 287), new(66, 258));
        b.Polygon(c, Palette.Gold, new(40, 236), new(200, 236), new(196, 243), new(44, 243));
        c.FillCircle(b.P(120, 266), b.L(12), Palette.TextLight);
        c.FillCircle(b.P(115, 268), b.L(3), edge);
        c.FillCircle(b.P(125, 268), b.L(3), edge);
        b.Line(c, 106, 250, 134, 258, 3, Palette.TextLight);
        b.Line(c, 106, 258, 134, 250, 3, Palette.TextLight);
    }
}

/// <summary>
/// The guide's speech bubble: a parchment panel with a wooden rim and a tail towards the guide, at the left or
/// the right of its bottom edge.
/// </summary>
public sealed class TutorialBubble : Component, IDrawable
{
    /// <summary>The tail sits under the bubble's left third (true) or right third.</summary>
    public bool TailLeft { get; set; } = true;

    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        var tailX = TailLeft ? r.Left + r.Width * 0.22f : r.Right - r.Width * 0.22f;
        var lean = TailLeft ? -34f : 34f;
        canvas.FillRoundedRect(new Rect(r.X, r.Y - 6, r.Width, r.Height), Panels.Radius, Palette.Shadow.WithAlpha(0.3f * alpha));
        canvas.FillTriangle(new Vector2(tailX - 22, r.Bottom + 4), new Vector2(tailX + 22, r.Bottom + 4), new Vector2(tailX + lean, r.Bottom - 46), Palette.DarkWood.WithAlpha(alpha));
        Panels.Panel(canvas, r, Palette.Parchment, alpha);
        canvas.StrokeRoundedRect(r, Panels.Radius, 4, Palette.DarkWood.WithAlpha(alpha));
        canvas.FillTriangle(new Vector2(tailX - 16, r.Bottom + 6), new Vector2(tailX + 16, r.Bottom + 6), new Vector2(tailX + lean * 0.8f, r.Bottom - 38), Palette.Parchment.WithAlpha(alpha));
    }
}
