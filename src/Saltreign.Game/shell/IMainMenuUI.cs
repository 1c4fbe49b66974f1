using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The persistent menu bar and info bar as the shell sees them. The menu bar registers itself through
/// <see cref="InGameController.SetMainMenuUI"/> when it is created; until then the forwarders of
/// <see cref="InGameController"/> do nothing and read empty values.
/// </summary>
public interface IMainMenuUI
{
    /// <summary>Shows the menu bar, with the top info bar or without it, and refreshes its data.</summary>
    void ShowMainMenu(bool isTopUIShow);

    /// <summary>Shows only the top info bar.</summary>
    void ShowTopMenu();

    void HideMainMenu();

    /// <summary>Turns every tab marker off.</summary>
    void DeActiveMenu();

    void Init();
    void RefreshData();
    void RefreshMenuNoti(MainMenuSelectType type);
    void ChangeMenuState(bool isActive);
    void CheckMoveToScene(MainMenuSelectType type);

    /// <summary>Lights the tab of the screen being switched to.</summary>
    void SetIsOn(SceneManager.SceneType type);

    /// <summary>The tabs are locked (set while they are not usable).</summary>
    bool isMenuLock { get; }

    /// <summary>The first-visit fleet tutorial is running.</summary>
    bool isFleetTutorial { get; set; }

    void SetShield_UI();
    Vector2 GetShieldPosition(int index);
    void Shield_Lock_Active();

    /// <summary>The coin counter as shown.</summary>
    string UserCoin { get; set; }

    /// <summary>The coin icon, where coin flights end.</summary>
    GameObject? UserCoinIcon { get; }

    Vector2 UserCrownPosition { get; }

    /// <summary>The player's profile picture, or null until one has been loaded.</summary>
    PixelImage? UserProfileTexture { get; }

    void RefreshAdsFreeIcon();
    void RefreshBoosterIcon();
    void HideSideIcon();

    /// <summary>The text object of the spin-booster countdown.</summary>
    GameObject? BoosterTimeText { get; }

    void ShowTutorialHand(MainMenuSelectType type);
    void HideTutorialHand();

    /// <summary>Moves an effect onto the menu bar's layer.</summary>
    void AddUIEffect(GameObject effect);

    void FleetTimeComplete();
    void CheckFleetTutorial();
    void Click_MyFleet_Tutorial(GameObject tutorialPanel);
    void ActiveMenuForFleet();
}
