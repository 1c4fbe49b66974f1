/*
 * Plays the attack scene without a window through RaidRig, which enters the scene with a chosen
 * target ship, moves game time on and records what would be sent to the server. An attack goes
 * from a tap on a part button to a recorded request; the tests then hand the reply to
 * Click_Attack_Callback themselves, and the result screen credits and counts up the coins. Player
 * and target live in the static GamePlaydatas, hence the shared GameState collection.
 */
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class AttackSceneTests
{
    // When each part button shows after the reveal starts, by the target's tiers (design 7 has every part).
    [Theory]
    [InlineData(new[] { 1, 1, 1, 1, 1 }, new[] { 0.11, 0.14, 0.17, 0.20, 0.23 })]
    [InlineData(new[] { 2, 3, 0, 1, 1 }, new[] { 0.11, 0.14, -1, 0.17, 0.20 })]
    [InlineData(new[] { 0, 1, 1, 0, 1 }, new[] { -1, 0.13, 0.16, -1, 0.19 })]
    [InlineData(new[] { 0, 0, 0, 0, 0 }, new[] { -1.0, -1, -1, -1, -1 })]
    public void Part_buttons_are_revealed_one_by_one_for_the_built_parts(int[] tiers, double[] shownAfter)
    {
        // Parts follow each other 0.03 s apart, and a missing part takes no turn: without the
        // third, the fourth shows at 0.17 instead of 0.20. When the first is missing, the second
        // shows at 0.13.
        var rig = new RaidRig();
        var attack = rig.EnterAttack(RaidRig.Ship(7, tiers));
        var buttons = attack.mAttack_ButtonSetting_Manager!;
        // Lets the scene's entrance finish, so that the reveal started by hand below is the one
        // being timed.
        rig.Run(1.5);
        Assert.Equal(tiers.All(t => t == 0), attack.mAttack_ShipSetting_Manager!.No_Item!.ActiveSelf);

        buttons.Init(attack.mAttack_ShipSetting_Manager.EnemyShipView);
        var start = rig.World.Time;
        // The buttons shown on entry have to be hidden again by now, or the first step would
        // record them all at once.
        buttons.Button_SetActive(GamePlaydatas.CurrentAttackinfo!.ship_info);
        var seen = new double[5];
        // -1 stands for a button that was not seen, matching the -1 in the rows above.
        Array.Fill(seen, -1);
        while (rig.World.Time - start < 0.4)
        {
            rig.Host.Step();
            for (var i = 0; i < 5; i++)
            {
                // Keeps the first step at which the button is active; later steps must not
                // overwrite it.
                if (seen[i] < 0 && buttons.Buttons[i]!.GameObject.ActiveSelf)
                {
                    seen[i] = rig.World.Time - start;
                }
            }
        }
        for (var i = 0; i < 5; i++)
        {
            // The time is read once per step, so it can be late by part of a step; the tolerance
            // allows for that.
            Assert.Equal(shownAfter[i], seen[i], 0.011);
        }
        Assert.False(buttons.isButtonSetting);
    }

    [Fact]
    public void A_part_tap_is_sent_once_and_never_while_a_target_request_is_in_flight()
    {
        var rig = new RaidRig();
        var attack = rig.EnterAttack(RaidRig.Ship(7, 1, 1, 1, 1, 1));
        rig.Run(1.5);
        var buttons = attack.mAttack_ButtonSetting_Manager!;

        // Set by hand to act as a target request still waiting for its answer: the tap sends
        // nothing and the parts stay visible.
        attack.isProtocolRequest = true;
        buttons.Click_Attack_Button(1);
        Assert.Empty(rig.Attacks);
        Assert.True(buttons.BT_Mast!.GameObject.ActiveSelf);

        attack.isProtocolRequest = false;
        buttons.Click_Attack_Button(1);
        buttons.Click_Attack_Button(2);
        // The first tap hides the parts and locks out the second. What is sent is the target's id
        // and the part's own number, 12 for button 1, while Attack_index keeps the button's index.
        Assert.Equal([("200002", "12")], rig.Attacks);
        Assert.Equal(1, attack.mAttack_ShipClick_Manager!.Attack_index);
        Assert.All(buttons.Buttons, b => Assert.False(b!.GameObject.ActiveSelf));

        // Refused (or never answered): the parts show again and can be fired at.
        buttons.Attack_Refused();
        // Half a second covers the whole reveal, whose fifth button shows after 0.23 s.
        rig.Run(0.5);
        Assert.All(buttons.Buttons, b => Assert.True(b!.GameObject.ActiveSelf));
        buttons.Click_Attack_Button(4);
        Assert.Equal(("200002", "15"), rig.Attacks[^1]);
    }

    // The gain times the bet is credited at 5 s and the part the server has not counted is reported; the
    // count-up ends on the exact amount, and the video bonus pays and reports the same again.
    [Theory]
    [InlineData(1_000, 1, 1_000, 0)]
    [InlineData(1_000, 3, 3_000, 2_000)]
    [InlineData(0, 3, 0, 0)]
    [InlineData(2_000_000_000, 5, 10_000_000_000, 8_000_000_000)]
    public void The_result_credits_gain_times_bet_and_reports_the_rest(long gain, int bet, long credit, long report)
    {
        // With a gain of 1,000 and a bet of 3, 3,000 are credited and 3,000 - 1,000 = 2,000
        // reported. The last row goes to 10,000,000,000, beyond the range of an int.
        var rig = new RaidRig(bet);
        var attack = rig.EnterAttack(RaidRig.Ship(7, 1, 1, 1, 1, 1));
        rig.Run(1.5);
        attack.mAttack_ButtonSetting_Manager!.Click_Attack_Button(0);
        var before = GamePlaydatas.UserCoin;
        attack.mAttack_ShipClick_Manager!.Click_Attack_Callback(new GAME_ATTACK_RESULT
        {
            gain_coin = gain.ToString(System.Globalization.CultureInfo.InvariantCulture), defence = "N", ship_info = RaidRig.Ship(7, 1, 1, 1, 1, 1),
        });
        // 4.9 s and then 0.2 s more enclose the moment of the credit at 5 s: nothing before it,
        // both coins and report after it.
        rig.Run(4.9);
        Assert.Equal(before, GamePlaydatas.UserCoin);
        Assert.Empty(rig.SpinReports());
        rig.Run(0.2);
        Assert.Equal(before + credit, GamePlaydatas.UserCoin);
        // Exactly one report goes out, even when the amount left to report is 0.
        var sent = Assert.Single(rig.SpinReports());
        Assert.Equal((report.ToString(System.Globalization.CultureInfo.InvariantCulture), "2", "ATTACK"),
            (sent.GetProperty("get_coin").GetString(), sent.GetProperty("is_local").GetString(), sent.GetProperty("ad_type").GetString()));

        var ui = attack.mAttack_UI_Manager!;
        rig.Run(2);
        Assert.Equal(CoinCountUp.Text(credit), ui.Attack_Result_Coin!.Text);
        Assert.Equal(CoinCountUp.Text(credit), ui.Attack_Success_Coin_Result!.Text);
        // The video offer shows the total after the bonus, twice the credit, not the extra amount.
        Assert.Equal("+" + CoinCountUp.Text(2 * credit), ui.Attack_Result_AD_Coin!.Text);

        ui.After_View_AD();
        // The second call must not pay again: the balance ends at twice the credit, not three
        // times.
        ui.After_View_AD();
        rig.Run(0.5);
        Assert.Equal(before + 2 * credit, GamePlaydatas.UserCoin);
        Assert.Equal(CoinCountUp.Text(2 * credit), ui.Attack_Result_Coin.Text);
    }

    [Fact]
    public void The_bet_count_up_steps_from_the_base_gain_to_the_exact_total_behind_its_badge()
    {
        var rig = new RaidRig(bet: 3);
        var attack = rig.EnterAttack(RaidRig.Ship(7, 1, 1, 1, 1, 1));
        rig.Run(1.5);
        var ui = attack.mAttack_UI_Manager!;
        ui.Setting_Attack_Result(new GAME_ATTACK_RESULT { gain_coin = "1000", defence = "N" });
        Assert.Equal("1,000", ui.Attack_Result_Coin!.Text);
        var shown = new List<string>();
        // Both conditions are needed: the badge may still be visible when the total is reached.
        // Texts are recorded only when they change, so the list holds the steps and not the
        // frames.
        while (!(ui.Attack_Result_Coin.Text == "3,000" && !ui.BetCountUI!.ActiveSelf))
        {
            rig.Host.Step();
            if (shown.Count == 0 || shown[^1] != ui.Attack_Result_Coin.Text)
            {
                shown.Add(ui.Attack_Result_Coin.Text);
            }
            if (ui.BetCountUI!.ActiveSelf)
            {
                Assert.Equal("x3", ui.BetCountUI_Text!.Text);
            }
        }
        // The steps are 66 each. Thirty of them lead from 1,000 to 2,980; another would overshoot
        // to 3,046, so the last one goes straight to 3,000.
        Assert.Equal(["1,000", "1,066", "1,132"], shown.Take(3));
        Assert.Equal(["2,980", "3,000"], shown.TakeLast(2));
    }

    [Fact]
    public void The_exit_runs_once_and_goes_back_to_the_slot()
    {
        var rig = new RaidRig();
        var attack = rig.EnterAttack(RaidRig.Ship(7, 1, 1, 1, 1, 1));
        attack.isRevenge = true;
        attack.mAttack_UI_Manager!.End_Attack();
        // A second call while the scene change is under way must do no harm; Settle then waits for
        // the change to finish.
        attack.mAttack_UI_Manager.End_Attack();
        rig.Settle();
        Assert.Equal(SceneManager.SceneType.Slot, rig.Scenes.CurrentSceneType);
        Assert.False(attack.isRevenge);
    }

    // The sea follows the target's design; past the last design the last ship shows with that design's tint.
    [Theory]
    [InlineData(22, 21, false)]
    [InlineData(24, 1, true)]
    [InlineData(45, 22, true)]
    [InlineData(0, 0, false)]
    [InlineData(68, 22, true)]
    public void The_sea_and_the_last_ship_follow_the_target_level(int level, int sea, bool lastShip)
    {
        // Up to the last design the sea index is one below the level, and level 0 uses sea 0 as
        // well. The levels past it follow the remainder by 23: 24 gives 1, and both 45 and 68 give
        // 22.
        var rig = new RaidRig();
        var attack = rig.EnterAttack(RaidRig.Ship(level, 1, 1, 1, 1, 1));
        // Comparing the indexes of all active backgrounds also proves that no second sea is left
        // on.
        Assert.Equal([sea], attack.BG_Array.Select((bg, i) => (bg, i)).Where(p => p.bg.ActiveSelf).Select(p => p.i));
        Assert.Equal(lastShip, attack.lastShip!.ActiveSelf);
        // Not every design needs to have a tint; where For returns null, the cover colours and the
        // character are not checked.
        if (lastShip && ShipCoverTint.For(sea + 1) is { } tint)
        {
            Assert.Equal((tint, tint), (attack.Dolphin_Cover!.Tint, attack.lastShipCover!.Tint));
            Assert.True(attack.lastShipCharacter_Male!.ActiveSelf);
        }
    }
}
