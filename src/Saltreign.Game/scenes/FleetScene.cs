using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The level of the fleet, treasure and cards: its root "Fleet", carrying the <see cref="Fleet"/> root component.</summary>
public static class FleetScene
{
    public static void Build(World world) => SceneRoots.Create(world, SceneManager.SceneType.Fleet).AddComponent(new Fleet());
}
