/*
 * Registers one factory per offer with the pool, and each factory builds a new popup component
 * with its own object tree whenever it is called. A factory creates the component, gets a root and
 * body from PopupTemplates.Frame, adds the shared parts to the body and returns the root. Texts
 * that depend on the offer, such as amounts and prices, are stored in the component's fields for
 * it to fill in. The private helpers at the end fix where the picture, amount and message go, so
 * the popups share one layout.
 */
using System.Numerics;
using Saltreign.Platform;
using Type = Saltreign.Game.Popup_Manager.Popup_Type;

namespace Saltreign.Game;

/// <summary>
/// The offer popups: the free-spins and free-coins videos (the crab with its potion, the bottle of coins), the
/// quick-buy packs in their normal and one-time variants, the spin booster's glowing hourglass and the daily
/// supplies chest. Each is the shared frame with a picture in its rays, the amount, and its buttons.
/// </summary>
public static class OfferPopupTemplates
{
    private const float Height = 660;
    /// <summary>
    /// Body positions count from its centre, so the upper edge is at 330 and parts are placed as
    /// distances down from it; pictureAt comes out at y = 90.
    /// </summary>
    private const float Top = Height / 2;
    private static readonly Vector2 pictureAt = new(0, Top - 240);
    /// <summary>
    /// The height of the button row for this popup size, shared by every button below except the
    /// corner close.
    /// </summary>
    private static readonly float row = PopupTemplates.ButtonRow(Height);

    /// <summary>
    /// Must run before one of these popups is asked for by name. A variant and its plain form get
    /// separate names, so the pool keeps them as separate templates although one method builds
    /// both.
    /// </summary>
    public static void Register(PoolManager pool)
    {
        pool.Register(Name(Type.NOMOVES), parent => NoSpin(parent, first: false));
        pool.Register(Name(Type.NOMOVESFIRST), parent => NoSpin(parent, first: true));
        pool.Register(Name(Type.NOCOINS), NoCoin);
        pool.Register(Name(Type.NOMOVESSHOP), parent => NoSpinShop(parent, oneTime: false));
        pool.Register(Name(Type.NOMOVESSHOPFIRST), parent => NoSpinShop(parent, oneTime: true));
        pool.Register(Name(Type.NOCOINSSHOP), parent => NoCoinShop(parent, oneTime: false));
        pool.Register(Name(Type.NOCOINSSHOPFIRST), parent => NoCoinShop(parent, oneTime: true));
        pool.Register(Name(Type.SPINBOOSTER), Booster);
        pool.Register(Name(Type.SUPPLIES), Supplies);
    }

    /// <summary>
    /// The null mark only quiets the compiler: each type registered above needs a template name in
    /// Popup_Manager, or a null would go on to the pool.
    /// </summary>
    private static string Name(Type type) => Popup_Manager.TemplateName(type)!;

    // ---- video offers ------------------------------------------------------------------------------------

    private static GameObject NoSpin(GameObject parent, bool first)
    {
        // Tells the component which variant it is; it must agree with the fields filled below,
        // since the texts of the other variant are left unset.
        var popup = new Popup_NoSpin { IsFirstOffer = first };
        var (root, body) = PopupTemplates.Frame(parent, popup, first ? "Free Spins" : "Out of Spins", Height);
        popup.BT_Close = PopupTemplates.CornerClose(body, Height, popup.Click_Close_BT);
        Picture(body, OfferArt.CrabPotion, 250);
        if (first)
        {
            // The first offer has its own three fields and a ribbon on top; the repeat offer fills
            // two others. Code in the popup should touch only the set that matches IsFirstOffer.
            popup.Ad_Title_First = Ribbon(body, Palette.AttackRed);
            popup.Ad_GetSpinCount_First = Amount(body, Palette.PotionPurple);
            popup.Ad_GetSpinExplain_First = Message(body);
        }
        else
        {
            popup.Ad_GetSpinCount = Amount(body, Palette.PotionPurple);
            popup.Ad_GetSpinExplain = Message(body);
        }
        // Each variant reports to its own click method, so the popup can treat the first offer
        // differently.
        WatchButton(body, first ? popup.Click_NoSpin_Ad_View_First : popup.Click_NoSpin_Ad_View);
        return root;
    }

    private static GameObject NoCoin(GameObject parent)
    {
        var popup = new Popup_NoCoin();
        var (root, body) = PopupTemplates.Frame(parent, popup, "Out of Coins", Height);
        popup.BT_Close = PopupTemplates.CornerClose(body, Height, popup.Click_Close_BT);
        Picture(body, BuildIcons.Bottle, 230);
        popup.getAdCoin = Amount(body, Palette.GoldShadow);
        // This sentence is fixed here, so only the amount is handed to the popup; in NoSpin the
        // explanation is handed over as well.
        Message(body).Text = "Watch a video and the sea washes up a bottle of coins!";
        WatchButton(body, popup.Click_NoCoin_Ad_View);
        return root;
    }

