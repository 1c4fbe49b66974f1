using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The level of the attack raid: its root, named "Attack".</summary>
public static class AttackScene
{
    public static void Build(World world) => SceneRoots.Create(world, SceneManager.SceneType.Attack);
}
