/*
 * Opens the part store over a prepared ship and reads back its rows, alert dots, step pictures and
 * outgoing requests. Row flattens one list entry into a line of text, and Price gives the expected
 * figure from the server's own PriceTable, so a difference between client and server prices fails
 * here. Purchases stop at the recorded HTTP post; no reply is played, and the sending flag
 * therefore stays set after a buy.
 */
using System.Globalization;
using Saltreign.Platform;
using Saltreign.Server.Game;

namespace Saltreign.Game.Tests;

/// <summary>The part store: rows by ship, prices and actions, the free row, the step pictures, and the purchases it sends.</summary>
[Collection("GameState")]
public sealed class BuildStoreTests
{
    private static Popup_Ship_Store Open(BuildRig rig)
    {
        rig.Build.Click_Open_Ship_Store();
        rig.Run(0.6);
        return rig.Popups.mPopup_Ship_Store!;
    }

    /// <summary>
    /// Order of the fields: part number, price text, the action on offer, gauge width, lit pips.
    /// Buy is tested before fix and free, so a row that wrongly showed two buttons would report the
    /// first one. The invariant culture keeps the numbers the same on every machine.
    /// </summary>
    private static string Row(Popup_Ship_Store_List r) =>
        !r.GameObject.ActiveSelf ? "hidden" : string.Join(" ",
            r.parts_num,
            r.Text_Price!.Text,
            r.BT_Buy!.GameObject.ActiveSelf ? "buy" : r.BT_Fix!.GameObject.ActiveSelf ? "fix" : r.BT_Free!.GameObject.ActiveSelf ? "free" : "-",
            r.Gauge!.Size.X.ToString(CultureInfo.InvariantCulture),
            (r.Parts_Level_5.Count(p => p!.ActiveSelf) + r.Parts_Level_3.Count(p => p!.ActiveSelf)).ToString(CultureInfo.InvariantCulture));

    private static string Price(int level, int slot, int tier) => GameUtils.InsertCommaLong(PriceTable.Price(level, slot, tier));

    [Fact]
    public void A_four_part_ship_lists_its_parts_with_prices_gauges_and_pips_and_offers_the_dearest_free_when_a_video_can_pay()
    {
        // The coins match the Mast's next tier to the coin. The Mast takes the free offer because
        // its next tier is the dearest of the parts that can still be bought.
        var rig = new BuildRig(BuildRig.Ship(11, [0, 2, 5, 1, 1]), coins: PriceTable.Price(11, 2, 3), video: true);
        GamePlaydatas.Slot_Spin_Count = GamePlaydatas.Slot_Spin_Build_Count;
        var store = Open(rig);
        // On this five-tier ship the gauge grows by 65 for each tier after the first: tier 1 gives
        // 0, tier 2 gives 65 and tier 5 gives 260. Tier 0 also gives 0, so the pips are what tells
        // it from tier 1.
        Assert.Equal(
        [
            $"1 {Price(11, 1, 1)} buy 0 0",
            $"2 Free free 65 2",
            "3 Complete - 260 5",
            $"4 {Price(11, 4, 2)} buy 0 1",
        ], store.UpgradeList.Select(r => Row(r!)));
        // Dots: what the coins reach (the Mast's price exactly), never a complete part; at the threshold the free row's own dot needs the coins.
        Assert.Equal([true, true, false, true], new[] { store.Alert_Body, store.Alert_Mast, store.Alert_Front, store.Alert_Back }.Select(d => d!.ActiveSelf));
    }

