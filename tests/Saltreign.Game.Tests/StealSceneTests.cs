/*
 * Checks the steal scene from the player's pick to the credited coins, through a RaidRig that
 * records the steals and spin reports sent. A test enters the scene with a list of candidates,
 * runs the clock where timing matters and clicks a candidate by index. Where the answer matters,
 * it calls the ship manager's callback itself in place of the server. Outcomes are read from the
 * static GamePlaydatas, the scene's texts and objects, and the rig's records.
 */
namespace Saltreign.Game.Tests;

/// <summary>
/// The tests change static state such as GamePlaydatas, so they sit in one collection, whose tests
/// xUnit does not run in parallel.
/// </summary>
[Collection("GameState")]
public sealed class StealSceneTests
{
    /// <summary>
    /// Each pair is an account id and its wanted mark; index 0 holds the single "Y".
    /// </summary>
    private static readonly (string, string)[] three = [("300001", "Y"), ("300002", "N"), ("300003", "N")];

    [Fact]
    public void One_pick_per_visit_is_sent_with_its_wanted_mark()
    {
        var rig = new RaidRig();
        var steal = rig.EnterSteal(three);
        steal.ClickUserResult(1);
        // Once index 1 is taken, neither another candidate nor a direct click on a ship may send a
        // second steal.
        steal.ClickUserResult(0);
        steal.mStealShipClick_Manager!.Click_Action(2);
        Assert.Equal([("300002", "N")], rig.Steals);
        Assert.False(steal.mStealShipClick_Manager.isFindWanted);
        Assert.Equal("3,000,000,000", steal.mStealShipSetting_Manager!.Wanted_Coin!.Text);

        var again = rig.EnterSteal(three);
        Assert.False(again.isClickUser);
        again.mSteal_UI_Manager!.End_Steal();
        rig.Settle();
        rig.EnterSteal(three).ClickUserResult(0);
        Assert.Equal(("300001", "Y"), rig.Steals[^1]);
        Assert.True(again.mStealShipClick_Manager!.isFindWanted);
    }

    [Fact]
    public void During_the_tutorial_a_pick_counts_only_once_the_pointer_shows()
    {
        var rig = new RaidRig();
        GamePlaydatas.isTutorial = true;
        var steal = rig.EnterSteal(three);
        rig.Run(1);
        steal.ClickUserResult(0);
        Assert.Empty(rig.Steals);
        // That makes 3.6 s in the scene; the same click at 1 s was dropped without using up the
        // visit's pick.
        rig.Run(2.6);
        Assert.True(steal.mStealShipSetting_Manager!.Tutorial_29!.ActiveSelf);
        steal.ClickUserResult(0);
        Assert.Single(rig.Steals);
        Assert.False(steal.mStealShipSetting_Manager.Tutorial_29.ActiveSelf);
    }

    [Fact]
    public void Missing_candidates_cannot_be_picked()
    {
        var rig = new RaidRig();
        var steal = rig.EnterSteal(("300001", "N"));
        rig.Run(3.6);
        Assert.False(steal.user_BT2!.GameObject.ActiveSelf);
        // With one candidate index 0 alone is filled, so index 2 must be ignored rather than read
        // past the list.
        steal.ClickUserResult(2);
        Assert.Empty(rig.Steals);
    }

    // The gain times the bet is credited at the answer and the rest reported; the picked ship reaches the
    // centre and its result shows at 3 s; the count ends on the exact amount and the bonus doubles it.
    [Theory]
    [InlineData(1_000, 1, 1_000, 0)]
    [InlineData(1_000, 3, 3_000, 2_000)]
    [InlineData(2_000_000_000, 4, 8_000_000_000, 6_000_000_000)]
    public void The_answer_credits_gain_times_bet_and_the_result_follows(long gain, int bet, long credit, long report)
    {
        var rig = new RaidRig(bet);
        var steal = rig.EnterSteal(three);
        rig.Run(3.6);
        steal.ClickUserResult(0);
        var before = GamePlaydatas.UserCoin;
        var wantedNext = new RESULT_STEAL_INFO { lx_uid = "300009", fb_fname = "Next" };
        steal.mStealShipClick_Manager!.Click_Steal_Callback(new GAME_STEAL_RESULT
        {
            gain_coin = gain.ToString(System.Globalization.CultureInfo.InvariantCulture), steal_info = wantedNext,
        });
        Assert.Equal(before + credit, GamePlaydatas.UserCoin);
        Assert.Same(wantedNext, GamePlaydatas.CurrentWantedinfo);
        // One report goes out even when nothing is left over: a gain of 1,000 at bet 3 credits
        // 3,000 and reports 2,000, while bet 1 reports "0".
        var sent = Assert.Single(rig.SpinReports());
        Assert.Equal((report.ToString(System.Globalization.CultureInfo.InvariantCulture), "2", "STEAL"),
            (sent.GetProperty("get_coin").GetString(), sent.GetProperty("is_local").GetString(), sent.GetProperty("ad_type").GetString()));

        var ui = steal.mSteal_UI_Manager!;
        rig.Run(2.9);
        Assert.False(ui.info_Steal_FindRich!.ActiveSelf);
        // 2.9 s and then 0.2 s bracket the 3 s mark.
        rig.Run(0.2);
        Assert.True(ui.info_Steal_FindRich.ActiveSelf);
        Assert.Equal(System.Numerics.Vector2.Zero, steal.mStealShipSetting_Manager!.EnemyShip_Area[0]!.WorldPosition);
        rig.Run(2);
        Assert.Equal(CoinCountUp.Text(credit), ui.Steal_Coin_Result!.Text);
        Assert.Equal(CoinCountUp.Text(credit), steal.mStealShipSetting_Manager.Coin_Text[0]!.Text);

        ui.After_View_AD();
        // The second call must add nothing: the total rises by twice the credit, not three times.
        ui.After_View_AD();
        rig.Run(0.5);
        Assert.Equal(before + 2 * credit, GamePlaydatas.UserCoin);
        Assert.Equal(CoinCountUp.Text(2 * credit), ui.Steal_Coin_Result.Text);
    }

    [Fact]
    public void A_refused_steal_credits_nothing_and_goes_back_to_the_slot()
    {
        var rig = new RaidRig(bet: 3);
        var steal = rig.EnterSteal(three);
        rig.Run(3.6);
        steal.ClickUserResult(0);
        var before = GamePlaydatas.UserCoin;
        steal.mStealShipClick_Manager!.Steal_Refused();
        rig.Settle();
        Assert.Equal(SceneManager.SceneType.Slot, rig.Scenes.CurrentSceneType);
        Assert.Equal(before, GamePlaydatas.UserCoin);
        // Other reports may lack ad_type, hence TryGetProperty.
        Assert.DoesNotContain(rig.SpinReports(), r => r.TryGetProperty("ad_type", out var kind) && kind.GetString() == "STEAL");
        Assert.False(steal.mStealShipClick_Manager.isClick_Ship);
    }
}
