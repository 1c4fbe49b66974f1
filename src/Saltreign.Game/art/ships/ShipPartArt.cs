using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The generator of every ship picture: each part of a design at a tier (1 to 5), drawn from the design's
/// scheme and geometry alone. Higher tiers add to the same part: more planks and trim, more and larger sails,
/// gold at the top tier. Pieces are drawn in ship-box coordinates through a <see cref="ShipPen"/>.
/// </summary>
public static partial class ShipPartArt
{
    /// <summary>Draws one piece of a part at a tier (1 to 5).</summary>
    public static void Piece(ShipPen pen, ShipDesign d, ShipPart part, int tier)
    {
        var g = ShipGeometry.Of(d);
        tier = Math.Clamp(tier, 1, ShipDesigns.Tiers);
        switch (part)
        {
            case ShipPart.Body:
                Body(pen, d, g, tier);
                break;
            case ShipPart.Mast:
                Mast(pen, d, g, tier);
                break;
            case ShipPart.Front:
                Front(pen, d, g, tier);
                break;
            case ShipPart.Back:
                Back(pen, d, g, tier);
                break;
            case ShipPart.Dummy:
                Dummy(pen, d, g, tier);
                break;
        }
    }

    /// <summary>The whole ship with every part at one tier (album pictures, the bench's sheet).</summary>
    public static void WholeShip(ShipPen pen, ShipDesign d, int tier, bool damaged = false)
    {
        Base(pen, d);
        foreach (var part in DrawOrder)
        {
            if (d.HasBody || part is not (ShipPart.Body or ShipPart.Dummy))
            {
                Piece(pen, d, part, tier);
            }
        }
        if (damaged)
        {
            foreach (var part in DrawOrder)
            {
                if (d.HasBody || part is not (ShipPart.Body or ShipPart.Dummy))
                {
                    Damage(pen, d, part);
                }
            }
        }
    }

    /// <summary>Back to front: the stern castle behind the hull, then hull, masts, bow and deck fittings.</summary>
    public static readonly ShipPart[] DrawOrder = [ShipPart.Back, ShipPart.Body, ShipPart.Mast, ShipPart.Front, ShipPart.Dummy];

    /// <summary>What is always there under the parts: the raft's logs, or the hull's shadow on the water.</summary>
    public static void Base(ShipPen pen, ShipDesign d)
    {
        var g = ShipGeometry.Of(d);
        pen.Ellipse((g.Bow + g.Stern) / 2, ShipGeometry.Waterline - 6, g.Length * 0.56f, 18, Palette.DeepSea.WithAlpha(0.35f));
        if (d.HasBody)
        {
            return;
        }
        // Three rows of logs, lashed with rope.
        var rnd = new ArtRandom(d.Seed);
        for (var row = 0; row < 3; row++)
        {
            var y = ShipGeometry.Waterline - 10 + row * 12;
            var inset = row * 10;
            var wood = row == 1 ? Palette.Wood : Palette.Wood.Lerp(Palette.DarkWood, 0.4f);
            pen.Rounded(g.Bow + inset, y, g.Length - inset * 2, 14, 7, Palette.DarkWood);
            pen.Rounded(g.Bow + inset + 2, y + 2, g.Length - inset * 2 - 4, 10, 5, wood);
            for (var k = 0; k < 6; k++)
            {
                var x = g.Bow + inset + rnd.Range(20, g.Length - inset * 2 - 20);
                pen.Circle(x, y + 7, 2.4f, Palette.DarkWood.WithAlpha(0.7f));
            }
        }
        foreach (var f in new[] { 0.12f, 0.4f, 0.62f, 0.88f })
        {
            var x = g.Bow + g.Length * f;
            pen.Line(x, ShipGeometry.Waterline - 10, x, g.Deck + 8, 5, Palette.Rope);
            pen.Line(x + 3, ShipGeometry.Waterline - 10, x + 3, g.Deck + 8, 1.5f, Palette.Rope.Shade(0.7f));
        }
        pen.Line(g.Bow + 4, g.Deck + 8, g.Stern - 4, g.Deck + 8, 3, Palette.LightWood.WithAlpha(0.8f));
    }

