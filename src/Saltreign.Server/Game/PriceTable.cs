namespace Saltreign.Server.Game;

/// <summary>Part prices for every ship level: one row per (level, store part), five tier prices each.</summary>
internal static class PriceTable
{
    /// <summary>The price of raising the part in <paramref name="slot"/> (1-4) to <paramref name="tier"/> (1-5).</summary>
    public static long Price(int shipLevel, int slot, int tier)
    {
        double raw = GameRules.PriceBase(shipLevel) * GameRules.TierFactors[tier - 1] * GameRules.PartFactors[slot - 1];
        return (long)Math.Round(raw / 100, MidpointRounding.AwayFromZero) * 100;
    }

    /// <summary>What raising the part in <paramref name="slot"/> from <paramref name="tier"/> by one tier costs.</summary>
    public static long UpgradePrice(int shipLevel, int slot, int tier) => Price(shipLevel, slot, tier + 1);

    /// <summary>What repairing the part in <paramref name="slot"/> at <paramref name="tier"/> costs: half its tier's price (an unbuilt part counts as tier 1), rounded down.</summary>
    public static long RepairPrice(int shipLevel, int slot, int tier) => Price(shipLevel, slot, Math.Max(tier, 1)) / 2;

    public static IEnumerable<(int Level, int Slot)> Rows()
    {
        for (int level = 1; level <= GameRules.MaxShipLevel; level++)
        {
            foreach (int slot in GameRules.StoreSlots(level))
            {
                yield return (level, slot);
            }
        }
    }
}
