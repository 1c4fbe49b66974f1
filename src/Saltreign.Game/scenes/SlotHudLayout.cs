using System.Numerics;

namespace Saltreign.Game;

/// <summary>
/// Where the heads-up display sits on the strip of sky and sea above the slot frame (design units from the
/// canvas centre, y up): the coin-wheel button at the left, the ship on the water, the wanted poster right of
/// the crest, clear of the menu's side icons.
/// </summary>
public static class SlotHudLayout
{
    public static readonly Vector2 WheelCentre = new(-298, 452);

    public static readonly Vector2 ShipCentre = new(-122, 401);
    public static readonly Vector2 ShipAreaSize = new(230, 180);

    /// <summary>The ship view's scale on the water.</summary>
    public const float ShipScale = 0.38f;

    /// <summary>The poster's shown place, and where it hides behind the frame while it changes.</summary>
    public static readonly Vector2 WantedTop = new(166, 428);
    public static readonly Vector2 WantedBottom = new(166, 180);

    /// <summary>Centre of the result overlays' main picture.</summary>
    public static readonly Vector2 OverlayCentre = new(0, 150);

    public static readonly Vector2 BannerCentre = new(0, -40);
    public static readonly Vector2 OfferCentre = new(0, -232);
}
