using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The root of the build scene (and of its first-run variant "Build_Tutorial"). It binds the scene's managers,
/// sets every visit up on "Managed_Start" (the scene stays loaded), shows the background of the ship's design
/// with the tinted covers, the last-ship display past the last design, the store button with its alert dot,
/// and leads back to the slot. The back key is the shared rule of <see cref="SceneRoot"/>.
/// </summary>
public sealed partial class Build : Component
{
    private static Build? mBuild;

    public Build_ShipSetting_Manager? mBuild_ShipSetting_Manager;
    public Build_ButtonSetting_Manager? mBuild_ButtonSetting_Manager;
    public Build_UI_Manager? mBuild_UI_Manager;
    public Popup_Ship_Store? mPopup_Ship_Store;

    public UIButton? BT_Store;

    /// <summary>Running build effects that hold the input lock; 0 at every visit.</summary>
    public int isShowEffect;

    /// <summary>One background per design, entry k for design k + 1.</summary>
    public GameObject[] BG_Array = [];

    public UIImage? Dolphin_Cover;
    public GameObject? AD_Free_Img;
    public GameObject? Ship_Store_BT_Alert;
    public GameObject? lastShip;
    public UIImage? lastShipCover;
    public GameObject? lastShipCharacter_Male;
    public GameObject? lastShipCharacter_Female;

    /// <summary>The current build root (the tutorial's while the first-run tutorial runs), or null.</summary>
    public static Build? Instance() => mBuild is { } b && !b.GameObject.IsDestroyed ? b : null;

    protected override void Awake()
    {
        InGameController.SetBuildManager(this);
        if (Instance() == null || Instance()!.World != World)
        {
            mBuild = this;
        }
        mBuild_ShipSetting_Manager ??= Named<Build_ShipSetting_Manager>("Build_ShipSetting_Manager");
        mBuild_ButtonSetting_Manager ??= Named<Build_ButtonSetting_Manager>("Build_ButtonSetting_Manager");
        mBuild_UI_Manager ??= Named<Build_UI_Manager>("Build_UI_Manager");
        mPopup_Ship_Store ??= Named<Popup_Ship_Store>("Popup_Ship_Store");
        if (BT_Store == null && GameObject.FindDeep("bt_ship_store")?.GetComponent<UIButton>() is { } store)
        {
            BT_Store = store;
            store.OnClick += Click_Open_Ship_Store;
        }
        BindLinks();
    }

    protected override void OnDestroy()
    {
        if (mBuild == this)
        {
            mBuild = null;
        }
    }

    // This scene's own objects first: the tutorial's build scene has objects of the same names.
    private T? Named<T>(string name) where T : class =>
        (GameObject.FindDeep(name) ?? World.FindIncludingInactive(name))?.GetComponent<T>();

    /// <summary>Each visit's set-up, reached by the scene switch's "Managed_Start" message.</summary>
    public void Managed_Start()
    {
        AudioPlay_Manager.SetBGM_Play();
        InGameController.SetShieldUI();
        Set_BG(ShipLevel());

        var rootName = GamePlaydatas.isTutorial ? "Build_Tutorial" : "Build";
        mBuild = World.FindIncludingInactive(rootName)?.GetComponent<Build>() ?? this;
        BindLinks();
        if (mBuild.mBuild_UI_Manager is { } header)
        {
            header.isEndBuild = false;
        }
        isShowEffect = 0;
        mBuild.mBuild_UI_Manager?.Init();

        mBuild_ShipSetting_Manager?.Init();
        mBuild_ShipSetting_Manager?.SpawnEnemyShip();

        if (ShipLevel() > GamePlaydatas.MaxShip_Level)
        {
            lastShip?.SetActive(true);
            LastShipCharacter();
        }
        else if (!GamePlaydatas.isTutorial)
        {
            lastShip?.SetActive(false);
        }

        if (GamePlaydatas.isShipStoreOpenSceneOpen)
        {
            GamePlaydatas.isShipStoreOpenSceneOpen = false;
            Click_Open_Ship_Store();
        }
        Check_Alert_Icon();
        if (GamePlaydatas.isTutorial && GamePlaydatas.slotTutorial_Step == 21 && GamePlaydatas.buildTutorial_Step == 10)
        {
            InGameController.HideTutorialHand();
        }
        if (ShellContext.IsScene(World, SceneManager.SceneType.Build_Tutorial))
        {
            TutorialManager()?.SendMessage("Check_Visit");
        }
        InGameNotification.Show();
        InGameController.RefreshAdsFreeIconState();
        InGameController.RefreshBoosterIconState();
    }

    /// <summary>The own ship's level, 0 without a ship record.</summary>
    internal static int ShipLevel() => ParseUtil.IntOr(GamePlaydatas.MyShipInfo?.ship_level, 0);

