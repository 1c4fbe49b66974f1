/*
 * Checks the slot scene's display: the coin count-up, the wanted board, the ship model, the bet
 * marker and the wheel button. OnSlot starts a ShellGame and moves it to the slot scene, and the
 * tests then change the static GamePlaydatas and call UI_Manager. Animated parts are followed by
 * advancing the simulated clock, so the order of the RunFor calls is part of what is tested.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class SlotHudTests
{
    /// <summary>
    /// The ship and the wanted target are set before Goto, so that the scene finds them when it
    /// sets itself up. The returned UI_Manager belongs to that scene.
    /// </summary>
    private static (ShellGame Game, UI_Manager Hud) OnSlot(string shipLevel = "5")
    {
        var g = new ShellGame().Settle();
        GamePlaydatas.isTutorial = false;
        GamePlaydatas.MyShipInfo = new USER_INFO_RESULT_SHIP_INFO { ship_level = shipLevel };
        GamePlaydatas.CurrentWantedinfo = new RESULT_STEAL_INFO { lx_uid = "12345", coin = "2147483648", expire_time = "900" };
        g.Goto(SceneManager.SceneType.Slot);
        return (g, Slot.Instance()!.mUI_Manager!);
    }

    /// <summary>
    /// A step is the whole-number fortieth of the difference, times the step number. From 1,000 to
    /// 1,300 that is 300 / 40 = 7, giving 1,007, 1,014 and, at step 40, 1,280. A gain of 39 gives a
    /// step of 0, so the count stands still until the exact total. The last row needs 64-bit
    /// numbers.
    /// </summary>
    public static TheoryData<long, long, long[]> Counts => new()
    {
        // from, to, the first two steps and the fortieth, after which the exact total shows
        { 1_000, 1_300, [1_007, 1_014, 1_280] },
        { 5_000_000_000, 5_000_000_039, [5_000_000_000, 5_000_000_000, 5_000_000_000] },
        { 2_000, 1_000, [1_975, 1_950, 1_000] },
        { 3, 9_000_000_000_000, [225_000_000_002, 450_000_000_001, 8_999_999_999_963] },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void The_coin_count_up_steps_forty_times_and_ends_on_the_exact_total(long from, long to, long[] steps)
    {
        var (g, hud) = OnSlot();
        GamePlaydatas.UserCoin = from;
        // Puts the old total on screen first, so that the count-up has a known starting value.
        InGameController.RefreshMainMenu();
        GamePlaydatas.UserCoin = to;
        hud.Coin_Count_Anim();
        var shown = new List<string>();
        g.Host.RunUntil(() =>
        {
            if (shown.Count == 0 || shown[^1] != InGameController.UserCoin)
            {
                shown.Add(InGameController.UserCoin);
            }
            // More than one text must have been seen, so the value read on the first check cannot
            // end the run by itself.
            return shown.Count > 1 && shown[^1] == MainMenuUIManager.CoinText(to);
        }, "the count-up ends", 3);
        // What a player sees: each step in turn (repeats merged), then exactly the total.
        var expected = new List<string>();
        // The exact total is appended because whole-number division can leave step 40 short, as
        // with 1,280 against 1,300.
        foreach (var n in Enumerable.Range(1, UI_Manager.CountSteps).Select(i => UI_Manager.CountStep(from, to - from, i)).Append(to))
        {
            if (expected.Count == 0 || expected[^1] != MainMenuUIManager.CoinText(n))
            {
                expected.Add(MainMenuUIManager.CoinText(n));
            }
        }
        Assert.Equal(expected, shown);
        // The expected texts above come from CountStep itself, so these fixed numbers are what
        // catches an error in its arithmetic.
        Assert.Equal(steps, new[] { 1, 2, UI_Manager.CountSteps }.Select(i => UI_Manager.CountStep(from, to - from, i)));
    }

    [Fact]
    public void The_board_shows_the_target_and_slides_down_and_back_with_the_new_one()
    {
        var (g, hud) = OnSlot();
        // Without a first name the board shows "Pirate" and the user id. The coin amount is one
        // above the largest int, so it has to be read as a long.
        Assert.Equal("Pirate12345", hud.wanted_Name!.Text);
        Assert.Equal("2,147,483,648", hud.wanted_Coin!.Text);
        var top = hud.Wanted_Top!.WorldPosition;
        var bottom = hud.Wanted_Bottom!.WorldPosition;
        Assert.Equal(top, hud.wanted_Board!.WorldPosition);

        GamePlaydatas.CurrentWantedinfo = new RESULT_STEAL_INFO { lx_uid = "77", fb_fname = "Anne", coin = "" };
        GamePlaydatas.isWantedChanged = true;
        // The sound may already have played while the scene was set up, so the count is compared
        // with this earlier value.
        var cues = g.Audio.PlayCount("Slot_sfx_wanted_change");
        hud.Change_Wanted_Info_CallBack();
        Assert.Equal(cues + 1, g.Audio.PlayCount("Slot_sfx_wanted_change"));
        // The old target stays on the board until it is out of sight.
        g.Host.RunFor(0.5);
        Assert.Equal("Pirate12345", hud.wanted_Name.Text);
        // At 0.75 seconds the board is fully down, and by then the text has changed; an empty coin
        // string shows as 0.
        g.Host.RunFor(0.25);
        Assert.Equal(bottom, hud.wanted_Board.WorldPosition);
        Assert.Equal(("Anne", "0"), (hud.wanted_Name.Text, hud.wanted_Coin.Text));
        // At 1.05 seconds the board is still down: it rests there before it climbs again.
        g.Host.RunFor(0.3);
        Assert.Equal(bottom, hud.wanted_Board.WorldPosition);
        g.Host.RunFor(0.9);
        // The climb is checked with a small tolerance, since its end position is a floating-point
        // result.
        Assert.True(Vector2.Distance(top, hud.wanted_Board.WorldPosition) < 0.01f);
    }

    [Fact]
    public void Without_a_new_target_or_outside_the_slot_the_board_stays_put()
    {
        var (g, hud) = OnSlot();
        var top = hud.wanted_Board!.WorldPosition;
        GamePlaydatas.isWantedChanged = false;
        hud.Change_Wanted_Info_CallBack();
        g.Host.RunFor(0.5);
        Assert.Equal(top, hud.wanted_Board.WorldPosition);

        // Here the change flag is set, so the scene alone has to keep the board still.
        g.Goto(SceneManager.SceneType.Build);
        GamePlaydatas.isWantedChanged = true;
        hud.Change_Wanted_Info_CallBack();
        g.Host.RunFor(0.5);
        Assert.Equal(top, hud.wanted_Board.WorldPosition);
    }

    // ship level, template, raised by 100, last-ship overlay shown, cover tint (r, g, b)
    [Theory]
    [InlineData("5", "Ship_s5", false, false, 0, 0, 0)]
    [InlineData("17", "Ship_s17", true, false, 0, 0, 0)]
    [InlineData("23", "Ship_s23", false, false, 0, 0, 0)]
    [InlineData("24", "Ship_s2", false, true, 0, 150, 228)]
    [InlineData("49", "Ship_s4", true, true, 242, 108, 221)]
    public void The_ship_model_follows_the_ship_level(string level, string template, bool raised, bool lastShip, int r, int gr, int b)
    {
        var (g, hud) = OnSlot(level);
        // The gender must be saved before MyShipInit, which uses it to choose the character shown
        // on the last-ship overlay.
        GamePreference_Manager.Set_Gender("Female");
        hud.MyShipInit();
        var pool = PoolManager.Of(g.World);
        Assert.Equal(template, pool.TemplateOf(hud.MyShip!));
        Assert.Equal(raised ? new Vector2(0, 100) : Vector2.Zero, hud.MyShip!.LocalPosition);
        Assert.Equal(lastShip, hud.lastShip!.ActiveSelf);
        if (lastShip)
        {
            Assert.Equal(new Color((byte)r, (byte)gr, (byte)b, 150), hud.lastShipCover!.Tint);
            Assert.True(hud.lastShipCharacter_Female!.ActiveSelf);
            Assert.False(hud.lastShipCharacter_Male!.ActiveSelf);
        }
        // A second set-up returns the first model before it spawns the next.
        hud.MyShipInit();
        // One copy in use after repeated set-ups proves that the earlier model went back to the
        // pool.
        Assert.Equal(1, pool.InUseCount(template));
    }

    // bet -> marker shown, its text (null: unchanged from "x1")
    [Theory]
    [InlineData(1, false, "x1")]
    [InlineData(2, true, "x2")]
    [InlineData(5, true, "x5")]
    [InlineData(4, false, "x4")]
    public void The_bet_marker_shows_bets_above_one(int bet, bool shown, string text)
    {
        var (_, hud) = OnSlot();
        GamePlaydatas.BetCount = bet;
        hud.BetCountUISetting();
        // Text and visibility are checked together because the text is written even when the
        // marker is hidden: bet 4 gives "x4" unseen.
        Assert.Equal((shown, text), (hud.BetCount_UI!.ActiveSelf, hud.BetCount_UI_Text!.Text));
    }

    // daily seconds left, slot busy -> wheel asked for
    [Theory]
    [InlineData(0, false, DailySpinType.Normal)]
    [InlineData(1, false, DailySpinType.Ruxury)]
    [InlineData(0, true, null)]
    public void The_coin_wheel_button_opens_the_free_wheel_once_it_is_due(int remain, bool busy, DailySpinType? opened)
    {
        var (_, hud) = OnSlot();
        Assert.True(hud.DailySpinBT!.ActiveSelf);
        GamePlaydatas.dailyspin_remain_time = remain;
        // A busy slot must ignore the button even when the free wheel is due.
        Slot.Instance()!.slot_Manager!.SLOT_STATE = busy ? Slot_Manager.Slot_State.SPIN : Slot_Manager.Slot_State.NONE;
        hud.Click_DailySpin_BT();
        // Open is null when no wheel was opened, so the expected null of the busy row matches.
        Assert.Equal(opened, hud.dailySpin_Manager!.Open?.dailySpinType);
    }
}