    /// <summary>The sea around the hull's foot, drawn white so the cover tint gives it its colour; it fades out at both ends.</summary>
    public static void Cover(ICanvas canvas, Rect dest)
    {
        var pen = new ShipPen(canvas, dest, CoverBox);
        var top = ShipGeometry.Waterline + 10;
        var bottom = CoverBox.Y;
        const int strips = 40;
        float Crest(int i) => top - 6 + 5 * MathF.Sin(i * 1.3f) + 3 * MathF.Sin(i * 0.47f);
        for (var i = 0; i < strips; i++)
        {
            var x0 = ShipGeometry.Width * i / strips;
            var x1 = ShipGeometry.Width * (i + 1) / strips;
            var u = (i + 0.5f) / strips;
            var fade = MathF.Min(1, MathF.Min(u, 1 - u) / 0.16f);
            var a = fade * fade * (3 - 2 * fade);
            pen.Quad(Color.White.WithAlpha(0.85f * a), new(x0, bottom), new(x1, bottom), new(x1, Crest(i + 1)), new(x0, Crest(i)));
        }
        for (var i = 0; i < 9; i++)
        {
            var x = 70 + i * 66;
            Shapes.WaveStroke(canvas, pen.P(x, top - 22 - (i % 3) * 9), pen.L(40), pen.L(5), pen.L(3), Color.White);
        }
    }

    /// <summary>The cover's box in ship coordinates.</summary>
    public static readonly Rect CoverBox = new(0, ShipGeometry.Waterline - 64, ShipGeometry.Width, 80);

    /// <summary>Foam thrown up at the bow.</summary>
    public static void Wake(ICanvas canvas, Rect dest)
    {
        var c = dest.Center;
        var s = dest.Width / WakeSize.X;
        for (var i = 0; i < 4; i++)
        {
            Shapes.WaveStroke(canvas, new Vector2(dest.X + (8 + i * 18) * s, c.Y - (i * 5 - 8) * s), 40 * s, 6 * s, 3.5f * s, Palette.Foam.WithAlpha(0.9f - i * 0.15f));
        }
        var rnd = new ArtRandom(5);
        for (var i = 0; i < 10; i++)
        {
            canvas.FillCircle(new Vector2(dest.X + rnd.Range(10, 110) * s, dest.Y + rnd.Range(24, 56) * s), rnd.Range(2, 4.5f) * s, Palette.Foam.WithAlpha(0.8f));
        }
    }

    public static readonly Vector2 WakeSize = new(120, 60);

    /// <summary>The paint of the hull at a tier: bare wood first, the design's colour once painted.</summary>
    internal static Color HullPaint(ShipDesign d, int tier) => tier <= 1 ? Palette.Wood.Lerp(d.Hull, 0.15f) : d.Hull;

    /// <summary>Canvas at a tier: weathered and patched at first, the design's colour once built up.</summary>
    internal static Color SailCloth(ShipDesign d, int tier) => tier <= 1 ? d.Sail.Lerp(Palette.Rope, 0.45f).Shade(0.92f) : d.Sail;

    internal static Color Outline(Color c) => c.Lerp(Palette.TextDark, 0.6f);

    /// <summary>A band following the sheer line, from <paramref name="below0"/> to <paramref name="below1"/> under it.</summary>
    internal static void SheerBand(ShipPen pen, ShipGeometry g, float x0, float x1, float below0, float below1, Color color, int steps = 16)
    {
        var pts = new Vector2[(steps + 1) * 2];
        for (var i = 0; i <= steps; i++)
        {
            var x = x0 + (x1 - x0) * i / steps;
            var y = g.SheerAt(x);
            pts[i] = new Vector2(x, y - below0);
            pts[pts.Length - 1 - i] = new Vector2(x, MathF.Max(y - below1, g.BottomAt(x) + 2));
        }
        pen.Poly(color, pts);
    }

    /// <summary>A line following the hull between its bottom (0) and its sheer (1) at a fraction.</summary>
    internal static void HullLine(ShipPen pen, ShipGeometry g, float x0, float x1, float fraction, float thickness, Color color, int steps = 14)
    {
        var pts = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var x = x0 + (x1 - x0) * i / steps;
            var bottom = g.BottomAt(x);
            pts[i] = new Vector2(x, bottom + (g.SheerAt(x) - bottom) * fraction);
        }
        pen.Polyline(pts, thickness, color);
    }
}