    private static void WatchButton(GameObject body, Action click)
    {
        UiBuild.Button(body, "BT_Watch", new Vector2(0, row), new Vector2(320, 96), ButtonKind.Confirm, "WATCH VIDEO", click);
    }

    // ---- quick-buy packs ---------------------------------------------------------------------------------

    private static GameObject NoSpinShop(GameObject parent, bool oneTime)
    {
        // The popup is given no flag for the variant. The difference it can see is
        // Spin_Amount_Bonus, which is null in the normal pack, so check it before use.
        var popup = new Popup_NoSpin_Shop();
        var (root, body) = PopupTemplates.Frame(parent, popup, oneTime ? "One Time Only" : "Out of Spins", Height);
        (popup.Spin_Amount, popup.Spin_Amount_Bonus) = Pack(body, oneTime, ShopArt.PotionPile, Palette.PotionPurple);
        popup.Spin_Price = BuyRow(body, popup, popup.Click_Buy_Spin, popup.Click_Open_Shop);
        return root;
    }

    private static GameObject NoCoinShop(GameObject parent, bool oneTime)
    {
        // Built like NoSpinShop with coins for spins, and the same rule holds: Coin_Amount_Bonus
        // is null unless oneTime is set.
        var popup = new Popup_NoCoin_Shop();
        var (root, body) = PopupTemplates.Frame(parent, popup, oneTime ? "One Time Only" : "Out of Coins", Height);
        (popup.Coin_Amount, popup.Coin_Amount_Bonus) = Pack(body, oneTime, ShopArt.CoinPile, Palette.GoldShadow);
        popup.Coin_Price = BuyRow(body, popup, popup.Click_Buy_Coin, popup.Click_Open_Shop);
        return root;
    }

    // The pack's picture and amount; the one-time variant shows the pack twice, the second as the first-buy bonus.
    private static (UIText Amount, UIText? Bonus) Pack(GameObject body, bool oneTime, Func<int, string> pile, Color color)
    {
        // The normal pack uses the shared picture, amount and message places and has no second
        // amount to return.
        if (!oneTime)
        {
            Picture(body, pile(3), 230);
            var amount = Amount(body, color);
            Message(body).Text = "Stock up and keep sailing!";
            return (amount, null);
        }
        // Draws the rays itself because Picture would put a single image in the middle, where the
        // plus sign goes.
        Rays(body, 170);
        // Two pictures 180 wide at -140 and 140 leave a gap of 100 between them, enough for the
        // plus sign's box of 80.
        UiBuild.Image(body, "Pack", pictureAt + new Vector2(-140, 0), new Vector2(180, 180), pile(3));
        UiBuild.Image(body, "Pack_Bonus", pictureAt + new Vector2(140, 0), new Vector2(180, 180), pile(3));
        UiBuild.Text(body, "Plus", pictureAt, new Vector2(80, 80), "+", TextArt.Title, Palette.Gold, bold: true, outline: 3);
        // Uses the same -140 and 140 as the pictures, so each amount stands under its own pack;
        // the shared Amount helper would centre it.
        var first = UiBuild.Text(body, "Amount", new Vector2(-140, Top - 360), new Vector2(260, 50), "", TextArt.Heading, color,
            bold: true, fit: true);
        var bonus = UiBuild.Text(body, "Amount_Bonus", new Vector2(140, Top - 360), new Vector2(260, 50), "", TextArt.Heading, color,
            bold: true, fit: true);
        UiBuild.Text(body, "Bonus_Label", new Vector2(140, Top - 400), new Vector2(260, 34), "FIRST-BUY BONUS", TextArt.Small,
            Palette.AttackRed, bold: true);
        Message(body).Text = "Your first purchase of this pack pays double!";
        return (first, bonus);
    }

    // The corner close, the buy button carrying the price, and the way to the store's other packs.
    private static UIText BuyRow(GameObject body, QuickBuyPopup popup, Action buy, Action shop)
    {
        // Closing goes through the Click_Close that both quick-buy popups have from QuickBuyPopup,
        // while buying differs and so comes in as a parameter.
        PopupTemplates.CornerClose(body, Height, popup.Click_Close);
        // Two buttons 230 wide at -130 and 130 leave 30 between them.
        UiBuild.Button(body, "BT_Open_Shop", new Vector2(-130, row), new Vector2(230, 90), ButtonKind.Main, "MORE PACKS", shop);
        var button = UiBuild.Button(body, "BT_Buy", new Vector2(130, row), new Vector2(230, 90), ButtonKind.Confirm, "", buy);
        // The price is written on the button's own label, found by the child name "Label". If
        // UiBuild.Button named it otherwise, this would fail while the popup is being built.
        return button.GameObject.Find("Label")!.GetComponent<UIText>()!;
    }

