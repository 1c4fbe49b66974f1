/*
 * Stands in for a real drawing surface by reducing shapes, texts and pictures to bounding boxes
 * and storing them as records, without producing pixels. A drawing method works out a local
 * rectangle, then Add maps it through the current Transform, cuts it to the innermost clip and
 * appends it. Callers set Transform and push clips before they draw, then read Records or ask
 * DrewText and DrewSprite. Records pile up until Reset is called.
 */
using System.Numerics;

namespace Saltreign.Platform;

/// <summary>What a recording canvas saw drawn: the kind, a name or text, and where on the canvas.</summary>
public readonly record struct DrawRecord(string Kind, string Detail, Rect CanvasRect, Color Color);

/// <summary>
/// A canvas that keeps a list of what was drawn and where (canvas coordinates), for tests and headless runs.
/// Clear the list between frames with <see cref="Reset"/>; set <see cref="Enabled"/> false to record nothing.
/// </summary>
public sealed class RecordingCanvas : ICanvas
{
    private readonly List<DrawRecord> records = [];
    /// <summary>
    /// Clips in canvas coordinates, each already cut to the one below it, so the top entry alone
    /// describes the whole visible area.
    /// </summary>
    private readonly Stack<Rect> clips = new();

    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;
    public bool Enabled { get; set; } = true;
    public IReadOnlyList<DrawRecord> Records => records;

    /// <summary>Width in design units per character of a given size, a stand-in for a real font's measure.</summary>
    public float CharWidth { get; set; } = 0.55f;

    /// <summary>
    /// Transform and any open clips carry over, so pushes and pops must balance within a frame.
    /// </summary>
    public void Reset() => records.Clear();

    /// <summary>
    /// Evaluated anew at each enumeration, so a kept reference follows later drawing and Reset.
    /// </summary>
    public IEnumerable<DrawRecord> Texts => records.Where(r => r.Kind == "text");
    public IEnumerable<DrawRecord> Sprites => records.Where(r => r.Kind == "sprite");

    public bool DrewText(string fragment) => Texts.Any(t => t.Detail.Contains(fragment, StringComparison.Ordinal));
    public bool DrewSprite(string name) => Sprites.Any(s => s.Detail == name);

    private void Add(string kind, string detail, Rect local, Color color)
    {
        if (!Enabled)
        {
            return;
        }
        // Min and Abs below rebuild a proper rectangle when the transform mirrors an axis: with x
        // scaled by -1, a rectangle from 10 to 30 maps to -10 and -30, and is stored with left -30
        // and width 20.
        var a = Vector2.Transform(new Vector2(local.Left, local.Bottom), Transform);
        var b = Vector2.Transform(new Vector2(local.Right, local.Top), Transform);
        var rect = new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        if (clips.Count > 0)
        {
            rect = rect.Intersect(clips.Peek());
            // What lies wholly outside the clip leaves no record, so DrewText is false for a row
            // scrolled out of its list.
            if (rect.Width <= 0 || rect.Height <= 0)
            {
                return;
            }
        }
        records.Add(new DrawRecord(kind, detail, rect, color));
    }

    private static Rect Bounds(ReadOnlySpan<Vector2> pts)
    {
        // The extremes start inverted so that the first point replaces all four. Points (1, 5) and
        // (4, 2) give left 1, bottom 2, width 3 and height 3.
        float l = float.MaxValue, b = float.MaxValue, r = float.MinValue, t = float.MinValue;
        foreach (var p in pts)
        {
            l = MathF.Min(l, p.X);
            r = MathF.Max(r, p.X);
            b = MathF.Min(b, p.Y);
            t = MathF.Max(t, p.Y);
        }
        return pts.Length == 0 ? default : new Rect(l, b, r - l, t - b);
    }

    public void Clear(Color color) => records.Add(new DrawRecord("clear", "", default, color));
    public void FillRect(Rect rect, Color color) => Add("rect", "", rect, color);
    public void StrokeRect(Rect rect, float thickness, Color color) => Add("rect-outline", "", rect, color);
    public void FillRoundedRect(Rect rect, float radius, Color color) => Add("rect", "rounded", rect, color);
    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color) => Add("rect-outline", "rounded", rect, color);
    public void FillGradient(Rect rect, Color top, Color bottom) => Add("gradient", "", rect, top);
    public void FillGradientHorizontal(Rect rect, Color left, Color right) => Add("gradient", "horizontal", rect, left);
    public void FillCircle(Vector2 center, float radius, Color color) => Add("circle", "", Rect.FromCenter(center, new Vector2(radius * 2)), color);
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => Add("circle-outline", "", Rect.FromCenter(center, new Vector2(radius * 2)), color);
    public void FillEllipse(Vector2 center, Vector2 radii, Color color) => Add("ellipse", "", Rect.FromCenter(center, radii * 2), color);
    /// <summary>
    /// The box is that of the full circle, whatever the angles.
    /// </summary>
    public void FillSector(Vector2 center, float radius, float startDegrees, float endDegrees, Color color) => Add("sector", "", Rect.FromCenter(center, new Vector2(radius * 2)), color);
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Add("polygon", "", Bounds([a, b, c]), color);
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Add("polygon", "", Bounds(points), color);
    public void Line(Vector2 from, Vector2 to, float thickness, Color color) => Add("line", "", Bounds([from, to]), color);
    /// <summary>
    /// The closing segment joins two points already counted, so closed cannot change the box.
    /// </summary>
    public void Polyline(ReadOnlySpan<Vector2> points, float thickness, Color color, bool closed = false) => Add("line", "", Bounds(points), color);

    public void DrawText(string text, Vector2 topLeft, float size, Color color, bool bold = false)
    {
        // With y up, the bottom edge is the top minus the height. "Play" at size 20 and the
        // default CharWidth measures 44 by 20, so a top-left of (0, 100) gives a rectangle
        // starting at (0, 80).
        var m = MeasureText(text, size, bold);
        Add("text", text, new Rect(topLeft.X, topLeft.Y - m.Y, m.X, m.Y), color);
    }

    public Vector2 MeasureText(string text, float size, bool bold = false) => new(text.Length * size * CharWidth, size);

    public void DrawSprite(string name, Rect dest, Color tint, Rect? source = null) => Add("sprite", name, dest, tint);
    public void DrawPixels(PixelImage image, Rect dest, Color tint) => Add("pixels", $"{image.Width}x{image.Height}", dest, tint);

    public void PushClip(Rect rect)
    {
        var a = Vector2.Transform(new Vector2(rect.Left, rect.Bottom), Transform);
        var b = Vector2.Transform(new Vector2(rect.Right, rect.Top), Transform);
        var r = new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        // Stored in canvas coordinates, so a later change of Transform does not move a clip
        // already pushed.
        clips.Push(clips.Count > 0 ? r.Intersect(clips.Peek()) : r);
    }

    public void PopClip()
    {
        if (clips.Count > 0)
        {
            clips.Pop();
        }
    }
}
