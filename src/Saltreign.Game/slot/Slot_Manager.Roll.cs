using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The slot's spin state machine; this part holds the outcome roll.</summary>
public sealed partial class Slot_Manager : Component
{
    /// <summary>Symbol kinds a reel can show.</summary>
    public enum Symbol_ID
    {
        SHIELD = 0,
        COIN_S = 1,
        ATTACK = 2,
        COIN_L = 3,
        STEAL = 4,
        SPIN = 5,
    }

    /// <summary>Reel indexes (0 to 7) of the current spin, reels 1 to 3 left to right.</summary>
    public int Reel_1_idx;
    public int Reel_2_idx = 1;
    public int Reel_3_idx = 2;

    /// <summary>
    /// Rolls one spin: one sheet roll shared by the three reels, then one reel roll each, in reel order. The slot
    /// tutorial may then force its scripted reels.
    /// </summary>
    public void Set_Reel_Symbol()
    {
        var random = World.Random;
        var p = random.Next(1, 101);
        Reel_1_idx = Get_Reel_SymbolNum(p, random.Next(1, 101));
        Reel_2_idx = Get_Reel_SymbolNum(p, random.Next(1, 101));
        Reel_3_idx = Get_Reel_SymbolNum(p, random.Next(1, 101));
        Apply_Tutorial_Reel_idx();
    }

    /// <summary>
    /// Where the slot tutorial overrides the roll: while the tutorial runs in its own scene it hands over to
    /// <c>SetTutorial_Reel_idx</c>. Without the tutorial the rolled indexes stand.
    /// </summary>
    partial void Apply_Tutorial_Reel_idx();

    /// <summary>The reel index (0 to 7) for sheet roll <paramref name="parsheet"/> and reel roll <paramref name="num"/>, both 1 to 100.</summary>
    public static int Get_Reel_SymbolNum(int parsheet, int num)
    {
        int[] sheet;
        if (parsheet < Define_Value_Parsheet.ORIGINAL)
        {
            sheet = Define_Value_Normal.Bounds();
        }
        else if (parsheet < Define_Value_Parsheet.SHIELD)
        {
            sheet = Define_Value_Shield.Bounds();
        }
        else if (parsheet < Define_Value_Parsheet.COIN_S)
        {
            sheet = Define_Value_Coin_S.Bounds();
        }
        else if (parsheet < Define_Value_Parsheet.ATTACK)
        {
            sheet = Define_Value_Attack.Bounds();
        }
        else if (parsheet < Define_Value_Parsheet.COIN_L)
        {
            sheet = Define_Value_Coin_L.Bounds();
        }
        else if (parsheet < Define_Value_Parsheet.MOVE)
        {
            sheet = Define_Value_Move.Bounds();
        }
        else if (parsheet < Define_Value_Parsheet.STEAL)
        {
            sheet = Define_Value_Steal.Bounds();
        }
        else
        {
            // Past the last bound: the forced triple shield, whatever the reel rolled.
            return 0;
        }
        for (var i = 0; i < sheet.Length; i++)
        {
            if (sheet[i] >= num)
            {
                return i;
            }
        }
        return 0;
    }
}
