/*
 * Paints a ship's masts with their rigging, sails and fittings, in coordinates where y grows
 * upward and x runs from bow to stern. Mast decides which masts stand and how tall, then works
 * through them one by one: ropes, spar, a sail method picked by hull class or sail cut, then the
 * fittings. Each sail method builds its outline from the mast's x, foot and top, the ship's length
 * and the tier. Nothing is kept between calls, and later strokes cover earlier ones, so the order
 * of calls is the layering.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

public static partial class ShipPartArt
{
    /// <summary>
    /// Masts, yards and sails. Tier 1 is the main mast alone with a small patched sail; tier 2 adds a second mast
    /// and a sail above; tier 3 stands every mast with full sails and rigging; tier 4 adds more sail and a crow's
    /// nest; tier 5 adds royals, gold mast caps and the design's emblem on the main sail.
    /// </summary>
    private static void Mast(ShipPen pen, ShipDesign d, ShipGeometry g, int t)
    {
        var order = MastOrder(g);
        // The main mast heads the order, so cutting the list here leaves it standing at tier 1
        // wherever it sits along the hull.
        var shown = t == 1 ? 1 : t == 2 ? Math.Min(2, order.Length) : order.Length;
        var heightFactor = t switch { 1 => 0.72f, 2 => 0.86f, _ => 1f };
        var cloth = SailCloth(d, t);
        var spar = Palette.DarkWood;
        var thick = g.Design.Class switch { HullClass.Raft or HullClass.Dinghy => 6f, HullClass.Sloop => 7f, _ => 9f };

        // Masts in x order so nearer rigging overlaps consistently.
        foreach (var i in order.Take(shown).OrderBy(i => g.MastX[i]))
        {
            var x = g.MastX[i];
            // With a hull, the mast starts 4 below the sheer at its own x and so follows the curve
            // of the deck; a design without a body uses the flat deck height.
            var foot = d.HasBody ? g.SheerAt(x) - 4 : g.Deck + 4;
            // Only the part above the foot is shortened: with foot 100 and a full top of 400, tier
            // 1 ends at 316 and tier 2 at 358. Sails, nest and pennant are placed from this value,
            // so they come down with it.
            var top = foot + (g.MastTop[i] - foot) * heightFactor;
            if (t >= 3)
            {
                // Shrouds from the mast head down to the rails.
                var rope = Palette.TextDark.WithAlpha(0.55f);
                var reach = 26 + g.Length * 0.03f;
                // Each further pair of ropes starts 6 lower and lands 8 wider. They come before
                // the spar, which then covers their upper ends.
                for (var k = 0; k < (t >= 4 ? 3 : 2); k++)
                {
                    pen.Line(x, top - 20 - k * 6, x - reach - k * 8, foot + 4, 1.6f, rope);
                    pen.Line(x, top - 20 - k * 6, x + reach + k * 8, foot + 4, 1.6f, rope);
                }
                if (t >= 4)
                {
                    // Rungs fill the lowest 45% of the mast and narrow linearly to follow the
                    // converging shrouds: with reach 40 and a mast 207 high, a rung 52 up spans 48
                    // * (1 - 52 / 208) = 36 to each side.
                    for (var y = foot + 24; y < foot + (top - foot) * 0.45f; y += 14)
                    {
                        var w = (reach + 8) * (1 - (y - foot) / (top - foot + 1));
                        pen.Line(x - w, y, x + w, y, 1, rope);
                    }
                }
            }
            pen.Line(x, foot, x, top, thick, spar);
            pen.Line(x - thick * 0.25f, foot, x - thick * 0.25f, top, thick * 0.3f, Palette.Wood.WithAlpha(0.8f));
            var main = i == g.MainMast;
            // Relies on MastX running from bow to stern, so that the last index is the sternmost
            // mast. With two masts or fewer none counts as aftmost, and the design's sail cut
            // decides.
            var aftmost = g.MastX.Length >= 3 && i == g.MastX.Length - 1;
            if (aftmost && d.Class == HullClass.Galleon)
            {
                // A galleon's mizzen carries a lateen sail, clear of the high stern castle.
                LateenSail(pen, d, g, t, x, foot + (top - foot) * 0.18f, top, cloth, main);
                // Leaves before the shared fittings, so this mast gets no nest, pennant or gold
                // cap; the next branch does the same.
                continue;
            }
            if (aftmost && d.Class is HullClass.ManOfWar or HullClass.Warship)
            {
                // The spanker aft, square sails above it.
                GaffSail(pen, d, g, t, x, foot, foot + (top - foot) * 0.5f, cloth, main, reachShare: 0.2f);
                // The spanker ends at 50% of the mast. Square sails begin a fifth of the way up
                // the span they are given, here 0.42 + 0.58 * 0.2 = 0.536 of the mast, so the two
                // stay apart.
                SquareSails(pen, d, g, t, x, foot + (top - foot) * 0.42f, top, cloth, main, levelsCap: 2);
                continue;
            }
            switch (d.Sails)
            {
                case SailCut.Square:
                    SquareSails(pen, d, g, t, x, foot, top, cloth, main);
                    break;
                case SailCut.Gaff:
                    GaffSail(pen, d, g, t, x, foot, top, cloth, main);
                    break;
                case SailCut.Lateen:
                    LateenSail(pen, d, g, t, x, foot, top, cloth, main);
                    break;
                default:
                    JunkSail(pen, d, g, t, x, foot, top, cloth, main);
                    break;
            }
            // Comes after the sail so that the nest stands in front of the cloth.
            if (t >= 4 && main)
            {
                // The crow's nest.
                var ny = foot + (top - foot) * 0.78f;
                pen.Rect(x - 16, ny, 32, 12, Palette.DarkWood);
                pen.Rect(x - 14, ny + 2, 28, 8, Palette.Wood);
            }
            if (t >= 3)
            {
                // A pennant at the mast head.
                var p = t >= 5 ? Palette.Gold : d.Trim;
                // Streams towards the stern and lengthens with the tier: 34 + 4t gives 46 at tier
                // 3 and 54 at tier 5.
                pen.Tri(p, new(x, top + 2), new(x + 34 + t * 4, top - 6), new(x, top - 12));
            }
            if (t >= 5)
            {
                pen.Circle(x, top + 2, thick * 0.8f, Palette.Gold);
                pen.Circle(x - 1, top + 3, thick * 0.35f, Palette.CoinShine);
            }
        }
    }

    /// <summary>Mast indices in the order they are raised: the main mast, then the fore mast, then the rest.</summary>
    private static int[] MastOrder(ShipGeometry g)
    {
        // MainMast must be a valid index into MastX, since it is added unchecked and Mast indexes
        // with it. The others follow in index order: with three masts and main mast 1 the result
        // is 1, 0, 2.
        var list = new List<int> { g.MainMast };
        list.AddRange(Enumerable.Range(0, g.MastX.Length).Where(i => i != g.MainMast));
        return list.ToArray();
    }

    /// <summary>
    /// Stacks square sails from the lowest upwards between foot and top. The tier sets how many,
    /// and levelsCap lowers that where another sail already takes up part of the mast.
    /// </summary>
    private static void SquareSails(ShipPen pen, ShipDesign d, ShipGeometry g, int t, float x, float foot, float top, Color cloth, bool main, int levelsCap = 4)
    {
        var levels = Math.Min(levelsCap, t switch { 1 => 1, 2 => 2, 3 => 2, 4 => 3, _ => 4 });
        var h = top - foot;
        var start = foot + h * (d.HasBody ? 0.2f : 0.28f);
        var end = top - h * 0.06f;
        // Lower sails are deeper than upper ones.
        var weights = new[] { 1.25f, 1f, 0.78f, 0.6f }.Take(levels).ToArray();
        // Dividing by the sum makes the chosen sails fill the span exactly, however many there
        // are: two levels over 225 units get 225 * 1.25 / 2.25 = 125 and 100.
        var total = weights.Sum();
        var scale = g.Design.Class switch { HullClass.Raft => 0.55f, HullClass.Dinghy => 0.6f, _ => 1f };
        // Three or more masts get narrower sails to share the length: at full scale a length of
        // 300 gives 124 with two masts and 100 with three.
        var baseWidth = (g.Length * (g.MastX.Length >= 3 ? 0.2f : 0.28f) + 40) * scale * (t == 1 ? 0.8f : 1f);
        var y = start;
        for (var k = 0; k < levels; k++)
        {
            var sh = (end - start) * weights[k] / total;
            // Each foot is a little narrower than the head below it: the second sail starts at
            // 0.83 of the base width, while the first ends at 0.84.
            var wb = baseWidth * (1 - k * 0.17f);
            var wt = wb * 0.84f;
            // The 4 units taken off the height leave room for the yard. The next sail's bellied
            // foot dips across that yard and is painted over it.
            Sail(pen, cloth, x, y, y + sh - 4, wb, wt, 6 + (levels - k) * 1.5f, t, d.StripedSails ? d.Trim : null);
            if (k == 0 && main && t >= 5)
            {
                EmblemMark(pen, d.Emblem, x, y + sh * 0.48f, MathF.Min(sh, wb) * 0.3f, d.Trim.Lerp(Palette.Gold, 0.5f));
            }
            // Tier 1 has a single level, so these two patches, one darker and one paler, appear
            // once.
            if (t == 1)
            {
                pen.Rect(x + wb * 0.12f, y + sh * 0.3f, wb * 0.22f, sh * 0.26f, cloth.Shade(0.82f));
                pen.Rect(x - wb * 0.3f, y + sh * 0.55f, wb * 0.16f, sh * 0.2f, cloth.Lerp(Palette.Parchment, 0.5f));
            }
            y += sh;
        }
    }

    /// <summary>A square sail hanging from its yard, bellied by the wind; seams and gold edging by tier.</summary>
    private static void Sail(ShipPen pen, Color cloth, float cx, float y0, float y1, float wb, float wt, float belly, int t, Color? stripe)
    {
        var mid = (y0 + y1) / 2;
        var outline = Outline(cloth).WithAlpha(0.8f);
        // Here y0 is the foot and y1 the head. The points run round the cloth from the head, with
        // the sides pushed out by the belly at mid height and the foot sagging in the middle.
        Vector2[] shape =
        [
            new(cx - wt / 2, y1), new(cx + wt / 2, y1), new(cx + wb / 2 + belly, mid), new(cx + wb / 2, y0),
            new(cx, y0 - belly * 1.1f), new(cx - wb / 2, y0), new(cx - wb / 2 - belly, mid),
        ];
        // The outline goes first so that the fill hides whatever part of the stroke falls inside
        // the cloth.
        pen.Polyline(shape, 3, outline, closed: true);
        pen.Poly(cloth, shape);
        // Shade on the lower half where the cloth bellies away from the light.
        pen.Poly(cloth.Shade(0.9f), new(cx - wb / 2 - belly * 0.9f, mid), new(cx + wb / 2 + belly * 0.9f, mid), new(cx + wb / 2, y0), new(cx, y0 - belly * 1.1f), new(cx - wb / 2, y0));
        if (stripe is { } sc && t >= 2)
        {
            // Painted stripes down the cloth, following its taper.
            for (var s = -1; s <= 1; s += 2)
            {
                // Fractions of the width from the centre line, mirrored by s: on a foot 100 wide
                // each stripe covers 17 to 33 units out.
                var f0 = s * 0.17f;
                var f1 = s * 0.33f;
                pen.Quad(sc.WithAlpha(0.75f), new(cx + wt * f0, y1), new(cx + wt * f1, y1), new(cx + wb * f1, y0 + 2), new(cx + wb * f0, y0 + 2));
            }
        }
        if (t >= 2)
        {
            // This counts panels, so one line fewer is drawn: tier 2 has three panels and two
            // seams. The float cast below keeps the fraction from being cut to zero.
            var seams = t + 1;
            for (var s = 1; s < seams; s++)
            {
                var f = s / (float)seams - 0.5f;
                pen.Line(cx + wt * f, y1, cx + wb * f * 1.04f, y0 + 2, 1.2f, outline.WithAlpha(0.3f));
            }
        }
        if (t >= 5)
        {
            pen.Polyline(shape, 2.5f, Palette.Gold, closed: true);
        }
        // The yard the sail hangs from.
        pen.Line(cx - wt / 2 - 8, y1, cx + wt / 2 + 8, y1, 4.5f, Palette.DarkWood);
    }

    /// <summary>
    /// Draws a four-cornered sail set wholly aft of the mast between a boom and a gaff. A positive
    /// reachShare replaces the share of the ship's length otherwise picked by mast count; main
    /// matters only for the emblem at tier 5.
    /// </summary>
    private static void GaffSail(ShipPen pen, ShipDesign d, ShipGeometry g, int t, float x, float foot, float top, Color cloth, bool main, float reachShare = 0)
    {
        var h = top - foot;
        // For a length of 300 a lone mast gives a reach of 120, cut to 90 at tier 1; with two or
        // more masts it is 81.
        var reach = g.Length * (reachShare > 0 ? reachShare : g.MastX.Length >= 2 ? 0.27f : 0.4f) * (t == 1 ? 0.75f : 1f);
        var boomY = foot + h * 0.12f + 10;
        var throatY = top - h * 0.2f;
        var peak = new Vector2(x + reach * 0.86f, top - h * 0.05f);
        var clew = new Vector2(x + reach, boomY);
        Vector2[] shape = [new(x + 4, boomY), clew, peak, new(x + 4, throatY)];
        pen.Polyline(shape, 3, Outline(cloth), closed: true);
        pen.Poly(cloth, shape);
        pen.Poly(cloth.Shade(0.9f), new(x + 4, boomY), clew, new((clew.X + peak.X) / 2 - 10, (clew.Y + peak.Y) / 2), new(x + 4, (boomY + throatY) / 2));
        if (t >= 2)
        {
            for (var s = 1; s <= t + 1; s++)
            {
                // Dividing by t + 2 keeps the t + 1 seams off both edges: tier 2 places them at
                // 0.25, 0.5 and 0.75 between boom and gaff.
                var f = s / (t + 2f);
                pen.Line(x + 4, boomY + (throatY - boomY) * f, clew.X + (peak.X - clew.X) * f, clew.Y + (peak.Y - clew.Y) * f, 1.2f, Outline(cloth).WithAlpha(0.3f));
            }
        }
        if (t >= 4)
        {
            // The gaff topsail above the gaff.
            Vector2[] top2 = [new(x + 6, throatY + 6), new(peak.X - 6, peak.Y + 4), new(x + 6, top - 4)];
            pen.Polyline(top2, 2.5f, Outline(cloth), closed: true);
            pen.Poly(cloth.Lerp(Color.White, 0.15f), top2);
        }
        if (t >= 5)
        {
            pen.Polyline(shape, 2.5f, Palette.Gold, closed: true);
            if (main)
            {
                EmblemMark(pen, d.Emblem, x + reach * 0.5f, (boomY + throatY) / 2 + 10, reach * 0.17f, d.Trim.Lerp(Palette.Gold, 0.5f));
            }
        }
        if (t == 1)
        {
            pen.Rect(x + reach * 0.45f, boomY + h * 0.18f, reach * 0.2f, h * 0.14f, cloth.Shade(0.8f));
        }
        // Boom and gaff start at the mast and run past the sail's corners, covering the cloth's
        // lower and upper edges.
        pen.Line(x, boomY, clew.X + 10, boomY - 2, 5, Palette.DarkWood);
        pen.Line(x, throatY, peak.X + 6, peak.Y + 2, 4.5f, Palette.DarkWood);
    }

    /// <summary>
    /// Draws a triangular sail on a slanting yard that crosses the mast, its low end towards the
    /// bow and its high end aft and above the mast head.
    /// </summary>
    private static void LateenSail(ShipPen pen, ShipDesign d, ShipGeometry g, int t, float x, float foot, float top, Color cloth, bool main)
    {
        var h = top - foot;
        var reach = g.Length * (g.MastX.Length >= 2 ? 0.26f : 0.36f) * (t == 1 ? 0.78f : 1f);
        // The yard spans 1.3 times the reach: with x at 300 and a reach of 100 it runs from 245 to
        // 375.
        var low = new Vector2(x - reach * 0.55f, foot + h * 0.2f);
        var high = new Vector2(x + reach * 0.75f, top + 6);
        var clew = new Vector2(x + reach * 0.7f, foot + h * 0.14f);
        Vector2[] shape = [low, high, clew];
        pen.Polyline(shape, 3, Outline(cloth), closed: true);
        pen.Poly(cloth, shape);
        pen.Poly(cloth.Shade(0.9f), low, clew, new((high.X + clew.X) / 2 - 14, (high.Y + clew.Y) / 2));
        if (t >= 2)
        {
            for (var s = 1; s <= t; s++)
            {
                var f = s / (t + 1f);
                var a = Vector2.Lerp(low, high, f);
                // Seams run from the yard towards the clew but stop at 92% of the way, so they
                // don't all meet in one blot at the corner.
                pen.Line(a, Vector2.Lerp(a, clew, 0.92f), 1.2f, Outline(cloth).WithAlpha(0.3f));
            }
        }
        if (t >= 5)
        {
            pen.Polyline(shape, 2.5f, Palette.Gold, closed: true);
            if (main)
            {
                // The mean of the corners lies inside the triangle whatever its slant, which keeps
                // the emblem on the cloth.
                var c = (low + high + clew) / 3;
                EmblemMark(pen, d.Emblem, c.X + 6, c.Y, reach * 0.13f, d.Trim.Lerp(Palette.Gold, 0.5f));
            }
        }
        if (t >= 4)
        {
            // A small lateen mizzen-like staysail on the forestay of the same mast.
            pen.Tri(cloth.Lerp(Color.White, 0.2f), new(x - 4, top - h * 0.1f), new(x - 4, foot + h * 0.24f), new(x - reach * 0.4f, foot + h * 0.24f));
        }
        pen.Line(low, high, 4.5f, Palette.DarkWood);
    }

    /// <summary>
    /// Draws a battened sail with a quarter of its reach ahead of the mast and the rest behind.
    /// Unlike the other cuts, its reach takes no account of how many masts there are.
    /// </summary>
    private static void JunkSail(ShipPen pen, ShipDesign d, ShipGeometry g, int t, float x, float foot, float top, Color cloth, bool main)
    {
        var h = top - foot;
        var reach = g.Length * 0.3f * (t == 1 ? 0.78f : 1f);
        var y0 = foot + h * 0.16f;
        var y1 = top - 4;
        Vector2[] shape =
        [
            new(x - reach * 0.25f, y0), new(x + reach * 0.75f, y0), new(x + reach * 0.85f, y0 + (y1 - y0) * 0.55f),
            new(x + reach * 0.6f, y1 - 8), new(x + reach * 0.2f, y1), new(x - reach * 0.2f, y1 - 12),
        ];
        pen.Polyline(shape, 3, Outline(cloth), closed: true);
        pen.Poly(cloth, shape);
        // The loop draws one batten fewer than this, from 3 at tier 1 to 7 at tier 5, leaving foot
        // and head free.
        var battens = 3 + t;
        for (var k = 1; k < battens; k++)
        {
            var y = y0 + (y1 - y0) * k / battens;
            // The sine pushes the aft end out to follow the sail's bulge: 0.75 of the reach near
            // foot and head, 0.85 halfway up.
            pen.Line(x - reach * 0.25f, y, x + reach * (0.75f + 0.1f * MathF.Sin(k / (float)battens * MathF.PI)), y + 4, 3, Palette.DarkWood.WithAlpha(0.85f));
        }
        if (t >= 5)
        {
            pen.Polyline(shape, 2.5f, Palette.Gold, closed: true);
            if (main)
            {
                EmblemMark(pen, d.Emblem, x + reach * 0.28f, (y0 + y1) / 2, reach * 0.2f, d.Trim.Lerp(Palette.Gold, 0.4f));
            }
        }
    }

    /// <summary>The design's emblem, painted on its main sail and flag at the top tier.</summary>
    internal static void EmblemMark(ShipPen pen, Emblem emblem, float x, float y, float r, Color color)
    {
        // Shapes are scaled by r around x, y, with later pieces laid over earlier ones. An emblem
        // without its own case gets the ringed shaft and crossbar of the default.
        switch (emblem)
        {
            case Emblem.Skull:
                pen.Circle(x, y + r * 0.15f, r * 0.62f, color);
                pen.Rect(x - r * 0.35f, y - r * 0.55f, r * 0.7f, r * 0.4f, color);
                // The eyes use a fixed dark colour, not the emblem's, and must follow the skull's
                // circle or it would hide them.
                pen.Circle(x - r * 0.24f, y + r * 0.12f, r * 0.17f, Palette.TextDark);
                pen.Circle(x + r * 0.24f, y + r * 0.12f, r * 0.17f, Palette.TextDark);
                pen.Line(x - r, y - r * 0.9f, x + r, y - r * 0.4f, r * 0.18f, color);
                pen.Line(x - r, y - r * 0.4f, x + r, y - r * 0.9f, r * 0.18f, color);
                break;
            case Emblem.Cross:
                pen.Rect(x - r * 0.18f, y - r, r * 0.36f, r * 2, color);
                pen.Rect(x - r * 0.8f, y - r * 0.18f, r * 1.6f, r * 0.36f, color);
                break;
            case Emblem.Sun:
                pen.Star(x, y, r, r * 0.55f, 12, color);
                pen.Circle(x, y, r * 0.45f, color.Lerp(Palette.CoinShine, 0.4f));
                break;
            case Emblem.Star:
                pen.Star(x, y, r, r * 0.42f, 5, color, 90);
                break;
            case Emblem.Crown:
                // Three peaks with two notches between them make a concave outline; the middle
                // peak is the tallest and carries the ball.
                pen.Poly(color, new(x - r, y - r * 0.5f), new(x + r, y - r * 0.5f), new(x + r, y + r * 0.5f), new(x + r * 0.5f, y),
                    new(x, y + r * 0.7f), new(x - r * 0.5f, y), new(x - r, y + r * 0.5f));
                pen.Circle(x, y + r * 0.8f, r * 0.16f, color);
                break;
            default:
                pen.Ring(x, y + r * 0.65f, r * 0.22f, r * 0.12f, color);
                pen.Rect(x - r * 0.08f, y - r * 0.7f, r * 0.16f, r * 1.2f, color);
                pen.Rect(x - r * 0.45f, y + r * 0.2f, r * 0.9f, r * 0.14f, color);
                pen.Ring(x, y - r * 0.2f, r * 0.62f, r * 0.14f, color);
                break;
        }
    }
}
