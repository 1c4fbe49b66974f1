using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The static facade through which every screen reaches the scene switch, the input lock, the object pool,
/// pooled effects and the menu bar.
/// It lives on a persistent object; its operations do nothing (and read empty values) before it exists, and
/// the menu-bar ones before the menu bar has registered.
/// </summary>
public sealed partial class InGameController : Component
{
    private static InGameController? instance;

    // Held by the explicit callers of ActiveLockScreen, as one holder beside the switch and the effects.
    private static readonly object explicitLock = new();

    private readonly GameObject goStartBg;
    private readonly InputLock goLockScreen;
    private readonly SceneManager sceneManager;
    private readonly CommonEffectManager effectManager;
    private IMainMenuUI? mainMenuUIManager;
    private Build? buildManager;

    public InGameController(GameObject startBackground, InputLock lockScreen, SceneManager sceneManager, CommonEffectManager effectManager)
    {
        goStartBg = startBackground;
        goLockScreen = lockScreen;
        this.sceneManager = sceneManager;
        this.effectManager = effectManager;
    }

    /// <summary>The live controller, or null before start-up (and in tests that build no shell).</summary>
    internal static InGameController? Current => instance;

    internal InputLock Lock => goLockScreen;

    internal SceneManager Scenes => sceneManager;

    protected override void Awake()
    {
        instance = this;
        sceneManager.PreLoadSceneComplete += OnPreLoadSceneComplete;
        sceneManager.SceneChangeEvent += OnSceneChangeComplete;
    }

    protected override void OnDestroy()
    {
        sceneManager.PreLoadSceneComplete -= OnPreLoadSceneComplete;
        sceneManager.SceneChangeEvent -= OnSceneChangeComplete;
        if (instance == this)
        {
            instance = null;
        }
    }

    private void OnPreLoadSceneComplete()
    {
        goStartBg.SetActive(false);
        sceneManager.ActiveCommon();
        mainMenuUIManager?.HideMainMenu();
    }

    private void OnSceneChangeComplete(SceneManager.SceneType type)
    {
        // Whatever the slot was busy with does not survive a switch.
        foreach (var slotScene in new[] { SceneManager.SceneType.Slot, SceneManager.SceneType.Slot_Tutorial })
        {
            if (sceneManager.loadedScenes.TryGetValue(slotScene, out var root))
            {
                foreach (var slot in root.GetComponentsInChildren<Slot_Manager>())
                {
                    slot.SLOT_STATE = Slot_Manager.Slot_State.NONE;
                }
            }
        }
        var menu = mainMenuUIManager;
        if (menu == null)
        {
            return;
        }
        switch (type)
        {
            case SceneManager.SceneType.Slot:
            case SceneManager.SceneType.Build:
            case SceneManager.SceneType.Slot_Tutorial:
                menu.ShowMainMenu(true);
                break;
            case SceneManager.SceneType.Fleet:
            case SceneManager.SceneType.Shop:
                menu.ShowMainMenu(false);
                break;
            case SceneManager.SceneType.Build_Tutorial:
                if (GamePlaydatas.buildTutorial_Step < 5)
                {
                    menu.ShowTopMenu();
                }
                else
                {
                    menu.ShowMainMenu(true);
                }
                break;
            default:
                menu.HideMainMenu();
                break;
        }
    }

    // ---- scene switch and input lock -------------------------------------------------------------------

    /// <summary>Switches to a screen behind the lock and the curtain (a switch already running goes first).</summary>
    public static void LoadScene(SceneManager.SceneType sceneType)
    {
        if (instance == null)
        {
            return;
        }
        if (instance.sceneManager.CurrentSceneType == SceneManager.SceneType.Slot)
        {
            Slot.In(instance.World)?.mUI_Manager?.dailySpin_Manager?.Close_DailySpin();
        }
        instance.mainMenuUIManager?.SetIsOn(sceneType);
        instance.sceneManager.LoadScene(sceneType);
    }

    /// <summary>Takes the explicit callers' hold on the input lock.</summary>
    public static void ActiveLockScreen() => instance?.goLockScreen.Hold(explicitLock);

