/*
 * Plays server replies into the build scene by hand and samples the effects that follow at chosen
 * seconds. Each Answer helper applies a reply in a fixed order: the sending flag is cleared, the
 * ship record changed and the button callback started, and the coin total comes after the callback
 * where the reply has one. Timeline then runs the scene to each listed time and records the tuple
 * its delegate returns, so an index into seen stands for one moment. Sample times sit just before
 * and after a change, which means that altering a delay or duration in a sequence can move a
 * sample to the wrong side.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

/// <summary>The repair, upgrade and level-up sequences on the headless host, read against their timelines.</summary>
[Collection("GameState")]
public sealed class BuildSequenceTests
{
    private static string Counter() => InGameController.UserCoin;

    private static bool Live(string name) => Build.Instance()!.World.Find(name) != null;

    // The reply as the protocol applies it to a repair: ship stored, the sequence, then the coin total.
    private static void AnswerFix(BuildRig rig, USER_INFO_RESULT_SHIP_INFO repaired, long coins)
    {
        GamePlaydatas.isSendUpgradeProtocol = false;
        rig.Buttons.Ship_Store_Active(true);
        GamePlaydatas.MyShipInfo = repaired;
        rig.Buttons.Click_Fix_Callback(new GAME_PARTS_FIX_RESULT { ship_info = repaired, coin = BuildRig.Text(coins) });
        // Set after the callback, so the sequence starts while the counter still shows the old
        // total and has something to count down from.
        GamePlaydatas.UserCoin = coins;
    }

    private static void AnswerUpgrade(BuildRig rig, USER_INFO_RESULT_SHIP_INFO after, long coins)
    {
        GamePlaydatas.isSendUpgradeProtocol = false;
        var result = new GAME_PARTS_UPGRADE_RESULT
        {
            ship_info = after, coin = BuildRig.Text(coins), crown = "2",
            ship_level_up = new GAME_PARTS_UPGRADE_RESULT_SHIP_LEVEL_UP { is_ship_levelup = "N" },
        };
        // Runs while MyShipInfo still holds the ship from before the purchase; the record is
        // replaced two steps later.
        rig.Buttons.CheckUpgradeParts(result);
        rig.Buttons.Ship_Store_Active(true);
        GamePlaydatas.MyShipInfo = after;
        rig.Buttons.Click_Upgrade_Callback(result);
        GamePlaydatas.UserCoin = coins;
    }

    [Fact]
    public void A_repair_plays_its_effect_at_the_part_counts_the_coins_down_and_holds_the_input_for_three_seconds()
    {
        var rig = new BuildRig(BuildRig.Ship(7, [2, 2, 3, 1, 2], 3), coins: 100_000);
        GamePlaydatas.upgradeParts = 3;
        // The repair takes 100,000 down to 60,000. The counter stands still at 0.25 s, is between
        // the two at 0.36 s and has arrived by 1.0 s. The effect and the input lock both end
        // between 2.95 s and 3.05 s.
        AnswerFix(rig, BuildRig.Ship(7, [2, 2, 3, 1, 2]), 60_000);
        var marker = rig.Build.GameObject.FindDeep("Ship_Front_Build_Pos")!.WorldPosition;
        Assert.Equal(marker, rig.World.Find(BuildEffects.BuildUp)!.WorldPosition);

        var seen = rig.Timeline([0, 0.25, 0.36, 1.0, 2.95, 3.05], () => (Counter(), Live(BuildEffects.BuildUp), rig.Locked));
        Assert.Equal((0, ("100,000", true, true)), (seen[0].At, seen[0].Seen));
        Assert.Equal(("100,000", true, true), seen[1].Seen);
        // Shown turns the counter's text back into a number. A range is checked because the exact
        // value at 0.36 s depends on the frame step; the text is passed as the failure message.
        Assert.True(CoinCountUp.Shown(seen[2].Seen.Item1) is > 60_000 and < 100_000, seen[2].Seen.Item1);
        Assert.Equal(("60,000", true, true), seen[3].Seen);
        Assert.Equal(("60,000", true, true), seen[4].Seen);
        Assert.Equal(("60,000", false, false), seen[5].Seen);
        Assert.Equal("", rig.RepairButtonsShown());
    }

    [Fact]
    public void Repairing_every_part_plays_the_wide_effect_at_the_middle()
    {
        var rig = new BuildRig(BuildRig.Ship(7, [2, 2, 3, 1, 2], 1, 2), coins: 5_000);
        // 6 stands for repairing every part at once, one past the five part slots, and so picks
        // the wide effect instead of one at a part's marker.
        GamePlaydatas.upgradeParts = 6;
        AnswerFix(rig, BuildRig.Ship(7, [2, 2, 3, 1, 2]), 5_000);
        Assert.Equal(Vector2.Zero, rig.World.Find(BuildEffects.BuildUpAll)!.WorldPosition);
        rig.Run(3.1);
        Assert.False(Live(BuildEffects.BuildUpAll));
        Assert.False(rig.Locked);
    }

    [Fact]
    public void A_bought_tier_sends_its_crown_from_the_part_to_the_counter_and_counts_the_coins_after_it_lands()
    {
        var rig = new BuildRig(BuildRig.Ship(7, [2, 2, 3, 1, 2]), coins: 100_000);
        GamePlaydatas.upgradeParts = 4;
        var marker = rig.Build.GameObject.FindDeep("Ship_Back_Build_Pos")!.WorldPosition;
        var counter = InGameController.UserCrownPosition;
        AnswerUpgrade(rig, BuildRig.Ship(7, [2, 2, 3, 2, 2]), 80_000);

        // Gives NaN once the crown object is gone, which lets the last samples tell a missing
        // crown from one standing at some position.
        Vector2 Crown() => rig.World.Find(BuildEffects.Crown)?.WorldPosition ?? new Vector2(float.NaN);
        // The crown rests on the part until after 0.45 s, is under way at 0.75 s and sits on the
        // counter at 1.05 s, when the build effect has ended and the burst is live. The coins are
        // moving at 1.25 s and reach 80,000 by 1.8 s, after the input is free again.
        var seen = rig.Timeline([0, 0.45, 0.75, 0.95, 1.05, 1.25, 1.35, 1.8],
            () => (Crown(), Live(BuildEffects.BuildUp), Live(BuildEffects.Particle), Counter(), rig.Locked));
        Assert.Equal((marker, true, false, "100,000", true), seen[0].Seen);
        Assert.Equal(marker, seen[1].Seen.Item1);
        Assert.NotEqual(marker, seen[2].Seen.Item1);
        Assert.NotEqual(counter, seen[2].Seen.Item1);
        // The coins do not move before the crown lands.
        Assert.Equal("100,000", seen[3].Seen.Item4);
        Assert.Equal((counter, false, true), (seen[4].Seen.Item1, seen[4].Seen.Item2, seen[4].Seen.Item3));
        Assert.True(CoinCountUp.Shown(seen[5].Seen.Item4) is > 80_000 and < 100_000, seen[5].Seen.Item4);
        // 1.3 s: crown and burst are gone, and with them the last hold on the input.
        Assert.Equal((true, false, false), (float.IsNaN(seen[6].Seen.Item1.X), seen[6].Seen.Item3, seen[6].Seen.Item5));
        Assert.Equal(("80,000", false), (seen[7].Seen.Item4, seen[7].Seen.Item5));
    }

    private static void AnswerLevelUp(BuildRig rig, USER_INFO_RESULT_SHIP_INFO next)
    {
        GamePlaydatas.isSendUpgradeProtocol = false;
        rig.Buttons.CheckUpgradeParts_AllUpgrade();
        rig.Buttons.Click_All_Upgrade_Callback(GamePlaydatas.MyShipInfo!);
        // The new ship is parked here while MyShipInfo keeps the completed old one; it becomes the
        // player's ship when the panel's button is clicked.
        GamePlaydatas.Next_MyShipInfo = next;
        GamePlaydatas.UserMoves = 75;
    }

    [Fact]
    public void A_level_up_waits_for_its_panel_then_photographs_the_old_ship_while_the_new_one_sails_in_with_its_chest()
    {
        // Part 3 is one tier short of 4, so the purchase answered below is the one that completes
        // the ship.
        var rig = new BuildRig(BuildRig.Ship(4, [4, 4, 3, 4, 4]), coins: 500_000);
        GamePlaydatas.gameinfo = new GAME_START { result = new GAME_START_RESULT { review_aos = "N" } };
        GamePlaydatas.upgradeParts = 3;
        AnswerLevelUp(rig, BuildRig.Ship(5, [0, 0, 0, 0, 0]));
        var old = rig.OwnShip!;
        Assert.True(rig.Buttons.Popup_Get_New_Ship!.ActiveSelf);
        Assert.False(rig.Buttons.Ship_Store_BT!.ActiveSelf);
        // The completed record: every part at the top tier.
        Assert.Equal("4,4,4,4,4", string.Join(",", Enumerable.Range(1, 5).Select(n => ShipParts.TierOf(GamePlaydatas.MyShipInfo!, n))));
        rig.Run(2);
        Assert.False(rig.Locked);
        // The input lock is over by now, yet leaving is still refused: going away with the panel
        // open would skip the change of ship.
        rig.Build.EndBuild();
        Assert.False(rig.Scenes.IsSwitching);

        rig.Buttons.Click_Get_New_Ship();
        // The picture is named after the old level, 4. It and the chest are looked up once and
        // kept, so that later samples can still ask whether they are active after they have been
        // put away.
        var picture = rig.World.Find("Popup_My_Ships_List_04")!;
        var ship = rig.OwnShip!;
        Assert.NotSame(old, ship);
        Assert.Equal(("Ship_s5", "5", 700f), (ship.Name, GamePlaydatas.MyShipInfo!.ship_level, ship.WorldPosition.X));
        Assert.True(rig.Build.BG_Array[4].ActiveSelf);
        var chest = rig.World.Find(BuildEffects.Chest)!;
        // The picture is full size up to 0.95 s, shrinking at 1.5 s and gone by 2.05 s. The ship
        // starts at X 700 and lies at 0 by 3.05 s, with its chest open. Between 4.95 s and 5.1 s
        // the chest goes, the input is released and the rating popup appears.
        var seen = rig.Timeline([0.05, 0.95, 1.5, 2.05, 3.05, 4.95, 5.1], () => (
            Picture: picture.ActiveInHierarchy ? picture.LocalScale.X : -1,
            Flash: rig.Buttons.Picture_flash!.ActiveSelf,
            X: ship.WorldPosition.X,
            Chest: chest.ActiveInHierarchy ? chest.GetChild(0).GetComponent<UIAnimator>()!.CurrentClip?.Name : "gone",
            Locked: rig.Locked,
            Rate: rig.Popups.IsShown(Popup_Manager.Popup_Type.RATE)));
        Assert.Equal((1f, true, "idle", true, false), (seen[0].Seen.Picture, seen[0].Seen.Flash, seen[0].Seen.Chest, seen[0].Seen.Locked, seen[0].Seen.Rate));
        Assert.True(seen[0].Seen.X > 600);
        Assert.Equal(1f, seen[1].Seen.Picture);
        Assert.InRange(seen[2].Seen.Picture, 0.1f, 0.9f);
        Assert.Equal((-1f, false), (seen[3].Seen.Picture, seen[3].Seen.Flash));
        Assert.Equal((0f, "open"), (seen[4].Seen.X, seen[4].Seen.Chest));
        Assert.True(seen[5].Seen.Locked);
        Assert.Equal(("gone", false, true), (seen[6].Seen.Chest, seen[6].Seen.Locked, seen[6].Seen.Rate));
        Assert.True(GamePlaydatas.isShowRatePopupToday);
        Assert.True(rig.Buttons.Ship_Store_BT.ActiveSelf);
    }

    [Fact]
    public void A_spin_reply_during_the_new_ship_panel_does_not_spoil_the_photograph()
    {
        var rig = new BuildRig(BuildRig.Ship(8, [4, 4, 3, 4, 4]), coins: 500_000);
        GamePlaydatas.upgradeParts = 3;
        AnswerLevelUp(rig, BuildRig.Ship(9, [0, 0, 0, 0, 0]));
        rig.Run(1.5);
        // The server's own ship arrives with a spin report while the panel waits.
        GamePlaydatas.MyShipInfo = BuildRig.Ship(9, [0, 0, 0, 0, 0]);
        // The redraw hook runs while the panel waits and MyShipInfo already says level 9. It must
        // not swap the ship on screen, or the photograph would be taken of ship 9 instead of ship
        // 8.
        ProtocolHooks.Build_RedrawOwnShip!();
        rig.Buttons.Click_Get_New_Ship();
        Assert.NotNull(rig.World.Find("Popup_My_Ships_List_08"));
        Assert.Equal(("Ship_s9", "9"), (rig.OwnShip!.Name, GamePlaydatas.MyShipInfo!.ship_level));
    }
}
