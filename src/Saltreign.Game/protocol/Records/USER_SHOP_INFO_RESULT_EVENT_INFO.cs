namespace Saltreign.Game;

/// <summary>Shop event flags; the four badges are "true" or "false".</summary>
public sealed class USER_SHOP_INFO_RESULT_EVENT_INFO
{
    public string? is_event;
    public string? badge_spins;
    public string? badge_coins;
    public string? badge_special;
    public string? badge_pkg;
}
