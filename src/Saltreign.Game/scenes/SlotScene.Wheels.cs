/*
 * Builds the two coin-wheel panels and leaves the parts that change later in the fields of their
 * DailySpin and of the HUD. Wheels makes sure there is a DailySpin_Manager, then calls WheelPanel
 * once per type; WheelPanel lays out the backdrop, disc, pin and buttons and hands over to
 * PrizePopup at the end. Children are created from back to front, so moving a block changes what
 * covers what. Both panels start inactive, and their buttons call methods of the DailySpin that
 * owns them.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

// The two coin-wheel panels over the slot: a dimmed screen, a title ribbon, the turning wheel with its captions
// and highlights, the pin, the spin and close buttons, and the prize popup.
public static partial class SlotScene
{
    /// <summary>
    /// The glow, lamps, disc, rays and popup all take this point as their base, and the pin's
    /// height is worked out from it, so the wheel moves as one piece.
    /// </summary>
    public static readonly Vector2 WheelCentre = new(0, -6);
    public const float CaptionRadius = 192;

    private static void Wheels(GameObject root, UI_Manager hud)
    {
        // HudOverFrame normally has set the manager already; a new one is made only when the field
        // is null, so both panels share a single manager.
        var manager = hud.dailySpin_Manager ??= new GameObject("DailySpin_Manager", root).AddComponent<DailySpin_Manager>();
        manager.DailySpin_Normal = WheelPanel(root, manager, DailySpinType.Normal, hud);
        manager.DailySpin_Ruxury = WheelPanel(root, manager, DailySpinType.Ruxury, hud);
    }

    private static DailySpin WheelPanel(GameObject root, DailySpin_Manager manager, DailySpinType type, UI_Manager hud)
    {
        // The one switch between the two looks: any type but Ruxury gets the wooden disc, the
        // plain button and no lamps.
        var gilded = type == DailySpinType.Ruxury;
        var panel = UiBuild.Screen(root, gilded ? "DailySpin_Ruxury" : "DailySpin_Normal");
        var spin = panel.AddComponent<DailySpin>();
        spin.dailySpin_Manager = manager;
        spin.dailySpinType = type;

        var dim = UiBuild.Screen(panel, "Dim");
        dim.AddComponent(new DimBackdrop { Opacity = 0.84f });
        dim.AddComponent(new InputBlocker());

        var glow = UiBuild.Node(panel, "wheel_Glow", WheelCentre, new Vector2(720, 720));
        glow.AddComponent(new WheelGlow { Tint = gilded ? Palette.Gold : Palette.DuskSkyLow });
        // Collects what goes into wheel_Eff: the glow alone for the wooden wheel, the glow and
        // both lamp sets (three entries) for the gilded one.
        var effects = new List<GameObject?> { glow };
        if (gilded)
        {
            UiBuild.Image(panel, "Lamp_Ring", WheelCentre, new Vector2(WheelArt.LampRingSize), WheelSprites.LampRing);
            var even = UiBuild.Image(panel, "Lamps_Even", WheelCentre, new Vector2(WheelArt.LampRingSize), WheelSprites.LampsEven).GameObject;
            var odd = UiBuild.Image(panel, "Lamps_Odd", WheelCentre, new Vector2(WheelArt.LampRingSize), WheelSprites.LampsOdd).GameObject;
            even.AddComponent(new Blink(0));
            odd.AddComponent(new Blink(1));
            effects.Add(even);
            effects.Add(odd);
        }
        spin.wheel_Eff = effects.ToArray();

        // Highlights and captions are children of this disc, so they turn with it; the pin and the
        // buttons hang on the panel and stay still.
        var wheel = UiBuild.Image(panel, "Wheel", WheelCentre, new Vector2(WheelArt.DiscSize),
            gilded ? WheelSprites.GildedDisc : WheelSprites.WoodenDisc).GameObject;
        spin.Wheel = wheel;
        for (var i = 0; i < DailySpin.Segments; i++)
        {
            // The middle of segment i, in degrees from the top of the disc: segment 0 is centred
            // half a segment away from the top, not on it.
            var turn = DailySpin.SegmentDegrees * i + DailySpin.SegmentDegrees / 2;
            // The highlight is as large as the disc and shares its centre, so one sprite serves
            // each segment just by being rotated.
            var light = UiBuild.Image(wheel, "OutLine_" + i, Vector2.Zero, new Vector2(WheelArt.DiscSize), WheelSprites.Highlight).GameObject;
            light.Rotation = turn;
            light.SetActive(false);
            spin.wheel_Result_OutLine[i] = light;

            // Zero degrees points right in the cosine and sine below, hence the added 90: a turn
            // of 0 would give (0, 192), straight above the centre. MathF wants radians.
            var a = (90 + turn) * MathF.PI / 180f;
            var caption = UiBuild.Text(wheel, "Coin_" + i, new Vector2(MathF.Cos(a), MathF.Sin(a)) * CaptionRadius,
                new Vector2(150, 54), "", TextArt.Heading, Palette.TextLight, bold: true, outline: 3, fit: true);
            // Turned by the same angle as its segment, so the caption is upright when that segment
            // stands at the top.
            caption.GameObject.Rotation = turn;
            spin.wheel_Result_Coin[i] = caption;
        }

        // Lies 6 units above the top of the segments. The pin is centred half its height above
        // this, less 6, so its lower edge meets the segments' rim exactly.
        var pinTip = WheelCentre.Y + WheelArt.SegmentRadius + 6;
        spin.wheel_Pin = UiBuild.Image(panel, "wheel_Pin", new Vector2(0, pinTip + WheelArt.PinSize.Y / 2 - 6), WheelArt.PinSize, WheelSprites.Pin).GameObject;
        var knife = UiBuild.Image(panel, "Knife_Eff", new Vector2(0, pinTip - 10), new Vector2(110, 110), SlotHudSprites.Sparkle).GameObject;
        knife.AddComponent(new SlowTurn(60));
        knife.SetActive(false);
        spin.Knife_Eff = knife;

        var banner = UiBuild.Image(panel, "Title_Banner", new Vector2(0, 468), new Vector2(500, 108),
            gilded ? WheelSprites.GoldBanner : WheelSprites.WoodBanner).GameObject;
        UiBuild.Text(banner, "Title_Text", new Vector2(0, 6), new Vector2(380, 60), gilded ? "GOLDEN WHEEL" : "DAILY WHEEL",
            TextArt.Heading, gilded ? Palette.Gold : Palette.TextLight, bold: true, outline: 3, fit: true);
        UiBuild.Text(panel, "Subtitle", new Vector2(0, 394), new Vector2(560, 34),
            gilded ? "Every spin pays three times the coins!" : "One free spin every day!",
            TextArt.Small, Palette.TextLight, bold: true, outline: 2, fit: true);

        // The price shown at first is only the fallback; the label is kept in Spin_BT_Price below
        // so that it can be rewritten.
        var buttonLabel = gilded ? "SPIN " + DailySpin.CashSpinFallbackPrice : "SPIN";
        // The wooden wheel's button starts the spin directly, while the gilded one goes through
        // the purchase handler first.
        var button = UiBuild.Button(panel, "Spin_BT", new Vector2(0, -392), new Vector2(340, 100),
            gilded ? ButtonKind.Confirm : ButtonKind.Main, buttonLabel, gilded ? spin.Click_Buy_CashSpin : spin.Wheel_Spin_Start);
        spin.Spin_BT = button.GameObject;
        if (gilded)
        {
            // The label is looked up by its child name; if no such child is found, the field stays
            // null.
            spin.Spin_BT_Price = button.GameObject.Find("Label")?.GetComponent<UIText>();
            UiBuild.Text(panel, "Free_Label", new Vector2(-100, -466), new Vector2(220, 30), "Daily wheel:",
                TextArt.Small, Palette.TextLight, bold: true, outline: 2, align: TextAlign.Right);
            // This line tells of the daily wheel though it sits on the gilded panel, so the HUD
            // holds it. The remaining time is read once, here: 0 or less gives "Free", while 30
            // leaves it empty until it is written.
            hud.dailySpin_ExpireTime_Ruxury = UiBuild.Text(panel, "dailySpin_ExpireTime_Ruxury", new Vector2(84, -466), new Vector2(140, 30),
                GamePlaydatas.dailyspin_remain_time <= 0 ? "Free" : "", TextArt.Small, Palette.Gold, bold: true, outline: 2, align: TextAlign.Left);
        }
        spin.Close_BT = UiBuild.CloseButton(panel, new Vector2(300, 468), spin.Click_Close_BT).GameObject;

        // Comes last so that the rays and the popup lie over the wheel, the pin and the buttons.
        PrizePopup(panel, spin);
        panel.SetActive(false);
        return spin;
    }

    /// <summary>
    /// Adds the rays before the popup, so the popup covers their middle; at 760 square they reach
    /// out past its 540 by 420 on all sides.
    /// </summary>
    private static void PrizePopup(GameObject panel, DailySpin spin)
    {
        var raysImage = UiBuild.Image(panel, "wheel_Result_Paper_Eff", WheelCentre + new Vector2(0, 30), new Vector2(760, 760), SlotHudSprites.Rays);
        raysImage.Tint = Palette.CoinShine.WithAlpha(0.8f);
        var rays = raysImage.GameObject;
        rays.AddComponent(new SlowTurn(20));
        rays.SetActive(false);
        spin.wheel_Result_Paper_Eff = rays;

        var popup = UiBuild.Node(panel, "Collect_Popup", WheelCentre, new Vector2(540, 420));
        popup.AddComponent(new PopupFrameFace());
        // 210 is half the popup's height, so the header is measured down from the top edge: 14
        // units of margin, then half the header's height to its centre.
        UiBuild.Text(popup, "Header", new Vector2(0, 210 - 14 - PopupFrameFace.HeaderHeight / 2), new Vector2(440, 56), "YOUR PRIZE",
            TextArt.Heading, Palette.TextLight, bold: true, outline: 3, fit: true);
        for (var i = 0; i < DailySpin.Segments; i++)
        {
            // The pile grows with the segment: small coins for the first four, the big heap for the rest.
            var side = 120 + 12 * i;
            // The piles share one spot, so they are told apart by which one is active. Index 3 is
            // a 156-unit small pile, index 4 a 168-unit large one.
            var coins = UiBuild.Image(popup, "Coin_Img_" + i, new Vector2(0, 34), new Vector2(side, side),
                i < 4 ? SlotSprites.SmallCoins : SlotSprites.LargeCoins).GameObject;
            coins.SetActive(false);
            spin.wheel_Result_Coin_Collect_Img[i] = coins;
        }
        spin.wheel_Result_Coin_Popup = UiBuild.Text(popup, "wheel_Result_Coin_Popup", new Vector2(0, -86), new Vector2(480, 56), "",
            TextArt.Heading, Palette.TextDark, bold: true, fit: true);
        var collect = UiBuild.Button(popup, "Collect_BT", new Vector2(0, -164), new Vector2(280, 86), ButtonKind.Confirm,
            DailySpin.CollectLabel, spin.Click_Collect_BT);
        spin.Collect_BT_Label = collect.GameObject.Find("Label")?.GetComponent<UIText>();
        popup.SetActive(false);
        spin.Collect_Popup = popup;
    }
}
