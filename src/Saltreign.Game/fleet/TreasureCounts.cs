namespace Saltreign.Game;

/// <summary>
/// The player's chests and keys and the key prices, read from the fleet snapshot at each use. The price list is
/// read by position: row 0 wood, row 1 iron, row 2 gold.
/// </summary>
public static class TreasureCounts
{
    public static int Boxes(Treasure.BoxType kind)
    {
        var box = GamePlaydatas.Fleet_Info?.treasure_box;
        return ParseUtil.IntOr(kind switch
        {
            Treasure.BoxType.Gold => box?.golden_box,
            Treasure.BoxType.Iron => box?.iron_box,
            _ => box?.wooden_box,
        }, 0);
    }

    public static int Keys(Treasure.BoxType kind)
    {
        var box = GamePlaydatas.Fleet_Info?.treasure_box;
        return ParseUtil.IntOr(kind switch
        {
            Treasure.BoxType.Gold => box?.golden_key,
            Treasure.BoxType.Iron => box?.iron_key,
            _ => box?.wooden_key,
        }, 0);
    }

    /// <summary>The row of the price list that belongs to a kind: wood 0, iron 1, gold 2.</summary>
    public static int PriceRow(Treasure.BoxType kind) => 2 - (int)kind;

    public static USER_FLEET_INFO_TREASURE_INFO? Row(Treasure.BoxType kind) =>
        GamePlaydatas.Fleet_Info?.treasure_info is { } rows && PriceRow(kind) < rows.Length ? rows[PriceRow(kind)] : null;

    public static int KeyPrice(Treasure.BoxType kind) => ParseUtil.IntOr(Row(kind)?.coin_price, 0);

    /// <summary>A chest of some kind that a key in hand opens now.</summary>
    public static bool AnyOpenable() =>
        Enum.GetValues<Treasure.BoxType>().Any(k => Math.Min(Boxes(k), Keys(k)) > 0);

    /// <summary>A counter that always shows a number: "0" at zero, else with thousands separators.</summary>
    public static string Count(long n) => n == 0 ? "0" : GameUtils.InsertCommaLong(n);
}