    /// <summary>Shows the background of the level's design and tints the covers by the own ship's design.</summary>
    public void Set_BG(int ship_level)
    {
        var n = GameUtils.GetShipNumber(ship_level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        for (var k = 0; k < BG_Array.Length; k++)
        {
            var show = k + 1 == n;
            if (BG_Array[k].ActiveSelf != show)
            {
                BG_Array[k].SetActive(show);
            }
        }
        var own = GameUtils.GetShipNumber(GamePlaydatas.MyShipInfo?.ship_level);
        if (ShipCoverTint.For(own) is not { } tint)
        {
            return;
        }
        if (Dolphin_Cover != null)
        {
            Dolphin_Cover.Tint = tint;
        }
        if (ShipLevel() > GamePlaydatas.MaxShip_Level && lastShipCover != null)
        {
            lastShipCover.Tint = tint;
        }
    }

    /// <summary>Shows the captain of the last-ship display by the stored gender (male unless exactly "Female").</summary>
    public void LastShipCharacter()
    {
        if (GamePreference_Manager.Get_Gender() == "Female")
        {
            lastShipCharacter_Female?.SetActive(true);
        }
        else
        {
            lastShipCharacter_Male?.SetActive(true);
        }
    }

    /// <summary>Opens the part store (the store button, the menu's ship-store tab and an arrival that asked for it).</summary>
    public void Click_Open_Ship_Store()
    {
        if (InGameController.HasFleetTutorial)
        {
            return;
        }
        AudioPlay_Manager.Click_BT_Play();
        if (ShellContext.IsScene(World, SceneManager.SceneType.Build_Tutorial))
        {
            TutorialManager()?.SendMessage("Tutorial_Step_4_Hide");
        }
        if (GamePlaydatas.slotTutorial_Step == 21)
        {
            TutorialManager()?.SendMessage("Tutorial_Step_22_Hide");
        }
        OpenPopup(Popup_Manager.Popup_Type.SHIPSTORE);
    }

    /// <summary>Shows the store button's alert dot exactly when something in the store can be had now.</summary>
    public void Check_Alert_Icon() => Ship_Store_BT_Alert?.SetActive(GameUtils.Check_Build_Alert());

    /// <summary>Leaves the build scene for the slot (the tutorial's slot during the first-run tutorial).</summary>
    public void EndBuild()
    {
        var header = mBuild_UI_Manager;
        if (header == null || header.isMenuOpeningOrClosing || InGameController.HasFleetTutorial || header.isEndBuild)
        {
            return;
        }
        if (mBuild_ButtonSetting_Manager is { IsWaitingForNewShip: true })
        {
            // The finished ship waits for its new-ship panel: the way on is that panel's button.
            return;
        }
        if (GamePlaydatas.isTutorial && GamePlaydatas.buildTutorial_Step != 9)
        {
            // Only the tutorial's own exit step leads out; an earlier tap would skip its steps.
            return;
        }
        header.isEndBuild = true;
        if (!GamePlaydatas.isTutorial)
        {
            InGameController.LoadScene(SceneManager.SceneType.Slot);
            return;
        }
        TutorialManager()?.SendMessage("Tutorial_Step_9_Hide");
        // The hand on the Slot tab is for staying here; the exit goes there at once.
        InGameController.HideTutorialHand();
        InGameController.LoadScene(SceneManager.SceneType.Slot_Tutorial);
    }

    public void AddEffectCount()
    {
        isShowEffect++;
        InGameController.ActiveLockScreen();
    }

    public void RemoveEffectCount()
    {
        var before = isShowEffect;
        isShowEffect--;
        if (before == 1)
        {
            InGameController.DeActiveLockScreen();
        }
    }

    internal GameObject? TutorialManager() => World.Find("Build_Tutorial_Manager");

    internal static void OpenPopup(Popup_Manager.Popup_Type type) => GameStart.mGameStart?.mPopup_Manager?.SpawnPopup(type);

    internal static void ClosePopup(Popup_Manager.Popup_Type type) => GameStart.mGameStart?.mPopup_Manager?.DeSpawnPopup(type);

    public GameObject SpawnEffect(string effectName, GameObject? parent, Vector3 localPosition, float removeTime, bool isLockCount) =>
        InGameController.SpawnEffect(effectName, parent, localPosition, removeTime, isLockCount);

    public GameObject SpawnObject(string objectName, GameObject? parent, Vector3 localPosition) =>
        InGameController.SpawnObject(objectName, parent, localPosition);

    public void DeSpawnEffect(GameObject? transform) => InGameController.DeSpawnEffect(transform);

    public void DeSpawnObject(GameObject? transform) => InGameController.DeSpawnObject(transform);
}
