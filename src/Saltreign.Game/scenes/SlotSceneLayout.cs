using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// Where the slot screen puts its parts, in design units from the canvas centre (y up). The top info bar and
/// the bottom menu bar of the shared level keep the top 110 and the bottom 130 units.
/// </summary>
public static class SlotSceneLayout
{
    /// <summary>Width of one reel column and the distance between column centres.</summary>
    public const float ReelWidth = 190;
    public const float ReelPitch = 200;

    /// <summary>The reel window shows three rows: the pay line and one above and below it.</summary>
    public static readonly Vector2 WindowSize = new(3 * ReelPitch, 3 * Symbol_Manager.RowHeight);

    /// <summary>Centre of the reel window (and of the pay line).</summary>
    public static readonly Vector2 ReelsCentre = new(0, 70);

    /// <summary>Size of a symbol picture in its cell (the rows are 138 apart).</summary>
    public const float SymbolSize = 128;

    /// <summary>The frame around the window: its box, and where the window sits in it.</summary>
    public static readonly Vector2 FrameSize = new(SlotFrameArt.Width, SlotFrameArt.Height);

    public static readonly Vector2 FrameCentre =
        ReelsCentre + new Vector2(0, SlotFrameArt.Height / 2 - SlotFrameArt.WindowBottom - WindowSize.Y / 2);

    /// <summary>The sea's horizon on the backdrop, above the frame.</summary>
    public const float Horizon = 420;

    /// <summary>The deck the buttons stand on begins here.</summary>
    public const float DeckTop = -250;

    public static readonly Vector2 RewardTextCentre = new(0, -214);
    public static readonly Vector2 RewardPlaqueSize = new(440, 70);

    public static readonly Vector2 MovesGaugeCentre = new(-20, -290);
    public static readonly Vector2 MovesGaugeSize = new(380, 40);

    public static readonly Vector2 SpinButtonCentre = new(0, -410);
    public static readonly Vector2 SpinButtonSize = new(300, 124);

    public static readonly Vector2 BetButtonCentre = new(-250, -410);
    public static readonly Vector2 SideButtonSize = new(116, 116);

    /// <summary>Where the free-moves offer appears, right of the spin button.</summary>
    public static readonly Vector2 OfferCentre = new(250, -410);

    /// <summary>The reel window as a rectangle of the canvas.</summary>
    public static Rect Window => Rect.FromCenter(ReelsCentre, WindowSize);
}
