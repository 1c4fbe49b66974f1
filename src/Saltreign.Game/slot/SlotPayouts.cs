namespace Saltreign.Game;

/// <summary>
/// Coin amounts of a spin by ship level and bet. The sums keep the game's own arithmetic, single-precision steps
/// included, because the printed amounts (and the server's bounds) were made with it.
/// </summary>
internal static class SlotPayouts
{
    private const float twoCoinFactor = 1.6f;

    /// <summary>Three large coins.</summary>
    public static long CoinL_Triple(long level, int bet) => (level * 10000 + 50000) * bet;

    /// <summary>Three small coins.</summary>
    public static long CoinS_Triple(long level, int bet)
    {
        var thousands = RoundHalfEven((Math.Sqrt(level) * 11000 + level * 2000) / 1000);
        return thousands * 1000 * bet;
    }

    /// <summary>One or two large coins among mixed symbols; any other count pays nothing.</summary>
    public static long CoinL(long level, int count, int bet)
    {
        var q = RoundHalfEven((level * 1200.0 + 2200) / 100);
        return count switch
        {
            1 => q * bet * 100,
            2 => (long)Math.Ceiling((double)((float)(q * 100) * twoCoinFactor / 100f)) * bet * 100,
            _ => 0,
        };
    }

    /// <summary>One or two small coins among mixed symbols; any other count pays nothing.</summary>
    public static long CoinS(long level, int count, int bet)
    {
        var r = (long)Math.Ceiling((level * 550.0 + 500) / 100);
        return count switch
        {
            1 => r * bet * 100,
            2 => RoundHalfEven((double)((float)(r * 100) * twoCoinFactor / 100f)) * bet * 100,
            _ => 0,
        };
    }

    /// <summary>A mixed line: large and small coins counted apart and added.</summary>
    public static long Mixed(long level, int bet, int largeCount, int smallCount) =>
        CoinL(level, largeCount, bet) + CoinS(level, smallCount, bet);

    private static long RoundHalfEven(double v) => (long)Math.Round(v, MidpointRounding.ToEven);
}
