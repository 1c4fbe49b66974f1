namespace Saltreign.Server.Game;

/// <summary>
/// The rewarded-video allowances: how many videos of each kind an account may be paid for in one UTC day, and
/// what each pays. The moves and coin kinds are reported with game_ad_reward, the slot's bonuses with game_spin,
/// the build kind with a part upgrade or repair paid by a video.
/// </summary>
internal static class AdRules
{
    public const string Moves = "moves";
    public const string Coin = "coin";
    public const string SpinBonus = "spin_bonus";
    public const string ShieldFull = "shield_full";
    public const string Build = "build";

    /// <summary>Kept once per account, not per day: the account's first moves video.</summary>
    public const string AccountFirst = "account_first";

    public static readonly IReadOnlyDictionary<string, int> DailyAllowance = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        [Moves] = 5,
        [Coin] = 3,
        [SpinBonus] = 3,
        [ShieldFull] = 3,
        [Build] = 5,
    };

    /// <summary>Moves of the day's first moves video, and of each later one.</summary>
    public const int FirstMovesOfDay = 20;
    public const int MovesPerVideo = 10;

    /// <summary>Moves of the account's first moves video ever.</summary>
    public const int AccountFirstMoves = 30;

    /// <summary>Coins of a coin video at this ship level.</summary>
    public static long Coins(int shipLevel) => Math.Max(1, shipLevel) * 10_000L + 50_000L;

    /// <summary>The allowance a slot bonus reported through game_spin draws on; null for any other report.</summary>
    public static string? KindOfSpinAd(string adType) => adType switch
    {
        "SPIN" => SpinBonus,
        "SHIELD" or "SHIELD_TO_SPIN" => ShieldFull,
        _ => null,
    };
}
