/*
 * Turns rectangles, circles, sectors, polygons and lines into coloured triangles for Rlgl, between
 * BeginFrame and EndFrame. Curved outlines and lines are first built as points in shared lists by
 * ShapeGeometry, then sent on by Fan, Stroke or a loop of their own. Shapes comes before the
 * vertices: it brings the matrix up to date, opens the triangle run if another kind was open, and
 * sets the colour. The run stays open afterwards, so consecutive shapes share it until Close ends
 * it.
 */
using System.Numerics;
using Raylib_cs;
using Saltreign.Platform;
using Color = Saltreign.Platform.Color;

namespace Saltreign.Desktop.Rendering;

public sealed partial class RaylibCanvas
{
    /// <summary>
    /// Working lists kept between calls to spare allocations. Their contents last for one shape
    /// only, so two shapes can't be built at once.
    /// </summary>
    private readonly List<Vector2> path = [];
    private readonly List<Vector2> strip = [];
    private readonly List<Vector2> scratch = [];
    private readonly List<int> triangles = [];

    /// <summary>Opens (or keeps open) a run of untextured triangles in the current transform and colour.</summary>
    private void Shapes(Color color)
    {
        // Rlgl transforms each vertex as it is given, so a new matrix doesn't need a new run.
        ApplyMatrix();
        if (open != Batch.Shapes)
        {
            Close();
            Rlgl.SetTexture(whiteTexture);
            Rlgl.Begin(DrawMode.Triangles);
            open = Batch.Shapes;
        }
        Tint(color);
    }

    /// <summary>
    /// Sets the colour of the vertices that follow, premultiplied to match the blend mode set in
    /// Enter: red 200 at alpha 128 goes out as 100.
    /// </summary>
    private static void Tint(Color color)
    {
        var c = Premultiply(color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
    }

    // Points go to Rlgl flipped; the matrix flips them back (see the class summary).
    private static void V(Vector2 p) => Rlgl.Vertex2f(p.X, -p.Y);

    private static void V(float x, float y) => Rlgl.Vertex2f(x, -y);

    private static void Triangle(Vector2 a, Vector2 b, Vector2 c)
    {
        V(a);
        V(b);
        V(c);
    }

    /// <summary>
    /// Corners must go round the outline, either way; the two triangles share the diagonal a to c.
    /// </summary>
    private static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public void FillRect(Rect rect, Color color)
    {
        Shapes(color);
        Quad(new(rect.Left, rect.Bottom), new(rect.Right, rect.Bottom), new(rect.Right, rect.Top), new(rect.Left, rect.Top));
    }

    public void StrokeRect(Rect rect, float thickness, Color color) =>
        Polyline([new(rect.Left, rect.Bottom), new(rect.Right, rect.Bottom), new(rect.Right, rect.Top), new(rect.Left, rect.Top)],
            thickness, color, closed: true);

    public void FillRoundedRect(Rect rect, float radius, Color color)
    {
        path.Clear();
        ShapeGeometry.RoundedRect(path, rect, radius, pixelScale);
        Fan(rect.Center, path, color);
    }

    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color)
    {
        path.Clear();
        ShapeGeometry.RoundedRect(path, rect, radius, pixelScale);
        Stroke(path, thickness, color, closed: true);
    }

    public void FillGradient(Rect rect, Color top, Color bottom) =>
        Gradient(rect, bottom, bottom, top, top);

    public void FillGradientHorizontal(Rect rect, Color left, Color right) =>
        Gradient(rect, left, right, right, left);

    /// <summary>A rectangle with a colour per corner: bottom-left, bottom-right, top-right, top-left.</summary>
    private void Gradient(Rect r, Color bl, Color br, Color tr, Color tl)
    {
        // Colour is per vertex, so each Tint must come before its V. The corners on the shared
        // diagonal are sent twice, with the same colour both times.
        Shapes(bl);
        V(r.Left, r.Bottom);
        Tint(br);
        V(r.Right, r.Bottom);
        Tint(tr);
        V(r.Right, r.Top);
        Tint(bl);
        V(r.Left, r.Bottom);
        Tint(tr);
        V(r.Right, r.Top);
        Tint(tl);
        V(r.Left, r.Top);
    }

