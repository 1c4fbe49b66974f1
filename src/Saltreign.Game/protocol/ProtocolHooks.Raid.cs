namespace Saltreign.Game;

// What the raid commands ask of the raid scenes.
public static partial class ProtocolHooks
{
    /// <summary>The attack scene's target came from the revenge list (its <c>isRevenge</c>); false when unset.</summary>
    public static Func<bool>? Attack_IsRevenge;
}
