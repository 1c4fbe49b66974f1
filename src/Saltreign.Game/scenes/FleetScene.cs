using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The level of the fleet, treasure and cards: its root "Fleet", carrying the <see cref="Fleet"/> root component.</summary>
public static partial class FleetScene
{
    public static void Build(World world)
    {
        var root = SceneRoots.Create(world, SceneManager.SceneType.Fleet);
        var fleet = root.AddComponent(new Fleet());
        var page = new GameObject("Scene_MyCard", root) { Size = World.CanvasSize };
        page.AddComponent(new DimBackdrop { Opacity = 1 });
        var scroll = UiBuild.Node(page, "Card_scroll_bar", new Vector2(0, -150), new Vector2(700, 720));
        var list = scroll.AddComponent(new UIScrollList());
        list.Content = new GameObject("Card_List_Transform", scroll);
        var treasure = UiBuild.Button(page, "BT_TreasureRoom", new Vector2(0, 350), new Vector2(420, 110), ButtonKind.Main, "TREASURE ROOM",
            () => Fleet.Instance()?.mCard_UI_Manager?.Click_Treasure_Box());
        var alert = UiBuild.Node(treasure.GameObject, "TreasureRoom_Alert", new Vector2(200, 44), new Vector2(44, 44));
        alert.AddComponent(new BadgeFace());
        alert.SetActive(false);
        fleet.Scene_MyCard = page;
        fleet.TreasureRoom_Alert = alert;
        BuildCards(root, fleet);
    }
}
