using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The slot screen's heads-up pictures: the wanted poster, the coin-wheel button, the cover glow of a ship past
/// the last design and the two pirate figures that stand by it. Each is baked once; texts are laid over them.
/// </summary>
public static class SlotHudArt
{
    public static readonly Vector2 PosterSize = new(170, 200);
    public static readonly Vector2 WheelSize = new(96, 96);
    public static readonly Vector2 CoverSize = new(260, 190);
    public static readonly Vector2 FigureSize = new(60, 96);
    public static readonly Vector2 TagSize = new(116, 32);

    /// <summary>Where the target's picture sits on the poster (centre, side), in the poster's own units.</summary>
    public static readonly Vector2 PictureCentre = new(85, 118);
    public const float PictureSide = 76;

    // A torn sheet: the edge wanders a little so it reads as paper, not a panel.
    private static readonly Vector2[] sheet =
    [
        new(8, 6), new(40, 3), new(70, 7), new(104, 2), new(136, 6), new(162, 4), new(166, 40), new(163, 76),
        new(167, 114), new(164, 152), new(166, 192), new(130, 197), new(92, 193), new(58, 198), new(24, 194),
        new(4, 196), new(7, 156), new(3, 118), new(6, 80), new(2, 44),
    ];

    public static void Poster(ICanvas canvas, Rect dest)
    {
        var b = new SpriteBox(dest, PosterSize.X, PosterSize.Y);
        Span<Vector2> pts = stackalloc Vector2[sheet.Length];
        for (var i = 0; i < sheet.Length; i++)
        {
            pts[i] = b.P(sheet[i].X, sheet[i].Y);
        }
        canvas.FillPolygon(pts, Palette.Rope.Lerp(Palette.Wood, 0.35f));
        for (var i = 0; i < sheet.Length; i++)
        {
            var s = sheet[i];
            pts[i] = b.P(85 + (s.X - 85) * 0.955f, 100 + (s.Y - 100) * 0.962f);
        }
        canvas.FillPolygon(pts, Palette.Parchment);
        // Age: a warm wash at the foot and a few stains.
        canvas.FillGradient(b.R(10, 8, 150, 60), Palette.Parchment.WithAlpha(0), Palette.Rope.WithAlpha(0.45f));
        canvas.FillCircle(b.P(30, 40), b.L(14), Palette.Rope.WithAlpha(0.25f));
        canvas.FillCircle(b.P(142, 172), b.L(11), Palette.Rope.WithAlpha(0.3f));
        canvas.FillCircle(b.P(150, 60), b.L(8), Palette.Rope.WithAlpha(0.25f));

        // "WANTED" across the top, with rules above and below.
        b.Line(canvas, 18, 188, 152, 188, 2, Palette.DarkWood);
        b.Line(canvas, 18, 162, 152, 162, 2, Palette.DarkWood);
        var title = "WANTED";
        var size = TextArt.FitSize(canvas, title, b.L(30), b.L(140));
        TextArt.Outlined(canvas, title, b.P(85, 175), size, Palette.AttackRed.Lerp(Palette.DarkWood, 0.35f), 1, 0);

        // The picture's frame.
        var side = PictureSide;
        var c = PictureCentre;
        canvas.FillRect(b.R(c.X - side / 2 - 6, c.Y - side / 2 - 6, side + 12, side + 12), Palette.DarkWood);
        canvas.FillRect(b.R(c.X - side / 2 - 3, c.Y - side / 2 - 3, side + 6, side + 6), Palette.Wood);
        canvas.FillRect(b.R(c.X - side / 2, c.Y - side / 2, side, side), Palette.Sea);

        // The bounty strip and the clock line under the name.
        canvas.FillRoundedRect(b.R(14, 28, 142, 24), b.L(8), Palette.DarkWood.WithAlpha(0.18f));
        b.Line(canvas, 24, 25, 146, 25, 1.5f, Palette.DarkWood.WithAlpha(0.5f));

        // The nail it hangs from.
        canvas.FillCircle(b.P(85, 192), b.L(5), Palette.TextDark);
        canvas.FillCircle(b.P(85, 192), b.L(3.6f), Palette.Steel);
        canvas.FillCircle(b.P(84, 193), b.L(1.3f), Color.White.WithAlpha(0.8f));
    }

