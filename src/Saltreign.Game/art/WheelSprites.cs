/*
 * Connects the names that identify the wheel pictures to the WheelArt methods that paint them.
 * Register passes each name, its design size and its drawing method to the sprite registry, and
 * has to run before a wheel sprite is looked up by name.
 */
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The names of the coin wheels' sprites, and their registration.</summary>
public static class WheelSprites
{
    public const string WoodenDisc = "wheel_wooden_disc";
    public const string GildedDisc = "wheel_gilded_disc";
    public const string LampRing = "wheel_lamp_ring";
    public const string LampsEven = "wheel_lamps_even";
    public const string LampsOdd = "wheel_lamps_odd";
    public const string Highlight = "wheel_highlight";
    public const string Pin = "wheel_pin";
    public const string WoodBanner = "wheel_banner_wood";
    public const string GoldBanner = "wheel_banner_gold";

    public static void Register(SpriteRegistry sprites)
    {
        // The size given here is the same constant the drawing method builds its SpriteBox from;
        // keep the pair equal so the proportions hold.
        sprites.Register(WoodenDisc, WheelArt.DiscSize, WheelArt.DiscSize, WheelArt.WoodenDisc);
        sprites.Register(GildedDisc, WheelArt.DiscSize, WheelArt.DiscSize, WheelArt.GildedDisc);
        sprites.Register(LampRing, WheelArt.LampRingSize, WheelArt.LampRingSize, WheelArt.LampRing);
        // Both lamp sets share the size of the socket ring, so the three line up when drawn in one
        // rectangle.
        sprites.Register(LampsEven, WheelArt.LampRingSize, WheelArt.LampRingSize, WheelArt.LampsEven);
        sprites.Register(LampsOdd, WheelArt.LampRingSize, WheelArt.LampRingSize, WheelArt.LampsOdd);
        sprites.Register(Highlight, WheelArt.DiscSize, WheelArt.DiscSize, WheelArt.Highlight);
        sprites.Register(Pin, WheelArt.PinSize.X, WheelArt.PinSize.Y, WheelArt.Pin);
        sprites.Register(WoodBanner, WheelArt.BannerSize.X, WheelArt.BannerSize.Y, WheelArt.WoodBanner);
        sprites.Register(GoldBanner, WheelArt.BannerSize.X, WheelArt.BannerSize.Y, WheelArt.GoldBanner);
    }
}
