using System.Numerics;

namespace Saltreign.Platform;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>
/// The drawing surface: primitives in the current <see cref="Transform"/>'s local coordinates, which map to the
/// canvas (720 x 1280 design units, origin at the centre, y up). Implementations turn this into screen pixels.
/// </summary>
public interface ICanvas
{
    /// <summary>Local coordinates to canvas coordinates for everything drawn next.</summary>
    Matrix3x2 Transform { get; set; }

    void Clear(Color color);
    void FillRect(Rect rect, Color color);
    void StrokeRect(Rect rect, float thickness, Color color);
    void FillRoundedRect(Rect rect, float radius, Color color);
    void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color);

    /// <summary>A vertical gradient: <paramref name="top"/> at the top edge, <paramref name="bottom"/> at the bottom.</summary>
    void FillGradient(Rect rect, Color top, Color bottom);

    void FillGradientHorizontal(Rect rect, Color left, Color right);
    void FillCircle(Vector2 center, float radius, Color color);
    void StrokeCircle(Vector2 center, float radius, float thickness, Color color);
    void FillEllipse(Vector2 center, Vector2 radii, Color color);

    /// <summary>A pie slice between two angles in degrees (counter-clockwise from +x).</summary>
    void FillSector(Vector2 center, float radius, float startDegrees, float endDegrees, Color color);

    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);

    /// <summary>A simple polygon (convex or not, no self-crossing), points in order.</summary>
    void FillPolygon(ReadOnlySpan<Vector2> points, Color color);

    void Line(Vector2 from, Vector2 to, float thickness, Color color);
    void Polyline(ReadOnlySpan<Vector2> points, float thickness, Color color, bool closed = false);

    /// <summary>One line of text whose top-left corner is at <paramref name="topLeft"/>.</summary>
    void DrawText(string text, Vector2 topLeft, float size, Color color, bool bold = false);

    /// <summary>Width and height one line of text takes at that size.</summary>
    Vector2 MeasureText(string text, float size, bool bold = false);

    /// <summary>A named sprite from the <see cref="SpriteRegistry"/>, stretched over <paramref name="dest"/>.</summary>
    /// <param name="source">The part of the sprite to show, in 0..1 of its size (for fill amounts); null is all of it.</param>
    void DrawSprite(string name, Rect dest, Color tint, Rect? source = null);

    /// <summary>A picture made of pixels (a profile picture), stretched over <paramref name="dest"/>.</summary>
    void DrawPixels(PixelImage image, Rect dest, Color tint);

    /// <summary>Limits drawing to a rectangle given in current local coordinates (axis aligned on the canvas); clips nest.</summary>
    void PushClip(Rect rect);

    void PopClip();
}
