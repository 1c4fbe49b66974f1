using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// Sprites of the fleet scene: each design's ship whole at its top tier on a clear ground (drawn with the ship
/// view's own part art), for the rows, the chart and the voyage-complete popup.
/// </summary>
public static class FleetSprites
{
    /// <summary>The ship of design <paramref name="design"/>, whole, without sea or frame.</summary>
    public static string Ship(int design) => "fleet_ship_" + Math.Clamp(design, 1, ShipDesigns.Count);

    public static readonly Vector2 ShipSize = new(340, 250);

    // The part of the ship's box a whole ship fills: from a little below the waterline to the mast tops.
    private static readonly Rect shipBox = new(0, ShipGeometry.Waterline - 40, ShipGeometry.Width, ShipGeometry.Height - ShipGeometry.Waterline + 40);

    public static void Register(SpriteRegistry sprites)
    {
        foreach (var d in ShipDesigns.All)
        {
            var design = d;
            sprites.Register(Ship(d.Number), ShipSize.X, ShipSize.Y, (c, r) =>
                ShipPartArt.WholeShip(new ShipPen(c, r, shipBox), design, design.HomeMaxTier));
        }
    }
}
