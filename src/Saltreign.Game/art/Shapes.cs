using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>Shapes the canvas has no primitive for, built from the ones it has.</summary>
public static class Shapes
{
    /// <summary>A filled ring between two radii (a disc when <paramref name="inner"/> is 0).</summary>
    public static void Ring(ICanvas canvas, Vector2 centre, float inner, float outer, Color color, int segments = 96)
    {
        if (outer <= inner || outer <= 0)
        {
            return;
        }
        if (inner <= 0.5f)
        {
            canvas.FillCircle(centre, outer, color);
            return;
        }
        Span<Vector2> quad = stackalloc Vector2[4];
        for (var i = 0; i < segments; i++)
        {
            // Neighbouring quads share their edge points exactly, so no seam shows between them.
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            quad[0] = centre + d0 * inner;
            quad[1] = centre + d0 * outer;
            quad[2] = centre + d1 * outer;
            quad[3] = centre + d1 * inner;
            canvas.FillPolygon(quad, color);
        }
    }

    /// <summary>A star with <paramref name="points"/> tips, the first pointing up.</summary>
    public static void Star(ICanvas canvas, Vector2 centre, float outer, float inner, int points, Color color, float rotationDegrees = 0)
    {
        var n = points * 2;
        Span<Vector2> tri = stackalloc Vector2[3];
        var start = MathF.PI / 2 + rotationDegrees * MathF.PI / 180f;
        for (var i = 0; i < n; i++)
        {
            // A fan of triangles from the centre: a star is not convex, so it is not drawn as one polygon.
            var a0 = start + MathF.Tau * i / n;
            var a1 = start + MathF.Tau * (i + 1) / n;
            var r0 = i % 2 == 0 ? outer : inner;
            var r1 = i % 2 == 0 ? inner : outer;
            tri[0] = centre;
            tri[1] = centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r0;
            tri[2] = centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r1;
            canvas.FillTriangle(tri[0], tri[1], tri[2], color);
        }
    }

    /// <summary>A gentle wave stroke: a sine arc <paramref name="length"/> long, rising <paramref name="height"/>.</summary>
    public static void WaveStroke(ICanvas canvas, Vector2 left, float length, float height, float thickness, Color color)
    {
        Span<Vector2> pts = stackalloc Vector2[7];
        for (var i = 0; i < pts.Length; i++)
        {
            var t = i / (float)(pts.Length - 1);
            pts[i] = left + new Vector2(t * length, MathF.Sin(t * MathF.PI) * height);
        }
        canvas.Polyline(pts, thickness, color);
    }

    /// <summary>Draws <paramref name="draw"/> with the canvas turned by <paramref name="degrees"/> about <paramref name="pivot"/>.</summary>
    public static void Rotated(ICanvas canvas, Vector2 pivot, float degrees, Action draw)
    {
        var saved = canvas.Transform;
        canvas.Transform = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, pivot) * saved;
        try
        {
            draw();
        }
        finally
        {
            canvas.Transform = saved;
        }
    }
}
