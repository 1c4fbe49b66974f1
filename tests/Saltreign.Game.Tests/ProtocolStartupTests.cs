/*
 * Covers the requests that bring a player into the game: check_auth, game_start, the shop
 * information, the Facebook reward and the log chase, plus the account id rule that check_auth
 * relies on. Most tests send one request, answer it with an edited JSON body, and compare the
 * static state, the saved preferences, the commands posted and the ordered calls. StartGame does
 * this for game_start, beginning from the full reply in GameStartResult. The state is static, so
 * the tests share the GameState collection and run one at a time.
 */
using System.Text.Json.Nodes;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public class ProtocolStartupTests
{
    /// <summary>
    /// Returns a new object per call, because a JsonObject can have only one parent. Its lx_uid 42
    /// is the account id StartGame signs in with.
    /// </summary>
    private static JsonObject Ship(string level = "3") => new()
    {
        ["lx_uid"] = "42", ["ship_level"] = level, ["parts_max_count"] = "4", ["parts_max_tier"] = "3",
        ["parts_index1"] = "1", ["parts_tier1"] = "0", ["parts_destroy1"] = "0",
    };

    /// <summary>
    /// A complete reply for a player past the tutorial. Numbers are sent as strings, and the coin
    /// total is above int.MaxValue, so a parse into int would fail. Tests remove or replace single
    /// keys to see what each one controls.
    /// </summary>
    public static JsonObject GameStartResult() => new()
    {
        ["ship_level"] = "3", ["crown"] = "9", ["coin"] = "3000000000", ["shield"] = "2", ["max_shield"] = "3",
        ["moves"] = "10", ["fb_fname"] = "Ann", ["fb_name"] = "Ann Bonny", ["fb_gender"] = "female",
        ["fb_invite_state"] = "N", ["tutorial_step"] = "Y", ["ad_free"] = "1", ["ad_count_moves"] = "2",
        ["moves_process_time"] = "1200", ["error_code"] = "", ["booster_remain_time"] = "600",
        ["daily_spin_remain_time"] = "500",
        ["my_ship_info"] = Ship(),
        ["steal_info"] = new JsonObject { ["lx_uid"] = "77", ["fb_fname"] = "Mary", ["expire_time"] = "1800" },
        ["parts_shop_info"] = new JsonArray(new JsonObject { ["ship_level"] = "3", ["parts_index"] = "1", ["parts_price_coin_tier1"] = "100" }),
        ["special_shop_info"] = new JsonObject { ["is_reward"] = "0", ["day"] = "1", ["total_day"] = "7" },
        ["ad_info"] = new JsonObject
        {
            ["ad_daily_moves"] = "0", ["ad_daily_moves_normal"] = "4", ["ad_daily_moves_first"] = "12",
            ["ad_slot_spinbonus"] = "6", ["ad_slot_shieldfull"] = "7", ["ad_account_move_first"] = "8", ["ad_slot_build_count"] = "30",
        },
        ["daily_spin_info"] = new JsonArray(new JsonObject { ["id"] = "1", ["coin"] = "5000", ["prob"] = "25" }),
        ["cash_spin_info"] = new JsonArray(new JsonObject { ["id"] = "1", ["coin"] = "15000", ["prob"] = "25" }),
    };

    /// <summary>
    /// The order matters: before runs after the world and account id are set up but ahead of the
    /// request, so it can seed old state, while edit changes only the reply.
    /// </summary>
    private static ProtocolWorld StartGame(Action<JsonObject>? edit = null, Action? before = null)
    {
        var w = new ProtocolWorld();
        GamePlaydatas.UserLXid = "42";
        before?.Invoke();
        w.Protocol.Protocol_game_start_Req("Ann", "Ann Bonny", "", "English");
        var result = GameStartResult();
        edit?.Invoke(result);
        w.Reply(ProtocolWorld.Envelope(result.ToJsonString()));
        return w;
    }

    [Fact]
    public void A_game_start_reply_fills_the_state_and_moves_the_player_to_the_slot()
    {
        var w = StartGame();
        Assert.Equal(3000000000L, GamePlaydatas.UserCoin);
        Assert.Equal((3, 9, 2, 3, 10), (GamePlaydatas.UserStageNum, GamePlaydatas.UserLevel, GamePlaydatas.UserShieldCount, GamePlaydatas.UserMaxShieldCount, GamePlaydatas.UserMoves));
        // Moves are kept both in memory and in the saved preferences, and a reply has to update
        // the two together.
        Assert.Equal(10, GamePreference_Manager.GetUserMoves());
        Assert.Equal(("Ann", "Ann Bonny"), (GamePlaydatas.UserName, GamePlaydatas.UserFullName));
        Assert.True(GamePlaydatas.isADFree);
        Assert.Equal(2, GamePlaydatas.UserAdsCount);
        Assert.True(GamePlaydatas.isViewLoading);
        Assert.False(GamePlaydatas.isTutorial);
        Assert.True(GamePlaydatas.isFirst_Move_Ad);
        Assert.Equal("42", GamePlaydatas.MyShipInfo!.lx_uid);
        Assert.Equal("Mary", GamePlaydatas.CurrentWantedinfo!.fb_fname);
        // Target 77 is new to a player who had none, so the change is flagged and the wanted timer
        // starts.
        Assert.True(GamePlaydatas.isWantedChanged);
        // The reply says female in lower case; the saved preference is capitalized.
        Assert.Equal("Female", GamePreference_Manager.Get_Gender());
        Assert.Equal("100", Assert.Single(GamePlaydatas.parts_shop_info!).parts_price_coin_tier1);
        Assert.Equal("7", GamePlaydatas.Shop_Special_info!.total_day);
        Assert.Equal((4, 12, 6, 7, 8, 30, 80000), (GamePlaydatas.Get_Ad_Spin, GamePlaydatas.Get_Ad_Spin_First, GamePlaydatas.Get_Ad_Slot_Spin,
            GamePlaydatas.Get_Ad_Slot_Shield, GamePlaydatas.Get_Ad_Slot_AccountFirstSpin, GamePlaydatas.Slot_Spin_Build_Count, GamePlaydatas.Get_Ad_Coin));
        Assert.Equal("15000", Assert.Single(GamePlaydatas.cash_spin_info!).coin);
        Assert.Equal(500, GamePlaydatas.dailyspin_remain_time);
        Assert.Equal("600", GamePlaydatas.booster_remain_time);
        // Both names refer to one object, so a change made through MyShipInfo also shows in
        // gameinfo.
        Assert.Same(GamePlaydatas.gameinfo!.result!.my_ship_info, GamePlaydatas.MyShipInfo);
        // The shop request is sent from the handling of the game_start reply, which is why one
        // reply gives two commands.
        Assert.Equal(["game_start", "user_shop_info"], w.Http.Cmds);
        Assert.Equal(
            ["RefreshAdsFreeIconState", "Moves_SetRemainTime(1200)", "Check_Wanted_Timer", "GotoMenuSelect(Slot)",
             "RefreshBoosterIconState", "Check_Booster_Timer", "Check_DailySpin_Timer", "InitMainMenuUI", "RefreshMainMenuNoti(MyShip)"],
            w.Calls);
    }

    /// <summary>
    /// Each row breaks or changes one aspect of the full reply, and its condition is evaluated
    /// after the reply has been applied. Optional blocks that are missing or incomplete leave the
    /// previous value: a special offer without is_reward is ignored whole, so day stays old instead
    /// of becoming 9. Unparsable numbers keep 5 moves and give 86400 for the daily spin. A missing
    /// gender is saved as Male, yet an explicit male leaves the preference empty.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, Func<bool>> Variants => new()
    {
        { "tutorial, male", r => { r["tutorial_step"] = "N"; r["fb_gender"] = "male"; },
            () => GamePlaydatas.isTutorial && GamePlaydatas.Tutorial_Step_MyshipLock && GamePreference_Manager.Get_Gender() == "" },
        { "no gender", r => r.Remove("fb_gender"), () => GamePreference_Manager.Get_Gender() == "Male" },
        { "full moves", r => r["moves"] = "50", () => true },
        { "special offer without is_reward", r => r["special_shop_info"] = new JsonObject { ["day"] = "9" },
            () => GamePlaydatas.Shop_Special_info!.day == "old" },
        { "wanted target without a name", r => ((JsonObject)r["steal_info"]!).Remove("fb_fname"),
            () => GamePlaydatas.CurrentWantedinfo!.fb_fname == Protocol_m_json_api.WantedDefaultName },
        { "no wanted target, price rows or ad allowances", r => { r.Remove("steal_info"); r.Remove("parts_shop_info"); r.Remove("ad_info"); },
            () => GamePlaydatas.CurrentWantedinfo!.lx_uid == "old" && GamePlaydatas.parts_shop_info!.Length == 0 && GamePlaydatas.Get_Ad_Coin == 35000 },
        { "numbers that do not parse", r => { r["moves"] = "lots"; r["daily_spin_remain_time"] = "soon"; },
            () => GamePlaydatas.UserMoves == 5 && GamePlaydatas.dailyspin_remain_time == 86400 },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void Game_start_reply_variants(string what, Action<JsonObject> edit, Func<bool> holds)
    {
        // The old markers make a kept value distinguishable from one that was never set.
        var w = StartGame(edit, () =>
        {
            GamePlaydatas.Shop_Special_info = new GAME_BUY_PRODUCT_RESULT_SPECIAL_INFO { day = "old" };
            GamePlaydatas.CurrentWantedinfo = new RESULT_STEAL_INFO { lx_uid = "old" };
            GamePlaydatas.parts_shop_info = [];
        });
        Assert.True(holds(), what);
        // The row's label selects the expected call, so renaming a row means changing it here too.
        // With 50 moves the timer is set to 3600 and the reply's 1200 is not used; with
        // tutorial_step N the player goes to MyShip instead of the slot.
        Assert.Contains(what switch
        {
            "tutorial, male" => "GotoMenuSelect(MyShip)",
            "full moves" => "Moves_SetRemainTime(3600)",
            _ => "GotoMenuSelect(Slot)",
        }, w.Calls);
    }

    /// <summary>
    /// Acceptance needs error_code to be present and empty. The null row removes the key, and it is
    /// refused just like an explicit code; 9999 additionally logs the second device.
    /// </summary>
    [Theory]
    [InlineData("9999", true)]
    [InlineData("1", false)]
    [InlineData(null, false)]
    public void A_game_start_with_an_error_code_applies_only_the_booster_and_the_menu(string? code, bool multiDevice)
    {
        var w = StartGame(r =>
        {
            if (code == null)
            {
                r.Remove("error_code");
            }
            else
            {
                r["error_code"] = code;
            }
        });
        Assert.Null(GamePlaydatas.gameinfo);
        Assert.Null(GamePlaydatas.MyShipInfo);
        Assert.Equal(0, GamePlaydatas.UserCoin);
        // The booster time is taken even from a refused reply, while the coins, ship and gameinfo
        // above stay untouched.
        Assert.Equal("600", GamePlaydatas.booster_remain_time);
        // A refused start must not go on to request the shop.
        Assert.Equal(["game_start"], w.Http.Cmds);
        // The title gets its Play button back.
        Assert.Equal(["RefreshBoosterIconState", "Check_Booster_Timer", "Check_DailySpin_Timer", "InitMainMenuUI", "RefreshMainMenuNoti(MyShip)",
            "Title_StartRefused"], w.Calls);
        Assert.Equal(multiDevice, w.World.Log.Contains("Multi Device !"));
    }

    [Fact]
    public void A_game_start_without_the_players_ship_is_not_applied()
    {
        // The ship is required: without it the other fields are discarded too, so moves stay at
        // the starting 5 and don't become 10.
        StartGame(r => r.Remove("my_ship_info"));
        Assert.Null(GamePlaydatas.gameinfo);
        Assert.Equal(5, GamePlaydatas.UserMoves);
    }

    [Theory]
    [InlineData("coin", "-4500")]
    [InlineData("moves", "-49")]
    public void Coins_or_moves_below_zero_keep_the_old_value_and_are_logged(string key, string value)
    {
        var w = new ProtocolWorld();
        // ParseUtil.Log is static. It has to be reset in the finally block, or later tests would
        // go on writing into this world's log.
        ParseUtil.Log = w.World.Log;
        try
        {
            GamePlaydatas.UserLXid = "42";
            // These values differ from both the reply's and the world's defaults, so a kept value
            // can't be mistaken for either.
            GamePlaydatas.UserCoin = 1200;
            GamePlaydatas.UserMoves = 30;
            w.Protocol.Protocol_game_start_Req("Ann", "Ann Bonny", "", "English");
            var result = GameStartResult();
            result[key] = value;
            w.Reply(ProtocolWorld.Envelope(result.ToJsonString()));
        }
        finally
        {
            ParseUtil.Log = null;
        }
        // Only the field under test keeps its old value. The coin row ends with 1200 coins and 10
        // moves, the moves row with 3000000000 coins and 30 moves.
        Assert.Equal(key == "coin" ? 1200 : 3000000000L, GamePlaydatas.UserCoin);
        Assert.Equal(key == "moves" ? 30 : 10, GamePlaydatas.UserMoves);
        Assert.Equal(GamePlaydatas.UserMoves, GamePreference_Manager.GetUserMoves());
        // Exactly one line may report the rejected value, so logging it twice also fails.
        Assert.Single(w.World.Log.Lines, l => l.Contains("unusable", StringComparison.Ordinal) && l.Contains(value, StringComparison.Ordinal));
    }

    [Fact]
    public void A_Facebook_player_past_the_tutorial_reports_spins_and_claims_the_reward()
    {
        // The extra requests depend on state seeded before the start: a Facebook login, a finished
        // tutorial step and an unsent batch of 2 moves and 40 coins.
        var w = StartGame(r => r["fb_invite_state"] = "Y", () =>
        {
            ProtocolHooks.Facebook_IsLogin = () => true;
            GamePreference_Manager.SetTutorialStep("True");
            ProtocolWorld.SetUnsent(2, 40);
        });
        Assert.Equal(["game_start", "user_shop_info", "game_spin", "game_fb_reward"], w.Http.Cmds);
        // Post 2 is the game_spin. It goes out ahead of the reward claim and carries the 40 stored
        // coins.
        Assert.Contains("\"get_coin\":\"40\"", w.Http.Posts[2].Command);
        Assert.True(GamePlaydatas.isGameStartInvitePopup);
        Assert.True(GamePlaydatas.isInviteable);
    }

    /// <summary>
    /// A reply is accepted only when the envelope says success and lx_uid is usable; missing,
    /// empty, textual and negative ids are all refused and leave account 7. After acceptance the
    /// scene decides: Title finishes sign-in, Slot, Fleet and Shop go back to Title, and Attack
    /// stores the account without any call. A refusal is announced in Title but makes no call in
    /// Slot.
    /// </summary>
    [Theory]
    [InlineData("Title", """{"exist":"N","lx_uid":"42","interstitial":"ON","verify_id":"v1"}""", "true", "42",
        "HideGlobalLoading|Title_CheckAuthDone")]
    [InlineData("Slot", """{"lx_uid":"42","verify_id":"v1","interstitial":"OFF"}""", "true", "42",
        "DeSpawnPopup(9)|Title_ClearClickPlay|LoadScene(Title)")]
    [InlineData("Fleet", """{"lx_uid":"42","verify_id":"v1"}""", "true", "42", "DeSpawnPopup(9)|Title_ClearClickPlay|LoadScene(Title)")]
    [InlineData("Shop", """{"lx_uid":"42","verify_id":"v1"}""", "true", "42", "DeSpawnPopup(9)|Title_ClearClickPlay|LoadScene(Title)")]
    [InlineData("Attack", """{"lx_uid":"42","verify_id":"v1"}""", "true", "42", "")]
    [InlineData("Title", """{"lx_uid":"","verify_id":"v1"}""", "true", "7", "HideGlobalLoading|Title_SignInRefused(check_auth)")]
    [InlineData("Title", """{"verify_id":"v1"}""", "true", "7", "HideGlobalLoading|Title_SignInRefused(check_auth)")]
    [InlineData("Title", """{"lx_uid":"42","verify_id":"v1"}""", "false", "7", "HideGlobalLoading|Title_SignInRefused(check_auth)")]
    [InlineData("Title", """{"lx_uid":"dup","verify_id":"v1"}""", "true", "7", "HideGlobalLoading|Title_SignInRefused(check_auth)")]
    [InlineData("Slot", """{"lx_uid":"-100031","verify_id":"v1"}""", "true", "7", "")]
    public void Check_auth_stores_the_account_and_goes_on_by_scene(string scene, string result, string success, string account, string calls)
    {
        var w = new ProtocolWorld { Scene = Enum.Parse<SceneManager.SceneType>(scene) };
        ProtocolHooks.Facebook_CheckAuthEnded = null;
        GamePlaydatas.isLoading = true;
        // The id is held in the preferences and in memory. Both start at 7, so an update that
        // reaches only one of them is caught.
        GamePreference_Manager.Set_lx_uid("7");
        GamePlaydatas.UserLXid = "7";
        // Only the SETTING popup reports itself open, which is why the rows that return to Title
        // expect a single DeSpawnPopup.
        ProtocolHooks.IsPopupSpawned = type => type == ProtocolHooks.SETTING;
        w.Protocol.Protocol_check_auth_Req();
        w.Reply(ProtocolWorld.Envelope(result, success));
        Assert.Equal(account, GamePreference_Manager.Get_lx_uid());
        Assert.Equal(account, GamePlaydatas.UserLXid);
        Assert.Equal(calls.Split('|', StringSplitOptions.RemoveEmptyEntries), w.Calls);
        // Title clears the loading flag whether the sign-in was accepted or refused; the other
        // scenes leave it set.
        Assert.Equal(scene != "Title", GamePlaydatas.isLoading);
        // The outcome tables follow the account: an even id plays variant E.
        Assert.Equal(account == "42" ? 34 : 33, Define_Value_Parsheet.ORIGINAL);
        if (account == "42")
        {
            Assert.Equal("v1", GamePlaydatas.Verify_id);
        }
    }

    [Fact]
    public void User_shop_info_keeps_each_block_the_reply_lacks()
    {
        var w = new ProtocolWorld();
        // The reply below has no coin block, so this seeded entry must survive. Replacing it with
        // null or an empty array would leave the shop without its coin offers.
        GamePlaydatas.Shop_coins_info = [new USER_SHOP_INFO_RESULT_SHOP_COINS { iid = "old" }];
        w.Protocol.Protocol_user_shop_info_Req();
        w.Reply(ProtocolWorld.Envelope("""{"event_info":{"badge_spins":"true"},"shop_moves":[{"iid":"1","moves":"20"},{"iid":"2","moves":"60"}]}"""));
        Assert.Equal(["20", "60"], GamePlaydatas.Shop_moves_info!.Select(m => m.moves));
        Assert.Equal("old", Assert.Single(GamePlaydatas.Shop_coins_info).iid);
        Assert.Equal("true", GamePlaydatas.Shop_event_info!.badge_spins);
    }

    /// <summary>
    /// The calls column is written as if nothing were granted, with the original 30 moves; the test
    /// adapts it when success is true.
    /// </summary>
    [Theory]
    [InlineData("Slot_Tutorial", "true", "LoadScene(Slot)")]
    [InlineData("Slot", "true", "Slot_SetMovesCount(30)|Slot_SpinInit")]
    [InlineData("Build", "false", "Build_SetUserInfo")]
    public void The_Facebook_reward_is_granted_on_success_and_ends_the_tutorial_either_way(string scene, string success, string calls)
    {
        var w = new ProtocolWorld { Scene = Enum.Parse<SceneManager.SceneType>(scene) };
        GamePlaydatas.UserMoves = 30;
        w.Protocol.Protocol_game_fb_reward_Req();
        w.Reply(ProtocolWorld.Envelope("""{"coin":"3000000000","moves":"75"}""", success));
        var granted = success == "true";
        Assert.Equal(granted ? 3000000000L : 0, GamePlaydatas.UserCoin);
        Assert.Equal(granted ? 75 : 30, GamePlaydatas.UserMoves);
        // A granted reward refreshes the menu first and shows the new count, so for Slot the list
        // becomes RefreshMainMenu, Slot_SetMovesCount(75), Slot_SpinInit. The false row keeps its
        // text and gets no menu refresh.
        var expected = (granted ? "RefreshMainMenu|" : "") + calls.Replace("(30)", granted ? "(75)" : "(30)");
        Assert.Equal(expected.Split('|'), w.Calls);
        // The login is recorded for refused rewards too.
        Assert.Equal("True", GamePreference_Manager.Get_Facebook_Login());
        // Only the Slot_Tutorial scene turns the tutorial flag off; in Slot and Build it stays on
        // as the world set it.
        Assert.Equal(scene != "Slot_Tutorial", GamePlaydatas.isTutorial);
    }

    [Fact]
    public void A_failed_log_chase_opens_no_popup_and_waits_for_the_retry()
    {
        var w = new ProtocolWorld();
        w.Protocol.Protocol_log_chase_Req(2);
        w.Fail();
        Assert.DoesNotContain("SpawnPopup(7)", w.Calls);
        // A failed request stays in Sended_Protocol so that the retry can send it again. It leaves
        // the list once a reply arrives, and an empty body is enough for that.
        Assert.Single(w.Protocol.Sended_Protocol);
        w.Protocol.Send_Reservation_Protocol();
        w.Reply("");
        Assert.Empty(w.Protocol.Sended_Protocol);
    }

    /// <summary>
    /// Leading zeros are allowed as long as the number isn't zero, so 0042 passes and 000 fails.
    /// Signs, spaces and decimal points are refused, and so are digits outside 0 to 9, which
    /// char.IsDigit would accept. Nineteen digits is the limit, but nineteen nines exceed
    /// long.MaxValue (9223372036854775807), so code that parses an accepted id can't assume it fits
    /// in a long.
    /// </summary>
    public static TheoryData<string, bool> AccountIds => new()
    {
        { "100031", true }, { "0042", true }, { "1", true }, { new string('9', 19), true },
        { "", false }, { "0", false }, { "000", false }, { "dup", false }, { "-100031", false }, { "+5", false },
        { " 42", false }, { "4.2", false }, { "١٢", false }, { new string('9', 20), false }, { new string('9', 40), false },
    };

    [Theory]
    [MemberData(nameof(AccountIds))]
    public void An_account_id_is_a_positive_decimal_number_of_at_most_19_digits(string id, bool usable) =>
        Assert.Equal(usable, AccountId.IsUsable(id));

    [Fact]
    public void A_megabyte_account_id_is_neither_saved_nor_logged_whole()
    {
        var w = new ProtocolWorld { Scene = null };
        GamePreference_Manager.Set_lx_uid("7");
        w.Protocol.Protocol_check_auth_Req();
        // 1 << 20 gives 1048576 nines, far past the 19-digit limit. The raw string uses double
        // braces for the inserted value, so the single braces stay part of the JSON.
        w.Reply(ProtocolWorld.Envelope($$"""{"lx_uid":"{{new string('9', 1 << 20)}}","verify_id":"v1"}"""));
        Assert.Equal("7", GamePreference_Manager.Get_lx_uid());
        // verify_id is well formed but isn't stored either: an unusable account id rejects the
        // whole reply.
        Assert.Equal("", GamePlaydatas.Verify_id);
        Assert.True(w.World.Log.Contains("no usable account id"));
        // The limit applies to each line of the log, so the refusal message can't quote the id in
        // full.
        Assert.All(w.World.Log.Lines, l => Assert.True(l.Length < 300));
    }
}
