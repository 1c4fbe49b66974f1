using Saltreign.Platform;

namespace Saltreign.Game;

public partial class SpinResult_Manager : Component
{
    /// <summary>Symbol kinds, the same values as <see cref="Slot_Manager.Symbol_ID"/>.</summary>
    public enum Symbol_ID
    {
        SHIELD = 0,
        COIN_S = 1,
        ATTACK = 2,
        COIN_L = 3,
        STEAL = 4,
        SPIN = 5,
    }

    /// <summary>The symbol a reel index shows; the strip has two small-coin and two large-coin indexes.</summary>
    public static Symbol_ID SetSymbolID(int idx) => idx switch
    {
        0 => Symbol_ID.SHIELD,
        1 => Symbol_ID.COIN_S,
        2 => Symbol_ID.ATTACK,
        3 => Symbol_ID.COIN_L,
        4 => Symbol_ID.SPIN,
        5 => Symbol_ID.COIN_S,
        6 => Symbol_ID.STEAL,
        7 => Symbol_ID.COIN_L,
        _ => Symbol_ID.COIN_S,
    };
}
