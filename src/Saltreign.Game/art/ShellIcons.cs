/*
 * Names the shell's icons and binds each name to the code that paints it. Register hands the
 * SpriteRegistry one callback per name; when a sprite is painted, the callback wraps the
 * destination rectangle in a SpriteBox and runs the matching method, which works in 0 to 100
 * coordinates with y up. A name has a picture in a registry only once Register has run on it. The
 * class holds constants and no changing state, and Padlock can also be called directly, for a lock
 * in any rectangle at any alpha.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The icons of the menu bar, the info bar, the popups and the toasts, each drawn in a 100 x 100 box and
/// registered as a sprite by name.
/// </summary>
public static partial class ShellIcons
{
    /// <summary>
    /// Serves both as the size given to the registry and as the range of the drawing coordinates.
    /// The drawing methods write their numbers out against 100, so changing this value alone would
    /// put the shapes out of scale with their box.
    /// </summary>
    public const float Box = 100;

    /// <summary>
    /// These strings are the registry keys, and each needs an Add line in Register to have a
    /// picture. Being constants, they are compiled into the assemblies that use them, so a changed
    /// value calls for rebuilding those too.
    /// </summary>
    public const string Coin = "icon_coin";
    public const string Crown = "icon_crown";
    public const string Shield = "icon_shield";
    public const string ShieldSocket = "icon_shield_socket";
    public const string Lock = "icon_lock";
    public const string Hand = "icon_hand";
    public const string AdFree = "icon_adfree";
    public const string Booster = "icon_booster";
    public const string TabStore = "tab_store";
    public const string TabExplore = "tab_explore";
    public const string TabSlot = "tab_slot";
    public const string TabMyShip = "tab_myship";
    public const string TabMore = "tab_more";
    public const string News = "icon_news";
    public const string Invite = "icon_invite";
    public const string Album = "icon_album";
    public const string Settings = "icon_settings";
    public const string NetworkLost = "icon_network_lost";
    public const string Hourglass = "icon_hourglass";
    public const string Notice = "icon_notice";
    public const string Attention = "icon_attention";
    public const string Anchor = "icon_anchor";
    public const string Soon = "icon_soon";
    public const string Friends = "icon_friends";
    public const string Update = "icon_update";
    public const string ToastFleet = "toast_fleet";
    public const string ToastAttack = "toast_attack";
    public const string ToastShield = "toast_shield";
    public const string ToastSteal = "toast_steal";

    public static void Register(SpriteRegistry sprites)
    {
        // Adapts a method that takes a SpriteBox to the callback the registry expects. The box is
        // built anew on each paint from the rectangle passed in, so one registration serves any
        // position and size.
        void Add(string name, Action<ICanvas, SpriteBox> draw) =>
            sprites.Register(name, Box, Box, (canvas, dest) => draw(canvas, new SpriteBox(dest, Box, Box)));

        Add(Coin, DrawCoin);
        Add(Crown, DrawCrown);
        Add(Shield, DrawShield);
        Add(ShieldSocket, DrawShieldSocket);
        // Padlock takes a rectangle and an alpha instead of a SpriteBox, so it gets the whole box
        // and full opacity.
        Add(Lock, (c, b) => Padlock(c, b.R(0, 0, 100, 100), 1f));
        Add(Hand, DrawHand);
        Add(AdFree, DrawAdFree);
        Add(Booster, DrawBooster);
        Add(TabStore, DrawChest);
        Add(TabExplore, DrawCompass);
        Add(TabSlot, DrawReels);
        Add(TabMyShip, DrawShip);
        Add(TabMore, DrawMore);
        Add(News, DrawScroll);
        Add(Invite, DrawFriends);
        Add(Album, DrawBook);
        Add(Settings, DrawGear);
        Add(NetworkLost, DrawNetworkLost);
        Add(Hourglass, DrawHourglass);
        Add(Notice, DrawNotice);
        Add(Attention, DrawAttention);
        Add(Anchor, DrawAnchor);
        Add(Soon, DrawClock);
        // Shares its picture with Invite. To make the two differ, give one of them its own method
        // instead of editing DrawFriends.
        Add(Friends, DrawFriends);
        Add(Update, DrawUpdate);
        // The fleet toast reuses the ship of the tab, and the shield toast below reuses the info
        // bar's shield.
        Add(ToastFleet, DrawShip);
        Add(ToastAttack, DrawCannon);
        Add(ToastShield, DrawShield);
        Add(ToastSteal, DrawSack);
    }

    /// <summary>
    /// Applies an alpha to a palette colour, 1 unless told otherwise, so a call that names no alpha
    /// paints opaque.
    /// </summary>
    private static Color A(Color c, float alpha = 1f) => c.WithAlpha(alpha);

    /// <summary>A steel padlock with a gold shackle, filling <paramref name="r"/>.</summary>
    public static void Padlock(ICanvas canvas, Rect r, float alpha)
    {
        var b = new SpriteBox(r, Box, Box);
        // A full ring is painted, but the body that follows reaches up to y 60 and hides the lower
        // part, leaving an arch.
        Shapes.Ring(canvas, b.P(50, 62), b.L(16), b.L(26), A(Palette.GoldShadow, alpha));
        // The two legs match the ring's thickness, x 24 to 34 and 66 to 76, and run from y 56 to
        // 64 to carry the arch down into the body.
        canvas.FillRect(b.R(24, 56, 10, 8), A(Palette.GoldShadow, alpha));
        canvas.FillRect(b.R(66, 56, 10, 8), A(Palette.GoldShadow, alpha));
        canvas.FillRoundedRect(b.R(16, 8, 68, 52), b.L(10), A(Palette.Steel, alpha));
        canvas.StrokeRoundedRect(b.R(16, 8, 68, 52), b.L(10), b.L(3), A(Palette.Darker(Palette.Steel), alpha));
        canvas.FillCircle(b.P(50, 38), b.L(8), A(Palette.TextDark, alpha));
        canvas.FillRect(b.R(47, 20, 6, 16), A(Palette.TextDark, alpha));
    }

    private static void DrawCoin(ICanvas c, SpriteBox b)
    {
        c.FillCircle(b.P(50, 46), b.L(44), A(Palette.GoldShadow));
        // The same radius as the dark disc but 4 higher, which leaves a crescent of shadow along
        // the lower edge.
        c.FillCircle(b.P(50, 50), b.L(44), A(Palette.Gold));
        c.StrokeCircle(b.P(50, 50), b.L(33), b.L(4), A(Palette.GoldShadow));
        Shapes.Star(c, b.P(50, 50), b.L(20), b.L(9), 5, A(Palette.GoldShadow));
        c.FillEllipse(b.P(36, 68), new Vector2(b.L(10), b.L(6)), A(Palette.CoinShine));
    }

    private static void DrawCrown(ICanvas c, SpriteBox b)
    {
        b.Polygon(c, A(Palette.GoldShadow), new(10, 18), new(90, 18), new(94, 74), new(72, 48), new(50, 84), new(28, 48), new(6, 74));
        b.Polygon(c, A(Palette.Gold), new(14, 24), new(86, 24), new(88, 64), new(70, 42), new(50, 74), new(30, 42), new(12, 64));
        // The band runs from y 12 to 26 and covers the bottom edges of both crown shapes, at 18
        // and 24.
        c.FillRect(b.R(10, 12, 80, 14), A(Palette.GoldShadow));
        c.FillCircle(b.P(50, 19), b.L(5), A(Palette.AttackRed));
        c.FillCircle(b.P(28, 19), b.L(4), A(Palette.ShieldBlue));
        c.FillCircle(b.P(72, 19), b.L(4), A(Palette.ShieldBlue));
        // One ball for each tip, centred 2 above it: the outline's middle tip is at (50, 84) and
        // its ball at (50, 86). The outer balls, of radius 6, just reach the sides of the box.
        foreach (var (x, y) in new[] { (6f, 76f), (50f, 86f), (94f, 76f) })
        {
            c.FillCircle(b.P(x, y), b.L(6), A(Palette.CoinShine));
        }
    }

    private static void DrawShield(ICanvas c, SpriteBox b)
    {
        b.Polygon(c, A(Palette.GoldShadow), new(50, 2), new(92, 26), new(90, 70), new(50, 96), new(10, 70), new(8, 26));
        b.Polygon(c, A(Palette.ShieldBlue), new(50, 10), new(84, 30), new(82, 68), new(50, 88), new(18, 68), new(16, 30));
        // Shades the right half by reusing the first four corners of the blue face and closing
        // along x 50. Move a corner in one polygon and it must move in the other.
        b.Polygon(c, A(Palette.Darker(Palette.ShieldBlue)), new(50, 10), new(84, 30), new(82, 68), new(50, 88));
        b.Polygon(c, A(Color.White, 0.8f), new(30, 64), new(40, 76), new(26, 72));
    }

    private static void DrawShieldSocket(ICanvas c, SpriteBox b) =>
        b.Polygon(c, A(Palette.DeepSea, 0.7f), new(50, 10), new(84, 30), new(82, 68), new(50, 88), new(18, 68), new(16, 30));

    private static void DrawHand(ICanvas c, SpriteBox b)
    {
        // A gloved hand pointing down.
        var white = A(Palette.TextLight);
        var edge = A(Palette.TextDark);
        c.FillRoundedRect(b.R(26, 40, 52, 46), b.L(16), edge);
        c.FillRoundedRect(b.R(30, 44, 44, 38), b.L(13), white);
        // The finger's dark edge is painted over the finished palm, so its outline carries on
        // across the palm up to y 54 instead of stopping at the knuckles.
        c.FillRoundedRect(b.R(40, 4, 20, 50), b.L(10), edge);
        c.FillRoundedRect(b.R(43, 7, 14, 46), b.L(7), white);
        c.FillRect(b.R(28, 84, 48, 12), A(Palette.AttackRed));
    }

    private static void DrawAdFree(ICanvas c, SpriteBox b)
    {
        c.FillCircle(b.P(50, 50), b.L(46), A(Palette.TextLight));
        c.StrokeCircle(b.P(50, 50), b.L(42), b.L(8), A(Palette.AttackRed));
        TextArt.Outlined(c, "AD", b.P(50, 50), b.L(36), Palette.TextDark, 1f, 0);
        // Struck through after the text so that it crosses the letters. Its ends lie about 39.6
        // from the centre, where they run into the ring of radius 42.
        b.Line(c, 22, 22, 78, 78, 8, A(Palette.AttackRed));
    }

    private static void DrawBooster(ICanvas c, SpriteBox b)
    {
        c.FillCircle(b.P(50, 40), b.L(32), A(Palette.PotionPurple));
        // The neck starts at y 62, inside the bulb whose top is at 72, so the two join without a
        // seam; the cork overlaps the neck by 2 in the same way.
        c.FillRect(b.R(40, 62, 20, 20), A(Palette.PotionPurple));
        c.FillRect(b.R(38, 80, 24, 12), A(Palette.LightWood));
        c.FillEllipse(b.P(40, 50), new Vector2(b.L(8), b.L(12)), A(Color.White, 0.45f));
        b.Polygon(c, A(Palette.Gold), new(56, 62), new(40, 38), new(52, 38), new(44, 14), new(62, 42), new(50, 42));
    }
}
