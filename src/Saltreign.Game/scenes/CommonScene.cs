using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The shared level that stays active under every screen and draws over it: its root "Common".</summary>
public static class CommonScene
{
    public static void Build(World world) => SceneRoots.Create(world, SceneManager.SceneType.Common, DrawOrder.Common);
}
