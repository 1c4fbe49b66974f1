using System.Globalization;

namespace Saltreign.Game;

/// <summary>
/// Helpers several subsystems share: thousands separators, the ship design of a ship level, part prices,
/// the menu badge rules, product-id mapping and the spin report sender. They hold no state: each reads the
/// current <see cref="GamePlaydatas"/> and preferences when called.
/// </summary>
public static class GameUtils
{
    /// <summary>Digits grouped by three with commas; zero gives the empty text (callers rely on it).</summary>
    public static string InsertCommaInt(int n) => InsertCommaLong(n);

    public static string InsertCommaLong(long n) => n.ToString("#,###", CultureInfo.InvariantCulture);

    /// <summary>The ship design (1 to 23) of a ship level: levels 24 to 44 reuse designs 2 to 22, 45 is the last.</summary>
    public static int GetShipNumber(string? level)
    {
        var n = ParseUtil.IntOr(level, 1);
        if (n == GamePlaydatas.MaxShip_DataLevel)
        {
            return GamePlaydatas.MaxShip_Level;
        }
        if (n <= GamePlaydatas.MaxShip_Level)
        {
            return Math.Max(1, n);
        }
        // The cycle runs 1 to 23: a remainder of 0 is the last design, not a design 0.
        var design = (n + 1) % GamePlaydatas.MaxShip_Level;
        return design == 0 ? GamePlaydatas.MaxShip_Level : design;
    }

    /// <summary>One part slot (1 to 5) of the own ship; ships of three parts or fewer shift slots 1 to 3 to the next part.</summary>
    public static PRICE_INFO Get_Price_Data(int idx)
    {
        var ship = GamePlaydatas.MyShipInfo;
        if (ship == null || idx is < 1 or > 5)
        {
            return new PRICE_INFO();
        }
        var part = ParseUtil.IntOr(ship.parts_max_count, 0) > 3 || idx > 3 ? idx : idx + 1;
        var (index, tier, destroy) = Part(ship, part);
        return new PRICE_INFO
        {
            tier_Value = ParseUtil.IntOr(tier, 0),
            index_Value = ParseUtil.IntOr(index, 0),
            isDestroy = ParseUtil.IntOr(destroy, 0) == 1,
        };
    }

    private static (string? Index, string? Tier, string? Destroy) Part(USER_INFO_RESULT_SHIP_INFO ship, int n) => n switch
    {
        1 => (ship.parts_index1, ship.parts_tier1, ship.parts_destroy1),
        2 => (ship.parts_index2, ship.parts_tier2, ship.parts_destroy2),
        3 => (ship.parts_index3, ship.parts_tier3, ship.parts_destroy3),
        4 => (ship.parts_index4, ship.parts_tier4, ship.parts_destroy4),
        5 => (ship.parts_index5, ship.parts_tier5, ship.parts_destroy5),
        _ => (null, null, null),
    };

    /// <summary>
    /// The upgrade price of an intact part (1 once it is at the ship's top tier) or the repair price of a
    /// destroyed one, from the price rows of the own ship's level; 0 when no row matches.
    /// </summary>
    public static long Get_Part_Price(int tier, int index, bool isDestroy)
    {
        var ship = GamePlaydatas.MyShipInfo;
        if (ship == null)
        {
            return 0;
        }
        var maxTier = ParseUtil.IntOr(ship.parts_max_tier, -1);
        if (tier < 0 || tier > maxTier)
        {
            return 0;
        }
        if (isDestroy)
        {
            return Get_Repair_Price(index, tier);
        }
        if (tier == maxTier)
        {
            // Callers read 1 as "complete", but only where the part is on sale at all.
            return LastPriceRow(ship, index) == null ? 0 : 1;
        }
        return LastPriceRow(ship, index) is { } row ? TierPrice(row, tier + 1) : 0;
    }

