/*
 * Paints the wheel from back to front about one centre, so that the rim covers the middle of the
 * spokes and the hub covers their crossing.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>A ship's wheel in wood with a gold hub: the emblem of waiting (loading) screens.</summary>
public static class ShipsWheelArt
{
    public const float Size = 200;

    public static void Draw(ICanvas canvas, Rect dest)
    {
        var b = new SpriteBox(dest, Size, Size);
        var c = b.P(100, 100);
        for (var i = 0; i < 8; i++)
        {
            var a = MathF.Tau * i / 8;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Spokes stand 45 degrees apart and end at 84, under the handle centred at 86. A
            // handle reaches 96 plus its stroke, just inside the half-size of 100.
            canvas.Line(c, c + d * b.L(84), b.L(10), Palette.Wood);
            canvas.FillCircle(c + d * b.L(86), b.L(10), Palette.LightWood);
            canvas.StrokeCircle(c + d * b.L(86), b.L(10), b.L(2.5f), Palette.DarkWood);
        }
        Shapes.Ring(canvas, c, b.L(56), b.L(72), Palette.Wood, 64);
        canvas.StrokeCircle(c, b.L(72), b.L(3), Palette.DarkWood);
        canvas.StrokeCircle(c, b.L(56), b.L(3), Palette.DarkWood);
        // A pale line at 64, midway between the rim's edges at 56 and 72.
        canvas.StrokeCircle(c, b.L(64), b.L(1.5f), Palette.LightWood);
        canvas.FillCircle(c, b.L(24), Palette.LightWood);
        canvas.StrokeCircle(c, b.L(24), b.L(3), Palette.DarkWood);
        canvas.FillCircle(c, b.L(11), Palette.Gold);
        canvas.FillCircle(c + new Vector2(-b.L(3), b.L(3)), b.L(4), Palette.CoinShine);
    }
}
