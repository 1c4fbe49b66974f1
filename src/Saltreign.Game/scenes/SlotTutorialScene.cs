using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The level of the slot during the first-run tutorial: its root, named "Slot_Tutorial".</summary>
public static class SlotTutorialScene
{
    public static void Build(World world) => SceneRoots.Create(world, SceneManager.SceneType.Slot_Tutorial);
}
