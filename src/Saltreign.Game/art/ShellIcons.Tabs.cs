/*
 * Paints the tab, drop-down and toast icons in the same 0 to 100 space, y up, each method layering
 * shapes from back to front. Register reaches them through sprite names, and two of them serve two
 * names each: DrawShip is both a tab and a toast, and DrawFriends is both Invite and Friends, so
 * an edit there shows in both places. DrawBook differs by opening a smaller SpriteBox inside its
 * own and handing it to DrawShipInto.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

// The tab, drop-down and toast icons.
public static partial class ShellIcons
{
    private static void DrawChest(ICanvas c, SpriteBox b)
    {
        c.FillRoundedRect(b.R(10, 10, 80, 50), b.L(6), A(Palette.Wood));
        c.FillRoundedRect(b.R(10, 56, 80, 32), b.L(14), A(Palette.LightWood));
        // The body ends at y 60 and the lid starts at 56; this band, from 52 to 60, hides the
        // overlap.
        c.FillRect(b.R(10, 52, 80, 8), A(Palette.GoldShadow));
        c.FillRect(b.R(20, 10, 8, 78), A(Palette.GoldShadow));
        c.FillRect(b.R(72, 10, 8, 78), A(Palette.GoldShadow));
        c.FillRoundedRect(b.R(42, 40, 16, 22), b.L(4), A(Palette.Gold));
        c.FillCircle(b.P(30, 90), b.L(7), A(Palette.Gold));
        c.FillCircle(b.P(62, 92), b.L(6), A(Palette.CoinShine));
    }

    private static void DrawCompass(ICanvas c, SpriteBox b)
    {
        c.FillCircle(b.P(50, 50), b.L(44), A(Palette.GoldShadow));
        c.FillCircle(b.P(50, 50), b.L(38), A(Palette.Parchment));
        b.Polygon(c, A(Palette.AttackRed), new(50, 86), new(58, 50), new(42, 50));
        b.Polygon(c, A(Palette.Sea), new(50, 14), new(58, 50), new(42, 50));
        // The side points go over the base of the red and blue needle, and the hub then covers the
        // place where the four meet.
        b.Polygon(c, A(Palette.Steel), new(14, 50), new(50, 57), new(50, 43));
        b.Polygon(c, A(Palette.Steel), new(86, 50), new(50, 57), new(50, 43));
        c.FillCircle(b.P(50, 50), b.L(6), A(Palette.Gold));
    }

    private static void DrawReels(ICanvas c, SpriteBox b)
    {
        c.FillRoundedRect(b.R(6, 14, 78, 72), b.L(10), A(Palette.AttackRed));
        c.StrokeRoundedRect(b.R(6, 14, 78, 72), b.L(10), b.L(4), A(Palette.GoldShadow));
        for (var i = 0; i < 3; i++)
        {
            // Windows start at x 13, 36 and 59 and are 19 wide, so their centres are 22.5, 45.5
            // and 68.5. The three sevens below use those centres as literals; move both together.
            c.FillRoundedRect(b.R(13 + i * 23, 30, 19, 40), b.L(4), A(Palette.TextLight));
        }
        TextArt.Outlined(c, "7", b.P(22.5f, 50), b.L(30), Palette.AttackRed, 1f, 0);
        TextArt.Outlined(c, "7", b.P(45.5f, 50), b.L(30), Palette.AttackRed, 1f, 0);
        TextArt.Outlined(c, "7", b.P(68.5f, 50), b.L(30), Palette.AttackRed, 1f, 0);
        b.Line(c, 90, 50, 90, 80, 5, A(Palette.Steel));
        c.FillCircle(b.P(90, 84), b.L(8), A(Palette.Gold));
    }

    private static void DrawShip(ICanvas c, SpriteBox b)
    {
        b.Polygon(c, A(Palette.DarkWood), new(4, 36), new(96, 36), new(82, 10), new(18, 10));
        c.FillRect(b.R(10, 30, 80, 6), A(Palette.Gold));
        c.FillRect(b.R(47, 36, 6, 58), A(Palette.DarkWood));
        // The sails stop at x 47 and resume at 53, the two sides of the mast, so it stays visible
        // although they are painted later. The pennant likewise starts at 53 and at the mast's
        // top, y 94.
        b.Polygon(c, A(Palette.Parchment), new(22, 44), new(47, 44), new(47, 86), new(28, 80));
        b.Polygon(c, A(Palette.Parchment), new(53, 44), new(80, 44), new(74, 80), new(53, 86));
        b.Polygon(c, A(Palette.AttackRed), new(53, 94), new(72, 90), new(53, 84));
    }

    private static void DrawMore(ICanvas c, SpriteBox b)
    {
        c.FillCircle(b.P(50, 50), b.L(42), A(Palette.Rope));
        c.StrokeCircle(b.P(50, 50), b.L(42), b.L(4), A(Palette.Darker(Palette.Rope)));
        foreach (var x in new[] { 28f, 50f, 72f })
        {
            c.FillCircle(b.P(x, 50), b.L(8), A(Palette.DarkWood));
        }
    }

    private static void DrawScroll(ICanvas c, SpriteBox b)
    {
        c.FillRect(b.R(18, 14, 64, 72), A(Palette.Parchment));
        // The rollers come after the sheet to cover its square ends, leaving y 20 to 80 for the
        // text lines, which fall at 66, 53, 40 and 27.
        c.FillRoundedRect(b.R(10, 80, 80, 12), b.L(6), A(Palette.LightWood));
        c.FillRoundedRect(b.R(10, 8, 80, 12), b.L(6), A(Palette.LightWood));
        for (var i = 0; i < 4; i++)
        {
            b.Line(c, 28, 66 - i * 13, 72, 66 - i * 13, 4, A(Palette.Wood));
        }
    }

    private static void DrawFriends(ICanvas c, SpriteBox b)
    {
        c.FillCircle(b.P(50, 50), b.L(46), A(Palette.ShieldBlue));
        c.FillCircle(b.P(36, 60), b.L(12), A(Palette.TextLight));
        c.FillEllipse(b.P(36, 32), new Vector2(b.L(20), b.L(14)), A(Palette.TextLight));
        // The second figure is smaller and painted last, so its shoulders overlap those of the
        // first and it stands in front.
        c.FillCircle(b.P(64, 62), b.L(10), A(Palette.Foam));
        c.FillEllipse(b.P(66, 36), new Vector2(b.L(16), b.L(12)), A(Palette.Foam));
    }

    private static void DrawBook(ICanvas c, SpriteBox b)
    {
        c.FillRoundedRect(b.R(14, 10, 72, 80), b.L(6), A(Palette.PotionPurple));
        c.FillRect(b.R(18, 14, 8, 72), A(Palette.Darker(Palette.PotionPurple)));
        c.FillRoundedRect(b.R(36, 36, 40, 30), b.L(4), A(Palette.Gold));
        // The new box lays a fresh 100 x 100 space over the gold plate, inset by 2 on each side.
        // DrawShipInto can then use ordinary icon coordinates, with no knowledge of where the
        // plate lies.
        DrawShipInto(c, new SpriteBox(b.R(38, 38, 36, 26), 100, 100));
    }

    private static void DrawShipInto(ICanvas c, SpriteBox b)
    {
        b.Polygon(c, A(Palette.DarkWood), new(10, 30), new(90, 30), new(78, 8), new(22, 8));
        b.Polygon(c, A(Palette.Parchment), new(30, 36), new(70, 36), new(60, 92), new(40, 92));
    }

    private static void DrawGear(ICanvas c, SpriteBox b)
    {
        // Eight points are 45 degrees apart, so 22.5 turns the star by half a step. The disc that
        // follows has the star's inner radius, 34, and rounds the valleys so the points read as
        // teeth.
        Shapes.Star(c, b.P(50, 50), b.L(46), b.L(34), 8, A(Palette.Steel), 22.5f);
        c.FillCircle(b.P(50, 50), b.L(34), A(Palette.Steel));
        c.FillCircle(b.P(50, 50), b.L(14), A(Palette.DarkWood));
    }

    private static void DrawCannon(ICanvas c, SpriteBox b)
    {
        // The muzzle flash goes first so that the barrel covers its inner end.
        b.Polygon(c, A(Palette.DuskSkyMiddle), new(70, 64), new(98, 80), new(88, 62), new(98, 44), new(74, 54));
        // Only the barrel and its band are tilted. The turn about (40, 52) carries the muzzle from
        // (76, 53) to about (74.5, 62), in front of the flash; the wheel is painted outside the
        // callback and stays put.
        Shapes.Rotated(c, b.P(40, 52), 15, () =>
        {
            c.FillRoundedRect(b.R(10, 42, 66, 22), b.L(10), A(Palette.TextDark));
            c.FillRect(b.R(66, 40, 10, 26), A(Palette.Steel));
        });
        c.FillCircle(b.P(30, 30), b.L(16), A(Palette.Wood));
        c.FillCircle(b.P(30, 30), b.L(6), A(Palette.GoldShadow));
    }

    private static void DrawSack(ICanvas c, SpriteBox b)
    {
        c.FillEllipse(b.P(50, 38), new Vector2(b.L(38), b.L(32)), A(Palette.AttackRed.Lerp(Palette.DarkWood, 0.45f)));
        // The neck repeats the body's colour mix so the two merge into one shape; the rope then
        // covers their join from y 64 to 70. The ruffle above mixes in less dark wood, 0.2 against
        // 0.45, to stand out.
        b.Polygon(c, A(Palette.AttackRed.Lerp(Palette.DarkWood, 0.45f)), new(34, 64), new(66, 64), new(60, 78), new(40, 78));
        c.FillRect(b.R(36, 64, 28, 6), A(Palette.Rope));
        b.Polygon(c, A(Palette.AttackRed.Lerp(Palette.DarkWood, 0.2f)), new(40, 78), new(30, 92), new(50, 84), new(70, 92), new(60, 78));
        c.FillCircle(b.P(50, 36), b.L(12), A(Palette.Gold));
        TextArt.Outlined(c, "$", b.P(50, 36), b.L(18), Palette.GoldShadow, 1f, 0);
    }
}
