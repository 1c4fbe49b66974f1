using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Desktop.Rendering;

/// <summary>
/// Where the canvas sits in a window: scaled to fit, keeping its aspect, centred with bars on the free sides.
/// Window pixels are y down from the top-left; canvas coordinates are design units from the centre, y up.
/// </summary>
public readonly record struct Letterbox(float Left, float Top, float Scale)
{
    public static Vector2 CanvasSize => World.CanvasSize;

    public static Letterbox Fit(float windowWidth, float windowHeight)
    {
        var scale = MathF.Max(MathF.Min(windowWidth / CanvasSize.X, windowHeight / CanvasSize.Y), 1e-3f);
        return new Letterbox((windowWidth - (CanvasSize.X * scale)) / 2, (windowHeight - (CanvasSize.Y * scale)) / 2, scale);
    }

    public float Width => CanvasSize.X * Scale;
    public float Height => CanvasSize.Y * Scale;

    /// <summary>A window pixel as a canvas point (outside the canvas when it falls on a bar).</summary>
    public Vector2 ToCanvas(Vector2 window) =>
        new(((window.X - Left) / Scale) - (CanvasSize.X / 2), (CanvasSize.Y / 2) - ((window.Y - Top) / Scale));

    /// <summary>The first window size: the whole canvas where the screen has room for it, else scaled down to fit.</summary>
    /// <param name="reserved">Height kept free for the desktop's panels and the title bar.</param>
    public static (int Width, int Height) FirstWindowSize(int screenWidth, int screenHeight, int reserved = 80)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return ((int)CanvasSize.X, (int)CanvasSize.Y);
        }
        var room = Math.Max(screenHeight - reserved, screenHeight / 2);
        var scale = MathF.Min(1, MathF.Min(screenWidth / CanvasSize.X, room / CanvasSize.Y));
        return ((int)MathF.Floor(CanvasSize.X * scale), (int)MathF.Floor(CanvasSize.Y * scale));
    }
}
