/*
 * Turns presses on the menu bar, the More drop-down and related buttons into scene loads, popups,
 * tutorial steps or server requests. Most handlers first test shared state (the running spin, the
 * menu lock, the fleet tutorial flag, the current scene) and return early. Those that pass either
 * go through CheckMoveToScene, which also lights the tab, or call InGameController.LoadScene
 * themselves. Flags that accompany a screen change are set in GamePlaydatas before the load is
 * requested, and that order has to stay.
 */
using Saltreign.Platform;

namespace Saltreign.Game;

// The handlers bound to the frame's buttons. A handler that finds the game busy (a spin running), the menu
// locked or the wrong screen does nothing.
public sealed partial class MainMenuUIManager
{
    private bool Busy => SlotLink.IsBusy(World);

    /// <summary>
    /// Null when no scene is known. Null differs from every scene type, so a "!=" test passes and
    /// an "is" test fails; each guard below depends on which form it uses.
    /// </summary>
    private SceneManager.SceneType? Scene => ShellContext.CurrentScene(World);

    /// <summary>
    /// Handlers that use this call it before LoadScene, so the send is issued ahead of the scene
    /// change.
    /// </summary>
    private static void SendPendingSpins() => GameUtils.SpinProtocol_Send(0, 0, 0, 0, 0, 0, "");

    public void Click_Menu_Select(int index)
    {
        // With no Fleet object the pattern is false, so only a running collection tutorial blocks
        // the press.
        if (isMenuLock || Fleet.mFleet is { isCollectionTutorial_Start: true } || Busy)
        {
            return;
        }
        // The cast is unchecked. An index that matches no tab turns all the markers off and loads
        // nothing, because CheckMoveToScene maps it to no scene.
        CheckMoveToScene((MainMenuSelectType)index);
    }

    public void Click_Shop()
    {
        if (isMenuLock || isFleetTutorial || Busy)
        {
            return;
        }
        GamePlaydatas.isCoinShopFirstView = true;
        CheckMoveToScene(MainMenuSelectType.Store);
    }

    public void Click_Shop_Open_Learn_More()
    {
        if (isMenuLock || isFleetTutorial || Busy)
        {
            return;
        }
        // Without a shop object or its UI manager the learn-more flag is skipped, yet the store
        // still opens.
        if (Shop.Instance()?.mShop_UIManager is { } shop)
        {
            shop.isInit_LearnMore = true;
        }
        CheckMoveToScene(MainMenuSelectType.Store);
    }

    /// <summary>The my-ship button of the build tutorial; it acts only there.</summary>
    public void Click_MyShip()
    {
        if (Scene != SceneManager.SceneType.Build_Tutorial || isMenuLock)
        {
            return;
        }
        AudioPlay_Manager.Click_BT_Play();
        // Tested after the sound, so a press during the fleet tutorial clicks audibly but goes
        // nowhere.
        if (isFleetTutorial)
        {
            return;
        }
        // A first fleet visit at sufficient ship level takes precedence over the scene change;
        // this path sends no spins and loads nothing here.
        if (ShipLevel() >= GamePlaydatas.MinFleetLevel && GamePreference_Manager.GetIsFirst_Fleet())
        {
            CheckFleetTutorial();
            return;
        }
        // The spins are sent and the scene loaded only if SlotLink grants the change; a refusal
        // leaves the player where they are.
        if (SlotLink.BeginSceneChange(World))
        {
            SendPendingSpins();
            InGameController.LoadScene(GamePlaydatas.isTutorial ? SceneManager.SceneType.Build_Tutorial : SceneManager.SceneType.Build);
        }
    }

    public void Click_MyFleet()
    {
        // A missing or non-numeric ship level reads as 0 and is refused here. The literal 3 is
        // separate from MinFleetLevel, which RefreshData uses for the lock picture.
        if (Scene == SceneManager.SceneType.Fleet || ShipLevel() < 3 || isFleetTutorial)
        {
            return;
        }
        AudioPlay_Manager.Click_BT_Play();
        if (SlotLink.BeginSceneChange(World))
        {
            SendPendingSpins();
            GamePlaydatas.isSendFleetinfoProtocol = true;
            InGameController.LoadScene(SceneManager.SceneType.Fleet);
        }
    }

    /// <summary>The explore tab.</summary>
    public void Click_MainMenu_MyFleet()
    {
        if (Busy || Scene == SceneManager.SceneType.Fleet || ShipLevel() < 3)
        {
            return;
        }
        AudioPlay_Manager.Click_BT_Play();
        if (!isFleetTutorial)
        {
            SendPendingSpins();
            GamePlaydatas.isSendFleetinfoProtocol = true;
            InGameController.LoadScene(SceneManager.SceneType.Fleet);
            return;
        }
        // The field is cleared before the panel is called, so a second press finds no panel and
        // merely lights the tab again.
        var panel = DummyObj?.GetComponent<IFleetTutorialPanel>();
        DummyObj = null;
        panel?.Click_Moveto_FleetScene();
        // This branch requests no load itself, so it lights the tab directly.
        SetIsOn(MainMenuSelectType.Explore);
    }

    /// <summary>The slot tab.</summary>
    public void Click_MainMenu_Play()
    {
        if (isFleetTutorial || Busy)
        {
            return;
        }
        if (!GamePlaydatas.isTutorial)
        {
            if (Scene != SceneManager.SceneType.Slot)
            {
                InGameController.LoadScene(SceneManager.SceneType.Slot);
            }
            return;
        }
        if (Scene == SceneManager.SceneType.Slot_Tutorial)
        {
            return;
        }
        HideTutorialHand();
        // The build tutorial's manager is reached by its object's name and its steps by message.
        var build = World.Find("Build_Tutorial_Manager");
        // Only these two steps wait for this tab. At step 12, for example, the hand is hidden and
        // no message goes out; no step loads a scene here.
        switch (GamePlaydatas.buildTutorial_Step)
        {
            case 10:
                build?.SendMessage("Tutorial_Step_10_Hide");
                break;
            case 25:
                build?.SendMessage("Tutorial_Step_25_Hide");
                break;
        }
    }

