/*
 * Registers the popup icons as sprites that are drawn by code. Register ties each public name to a
 * drawing routine, and its local Add wraps the routine so that the destination rect becomes a
 * SpriteBox. The routines can therefore use fixed icon-box coordinates at any drawn size, with y
 * pointing up.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The pictures of the settings, rating and consent popups, drawn in the shell's icon box.</summary>
public static class SettingsIcons
{
    public const string Speaker = "icon_speaker";
    public const string MusicNote = "icon_music_note";
    public const string StarLit = "icon_star_lit";
    public const string StarUnlit = "icon_star_unlit";
    public const string Scroll = "icon_policy_scroll";
    public const string Tick = "icon_tick";

    private const float Box = ShellIcons.Box;

    public static void Register(SpriteRegistry sprites)
    {
        // The SpriteBox is built inside the callback because the destination is known only when
        // the sprite is drawn.
        void Add(string name, Action<ICanvas, SpriteBox> draw) =>
            sprites.Register(name, Box, Box, (canvas, dest) => draw(canvas, new SpriteBox(dest, Box, Box)));

        Add(Speaker, DrawSpeaker);
        Add(MusicNote, DrawNote);
        // Both stars share one shape and differ only in colour, so swapping lit for unlit does not
        // shift the picture.
        Add(StarLit, (c, b) => DrawStar(c, b, Palette.Gold, Palette.GoldShadow));
        Add(StarUnlit, (c, b) => DrawStar(c, b, Palette.Parchment.Lerp(Palette.Steel, 0.45f), Palette.Darker(Palette.Steel)));
        Add(Scroll, DrawPolicy);
        Add(Tick, (c, b) =>
        {
            b.Line(c, 16, 52, 40, 24, 14, Palette.ConfirmGreen);
            // Starts at (40, 24), where the short stroke ends, so the two join into one tick.
            b.Line(c, 40, 24, 86, 82, 14, Palette.ConfirmGreen);
        });
    }

    private static void DrawSpeaker(ICanvas c, SpriteBox b)
    {
        var wood = Palette.DarkWood;
        c.FillRoundedRect(b.R(10, 34, 22, 32), b.L(4), wood);
        b.Polygon(c, wood, new(28, 36), new(56, 12), new(56, 88), new(28, 64));
        // Each sound wave is two straight strokes meeting at mid-height, y 50.
        b.Line(c, 68, 38, 74, 50, 6, wood);
        b.Line(c, 74, 50, 68, 62, 6, wood);
        b.Line(c, 80, 26, 90, 50, 6, wood);
        b.Line(c, 90, 50, 80, 74, 6, wood);
    }

    private static void DrawNote(ICanvas c, SpriteBox b)
    {
        var wood = Palette.DarkWood;
        c.FillEllipse(b.P(28, 22), new Vector2(b.L(16), b.L(12)), wood);
        c.FillEllipse(b.P(72, 32), new Vector2(b.L(16), b.L(12)), wood);
        c.FillRect(b.R(38, 22, 8, 64), wood);
        c.FillRect(b.R(82, 32, 8, 54), wood);
        // The slanted beam overlaps the tops of both stems, which end at y 86, and so joins the
        // notes.
        b.Polygon(c, wood, new(38, 86), new(90, 96), new(90, 78), new(38, 68));
    }

    private static void DrawStar(ICanvas c, SpriteBox b, Color fill, Color edge)
    {
        // The larger edge star goes first and sits 2 units lower, leaving a rim around the fill.
        Shapes.Star(c, b.P(50, 48), b.L(48), b.L(22), 5, edge);
        Shapes.Star(c, b.P(50, 50), b.L(40), b.L(18), 5, fill);
    }

    private static void DrawPolicy(ICanvas c, SpriteBox b)
    {
        c.FillRoundedRect(b.R(18, 8, 64, 84), b.L(6), Palette.Parchment);
        c.StrokeRoundedRect(b.R(18, 8, 64, 84), b.L(6), b.L(3), Palette.Wood);
        for (var i = 0; i < 4; i++)
        {
            // Lines step down from y 70 to 31. The last is 28 wide instead of 44, ending at x 56
            // rather than running on under the seal.
            c.FillRect(b.R(28, 70 - i * 13, 44 - (i == 3 ? 16 : 0), 5), Palette.LightWood);
        }
        c.FillCircle(b.P(66, 22), b.L(14), Palette.AttackRed);
        c.StrokeCircle(b.P(66, 22), b.L(14), b.L(2), Palette.Darker(Palette.AttackRed));
    }
}
