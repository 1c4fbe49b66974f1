/*
 * Checks part upgrades, part repairs and ship fetches, with a recording screen in place of the
 * real parts screen. Build prepares the account and its ship, a request raises the send mark, and
 * the reply updates GamePlaydatas and calls back the screen tied to that request. A refused
 * upgrade or repair also sends a fetch of the own ship, which the test answers as a further post.
 * Ship and UpgradeReply produce the JSON, so each test names only the values it cares about.
 */
using System.Text.Json.Nodes;

namespace Saltreign.Game.Tests;

/// <summary>A part screen that notes each call it gets.</summary>
public sealed class RecordingPartsScreen(string name = "screen") : IBuildPartsScreen
{
    /// <summary>
    /// Entries keep the order of the calls and start with the screen's name, so a test can check
    /// the sequence and tell two screens apart.
    /// </summary>
    public readonly List<string> Calls = [];

    public void Ship_Store_Active(bool isActive) => Calls.Add($"{name}.Ship_Store_Active({isActive})");
    public void CheckUpgradeParts(GAME_PARTS_UPGRADE_RESULT result) => Calls.Add($"{name}.CheckUpgradeParts");
    public void CheckUpgradeParts_AllUpgrade() => Calls.Add($"{name}.CheckUpgradeParts_AllUpgrade");
    public void Click_Upgrade_Callback(GAME_PARTS_UPGRADE_RESULT result) => Calls.Add($"{name}.Click_Upgrade_Callback");
    /// <summary>
    /// The level is noted because a level-up must hand over the old ship, and the level is what
    /// tells it from the new one.
    /// </summary>
    public void Click_All_Upgrade_Callback(USER_INFO_RESULT_SHIP_INFO shipinfo) => Calls.Add($"{name}.Click_All_Upgrade_Callback({shipinfo.ship_level})");
    public void Click_Fix_Callback(GAME_PARTS_FIX_RESULT result) => Calls.Add($"{name}.Click_Fix_Callback");
    public void Parts_Request_Failed() => Calls.Add($"{name}.Parts_Request_Failed");
}

[Collection("GameState")]
public class ProtocolShipTests
{
    /// <summary>
    /// Part n takes entry n - 1 of each comma list, so tiers "1,2,3,3,1" gives parts_tier4 = "3".
    /// Both lists need five entries, or the loop runs past their end. parts_max_count is 3 for
    /// level 1 and 4 for other levels, though five parts are written each time. Each call builds a
    /// new tree, which matters because a JsonNode can have only one parent.
    /// </summary>
    private static JsonObject Ship(string level, string tiers = "0,0,0,0,0", string maxTier = "3", string destroy = "0,0,0,0,0")
    {
        var t = tiers.Split(',');
        var d = destroy.Split(',');
        var ship = new JsonObject { ["lx_uid"] = "7", ["ship_level"] = level, ["parts_max_count"] = level == "1" ? "3" : "4", ["parts_max_tier"] = maxTier };
        for (var n = 1; n <= 5; n++)
        {
            ship[$"parts_index{n}"] = $"{n}";
            ship[$"parts_tier{n}"] = t[n - 1];
            ship[$"parts_destroy{n}"] = d[n - 1];
        }
        return ship;
    }

    /// <summary>
    /// The default coin value of 3000000000 is too large for a 32-bit integer, so a narrowed
    /// balance would show. The crown value ends up in GamePlaydatas.UserLevel. The moves value 85
    /// is sent even when no level-up is flagged.
    /// </summary>
    private static string UpgradeReply(JsonObject ship, string levelUp = "N", string success = "true", string coin = "3000000000", string crown = "9") =>
        ProtocolWorld.Envelope(new JsonObject
        {
            ["ship_info"] = ship, ["coin"] = coin, ["crown"] = crown,
            ["ship_level_up"] = new JsonObject { ["is_ship_levelup"] = levelUp, ["moves"] = "85" },
            ["steal_info"] = new JsonObject { ["lx_uid"] = "42", ["fb_fname"] = "Mary", ["expire_time"] = "100" },
        }.ToJsonString(), success);

