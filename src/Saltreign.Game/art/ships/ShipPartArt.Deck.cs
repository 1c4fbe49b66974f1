/*
 * Draws the deck fittings, and the two overlays that can be laid over a part: its damage and its
 * unbuilt outline. Dummy adds flag, cargo, lanterns and guns by tier, with Barrel, Lantern and
 * DeckGun placing each item from one anchor point. Damage and Outline each work out the ship's
 * geometry from the design, then choose positions by ShipPart; Damage gets its burn centres from
 * DamageSpots. Since the positions come from the same geometry as the parts, the marks move with
 * the ship's size.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

public static partial class ShipPartArt
{
    /// <summary>
    /// Deck fittings: a barrel and a rag of a flag at tier 1; a lantern; a deck gun and the black flag; a second
    /// gun and a bigger flag; gold guns, the emblem on the flag and more lanterns at the top.
    /// </summary>
    private static void Dummy(ShipPen pen, ShipDesign d, ShipGeometry g, int t)
    {
        var staffX = g.Stern - 6;
        var staffFoot = g.SheerAt(staffX);
        // Staff and flag grow together: tier 1 stands 54 above the castle's height with a 42 by 28
        // flag, tier 5 stands 110 above it with a 90 by 60 flag.
        var staffTop = g.Deck + g.Castle + 40 + t * 14;
        pen.Line(staffX, staffFoot, staffX, staffTop, 4, Palette.DarkWood);
        var flagW = 30 + t * 12;
        // Stays even for each whole t, so the integer flagH / 2 below loses nothing.
        var flagH = 20 + t * 8;
        var flag = t <= 2 ? Palette.Parchment.Shade(0.9f) : Palette.TextDark;
        // The flag streams forward over the castle, so it stays inside the ship's box.
        Vector2[] cloth = [new(staffX, staffTop), new(staffX - flagW, staffTop - 4), new(staffX - flagW + 6, staffTop - flagH / 2), new(staffX - flagW - 2, staffTop - flagH - 2), new(staffX, staffTop - flagH)];
        // The middle point of the free edge is set 6 back towards the staff, which cuts a notch
        // into the cloth. The same points serve again as the trim's closed line from tier 3.
        pen.Poly(flag, cloth);
        if (t >= 3)
        {
            var mark = t >= 5 ? Palette.Gold : Palette.Parchment;
            // Tiers 3 and 4 fly the skull whatever the design says; the design's own emblem
            // appears only from tier 5.
            EmblemMark(pen, t >= 5 ? d.Emblem : Emblem.Skull, staffX - flagW * 0.45f, staffTop - flagH * 0.5f, flagH * 0.3f, mark);
            pen.Polyline(cloth, 2, t >= 5 ? Palette.Gold : d.Trim, closed: true);
        }
        pen.Circle(staffX, staffTop + 3, 4, t >= 5 ? Palette.Gold : Palette.Wood);

        // Barrels and crates by the fore mast.
        var bx = g.ForecastleEnd + 24;
        // Measured once under the first barrel and used for the second barrel and the crate too,
        // so the group stands level even where the sheer slopes.
        var by = g.SheerAt(bx) - 1;
        Barrel(pen, bx, by);
        if (t >= 2)
        {
            Barrel(pen, bx + 24, by);
            pen.Rect(bx + 40, by, 22, 20, Palette.DarkWood);
            pen.Rect(bx + 42, by + 2, 18, 16, Palette.LightWood);
            pen.Line(bx + 42, by + 2, bx + 60, by + 18, 2, Palette.DarkWood);
            Lantern(pen, g.CastleStart - 10, g.SheerAt(g.CastleStart) + 50, t >= 5);
        }
        if (t >= 3)
        {
            var guns = t >= 4 ? 2 : 1;
            for (var k = 0; k < guns; k++)
            {
                // The first gun stands 54 ahead of the main mast and faces the bow, the second 44
                // behind it and faces aft. Each takes its height from the sheer at its own x.
                var gx = g.MastX[g.MainMast] + (k == 0 ? -54 : 44);
                DeckGun(pen, gx, g.SheerAt(gx) - 2, t >= 5, k == 0);
            }
        }
        if (t >= 5)
        {
            Lantern(pen, g.MastX[g.MainMast] + 16, g.SheerAt(g.MastX[g.MainMast]) + 70, true);
            Lantern(pen, g.ForecastleEnd + 4, g.SheerAt(g.ForecastleEnd) + 46, true);
        }
    }

    /// <summary>
    /// The anchor is the middle of the barrel's foot: it reaches 10 to each side and 26 up. The
    /// lighter shape is inset by 2, leaving a dark rim, and the hoops at 7 and 19 sit evenly about
    /// the middle height of 13.
    /// </summary>
    private static void Barrel(ShipPen pen, float x, float y)
    {
        pen.Rounded(x - 10, y, 20, 26, 6, Palette.DarkWood);
        pen.Rounded(x - 8, y + 2, 16, 22, 5, Palette.Wood);
        pen.Line(x - 9, y + 7, x + 9, y + 7, 2, Palette.Steel.Shade(0.6f));
        pen.Line(x - 9, y + 19, x + 9, y + 19, 2, Palette.Steel.Shade(0.6f));
    }

    /// <summary>
    /// The anchor is the centre of the lamp, not its foot: the post runs from 36 below it to 10
    /// above, so callers pass a raised y. The glow goes down before the case, which would otherwise
    /// be tinted by it.
    /// </summary>
    private static void Lantern(ShipPen pen, float x, float y, bool gold)
    {
        pen.Line(x, y - 36, x, y + 10, 3, Palette.DarkWood);
        pen.Circle(x, y, 18, Palette.Gold.WithAlpha(gold ? 0.3f : 0.18f));
        pen.Rounded(x - 8, y - 9, 16, 18, 4, gold ? Palette.Gold : Palette.Steel.Shade(0.6f));
        pen.Rounded(x - 5, y - 6, 10, 12, 3, Palette.CoinShine);
    }

    private static void DeckGun(ShipPen pen, float x, float y, bool gold, bool facingBow)
    {
        // Mirrors the barrel about x while the carriage and wheels stay symmetrical. Facing the
        // bow from x = 200, the breech end is at 208 and the muzzle at 170.
        var dir = facingBow ? -1 : 1;
        pen.Rect(x - 16, y, 32, 12, Palette.DarkWood);
        pen.Circle(x - 10, y + 2, 6, Palette.Wood);
        pen.Circle(x + 10, y + 2, 6, Palette.Wood);
        var barrel = gold ? Palette.Gold : Palette.Steel.Shade(0.45f);
        pen.Line(x - 8 * dir, y + 16, x + 30 * dir, y + 22, 11, barrel);
        pen.Circle(x + 30 * dir, y + 22, 5.5f, gold ? Palette.GoldShadow : Palette.TextDark);
        pen.Circle(x - 10 * dir, y + 16, 6, barrel);
    }

    /// <summary>The damaged look of a part: scorch, cracks, embers and a wisp of smoke over where it stands.</summary>
    public static void Damage(ShipPen pen, ShipDesign d, ShipPart part)
    {
        var g = ShipGeometry.Of(d);
        // Mixes the part into the seed so each part burns in its own pattern, repeated on each
        // redraw. Scorch, cracks and embers share this one sequence, so adding a draw changes the
        // marks that come after it.
        var rnd = new ArtRandom(d.Seed * 31 + (int)part * 977);
        var spots = DamageSpots(g, part);
        var scorch = Palette.TextDark.WithAlpha(0.78f);
        foreach (var (c, r) in spots)
        {
            pen.Ellipse(c.X, c.Y, r * 1.3f, r, Palette.TextDark.WithAlpha(0.35f));
            pen.Ellipse(c.X + rnd.Range(-3, 3), c.Y, r * 0.9f, r * 0.68f, scorch);
            // Cracks running out of the burn.
            for (var k = 0; k < 3; k++)
            {
                var a = rnd.Range(0, MathF.Tau);
                var p = c;
                var pts = new Vector2[4];
                pts[0] = p;
                for (var s = 1; s < 4; s++)
                {
                    // The angle drifts by at most 0.6 radians, about 34 degrees, per step, so a
                    // crack bends without folding back sharply. Three steps of 0.45 to 0.7 of r
                    // give a path of 1.35 to 2.1 times the burn's radius.
                    a += rnd.Range(-0.6f, 0.6f);
                    p += new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * rnd.Range(0.45f, 0.7f);
                    pts[s] = p;
                }
                pen.Polyline(pts, 2.2f, Palette.TextDark.WithAlpha(0.85f));
            }
            for (var k = 0; k < 3; k++)
            {
                pen.Circle(c.X + rnd.Range(-r, r) * 0.6f, c.Y + rnd.Range(-r, r) * 0.4f, rnd.Range(1.6f, 3f), Palette.DuskSkyMiddle.Lerp(Palette.Gold, rnd.Next()));
            }
        }
        // The smoke rises from the first burn and drifts aft, as far as the part's box has room for.
        var (from, size) = spots[0];
        var box = g.PartBox(part);
        for (var k = 0; k < 5; k++)
        {
            var f = k / 4f;
            var r = size * (0.45f + f * 0.45f);
            // Puffs grow, rise, move aft and fade as f goes from 0 to 1: for a burn of 18 the
            // radius goes from 8.1 to 16.2 and the sideways offset from 8 to 47.6. The limits keep
            // a puff 2 inside the box on the right and the top, the two sides it drifts towards.
            var x = MathF.Min(from.X + 8 + f * size * 2.2f, box.Right - r - 2);
            var y = MathF.Min(from.Y + size * 0.6f + f * size * 3.2f, box.Top - r - 2);
            pen.Circle(x, y, r, Palette.Steel.Shade(0.55f - f * 0.15f).WithAlpha(0.55f - f * 0.3f));
        }
    }

    /// <summary>
    /// Gives two burns for each part, the larger first because the smoke rises from it. The last
    /// arm takes any part not named above it and puts the burns by the deck fittings.
    /// </summary>
    private static (Vector2 Centre, float Radius)[] DamageSpots(ShipGeometry g, ShipPart part)
    {
        var midY = (ShipGeometry.Waterline + g.Deck) / 2 + 6;
        var main = g.MastX[g.MainMast];
        var mastMid = g.Deck + (g.MastTop[g.MainMast] - g.Deck) * 0.5f;
        return part switch
        {
            ShipPart.Body => [(new(g.Bow + g.Length * 0.38f, midY), 18), (new(g.Bow + g.Length * 0.64f, midY - 6), 13)],
            ShipPart.Mast => [(new(main + 10, mastMid), 22), (new(main - 26, mastMid + 60), 14)],
            ShipPart.Front => [(new(g.Bow + 24, g.SheerAt(g.Bow) - 10), 15), (new(g.Bow - g.Bowsprit * 0.35f, g.SheerAt(g.Bow) + g.Bowsprit * 0.2f), 10)],
            ShipPart.Back => [(new(g.CastleStart + (g.Stern - g.CastleStart) * 0.5f, g.Deck + g.Castle * 0.4f), 17), (new(g.Stern - 6, g.Deck + 4), 11)],
            _ => [(new(g.ForecastleEnd + 40, g.Deck + 14), 14), (new(main + 30, g.Deck + 16), 12)],
        };
    }

    /// <summary>A part not built yet: a faint dashed outline of where it will stand.</summary>
    public static void Outline(ShipPen pen, ShipDesign d, ShipPart part)
    {
        // This overload draws a part's shape; the one that takes just a colour supplies the line
        // colour used around filled shapes.
        var g = ShipGeometry.Of(d);
        var c = Palette.Foam.WithAlpha(0.7f);
        const float w = 3;
        switch (part)
        {
            case ShipPart.Body:
                pen.Dashed(g.HullOutline(10), w, c, closed: true);
                break;
            case ShipPart.Mast:
                foreach (var (x, top) in g.MastX.Zip(g.MastTop))
                {
                    // With no hull there is no sheer to stand on, so the mast starts from the flat
                    // deck height.
                    var foot = d.HasBody ? g.SheerAt(x) : g.Deck;
                    pen.Dashed([new(x, foot), new(x, top)], w, c);
                    // A length of 300 gives a sail 60 wide on a hull and 36 on a raft. The sail's
                    // head is 0.84 of that width, as 0.42 is taken to each side.
                    var sw = d.Sails == SailCut.Square ? 0.2f * g.Length * (d.HasBody ? 1 : 0.6f) : 0;
                    var y0 = foot + (top - foot) * 0.25f;
                    if (d.Sails == SailCut.Square)
                    {
                        pen.Dashed([new(x - sw / 2, y0), new(x + sw / 2, y0), new(x + sw * 0.42f, top - 20), new(x - sw * 0.42f, top - 20)], w, c, closed: true);
                    }
                    else
                    {
                        // Sails of other cuts hang on one side of the mast only, reaching aft by
                        // about a quarter of the length.
                        var reach = g.Length * 0.26f;
                        pen.Dashed([new(x + 4, y0), new(x + reach, y0), new(x + reach * 0.85f, top - 12), new(x + 4, top - 40)], w, c, closed: true);
                    }
                }
                break;
            case ShipPart.Front:
                // The same stem point as Front uses for a ship with a hull, and the bowsprit has
                // the 0.85 length of tier 3. The line then climbs to the first mast, so MastX must
                // hold at least one entry.
                var stem = new Vector2(g.Bow - g.BowRise * 0.35f, g.SheerAt(g.Bow) + 10);
                var tip = stem + new Vector2(-g.Bowsprit * 0.85f, g.Bowsprit * 0.3f);
                pen.Dashed([new(g.Bow + 8, ShipGeometry.Waterline), stem, tip, new(g.MastX[0] - 6, g.Deck + (g.MastTop[0] - g.Deck) * 0.7f)], w, c);
                break;
            case ShipPart.Back:
                var baseY = d.HasBody ? g.SheerAt(g.CastleStart) : g.Deck + 6;
                pen.Dashed([new(g.CastleStart, baseY), new(g.CastleStart, baseY + g.Castle * 0.7f), new(g.Stern + 12, baseY + g.Castle * 0.74f), new(g.Stern + 6, baseY)], w, c);
                break;
            default:
                var sx = g.Stern - 6;
                // Lies between the staff heights of tier 2 (68) and tier 3 (82), so the outline
                // stands for a middling flag.
                var top2 = g.Deck + g.Castle + 70;
                pen.Dashed([new(sx, g.SheerAt(sx)), new(sx, top2), new(sx - 60, top2 - 6), new(sx - 56, top2 - 40), new(sx, top2 - 40)], w, c);
                // Traces the first barrel of Dummy exactly: centred 24 behind the forecastle's
                // end, 20 wide and 26 high.
                pen.Dashed([new(g.ForecastleEnd + 14, g.Deck), new(g.ForecastleEnd + 14, g.Deck + 26), new(g.ForecastleEnd + 34, g.Deck + 26), new(g.ForecastleEnd + 34, g.Deck)], w, c);
                break;
        }
    }
}
