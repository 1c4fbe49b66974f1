/*
 * Holds a rectangle as corner and size and derives edges, centre and overlap from them, returning
 * new values since the struct is immutable.
 */
using System.Numerics;

namespace Saltreign.Platform;

/// <summary>An axis-aligned rectangle in design units, y up: (X, Y) is the bottom-left corner.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float Left => X;
    public float Right => X + Width;
    public float Bottom => Y;
    public float Top => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public Vector2 Size => new(Width, Height);

    public static Rect FromCenter(Vector2 center, Vector2 size) =>
        new(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y);

    /// <summary>
    /// All four edges count as inside, so a point on the border shared by two rectangles is in
    /// both.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= Left && p.X <= Right && p.Y >= Bottom && p.Y <= Top;

    public Rect Inset(float d) => new(X + d, Y + d, Width - 2 * d, Height - 2 * d);

    public Rect Intersect(Rect o)
    {
        var l = MathF.Max(Left, o.Left);
        var b = MathF.Max(Bottom, o.Bottom);
        var r = MathF.Min(Right, o.Right);
        var t = MathF.Min(Top, o.Top);
        // Disjoint spans give size 0, not a negative one: 0..10 against 20..30 has l = 20, r = 10,
        // hence width 0 at X = 20.
        return new Rect(l, b, MathF.Max(0, r - l), MathF.Max(0, t - b));
    }
}
