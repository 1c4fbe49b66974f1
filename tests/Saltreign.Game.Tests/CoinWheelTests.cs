/*
 * Checks the coin wheel's arithmetic first, then its spins from report to collect. WheelRig
 * supplies a free and a bought wheel, queued random values, a clock run by the test and a server
 * that answers only when told to, so a test can hold back, fail or delay a reply. Tables and coins
 * are static in GamePlaydatas: a test sets a table before SetDailySpinType, which loads it into
 * the wheel. The last test uses a whole ShellGame instead, for the back key and scene changes.
 */
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class CoinWheelTests
{
    /// <summary>
    /// Roll 31 passes the first total, 30, and is reached by the second, 60, so it stops on segment
    /// 1. Seven entries add up to only 99, so roll 100 is reached by none and falls back to segment
    /// 0. An unreadable "x" counts as 0: the totals run 30, 30, 50, and roll 50 stops on segment 2.
    /// </summary>
    [Theory]
    // roll, the wheel's table (prob per segment), the segment it stops on
    [InlineData(1, "30,30,20,10,5,3,1,1", 0)]
    [InlineData(30, "30,30,20,10,5,3,1,1", 0)]
    [InlineData(31, "30,30,20,10,5,3,1,1", 1)]
    [InlineData(60, "30,30,20,10,5,3,1,1", 1)]
    [InlineData(100, "30,30,20,10,5,3,1,1", 7)]
    [InlineData(100, "30,30,20,10,5,3,1", 0)]
    [InlineData(50, "30,x,20,10,5,3,1,1", 2)]
    public void The_roll_takes_the_first_running_total_that_reaches_it(int roll, string probs, int segment)
    {
        var rig = new WheelRig();
        GamePlaydatas.daily_spin_info = probs.Split(',').Select(p => new DAILY_SPIN_INFO { coin = "1000", prob = p }).ToArray();
        rig.Wheels.SetDailySpinType(DailySpinType.Normal);
        Assert.Equal(segment, rig.Free.SegmentFor(roll));
        if (probs == "30,30,20,10,5,3,1,1")
        {
            // In the wheel's own data, prob holds the running total, not the single chance.
            Assert.Equal("30,60,80,90,95,98,99,100", string.Join(",", rig.Free.daily_spin_data.Select(d => d.prob)));
        }
        // The global table is copied, never changed.
        Assert.Equal(probs.Split(','), GamePlaydatas.daily_spin_info.Select(d => d.prob));
    }

    /// <summary>
    /// The expected amounts fit a multiplier of (level - 1) / 5 + 1 in whole numbers: level 5 gives
    /// 1, level 6 gives 2, level 12 gives 3, level 46 gives 10. So 250,000 at level 46 pays
    /// 2,500,000, and 900,000,000 at level 50 pays 9,000,000,000, more than 32 bits hold. Text that
    /// is no number pays 0.
    /// </summary>
    [Theory]
    // ship level, segment coins, amount shown and paid, caption
    [InlineData(1, "5000", 5_000, "5K")]
    [InlineData(5, "5000", 5_000, "5K")]
    [InlineData(6, "5000", 10_000, "10K")]
    [InlineData(12, "5000", 15_000, "15K")]
    [InlineData(46, "250000", 2_500_000, "2M")]
    [InlineData(35, "3333333", 23_333_331, "23M")]
    [InlineData(50, "900000000", 9_000_000_000, "9000M")]
    [InlineData(3, "999", 999, "999")]
    [InlineData(3, "lots", 0, "0")]
    public void Amounts_are_multiplied_by_the_level_in_64_bit_integers(int level, string coin, long amount, string caption)
    {
        var rig = new WheelRig(shipLevel: level);
        GamePlaydatas.daily_spin_info = [new DAILY_SPIN_INFO { coin = coin, prob = "100" }];
        rig.Wheels.SetDailySpinType(DailySpinType.Normal);
        Assert.Equal(amount, rig.Free.SegmentCoin(0));
        Assert.Equal(caption, rig.Free.wheel_Result_Coin[0]!.Text);
        // The table has one entry, so the next caption must be blank and not keep a placeholder.
        Assert.Equal("", rig.Free.wheel_Result_Coin[1]!.Text);
    }

    /// <summary>
    /// Captions cut off and do not round: 2,500,000 becomes 2M. Values under 1,000, negative ones
    /// too, stay as they are.
    /// </summary>
    [Theory]
    [InlineData("2500000", "2M")]
    [InlineData("25000", "25K")]
    [InlineData("999", "999")]
    [InlineData("-5", "-5")]
    public void Captions_are_short(string coin, string caption) => Assert.Equal(caption, DailySpin.FormatCoinText(coin));

    /// <summary>
    /// The angle is -(20 x 360 + 45 x idx + e). For segment 3 and e 10 that is -(7200 + 135 + 10) =
    /// -7345. The rows use e from 2 to 43, inside the 45 degrees of a segment, so the pin does not
    /// land on a border.
    /// </summary>
    [Theory]
    [InlineData(0, 2, -7202)]
    [InlineData(3, 10, -7345)]
    [InlineData(7, 43, -7558)]
    public void The_wheel_ends_twenty_turns_and_the_segment_clockwise(int idx, int e, float angle)
    {
        var rig = new WheelRig();
        Assert.Equal(angle, rig.Free.FinalRotation(idx, e));
        // The segment under the pin is the one rolled: it spans 45 x idx to 45 x idx + 45 counter-clockwise of the pin.
        var under = (int)(-angle % 360 / DailySpin.SegmentDegrees);
        Assert.Equal(idx, under);
    }

    [Fact]
    public void A_free_spin_reports_before_it_turns_and_shows_what_the_server_paid()
    {
        var rig = new WheelRig(shipLevel: 12, coins: 1_000);
        // Roll 70 lands on index 3 of the rig's table; the report counts from 1, so it sends
        // spin_id 4. The e of 10 gives the final angle of -7345 checked below.
        rig.Spin(rig.Free, roll: 70, e: 10);

        // The report left at once, the amount and segment as JSON numbers; the wheel has not moved yet.
        var sent = rig.Server.Http.Last.Fields[0].Value;
        Assert.Contains("\"cmd\":\"game_daily_spin\"", sent);
        Assert.Contains("\"lx_uid\":\"42\",\"reward_coin\":90000,\"spin_id\":4", sent);
        // Still 0 although IsSpining is already true: the spin counts as started from the report
        // on, which also hides the button against a second press.
        Assert.Equal(0, rig.Free.Wheel!.Rotation);
        Assert.True(rig.Free.IsSpining);
        Assert.False(rig.Free.Spin_BT!.ActiveSelf);

        // The server pays its own value: 15,000 is what the prize shows, not the claimed 90,000.
        rig.Server.Reply(WheelRig.Reply(true, 16_000, 86_400));
        // The reply carries the new total, not the prize: 16,000 - 1,000 = 15,000. The total is
        // taken over as soon as the reply arrives, long before the prize is shown.
        Assert.Equal(16_000, GamePlaydatas.UserCoin);
        Assert.Equal(86_400, GamePlaydatas.dailyspin_remain_time);
        Assert.True(rig.Moves.isDailySpinTimeCheck);

        rig.Run(DailySpin.TurnSeconds / 2);
        // At half time the wheel is about halfway, -7345 / 2 = -3672.5, so it speeds up and slows
        // down evenly around the middle.
        Assert.InRange(rig.Free.Wheel.Rotation, -3700, -3650);
        // The extra 0.05 seconds cover the last frame, after which the angle must be exact.
        rig.Run(DailySpin.TurnSeconds / 2 + 0.05);
        Assert.Equal(-7345, rig.Free.Wheel.Rotation);
        Assert.True(rig.Free.wheel_Result_OutLine[3]!.ActiveSelf);
        // The winning outline lights up at the stop, but the prize window follows only after
        // PrizeDelaySeconds.
        Assert.False(rig.PrizeShown(rig.Free));

        rig.Run(DailySpin.PrizeDelaySeconds);
        Assert.True(rig.PrizeShown(rig.Free));
        Assert.Equal("+ 15,000 COINS", rig.PrizeText(rig.Free));
        Assert.True(rig.Free.wheel_Result_Coin_Collect_Img[3]!.ActiveSelf);
        Assert.Equal(1, rig.Free.wheel_Result_Coin_Collect_Img.Count(i => i!.ActiveSelf));

        // Closing and the back key do nothing until the collect has counted up; then the bought wheel is open.
        Assert.False(rig.Wheels.Close_DailySpin());
        rig.Free.Click_Collect_BT();
        rig.RunUntil(() => !rig.Free.IsSpining, "the count-up", 2);
        Assert.False(rig.Free.GameObject.ActiveSelf);
        Assert.True(rig.Bought.GameObject.ActiveSelf);
        // The bought wheel has taken the free one's place, so a popup still counts as open.
        Assert.True(GamePlaydatas.isPopupOpen);
    }

    /// <summary>
    /// Refused is a final answer from the server. Failed is a lost connection, which may still be
    /// retried. Silent sends nothing at all, so the switch has no case for it.
    /// </summary>
    [Theory]
    [InlineData("refused")]
    [InlineData("failed")]
    [InlineData("silent")]
    public void A_spin_the_server_did_not_pay_shows_an_error_not_a_prize(string answer)
    {
        var rig = new WheelRig(coins: 1_000);
        rig.Spin(rig.Free, roll: 1);
        switch (answer)
        {
            case "refused":
                rig.Server.Reply(WheelRig.Reply(false, 1_000, 3_600));
                break;
            case "failed":
                rig.Server.Http.Last.Done(HttpResult.Failed("connection refused"));
                break;
        }
        // Just past the moment a paid prize would appear, which a refusal also keeps to.
        rig.Run(DailySpin.TurnSeconds + DailySpin.PrizeDelaySeconds + 0.1);
        if (answer == "refused")
        {
            Assert.True(rig.PrizeShown(rig.Free));
        }
        else
        {
            // No final answer yet: the prize waits for a retry's answer, then gives up.
            Assert.False(rig.PrizeShown(rig.Free));
            rig.Run(DailySpin.AnswerWaitSeconds);
        }
        Assert.True(rig.PrizeShown(rig.Free));
        Assert.Equal(DailySpin.ErrorText, rig.PrizeText(rig.Free));
        Assert.Equal(DailySpin.ErrorLabel, rig.Free.Collect_BT_Label!.Text);
        // The wheel did stop on a segment, but none may be marked as won.
        Assert.All(rig.Free.wheel_Result_Coin_Collect_Img, i => Assert.False(i!.ActiveSelf));
        Assert.Equal(1_000, GamePlaydatas.UserCoin);
        rig.Free.Click_Collect_BT();
        rig.RunUntil(() => !rig.Free.IsSpining, "the end of the spin", 2);
        // Collecting an error closes the spin without adding coins.
        Assert.Equal(1_000, GamePlaydatas.UserCoin);
    }

    [Fact]
    public void A_bought_spin_reply_sets_coins_beyond_32_bits_and_leaves_the_daily_countdown_alone()
    {
        var rig = new WheelRig(shipLevel: 50, coins: 2_999_000_000);
        // Level 50 multiplies by 10, so the claim is 3,000,000,000, above the 32-bit limit of
        // 2,147,483,647, as are both totals.
        GamePlaydatas.cash_spin_info = [new DAILY_SPIN_INFO { coin = "300000000", prob = "100" }];
        rig.Wheels.SetDailySpinType(DailySpinType.Ruxury);
        rig.Spin(rig.Bought, roll: 1);
        Assert.Contains("\"reward_coin\":3000000000,\"spin_id\":1", rig.Server.Http.Last.Fields[0].Value);
        rig.Server.Reply(WheelRig.Reply(true, 5_999_000_000, 500));
        Assert.Equal(5_999_000_000, GamePlaydatas.UserCoin);
        // The remaining time is still copied from the reply; what a bought spin must not do is
        // start the countdown, as the next line checks.
        Assert.Equal(500, GamePlaydatas.dailyspin_remain_time);
        Assert.False(rig.Moves.isDailySpinTimeCheck);
        rig.RunUntil(() => rig.PrizeShown(rig.Bought), "the prize", 20);
        Assert.Equal("+ 3,000,000,000 COINS", rig.PrizeText(rig.Bought));
    }

    [Fact]
    public void A_late_answer_to_an_earlier_spin_changes_nothing()
    {
        var rig = new WheelRig(coins: 1_000);
        rig.Spin(rig.Free, roll: 1);
        var first = rig.Server.Http.Last;
        // The failure keeps the request for a later retry, and the run below outlasts
        // AnswerWaitSeconds, so the spin ends with the error while its request is still open.
        first.Done(HttpResult.Failed("down"));
        rig.Run(DailySpin.TurnSeconds + DailySpin.PrizeDelaySeconds + DailySpin.AnswerWaitSeconds + 0.2);
        rig.Free.Click_Collect_BT();
        rig.RunUntil(() => !rig.Free.IsSpining, "the end of the spin", 2);

        // The bought wheel now spins; the network-lost retry answers the old free spin meanwhile.
        rig.Spin(rig.Bought, roll: 1);
        // Resends the kept free spin, which makes it the newest post; the bought spin's own
        // request is the one before and stays unanswered.
        rig.Server.Protocol.Send_Reservation_Protocol();
        rig.Server.Http.Posts[^1].Done(FakeHttp.Ok(WheelRig.Reply(true, 6_000, 86_400)));
        Assert.Equal(6_000, GamePlaydatas.UserCoin);
        // The late reply updates the account's total but is not taken as the bought spin's answer,
        // which would show a prize that was not its own.
        Assert.Null(rig.Bought.Answer);
    }

    [Fact]
    public void The_daily_countdown_ending_during_a_bought_spin_waits_for_its_collect()
    {
        var rig = new WheelRig(coins: 1_000);
        GamePlaydatas.dailyspin_remain_time = 3;
        // Starts the countdown that the bought spin must survive; the reply below then sets it to
        // 2 seconds, and the run of 5 goes past its end.
        rig.Moves.Check_DailySpin_Timer();
        rig.Wheels.SetDailySpinType(DailySpinType.Ruxury);
        rig.Spin(rig.Bought, roll: 1);
        rig.Server.Reply(WheelRig.Reply(true, 16_000, 2));

        rig.Run(5);
        Assert.Equal(0, GamePlaydatas.dailyspin_remain_time);
        Assert.True(rig.Bought.GameObject.ActiveSelf);
        Assert.False(rig.Free.GameObject.ActiveSelf);

        rig.RunUntil(() => rig.PrizeShown(rig.Bought), "the bought prize", 20);
        Assert.Equal("+ 15,000 COINS", rig.PrizeText(rig.Bought));
        rig.Bought.Click_Collect_BT();
        rig.RunUntil(() => !rig.Bought.IsSpining, "the count-up", 2);
        // The swap to the free wheel was held back and happens once the count-up is over.
        Assert.True(rig.Free.GameObject.ActiveSelf);
        Assert.False(rig.Bought.GameObject.ActiveSelf);

        // An idle bought wheel is swapped for the free one at once.
        GamePlaydatas.dailyspin_remain_time = 1;
        rig.Moves.Check_DailySpin_Timer();
        rig.Wheels.SetDailySpinType(DailySpinType.Ruxury);
        rig.Run(2);
        Assert.True(rig.Free.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_granted_spin_after_the_panel_was_closed_opens_the_bought_wheel_first()
    {
        var rig = new WheelRig();
        rig.Wheels.SetDailySpinType(DailySpinType.Ruxury);
        // True means it closed: no spin was running, unlike the refused close during a prize.
        Assert.True(rig.Wheels.Close_DailySpin());
        Assert.False(rig.Bought.GameObject.ActiveSelf);

        rig.Spin(rig.Bought, roll: 1);
        // The spin brings its wheel back before turning, so a paid spin is not played out of
        // sight.
        Assert.True(rig.Bought.GameObject.ActiveSelf);
        Assert.True(rig.Bought.IsSpining);
        Assert.Contains("\"cmd\":\"game_cash_spin\"", rig.Server.Http.Last.Fields[0].Value);
        Assert.Contains("\"reward_coin\":15000,\"spin_id\":1", rig.Server.Http.Last.Fields[0].Value);
    }

    [Fact]
    public void One_back_key_closes_one_layer_and_leaving_the_slot_closes_the_wheel()
    {
        var game = new ShellGame().Settle().Goto(SceneManager.SceneType.Slot);
        // Held across the scene changes below, so each check looks at the same wheels.
        var wheels = Slot.Instance()!.mUI_Manager!.dailySpin_Manager!;
        GamePlaydatas.daily_spin_info = WheelRig.Table();
        wheels.SetDailySpinType(DailySpinType.Normal);
        game.World.Random = new QueuedRandom();

        // Turning: the key is used up, nothing closes and no quit popup opens.
        wheels.DailySpin_Normal!.Wheel_Spin_Start();
        game.Host.Back();
        game.Host.RunFor(0.2);
        Assert.True(wheels.DailySpin_Normal.GameObject.ActiveSelf);
        Assert.False(game.Popups.IsShown(Popup_Manager.Popup_Type.QUIT));
        InGameController.LoadScene(SceneManager.SceneType.Build);
        // Leaving the slot in mid-spin does not close the wheel, whereas the idle one at the end
        // of this test is closed.
        Assert.True(wheels.DailySpin_Normal.GameObject.ActiveSelf);
        game.Settle();
        game.Goto(SceneManager.SceneType.Slot);

        // Once the spin is over: a popup over the wheel takes the key and the wheel stays.
        game.Host.RunUntil(() => wheels.DailySpin_Normal.Collect_Popup!.ActiveSelf, "the prize", 40);
        wheels.DailySpin_Normal.Click_Collect_BT();
        game.Host.RunUntil(() => !wheels.DailySpin_Normal.IsSpining, "the count-up", 3);
        Assert.True(wheels.DailySpin_Ruxury!.GameObject.ActiveSelf);
        game.Popups.SpawnPopup(Popup_Manager.Popup_Type.COMINGSOON);
        game.Host.RunFor(0.6);
        game.Host.Back();
        // isBacking must be false again too, or the next back key could fall into the handling of
        // this one.
        game.Host.RunUntil(() => !game.Popups.IsShown(Popup_Manager.Popup_Type.COMINGSOON) && !GamePlaydatas.isBacking, "the notice closes", 3);
        Assert.True(wheels.DailySpin_Ruxury.GameObject.ActiveSelf);
        game.Host.RunFor(0.2);

        // The next key closes the wheel, and only the wheel.
        game.Host.Back();
        game.Host.RunFor(0.3);
        Assert.False(wheels.DailySpin_Ruxury.GameObject.ActiveSelf);
        Assert.False(game.Popups.IsShown(Popup_Manager.Popup_Type.QUIT));
        // With the last layer gone the flag must drop, or the game would go on as if a popup were
        // open.
        Assert.False(GamePlaydatas.isPopupOpen);

        // A switch away from the slot closes an idle wheel.
        wheels.SetDailySpinType(DailySpinType.Ruxury);
        game.Goto(SceneManager.SceneType.Build);
        Assert.False(wheels.DailySpin_Ruxury.GameObject.ActiveSelf);
    }
}
