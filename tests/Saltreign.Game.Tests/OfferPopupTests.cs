/*
 * Checks the popups that offer spins, coins and supplies: what they show, how they close and which
 * offer comes next. Game builds a shell game in the wanted scene, Offers fills the shop rows, and
 * Open spawns a popup and waits until it has slid in. The tests then set flags in the static
 * GamePlaydatas, tap or close, and look at the popups shown and the commands posted. ReadyAds and
 * FakeHttp stand in for the ad network and the server, so a video or a reply arrives exactly when
 * a test wants it.
 */
using Saltreign.Platform;
using static Saltreign.Game.Popup_Manager;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class OfferPopupTests
{
    /// <summary>An ad network with a video always loaded; each video is watched to its end.</summary>
    private sealed class ReadyAds : IAdService
    {
        /// <summary>
        /// Counts the videos started, so a test can tell a refused video from one that played.
        /// </summary>
        public int Shown;
        public bool IsRewardReady => true;
        public bool IsInterstitialReady => false;
        public void RequestInterstitial(string adUnit) { }
        public void ShowInterstitial(Action closed) => closed();

        public void ShowReward(Action rewarded, Action closed)
        {
            // Both callbacks run before ShowReward returns, the reward first, so the caller has to
            // cope with a video that ends within its own call.
            Shown++;
            rewarded();
            closed();
        }
    }

    private static ShellGame Game(SceneManager.SceneType scene, FakeHttp? http = null, IAdService? ads = null)
    {
        // With no http given, null is passed on in place of a factory. The tutorial flag is reset
        // only after the scene change, and tests that need it set it afterwards.
        var g = new ShellGame(http: http == null ? null : _ => http, ads: ads).Settle().Goto(scene);
        GamePlaydatas.isTutorial = false;
        return g;
    }

    /// <summary>
    /// Sets the login state by reflection, so no login has to be played through. It needs the
    /// FacebookManager to be in the world already.
    /// </summary>
    private static void LogIn(ShellGame g, bool facebook) =>
        typeof(FacebookManager).GetProperty(nameof(FacebookManager.IsLogin))!.SetValue(g.World.FindComponent<FacebookManager>(), facebook);

    /// <summary>
    /// The first row is only a filler: the offers take the second one. In these tests a rate of "2"
    /// goes with the one-time variant and "1" with the plain one.
    /// </summary>
    private static void Offers(string spinRate, string coinRate, string moves = "1200", string coins = "250000")
    {
        GamePlaydatas.Shop_moves_info = [new USER_SHOP_INFO_RESULT_SHOP_MOVES(), new USER_SHOP_INFO_RESULT_SHOP_MOVES { moves = moves, more_rate = spinRate }];
        GamePlaydatas.Shop_coins_info = [new USER_SHOP_INFO_RESULT_SHOP_COINS(), new USER_SHOP_INFO_RESULT_SHOP_COINS { coin = coins, more_rate = coinRate }];
    }

    private static void Open(ShellGame g, Popup_Type type)
    {
        g.Popups.SpawnPopup(type);
        g.Host.RunFor(SlideSeconds);
        // Stops a test at once if the popup did not open, so a later "not shown" cannot pass for
        // the wrong reason.
        Assert.True(g.Shown(type));
    }

    /// <summary>
    /// The popups that closing an offer may lead to. All are checked together, so a wrong one or a
    /// second one opened beside the right one is noticed.
    /// </summary>
    private static readonly Popup_Type[] followers =
        [Popup_Type.NOMOVES, Popup_Type.NOMOVESFIRST, Popup_Type.NOCOINS, Popup_Type.INVITE, Popup_Type.INVITEALL, Popup_Type.CONNECTTOFACEBOOK];

    /// <summary>
    /// In the slot scene a closed spin shop leads to the video offer if videos are allowed, in its
    /// first-time form while the first video is pending. With videos off, or once the video offer
    /// itself is closed, the friends step follows: connect without a login, invite if someone can
    /// be invited, otherwise invite all. The coin shop leads to its video offer in the build scene
    /// and to nothing with videos off; in the tutorial the spin shop goes straight to connect and
    /// the coin shop to nothing.
    /// </summary>
    public static TheoryData<Popup_Type, string, SceneManager.SceneType, bool, bool, bool, Popup_Type?> CloseChains => new()
    {
        // closed popup, ad switch ("Y" allows videos), scene, first spin video pending, Facebook login, invitable -> opened next
        { Popup_Type.NOMOVESSHOP, "Y", SceneManager.SceneType.Slot, true, false, false, Popup_Type.NOMOVESFIRST },
        { Popup_Type.NOMOVESSHOPFIRST, "Y", SceneManager.SceneType.Slot, false, true, true, Popup_Type.NOMOVES },
        { Popup_Type.NOMOVESSHOP, "Y", SceneManager.SceneType.Slot_Tutorial, false, false, false, Popup_Type.CONNECTTOFACEBOOK },
        { Popup_Type.NOMOVESSHOP, "N", SceneManager.SceneType.Slot, false, true, false, Popup_Type.INVITEALL },
        { Popup_Type.NOMOVESSHOP, "N", SceneManager.SceneType.Slot, true, true, true, Popup_Type.INVITE },
        { Popup_Type.NOCOINSSHOP, "Y", SceneManager.SceneType.Build, false, false, false, Popup_Type.NOCOINS },
        { Popup_Type.NOCOINSSHOPFIRST, "N", SceneManager.SceneType.Build, false, true, true, null },
        { Popup_Type.NOCOINSSHOP, "Y", SceneManager.SceneType.Slot_Tutorial, false, false, false, null },
        { Popup_Type.NOMOVES, "Y", SceneManager.SceneType.Slot, false, false, false, Popup_Type.CONNECTTOFACEBOOK },
        { Popup_Type.NOMOVESFIRST, "Y", SceneManager.SceneType.Slot, true, true, false, Popup_Type.INVITEALL },
        { Popup_Type.NOMOVES, "N", SceneManager.SceneType.Slot, false, true, true, Popup_Type.INVITE },
        { Popup_Type.NOCOINS, "Y", SceneManager.SceneType.Build, false, true, true, null },
    };

    [Theory]
    [MemberData(nameof(CloseChains))]
    public void Closing_an_offer_leads_to_the_next_one(Popup_Type closed, string stats, SceneManager.SceneType scene, bool firstAd,
        bool facebook, bool inviteable, Popup_Type? expected)
    {
        var g = Game(scene);
        LogIn(g, facebook);
        // Has to follow the Game call, which sets the flag to false.
        GamePlaydatas.isTutorial = scene == SceneManager.SceneType.Slot_Tutorial;
        Offers(closed == Popup_Type.NOMOVESSHOPFIRST ? "2" : "1", closed == Popup_Type.NOCOINSSHOPFIRST ? "2" : "1");
        GamePlaydatas.ad_info = new GAME_AD_CHECK_RESULT_AD_INFO { ad_moves_stats = stats, ad_coin_stats = stats };
        GamePlaydatas.isFirst_Move_Ad = firstAd;
        GamePlaydatas.isInviteable = inviteable;
        Open(g, closed);

        // The popup classes have differently named close methods, so the call depends on the type
        // that was opened.
        switch (g.Popup(closed))
        {
            case QuickBuyPopup quickBuy: quickBuy.Click_Close(); break;
            case Popup_NoSpin noSpin: noSpin.Click_Close_BT(); break;
            case Popup_NoCoin noCoin: noCoin.Click_Close_BT(); break;
        }
        Assert.False(g.Shown(closed));
        // The comparison covers the whole set, so a row expecting null demands that no follower is
        // shown.
        Assert.Equal(expected == null ? [] : [expected.Value], followers.Where(t => g.Shown(t)));
    }

    [Theory]
    [InlineData(Popup_Type.NOMOVESSHOPFIRST, "0")]
    [InlineData(Popup_Type.NOCOINSSHOP, null)]
    [InlineData(Popup_Type.NOCOINSSHOPFIRST, "1")]
    public void A_quick_buy_offer_closes_whatever_its_offer_row_says_now(Popup_Type type, string? rateNow)
    {
        // Opened with a valid rate, the offer then sees its row change under it to "0", to null or
        // to the other variant's "1". Closing must work from what was opened, or the player would
        // be stuck with it.
        var g = Game(SceneManager.SceneType.Build);
        Offers(type == Popup_Type.NOMOVESSHOPFIRST ? "2" : "1", type == Popup_Type.NOCOINSSHOPFIRST ? "2" : "1");
        Open(g, type);
        // A new shop reply changed the row while the offer was up.
        GamePlaydatas.Shop_moves_info![1]!.more_rate = rateNow;
        GamePlaydatas.Shop_coins_info![1]!.more_rate = rateNow;
        g.Host.Back();
        Assert.False(g.Shown(type));
        g.Host.RunFor(SlideSeconds);
        // Not being shown starts with the closing; only after the slide must the object itself be
        // inactive.
        Assert.False(g.Popup(type).GameObject.ActiveSelf);
    }

    [Fact]
    public void The_one_time_variant_shows_the_pack_and_its_doubled_bonus()
    {
        var g = Game(SceneManager.SceneType.Slot);
        Offers("2", "1");
        Open(g, Popup_Type.NOMOVESSHOPFIRST);
        var popup = (Popup_NoSpin_Shop)g.Popup(Popup_Type.NOMOVESSHOPFIRST);
        // The bonus is twice the pack, 2 * 1,200. The expected price comes from the same PriceText
        // call, so the test does not depend on how prices are written.
        Assert.Equal(("+1,200 spins", "2,400 spins", IAPManager.PriceText("spin_02", "USD 4.99")), (popup.Spin_Amount!.Text, popup.Spin_Amount_Bonus!.Text, popup.Spin_Price!.Text));

        Open(g, Popup_Type.NOCOINSSHOP);
        var coins = (Popup_NoCoin_Shop)g.Popup(Popup_Type.NOCOINSSHOP);
        Assert.Equal(("+250,000 coins", IAPManager.PriceText("coin_02", "USD 4.99")), (coins.Coin_Amount!.Text, coins.Coin_Price!.Text));
        // The plain variant has no bonus label at all, rather than an empty one.
        Assert.Null(coins.Coin_Amount_Bonus);
    }

    [Theory]
    [InlineData(Popup_Type.NOMOVES, "moves_popup", VIDEO_REWARD_TYPE.MOVES_POPUP)]
    [InlineData(Popup_Type.NOMOVESFIRST, "moves_popup_first", VIDEO_REWARD_TYPE.MOVES_POPUP_FIRST)]
    [InlineData(Popup_Type.NOCOINS, "coin_popup", VIDEO_REWARD_TYPE.COINS_POPUP)]
    public void The_watch_button_asks_the_server_and_an_allowed_video_plays_for_its_purpose(Popup_Type type, string adType, VIDEO_REWARD_TYPE purpose)
    {
        var http = new FakeHttp();
        var ads = new ReadyAds();
        var g = Game(type == Popup_Type.NOCOINS ? SceneManager.SceneType.Build : SceneManager.SceneType.Slot, http, ads);
        // The pending first video has to match the popup being opened, as the two spin offers
        // differ by it.
        GamePlaydatas.isFirst_Move_Ad = type == Popup_Type.NOMOVESFIRST;
        Open(g, type);
        // Taps the watch button, lets the server answer with the given switch and returns the ad
        // type recorded for the request. The second tap comes before the answer and must not post
        // another check.
        string Check(string allowed)
        {
            var before = http.Posts.Count(p => p.Cmd == "game_ad_check");
            g.Host.Tap("BT_Watch");
            Assert.True(GamePlaydatas.isClick_AD);
            g.Host.Tap("BT_Watch");
            Assert.Equal(before + 1, http.Posts.Count(p => p.Cmd == "game_ad_check"));
            var post = http.Posts.Last(p => p.Cmd == "game_ad_check");
            // Both switches carry the same value, so one reply serves the spin offers and the coin
            // offer alike.
            post.Done(FakeHttp.Ok(ProtocolWorld.Envelope(
                $"{{\"ad_info\":{{\"ad_moves_stats\":\"{allowed}\",\"ad_coin_stats\":\"{allowed}\"}}}}")));
            g.Host.Step();
            return GamePlaydatas.ad_type;
        }

        // Refused: no video, the offer stays.
        Assert.Equal(adType, Check("N"));
        Assert.Equal(0, ads.Shown);
        Assert.True(g.Shown(type));

        // This second round also proves that a refusal frees the button again: Check fails unless
        // its first tap posts a new request.
        Assert.Equal(adType, Check("Y"));
        Assert.Equal(1, ads.Shown);
        // The event's scene must begin with the label of this purpose, so a video credited to
        // another offer would fail here.
        Assert.Single(g.Events("lx_ad_rv_initiated"), e => e["lx_scene"]!.StartsWith(VideoAdsManager.Label(purpose) + "lv", StringComparison.Ordinal));
        g.Host.RunFor(0.3);
        Assert.False(g.Shown(type), "the video manager closes the offer after its video");
    }

    [Fact]
    public void A_watch_tap_while_the_reels_turn_asks_nothing()
    {
        var http = new FakeHttp();
        var g = Game(SceneManager.SceneType.Slot, http);
        Open(g, Popup_Type.NOMOVES);
        // Set after the popup is open, so it is the tap and not the opening that meets the turning
        // reels.
        Slot.Instance()!.slot_Manager!.SLOT_STATE = Slot_Manager.Slot_State.SPINSTART;
        g.Host.Tap("BT_Watch");
        Assert.False(GamePlaydatas.isClick_AD);
        Assert.DoesNotContain("game_ad_check", http.Cmds);
    }

    [Fact]
    public void The_spin_offer_texts_follow_the_first_video_state()
    {
        // The three amounts differ, so each text shows which one was used: 5 for the very first
        // video, 10 once a video has been counted, 3 for the daily offer.
        var g = Game(SceneManager.SceneType.Slot);
        (GamePlaydatas.Get_Ad_Spin, GamePlaydatas.Get_Ad_Spin_First, GamePlaydatas.Get_Ad_Slot_AccountFirstSpin) = (3, 10, 5);
        GamePlaydatas.isFirst_Move_Ad = true;
        Open(g, Popup_Type.NOMOVESFIRST);
        var first = (Popup_NoSpin)g.Popup(Popup_Type.NOMOVESFIRST);
        Assert.Equal(("One time only!", "5 spins!", "+5"), (first.Ad_Title_First!.Text, first.Ad_GetSpinExplain_First!.Text, first.Ad_GetSpinCount_First!.Text));
        GamePlaydatas.UserAdsCount = 1;
        // Changing the count does not touch the open popup; its texts are built again by this
        // call.
        first.Popup_Init();
        Assert.Equal(("Daily rewards!", "10 spins!", "+10"), (first.Ad_Title_First.Text, first.Ad_GetSpinExplain_First.Text, first.Ad_GetSpinCount_First.Text));

        GamePlaydatas.isFirst_Move_Ad = false;
        Open(g, Popup_Type.NOMOVES);
        var daily = (Popup_NoSpin)g.Popup(Popup_Type.NOMOVES);
        Assert.Equal(("Watch a video and get 3 spin!", "+3"), (daily.Ad_GetSpinExplain!.Text, daily.Ad_GetSpinCount!.Text));

        // The coin amount is read from the popup right after opening, so the ship level is stored
        // before that.
        GamePlaydatas.MyShipInfo = new USER_INFO_RESULT_SHIP_INFO { ship_level = "3" };
        Open(g, Popup_Type.NOCOINS);
        Assert.Equal("get 80K", ((Popup_NoCoin)g.Popup(Popup_Type.NOCOINS)).getAdCoin!.Text);
    }

    [Fact]
    public void The_supplies_back_key_collects_and_the_days_left_are_shown()
    {
        var http = new FakeHttp();
        var g = Game(SceneManager.SceneType.Build, http);
        GamePlaydatas.Shop_Special_info = new GAME_BUY_PRODUCT_RESULT_SPECIAL_INFO { day = "3", total_day = "7", is_active = "Y" };
        Open(g, Popup_Type.SUPPLIES);
        // The days left are the total less the day reached: 7 - 3 = 4.
        Assert.Equal("4 days left!", ((Popup_Supplies)g.Popup(Popup_Type.SUPPLIES)).remain_day!.Text);
        // The back key does more than close here: it must also post the collect command, and only
        // once.
        g.Host.Back();
        Assert.False(g.Shown(Popup_Type.SUPPLIES));
        Assert.Single(http.Cmds, c => c == "game_special_product_collect");
    }
}
