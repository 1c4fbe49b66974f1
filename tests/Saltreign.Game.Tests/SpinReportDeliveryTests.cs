/*
 * Drives the spin protocol against a scripted HTTP double and checks what is posted, what stays in
 * the preferences and when the next report may go. GameUtils.SpinProtocol_Send adds a spin to the
 * unsent batch and tries to report it, while FlushSpinsBeforeStart does the same for a batch left
 * over at the title. Replies are fed in by hand, so a test can act while a report is still out.
 * The sign-in, the gate flag and the preferences are static state, which InScene sets up before a
 * test goes on.
 */
using System.Text.Json;
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

/// <summary>Spin reports stored before they leave, resent as built, and kept in order behind the gate.</summary>
[Collection("GameState")]
public class SpinReportDeliveryTests
{
    private static string Accepted() => ProtocolWorld.Envelope(ProtocolSpinTests.SpinResult().ToJsonString());

    private static ProtocolWorld InScene(SceneManager.SceneType scene)
    {
        var w = new ProtocolWorld { Scene = scene };
        GamePlaydatas.UserLXid = "1";
        GamePlaydatas.Verify_id = "v-old";
        GamePlaydatas.isTutorial = false;
        return w;
    }

    /// <summary>
    /// Reads the stored JSON array, so it throws when no report is stored at that index.
    /// </summary>
    private static string StoredText(int index = 0)
    {
        using var doc = JsonDocument.Parse(GamePreference_Manager.GetUnansweredSpinReports());
        return doc.RootElement[index].GetProperty("text").GetString()!;
    }

    [Fact]
    public void A_report_is_stored_with_its_spin_before_it_leaves_and_a_restarted_game_sends_that_same_text_first()
    {
        var w = InScene(SceneManager.SceneType.Slot);
        ProtocolWorld.SetUnsent(5, 3_500);
        (int Spins, long Coins, string Reports)? atSend = null;
        // Runs during the post itself, so the snapshot shows what was stored before the command
        // left; ??= keeps the first one.
        w.Http.AutoReply = _ =>
        {
            var (spins, coins) = ProtocolWorld.Unsent();
            atSend ??= (spins, coins, GamePreference_Manager.GetUnansweredSpinReports());
            return null;
        };
        GameUtils.SpinProtocol_Send(700, 0, 1, 1, 0, 0, "");
        var sent = w.Http.Last.Command;
        // On disk before it left: the spin in the batch and the report that carries the batch, byte for byte.
        Assert.Equal((6, 4_200L), (atSend!.Value.Spins, atSend.Value.Coins));
        Assert.Contains("\"coin\":\"4200\",\"spins\":6", atSend.Value.Reports);
        Assert.Equal(sent, StoredText());
        // The batch now exceeds the report in flight by 7 - 6 = 1 spin and 4900 - 4200 = 700
        // coins, the remainder expected after the first acceptance.
        GamePreference_Manager.SetSpinBatch(7, 4_900); // one more spin stored meanwhile

        // Killed before the reply; the next run signs in anew and flushes on the title.
        var prefs = GamePreference_Manager.Store;
        var again = InScene(SceneManager.SceneType.Title);
        // The restarted game gets a new world, so the old store, taken beforehand, is bound after
        // it to carry the batch and the report over.
        GamePreference_Manager.Bind(prefs);
        GamePlaydatas.Verify_id = "v-new";
        Assert.True(again.Protocol.FlushSpinsBeforeStart());
        // The sign-in is v-new by now, yet the stored text goes out unchanged rather than being
        // rebuilt.
        Assert.Equal(sent, again.Http.Last.Command);
        again.Reply(Accepted());
        Assert.Contains("Title_Check_Game_SpinorStart", again.Calls);
        // Acceptance takes off just what the report carried; clearing the whole batch would lose
        // the later spin.
        Assert.Equal((1, 700L), ProtocolWorld.Unsent());

        // Then the spin played after it, in a report of its own, and then nothing more.
        Assert.True(again.Protocol.FlushSpinsBeforeStart());
        Assert.Contains("\"verify_id\":\"v-new\",\"get_coin\":\"700\",\"add_shield\":\"0\",\"spin_point\":\"1\",\"use_moves\":\"1\",\"add_moves\":\"0\",\"is_local\":\"1\"",
            again.Http.Last.Command);
        again.Reply(Accepted());
        Assert.Equal((0, 0L), ProtocolWorld.Unsent());
        Assert.Equal("[]", GamePreference_Manager.GetUnansweredSpinReports());
        // False means nothing was left to send, so the start need not wait for a reply.
        Assert.False(again.Protocol.FlushSpinsBeforeStart());
        Assert.Equal(2, again.Http.Posts.Count);
    }

