using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>Every level of the game, registered with the world by its scene type's name.</summary>
public static class GameScenes
{
    /// <summary>The levels loaded at start-up, in order: every screen, and the shared level.</summary>
    public static readonly SceneManager.SceneType[] Preloaded = Enum.GetValues<SceneManager.SceneType>();

    /// <summary>The first screen shown.</summary>
    public const SceneManager.SceneType First = SceneManager.SceneType.Title;

    public static void Register(World world)
    {
        foreach (var type in Enum.GetValues<SceneManager.SceneType>())
        {
            world.RegisterScene(type.ToString(), Builder(type));
        }
    }

    private static Action<World> Builder(SceneManager.SceneType type) => type switch
    {
        SceneManager.SceneType.Slot => SlotScene.Build,
        SceneManager.SceneType.Title => TitleScene.Build,
        SceneManager.SceneType.Attack => AttackScene.Build,
        SceneManager.SceneType.Build => BuildScene.Build,
        SceneManager.SceneType.Fleet => FleetScene.Build,
        SceneManager.SceneType.Steal => StealScene.Build,
        SceneManager.SceneType.Slot_Tutorial => SlotTutorialScene.Build,
        SceneManager.SceneType.Build_Tutorial => BuildTutorialScene.Build,
        SceneManager.SceneType.Common => CommonScene.Build,
        SceneManager.SceneType.Shop => ShopScene.Build,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "no builder"),
    };
}
