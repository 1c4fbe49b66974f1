using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The carved slot frame, one per ship design, around the reel window. The wood and trim grow grander every
/// five designs (plain wood and rope, iron-studded, brass-cornered dark wood, gilded carving, a golden frame set
/// with gems) and the crest over the window changes with each design (anchor, cutlasses, skull, compass, crown).
/// </summary>
public static class SlotFrameArt
{
    public const float Width = 680;
    public const float Height = 560;

    /// <summary>The window's bottom edge in the frame's box; it is as wide and high as the reels show.</summary>
    public const float WindowBottom = 44;

    private const float windowLeft = 40;
    private const float windowWidth = 600;
    private const float windowHeight = 414;
    private const float bodyTop = 500;

    /// <summary>The finish of a frame: 0 plain wood to 4 gilded with gems.</summary>
    public static int Tier(int design) => Math.Clamp((design - 1) / 5, 0, 4);

    /// <summary>The crest of a frame: 0 anchor, 1 cutlasses, 2 skull, 3 compass, 4 crown.</summary>
    public static int Crest(int design) => ((design - 1) % 5 + 5) % 5;

    public static Action<ICanvas, Rect> For(int design) => (canvas, dest) => Draw(canvas, dest, design);

    public static void Draw(ICanvas canvas, Rect dest, int design)
    {
        var b = new SpriteBox(dest, Width, Height);
        var tier = Tier(design);
        var wood = WoodOf(design);
        var trim = tier switch
        {
            0 => Palette.Rope,
            1 => Palette.Steel,
            2 => Palette.GoldShadow,
            _ => Palette.Gold,
        };
        var outline = Palette.TextDark;

        // Body, with its shadow and outline.
        var body = b.R(6, 10, Width - 12, bodyTop - 10);
        canvas.FillRoundedRect(new Rect(body.X, body.Y - b.L(10), body.Width, body.Height), b.L(38), Palette.Shadow);
        canvas.FillRoundedRect(body, b.L(38), outline);
        var inner = body.Inset(b.L(5));
        canvas.FillRoundedRect(inner, b.L(34), tier == 4 ? Palette.GoldShadow : wood);
        if (tier == 4)
        {
            canvas.FillRoundedRect(inner.Inset(b.L(14)), b.L(26), wood);
        }
        Planks(canvas, b, inner, wood, tier);

        // The trim band inside the edge.
        canvas.StrokeRoundedRect(inner.Inset(b.L(9)), b.L(28), b.L(tier == 0 ? 7 : 6), trim);
        if (tier == 0)
        {
            RopeTwists(canvas, b, inner.Inset(b.L(9)));
        }

        // The window recess and the three reel drums.
        var window = b.R(windowLeft, WindowBottom, windowWidth, windowHeight);
        canvas.FillRoundedRect(window.Inset(-b.L(12)), b.L(18), outline);
        canvas.FillRoundedRect(window.Inset(-b.L(7)), b.L(14), tier >= 2 ? trim : Palette.DarkWood);
        canvas.FillRect(window, outline);
        for (var i = 0; i < 3; i++)
        {
            var column = b.R(windowLeft + i * 200 + 5, WindowBottom, 190, windowHeight);
            canvas.FillGradient(new Rect(column.X, column.Center.Y, column.Width, column.Height / 2), Palette.Parchment.Shade(0.8f), Palette.Parchment);
            canvas.FillGradient(new Rect(column.X, column.Y, column.Width, column.Height / 2), Palette.Parchment, Palette.Parchment.Shade(0.8f));
        }

        // Pay-line pointers either side of the window.
        PayPointer(canvas, b, windowLeft - 18, true, trim);
        PayPointer(canvas, b, windowLeft + windowWidth + 18, false, trim);

        Corners(canvas, b, inner, tier, trim);
        CrestBoard(canvas, b, design, tier, wood, trim);
    }

    /// <summary>Wood colour by design: lighter for the first ships, darker and redder as they grow.</summary>
    private static Color WoodOf(int design)
    {
        var tier = Tier(design);
        var baseWood = tier switch
        {
            0 => Palette.LightWood,
            1 => Palette.Wood,
            _ => Palette.DarkWood.Lerp(Palette.Wood, 0.35f),
        };
        // Each design within a finish leans a little warmer, so neighbours differ.
        return baseWood.Lerp(Palette.AttackRed, Crest(design) * 0.035f);
    }

    private static void Planks(ICanvas canvas, SpriteBox b, Rect inner, Color wood, int tier)
    {
        var seam = Palette.Darker(wood).WithAlpha(0.7f);
        var grain = Palette.Darker(wood).WithAlpha(0.25f);
        var shine = Palette.Lighter(wood).WithAlpha(0.25f);
        for (var y = inner.Y + b.L(48); y < inner.Top - b.L(20); y += b.L(58))
        {
            canvas.Line(new Vector2(inner.X + b.L(18), y), new Vector2(inner.Right - b.L(18), y), b.L(3), seam);
            canvas.Line(new Vector2(inner.X + b.L(18), y + b.L(3)), new Vector2(inner.Right - b.L(18), y + b.L(3)), b.L(2), shine);
            for (var k = 0; k < 3; k++)
            {
                var gy = y + b.L(14 + k * 13);
                Shapes.WaveStroke(canvas, new Vector2(inner.X + b.L(30 + k * 90), gy), b.L(120), b.L(3), b.L(1.5f), grain);
                Shapes.WaveStroke(canvas, new Vector2(inner.X + b.L(400 - k * 70), gy - b.L(4)), b.L(150), -b.L(2), b.L(1.5f), grain);
            }
        }
        if (tier >= 1)
        {
            // Studs along the top and bottom edges.
            var stud = tier == 1 ? Palette.Steel : Palette.Gold;
            for (var x = inner.X + b.L(60); x < inner.Right - b.L(40); x += b.L(56))
            {
                Stud(canvas, new Vector2(x, inner.Y + b.L(20)), b.L(6), stud);
                Stud(canvas, new Vector2(x, inner.Top - b.L(20)), b.L(6), stud);
            }
        }
    }

