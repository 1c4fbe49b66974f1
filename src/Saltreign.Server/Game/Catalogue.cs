namespace Saltreign.Server.Game;

/// <summary>One product of the store, by its index in the game's product table.</summary>
internal sealed record Product(int Index, string ProductId, string PurchaseType, string Iid, string Name,
    long Amount, string Price, string Tag, int SaleRate);

/// <summary>The fifteen products. Spin packs are rows 0-5 of the shop's spin list, coin packs 6-11 of its coin list.</summary>
internal static class Catalogue
{
    public static readonly Product[] Products =
    [
        new(0, "spin_01", "moves", "1", "spin_01", 400, "1.99", "", 0),
        new(1, "spin_02", "moves", "2", "spin_02", 1_200, "4.99", "", 10),
        new(2, "spin_03", "moves", "3", "spin_03", 3_000, "11.99", "", 20),
        new(3, "spin_04", "moves", "4", "spin_04", 10_000, "35.99", "BEST", 30),
        new(4, "spin_05", "moves", "5", "spin_05", 16_000, "54.99", "", 40),
        new(5, "spin_06", "moves", "6", "spin_06", 35_000, "109.99", "", 50),
        new(6, "coin_01", "coin", "6", "coin_01", 500_000, "2.19", "", 0),
        new(7, "coin_02", "coin", "7", "coin_02", 1_400_000, "5.49", "", 10),
        new(8, "coin_03", "coin", "8", "coin_03", 3_200_000, "11.99", "", 20),
        new(9, "coin_04", "coin", "9", "coin_04", 6_500_000, "21.99", "BEST", 30),
        new(10, "coin_05", "coin", "10", "coin_05", 18_000_000, "54.99", "", 40),
        new(11, "coin_06", "coin", "11", "coin_06", 40_000_000, "109.99", "", 50),
        // The special package: a shield capacity raise and daily spins for 30 days.
        new(12, "special_01", "special", "", "special_01", 30, "5.99", "", 0),
        // The spin booster: double refills for a day (seconds).
        new(13, "spin_booster", "booster", "13", "spin_booster", 86_400, "4.99", "", 0),
        // One spin of the bought coin wheel.
        new(14, "cash_daily_spin", "cash_spin", "14", "cash_daily_spin", 1, "0.99", "", 0),
    ];

    public static IEnumerable<Product> SpinPacks => Products.Where(p => p.PurchaseType == "moves");

    public static IEnumerable<Product> CoinPacks => Products.Where(p => p.PurchaseType == "coin");
}
