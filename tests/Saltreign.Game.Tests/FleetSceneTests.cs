/*
 * Enters the fleet scene through FleetRig with a chosen ship level and voyage records, then reads
 * the slots as the player would see them. View turns the visible parts of a slot into one word,
 * which the drawing tests compare. The sail and recall tests press a slot's button, look at the
 * posts on the fake HTTP service and feed back an answer. The request guards they set and check
 * are static flags in GamePlaydatas.
 */
namespace Saltreign.Game.Tests;

/// <summary>The fleet scene's slots: how each is drawn by ship level and voyage, and when a sail goes out.</summary>
[Collection("GameState")]
public sealed class FleetSceneTests
{
    /// <summary>
    /// The order decides the word: a lock image wins over the buttons. "home" is what remains when
    /// no button shows, as for a finished voyage whose reward is not yet collected.
    /// </summary>
    private static string View(Fleet_Ship_List row) =>
        row.Lock_Ship_Img!.ActiveSelf ? "locked: " + row.Lock_Text!.Text
        : row.Abort_BT!.ActiveSelf ? "sailing"
        : row.Sail_BT!.ActiveSelf ? "sail"
        : row.Lock_BT!.ActiveSelf ? "full"
        : "home";

    /// <summary>
    /// At level 3, slots 0 and 1 are open (levels 2 and 3), slot 2 waits for 4 and slot 9 for 11.
    /// At level 12 even slot 9 is open.
    /// </summary>
    [Theory]
    // Slot idx opens at ship level idx + 2; past the tenth area every slot reads "Coming Soon.".
    [InlineData(3, 2, new[] { "sail", "sail", "locked: Unlocks at Stage 4.", "locked: Unlocks at Stage 5.", "locked: Unlocks at Stage 11." })]
    [InlineData(12, 10, new[] { "sail", "sail", "sail", "sail", "sail" })]
    public void Slots_open_with_the_ship_level_and_locked_ones_say_when(int level, int records, string[] slots0123and9)
    {
        var rig = new FleetRig(level, Enumerable.Repeat<long?>(null, records).ToArray()).Enter();
        int[] idx = [0, 1, 2, 3, 9];
        Assert.Equal(slots0123and9, idx.Select(i => View(rig.Row(i))));
        Assert.Equal("Coming Soon.", FleetVoyages.LockCaption(10, level));
    }

    [Fact]
    public void Each_slot_draws_its_voyage_sailing_home_or_full_and_a_sailing_ship_stays_out_even_where_the_level_locks()
    {
        // Level 4 opens three slots; the fifth record sails (a level that fell back), the second is home unrewarded,
        // and with four out the open slot left offers no sail.
        var rig = new FleetRig(4, 700, 0, null, 90, 3725).Enter();
        // A finished voyage keeps its place until it is rewarded, so the records 700, 0, 90 and
        // 3725 make four out and slot 2 reads "full".
        Assert.Equal(["sailing", "home", "full", "sailing", "sailing"], Enumerable.Range(0, 5).Select(i => View(rig.Row(i))));
        var home = rig.Row(1);
        Assert.False(home.Ship_Idle!.ActiveSelf, "the ship of a finished voyage is not shown resting");
        Assert.Equal("4/4", rig.Fleet.mFleet_UI_Manager!.Sailing_Ship_Count!.Text);
        // 700 seconds are 11 minutes and 40 seconds. Area 1 pays 20,000 + 10,000 coins and 5 spins
        // in the rig's records.
        Assert.Equal(("00:11:40", "30,000", "5"), (rig.Row(0).Remain_Time_Move_Text!.Text, rig.Row(0).Reward_Coin_Text!.Text, rig.Row(0).Reward_Spin_Text!.Text));
        // The rig gives a second item to even areas only, so area 1 must show nothing in this box
        // while area 2 shows a wooden key.
        var none = rig.Row(0).bonus_Box2!;
        Assert.True(rig.Row(1).bonus_Box2!.Wood_Key!.ActiveSelf);
        Assert.DoesNotContain(new[] { none.Wood_Box, none.Iron_Box, none.Gold_Box, none.Wood_Key, none.Iron_Key, none.Gold_Key }, o => o!.ActiveSelf);
    }

