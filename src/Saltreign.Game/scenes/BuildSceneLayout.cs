using System.Numerics;

namespace Saltreign.Game;

/// <summary>
/// Where the build scene puts its parts, in design units from the canvas centre (y up). The top info bar and the
/// bottom menu bar of the shared level keep the top 110 and the bottom 150 units.
/// </summary>
public static class BuildSceneLayout
{
    public static readonly Vector2 ShipCentre = new(0, 30);
    public static readonly Vector2 ShipSize = new(600, 480);

    public static readonly Vector2 WaterCentre = new(0, -300);
    public static readonly Vector2 WaterSize = new(720, 90);

    public static readonly Vector2 LastShipCentre = new(-210, 300);

    public static readonly Vector2 NamePlateCentre = new(-150, 470);
    public static readonly Vector2 BottleCentre = new(-285, 330);

    public static readonly Vector2 StoreButtonCentre = new(240, -390);
    public static readonly Vector2 FixAllCentre = new(-60, -400);
    public static readonly Vector2 ExitCentre = new(-300, -400);

    public static readonly Vector2 NewShipPanelCentre = new(0, -330);

    /// <summary>The marker beside each part before a ship is drawn, from the ship area's centre: slot 1 (Body) to 5 (Dummy).</summary>
    public static Vector2 PartMarker(int slot) => slot switch
    {
        1 => new Vector2(0, -110),
        2 => new Vector2(20, 150),
        3 => new Vector2(-215, -30),
        4 => new Vector2(215, 10),
        _ => new Vector2(110, 60),
    };

    /// <summary>Where a design's part shows best, for its marker (repair button and effects), from the ship's centre.</summary>
    public static Vector2 PartMarker(int design, int slot)
    {
        if (ShipDesigns.Get(design) is not { } d)
        {
            return PartMarker(slot);
        }
        var g = ShipGeometry.Of(d);
        var mid = (g.Bow + g.Stern) / 2;
        var mast = g.MastX[g.MainMast];
        Vector2 at = slot switch
        {
            1 => new(mid, (g.Keel + g.Deck) / 2),
            2 => new(mast, g.Deck + (g.MastTop[g.MainMast] - g.Deck) * 0.62f),
            3 => new(g.Bow - g.Bowsprit * 0.35f, g.Deck + 40),
            4 => new(g.Stern - 24, g.Deck + g.Castle * 0.5f + 30),
            _ => new((mid + g.Stern) / 2, g.Deck + 60),
        };
        return ShipTemplates.ToLocal(at);
    }
}
