using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The level of the steal raid: its root, named "Steal".</summary>
public static class StealScene
{
    public static void Build(World world) => SceneRoots.Create(world, SceneManager.SceneType.Steal);
}
