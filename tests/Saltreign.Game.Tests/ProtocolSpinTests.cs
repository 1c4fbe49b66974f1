/*
 * Exercises the spin report cycle: moves and coins wait as an unsent batch, a report carries them
 * to the server, and the reply settles, drops or keeps them. Tests start from InScene, store a
 * batch with SetUnsent, send through GameUtils.SpinProtocol_Send and answer with Reply, which
 * serializes an editable copy of SpinResult. They then compare the batch left over, the static
 * GamePlaydatas fields and the ordered list of recorded calls. That state is static, so the tests
 * share the GameState collection and must not run in parallel.
 */
using System.Text.Json.Nodes;
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public class ProtocolSpinTests
{
    /// <summary>
    /// Builds a new object on each call, so an edit made by one test can't leak into another. The
    /// ids are tied to InScene: ship_info carries the player's own id 1, and steal_info names 42,
    /// the target already held, so an unedited reply counts as no change of target.
    /// </summary>
    public static JsonObject SpinResult() => new()
    {
        ["crown"] = "12", ["coin"] = "5000000000", ["shield"] = "3", ["moves"] = "40", ["moves_process_time"] = "900",
        ["error_code"] = "",
        ["steal_info"] = new JsonObject { ["lx_uid"] = "42", ["fb_fname"] = "Mary", ["coin"] = "999", ["expire_time"] = "1700" },
        ["alarm"] = new JsonObject
        {
            ["alarm_info"] = new JsonArray(
                new JsonObject { ["msg_type"] = "attack_success", ["fb_fname"] = "Rackham" },
                new JsonObject { ["msg_type"] = "bogus" },
                new JsonObject { ["msg_type"] = "steal", ["steal_coin"] = "500" }),
            ["ship_info"] = new JsonObject { ["lx_uid"] = "1", ["ship_level"] = "4" },
        },
    };

    private static string Reply(Action<JsonObject>? edit = null)
    {
        // The edit runs on the object before it is serialized, so a test can remove keys or put in
        // values of the wrong kind.
        var r = SpinResult();
        edit?.Invoke(r);
        return ProtocolWorld.Envelope(r.ToJsonString());
    }

    private static ProtocolWorld InScene(string scene)
    {
        // The world is constructed before the statics are set, and tests add their own values
        // after this helper returns, so theirs win.
        var w = new ProtocolWorld { Scene = Enum.Parse<SceneManager.SceneType>(scene) };
        GamePlaydatas.UserLXid = "1";
        GamePlaydatas.isTutorial = false;
        GamePlaydatas.CurrentWantedinfo = new RESULT_STEAL_INFO { lx_uid = "42", fb_fname = "Old" };
        return w;
    }

    [Fact]
    public void A_spin_reply_sets_the_counters_ship_target_and_alarms_in_order()
    {
        var w = InScene("Slot");
        // The stored 4 moves and 800 coins grow by the 1 spin and 100 coins passed to the send, so
        // the report covers 5 and 900. The accepted reply must bring both back to zero.
        ProtocolWorld.SetUnsent(4, 800);
        GamePlaydatas.isShieldProtocol = true;
        GamePlaydatas.isAutoSpinStoping = true;
        GameUtils.SpinProtocol_Send(100, 0, 1, 1, 0, 0, "");
        Assert.True(GamePlaydatas.isSendSpinProtocol);
        w.Reply(Reply());

        Assert.False(GamePlaydatas.isSendSpinProtocol);
        Assert.Equal((0, 0L), ProtocolWorld.Unsent());
        Assert.Equal((40, 5000000000L, 12, 3), (GamePlaydatas.UserMoves, GamePlaydatas.UserCoin, GamePlaydatas.UserLevel, GamePlaydatas.UserShieldCount));
        Assert.Equal(40, GamePreference_Manager.GetUserMoves());
        Assert.Equal("4", GamePlaydatas.MyShipInfo!.ship_level);
        Assert.Equal("999", GamePlaydatas.CurrentWantedinfo!.coin);
        // The target becomes the reply's own object even though its id is still 42. That is how
        // the coin figure moves to 999 without a restart of the wanted timer.
        Assert.Same(GamePlaydatas.spininfo!.steal_info, GamePlaydatas.CurrentWantedinfo);
        Assert.False(GamePlaydatas.isShieldProtocol || GamePlaydatas.isAutoSpinStoping);
        // The full list fixes the order as well as the content: the ship and counters come before
        // the slot restarts, alarms are added in array order, an unknown msg_type is still passed
        // on, and the notifications are shown once after the last one is added.
        Assert.Equal(
            ["Slot_MyShipInit", "RefreshMainMenu", "Check_Moves_Time(900)", "Slot_Protocol_game_spin_Callback", "Slot_SpinInit",
             "Slot_SlotSpinorStop", "InGameNotification_Add(attack_success)", "InGameNotification_Add(bogus)", "InGameNotification_Add(steal)",
             "InGameNotification_Show", "RefreshMainMenuNoti(MyShip)", "RefreshMainMenu"],
            w.Calls);
    }

    /// <summary>
    /// The third column is the key for the assertions in the theory below, so a new row must use
    /// one of these five words. The answers are delegates because the world they act on exists only
    /// once the test runs.
    /// </summary>
    public static TheoryData<string, Action<ProtocolWorld>, string> Outcomes => new()
    {
        // what, answer -> the report's fate: settled, dropped (the server's final word), kept (sent again as it is),
        // reauth (another device: check_auth again), retry (the network-lost popup's retry sends it)
        { "accepted", w => w.Reply(Reply()), "settled" },
        { "another device", w => w.Reply(Reply(r => r["error_code"] = "9999")), "reauth" },
        { "refused", w => w.Reply(Reply(r => r["error_code"] = "1")), "dropped" },
        { "no error code", w => w.Reply(Reply(r => r.Remove("error_code"))), "kept" },
        { "no result", w => w.Reply("""[{"success":"true","result":null,"id":"0"}]"""), "kept" },
        { "no accepted element", w => w.Reply("""{"result":{"error_code":""},"id":"0"}"""), "kept" },
        { "garbled", w => w.Reply("""[{"success":"true","result":{"error_"""), "kept" },
        { "server error", w => w.Reply(Reply(), status: 500), "kept" },
        { "transport failure", w => w.Fail(), "retry" },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Only_the_server_s_answer_settles_or_drops_a_report(string what, Action<ProtocolWorld> answer, string fate)
    {
        var w = InScene("Slot");
        GamePreference_Manager.Set_lx_uid("1");
        ProtocolWorld.SetUnsent(7, 1200);
        GamePlaydatas.isShieldProtocol = true;
        GamePlaydatas.isAutoSpinStoping = true;
        // The send adds nothing of its own, so the report holds exactly the stored 7 moves and
        // 1200 coins.
        GameUtils.SpinProtocol_Send(0, 0, 0, 0, 0, 0, "");
        var first = w.Http.Last.Command;
        answer(w);

        var accepted = fate == "settled";
        // A dropped batch is cleared just like a settled one; the difference is that its reply
        // changes no counters. The other fates leave 7 and 1200 in storage.
        Assert.True((fate is "settled" or "dropped" ? (0, 0L) : (7, 1200L)) == ProtocolWorld.Unsent(), what);
        Assert.Equal(fate is "settled" or "dropped" ? 0 : 1, w.Protocol.UnansweredSpinReports.Count);
        // Without an accepted reply the counters stay at the world's starting values, 5 moves and
        // 0 coins.
        Assert.Equal(accepted ? 40 : 5, GamePlaydatas.UserMoves);
        Assert.Equal(accepted ? 5000000000L : 0, GamePlaydatas.UserCoin);
        Assert.Equal(what == "another device", w.World.Log.Contains("Multi Device !"));
        Assert.Equal(fate == "dropped", w.World.Log.Contains("dropped 7 moves, 1200 coins, 0 shields and 0 added moves"));
        // Whatever waited for the reply is let go; only an accepted reply starts a new spin.
        Assert.False(GamePlaydatas.isShieldProtocol || GamePlaydatas.isAutoSpinStoping);
        Assert.Contains("Slot_Protocol_game_spin_Callback", w.Calls);
        Assert.Equal(accepted, w.Calls.Contains("Slot_SlotSpinorStop"));

        // A second empty send reveals what the protocol does next with the batch.
        GameUtils.SpinProtocol_Send(0, 0, 0, 0, 0, 0, "");
        switch (fate)
        {
            case "settled" or "dropped":
                // Nothing is left to report, so the new command carries zero moves.
                Assert.Contains("\"use_moves\":\"0\"", w.Http.Last.Command);
                break;
            case "kept":
                // The repeat must match the first command character for character, not be rebuilt
                // from current values.
                Assert.Equal(first, w.Http.Last.Command);
                break;
            case "reauth":
                // No second game_spin goes out here; authentication takes its place.
                Assert.Equal(["game_spin", "check_auth"], w.Http.Cmds);
                break;
            case "retry":
                // The send adds no post, because the failed report still waits for its retry and
                // has to go first.
                Assert.Single(w.Http.Posts);
                break;
        }
    }

    [Fact]
    public void Coins_and_moves_below_zero_keep_the_old_values()
    {
        var w = InScene("Slot");
        GamePlaydatas.UserCoin = 1200;
        GamePlaydatas.UserMoves = 30;
        GameUtils.SpinProtocol_Send(0, 0, 0, 0, 0, 0, "");
        // The tuple assignment replaces both values at once. The level still becomes 12, which
        // shows that a negative number voids only its own field and not the whole reply.
        w.Reply(Reply(r => (r["coin"], r["moves"]) = ("-4500", "-49")));
        Assert.Equal((1200L, 30, 12), (GamePlaydatas.UserCoin, GamePlaydatas.UserMoves, GamePlaydatas.UserLevel));
    }

    [Fact]
    public void Spins_stored_while_a_report_is_on_its_way_are_neither_lost_nor_sent_twice()
    {
        var w = InScene("Slot");
        ProtocolWorld.SetUnsent(7, 1200);
        GameUtils.SpinProtocol_Send(0, 0, 0, 0, 0, 0, "");
        // SetUnsent writes totals, not additions: the 10 still include the 7 moves already on
        // their way.
        ProtocolWorld.SetUnsent(10, 1500); // three more spins played meanwhile
        GameUtils.SpinProtocol_Send(50, 0, 1, 1, 0, 0, "");
        // The second report waits for the first one's reply, so the server applies them in order.
        Assert.Single(w.Http.Posts);
        Assert.True(GamePlaydatas.isSendSpinProtocol);

        w.Reply(Reply(), index: 0);
        Assert.Equal(2, w.Http.Posts.Count);
        // The second command takes its figures when the first reply arrives. Stored totals are 10
        // + 1 = 11 moves and 1500 + 50 = 1550 coins; taking off the settled 7 and 1200 leaves 4
        // and 350. Figures taken at the time of the send would have counted the first batch twice.
        Assert.Contains("\"get_coin\":\"350\"", w.Http.Last.Command);
        Assert.Contains("\"use_moves\":\"4\"", w.Http.Last.Command);
        // The second report's own spin and 50 coins were stored with it.
        Assert.Equal((4, 350L), ProtocolWorld.Unsent());
        Assert.True(GamePlaydatas.isSendSpinProtocol); // the second report is still out
        ProtocolWorld.SetUnsent(5, 400);
        // Settling subtracts what the report carried instead of clearing the store: 5 - 4 = 1 move
        // and 400 - 350 = 50 coins remain for a later report.
        w.Reply(Reply(), index: 1);
        Assert.Equal((1, 50L), ProtocolWorld.Unsent());
        Assert.False(GamePlaydatas.isSendSpinProtocol);
    }

    [Fact]
    public void A_report_that_timed_out_keeps_its_batch_until_the_retry_delivers_it()
    {
        var w = InScene("Slot");
        ProtocolWorld.SetUnsent(7, 1200);
        GameUtils.SpinProtocol_Send(0, 0, 0, 0, 0, 0, "");
        // After a timeout the client can't tell whether the server saw the report, so the batch
        // stays bound to it.
        w.Fail(timedOut: true);
        ProtocolWorld.SetUnsent(9, 1300);
        GameUtils.SpinProtocol_Send(0, 0, 0, 0, 0, 0, "");
        Assert.Single(w.Http.Posts); // held behind the report awaiting its retry
        w.Protocol.Send_Reservation_Protocol();
        Assert.Equal(w.Http.Posts[0].Command, w.Http.Last.Command);
        // Index 1 is the retried post. Its reply settles 7 moves and 1200 coins and releases the
        // held report, which then carries 9 - 7 = 2 moves as post 2.
        w.Reply(Reply(), index: 1);
        Assert.Contains("\"use_moves\":\"2\"", w.Http.Last.Command);
        w.Reply(Reply(), index: 2);
        Assert.Equal((0, 0L), ProtocolWorld.Unsent());
        // A second accepted element for the same report settles nothing more.
        ProtocolWorld.SetUnsent(3, 30);
        GameUtils.SpinProtocol_Send(0, 0, 0, 0, 0, 0, "");
        // An envelope is a one-element array, so stripping the outer brackets and joining two of
        // them gives one array with two accepted elements. Subtracting the batch twice would take
        // the store below zero.
        w.Reply("[" + Reply().Trim('[', ']') + "," + Reply().Trim('[', ']') + "]");
        Assert.Equal((0, 0L), ProtocolWorld.Unsent());
    }

    [Fact]
    public void A_reserved_report_keeps_auto_spin_waiting_and_its_batch_set_aside()
    {
        var w = InScene("Slot");
        // Offline, the request is reserved instead of posted, so isSendSpinProtocol has to stay
        // set although nothing is in transit.
        w.Net.Set(ReachabilityStatus.Offline);
        ProtocolWorld.SetUnsent(6, 60);
        GameUtils.SpinProtocol_Send(0, 0, 0, 0, 0, 0, "");
        Assert.Empty(w.Http.Posts);
        Assert.True(GamePlaydatas.isSendSpinProtocol);
        // The 6 moves belong to the reserved report; a nonzero count here would let another report
        // carry them again.
        Assert.Equal(0, w.Protocol.UnreportedBatch().UseSpin);
    }

    [Fact]
    public void In_the_title_an_accepted_reply_only_settles_the_batch_and_calls_the_start_step()
    {
        var w = InScene("Title");
        ProtocolWorld.SetUnsent(3, 500);
        // The request is called directly with 3 moves and 500 coins, equal to the stored batch, so
        // no further spin is added to the store.
        w.Protocol.Protocol_game_spin_Req(500, 0, 3, 3, 0, 1, "");
        w.Reply(Reply());
        Assert.Equal((0, 0L), ProtocolWorld.Unsent());
        Assert.Equal(0, GamePlaydatas.UserCoin);
        Assert.Null(GamePlaydatas.MyShipInfo);
        Assert.Equal(["Title_Check_Game_SpinorStart", "RefreshMainMenuNoti(MyShip)", "RefreshMainMenu"], w.Calls);
    }

    /// <summary>
    /// The reply's id must be a usable number, and no tutorial or steal may be running; otherwise
    /// target 42 stays. Ids are compared by value for the timer: 0042 is stored as written but
    /// equals 42, so nothing restarts, while 43 is a new target and does restart it.
    /// </summary>
    [Theory]
    [InlineData("42", false, false, "42", false)]
    [InlineData("0042", false, false, "0042", false)]
    [InlineData("43", false, false, "43", true)]
    [InlineData("junk", false, false, "42", false)]
    [InlineData("0", false, false, "42", false)]
    [InlineData("43", true, false, "42", false)]
    [InlineData("43", false, true, "42", false)]
    public void The_wanted_target_follows_the_reply(string replyId, bool tutorial, bool stealing, string expectedId, bool restarted)
    {
        var w = InScene("Slot");
        GamePlaydatas.isTutorial = tutorial;
        GamePlaydatas.isCurrentStateSteal = stealing;
        GameUtils.SpinProtocol_Send(0, 0, 0, 0, 0, 0, "");
        w.Reply(Reply(r => ((JsonObject)r["steal_info"]!)["lx_uid"] = replyId));
        Assert.Equal(expectedId, GamePlaydatas.CurrentWantedinfo!.lx_uid);
        Assert.Equal(restarted, w.Calls.Contains("Check_Wanted_Timer"));
        Assert.Equal(restarted, GamePlaydatas.isWantedChanged);
        // The reply clears the steal flag in each row, so a steal in progress holds off a target
        // change for that one reply.
        Assert.False(GamePlaydatas.isCurrentStateSteal);
    }

    [Fact]
    public void A_target_without_a_name_gets_the_default_and_no_target_keeps_the_current_one()
    {
        var w = InScene("Slot");
        GameUtils.SpinProtocol_Send(0, 0, 0, 0, 0, 0, "");
        // Only the name is missing, so the target is still accepted and gets the default name.
        w.Reply(Reply(r => ((JsonObject)r["steal_info"]!).Remove("fb_fname")));
        Assert.Equal(Protocol_m_json_api.WantedDefaultName, GamePlaydatas.CurrentWantedinfo!.fb_fname);
        var current = GamePlaydatas.CurrentWantedinfo;
        GameUtils.SpinProtocol_Send(0, 0, 0, 0, 0, 0, "");
        w.Reply(Reply(r => r.Remove("steal_info")));
        // Same checks the reference: with no steal_info the existing object must remain, not an
        // equal copy.
        Assert.Same(current, GamePlaydatas.CurrentWantedinfo);
    }

    /// <summary>
    /// The flag for a fleet entry cuts the redraw short: Build then skips Build_SetUserInfo, and
    /// Slot runs only Slot_MyShipInit, without the spin callback and Slot_SpinInit that a plain
    /// reply brings. Steal still updates its user info.
    /// </summary>
    [Theory]
    [InlineData("Build", false, "Build_RedrawOwnShip|Build_SetUserInfo")]
    [InlineData("Build", true, "Build_RedrawOwnShip")]
    [InlineData("Slot", true, "Slot_MyShipInit")]
    [InlineData("Attack", false, "Attack_SetUserInfo")]
    [InlineData("Steal", true, "Steal_SetUserInfo")]
    [InlineData("Fleet", false, "")]
    public void The_current_scene_redraws_after_a_spin_reply(string scene, bool fleetEntry, string calls)
    {
        var w = InScene(scene);
        GamePlaydatas.isSendFleetinfoProtocol = fleetEntry;
        GameUtils.SpinProtocol_Send(0, 0, 0, 0, 0, 0, "");
        w.Reply(Reply());
        // The filter leaves out menu and notification calls, which the ordered test for the Slot
        // scene covers.
        var redraws = w.Calls.Where(c => c.StartsWith("Build_") || c.StartsWith("Slot_") || c.EndsWith("_SetUserInfo"));
        Assert.Equal(calls.Split('|', StringSplitOptions.RemoveEmptyEntries), redraws);
        // The reply reads this flag but must leave it as it was.
        Assert.Equal(fleetEntry, GamePlaydatas.isSendFleetinfoProtocol);
    }

    /// <summary>
    /// The rows cover a ship with no id, a ship with an empty id, alarms that are text instead of
    /// an array, and a null block. None may throw or replace the current ship.
    /// </summary>
    [Theory]
    [InlineData("""{"ship_info":{"ship_level":"9"},"alarm_info":[]}""")]
    [InlineData("""{"ship_info":{"lx_uid":"","ship_level":"9"}}""")]
    [InlineData("""{"alarm_info":"none"}""")]
    [InlineData("null")]
    public void An_alarm_block_without_a_valid_ship_or_alarms_changes_neither(string alarm)
    {
        // Build is the scene that calls Build_RedrawOwnShip when a ship is applied, so its absence
        // is a real check here.
        var w = InScene("Build");
        var ship = GamePlaydatas.MyShipInfo = new USER_INFO_RESULT_SHIP_INFO { lx_uid = "1" };
        GameUtils.SpinProtocol_Send(0, 0, 0, 0, 0, 0, "");
        w.Reply(Reply(r => r["alarm"] = JsonNode.Parse(alarm)));
        Assert.Same(ship, GamePlaydatas.MyShipInfo);
        Assert.DoesNotContain(w.Calls, c => c.StartsWith("InGameNotification") || c == "Build_RedrawOwnShip");
    }
}
