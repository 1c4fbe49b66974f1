/*
 * Checks the menu bar and the info bar around the screens: locks, badges, counters, side icons,
 * tab changes, the More list and the messages over them. OnSlot starts a shell game, settles it
 * and opens the slot screen with a given ship level. Tests then write GamePlaydatas, call a
 * refresh on InGameController or tap an object by name, and read the active state of the menu's
 * objects. Changed data does not show by itself in these tests, so the refresh has to follow the
 * writes.
 */
using System.Numerics;
using Saltreign.Platform;
using static Saltreign.Game.Popup_Manager;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class MenuBarTests
{
    /// <summary>
    /// The play data is written after the start-up has settled and before the screen is opened, so
    /// that the screen is entered with the ship level and tutorial state the test asked for.
    /// </summary>
    private static (ShellGame Game, MainMenuUIManager Menu) OnSlot(string shipLevel = "5", bool tutorial = false)
    {
        var g = new ShellGame().Settle();
        GamePlaydatas.isTutorial = tutorial;
        GamePlaydatas.MyShipInfo = new USER_INFO_RESULT_SHIP_INFO { ship_level = shipLevel };
        g.Goto(tutorial ? SceneManager.SceneType.Slot_Tutorial : SceneManager.SceneType.Slot);
        return (g, g.Menu);
    }

    /// <summary>
    /// Explore is locked in the tutorial and below level 3, and a level that is text or missing
    /// counts as too low. Store and More are locked by the tutorial alone, which also hides the
    /// plus buttons. The ship tab follows its own flag, even outside the tutorial.
    /// </summary>
    [Theory]
    [InlineData(true, "5", false, true, true, false, false)]
    [InlineData(false, "2", false, true, false, false, true)]
    [InlineData(false, "3", true, false, false, true, true)]
    [InlineData(false, "three", false, true, false, false, true)]
    [InlineData(false, null, false, true, false, false, true)]
    public void Locks_follow_the_tutorial_and_the_ship_level(bool tutorial, string? level, bool myShipLock,
        bool exploreLocked, bool storeAndMoreLocked, bool myShipLocked, bool plusButtons)
    {
        var (g, menu) = OnSlot();
        GamePlaydatas.isTutorial = tutorial;
        GamePlaydatas.Tutorial_Step_MyshipLock = myShipLock;
        GamePlaydatas.MyShipInfo = level == null ? null : new USER_INFO_RESULT_SHIP_INFO { ship_level = level };
        InGameController.RefreshMainMenu();
        Assert.Equal(exploreLocked, menu.goFleetLock!.ActiveSelf);
        Assert.Equal((storeAndMoreLocked, storeAndMoreLocked), (menu.goStoreLock!.ActiveSelf, menu.goMoreLock!.ActiveSelf));
        Assert.Equal(myShipLocked, menu.goMyshipLock!.ActiveSelf);
        Assert.Equal((plusButtons, plusButtons), (menu.goShopPlusBtn!.ActiveSelf, menu.goShieldPlusBtn!.ActiveSelf));
        // One more frame makes sure that the per-frame code also copes with the row's data, such
        // as a ship that is missing.
        g.Host.Step();
    }

    /// <summary>
    /// Each name picks a case of the switch in the test below, so a new row needs a case with the
    /// same text; without one it would run on the plain start state.
    /// </summary>
    public static TheoryData<string, MainMenuSelectType, bool> Badges => new()
    {
        { "store badge", MainMenuSelectType.Store, true },
        { "store badge in the tutorial", MainMenuSelectType.Store, false },
        { "store badge written True", MainMenuSelectType.Store, false },
        { "finished voyage", MainMenuSelectType.Explore, true },
        { "finished voyage below the fleet level", MainMenuSelectType.Explore, false },
        { "free upgrade due, no video loaded to pay it", MainMenuSelectType.MyShip, false },
        { "nothing due", MainMenuSelectType.MyShip, false },
    };

    [Theory]
    [MemberData(nameof(Badges))]
    public void Each_tab_badge_shows_exactly_when_its_rule_holds(string state, MainMenuSelectType tab, bool shown)
    {
        var (g, menu) = OnSlot();
        // The first fleet flag can light the Explore badge by itself, which would hide whether a
        // finished voyage does.
        GamePreference_Manager.SetIsFirst_Fleet(false);
        switch (state)
        {
            case "store badge":
                GamePlaydatas.Shop_event_info = new USER_SHOP_INFO_RESULT_EVENT_INFO { badge_coins = "true" };
                break;
            case "store badge in the tutorial":
                GamePlaydatas.Shop_event_info = new USER_SHOP_INFO_RESULT_EVENT_INFO { badge_coins = "true" };
                GamePlaydatas.isTutorial = true;
                break;
            case "store badge written True":
                GamePlaydatas.Shop_event_info = new USER_SHOP_INFO_RESULT_EVENT_INFO { badge_coins = "True" };
                break;
            case "finished voyage":
                GamePlaydatas.fleet_complete_count = 1;
                break;
            case "finished voyage below the fleet level":
                GamePlaydatas.fleet_complete_count = 1;
                GamePlaydatas.MyShipInfo!.ship_level = "2";
                break;
            case "free upgrade due, no video loaded to pay it":
                (GamePlaydatas.Slot_Spin_Count, GamePlaydatas.Slot_Spin_Build_Count) = (10, 10);
                break;
            case "nothing due":
                (GamePlaydatas.Slot_Spin_Count, GamePlaydatas.Slot_Spin_Build_Count) = (3, 10);
                break;
        }
        // The badge starts in the opposite state, so a refresh that did nothing would fail both
        // the rows that show it and those that hide it.
        menu.listNotiBadge[(int)tab]!.SetActive(!shown);
        InGameController.RefreshMainMenuNoti(tab);
        Assert.Equal(shown, menu.listNotiBadge[(int)tab]!.ActiveSelf);
    }

    [Fact]
    public void The_info_bar_shows_coins_crowns_and_shields_up_to_the_maximum()
    {
        var (g, menu) = OnSlot();
        GamePlaydatas.UserCoin = 0;
        GamePlaydatas.UserLevel = 12;
        (GamePlaydatas.UserMaxShieldCount, GamePlaydatas.UserShieldCount) = (3, 1);
        // The fourth icon lies above the maximum of 3 and is lit by hand. It must still be lit
        // afterwards, which shows that the refresh writes only the icons up to the maximum: one
        // owned shield, two empty, one left alone.
        menu.shield_img[3]!.SetActive(true);
        InGameController.RefreshMainMenu();
        Assert.Equal(("0", "12"), (InGameController.UserCoin, menu.user_Level!.Text));
        Assert.Equal([true, false, false, true], menu.shield_img.Select(s => s!.ActiveSelf));
        Assert.True(menu.shield_Lock!.ActiveSelf, "locked until the special offer is bought");

        GamePlaydatas.UserCoin = 1234567;
        // The presence of the special offer's data is enough to open the lock; its fields are left
        // unset.
        GamePlaydatas.Shop_Special_info = new GAME_BUY_PRODUCT_RESULT_SPECIAL_INFO();
        InGameController.RefreshMainMenu();
        Assert.Equal("1,234,567", InGameController.UserCoin);
        Assert.False(menu.shield_Lock.ActiveSelf);
        // Writes the text directly and leaves the player's real coins alone, so the display can
        // run apart from the stored amount.
        InGameController.SetUserCoin("77");
        Assert.Equal("77", menu.user_Coin!.Text);
        // An index past the last icon gives the position of the last one instead of failing.
        Assert.Equal(menu.shield_img[3]!.WorldPosition, InGameController.GetShieldPosition(9));
        Assert.Equal(menu.trUserCrown!.WorldPosition, InGameController.UserCrownPosition);
        Assert.Same(menu.trUserCoinIcon, InGameController.UserCoinIconTrandform);
    }

    /// <summary>
    /// The ad-free offer disappears for a player who already has it, unless interstitials are
    /// switched "ON". The tutorial hides both icons. The remaining time shows with 30 left on the
    /// slot and shop screens, but not with 0.
    /// </summary>
    [Theory]
    [InlineData(false, false, "", SceneManager.SceneType.Slot, "30", true, true, true)]
    [InlineData(false, true, "", SceneManager.SceneType.Slot, "", false, true, false)]
    [InlineData(false, true, "ON", SceneManager.SceneType.Build, "0", true, true, false)]
    [InlineData(false, false, "", SceneManager.SceneType.Shop, "30", true, false, true)]
    [InlineData(true, false, "", SceneManager.SceneType.Slot_Tutorial, "", false, false, false)]
    public void The_side_icons_show_by_ad_free_state_screen_and_booster(bool tutorial, bool adFree, string interstitial,
        SceneManager.SceneType scene, string booster, bool adFreeShown, bool boosterShown, bool timeShown)
    {
        var (g, menu) = OnSlot();
        g.Goto(scene);
        GamePlaydatas.isTutorial = tutorial;
        GamePlaydatas.isADFree = adFree;
        GamePlaydatas.InGameInterstitial = interstitial;
        GamePlaydatas.booster_remain_time = booster;
        InGameController.ShowSideIcon();
        Assert.Equal((adFreeShown, boosterShown, timeShown),
            (menu.goAdFree!.ActiveSelf, menu.goBooster!.ActiveSelf, InGameController.BoosterTimeText!.ActiveSelf));
        InGameController.HideSideIcon();
        // Hiding takes both icons away, whatever the row had shown.
        Assert.False(menu.goAdFree.ActiveSelf || menu.goBooster.ActiveSelf);
    }

    /// <summary>
    /// The tab of the current screen keeps the player there. In the tutorial the ship tab leads to
    /// the tutorial's own build screen, while the locked store does nothing.
    /// </summary>
    [Theory]
    [InlineData(false, SceneManager.SceneType.Slot, "Tab_Store", SceneManager.SceneType.Shop)]
    [InlineData(false, SceneManager.SceneType.Slot, "Tab_Explore", SceneManager.SceneType.Fleet)]
    [InlineData(false, SceneManager.SceneType.Slot, "Tab_MyShip", SceneManager.SceneType.Build)]
    [InlineData(false, SceneManager.SceneType.Build, "Tab_Slot", SceneManager.SceneType.Slot)]
    [InlineData(false, SceneManager.SceneType.Shop, "Tab_Store", SceneManager.SceneType.Shop)]
    [InlineData(true, SceneManager.SceneType.Slot_Tutorial, "Tab_MyShip", SceneManager.SceneType.Build_Tutorial)]
    [InlineData(true, SceneManager.SceneType.Slot_Tutorial, "Tab_Store", SceneManager.SceneType.Slot_Tutorial)]
    public void A_tab_takes_the_player_to_its_screen(bool tutorial, SceneManager.SceneType from, string tab, SceneManager.SceneType to)
    {
        var (g, menu) = OnSlot(tutorial: tutorial);
        g.Goto(from);
        g.Host.Tap(tab);
        // The change of screen takes several frames, so the type is read only after it has
        // settled.
        g.Settle();
        Assert.Equal(to, g.Scenes.CurrentSceneType);
        var lit = menu.arrMenuIsOn.Select(m => m!.ActiveSelf).ToArray();
        // The highlight moves with the screen: two lit tabs would mean that the old one was not
        // switched off.
        Assert.Equal(1, lit.Count(on => on));
    }

    [Fact]
    public void No_tab_reacts_while_a_spin_runs_or_the_menu_is_locked()
    {
        var (g, menu) = OnSlot();
        // The slot machine is added by hand because the tabs look at its state; the object is
        // searched for among inactive ones too.
        var slot = g.World.FindIncludingInactive("Slot")!.AddComponent(new Slot_Manager());
        slot.SLOT_STATE = Slot_Manager.Slot_State.SPIN;
        foreach (var tab in new[] { "Tab_Store", "Tab_Explore", "Tab_MyShip", "Tab_More" })
        {
            g.Host.Tap(tab);
        }
        // Gives a wrongly accepted tap the time to change the screen, so that the check below
        // would notice it.
        g.Settle();
        Assert.Equal(SceneManager.SceneType.Slot, g.Scenes.CurrentSceneType);
        Assert.False(menu.isMoreOpen);

        slot.SLOT_STATE = Slot_Manager.Slot_State.NONE;
        // Passing false locks the menu. The spin state was cleared just before, so the lock alone
        // must stop the next tap.
        InGameController.ChangeMainMenuState(false);
        Assert.True(menu.isMenuLock);
        g.Host.Tap("Tab_MyShip");
        g.Settle();
        Assert.Equal(SceneManager.SceneType.Slot, g.Scenes.CurrentSceneType);
        // The end of the fleet tutorial is what unlocks the menu here, and the same tap that
        // failed before now works.
        InGameController.FleetTutorialEnd();
        Assert.False(menu.isMenuLock || InGameController.HasFleetTutorial);
        g.Host.Tap("Tab_MyShip");
        g.Settle();
        Assert.Equal(SceneManager.SceneType.Build, g.Scenes.CurrentSceneType);
    }

    [Fact]
    public void The_more_list_opens_the_settings_and_a_press_beside_it_closes_it()
    {
        var (g, menu) = OnSlot();
        g.Host.Tap("Tab_More");
        Assert.True(menu.isMoreOpen && menu.goMoreMenu!.ActiveSelf);
        // A point outside the list; the press only has to close it.
        g.Host.TapAt(new Vector2(-200, 100));
        Assert.False(menu.isMoreOpen || menu.goMoreMenu!.ActiveSelf);

        g.Host.Tap("Tab_More");
        g.Host.Tap("BT_Settings");
        // Choosing an entry closes the list as well, so it does not stay open behind the popup.
        Assert.False(menu.isMoreOpen);
        Assert.True(g.Shown(Popup_Type.SETTING));
    }

    [Fact]
    public void The_explore_lock_says_when_explore_opens_and_a_second_press_starts_it_over()
    {
        var (g, menu) = OnSlot(shipLevel: "2");
        var message = menu.goExploreLockMessage!;
        // Read before the first press, since the message starts at the lock and must return there
        // when it is done.
        var from = menu.goFleetLock!.AnchoredPosition;
        var shown = new Vector2(MainMenuUIManager.EXPLORE_LOCK_MESSAGE_POS_X, MainMenuUIManager.EXPLORE_LOCK_MESSAGE_POS_Y);
        g.Host.Tap("Lock_Explore");
        // After 0.55 seconds the message has finished sliding and growing, so its place and size
        // are compared exactly.
        g.Host.RunFor(0.55);
        Assert.Equal(shown, message.AnchoredPosition);
        Assert.Equal(Vector2.One, message.LocalScale);
        g.Host.RunFor(0.4);
        // The second press comes about 0.95 seconds after the first, while the message is still
        // showing.
        g.Host.Tap("Lock_Explore");
        Assert.True(Vector2.Distance(from, message.AnchoredPosition) < 40, "starts again from the lock");
        // This is 1.9 seconds after the second press but about 2.85 after the first, when the
        // first run would long have hidden the message. At 2.2 seconds the second run must have
        // ended too.
        g.Host.RunFor(1.9);
        Assert.True(message.ActiveSelf, "the earlier press's slides do not hide the restarted message");
        g.Host.RunFor(0.3);
        Assert.False(message.ActiveSelf);
        Assert.Equal(from, message.AnchoredPosition);
    }

    [Fact]
    public void The_hand_points_at_the_middle_of_a_tab_and_a_finished_voyage_shows_its_toast()
    {
        var (g, menu) = OnSlot();
        InGameController.ShowTutorialHand(MainMenuSelectType.Explore);
        Assert.Equal(214.5f, menu.goTutorialHand!.AnchoredPosition.X);
        Assert.True(menu.goTutorialHand.ActiveSelf);
        InGameController.HideTutorialHand();
        Assert.False(menu.goTutorialHand.ActiveSelf);

        // A finished voyage raises the count from 0 to 1 and uses up the first alert flag, which
        // starts as true. The badge rules read that count later.
        InGameController.FleetTimeComplete();
        Assert.Equal(1, GamePlaydatas.fleet_complete_count);
        Assert.False(GamePlaydatas.isFirstFleetAlert);
        Assert.True(InGameNotification.Instance()!.isNotiShow);
    }

    [Fact]
    public void An_effect_moved_onto_the_frame_keeps_its_place_on_the_screen()
    {
        var (g, menu) = OnSlot();
        // The effect starts as a child of the slot object. Moving it under the effect node must
        // keep its world position, so its local position has to be worked out anew for the new
        // parent.
        var effect = new GameObject("Effect", g.World.FindIncludingInactive("Slot")!) { LocalPosition = new Vector2(100, 30) };
        InGameController.AddEffectForUI(effect);
        Assert.Same(menu.trEffectNode, effect.Parent);
        Assert.Equal(new Vector2(100, 30), effect.WorldPosition);
    }
}
