using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>Turns its object steadily, for loading marks.</summary>
public sealed class Spinner : Component
{
    /// <summary>Degrees per second (negative turns clockwise).</summary>
    public float Speed { get; set; } = -160f;

    protected override void Update() => GameObject.Rotation += Speed * World.DeltaTime;
}