    // ---- booster and supplies ----------------------------------------------------------------------------

    private static GameObject Booster(GameObject parent)
    {
        // Picture, title and message are fixed for the booster; the price is the one text the
        // component is given.
        var popup = new Popup_Spin_Booster();
        var (root, body) = PopupTemplates.Frame(parent, popup, "Spin Booster", Height);
        PopupTemplates.CornerClose(body, Height, popup.Click_Close);
        Picture(body, OfferArt.BoosterGlass, 250);
        Amount(body, Palette.PotionPurple).Text = "Spin Booster";
        Message(body).Text = "Boost your spins for a limited time!";
        var button = UiBuild.Button(body, "BT_Buy", new Vector2(0, row), new Vector2(300, 96), ButtonKind.Confirm, "", popup.Click_Buy_Booster);
        // Found in the same way as in BuyRow, through the child named "Label".
        popup.Booster_Price = button.GameObject.Find("Label")!.GetComponent<UIText>();
        return root;
    }

    private static GameObject Supplies(GameObject parent)
    {
        // This template adds no corner close: Collect is the button it offers, and its handler has
        // to finish the popup.
        var popup = new Popup_Supplies();
        var (root, body) = PopupTemplates.Frame(parent, popup, "Supplies", Height);
        Picture(body, ShopArt.Chest, 250);
        var ribbon = UiBuild.Node(body, "Remain_Ribbon", new Vector2(0, Top - 370), new Vector2(260, 46));
        ribbon.AddComponent(new ShopRibbonFace { Fill = Palette.ConfirmGreen });
        // Kept in the popup's field because the days left change; the ribbon behind it stays the
        // same.
        popup.remain_day = UiBuild.Text(ribbon, "remain_day", Vector2.Zero, new Vector2(250, 40), "", TextArt.Body, Palette.TextLight,
            bold: true, outline: 2, fit: true);
        Message(body).Text = "Your Captain's Supplies of the day are ready.";
        UiBuild.Button(body, "BT_Collect", new Vector2(0, row), new Vector2(300, 96), ButtonKind.Confirm, "COLLECT", popup.Click_Collect);
        return root;
    }

    // ---- parts -------------------------------------------------------------------------------------------

    private static void Rays(GameObject body, float radius) =>
        UiBuild.Node(body, "Rays", pictureAt, new Vector2(10, 10)).AddComponent(new ShopRays { Radius = radius });

    /// <summary>
    /// The rays are added first so that they lie behind the picture. Their radius is three quarters
    /// of its size: 187.5 for 250, while half the picture is 125, so they show 62.5 past each side.
    /// </summary>
    private static void Picture(GameObject body, string sprite, float size)
    {
        Rays(body, size * 0.75f);
        UiBuild.Image(body, "Picture", pictureAt, new Vector2(size, size), sprite);
    }

    /// <summary>
    /// Returns the text and not the ribbon, so the caller can set the words but has no handle for
    /// hiding the strip behind them.
    /// </summary>
    private static UIText Ribbon(GameObject body, Color fill)
    {
        var ribbon = UiBuild.Node(body, "Ad_Title_Ribbon", new Vector2(0, Top - 112), new Vector2(280, 46));
        ribbon.AddComponent(new ShopRibbonFace { Fill = fill });
        return UiBuild.Text(ribbon, "Ad_Title_First", Vector2.Zero, new Vector2(270, 40), "", TextArt.Body, Palette.TextLight,
            bold: true, outline: 2, fit: true);
    }

    /// <summary>
    /// One centred line that shrinks to fit its box; returned so the caller can write it now or
    /// keep it for the popup.
    /// </summary>
    private static UIText Amount(GameObject body, Color color) =>
        UiBuild.Text(body, "Amount", new Vector2(0, Top - 380), new Vector2(520, 64), "", TextArt.Title, color, bold: true, outline: 0,
            fit: true);

    /// <summary>
    /// Wraps inside the body with 40 to spare on each side; callers either set a fixed sentence at
    /// once or keep the text for later.
    /// </summary>
    private static UIText Message(GameObject body) =>
        UiBuild.Text(body, "Message", new Vector2(0, Top - 450), new Vector2(PopupTemplates.BodyWidth - 80, 70), "", TextArt.Body,
            Palette.TextDark, wrap: true);
}