    /// <summary>
    /// The repair price of a destroyed part of that kind at that tier, the one rule of the build buttons, the part
    /// store and the server: half the price of its tier (an unbuilt part counts as tier 1), rounded down; 0 when no
    /// price row of the own ship's level covers it or the tier is outside 0 to 5.
    /// </summary>
    public static long Get_Repair_Price(int index, int tier)
    {
        var ship = GamePlaydatas.MyShipInfo;
        if (ship == null || tier is < 0 or > 5)
        {
            return 0;
        }
        return LastPriceRow(ship, index) is { } row ? TierPrice(row, Math.Max(tier, 1)) / 2 : 0;
    }

    /// <summary>Whether the player can pay the repair of a part of that kind at that tier (a repair without a price cannot be bought).</summary>
    public static bool CheckFixedPrice(int fix_parts, int fix_tier)
    {
        var price = Get_Repair_Price(fix_parts, fix_tier);
        return price > 0 && GamePlaydatas.UserCoin >= price;
    }

    /// <summary>Whether the part store's badge is lit: an affordable upgrade or repair, or the ad-paid upgrade is due.</summary>
    public static bool Check_Build_Alert()
    {
        var count = Math.Min(ParseUtil.IntOr(GamePlaydatas.MyShipInfo?.parts_max_count, 0), 5);
        for (var idx = 1; idx <= count; idx++)
        {
            var p = Get_Price_Data(idx);
            var price = Get_Part_Price(p.tier_Value, p.index_Value, p.isDestroy);
            // A part without a price row (price 0) cannot be bought, so it lights nothing.
            if (price != 1 && price > 0 && idx <= 4 && GamePlaydatas.UserCoin >= price)
            {
                return true;
            }
        }
        // The free upgrade is paid by a video: due but with none loaded, it cannot be had now.
        return GamePlaydatas.Slot_Spin_Count >= GamePlaydatas.Slot_Spin_Build_Count
            && GameStart.mGameStart?.mVideoAdsManager is { IsRewardReady: true };
    }

    /// <summary>Whether a menu tab shows its badge.</summary>
    public static bool CheckMenuNotiState(MainMenuSelectType type)
    {
        if (GamePlaydatas.isTutorial)
        {
            return false;
        }
        switch (type)
        {
            case MainMenuSelectType.MyShip:
                return MyShipBadge();
            case MainMenuSelectType.Explore:
                return ExploreBadge();
            case MainMenuSelectType.Store:
                return GamePlaydatas.Shop_event_info is { } e
                    && (e.badge_coins == "true" || e.badge_pkg == "true" || e.badge_spins == "true" || e.badge_special == "true");
            default:
                return false;
        }
    }

    private static bool MyShipBadge()
    {
        var ship = GamePlaydatas.MyShipInfo;
        if (ship == null)
        {
            return false;
        }
        for (var n = 1; n <= 4; n++)
        {
            var (index, tier, destroy) = Part(ship, n);
            if (ParseUtil.IntOr(destroy, 0) > 0 && CheckFixedPrice(ParseUtil.IntOr(index, 0), ParseUtil.IntOr(tier, 0)))
            {
                return true;
            }
        }
        return Check_Build_Alert();
    }

    private static bool ExploreBadge()
    {
        if (ParseUtil.IntOr(GamePlaydatas.MyShipInfo?.ship_level, 0) < GamePlaydatas.MinFleetLevel)
        {
            return false;
        }
        if (GamePlaydatas.fleet_complete_count > 0 || GamePreference_Manager.GetIsFirst_Fleet()
            || !string.IsNullOrEmpty(ProtocolHooks.Check_Collect_Complete?.Invoke()))
        {
            return true;
        }
        var box = GamePlaydatas.Fleet_Info?.treasure_box;
        if (box == null)
        {
            return false;
        }
        return Openable(box.golden_box, box.golden_key) || Openable(box.iron_box, box.iron_key) || Openable(box.wooden_box, box.wooden_key);
    }

