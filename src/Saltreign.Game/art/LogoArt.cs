using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The game's name in gold over a dark outline, on a gold rule with a compass star.</summary>
public static class LogoArt
{
    public const string Name = "Saltreign";
    public const float Width = 680;
    public const float Height = 220;

    public static void Draw(ICanvas canvas, Rect dest)
    {
        var b = new SpriteBox(dest, Width, Height);
        // The rule under the name: a long gold lozenge ending in two studs.
        b.Polygon(canvas, Palette.GoldShadow, new(54, 38), new(340, 52), new(626, 38), new(340, 24));
        b.Polygon(canvas, Palette.Gold, new(62, 38), new(340, 49), new(618, 38), new(340, 29));
        canvas.FillCircle(b.P(54, 38), b.L(8), Palette.Gold);
        canvas.FillCircle(b.P(626, 38), b.L(8), Palette.Gold);
        Shapes.Star(canvas, b.P(340, 38), b.L(30), b.L(9), 4, Palette.GoldShadow);
        Shapes.Star(canvas, b.P(340, 38), b.L(26), b.L(7), 4, Palette.Gold);
        Shapes.Star(canvas, b.P(340, 38), b.L(16), b.L(5), 4, Palette.CoinShine, 45);

        var size = TextArt.FitSize(canvas, Name, b.L(128), b.L(620));
        var centre = b.P(340, 128);
        var topLeft = TextArt.TopLeftForCentre(canvas, Name, centre, size);
        var box = canvas.MeasureText(Name, size, true);

        canvas.DrawText(Name, topLeft + new Vector2(0, -b.L(9)), size, Palette.TextDark.WithAlpha(0.55f), true);
        TextArt.Outlined(canvas, Name, centre, size, Palette.Gold, 1f, b.L(6));
        // The upper half a shade lighter, as if the letters were cast metal catching the sun.
        canvas.PushClip(new Rect(topLeft.X - 4, topLeft.Y - box.Y * 0.48f, box.X + 8, box.Y * 0.48f + 4));
        canvas.DrawText(Name, topLeft, size, Palette.Gold.Lerp(Palette.CoinShine, 0.55f), true);
        canvas.PopClip();
    }
}
