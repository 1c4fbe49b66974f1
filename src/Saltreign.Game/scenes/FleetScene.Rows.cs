/*
 * Builds a voyage row as a tree of nodes and hands the parts that change to a Fleet_Ship_List,
 * which joins the row once the tree is complete. The page builder calls Row with idx running from
 * 0 to 9. Nothing here decides what a row shows: alternatives are stacked on the same spot and,
 * apart from the lock veil, start hidden. Later siblings are drawn over earlier ones, so the order
 * of the calls is also the order of the layers.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

// One voyage row: the ship's sea window with its four looks and the speed-up ribbon, the area's name, the coins,
// spins and two items the voyage brings, the time box, the sail, recall and full buttons, and the lock veil.
public static partial class FleetScene
{
    private static void Row(GameObject content, int idx, Fleet fleet)
    {
        var go = new GameObject("my_fleet_" + (idx + 1), content) { Size = RowSize };
        // Rows are placed by their centres, downwards from the content's origin: idx 0 gives y =
        // -85 and idx 9 gives -1525. A height of 150 on a pitch of 160 leaves 10 units between
        // rows.
        go.LocalPosition = new Vector2(0, -(idx + 0.5f) * RowPitch - 5);
        go.AddComponent(new FleetRowFace());
        // Created this early because the buttons below bind to its methods.
        var row = new Fleet_Ship_List();
        var window = FleetRowFace.WindowCentre;
        // The looks share one window and one design, picked by idx, so two active at once would be
        // drawn over each other.
        GameObject Ship(string name, FleetShipFace.Look look)
        {
            var ship = UiBuild.Node(go, name, window, FleetRowFace.WindowSize);
            ship.AddComponent(new FleetShipFace { Mode = look, Design = FleetVoyages.Design(idx) });
            ship.SetActive(false);
            return ship;
        }
        row.Ship_Idle = Ship("Ship_Idle", FleetShipFace.Look.Idle);
        row.Ship_Appear = Ship("Ship_Appear", FleetShipFace.Look.Appear);
        row.Ship_Disappear = Ship("Ship_Disappear", FleetShipFace.Look.Disappear);
        row.Ship_Explorering = Ship("Ship_Explorering", FleetShipFace.Look.Exploring);
        row.SpeedUp = UiBuild.Node(go, "SpeedUp", window + new Vector2(-36, 48), new Vector2(70, 28));
        row.SpeedUp.AddComponent(new FleetSpeedUpFace());
        UiBuild.Text(row.SpeedUp, "Label", new Vector2(12, 0), new Vector2(44, 22), "FAST", 16, Palette.TextLight, bold: true);
        row.SpeedUp.SetActive(false);

        var info = UiBuild.Node(go, "Info_Group", Vector2.Zero, RowSize);
        row.Info_Group = info;
        row.Title_Text = UiBuild.Text(info, "Title_Text", new Vector2(-4, 44), new Vector2(300, 36), "", TextArt.Body, Palette.TextDark,
            bold: true, fit: true);
        UiBuild.Image(info, "Coin_Icon", new Vector2(-146, 2), new Vector2(40, 40), ShellIcons.Coin);
        row.Reward_Coin_Text = UiBuild.Text(info, "Reward_Coin_Text", new Vector2(-70, 2), new Vector2(110, 34), "0", TextArt.Body,
            Palette.TextDark, bold: true, align: TextAlign.Left, fit: true);
        UiBuild.Image(info, "Spin_Icon", new Vector2(6, 2), new Vector2(40, 40), SlotSprites.Potion);
        row.Reward_Spin_Text = UiBuild.Text(info, "Reward_Spin_Text", new Vector2(54, 2), new Vector2(64, 34), "0", TextArt.Body,
            Palette.TextDark, bold: true, align: TextAlign.Left, fit: true);
        // The item icons are 48 wide: the first spans x 90 to 138, the second 136 to 184, just
        // short of the buttons, which start at 188.
        row.bonus_Box1 = Bonus(info, "bonus_Box1", new Vector2(114, 2), 48);
        row.bonus_Box2 = Bonus(info, "bonus_Box2", new Vector2(160, 2), 48);

        (GameObject Box, UIText Text) Time(string name, string textName, bool sailing)
        {
            // Both time boxes take this same place; the flag sets the face and the text colour,
            // light when sailing and dark when not.
            var box = UiBuild.Node(go, name, new Vector2(-4, -44), new Vector2(220, 40));
            box.AddComponent(new FleetTimeBoxFace { Sailing = sailing });
            var text = UiBuild.Text(box, textName, new Vector2(16, 0), new Vector2(170, 34), "00:00:00", TextArt.Body,
                sailing ? Palette.TextLight : Palette.TextDark, bold: true);
            return (box, text);
        }
        (row.Time_BG_On, row.Remain_Time_Move_Text) = Time("Time_BG_On", "Remain_Time_Move_Text", sailing: true);
        (row.Time_BG_Off, row.Remain_Time_Stop_Text) = Time("Time_BG_Off", "Remain_Time_Stop_Text", sailing: false);

        var button = new Vector2(256, -8);
        var size = new Vector2(136, 70);
        row.Sail_BT = UiBuild.Button(go, "Sail_BT", button, size, ButtonKind.Main, "SAIL", row.Sail_Start).GameObject;
        row.Abort_BT = UiBuild.Button(go, "Abort_BT", button, size, ButtonKind.Danger, "RECALL", row.Sail_Abort).GameObject;
        // Calls the same Sail_Start as the SAIL button; the two differ here in kind and label, not
        // in handler.
        var full = UiBuild.Button(go, "Lock_BT", button, size, ButtonKind.Disabled, "FULL", row.Sail_Start);
        row.Lock_BT = full.GameObject;

        // Added after the rest so that it covers the whole row. Neither lock node is in the hidden
        // list below, so both leave this method active.
        row.Lock_Ship_Img = UiBuild.Node(go, "Lock_Ship_Img", Vector2.Zero, RowSize);
        row.Lock_Ship_Img.AddComponent(new FleetLockCoverFace());
        row.Lock_Info_Img = UiBuild.Node(go, "Lock_Info_Img", Vector2.Zero, RowSize);
        UiBuild.Image(row.Lock_Info_Img, "Padlock", window, new Vector2(76, 76), ShellIcons.Lock);
        row.Lock_Text = UiBuild.Text(row.Lock_Info_Img, "Lock_Text", new Vector2(70, 0), new Vector2(420, 48), "", TextArt.Heading,
            Palette.TextLight, bold: true, outline: 2.5f, fit: true);
        foreach (var hidden in new[] { row.Time_BG_On, row.Time_BG_Off, row.Sail_BT, row.Abort_BT, row.Lock_BT })
        {
            hidden.SetActive(false);
        }
        // Attached last, when its fields have been filled.
        go.AddComponent(row);
    }

    /// <summary>An item icon: the six looks stacked, one shown at a time.</summary>
    internal static Fleet_Ship_List_Bonus Bonus(GameObject parent, string name, Vector2 at, float size)
    {
        var node = UiBuild.Node(parent, name, at, new Vector2(size, size));
        var bonus = new Fleet_Ship_List_Bonus();
        // The item name serves as both the node's name and the key for its sprite, so renaming one
        // changes the other.
        GameObject Look(string item)
        {
            var look = UiBuild.Image(node, item, Vector2.Zero, new Vector2(size, size), FleetItemIcons.Sprite(item)).GameObject;
            look.SetActive(false);
            return look;
        }
        bonus.Wood_Box = Look("wooden_box");
        bonus.Iron_Box = Look("iron_box");
        bonus.Gold_Box = Look("golden_box");
        bonus.Wood_Key = Look("wooden_key");
        bonus.Iron_Key = Look("iron_key");
        bonus.Gold_Key = Look("golden_key");
        node.AddComponent(bonus);
        return bonus;
    }
}
