/*
 * Paints the reel symbols from plain vector shapes. Each public method wraps the target rectangle
 * in a SpriteBox and then works in box units from 0 to 120, with y pointing up; P converts a
 * point, L a length and R a rectangle. Shapes are painted back to front, usually a larger dark
 * shape first and the coloured one over it, so the order of calls decides what is visible. Scaled,
 * Coin, CoinFace and Sparkle are shared helpers. Nothing is kept between draws except the constant
 * colour and point lists.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The six reel symbols, each in a 120 x 120 cell with a tenth of margin, outlined in text dark so the
/// silhouette reads at a glance: shield, small coins, cannon, large coins (a chest), moves potion, steal hook.
/// </summary>
public static class SlotSymbolArt
{
    /// <summary>
    /// The coordinates in the drawing methods are literal numbers on this scale, so changing the
    /// value alone would not move them to fit the new cell.
    /// </summary>
    public const float Size = 120;

    private static readonly Color outline = Palette.TextDark;

    // ---- shield ----------------------------------------------------------------------------------------

    private static readonly Vector2[] kite =
    [
        new(20, 96), new(38, 103), new(60, 108), new(82, 103), new(100, 96), new(100, 72), new(96, 52), new(86, 35),
        new(74, 22), new(60, 11), new(46, 22), new(34, 35), new(24, 52), new(20, 72),
    ];

    /// <summary>
    /// The same points as kite[2..10], from the top middle round the right side to the bottom tip.
    /// Both ends lie at x = 60, the x of the scaling centre, so the dividing edge stays on the axis
    /// at any scale. Change it together with kite.
    /// </summary>
    private static readonly Vector2[] kiteRight =
        [new(60, 108), new(82, 103), new(100, 96), new(100, 72), new(96, 52), new(86, 35), new(74, 22), new(60, 11)];

    public static void Shield(ICanvas canvas, Rect dest)
    {
        var b = new SpriteBox(dest, Size, Size);
        var centre = new Vector2(60, 62);
        // Four copies shrink about one centre, and each leaves a band of the one before. The top
        // point at y = 108 lands at 110.8, 108, 99.7 and 97.9: dark outline, broad gold rim, thin
        // shadow line, blue field.
        Scaled(canvas, b, kite, centre, 1.06f, outline);
        Scaled(canvas, b, kite, centre, 1f, Palette.Gold);
        Scaled(canvas, b, kite, centre, 0.82f, Palette.GoldShadow);
        Scaled(canvas, b, kite, centre, 0.78f, Palette.ShieldBlue);
        // The right half in shade gives the shield its curve.
        Scaled(canvas, b, kiteRight, centre, 0.78f, Palette.Darker(Palette.ShieldBlue));
        // The upright runs from y = 100 to 20, close to where the 0.82 copy ends (99.7 and 20.2),
        // so it joins the gold rim at both ends. The crossbar stops inside the blue, whose left
        // edge is at about x = 28.8 here.
        b.Line(canvas, 60, 100, 60, 20, 5, Palette.Gold);
        b.Line(canvas, 32, 70, 88, 70, 5, Palette.Gold);
        // The boss covers the point where the two bars cross, so it has to come after them.
        canvas.FillCircle(b.P(60, 70), b.L(12), outline);
        canvas.FillCircle(b.P(60, 70), b.L(10), Palette.Gold);
        canvas.FillCircle(b.P(58, 72), b.L(4), Palette.CoinShine);
        // The glint.
        b.Polygon(canvas, Color.White.WithAlpha(0.85f), new(32, 92), new(44, 96), new(34, 78));
        canvas.FillCircle(b.P(44, 86), b.L(3), Color.White.WithAlpha(0.8f));
    }

    // ---- coins -----------------------------------------------------------------------------------------

    /// <summary>One gold coin lying flat: its rim, its face with an inner ring and a star.</summary>
    private static void Coin(ICanvas canvas, SpriteBox b, float x, float y, float radius, float tilt = 0.42f)
    {
        // The face is a circle flattened by tilt, and the side wall is a fixed share of the
        // radius. A radius of 34 gives a face of 34 by 14.3 and a wall 9.5 high, in box units.
        var r = new Vector2(b.L(radius), b.L(radius * tilt));
        var thick = b.L(radius * 0.28f);
        var c = b.P(x, y);
        canvas.FillEllipse(c - new Vector2(0, thick), r + new Vector2(b.L(3), b.L(3)), outline);
        canvas.FillEllipse(c, r + new Vector2(b.L(3), b.L(3)), outline);
        // This rectangle joins the lower ellipse to the upper one as the straight side of the
        // coin. The lower ellipse rounds off its bottom, and the gold face drawn next hides its
        // top edge.
        canvas.FillRect(new Rect(c.X - r.X, c.Y - thick, r.X * 2, thick), Palette.GoldShadow);
        canvas.FillEllipse(c - new Vector2(0, thick), r, Palette.GoldShadow);
        canvas.FillEllipse(c, r, Palette.Gold);
        // The darker ellipse at 0.72 shows only as a thin ring, because the gold one at 0.6 then
        // covers its middle.
        canvas.FillEllipse(c + new Vector2(0, b.L(1)), r * 0.72f, Palette.Darker(Palette.Gold).Lerp(Palette.Gold, 0.4f));
        canvas.FillEllipse(c + new Vector2(0, b.L(1.5f)), r * 0.6f, Palette.Gold);
        canvas.FillEllipse(c + new Vector2(-r.X * 0.3f, r.Y * 0.25f), r * new Vector2(0.25f, 0.22f), Palette.CoinShine);
    }

    /// <summary>A coin standing up, seen face on.</summary>
    private static void CoinFace(ICanvas canvas, SpriteBox b, float x, float y, float radius)
    {
        var c = b.P(x, y);
        canvas.FillCircle(c, b.L(radius + 3), outline);
        canvas.FillCircle(c, b.L(radius), Palette.GoldShadow);
        // The gold disc is 2 units smaller and moved up and left by about 2.1, so the shadow rim
        // vanishes at the upper left and grows to about 4.1 at the lower right. The radius must
        // stay above 2.
        canvas.FillCircle(c + new Vector2(-b.L(1.5f), b.L(1.5f)), b.L(radius - 2), Palette.Gold);
        // The ring's inner edge at 0.62 of the radius leaves room for the star, whose tips reach
        // 0.45.
        Shapes.Ring(canvas, c, b.L(radius * 0.62f), b.L(radius * 0.72f), Palette.GoldShadow, 40);
        Shapes.Star(canvas, c, b.L(radius * 0.45f), b.L(radius * 0.2f), 5, Palette.GoldShadow);
        canvas.FillCircle(c + new Vector2(-b.L(radius * 0.45f), b.L(radius * 0.45f)), b.L(radius * 0.16f), Palette.CoinShine);
    }

    public static void SmallCoins(ICanvas canvas, Rect dest)
    {
        var b = new SpriteBox(dest, Size, Size);
        canvas.FillEllipse(b.P(60, 20), new Vector2(b.L(42), b.L(9)), Palette.Shadow);
        // The pile is built from the bottom up, so each coin covers part of the face below it. The
        // centres rise by 16 each time, and the small shifts in x keep the stack from looking
        // machine straight.
        Coin(canvas, b, 56, 30, 34);
        Coin(canvas, b, 62, 46, 34);
        Coin(canvas, b, 57, 62, 34);
        CoinFace(canvas, b, 74, 84, 22);
        Sparkle(canvas, b, 30, 88, 9);
    }

    public static void LargeCoins(ICanvas canvas, Rect dest)
    {
        var b = new SpriteBox(dest, Size, Size);
        canvas.FillEllipse(b.P(60, 14), new Vector2(b.L(50), b.L(8)), Palette.Shadow);
        // The open lid behind the heap.
        b.Polygon(canvas, outline, new(14, 60), new(22, 100), new(98, 100), new(106, 60));
        b.Polygon(canvas, Palette.Wood, new(18, 62), new(25, 96), new(95, 96), new(102, 62));
        b.Polygon(canvas, Palette.DarkWood, new(24, 66), new(29, 90), new(91, 90), new(96, 66));
        b.Line(canvas, 40, 64, 42, 96, 5, Palette.GoldShadow);
        b.Line(canvas, 80, 64, 78, 96, 5, Palette.GoldShadow);
        // The heap of coins spilling over the rim.
        ReadOnlySpan<Vector3> heap = [new(34, 60, 13), new(86, 60, 13), new(48, 68, 14), new(72, 68, 14), new(60, 76, 15), new(40, 56, 12), new(80, 56, 12)];
        // X and Y hold a coin's centre and Z its radius. Later entries overlap earlier ones, and
        // the chest front, painted afterwards up to y = 62, hides the lower part of the coins that
        // sit at the rim.
        foreach (var h in heap)
        {
            CoinFace(canvas, b, h.X, h.Y, h.Z);
        }
        CoinFace(canvas, b, 60, 86, 14);
        // The chest.
        canvas.FillRoundedRect(b.R(10, 14, 100, 48), b.L(7), outline);
        canvas.FillRoundedRect(b.R(14, 18, 92, 40), b.L(5), Palette.Wood);
        canvas.FillRect(b.R(14, 44, 92, 8), Palette.LightWood);
        canvas.FillRect(b.R(14, 18, 92, 6), Palette.DarkWood);
        // The two straps mirror each other about x = 60. The gold rim is painted after them, so it
        // runs across their tops unbroken.
        canvas.FillRect(b.R(34, 18, 8, 40), Palette.Gold);
        canvas.FillRect(b.R(78, 18, 8, 40), Palette.Gold);
        canvas.FillRect(b.R(14, 52, 92, 6), Palette.Gold);
        // The lock plate.
        canvas.FillRoundedRect(b.R(51, 28, 18, 22), b.L(3), outline);
        canvas.FillRoundedRect(b.R(53, 30, 14, 18), b.L(2), Palette.Gold);
        canvas.FillCircle(b.P(60, 41), b.L(3), outline);
        canvas.FillRect(b.R(59, 33, 2, 7), outline);
        Sparkle(canvas, b, 24, 96, 11);
        Sparkle(canvas, b, 98, 86, 8);
        Sparkle(canvas, b, 64, 104, 7);
    }

    // ---- attack ----------------------------------------------------------------------------------------

    public static void Attack(ICanvas canvas, Rect dest)
    {
        var b = new SpriteBox(dest, Size, Size);
        canvas.FillEllipse(b.P(52, 16), new Vector2(b.L(42), b.L(7)), Palette.Shadow);
        // The muzzle flash at the barrel's mouth, up and to the right.
        var mouth = b.P(92, 84);
        // Stars of shrinking size build the flash from dark edge to bright core. It is painted
        // before the barrel, so the muzzle can overlap it: the barrel's far end, 58 units from the
        // pivot, turns to about (89, 77), just short of the flash's centre.
        Shapes.Star(canvas, mouth, b.L(26), b.L(12), 8, outline, 8);
        Shapes.Star(canvas, mouth, b.L(23), b.L(10), 8, Palette.AttackRed, 8);
        Shapes.Star(canvas, mouth, b.L(16), b.L(8), 8, Palette.DuskSkyMiddle, 30);
        Shapes.Star(canvas, mouth, b.L(10), b.L(5), 6, Palette.Gold, 0);
        canvas.FillCircle(mouth, b.L(4), Palette.CoinShine);
        // The barrel, turned up by 32 degrees about its breech.
        var barrel = Palette.Silhouette;
        var pivot = b.P(40, 46);
        // The barrel is described lying level and the rotation tilts all its parts together. The
        // pivot is already a canvas point, so offsets from it go through L alone and not through P
        // or R.
        Shapes.Rotated(canvas, pivot, 32, () =>
        {
            canvas.FillRoundedRect(new Rect(pivot.X - b.L(22), pivot.Y - b.L(17), b.L(78), b.L(34)), b.L(14), outline);
            canvas.FillRoundedRect(new Rect(pivot.X - b.L(19), pivot.Y - b.L(14), b.L(72), b.L(28)), b.L(12), barrel);
            canvas.FillRoundedRect(new Rect(pivot.X + b.L(46), pivot.Y - b.L(16), b.L(12), b.L(32)), b.L(5), outline);
            canvas.FillRoundedRect(new Rect(pivot.X + b.L(48), pivot.Y - b.L(14), b.L(8), b.L(28)), b.L(3), Palette.Steel);
            canvas.FillRect(new Rect(pivot.X + b.L(10), pivot.Y - b.L(14), b.L(5), b.L(28)), Palette.Steel);
            canvas.FillRoundedRect(new Rect(pivot.X - b.L(14), pivot.Y + b.L(4), b.L(56), b.L(6)), b.L(3), Palette.Lighter(barrel).WithAlpha(0.6f));
            canvas.FillCircle(new Vector2(pivot.X - b.L(24), pivot.Y), b.L(7), outline);
        });
        // The carriage and its wheel.
        b.Polygon(canvas, outline, new(16, 26), new(70, 26), new(62, 50), new(22, 50));
        b.Polygon(canvas, Palette.Wood, new(20, 29), new(66, 29), new(59, 47), new(25, 47));
        canvas.FillCircle(b.P(46, 26), b.L(16), outline);
        canvas.FillCircle(b.P(46, 26), b.L(13), Palette.LightWood);
        // Each line is a full diameter, so four of them at 45 degree steps make eight spokes. For
        // i = 1, d is about (8.5, 8.5) and the line runs from (37.5, 17.5) to (54.5, 34.5). The
        // length of 12 keeps the ends inside the wheel's radius of 13.
        for (var i = 0; i < 4; i++)
        {
            var a = MathF.PI / 4 * i;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 12;
            b.Line(canvas, 46 - d.X, 26 - d.Y, 46 + d.X, 26 + d.Y, 3, Palette.DarkWood);
        }
        canvas.FillCircle(b.P(46, 26), b.L(4), Palette.Gold);
        // A cannonball waiting on the deck.
        canvas.FillCircle(b.P(92, 24), b.L(11), outline);
        canvas.FillCircle(b.P(92, 24), b.L(8.5f), barrel);
        canvas.FillCircle(b.P(89, 27), b.L(3), Palette.Steel);
    }

    // ---- moves potion ----------------------------------------------------------------------------------

    public static void Potion(ICanvas canvas, Rect dest)
    {
        var b = new SpriteBox(dest, Size, Size);
        canvas.FillEllipse(b.P(60, 13), new Vector2(b.L(32), b.L(6)), Palette.Shadow);
        // Neck and cork.
        canvas.FillRoundedRect(b.R(45, 70, 30, 30), b.L(5), outline);
        // The neck has no outline along its bottom edge. The flask, painted later and reaching y =
        // 83, covers that end and makes the two look like one vessel.
        canvas.FillRect(b.R(49, 70, 22, 26), Palette.Lighter(Palette.PotionPurple));
        canvas.FillRoundedRect(b.R(41, 88, 38, 10), b.L(4), outline);
        canvas.FillRoundedRect(b.R(44, 90, 32, 6), b.L(3), Palette.Foam);
        canvas.FillRoundedRect(b.R(46, 94, 28, 18), b.L(5), outline);
        canvas.FillRoundedRect(b.R(49, 97, 22, 13), b.L(4), Palette.LightWood);
        canvas.FillRect(b.R(52, 103, 16, 3), Palette.Wood);
        // The round flask.
        var c = b.P(60, 46);
        canvas.FillCircle(c, b.L(37), outline);
        canvas.FillCircle(c, b.L(34), Palette.Lighter(Palette.PotionPurple));
        // The brew, a little below the shoulder.
        canvas.PushClip(b.R(20, 10, 80, 46));
        // The brew is the glass circle again, cut off at y = 56 by the clip, so it follows the
        // flask's curve and has a level top. The clip has to be popped before the surface is
        // drawn, or the upper half of that ellipse would be lost.
        canvas.FillCircle(c, b.L(34), Palette.PotionPurple);
        canvas.PopClip();
        // At y = 56 the glass is about 32.5 units wide on each side of the middle, so a half width
        // of 32 fits the surface just inside it.
        canvas.FillEllipse(b.P(60, 56), new Vector2(b.L(32), b.L(5)), Palette.Lighter(Palette.PotionPurple));
        canvas.FillCircle(b.P(48, 34), b.L(5), Palette.Lighter(Palette.PotionPurple).WithAlpha(0.8f));
        canvas.FillCircle(b.P(70, 28), b.L(3.5f), Palette.Lighter(Palette.PotionPurple).WithAlpha(0.8f));
        canvas.FillCircle(b.P(64, 44), b.L(2.5f), Palette.Lighter(Palette.PotionPurple).WithAlpha(0.8f));
        // Glass shine.
        b.Polygon(canvas, Color.White.WithAlpha(0.75f), new(36, 62), new(44, 72), new(50, 68), new(40, 56));
        canvas.FillCircle(b.P(38, 48), b.L(3), Color.White.WithAlpha(0.7f));
        Sparkle(canvas, b, 92, 84, 12);
        Sparkle(canvas, b, 24, 88, 7);
    }

    // ---- steal -----------------------------------------------------------------------------------------

    private static readonly Vector2[] sack =
    [
        new(46, 74), new(34, 66), new(22, 50), new(18, 34), new(24, 20), new(40, 13), new(60, 11), new(80, 13),
        new(96, 20), new(102, 34), new(98, 50), new(86, 66), new(74, 74),
    ];

    public static void Steal(ICanvas canvas, Rect dest)
    {
        var b = new SpriteBox(dest, Size, Size);
        canvas.FillEllipse(b.P(60, 12), new Vector2(b.L(44), b.L(6)), Palette.Shadow);
        var red = Palette.Darker(Palette.AttackRed);
        var centre = new Vector2(60, 42);
        Scaled(canvas, b, sack, centre, 1.07f, outline);
        Scaled(canvas, b, sack, centre, 1f, red);
        // The slice takes the eight points from (22, 50) round the bottom to (102, 34). Shrunk to
        // 0.6 about a lower centre, they form a shaded patch in the belly of the sack. A range on
        // an array makes a copy, so this allocates on each draw.
        Scaled(canvas, b, sack[2..10], new Vector2(60, 30), 0.6f, Palette.Darker(red));
        // The gathered top, spilling a coin.
        b.Polygon(canvas, outline, new(40, 72), new(32, 90), new(50, 84), new(60, 94), new(70, 84), new(88, 90), new(80, 72));
        b.Polygon(canvas, red, new(44, 74), new(38, 86), new(50, 80), new(60, 89), new(70, 80), new(82, 86), new(76, 74));
        // The coin goes over the gathered cloth but before the rope, which then covers the seam
        // between sack and top at y = 72 to 74.
        CoinFace(canvas, b, 66, 88, 9);
        // Rope tie.
        canvas.FillRoundedRect(b.R(38, 66, 44, 10), b.L(5), outline);
        canvas.FillRoundedRect(b.R(40, 68, 40, 6), b.L(3), Palette.Rope);
        b.Line(canvas, 46, 68, 40, 54, 4, outline);
        b.Line(canvas, 46, 68, 41, 55, 2.5f, Palette.Rope);
        // A skull mark on the cloth.
        canvas.FillCircle(b.P(60, 40), b.L(12), Palette.Parchment);
        canvas.FillRoundedRect(b.R(53, 26, 14, 10), b.L(3), Palette.Parchment);
        canvas.FillCircle(b.P(55, 41), b.L(3.5f), red);
        canvas.FillCircle(b.P(65, 41), b.L(3.5f), red);
        b.Polygon(canvas, red, new(60, 36), new(57, 32), new(63, 32));
        // The hook, caught in the tie.
        var steel = Palette.Steel;
        b.Line(canvas, 96, 112, 96, 86, 7, outline);
        b.Line(canvas, 96, 111, 96, 87, 4, steel);
        Span<Vector2> arc = stackalloc Vector2[9];
        // Nine points trace a half turn from the foot of the shank at (96, 86), down through (84,
        // 72), and up to (72, 86). The sine is subtracted because y points up and the hook must
        // bow downward.
        for (var i = 0; i < arc.Length; i++)
        {
            var a = MathF.PI * i / (arc.Length - 1);
            arc[i] = b.P(84 + MathF.Cos(a) * 12, 86 - MathF.Sin(a) * 14);
        }
        canvas.Polyline(arc, b.L(7), outline);
        canvas.Polyline(arc, b.L(4), steel);
        // The barb is painted after the curve and sits over its free end at (72, 86), turning the
        // blunt stroke into a point.
        b.Polygon(canvas, outline, new(68, 86), new(75, 96), new(77, 84));
        b.Polygon(canvas, steel, new(70, 87), new(74.5f, 93), new(75.5f, 86));
        canvas.FillCircle(b.P(96, 112), b.L(5), outline);
        canvas.FillCircle(b.P(96, 112), b.L(3), steel);
    }

    // ---- helpers ---------------------------------------------------------------------------------------

    private static void Sparkle(ICanvas canvas, SpriteBox b, float x, float y, float radius)
    {
        // The star's inner corners lie at 0.28 of the radius, so the white core at 0.22 stays
        // within its body.
        Shapes.Star(canvas, b.P(x, y), b.L(radius), b.L(radius * 0.28f), 4, Palette.CoinShine);
        canvas.FillCircle(b.P(x, y), b.L(radius * 0.22f), Color.White);
    }

    /// <summary>The polygon scaled about <paramref name="centre"/> (box units).</summary>
    private static void Scaled(ICanvas canvas, SpriteBox b, ReadOnlySpan<Vector2> points, Vector2 centre, float k, Color color)
    {
        // The buffer lives on the stack and grows with the list, so this is meant for short
        // outlines like the ones here, 14 points at most.
        Span<Vector2> pts = stackalloc Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            // Scaling happens in box units, before P maps the point to the canvas. With centre
            // (60, 62) and k = 0.78, (60, 108) becomes (60, 97.9); a k above 1 pushes points
            // outward, which is how outlines are made.
            var p = centre + (points[i] - centre) * k;
            pts[i] = b.P(p.X, p.Y);
        }
        canvas.FillPolygon(pts, color);
    }
}
