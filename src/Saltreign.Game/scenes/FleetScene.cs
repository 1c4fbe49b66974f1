using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The fleet scene ("Fleet"): the chart table with the sea chart and the counter of ships at sea over the two tab
/// pages: MyFleet, a scrolling list of the ten voyage rows, and MyCard, the card page (its rows are the card
/// side's), with the treasure-room button. The page's six panels lie over both. The bottom 150 units belong to
/// the menu bar.
/// </summary>
public static partial class FleetScene
{
    public static readonly Vector2 ChartCentre = new(0, 428);
    public static readonly Vector2 ChartSize = new(680, 388);
    public const float TabY = 188;
    public static readonly Vector2 PageCentre = new(0, -172);
    public static readonly Vector2 PageSize = new(700, 640);

    /// <summary>One row per area.</summary>
    public const int Rows = 10;

    public static readonly Vector2 RowSize = new(676, 150);
    public const float RowPitch = 160;

    public static void Build(World world)
    {
        var root = SceneRoots.Create(world, SceneManager.SceneType.Fleet);
        new GameObject("Chart_Table", root) { Size = World.CanvasSize }.AddComponent(new FleetTableFace());
        var fleet = new Fleet();
        // The root is the instance from its creation on, before its first visit wakes it: the menu's fleet
        // tutorial marks it on the way in.
        Fleet.mFleet = fleet;
        var chart = UiBuild.Node(root, "Sea_Chart", ChartCentre, ChartSize);
        chart.AddComponent(new FleetChartFace());

        var ui = new GameObject("Fleet_UI_Manager", root) { Size = World.CanvasSize }.AddComponent(new Fleet_UI_Manager());
        var counter = UiBuild.Node(chart, "Sailing_Ship_Plaque", new Vector2(ChartSize.X / 2 - 96, ChartSize.Y / 2 - 40), new Vector2(150, 56));
        counter.AddComponent(new FleetCounterFace());
        ui.Sailing_Ship_Count = UiBuild.Text(counter, "Sailing_Ship_Count", new Vector2(26, 0), new Vector2(80, 44), "0/4", TextArt.Button,
            Palette.TextLight, bold: true, outline: 2.5f);
        var back = UiBuild.Node(chart, "BT_Back", new Vector2(-ChartSize.X / 2 + 46, ChartSize.Y / 2 - 40), new Vector2(64, 64));
        back.AddComponent(new ButtonFace { Kind = ButtonKind.Main, Fill = Palette.Wood, Round = true });
        back.AddComponent(new BackArrowMark());
        back.AddComponent(new UIButton()).OnClick += ui.Click_Back_BT;

        Tabs(root, fleet);
        MyFleetPage(root, fleet);
        MyCardPage(root, fleet);
        BuildCards(root, fleet);
        // The fleet panels lie over the pages: the page's holder is drawn after them.
        ui.GameObject.SetAsLastSibling();
        Panels(ui);
        root.AddComponent(fleet);
    }

    private static void Tabs(GameObject root, Fleet fleet)
    {
        (GameObject On, GameObject Off) Tab(string name, float x, string label, Action click)
        {
            var size = new Vector2(330, 76);
            var on = UiBuild.Button(root, name + "_On_BT", new Vector2(x, TabY), size, ButtonKind.Main, label, click);
            var off = UiBuild.Button(root, name + "_Off_BT", new Vector2(x, TabY), size, ButtonKind.Main, label, click, fill: Palette.Wood);
            return (on.GameObject, off.GameObject);
        }
        (fleet.Fleet_On_BT, fleet.Fleet_Off_BT) = Tab("Fleet", -170, "MY FLEET", fleet.Click_MyFleetTab);
        (fleet.Card_On_BT, fleet.Card_Off_BT) = Tab("Card", 170, "MY CARDS", fleet.Click_MyCardTab);
        fleet.Fleet_Alert = Badge(root, "Fleet_Alert", new Vector2(-170 + 152, TabY + 30));
        fleet.Card_Alert = Badge(root, "Card_Alert", new Vector2(170 + 152, TabY + 30));
    }

    private static GameObject Badge(GameObject parent, string name, Vector2 at)
    {
        var badge = UiBuild.Node(parent, name, at, new Vector2(40, 40));
        badge.AddComponent(new BadgeFace());
        badge.SetActive(false);
        return badge;
    }

    private static void MyFleetPage(GameObject root, Fleet fleet)
    {
        var page = UiBuild.Node(root, "Scene_MyFleet", PageCentre, PageSize);
        fleet.Scene_MyFleet = page;
        var view = UiBuild.Node(page, "Fleet_scroll_bar", Vector2.Zero, PageSize);
        fleet.Fleet_scroll_bar = view.AddComponent(new UIScrollList());
        var content = new GameObject("Ship_List_Transform", view) { Size = new Vector2(PageSize.X, Rows * RowPitch + 10) };
        fleet.Fleet_scroll_bar.Content = content;
        fleet.Ship_List_Transform = content;
        for (var i = 0; i < Rows; i++)
        {
            Row(content, i, fleet);
        }
    }

    private static void MyCardPage(GameObject root, Fleet fleet)
    {
        // The card side fills this page with its collection rows (FleetScene.Cards.cs).
        var page = UiBuild.Node(root, "Scene_MyCard", PageCentre, PageSize);
        fleet.Scene_MyCard = page;
        var view = UiBuild.Node(page, "Card_scroll_bar", new Vector2(0, -50), PageSize - new Vector2(0, 100));
        fleet.Card_scroll_bar = view.AddComponent(new UIScrollList());
        var content = new GameObject("Card_List_Transform", view) { Size = view.Size };
        fleet.Card_scroll_bar.Content = content;
        var treasure = UiBuild.Button(page, "BT_TreasureRoom", new Vector2(0, PageSize.Y / 2 - 44), new Vector2(460, 74), ButtonKind.Main,
            "TREASURE ROOM", () => Fleet.Instance()?.mCard_UI_Manager?.Click_Treasure_Box());
        UiBuild.Image(treasure.GameObject, "Chest", new Vector2(-186, 4), new Vector2(64, 64), FleetItemIcons.Sprite("golden_box"));
        fleet.TreasureRoom_Alert = Badge(treasure.GameObject, "TreasureRoom_Alert", new Vector2(216, 26));
        page.SetActive(false);
    }
}
