/*
 * Checks the raid traffic: target fetches, attacks, steals and the slot's wait for a target. A
 * test sets up World, sends a request with an optional pair of routines, answers the recorded
 * post, and looks at which routine ran and what changed in GamePlaydatas. A sender is released
 * once, by result or by refusal, and a retried answer may update state but must not call it again.
 * The reply texts are shared constants, built so that a changed target shows up as a different
 * account id.
 */
using Saltreign.Platform;
using static Saltreign.Game.Tests.ProtocolWorld;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class ProtocolRaidTests
{
    private const string Ship = """{"lx_uid":"77","ship_level":"4","parts_max_count":"4","parts_max_tier":"4","parts_index1":"1","parts_tier1":"2","parts_destroy1":"0"}""";

    /// <summary>
    /// In a raw string opened with two dollar signs, {{Ship}} is a hole and a single brace is plain
    /// text, so the third closing brace ends the JSON object. The coin value 9000000000 does not
    /// fit in 32 bits.
    /// </summary>
    private static readonly string Target = $$"""{"lx_uid":"77","fb_fname":"Salty Nell","coin":"9000000000","shield":"1","ship_info":{{Ship}}}""";

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below Target;
    /// above it, the hole would be filled from a null and the reply would have no target.
    /// </summary>
    private static readonly string RevengeReply = Envelope($$"""{"random_info":{{Target}},"history_info":[{"lx_uid_to":"55","msg_type":"steal","revenge":"N"}]}""");

    private static readonly string StealReply = Envelope($$"""
        {"steal_info":[{"lx_uid":"77","is_wanted":"Y","coin":"5","ship_info":{{Ship}}},{"lx_uid":"78","is_wanted":"N","ship_info":{{Ship}}},{"lx_uid":"79","is_wanted":"N","ship_info":{{Ship}}}]}
        """);

    /// <summary>
    /// The amounts agree with each other: 2999955000 + 45000 = 3000000000. The new wanted id is 88
    /// while World starts with 77, so a test can see whether the reply was applied. A refused reply
    /// carries the same data.
    /// </summary>
    private static string AttackReply(string success = "true") =>
        Envelope("""{"coin":"3000000000","gain_coin":"45000","prev_coin":"2999955000","defence":"N","lx_uid_to":"77","ship_info":""" + Ship
            + ""","steal_info":{"lx_uid":"88","fb_fname":"Mary","expire_time":"100"}}""", success);

    /// <summary>
    /// Account 42 with wanted target 77 and the tutorial off is the start for the tests here that
    /// use a world; a test that needs the tutorial switches it on afterwards.
    /// </summary>
    private static ProtocolWorld World(SceneManager.SceneType scene = SceneManager.SceneType.Attack)
    {
        var w = new ProtocolWorld { Scene = scene };
        GamePlaydatas.UserLXid = "42";
        GamePlaydatas.isTutorial = false;
        GamePlaydatas.CurrentWantedinfo = new RESULT_STEAL_INFO { lx_uid = "77", fb_fname = "Salty Nell" };
        return w;
    }

    // tutorial, Tutorial_Step, revenge mark -> the command text
    [Theory]
    [InlineData(false, 3, false, """{"cmd":"game_attack","id":"0","params":{"lx_uid":"42","lx_uid_to":"77","parts_index":"2","revenge":"N"}}""")]
    [InlineData(false, 0, true, """{"cmd":"game_attack","id":"0","params":{"lx_uid":"42","lx_uid_to":"77","parts_index":"2","revenge":"Y"}}""")]
    [InlineData(true, 3, false, """{"cmd":"game_attack","id":"0","params":{"lx_uid":"42","lx_uid_to":"77","parts_index":"2","is_tutorial":"Y","step":"attack","revenge":"N"}}""")]
    [InlineData(true, 4, false, """{"cmd":"game_attack","id":"0","params":{"lx_uid":"42","lx_uid_to":"77","parts_index":"2","is_tutorial":"Y","step":"defence","revenge":"N"}}""")]
    public void The_attack_carries_its_parameters_in_order(bool tutorial, int step, bool revenge, string expected)
    {
        var w = World();
        GamePlaydatas.isTutorial = tutorial;
        GamePlaydatas.Tutorial_Step = step;
        // The revenge letter comes from this hook, not from an argument. In the tutorial, step 3
        // is sent as "attack" and step 4 as "defence"; outside it, step 3 adds neither is_tutorial
        // nor step.
        ProtocolHooks.Attack_IsRevenge = () => revenge;
        w.Protocol.Protocol_game_attack_Req("77", "2");
        Assert.Equal(expected, w.Http.Last.Command);
    }

    [Fact]
    public void The_fetches_and_the_steal_carry_their_parameters_in_order()
    {
        var w = World();
        // No target id is passed, yet the command holds 77, the id of the current wanted target.
        // Whole texts are compared, so lx_uid_to standing before lx_uid matters here.
        w.Protocol.Protocol_user_steal_info_Req();
        Assert.Equal("""{"cmd":"user_steal_info","id":"0","params":{"lx_uid_to":"77","lx_uid":"42"}}""", w.Http.Last.Command);
        // The mark stays up for the rest of the test, which is why the steal and revenge commands
        // below carry is_tutorial as well.
        GamePlaydatas.isTutorial = true;
        w.Protocol.Protocol_user_steal_info_Req();
        Assert.Equal("""{"cmd":"user_steal_info","id":"0","params":{"lx_uid_to":"77","lx_uid":"42","is_tutorial":"Y"}}""", w.Http.Last.Command);
        w.Protocol.Protocol_game_steal_Req("78", "N");
        Assert.Equal("""{"cmd":"game_steal","id":"0","params":{"lx_uid":"42","lx_uid_to":"78","is_wanted":"N","is_tutorial":"Y"}}""", w.Http.Last.Command);
        w.Protocol.Protocol_user_revenge_info_Req(1);
        Assert.Equal("""{"cmd":"user_revenge_info","id":"0","params":{"lx_uid":"42","is_tutorial":"Y","type":"1"}}""", w.Http.Last.Command);
    }

    [Theory]
    [InlineData(false, 3, 0)]
    [InlineData(true, 3, 1)]
    [InlineData(true, 10, 2)]
    [InlineData(true, 5, 0)]
    public void The_revenge_type_follows_the_tutorial_step(bool tutorial, int step, int type)
    {
        // No world is built in this test, so it clears the shared state itself before setting the
        // two inputs. Step 3 gives 1 and step 10 gives 2, but only in the tutorial; step 5, or
        // step 3 outside it, gives 0.
        ResetGameState();
        GamePlaydatas.isTutorial = tutorial;
        GamePlaydatas.Tutorial_Step = step;
        Assert.Equal(type, Protocol_m_json_api.RevengeType());
    }

    // scene -> what the reply opens when the sender gave no routine
    [Theory]
    [InlineData(SceneManager.SceneType.Attack, "SpawnPopup(13)")]
    [InlineData(SceneManager.SceneType.Build, null)]
    [InlineData(SceneManager.SceneType.Fleet, null)]
    public void A_revenge_reply_replaces_the_targets_in_any_scene_and_opens_wait_only_in_the_attack_scene(SceneManager.SceneType scene, string? opened)
    {
        var w = World(scene);
        w.Protocol.Protocol_user_revenge_info_Req(0);
        w.Reply(RevengeReply);

        Assert.Equal("77", GamePlaydatas.CurrentAttackinfo!.lx_uid);
        // Both fields hold one object, so a change made through either name is seen through the
        // other.
        Assert.Same(GamePlaydatas.CurrentAttackinfo, GamePlaydatas.RevengeRandominfo);
        Assert.Equal("55", Assert.Single(GamePlaydatas.RevengeListinfo!).lx_uid_to);
        // The request was sent without a routine, so the popup depends on the scene alone: 13 in
        // Attack, none in Build or Fleet, though the targets are replaced in all three.
        Assert.Equal(opened, w.Calls.SingleOrDefault(c => c.StartsWith("SpawnPopup", StringComparison.Ordinal)));
    }

    // A reply the fetch cannot use: refused, without a target, a target without an account id or ship, a body that
    // is no envelope, an error status, a transport failure.
    public static TheoryData<string, int, bool> UnusableFetchReplies() => new()
    {
        { "[{\"success\":\"false\",\"result\":{},\"id\":\"0\"}]", 200, false },
        { Envelope("""{"random_info":null,"steal_info":[]}"""), 200, false },
        { Envelope($$"""{"random_info":{"lx_uid":"x1","ship_info":{{Ship}}},"steal_info":[{"lx_uid":"77"}]}"""), 200, false },
        { "<html>", 200, false },
        { RevengeReply, 500, false },
        { "", 0, true },
    };

    /// <summary>
    /// Each body answers both fetches, so it has to be unusable for both. The third one pairs a
    /// random target whose id is "x1" with a steal candidate that has no ship. The fifth body is a
    /// good revenge reply that only the 500 status spoils.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnusableFetchReplies))]
    public void An_unusable_fetch_releases_its_sender_once_and_keeps_the_targets(string body, int status, bool transportFailure)
    {
        var w = World(SceneManager.SceneType.Slot);
        // Marked with id 5, so that the last check can tell the kept target from 77, which a
        // retried answer would bring.
        var kept = new USER_SHIP_INFO_RESULT { lx_uid = "5" };
        GamePlaydatas.CurrentAttackinfo = kept;
        USER_STEAL_INFO_RESULT[] candidates = [new()];
        GamePlaydatas.stealinfo = candidates;
        var calls = new List<string>();
        w.Protocol.Protocol_user_revenge_info_Req(0, () => calls.Add("revenge arrived"), () => calls.Add("revenge refused"));
        Answer(w, body, status, transportFailure);
        w.Protocol.Protocol_user_steal_info_Req(() => calls.Add("steal arrived"), () => calls.Add("steal refused"));
        Answer(w, body, status, transportFailure);

        Assert.Equal(["revenge refused", "steal refused"], calls);
        Assert.Same(kept, GamePlaydatas.CurrentAttackinfo);
        Assert.Same(candidates, GamePlaydatas.stealinfo);
        Assert.Equal(0, w.World.Log.ErrorCount);

        // The retry's answer updates the targets but does not call the released sender again.
        w.Protocol.Send_Reservation_Protocol();
        // The first two posts are the original sends, so what follows them are resends. ToArray
        // fixes the set before any is answered, because answering could add posts while the loop
        // runs.
        foreach (var post in w.Http.Posts.Skip(2).ToArray())
        {
            post.Done(FakeHttp.Ok(post.Cmd == "user_steal_info" ? StealReply : RevengeReply));
        }
        Assert.Equal(2, calls.Count);
        // Only a transport failure or the 500 status leaves a request to resend, and then the
        // target becomes 77. A reply with status 200 that cannot be used is final, so the target
        // is still 5.
        Assert.Equal(transportFailure || status != 200, GamePlaydatas.CurrentAttackinfo!.lx_uid == "77");
    }

    /// <summary>
    /// A transport failure has neither body nor status, so that row's empty text and 0 are not
    /// used.
    /// </summary>
    private static void Answer(ProtocolWorld w, string body, int status, bool transportFailure)
    {
        if (transportFailure)
        {
            w.Fail();
        }
        else
        {
            w.Reply(body, status: status);
        }
    }

    [Fact]
    public void The_fetched_targets_go_to_their_sender()
    {
        var w = World(SceneManager.SceneType.Slot);
        var calls = new List<string>();
        w.Protocol.Protocol_user_revenge_info_Req(0, () => calls.Add("revenge"), () => calls.Add("refused"));
        w.Protocol.Protocol_user_steal_info_Req(() => calls.Add("steal"), () => calls.Add("refused"));
        // Answered out of order: each reply reports to its own sender.
        w.Reply(StealReply, index: 1);
        // The index counts posts in sending order and does not shift when one is answered, so 0 is
        // still the revenge fetch after 1 was served.
        w.Reply(RevengeReply, index: 0);

        Assert.Equal(["steal", "revenge"], calls);
        Assert.Equal(["77", "78", "79"], GamePlaydatas.stealinfo!.Select(c => c.lx_uid));
        Assert.Equal("Y", GamePlaydatas.stealinfo![0].is_wanted);
    }

    [Fact]
    public void An_accepted_attack_updates_the_wanted_target_then_hands_the_outcome_over()
    {
        var w = World();
        var calls = new List<string>();
        // The routine reads the wanted target at the moment it runs. "wanted 88" therefore proves
        // that the new target was stored before the result was handed over; the other order would
        // note 77.
        w.Protocol.Protocol_game_attack_Req("77", "2",
            r => calls.Add($"result {r.gain_coin} {r.defence} wanted {GamePlaydatas.CurrentWantedinfo?.lx_uid}"), () => calls.Add("refused"));
        w.Reply(AttackReply());

        Assert.Equal(["result 45000 N wanted 88"], calls);
        // A single post means that an accepted attack fetches no new target.
        Assert.Single(w.Http.Posts);
    }

    [Fact]
    public void A_refused_attack_fetches_one_new_target_releases_the_scene_and_changes_nothing_else()
    {
        var w = World();
        var calls = new List<string>();
        w.Protocol.Protocol_game_attack_Req("77", "2", _ => calls.Add("result"), () => calls.Add("refused"));
        // The refused reply holds target 88 in full, so a wanted id that is still 77 shows that
        // refused data was not applied.
        w.Reply(AttackReply("false"));

        Assert.Equal(["refused"], calls);
        Assert.Equal("77", GamePlaydatas.CurrentWantedinfo!.lx_uid);
        // The refusal itself sends the second request, and as no routine goes with it, its reply
        // ends in the scene's own popup.
        Assert.Equal(["game_attack", "user_revenge_info"], w.Http.Cmds);

        // The new target arrives in the attack scene: WAIT opens.
        w.Reply(RevengeReply);
        Assert.Contains("SpawnPopup(13)", w.Calls);
    }

    [Fact]
    public void A_failed_attack_releases_the_scene_without_a_new_target_and_its_retry_plays_nothing()
    {
        var w = World();
        var calls = new List<string>();
        w.Protocol.Protocol_game_attack_Req("77", "2", _ => calls.Add("result"), () => calls.Add("refused"));
        // Unlike a refusal, a transport failure keeps the attack for a resend, so no revenge fetch
        // goes out.
        w.Fail();
        Assert.Equal(["refused"], calls);
        Assert.Equal(["game_attack"], w.Http.Cmds);

        w.Protocol.Send_Reservation_Protocol();
        w.Reply(AttackReply());
        Assert.Equal(["refused"], calls);
        // The resent attack was accepted, so the state follows it to 88, while the call list still
        // has only the one release.
        Assert.Equal("88", GamePlaydatas.CurrentWantedinfo!.lx_uid);
    }

    // slotTutorial_Step -> the funnel step logged with the attack's reply
    [Theory]
    [InlineData(12, "tutorial_14_finished")]
    [InlineData(20, null)]
    [InlineData(5, null)]
    public void The_attack_reply_logs_the_slot_tutorials_end_of_step(int slotStep, string? step)
    {
        var w = World();
        var sink = new RecordingAnalyticsSink();
        AnalyticsManager.Sink = sink;
        GamePlaydatas.isTutorial = true;
        GamePlaydatas.slotTutorial_Step = slotStep;
        w.Protocol.Protocol_game_attack_Req("77", "2");
        w.Reply(AttackReply());

        var funnel = sink.Events.Where(e => e.Name == FacebookAppEvent.GuestFunnel).ToList();
        // Steps 12 and 20 each log one funnel event and step 5 logs none. The count has to be
        // checked because the step value is null both for the event at 20 and for the missing
        // event at 5.
        Assert.Equal(slotStep is 12 or 20 ? 1 : 0, funnel.Count);
        Assert.Equal(step, funnel.SingleOrDefault()?["step"]);
        // The sink is static, so it is reset here to stop later tests from writing into this
        // recorder.
        AnalyticsManager.ResetForTests();
    }

    [Theory]
    [InlineData("true", "result 30000")]
    [InlineData("false", "refused")]
    [InlineData(null, "refused")]
    public void A_steal_plays_only_when_the_server_accepted_it(string? success, string outcome)
    {
        var w = World(SceneManager.SceneType.Steal);
        var calls = new List<string>();
        w.Protocol.Protocol_game_steal_Req("77", "Y", r => calls.Add($"result {r.gain_coin}"), () => calls.Add("refused"));
        var result = """{"coin":"5000000000","gain_coin":"30000","prev_coin":"4999970000","steal_info":{"lx_uid":"88"}}""";
        // The null row sends success "true" with no result member. That must count as refused,
        // since there is no outcome to play.
        w.Reply(success == null ? "[{\"success\":\"true\",\"id\":\"0\"}]" : Envelope(result, success));

        Assert.Equal([outcome], calls);
        Assert.Equal(success == "true" ? "88" : "77", GamePlaydatas.CurrentWantedinfo!.lx_uid);
        // No second post follows, even on refusal, where a refused attack would fetch a new
        // target.
        Assert.Single(w.Http.Posts);
    }

    /// <summary>The result manager as the slot has it, with its target requests callable.</summary>
    private sealed class SlotResults : SpinResult_Manager
    {
        public bool AskAttack(int kind) => Request_Attack_Target(kind);

        public bool AskSteal() => Request_Steal_Targets();
    }

    [Fact]
    public void The_slot_waits_for_its_latest_fetch_only_and_a_refusal_ends_the_wait_as_refused()
    {
        var w = World(SceneManager.SceneType.Slot);
        SlotResults results;
        using (w.World.Building())
        {
            // A ready instance is passed to AddComponent so that the object carries the subclass,
            // whose two methods let the test ask for targets directly.
            results = new GameObject(w.World, "SpinResult_Manager").AddComponent(new SlotResults());
        }
        Assert.True(results.AskAttack(0));
        // Asking again while the first fetch is open still returns true and sends a second fetch,
        // which takes over the wait.
        Assert.True(results.AskAttack(0));
        Assert.Equal(["user_revenge_info", "user_revenge_info"], w.Http.Cmds);

        // The earlier fetch answers late: the wait for the later one goes on.
        w.Reply(RevengeReply, index: 0);
        Assert.False(results.isResponse);
        w.Reply(RevengeReply, index: 1);
        Assert.True(results.isResponse);
        Assert.False(results.isResponseRefused);

        // Lowered by hand before the next wait; left up, it would look as if the steal fetch had
        // been answered already.
        results.isResponse = false;
        Assert.True(results.AskSteal());
        // A refusal raises both marks: isResponse ends the wait, and isResponseRefused tells that
        // no targets came.
        w.Reply("[{\"success\":\"false\",\"result\":{},\"id\":\"0\"}]");
        Assert.Equal((true, true), (results.isResponse, results.isResponseRefused));
    }
}
