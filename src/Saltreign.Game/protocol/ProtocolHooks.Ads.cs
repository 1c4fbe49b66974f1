namespace Saltreign.Game;

// The offers an ad check answers: each plays its video when the server allows it, or is withdrawn.
public static partial class ProtocolHooks
{
    /// <summary>The slot scene's spins offer (the crab) plays its video.</summary>
    public static Action? Slot_Play_Ad;

    /// <summary>The slot scene's spins offer is withdrawn.</summary>
    public static Action? Slot_Force_Crab_Off;

    /// <summary>The out-of-spins popup, and its first-time variant, play their videos.</summary>
    public static Action? NoSpin_Spin_Ad_View;
    public static Action? NoSpin_Spin_Ad_View_First;

    /// <summary>The build scene's coin bottle plays its video, or is taken away.</summary>
    public static Action? Build_Play_Ad;
    public static Action? Build_Force_Bottle_Off;

    /// <summary>The out-of-coins popup plays its video.</summary>
    public static Action? NoCoin_Coin_Ad_View;

    /// <summary>An ad reward's reply changed the moves or coins the device holds: their displays are redrawn.</summary>
    public static Action? Ads_Totals_Changed;
}