    private static void Stud(ICanvas canvas, Vector2 c, float r, Color color)
    {
        canvas.FillCircle(c, r + 1.5f, Palette.TextDark);
        canvas.FillCircle(c, r, color);
        canvas.FillCircle(c + new Vector2(-r * 0.3f, r * 0.3f), r * 0.35f, Palette.Lighter(color));
    }

    private static void RopeTwists(ICanvas canvas, SpriteBox b, Rect band)
    {
        var twist = Palette.Darker(Palette.Rope);
        for (var x = band.X + b.L(40); x < band.Right - b.L(30); x += b.L(16))
        {
            canvas.Line(new Vector2(x, band.Y - b.L(3)), new Vector2(x + b.L(6), band.Y + b.L(3)), b.L(2), twist);
            canvas.Line(new Vector2(x, band.Top - b.L(3)), new Vector2(x + b.L(6), band.Top + b.L(3)), b.L(2), twist);
        }
    }

    private static void PayPointer(ICanvas canvas, SpriteBox b, float x, bool left, Color trim)
    {
        var y = WindowBottom + windowHeight / 2;
        var dir = left ? 1 : -1;
        var tip = b.P(x + dir * 14, y);
        var back1 = b.P(x - dir * 6, y + 16);
        var back2 = b.P(x - dir * 6, y - 16);
        canvas.FillTriangle(tip + new Vector2(dir * b.L(3), 0), back1 + new Vector2(-dir * b.L(3), b.L(4)), back2 + new Vector2(-dir * b.L(3), -b.L(4)), Palette.TextDark);
        canvas.FillTriangle(tip, back1, back2, Palette.AttackRed);
        canvas.FillTriangle(tip, back1, b.P(x, y), Palette.Lighter(Palette.AttackRed));
        _ = trim;
    }

    private static void Corners(ICanvas canvas, SpriteBox b, Rect inner, int tier, Color trim)
    {
        if (tier < 2)
        {
            return;
        }
        var s = b.L(46);
        var t = b.L(8);
        ReadOnlySpan<Vector2> corners = [new(inner.X, inner.Y), new(inner.Right, inner.Y), new(inner.X, inner.Top), new(inner.Right, inner.Top)];
        foreach (var c in corners)
        {
            var dx = c.X < inner.Center.X ? 1 : -1;
            var dy = c.Y < inner.Center.Y ? 1 : -1;
            var o = c + new Vector2(dx * b.L(14), dy * b.L(14));
            canvas.Line(o, o + new Vector2(dx * s, 0), t + 3, Palette.TextDark);
            canvas.Line(o, o + new Vector2(0, dy * s), t + 3, Palette.TextDark);
            canvas.Line(o, o + new Vector2(dx * s, 0), t, trim);
            canvas.Line(o, o + new Vector2(0, dy * s), t, trim);
            if (tier == 4)
            {
                var gem = (dx > 0) == (dy > 0) ? Palette.AttackRed : Palette.ShieldBlue;
                canvas.FillCircle(o, b.L(11), Palette.TextDark);
                canvas.FillCircle(o, b.L(8.5f), gem);
                canvas.FillCircle(o + new Vector2(-b.L(3), b.L(3)), b.L(3), Color.White.WithAlpha(0.8f));
            }
            else
            {
                Stud(canvas, o, b.L(8), trim);
            }
        }
    }

    private static void CrestBoard(ICanvas canvas, SpriteBox b, int design, int tier, Color wood, Color trim)
    {
        // A rounded board rising over the frame's top edge, carrying the crest.
        var board = b.R(250, bodyTop - 34, 180, 88);
        canvas.FillRoundedRect(new Rect(board.X, board.Y - b.L(6), board.Width, board.Height), b.L(30), Palette.Shadow);
        canvas.FillRoundedRect(board, b.L(30), Palette.TextDark);
        canvas.FillRoundedRect(board.Inset(b.L(4)), b.L(26), tier == 4 ? Palette.Gold : wood);
        canvas.StrokeRoundedRect(board.Inset(b.L(10)), b.L(20), b.L(4), trim);
        // Scroll ends either side, grander with the finish.
        for (var side = -1; side <= 1; side += 2)
        {
            var c = b.P(340 + side * 112, bodyTop + 4);
            canvas.FillCircle(c, b.L(20), Palette.TextDark);
            canvas.FillCircle(c, b.L(16), tier >= 3 ? Palette.Gold : wood);
            Shapes.Ring(canvas, c, b.L(6), b.L(10), tier >= 3 ? Palette.GoldShadow : Palette.Darker(wood), 32);
        }
        var centre = b.P(340, bodyTop + 10);
        var ink = tier == 4 ? Palette.DarkWood : Palette.Gold;
        SlotCrestArt.Draw(canvas, centre, b.L(30), Crest(design), ink);
    }
}
