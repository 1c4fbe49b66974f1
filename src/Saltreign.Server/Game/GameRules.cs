namespace Saltreign.Server.Game;

/// <summary>
/// Every game rule of the server in one place. README.md lists the same table; change both together.
/// Values the client computes itself (refill, prices read from the price rows, wheel prizes) must stay
/// exactly what the client computes, or the server's replies overwrite the device with other numbers.
/// </summary>
internal static class GameRules
{
    // Wire and versions.
    public const string ServerVersion = "151";
    public const string Interstitial = "ON";

    // Accounts.
    public const int FirstAccountId = 100001;
    public const int NewShipLevel = 1;
    public const int NewCrown = 1;
    public const long NewCoins = 0;
    public const int NewMoves = 50;
    public const int NewShields = 1;

    public const int NewMaxShield = 3;
    public const int VerifyIdBytes = 32;

    // Moves refill, as the client computes it.
    public const int FullMoves = 50;
    public const int RefillPeriodSeconds = 3600;
    public const int RefillAmount = 4;
    public const int BoostedRefillAmount = 8;

    // The client credits a refill once the time left truncates to 0 s, i.e. up to 1 s early.
    public const int RefillGraceMilliseconds = 1000;

    // Ships.
    public const int MaxShipLevel = 45;
    public const int PartSlots = 5;
    public const int DummySlot = 5;

    public static int PartsMaxCount(int shipLevel) => shipLevel <= 1 ? 3 : 4;

    public static int PartsMaxTier(int shipLevel) => shipLevel <= 3 ? 3 : shipLevel <= 10 ? 4 : 5;

    /// <summary>The store slots of a ship: a three-part ship sells Mast, Front and Back (2-4).</summary>
    public static IEnumerable<int> StoreSlots(int shipLevel) =>
        PartsMaxCount(shipLevel) > 3 ? [1, 2, 3, 4] : [2, 3, 4];

    public static readonly double[] TierFactors = [1.0, 1.6, 2.4, 3.4, 4.6];

    /// <summary>Part factors by slot: Body, Mast, Front, Back (the Dummy is never sold).</summary>
    public static readonly double[] PartFactors = [1.3, 1.0, 0.9, 1.1];

    public static long PriceBase(int shipLevel) => 12_000 + 3_200L * (shipLevel - 1);

    // Upgrades and level-ups.
    public const int CrownsPerUpgrade = 1;

    /// <summary>Moves a level-up adds: 25 + 5 x the new level, at most 100.</summary>
    public static int LevelUpMoves(int newLevel) => Math.Min(25 + 5 * newLevel, 100);

    /// <summary>
    /// The Dummy (slot 5) is never sold: on ships of four store parts it stands at the lowest tier among them, so it
    /// grows with the ship and is at the top tier exactly when the ship is complete, as the level-up shows it. A
    /// three-part ship has none (tier 0).
    /// </summary>
    public static int DummyTier(int shipLevel, IReadOnlyList<int> tiers) =>
        PartsMaxCount(shipLevel) > 3 ? Math.Min(Math.Min(tiers[0], tiers[1]), Math.Min(tiers[2], tiers[3])) : 0;

    /// <summary>Part requests paid by a rewarded video count against the day's video allowance of the slot's bonuses.</summary>
    public const string PayCoins = "1";
    public const string PayVideo = "2";

    // Spin-report bounds. The best a spin can pay is three large coins: (level x 10000 + 50000) x bet,
    // and the bet is counted in the moves the spin used, so the bound per used move needs no bet.
    public static long MaxCoinPerMove(int shipLevel) => shipLevel * 10_000L + 50_000L;

    /// <summary>Three spin symbols pay ten times the bet in moves.</summary>
    public const int MaxAddMovesPerMove = 10;

    /// <summary>A used move can win at most one shield (three shields pay the bet).</summary>
    public const int MaxShieldsPerMove = 1;

    // Rewarded videos reported through game_spin ("SPIN", "SHIELD", "SHIELD_TO_SPIN").
    public const int AdSlotShieldFull = 5;
    public const int AdSlotSpinBonus = 10;
    public const int AdSlotBuildCount = 30;
    public const int AdSlotShield = 1;

    // Facebook connection reward, once per account.
    public const long FacebookRewardCoins = 100_000;
    public const int FacebookRewardMoves = 30;

