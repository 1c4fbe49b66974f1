/*
 * Checks the shape geometry by properties that can be computed independently: triangle counts,
 * areas, containment and exact corner positions. Triangulation is tried on convex and concave
 * outlines in both directions, strokes on closed and open paths, and rounded rectangles on bounds
 * and area. The private helpers build a star, test containment and round away floating-point noise
 * before points are compared.
 */
using System.Numerics;
using Saltreign.Desktop.Rendering;

namespace Saltreign.Desktop.Tests;

public sealed class GeometryTests
{
    /// <summary>
    /// Apart from the square, the outlines have inward corners, where a simple fan of triangles
    /// could spill outside. The last one also has a point in the middle of a straight edge, which
    /// must still be counted as a vertex.
    /// </summary>
    public static TheoryData<string, Vector2[]> Polygons => new()
    {
        { "square", [new(0, 0), new(10, 0), new(10, 10), new(0, 10)] },
        { "L shape", [new(0, 0), new(10, 0), new(10, 4), new(4, 4), new(4, 10), new(0, 10)] },
        { "arrow", [new(0, 0), new(5, 3), new(10, 0), new(5, 10)] },
        { "comb", [new(0, 0), new(12, 0), new(12, 8), new(10, 8), new(10, 2), new(7, 2), new(7, 8), new(5, 8), new(5, 2), new(2, 2), new(2, 8), new(0, 8)] },
        { "star", Star(5, 10, 4) },
        { "hull with a collinear run", [new(0, 0), new(5, 0), new(10, 0), new(12, 3), new(6, 2), new(0, 3)] },
    };

    [Theory]
    [MemberData(nameof(Polygons))]
    public void Polygons_are_covered_exactly_by_their_triangles_in_either_winding(string name, Vector2[] points)
    {
        // Reversing the points flips the sign of the area, so both windings go through the same
        // checks.
        foreach (var pts in new[] { points, points.Reverse().ToArray() })
        {
            var indices = new List<int>();
            var count = Triangulator.Triangulate(pts, indices);

            // A simple polygon of n points splits into n - 2 triangles: the six-point L shape
            // gives 4, whose areas must sum to 10*4 + 4*6 = 64.
            Assert.Equal(pts.Length - 2, count);
            var area = 0f;
            for (var i = 0; i < indices.Count; i += 3)
            {
                var (a, b, c) = (pts[indices[i]], pts[indices[i + 1]], pts[indices[i + 2]]);
                area += MathF.Abs(Triangulator.SignedArea([a, b, c]));
                // A centroid inside the outline does not prove that the whole triangle is; the
                // area sum below catches the gaps and overlaps this check alone would let through.
                Assert.True(Inside(pts, (a + b + c) / 3), $"{name}: a triangle lies outside the polygon");
            }
            Assert.Equal(MathF.Abs(Triangulator.SignedArea(pts)), area, 3);
        }
    }

    [Fact]
    public void Degenerate_polygons_give_no_triangles()
    {
        // Two points are too few for a triangle, and three on one line enclose no area.
        Assert.Equal(0, Triangulator.Triangulate([new(0, 0), new(1, 1)], []));
        Assert.Equal(0, Triangulator.Triangulate([new(0, 0), new(1, 1), new(2, 2)], []));
    }

    [Fact]
    public void A_stroke_straddles_its_path_and_mitres_square_corners()
    {
        var pairs = new List<Vector2>();
        ShapeGeometry.StrokeStrip([new(0, 0), new(10, 0), new(10, 10), new(0, 10)], 2, closed: true, pairs, []);

        // Four corners and the first repeated to close the ring; each corner one unit out and in, diagonally.
        Assert.Equal(10, pairs.Count);
        // Each corner adds two entries, so index 8 starts the fifth pair, the repeat of the first
        // corner.
        Assert.Equal(pairs[0], pairs[8]);
        // Odd entries lie outside this square and even ones inside. Width 2 puts each side one
        // unit from the path, so corner (0, 0) gives (-1, -1) and (1, 1).
        var outer = pairs.Where((_, i) => i % 2 == 1).Take(4).ToArray();
        var inner = pairs.Where((_, i) => i % 2 == 0).Take(4).ToArray();
        Assert.Equal([new(-1, -1), new(11, -1), new(11, 11), new(-1, 11)], outer.Select(Round));
        Assert.Equal([new(1, 1), new(9, 1), new(9, 9), new(1, 9)], inner.Select(Round));
    }

    [Fact]
    public void A_stroke_skips_repeated_points_and_needs_two_distinct_ones()
    {
        var pairs = new List<Vector2>();
        ShapeGeometry.StrokeStrip([new(0, 0), new(0, 0), new(4, 0)], 2, closed: false, pairs, []);
        // Three points with one repeated yield two pairs, not three. The open ends are cut square
        // at x = 0 and x = 4, without extending past the path.
        Assert.Equal([new(0, 1), new(0, -1), new(4, 1), new(4, -1)], pairs.Select(Round));

        // The list is emptied first so that the check below sees only what the second call adds.
        pairs.Clear();
        ShapeGeometry.StrokeStrip([new(3, 3), new(3, 3)], 2, closed: false, pairs, []);
        Assert.Empty(pairs);
    }

    [Fact]
    public void A_rounded_rectangle_keeps_its_corners_inside_and_caps_the_radius()
    {
        var outline = new List<Vector2>();
        ShapeGeometry.RoundedRect(outline, new Platform.Rect(0, 0, 100, 40), 50, 1);

        Assert.All(outline, p => Assert.InRange(p.X, -0.001f, 100.001f));
        Assert.All(outline, p => Assert.InRange(p.Y, -0.001f, 40.001f));
        Assert.True(Triangulator.SignedArea([.. outline]) > 0, "the outline runs counter-clockwise");
        // Capped at 20: a stadium of area 60*40 + pi*20^2, less what the chords cut off the arcs.
        var stadium = (60 * 40) + (MathF.PI * 400);
        // Chords lie inside their arcs, so the outline can never exceed the true area of about
        // 3656.6; the lower bound allows them to lose at most 1 %.
        Assert.InRange(Triangulator.SignedArea([.. outline]), stadium * 0.99f, stadium);
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    /// <summary>
    /// Points alternate between the outer and inner radius, starting straight up and turning
    /// counter-clockwise. Five tips give ten points, 36 degrees apart.
    /// </summary>
    private static Vector2[] Star(int tips, float outer, float inner) =>
        Enumerable.Range(0, tips * 2).Select(i =>
        {
            var a = MathF.PI / 2 + (MathF.PI * i / tips);
            var r = i % 2 == 0 ? outer : inner;
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }).ToArray();

    /// <summary>
    /// Even-odd test: a ray from p towards larger x flips the answer at each edge it crosses.
    /// Starting j at the last point includes the closing edge. Horizontal edges fail the first
    /// comparison, so the division never has a zero divisor.
    /// </summary>
    private static bool Inside(Vector2[] poly, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y)
                && p.X < ((poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y)) + poly[i].X)
            {
                inside = !inside;
            }
        }
        return inside;
    }
}