    public void FillCircle(Vector2 center, float radius, Color color) => FillEllipse(center, new Vector2(radius), color);

    public void FillEllipse(Vector2 center, Vector2 radii, Color color)
    {
        if (radii.X <= 0 || radii.Y <= 0)
        {
            return;
        }
        path.Clear();
        // Segments are chosen for the size on the target: under a transform scaled by 2, a radius
        // of 10 counts as 20 pixels.
        var n = ShapeGeometry.Segments(MathF.Max(radii.X, radii.Y) * pixelScale, MathF.Tau);
        ShapeGeometry.Arc(path, center, radii, 0, MathF.Tau, n);
        // A full turn ends where it began, and Fan joins the last point to the first itself.
        path.RemoveAt(path.Count - 1);
        Fan(center, path, color);
    }

    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color)
    {
        if (radius <= 0 || thickness <= 0)
        {
            return;
        }
        // A stroke wider than the circle fills it: radius 3 with thickness 10 gives inner 0 and
        // outer 8.
        var inner = MathF.Max(0, radius - (thickness / 2));
        var outer = radius + (thickness / 2);
        var n = ShapeGeometry.Segments(outer * pixelScale, MathF.Tau);
        Shapes(color);
        for (var i = 0; i < n; i++)
        {
            var a0 = MathF.Tau * i / n;
            var a1 = MathF.Tau * (i + 1) / n;
            var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            Quad(center + (d0 * inner), center + (d0 * outer), center + (d1 * outer), center + (d1 * inner));
        }
    }

    public void FillSector(Vector2 center, float radius, float startDegrees, float endDegrees, Color color)
    {
        // At most one turn, keeping the sign: 30 to 420 degrees sweeps 360, and an end below the
        // start sweeps backwards.
        var sweep = Math.Clamp(endDegrees - startDegrees, -360f, 360f) * MathF.PI / 180f;
        if (radius <= 0 || sweep == 0)
        {
            return;
        }
        var from = startDegrees * MathF.PI / 180f;
        path.Clear();
        ShapeGeometry.Arc(path, center, new Vector2(radius), from, from + sweep, ShapeGeometry.Segments(radius * pixelScale, sweep));
        Shapes(color);
        for (var i = 0; i + 1 < path.Count; i++)
        {
            Triangle(center, path[i], path[i + 1]);
        }
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Shapes(color);
        Triangle(a, b, c);
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        triangles.Clear();
        // Fills triangles with indices into points, three to a triangle; a result of 0 draws
        // nothing.
        if (Triangulator.Triangulate(points, triangles) == 0)
        {
            return;
        }
        Shapes(color);
        foreach (var i in triangles)
        {
            V(points[i]);
        }
    }

    public void Line(Vector2 from, Vector2 to, float thickness, Color color) => Polyline([from, to], thickness, color);

    public void Polyline(ReadOnlySpan<Vector2> points, float thickness, Color color, bool closed = false)
    {
        path.Clear();
        foreach (var p in points)
        {
            path.Add(p);
        }
        Stroke(path, thickness, color, closed);
    }

    private void Stroke(List<Vector2> line, float thickness, Color color, bool closed)
    {
        strip.Clear();
        // The span looks straight into the list, so line must not be strip or scratch, which are
        // written meanwhile.
        ShapeGeometry.StrokeStrip(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(line), thickness, closed, strip, scratch);
        if (strip.Count < 4)
        {
            return;
        }
        Shapes(color);
        // Points come in pairs across the line, and neighbouring pairs bound a quad: 6 points give
        // 2. The last two indices are swapped to go round it. Nothing here joins the end to the
        // start; that is left to StrokeStrip.
        for (var i = 0; i + 3 < strip.Count; i += 2)
        {
            Quad(strip[i], strip[i + 1], strip[i + 3], strip[i + 2]);
        }
    }

    /// <summary>A convex outline filled as triangles around a point inside it.</summary>
    private void Fan(Vector2 centre, List<Vector2> outline, Color color)
    {
        if (outline.Count < 3)
        {
            return;
        }
        Shapes(color);
        for (var i = 0; i < outline.Count; i++)
        {
            // The remainder wraps the last point to the first, closing the outline.
            Triangle(centre, outline[i], outline[(i + 1) % outline.Count]);
        }
    }
}