    // Invitations: spins for each invited friend who joined (once per friend), and the invite-all reward (once per
    // account, when that many invited friends have joined; afterwards fb_invite_state is "N").
    public const int InviteRewardMoves = 10;
    public const int InviteAllRewardFriends = 3;
    public const int InviteAllRewardMoves = 25;

    // Friends of the local social network who play get accounts of these ship levels.
    public const int FriendMinLevel = 2;
    public const int FriendMaxLevel = 8;

    // Wanted target.
    public const int WantedHoldSeconds = 1800;

    // Coin wheels.
    public const int DailyWheelPeriodSeconds = 86_400;
    public static readonly long[] WheelCoins = [5_000, 10_000, 20_000, 30_000, 50_000, 100_000, 200_000, 500_000];
    public static readonly int[] WheelProbs = [25, 20, 18, 14, 10, 7, 4, 2];
    public const int CashWheelFactor = 3;
    public const int WheelSegments = 8;

    // The client's countdown shows 0 up to a second before the free time comes.
    public const int DailyWheelGraceMilliseconds = 1000;

    /// <summary>Level multiplier of every wheel prize: ceil(level / 5).</summary>
    public static long WheelLevelFactor(int shipLevel) => (Math.Max(shipLevel, 1) + 4L) / 5;

    /// <summary>What a wheel pays for a segment (0-based) at a level: its coins x the level multiplier, the bought wheel three times.</summary>
    public static long WheelPrize(bool bought, int segment, int shipLevel) =>
        WheelCoins[segment] * (bought ? CashWheelFactor : 1) * WheelLevelFactor(shipLevel);

    // Bots.
    public const int BotCount = 30;
    public const int BotMaxLevel = 23;

    // Bots raid players: at most once per interval of server time, never with more alarms than this waiting.
    public const int BotRaidIntervalSeconds = 2 * 3600;
    public const int MaxPendingAlarms = 5;
    public const int BotStealPercent = 5;

    // Raids by players. A hit pays 25,000 + 5,000 x the attacker's level and damages the chosen part; a shield
    // blocks it, is used up, and pays 5,000 + 1,000 x level.
    public static long AttackHitGain(int attackerLevel) => 25_000L + 5_000L * attackerLevel;

    public static long AttackBlockGain(int attackerLevel) => 5_000L + 1_000L * attackerLevel;

    /// <summary>
    /// A steal takes a quarter of the target's coins (half from the wanted target), at least 10,000 and at most
    /// 250,000 x the thief's level, never more than the target has.
    /// </summary>
    public static long StealGain(long targetCoins, bool wanted, int thiefLevel)
    {
        long held = Math.Max(0, targetCoins);
        long share = wanted ? held / 2 : held / 4;
        return Math.Min(Math.Min(Math.Max(share, StealMinGain), StealMaxGainPerLevel * thiefLevel), held);
    }

    public const long StealMinGain = 10_000;
    public const long StealMaxGainPerLevel = 250_000;

    /// <summary>Steal candidates offered at once.</summary>
    public const int StealCandidates = 3;

    /// <summary>
    /// The highest bet: the device credits a raid's gain x bet and reports what the server did not pay, then the
    /// video bonus pays gain x bet again; so a raid lets the next raid reports add up to gain x (2 x 5 - 1).
    /// </summary>
    public const int MaxBet = 5;

    public const int RaidReportFactor = 2 * MaxBet - 1;

    // Bots win back what raids took: up to their level's base of 20,000 + 40,000 x level, at 10,000 x level an hour.
    public static long BotCoinBase(int level) => 20_000L + 40_000L * level;

    public static long BotRefillPerHour(int level) => 10_000L * level;

    /// <summary>A bot's coins after <paramref name="elapsedMs"/> of winning back; never beyond the base, never less than it had.</summary>
    public static long BotCoinsAfter(long coins, int level, long elapsedMs)
    {
        long floor = BotCoinBase(level);
        if (coins >= floor || elapsedMs <= 0)
        {
            return coins;
        }
        double won = (double)elapsedMs * BotRefillPerHour(level) / 3_600_000d;
        return won >= floor - coins ? floor : coins + (long)won;
    }

    // News rows sent by user_history_info (the newest).
    public const int HistoryRowsShown = 30;

    // Profile texts from the client.
    public const int MaxNameLength = 32;
    // The nickname the first-run tutorial's form sends, in text elements (never cut inside a character).
    public const int MaxNicknameLength = 30;
    // A player with no name (a guest who set none) is shown to others as this and the account id.
    public const string UnnamedPrefix = "Pirate";
    public const int MaxImageUrlLength = 512;
}
