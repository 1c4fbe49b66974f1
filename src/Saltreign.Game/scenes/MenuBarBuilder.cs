/*
 * Assembles the menu's object tree once and hands the pieces to one MainMenuUIManager, which owns
 * them from then on. Build makes that manager first, because the builders below bind its click
 * methods to buttons and store each made object in its fields; it is attached to the root only
 * when they are done. BuildBottomBar lays out the tabs, calls TabLock and BuildExploreLock for the
 * veils, and ends with BuildMoreMenu. Positions are worked out from the canvas size, BarHeight and
 * the manager's tab width, so the pieces line up only while they use the same numbers.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// Builds the persistent frame of <see cref="MainMenuUIManager"/>: the bottom bar with its five tabs, their
/// locks, markers and badges, the tutorial hand, the explore-lock bubble and the More drop-down, and the top
/// info bar with the player's picture, coins, crowns, shields and the two side icons.
/// </summary>
public static partial class MenuBarBuilder
{
    public const string RootName = "MainMenuUI";
    /// <summary>
    /// The deck, tabs, locks and More panel are all placed from this height, so changing it moves
    /// them together.
    /// </summary>
    public const float BarHeight = 150;
    public const float InfoHeight = 110;

    /// <summary>
    /// The order here sets the order of the toggle, marker and badge lists, while a tab's place on
    /// screen comes from the number of its enum value. The two must agree, or an index into those
    /// lists would point at a different tab from the one seen there.
    /// </summary>
    private static readonly (MainMenuSelectType Tab, string Label, string Icon)[] tabs =
    [
        (MainMenuSelectType.Store, "Store", ShellIcons.TabStore),
        (MainMenuSelectType.Explore, "Explore", ShellIcons.TabExplore),
        (MainMenuSelectType.Slot, "Slot", ShellIcons.TabSlot),
        (MainMenuSelectType.MyShip, "My Ship", ShellIcons.TabMyShip),
        (MainMenuSelectType.More, "More", ShellIcons.TabMore),
    ];

    /// <summary>The root of the frame (a persistent root, hidden until a screen shows it).</summary>
    public static GameObject Build(World world, int drawOrder)
    {
        // The root is made in the world with no parent, then marked to survive scene changes;
        // everything below hangs from it and so lives as long.
        var root = new GameObject(world, RootName) { Size = World.CanvasSize, SortingOrder = drawOrder };
        world.DontDestroyOnLoad(root);
        var menu = new MainMenuUIManager();
        BuildBottomBar(root, menu);
        BuildInfoBar(root, menu);
        menu.trEffectNode = UiBuild.Screen(root, "EffectNode");
        // Attached after the builders have filled the manager's fields, so code that runs on
        // attaching finds them set.
        root.AddComponent(menu);
        // Both bars wait for a screen to show them: until then the start background covers them, and drawing
        // them anyway would bake all their pictures before the first frame.
        menu.goMainMenuUI?.SetActive(false);
        menu.goTopInfoUI?.SetActive(false);
        return root;
    }

    private static void BuildBottomBar(GameObject root, MainMenuUIManager menu)
    {
        var bar = UiBuild.Screen(root, "MainMenu");
        menu.goMainMenuUI = bar;
        // Positions count from the canvas centre, so minus half the canvas height plus 75 (half of
        // 150) puts the deck's lower edge on the canvas's bottom edge.
        var deck = UiBuild.Node(bar, "Deck", new Vector2(0, -World.CanvasSize.Y / 2 + BarHeight / 2), new Vector2(World.CanvasSize.X, BarHeight));
        deck.AddComponent(new MenuBarFace());
        // Takes presses that land on the deck between the tabs, so they don't reach the scene
        // behind; FullScreen is off to leave the rest of the screen usable.
        deck.AddComponent(new InputBlocker { FullScreen = false });

        // The tabs sit side by side from the strip's left edge, one tab width each.
        var strip = new GameObject("Tabs", bar);
        // The strip's centre is 4 lower than the deck's, 71 above the canvas bottom. A slot is 134
        // tall (150 - 16), so it runs from 4 to 138 and stays inside the bar.
        strip.Layout(new Vector2(0, -World.CanvasSize.Y / 2 + BarHeight / 2 - 4),
            new Vector2(tabs.Length * MainMenuUIManager.MAIN_MENU_WIDTH, BarHeight));
        var toggles = new List<UIButton?>();
        var markers = new List<GameObject?>();
        var badges = new List<GameObject?>();
        foreach (var (tab, label, icon) in tabs)
        {
            // The centre of the tab's cell, measured from the strip's left edge: value 0 gives
            // half a width, value 1 one and a half. The slot's left-middle anchor below makes that
            // edge the zero point.
            var x = (int)tab * MainMenuUIManager.MAIN_MENU_WIDTH + MainMenuUIManager.MAIN_MENU_WIDTH / 2;
            var slot = new GameObject("Tab_" + tab, strip);
            slot.Layout(new Vector2(x, 0), new Vector2(MainMenuUIManager.MAIN_MENU_WIDTH - 8, BarHeight - 16), anchor: new Vector2(0, 0.5f));
            // Reads slot.Size, as the label does, so the slot's Layout call has to come first.
            var marker = UiBuild.Node(slot, "IsOn", Vector2.Zero, slot.Size);
            marker.AddComponent(new TabMarkerFace());
            marker.SetActive(false);
            UiBuild.Image(slot, "Icon", new Vector2(0, 16), new Vector2(84, 84), icon);
            UiBuild.Text(slot, "Label", new Vector2(0, -46), new Vector2(slot.Size.X, 30), label, TextArt.Small, Palette.TextLight,
                bold: true, outline: 2);
            var button = slot.AddComponent(new UIButton());
            // The handler is bound to this menu instance, which is why the manager has to exist
            // before the tabs are built.
            button.OnClick += TabHandler(menu, tab);
            var badge = UiBuild.Node(slot, "Badge", new Vector2(44, 48), new Vector2(38, 38));
            badge.AddComponent(new BadgeFace());
            badge.SetActive(false);
            // More opens a drop-down instead of switching screens, so it is kept apart in btnMore
            // and left out of the toggles and markers. Those hold four entries, while the badge
            // list takes all five.
            if (tab == MainMenuSelectType.More)
            {
                menu.btnMore = button;
            }
            else
            {
                toggles.Add(button);
                markers.Add(marker);
            }
            badges.Add(badge);
        }
        // Toggles and markers are added in the same branch, so the same index in both arrays means
        // the same tab.
        menu.arrMenuToggle = [.. toggles];
        menu.arrMenuIsOn = [.. markers];
        menu.listNotiBadge = badges;

        // Passing null makes these three plain blockers: a press on a locked tab stops at the veil
        // and never reaches the tab's button. Explore is built separately because its lock answers
        // a press.
        menu.goStoreLock = TabLock(strip, MainMenuSelectType.Store, null);
        menu.goMyshipLock = TabLock(strip, MainMenuSelectType.MyShip, null);
        menu.goMoreLock = TabLock(strip, MainMenuSelectType.More, null);
        BuildExploreLock(bar, menu);

        var hand = UiBuild.Image(strip, "TutorialHand", new Vector2(MainMenuUIManager.MAIN_MENU_WIDTH / 2, 120), new Vector2(90, 90),
            ShellIcons.Hand).GameObject;
        // Moves the zero point to the strip's left edge; the position is then set again so that
        // half a tab width means the middle of the first cell.
        hand.Anchor = new Vector2(0, 0.5f);
        hand.AnchoredPosition = new Vector2(MainMenuUIManager.MAIN_MENU_WIDTH / 2, 120);
        menu.goTutorialHand = hand;

        BuildMoreMenu(root, menu);
    }

    /// <summary>
    /// Pairs each tab with the manager method that opens its screen; method names don't always
    /// match the tab, such as Explore with MyFleet and Slot with Play. More has no case of its own
    /// and falls to the default, as would any tab added without one.
    /// </summary>
    private static Action TabHandler(MainMenuUIManager menu, MainMenuSelectType tab) => tab switch
    {
        MainMenuSelectType.Store => menu.Click_MainMenu_Shop,
        MainMenuSelectType.Explore => menu.Click_MainMenu_MyFleet,
        MainMenuSelectType.Slot => menu.Click_MainMenu_Play,
        MainMenuSelectType.MyShip => menu.Click_MainMenu_MyShipView,
        _ => menu.Click_More,
    };

    // A lock veil over a tab; it swallows presses, unless it is a button of its own.
    private static GameObject TabLock(GameObject strip, MainMenuSelectType tab, Action? onClick)
    {
        // The same sum, size and anchor as the tab slots in BuildBottomBar; change them together
        // or the veil slips off its tab.
        var x = (int)tab * MainMenuUIManager.MAIN_MENU_WIDTH + MainMenuUIManager.MAIN_MENU_WIDTH / 2;
        var go = new GameObject("Lock_" + tab, strip);
        go.Layout(new Vector2(x, 0), new Vector2(MainMenuUIManager.MAIN_MENU_WIDTH - 8, BarHeight - 16), anchor: new Vector2(0, 0.5f));
        go.AddComponent(new LockFace());
        if (onClick != null)
        {
            go.AddComponent(new UIButton()).OnClick += onClick;
        }
        else
        {
            go.AddComponent(new InputBlocker { FullScreen = false });
        }
        // Starts hidden, so the tab is open to presses until the returned object is switched on.
        go.SetActive(false);
        return go;
    }

    // The explore lock and its bubble share the canvas's top-right anchor, where the bubble's place is given.
    private static void BuildExploreLock(GameObject bar, MainMenuUIManager menu)
    {
        // The middle of the second cell, counted from the canvas centre. With five tabs this is
        // -2.5 + 1.5 widths, one tab width left of centre; it assumes Explore stays second in the
        // strip.
        var exploreX = -tabs.Length * MainMenuUIManager.MAIN_MENU_WIDTH / 2 + MainMenuUIManager.MAIN_MENU_WIDTH * 1.5f;
        var lockWorld = new Vector2(exploreX, -World.CanvasSize.Y / 2 + BarHeight / 2 - 4);
        var topRight = World.CanvasSize / 2;
        var fleetLock = new GameObject("Lock_Explore", bar);
        // lockWorld counts from the canvas centre, but the anchor is the top-right corner, so that
        // corner's position (half the canvas size) is taken off.
        fleetLock.Layout(lockWorld - topRight, new Vector2(MainMenuUIManager.MAIN_MENU_WIDTH - 8, BarHeight - 16), anchor: Vector2.One);
        fleetLock.AddComponent(new LockFace());
        fleetLock.AddComponent(new UIButton()).OnClick += menu.Click_Explore_Lock;
        fleetLock.SetActive(false);
        menu.goFleetLock = fleetLock;

        var bubble = new GameObject("ExploreLockMessage", bar);
        bubble.Layout(new Vector2(MainMenuUIManager.EXPLORE_LOCK_MESSAGE_POS_X, MainMenuUIManager.EXPLORE_LOCK_MESSAGE_POS_Y),
            new Vector2(330, 96), anchor: Vector2.One);
        bubble.AddComponent(new BubbleFace());
        // The level is written into the text once, while the frame is being built.
        UiBuild.Text(bubble, "Text", Vector2.Zero, new Vector2(300, 84),
            $"Unlocks at ship level {GamePlaydatas.MinFleetLevel}!", TextArt.Small, Palette.TextDark, bold: true, fit: true);
        bubble.SetActive(false);
        menu.goExploreLockMessage = bubble;
    }

    private static void BuildMoreMenu(GameObject root, MainMenuUIManager menu)
    {
        var more = UiBuild.Screen(root, "MoreMenu");
        // Covers the whole screen and is made before the panel, so a press outside the panel
        // closes the menu.
        var catcher = UiBuild.Screen(more, "MoreCloseScreen");
        catcher.AddComponent(new UIButton()).OnClick += menu.Click_MoreClose;
        menu.goMoreCloseScreen = catcher;
        // Four rows at a pitch of 86 plus 15 of margin above and below: 374. The 4 isn't tied to
        // the entries array, so a fifth entry needs it raised as well.
        var panelHeight = 4 * 86 + 30;
        // The panel is 280 wide, so taking off 140 and 24 leaves its right edge 24 inside the
        // canvas; its lower edge sits 10 above the bar.
        var panel = UiBuild.Node(more, "Panel", new Vector2(World.CanvasSize.X / 2 - 24 - 140,
            -World.CanvasSize.Y / 2 + BarHeight + 10 + panelHeight / 2f), new Vector2(280, panelHeight));
        panel.AddComponent(new PanelFace { Fill = Palette.DarkWood });
        // Keeps a press between two rows from falling through to the close button behind the
        // panel.
        panel.AddComponent(new InputBlocker { FullScreen = false });
        (string Name, string Label, string Icon, Action Click)[] entries =
        [
            ("BT_News", "News", ShellIcons.News, menu.Click_MainMenu_News),
            ("BT_Invite", "Invite", ShellIcons.Invite, menu.Click_MainMenu_Invite),
            ("BT_Collection", "Album", ShellIcons.Album, menu.Click_MainMenu_Collection),
            ("BT_Settings", "Settings", ShellIcons.Settings, menu.Click_MainMenu_Settings),
        ];
        for (var i = 0; i < entries.Length; i++)
        {
            var (name, label, icon, click) = entries[i];
            // Half the panel, less the margin and half a pitch, then one pitch down per row: 129,
            // 43, -43 and -129. Rows are 76 tall, which leaves gaps of 10.
            var y = panelHeight / 2f - 15 - 43 - i * 86;
            var row = UiBuild.Node(panel, name, new Vector2(0, y), new Vector2(250, 76));
            row.AddComponent(new ButtonFace { Kind = ButtonKind.Main, Fill = Palette.LightWood });
            row.AddComponent(new UIButton()).OnClick += click;
            UiBuild.Image(row, "Icon", new Vector2(-86, 0), new Vector2(56, 56), icon);
            UiBuild.Text(row, "Label", new Vector2(28, 0), new Vector2(160, 60), label, TextArt.Body, Palette.TextLight, bold: true,
                align: TextAlign.Left, outline: 2);
        }
        // Hiding this one parent hides the close catcher and the panel together.
        more.SetActive(false);
        menu.goMoreMenu = more;
    }
}
