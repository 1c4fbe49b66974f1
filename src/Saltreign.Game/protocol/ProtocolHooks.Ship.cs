namespace Saltreign.Game;

// What the ship commands reach outside the protocol.
public static partial class ProtocolHooks
{
    public const int ATTENTION = 12;
    public const int COMINGSOON = 15;
    public const int SUBSHIP = 32;
    public const int ATTACKNOTICE = 34;

    /// <summary>The build scene's part screen that a part request sent without one reports to; null when there is none.</summary>
    public static Func<IBuildPartsScreen?>? Build_PartsScreen;

    /// <summary>Re-evaluates the part store's alert mark in the build scene.</summary>
    public static Action? Build_Check_Alert_Icon;

    /// <summary>Clears the raid popups' request-in-flight mark (the attack scene's <c>isProtocolRequest</c>).</summary>
    public static Action? Attack_ClearProtocolRequest;
}
