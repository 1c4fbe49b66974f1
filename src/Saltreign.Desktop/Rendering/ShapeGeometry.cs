using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Desktop.Rendering;

/// <summary>Outlines and stroke strips of the canvas shapes, in local coordinates (y up).</summary>
public static class ShapeGeometry
{
    /// <summary>How far a curve's chords may fall inside it, in pixels; smaller is smoother and costlier.</summary>
    private const float Tolerance = 0.3f;

    /// <summary>How many chords an arc of that radius (pixels) and sweep (radians) takes.</summary>
    public static int Segments(float radiusPixels, float sweepRadians)
    {
        var sweep = MathF.Abs(sweepRadians);
        if (radiusPixels <= Tolerance * 2)
        {
            return Math.Max(2, (int)MathF.Ceiling(sweep / (MathF.PI / 2)));
        }
        var step = MathF.Acos(1 - (Tolerance / radiusPixels)) * 2;
        return Math.Clamp((int)MathF.Ceiling(sweep / step), 2, 256);
    }

    /// <summary>Points along an ellipse arc from <paramref name="from"/> to <paramref name="to"/> (radians, CCW), both ends included.</summary>
    public static void Arc(List<Vector2> into, Vector2 centre, Vector2 radii, float from, float to, int segments)
    {
        for (var i = 0; i <= segments; i++)
        {
            var a = from + ((to - from) * i / segments);
            into.Add(centre + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y));
        }
    }

    /// <summary>The outline of a rounded rectangle, counter-clockwise; the radius is capped at half the shorter side.</summary>
    public static void RoundedRect(List<Vector2> into, Rect r, float radius, float pixelScale)
    {
        radius = Math.Clamp(radius, 0, MathF.Min(MathF.Abs(r.Width), MathF.Abs(r.Height)) / 2);
        if (radius <= 0.01f)
        {
            into.Add(new Vector2(r.Right, r.Bottom));
            into.Add(new Vector2(r.Right, r.Top));
            into.Add(new Vector2(r.Left, r.Top));
            into.Add(new Vector2(r.Left, r.Bottom));
            return;
        }
        var n = Segments(radius * pixelScale, MathF.PI / 2);
        var rr = new Vector2(radius);
        Arc(into, new Vector2(r.Right - radius, r.Top - radius), rr, 0, MathF.PI / 2, n);
        Arc(into, new Vector2(r.Left + radius, r.Top - radius), rr, MathF.PI / 2, MathF.PI, n);
        Arc(into, new Vector2(r.Left + radius, r.Bottom + radius), rr, MathF.PI, MathF.PI * 1.5f, n);
        Arc(into, new Vector2(r.Right - radius, r.Bottom + radius), rr, MathF.PI * 1.5f, MathF.Tau, n);
    }

    /// <summary>
    /// A stroke centred on a path as pairs of points (left, right) per path point, to be joined by quads.
    /// Corners are mitred; very sharp ones are limited to four half-widths so they do not spike.
    /// A closed path repeats its first pair at the end.
    /// </summary>
    public static void StrokeStrip(ReadOnlySpan<Vector2> path, float thickness, bool closed, List<Vector2> pairs, List<Vector2> scratch)
    {
        scratch.Clear();
        foreach (var p in path)
        {
            if (scratch.Count == 0 || Vector2.DistanceSquared(scratch[^1], p) > 1e-10f)
            {
                scratch.Add(p);
            }
        }
        if (closed && scratch.Count > 2 && Vector2.DistanceSquared(scratch[0], scratch[^1]) <= 1e-10f)
        {
            scratch.RemoveAt(scratch.Count - 1);
        }
        var n = scratch.Count;
        if (n < 2 || thickness <= 0)
        {
            return;
        }
        closed &= n > 2;
        var half = thickness / 2;
        var start = pairs.Count;
        for (var i = 0; i < n; i++)
        {
            var p = scratch[i];
            Vector2? prev = i > 0 ? scratch[i - 1] : closed ? scratch[n - 1] : null;
            Vector2? next = i < n - 1 ? scratch[i + 1] : closed ? scratch[0] : null;
            Vector2 normal;
            var length = half;
            if (prev == null)
            {
                normal = Perp(Vector2.Normalize(next!.Value - p));
            }
            else if (next == null)
            {
                normal = Perp(Vector2.Normalize(p - prev.Value));
            }
            else
            {
                var n0 = Perp(Vector2.Normalize(p - prev.Value));
                var n1 = Perp(Vector2.Normalize(next.Value - p));
                var m = n0 + n1;
                if (m.LengthSquared() < 1e-6f)
                {
                    normal = n0;
                }
                else
                {
                    normal = Vector2.Normalize(m);
                    length = half / MathF.Max(Vector2.Dot(normal, n1), 0.25f);
                }
            }
            pairs.Add(p + (normal * length));
            pairs.Add(p - (normal * length));
        }
        if (closed)
        {
            pairs.Add(pairs[start]);
            pairs.Add(pairs[start + 1]);
        }
    }

    private static Vector2 Perp(Vector2 d) => new(-d.Y, d.X);
}
