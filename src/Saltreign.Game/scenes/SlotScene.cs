using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The level of the slot machine: its root, named "Slot".</summary>
public static class SlotScene
{
    public static void Build(World world) => SceneRoots.Create(world, SceneManager.SceneType.Slot);
}
