/*
 * Builds the build scene's icons from filled shapes and files them in a SpriteRegistry under
 * string names, so that a face such as BuildUpFace can draw one by name without knowing its
 * shapes. Register has to run before those names are drawn. It gives the square icons a shared
 * wrapper, while the water band, which has its own proportions, goes to the registry directly.
 * Nothing is kept between draws: a drawing works from the canvas and the box it is handed. The
 * hammer, the tools and the repair badge share HammerAt.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The build scene's icons, each drawn in a 100 x 100 box: tools, the video mark, the bottle, a dolphin.</summary>
public static class BuildIcons
{
    /// <summary>
    /// The drawing methods use literal coordinates that assume 100, so changing this value alone
    /// would shift the icons in their box instead of resizing them.
    /// </summary>
    public const float Box = 100;

    /// <summary>
    /// The names are the only link between a caller and a drawing, so callers should use these
    /// constants, as BuildUpFace does, and two icons must not share a value.
    /// </summary>
    public const string Hammer = "build_hammer";
    public const string Tools = "build_tools";
    public const string Video = "build_video";
    public const string Bottle = "build_bottle";
    public const string Dolphin = "build_dolphin";
    public const string Back = "build_back";
    public const string RepairBadge = "build_repair_badge";

    /// <summary>A band of water drawn in white, so the cover tint colours it.</summary>
    public const string WaterBand = "build_water_band";

    public static void Register(SpriteRegistry sprites)
    {
        // The SpriteBox is made inside the callback because the destination is known only when the
        // sprite is drawn.
        void Add(string name, Action<ICanvas, SpriteBox> draw) =>
            sprites.Register(name, Box, Box, (canvas, dest) => draw(canvas, new SpriteBox(dest, Box, Box)));

        Add(Hammer, DrawHammer);
        Add(Tools, DrawTools);
        Add(Video, DrawVideo);
        Add(Bottle, DrawBottle);
        Add(Dolphin, DrawDolphin);
        Add(Back, DrawBack);
        Add(RepairBadge, DrawRepairBadge);
        sprites.Register(WaterBand, 720, 110, DrawWaterBand);
    }

    /// <summary>
    /// The points are scaled first, then turned about (0, 0), then moved to (cx, cy), so the hammer
    /// pivots on that point. The angle is in degrees and y points up: at -35 and scale 1.1 the top
    /// of the head, (0, 34), lands near (71, 81) when centred on (50, 50), so the hammer leans
    /// right.
    /// </summary>
    private static void HammerAt(ICanvas c, SpriteBox b, float cx, float cy, float angle, float s)
    {
        var rot = Matrix3x2.CreateRotation(angle * MathF.PI / 180f);
        Vector2 P(float x, float y)
        {
            var v = Vector2.Transform(new Vector2(x * s, y * s), rot);
            return b.P(cx + v.X, cy + v.Y);
        }
        // Handle of light wood, head of steel with a dark band.
        c.FillPolygon([P(-5, -40), P(5, -40), P(5, 20), P(-5, 20)], Palette.Darker(Palette.LightWood));
        c.FillPolygon([P(-3, -40), P(3, -40), P(3, 20), P(-3, 20)], Palette.LightWood);
        // The head starts at 14 and the handle ends at 20; painting the head later hides the
        // joint.
        c.FillPolygon([P(-24, 14), P(24, 14), P(24, 34), P(-24, 34)], Palette.Darker(Palette.Steel));
        c.FillPolygon([P(-22, 20), P(22, 20), P(22, 32), P(-22, 32)], Palette.Steel);
        c.FillPolygon([P(-8, 14), P(8, 14), P(8, 34), P(-8, 34)], Palette.Darker(Palette.Steel));
    }

    private static void DrawHammer(ICanvas c, SpriteBox b) => HammerAt(c, b, 50, 50, -35, 1.1f);

    private static void DrawTools(ICanvas c, SpriteBox b)
    {
        // A saw behind a hammer, crossed: the shipwright's sign.
        var rot = Matrix3x2.CreateRotation(35 * MathF.PI / 180f);
        // Turned by +35 degrees against the hammer's -35, which is what makes the two cross.
        Vector2 P(float x, float y)
        {
            var v = Vector2.Transform(new Vector2(x, y), rot);
            return b.P(50 + v.X, 50 + v.Y);
        }
        c.FillPolygon([P(-8, -38), P(8, -38), P(8, 40), P(-8, 40)], Palette.Darker(Palette.Steel));
        c.FillPolygon([P(-6, -36), P(6, -36), P(6, 38), P(-6, 38)], Palette.Steel);
        // Nine teeth, starting at -30 and ending at 34, each 8 units long to match the step, so
        // they join without gaps.
        for (var y = -30; y < 36; y += 8)
        {
            c.FillTriangle(P(6, y), P(12, y + 4), P(6, y + 8), Palette.Darker(Palette.Steel));
        }
        c.FillPolygon([P(-9, -48), P(9, -48), P(9, -34), P(-9, -34)], Palette.Wood);
        HammerAt(c, b, 50, 50, -35, 1.05f);
    }

    private static void DrawVideo(ICanvas c, SpriteBox b)
    {
        c.FillRoundedRect(b.R(8, 22, 84, 56), b.L(12), Palette.Darker(Palette.PotionPurple));
        c.FillRoundedRect(b.R(12, 26, 76, 48), b.L(10), Palette.PotionPurple);
        c.FillTriangle(b.P(40, 36), b.P(40, 64), b.P(64, 50), Palette.TextLight);
    }

    private static void DrawBottle(ICanvas c, SpriteBox b)
    {
        var glass = Palette.ShallowWater.WithAlpha(0.75f);
        c.FillEllipse(b.P(50, 38), new Vector2(b.L(30), b.L(32)), Palette.Darker(Palette.ShallowWater));
        c.FillEllipse(b.P(50, 38), new Vector2(b.L(27), b.L(29)), glass);
        c.FillRect(b.R(40, 60, 20, 22), Palette.Darker(Palette.ShallowWater));
        c.FillRect(b.R(43, 60, 14, 20), glass);
        c.FillRect(b.R(41, 80, 18, 12), Palette.Wood);
        // Coins inside, a glint on the glass.
        c.FillCircle(b.P(42, 30), b.L(10), Palette.GoldShadow);
        c.FillCircle(b.P(42, 31), b.L(8.5f), Palette.Gold);
        c.FillCircle(b.P(58, 36), b.L(10), Palette.GoldShadow);
        c.FillCircle(b.P(58, 37), b.L(8.5f), Palette.Gold);
        c.FillCircle(b.P(50, 24), b.L(9), Palette.GoldShadow);
        c.FillCircle(b.P(50, 25), b.L(7.5f), Palette.CoinShine);
        c.FillEllipse(b.P(36, 48), new Vector2(b.L(4), b.L(9)), Palette.Foam.WithAlpha(0.7f));
    }

    private static void DrawDolphin(ICanvas c, SpriteBox b)
    {
        var body = Palette.ShieldBlue.Lerp(Palette.Steel, 0.45f);
        b.Polygon(c, Palette.Darker(body), new(6, 40), new(20, 58), new(44, 70), new(70, 66), new(88, 52), new(96, 42),
            new(84, 44), new(70, 50), new(50, 46), new(30, 38), new(16, 30));
        b.Polygon(c, body, new(10, 40), new(22, 55), new(44, 66), new(68, 62), new(84, 50), new(70, 47), new(50, 43),
            new(30, 36), new(16, 33));
        b.Polygon(c, Palette.Foam, new(24, 42), new(44, 48), new(66, 50), new(48, 44), new(30, 38));
        b.Polygon(c, Palette.Darker(body), new(46, 66), new(52, 84), new(60, 64));
        b.Polygon(c, Palette.Darker(body), new(6, 40), new(0, 26), new(4, 44), new(0, 54));
        c.FillCircle(b.P(80, 52), b.L(2.5f), Palette.TextDark);
    }

    private static void DrawBack(ICanvas c, SpriteBox b)
    {
        // The outline turns inwards where the arrowhead meets the shaft, so it relies on concave
        // polygons being filled correctly.
        b.Polygon(c, Palette.TextLight, new(20, 50), new(52, 80), new(52, 62), new(82, 62), new(82, 38), new(52, 38), new(52, 20));
    }

    private static void DrawRepairBadge(ICanvas c, SpriteBox b)
    {
        c.FillCircle(b.P(50, 46), b.L(44), Palette.Shadow);
        c.FillCircle(b.P(50, 50), b.L(44), Palette.Darker(Palette.AttackRed));
        c.FillCircle(b.P(50, 50), b.L(39), Palette.AttackRed);
        c.FillEllipse(b.P(50, 66), new Vector2(b.L(28), b.L(14)), Palette.Lighter(Palette.AttackRed).WithAlpha(0.4f));
        // The hammer's farthest corner, (24, 34), is about 41.6 from its pivot; 0.9 brings that to
        // 37.5, inside the red disc's radius of 39.
        HammerAt(c, b, 50, 50, -35, 0.9f);
    }

    private static void DrawWaterBand(ICanvas c, Rect dest)
    {
        // A rolling swell the dolphins leap from: a crest of foam over water that fades out below.
        var b = new SpriteBox(dest, 720, 110);
        const int steps = 6;
        for (var i = 0; i < steps; i++)
        {
            var y = 12f * i;
            // Six slabs of 12 fill the band up to 72, where the crest's base lies, and their alpha
            // climbs from 0.12 at the bottom to 0.72.
            c.FillRect(b.R(0, y, 720, 12), Color.White.WithAlpha(0.12f + 0.12f * i));
        }
        // Holds 48 points along the swell and two base corners. The count, the divisor 47 and the
        // indices 48 and 49 must change together.
        Span<Vector2> crest = stackalloc Vector2[50];
        for (var i = 0; i < 48; i++)
        {
            var x = i * 720f / 47;
            // The two waves add at most 14 either way, so the crest stays between 72 and 100 and
            // never dips under its base.
            crest[i] = b.P(x, 86 + 10 * MathF.Sin(i * 0.55f) + 4 * MathF.Sin(i * 1.7f));
        }
        crest[48] = b.P(720, 72);
        crest[49] = b.P(0, 72);
        c.FillPolygon(crest, Color.White.WithAlpha(0.85f));
        for (var i = 0; i < 48; i += 2)
        {
            var x = i * 720f / 47;
            // Repeats the crest's formula so that the foam sits on its edge; change both together.
            c.FillCircle(b.P(x, 86 + 10 * MathF.Sin(i * 0.55f) + 4 * MathF.Sin(i * 1.7f)), b.L(5), Color.White);
        }
    }
}
