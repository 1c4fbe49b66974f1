/*
 * Builds the revenge and friend popups and their rows in code and registers the builders with the
 * pool by name. Revenge and Friend each lay out a frame through PopupTemplates, put a scroll area
 * in it through Well, and hand the popup component the objects it will need. The row builders do
 * the same for one row component each. The rows themselves are not created here: a popup template
 * holds an empty list, plus the invite banner in the friends list.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The attack scene's two target lists and their rows: a scrolling well of parchment cards, each with the
/// player's avatar, name and what they are to this one, and the button that makes them the target.
/// </summary>
internal static class AttackListTemplates
{
    private const float Height = 1000;
    /// <summary>
    /// The row height is the popup's own RowPitch, so rows placed at that pitch touch without gaps
    /// or overlap.
    /// </summary>
    private static readonly Vector2 RowSize = new(520, Popup_Attack_Revenge.RowPitch);
    private const float WellWidth = 548;

    /// <summary>
    /// The pool receives the builder methods, not finished objects, so a popup or row is built when
    /// the pool calls its builder with a parent.
    /// </summary>
    public static void Register(PoolManager pool)
    {
        pool.Register("Popup_Attack_Revenge", Revenge);
        pool.Register(Popup_Attack_Revenge.RowTemplate, RevengeRow);
        pool.Register("Popup_Attack_Friend", Friend);
        pool.Register(Popup_Attack_Friend.RowTemplate, FriendRow);
    }

    // The well under the heading and its scrolled content, named as the popup finds it.
    private static (GameObject Well, UIScrollList Scroll, GameObject Content) Well(GameObject body, string name, string content, float top, float height)
    {
        // Nodes are placed by their centre, so half the height is taken off to make top the upper
        // edge of the well.
        var well = UiBuild.Node(body, "Well_" + name, new Vector2(0, top - height / 2), new Vector2(WellWidth, height));
        well.AddComponent(new NewsWellFace());
        // The view is 12 smaller than the well in both directions, which leaves a 6 unit rim: 548
        // - 12 = 536 wide, enough for the 520 wide rows.
        var view = UiBuild.Node(well, "Scroll_" + name, Vector2.Zero, well.Size - new Vector2(12, 12));
        var scroll = view.AddComponent(new UIScrollList());
        var list = new GameObject(content, view) { Size = new Vector2(view.Size.X, 0) };
        scroll.Content = list;
        return (well, scroll, list);
    }

    /// <summary>
    /// Measured from the body's centre: 500 - 14 - 20 leaves 466 minus the header height.
    /// </summary>
    private static float WellTop => Height / 2 - 14 - PopupFrameFace.HeaderHeight - 20;

    // Down to 40 units above the body's bottom edge.
    private static float WellHeight => WellTop + Height / 2 - 40;

    private static GameObject Revenge(GameObject parent)
    {
        var popup = new Popup_Attack_Revenge();
        var (root, body) = PopupTemplates.Frame(parent, popup, "Revenge", Height);
        UiBuild.Text(body, "Hint", new Vector2(0, WellTop - 26), new Vector2(520, 36), "Pick a target: a random one, or pay back a raider!",
            TextArt.Small, Palette.TextDark, fit: true);
        // Position and height both shrink by 56 to make room for the hint, so the lower edge stays
        // where the friends popup has it, at y -460.
        var (well, scroll, content) = Well(body, "Revenge", "Content_Revenge_List", WellTop - 56, WellHeight - 56);
        popup.scroll_bar = scroll;
        popup.List_Parent = content;
        popup.BT_Close = PopupTemplates.CornerClose(body, Height, popup.Click_Close_Revenge_List);
        // Points at the button of the second row. From the well's centre, half its height goes up
        // to the top edge, 6 steps over the rim, 1.5 row pitches reach the middle of row two, and
        // 50 more puts the hand below it; x 176 is the button's own x in the row. The hand hangs
        // on the well and not on the content, so it does not scroll with the list.
        var hand = UiBuild.Image(well, "Tutorial_Hand", new Vector2(176, (WellHeight - 56) / 2 - 6 - 1.5f * Popup_Attack_Revenge.RowPitch - 50), new Vector2(90, 90), ShellIcons.Hand);
        hand.GameObject.SetActive(false);
        popup.Tutorial_Hand = hand.GameObject;
        return root;
    }

    private static GameObject Friend(GameObject parent)
    {
        var popup = new Popup_Attack_Friend();
        var (root, body) = PopupTemplates.Frame(parent, popup, "Friends", Height);
        var (well, scroll, content) = Well(body, "Friend", "Content_Friend_List", WellTop, WellHeight);
        popup.scroll_bar = scroll;
        popup.List_Parent = content;

        // The fixed first element of the list: the way to bring more friends aboard.
        var banner = UiBuild.Node(content, "Invite_Banner", Vector2.Zero, new Vector2(RowSize.X, 120));
        banner.AddComponent(new ListRowFace { Accent = Palette.ConfirmGreen });
        UiBuild.Image(banner, "Icon", new Vector2(-196, 0), new Vector2(80, 80), ShellIcons.Invite);
        UiBuild.Text(banner, "Text", new Vector2(-36, 0), new Vector2(230, 80), "More friends, more targets!", TextArt.Small, Palette.TextDark,
            bold: true, wrap: true, align: TextAlign.Left);
        UiBuild.Button(banner, "BT_Invite", new Vector2(170, 0), new Vector2(150, 72), ButtonKind.Confirm, "Invite", popup.Click_Invite_BT);

        // Placed in the well beside the scroll view, so the message does not move with the content
        // or take up a place in the list. It starts hidden until the popup shows it.
        var none = UiBuild.Node(well, "No_Friends", new Vector2(0, -80), new Vector2(480, 300));
        UiBuild.Image(none, "Icon", new Vector2(0, 60), new Vector2(130, 130), ShellIcons.Friends);
        UiBuild.Text(none, "Message", new Vector2(0, -70), new Vector2(460, 110),
            "None of your friends sails with us yet. Invite them aboard!", TextArt.Body, Palette.TextDark, wrap: true);
        none.SetActive(false);
        popup.No_Friends = none;
        popup.BT_Close = PopupTemplates.CornerClose(body, Height, popup.Click_Close_Friend_List);
        return root;
    }

    private static UIImage Avatar(GameObject row)
    {
        var avatar = UiBuild.Node(row, "user_photo", new Vector2(-196, 0), new Vector2(88, 88));
        avatar.AddComponent(new AvatarFace { ForName = "", ForId = "" });
        // The image starts with a transparent tint, so the drawn AvatarFace stays visible until
        // the tint is changed.
        return avatar.AddComponent(new UIImage { Tint = Color.Transparent });
    }

    private static GameObject RevengeRow(GameObject parent)
    {
        var row = new GameObject(Popup_Attack_Revenge.RowTemplate, parent) { Size = RowSize };
        var list = new Popup_Attack_Revenge_List();
        // The accent is a function because the buttons do not exist yet at this point and their
        // state can change later. It gives red while the revenge button is active, and gold
        // otherwise or while the button is still null.
        row.AddComponent(new ListRowFace { AccentOf = () => list.BT_Revenge?.GameObject.ActiveSelf == true ? Palette.AttackRed : Palette.Gold });
        list.user_photo = Avatar(row);
        list.user_name = UiBuild.Text(row, "user_name", new Vector2(-26, 30), new Vector2(230, 40), "", TextArt.Body, Palette.TextDark,
            bold: true, align: TextAlign.Left, fit: true);
        list.user_explain = UiBuild.Text(row, "user_explain", new Vector2(-26, -6), new Vector2(230, 34), "", TextArt.Small,
            Palette.TextDark, align: TextAlign.Left, fit: true);
        list.user_level = UiBuild.Text(row, "user_level", new Vector2(-53, -40), new Vector2(110, 30), "", TextArt.Small, Palette.TextDark,
            bold: true, align: TextAlign.Left);
        // A child of the level text, so it hides along with it. Its centre is at -53 - 73 = -126,
        // which puts its left edge at -141, in line with the name above.
        UiBuild.Image(list.user_level.GameObject, "Crown", new Vector2(-73, 0), new Vector2(30, 30), ShellIcons.Crown);
        // Both buttons have the same place and size, so the row component has to show just one of
        // them at a time.
        list.BT_Random = UiBuild.Button(row, "BT_Random", new Vector2(176, 0), new Vector2(150, 74), ButtonKind.Main, "Attack", list.Click_Random_BT);
        list.BT_Revenge = UiBuild.Button(row, "BT_Revenge", new Vector2(176, 0), new Vector2(150, 74), ButtonKind.Danger, "Revenge", list.Click_Revenge_BT);
        // Attached last, when its references are filled, so that anything it does on being added
        // finds them set.
        row.AddComponent(list);
        return row;
    }

    private static GameObject FriendRow(GameObject parent)
    {
        var row = new GameObject(Popup_Attack_Friend.RowTemplate, parent) { Size = RowSize };
        var list = new Popup_Attack_Friend_List();
        // A friend row has a fixed accent and a single button, and no level line, so name and
        // explanation sit evenly at 20 above and below the middle.
        row.AddComponent(new ListRowFace { Accent = Palette.ShieldBlue });
        list.user_photo = Avatar(row);
        list.user_name = UiBuild.Text(row, "user_name", new Vector2(-26, 20), new Vector2(230, 40), "", TextArt.Body, Palette.TextDark,
            bold: true, align: TextAlign.Left, fit: true);
        list.user_explain = UiBuild.Text(row, "user_explain", new Vector2(-26, -20), new Vector2(230, 34), "", TextArt.Small,
            Palette.TextDark, align: TextAlign.Left, fit: true);
        UiBuild.Button(row, "BT_Attack", new Vector2(176, 0), new Vector2(150, 74), ButtonKind.Main, "Attack", list.Click_Attack_BT);
        row.AddComponent(list);
        return row;
    }
}
