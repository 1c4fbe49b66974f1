using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// Maps a drawing's own box (its design size, origin bottom-left, y up) onto the rectangle a sprite is drawn
/// into, so each picture is written once in round numbers and drawn at any size.
/// </summary>
public readonly struct SpriteBox(Rect dest, float width, float height)
{
    private readonly float sx = dest.Width / width;
    private readonly float sy = dest.Height / height;

    public Vector2 P(float x, float y) => new(dest.X + x * sx, dest.Y + y * sy);

    /// <summary>A length along x (radii, thicknesses).</summary>
    public float L(float length) => length * sx;

    public Rect R(float x, float y, float w, float h) => new(dest.X + x * sx, dest.Y + y * sy, w * sx, h * sy);

    public void Polygon(ICanvas canvas, Color color, params ReadOnlySpan<Vector2> boxPoints)
    {
        Span<Vector2> pts = boxPoints.Length <= 32 ? stackalloc Vector2[boxPoints.Length] : new Vector2[boxPoints.Length];
        for (var i = 0; i < boxPoints.Length; i++)
        {
            pts[i] = P(boxPoints[i].X, boxPoints[i].Y);
        }
        canvas.FillPolygon(pts, color);
    }

    public void Line(ICanvas canvas, float x0, float y0, float x1, float y1, float thickness, Color color) =>
        canvas.Line(P(x0, y0), P(x1, y1), L(thickness), color);
}
