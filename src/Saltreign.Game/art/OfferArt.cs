/*
 * Paints two still pictures from flat shapes, each layered from back to front, so the order of the
 * calls decides what hides what. Register ties each name to its painter, which receives a canvas
 * and a target rectangle and maps box units onto it through a SpriteBox. Claw serves both of the
 * crab's hands, while the flask and the sparkles come from ShopArt. The painters keep no state
 * between calls.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The offer popups' pictures: the crab holding up a spin potion (the free-spins video), and the booster's
/// hourglass in its glow. Drawn in a 160 x 160 box, y up.
/// </summary>
public static class OfferArt
{
    /// <summary>
    /// Used both as the registered size and as the drawing box. The coordinates below are literals
    /// worked out for 160 (80 is the middle), so changing this alone would not rescale the art.
    /// </summary>
    public const float Size = 160;
    public const string CrabPotion = "offer_crab_potion";
    public const string BoosterGlass = "offer_booster_glass";

    /// <summary>
    /// Outlines come from painting a shape in this colour and then a smaller one over it: the
    /// shell's radii of 40 x 25 under 37 x 22 leave a rim of 3 units.
    /// </summary>
    private static readonly Color outline = Palette.TextDark;
    private static readonly Color shell = Palette.AttackRed;
    private static readonly Color shellLight = Palette.DuskSkyMiddle;

    public static void Register(SpriteRegistry sprites)
    {
        sprites.Register(CrabPotion, Size, Size, Crab);
        sprites.Register(BoosterGlass, Size, Size, Booster);
    }

    private static void Crab(ICanvas canvas, Rect dest)
    {
        var b = new SpriteBox(dest, Size, Size);
        canvas.FillEllipse(b.P(80, 14), new Vector2(b.L(60), b.L(8)), Palette.Shadow);
        // Legs, three a side, under the shell.
        for (var i = 0; i < 3; i++)
        {
            // Each leg starts 9 units above the last and reaches 4 further out: the left feet fall
            // at (26, 18), (22, 27) and (18, 36). The right side mirrors them about x = 80, and
            // the shell painted later hides the joints.
            var y = 30 + i * 9;
            canvas.Line(b.P(52, y + 8), b.P(26 - i * 4, y - 12), b.L(7), outline);
            canvas.Line(b.P(52, y + 8), b.P(26 - i * 4, y - 12), b.L(4), shell);
            canvas.Line(b.P(108, y + 8), b.P(134 + i * 4, y - 12), b.L(7), outline);
            canvas.Line(b.P(108, y + 8), b.P(134 + i * 4, y - 12), b.L(4), shell);
        }
        // The right arm up to the potion, the left waving its claw.
        canvas.Line(b.P(110, 52), b.P(128, 72), b.L(9), outline);
        canvas.Line(b.P(110, 52), b.P(128, 72), b.L(5), shell);
        canvas.Line(b.P(50, 52), b.P(30, 80), b.L(9), outline);
        canvas.Line(b.P(50, 52), b.P(30, 80), b.L(5), shell);
        Claw(canvas, b, 26, 90, mirrored: true);
        // Shell.
        canvas.FillEllipse(b.P(80, 46), new Vector2(b.L(40), b.L(25)), outline);
        canvas.FillEllipse(b.P(80, 46), new Vector2(b.L(37), b.L(22)), shell);
        canvas.FillEllipse(b.P(74, 52), new Vector2(b.L(22), b.L(10)), shellLight);
        // Eyes on stalks, with a grin.
        foreach (var x in (ReadOnlySpan<float>)[68, 92])
        {
            canvas.Line(b.P(x, 62), b.P(x, 78), b.L(5), outline);
            canvas.FillCircle(b.P(x, 82), b.L(8), outline);
            canvas.FillCircle(b.P(x, 82), b.L(6.5f), Color.White);
            // Pupils sit 1.5 right of centre, so the crab looks towards the potion.
            canvas.FillCircle(b.P(x + 1.5f, 82), b.L(3), outline);
        }
        canvas.Line(b.P(70, 40), b.P(80, 35), b.L(3), outline);
        canvas.Line(b.P(80, 35), b.P(90, 40), b.L(3), outline);
        // The potion held high in the right claw.
        ShopArt.Flask(canvas, b, 128, 76, 1.4f);
        // Painted after the flask, so the claw lies in front and seems to grip it.
        Claw(canvas, b, 128, 78, mirrored: false);
        ShopArt.Shine(canvas, b, 148, 132, 7);
    }

    // A two-pincer claw opening upwards around (x, y).
    private static void Claw(ICanvas canvas, SpriteBox b, float x, float y, bool mirrored)
    {
        var s = mirrored ? -1 : 1;
        canvas.FillEllipse(b.P(x, y - 4), new Vector2(b.L(13), b.L(10)), outline);
        canvas.FillEllipse(b.P(x, y - 4), new Vector2(b.L(10.5f), b.L(7.5f)), shell);
        // Each pincer is a triangle leaning outwards, its tip 15 units to the side and 16 above
        // (x, y). The inner corners stay 3 units from the middle, which leaves the gap between the
        // pincers.
        b.Polygon(canvas, outline, new(x - 11 * s, y - 2), new(x - 15 * s, y + 16), new(x - 3 * s, y + 4));
        b.Polygon(canvas, shell, new(x - 9.5f * s, y - 1), new(x - 13 * s, y + 12), new(x - 4.5f * s, y + 3));
        b.Polygon(canvas, outline, new(x + 11 * s, y - 2), new(x + 15 * s, y + 16), new(x + 3 * s, y + 4));
        b.Polygon(canvas, shell, new(x + 9.5f * s, y - 1), new(x + 13 * s, y + 12), new(x + 4.5f * s, y + 3));
    }

    private static void Booster(ICanvas canvas, Rect dest)
    {
        var b = new SpriteBox(dest, Size, Size);
        // The glow behind the glass.
        for (var i = 6; i >= 1; i--)
        {
            // Widest and faintest first: radius 78 at alpha 0.07 down to radius 28 at 0.22. The
            // discs overlap, so the glow builds up towards the centre.
            canvas.FillCircle(b.P(80, 80), b.L(18 + i * 10), Palette.CoinShine.WithAlpha(0.07f + 0.03f * (6 - i)));
        }
        canvas.FillEllipse(b.P(80, 14), new Vector2(b.L(44), b.L(7)), Palette.Shadow);
        // Frame: two wooden plates and three posts.
        canvas.FillRoundedRect(b.R(38, 124, 84, 14), b.L(5), outline);
        canvas.FillRoundedRect(b.R(40, 126, 80, 10), b.L(4), Palette.Wood);
        canvas.FillRoundedRect(b.R(38, 20, 84, 14), b.L(5), outline);
        canvas.FillRoundedRect(b.R(40, 22, 80, 10), b.L(4), Palette.Wood);
        // The glass: two bulbs meeting at the neck.
        b.Polygon(canvas, outline, new(46, 124), new(114, 124), new(84, 80), new(114, 34), new(46, 34), new(76, 80));
        // The points run round the waist in order, narrowing to 2 units at y = 80, inside an
        // outline 8 wide there.
        b.Polygon(canvas, Palette.Foam, new(50, 121), new(110, 121), new(81, 80), new(110, 37), new(50, 37), new(79, 80));
        // Glowing sand, running down.
        b.Polygon(canvas, Palette.PotionPurple, new(60, 106), new(100, 106), new(81, 82), new(79, 82));
        // The stream ends at y = 48, below the heap's peak at 58, so no gap shows between them.
        canvas.Line(b.P(80, 82), b.P(80, 48), b.L(2.5f), Palette.PotionPurple);
        b.Polygon(canvas, Palette.PotionPurple, new(54, 40), new(106, 40), new(80, 58));
        canvas.Line(b.P(58, 114), b.P(64, 100), b.L(3), Color.White.WithAlpha(0.7f));
        foreach (var x in (ReadOnlySpan<float>)[44, 116])
        {
            // Painted last of the frame, the posts cover the glass's outer corners and overlap
            // both plates by 2 units.
            canvas.FillRoundedRect(b.R(x - 5, 32, 10, 94), b.L(4), outline);
            canvas.FillRoundedRect(b.R(x - 3, 34, 6, 90), b.L(3), Palette.LightWood);
        }
        ShopArt.Shine(canvas, b, 124, 132, 9);
        ShopArt.Shine(canvas, b, 34, 58, 6);
    }
}
