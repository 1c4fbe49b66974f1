/*
 * Records one frame of canvas calls as a list of closures that can be run again later. Each
 * drawing method forwards to the real canvas, then turns its arguments into final Raylib values
 * and appends a step; Replay runs the steps in order into a render target. Transform changes are
 * held back until the next draw, while clears and clips are appended directly. The steps keep font
 * and texture handles that belong to the canvas, so it has to outlive the replays.
 */
using System.Numerics;
using Raylib_cs;
using Saltreign.Desktop.Rendering;
using Saltreign.Platform;
using Color = Saltreign.Platform.Color;

namespace Saltreign.Desktop.Bench;

/// <summary>
/// A canvas that passes every call to the real canvas and writes down the same frame as plain Raylib calls with
/// everything worked out ahead (matrices, colours, texture ids, glyph fonts, clip rectangles, polygon triangles),
/// so <see cref="Replay"/> draws that frame again without the engine: no scene, no layout, no text measuring.
/// </summary>
internal sealed class ReplayRecorder(RaylibCanvas canvas) : ICanvas
{
    private readonly List<Action> steps = [];
    private readonly Stack<(int X, int Y, int W, int H)> clips = new();
    /// <summary>
    /// The recorder's own copy of the transform, used for matrices and clip boxes. It starts at
    /// identity without asking the canvas, so recording must begin while the canvas is at identity
    /// too.
    /// </summary>
    private Matrix3x2 transform = Matrix3x2.Identity;
    private bool matrixPending = true;

    /// <summary>
    /// Includes matrix loads, clears and scissor changes as well as draws: a single FillRect on a
    /// new recorder gives 2 steps.
    /// </summary>
    public int Steps => steps.Count;

    /// <summary>How many calls of each kind the frame made, for the report.</summary>
    public SortedDictionary<string, int> Calls { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Called before any early return, so invisible text still counts. Clear, PopClip, MeasureText
    /// and transform changes are left out.
    /// </summary>
    private void Count(string kind) => Calls[kind] = Calls.GetValueOrDefault(kind) + 1;

    public Matrix3x2 Transform
    {
        get => transform;
        set
        {
            transform = value;
            canvas.Transform = value;
            // Only marks the matrix as stale: ten changes between two draws cost one load, holding
            // the last value. Setting an equal value marks it too.
            matrixPending = true;
        }
    }

    /// <summary>Draws the recorded frame into <paramref name="target"/> as the canvas would.</summary>
    public void Replay(RenderTexture2D target)
    {
        Raylib.BeginTextureMode(target);
        // Flipping y reverses the winding of triangles, and culling would drop those that face the
        // wrong way.
        Rlgl.DisableBackfaceCulling();
        // Matches the premultiplied colours that C stores in the steps.
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.PushMatrix();
        foreach (var step in steps)
        {
            step();
        }
        // Raylib batches its geometry, so what is still waiting has to be drawn while the last
        // scissor is in force.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.PopMatrix();
        Raylib.EndTextureMode();
    }

    private static Raylib_cs.Color C(Color c) => RaylibCanvas.Premultiply(c);

    // Points are given flipped and the matrix flips them back, as the canvas does.
    private static Vector2 F(Vector2 p) => new(p.X, -p.Y);

    /// <summary>
    /// Raylib wants the corner with the smallest y, after the flip the top edge: a rect from y 30
    /// to 50 starts at -50, height 20.
    /// </summary>
    private static Rectangle F(Rect r) => new(r.Left, -r.Top, r.Width, r.Height);

    /// <summary>Adds a draw step, preceded by a matrix load when the transform changed since the last one.</summary>
    private void Add(Action draw)
    {
        if (matrixPending)
        {
            matrixPending = false;
            // Read left to right: undo the flip of the points, apply the transform, flip to y
            // down, move the origin to the middle. With an identity transform the point (10, 20)
            // is passed as (10, -20) and lands at (Width / 2 + 10, Height / 2 - 20).
            var g = Matrix3x2.CreateScale(1, -1) * transform * Matrix3x2.CreateScale(1, -1)
                * Matrix3x2.CreateTranslation(RaylibCanvas.Width / 2f, RaylibCanvas.Height / 2f);
            // The 4 by 4 matrix column by column, as rlgl reads it, with the translation in the
            // last four entries.
            float[] m = [g.M11, g.M12, 0, 0, g.M21, g.M22, 0, 0, 0, 0, 1, 0, g.M31, g.M32, 0, 1];
            steps.Add(() => Load(m));
        }
        steps.Add(draw);
    }

    private static unsafe void Load(float[] m)
    {
        // Starting from identity makes each recorded matrix absolute; without it they would pile
        // up on one another.
        Rlgl.LoadIdentity();
        fixed (float* p = m)
        {
            Rlgl.MultMatrixf(p);
        }
    }

    public void Clear(Color color)
    {
        canvas.Clear(color);
        var c = C(color);
        // Goes past Add because clearing ignores the matrix; a pending load waits for the next
        // draw.
        steps.Add(() => Raylib.ClearBackground(c));
    }

    public void FillRect(Rect rect, Color color)
    {
        Count("FillRect");
        canvas.FillRect(rect, color);
        var (r, c) = (F(rect), C(color));
        Add(() => Raylib.DrawRectangleRec(r, c));
    }

    public void StrokeRect(Rect rect, float thickness, Color color)
    {
        Count("StrokeRect");
        canvas.StrokeRect(rect, thickness, color);
        var (r, c) = (F(rect), C(color));
        Add(() => Raylib.DrawRectangleLinesEx(r, thickness, c));
    }

    public void FillRoundedRect(Rect rect, float radius, Color color)
    {
        Count("FillRoundedRect");
        canvas.FillRoundedRect(rect, radius, color);
        var (r, c, round) = (F(rect), C(color), Roundness(rect, radius));
        Add(() => Raylib.DrawRectangleRounded(r, round, 12, c));
    }

    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color)
    {
        Count("StrokeRoundedRect");
        canvas.StrokeRoundedRect(rect, radius, thickness, color);
        var (r, c, round) = (F(rect), C(color), Roundness(rect, radius));
        Add(() => Raylib.DrawRectangleRoundedLinesEx(r, round, 12, thickness, c));
    }