    /// <summary>The game_start answer's review flag ("N": not rated yet) for the platform played on.</summary>
    public static string? ReviewFlag()
    {
        var r = GamePlaydatas.gameinfo?.result;
        return BuildSet.CurrentPlatformType switch
        {
            BuildSet.PlatformType.android => r?.review_aos,
            BuildSet.PlatformType.ios => r?.review_ios,
            BuildSet.PlatformType.aws => r?.review_etc,
            _ => null,
        };
    }

    private static bool Openable(string? boxes, string? keys) => Math.Min(ParseUtil.IntOr(boxes, 0), ParseUtil.IntOr(keys, 0)) > 0;

    private static IEnumerable<RESULT_PARTS_SHOP_INFO> PriceRows(USER_INFO_RESULT_SHIP_INFO ship, int index)
    {
        if (GamePlaydatas.parts_shop_info is not { } rows || !ParseUtil.TryInt(ship.ship_level, out var level))
        {
            yield break;
        }
        foreach (var row in rows)
        {
            if (row != null && ParseUtil.TryInt(row.ship_level, out var l) && l == level
                && ParseUtil.TryInt(row.parts_index, out var i) && i == index)
            {
                yield return row;
            }
        }
    }

    // The last matching row wins, as the price rows are read everywhere.
    private static RESULT_PARTS_SHOP_INFO? LastPriceRow(USER_INFO_RESULT_SHIP_INFO ship, int index) => PriceRows(ship, index).LastOrDefault();

    private static long TierPrice(RESULT_PARTS_SHOP_INFO row, int k) => ParseUtil.LongOr(k switch
    {
        1 => row.parts_price_coin_tier1,
        2 => row.parts_price_coin_tier2,
        3 => row.parts_price_coin_tier3,
        4 => row.parts_price_coin_tier4,
        5 => row.parts_price_coin_tier5,
        _ => null,
    }, 0);

    /// <summary>The offer index of a store product id (0 for an unknown id).</summary>
    public static int GetInAppIdtoIndex(string? id) => id switch
    {
        "spin_01" => 0,
        "spin_02" => 1,
        "spin_03" => 2,
        "spin_04" => 3,
        "spin_05" => 4,
        "spin_06" => 5,
        "coin_01" => 6,
        "coin_02" => 7,
        "coin_03" => 8,
        "coin_04" => 9,
        "coin_05" => 10,
        "coin_06" => 11,
        "special_01" => 12,
        "spin_booster" => 13,
        "cash_daily_spin" or "cash_spin" => 14,
        _ => 0,
    };

    /// <summary>The store's id of a product: one id set serves every platform.</summary>
    public static string GetPlatformProductId(string id) => id;

    /// <summary>The unsent counters as the preferences hold them.</summary>
    public static SPIN_INFO LoadSpinDatas() => new()
    {
        UseSpin = GamePreference_Manager.GetDontSendSpinCount(),
        AddCoin = GamePreference_Manager.GetDontSendAddCoinCount(),
        AddMove = GamePreference_Manager.GetDontSendAddMovesCount(),
    };

    /// <summary>
    /// Reports a spin occasion together with the stored unsent batch (the part no unanswered report carries).
    /// The occasion's counts are stored with the batch before the report leaves; the batch is taken off the
    /// counters when the server answers the report.
    /// </summary>
    public static void SpinProtocol_Send(long plus_coin, int plus_shield, int plus_usespin1, int plus_usespin2, int plus_spin, int islocale, string type)
    {
        var protocol = Protocol_m_json_api.Instance();
        if (protocol == null)
        {
            return;
        }
        var batch = protocol.UnreportedBatch();
        // "spin_point" is sent with the use_moves count, so plus_usespin1 goes nowhere (callers pass the same number).
        _ = plus_usespin1;
        protocol.BuildSpinReport(plus_coin + batch.AddCoin, plus_shield, plus_usespin2 + batch.UseSpin, plus_spin, islocale, type ?? "", batch);
    }
}
