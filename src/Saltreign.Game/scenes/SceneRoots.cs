using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>Makes the root object of a level: named as its scene type, canvas-sized, with its <see cref="SceneRoot"/>.</summary>
public static class SceneRoots
{
    public static GameObject Create(World world, SceneManager.SceneType type, int drawOrder = DrawOrder.Screen)
    {
        var root = new GameObject(world, type.ToString()) { Size = World.CanvasSize, SortingOrder = drawOrder };
        root.AddComponent(new SceneRoot(type));
        return root;
    }
}
