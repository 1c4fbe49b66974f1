using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The repair buttons on the own ship's damaged parts and the fix-all button, the store button shown and hidden
/// with the menu bar, and the sequences that play when the server answers a repair, an upgrade or a level-up.
/// </summary>
public sealed partial class Build_ButtonSetting_Manager : Component, IBuildPartsScreen
{
    /// <summary>The repair buttons' object names, parts 1 (Body) to 5 (Dummy), then fix-all.</summary>
    public static readonly string[] ButtonNames = ["BT_Fix_Body", "BT_Fix_Mast", "BT_Fix_Front", "BT_Fix_Back", "BT_Fix_Dummy", "BT_Fix_All"];

    public UIButton? BT_Fix_Body;
    public UIButton? BT_Fix_Mast;
    public UIButton? BT_Fix_Front;
    public UIButton? BT_Fix_Back;
    public UIButton? BT_Fix_Dummy;
    public UIButton? BT_Fix_All;

    /// <summary>The ship view of the own ship; its piece lists tell which parts the design has.</summary>
    public Ship_Manager? mMyShip;

    public bool isShowTutorial_7;
    public GameObject? Ship_Store_BT;
    public GameObject? Popup_Get_New_Ship;
    public GameObject? Picture_flash;

    protected override void Awake()
    {
        var root = GameObject.Root;
        var indexes = new[] { 0, 1, 2, 3, 4, 6 };
        for (var i = 0; i < ButtonNames.Length; i++)
        {
            if (Button(i) != null || root.FindDeep(ButtonNames[i])?.GetComponent<UIButton>() is not { } button)
            {
                continue;
            }
            var fix = indexes[i];
            button.OnClick += () => Click_Fix_Button(fix);
            SetButton(i, button);
        }
    }

    private UIButton? Button(int i) => i switch
    {
        0 => BT_Fix_Body,
        1 => BT_Fix_Mast,
        2 => BT_Fix_Front,
        3 => BT_Fix_Back,
        4 => BT_Fix_Dummy,
        _ => BT_Fix_All,
    };

    private void SetButton(int i, UIButton b)
    {
        switch (i)
        {
            case 0: BT_Fix_Body = b; break;
            case 1: BT_Fix_Mast = b; break;
            case 2: BT_Fix_Front = b; break;
            case 3: BT_Fix_Back = b; break;
            case 4: BT_Fix_Dummy = b; break;
            default: BT_Fix_All = b; break;
        }
    }

    /// <summary>Binds to the view of the scene's own ship (the ship view calls this in the "BUILD" setting).</summary>
    public void Init() => mMyShip = Build.Instance()?.mBuild_ShipSetting_Manager?.OwnShipView;

    /// <summary>
    /// The server turned the part request down (or its answer was unusable): the store button is back and the
    /// account shows what the server holds; the repair buttons follow that record again.
    /// </summary>
    public void Parts_Request_Failed()
    {
        if (GamePlaydatas.MyShipInfo is { } ship && !IsWaitingForNewShip)
        {
            OwnShip()?.Setting_Ship(ship);
            Button_SetActive(ship);
        }
        InGameController.SetUserCoin(CoinCountUp.Text(GamePlaydatas.UserCoin));
        Build.Instance()?.Check_Alert_Icon();
    }

    /// <summary>Shows the repair button of every damaged part the design has, and fix-all for any but the Dummy.</summary>
    public void Button_SetActive(USER_INFO_RESULT_SHIP_INFO? ship_info)
    {
        if (ship_info == null)
        {
            return;
        }
        var anyShown = false;
        for (var slot = 1; slot <= 4; slot++)
        {
            var show = HasPart(slot) && ParseUtil.IntOr(ShipParts.Destroy(ship_info, slot), 0) > 0;
            Button(slot - 1)?.GameObject.SetActive(show);
            anyShown |= show;
        }
        if (mMyShip != null)
        {
            BT_Fix_Dummy?.GameObject.SetActive(mMyShip.Ship_Dummy.Count > 0 && ParseUtil.IntOr(ship_info.parts_destroy5, 0) > 0);
        }
        // Fix-all is paid by a video: without one loaded it offers nothing, so it is not shown.
        if (anyShown && !GamePlaydatas.isTutorial && GameStart.mGameStart?.mVideoAdsManager is { IsRewardReady: true })
        {
            BT_Fix_All?.GameObject.SetActive(true);
            AnalyticsManager.RewardPromptAppEnvent("build_fix", GamePlaydatas.MyShipInfo?.ship_level ?? "");
        }
        else
        {
            BT_Fix_All?.GameObject.SetActive(false);
        }
    }

    private bool HasPart(int slot) => mMyShip != null && mMyShip.Pieces((ShipPart)(slot - 1)).Count > 0;

    public void Hide_Fix_BT()
    {
        for (var i = 0; i < ButtonNames.Length; i++)
        {
            Button(i)?.GameObject.SetActive(false);
        }
    }

    /// <summary>Shows or hides the store button together with the menu bar (in the build scene, not the tutorial's).</summary>
    public void Ship_Store_Active(bool isActive)
    {
        if (!ShellContext.IsScene(World, SceneManager.SceneType.Build))
        {
            return;
        }
        var manager = Build.Instance()?.mBuild_ButtonSetting_Manager ?? this;
        manager.Ship_Store_BT?.SetActive(isActive);
        if (isActive)
        {
            InGameController.ShowMainMenu(true);
        }
        else
        {
            InGameController.HideMainMenu();
        }
    }
}