    /// <summary>
    /// The starting values (500 coins, level 3, 20 moves, ship level 2) differ from what the
    /// replies carry, so an applied reply can be seen. Without a screen the hook is left alone.
    /// </summary>
    private static ProtocolWorld Build(RecordingPartsScreen? current = null)
    {
        var w = new ProtocolWorld { Scene = SceneManager.SceneType.Build };
        GamePlaydatas.UserLXid = "7";
        GamePlaydatas.isTutorial = false;
        GamePlaydatas.UserCoin = 500;
        GamePlaydatas.UserLevel = 3;
        GamePlaydatas.UserMoves = 20;
        GamePlaydatas.MyShipInfo = ProtocolWorldShip(Ship("2", "1,2,3,3,1"));
        if (current != null)
        {
            ProtocolHooks.Build_PartsScreen = () => current;
        }
        return w;
    }

    /// <summary>
    /// System.Text.Json skips public fields unless IncludeFields is set, so a ship type made of
    /// fields would come back without its values.
    /// </summary>
    private static USER_INFO_RESULT_SHIP_INFO ProtocolWorldShip(JsonObject ship) =>
        System.Text.Json.JsonSerializer.Deserialize<USER_INFO_RESULT_SHIP_INFO>(ship.ToJsonString(), new System.Text.Json.JsonSerializerOptions { IncludeFields = true })!;

    [Fact]
    public void An_accepted_upgrade_applies_ship_crowns_and_64_bit_coins_and_plays_on_its_sender()
    {
        var screen = new RecordingPartsScreen();
        var w = Build(screen);
        w.Protocol.Protocol_game_parts_upgrade_Req(3, "1");
        // The mark is up only while the request is open; the reply has to lower it, as checked
        // below.
        Assert.True(GamePlaydatas.isSendUpgradeProtocol);
        Assert.Equal("""{"cmd":"game_parts_upgrade","id":"0","params":{"lx_uid":"7","parts_index":"3","type":"1"}}""", w.Http.Last.Command);

        w.Reply(UpgradeReply(Ship("2", "1,2,3,4,1")));

        Assert.False(GamePlaydatas.isSendUpgradeProtocol);
        Assert.Equal("4", GamePlaydatas.MyShipInfo!.parts_tier4);
        Assert.Equal((3_000_000_000L, 9), (GamePlaydatas.UserCoin, GamePlaydatas.UserLevel));
        Assert.Equal("42", GamePlaydatas.CurrentWantedinfo!.lx_uid);
        // The list is compared whole, so the order counts: check the parts, give the button back,
        // then play the upgrade.
        Assert.Equal(["screen.CheckUpgradeParts", "screen.Ship_Store_Active(True)", "screen.Click_Upgrade_Callback"], screen.Calls);
        Assert.Equal(["Build_Check_Alert_Icon", "RefreshMainMenuNoti(MyShip)", "Check_Wanted_Timer"], w.Calls);
    }

    [Fact]
    public void A_level_up_plays_the_old_ship_and_keeps_the_next_one_for_the_sequence()
    {
        var screen = new RecordingPartsScreen();
        var w = Build(screen);
        // Kept to prove that the level-up leaves this very object in place; the level 3 ship from
        // the reply waits in Next_MyShipInfo.
        var old = GamePlaydatas.MyShipInfo;
        w.Protocol.Protocol_game_parts_upgrade_Req(4, "1");
        w.Reply(UpgradeReply(Ship("3"), levelUp: "Y"));

        Assert.Same(old, GamePlaydatas.MyShipInfo);
        Assert.Equal("3", GamePlaydatas.Next_MyShipInfo!.ship_level);
        Assert.Equal(85, GamePlaydatas.UserMoves);
        // The new moves count has to reach the stored preferences as well as the running state, so
        // both are read.
        Assert.Equal(85, GamePreference_Manager.GetUserMoves());
        Assert.Equal(9, GamePlaydatas.UserLevel);
        // The 2 is the level of the old ship, although the reply brought level 3.
        Assert.Equal(["screen.CheckUpgradeParts_AllUpgrade", "screen.Click_All_Upgrade_Callback(2)"], screen.Calls);
        Assert.Contains("Build_SetUserInfo", w.Calls);

        // With no build scene to sail it in, the next ship is the own ship at once.
        var headless = Build();
        headless.Protocol.Protocol_game_parts_upgrade_Req(4, "1");
        headless.Reply(UpgradeReply(Ship("3"), levelUp: "Y"));
        Assert.Equal("3", GamePlaydatas.MyShipInfo!.ship_level);
    }

