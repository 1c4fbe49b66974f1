/*
 * Ties string keys to the painters of the slot screen's heads-up pictures, win effects and
 * enlarged reel symbols. Register passes the registry a key, a width, a height and a painter
 * method for each picture, and holds no state of its own. Sizes mostly come from the art class
 * that owns the painter, because painters that lay out through a SpriteBox use those same numbers
 * as their coordinate range. Changing a size in only one place would therefore stretch or shift
 * the picture.
 */
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The names of the heads-up display's and the win effects' sprites, and their registration.</summary>
public static class SlotHudSprites
{
    public const string Poster = "slot_hud_poster";
    public const string Wheel = "slot_hud_wheel";
    public const string Cover = "slot_hud_cover";
    public const string Tag = "slot_hud_tag";
    public const string PirateMale = "slot_hud_pirate_male";
    public const string PirateFemale = "slot_hud_pirate_female";

    public const string Rays = "slot_fx_rays";
    public const string ReelGlow = "slot_fx_reel_glow";
    public const string Banner = "slot_fx_banner";
    public const string Coin = "slot_fx_coin";
    public const string Sparkle = "slot_fx_sparkle";
    public const string FlaskGlass = "slot_fx_flask_glass";
    public const string FlaskLiquid = "slot_fx_flask_liquid";
    public const string OfferPanel = "slot_fx_offer_panel";
    public const string VideoButton = "slot_fx_video_button";
    public const string NoThanks = "slot_fx_no_thanks";

    /// <summary>The reel symbols drawn large for the overlays.</summary>
    public const string BigShield = "slot_fx_shield";
    public const string BigCannon = "slot_fx_cannon";
    public const string BigSack = "slot_fx_sack";
    /// <summary>
    /// Side of the square box shared by the three enlarged symbols.
    /// </summary>
    public const float BigSymbol = 260;

    public static void Register(SpriteRegistry sprites)
    {
        sprites.Register(Poster, SlotHudArt.PosterSize.X, SlotHudArt.PosterSize.Y, SlotHudArt.Poster);
        sprites.Register(Wheel, SlotHudArt.WheelSize.X, SlotHudArt.WheelSize.Y, SlotHudArt.Wheel);
        sprites.Register(Tag, SlotHudArt.TagSize.X, SlotHudArt.TagSize.Y, SlotHudArt.Tag);
        sprites.Register(Cover, SlotHudArt.CoverSize.X, SlotHudArt.CoverSize.Y, SlotHudArt.Cover);
        sprites.Register(PirateMale, SlotHudArt.FigureSize.X, SlotHudArt.FigureSize.Y, SlotHudArt.Male);
        sprites.Register(PirateFemale, SlotHudArt.FigureSize.X, SlotHudArt.FigureSize.Y, SlotHudArt.Female);

        // The rays are painted in white only, so a tint applied at drawing time sets their colour.
        sprites.Register(Rays, SlotEffectArt.RaysSize, SlotEffectArt.RaysSize, SlotEffectArt.Rays);
        // The painter insets by the margin of 28 in plain units, so the box adds 2 * 28 for the
        // halo. The extra 16 leaves the bright edge 8 units outside the reel on each side, and the
        // inner wash, inset by 8 more, covers exactly the reel's width and the window's height.
        sprites.Register(ReelGlow, SlotSceneLayout.ReelWidth + 2 * SlotEffectArt.ReelGlowMargin + 16,
            SlotSceneLayout.WindowSize.Y + 2 * SlotEffectArt.ReelGlowMargin + 16, SlotEffectArt.ReelGlow);
        sprites.Register(Banner, SlotEffectArt.BannerSize.X, SlotEffectArt.BannerSize.Y, SlotEffectArt.Banner);
        sprites.Register(Coin, SlotEffectArt.CoinSize, SlotEffectArt.CoinSize, SlotEffectArt.Coin);
        sprites.Register(Sparkle, SlotEffectArt.SparkleSize, SlotEffectArt.SparkleSize, SlotEffectArt.Sparkle);
        // Glass and liquid must keep the same box: both centre the round body at (100, 92), with
        // radius 84 for the glass and 76 for the liquid, so the potion lines up when drawn over
        // the flask.
        sprites.Register(FlaskGlass, SlotEffectArt.FlaskSize.X, SlotEffectArt.FlaskSize.Y, SlotEffectArt.FlaskGlass);
        sprites.Register(FlaskLiquid, SlotEffectArt.FlaskSize.X, SlotEffectArt.FlaskSize.Y, SlotEffectArt.FlaskLiquid);
        sprites.Register(OfferPanel, SlotEffectArt.OfferSize.X, SlotEffectArt.OfferSize.Y, SlotEffectArt.OfferPanel);
        sprites.Register(VideoButton, SlotEffectArt.VideoButtonSize.X, SlotEffectArt.VideoButtonSize.Y, SlotEffectArt.VideoButton);
        sprites.Register(NoThanks, SlotEffectArt.NoThanksSize.X, SlotEffectArt.NoThanksSize.Y, SlotEffectArt.NoThanks);

        sprites.Register(BigShield, BigSymbol, BigSymbol, SlotSymbolArt.Shield);
        sprites.Register(BigCannon, BigSymbol, BigSymbol, SlotSymbolArt.Attack);
        sprites.Register(BigSack, BigSymbol, BigSymbol, SlotSymbolArt.Steal);
    }
}
