using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>Moves along one canvas axis at a time, so a flight can ease its x and its y differently.</summary>
internal static class BuildTweens
{
    public static Tween WorldX(GameObject go, float to, float duration) =>
        go.World.Tweens.Custom(go, "position.x", duration, () =>
        {
            var from = go.WorldPosition.X;
            return p =>
            {
                var w = go.WorldPosition;
                go.WorldPosition = new Vector2(from + (to - from) * p, w.Y);
            };
        });

    public static Tween WorldY(GameObject go, float to, float duration) =>
        go.World.Tweens.Custom(go, "position.y", duration, () =>
        {
            var from = go.WorldPosition.Y;
            return p =>
            {
                var w = go.WorldPosition;
                go.WorldPosition = new Vector2(w.X, from + (to - from) * p);
            };
        });
}