    [Fact]
    public void A_reply_goes_to_the_screen_that_sent_its_request()
    {
        var first = new RecordingPartsScreen("first");
        var second = new RecordingPartsScreen("second");
        var w = Build(first);
        w.Protocol.Protocol_game_parts_upgrade_Req(3, "1");
        // This request names its screen, while the upgrade before it took the one from the hook.
        // Both are open at once, so a single "current screen" looked up at reply time would send
        // one answer to the wrong place.
        w.Protocol.Protocol_game_parts_fix_Req(2, "1", second);

        w.Reply(UpgradeReply(Ship("2", "1,2,3,4,1")), index: 0);
        Assert.Empty(second.Calls);
        Assert.Contains("first.Click_Upgrade_Callback", first.Calls);

        // Emptied so that the check after the second reply sees only what that reply did.
        first.Calls.Clear();
        w.Reply(ProtocolWorld.Envelope(new JsonObject { ["ship_info"] = Ship("2", "1,2,3,4,1"), ["coin"] = "10" }.ToJsonString()), index: 1);
        Assert.Empty(first.Calls);
        Assert.Equal(["second.Ship_Store_Active(True)", "second.Click_Fix_Callback"], second.Calls);
        Assert.Equal(10, GamePlaydatas.UserCoin);
    }

    [Fact]
    public void A_refusal_shows_the_returned_account_gives_the_button_back_and_fetches_the_own_ship_again()
    {
        var screen = new RecordingPartsScreen();
        var w = Build(screen);
        w.Protocol.Protocol_game_parts_fix_Req(2, "1");
        // Although refused, the reply's account data is applied: coins go from 500 to 120 and part
        // 2 is shown as destroyed.
        w.Reply(ProtocolWorld.Envelope(new JsonObject { ["ship_info"] = Ship("2", "1,2,3,3,1", destroy: "0,1,0,0,0"), ["coin"] = "120" }.ToJsonString(), "false"));

        Assert.False(GamePlaydatas.isSendUpgradeProtocol);
        Assert.Equal(120, GamePlaydatas.UserCoin);
        Assert.Equal("1", GamePlaydatas.MyShipInfo!.parts_destroy2);
        Assert.Equal(["screen.Ship_Store_Active(True)", "screen.Parts_Request_Failed"], screen.Calls);
        // Sent by the refusal itself, with the own account id 7 and an empty fb_uid.
        Assert.Equal("""{"cmd":"user_ship_info","id":"0","params":{"lx_uid":"7","fb_uid":""}}""", w.Http.Last.Command);

        // The resync: applied only when the server says yes; ATTENTION tells the player either way.
        var resync = new JsonObject { ["lx_uid"] = "7", ["coin"] = "130", ["crown"] = "4", ["shield"] = "2", ["ship_info"] = Ship("2", "1,2,3,3,1") };
        w.Calls.Clear();
        w.Reply(ProtocolWorld.Envelope(resync.ToJsonString()));
        Assert.Equal((130L, 4, 2), (GamePlaydatas.UserCoin, GamePlaydatas.UserLevel, GamePlaydatas.UserShieldCount));
        Assert.Equal("0", GamePlaydatas.MyShipInfo!.parts_destroy2);
        Assert.Equal(["Build_RedrawOwnShip", "RefreshMainMenu", "SpawnPopup(12)"], w.Calls);

        w.Protocol.Protocol_game_parts_upgrade_Req(1, "1");
        // Refused with an empty ship. Its coin value of 3000000000 must not be taken over, nor the
        // empty coin text of the refused fetch below; the balance stays at 130 through both.
        w.Reply(UpgradeReply(new JsonObject(), success: "false"));
        w.Calls.Clear();
        w.Reply(ProtocolWorld.Envelope("""{"coin":"","ship_info":{}}""", "false"));
        Assert.Equal(130, GamePlaydatas.UserCoin);
        Assert.NotNull(GamePlaydatas.MyShipInfo);
        // Build_RedrawOwnShip is missing compared with the accepted fetch, since there is no new
        // ship to draw.
        Assert.Equal(["RefreshMainMenu", "SpawnPopup(12)"], w.Calls);
    }

