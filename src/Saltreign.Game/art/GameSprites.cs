/*
 * Ties sprite names to the code that paints them: the registry is handed a name, a width, a height
 * and a draw method for each picture. Register enters the three sprites named here, then passes
 * the same registry on to the other art classes.
 */
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The names of the sprites the art registers, and their registration.</summary>
public static class GameSprites
{
    public const string ShipSilhouette = "ship_silhouette";
    public const string Logo = "logo_saltreign";
    /// <summary>
    /// The loading curtain and spinner ask the canvas for the wheel by this name, so drawing and
    /// registration must share it.
    /// </summary>
    public const string ShipsWheel = "ships_wheel";

    public static void Register(SpriteRegistry sprites)
    {
        sprites.Register(ShipSilhouette, ShipSilhouetteArt.Width, ShipSilhouetteArt.Height, ShipSilhouetteArt.Draw);
        sprites.Register(Logo, LogoArt.Width, LogoArt.Height, LogoArt.Draw);
        sprites.Register(ShipsWheel, ShipsWheelArt.Size, ShipsWheelArt.Size, ShipsWheelArt.Draw);
        ShellIcons.Register(sprites);
        SlotSprites.Register(sprites);
        ShipSprites.Register(sprites);
        BuildIcons.Register(sprites);
        RaidSprites.Register(sprites);
        WheelSprites.Register(sprites);
        ShopArt.Register(sprites);
        OfferArt.Register(sprites);
        TreasureArt.Register(sprites);
        SettingsIcons.Register(sprites);
        FleetSprites.Register(sprites);
        FleetItemIcons.Register(sprites);
        TutorialGuideArt.Register(sprites);
    }
}
