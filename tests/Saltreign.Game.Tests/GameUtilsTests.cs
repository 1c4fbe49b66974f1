/*
 * Checks the helper rules that screens share: number texts, ship designs, part prices, menu
 * badges, product ids and the sending of spin reports. Most cases fill GamePlaydatas directly and
 * then ask GameUtils, which reads its ship, price list and coins from there. FiveTierShip and Row
 * build the ship and price list that the price and build badge tests work on. The last test goes
 * through ProtocolWorld to look at the command really sent and the batch stored with it.
 */
using System.Globalization;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public class GameUtilsTests
{
    /// <summary>
    /// Runs before each case, so a test sets only the fields its rule depends on.
    /// </summary>
    public GameUtilsTests() => ProtocolWorld.ResetGameState();

    [Theory]
    [InlineData(0L, "")]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1,000")]
    [InlineData(1234567L, "1,234,567")]
    [InlineData(-1234L, "-1,234")]
    [InlineData(3000000000L, "3,000,000,000")]
    public void Thousands_separators_ignore_the_current_culture(long n, string text)
    {
        var saved = CultureInfo.CurrentCulture;
        // German formatting groups with dots, so a helper that used the current culture would give
        // "1.000" instead of "1,000".
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal(text, GameUtils.InsertCommaLong(n));
            // The int helper is compared only where the value fits; 3000000000 would wrap in the
            // cast, so that row checks the long helper alone.
            if (n is >= int.MinValue and <= int.MaxValue)
            {
                Assert.Equal(text, GameUtils.InsertCommaInt((int)n));
            }
        }
        finally
        {
            // Restored even when an assertion fails, since later tests on this thread would
            // otherwise format in German.
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Levels up to 23 are their own design. From 24 on, 22 is taken off: 24 gives 2, 44 gives 22
    /// and 45 gives 23. Level 68 stays at 23, while 0, text and null fall back to design 1.
    /// </summary>
    [Theory]
    [InlineData("1", 1)]
    [InlineData("23", 23)]
    [InlineData("24", 2)]
    [InlineData("44", 22)]
    [InlineData("45", 23)]
    [InlineData("68", 23)]
    [InlineData("0", 1)]
    [InlineData("abc", 1)]
    [InlineData(null, 1)]
    public void Ship_levels_map_onto_the_23_designs(string? level, int design) => Assert.Equal(design, GameUtils.GetShipNumber(level));

    // Level 5, top tier 5, five parts; part n has index 10 + n and tier n - 1; part 3 is destroyed.
    private static void FiveTierShip(string count = "5", string maxTier = "5")
    {
        GamePlaydatas.MyShipInfo = new USER_INFO_RESULT_SHIP_INFO
        {
            ship_level = "5", parts_max_count = count, parts_max_tier = maxTier,
            parts_index1 = "11", parts_tier1 = "0", parts_destroy1 = "0",
            parts_index2 = "12", parts_tier2 = "1", parts_destroy2 = "0",
            parts_index3 = "13", parts_tier3 = "2", parts_destroy3 = "1",
            parts_index4 = "14", parts_tier4 = "3", parts_destroy4 = "0",
            parts_index5 = "15", parts_tier5 = "4", parts_destroy5 = "0",
        };
        // The level 4 row would give 9 if the ship level were not matched, and the row of ones
        // would give 1 if the first match won. Indexes 14 and 15 have no row and so no price. The
        // odd prices of index 13 show the rounding of a half: 201 / 2 is 100.
        GamePlaydatas.parts_shop_info =
        [
            Row("4", "11", 9, 9, 9, 9, 9),
            Row("5", "11", 1, 1, 1, 1, 1),
            Row("5", "11", 100, 200, 300, 400, 500), // a later matching row wins
            Row("5", "12", 100, 200, 300, 400, 500),
            Row("5", "13", 101, 201, 301, 401, 501),
        ];
    }

    /// <summary>
    /// Prices travel as text, so they are written in the invariant culture; t holds tiers 1 to 5 in
    /// order and must have five entries.
    /// </summary>
    private static RESULT_PARTS_SHOP_INFO Row(string level, string index, params long[] t) => new()
    {
        ship_level = level, parts_index = index,
        parts_price_coin_tier1 = t[0].ToString(CultureInfo.InvariantCulture), parts_price_coin_tier2 = t[1].ToString(CultureInfo.InvariantCulture),
        parts_price_coin_tier3 = t[2].ToString(CultureInfo.InvariantCulture), parts_price_coin_tier4 = t[3].ToString(CultureInfo.InvariantCulture),
        parts_price_coin_tier5 = t[4].ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// An upgrade costs the next tier's price, so a tier 1 part costs 200. A repair costs half the
    /// price of the tier the part has, so tier 2 gives 200 / 2 = 100; tier 0 has no price of its
    /// own and uses tier 1, giving 50. An intact part at the top tier gives 1, and a tier above the
    /// top gives 0.
    /// </summary>
    [Theory]
    [InlineData("5", "5", 0, false, 100L)]
    [InlineData("5", "5", 1, false, 200L)]
    [InlineData("5", "5", 4, false, 500L)]
    [InlineData("5", "5", 5, false, 1L)]
    [InlineData("5", "5", 0, true, 50L)]
    [InlineData("5", "5", 1, true, 50L)]
    [InlineData("5", "5", 2, true, 100L)]
    [InlineData("5", "5", 5, true, 250L)]
    [InlineData("3", "4", 4, true, 200L)]
    [InlineData("3", "4", 4, false, 1L)]
    [InlineData("3", "3", 3, true, 150L)]  // a three-part ship's top tier is repaired at half its own tier's price
    [InlineData("5", "3", 4, false, 0L)]
    [InlineData("5", "5", 6, false, 0L)]
    public void Part_prices_follow_tier_top_tier_and_damage(string count, string maxTier, int tier, bool destroyed, long price)
    {
        FiveTierShip(count, maxTier);
        Assert.Equal(price, GameUtils.Get_Part_Price(tier, 11, destroyed));
        // Without a price row the answer is 0 for any tier here, even at the top tier, where a
        // listed part gives 1.
        Assert.Equal(0L, GameUtils.Get_Part_Price(tier, 99, destroyed));
    }

    /// <summary>
    /// Coins equal to the price are enough. A price of 0 means there is nothing to pay for, not
    /// that the repair is free, so a million coins still give false.
    /// </summary>
    [Theory]
    [InlineData(11, 0, 50L, true)]       // half the tier-1 price, exactly
    [InlineData(11, 0, 49L, false)]
    [InlineData(11, 5, 250L, true)]
    [InlineData(99, 1, 1_000_000L, false)] // no price row: not for sale
    [InlineData(11, 6, 1_000_000L, false)]
    public void The_repair_check_uses_the_repair_price(int index, int tier, long coins, bool payable)
    {
        FiveTierShip();
        GamePlaydatas.UserCoin = coins;
        Assert.Equal(payable, GameUtils.CheckFixedPrice(index, tier));
    }

    /// <summary>
    /// On a ship of three parts the first slots read one part further on: slot 1 reads part 2 and
    /// slot 3 reads part 4. Slot 4 is not shifted and reads part 4 as well. A slot without a part
    /// gives zeros and not destroyed.
    /// </summary>
    [Theory]
    [InlineData("5", 1, 11, 0, false)]
    [InlineData("5", 3, 13, 2, true)]
    [InlineData("5", 5, 15, 4, false)]
    [InlineData("3", 1, 12, 1, false)]
    [InlineData("3", 3, 14, 3, false)]
    [InlineData("3", 4, 14, 3, false)]
    [InlineData("3", 6, 0, 0, false)]
    public void Price_data_shifts_the_slots_of_a_ship_of_three_parts(string count, int slot, int index, int tier, bool destroyed)
    {
        FiveTierShip(count);
        var p = GameUtils.Get_Price_Data(slot);
        Assert.Equal((index, tier, destroyed), (p.index_Value, p.tier_Value, p.isDestroy));
    }

    /// <summary>
    /// With 99 coins nothing on this ship can be paid: part 1 costs 100, part 2 costs 200 and the
    /// repair of part 3 costs 100. In the last row the spin count has reached the needed count, so
    /// only the missing video keeps the badge dark.
    /// </summary>
    [Theory]
    [InlineData(100L, 0, 99, true)]    // coins exactly the price of part 1's upgrade
    [InlineData(99L, 0, 99, false)]
    [InlineData(99L, 10, 10, false)]   // the ad-paid upgrade is due, but no video is loaded to pay it
    public void The_build_badge_lights_for_an_affordable_part_but_not_for_an_ad_upgrade_no_video_can_pay(long coins, int spins, int needed, bool lit)
    {
        FiveTierShip();
        GamePlaydatas.UserCoin = coins;
        GamePlaydatas.Slot_Spin_Count = spins;
        GamePlaydatas.Slot_Spin_Build_Count = needed;
        Assert.Equal(lit, GameUtils.Check_Build_Alert());
    }

    [Fact]
    public void Neither_a_top_tier_part_nor_slot_5_nor_a_part_without_price_lights_the_build_badge()
    {
        FiveTierShip();
        GamePlaydatas.Slot_Spin_Build_Count = 99;
        // Parts at the top tier are priced at 1, which a million coins would cover, so the badge
        // has to look at the tier and not just at the price.
        GamePlaydatas.MyShipInfo!.parts_tier1 = "5";
        GamePlaydatas.MyShipInfo.parts_tier2 = "5";
        GamePlaydatas.MyShipInfo.parts_tier3 = "5";
        // Repaired as well, or the broken part 3 could still call for a payment.
        GamePlaydatas.MyShipInfo.parts_destroy3 = "0";
        GamePlaydatas.MyShipInfo.parts_index4 = "77"; // no price row
        GamePlaydatas.MyShipInfo.parts_tier5 = "0";
        // Part 5 gets a tier of 0 and an affordable price of 1, which leaves its slot as the only
        // reason for it not to light the badge.
        GamePlaydatas.parts_shop_info = [.. GamePlaydatas.parts_shop_info!, Row("5", "15", 1, 1, 1, 1, 1)];
        GamePlaydatas.UserCoin = 1_000_000;
        Assert.False(GameUtils.Check_Build_Alert());
    }

    [Theory]
    [InlineData(MainMenuSelectType.Store, "true", true)]
    [InlineData(MainMenuSelectType.Store, "True", false)]
    [InlineData(MainMenuSelectType.Store, null, false)]
    [InlineData(MainMenuSelectType.Slot, "true", false)]
    [InlineData(MainMenuSelectType.More, "true", false)]
    public void The_store_badge_wants_an_exact_true(MainMenuSelectType tab, string? badge, bool lit)
    {
        // The tutorial darkens all badges, so it has to be off for the badge text to matter.
        GamePlaydatas.isTutorial = false;
        if (badge != null)
        {
            GamePlaydatas.Shop_event_info = new USER_SHOP_INFO_RESULT_EVENT_INFO { badge_coins = "false", badge_pkg = badge, badge_spins = "false", badge_special = "false" };
        }
        Assert.Equal(lit, GameUtils.CheckMenuNotiState(tab));
    }

    /// <summary>
    /// Below level 3 nothing lights the badge, not even nine boxes with nine keys. From level 3 one
    /// reason is enough: a finished voyage, the first fleet flag, a complete collection, or a box
    /// together with its key. Two boxes without a key do not count.
    /// </summary>
    [Theory]
    [InlineData("2", 0, false, "", "9", "9", false)]
    [InlineData("3", 1, false, "", "0", "0", true)]
    [InlineData("3", 0, true, "", "0", "0", true)]
    [InlineData("3", 0, false, "card", "0", "0", true)]
    [InlineData("3", 0, false, "", "2", "0", false)]
    [InlineData("3", 0, false, "", "1", "1", true)]
    public void The_explore_badge_rules(string level, int complete, bool firstFleet, string collection, string box, string key, bool lit)
    {
        GamePlaydatas.isTutorial = false;
        GamePlaydatas.MyShipInfo = new USER_INFO_RESULT_SHIP_INFO { ship_level = level };
        GamePlaydatas.fleet_complete_count = complete;
        GamePreference_Manager.SetIsFirst_Fleet(firstFleet);
        // The collection check is replaced by a fixed answer, so the row decides the outcome
        // without any collection data.
        ProtocolHooks.Check_Collect_Complete = () => collection;
        GamePlaydatas.Fleet_Info = new USER_FLEET_INFO_RESULT
        {
            treasure_box = new USER_FLEET_INFO_TREASURE_BOX { golden_box = box, golden_key = "0", iron_box = box, iron_key = key },
        };
        Assert.Equal(lit, GameUtils.CheckMenuNotiState(MainMenuSelectType.Explore));
    }

    [Fact]
    public void A_destroyed_part_the_player_can_repair_lights_my_ship_and_the_tutorial_lights_nothing()
    {
        FiveTierShip();
        GamePlaydatas.isTutorial = false;
        GamePlaydatas.Slot_Spin_Build_Count = 99;
        GamePlaydatas.UserCoin = 100; // half of part 13's tier-2 price (201) is 100
        Assert.True(GameUtils.CheckMenuNotiState(MainMenuSelectType.MyShip));
        GamePlaydatas.UserCoin = 99;
        Assert.False(GameUtils.CheckMenuNotiState(MainMenuSelectType.MyShip));
        GamePlaydatas.isTutorial = true;
        GamePlaydatas.UserCoin = 1_000_000;
        // The million coins would pay for the repair, so only the tutorial can be holding the
        // badges back.
        Assert.All(Enum.GetValues<MainMenuSelectType>(), t => Assert.False(GameUtils.CheckMenuNotiState(t)));
    }

    /// <summary>
    /// The index runs through the offers in blocks: spins take 0 to 5, coins 6 to 11, then the
    /// special offer, the booster and the cash spins, which share 14. An unknown id gives 0, the
    /// same index as spin_01, so a caller cannot tell the two apart by the result.
    /// </summary>
    [Theory]
    [InlineData("spin_01", 0)]
    [InlineData("spin_05", 4)]
    [InlineData("spin_06", 5)]
    [InlineData("coin_01", 6)]
    [InlineData("coin_05", 10)]
    [InlineData("coin_06", 11)]
    [InlineData("special_01", 12)]
    [InlineData("spin_booster", 13)]
    [InlineData("cash_daily_spin", 14)]
    [InlineData("cash_spin", 14)]
    [InlineData("coin_07", 0)]
    [InlineData(null, 0)]
    public void Product_ids_map_to_their_offer_index(string? id, int index)
    {
        Assert.Equal(index, GameUtils.GetInAppIdtoIndex(id));
        Assert.Equal("spin_03", GameUtils.GetPlatformProductId("spin_03"));
    }

    [Fact]
    public void The_spin_report_sender_adds_the_stored_batch_and_stores_the_occasion_with_it_before_sending()
    {
        var w = new ProtocolWorld();
        GamePlaydatas.UserLXid = "1";
        // Seven spins and 1200 coins are already waiting, so the report must carry 7 + 2 = 9 moves
        // and 1200 + 30 = 1230 coins.
        ProtocolWorld.SetUnsent(7, 1200);
        GameUtils.SpinProtocol_Send(30, 1, 2, 2, 10, 0, "");
        var sent = w.Http.Last.Command;
        Assert.Contains("\"get_coin\":\"1230\",\"add_shield\":\"1\",\"spin_point\":\"9\",\"use_moves\":\"9\",\"add_moves\":\"10\"", sent);
        // The report's own spins and coins are in the batch until the server answers it.
        Assert.Equal((9, 1230L), ProtocolWorld.Unsent());
        var d = GameUtils.LoadSpinDatas();
        // The ten added moves go out with the command but are not kept in the batch, so AddMove
        // reads 0.
        Assert.Equal((9, 1230L, 0), (d.UseSpin, d.AddCoin, d.AddMove));
    }
}
