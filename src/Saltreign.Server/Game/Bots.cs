using Saltreign.Server.Data;

namespace Saltreign.Server.Game;

/// <summary>The seeded bot accounts: targets for the wanted board and for raids from the first run on.</summary>
internal static class Bots
{
    private static readonly string[] Names =
    [
        "Barnacle Bess", "Cutlass Cole", "Salty Nell", "Grog Harlan", "Bilge Finn", "One-Eyed Odo",
        "Tidewater Tam", "Red Ribbon Rosa", "Hookhand Hugo", "Gale Garrick", "Coral Quinn", "Stormy Sable",
        "Kraken Kip", "Anchor Annie", "Brine Bartho", "Lantern Lise", "Rusty Rennick", "Squall Silas",
        "Marrow Mab", "Ironjaw Ingo", "Pearl Pippa", "Doubloon Dex", "Seafoam Sela", "Rigger Rolf",
        "Gunwale Greta", "Mizzen Milo", "Scurvy Sven", "Parrot Pell", "Driftwood Dara", "Blackwake Bram",
    ];

    /// <summary>Creates the bots with the account ids that come next.</summary>
    public static IEnumerable<(Account Account, Ship Ship)> Create(int seed, int firstUid, long nowMs)
    {
        var random = new Random(seed);
        for (int i = 0; i < GameRules.BotCount; i++)
        {
            int level = 1 + i * (GameRules.BotMaxLevel - 1) / (GameRules.BotCount - 1);
            yield return Seeded(firstUid + i, level, Names[i % Names.Length], isBot: true, random, nowMs);
        }
    }

    /// <summary>
    /// An account that has played a while: a ship of <paramref name="level"/> with random tiers, coins growing with
    /// the level, a few shields, the tutorials done.
    /// </summary>
    public static (Account Account, Ship Ship) Seeded(int uid, int level, string name, bool isBot, Random random, long nowMs)
    {
        var ship = NewShip(uid, level, nowMs);
        int crown = 1 + (level - 1) * 12;
        foreach (int slot in GameRules.StoreSlots(level))
        {
            ship.Tier[slot - 1] = random.Next(0, ship.PartsMaxTier + 1);
            crown += ship.Tier[slot - 1];
        }
        ship.Tier[GameRules.DummySlot - 1] = GameRules.DummyTier(level, ship.Tier);
        long coinStep = 40_000L * level;
        var account = new Account
        {
            Uid = uid,
            IsBot = isBot,
            FbFname = name,
            FbName = name,
            FbGender = random.Next(2) == 0 ? "male" : "female",
            ShipLevel = level,
            Crown = crown,
            Coin = 20_000 + coinStep + (long)(random.NextDouble() * coinStep),
            Shield = random.Next(0, 3),
            MaxShield = GameRules.NewMaxShield,
            Moves = GameRules.NewMoves,
            TutorialStep = "Y",
            TutorialTreasure = "Y",
            RegDate = nowMs,
            LastAccess = nowMs,
        };
        return (account, ship);
    }

    /// <summary>A fresh ship of a level: every part at tier 0, none destroyed.</summary>
    public static Ship NewShip(int uid, int level, long nowMs)
    {
        var ship = new Ship { Uid = uid, RegDate = nowMs };
        ship.ShipLevel = level;
        ship.PartsMaxCount = GameRules.PartsMaxCount(level);
        ship.PartsMaxTier = GameRules.PartsMaxTier(level);
        return ship;
    }
}