    [Theory]
    [InlineData(false, 30)]
    [InlineData(true, 29)]
    public void No_free_row_without_a_video_to_pay_it_or_before_it_is_due(bool video, int spins)
    {
        // One row reaches the spin count without a video, the other has the video but is one spin
        // short, so each condition is shown to block the offer alone.
        var rig = new BuildRig(BuildRig.Ship(11, [0, 2, 5, 1, 1]), coins: 0, video: video);
        GamePlaydatas.Slot_Spin_Count = spins;
        var store = Open(rig);
        Assert.DoesNotContain(store.UpgradeList, r => r!.isFree);
        Assert.True(store.UpgradeList[1]!.BT_Buy!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_three_part_ship_sells_mast_front_and_back_and_buying_sends_the_part_slot()
    {
        var rig = new BuildRig(BuildRig.Ship(1, [0, 1, 0, 2, 0]), coins: 1_000_000);
        var store = Open(rig);
        // Row and part numbers differ here: the first row sells part 2, and the fourth row is
        // hidden. With three tiers, the same 260 gauge moves in steps of 130, so tier 2 shows 130.
        Assert.Equal(["2 " + Price(1, 2, 2) + " buy 0 1", "3 " + Price(1, 3, 1) + " buy 0 0", "4 " + Price(1, 4, 3) + " buy 130 2", "hidden"],
            store.UpgradeList.Select(r => Row(r!)));

        store.UpgradeList[2]!.Click_BT_Buy();
        // The second click falls while the first request is still open and must not post again;
        // Assert.Single below would throw on two posts.
        store.UpgradeList[2]!.Click_BT_Buy();
        var posts = rig.Http.Posts.Where(p => p.Cmd == "game_parts_upgrade").ToList();
        var sent = System.Text.Json.JsonDocument.Parse(Assert.Single(posts).Command).RootElement.GetProperty("params");
        // Index 2 in the list is part 4, and the part number is what goes out. Type 1 is a
        // purchase paid in coins; the tutorial's gift is sent as type 2.
        Assert.Equal(("4", "1"), (sent.GetProperty("parts_index").ToString(), sent.GetProperty("type").GetString()));
        Assert.Equal(4, GamePlaydatas.upgradeParts);
        Assert.True(GamePlaydatas.isSendUpgradeProtocol);
        rig.Run(0.6);
        Assert.False(rig.Popups.IsShown(Popup_Manager.Popup_Type.SHIPSTORE));
    }

    [Theory]
    [InlineData("1", Popup_Manager.Popup_Type.NOCOINSSHOP)]
    [InlineData("2", Popup_Manager.Popup_Type.NOCOINSSHOPFIRST)]
    public void Buying_without_the_coins_closes_the_store_for_the_coin_offer(string moreRate, Popup_Manager.Popup_Type offer)
    {
        var rig = new BuildRig(BuildRig.Ship(4, [1, 1, 1, 1, 1]), coins: 10);
        // The offer depends on more_rate of the second shop entry, so the first one is left blank.
        GamePlaydatas.Shop_coins_info = [new USER_SHOP_INFO_RESULT_SHOP_COINS(), new USER_SHOP_INFO_RESULT_SHOP_COINS { more_rate = moreRate }];
        var store = Open(rig);
        store.UpgradeList[0]!.Click_BT_Buy();
        rig.Run(0.6);
        Assert.False(rig.Popups.IsShown(Popup_Manager.Popup_Type.SHIPSTORE));
        Assert.True(rig.Popups.IsShown(offer));
        Assert.DoesNotContain(rig.Http.Posts, p => p.Cmd == "game_parts_upgrade");
    }

    [Fact]
    public void A_damaged_part_offers_its_repair_and_a_part_without_a_price_row_cannot_be_bought()
    {
        var rig = new BuildRig(BuildRig.Ship(7, [2, 3, 1, 1, 1], 2), coins: 0);
        // Takes away the price row of part 4. Its line then shows a dash for the price and no
        // button, and its dot stays dark.
        GamePlaydatas.parts_shop_info = GamePlaydatas.parts_shop_info!.Where(r => r.parts_index != "4").ToArray();
        var store = Open(rig);
        // A repair costs half the price of the tier the part already has, here tier 3, rounded
        // down by the integer division.
        Assert.Equal($"2 {GameUtils.InsertCommaLong(PriceTable.Price(7, 2, 3) / 2)} fix 130 3", Row(store.UpgradeList[1]!));
        Assert.Equal("4 - - 0 1", Row(store.UpgradeList[3]!));
        Assert.False(store.Alert_Back!.ActiveSelf);

        // Short of the repair: the store closes for the coin video offer.
        store.UpgradeList[1]!.Click_BT_Fix();
        rig.Run(0.6);
        Assert.True(rig.Popups.IsShown(Popup_Manager.Popup_Type.NOCOINS));
    }

    [Theory]
    [InlineData(3, 3, 0, "step_3")]
    [InlineData(4, 4, 0, "step_complete")]
    [InlineData(3, 3, 1, "step_2.5")]
    [InlineData(1, 1, 1, "step_0.5")]
    [InlineData(0, 0, 1, "step_0.5")]
    [InlineData(4, 4, 1, "step_3.5")]
    public void The_part_picture_shows_the_step_of_its_tier_and_damage_in_any_culture(int tier, int shipTier, int destroy, string step)
    {
        var culture = CultureInfo.CurrentCulture;
        // German writes 2.5 as 2,5. A step name built with the current culture would match no
        // picture.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var rig = new BuildRig(BuildRig.Ship(7, [1, 1, shipTier, 1, 1], destroy == 1 ? [3] : []), coins: 0);
            // Damage takes half a step off the tier: 3 becomes 2.5 and 4 becomes 3.5. Tier 0 with
            // damage does not go below zero but shows step_0.5, the same as tier 1. An undamaged
            // tier 4 is the top of this ship and is named step_complete.
            Assert.Equal(step, Popup_Ship_Store_List.StepName(tier, 3, destroy));
            var store = Open(rig);
            var shown = store.UpgradeList[2]!.Upgrade_Img!.Children.Where(c => c.ActiveSelf).Select(c => c.Name);
            Assert.Equal([step], shown);
        }
        finally
        {
            // Put back even when an assertion throws, so the German culture does not reach code
            // that runs later on this thread.
            CultureInfo.CurrentCulture = culture;
        }
    }
}
