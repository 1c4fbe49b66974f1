using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The six treasure items a voyage brings and the treasure room keeps: the wooden, iron and golden chest and the
/// key of each kind. One picture per item name, drawn in a 120 x 120 box, y up; each kind has its own metal so
/// chest and key read as a pair.
/// </summary>
public static class FleetItemIcons
{
    public const float Size = 120;

    /// <summary>The item names as the server sends them, in the order wood, iron, gold.</summary>
    public static readonly string[] BoxItems = ["wooden_box", "iron_box", "golden_box"];

    public static readonly string[] KeyItems = ["wooden_key", "iron_key", "golden_key"];

    /// <summary>The sprite of an item name ("wooden_box" ... "golden_key"), or null for any other text.</summary>
    public static string? Sprite(string? item) =>
        Array.IndexOf(BoxItems, item) >= 0 || Array.IndexOf(KeyItems, item) >= 0 ? "fleet_item_" + item : null;

    private readonly record struct Kind(Color Body, Color Band, Color Trim);

    // Wood: planks bound in dark iron; iron: steel plates with rivets; gold: gilded, with a jewel.
    private static readonly Kind[] kinds =
    [
        new(Palette.Wood, Palette.DarkWood, Palette.Steel),
        new(Palette.Steel, Palette.Darker(Palette.Steel), Palette.Lighter(Palette.Steel)),
        new(Palette.Gold, Palette.GoldShadow, Palette.CoinShine),
    ];

    public static void Register(SpriteRegistry sprites)
    {
        for (var k = 0; k < kinds.Length; k++)
        {
            var kind = kinds[k];
            var index = k;
            sprites.Register(Sprite(BoxItems[k])!, Size, Size, (c, d) => Chest(c, d, kind, index));
            sprites.Register(Sprite(KeyItems[k])!, Size, Size, (c, d) => Key(c, d, kind, index));
        }
    }

    private static void Chest(ICanvas c, Rect dest, Kind k, int index)
    {
        var b = new SpriteBox(dest, Size, Size);
        var outline = Palette.TextDark;
        c.FillEllipse(b.P(60, 14), new Vector2(b.L(46), b.L(8)), Palette.Shadow);
        // The lid: a rounded dome over the box.
        c.FillRoundedRect(b.R(12, 58, 96, 40), b.L(18), outline);
        c.FillRoundedRect(b.R(16, 62, 88, 32), b.L(14), k.Body);
        c.FillRect(b.R(16, 62, 88, 8), Palette.Darker(k.Body));
        // The box.
        c.FillRoundedRect(b.R(10, 16, 100, 50), b.L(8), outline);
        c.FillRoundedRect(b.R(14, 20, 92, 42), b.L(6), k.Body);
        c.FillRect(b.R(14, 20, 92, 8), Palette.Darker(k.Body));
        if (index == 0)
        {
            // Plank seams of the wooden chest.
            foreach (var y in (ReadOnlySpan<float>)[34f, 48f, 78f])
            {
                b.Line(c, 16, y, 104, y, 2, Palette.DarkWood);
            }
        }
        else if (index == 1)
        {
            foreach (var x in (ReadOnlySpan<float>)[22f, 98f])
            {
                foreach (var y in (ReadOnlySpan<float>)[28f, 52f])
                {
                    c.FillCircle(b.P(x, y), b.L(3), k.Trim);
                }
            }
        }
        // Bands over lid and box, and the lock plate.
        foreach (var x in (ReadOnlySpan<float>)[26f, 86f])
        {
            c.FillRect(b.R(x - 5, 20, 10, 74), k.Band);
            c.FillRect(b.R(x - 5, 60, 10, 4), outline);
        }
        c.FillRoundedRect(b.R(48, 40, 24, 30), b.L(4), outline);
        c.FillRoundedRect(b.R(51, 43, 18, 24), b.L(3), k.Trim);
        c.FillCircle(b.P(60, 58), b.L(3.5f), outline);
        c.FillRect(b.R(58.5f, 47, 3, 10), outline);
        if (index == 2)
        {
            c.FillCircle(b.P(60, 84), b.L(7), Palette.ShieldBlue);
            c.FillCircle(b.P(58, 86), b.L(2.5f), Color.White.WithAlpha(0.8f));
            Shapes.Star(c, b.P(98, 96), b.L(9), b.L(3), 4, Palette.CoinShine);
        }
        // A highlight along the lid.
        c.FillRoundedRect(b.R(26, 86, 68, 5), b.L(2.5f), Palette.Lighter(k.Body).WithAlpha(0.6f));
    }

    private static void Key(ICanvas c, Rect dest, Kind k, int index)
    {
        var b = new SpriteBox(dest, Size, Size);
        var outline = Palette.TextDark;
        c.FillEllipse(b.P(60, 14), new Vector2(b.L(40), b.L(7)), Palette.Shadow);
        // Drawn on a slant: the bow at the top left, the bit at the bottom right.
        Shapes.Rotated(c, b.P(60, 60), -40, () =>
        {
            c.FillRoundedRect(b.R(34, 54, 66, 14), b.L(6), outline);
            c.FillRoundedRect(b.R(36, 57, 62, 8), b.L(4), k.Body);
            c.FillRect(b.R(80, 36, 10, 24), outline);
            c.FillRect(b.R(82, 39, 6, 20), k.Body);
            c.FillRect(b.R(66, 42, 10, 18), outline);
            c.FillRect(b.R(68, 45, 6, 14), k.Body);
            var bow = b.P(28, 61);
            c.FillCircle(bow, b.L(22), outline);
            c.FillCircle(bow, b.L(18), k.Body);
            c.FillCircle(bow, b.L(8), outline);
            c.FillCircle(bow, b.L(5), index == 2 ? Palette.ShieldBlue : Palette.Darker(k.Body));
            c.FillCircle(bow + new Vector2(-b.L(7), b.L(8)), b.L(4), Palette.Lighter(k.Body));
        });
        if (index == 2)
        {
            Shapes.Star(c, b.P(96, 98), b.L(10), b.L(3), 4, Palette.CoinShine);
        }
    }
}
