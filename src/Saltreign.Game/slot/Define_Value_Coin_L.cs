namespace Saltreign.Game;

/// <summary>
/// The large-coin symbol sheet: cumulative bounds on a reel roll of 1 to 100, one per reel index 0 to 7. It holds its
/// static defaults until <see cref="Define_Value_Init.Init"/> writes the account's variant.
/// </summary>
public static class Define_Value_Coin_L
{
    public static int SHIELD;
    public static int COIN_S_1;
    public static int ATTACK;
    public static int COIN_L_1;
    public static int MOVE;
    public static int COIN_S_2;
    public static int STEAL;
    public static int COIN_L_2;

    private static readonly OutcomeTables tables = new(
        staticDefault: [  4,   5,   9,  50,  54,  55,  59, 100],
        variantE: [  4,   5,   9,  50,  54,  55,  59, 100],
        variantO: [  6,   7,  13,  50,  56,  57,  63, 100],
        b => (SHIELD, COIN_S_1, ATTACK, COIN_L_1, MOVE, COIN_S_2, STEAL, COIN_L_2) = (b[0], b[1], b[2], b[3], b[4], b[5], b[6], b[7]));

    static Define_Value_Coin_L() => tables.Reset();

    /// <summary>Writes the bounds of the account's variant.</summary>
    public static void Init() => tables.Init();

    /// <summary>The bounds in reel-index order.</summary>
    internal static int[] Bounds() => [SHIELD, COIN_S_1, ATTACK, COIN_L_1, MOVE, COIN_S_2, STEAL, COIN_L_2];

    /// <summary>Back to the values a fresh process starts with.</summary>
    internal static void Reset() => tables.Reset();
}
