using System.Numerics;

namespace Saltreign.Platform;

/// <summary>
/// A text label drawn in its object's rectangle. Sizes are design units. With <see cref="Wrap"/> lines break
/// between words to fit the rectangle's width; "\n" always breaks. With <see cref="RichText"/> the text may hold
/// "&lt;color=#RRGGBB&gt;..&lt;/color&gt;" and "&lt;b&gt;..&lt;/b&gt;"; any text from outside (a player's
/// name) must go through <see cref="Escape"/> first so it is shown as written and cannot restyle the rest.
/// </summary>
public sealed class UIText : Component, IDrawable
{
    /// <summary>Distance between line tops, as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    private string text = "";
    private LayoutKey cachedKey;
    private List<TextLine>? cachedLines;

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    public float FontSize { get; set; } = 28;
    public Color Color { get; set; } = Color.White;
    public bool Bold { get; set; }
    public TextAlign Align { get; set; } = TextAlign.Center;
    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;

    /// <summary>Break lines between words to fit the width of the object's rectangle.</summary>
    public bool Wrap { get; set; }

    /// <summary>Read colour and bold markup in <see cref="Text"/>; off, the text is drawn exactly as written.</summary>
    public bool RichText { get; set; }

    public Color OutlineColor { get; set; } = new(0x2B, 0x1B, 0x0E);

    /// <summary>Outline thickness in design units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>
    /// Makes outside text safe to put into rich text: it then shows exactly as written and can neither open nor
    /// close markup. Only for texts drawn with <see cref="RichText"/> on.
    /// </summary>
    public static string Escape(string? text) => TextMarkup.Escape(text ?? "");

    public void Draw(ICanvas canvas, float alpha)
    {
        var lines = Layout(canvas);
        if (lines.Count == 0)
        {
            return;
        }
        var rect = GameObject.LocalRect;
        var lineHeight = FontSize * LineSpacing;
        var blockTop = VerticalAlign switch
        {
            VerticalAlign.Top => rect.Top,
            VerticalAlign.Bottom => rect.Bottom + lines.Count * lineHeight,
            _ => rect.Center.Y + lines.Count * lineHeight / 2,
        };
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var x = Align switch
            {
                TextAlign.Left => rect.Left,
                TextAlign.Right => rect.Right - line.Width,
                _ => rect.Center.X - line.Width / 2,
            };
            var y = blockTop - i * lineHeight - (lineHeight - FontSize) / 2;
            foreach (var run in line.Runs)
            {
                var at = new Vector2(x, y);
                if (OutlineWidth > 0)
                {
                    DrawOutline(canvas, run, at, alpha);
                }
                canvas.DrawText(run.Text, at, FontSize, run.Color.WithAlpha(alpha), run.Bold);
                x += canvas.MeasureText(run.Text, FontSize, run.Bold).X;
            }
        }
    }

    private static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private void DrawOutline(ICanvas canvas, TextRun run, Vector2 at, float alpha)
    {
        var color = OutlineColor.WithAlpha(alpha * run.Color.A / 255f);
        foreach (var d in OutlineDirections)
        {
            canvas.DrawText(run.Text, at + d * OutlineWidth, FontSize, color, run.Bold);
        }
    }

    /// <summary>The lines as they would be drawn on <paramref name="canvas"/> (cached until something changes).</summary>
    internal IReadOnlyList<TextLine> Layout(ICanvas canvas)
    {
        var width = Wrap ? GameObject.Size.X : 0f;
        var key = new LayoutKey(text, FontSize, Bold, RichText, Color, width, canvas);
        if (cachedLines == null || key != cachedKey)
        {
            var runs = RichText ? TextMarkup.Parse(text, Color, Bold) : [new TextRun(text, Color, Bold)];
            cachedLines = TextLayout.Lines(canvas, runs, FontSize, width);
            cachedKey = key;
        }
        return cachedLines;
    }

    private readonly record struct LayoutKey(string Text, float Size, bool Bold, bool Rich, Color Color, float Width, ICanvas? Canvas);
}
