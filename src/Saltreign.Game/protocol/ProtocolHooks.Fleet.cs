namespace Saltreign.Game;

// What the fleet, treasure and collection commands reach in the fleet scene and the background voyage countdown.
// The fleet scene sets its hooks while it exists.
public static partial class ProtocolHooks
{
    /// <summary>Whether the global loading overlay is showing; the shell's overlay by default.</summary>
    public static Func<bool>? IsGlobalLoadingShown;

    /// <summary>The menu bar's finished-voyage step: counts one finished voyage and shows the fleet toast.</summary>
    public static Action? FleetTimeComplete;

    /// <summary>The menu bar's fleet-tutorial check.</summary>
    public static Action? SetFleetButton;

    /// <summary>Restarts the background voyage countdown with that many seconds (the moves manager's).</summary>
    public static Action<long>? Moves_Check_Fleet_Alert;

    /// <summary>Stops the background voyage countdown.</summary>
    public static Action? Moves_Stop_TimeCheck;

    /// <summary>Recounts the ships at sea and the finished voyages and redraws the counter.</summary>
    public static Action? Fleet_Count_Set;

    /// <summary>How many rows the fleet scene's ship list has; 0 when unset.</summary>
    public static Func<int>? Fleet_ShipListCount;

    /// <summary>Binds row i to voyage entry i (true) or shows it without a ship (false).</summary>
    public static Action<(int Row, bool IsUseful)>? Fleet_Ship_List_Init;

    /// <summary>The voyage-complete popup starts presenting the first finished voyage.</summary>
    public static Action? Fleet_Mission_Complete;

    public static Action? Fleet_Check_Card_Tutorial;

    /// <summary>Restarts the fleet scene's own voyage countdown.</summary>
    public static Action? Fleet_Time_Checker_Start;

    /// <summary>Redraws the fleet scene's alert marks; set only while the fleet scene exists.</summary>
    public static Action? Fleet_Set_Alert_Icon;
}
