/*
 * Fills a popup body with two pages that share one place, supplies and spin packs, and a pair of
 * tabs to switch between them. InScene and Register each prepare a root, a body and a Popup_Shop,
 * then pass the last two to Fill, which does the common work. Fill stores the tabs, pages and
 * changeable texts in the popup's fields and binds the buttons to its methods. Amounts, sale notes
 * and prices are created empty here, so the text in them has to come from elsewhere.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The special-offer panel's content, built the same into the shop scene's panel and into the SHOP and SHOPFIRST
/// popups: a supplies page (the glowing chest, the days left, what it gives and its price) and a spin page with
/// the six spin packs.
/// </summary>
public static class ShopOfferPanel
{
    /// <summary>
    /// Fill computes its offsets from this constant and not from the body it receives, so both
    /// callers must create the body with exactly this height.
    /// </summary>
    public const float Height = 1000;
    private const float Width = PopupTemplates.BodyWidth;

    /// <summary>The scene's panel: over the scene's lists, under the popups; its close button hides it again.</summary>
    public static GameObject InScene(GameObject parent, Shop_UIManager view)
    {
        // Repeats the steps of PopupTemplates.Frame by hand, because Frame centres the body and
        // names the root itself, while this body sits 70 higher under a root of its own name. A
        // change to the shared frame has to be carried over here.
        var root = new GameObject("Monthly_Subscribe", parent) { Size = World.CanvasSize };
        root.AddComponent(new DimBackdrop());
        root.AddComponent(new InputBlocker());
        // These two settings are what sets the scene's popup apart from a pooled one. They are
        // given before AddComponent, so they already hold when the component is attached.
        var popup = new Popup_Shop { IsScenePanel = true, CloseAction = view.Click_LearnMore_BT_Close };
        var body = UiBuild.Node(root, "Body", new Vector2(0, 70), new Vector2(Width, Height));
        body.AddComponent(new PopupFrameFace());
        popup.popupBody = body;
        root.AddComponent(popup);
        UiBuild.Text(body, "Heading", new Vector2(0, Height / 2 - 14 - PopupFrameFace.HeaderHeight / 2), new Vector2(Width - 140, 70),
            "Special Offer", TextArt.Heading, Palette.TextLight, bold: true, outline: 2.5f);
        Fill(body, popup);
        root.SetActive(false);
        return root;
    }

    /// <summary>The popup templates SHOP ("Popup_Shop") and SHOPFIRST ("Popup_Shop_1time").</summary>
    public static void Register(PoolManager pool)
    {
        // The type decides only the template name; both entries build identical content.
        foreach (var type in (ReadOnlySpan<Popup_Manager.Popup_Type>)[Popup_Manager.Popup_Type.SHOP, Popup_Manager.Popup_Type.SHOPFIRST])
        {
            pool.Register(Popup_Manager.TemplateName(type)!, parent =>
            {
                // Made inside the lambda so that each built copy owns its popup and the widget
                // fields in it.
                var popup = new Popup_Shop();
                var (root, body) = PopupTemplates.Frame(parent, popup, "Special Offer", Height);
                Fill(body, popup);
                return root;
            });
        }
    }

    private static void Fill(GameObject body, Popup_Shop popup)
    {
        var top = Height / 2;
        PopupTemplates.CornerClose(body, Height, popup.Click_Close);
        (GameObject On, GameObject Off) Tab(string name, float x, string label, Action click)
        {
            var size = new Vector2(250, 70);
            var on = UiBuild.Button(body, name + "_On", new Vector2(x, top - 160), size, ButtonKind.Main, label, click);
            // The off twin has the same place and handler and differs only in its fill. Both are
            // returned active, so the popup has to choose which of the pair shows.
            var off = UiBuild.Button(body, name + "_Off", new Vector2(x, top - 160), size, ButtonKind.Main, label, click, fill: Palette.Wood);
            return (on.GameObject, off.GameObject);
        }
        (popup.Tab_Special_On, popup.Tab_Special_Off) = Tab("Tab_Special", -135, "SUPPLIES", popup.Click_Special_Tab);
        (popup.Tab_Spin_On, popup.Tab_Spin_Off) = Tab("Tab_Spin", 135, "SPINS", popup.Click_Spin_Tab);

        var special = UiBuild.Node(body, "Scroll_Special", new Vector2(0, -60), new Vector2(Width - 40, Height - 260));
        UiBuild.Node(special, "Rays", new Vector2(0, 230), new Vector2(10, 10)).AddComponent(new ShopRays { Radius = 190 });
        UiBuild.Image(special, "Chest", new Vector2(0, 230), new Vector2(260, 260), ShopArt.Chest);
        var ribbon = UiBuild.Node(special, "Special_Ribbon", new Vector2(0, 84), new Vector2(260, 46));
        ribbon.AddComponent(new ShopRibbonFace { Fill = Palette.ConfirmGreen });
        popup.Special_Ribbon_Text = UiBuild.Text(ribbon, "Special_Ribbon_Text", Vector2.Zero, new Vector2(250, 40), "", TextArt.Body,
            Palette.TextLight, bold: true, outline: 2, fit: true);
        popup.Special_Ribbon = ribbon;
        UiBuild.Text(special, "Title", new Vector2(0, 24), new Vector2(520, 56), "Captain's Supplies", TextArt.Heading, Palette.TextDark,
            bold: true, fit: true);
        var perks = new (string Sprite, string Text)[]
        {
            (ShellIcons.Shield, "More shield slots to guard your ship"),
            (SlotSprites.Potion, "Free spins to collect every day"),
            (ShellIcons.Hourglass, "A whole month of supplies"),
        };
        for (var i = 0; i < perks.Length; i++)
        {
            // Gives -48, -110 and -172. A fourth perk at -234 would have its text reach down to
            // -256, past the buy button's upper edge at -252.
            var y = -48 - i * 62;
            UiBuild.Image(special, "Perk_Icon_" + i, new Vector2(-215, y), new Vector2(52, 52), perks[i].Sprite);
            UiBuild.Text(special, "Perk_" + i, new Vector2(30, y), new Vector2(420, 44), perks[i].Text, TextArt.Body, Palette.TextDark,
                align: TextAlign.Left, fit: true);
        }
        // The supplies button here and the one on the spin page must send the same number, 12,
        // since they sell the same pack; the spin packs use 0 to 5.
        var buySpecial = UiBuild.Button(special, "BT_Buy_Special", new Vector2(0, -300), new Vector2(320, 96), ButtonKind.Confirm, "",
            () => popup.OnPressPurchaseButton(12));
        // The price is written into the button's own caption, found by the child name "Label".
        // Renaming that child in the button builder would break this lookup and the two below.
        popup.Special_Price = buySpecial.GameObject.Find("Label")!.GetComponent<UIText>();
        popup.Scroll_Special = special;

        var spins = UiBuild.Node(body, "Scroll_Spin", new Vector2(0, -60), new Vector2(Width - 40, Height - 260));
        for (var n = 0; n < 6; n++)
        {
            // Copied for the lambda: n is one variable for the whole loop, so capturing it would
            // make each button send 6.
            var index = n;
            // Rows run from 300 down to -200 in steps of 100, each 92 high. A seventh would land
            // at -300, on top of the supplies row at -310.
            var row = UiBuild.Node(spins, "Spin_Pack_" + (n + 1), new Vector2(0, 300 - n * 100), new Vector2(Width - 50, 92));
            row.AddComponent(new ShopCardFace());
            // The picture number stops at 5, so the fifth and sixth packs show the same pile.
            UiBuild.Image(row, "Goods", new Vector2(-220, 4), new Vector2(84, 84), ShopArt.PotionPile(Math.Min(5, n + 1)));
            popup.spin_counts[n] = UiBuild.Text(row, "spin_0" + (n + 1) + "_count", new Vector2(-40, 10), new Vector2(220, 40), "", TextArt.Button,
                Palette.TextDark, bold: true, fit: true);
            // The first pack has no sale text, so spin_sales is shifted by one: pack 2 (n = 1)
            // uses entry 0 and pack 6 uses entry 4.
            if (n >= 1)
            {
                popup.spin_sales[n - 1] = UiBuild.Text(row, "spin_0" + (n + 1) + "_sale", new Vector2(-40, -24), new Vector2(220, 28), "",
                    TextArt.Small, Palette.AttackRed, bold: true);
            }
            var buy = UiBuild.Button(row, "BT_Buy", new Vector2(170, 4), new Vector2(190, 70), ButtonKind.Main, "", () => popup.OnPressPurchaseButton(index));
            popup.spin_prices[n] = buy.GameObject.Find("Label")!.GetComponent<UIText>();
            popup.spin_rows[n] = row;
        }
        var specialRow = UiBuild.Node(spins, "Special_Pack", new Vector2(0, -310), new Vector2(Width - 50, 92));
        specialRow.AddComponent(new ShopCardFace { Highlight = true });
        UiBuild.Image(specialRow, "Goods", new Vector2(-220, 4), new Vector2(84, 84), ShopArt.Chest);
        UiBuild.Text(specialRow, "Title", new Vector2(-40, 4), new Vector2(220, 40), "SUPPLIES", TextArt.Button, Palette.PotionPurple, bold: true);
        var buyRow = UiBuild.Button(specialRow, "BT_Buy", new Vector2(170, 4), new Vector2(190, 70), ButtonKind.Confirm, "",
            () => popup.OnPressPurchaseButton(12));
        popup.special_01 = buyRow.GameObject.Find("Label")!.GetComponent<UIText>();
        popup.Scroll_Spin = spins;
        // Must stay last: it runs the popup's own tab handler to open on the supplies page, and
        // earlier the tab and page fields would still be unset.
        popup.Click_Special_Tab();
    }
}
