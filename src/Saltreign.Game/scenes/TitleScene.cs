using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The title level: its root "Title" over the dusk seascape, with the game's name and its buttons.</summary>
public static class TitleScene
{
    public static void Build(World world)
    {
        var root = SceneRoots.Create(world, SceneManager.SceneType.Title);
        new GameObject("Title_Background", root) { Size = World.CanvasSize }.AddComponent(new DuskSeascape());
        TitleContent.Build(root);
    }
}
