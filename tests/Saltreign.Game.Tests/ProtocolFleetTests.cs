/*
 * Checks the voyage, treasure and collection commands: what they send, which routine each answer
 * reaches, and what a snapshot of the fleet does inside and outside the fleet scene. Send maps a
 * command name to its protocol call and records whether the success or the failure routine ran,
 * which lets one loop over Answers cover the whole set of actions. An action ends in one of three
 * ways: a usable answer, a refusal that runs the failure routine, or a lost request that runs
 * neither and waits for a retry.
 */
using System.Text.Json.Nodes;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public class ProtocolFleetTests
{
    /// <summary>
    /// The id "7" and ship level "5" set here are the values that the expected request texts
    /// contain.
    /// </summary>
    private static ProtocolWorld Build(SceneManager.SceneType scene = SceneManager.SceneType.Slot)
    {
        var w = new ProtocolWorld { Scene = scene };
        GamePlaydatas.UserLXid = "7";
        GamePlaydatas.MyShipInfo = new USER_INFO_RESULT_SHIP_INFO { lx_uid = "7", ship_level = "5" };
        return w;
    }

    /// <summary>
    /// Serves as the whole result of a start or a cancel, and as the fleet_info part of a reward.
    /// </summary>
    internal const string Voyage = """{"ship_level":"2","is_active":"Y","reward_coin":"40000","reward_moves":"10","item_1":"wooden_box","item_2":"","start_time":"1","end_time":"2","success_time":"3600"}""";
    internal const string Box = """{"mid":"1","lx_uid":"7","wooden_box":"1","wooden_key":"1","iron_box":"0","iron_key":"0","golden_box":"0","golden_key":"0","reg_date":"0"}""";

    // One usable answer per action, with the command that carries it.
    internal static readonly (string Cmd, string Result)[] Answers =
    [
        ("game_fleet_start", Voyage),
        ("game_fleet_cancel", Voyage),
        ("game_fleet_reward", $$"""{"coin":"3000000000","moves":"60","moves_process_time":"100","fleet_info":{{Voyage}},"add_reward":{"item_1":"wooden_box","item_2":""},"treasure_box":{{Box}}}"""),
        ("game_treasure_reward", $$"""{"my_info":{"moves":"55","reward_moves":"2"},"treasure_box":{{Box}},"treasure_info":{"card":"2","fixed_card":"1"},"rewardCard":["37","41"],"overlapCard":[],"collection_info":[]}"""),
        ("game_treasure_key_buy", $$"""{"coin":"3000000000","spend_coin":"30000","prev_coin":"3000030000","treasure_box":{{Box}}}"""),
        ("game_collection_reward", """{"moves":"80","reward_moves":"30","collection_info":[{"ship_level":"1","completed":"Y","is_reward":"Y"}]}"""),
    ];

    // Sends one action; the routine and the failure path write into calls.
    internal static void Send(ProtocolWorld w, string cmd, List<string> calls, int id = 2, string iid = "4")
    {
        var p = w.Protocol;
        // Taking object lets this one routine be passed for each action's own result type, and the
        // recorded type name shows which record was delivered.
        void Done(object r) => calls.Add("done:" + r.GetType().Name);
        void Failed() => calls.Add("failed");
        // Ship and collection actions use the numeric id, treasure actions the text iid; the
        // argument that does not apply is ignored.
        switch (cmd)
        {
            case "game_fleet_start": p.Protocol_game_fleet_start_Req(id, Done, Failed); break;
            case "game_fleet_cancel": p.Protocol_game_fleet_cancel_Req(id, Done, Failed); break;
            case "game_fleet_reward": p.Protocol_game_fleet_reward_Req(id, Done, Failed); break;
            case "game_treasure_reward": p.Protocol_game_treasure_reward_Req(iid, Done, Failed); break;
            case "game_treasure_key_buy": p.Protocol_game_treasure_key_buy_Req(iid, Done, Failed); break;
            case "game_collection_reward": p.Protocol_game_collection_reward_Req(id, Done, Failed); break;
            default: throw new ArgumentException(cmd);
        }
    }

    [Fact]
    public void Requests_carry_their_parameters_in_order_with_ship_idx_as_a_number()
    {
        var w = Build();
        // One call posts three requests: fleet, collection info and collection spec. Those are the
        // first three lines expected below.
        w.Protocol.Protocol_fleet_snapshots_Req();
        w.Protocol.Protocol_game_fleet_start_Req(2, _ => { });
        w.Protocol.Protocol_game_collection_reward_Req(3, _ => { });
        w.Protocol.Protocol_game_treasure_reward_Req("7", _ => { });
        w.Protocol.Protocol_game_treasure_key_buy_Req("5", _ => { });
        // The full JSON text is compared, so the order of parameters counts, and so does the type:
        // ship_idx is a bare number while iid is quoted.
        Assert.Equal(
        [
            """{"cmd":"user_fleet_info","id":"0","params":{"lx_uid":"7","ship_level":"5"}}""",
            """{"cmd":"user_collection_info","id":"0","params":{"lx_uid":"7"}}""",
            """{"cmd":"user_collection_spec","id":"0","params":{"lx_uid":"7"}}""",
            """{"cmd":"game_fleet_start","id":"0","params":{"lx_uid":"7","ship_idx":2}}""",
            """{"cmd":"game_collection_reward","id":"0","params":{"lx_uid":"7","ship_idx":3}}""",
            """{"cmd":"game_treasure_reward","id":"0","params":{"lx_uid":"7","ship_level":"5","iid":"7"}}""",
            """{"cmd":"game_treasure_key_buy","id":"0","params":{"lx_uid":"7","iid":"5"}}""",
        ], w.Http.Posts.Select(p => p.Command));
    }

    [Fact]
    public void Each_reply_goes_to_its_own_requests_routine_once()
    {
        var w = Build();
        var got = new List<string>();
        w.Protocol.Protocol_game_fleet_reward_Req(1, r => got.Add("A" + r.coin), () => got.Add("A failed"));
        w.Protocol.Protocol_game_fleet_reward_Req(2, r => got.Add("B" + r.coin), () => got.Add("B failed"));
        var reward = Answers.Single(a => a.Cmd == "game_fleet_reward").Result;

        // The newer request is answered first. Each reply has its own coin value, so the list
        // shows both which routine ran and which answer it was given.
        w.Reply(ProtocolWorld.Envelope(reward.Replace("3000000000", "2")), index: 1);
        Assert.Equal(["B2"], got);
        // The slot held B's routine and lets it go; the older request still has its own.
        Assert.Null(Protocol_m_json_api.OnCallback_GAME_FLEET_REWARD);
        w.Reply(ProtocolWorld.Envelope(reward.Replace("3000000000", "1")), index: 0);
        Assert.Equal(["B2", "A1"], got);
        Assert.Contains("RefreshMainMenuNoti(Explore)", w.Calls);
    }

    /// <summary>
    /// Four of these arrive with status 200 and fail on their content. The last has a well-formed
    /// envelope, so there only the status can cause the failure.
    /// </summary>
    public static TheoryData<string, string, int> Refusals() => new()
    {
        { "a refusal", """[{"success":"false","result":{},"id":"0"}]""", 200 },
        { "a null result", """[{"success":"true","result":null,"id":"0"}]""", 200 },
        { "no element", "[]", 200 },
        { "not json", "<html>", 200 },
        { "an error status", ProtocolWorld.Envelope("{}"), 500 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_action_runs_the_failure_path_clears_the_guard_and_keeps_the_records(string what, string body, int status)
    {
        foreach (var (cmd, _) in Answers)
        {
            var w = Build();
            // Held as one known object so that the check can ask for the same reference: a refused
            // action must neither replace nor clear the records.
            var held = new USER_FLEET_INFO_RESULT { fleet_info = [], treasure_info = [], treasure_box = new() };
            GamePlaydatas.Fleet_Info = held;
            GamePlaydatas.isFleetProtocolSending = true;
            var calls = new List<string>();
            Send(w, cmd, calls);
            w.Reply(body, status: status);
            // The exact sequence is compared, so a failure routine that ran twice, or a success
            // routine that ran beside it, would fail here.
            Assert.True(calls.SequenceEqual(["failed"]), $"{cmd}, {what}: {string.Join(",", calls)}");
            // The voyage buttons' guard is the protocol's to lower; the other screens lower theirs in the failure path.
            Assert.Equal(!cmd.StartsWith("game_fleet", StringComparison.Ordinal), GamePlaydatas.isFleetProtocolSending);
            Assert.Same(held, GamePlaydatas.Fleet_Info);
            // A refusal is an expected outcome and must not be logged as an error.
            Assert.Equal(0, w.World.Log.ErrorCount);
        }
    }

    [Fact]
    public void An_unusable_record_is_a_refusal()
    {
        var w = Build();
        var calls = new List<string>();
        Send(w, "game_fleet_reward", calls);
        // The envelope is accepted and the coin value is readable, but moves, add_reward and
        // treasure_box are missing, so the failure routine runs instead of the success one.
        w.Reply(ProtocolWorld.Envelope($$"""{"coin":"5","fleet_info":{{Voyage}}}"""));
        Send(w, "game_treasure_key_buy", calls);
        // Here the coin is not a number and the box has no fields. The answer again counts as a
        // refusal although its envelope reports success.
        w.Reply(ProtocolWorld.Envelope("""{"coin":"x","treasure_box":{}}"""));
        Assert.Equal(["failed", "failed"], calls);
    }

    [Fact]
    public void A_request_lost_on_the_way_keeps_its_routine_and_guard_for_the_retry()
    {
        var w = Build();
        GamePlaydatas.isFleetProtocolSending = true;
        var calls = new List<string>();
        Send(w, "game_fleet_start", calls);
        // A transport failure differs from an error status: neither routine runs, and the guard
        // stays up because the action is still pending.
        w.Fail();
        Assert.Empty(calls);
        Assert.True(GamePlaydatas.isFleetProtocolSending);

        w.Protocol.Send_Reservation_Protocol();
        // The resent request still carries its first routine, which now gets the answer once;
        // after that the static slot is empty.
        w.Reply(ProtocolWorld.Envelope(Voyage));
        Assert.Equal(["done:GAME_FLEET_START_RESULT"], calls);
        Assert.Null(Protocol_m_json_api.OnCallback_GAME_FLEET_START);
    }

    [Fact]
    public void Answers_reach_their_routines_and_ids_no_screen_could_mean_are_not_sent()
    {
        var w = Build();
        foreach (var (cmd, result) in Answers)
        {
            var calls = new List<string>();
            Send(w, cmd, calls);
            w.Reply(ProtocolWorld.Envelope(result));
            Assert.Single(calls, c => c.StartsWith("done:", StringComparison.Ordinal));
        }
        // Counted after the accepted actions, so the comparison at the end shows that the refused
        // ones posted nothing.
        var sent = w.Http.Posts.Count;
        var refused = new List<string>();
        // Ship numbers 0, 11 and -1 are turned away, as are the treasure ids "8" and the empty
        // text. The id "7" is refused only for buying a key; the request test sends it for a
        // treasure reward.
        foreach (var (cmd, id, iid) in new[]
        {
            ("game_fleet_start", 0, "4"), ("game_fleet_cancel", 11, "4"), ("game_fleet_reward", -1, "4"),
            ("game_collection_reward", 11, "4"), ("game_treasure_reward", 1, "8"), ("game_treasure_reward", 1, ""),
            ("game_treasure_key_buy", 1, "7"),
        })
        {
            Send(w, cmd, refused, id, iid);
        }
        // No reply is fed for these, so the failure routine has to run from within the call
        // itself. A screen waiting on the action is therefore always told.
        Assert.Equal(7, refused.Count(c => c == "failed"));
        Assert.Equal(sent, w.Http.Posts.Count);
    }

    private static string FleetReply(params (string Active, string Left)[] voyages) => ProtocolWorld.Envelope(new JsonObject
    {
        ["fleet_info"] = new JsonArray(voyages.Select((v, i) => (JsonNode)new JsonObject
        {
            // Ship levels follow the position in the list, starting at 1, and are written as text
            // like the other values.
            ["ship_level"] = (i + 1).ToString(), ["is_active"] = v.Active, ["success_time"] = v.Left,
        }).ToArray()),
        ["treasure_box"] = JsonNode.Parse(Box),
        ["treasure_info"] = new JsonArray(),
    }.ToJsonString());

    [Fact]
    public void Outside_the_fleet_scene_ships_are_counted_one_finish_is_announced_and_the_shortest_voyage_is_watched()
    {
        var w = Build();
        // Raised first so that the later check proves the reply itself lowers it.
        GamePreference_Manager.SetIsFirst_Fleet(true);
        w.Protocol.Protocol_user_fleet_info_Req();
        // Five of the six voyages are active. Two of them have no time left, yet only one
        // announcement is made. Of the remaining times 300, 120 and 120 the shortest is watched,
        // and the tie must not start a second watch.
        w.Reply(FleetReply(("Y", "0"), ("Y", "0"), ("Y", "300"), ("N", "0"), ("Y", "120"), ("Y", "120")));

        Assert.Equal(5, GamePlaydatas.fleet_ship_count);
        Assert.Single(w.Calls, c => c == "FleetTimeComplete");
        Assert.Single(w.Calls, c => c.StartsWith("Moves_Check_Fleet_Alert", StringComparison.Ordinal));
        Assert.Contains("Moves_Check_Fleet_Alert(120)", w.Calls);
        Assert.Contains("SetFleetButton", w.Calls);
        Assert.False(GamePreference_Manager.GetIsFirst_Fleet());

        w.Calls.Clear();
        w.Protocol.Protocol_user_fleet_info_Req();
        // The only active voyage is already finished and the 50 belongs to an inactive one, so
        // there is nothing left to watch.
        w.Reply(FleetReply(("Y", "0"), ("N", "50")));
        Assert.DoesNotContain(w.Calls, c => c.StartsWith("Moves_Check_Fleet_Alert", StringComparison.Ordinal));
    }

    [Fact]
    public void In_the_fleet_scene_rows_beyond_the_voyages_have_no_ship_and_the_entry_finishes()
    {
        var w = Build(SceneManager.SceneType.Fleet);
        // The scene has four rows but the reply only two voyages, so rows 2 and 3 must be set up
        // with False.
        ProtocolHooks.Fleet_ShipListCount = () => 4;
        // Replaces the hook with one that notes its call and also sets the count of finished
        // voyages to 1, so the rest of the handling sees a completed voyage.
        ProtocolHooks.Fleet_Count_Set = () =>
        {
            w.Calls.Add("Fleet_Count_Set");
            GamePlaydatas.fleet_complete_count = 1;
        };
        // With the loading cover reported as shown, the entry is expected to hide it;
        // HideGlobalLoading appears in the list below.
        ProtocolHooks.IsGlobalLoadingShown = () => true;
        GamePlaydatas.isSendFleetinfoProtocol = true;
        GamePlaydatas.isLoading = true;
        w.Protocol.Protocol_user_fleet_info_Req();
        w.Reply(FleetReply(("Y", "0"), ("N", "0")));

        // The first voyage has no time left, but inside the fleet scene that is not announced the
        // way it is elsewhere.
        Assert.DoesNotContain("FleetTimeComplete", w.Calls);
        // The whole sequence is compared, so moving a step in the reply handling breaks this test
        // even if the same hooks still run.
        Assert.Equal(
        [
            "Fleet_Count_Set", "Fleet_Ship_List_Init((0, True))", "Fleet_Ship_List_Init((1, True))",
            "Fleet_Ship_List_Init((2, False))", "Fleet_Ship_List_Init((3, False))", "Fleet_Mission_Complete",
            "HideGlobalLoading", "Fleet_Check_Card_Tutorial", "Moves_Stop_TimeCheck", "Fleet_Time_Checker_Start",
            "Fleet_Set_Alert_Icon", "RefreshMainMenuNoti(Explore)",
        ], w.Calls);
        Assert.False(GamePlaydatas.isSendFleetinfoProtocol);
        Assert.False(GamePlaydatas.isLoading);
    }

    [Fact]
    public void A_failed_snapshot_keeps_the_entry_waiting_and_a_refused_one_keeps_the_records()
    {
        var w = Build();
        GamePlaydatas.isSendFleetinfoProtocol = true;
        w.Protocol.Protocol_user_fleet_info_Req();
        // An error status leaves the snapshot unanswered, so the flag stays up. The null result
        // further down is an answer, though a refused one, and lowers it.
        w.Reply("[]", status: 500);
        Assert.True(GamePlaydatas.isSendFleetinfoProtocol);

        w.Protocol.Protocol_user_fleet_info_Req();
        w.Reply(FleetReply(("Y", "60")));
        // Kept by reference, because the refused snapshot must leave this very object in place and
        // not an equal copy.
        var held = GamePlaydatas.Fleet_Info;
        Assert.NotNull(held);
        GamePlaydatas.isSendFleetinfoProtocol = true;
        w.Protocol.Protocol_user_fleet_info_Req();
        w.Reply("""[{"success":"true","result":null,"id":"0"}]""");
        Assert.Same(held, GamePlaydatas.Fleet_Info);
        Assert.False(GamePlaydatas.isSendFleetinfoProtocol);

        // Lists left out read as empty ones.
        w.Protocol.Protocol_user_fleet_info_Req();
        w.Reply(ProtocolWorld.Envelope("{}"));
        // An accepted but empty result does replace the records, with an empty list and a box that
        // is not null, so readers need no null checks after it.
        Assert.Empty(GamePlaydatas.Fleet_Info!.fleet_info!);
        Assert.NotNull(GamePlaydatas.Fleet_Info.treasure_box);

        w.Protocol.Protocol_user_collection_info_Req();
        w.Reply(ProtocolWorld.Envelope("""{"collection_info":[{"ship_level":"1"}],"collection_reward":[{"ship_level":"1","moves":"30"}]}"""));
        w.Protocol.Protocol_user_collection_spec_Req();
        w.Reply(ProtocolWorld.Envelope("""{"collection_spec":[{"card_idx":"11"}]}"""));
        var collections = GamePlaydatas.Collection_Info;
        w.Protocol.Protocol_user_collection_info_Req();
        // Refusing the collection info must leave what three separate lists hold: the collections,
        // their rewards from the same reply, and the spec from another request.
        w.Reply("""[{"success":"false","result":{},"id":"0"}]""");
        Assert.Same(collections, GamePlaydatas.Collection_Info);
        Assert.Equal("30", GamePlaydatas.Collection_Reward![0].moves);
        Assert.Equal("11", GamePlaydatas.Collection_Spec![0].card_idx);
    }
}