    [Fact]
    public void The_own_ship_fetch_never_runs_a_raid_popups_routine()
    {
        var w = Build(new RecordingPartsScreen());
        var raids = 0;
        // The routine belongs to this one request. The count must stay at 1 through the two ship
        // replies that follow, which would raise it if the routine were kept for later use.
        w.Protocol.Protocol_user_ship_info_Req("42", "", () => raids++);
        w.Reply(ProtocolWorld.Envelope(new JsonObject { ["lx_uid"] = "42", ["ship_info"] = Ship("5") }.ToJsonString()));
        Assert.Equal(1, raids);
        var target = GamePlaydatas.CurrentAttackinfo;

        // A refused upgrade, then the player leaves for the slot before the own ship arrives.
        w.Protocol.Protocol_game_parts_upgrade_Req(1, "1");
        w.Reply(UpgradeReply(Ship("2"), success: "false"));
        // The scene changes while the own-ship fetch is open. Its reply must still count as the
        // own ship: coins become 1 and the attack target stays the same object.
        w.Scene = SceneManager.SceneType.Slot;
        w.Reply(ProtocolWorld.Envelope(new JsonObject { ["lx_uid"] = "7", ["coin"] = "1", ["ship_info"] = Ship("2") }.ToJsonString()));
        Assert.Equal(1, raids);
        Assert.Same(target, GamePlaydatas.CurrentAttackinfo);
        Assert.Equal(1, GamePlaydatas.UserCoin);

        // A later target request without a routine runs none either.
        w.Protocol.Protocol_user_ship_info_Req("43", "", null);
        w.Reply(ProtocolWorld.Envelope(new JsonObject { ["lx_uid"] = "43", ["ship_info"] = Ship("6") }.ToJsonString()));
        Assert.Equal(1, raids);
        Assert.Equal("43", GamePlaydatas.CurrentAttackinfo!.lx_uid);
        // The reply has no gender, and the target then reads "female".
        Assert.Equal("female", GamePlaydatas.CurrentAttackinfo.fb_gender);
    }

    [Fact]
    public void A_refused_target_opens_the_notice_and_changes_nothing()
    {
        var w = Build();
        w.Scene = SceneManager.SceneType.Slot;
        var ran = false;
        w.Protocol.Protocol_user_ship_info_Req("42", "fb-9", () => ran = true);
        Assert.Contains("\"fb_uid\":\"fb-9\"", w.Http.Last.Command);
        // The refused reply holds a complete target, so only the success flag can keep it from
        // being stored and the routine from running.
        w.Reply(ProtocolWorld.Envelope(new JsonObject { ["lx_uid"] = "42", ["ship_info"] = Ship("5") }.ToJsonString(), "false"));
        Assert.False(ran);
        Assert.Null(GamePlaydatas.CurrentAttackinfo);
        Assert.Equal(["Attack_ClearProtocolRequest", "SpawnPopup(34)"], w.Calls);
    }