    /// <summary>The coin-wheel button: a small prize wheel with a gold rim, a pointer and a hub.</summary>
    public static void Wheel(ICanvas canvas, Rect dest)
    {
        var b = new SpriteBox(dest, WheelSize.X, WheelSize.Y);
        var c = b.P(48, 46);
        canvas.FillCircle(c + new Vector2(0, -b.L(4)), b.L(44), Palette.Shadow);
        canvas.FillCircle(c, b.L(44), Palette.TextDark);
        canvas.FillCircle(c, b.L(41), Palette.GoldShadow);
        canvas.FillCircle(c, b.L(37), Palette.Gold);
        Color[] segments = [Palette.AttackRed, Palette.Parchment, Palette.ShieldBlue, Palette.Parchment];
        for (var i = 0; i < 8; i++)
        {
            canvas.FillSector(c, b.L(33), i * 45 + 2, i * 45 + 43, segments[i % segments.Length]);
        }
        for (var i = 0; i < 8; i++)
        {
            var a = (i * 45 + 22.5f) * MathF.PI / 180f;
            canvas.FillCircle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * b.L(24), b.L(4), Palette.Gold);
        }
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.Tau / 16;
            canvas.FillCircle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * b.L(39), b.L(1.8f), Palette.CoinShine);
        }
        canvas.FillCircle(c, b.L(10), Palette.TextDark);
        canvas.FillCircle(c, b.L(8), Palette.Gold);
        canvas.FillCircle(c + new Vector2(-b.L(2), b.L(2)), b.L(3), Palette.CoinShine);
        // The pointer at the top.
        canvas.FillTriangle(b.P(39, 96), b.P(57, 96), b.P(48, 78), Palette.TextDark);
        canvas.FillTriangle(b.P(42, 94), b.P(54, 94), b.P(48, 81), Palette.AttackRed);
    }

    /// <summary>A dark rounded tag that a light caption reads on.</summary>
    public static void Tag(ICanvas canvas, Rect dest)
    {
        canvas.FillRoundedRect(dest, dest.Height / 2, Palette.TextDark.WithAlpha(0.75f));
        canvas.StrokeRoundedRect(dest.Inset(1.5f), dest.Height / 2 - 1.5f, 2, Palette.Gold.WithAlpha(0.8f));
    }

    /// <summary>The cover behind a ship past the last design: a soft glow in white, tinted by the design.</summary>
    public static void Cover(ICanvas canvas, Rect dest)
    {
        var b = new SpriteBox(dest, CoverSize.X, CoverSize.Y);
        for (var i = 0; i < 7; i++)
        {
            var k = 1 - i / 7f;
            canvas.FillEllipse(b.P(130, 92), new Vector2(b.L(126 * k), b.L(88 * k)), Color.White.WithAlpha(0.22f + i * 0.06f));
        }
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12 + 0.2f;
            var p = b.P(130 + MathF.Cos(a) * 112, 92 + MathF.Sin(a) * 76);
            Shapes.Star(canvas, p, b.L(7), b.L(2.5f), 4, Color.White.WithAlpha(0.9f));
        }
    }

    public static void Male(ICanvas canvas, Rect dest) => Pirate(canvas, dest, female: false);

    public static void Female(ICanvas canvas, Rect dest) => Pirate(canvas, dest, female: true);

    // A captain waving from beside the ship: hat, face, coat; the woman with long hair and a feather.
    private static void Pirate(ICanvas canvas, Rect dest, bool female)
    {
        var b = new SpriteBox(dest, FigureSize.X, FigureSize.Y);
        var coat = female ? Palette.PotionPurple : Palette.AttackRed;
        var skin = Palette.DuskSkyLow.Lerp(Palette.Parchment, 0.55f);
        canvas.FillEllipse(b.P(30, 5), new Vector2(b.L(20), b.L(4)), Palette.Shadow);
        // Legs and boots.
        canvas.FillRect(b.R(21, 6, 7, 20), Palette.TextDark);
        canvas.FillRect(b.R(32, 6, 7, 20), Palette.TextDark);
        // Coat.
        b.Polygon(canvas, Palette.TextDark, new(14, 22), new(46, 22), new(43, 58), new(17, 58));
        b.Polygon(canvas, coat, new(16, 24), new(44, 24), new(41, 56), new(19, 56));
        canvas.FillRect(b.R(28, 24, 4, 32), Palette.Gold);
        canvas.FillRect(b.R(16, 34, 28, 4), Palette.DarkWood);
        // The waving arm.
        b.Line(canvas, 42, 52, 54, 70, 6, Palette.TextDark);
        b.Line(canvas, 42, 52, 54, 70, 4, coat);
        canvas.FillCircle(b.P(54, 71), b.L(3.5f), skin);
        if (female)
        {
            b.Polygon(canvas, Palette.DarkWood, new(17, 72), new(43, 72), new(45, 48), new(15, 48));
        }
        // Head.
        canvas.FillCircle(b.P(30, 66), b.L(11), Palette.TextDark);
        canvas.FillCircle(b.P(30, 66), b.L(9.5f), skin);
        canvas.FillCircle(b.P(26.5f, 67), b.L(1.4f), Palette.TextDark);
        canvas.FillCircle(b.P(33.5f, 67), b.L(1.4f), Palette.TextDark);
        b.Line(canvas, 27, 62, 33, 62, 1.2f, Palette.TextDark);
        // Tricorn hat.
        b.Polygon(canvas, Palette.TextDark, new(12, 74), new(48, 74), new(40, 88), new(30, 92), new(20, 88));
        b.Polygon(canvas, Palette.DarkWood.Lerp(Palette.TextDark, 0.5f), new(15, 75), new(45, 75), new(38, 86), new(30, 89), new(22, 86));
        b.Line(canvas, 15, 76, 45, 76, 2, Palette.Gold);
        if (female)
        {
            b.Line(canvas, 38, 86, 52, 96, 3, Palette.CoinShine);
        }
        else
        {
            canvas.FillCircle(b.P(30, 82), b.L(3), Palette.Parchment);
        }
    }
}
