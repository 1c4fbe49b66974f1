/*
 * Paints a ship's hull in layers, so the order of the calls decides what stays visible. Body
 * starts with the filled outline and then adds the bottom, seams, bands, rails, ports and gilding,
 * with the tier t switching these on. GunPorts draws either round portholes or rows of square
 * ports, and PortBands decides whether the painted bands follow those rows. Bands and ports both
 * take their spacing from PortRows and repeat the same offsets, so a change to one must be made in
 * the other. The bow has the lower x, the stern the higher, and y grows upwards.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

public static partial class ShipPartArt
{
    private static readonly Color Copper = Color.FromHex("#B06A3B");
    private static readonly Color Tar = Color.FromHex("#3A2A22");

    /// <summary>The hull: plain patched planks at tier 1; paint, a band, gun ports, cannons, then gold.</summary>
    private static void Body(ShipPen pen, ShipDesign d, ShipGeometry g, int t)
    {
        var paint = HullPaint(d, t);
        var hull = g.HullOutline();
        // Stroked before the fill, so the fill hides whatever part of the stroke falls inside the
        // hull.
        pen.Polyline(hull, 6, Outline(paint), closed: true);
        pen.Poly(paint, hull);

        // The bottom below the waterline: tarred, then coppered.
        if (t >= 2)
        {
            var bottomColour = t >= 4 ? Copper : Tar;
            var pts = new List<Vector2>();
            const int steps = 18;
            for (var i = 0; i <= steps; i++)
            {
                var x = g.Bow + 8 + (g.Length - 12) * i / steps;
                // The top edge is held 6 above the waterline, but where the hull's bottom rises
                // past that it follows the bottom instead, so the strip shrinks to nothing there
                // and does not turn inside out. The way back uses the same x values, which puts
                // each lower point directly under its partner.
                pts.Add(new Vector2(x, MathF.Max(ShipGeometry.Waterline + 6, g.BottomAt(x) + 1)));
            }
            for (var i = steps; i >= 0; i--)
            {
                var x = g.Bow + 8 + (g.Length - 12) * i / steps;
                pts.Add(new Vector2(x, g.BottomAt(x) + 1));
            }
            pen.Poly(bottomColour, pts.ToArray());
            if (t >= 4)
            {
                HullLine(pen, g, g.Bow + 16, g.Stern - 6, 0.55f, 1.5f, Copper.Lerp(Palette.CoinShine, 0.4f).WithAlpha(0.7f));
            }
        }

        // Planks: a few rough strakes at first, finer and more of them at each tier.
        var strakes = 2 + t;
        var seam = Outline(paint).WithAlpha(t == 1 ? 0.7f : 0.45f);
        // Spaces the seams evenly: tier 1 has 3 at shares 0.25, 0.5 and 0.75, tier 5 has 7 in
        // steps of 0.125. The 1f forces a fractional division; whole numbers would give 0 for each
        // seam.
        for (var i = 1; i <= strakes; i++)
        {
            HullLine(pen, g, g.Bow + 4, g.Stern, i / (strakes + 1f), t == 1 ? 2.4f : 1.6f, seam);
        }
        // A light along the top strake reads as the hull's curve.
        SheerBand(pen, g, g.Bow + 2, g.Stern + 4, 3, 9, Palette.Lighter(paint).WithAlpha(0.35f));

        // Seeded from the design, so a ship keeps its own patches when it is drawn again. Each
        // patch draws x, y, width and height in that order, and an extra draw in between would
        // shift what follows.
        var rnd = new ArtRandom(d.Seed + 101);
        if (t == 1)
        {
            // Patches and nails of a hull put together from what washed up.
            for (var i = 0; i < 4; i++)
            {
                var x = g.Bow + g.Length * rnd.Range(0.2f, 0.85f);
                var y = ShipGeometry.Waterline + (g.Deck - ShipGeometry.Waterline) * rnd.Range(0.2f, 0.6f);
                var w = rnd.Range(22, 36);
                var h = rnd.Range(12, 18);
                pen.Rect(x, y, w, h, Palette.LightWood.Lerp(paint, 0.3f));
                pen.Circle(x + 3, y + 3, 1.6f, Palette.TextDark);
                pen.Circle(x + w - 3, y + h - 3, 1.6f, Palette.TextDark);
            }
        }

        if (t >= 2 && d.Band)
        {
            var band = t >= 5 ? d.Trim.Lerp(Palette.Gold, 0.3f) : d.Trim;
            if (PortBands(d, g))
            {
                // Ships of the line (and every other gunship) paint a band along each row of ports.
                var (rows, gap, size) = PortRows(g, t);
                for (var r = 0; r < rows; r++)
                {
                    // Matches the port rectangles in GunPorts with a margin of 5 and 7. In the
                    // first row at tier 3 a port spans 18 to 30 below the sheer, and the band gets
                    // 13 and 37. The r * 1.5f follows the ports as they shrink row by row.
                    SheerBand(pen, g, g.Bow + 14, g.Stern, 18 + gap * r - 5, 18 + gap * r + size + 7 - r * 1.5f, band);
                }
            }
            else
            {
                SheerBand(pen, g, g.Bow + 10, g.Stern + 2, 10, 24, band);
            }
        }
        if (t >= 2)
        {
            // The bulwark rail along the deck.
            var rail = new List<Vector2>();
            for (var i = 0; i <= 16; i++)
            {
                // Runs from 0.3 of the bow's rise ahead of Bow to 6 beyond Bow + Length, so the
                // rail overhangs both ends.
                var x = g.Bow - g.BowRise * 0.3f + (g.Length + g.BowRise * 0.3f + 6) * i / 16;
                rail.Add(new Vector2(x, g.SheerAt(x) + 2));
            }
            pen.Polyline(rail.ToArray(), t >= 5 ? 5 : 4, t >= 5 ? Palette.Gold : Palette.LightWood.Lerp(Palette.DarkWood, 0.3f));
            if (t >= 3)
            {
                // The posts span the gap between the two rails, from 2 to 12 above the sheer, and
                // the top rail is drawn afterwards to cover their heads.
                for (var x = g.Bow + 20; x < g.Stern - 10; x += 16)
                {
                    pen.Line(x, g.SheerAt(x) + 2, x, g.SheerAt(x) + 12, 2, Palette.DarkWood.WithAlpha(0.8f));
                }
                var top = new List<Vector2>();
                for (var i = 0; i <= 16; i++)
                {
                    var x = g.Bow + 16 + (g.Length - 24) * i / 16;
                    top.Add(new Vector2(x, g.SheerAt(x) + 12));
                }
                pen.Polyline(top.ToArray(), 3, t >= 5 ? Palette.Gold : Palette.DarkWood);
            }
        }

        if (t >= 3)
        {
            // Comes after the bands, since the ports have to lie on top of them.
            GunPorts(pen, d, g, t);
        }

        if (t >= 5)
        {
            // Gilded mouldings and scrollwork at both ends.
            HullLine(pen, g, g.Bow + 10, g.Stern, 0.5f, 2.5f, Palette.Gold);
            SheerBand(pen, g, g.Bow + 10, g.Stern + 2, 8, 10.5f, Palette.Gold);
            Scroll(pen, g.Bow + 26, g.SheerAt(g.Bow + 26) - 22, 12);
            Scroll(pen, g.Stern - 22, g.SheerAt(g.Stern - 22) - 22, 12);
            for (var x = g.Bow + 50; x < g.Stern - 30; x += 44)
            {
                pen.Circle(x, ShipGeometry.Waterline + (g.Deck - ShipGeometry.Waterline) * 0.5f, 3, Palette.Gold);
            }
        }
    }

    /// <summary>
    /// Takes one of two routes: a ship with no gun decks gets a single line of portholes and
    /// returns, the others get one row of square ports for each gun deck, counted downwards from
    /// the rail.
    /// </summary>
    private static void GunPorts(ShipPen pen, ShipDesign d, ShipGeometry g, int t)
    {
        var rows = Math.Max(1, g.GunDecks);
        var frame = t >= 5 ? Palette.Gold : d.Trim.Lerp(Palette.TextDark, 0.3f);
        if (g.GunDecks == 0)
        {
            // Small craft: round portholes.
            for (var x = g.Bow + g.Length * 0.25f; x < g.Stern - g.Length * 0.15f; x += 36)
            {
                var y = g.SheerAt(x) - 28;
                pen.Circle(x, y, 7, frame);
                pen.Circle(x, y, 4.5f, t >= 4 ? Palette.CoinShine : Palette.DeepSea);
            }
            return;
        }
        var (_, gap, size0) = PortRows(g, t);
        for (var r = 0; r < rows; r++)
        {
            var size = size0 - r * 1.5f;
            // Spacing follows the size, so lower rows are packed closer: 12 gives 37.2, and the
            // next row's 10.5 gives 32.55. Ports in different rows therefore do not line up in
            // columns.
            var spacing = size * 3.1f;
            for (var x = g.Bow + g.Length * 0.18f; x < g.Stern - g.Length * 0.08f; x += spacing)
            {
                var y = g.SheerAt(x) - 18 - gap * r - size;
                // Drops a port whose lower edge would come within 8 of the waterline. It skips
                // rather than stops because y follows the sheer, which may be high enough again
                // further along.
                if (y < ShipGeometry.Waterline + 8)
                {
                    continue;
                }
                pen.Rect(x - size / 2 - 2, y - 2, size + 4, size + 4, frame);
                pen.Rect(x - size / 2, y, size, size, t >= 4 ? Palette.TextDark : Outline(d.Hull));
                if (t >= 4)
                {
                    // An open port with its cannon's muzzle and the red-painted lid above.
                    pen.Circle(x, y + size / 2, size * 0.32f, Palette.Steel.Shade(0.4f));
                    pen.Rect(x - size / 2, y + size + 2, size, 4, Palette.AttackRed);
                }
            }
        }
    }

    /// <summary>Whether the design paints its bands along the gun ports rather than under the rail.</summary>
    private static bool PortBands(ShipDesign d, ShipGeometry g) => g.GunDecks >= 2 || (g.GunDecks == 1 && d.Number % 2 == 0);

    /// <summary>
    /// The gap shares out the height between waterline and deck, less 14, among the rows: a deck 74
    /// above the waterline with two gun decks gives 30. Math.Max keeps the divisor at 1 or more
    /// when there are no gun decks.
    /// </summary>
    private static (int Rows, float Gap, float Size) PortRows(ShipGeometry g, int t) =>
        (Math.Max(1, g.GunDecks), (g.Deck - ShipGeometry.Waterline - 14) / Math.Max(1, g.GunDecks), 12f + (t >= 4 ? 1 : 0));

    /// <summary>A gilded curl of carving.</summary>
    private static void Scroll(ShipPen pen, float x, float y, float r)
    {
        // The inner curl and the bead are shares of r, so the carving keeps its shape at any size:
        // r = 12 puts a ring of radius 6 at 3.6 across and 2.4 up.
        pen.Ring(x, y, r, 3, Palette.Gold);
        pen.Ring(x + r * 0.3f, y + r * 0.2f, r * 0.5f, 2.5f, Palette.Gold);
        pen.Circle(x + r * 0.35f, y + r * 0.25f, r * 0.2f, Palette.CoinShine);
    }
}
