/*
 * Draws the two ends of the ship: Front builds the bow with its sails, stem and figurehead, and
 * Back the stern with its rudder, castle and gallery. Both work from back to front, so rigging is
 * laid down before the spar and stem that cover its ends. The design's HasBody splits each of
 * them: a ship without a hull gets a log bow in Front, and Back hands over to RaftStern and
 * returns. Figure draws the chosen figurehead around a single anchor, and the tier t decides which
 * pieces appear and when gold replaces paint or wood.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

public static partial class ShipPartArt
{
    /// <summary>
    /// The bow: the stem post at tier 1; a bowsprit and forecastle rail; a jib to the fore mast; the design's
    /// figurehead and a second jib; gilded carving and a bow lantern at the top.
    /// </summary>
    private static void Front(ShipPen pen, ShipDesign d, ShipGeometry g, int t)
    {
        var cloth = SailCloth(d, t);
        // Most of the bow is placed from this point: bowsprit, jib foot, bulwark and figurehead
        // all move with it. A raft has its stem 16 above the sheer height in place of 10.
        var stemTop = new Vector2(g.Bow - g.BowRise * 0.35f, g.SheerAt(g.Bow) + (d.HasBody ? 10 : 16));
        var stemFoot = new Vector2(g.Bow + 8, ShipGeometry.Waterline - (d.HasBody ? 4 : 12));
        var wood = t >= 5 ? Palette.Gold : Palette.DarkWood;

        // The bowsprit: short at tier 2, full from tier 3, with a jib-boom at 4.
        var sprit = t switch { 1 => 0f, 2 => 0.6f, 3 => 0.85f, _ => 1f } * g.Bowsprit;
        var tip = stemTop + new Vector2(-sprit, sprit * 0.36f);
        var fore = g.MastX[0];
        // The point 72% of the way up the first mast, where the outer jib is made fast.
        var foreTop = g.Deck + (g.MastTop[0] - g.Deck) * 0.72f;
        if (t >= 3)
        {
            // Jibs run from the bowsprit to the fore mast.
            var jibTop = new Vector2(fore - 6, foreTop);
            var jibFoot = new Vector2(stemTop.X + 14, stemTop.Y + 8);
            Vector2[] jib = [tip + new Vector2(6, 2), jibTop, jibFoot];
            pen.Polyline(jib, 3, Outline(cloth), closed: true);
            pen.Poly(cloth, jib);
            // Darkens the lower part of the jib: the triangle shares the tip and foot corners but
            // stops halfway down the edge by the mast, drawn in by 6.
            pen.Poly(cloth.Shade(0.9f), tip + new Vector2(6, 2), jibFoot, Vector2.Lerp(jibTop, jibFoot, 0.5f) + new Vector2(-6, 0));
            if (t >= 4)
            {
                // The second jib starts 45% of the way back from the tip and its head is 30%
                // lower. On a mast 100 above the deck the outer jib reaches 72 and this one 50.4,
                // so the two sails overlap in steps.
                var inner = Vector2.Lerp(tip, stemTop, 0.45f);
                Vector2[] jib2 = [inner + new Vector2(4, 3), new Vector2(fore - 4, foreTop - (foreTop - g.Deck) * 0.3f), jibFoot + new Vector2(16, 2)];
                pen.Polyline(jib2, 2.5f, Outline(cloth), closed: true);
                pen.Poly(cloth.Lerp(Color.White, 0.2f), jib2);
            }
            if (t >= 5)
            {
                // Traced again after the second jib so that the gold edge is not hidden by it.
                pen.Polyline(jib, 2.5f, Palette.Gold, closed: true);
            }
            // The forestay.
            pen.Line(tip, jibTop, 1.5f, Palette.TextDark.WithAlpha(0.6f));
        }
        if (t >= 2)
        {
            // Begins 10 behind the stem's top, so the post drawn later covers the joint.
            pen.Line(stemTop + new Vector2(10, -4), tip, t >= 4 ? 7 : 6, Palette.DarkWood);
            if (t >= 3)
            {
                // Bobstay down to the stem.
                pen.Line(tip + new Vector2(8, -2), stemFoot + new Vector2(-2, 10), 1.6f, Palette.TextDark.WithAlpha(0.6f));
            }
            if (t >= 5)
            {
                pen.Circle(tip.X, tip.Y, 4, Palette.Gold);
            }
        }

        // The stem post, then the raised forecastle bulwark.
        pen.Line(stemFoot, stemTop, 9, Palette.DarkWood);
        pen.Line(stemFoot + new Vector2(2, 0), stemTop + new Vector2(3, 0), 3, t >= 5 ? Palette.Gold : Palette.Wood);
        // The bulwark needs a hull and tier 2. A hull at tier 1 gets neither branch, while a raft
        // takes the log bow at each tier.
        if (d.HasBody && t >= 2)
        {
            var rise = 8 + t * 3;
            var pts = new List<Vector2>();
            for (var i = 0; i <= 8; i++)
            {
                var x = stemTop.X + 6 + (g.ForecastleEnd - stemTop.X - 6) * i / 8;
                // The bulwark is highest at the stem and drops to 70% at the forecastle's end: at
                // tier 5 the rise is 23, falling to 16.1.
                pts.Add(new Vector2(x, g.SheerAt(x) + rise * (1 - 0.3f * i / 8)));
            }
            // Returns along the same x values just below the sheer, closing a strip of 18 points
            // whose underside is tucked into the hull.
            for (var i = 8; i >= 0; i--)
            {
                var x = stemTop.X + 6 + (g.ForecastleEnd - stemTop.X - 6) * i / 8;
                pts.Add(new Vector2(x, g.SheerAt(x) - 2));
            }
            var paint = HullPaint(d, t);
            pen.Polyline(pts.ToArray(), 4, Outline(paint), closed: true);
            pen.Poly(paint.Lerp(Palette.TextDark, 0.12f), pts.ToArray());
            // The first nine points are the top edge from the loop above. Changing its step count
            // means changing this 9 and the bounds of the post loop as well.
            pen.Polyline(pts.Take(9).ToArray(), 3, t >= 5 ? Palette.Gold : d.Trim);
            if (t >= 3)
            {
                // Leaves out points 0 and 8, so no post stands at either end of the rail.
                for (var i = 1; i < 8; i++)
                {
                    var p = pts[i];
                    pen.Line(p.X, p.Y - 2, p.X, g.SheerAt(p.X), 2, Palette.DarkWood.WithAlpha(0.7f));
                }
            }
        }
        else if (!d.HasBody)
        {
            // The raft's bow: a pointed bundle of logs, lashed.
            pen.Poly(Palette.DarkWood, new(g.Bow - 30, ShipGeometry.Waterline + 4), new(g.Bow + 40, ShipGeometry.Waterline - 10), new(g.Bow + 40, g.Deck + 10));
            pen.Poly(Palette.Wood, new(g.Bow - 22, ShipGeometry.Waterline + 4), new(g.Bow + 36, ShipGeometry.Waterline - 6), new(g.Bow + 36, g.Deck + 6));
            pen.Line(g.Bow + 20, ShipGeometry.Waterline - 8, g.Bow + 20, g.Deck + 8, 4, Palette.Rope);
        }

        if (t >= 4)
        {
            // Drawn after the stem post so that the figure stands in front of it.
            Figure(pen, d.Figurehead, stemTop + new Vector2(-6, -16), t >= 5 ? Palette.Gold : Palette.LightWood);
        }
        if (t >= 5)
        {
            // The bow lantern, lit.
            var lantern = new Vector2(g.ForecastleEnd - 18, g.SheerAt(g.ForecastleEnd) + 44);
            pen.Line(lantern.X, lantern.Y - 30, lantern.X, lantern.Y + 8, 3, Palette.DarkWood);
            pen.Circle(lantern.X, lantern.Y + 12, 16, Palette.Gold.WithAlpha(0.25f));
            pen.Rounded(lantern.X - 7, lantern.Y + 4, 14, 16, 4, Palette.GoldShadow);
            pen.Rounded(lantern.X - 4, lantern.Y + 7, 8, 10, 3, Palette.CoinShine);
        }
    }

    /// <summary>A figurehead under the bowsprit, leaning out from the stem.</summary>
    private static void Figure(ShipPen pen, Figurehead kind, Vector2 at, Color c)
    {
        // The shapes are fixed offsets from the anchor, with lower x pointing ahead of the ship,
        // so a figure does not scale with the hull. The dark shade picks out fins and manes in the
        // figure's own tone, whether it is wood or gold.
        var dark = Outline(c);
        switch (kind)
        {
            case Figurehead.Mermaid:
                pen.Poly(c, at + new Vector2(8, -30), at + new Vector2(-6, -6), at + new Vector2(-14, 8), at + new Vector2(4, 6), at + new Vector2(14, -22));
                pen.Circle(at.X - 12, at.Y + 16, 8, c);
                pen.Poly(dark, at + new Vector2(-8, 22), at + new Vector2(6, 20), at + new Vector2(2, 4));
                pen.Line(at.X - 12, at.Y + 4, at.X - 28, at.Y + 18, 4, c);
                break;
            case Figurehead.Dragon:
                pen.Poly(c, at + new Vector2(10, -26), at + new Vector2(-4, 4), at + new Vector2(-30, 12), at + new Vector2(-28, 20), at + new Vector2(0, 20), at + new Vector2(14, -10));
                pen.Tri(dark, at + new Vector2(-2, 20), at + new Vector2(6, 34), at + new Vector2(8, 16));
                pen.Circle(at.X - 12, at.Y + 15, 2.5f, Palette.AttackRed);
                break;
            case Figurehead.Lion:
                // The larger dark disc goes first and is left showing round the face as a mane.
                pen.Circle(at.X - 6, at.Y + 8, 15, dark);
                pen.Circle(at.X - 8, at.Y + 8, 11, c);
                pen.Circle(at.X - 12, at.Y + 11, 2, Palette.TextDark);
                pen.Tri(c, at + new Vector2(4, -2), at + new Vector2(12, -28), at + new Vector2(-6, -4));
                break;
            case Figurehead.Eagle:
                pen.Poly(c, at + new Vector2(10, -24), at + new Vector2(-6, 2), at + new Vector2(-10, 16), at + new Vector2(2, 12));
                pen.Poly(c, at + new Vector2(-4, 8), at + new Vector2(-2, 34), at + new Vector2(16, 14));
                pen.Tri(Palette.Gold.Shade(0.8f), at + new Vector2(-10, 16), at + new Vector2(-22, 10), at + new Vector2(-10, 10));
                break;
            case Figurehead.Serpent:
                pen.Polyline([at + new Vector2(10, -28), at + new Vector2(-8, -10), at + new Vector2(4, 4), at + new Vector2(-12, 16)], 8, c);
                // The head is laid over the end of the neck, hiding where the thick line stops.
                pen.Ellipse(at.X - 18, at.Y + 18, 10, 6, c);
                pen.Circle(at.X - 20, at.Y + 20, 2, Palette.TextDark);
                break;
            default:
                // Catches each figurehead without a case of its own and gives it plain carving.
                Scroll(pen, at.X - 4, at.Y + 2, 12);
                break;
        }
    }

    /// <summary>
    /// The stern: rudder and tiller at tier 1; a cabin; the castle with lit windows; a second storey with its
    /// gallery; gold, lanterns and carving at the top.
    /// </summary>
    private static void Back(ShipPen pen, ShipDesign d, ShipGeometry g, int t)
    {
        var x0 = g.CastleStart;
        var x1 = g.Stern + 8;
        var paint = HullPaint(d, t);
        // Rafts leave here, so the code below can count on a hull and its sheer.
        if (!d.HasBody)
        {
            RaftStern(pen, d, g, t);
            return;
        }
        // Rudder and tiller.
        pen.Poly(Palette.DarkWood, new(g.Stern - 2, ShipGeometry.Waterline + 14), new(g.Stern + 14, ShipGeometry.Waterline + 10), new(g.Stern + 18, g.Keel + 12), new(g.Stern - 2, g.Keel + 8));
        // The castle reaches its full height only from tier 5: a Castle of 80 gives 33.6 at tier
        // 2, 49.6 at tier 3 and 67.2 at tier 4.
        var heightShare = t switch { 1 => 0.16f, 2 => 0.42f, 3 => 0.62f, 4 => 0.84f, _ => 1f };
        var h = g.Castle * heightShare;
        // Taken once at the castle's fore end. Windows, gallery and top rail are all measured from
        // this level, so they do not follow the sheer as it changes towards the stern.
        var baseY = g.SheerAt(x0) - 2;
        if (t == 1)
        {
            // A low raised deck of rough planks over the rudder, with a tiller and a plain rail.
            var lx = x0 + (g.Stern - x0) * 0.3f;
            var deckH = 16f;
            // The corners take the sheer at their own x, so this low deck follows the hull's
            // slope, unlike the castle of the later tiers.
            Vector2[] poop = [new(lx, g.SheerAt(lx) - 2), new(lx, g.SheerAt(lx) + deckH), new(g.Stern + 6, g.SheerAt(g.Stern) + deckH - 2), new(g.Stern + 6, g.SheerAt(g.Stern) - 8)];
            pen.Polyline(poop, 4, Outline(paint), closed: true);
            pen.Poly(Palette.Wood, poop);
            pen.Line(lx + 2, g.SheerAt(lx) + deckH * 0.5f, g.Stern + 4, g.SheerAt(g.Stern) + deckH * 0.5f - 4, 1.6f, Palette.DarkWood.WithAlpha(0.7f));
            for (var x = lx + 6; x < g.Stern; x += 18)
            {
                pen.Line(x, g.SheerAt(x) + deckH, x, g.SheerAt(x) + deckH + 12, 3, Palette.DarkWood);
            }
            pen.Line(lx, g.SheerAt(lx) + deckH + 12, g.Stern + 4, g.SheerAt(g.Stern) + deckH + 8, 4, Palette.Wood);
            pen.Line(g.Stern - 4, g.SheerAt(g.Stern) + deckH, g.Stern - 44, g.SheerAt(g.Stern) + deckH + 16, 4, Palette.DarkWood);
            // Ends tier 1 here, before the castle, windows and rail are drawn.
            return;
        }
        // The castle: its stern face leans out aft.
        Vector2[] castle =
        [
            new(x0, baseY), new(x0, baseY + h), new(x1 + h * 0.12f, baseY + h + 4), new(x1 + 4, g.SheerAt(g.Stern) - 10), new(g.Stern - 6, baseY - 10),
        ];
        // The lean is a share of the height, so it grows with the tier: with h = 80 the top aft
        // corner stands 9.6 beyond x1, the lower one 4.
        pen.Polyline(castle, 5, Outline(paint), closed: true);
        pen.Poly(paint.Lerp(Palette.TextDark, 0.08f), castle);
        pen.Poly(Palette.Lighter(paint).WithAlpha(0.25f), new(x0 + 2, baseY + h - 6), new(x0 + 2, baseY + h - 1), new(x1 + h * 0.12f - 2, baseY + h + 3), new(x1 + h * 0.1f - 2, baseY + h - 3));
        var trim = t >= 5 ? Palette.Gold : d.Trim;
        pen.Line(x0, baseY + h, x1 + h * 0.12f, baseY + h + 4, 4, trim);

        // Windows, lit from inside: one row, then two.
        var rows = t >= 4 && h > 60 ? 2 : t >= 3 ? 1 : 0;
        var width = x1 - x0;
        for (var r = 0; r < rows; r++)
        {
            var wy = baseY + h * (rows == 2 ? (r == 0 ? 0.22f : 0.58f) : 0.4f);
            // One window for each full 26 of width, but at least 2. A width of 100 gives 3,
            // centred at 22.7, 48 and 73.3 from x0, since the half step puts each in the middle of
            // its share.
            var count = Math.Max(2, (int)(width / 26));
            for (var k = 0; k < count; k++)
            {
                var wx = x0 + 10 + (width - 24) * (k + 0.5f) / count;
                pen.Rounded(wx - 8, wy - 1, 16, 16, 3, t >= 5 ? Palette.Gold : Palette.DarkWood);
                pen.Rounded(wx - 6, wy + 1, 12, 12, 2, Palette.CoinShine);
                pen.Line(wx, wy + 1, wx, wy + 13, 1.5f, Palette.GoldShadow);
            }
        }
        // Tier 2 has no windows, so the door has the wall to itself.
        if (t == 2)
        {
            // A plain cabin door.
            pen.Rounded(x0 + width * 0.35f, baseY + 2, 16, h * 0.75f, 5, Palette.DarkWood);
        }
        if (t >= 4)
        {
            // The stern gallery: a balcony with balusters round the upper windows.
            var gy = baseY + h * (rows == 2 ? 0.5f : 0.3f);
            pen.Rect(x0 + 4, gy - 4, width + h * 0.08f, 5, Palette.DarkWood);
            for (var x = x0 + 10; x < x1 + h * 0.06f; x += 9)
            {
                pen.Line(x, gy, x, gy + 10, 2, t >= 5 ? Palette.Gold : Palette.LightWood);
            }
            pen.Rect(x0 + 4, gy + 10, width + h * 0.08f, 3, t >= 5 ? Palette.Gold : Palette.LightWood);
        }
        // The taffrail along the castle's top.
        for (var x = x0 + 4; x < x1 + h * 0.1f; x += 12)
        {
            pen.Line(x, baseY + h + 2, x, baseY + h + 12, 2, Palette.DarkWood);
        }
        // Laid over the heads of the posts, with its aft end raised by 3 to go with the castle's
        // sloping top.
        pen.Line(x0, baseY + h + 12, x1 + h * 0.12f, baseY + h + 15, 3, t >= 5 ? Palette.Gold : Palette.DarkWood);
        if (t >= 5)
        {
            Scroll(pen, x1 + h * 0.05f, baseY + h * 0.15f, 14);
            pen.Star(x0 + width * 0.5f, baseY + h + 32, 14, 6, 5, Palette.Gold, 90);
            // One lantern near each end of the castle's top. The posts start 16 above it, clear of
            // the rail that runs at 12 to 15.
            foreach (var lx in new[] { x0 + 8, x1 + h * 0.1f })
            {
                var ly = baseY + h + 16;
                pen.Line(lx, ly, lx, ly + 22, 3, Palette.GoldShadow);
                pen.Circle(lx, ly + 30, 16, Palette.Gold.WithAlpha(0.22f));
                pen.Rounded(lx - 7, ly + 22, 14, 16, 4, Palette.GoldShadow);
                pen.Rounded(lx - 4, ly + 25, 8, 10, 3, Palette.CoinShine);
            }
        }
    }

    /// <summary>
    /// The stern of a ship without a hull, measured from the flat deck height rather than the
    /// sheer. Each tier has the steering oar; tier 1 adds a crate and returns, and the later tiers
    /// put up a hut and add to it.
    /// </summary>
    private static void RaftStern(ShipPen pen, ShipDesign d, ShipGeometry g, int t)
    {
        // The steering oar trails into the sea.
        pen.Line(g.Stern - 30, g.Deck + 34, g.Stern + 28, ShipGeometry.Waterline - 26, 5, Palette.DarkWood);
        // The blade is centred just past the oar's lower end, so the shaft runs into it without a
        // gap.
        pen.Ellipse(g.Stern + 30, ShipGeometry.Waterline - 30, 7, 14, Palette.DarkWood);
        // The oar's post, lashed to the logs.
        pen.Line(g.Stern - 40, g.Deck + 4, g.Stern - 40, g.Deck + 40, 6, Palette.DarkWood);
        pen.Line(g.Stern - 46, g.Deck + 14, g.Stern - 34, g.Deck + 20, 3, Palette.Rope);
        if (t < 2)
        {
            pen.Rounded(g.Stern - 86, g.Deck + 4, 26, 20, 4, Palette.DarkWood);
            pen.Rounded(g.Stern - 84, g.Deck + 6, 22, 16, 3, Palette.LightWood);
            return;
        }
        // A hut of planks under a thatch.
        var x0 = g.CastleStart + 6;
        // Leaves 16 free between the hut and the stern: with the castle starting at 200 and the
        // stern at 300, the hut runs from 206 to 284.
        var w = g.Stern - x0 - 16;
        var h = t switch { 2 => 40f, 3 => 48f, 4 => 54f, _ => 58f };
        var y = g.Deck + 6;
        pen.Rect(x0, y, w, h, Palette.DarkWood);
        pen.Rect(x0 + 3, y + 3, w - 6, h - 6, Palette.Wood);
        for (var k = 1; k < 4; k++)
        {
            pen.Line(x0 + 3, y + h * k / 4, x0 + w - 3, y + h * k / 4, 1.5f, Palette.DarkWood.WithAlpha(0.6f));
        }
        var thatch = t >= 5 ? Palette.Gold : Palette.Rope;
        // The dark triangle is 4 wider on each side, 2 lower and 4 higher than the thatch laid
        // over it, which leaves an edge showing all round.
        pen.Poly(Outline(thatch), new(x0 - 12, y + h - 2), new(x0 + w + 12, y + h - 2), new(x0 + w / 2, y + h + 30 + t * 2));
        pen.Poly(thatch, new(x0 - 8, y + h), new(x0 + w + 8, y + h), new(x0 + w / 2, y + h + 26 + t * 2));
        if (t >= 3)
        {
            pen.Rounded(x0 + w / 2 - 8, y + h * 0.35f, 16, 14, 3, Palette.CoinShine);
        }
        if (t >= 4)
        {
            // Starts exactly at the thatch's peak, so the 26 + t * 2 must stay the same as in the
            // thatch above. At tier 4 the peak is at 34 and the pole ends at 70, leaving 36 to
            // carry the pennant, which points aft.
            pen.Line(x0 + w / 2, y + h + 26 + t * 2, x0 + w / 2, y + h + 70, 3, Palette.DarkWood);
            pen.Tri(d.Trim, new(x0 + w / 2, y + h + 70), new(x0 + w / 2 + 30, y + h + 62), new(x0 + w / 2, y + h + 54));
        }
        if (t >= 5)
        {
            pen.Circle(x0 - 4, y + h * 0.5f, 14, Palette.Gold.WithAlpha(0.25f));
            pen.Rounded(x0 - 10, y + h * 0.4f, 12, 14, 4, Palette.CoinShine);
        }
    }
}
