namespace Saltreign.Game;

/// <summary>Writes every outcome table for the signed-in account; the check_auth reply calls it.</summary>
public static class Define_Value_Init
{
    /// <summary>
    /// Picks the variant by the parity of <c>GamePlaydatas.UserLXid</c> and writes it into the selector and the seven
    /// sheets. An id that is not a decimal integer leaves every table as it was, with one line in the log.
    /// </summary>
    public static void Init()
    {
        if (!TryGetAccountParity(out _))
        {
            ParseUtil.Log?.Warn($"outcome tables kept: account id '{GamePlaydatas.UserLXid}' is not a number");
            return;
        }
        Define_Value_Parsheet.Init();
        Define_Value_Normal.Init();
        Define_Value_Attack.Init();
        Define_Value_Shield.Init();
        Define_Value_Steal.Init();
        Define_Value_Move.Init();
        Define_Value_Coin_S.Init();
        Define_Value_Coin_L.Init();
    }

    /// <summary>Every table back to its static defaults, as in a fresh process.</summary>
    internal static void Reset()
    {
        Define_Value_Parsheet.Reset();
        Define_Value_Normal.Reset();
        Define_Value_Attack.Reset();
        Define_Value_Shield.Reset();
        Define_Value_Steal.Reset();
        Define_Value_Move.Reset();
        Define_Value_Coin_S.Reset();
        Define_Value_Coin_L.Reset();
    }

    /// <summary>Whether the account id reads as a number, and whether it is odd.</summary>
    internal static bool TryGetAccountParity(out bool odd) => TryGetParity(GamePlaydatas.UserLXid, out odd);

    /// <summary>
    /// Odd means a remainder of 1 by 2 with the sign of the dividend, so a negative odd id counts as even. Read as
    /// 64-bit: ids past the 32-bit range are still real accounts and must get their variant.
    /// </summary>
    internal static bool TryGetParity(string? id, out bool odd)
    {
        if (!ParseUtil.TryLong(id, out var v))
        {
            odd = false;
            return false;
        }
        odd = v % 2 == 1;
        return true;
    }
}
