namespace Saltreign.Game;

// What the purchase replies call in the popups, the shop scene and the slot scene.
public static partial class ProtocolHooks
{
    /// <summary>Opens the purchase-result popup with the amount granted, its kind (<see cref="Popup_Buy_Result.BUY_TYPE"/>) and the doubled layout.</summary>
    public static Action<(long Amount, Popup_Buy_Result.BUY_TYPE Type, bool IsTwice)>? Shop_ShowBuyResult;

    /// <summary>Opens the purchase-result popup in its failure layout: nothing was granted.</summary>
    public static Action? Shop_ShowBuyRefused;

    /// <summary>The shop scene redraws its current tab (after a confirmed purchase).</summary>
    public static Action? Shop_RedrawTab;

    /// <summary>The shop popup, when it has been created, shows the special offer's days left.</summary>
    public static Action<string>? Shop_SetSpecialRibbon;

    /// <summary>The slot scene's spin-gauge effect for spins granted.</summary>
    public static Action<int>? Slot_Play_Effect_Spin_Set_Gauge_Setting;
}