    /// <summary>
    /// Raylib takes roundness as a share of half the shorter side: radius 5 on a 40 by 20 rect
    /// gives 2 * 5 / 20 = 0.5. Larger radii are capped at 1, and the small floor avoids dividing by
    /// zero.
    /// </summary>
    private static float Roundness(Rect rect, float radius) =>
        Math.Clamp(2 * radius / MathF.Max(1e-3f, MathF.Min(rect.Width, rect.Height)), 0, 1);

    public void FillGradient(Rect rect, Color top, Color bottom)
    {
        Count("FillGradient");
        canvas.FillGradient(rect, top, bottom);
        var (r, t, b) = (F(rect), C(top), C(bottom));
        Add(() => Raylib.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height, t, b));
    }

    public void FillGradientHorizontal(Rect rect, Color left, Color right)
    {
        Count("FillGradientHorizontal");
        canvas.FillGradientHorizontal(rect, left, right);
        var (r, l, rt) = (F(rect), C(left), C(right));
        Add(() => Raylib.DrawRectangleGradientH((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height, l, rt));
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        Count("FillCircle");
        canvas.FillCircle(center, radius, color);
        var (p, c) = (F(center), C(color));
        Add(() => Raylib.DrawCircleV(p, radius, c));
    }

    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color)
    {
        Count("StrokeCircle");
        canvas.StrokeCircle(center, radius, thickness, color);
        var (p, c) = (F(center), C(color));
        Add(() => Raylib.DrawRing(p, radius - (thickness / 2), radius + (thickness / 2), 0, 360, 36, c));
    }

    public void FillEllipse(Vector2 center, Vector2 radii, Color color)
    {
        Count("FillEllipse");
        canvas.FillEllipse(center, radii, color);
        var (p, c) = (F(center), C(color));
        Add(() => Raylib.DrawEllipse((int)p.X, (int)p.Y, radii.X, radii.Y, c));
    }

    public void FillSector(Vector2 center, float radius, float startDegrees, float endDegrees, Color color)
    {
        Count("FillSector");
        canvas.FillSector(center, radius, startDegrees, endDegrees, color);
        // Flipped y turns counter-clockwise angles clockwise.
        var (p, c) = (F(center), C(color));
        // Negating also reverses the order, so the ends are swapped: 0 to 90 becomes -90 to 0.
        Add(() => Raylib.DrawCircleSector(p, radius, -endDegrees, -startDegrees, 24, c));
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Count("FillTriangle");
        canvas.FillTriangle(a, b, c, color);
        var (fa, fb, fc, col) = (F(a), F(b), F(c), C(color));
        Add(() => Raylib.DrawTriangle(fa, fb, fc, col));
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        Count("FillPolygon");
        canvas.FillPolygon(points, color);
        // A lambda cannot capture a span, so the points are copied for the step that runs later.
        var pts = points.ToArray();
        var indices = new List<int>();
        Triangulator.Triangulate(pts, indices);
        var tris = indices.Select(i => F(pts[i])).ToArray();
        var c = C(color);
        Add(() =>
        {
            for (var i = 0; i + 2 < tris.Length; i += 3)
            {
                Raylib.DrawTriangle(tris[i], tris[i + 1], tris[i + 2], c);
            }
        });
    }

    public void Line(Vector2 from, Vector2 to, float thickness, Color color)
    {
        Count("Line");
        canvas.Line(from, to, thickness, color);
        var (a, b, c) = (F(from), F(to), C(color));
        Add(() => Raylib.DrawLineEx(a, b, thickness, c));
    }

    public void Polyline(ReadOnlySpan<Vector2> points, float thickness, Color color, bool closed = false)
    {
        Count("Polyline");
        canvas.Polyline(points, thickness, color, closed);
        var pts = points.ToArray().Select(F).ToList();
        // A closed line repeats its first point: 4 points become 5 entries and 4 segments. With 2
        // points the closing segment would only retrace the first.
        if (closed && pts.Count > 2)
        {
            pts.Add(pts[0]);
        }
        var line = pts.ToArray();
        var c = C(color);
        Add(() =>
        {
            for (var i = 0; i + 1 < line.Length; i++)
            {
                Raylib.DrawLineEx(line[i], line[i + 1], thickness, c);
            }
        });
    }

    public void DrawText(string text, Vector2 topLeft, float size, Color color, bool bold = false)
    {
        Count("DrawText");
        canvas.DrawText(text, topLeft, size, color, bold);
        if (string.IsNullOrEmpty(text) || size <= 0 || color.A == 0)
        {
            return;
        }
        var (font, spacing) = canvas.FontOf(bold, size);
        var (p, c) = (F(topLeft), C(color));
        Add(() => Raylib.DrawTextEx(font, text, p, size, spacing, c));
    }

    public Vector2 MeasureText(string text, float size, bool bold = false) => canvas.MeasureText(text, size, bold);

    public void DrawSprite(string name, Rect dest, Color tint, Rect? source = null)
    {
        Count("DrawSprite");
        canvas.DrawSprite(name, dest, tint, source);
        // Looked up after the canvas has drawn the sprite, because its first draw is what bakes
        // the texture.
        if (tint.A == 0 || !canvas.TrySpriteTexture(name, out var texture, out var us, out var vs))
        {
            return;
        }
        var src = source ?? new Rect(0, 0, 1, 1);
        // In texture pixels; the sprite's first row is its bottom, so a negative height shows it upright.
        var from = new Rectangle(src.Left * us * texture.Width, src.Bottom * vs * texture.Height,
            src.Width * us * texture.Width, -src.Height * vs * texture.Height);
        var (to, c) = (F(dest), C(tint));
        Add(() => Raylib.DrawTexturePro(texture, from, to, Vector2.Zero, 0, c));
    }

    public void DrawPixels(PixelImage image, Rect dest, Color tint)
    {
        Count("DrawPixels");
        canvas.DrawPixels(image, dest, tint);
        if (tint.A == 0)
        {
            return;
        }
        var texture = canvas.PixelTextureOf(image);
        var (to, c) = (F(dest), C(tint));
        // The height stays positive, so the texture's first row lands at the top of dest, the
        // opposite of DrawSprite.
        Add(() => Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), to, Vector2.Zero, 0, c));
    }

    public void PushClip(Rect rect)
    {
        Count("PushClip");
        canvas.PushClip(rect);
        // A scissor is an upright rectangle, so the four transformed corners are boxed: a rotated
        // clip becomes its bounding box.
        float l = float.MaxValue, b = float.MaxValue, r = float.MinValue, t = float.MinValue;
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(rect.Left, rect.Bottom), new(rect.Right, rect.Bottom), new(rect.Left, rect.Top), new(rect.Right, rect.Top)])
        {
            var p = Vector2.Transform(corner, transform);
            l = MathF.Min(l, p.X);
            r = MathF.Max(r, p.X);
            b = MathF.Min(b, p.Y);
            t = MathF.Max(t, p.Y);
        }
        const int W = RaylibCanvas.Width, H = RaylibCanvas.Height;
        // Moves the origin from the centre to the lower left corner, y still up, as OpenGL's
        // scissor counts: an edge at -50 becomes pixel W / 2 - 50.
        var x0 = Math.Clamp((int)MathF.Round(l + (W / 2f)), 0, W);
        var x1 = Math.Clamp((int)MathF.Round(r + (W / 2f)), 0, W);
        var y0 = Math.Clamp((int)MathF.Round(b + (H / 2f)), 0, H);
        var y1 = Math.Clamp((int)MathF.Round(t + (H / 2f)), 0, H);
        if (clips.Count > 0)
        {
            // Entries on the stack are already cut to the ones beneath them, so the top one is
            // enough.
            var (px, py, pw, ph) = clips.Peek();
            x0 = Math.Max(x0, px);
            y0 = Math.Max(y0, py);
            x1 = Math.Min(x1, px + pw);
            y1 = Math.Min(y1, py + ph);
        }
        // Clips that do not meet get size 0 instead of a negative one: 150 to 200 inside 0 to 100
        // gives x1 - x0 = 100 - 150.
        var clip = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        clips.Push(clip);
        steps.Add(() => Scissor(clip));
    }

    public void PopClip()
    {
        canvas.PopClip();
        if (clips.Count == 0)
        {
            return;
        }
        clips.Pop();
        (int, int, int, int)? under = clips.Count > 0 ? clips.Peek() : null;
        steps.Add(() => Scissor(under));
    }

    private static void Scissor((int X, int Y, int W, int H)? clip)
    {
        // Geometry batched so far belongs to the old clip and must be drawn before it changes.
        Rlgl.DrawRenderBatchActive();
        if (clip is not { } c)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(c.X, c.Y, c.W, c.H);
    }
}
