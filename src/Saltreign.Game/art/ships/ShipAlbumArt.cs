/*
 * Paints a ship design as a framed album picture, and separately a medallion for a finished part.
 * Draw works from back to front: frame, sky, sea, sun, ship, waves and gold border. The ship
 * itself comes from ShipPartArt through a pen that maps the ship's own box into the picture.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The album's picture of a completed design: the ship at its top tier on a sunlit sea, in a frame.</summary>
public static class ShipAlbumArt
{
    public static readonly Vector2 Size = new(340, 280);
    public const float MarkSize = 64;

    public static void Draw(ICanvas canvas, Rect dest, ShipDesign d)
    {
        var b = new SpriteBox(dest, Size.X, Size.Y);
        canvas.FillRoundedRect(b.R(0, 0, Size.X, Size.Y), b.L(18), Palette.DarkWood);
        canvas.FillRoundedRect(b.R(6, 6, Size.X - 12, Size.Y - 12), b.L(14), Palette.GoldShadow);
        var inner = b.R(12, 12, Size.X - 24, Size.Y - 24);
        canvas.FillGradient(inner, Palette.ShieldBlue.Lerp(Palette.Foam, 0.45f), Palette.CoinShine.Lerp(Palette.DuskSkyLow, 0.45f));
        // Laid over the lower part of the sky, so the sea's top edge is at 12 + 74 = 86.
        var sea = b.R(12, 12, Size.X - 24, 74);
        canvas.FillGradient(sea, Palette.ShallowWater, Palette.Sea);
        canvas.FillCircle(b.P(64, 210), b.L(40), Palette.CoinShine.WithAlpha(0.35f));
        canvas.FillCircle(b.P(64, 210), b.L(24), Palette.CoinShine);
        // The ship fills the picture above the sea line.
        var shipRect = b.R(18, 24, Size.X - 36, Size.Y - 40);
        // The window starts at y 130 - 60 = 70 and is 490 high, ending at the ship box's top, 560.
        // The deepest keel, at 130 - 42 = 88, stays inside.
        var pen = new ShipPen(canvas, shipRect, new Rect(0, ShipGeometry.Waterline - 60, ShipGeometry.Width, ShipGeometry.Height - ShipGeometry.Waterline + 60));
        ShipPartArt.WholeShip(pen, d, d.HomeMaxTier);
        // Drawn after the ship so the foam crosses its hull; the heights alternate between 30 and
        // 42.
        for (var i = 0; i < 6; i++)
        {
            Shapes.WaveStroke(canvas, b.P(24 + i * 52, 30 + (i % 2) * 12), b.L(34), b.L(4), b.L(2.5f), Palette.Foam.WithAlpha(0.8f));
        }
        canvas.StrokeRoundedRect(b.R(12, 12, Size.X - 24, Size.Y - 24), b.L(12), b.L(3), Palette.Gold);
    }

    /// <summary>A gold medallion with a tick: this part is built to the top.</summary>
    public static void CompleteMark(ICanvas canvas, Rect dest)
    {
        var c = dest.Center;
        var r = dest.Width / 2;
        Shapes.Star(canvas, c, r, r * 0.8f, 16, Palette.GoldShadow);
        canvas.FillCircle(c, r * 0.74f, Palette.Gold);
        canvas.FillCircle(c, r * 0.6f, Palette.ConfirmGreen);
        // The two strokes share their lowest point, which joins them into one tick.
        canvas.Line(c + new Vector2(-r * 0.3f, 0), c + new Vector2(-r * 0.05f, -r * 0.26f), r * 0.14f, Palette.TextLight);
        canvas.Line(c + new Vector2(-r * 0.05f, -r * 0.26f), c + new Vector2(r * 0.34f, r * 0.24f), r * 0.14f, Palette.TextLight);
    }
}
