namespace Saltreign.Server.Game;

/// <summary>
/// Voyages, chests, keys and card collections on the local server, in one table. README.md lists the same rules;
/// change both together.
/// </summary>
internal static class FleetRules
{
    // Voyages: area n (its number is the voyage's ship_level) is open from ship level n + 1.
    public const int MaxAreas = 10;
    public const int MaxSailing = 4;
    public const int SecondsPerArea = 1_800;

    /// <summary>The areas open at a ship level: 1 to min(level - 1, 10).</summary>
    public static int OpenAreas(int shipLevel) => Math.Clamp(shipLevel - 1, 0, MaxAreas);

    public static long VoyageSeconds(int area) => (long)SecondsPerArea * area;

    /// <summary>A level band: ceil(level / 5), the factor of voyage coins and key prices.</summary>
    public static int Band(int shipLevel) => (Math.Max(shipLevel, 1) + 4) / 5;

    /// <summary>Coins a voyage brings: (20,000 + 10,000 x area) x band, rounded to 100.</summary>
    public static long VoyageCoins(int area, int shipLevel) =>
        (long)Math.Round((20_000 + 10_000L * area) * Band(shipLevel) / 100.0, MidpointRounding.AwayFromZero) * 100;

    public static int VoyageMoves(int area) => 5 * area;

    /// <summary>Probability that a voyage also brings a key of its chest's kind.</summary>
    public const double VoyageKeyChance = 0.5;

    /// <summary>The chest kind a voyage brings: wood for areas 1 to 4, iron 5 to 8, gold 9 and 10.</summary>
    public static Chest VoyageChest(int area) => area <= 4 ? Chests[0] : area <= 8 ? Chests[1] : Chests[2];

    /// <summary>
    /// One kind of chest and its key: the item ids, the key's price before the band, the cards a chest holds, the
    /// tier one of them is at least, and the chance of each tier (1 to 4) for a card, in percent.
    /// </summary>
    internal sealed record Chest(string Iid, string Kind, string Name, long KeyPrice, int Cards, int FixedTier, int[] TierPercent)
    {
        public string BoxItem => Kind + "_box";
        public string KeyItem => Kind + "_key";
    }

    /// <summary>The treasure price list, in the order the client reads it: wood, iron, gold.</summary>
    public static readonly Chest[] Chests =
    [
        new("4", "wooden", "Wooden Chest", 30_000, 2, 1, [70, 25, 5, 0]),
        new("5", "iron", "Iron Chest", 90_000, 3, 2, [40, 40, 17, 3]),
        new("6", "golden", "Golden Chest", 250_000, 5, 3, [10, 40, 35, 15]),
    ];

    public static long KeyPrice(Chest chest, int shipLevel) => chest.KeyPrice * Band(shipLevel);

    /// <summary>Chance that an opened chest also holds a key of its own kind, in percent.</summary>
    public const int ExtraKeyPercent = 10;

    /// <summary>The tutorial's wooden chest: opened once per account, without a key, with two cards.</summary>
    public const string TutorialChestIid = "7";

    public const int TutorialChestCards = 2;

    // Cards: collection c holds cards "c1" to "c9"; cards 1-3 are tier 1, 4-6 tier 2, 7-8 tier 3, 9 tier 4.
    public const int Collections = 10;
    public const int CardsPerCollection = 9;
    public const int MinCollectionLevel = 4;

    public static int CardTier(int digit) => digit <= 3 ? 1 : digit <= 6 ? 2 : digit <= 8 ? 3 : 4;

    /// <summary>The card digits of a tier.</summary>
    public static int[] TierDigits(int tier) => tier switch
    {
        1 => [1, 2, 3],
        2 => [4, 5, 6],
        3 => [7, 8],
        _ => [9],
    };

    public static string CardId(int collection, int digit) =>
        collection.ToString(System.Globalization.CultureInfo.InvariantCulture) + (char)('0' + digit);

    /// <summary>Spin points (moves) a duplicate card converts to, by tier.</summary>
    public static readonly int[] DuplicateMoves = [1, 2, 5, 10];

    /// <summary>
    /// The collections a chest draws from at a ship level: collection c opens at level max(c + 1, 4). Below that
    /// level none is open yet, and the draw uses collection 1 (so the tutorial's chest has cards to give).
    /// </summary>
    public static int OpenCollections(int shipLevel) =>
        shipLevel < MinCollectionLevel ? 1 : Math.Clamp(shipLevel - 1, 1, Collections);

    /// <summary>What a completed collection pays, once: moves 20 + 10 x its number, no coins, no pet.</summary>
    public static int CollectionMoves(int collection) => 20 + 10 * collection;

    /// <summary>The collections' names, which are also the names of the voyage areas.</summary>
    public static readonly string[] CollectionNames =
    [
        "Driftwood Cove", "Gull Rock Shoals", "Saltmarsh Keys", "Barnacle Reef", "Cutlass Straits",
        "Lantern Isle", "Stormglass Bay", "Kraken's Deep", "Emberfall Atoll", "Crown of Tides",
    ];

    /// <summary>The word each collection's cards carry before their object.</summary>
    private static readonly string[] CardPrefixes =
    [
        "Driftwood", "Gull Rock", "Saltmarsh", "Barnacle", "Cutlass", "Lantern", "Stormglass", "Kraken", "Emberfall", "Tidecrown",
    ];

    /// <summary>The objects, by card digit 1 to 9 (the rarer, the grander).</summary>
    private static readonly string[] CardObjects =
    [
        "Rope Coil", "Tin Compass", "Bottle Map", "Spyglass", "Powder Horn", "Brass Sextant", "Jewelled Cutlass",
        "Captain's Log", "Sea King's Crown",
    ];

    public static string CardName(int collection, int digit) => CardPrefixes[collection - 1] + " " + CardObjects[digit - 1];
}
