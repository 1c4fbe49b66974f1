namespace Saltreign.Game;

/// <summary>
/// The coins of a raid: the server's base gain is multiplied by the bet on the device. The result credits
/// gain x bet and reports gain x (bet - 1), the server having counted the base gain itself; the video bonus
/// credits and reports gain x bet once more. All in 64 bits, so no bet can turn a gain negative.
/// </summary>
public static class RaidCoins
{
    /// <summary>The base gain of a reply, 0 when it cannot be read or is negative.</summary>
    public static long Gain(string? gain_coin) => Math.Max(0, ParseUtil.LongOr(gain_coin, 0));

    /// <summary>The bet, at least 1.</summary>
    public static long Bet(int betCount) => Math.Max(1, betCount);

    /// <summary>What the result credits and what its report carries.</summary>
    public static (long Credit, long Report) Credit(long gain, int betCount) => (gain * Bet(betCount), gain * (Bet(betCount) - 1));

    /// <summary>What the video bonus credits and reports.</summary>
    public static long Bonus(long gain, int betCount) => gain * Bet(betCount);
}