    [Fact]
    public void A_transport_error_gives_the_button_back_and_the_retried_answer_still_applies()
    {
        var screen = new RecordingPartsScreen();
        var w = Build(screen);
        w.Protocol.Protocol_game_parts_upgrade_Req(3, "1");
        w.Fail();
        Assert.False(GamePlaydatas.isSendUpgradeProtocol);
        // Only the button comes back. Parts_Request_Failed is not called, because the request is
        // kept for a resend and may still succeed.
        Assert.Equal(["screen.Ship_Store_Active(True)"], screen.Calls);
        Assert.Equal((500L, "3"), (GamePlaydatas.UserCoin, GamePlaydatas.MyShipInfo!.parts_tier4));
        // One post in all, so a transport error does not fetch the own ship as a refusal does.
        Assert.Single(w.Http.Posts);

        w.Protocol.Send_Reservation_Protocol();
        w.Reply(UpgradeReply(Ship("2", "1,2,3,4,1")));
        Assert.Equal("4", GamePlaydatas.MyShipInfo!.parts_tier4);
        // The resent request still knows its screen, so the upgrade is played there after the
        // button was already released.
        Assert.Contains("screen.Click_Upgrade_Callback", screen.Calls);

        // A failure status is final: the failure path runs and the own ship is fetched again.
        screen.Calls.Clear();
        w.Protocol.Protocol_game_parts_fix_Req(2, "1");
        w.Reply("bad request", status: 400);
        Assert.Equal(["screen.Ship_Store_Active(True)", "screen.Parts_Request_Failed"], screen.Calls);
        Assert.Equal("user_ship_info", w.Http.Last.Cmd);
    }

    /// <summary>
    /// A popup of 0 means that none opens. Level 45 opens 15 although the fifth part is at tier 0,
    /// which fits a parts_max_count of 4. Level 23 opens 32 only with its parts at tier 5: one part
    /// at tier 4 is enough to stop it, and level 22 opens nothing even when full.
    /// </summary>
    [Theory]
    [InlineData("45", "5", "5,5,5,5,0", "true", 15)]
    [InlineData("45", "5", "5,5,5,5,0", "false", 15)] // refused upgrades check too
    [InlineData("23", "5", "5,5,5,5,5", "true", 32)]
    [InlineData("23", "5", "5,5,5,4,5", "true", 0)]
    [InlineData("22", "5", "5,5,5,5,5", "true", 0)]
    public void Upgrade_replies_open_coming_soon_or_sub_ship_for_the_last_ships(string level, string maxTier, string tiers, string success, int popup)
    {
        var w = Build(new RecordingPartsScreen());
        // Replaces the level 2 ship from Build, because an accepted level-up reply is judged by
        // the ship held before it.
        GamePlaydatas.MyShipInfo = ProtocolWorldShip(Ship(level, tiers, maxTier));
        w.Protocol.Protocol_game_parts_upgrade_Req(1, "1");
        // A level-up reply keeps the old ship, so that is the one checked; a refusal returns the ship unchanged.
        w.Reply(UpgradeReply(success == "true" ? Ship("1") : Ship(level, tiers, maxTier), levelUp: "Y", success: success));
        var opened = w.Calls.Where(c => c.StartsWith("SpawnPopup", StringComparison.Ordinal)).ToArray();
        Assert.Equal(popup == 0 ? [] : [$"SpawnPopup({popup})"], opened);

        w.Calls.Clear();
        // A repair reply with the very same ship opens no popup, so the check belongs to upgrade
        // replies and not to any reply that carries a finished ship.
        w.Protocol.Protocol_game_parts_fix_Req(1, "1");
        w.Reply(ProtocolWorld.Envelope(new JsonObject { ["ship_info"] = Ship(level, tiers, maxTier), ["coin"] = "1" }.ToJsonString()));
        Assert.DoesNotContain(w.Calls, c => c.StartsWith("SpawnPopup", StringComparison.Ordinal));
    }
}
