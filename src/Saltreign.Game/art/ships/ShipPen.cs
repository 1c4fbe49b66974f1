/*
 * Maps ship coordinates to the canvas with one scale and one offset, both fixed when the pen is
 * made, and forwards each shape to the canvas. Positions go through P and lengths through L, so a
 * line's thickness shrinks along with the picture. Neither axis is flipped and nothing is clipped,
 * so a shape outside the box lands outside the destination. A separate seeded generator supplies
 * repeatable irregularities.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// Draws in the ship's own box coordinates (<see cref="ShipGeometry"/>) into a destination rectangle that shows one
/// box of it: a part's box for a piece, the whole ship for the album, a part fitted into a store picture.
/// </summary>
public readonly struct ShipPen
{
    private readonly Vector2 origin;
    private readonly Vector2 boxOrigin;
    private readonly float scale;

    public ShipPen(ICanvas canvas, Rect dest, Rect box)
    {
        Canvas = canvas;
        // The smaller ratio fits the whole box without distortion: a 100 by 100 box in a 200 by
        // 100 destination gets scale 1 and a margin of 50 on either side. The box needs a width
        // and height above zero.
        scale = MathF.Min(dest.Width / box.Width, dest.Height / box.Height);
        // Centred when the aspect differs (a part fitted into a picture).
        origin = new Vector2(dest.X + (dest.Width - box.Width * scale) / 2, dest.Y + (dest.Height - box.Height * scale) / 2);
        boxOrigin = new Vector2(box.X, box.Y);
    }

    public ICanvas Canvas { get; }

    public float Scale => scale;

    /// <summary>
    /// With box x 40, scale 0.5 and origin x 10, ship x 60 lands at 10 + 20 * 0.5 = 20.
    /// </summary>
    public Vector2 P(float x, float y) => origin + (new Vector2(x, y) - boxOrigin) * scale;

    public Vector2 P(Vector2 p) => P(p.X, p.Y);

    public float L(float length) => length * scale;

    public void Poly(Color color, params ReadOnlySpan<Vector2> pts)
    {
        if (pts.Length < 3)
        {
            return;
        }
        // Up to 64 points are mapped on the stack; longer outlines use the heap so that their size
        // can't exhaust it.
        Span<Vector2> m = pts.Length <= 64 ? stackalloc Vector2[pts.Length] : new Vector2[pts.Length];
        for (var i = 0; i < pts.Length; i++)
        {
            m[i] = P(pts[i]);
        }
        Canvas.FillPolygon(m, color);
    }

    public void Quad(Color color, Vector2 a, Vector2 b, Vector2 c, Vector2 d) => Poly(color, a, b, c, d);

    public void Tri(Color color, Vector2 a, Vector2 b, Vector2 c) => Canvas.FillTriangle(P(a), P(b), P(c), color);

    public void Line(float x0, float y0, float x1, float y1, float thickness, Color color) =>
        Canvas.Line(P(x0, y0), P(x1, y1), L(thickness), color);

    public void Line(Vector2 a, Vector2 b, float thickness, Color color) => Canvas.Line(P(a), P(b), L(thickness), color);

    public void Polyline(ReadOnlySpan<Vector2> pts, float thickness, Color color, bool closed = false)
    {
        Span<Vector2> m = pts.Length <= 64 ? stackalloc Vector2[pts.Length] : new Vector2[pts.Length];
        for (var i = 0; i < pts.Length; i++)
        {
            m[i] = P(pts[i]);
        }
        Canvas.Polyline(m, L(thickness), color, closed);
    }

    public void Circle(float x, float y, float r, Color color) => Canvas.FillCircle(P(x, y), L(r), color);

    public void Ring(float x, float y, float r, float thickness, Color color) => Canvas.StrokeCircle(P(x, y), L(r), L(thickness), color);

    public void Ellipse(float x, float y, float rx, float ry, Color color) => Canvas.FillEllipse(P(x, y), new Vector2(L(rx), L(ry)), color);

    public void Rect(float x, float y, float w, float h, Color color) =>
        Canvas.FillRect(new Rect(P(x, y).X, P(x, y).Y, L(w), L(h)), color);

    public void Rounded(float x, float y, float w, float h, float radius, Color color) =>
        Canvas.FillRoundedRect(new Rect(P(x, y).X, P(x, y).Y, L(w), L(h)), L(radius), color);

    public void Gradient(float x, float y, float w, float h, Color top, Color bottom) =>
        Canvas.FillGradient(new Rect(P(x, y).X, P(x, y).Y, L(w), L(h)), top, bottom);

    /// <summary>
    /// Rotation is an angle, so it is passed on unscaled.
    /// </summary>
    public void Star(float x, float y, float outer, float inner, int points, Color color, float rotation = 0) =>
        Shapes.Star(Canvas, P(x, y), L(outer), L(inner), points, color, rotation);

    /// <summary>A line broken into dashes (the not-yet-built look), following the points in order.</summary>
    public void Dashed(ReadOnlySpan<Vector2> pts, float thickness, Color color, bool closed = false, float dash = 12, float gap = 8)
    {
        // A closed path has one more segment, from the last point back to the first, reached by
        // the modulo below.
        var count = closed ? pts.Length : pts.Length - 1;
        // Length already used of the current dash or gap. It survives corners, so the pattern
        // doesn't restart at each point.
        var carry = 0f;
        var drawing = true;
        for (var i = 0; i < count; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Length];
            var len = Vector2.Distance(a, b);
            // Coinciding points have no direction, and dividing by their distance would give NaN.
            if (len <= 0)
            {
                continue;
            }
            var dir = (b - a) / len;
            var at = 0f;
            while (at < len)
            {
                // With dash 12 and gap 8, a 30 long segment draws 0 to 12 and 20 to 30, and the
                // next begins with the 2 left over. At least one of dash and gap must be positive
                // for the loop to advance.
                var step = MathF.Min((drawing ? dash : gap) - carry, len - at);
                if (drawing)
                {
                    Line(a + dir * at, a + dir * (at + step), thickness, color);
                }
                at += step;
                carry += step;
                // The tolerance absorbs float rounding, which could otherwise leave a sliver of a
                // dash to draw.
                if (carry >= (drawing ? dash : gap) - 1e-3f)
                {
                    carry = 0;
                    drawing = !drawing;
                }
            }
        }
    }
}

/// <summary>A small deterministic random source for the irregularities of a picture, the same on every run.</summary>
public struct ArtRandom(int seed)
{
    /// <summary>
    /// Shifts and xors can't leave a state of zero; the added constant keeps seed 0 from starting
    /// there.
    /// </summary>
    private uint state = (uint)seed * 2654435761u + 0x9E3779B9u;

    /// <summary>
    /// Advances the state, so a copy of the struct repeats the same numbers. The low 24 bits over
    /// 2^24 fit a float exactly, giving 0 up to but not including 1.
    /// </summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / (float)0x1000000;
    }

    public float Range(float min, float max) => min + (max - min) * Next();
}
