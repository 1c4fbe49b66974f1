using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>Text the way the game sets it: sizes by role, and a dark outline over pictures.</summary>
public static class TextArt
{
    public const float Title = 56;
    public const float Heading = 40;
    public const float Button = 34;
    public const float Body = 28;
    public const float Small = 22;

    private static readonly Vector2[] outlineDirections = MakeDirections(12);

    /// <summary>One line centred on <paramref name="centre"/>, with an outline of <paramref name="outline"/> units.</summary>
    public static void Outlined(ICanvas canvas, string text, Vector2 centre, float size, Color fill, float alpha,
        float outline = 2.5f, bool bold = true)
    {
        var topLeft = TopLeftForCentre(canvas, text, centre, size, bold);
        if (outline > 0)
        {
            var dark = Palette.TextDark.WithAlpha(alpha);
            foreach (var d in outlineDirections)
            {
                canvas.DrawText(text, topLeft + d * outline, size, dark, bold);
            }
        }
        canvas.DrawText(text, topLeft, size, fill.WithAlpha(alpha), bold);
    }

    /// <summary>Where a line's top-left corner goes for its box to be centred on <paramref name="centre"/>.</summary>
    public static Vector2 TopLeftForCentre(ICanvas canvas, string text, Vector2 centre, float size, bool bold = true)
    {
        var m = canvas.MeasureText(text, size, bold);
        return new Vector2(centre.X - m.X / 2, centre.Y + m.Y / 2);
    }

    /// <summary>The largest size up to <paramref name="size"/> at which the text fits <paramref name="width"/>.</summary>
    public static float FitSize(ICanvas canvas, string text, float size, float width, bool bold = true)
    {
        var w = canvas.MeasureText(text, size, bold).X;
        return w <= width || w <= 0 ? size : size * width / w;
    }

    private static Vector2[] MakeDirections(int n)
    {
        var dirs = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var a = MathF.Tau * i / n;
            dirs[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return dirs;
    }
}
