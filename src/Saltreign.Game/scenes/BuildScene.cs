using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The level of ship building: its root, named "Build".</summary>
public static class BuildScene
{
    public static void Build(World world) => SceneRoots.Create(world, SceneManager.SceneType.Build);
}
