/*
 * Registers and paints the shop's sprites: five coin heaps, five potion racks, a chest and a seal.
 * Register binds each name to a painter, which lays a 160-unit SpriteBox over the destination and
 * builds the picture from back to front out of shared pieces: Coin, Stack, Flask and Shine. The
 * name methods clamp their level, while the painters take theirs as given and depend on Register's
 * loop for a value from 1 to 5. ShopRays stands apart: a component that turns in Update and paints
 * straight in canvas coordinates, with no SpriteBox.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The treasure market's goods: heaps of coins and racks of spin potions in five sizes that grow with the price,
/// the special offer's chest, and the local store's seal. Drawn in a 160 x 160 box, y up.
/// </summary>
public static class ShopArt
{
    public const float Size = 160;
    /// <summary>
    /// Bounds the name methods, so level 0 gives the name of pack 1 and level 9 that of pack 5, and
    /// sets how many packs Register creates. The racks table must have as many entries, or painting
    /// the extra potion pack would index past its end.
    /// </summary>
    public const int Sizes = 5;

    private static readonly Color outline = Palette.TextDark;

    /// <summary>The heap of coins of pack size <paramref name="level"/> (1 to 5).</summary>
    public static string CoinPile(int level) => "shop_coins_" + Math.Clamp(level, 1, Sizes);

    /// <summary>The rack of spin potions of pack size <paramref name="level"/> (1 to 5).</summary>
    public static string PotionPile(int level) => "shop_potions_" + Math.Clamp(level, 1, Sizes);

    public const string Chest = "shop_chest";
    public const string Seal = "shop_local_seal";

    public static void Register(SpriteRegistry sprites)
    {
        for (var level = 1; level <= Sizes; level++)
        {
            // The callbacks run after the loop has ended, and a for loop has a single variable
            // shared by its passes. Without this copy they would all see 6, which is past the end
            // of racks.
            var n = level;
            sprites.Register(CoinPile(n), Size, Size, (c, d) => Coins(c, d, n));
            sprites.Register(PotionPile(n), Size, Size, (c, d) => Potions(c, d, n));
        }
        sprites.Register(Chest, Size, Size, SpecialChest);
        sprites.Register(Seal, Size, Size, LocalSeal);
    }

    // ---- coins -------------------------------------------------------------------------------------------

    private static void Coin(ICanvas canvas, SpriteBox b, float x, float y, float radius)
    {
        var c = b.P(x, y);
        canvas.FillCircle(c, b.L(radius + 2.5f), outline);
        canvas.FillCircle(c, b.L(radius), Palette.GoldShadow);
        // The face is 2 smaller than the rim and shifted up and left, so the rim looks thicker at
        // the lower right. The radius passed in must therefore be more than 2.
        canvas.FillCircle(c + new Vector2(-b.L(1.2f), b.L(1.2f)), b.L(radius - 2), Palette.Gold);
        Shapes.Ring(canvas, c, b.L(radius * 0.6f), b.L(radius * 0.7f), Palette.GoldShadow, 32);
        canvas.FillCircle(c + new Vector2(-b.L(radius * 0.4f), b.L(radius * 0.4f)), b.L(radius * 0.16f), Palette.CoinShine);
    }

    private static void Stack(ICanvas canvas, SpriteBox b, float x, float y, int count, float radius)
    {
        for (var i = 0; i < count; i++)
        {
            // Coins are laid from the bottom up, each covering most of the one below. With radius
            // 15 a coin rises by 6.3, so the fifth sits 25.2 above the first.
            var cy = y + i * radius * 0.42f;
            var r = new Vector2(b.L(radius), b.L(radius * 0.4f));
            // Edge and outline sit 0.12 of the radius below the face, which gives the coin its
            // visible thickness.
            canvas.FillEllipse(b.P(x, cy - radius * 0.12f), r + new Vector2(b.L(2.5f), b.L(2.5f)), outline);
            canvas.FillEllipse(b.P(x, cy - radius * 0.12f), r, Palette.GoldShadow);
            canvas.FillEllipse(b.P(x, cy), r, Palette.Gold);
            canvas.FillEllipse(b.P(x - radius * 0.3f, cy + radius * 0.08f), r * 0.3f, Palette.CoinShine);
        }
    }

    private static void Coins(ICanvas canvas, Rect dest, int level)
    {
        var b = new SpriteBox(dest, Size, Size);
        var width = 34 + level * 10;
        canvas.FillEllipse(b.P(80, 22), new Vector2(b.L(width), b.L(10)), Palette.Shadow);
        // Stacks behind, a heap of faces in front: each size adds a stack and a row.
        var stacks = level + 1;
        for (var i = 0; i < stacks; i++)
        {
            // Centres the stacks on x 80: level 2 has three, at 54, 80 and 106. The closer step
            // from level 4 on keeps the row inside the box: six stacks 26 apart would put the
            // outer ones at 15 and 145, where their outlines, 17.5 from the centre, cross its
            // edges; 22 gives 25 and 135.
            var x = 80 + (i - (stacks - 1) / 2f) * (level >= 4 ? 22 : 26);
            // Even stacks gain a coin and odd ones lose one, for an uneven skyline, and stacks
            // less than one step from the middle gain half the level, rounded down. Level 3 gives
            // heights of 7, 6, 8 and 5.
            var height = 3 + level + (i % 2 == 0 ? 1 : -1) + (int)(Math.Abs(i - (stacks - 1) / 2f) < 1 ? level / 2f : 0);
            Stack(canvas, b, x, 30, Math.Max(2, height), 15);
        }
        // One row at level 1, two at levels 2 and 3, three at levels 4 and 5.
        var rows = Math.Min(3, 1 + level / 2);
        for (var row = 0; row < rows; row++)
        {
            var count = level + 1 - row;
            for (var i = 0; i < count; i++)
            {
                // Each row has one coin fewer than the row below, so centring it shifts its coins
                // by 12, half a step, into the gaps beneath.
                Coin(canvas, b, 80 + (i - (count - 1) / 2f) * 24, 30 + row * 16, 14 - row);
            }
        }
        if (level >= 3)
        {
            // A single larger coin tops the heap, at y 72 for level 3 and 88 for levels 4 and 5.
            Coin(canvas, b, 80, 40 + rows * 16, 15);
        }
        Shine(canvas, b, 30, 40 + level * 18, 6 + level);
        if (level >= 2)
        {
            Shine(canvas, b, 130, 30 + level * 14, 5 + level);
        }
    }

    // ---- potions -----------------------------------------------------------------------------------------

    internal static void Flask(ICanvas canvas, SpriteBox b, float x, float y, float scale)
    {
        // Scales lengths about the flask's base point (x, y). Offsets and radii alike go through
        // it, so the proportions hold: the cork's top is 49 above the base at scale 1 and about
        // 113 at 2.3.
        float S(float v) => v * scale;
        var body = b.P(x, y + S(16));
        canvas.FillCircle(body, b.L(S(19)), outline);
        canvas.FillRect(b.R(x - S(7), y + S(28), S(14), S(18)), outline);
        canvas.FillCircle(body, b.L(S(16)), Palette.Darker(Palette.PotionPurple));
        canvas.FillCircle(body + new Vector2(-b.L(S(2)), b.L(S(2))), b.L(S(13)), Palette.PotionPurple);
        canvas.FillRect(b.R(x - S(4.5f), y + S(30), S(9), S(13)), Palette.Foam.WithAlpha(0.9f));
        canvas.FillRoundedRect(b.R(x - S(6.5f), y + S(41), S(13), S(8)), b.L(S(2)), Palette.LightWood);
        canvas.FillCircle(body + new Vector2(-b.L(S(6)), b.L(S(6))), b.L(S(4)), Color.White.WithAlpha(0.75f));
    }

    // Rows of flasks, back to front, by pack size: (count, scale) per row from the front.
    private static readonly (int Count, float Scale)[][] racks =
    [
        [(1, 2.3f)],
        [(2, 1.8f)],
        [(3, 1.45f), (2, 1.3f)],
        [(4, 1.2f), (3, 1.1f)],
        [(5, 1.0f), (4, 0.95f), (3, 0.9f)],
    ];

    private static void Potions(ICanvas canvas, Rect dest, int level)
    {
        var b = new SpriteBox(dest, Size, Size);
        canvas.FillEllipse(b.P(80, 20), new Vector2(b.L(34 + level * 9), b.L(9)), Palette.Shadow);
        var rack = racks[level - 1];
        // Row 0 is the front, so counting down paints the back rows first and lets the front
        // flasks overlap them.
        for (var row = rack.Length - 1; row >= 0; row--)
        {
            var (count, scale) = rack[row];
            for (var i = 0; i < count; i++)
            {
                // Spacing and lift grow with the row's scale. At level 3 the front three stand at
                // x 39.4, 80 and 120.6 on y 16, and the back two at 61.8 and 98.2 on y 55.
                Flask(canvas, b, 80 + (i - (count - 1) / 2f) * 28 * scale, 16 + row * 30 * scale, scale);
            }
        }
        Shine(canvas, b, 30 + level * 2, 70 + level * 12, 6 + level);
    }

    // ---- the special offer -------------------------------------------------------------------------------

    private static void SpecialChest(ICanvas canvas, Rect dest)
    {
        var b = new SpriteBox(dest, Size, Size);
        canvas.FillEllipse(b.P(80, 22), new Vector2(b.L(62), b.L(10)), Palette.Shadow);
        // The open lid and the glow spilling out of it.
        b.Polygon(canvas, outline, new(22, 86), new(30, 134), new(130, 134), new(138, 86));
        b.Polygon(canvas, Palette.Wood, new(27, 88), new(34, 129), new(126, 129), new(133, 88));
        b.Polygon(canvas, Palette.DarkWood, new(34, 92), new(39, 122), new(121, 122), new(126, 92));
        canvas.FillEllipse(b.P(80, 88), new Vector2(b.L(52), b.L(18)), Palette.CoinShine.WithAlpha(0.9f));
        for (var i = 0; i < 5; i++)
        {
            // Coins at x 44 to 116, alternating between y 86 and 92. The chest's front is painted
            // later and reaches y 88, so they appear to lie inside it.
            Coin(canvas, b, 44 + i * 18, 86 + (i % 2) * 6, 11);
        }
        canvas.FillCircle(b.P(80, 96), b.L(13), outline);
        canvas.FillCircle(b.P(80, 96), b.L(11), Palette.ShieldBlue);
        canvas.FillCircle(b.P(77, 99), b.L(4), Color.White.WithAlpha(0.8f));
        canvas.FillRoundedRect(b.R(16, 22, 128, 66), b.L(9), outline);
        canvas.FillRoundedRect(b.R(20, 26, 120, 58), b.L(7), Palette.Wood);
        canvas.FillRect(b.R(20, 66, 120, 10), Palette.LightWood);
        canvas.FillRect(b.R(20, 26, 120, 8), Palette.DarkWood);
        canvas.FillRect(b.R(44, 26, 10, 58), Palette.Gold);
        canvas.FillRect(b.R(106, 26, 10, 58), Palette.Gold);
        // Laid after the two upright straps so that the rim runs unbroken across them.
        canvas.FillRect(b.R(20, 76, 120, 8), Palette.Gold);
        canvas.FillRoundedRect(b.R(68, 40, 24, 28), b.L(4), outline);
        canvas.FillRoundedRect(b.R(71, 43, 18, 22), b.L(3), Palette.Gold);
        canvas.FillCircle(b.P(80, 56), b.L(4), outline);
        Shine(canvas, b, 24, 130, 12);
        Shine(canvas, b, 138, 112, 9);
        Shine(canvas, b, 96, 146, 8);
    }

    private static void LocalSeal(ICanvas canvas, Rect dest)
    {
        var b = new SpriteBox(dest, Size, Size);
        var c = b.P(80, 80);
        // Twenty-four points with radii only 10 apart give a serrated edge; the green star, 4
        // smaller in both radii, leaves the dark one showing as a border.
        Shapes.Star(canvas, c, b.L(74), b.L(64), 24, outline);
        Shapes.Star(canvas, c, b.L(70), b.L(60), 24, Palette.ConfirmGreen);
        canvas.FillCircle(c, b.L(52), Palette.Foam);
        Shapes.Ring(canvas, c, b.L(44), b.L(48), Palette.ConfirmGreen, 48);
        // A tick: the seal of a purchase that costs nothing.
        b.Polygon(canvas, Palette.ConfirmGreen, new(52, 84), new(62, 94), new(74, 78), new(108, 116), new(118, 106), new(74, 58));
    }

    internal static void Shine(ICanvas canvas, SpriteBox b, float x, float y, float r)
    {
        // The inner radius is 0.3 of the outer, which keeps the four points thin; the white centre
        // scales with them.
        Shapes.Star(canvas, b.P(x, y), b.L(r), b.L(r * 0.3f), 4, Palette.CoinShine);
        canvas.FillCircle(b.P(x, y), b.L(r * 0.25f), Color.White);
    }
}

/// <summary>Soft golden rays behind a prize, turning slowly.</summary>
public sealed class ShopRays : Component, IDrawable
{
    public Vector2 Centre;
    public float Radius = 260;
    /// <summary>
    /// Current rotation in degrees. It keeps growing and is not wrapped at 360.
    /// </summary>
    private float turn;

    /// <summary>
    /// Scaled by the elapsed time, so the speed does not depend on the frame rate.
    /// </summary>
    protected override void Update() => turn += (float)World.DeltaTime * 8;

    public void Draw(ICanvas canvas, float alpha)
    {
        for (var i = 0; i < 12; i++)
        {
            // Twelve rays at 30 degree steps fill the circle, each 12 wide with a gap of 18. The
            // pattern therefore looks the same again after a turn of 30 degrees.
            var a = turn + i * 30;
            canvas.FillSector(Centre, Radius, a, a + 12, Palette.CoinShine.WithAlpha(0.28f * alpha));
        }
        // The glow is painted over the inner ends of the rays, out to 117 at the default radius,
        // and fades with the same alpha as they do.
        canvas.FillCircle(Centre, Radius * 0.45f, Palette.CoinShine.WithAlpha(0.25f * alpha));
    }
}
