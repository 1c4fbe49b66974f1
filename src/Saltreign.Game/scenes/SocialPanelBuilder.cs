/*
 * Builds two overlay panels in code, a sign-in question and a friend chooser, and leaves both
 * inactive. Build makes them in turn with one draw order. Both start from Panel, which gives a
 * dimmed, input-blocking root kept across scene loads and a framed body. Each builder then adds
 * its own panel component to the root, stores in it the nodes that change at run time, and wires
 * the buttons to its click methods. Names and messages start empty, to be filled in by those
 * components.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The local social network's panels, drawn over every screen and popup and hidden until asked: the login
/// ("Continue as ...?") and the friend chooser of the invite dialog.
/// </summary>
public static class SocialPanelBuilder
{
    /// <summary>How many friends the chooser lists at once.</summary>
    public const int ChooserRows = 6;

    /// <summary>
    /// The step from one row to the next, not the drawn height. A row is drawn 8 shorter, at 88,
    /// which leaves an 8-unit gap, and six steps plus 12 of padding make the list 588 high.
    /// </summary>
    private const float RowHeight = 96;

    /// <summary>
    /// Each call creates a new pair of roots that outlive scene changes, so calling it twice in one
    /// world would leave duplicates under the same names.
    /// </summary>
    public static void Build(World world, int drawOrder)
    {
        BuildLogin(world, drawOrder);
        BuildChooser(world, drawOrder);
    }

    /// <summary>
    /// The root comes back active and with no panel logic. The caller adds its component and
    /// switches the root off once the contents are built.
    /// </summary>
    private static (GameObject Root, GameObject Body) Panel(World world, string name, int drawOrder, Vector2 size, string heading)
    {
        var root = new GameObject(world, name) { Size = World.CanvasSize, SortingOrder = drawOrder };
        world.DontDestroyOnLoad(root);
        root.AddComponent(new DimBackdrop { Opacity = 0.7f });
        root.AddComponent(new InputBlocker());
        var body = UiBuild.Node(root, "Body", Vector2.Zero, size);
        body.AddComponent(new PopupFrameFace());
        // Centres the heading in the frame's header band, which begins 14 below the top edge. For
        // a 660-high body the band starts at 330 - 14 = 316, and half of HeaderHeight comes off
        // that.
        UiBuild.Text(body, "Heading", new Vector2(0, size.Y / 2 - 14 - PopupFrameFace.HeaderHeight / 2), new Vector2(size.X - 120, 70),
            heading, TextArt.Heading, Palette.TextLight, bold: true, outline: 2.5f, fit: true);
        return (root, body);
    }

    private static void BuildLogin(World world, int drawOrder)
    {
        var size = new Vector2(620, 660);
        var (root, body) = Panel(world, LocalSocialNetwork.LoginPanelName, drawOrder, size, "Saltreign Friends");
        var panel = root.AddComponent(new SocialLoginPanel());
        // Positions are relative to the body's centre, so top is half the height. With 660 it is
        // 330, which puts the face at 120, the question at -25 and the buttons at -250.
        var top = size.Y / 2;
        // Added before the face and at the same centre, so the larger glow shows as a rim behind
        // it.
        var glow = UiBuild.Node(body, "Glow", new Vector2(0, top - 210), new Vector2(210, 210));
        glow.AddComponent(new CollectGlowFace());
        var face = UiBuild.Node(body, "Face", new Vector2(0, top - 210), new Vector2(160, 160));
        panel.Face = face.AddComponent(new FriendFace());
        panel.Question = UiBuild.Text(body, "Question", new Vector2(0, top - 355), new Vector2(560, 70), "", TextArt.Heading,
            Palette.TextDark, bold: true, fit: true);
        UiBuild.Text(body, "Notice", new Vector2(0, top - 440), new Vector2(540, 90),
            "Your crew list lives on this computer: sign in to sail with your friends and raid them.", TextArt.Small,
            Palette.Darker(Palette.ShieldBlue), wrap: true);
        var row = -top + 80;
        UiBuild.Button(body, "BT_Social_Continue", new Vector2(-140, row), new Vector2(250, 96), ButtonKind.Confirm, "Continue",
            panel.Click_Continue);
        UiBuild.Button(body, "BT_Social_Cancel", new Vector2(140, row), new Vector2(250, 96), ButtonKind.Danger, "Cancel",
            panel.Click_Cancel);
        root.SetActive(false);
    }

    private static void BuildChooser(World world, int drawOrder)
    {
        var size = new Vector2(640, 1020);
        var (root, body) = Panel(world, LocalSocialNetwork.FriendChooserName, drawOrder, size, "Invite Friends");
        var panel = root.AddComponent(new FriendChooserPanel());
        var top = size.Y / 2;
        // Found by the name that Panel gives the heading. If that name changes, Title becomes null
        // here without an error.
        panel.Title = body.FindDeep("Heading")?.GetComponent<UIText>();
        panel.Message = UiBuild.Text(body, "Message", new Vector2(0, top - 150), new Vector2(size.X - 80, 80), "", TextArt.Small,
            Palette.TextDark, wrap: true);
        var listTop = top - 200;
        // Places the list so that its upper edge falls on listTop. With a height of 1020, listTop
        // is 310, the centre is 310 - 288 - 6 = 16, and half of 588 above that is 310 again.
        var list = UiBuild.Node(body, "List", new Vector2(0, listTop - ChooserRows * RowHeight / 2 - 6),
            new Vector2(size.X - 60, ChooserRows * RowHeight + 12));
        list.AddComponent(new PanelFace { Fill = Palette.Parchment.Shade(0.9f), Radius = 16 });
        for (var i = 0; i < ChooserRows; i++)
        {
            // A for loop shares one variable among its closures. Without this copy every row's
            // click would pass 6, the value after the loop.
            var index = i;
            // Rows run downwards from inside the 6-unit padding: row 0 sits at 294 - 6 - 48 = 240
            // and row 5 at -240.
            var y = list.Size.Y / 2 - 6 - RowHeight / 2 - i * RowHeight;
            var rowRoot = UiBuild.Node(list, "Row_" + i, new Vector2(0, y), new Vector2(list.Size.X - 16, RowHeight - 8));
            rowRoot.AddComponent(new PanelFace { Fill = Palette.Parchment, Radius = 14 });
            rowRoot.AddComponent(new UIButton()).OnClick += () => panel.Click_Row(index);
            // The row is 564 wide, so left is -282. The face is centred at -232 and the 300-wide
            // name runs from -182 to 118, clear of the box at 232.
            var left = -rowRoot.Size.X / 2;
            var face = UiBuild.Node(rowRoot, "Face", new Vector2(left + 50, 0), new Vector2(70, 70)).AddComponent(new FriendFace());
            var name = UiBuild.Text(rowRoot, "Name", new Vector2(left + 100 + 150, 8), new Vector2(300, 40), "", TextArt.Body,
                Palette.TextDark, bold: true, align: TextAlign.Left, fit: true);
            var note = UiBuild.Text(rowRoot, "Note", new Vector2(left + 100 + 150, -24), new Vector2(300, 30), "", TextArt.Small,
                Palette.ConfirmGreen, align: TextAlign.Left);
            var box = UiBuild.Node(rowRoot, "Box", new Vector2(rowRoot.Size.X / 2 - 50, 0), new Vector2(56, 56));
            box.AddComponent(new PanelFace { Fill = Palette.Foam, Radius = 10 });
            var tick = UiBuild.Image(box, "Tick", Vector2.Zero, new Vector2(48, 48), SettingsIcons.Tick).GameObject;
            // Rows are added in loop order, so a row's place among those added here matches the
            // index its click passes. Keep the two in step when changing the loop.
            panel.Rows.Add(new FriendChooserPanel.Row(rowRoot, face, name, tick, note));
        }
        panel.Empty = UiBuild.Text(list, "Empty", Vector2.Zero, new Vector2(list.Size.X - 60, 120),
            "Every one of your friends sails with you already!", TextArt.Body, Palette.TextDark, wrap: true);
        var buttons = -top + 80;
        panel.Send = UiBuild.Button(body, "BT_Social_Send", new Vector2(-140, buttons), new Vector2(250, 96), ButtonKind.Main, "Send",
            panel.Click_Send);
        UiBuild.Button(body, "BT_Social_Cancel", new Vector2(140, buttons), new Vector2(250, 96), ButtonKind.Danger, "Cancel",
            panel.Click_Cancel);
        root.SetActive(false);
    }
}
