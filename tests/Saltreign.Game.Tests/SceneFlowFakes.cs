using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

/// <summary>A menu bar that only writes down what the shell asked of it.</summary>
internal sealed class RecordingMenu : IMainMenuUI
{
    public readonly List<string> Calls = [];

    /// <summary>The last bar mode asked for: "menu+info", "menu", "info" or "hidden".</summary>
    public string? Bars { get; private set; }

    public void ShowMainMenu(bool isTopUIShow)
    {
        Bars = isTopUIShow ? "menu+info" : "menu";
        Calls.Add($"ShowMainMenu({isTopUIShow})");
    }

    public void ShowTopMenu()
    {
        Bars = "info";
        Calls.Add("ShowTopMenu");
    }

    public void HideMainMenu()
    {
        Bars = "hidden";
        Calls.Add("HideMainMenu");
    }

    public void SetIsOn(SceneManager.SceneType type) => Calls.Add($"SetIsOn({type})");
    public void CheckMoveToScene(MainMenuSelectType type) => Calls.Add($"CheckMoveToScene({type})");
    public void ChangeMenuState(bool isActive) => Calls.Add($"ChangeMenuState({isActive})");

    public void DeActiveMenu() { }
    public void Init() { }
    public void RefreshData() { }
    public void RefreshMenuNoti(MainMenuSelectType type) { }
    public bool isMenuLock { get; set; }
    public bool isFleetTutorial { get; set; }
    public void SetShield_UI() { }
    public Vector2 GetShieldPosition(int index) => Vector2.Zero;
    public void Shield_Lock_Active() { }
    public string UserCoin { get; set; } = "";
    public GameObject? UserCoinIcon => null;
    public Vector2 UserCrownPosition => Vector2.Zero;
    public PixelImage? UserProfileTexture => null;
    public void RefreshAdsFreeIcon() { }
    public void RefreshBoosterIcon() { }
    public void HideSideIcon() { }
    public GameObject? BoosterTimeText => null;
    public void ShowTutorialHand(MainMenuSelectType type) { }
    public void HideTutorialHand() { }
    public void AddUIEffect(GameObject effect) { }
    public void FleetTimeComplete() { }
    public void CheckFleetTutorial() { }
    public void Click_MyFleet_Tutorial(GameObject tutorialPanel) { }
    public void ActiveMenuForFleet() { }
}

/// <summary>A fleet root that records when it was left, or fails when asked to hand over.</summary>
internal sealed class FleetProbe(bool fail) : Component, IFleetScene
{
    public readonly List<string> Seen = [];

    public void EndFleet()
    {
        // What the screens looked like at the hand-over: the fleet must still be the one shown.
        Seen.Add($"fleet active={GameObject.ActiveInHierarchy}");
        if (fail)
        {
            throw new InvalidOperationException("no fleet data");
        }
    }
}
