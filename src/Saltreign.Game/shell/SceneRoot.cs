using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// Marks the root object of a level (named as its <see cref="SceneManager.SceneType"/>) and keeps the rule
/// every screen shares: the back key on a screen with no popup open or closing, and no load running, asks for
/// the quit popup. The shared Common level takes no part in it.
/// </summary>
public sealed class SceneRoot(SceneManager.SceneType type) : Component
{
    public SceneManager.SceneType Type { get; } = type;

    /// <summary>How many times the screen was entered ("Managed_Start" received).</summary>
    public int Visits { get; private set; }

    public void Managed_Start() => Visits++;

    protected override void Update()
    {
        if (!World.Input.BackPressed || Type == SceneManager.SceneType.Common)
        {
            return;
        }
        var scenes = InGameController.Current?.Scenes;
        if (scenes == null || scenes.IsSwitching || scenes.CurrentSceneType != Type)
        {
            return;
        }
        if (GamePlaydatas.isPopupOpen || GamePlaydatas.isBacking || GamePlaydatas.isLoading || LocalStorePanel.IsAskingIn(World)
            || LocalAdService.IsShowingIn(World))
        {
            return;
        }
        scenes.NotifyBackWithNoPopup(Type);
    }
}
