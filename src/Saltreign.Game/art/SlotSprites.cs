/*
 * Ties each slot screen sprite name to its size and the routine that draws it. Register hands them
 * all to the SpriteRegistry: reel symbols first, then buttons and gauges, then the HUD sprites
 * through SlotHudSprites, and last a frame and a backdrop for each ship design. Code that needs a
 * sprite uses the constants, Strip, Frame or Backdrop, so a name is spelled in one place.
 */
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The names of the slot screen's sprites, and their registration.</summary>
public static class SlotSprites
{
    public const string Shield = "slot_symbol_shield";
    public const string SmallCoins = "slot_symbol_coin_s";
    public const string Attack = "slot_symbol_attack";
    public const string LargeCoins = "slot_symbol_coin_l";
    public const string Potion = "slot_symbol_potion";
    public const string Steal = "slot_symbol_steal";

    public const string SpinButton = "slot_spin_button";
    public const string SpinButtonAuto = "slot_spin_button_auto";
    public const string RoundButton = "slot_round_button";
    public const string Lock = "slot_lock";
    public const string GaugeTrough = "slot_gauge_trough";
    public const string GaugeFill = "slot_gauge_fill";
    public const string Plaque = "slot_reward_plaque";
    public const string ReelShade = "slot_reel_shade";
    public const string Foam = "slot_foam";

    /// <summary>Ship designs, each with its own frame and backdrop.</summary>
    public const int Designs = 23;

    /// <summary>The reel strip in order: the sprite of each strip index 0 to 7.</summary>
    public static readonly string[] Strip = [Shield, SmallCoins, Attack, LargeCoins, Potion, SmallCoins, Steal, LargeCoins];

    /// <summary>The frame of a ship design (1 to 23).</summary>
    public static string Frame(int design) => "slot_frame_" + design;

    /// <summary>The backdrop of a ship design (1 to 23).</summary>
    public static string Backdrop(int design) => "slot_bg_" + design;

    public static void Register(SpriteRegistry sprites)
    {
        // The symbol routines lay out their shapes in a square of this same size, so the
        // registered cell and the drawing keep the same proportions.
        const float s = SlotSymbolArt.Size;
        sprites.Register(Shield, s, s, SlotSymbolArt.Shield);
        sprites.Register(SmallCoins, s, s, SlotSymbolArt.SmallCoins);
        sprites.Register(Attack, s, s, SlotSymbolArt.Attack);
        sprites.Register(LargeCoins, s, s, SlotSymbolArt.LargeCoins);
        sprites.Register(Potion, s, s, SlotSymbolArt.Potion);
        sprites.Register(Steal, s, s, SlotSymbolArt.Steal);

        // Spin takes an extra flag, so a lambda fixes it for each of the two names. Both use
        // SpinSize, which lets one sprite replace the other without a change of layout.
        sprites.Register(SpinButton, SlotButtonArt.SpinSize.X, SlotButtonArt.SpinSize.Y, (c, r) => SlotButtonArt.Spin(c, r, auto: false));
        sprites.Register(SpinButtonAuto, SlotButtonArt.SpinSize.X, SlotButtonArt.SpinSize.Y, (c, r) => SlotButtonArt.Spin(c, r, auto: true));
        sprites.Register(RoundButton, SlotButtonArt.RoundSize.X, SlotButtonArt.RoundSize.Y, SlotButtonArt.Round);
        sprites.Register(Lock, SlotButtonArt.LockSize.X, SlotButtonArt.LockSize.Y, SlotButtonArt.Lock);
        sprites.Register(GaugeTrough, SlotButtonArt.GaugeSize.X, SlotButtonArt.GaugeSize.Y, SlotButtonArt.GaugeTrough);
        sprites.Register(GaugeFill, SlotButtonArt.GaugeSize.X, SlotButtonArt.GaugeSize.Y, SlotButtonArt.GaugeFill);
        sprites.Register(Plaque, SlotButtonArt.PlaqueSize.X, SlotButtonArt.PlaqueSize.Y, SlotButtonArt.Plaque);
        sprites.Register(ReelShade, SlotButtonArt.ShadeSize.X, SlotButtonArt.ShadeSize.Y, SlotButtonArt.ReelShade);
        sprites.Register(Foam, SlotButtonArt.FoamSize.X, SlotButtonArt.FoamSize.Y, SlotButtonArt.Foam);

        SlotHudSprites.Register(sprites);

        // Designs count from 1 and the last is included, giving slot_frame_1 to slot_frame_23 and
        // the matching backdrops. Frame and Backdrop check no range: Frame(0) returns a name that
        // this loop never registers.
        for (var d = 1; d <= Designs; d++)
        {
            sprites.Register(Frame(d), SlotFrameArt.Width, SlotFrameArt.Height, SlotFrameArt.For(d));
            sprites.Register(Backdrop(d), SlotBackdropArt.Width, SlotBackdropArt.Height, SlotBackdropArt.For(d));
        }
    }
}
