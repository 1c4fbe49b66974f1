/*
 * Paints the coin wheels layer by layer, as separate pictures: two discs, the lamp sockets, two
 * sets of lit lamps, the winner's glow, the pin and the title banners. A drawing method takes a
 * canvas and a target rectangle, lays a design box over it and paints from back to front, so the
 * order of statements decides what hides what. Nothing is kept between calls. WheelSprites hands
 * the public methods to the sprite registry. Points on a circle come from Dir, and the discs, glow
 * and lamps line up only while they agree on the shared radii and angle steps.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The two coin wheels: the free one a wooden ship's wheel with its spoke handles, the bought one gilded with
/// jewel-coloured segments and a ring of lamps. Segment i spans 45 degrees counter-clockwise from 90 + 45 x i
/// (the pin stands at the top), so the wheel's own rotation picks the segment under the pin.
/// </summary>
public static class WheelArt
{
    /// <summary>The turning disc's box, the spoke handles included.</summary>
    public const float DiscSize = 640;

    /// <summary>
    /// The segments end here and the rim runs on to RimRadius, which leaves a band 24 units wide
    /// for the rivets of the wooden wheel.
    /// </summary>
    public const float SegmentRadius = 262;
    public const float RimRadius = 286;

    /// <summary>The ring of lamps around the gilded wheel (it does not turn).</summary>
    public const float LampRingSize = 660;

    /// <summary>
    /// Pin and Banner use literal coordinates chosen for these two sizes, so a change here means
    /// reworking those numbers too.
    /// </summary>
    public static readonly Vector2 PinSize = new(84, 116);
    public static readonly Vector2 BannerSize = new(560, 120);

    /// <summary>
    /// Picked by i % 2. Eight segments is an even count, so the colours still alternate where the
    /// last segment meets the first.
    /// </summary>
    private static readonly Color[] woodSegments = [Palette.LightWood, Palette.Wood];
    /// <summary>
    /// Indexed directly by segment number, so it needs at least eight entries. Gold holds the odd
    /// places, which keeps two jewel colours from touching.
    /// </summary>
    private static readonly Color[] goldSegments =
        [Palette.AttackRed, Palette.Gold, Palette.ShieldBlue, Palette.Gold, Palette.PotionPurple, Palette.Gold, Palette.ConfirmGreen, Palette.Gold];

    private static float Rad(float degrees) => degrees * MathF.PI / 180f;

    /// <summary>
    /// Unit vector for an angle measured counter-clockwise from the right, with y up: 0 gives (1,
    /// 0) and 90 gives (0, 1), the top of the wheel.
    /// </summary>
    private static Vector2 Dir(float degrees) => new(MathF.Cos(Rad(degrees)), MathF.Sin(Rad(degrees)));

    public static void WoodenDisc(ICanvas canvas, Rect dest)
    {
        var b = new SpriteBox(dest, DiscSize, DiscSize);
        var c = b.P(DiscSize / 2, DiscSize / 2);
        // The eight handles stand out between the segments, where the spokes run.
        for (var i = 0; i < 8; i++)
        {
            // 90 + 45 x i is the edge where segment i begins, so a handle continues the line of
            // the band drawn there later.
            var d = Dir(90 + 45 * i);
            // The spoke direction turned a quarter counter-clockwise. For the top handle d is (0,
            // 1) and n is (-1, 0), so the highlights shifted along n fall on its left side.
            var n = new Vector2(-d.Y, d.X);
            // Starts 6 units inside the rim, so the rim disc painted afterwards hides the joint.
            var inner = c + d * b.L(RimRadius - 6);
            var outer = c + d * b.L(314);
            canvas.Line(inner + new Vector2(0, -b.L(3)), outer + new Vector2(0, -b.L(3)), b.L(20), Palette.Shadow);
            canvas.Line(inner, outer, b.L(18), Palette.DarkWood);
            canvas.Line(inner + n * b.L(3), outer + n * b.L(3), b.L(6), Palette.LightWood);
            canvas.FillCircle(outer, b.L(15), Palette.DarkWood);
            canvas.FillCircle(outer + n * b.L(3), b.L(10), Palette.Wood);
            canvas.FillCircle(outer + n * b.L(5) + d * b.L(2), b.L(4), Palette.Rope);
        }
        // Radius 290 moved down by 6 reaches 284 at the top, hidden behind the 286 rim, and 296 at
        // the bottom, where 10 units show as shadow.
        canvas.FillCircle(c + new Vector2(0, -b.L(6)), b.L(RimRadius + 4), Palette.Shadow);
        canvas.FillCircle(c, b.L(RimRadius), Palette.DarkWood);
        Shapes.Ring(canvas, c, b.L(RimRadius - 10), b.L(RimRadius - 4), Palette.Wood);
        for (var i = 0; i < 8; i++)
        {
            var from = 90 + 45 * i;
            canvas.FillSector(c, b.L(SegmentRadius), from, from + 45, woodSegments[i % 2]);
            // Plank grain across each segment.
            for (var k = 1; k <= 3; k++)
            {
                // For k = 1, 2, 3 the grain lies at 0.5, 0.7 and 0.9 of the segment radius, and
                // starts 17, 28 and 39 degrees into the segment.
                var r = b.L(SegmentRadius * (0.3f + 0.2f * k));
                var a = from + 6 + 11 * k;
                canvas.Line(c + Dir(a) * r, c + Dir(a + 14) * r * 0.97f, b.L(2), Palette.DarkWood.WithAlpha(0.28f));
            }
        }
        // Iron bands between the segments, with rivets.
        for (var i = 0; i < 8; i++)
        {
            // Drawn in a loop of its own, after all the sectors, because a sector painted later
            // would cover half of the band on its edge. The inner end at 40 disappears under the
            // hub, whose radius is 46.
            var d = Dir(90 + 45 * i);
            canvas.Line(c + d * b.L(40), c + d * b.L(SegmentRadius), b.L(7), Palette.DarkWood);
            canvas.Line(c + d * b.L(40), c + d * b.L(SegmentRadius), b.L(2.5f), Palette.Rope.WithAlpha(0.55f));
        }
        for (var i = 0; i < 16; i++)
        {
            // The extra 11.25 degrees puts two rivets over each segment, 11.25 and 33.75 degrees
            // past its first edge, so none lands on a band.
            var p = c + Dir(90 + 22.5f * i + 11.25f) * b.L(RimRadius - 13);
            canvas.FillCircle(p, b.L(5), Palette.TextDark);
            canvas.FillCircle(p + new Vector2(-b.L(1), b.L(1)), b.L(3.4f), Palette.Steel);
        }
        Hub(canvas, c, b, Palette.DarkWood, Palette.Wood, Palette.Rope);
    }

    public static void GildedDisc(ICanvas canvas, Rect dest)
    {
        var b = new SpriteBox(dest, DiscSize, DiscSize);
        var c = b.P(DiscSize / 2, DiscSize / 2);
        // The bezel is built from stacked discs, each smaller one leaving a ring of the one below:
        // dark gold shows from 296 to 302, gold from 278 to 296, and dark gold again from 262 to
        // 278 outside the segments.
        canvas.FillCircle(c + new Vector2(0, -b.L(6)), b.L(RimRadius + 18), Palette.Shadow);
        canvas.FillCircle(c, b.L(RimRadius + 16), Palette.GoldShadow);
        canvas.FillCircle(c, b.L(RimRadius + 10), Palette.Gold);
        Shapes.Ring(canvas, c, b.L(RimRadius + 2), b.L(RimRadius + 6), Palette.CoinShine);
        canvas.FillCircle(c, b.L(RimRadius - 8), Palette.GoldShadow);
        for (var i = 0; i < 8; i++)
        {
            var from = 90 + 45 * i;
            var fill = goldSegments[i];
            canvas.FillSector(c, b.L(SegmentRadius), from, from + 45, fill);
            // A lighter inner band gives each segment its sheen.
            canvas.FillSector(c, b.L(SegmentRadius * 0.55f), from, from + 45, Palette.Lighter(fill).WithAlpha(0.35f));
        }
        // Separate from the sector loop for the same reason as on the wooden disc: the dividers
        // must lie over both neighbouring segments.
        for (var i = 0; i < 8; i++)
        {
            var d = Dir(90 + 45 * i);
            canvas.Line(c + d * b.L(36), c + d * b.L(SegmentRadius + 2), b.L(6), Palette.GoldShadow);
            canvas.Line(c + d * b.L(36), c + d * b.L(SegmentRadius + 2), b.L(2), Palette.CoinShine);
            // A jewel on the rim at every segment edge.
            var gem = c + d * b.L(RimRadius + 2);
            canvas.FillCircle(gem, b.L(11), Palette.GoldShadow);
            // Red on even edges and blue on odd ones, which alternates all the way round because
            // there are eight.
            canvas.FillCircle(gem, b.L(8), i % 2 == 0 ? Palette.AttackRed : Palette.ShieldBlue);
            canvas.FillCircle(gem + new Vector2(-b.L(2.5f), b.L(2.5f)), b.L(2.6f), Color.White.WithAlpha(0.85f));
        }
        Hub(canvas, c, b, Palette.GoldShadow, Palette.Gold, Palette.CoinShine);
    }

    /// <summary>
    /// Must be called last by a disc, since its 46-unit base covers the ragged inner ends of the
    /// dividers. The caller supplies the colours, so both wheels share one shape.
    /// </summary>
    private static void Hub(ICanvas canvas, Vector2 c, SpriteBox b, Color dark, Color mid, Color light)
    {
        canvas.FillCircle(c, b.L(46), dark);
        canvas.FillCircle(c, b.L(38), mid);
        Shapes.Star(canvas, c, b.L(30), b.L(12), 8, light.WithAlpha(0.8f), 22.5f);
        canvas.FillCircle(c, b.L(13), dark);
        canvas.FillCircle(c + new Vector2(-b.L(3), b.L(3)), b.L(5), light);
    }

    /// <summary>The gilded wheel's lamps; the two sprites light alternate lamps, so blinking swaps them.</summary>
    public static void LampsEven(ICanvas canvas, Rect dest) => Lamps(canvas, dest, 0);

    public static void LampsOdd(ICanvas canvas, Rect dest) => Lamps(canvas, dest, 1);

    /// <summary>
    /// Draws 12 of the 24 lamps: phase 0 takes 0, 2, ... 22 and phase 1 takes 1, 3, ... 23. The
    /// sockets are not drawn here, so LampRing has to lie underneath.
    /// </summary>
    private static void Lamps(ICanvas canvas, Rect dest, int phase)
    {
        var b = new SpriteBox(dest, LampRingSize, LampRingSize);
        var c = b.P(LampRingSize / 2, LampRingSize / 2);
        for (var i = phase; i < 24; i += 2)
        {
            // Same angle and radius as the sockets in LampRing; change both together or the lights
            // leave their sockets. Lamp 0 sits at 7.5 degrees, lamp 1 at 22.5.
            var p = c + Dir(15 * i + 7.5f) * b.L(318);
            canvas.FillCircle(p, b.L(13), Palette.CoinShine.WithAlpha(0.35f));
            canvas.FillCircle(p, b.L(8), Palette.CoinShine);
            canvas.FillCircle(p, b.L(4), Color.White);
        }
    }

    /// <summary>The lamp sockets the lit lamps sit in.</summary>
    public static void LampRing(ICanvas canvas, Rect dest)
    {
        var b = new SpriteBox(dest, LampRingSize, LampRingSize);
        var c = b.P(LampRingSize / 2, LampRingSize / 2);
        // The band runs from 304 to 332, so the lamps' radius of 318 is its exact middle. The
        // darker ring on top leaves a 4-unit border on either side.
        Shapes.Ring(canvas, c, b.L(304), b.L(332), Palette.GoldShadow);
        Shapes.Ring(canvas, c, b.L(308), b.L(328), Palette.DarkWood);
        for (var i = 0; i < 24; i++)
        {
            var p = c + Dir(15 * i + 7.5f) * b.L(318);
            canvas.FillCircle(p, b.L(8), Palette.GoldShadow);
            canvas.FillCircle(p, b.L(6), Palette.DarkWood.Lerp(Palette.Gold, 0.3f));
        }
    }

    /// <summary>The glow of the winning segment: a 45-degree sector centred on the top.</summary>
    public static void Highlight(ICanvas canvas, Rect dest)
    {
        var b = new SpriteBox(dest, DiscSize, DiscSize);
        var c = b.P(DiscSize / 2, DiscSize / 2);
        // Segment i is centred on 112.5 + 45 x i, so it fills this sector once the disc has turned
        // clockwise by 22.5 + 45 x i degrees: 22.5 for segment 0, 112.5 for segment 2.
        canvas.FillSector(c, b.L(SegmentRadius), 67.5f, 112.5f, Color.White.WithAlpha(0.42f));
        foreach (var a in new[] { 67.5f, 112.5f })
        {
            canvas.Line(c + Dir(a) * b.L(44), c + Dir(a) * b.L(SegmentRadius), b.L(6), Palette.CoinShine);
        }
        // Thirteen dots, because both ends count: k = 0 gives 67.5, k = 6 gives 90 and k = 12
        // gives 112.5. The float 45f keeps the 3.75-degree step from being cut to whole degrees.
        for (var k = 0; k <= 12; k++)
        {
            var a = 67.5f + 45f * k / 12;
            canvas.FillCircle(c + Dir(a) * b.L(SegmentRadius - 2), b.L(4), Palette.CoinShine);
        }
    }

    /// <summary>The pin: an iron-and-gold pointer hanging over the rim, tip down.</summary>
    public static void Pin(ICanvas canvas, Rect dest)
    {
        var b = new SpriteBox(dest, PinSize.X, PinSize.Y);
        // Lies below the pointer, its apex at 2 against the pointer's 6, so a dark sliver shows
        // under the tip.
        b.Polygon(canvas, Palette.Shadow, new(12, 76), new(72, 76), new(42, 2));
        b.Polygon(canvas, Palette.TextDark, new(10, 82), new(74, 82), new(42, 6));
        b.Polygon(canvas, Palette.AttackRed, new(18, 80), new(66, 80), new(42, 16));
        // Covers only the left half, up to the centre line x = 42, which makes the pointer look
        // bevelled.
        b.Polygon(canvas, Palette.Lighter(Palette.AttackRed), new(24, 78), new(42, 78), new(42, 24));
        canvas.FillCircle(b.P(42, 86), b.L(26), Palette.TextDark);
        canvas.FillCircle(b.P(42, 86), b.L(22), Palette.GoldShadow);
        canvas.FillCircle(b.P(42, 86), b.L(17), Palette.Gold);
        canvas.FillCircle(b.P(37, 91), b.L(6), Palette.CoinShine);
    }

    /// <summary>The title ribbon: a wooden board for the free wheel, a red banner with gold trim for the bought one.</summary>
    public static void WoodBanner(ICanvas canvas, Rect dest) => Banner(canvas, dest, Palette.Wood, Palette.DarkWood, Palette.Rope);

    public static void GoldBanner(ICanvas canvas, Rect dest) => Banner(canvas, dest, Palette.AttackRed, Palette.GoldShadow, Palette.Gold);

    /// <summary>
    /// Shared by both banners, which differ only in colours. The shape is symmetric about x = 280,
    /// so a point moved on one side needs its partner at 560 - x moved as well.
    /// </summary>
    private static void Banner(ICanvas canvas, Rect dest, Color fill, Color edge, Color trim)
    {
        var b = new SpriteBox(dest, BannerSize.X, BannerSize.Y);
        // Swallow-tail ends behind the board.
        b.Polygon(canvas, Palette.Darker(fill), new(0, 20), new(70, 20), new(70, 86), new(0, 86), new(26, 53));
        b.Polygon(canvas, Palette.Darker(fill), new(560, 20), new(490, 20), new(490, 86), new(560, 86), new(534, 53));
        canvas.FillRoundedRect(b.R(44, 6, 472, 100), b.L(18), Palette.Shadow);
        canvas.FillRoundedRect(b.R(44, 12, 472, 100), b.L(18), edge);
        // Inset by 6 units on every side of the board below, which leaves that much of the edge
        // colour as a frame.
        canvas.FillRoundedRect(b.R(50, 18, 460, 88), b.L(14), fill);
        canvas.FillRoundedRect(b.R(60, 62, 440, 38), b.L(12), Palette.Lighter(fill).WithAlpha(0.25f));
        b.Line(canvas, 70, 26, 490, 26, 3, trim);
        b.Line(canvas, 70, 98, 490, 98, 3, trim);
        foreach (var x in new[] { 66f, 494f })
        {
            canvas.FillCircle(b.P(x, 62), b.L(7), edge);
            // Shifted up and left on both nails rather than mirrored, so the light seems to come
            // from one side.
            canvas.FillCircle(b.P(x - 1.5f, 63.5f), b.L(4.5f), trim);
        }
    }
}
