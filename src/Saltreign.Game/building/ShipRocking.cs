using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>An idle ship rocks gently on the swell: a slow roll and a bob of a few units, on game time.</summary>
public sealed class ShipRocking(int seed) : Component
{
    public const float BobUnits = 3f;
    public const float RollDegrees = 1.2f;
    public const float PeriodSeconds = 3.2f;

    private readonly float phase = seed * 0.37f;

    protected override void Update()
    {
        var a = (float)(World.Time * MathF.Tau / PeriodSeconds) + phase;
        GameObject.LocalPosition = new Vector2(0, MathF.Sin(a) * BobUnits);
        GameObject.Rotation = MathF.Sin(a * 0.5f + 1.1f) * RollDegrees;
    }
}
