namespace Saltreign.Game;

public sealed partial class Popup_Manager
{
    /// <summary>Whether any popup is shown now (closing ones count as not shown).</summary>
    public bool AnyShown => AnyShownBesides(null);
}
