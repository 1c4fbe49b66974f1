/*
 * Supplies two pool templates: the news popup with its scrolling list, and the row that fills it.
 * The popup is built without rows; its component receives List_Parent, under which rows belong,
 * and the scroll list moves that same object. A row carries a Popup_News_List holding its texts,
 * photo and the three kinds of event mark. Both are returned with their component's fields set, so
 * the data can be written in afterwards.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

// The news popup and its row: a scrolling well of parchment cards, each with the other player's avatar, name,
// what they did and when.
public static partial class PopupTemplates
{
    private const float NewsHeight = 1000;
    /// <summary>
    /// The height is the popup's own row pitch, so rows placed one pitch apart touch without
    /// overlapping.
    /// </summary>
    private static readonly Vector2 NewsRowSize = new(520, Popup_News.RowPitch);

    private static void RegisterNews(PoolManager pool)
    {
        pool.Register("Popup_News", News);
        // Registered under the constant that also names the row object, apart from the popup, so
        // rows can be made in any number.
        pool.Register(Popup_News.RowTemplate, NewsRow);
    }

    private static GameObject News(GameObject parent)
    {
        var popup = new Popup_News();
        var (root, body) = Frame(parent, popup, "News", NewsHeight);
        // Starts at the body's upper edge, 500, and goes down past the header and its margins.
        var wellTop = NewsHeight / 2 - 14 - PopupFrameFace.HeaderHeight - 24;
        // Taking off 410, half the well's 820, puts its upper edge exactly at wellTop.
        var well = UiBuild.Node(body, "Well_News", new Vector2(0, wellTop - 410), new Vector2(548, 820));
        well.AddComponent(new NewsWellFace());
        // 12 smaller than the well both ways, which keeps the rows 6 inside its border.
        var view = UiBuild.Node(well, "Scroll_News", Vector2.Zero, new Vector2(536, 808));
        popup.scroll_bar = view.AddComponent(new UIScrollList());
        var content = new GameObject("Content_News_List", view);
        // The scrolled object and List_Parent must be the same one, or rows would be added to
        // something that doesn't move.
        popup.scroll_bar.Content = content;
        popup.List_Parent = content;
        // A child of the well, not of the scrolled content, so it stays centred; it starts hidden.
        var none = UiBuild.Node(well, "No_News", Vector2.Zero, new Vector2(480, 300));
        UiBuild.Image(none, "Icon", new Vector2(0, 60), new Vector2(130, 130), ShellIcons.Anchor);
        UiBuild.Text(none, "Message", new Vector2(0, -70), new Vector2(460, 110),
            "Calm seas, captain! Nobody has raided your ship yet.", TextArt.Body, Palette.TextDark, wrap: true);
        none.SetActive(false);
        popup.No_News = none;
        popup.BT_Close = CornerClose(body, NewsHeight, popup.Click_Close_History_List);
        return root;
    }

    private static GameObject NewsRow(GameObject parent)
    {
        var row = new GameObject(Popup_News.RowTemplate, parent) { Size = NewsRowSize };
        var list = new Popup_News_List();
        row.AddComponent(new NewsRowFace());
        var avatar = UiBuild.Node(row, "user_photo", new Vector2(-186, 0), new Vector2(84, 84));
        avatar.AddComponent(new AvatarFace { ForName = "", ForId = "" });
        // Transparent at first, so the AvatarFace on the same node is what shows until the image
        // is given a visible tint.
        list.user_photo = avatar.AddComponent(new UIImage { Tint = Color.Transparent });
        list.user_name = UiBuild.Text(row, "user_name", new Vector2(6, 22), new Vector2(270, 40), "", TextArt.Body, Palette.TextDark,
            bold: true, align: TextAlign.Left, fit: true);
        list.user_explain = UiBuild.Text(row, "user_explain", new Vector2(6, -20), new Vector2(270, 36), "", TextArt.Small,
            Palette.TextDark, align: TextAlign.Left, fit: true);
        // The three pictures share one place, as do the three times below them, so only the pair
        // for the row's kind of event should be visible. That choice is left to Popup_News_List.
        list.Img_Attack = UiBuild.Image(row, "Img_Attack", new Vector2(196, 14), new Vector2(70, 70), ShellIcons.ToastAttack).GameObject;
        list.Img_Shield = UiBuild.Image(row, "Img_Shield", new Vector2(196, 14), new Vector2(70, 70), ShellIcons.ToastShield).GameObject;
        list.Img_Steal = UiBuild.Image(row, "Img_Steal", new Vector2(196, 14), new Vector2(70, 70), ShellIcons.ToastSteal).GameObject;
        list.AttackTime_text = AgeText(row, "AttackTime_text", Palette.AttackRed);
        list.ShieldTime_text = AgeText(row, "ShieldTime_text", Palette.ShieldBlue);
        list.StealTime_text = AgeText(row, "StealTime_text", Palette.GoldShadow);
        // Added last, when the texts and pictures it works on are assigned.
        row.AddComponent(list);
        return row;
    }

    /// <summary>
    /// Centred under the event picture. At 196 with a width of 110 it reaches 251, inside the row's
    /// right edge at 260.
    /// </summary>
    private static UIText AgeText(GameObject row, string name, Color colour) =>
        UiBuild.Text(row, name, new Vector2(196, -38), new Vector2(110, 28), "", TextArt.Small, colour, bold: true);
}
