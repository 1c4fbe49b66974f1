using System.Numerics;

namespace Saltreign.Desktop.Rendering;

/// <summary>
/// Splits a simple polygon (convex or not, no self-crossing, either winding) into triangles by ear clipping.
/// Convex polygons take a fan. Results are indices into the points, three per triangle.
/// </summary>
public static class Triangulator
{
    /// <summary>Appends the triangles of <paramref name="points"/> to <paramref name="indices"/>; returns how many.</summary>
    public static int Triangulate(ReadOnlySpan<Vector2> points, List<int> indices)
    {
        var n = points.Length;
        if (n < 3)
        {
            return 0;
        }
        var area = SignedArea(points);
        if (MathF.Abs(area) < 1e-9f)
        {
            return 0;
        }
        var ccw = area > 0;
        if (IsConvex(points, ccw))
        {
            for (var i = 1; i < n - 1; i++)
            {
                indices.Add(0);
                indices.Add(i);
                indices.Add(i + 1);
            }
            return n - 2;
        }

        var ring = new List<int>(n);
        for (var i = 0; i < n; i++)
        {
            ring.Add(i);
        }
        var made = 0;
        var guard = 0;
        var at = 0;
        while (ring.Count > 3)
        {
            var count = ring.Count;
            var ia = ring[(at + count - 1) % count];
            var ib = ring[at % count];
            var ic = ring[(at + 1) % count];
            if (IsEar(points, ring, ia, ib, ic, ccw))
            {
                indices.Add(ia);
                indices.Add(ib);
                indices.Add(ic);
                made++;
                ring.RemoveAt(at % count);
                guard = 0;
                continue;
            }
            at = (at + 1) % count;
            if (++guard > count)
            {
                // Only a degenerate remainder (collinear or touching points) is left: close it with a fan
                // rather than dropping the rest of the shape.
                for (var i = 1; i < ring.Count - 1; i++)
                {
                    indices.Add(ring[0]);
                    indices.Add(ring[i]);
                    indices.Add(ring[i + 1]);
                    made++;
                }
                return made;
            }
        }
        indices.Add(ring[0]);
        indices.Add(ring[1]);
        indices.Add(ring[2]);
        return made + 1;
    }

    /// <summary>The signed area; positive when the points run counter-clockwise (y up).</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> p)
    {
        var sum = 0f;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
        {
            sum += (p[j].X * p[i].Y) - (p[i].X * p[j].Y);
        }
        return sum / 2;
    }

    private static bool IsConvex(ReadOnlySpan<Vector2> p, bool ccw)
    {
        var n = p.Length;
        for (var i = 0; i < n; i++)
        {
            var cross = Cross(p[(i + n - 1) % n], p[i], p[(i + 1) % n]);
            if (ccw ? cross < 0 : cross > 0)
            {
                return false;
            }
        }
        return true;
    }

    private static bool IsEar(ReadOnlySpan<Vector2> p, List<int> ring, int ia, int ib, int ic, bool ccw)
    {
        var a = p[ia];
        var b = p[ib];
        var c = p[ic];
        var cross = Cross(a, b, c);
        if (ccw ? cross <= 0 : cross >= 0)
        {
            return false;
        }
        foreach (var k in ring)
        {
            if (k == ia || k == ib || k == ic)
            {
                continue;
            }
            var q = p[k];
            if ((q == a) || (q == b) || (q == c))
            {
                continue;
            }
            if (InTriangle(q, a, b, c))
            {
                return false;
            }
        }
        return true;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));

    private static bool InTriangle(Vector2 q, Vector2 a, Vector2 b, Vector2 c)
    {
        var d1 = Cross(a, b, q);
        var d2 = Cross(b, c, q);
        var d3 = Cross(c, a, q);
        var neg = d1 < 0 || d2 < 0 || d3 < 0;
        var pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }
}
