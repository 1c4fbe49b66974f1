/*
 * Runs the shop scene and the offer popup against a fake server connection. Open fills the static
 * GamePlaydatas with offers, badges and a purchase count, enters the scene and returns the game,
 * the view and the recorded requests. The tests then click, press back or re-enter the scene, and
 * check texts, visible nodes and the commands sent. Since the scene reads its data on entry,
 * changed values are followed by a trip to the slot and back.
 */
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class ShopSceneTests
{
    /// <summary>
    /// By default an offer has no multiplier and no sale, so a test row names just what makes it
    /// special.
    /// </summary>
    private static USER_SHOP_INFO_RESULT_SHOP_MOVES Spins(string moves, string more = "1", string sale = "0") =>
        new() { moves = moves, more_rate = more, sale_rate = sale };

    private static USER_SHOP_INFO_RESULT_SHOP_COINS Coins(string coin, string more = "1", string sale = "0") =>
        new() { coin = coin, more_rate = more, sale_rate = sale };

    /// <summary>
    /// The before callback runs after the default data is in place and before the scene is entered,
    /// the point where a test can still change what the first setup reads.
    /// </summary>
    private static (ShellGame Game, Shop_UIManager View, FakeHttp Http) Open(string payCnt = "0", Action? before = null)
    {
        var http = new FakeHttp();
        var g = new ShellGame(http: _ => http).Settle();
        GamePlaydatas.UserLXid = "100001";
        GamePlaydatas.gameinfo = new GAME_START { result = new GAME_START_RESULT { pay_cnt = payCnt } };
        // The first row has both a doubled amount and a sale, which tests which of them wins.
        // There are five spin rows but four coin rows, so the last coin row on screen has no
        // offer.
        GamePlaydatas.Shop_moves_info = [Spins("1500", more: "2", sale: "30"), Spins("1200", sale: "30"), Spins("3000"), Spins("9"), Spins("10")];
        GamePlaydatas.Shop_coins_info = [Coins("1500000", more: "2"), Coins("1400000", sale: "10"), Coins("3"), Coins("4")];
        GamePlaydatas.Shop_event_info = new USER_SHOP_INFO_RESULT_EVENT_INFO { badge_spins = "true", badge_coins = "true", badge_special = "true", badge_pkg = "false" };
        before?.Invoke();
        g.Goto(SceneManager.SceneType.Shop);
        return (g, Shop.Instance()!.mShop_UIManager!, http);
    }

    [Fact]
    public void Rows_take_their_look_amount_and_price_from_the_offer_rows_and_missing_rows_are_hidden()
    {
        var (_, view, _) = Open();
        Assert.Equal(Shop_UIManager.TAB_STATE.SPIN, view.tab_state);
        var spins = view.shop_spin_list;
        // Index 0 is skipped: row 1 on screen shows the first offer. That offer takes the twice
        // look despite its sale, the second has a sale alone, and the third has neither.
        Assert.Equal(
            [Shop_Spin_List.SPIN_SHOP_STATE.TWICESPIN, Shop_Spin_List.SPIN_SHOP_STATE.HALFPRICE, Shop_Spin_List.SPIN_SHOP_STATE.NORMAL],
            spins.Skip(1).Take(3).Select(r => r!.shop_state));
        // The bonus text is the amount times more_rate: 1500 x 2 = 3000.
        Assert.Equal(("1500 SPINS", "3000 SPINS", "USD 1.99"), (spins[1]!.spin_amount_TwiceSpin!.Text, spins[1]!.spin_amount_TwiceSpin_Bonus!.Text, spins[1]!.spin_price_TwiceSpin!.Text));
        Assert.True(spins[1]!.Spin_BT_TwiceSpin!.ActiveSelf && !spins[1]!.Spin_BT_Normal!.ActiveSelf && !spins[1]!.Spin_BT_HalfPrice!.ActiveSelf);
        Assert.Equal(("1200 SPINS", "+30% MORE", "USD 4.99"), (spins[2]!.spin_amount_HalfPice!.Text, spins[2]!.spin_sale_Ribbon!.Text, spins[2]!.spin_price_HalfPirce!.Text));

        view.Click_Tab("coin");
        var coins = view.shop_coin_list;
        Assert.Equal(("1,500,000 COINS", "3,000,000 COINS"), (coins[1]!.coin_amount_TwiceCoin!.Text, coins[1]!.coin_amount_TwiceCoin_Bonus!.Text));
        Assert.Equal("USD 5.49", coins[2]!.coin_price_HalfPirce!.Text);
        Assert.False(coins[5]!.GameObject.ActiveSelf, "the server sent four coin rows");
        Assert.True(coins[4]!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_paying_layout_sticks_and_the_coin_tab_opens_once()
    {
        var (g, view, _) = Open();
        Assert.True(view.Spin_Ad_Object!.ActiveSelf);
        Assert.Equal((5f, 0f), (view.Spin_VerticalLayout!.Padding, view.Spin_VerticalLayout.Spacing));
        // The purchase count is read when the scene is set up, so it takes effect on the re-entry
        // below. The same view object is used again, so its fields can still be checked
        // afterwards.
        GamePlaydatas.gameinfo!.result!.pay_cnt = "1";
        GamePlaydatas.isCoinShopFirstView = true;
        g.Goto(SceneManager.SceneType.Slot).Goto(SceneManager.SceneType.Shop);
        Assert.Equal(Shop_UIManager.TAB_STATE.COIN, view.tab_state);
        Assert.False(view.Spin_Ad_Object.ActiveSelf || view.Coin_Ad_Object!.ActiveSelf);
        Assert.Equal((20f, 15f), (view.Coin_VerticalLayout!.Padding, view.Coin_VerticalLayout.Spacing));
        // A later start that reports no purchase keeps the paying layout; the coin tab was shown once.
        GamePlaydatas.gameinfo.result.pay_cnt = "0";
        g.Goto(SceneManager.SceneType.Slot).Goto(SceneManager.SceneType.Shop);
        Assert.Equal(Shop_UIManager.TAB_STATE.SPIN, view.tab_state);
        // The count is back at 0, yet the advert stays hidden, because the view remembers that it
        // has switched to the paying layout.
        Assert.False(view.Spin_Ad_Object.ActiveSelf);
    }

    [Fact]
    public void Each_lit_badge_is_cleared_once_by_its_own_name_and_the_badges_only_ever_hide()
    {
        var (g, view, http) = Open();
        // Reads the badge name from the params of each clearing request, in sending order, so a
        // duplicate or a wrong name shows up in the list.
        string[] Sent() => http.Posts.Where(p => p.Cmd == "game_check_shop_badge")
            .Select(p => System.Text.Json.JsonDocument.Parse(p.Command).RootElement.GetProperty("params").GetProperty("type").GetString()!).ToArray();
        view.Click_Tab("spin");
        Assert.Equal(["badge_spins"], Sent());
        Assert.True(view.Spin_Alert!.ActiveSelf, "the special badge still lights the spin tab");
        view.Click_Tab("coin");
        // The second click finds the badge already cleared and must not send another request.
        view.Click_Tab("coin");
        Assert.Equal(["badge_spins", "badge_coins"], Sent());
        Assert.False(view.Coin_Alert!.ActiveSelf);

        view.Click_LearnMore_BT();
        Assert.Equal(["badge_spins", "badge_coins", "badge_special"], Sent());
        // The special badge was the last thing lighting the spin tab, so clearing it puts out both
        // marks.
        Assert.False(view.Special_Alert!.ActiveSelf || view.Spin_Alert.ActiveSelf);
        Assert.True(view.Monthly_Subscribe!.ActiveSelf && GamePlaydatas.isPopupOpen);

        // The back key closes the panel, not the scene, and frees the back key a tenth of a second later.
        g.Host.Back();
        g.Host.Step();
        Assert.False(view.Monthly_Subscribe.ActiveSelf);
        Assert.False(g.Shown(Popup_Manager.Popup_Type.QUIT));
        // Slightly longer than the delay before the popup flag is released.
        g.Host.RunFor(0.15);
        Assert.False(GamePlaydatas.isPopupOpen);
        // Lighting the badge in the data again does not bring the icon back, since Set_Alert_Icon
        // hides icons but does not show them.
        GamePlaydatas.Shop_event_info!.badge_spins = "true";
        view.Set_Alert_Icon();
        Assert.False(view.Spin_Alert.ActiveSelf, "a hidden badge stays hidden");
    }

    [Fact]
    public void The_menu_s_learn_more_opens_the_panel_as_a_popup_for_the_back_key()
    {
        var (g, view, _) = Open(before: () => { });
        // This is the request the menu leaves on the view. It is picked up when the scene is next
        // set up, hence the trip through the slot.
        view.isInit_LearnMore = true;
        g.Goto(SceneManager.SceneType.Slot).Goto(SceneManager.SceneType.Shop);
        Assert.True(view.Monthly_Subscribe!.ActiveSelf && GamePlaydatas.isPopupOpen);
        g.Host.Back();
        // Two steps leave time for a second layer to react to the same key press, which would
        // bring up the quit popup.
        g.Host.Step(2);
        Assert.False(view.Monthly_Subscribe.ActiveSelf);
        Assert.False(g.Shown(Popup_Manager.Popup_Type.QUIT), "one back key, one layer");
    }

    /// <summary>
    /// Without a purchase the first pack is doubled, 1500 x 2 = 3000, and its sale text is empty.
    /// After two purchases the plain 1500 appears with the sale text.
    /// </summary>
    [Theory]
    [InlineData("0", "3000 SPINS", "")]
    [InlineData("2", "1500 SPINS", "30% More")]
    public void The_offer_popup_shows_the_days_left_and_doubled_amounts_until_the_first_purchase(string payCnt, string count, string sale)
    {
        var (g, _, _) = Open(payCnt);
        GamePlaydatas.Shop_Special_info = new GAME_BUY_PRODUCT_RESULT_SPECIAL_INFO { is_active = "Y", day = "2", total_day = "7", is_reward = "1" };
        g.Popups.SpawnPopup(Popup_Manager.Popup_Type.SHOP);
        var shop = (Popup_Shop)g.Popup(Popup_Manager.Popup_Type.SHOP);
        // Days left are total_day minus day: 7 - 2 = 5.
        Assert.Equal("5 days left!", shop.Special_Ribbon_Text!.Text);
        Assert.Equal(("USD 5.99", "USD 109.99"), (shop.Special_Price!.Text, shop.spin_prices[5]!.Text));
        // The popup's arrays start at 0 for the first offer, unlike the scene's lists, which start
        // at 1.
        Assert.Equal((count, sale), (shop.spin_counts[0]!.Text, shop.spin_sales[0]!.Text));
        // Index 5 would be the sixth offer. Its price text is filled in all the same, so the
        // hidden row is what shows that the offer is missing.
        Assert.False(shop.spin_rows[5]!.ActiveSelf, "the server sent five spin rows");

        GamePlaydatas.Shop_Special_info = null;
        // The popup reads the special offer in Popup_Init, so the ribbon changes only once that
        // has run again.
        shop.Popup_Init();
        Assert.False(shop.Special_Ribbon!.ActiveSelf);
        shop.Click_Close();
        g.Host.RunFor(1);
        Assert.False(g.Shown(Popup_Manager.Popup_Type.SHOP));
    }

    [Fact]
    public void The_back_key_over_the_store_s_confirmation_cancels_the_purchase_and_nothing_behind_it()
    {
        var (g, view, http) = Open();
        g.Host.Step(2);
        view.Click_LearnMore_BT();
        view.Monthly_Subscribe!.GetComponent<Popup_Shop>()!.OnPressPurchaseButton(12);
        g.Host.Step();
        // Makes sure the confirmation is really open. Without this check, the back key would test
        // the offer panel instead.
        Assert.True(LocalStorePanel.IsAskingIn(g.World));
        g.Host.Back();
        g.Host.Step(2);
        Assert.False(LocalStorePanel.IsAskingIn(g.World));
        Assert.True(view.Monthly_Subscribe.ActiveSelf, "the offer panel stays open");
        Assert.False(g.Shown(Popup_Manager.Popup_Type.QUIT));
        Assert.DoesNotContain("game_buy_product", http.Cmds);
        // The purchase has to be closed as well as the question, or the store would still count it
        // as running.
        Assert.False(IAPManager.Instance!.IsPurchaseOpen);
    }

    [Fact]
    public void A_coin_pack_bought_in_the_scene_uses_up_its_double_and_sets_the_scene_up_again_on_the_coin_tab()
    {
        var (g, view, http) = Open();
        g.Host.Step(2);
        // The offer panel is opened first so that the test can see the purchase close it.
        view.Click_LearnMore_BT();
        Shop.Instance()!.mShop_InAppManager!.OnPressPurchaseButton(6);
        g.Host.Step();
        // The request goes out after the store's own confirmation, so the buy button there has to
        // be tapped and the host stepped.
        g.Host.Tap("BT_Store_Buy");
        g.Host.Step();
        // Single fails on no request as well as on two, so the pack must have been bought exactly
        // once.
        var buy = http.Posts.Single(p => p.Cmd == "game_buy_product");
        Assert.Contains("\"purchase_type\":\"coin\",\"iid\":\"6\"", buy.Command);
        // The scene opened on the spin tab, and nothing here clicked the coin tab, so the change
        // comes from the purchase.
        Assert.Equal(Shop_UIManager.TAB_STATE.COIN, view.tab_state);
        // This row started with more_rate 2 and the twice look; the purchase has used that up.
        Assert.Equal(Shop_Coin_List.COIN_SHOP_STATE.NORMAL, view.shop_coin_list[1]!.shop_state);
        Assert.False(view.Monthly_Subscribe!.ActiveSelf, "a coin pack closes the offer panel");
        g.Host.RunFor(0.2);
        Assert.False(GamePlaydatas.isPopupOpen, "the closed panel no longer holds the back key");
    }
}