    /// <summary>Lets go of the explicit callers' hold; holds of a switch or of live effects stay.</summary>
    public static void DeActiveLockScreen() => instance?.goLockScreen.Release(explicitLock);

    /// <summary>Registers the build scene's root (it calls this when it is created).</summary>
    public static void SetBuildManager(Build build)
    {
        if (instance != null)
        {
            instance.buildManager = build;
        }
    }

    /// <summary>The build scene's root registered last, or null before the scene exists.</summary>
    internal static Build? BuildManager => instance?.buildManager is { } b && !b.GameObject.IsDestroyed ? b : null;

    // ---- the menu bar ----------------------------------------------------------------------------------

    /// <summary>Registers the menu bar (it calls this when it is created).</summary>
    public static void SetMainMenuUI(IMainMenuUI menu)
    {
        if (instance != null)
        {
            instance.mainMenuUIManager = menu;
        }
    }

    private static IMainMenuUI? Menu => instance?.mainMenuUIManager;

    public static void ShowMainMenu(bool isTopUIShow) => Menu?.ShowMainMenu(isTopUIShow);
    public static void HideMainMenu() => Menu?.HideMainMenu();
    public static void DeActiveMainMenu() => Menu?.DeActiveMenu();
    public static void InitMainMenuUI() => Menu?.Init();
    public static void RefreshMainMenu() => Menu?.RefreshData();
    public static void RefreshMainMenuNoti(MainMenuSelectType type) => Menu?.RefreshMenuNoti(type);
    public static void ChangeMainMenuState(bool isActive) => Menu?.ChangeMenuState(isActive);
    public static void GotoMenuSelect(MainMenuSelectType type) => Menu?.CheckMoveToScene(type);

    public static void GotoMyShip()
    {
        if (Menu is { isMenuLock: false } menu)
        {
            menu.CheckMoveToScene(MainMenuSelectType.MyShip);
        }
    }

    public static void SetShieldUI() => Menu?.SetShield_UI();
    public static Vector2 GetShieldPosition(int index) => Menu?.GetShieldPosition(index) ?? Vector2.Zero;
    public static void ActiveShieldLock() => Menu?.Shield_Lock_Active();

    public static void SetUserCoin(string coin)
    {
        if (Menu is { } menu)
        {
            menu.UserCoin = coin;
        }
    }

    public static string UserCoin => Menu?.UserCoin ?? "";
    public static GameObject? UserCoinIconTrandform => Menu?.UserCoinIcon;
    public static Vector2 UserCrownPosition => Menu?.UserCrownPosition ?? Vector2.Zero;
    public static PixelImage? UserProfileTexture => Menu?.UserProfileTexture;
    public static bool HasFleetTutorial => Menu?.isFleetTutorial ?? false;

    public static void RefreshAdsFreeIconState() => Menu?.RefreshAdsFreeIcon();
    public static void RefreshBoosterIconState() => Menu?.RefreshBoosterIcon();

    public static void ShowSideIcon()
    {
        Menu?.RefreshAdsFreeIcon();
        Menu?.RefreshBoosterIcon();
    }

    public static void HideSideIcon() => Menu?.HideSideIcon();
    public static GameObject? BoosterTimeText => Menu?.BoosterTimeText;
    public static void ShowTutorialHand(MainMenuSelectType type) => Menu?.ShowTutorialHand(type);
    public static void HideTutorialHand() => Menu?.HideTutorialHand();
    public static void AddEffectForUI(GameObject effect) => Menu?.AddUIEffect(effect);
    public static void FleetTimeComplete() => Menu?.FleetTimeComplete();
    public static void SetFleetButton() => Menu?.CheckFleetTutorial();
    public static void GotoMyFleetTutorial(GameObject tutorialPanel) => Menu?.Click_MyFleet_Tutorial(tutorialPanel);
    public static void ActiveMenuForFleet() => Menu?.ActiveMenuForFleet();

    public static void FleetTutorialEnd()
    {
        if (Menu is { } menu)
        {
            menu.isFleetTutorial = false;
            menu.ChangeMenuState(true);
        }
    }
}
