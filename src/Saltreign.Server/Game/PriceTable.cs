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
