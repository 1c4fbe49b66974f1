/*
 * Sends the news, wanted, tutorial-end, moves and alarm requests through a ProtocolWorld and
 * checks what their replies do. Each test takes a world from WithSlot, sends a request, answers it
 * with Reply or Fail, then reads the static GamePlaydatas fields and the ordered call log in
 * w.Calls. Sending comes before answering, since a reply needs a post to belong to. The state is
 * static and shared, so the tests sit in the "GameState" collection, whose tests xUnit does not
 * run in parallel.
 */
using Saltreign.Platform;
using static Saltreign.Game.Tests.ProtocolWorld;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class ProtocolRaidInfoTests
{
    /// <summary>
    /// A Slot component is added whatever the scene is, and the account id is set to 100031 because
    /// the expected command texts contain it. The news test needs the Slot to set and read its
    /// marks; the others discard it.
    /// </summary>
    private static (ProtocolWorld W, Slot Slot) WithSlot(SceneManager.SceneType scene = SceneManager.SceneType.Slot)
    {
        var w = new ProtocolWorld { Scene = scene };
        Slot slot;
        using (w.World.Building())
        {
            slot = new GameObject(w.World, "Slot").AddComponent<Slot>();
        }
        GamePlaydatas.UserLXid = "100031";
        return (w, slot);
    }

    private const string OneRow = "{\"history_info\":[{\"date\":\"60\",\"msg_type\":\"steal\",\"lx_uid_to\":\"100002\",\"fb_uid\":\"\",\"fb_fname\":\"Cutlass Cole\",\"fb_imgsrc\":\"\",\"steal_coin\":\"900\"}]}";

    // first visit, supplies waiting, from the menu, tutorial -> popup opened, first-visit mark after, news still due after
    [Theory]
    [InlineData(true, false, false, false, "SpawnPopup(4)", false, false)]
    [InlineData(true, true, false, false, "SpawnPopup(23)", true, false)]
    [InlineData(false, false, true, false, "SpawnPopup(4)", false, false)]
    [InlineData(false, false, false, false, null, false, true)]
    [InlineData(true, false, false, true, null, true, true)]
    public void The_news_reply_opens_the_first_visits_popup_or_the_menus_news(bool first, bool supplies, bool menu, bool tutorial,
        string? opened, bool firstAfter, bool dueAfter)
    {
        var (w, slot) = WithSlot();
        slot.isFirstSlotManagedStart = first;
        GamePlaydatas.isMenuNews = menu;
        GamePlaydatas.isTutorial = tutorial;
        // A special-info record with is_reward "0" stands for waiting supplies and null for none.
        // With first set, that record turns the popup from 4 into 23 and leaves the first-visit
        // mark up.
        GamePlaydatas.Shop_Special_info = supplies ? new GAME_BUY_PRODUCT_RESULT_SPECIAL_INFO { is_reward = "0" } : null;

        w.Protocol.Protocol_user_history_info_Req();
        Assert.Equal("{\"cmd\":\"user_history_info\",\"id\":\"0\",\"params\":{\"lx_uid\":\"100031\"}}", w.Http.Last.Command);
        w.Reply(Envelope(OneRow));

        Assert.Equal("Cutlass Cole", Assert.Single(GamePlaydatas.HistoryListinfo!).fb_fname);
        // SingleOrDefault gives null when no popup opened, which matches the null rows, and throws
        // on two, so this also checks that at most one popup opens.
        Assert.Equal(opened, w.Calls.SingleOrDefault(c => c.StartsWith("SpawnPopup", StringComparison.Ordinal)));
        Assert.Equal((firstAfter, dueAfter), (slot.isFirstSlotManagedStart, slot.isResponseNews));
    }

    [Fact]
    public void A_refused_news_reply_opens_nothing_and_lowers_the_menus_mark()
    {
        var (w, _) = WithSlot();
        GamePlaydatas.isMenuNews = true;
        w.Protocol.Protocol_user_history_info_Req();
        // This refusal has no result member, so the reply path has to finish without reading one.
        w.Reply("[{\"success\":\"false\",\"id\":\"0\"}]");

        Assert.False(GamePlaydatas.isMenuNews);
        Assert.DoesNotContain(w.Calls, c => c.StartsWith("SpawnPopup", StringComparison.Ordinal));
    }

    [Fact]
    public void One_wanted_request_at_a_time_and_its_reply_changes_the_target_in_place_even_after_a_failure()
    {
        var (w, _) = WithSlot(SceneManager.SceneType.Build);
        w.Protocol.Protocol_user_wanted_info_Req();
        // Sent while the first request is unanswered, so it must add no post.
        w.Protocol.Protocol_user_wanted_info_Req();
        Assert.Single(w.Http.Posts);
        // The failure has to lower the send mark, or the later request in this test would be held
        // back like the second one.
        w.Fail();
        Assert.False(GamePlaydatas.isSendWantedProtocol);
        Assert.Null(GamePlaydatas.CurrentWantedinfo);

        // The reference is kept so that the test can tell an object filled in place from a
        // replaced one: lx_uid goes from 100003 to 100009 and expire_time from 5 to 1800 on the
        // same instance.
        var held = GamePlaydatas.CurrentWantedinfo = new RESULT_STEAL_INFO { lx_uid = "100003", expire_time = "5" };
        w.Protocol.Protocol_user_wanted_info_Req();
        w.Reply(Envelope("{\"coin\":\"777\",\"lx_uid\":\"100009\",\"fb_fname\":\"Kraken Kip\",\"fb_imgsrc\":\"\",\"crown\":\"4\",\"expire_time\":\"1800\"}"));

        Assert.Same(held, GamePlaydatas.CurrentWantedinfo);
        Assert.Equal(("100009", "777", "Kraken Kip", "1800"), (held.lx_uid, held.coin, held.fb_fname, held.expire_time));
        Assert.True(GamePlaydatas.isWantedChanged);
        Assert.Contains("Check_Wanted_Timer", w.Calls);
    }

    [Fact]
    public void The_tutorial_end_keeps_its_target_and_a_refusal_falls_back_to_the_kept_one()
    {
        var (w, _) = WithSlot();
        GamePreference_Manager.Set_NickName("Mara");
        GamePreference_Manager.Set_Gender("Female");
        w.Protocol.Protocol_game_tutorial_complete_Req();
        Assert.Equal("{\"cmd\":\"game_tutorial_complete\",\"id\":\"0\",\"params\":{\"lx_uid\":\"100031\",\"tutorial_step\":\"Y\",\"name\":\"Mara\",\"gender\":\"Female\"}}",
            w.Http.Last.Command);
        // The target is read back from CurrentWantedinfo_Sub, and the stored tutorial step becomes
        // "True" although the reply says "Y".
        w.Reply(Envelope("{\"tutorial_step\":\"Y\",\"steal_info\":{\"lx_uid\":\"100004\",\"expire_time\":\"1800\"}}"));
        Assert.Equal("100004", GamePlaydatas.CurrentWantedinfo_Sub!.lx_uid);
        Assert.Equal("True", GamePreference_Manager.GetTutorialStep());

        w.Protocol.Protocol_game_tutorial_complete_Req();
        // The refusal carries an empty result, so the current target can only come from the one
        // kept by the earlier reply.
        w.Reply(Envelope("{}", success: "false"));
        Assert.Same(GamePlaydatas.CurrentWantedinfo_Sub, GamePlaydatas.CurrentWantedinfo);
    }

    [Theory]
    [InlineData("true", "Check_Moves_Time(1234)")]
    [InlineData("false", null)]
    public void Check_moves_restarts_the_refill_only_when_accepted(string success, string? call)
    {
        var (w, _) = WithSlot();
        w.Protocol.Protocol_game_check_moves_Req();
        // Both rows send the same moves data; the success flag alone decides whether 1234 reaches
        // the timer.
        w.Reply(Envelope("{\"moves\":\"40\",\"moves_process_time\":\"1234\"}", success));
        Assert.Equal(call, w.Calls.SingleOrDefault(c => c.StartsWith("Check_Moves_Time", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_alarms_go_to_the_toasts_and_the_tutorials_staged_attack_only_queues()
    {
        var (w, _) = WithSlot();
        w.Protocol.Protocol_user_alarm_info_Req();
        // Here the rows are an array nested under "alarm"; the tutorial reply further down has one
        // alarm_info object at the top level. Both ship_info blocks must be applied, so the level
        // goes from 2 to 3.
        w.Reply(Envelope("{\"alarm\":{\"alarm_info\":[{\"date\":\"5\",\"msg_type\":\"attack_defence\",\"lx_uid_to\":\"100002\",\"fb_fname\":\"Bo\"}],\"ship_info\":{\"lx_uid\":\"100031\",\"ship_level\":\"2\"}}}"));
        Assert.Equal(["InGameNotification_Add(attack_defence)", "InGameNotification_Show"],
            w.Calls.Where(c => c.StartsWith("InGameNotification", StringComparison.Ordinal)));
        Assert.Equal("2", GamePlaydatas.MyShipInfo!.ship_level);

        // Without clearing, the first reply's Add and Show would still be in the log and the exact
        // one-entry check below would fail.
        w.Calls.Clear();
        w.Protocol.Protocol_game_tutorial_alarm_Req();
        w.Reply(Envelope("{\"alarm_info\":{\"date\":\"0\",\"msg_type\":\"attack_success\",\"steal_coin\":\"9\"},\"ship_info\":{\"lx_uid\":\"100031\",\"ship_level\":\"3\"}}"));
        Assert.Equal(["InGameNotification_Add(attack_success)"], w.Calls.Where(c => c.StartsWith("InGameNotification", StringComparison.Ordinal)));
        Assert.Equal("3", GamePlaydatas.MyShipInfo!.ship_level);
    }
}