    /// <summary>
    /// At level 30 the badge is on slots 1 to 6, which are 30 - 24 = 6 slots; at 24 and 23 there
    /// are none.
    /// </summary>
    [Theory]
    [InlineData(30, new[] { 1, 2, 3, 4, 5, 6 })]
    [InlineData(24, new int[0])]
    [InlineData(23, new int[0])]
    public void The_speed_up_badge_marks_the_ships_built_again_past_the_last_design(int level, int[] slots)
    {
        var rig = new FleetRig(level, Enumerable.Repeat<long?>(null, 10).ToArray()).Enter();
        Assert.Equal(slots, Enumerable.Range(0, 10).Where(i => rig.Row(i).SpeedUp!.ActiveSelf));
    }

    /// <summary>
    /// Each value but None sets up one obstacle, so a failing case points at the check that broke.
    /// </summary>
    public enum Guard { None, FleetCommandOut, SnapshotPending, FourOut, BelowLevel3, AlreadyOut }

    /// <summary>
    /// An empty outcome means the press is ignored without a word; a panel name means that panel
    /// opens and nothing is sent.
    /// </summary>
    [Theory]
    [InlineData(Guard.None, "sent")]
    [InlineData(Guard.FleetCommandOut, "")]
    [InlineData(Guard.SnapshotPending, "")]
    [InlineData(Guard.FourOut, "Popup_Only4")]
    [InlineData(Guard.BelowLevel3, "Popup_Unlock")]
    [InlineData(Guard.AlreadyOut, "")]
    public void A_sail_goes_out_only_when_nothing_stands_in_its_way(Guard guard, string outcome)
    {
        // Level 2 already opens slot 0, so the press reaches the separate level 3 check. For
        // FourOut, slot 0 stays idle while the four others sail.
        var rig = new FleetRig(guard == Guard.BelowLevel3 ? 2 : 6,
            guard == Guard.FourOut ? [null, 10, 20, 30, 40] : guard == Guard.AlreadyOut ? [500, null] : [null, null]).Enter();
        // Set after Enter, so that entering the scene cannot overwrite them.
        GamePlaydatas.isFleetProtocolSending = guard == Guard.FleetCommandOut;
        GamePlaydatas.isSendFleetinfoProtocol = guard == Guard.SnapshotPending;
        rig.Row(0).Sail_Start();
        rig.Row(0).Sail_Start();

        var sent = rig.Sent("game_fleet_start").ToList();
        // SingleOrDefault throws when two panels are open, so the double press must not leave a
        // second one up.
        var panel = rig.Fleet.mFleet_UI_Manager!.Panels().SingleOrDefault(p => p.GameObject.ActiveSelf)?.GameObject.Name ?? "";
        Assert.Equal(outcome, sent.Count == 1 ? "sent" : panel);
        Assert.True(sent.Count <= 1, "a second press before the answer sends nothing");
        if (outcome == "sent")
        {
            Assert.Equal(1, FleetRig.ShipIdx(sent[0]));
            Assert.True(GamePlaydatas.isFleetProtocolSending);
            rig.Answer("game_fleet_start", FleetReplies.Voyage(1, "Y", 1800));
            Assert.Equal(("sailing", "00:30:00", false), (View(rig.Row(0)), rig.Row(0).Remain_Time_Move_Text!.Text, GamePlaydatas.isFleetProtocolSending));
            Assert.True(rig.Row(0).Ship_Disappear!.ActiveSelf, "the ship sails off as the slot turns");
        }
    }

    [Fact]
    public void A_recall_asks_first_and_a_refused_one_leaves_the_voyage_and_asks_for_the_fleet_again()
    {
        var rig = new FleetRig(6, 900, null).Enter();
        // The press only opens the question; the cancel command goes out from the panel's own
        // button.
        rig.Row(0).Sail_Abort();
        var ask = rig.Fleet.mFleet_UI_Manager!.mPopup_Abort!;
        Assert.True(ask.GameObject.ActiveSelf && GamePlaydatas.isPopupOpen);
        Assert.Empty(rig.Sent("game_fleet_cancel"));
        ask.Click_AbortPopup_Abort();
        Assert.Equal(1, FleetRig.ShipIdx(rig.Sent("game_fleet_cancel").Single()));

        // A refusal must keep the record at "Y", lower the guard so that later commands can go
        // out, and send one request for a fresh snapshot.
        rig.Answer("game_fleet_cancel", "{}", success: "false");
        Assert.Equal(("Y", false), (GamePlaydatas.Fleet_Info!.fleet_info![0].is_active, GamePlaydatas.isFleetProtocolSending));
        Assert.Single(rig.Sent("user_fleet_info"));
        // The popup flag is checked after a short run, which gives the panel time to close.
        rig.Run(0.2);
        Assert.False(GamePlaydatas.isPopupOpen);
    }
}
