using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The level of ship building during the first-run tutorial: its root, named "Build_Tutorial", with the objects of the build scene.</summary>
public static class BuildTutorialScene
{
    public static void Build(World world) => BuildScene.Populate(SceneRoots.Create(world, SceneManager.SceneType.Build_Tutorial));
}
