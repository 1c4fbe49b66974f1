using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The level of ship building during the first-run tutorial: its root, named "Build_Tutorial".</summary>
public static class BuildTutorialScene
{
    public static void Build(World world) => SceneRoots.Create(world, SceneManager.SceneType.Build_Tutorial);
}
