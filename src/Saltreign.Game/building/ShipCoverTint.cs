using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The cover colour of each ship design, alpha 150/255: the ship view's sea, the build scene's covers and the
/// raid scenes' backgrounds all take it from here.
/// </summary>
public static class ShipCoverTint
{
    public const byte Alpha = 150;

    /// <summary>The tint of design 1 to 23; null for any other number (the cover keeps its colour).</summary>
    public static Color? For(int design) => design switch
    {
        3 or 23 => new Color(7, 138, 159, Alpha),
        4 => new Color(242, 108, 221, Alpha),
        7 or 9 or 14 or 16 or 17 or 20 or 21 => new Color(20, 77, 78, Alpha),
        10 or 22 => new Color(37, 121, 138, Alpha),
        18 => new Color(7, 73, 84, Alpha),
        >= 1 and <= 23 => new Color(0, 150, 228, Alpha),
        _ => null,
    };
}
