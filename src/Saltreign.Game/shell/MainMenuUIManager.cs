using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The persistent frame over the game screens: the bottom menu bar (Store, Explore, Slot, MyShip and the More
/// drop-down) with its locks, badges and tutorial hand, and the top info bar (coins, crowns, shields, profile
/// picture and two side icons). It registers itself with <see cref="InGameController"/> when it is created;
/// everything else reaches it through the controller's static operations.
/// </summary>
public sealed partial class MainMenuUIManager : Component, IMainMenuUI
{
    /// <summary>Width of one tab.</summary>
    public const float MAIN_MENU_WIDTH = 143;
    public const float EXPLORE_LOCK_MESSAGE_SHOW_DURATION = 1.5f;
    public const float EXPLORE_LOCK_MESSAGE_POS_X = -456;
    public const float EXPLORE_LOCK_MESSAGE_POS_Y = -1100;
    public const float EXPLORE_LOCK_MESSAGE_ANIM_DURATION = 0.5f;

    // Objects of the frame, wired when it is built.
    public UIText? user_Coin;
    public UIText? user_Level;
    public UIButton? btnMore;
    public GameObject? trEffectNode;
    public GameObject? trUserCoinIcon;
    public GameObject? shield_Lock;

    /// <summary>No operation uses it.</summary>
    public GameObject? Under3Level_Fleet_BT;

    public GameObject? goAdFree;
    public GameObject? goBooster;
    public GameObject? goBooster_TimeText;
    public GameObject? goMoreMenu;

    /// <summary>The full-screen catcher behind the drop-down; a press on it closes the drop-down.</summary>
    public GameObject? goMoreCloseScreen;

    public GameObject? goMainMenuUI;
    public GameObject? goTopInfoUI;
    public GameObject? goFleetLock;
    public GameObject? goStoreLock;
    public GameObject? goMoreLock;
    public GameObject? goMyshipLock;
    public GameObject? goTutorialHand;
    public GameObject? goShopPlusBtn;
    public GameObject? goShieldPlusBtn;
    public GameObject? goExploreLockMessage;
    public GameObject?[] shield_img = new GameObject?[4];
    public GameObject? trUserCrown;

    /// <summary>The profile picture shown at the left of the info bar.</summary>
    public UIImage? imgUserProfile;

    /// <summary>The tab buttons Store to MyShip in <see cref="MainMenuSelectType"/> order, and their selection markers.</summary>
    public UIButton?[] arrMenuToggle = [];
    public GameObject?[] arrMenuIsOn = [];

    /// <summary>Badges by <see cref="MainMenuSelectType"/> value.</summary>
    public List<GameObject?> listNotiBadge = [];

    /// <summary>The tab buttons and the More button are disabled.</summary>
    public bool isMenuLock { get; private set; }

    /// <summary>The More drop-down is shown.</summary>
    public bool isMoreOpen { get; private set; }

    /// <summary>The first-visit fleet tutorial is running.</summary>
    public bool isFleetTutorial { get; set; }

    /// <summary>The fleet-tutorial panel while that tutorial waits for the explore tab.</summary>
    public GameObject? DummyObj;

    /// <summary>The player's profile picture once loaded.</summary>
    public PixelImage? textureUserProfile;

    private Routine? exploreLockRoutine;

    protected override void Awake()
    {
        InGameController.SetMainMenuUI(this);
        HideMoreMenu();
        goExploreLockMessage?.SetActive(false);
        goTutorialHand?.SetActive(false);
    }

    /// <summary>After each game_start reply: asks for the profile picture and fills the info bar.</summary>
    public void Init()
    {
        RequestProfilePicture();
        isFleetTutorial = false;
        SetUserInfo();
        Shield_Lock_Active();
    }

    /// <summary>Redraws the frame from the game state: locks, plus buttons, info bar, shield lock, side icons.</summary>
    public void RefreshData()
    {
        var tutorial = GamePlaydatas.isTutorial;
        goFleetLock?.SetActive(tutorial || ShipLevel() < GamePlaydatas.MinFleetLevel);
        goStoreLock?.SetActive(tutorial);
        goMoreLock?.SetActive(tutorial);
        goMyshipLock?.SetActive(GamePlaydatas.Tutorial_Step_MyshipLock);
        goShopPlusBtn?.SetActive(!tutorial);
        goShieldPlusBtn?.SetActive(!tutorial);
        SetUserInfo();
        Shield_Lock_Active();
        RefreshAdsFreeIcon();
        RefreshBoosterIcon();
    }

    public void ShowMainMenu(bool isTopUIShow)
    {
        GameObject.SetActive(true);
        goMainMenuUI?.SetActive(true);
        goTopInfoUI?.SetActive(isTopUIShow);
        RefreshData();
    }

    /// <summary>The info bar alone.</summary>
    public void ShowTopMenu()
    {
        GameObject.SetActive(true);
        goTopInfoUI?.SetActive(true);
        goMainMenuUI?.SetActive(false);
        RefreshData();
    }

    public void HideMainMenu() => GameObject.SetActive(false);

    /// <summary>Turns every tab marker off.</summary>
    public void DeActiveMenu()
    {
        foreach (var marker in arrMenuIsOn)
        {
            marker?.SetActive(false);
        }
    }

    /// <summary>Lights the tab of the screen being loaded; screens without a tab leave the markers as they are.</summary>
    public void SetIsOn(SceneManager.SceneType type)
    {
        var tab = type switch
        {
            SceneManager.SceneType.Slot or SceneManager.SceneType.Slot_Tutorial => MainMenuSelectType.Slot,
            SceneManager.SceneType.Build or SceneManager.SceneType.Build_Tutorial => MainMenuSelectType.MyShip,
            SceneManager.SceneType.Fleet => MainMenuSelectType.Explore,
            SceneManager.SceneType.Shop => MainMenuSelectType.Store,
            _ => MainMenuSelectType.None,
        };
        if (tab != MainMenuSelectType.None)
        {
            SetIsOn(tab);
        }
    }

    private void SetIsOn(MainMenuSelectType type)
    {
        for (var i = 0; i < arrMenuIsOn.Length; i++)
        {
            arrMenuIsOn[i]?.SetActive(i == (int)type);
        }
    }

    public void GotoMenuSelect(MainMenuSelectType type) => CheckMoveToScene(type);

    public void GotoMyShip()
    {
        if (!isMenuLock)
        {
            CheckMoveToScene(MainMenuSelectType.MyShip);
        }
    }

    /// <summary>Lights the tab and loads its screen (More and None load nothing).</summary>
    public void CheckMoveToScene(MainMenuSelectType type)
    {
        SetIsOn(type);
        var tutorial = GamePlaydatas.isTutorial;
        SceneManager.SceneType? target = type switch
        {
            MainMenuSelectType.Store => SceneManager.SceneType.Shop,
            MainMenuSelectType.Explore => SceneManager.SceneType.Fleet,
            MainMenuSelectType.Slot => tutorial ? SceneManager.SceneType.Slot_Tutorial : SceneManager.SceneType.Slot,
            MainMenuSelectType.MyShip => tutorial ? SceneManager.SceneType.Build_Tutorial : SceneManager.SceneType.Build,
            _ => null,
        };
        if (target is { } scene)
        {
            InGameController.LoadScene(scene);
        }
    }

    // ---- info bar --------------------------------------------------------------------------------------

    private void SetUserInfo()
    {
        UserCoin = CoinText(GamePlaydatas.UserCoin);
        if (user_Level != null)
        {
            user_Level.Text = GamePlaydatas.UserLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        SetShield_UI();
    }

    /// <summary>A coin count as the info bar shows it: grouped by thousands, and "0" for none.</summary>
    public static string CoinText(long coins) => coins == 0 ? "0" : GameUtils.InsertCommaLong(coins);

    /// <summary>The coin text as shown (count-up animations write it).</summary>
    public string UserCoin
    {
        get => user_Coin?.Text ?? "";
        set
        {
            if (user_Coin != null)
            {
                user_Coin.Text = value;
            }
        }
    }

    public void SetUserCoin(string coin) => UserCoin = coin;

    /// <summary>The coin icon, where coin flights end.</summary>
    public GameObject? UserCoinPosition => trUserCoinIcon;

    GameObject? IMainMenuUI.UserCoinIcon => trUserCoinIcon;

    public Vector2 UserCrownPosition => trUserCrown?.WorldPosition ?? Vector2.Zero;

    public PixelImage? UserProfileTexture => textureUserProfile;

    public bool HasFleetTutorial => isFleetTutorial;

    public GameObject? BoosterTimeText => goBooster_TimeText;

    /// <summary>Shield icon i shows while the player holds more than i shields; icons past the maximum keep their state.</summary>
    public void SetShield_UI()
    {
        for (var i = 0; i < GamePlaydatas.UserMaxShieldCount && i < shield_img.Length; i++)
        {
            shield_img[i]?.SetActive(GamePlaydatas.UserShieldCount >= i + 1);
        }
    }

    /// <summary>The world position of shield icon <paramref name="shieldIndex"/> (clamped to the icons there are).</summary>
    public Vector2 GetShieldPosition(int shieldIndex)
    {
        if (shield_img.Length == 0)
        {
            return Vector2.Zero;
        }
        var i = Math.Clamp(shieldIndex, 0, shield_img.Length - 1);
        return shield_img[i]?.WorldPosition ?? Vector2.Zero;
    }

    /// <summary>The shield lock shows until the special offer has been bought.</summary>
    public void Shield_Lock_Active() => shield_Lock?.SetActive(GamePlaydatas.Shop_Special_info == null);

    // ---- side icons and badges -------------------------------------------------------------------------

    public void RefreshAdsFreeIcon()
    {
        var show = !GamePlaydatas.isTutorial && (!GamePlaydatas.isADFree || GamePlaydatas.InGameInterstitial == "ON");
        goAdFree?.SetActive(show);
    }

    public void RefreshBoosterIcon()
    {
        var scene = ShellContext.CurrentScene(World);
        var hidden = GamePlaydatas.isTutorial || scene is SceneManager.SceneType.Build_Tutorial or SceneManager.SceneType.Fleet
            or SceneManager.SceneType.Shop or SceneManager.SceneType.Slot_Tutorial;
        goBooster?.SetActive(!hidden);
        goBooster_TimeText?.SetActive(!ShellContext.NoBoosterRunning());
    }

    public void ShowSideIcon()
    {
        RefreshAdsFreeIcon();
        RefreshBoosterIcon();
    }

    public void HideSideIcon()
    {
        goAdFree?.SetActive(false);
        goBooster?.SetActive(false);
    }

    /// <summary>The badge of one tab shows exactly when the game's badge rule for that tab holds.</summary>
    public void RefreshMenuNoti(MainMenuSelectType type)
    {
        if (Badge(type) is { } badge)
        {
            badge.SetActive(GameUtils.CheckMenuNotiState(type));
        }
    }

    public void ShowMenuNotiBadge(MainMenuSelectType type) => Badge(type)?.SetActive(true);

    public void HideMeniNotiBadge(MainMenuSelectType type) => Badge(type)?.SetActive(false);

    private GameObject? Badge(MainMenuSelectType type) =>
        type >= 0 && (int)type < listNotiBadge.Count ? listNotiBadge[(int)type] : null;

    // ---- menu state ------------------------------------------------------------------------------------

    /// <summary>Enables or disables every tab and the More button; the menu counts as locked while they are off.</summary>
    public void ChangeMenuState(bool isActive)
    {
        foreach (var tab in arrMenuToggle)
        {
            if (tab != null)
            {
                tab.Interactable = isActive;
            }
        }
        if (btnMore != null)
        {
            btnMore.Interactable = isActive;
        }
        isMenuLock = !isActive;
    }

    /// <summary>Only the explore tab stays usable (the More button and the lock flag are left as they are).</summary>
    public void ActiveMenuForFleet()
    {
        for (var i = 0; i < arrMenuToggle.Length; i++)
        {
            if (arrMenuToggle[i] is { } tab)
            {
                tab.Interactable = i == (int)MainMenuSelectType.Explore;
            }
        }
    }

    /// <summary>The ship level of the player's ship; a missing or non-numeric level counts as 0.</summary>
    private static int ShipLevel() => ParseUtil.ParseIntOr0(GamePlaydatas.MyShipInfo?.ship_level);
}
