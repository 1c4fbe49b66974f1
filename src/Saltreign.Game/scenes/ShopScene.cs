using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The level of the shop: its root, named "Shop".</summary>
public static class ShopScene
{
    public static void Build(World world) => SceneRoots.Create(world, SceneManager.SceneType.Shop).AddComponent(new Shop());
}
