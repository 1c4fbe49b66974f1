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

    public static readonly Vector2 WaterCentre = new(0, -205);
    public static readonly Vector2 WaterSize = new(720, 110);

    public static readonly Vector2 LastShipCentre = new(-210, 300);

    public static readonly Vector2 NamePlateCentre = new(-150, 470);
    public static readonly Vector2 BottleCentre = new(-285, 330);

    public static readonly Vector2 StoreButtonCentre = new(240, -390);
    public static readonly Vector2 FixAllCentre = new(-60, -400);
    public static readonly Vector2 ExitCentre = new(-300, -400);

    public static readonly Vector2 NewShipPanelCentre = new(0, -330);

    /// <summary>The marker beside each part, from the ship area's centre: slot 1 (Body) to 5 (Dummy).</summary>
    public static Vector2 PartMarker(int slot) => slot switch
    {
        1 => new Vector2(0, -110),
        2 => new Vector2(20, 150),
        3 => new Vector2(215, -30),
        4 => new Vector2(-215, 10),
        _ => new Vector2(110, 60),
    };
}
