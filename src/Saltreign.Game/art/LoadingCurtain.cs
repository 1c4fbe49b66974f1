using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The scene-switch curtain, drawn on the loading screen object from the scales of its two parts: the
/// background closes in as a deep-sea iris rimmed with rope, then the mask opens a hole from the centre that
/// reveals the next screen. Each part's rectangle is the circle's diameter at scale 1.
/// </summary>
public sealed class LoadingCurtain(GameObject background, GameObject mask) : Component, IDrawable
{
    private const float wheelRadius = 110;

    public void Draw(ICanvas canvas, float alpha)
    {
        var outer = Radius(background);
        if (outer <= 0)
        {
            return;
        }
        var inner = MathF.Min(Radius(mask), outer);
        if (inner >= outer)
        {
            return;
        }
        var centre = Vector2.Zero;
        Color C(Color c, float a = 1f) => c.WithAlpha(a * alpha);

        Shapes.Ring(canvas, centre, inner, outer, C(Palette.DeepSea));
        // Swell lines on the curtain, only where it is drawn.
        for (var ring = 90f; ring < outer - 20; ring += 90f)
        {
            if (ring > inner + 6)
            {
                canvas.StrokeCircle(centre, ring, 4, C(Palette.Sea));
            }
        }
        canvas.StrokeCircle(centre, outer - 7, 12, C(Palette.Rope));
        canvas.StrokeCircle(centre, outer - 1, 3, C(Palette.DarkWood));
        if (inner > 0.5f)
        {
            canvas.StrokeCircle(centre, inner + 4, 8, C(Palette.Gold));
            canvas.StrokeCircle(centre, inner + 9, 2, C(Palette.GoldShadow));
        }

        // The wheel turns at the heart of the closed curtain and shrinks away as the hole opens.
        var wheel = MathF.Min(wheelRadius, outer * 0.5f) * (1 - Math.Clamp(inner / wheelRadius, 0, 1));
        if (wheel > 1)
        {
            var turn = (float)World.Time * -140f;
            Shapes.Rotated(canvas, centre, turn,
                () => canvas.DrawSprite(GameSprites.ShipsWheel, Rect.FromCenter(centre, new Vector2(wheel * 2)), Color.White.WithAlpha(alpha)));
        }
    }

    private static float Radius(GameObject part) =>
        part.ActiveSelf ? part.Size.X / 2 * MathF.Abs(part.LocalScale.X) : 0;
}