    /// <summary>The store tab.</summary>
    public void Click_MainMenu_Shop()
    {
        // A list of permitted scenes: an unknown scene, both tutorial scenes and the shop itself
        // all fall through to the return.
        if (isFleetTutorial || Busy || Scene is not (SceneManager.SceneType.Slot or SceneManager.SceneType.Build or SceneManager.SceneType.Fleet))
        {
            return;
        }
        InGameController.LoadScene(SceneManager.SceneType.Shop);
    }

    /// <summary>The my-ship tab.</summary>
    public void Click_MainMenu_MyShipView()
    {
        if (isFleetTutorial || Busy)
        {
            return;
        }
        if (!GamePlaydatas.isTutorial)
        {
            if (Scene != SceneManager.SceneType.Build)
            {
                SendPendingSpins();
                InGameController.LoadScene(SceneManager.SceneType.Build);
            }
            return;
        }
        if (Scene == SceneManager.SceneType.Build_Tutorial)
        {
            return;
        }
        SendPendingSpins();
        InGameController.LoadScene(SceneManager.SceneType.Build_Tutorial);
        // Slot tutorial step 21 is closed by this press; at other steps the load alone happens.
        if (GamePlaydatas.slotTutorial_Step == 21)
        {
            World.Find("Slot_Tutorial_Manager")?.SendMessage("Tutorial_Step_21_Hide");
        }
    }

    public void Click_MainMenu_ShipStore()
    {
        if (Busy)
        {
            return;
        }
        if (Scene == SceneManager.SceneType.Build)
        {
            // The object is looked up by the enum member's own name, "Build", so renaming either
            // one silently stops the store from opening.
            World.Find(nameof(SceneManager.SceneType.Build))?.SendMessage("Click_Open_Ship_Store");
            return;
        }
        // From any other scene the request travels as this flag, set before the load.
        GamePlaydatas.isShipStoreOpenSceneOpen = true;
        InGameController.LoadScene(SceneManager.SceneType.Build);
    }

    public void Click_More()
    {
        if (Busy || isFleetTutorial)
        {
            return;
        }
        if (isMoreOpen)
        {
            HideMoreMenu();
        }
        else
        {
            ShowMoreMenu();
        }
    }

    public void Click_MoreClose() => HideMoreMenu();

    public void Click_MainMenu_News()
    {
        HideMoreMenu();
        // The reply opens the news; without a client nothing opens, so the mark is not left up.
        if ((GameStart.mGameStart?.mProtocol_m_json_api ?? Protocol_m_json_api.Instance()) is { } protocol && protocol.World == World)
        {
            GamePlaydatas.isMenuNews = true;
            protocol.Protocol_user_history_info_Req();
        }
    }

    public void Click_MainMenu_Invite()
    {
        HideMoreMenu();
        GamePlaydatas.isMenuNews = true;
        var facebook = ShellContext.Facebook(World);
        // A missing Facebook service also fails this test: the two start values below are still
        // written, but no login begins.
        if (facebook is { IsLogin: true })
        {
            PopupManager()?.SpawnPopup(GamePlaydatas.isInviteable ? Popup_Manager.Popup_Type.INVITE : Popup_Manager.Popup_Type.INVITEALL);
            return;
        }
        GamePlaydatas.UserDeviceid = ShellContext.DeviceId(World);
        GamePlaydatas.isFirstStart = true;
        facebook?.FacebookLogin();
    }

    /// <summary>Opens the ship album (the drop-down stays open).</summary>
    public void Click_MainMenu_Collection()
    {
        var popups = PopupManager();
        popups?.SpawnPopup(Popup_Manager.Popup_Type.COLLECTION);
        // Init follows SpawnPopup and is skipped if the manager holds no collection popup.
        popups?.mPopup_Collection?.Init();
    }

    public void Click_MainMenu_Settings()
    {
        HideMoreMenu();
        var popups = PopupManager();
        popups?.SpawnPopup(Popup_Manager.Popup_Type.SETTING);
        popups?.mPopup_Setting?.Init();
    }

    public void Click_Spin_Booster()
    {
        // RefreshBoosterIcon uses the same test to show the remaining-time text, so the popup is
        // offered only while that text is due to be hidden.
        if (ShellContext.NoBoosterRunning())
        {
            PopupManager()?.SpawnPopup(Popup_Manager.Popup_Type.SPINBOOSTER);
        }
    }

    public void Click_Explore_Lock()
    {
        if (!GamePlaydatas.isTutorial)
        {
            ShowExploreLockMeesage();
        }
    }

    private void ShowMoreMenu()
    {
        // Click_More decides by this flag, not by the object's visibility, so flag and object must
        // change together here and in HideMoreMenu.
        isMoreOpen = true;
        goMoreMenu?.SetActive(true);
    }

    private void HideMoreMenu()
    {
        isMoreOpen = false;
        goMoreMenu?.SetActive(false);
    }

    /// <summary>
    /// Looked up on each call and may be null, which is why callers use "?.".
    /// </summary>
    private Popup_Manager? PopupManager() => GameStart.mGameStart?.mPopup_Manager ?? World.FindComponent<Popup_Manager>();
}
