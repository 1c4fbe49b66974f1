namespace Saltreign.Game;

/// <summary>
/// The sheet selector: cumulative bounds on a sheet roll of 1 to 100. A roll below a bound (and not below the one
/// before it) picks that bound's sheet; a roll at or above <see cref="STEAL"/> is the forced triple shield.
/// </summary>
public static class Define_Value_Parsheet
{
    public static int ORIGINAL;
    public static int SHIELD;
    public static int COIN_S;
    public static int ATTACK;
    public static int COIN_L;
    public static int MOVE;
    public static int STEAL;

    private static readonly OutcomeTables tables = new(
        staticDefault: [ 33,  46,  62,  76,  88,  92, 100],
        variantE: [ 34,  42,  57,  72,  84,  92, 100],
        variantO: [ 43,  49,  68,  80,  89,  90, 100],
        b => (ORIGINAL, SHIELD, COIN_S, ATTACK, COIN_L, MOVE, STEAL) = (b[0], b[1], b[2], b[3], b[4], b[5], b[6]));

    static Define_Value_Parsheet() => tables.Reset();

    /// <summary>Writes the bounds of the account's variant.</summary>
    public static void Init() => tables.Init();

    /// <summary>The bounds in sheet order: Normal, Shield, Coin_S, Attack, Coin_L, Move, Steal.</summary>
    internal static int[] Bounds() => [ORIGINAL, SHIELD, COIN_S, ATTACK, COIN_L, MOVE, STEAL];

    /// <summary>Back to the values a fresh process starts with.</summary>
    internal static void Reset() => tables.Reset();
}