    [Fact]
    public void Before_the_first_sign_in_answers_no_report_is_built_and_what_one_would_carry_waits_in_the_batch()
    {
        var w = InScene(SceneManager.SceneType.Title);
        GamePlaydatas.UserLXid = "";
        ProtocolWorld.SetUnsent(2, 100);

        GameUtils.SpinProtocol_Send(0, 0, 0, 0, 0, 0, ""); // e.g. a refill's report while check_auth is out
        GameUtils.SpinProtocol_Send(300, 0, 1, 1, 0, 0, "");

        Assert.Empty(w.Http.Posts);
        // The second call still counts its spin: 2 + 1 = 3 spins and 100 + 300 = 400 coins.
        Assert.Equal((3, 400L), ProtocolWorld.Unsent());
        // Signed in: the title's flush reports the whole batch once, and then game_start may go.
        GamePlaydatas.UserLXid = "1";
        Assert.True(w.Protocol.FlushSpinsBeforeStart());
        Assert.Contains("\"get_coin\":\"400\"", w.Http.Last.Command);
        w.Reply(Accepted());
        Assert.False(w.Protocol.FlushSpinsBeforeStart());
    }

    [Fact]
    public void A_report_that_waited_for_the_one_before_is_reserved_when_the_connection_went_meanwhile()
    {
        var w = InScene(SceneManager.SceneType.Slot);
        ProtocolWorld.SetUnsent(5, 100);
        GameUtils.SpinProtocol_Send(0, 0, 0, 0, 0, 0, "");
        GameUtils.SpinProtocol_Send(300, 0, 1, 1, 0, 0, ""); // a special result while the first is out
        Assert.Single(w.Http.Posts);

        // The connection goes after the first post, so its reply still arrives and the waiting
        // report is the one that finds it offline.
        w.Net.Set(ReachabilityStatus.Offline);
        w.Calls.Clear();
        w.Reply(Accepted(), index: 0);
        Assert.Single(w.Http.Posts);
        Assert.Contains("SpawnPopup(7)", w.Calls);
        Assert.Single(w.Protocol.Reservation_Protocol);
        // The gate stays shut while the report is reserved, so a later one can't overtake it.
        Assert.True(GamePlaydatas.isSendSpinProtocol);

        w.Net.Set(ReachabilityStatus.NetVerified);
        w.Protocol.Send_Reservation_Protocol();
        w.Host.RunFor(0.1);
        Assert.Equal(2, w.Http.Posts.Count);
        // Accepting the first report took off its 5 spins and 100 coins, leaving 1 spin and 300
        // coins.
        Assert.Contains("\"get_coin\":\"300\",\"add_shield\":\"0\",\"spin_point\":\"1\"", w.Http.Last.Command);
        w.Reply(Accepted());
        Assert.Equal((0, 0L), ProtocolWorld.Unsent());
    }

    [Fact]
    public void A_report_answered_with_an_error_goes_again_as_it_was_before_any_later_report()
    {
        var w = InScene(SceneManager.SceneType.Slot);
        ProtocolWorld.SetUnsent(6, 600);
        GameUtils.SpinProtocol_Send(0, 0, 0, 0, 0, 0, "");
        var first = w.Http.Last.Command;
        w.Reply(Accepted(), status: 500);
        ProtocolWorld.SetUnsent(7, 700);
        GameUtils.SpinProtocol_Send(50, 0, 1, 1, 0, 0, "");
        // The server may have applied the first; only its own text may tell it so.
        Assert.Equal(first, w.Http.Last.Command);
        w.Reply(Accepted());
        // The later send raised the batch to 8 spins and 750 coins; less the 6 and 600 of the
        // first report, 2 and 150 remain.
        Assert.Contains("\"get_coin\":\"150\",\"add_shield\":\"0\",\"spin_point\":\"2\"", w.Http.Last.Command);
        w.Reply(Accepted());
        Assert.Equal((0, 0L), ProtocolWorld.Unsent());
        // The first report, its resend and the remainder.
        Assert.Equal(3, w.Http.Posts.Count);
    }

    [Fact]
    public void Another_device_in_the_slot_signs_in_again_and_the_report_goes_with_the_new_sign_in_where_the_player_is()
    {
        var w = InScene(SceneManager.SceneType.Slot);
        GamePreference_Manager.Set_lx_uid("1");
        ProtocolWorld.SetUnsent(6, 600);
        GameUtils.SpinProtocol_Send(0, 0, 0, 0, 0, 0, "");
        // Error 9999 leads to a new check_auth instead of a plain resend.
        w.Reply(ProtocolWorld.Envelope("""{"error_code":"9999"}"""));
        Assert.Equal("check_auth", w.Http.Last.Cmd);
        GameUtils.SpinProtocol_Send(0, 0, 0, 0, 0, 0, ""); // waits for the sign-in
        Assert.Equal(2, w.Http.Posts.Count);

        w.Calls.Clear();
        w.Reply(ProtocolWorld.Envelope("""{"exist":"Y","lx_uid":"1","interstitial":"","verify_id":"v-new"}"""));
        Assert.DoesNotContain(w.Calls, c => c.StartsWith("LoadScene", StringComparison.Ordinal));
        // Unlike after a 500, the report is built anew, because the old text carries the sign-in
        // that was turned down.
        Assert.Contains("\"verify_id\":\"v-new\",\"get_coin\":\"600\",\"add_shield\":\"0\",\"spin_point\":\"6\"", w.Http.Last.Command);
        // The stored copy must change too, or a restart would resend the old sign-in.
        Assert.Contains("v-new", StoredText());
        w.Reply(Accepted());
        Assert.Equal((0, 0L), ProtocolWorld.Unsent());
    }
}
