/*
 * Draws one of five emblems chosen by number, with every position given as a share of the radius r
 * from the centre c, so an emblem scales with its board. Dark shapes go down first and slightly
 * larger ones of the same form act as outlines under the ink, steel or parchment. Draw holds a
 * branch per emblem, and Arc supplies the anchor's curved arms. It keeps no state; y grows
 * upwards.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The emblems carved into the slot frame's crest board, drawn round a centre at a radius.</summary>
public static class SlotCrestArt
{
    public const int Anchor = 0;
    public const int Cutlasses = 1;
    public const int Skull = 2;
    public const int Compass = 3;
    /// <summary>
    /// The switch in Draw doesn't test this value: the crown is its default branch, so any number
    /// outside 0 to 3 also gives a crown.
    /// </summary>
    public const int Crown = 4;

    public static void Draw(ICanvas canvas, Vector2 c, float r, int crest, Color ink)
    {
        var dark = Palette.TextDark;
        switch (crest)
        {
            case Anchor:
                // Shank, stock and ring, then the curved arms with their flukes.
                canvas.Line(c + new Vector2(0, r * 0.8f), c - new Vector2(0, r * 0.8f), r * 0.22f + 3, dark);
                canvas.Line(c + new Vector2(-r * 0.45f, r * 0.5f), c + new Vector2(r * 0.45f, r * 0.5f), r * 0.18f + 3, dark);
                Shapes.Ring(canvas, c + new Vector2(0, r * 0.92f), r * 0.12f, r * 0.26f + 1.5f, dark, 24);
                // With y upwards, 200 to 340 degrees passes through 270, the lowest point, so the
                // arms curve under the shank. The added 3 is a fixed outline, 1.5 to each side,
                // and doesn't scale with r.
                Arc(canvas, c, r * 0.78f, 200, 340, r * 0.2f + 3, dark);
                // The whole anchor is laid in dark before any ink; outlining part by part would
                // leave dark lines across the joints.
                canvas.Line(c + new Vector2(0, r * 0.8f), c - new Vector2(0, r * 0.8f), r * 0.22f, ink);
                canvas.Line(c + new Vector2(-r * 0.45f, r * 0.5f), c + new Vector2(r * 0.45f, r * 0.5f), r * 0.18f, ink);
                Shapes.Ring(canvas, c + new Vector2(0, r * 0.92f), r * 0.14f, r * 0.26f, ink, 24);
                Arc(canvas, c, r * 0.78f, 200, 340, r * 0.2f, ink);
                for (var side = -1; side <= 1; side += 2)
                {
                    // Sits close to the arc's end, which is at about 0.73 r across and 0.27 r
                    // down. Changing the arc's radius or angles means moving this as well.
                    var tip = c + new Vector2(side * r * 0.74f, -r * 0.28f);
                    canvas.FillTriangle(tip + new Vector2(side * r * 0.22f, r * 0.2f), tip + new Vector2(-side * r * 0.12f, r * 0.02f), tip - new Vector2(0, r * 0.12f), ink);
                }
                break;
            case Cutlasses:
                // Each sword is finished, outline included, before the next, so the second one's
                // dark edge sets it apart where the blades cross.
                for (var side = -1; side <= 1; side += 2)
                {
                    var hilt = c + new Vector2(side * r * 0.7f, -r * 0.7f);
                    var point = c + new Vector2(-side * r * 0.75f, r * 0.8f);
                    canvas.Line(hilt, point, r * 0.2f + 3, dark);
                    canvas.Line(hilt, point, r * 0.2f, Palette.Steel);
                    canvas.Line(hilt + (point - hilt) * 0.1f, point, r * 0.06f, Palette.Lighter(Palette.Steel));
                    var guard = hilt + (point - hilt) * 0.14f;
                    // Swapping the blade's x and y differences and negating one gives a direction
                    // at right angles to it. For r = 100 and side 1 the blade runs (-145, 150), so
                    // the guard runs along (150, 145), reaching 28 to each side. The radius must
                    // not be zero, as a zero vector can't be normalised.
                    var across = Vector2.Normalize(new Vector2(point.Y - hilt.Y, hilt.X - point.X)) * r * 0.28f;
                    canvas.Line(guard - across, guard + across, r * 0.12f + 3, dark);
                    canvas.Line(guard - across, guard + across, r * 0.12f, ink);
                    canvas.FillCircle(hilt, r * 0.14f, ink);
                }
                break;
            case Skull:
                // The crossed bones come first so that the head covers the place where they meet.
                for (var side = -1; side <= 1; side += 2)
                {
                    var a = c + new Vector2(side * r * 0.85f, -r * 0.75f);
                    var z = c + new Vector2(-side * r * 0.85f, r * 0.55f);
                    canvas.Line(a, z, r * 0.16f + 3, dark);
                    canvas.Line(a, z, r * 0.16f, Palette.Parchment);
                }
                canvas.FillCircle(c + new Vector2(0, r * 0.15f), r * 0.56f + 2, dark);
                canvas.FillCircle(c + new Vector2(0, r * 0.15f), r * 0.56f, Palette.Parchment);
                canvas.FillRoundedRect(new Rect(c.X - r * 0.3f, c.Y - r * 0.42f, r * 0.6f, r * 0.36f), r * 0.1f, Palette.Parchment);
                canvas.FillCircle(c + new Vector2(-r * 0.22f, r * 0.16f), r * 0.15f, dark);
                canvas.FillCircle(c + new Vector2(r * 0.22f, r * 0.16f), r * 0.15f, dark);
                canvas.FillTriangle(c + new Vector2(0, -r * 0.02f), c + new Vector2(-r * 0.08f, -r * 0.14f), c + new Vector2(r * 0.08f, -r * 0.14f), dark);
                break;
            case Compass:
                Shapes.Ring(canvas, c, r * 0.6f, r * 0.74f, dark, 40);
                // Narrower than the dark ring by 0.03 r on both its inner and outer edge, which
                // leaves an outline on each side.
                Shapes.Ring(canvas, c, r * 0.63f, r * 0.71f, ink, 40);
                Shapes.Star(canvas, c, r * 1.02f, r * 0.22f, 4, dark);
                Shapes.Star(canvas, c, r * 0.95f, r * 0.18f, 4, ink);
                Shapes.Star(canvas, c, r * 0.58f, r * 0.14f, 4, Palette.Lighter(ink), 45);
                // Red covers one side of the upward point. Its tip is at 0.95 r, the same length
                // as the ink star's points, so the two need to change together.
                canvas.FillTriangle(c, c + new Vector2(0, r * 0.95f), c + new Vector2(r * 0.18f, r * 0.18f), Palette.AttackRed);
                canvas.FillCircle(c, r * 0.1f, dark);
                break;
            default:
                ReadOnlySpan<Vector2> crown =
                [
                    new(-0.8f, -0.5f), new(-0.8f, 0.45f), new(-0.4f, 0.05f), new(0f, 0.75f), new(0.4f, 0.05f),
                    new(0.8f, 0.45f), new(0.8f, -0.5f),
                ];
                Span<Vector2> outer = stackalloc Vector2[crown.Length];
                Span<Vector2> inner = stackalloc Vector2[crown.Length];
                for (var i = 0; i < crown.Length; i++)
                {
                    // The outline is the crown enlarged by 12% about c, so it grows with r and is
                    // thicker further out: at r = 50 the middle tip moves from 37.5 to 42.
                    outer[i] = c + crown[i] * r * 1.12f;
                    inner[i] = c + crown[i] * r;
                }
                canvas.FillPolygon(outer, dark);
                canvas.FillPolygon(inner, ink);
                // The band fills the crown's foot from -0.5 r to -0.28 r, and the three jewels sit
                // on its middle line at -0.39 r.
                canvas.FillRect(new Rect(c.X - r * 0.8f, c.Y - r * 0.5f, r * 1.6f, r * 0.22f), Palette.Darker(ink));
                canvas.FillCircle(c + new Vector2(0, -r * 0.39f), r * 0.09f, Palette.AttackRed);
                canvas.FillCircle(c + new Vector2(-r * 0.45f, -r * 0.39f), r * 0.08f, Palette.ShieldBlue);
                canvas.FillCircle(c + new Vector2(r * 0.45f, -r * 0.39f), r * 0.08f, Palette.ShieldBlue);
                foreach (var tipX in (ReadOnlySpan<float>)[-0.8f, 0f, 0.8f])
                {
                    // Repeats the heights of the crown's points, 0.75 in the middle and 0.45 at
                    // the sides; if the outline changes, these must follow or the balls leave the
                    // tips.
                    var tip = c + new Vector2(tipX, tipX == 0 ? 0.75f : 0.45f) * r;
                    canvas.FillCircle(tip, r * 0.13f, dark);
                    canvas.FillCircle(tip, r * 0.09f, Palette.CoinShine);
                }
                break;
        }
    }

    /// <summary>A thick arc between two angles (degrees, counter-clockwise from +x).</summary>
    private static void Arc(ICanvas canvas, Vector2 c, float radius, float from, float to, float thickness, Color color)
    {
        // Thirteen points make twelve straight pieces; for the anchor's 140 degrees each spans
        // under 12, which looks round at a thick stroke.
        Span<Vector2> pts = stackalloc Vector2[13];
        for (var i = 0; i < pts.Length; i++)
        {
            // Dividing by one less than the count puts the first point exactly at from and the
            // last at to.
            var a = (from + (to - from) * i / (pts.Length - 1)) * MathF.PI / 180f;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        canvas.Polyline(pts, thickness, color);
    }
}
