/*
 * Checks what the answers to an ad check and to an ad reward do to the ad offers and to the
 * player's totals. A test fills GamePlaydatas, sends a request through ProtocolWorld, feeds it a
 * reply and reads the hook names gathered in Calls. For a check, the offer type held at sending
 * selects which allowance counts, and "Y" plays the ad while other values withdraw the offer. For
 * a reward, the server's totals are combined with the spins not yet reported.
 */
namespace Saltreign.Game.Tests;

[Collection("GameState")]
public class ProtocolAdCheckTests
{
    private static string Allowances(string moves, string coin) => ProtocolWorld.Envelope(
        $"{{\"ad_info\":{{\"ad_moves_stats\":\"{moves}\",\"ad_coin_stats\":\"{coin}\",\"ad_daily_moves_normal\":\"12\",\"ad_daily_moves_first\":\"25\"}}}}");

    /// <summary>
    /// The moves kinds look only at the moves allowance and the coin kinds only at the coin one. An
    /// empty allowance counts as a no, and a type outside both families calls no hook.
    /// </summary>
    [Theory]
    [InlineData("moves", "Y", "N", "Slot_Play_Ad")]
    [InlineData("moves", "N", "Y", "Slot_Force_Crab_Off")]
    [InlineData("moves_popup", "Y", "N", "NoSpin_Spin_Ad_View")]
    [InlineData("moves_popup", "N", "Y", "Slot_Force_Crab_Off")]
    [InlineData("moves_popup_first", "Y", "N", "NoSpin_Spin_Ad_View_First")]
    [InlineData("coin", "N", "Y", "Build_Play_Ad")]
    [InlineData("coin", "Y", "", "Build_Force_Bottle_Off")]
    [InlineData("coin_popup", "N", "Y", "NoCoin_Coin_Ad_View")]
    [InlineData("coin_popup", "Y", "N", "Build_Force_Bottle_Off")]
    [InlineData("other", "Y", "Y", null)]
    public void The_answer_plays_or_withdraws_the_offer_that_asked(string adType, string moves, string coin, string? call)
    {
        var w = new ProtocolWorld { Scene = SceneManager.SceneType.Build };
        GamePlaydatas.ad_type = adType;
        GamePlaydatas.isClick_AD = true;
        w.Protocol.Protocol_game_ad_check_Req();
        w.Reply(Allowances(moves, coin));
        Assert.False(GamePlaydatas.isClick_AD);
        Assert.Equal((12, 25), (GamePlaydatas.Get_Ad_Spin, GamePlaydatas.Get_Ad_Spin_First));
        Assert.Equal(call == null ? [] : [call], w.Calls);
    }

    [Fact]
    public void Every_ending_of_an_ad_check_lets_the_offers_be_tapped_again()
    {
        var w = new ProtocolWorld { Scene = SceneManager.SceneType.Build };
        GamePlaydatas.ad_type = "coin";
        // The held allowance is "Y", so an ending that fell back on it would play the ad and trip
        // the check for Build_Play_Ad below.
        var held = new GAME_AD_CHECK_RESULT_AD_INFO { ad_coin_stats = "Y" };
        GamePlaydatas.ad_info = held;
        foreach (var end in new Action[] { () => w.Fail(), () => w.Reply("oops", status: 500), () => w.Reply("[]"), () => w.Reply(ProtocolWorld.Envelope("{}", "false")) })
        {
            GamePlaydatas.isClick_AD = true;
            // Clearing on each round leaves only the last ending, the refusal, in Calls for the
            // check after the loop.
            w.Calls.Clear();
            w.Protocol.Protocol_game_ad_check_Req();
            end();
            Assert.False(GamePlaydatas.isClick_AD);
            Assert.DoesNotContain("Build_Play_Ad", w.Calls);
        }
        // A refusal without allowances keeps the ones held and takes the bottle away.
        Assert.Same(held, GamePlaydatas.ad_info);
        Assert.Contains("Build_Force_Bottle_Off", w.Calls);
    }

    [Fact]
    public void A_check_answers_the_offer_it_was_sent_for_even_when_another_has_asked_since()
    {
        var w = new ProtocolWorld { Scene = SceneManager.SceneType.Build };
        GamePlaydatas.ad_type = "coin";
        w.Protocol.Protocol_game_ad_check_Req();
        GamePlaydatas.ad_type = "moves";
        // Both allowances are "Y", so the hook depends on the type alone. Reading the type at
        // reply time would give Slot_Play_Ad.
        w.Reply(Allowances("Y", "Y"));
        Assert.Equal(["Build_Play_Ad"], w.Calls);
    }

    private static string Reward(string success, long coin, int moves, string movesStats, string coinStats) => ProtocolWorld.Envelope(
        $"{{\"coin\":\"{coin}\",\"moves\":\"{moves}\",\"ad_info\":{{\"ad_moves_stats\":\"{movesStats}\",\"ad_coin_stats\":\"{coinStats}\"}}}}",
        success);

    [Theory]
    // what was reported, the answer, the kind's allowance, the offer checked last: the totals the device keeps, the offer withdrawn
    [InlineData("coin", "true", "Y", "coin_popup", 160_000L, 40, null)]
    [InlineData("coin", "true", "N", "coin_popup", 160_000L, 40, "Build_Force_Bottle_Off")]
    [InlineData("moves", "true", "N", "coin", 160_000L, 40, "Slot_Force_Crab_Off")]
    [InlineData("moves_first", "false", "N", "moves_popup_first", 160_000L, 40, "Slot_Force_Crab_Off")]
    public void A_reward_answer_sets_the_server_totals_under_the_unreported_spins_and_withdraws_the_spent_kind(
        string reported, string success, string stats, string lastChecked, long coins, int moves, string? call)
    {
        var w = new ProtocolWorld { Scene = SceneManager.SceneType.Slot };
        (GamePlaydatas.UserCoin, GamePlaydatas.UserMoves) = (999_999, 99);
        // Spins played and not yet reported: 5 moves used, 10,000 coins won.
        ProtocolWorld.SetUnsent(5, 10_000);
        w.Protocol.Protocol_game_ad_reward_Req(reported);
        // Changed after sending, so the withdrawal must follow the kind that was reported. In the
        // third row moves are reported while coin was checked last, and the moves offer goes.
        GamePlaydatas.ad_type = lastChecked;
        var isCoin = reported == "coin";
        // The kind that was not reported is given "Y", so only the reported one can cause a
        // withdrawal.
        w.Reply(Reward(success, 150_000, 45, isCoin ? "Y" : stats, isCoin ? stats : "Y"));
        // The server's figures replace the local 999,999 and 99, then the unsent spins are
        // applied: 150,000 + 10,000 = 160,000 coins and 45 - 5 = 40 moves. The last row shows that
        // a refused reward does this too.
        Assert.Equal((coins, moves), (GamePlaydatas.UserCoin, GamePlaydatas.UserMoves));
        Assert.Equal(moves, GamePreference_Manager.GetUserMoves());
        Assert.Equal(call == null ? ["Ads_Totals_Changed"] : ["Ads_Totals_Changed", call], w.Calls);
    }
}
