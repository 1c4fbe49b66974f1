/*
 * Paints the popup icons as flat layered shapes, in coordinates from 0 to 100 with y running up.
 * ShellIcons.Register ties each method to a sprite name and passes it a SpriteBox laid over the
 * destination rectangle. Shapes are painted back to front, so the order of calls inside a method
 * is part of the picture. Nothing is kept between calls.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

// The pictures of the system popups.
public static partial class ShellIcons
{
    private static void DrawNetworkLost(ICanvas c, SpriteBox b)
    {
        for (var i = 0; i < 4; i++)
        {
            // The bars share a base at y 10 and grow by 20 each, so their tops are at 30, 50, 70
            // and 90.
            var h = 20 + i * 20;
            c.FillRoundedRect(b.R(10 + i * 20, 10, 14, h), b.L(4), A(Palette.Steel));
        }
        // Painted after the bars because the badge, spanning 48 to 96 both ways, has to cover the
        // tops of the taller ones.
        c.FillCircle(b.P(72, 72), b.L(24), A(Palette.AttackRed));
        c.StrokeCircle(b.P(72, 72), b.L(24), b.L(3), A(Palette.TextLight));
        b.Line(c, 62, 62, 82, 82, 6, A(Palette.TextLight));
        b.Line(c, 62, 82, 82, 62, 6, A(Palette.TextLight));
    }

    private static void DrawHourglass(ICanvas c, SpriteBox b)
    {
        c.FillRoundedRect(b.R(18, 84, 64, 10), b.L(4), A(Palette.Wood));
        c.FillRoundedRect(b.R(18, 6, 64, 10), b.L(4), A(Palette.Wood));
        b.Polygon(c, A(Palette.Foam, 0.8f), new(26, 84), new(74, 84), new(54, 50), new(74, 16), new(26, 16), new(46, 50));
        b.Polygon(c, A(Palette.Gold), new(34, 76), new(66, 76), new(50, 54));
        b.Polygon(c, A(Palette.Gold), new(30, 18), new(70, 18), new(50, 36));
        // The stream starts at the tip of the upper sand (y 54) and ends at 30, inside the lower
        // heap whose peak is 36, so no gap shows.
        b.Line(c, 50, 54, 50, 30, 2, A(Palette.Gold));
    }

    private static void DrawNotice(ICanvas c, SpriteBox b)
    {
        c.FillCircle(b.P(50, 50), b.L(44), A(Palette.Gold));
        c.StrokeCircle(b.P(50, 50), b.L(44), b.L(4), A(Palette.GoldShadow));
        c.FillRoundedRect(b.R(43, 36, 14, 44), b.L(6), A(Palette.TextDark));
        c.FillCircle(b.P(50, 24), b.L(7), A(Palette.TextDark));
    }

    private static void DrawAttention(ICanvas c, SpriteBox b)
    {
        b.Polygon(c, A(Palette.GoldShadow), new(50, 96), new(98, 8), new(2, 8));
        b.Polygon(c, A(Palette.Gold), new(50, 86), new(88, 14), new(12, 14));
        c.FillRoundedRect(b.R(44, 38, 12, 36), b.L(5), A(Palette.TextDark));
        c.FillCircle(b.P(50, 26), b.L(6), A(Palette.TextDark));
    }

    private static void DrawAnchor(ICanvas c, SpriteBox b)
    {
        var steel = A(Palette.Sea);
        // The ring's hole ends at y 78, exactly where the shank stops, which keeps the hole open.
        Shapes.Ring(c, b.P(50, 84), b.L(6), b.L(12), steel);
        c.FillRect(b.R(45, 14, 10, 64), steel);
        c.FillRoundedRect(b.R(28, 62, 44, 9), b.L(4), steel);
        b.Polygon(c, steel, new(8, 40), new(20, 42), new(32, 22), new(50, 12), new(68, 22), new(80, 42), new(92, 40), new(78, 14), new(50, 2), new(22, 14));
    }

    private static void DrawClock(ICanvas c, SpriteBox b)
    {
        c.FillCircle(b.P(50, 50), b.L(44), A(Palette.LightWood));
        c.FillCircle(b.P(50, 50), b.L(36), A(Palette.Parchment));
        for (var i = 0; i < 12; i++)
        {
            // Steps of 30 degrees from the right-hand side: i = 0 lands at (80, 50) and i = 3 at
            // (50, 80).
            var a = MathF.Tau * i / 12;
            var p = new Vector2(50 + MathF.Cos(a) * 30, 50 + MathF.Sin(a) * 30);
            c.FillCircle(b.P(p.X, p.Y), b.L(2.5f), A(Palette.Wood));
        }
        b.Line(c, 50, 50, 50, 76, 5, A(Palette.TextDark));
        b.Line(c, 50, 50, 68, 42, 5, A(Palette.TextDark));
        c.FillCircle(b.P(50, 50), b.L(5), A(Palette.AttackRed));
    }

    private static void DrawUpdate(ICanvas c, SpriteBox b)
    {
        c.FillCircle(b.P(50, 50), b.L(46), A(Palette.ConfirmGreen));
        c.FillRect(b.R(42, 40, 16, 40), A(Palette.TextLight));
        // The arrow points down, and its tip at y 16 touches the top of the bar below.
        b.Polygon(c, A(Palette.TextLight), new(24, 44), new(76, 44), new(50, 16));
        c.FillRect(b.R(24, 10, 52, 6), A(Palette.TextLight));
    }
}
