using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The global loading overlay: a veil over the screen with the ship's wheel turning in its middle.</summary>
public sealed class LoadingSpinner : Component, IDrawable
{
    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        canvas.FillRect(r, Palette.DeepSea.WithAlpha(0.6f * alpha));
        var turn = (float)World.Time * -160f;
        var c = r.Center;
        canvas.FillCircle(c, 96, Palette.DeepSea.WithAlpha(0.7f * alpha));
        canvas.StrokeCircle(c, 96, 6, Palette.Rope.WithAlpha(alpha));
        Shapes.Rotated(canvas, c, turn,
            () => canvas.DrawSprite(GameSprites.ShipsWheel, Rect.FromCenter(c, new Vector2(160)), Color.White.WithAlpha(alpha)));
    }
}
