using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The raid scenes' backdrops, one per ship design: the slot's sky and sea of that design with, for the attack,
/// open water down to the rail of the player's own deck where the cannon stands, and for the steal, a sandy
/// beach with palms in front of the lagoon where the three ships lie. Box 720 x 1280, origin bottom-left.
/// </summary>
public static class RaidArt
{
    public const float Width = SlotBackdropArt.Width;
    public const float Height = SlotBackdropArt.Height;

    /// <summary>The top of the player's deck rail in the attack backdrop.</summary>
    public const float RailTop = 170;

    public static Action<ICanvas, Rect> Sea(int design) => (c, r) => DrawSea(c, r, design);

    public static Action<ICanvas, Rect> Beach(int design) => (c, r) => DrawBeach(c, r, design);

    public static void DrawSea(ICanvas canvas, Rect dest, int design)
    {
        SlotBackdropArt.Draw(canvas, dest, design);
        var b = new SpriteBox(dest, Width, Height);
        // Open water where the slot's deck would be.
        var seaTop = SlotBackdropArt.SeaTopOf(SlotBackdropArt.HourOf(design));
        canvas.FillGradient(b.R(0, RailTop - 10, Width, 500 - RailTop), Palette.DeepSea.Lerp(seaTop, 0.16f), Palette.DeepSea.Lerp(Palette.Sea, 0.3f));
        for (var row = 0; row < 7; row++)
        {
            var y = 880 - row * 105f;
            for (var k = 0; k < 4; k++)
            {
                var len = 70 + row * 8;
                var x = 4 + (k * 197 + row * 83) % (712 - len);
                Shapes.WaveStroke(canvas, b.P(x, y), b.L(len), b.L(6 + row), b.L(2 + row * 0.4f), Palette.Foam.WithAlpha(0.12f + row * 0.03f));
            }
        }
        Rail(canvas, b);
    }

    // The bulwark of the player's ship along the bottom: planks, a cap rail and two iron rings.
    private static void Rail(ICanvas canvas, SpriteBox b)
    {
        canvas.FillRect(b.R(0, 0, Width, RailTop), Palette.DarkWood);
        for (var i = 0; i < 5; i++)
        {
            var y = 12 + i * 30f;
            canvas.FillRect(b.R(0, y, Width, 26), (i % 2 == 0 ? Palette.Wood : Palette.Wood.Shade(0.9f)));
            canvas.FillRect(b.R(0, y + 24, Width, 2), Palette.DarkWood.Shade(0.8f));
        }
        canvas.FillRoundedRect(b.R(-10, RailTop - 22, Width + 20, 30), b.L(10), Palette.LightWood);
        canvas.FillRect(b.R(0, RailTop + 2, Width, 4), Palette.Lighter(Palette.LightWood).WithAlpha(0.7f));
        foreach (var x in new[] { 90f, 630f })
        {
            Shapes.Ring(canvas, b.P(x, 80), b.L(16), b.L(24), Palette.Steel.Shade(0.7f));
        }
    }

    public static void DrawBeach(ICanvas canvas, Rect dest, int design)
    {
        SlotBackdropArt.Draw(canvas, dest, design);
        var b = new SpriteBox(dest, Width, Height);
        // The lagoon: lighter, greener water towards the shore.
        canvas.FillGradient(b.R(0, 150, Width, 300), Palette.ShallowWater.Lerp(Palette.Sea, 0.35f), Palette.ShallowWater.Lerp(Palette.Foam, 0.15f));
        canvas.FillGradient(b.R(0, 420, Width, 400), Palette.Sea.Lerp(Palette.ShallowWater, 0.2f), Palette.ShallowWater.Lerp(Palette.Sea, 0.35f));
        for (var row = 0; row < 6; row++)
        {
            var y = 820 - row * 110f;
            for (var k = 0; k < 4; k++)
            {
                var len = 60 + row * 6;
                var x = 4 + (k * 211 + row * 67) % (712 - len);
                Shapes.WaveStroke(canvas, b.P(x, y), b.L(len), b.L(5 + row), b.L(2), Palette.Foam.WithAlpha(0.18f + row * 0.03f));
            }
        }
        // The beach: a curved shore of sand with its wet edge and foam.
        Span<Vector2> shore = stackalloc Vector2[14];
        for (var i = 0; i < 12; i++)
        {
            var x = i * Width / 11f;
            shore[i] = b.P(x, 230 + 45 * MathF.Sin(i * 0.7f + 0.4f) - (i > 7 ? (i - 7) * 14 : 0));
        }
        shore[12] = b.P(Width, 0);
        shore[13] = b.P(0, 0);
        var foam = Palette.Foam.WithAlpha(0.85f);
        for (var i = 0; i < 11; i++)
        {
            canvas.Line(shore[i] + new Vector2(0, b.L(6)), shore[i + 1] + new Vector2(0, b.L(6)), b.L(10), foam);
        }
        canvas.FillPolygon(shore, Palette.Rope.Shade(0.92f));
        for (var i = 0; i < 11; i++)
        {
            canvas.Line(shore[i], shore[i + 1], b.L(8), Palette.Rope.Shade(0.75f));
        }
        canvas.FillRect(b.R(0, 0, Width, 130), Palette.Rope.Lerp(Palette.Parchment, 0.3f));
        uint s = 0x9E37u;
        for (var i = 0; i < 70; i++)
        {
            s = s * 1664525u + 1013904223u;
            var x = (s >> 8) % 720;
            s = s * 1664525u + 1013904223u;
            var y = (s >> 8) % 200;
            canvas.FillCircle(b.P(x, y), b.L(1.5f + i % 3), Palette.GoldShadow.WithAlpha(0.35f));
        }
        Palm(canvas, b, 120, 40, -1);
        Palm(canvas, b, 610, 24, 1);
        canvas.FillEllipse(b.P(610, 60), new Vector2(b.L(44), b.L(22)), Palette.Steel.Shade(0.7f));
        canvas.FillEllipse(b.P(600, 68), new Vector2(b.L(30), b.L(14)), Palette.Steel);
    }

    // A palm leaning over the beach from its foot, to the right (side 1) or the left (-1).
    private static void Palm(ICanvas canvas, SpriteBox b, float x, float y, int side)
    {
        var top = new Vector2(x + side * 40, y + 250);
        for (var i = 0; i < 9; i++)
        {
            var t0 = i / 9f;
            var t1 = (i + 1) / 9f;
            var p0 = new Vector2(x + side * 40 * t0 * t0, y + 250 * t0);
            var p1 = new Vector2(x + side * 40 * t1 * t1, y + 250 * t1);
            canvas.Line(b.P(p0.X, p0.Y), b.P(p1.X, p1.Y), b.L(20 - i * 1.2f), i % 2 == 0 ? Palette.Wood : Palette.LightWood);
        }
        for (var k = 0; k < 7; k++)
        {
            var a = (k / 6f) * MathF.PI * 1.1f - 0.05f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.55f + 0.1f);
            var tip = top + dir * 75;
            var mid = top + dir * 40 + new Vector2(0, 12);
            b.Polygon(canvas, Palette.ConfirmGreen.Shade(0.75f), top, mid + new Vector2(0, 18), tip, mid - new Vector2(0, 8));
            canvas.Line(b.P(top.X, top.Y), b.P(tip.X, tip.Y), b.L(3), Palette.ConfirmGreen.Lerp(Palette.Gold, 0.3f));
        }
        canvas.FillCircle(b.P(top.X - 8, top.Y - 10), b.L(10), Palette.DarkWood);
        canvas.FillCircle(b.P(top.X + 8, top.Y - 14), b.L(9), Palette.DarkWood.Shade(0.85f));
    }
}
