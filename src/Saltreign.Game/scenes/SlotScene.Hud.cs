using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

// The heads-up display's objects: behind the frame the ship on the water and the wanted poster (which hides
// behind the frame as it slides down); over it the coin-wheel button.
public static partial class SlotScene
{
    private static UI_Manager HudBehindFrame(GameObject root)
    {
        var hud = new GameObject("UI_Manager", root).AddComponent<UI_Manager>();

        // Past the last design the ship sails in a coloured glow with its captain beside it.
        var last = UiBuild.Node(root, "lastShip", SlotHudLayout.ShipCentre, SlotHudLayout.ShipAreaSize);
        var cover = UiBuild.Node(last, "lastShipCover", new Vector2(0, 10), SlotHudArt.CoverSize * 0.95f)
            .AddComponent(new UIImage { SpriteName = SlotHudSprites.Cover });
        var figure = SlotHudArt.FigureSize * 0.6f;
        var male = UiBuild.Image(last, "lastShipCharacter_Male", new Vector2(104, -22), figure, SlotHudSprites.PirateMale).GameObject;
        var female = UiBuild.Image(last, "lastShipCharacter_Female", new Vector2(104, -22), figure, SlotHudSprites.PirateFemale).GameObject;
        female.SetActive(false);
        last.SetActive(false);
        hud.lastShip = last;
        hud.lastShipCover = cover;
        hud.lastShipCharacter_Male = male;
        hud.lastShipCharacter_Female = female;

        // The ship view draws at its own size; the area scales it down onto the water.
        hud.MyShip_Area = UiBuild.Node(root, "Ship_Set", SlotHudLayout.ShipCentre, ShipTemplates.ShipSize);
        hud.MyShip_Area.LocalScale = new Vector2(SlotHudLayout.ShipScale);
        UiBuild.Node(root, "MyShip_BT", SlotHudLayout.ShipCentre, SlotHudLayout.ShipAreaSize).AddComponent<UIButton>();

        hud.Wanted_Top = UiBuild.Node(root, "Wanted_Top", SlotHudLayout.WantedTop, Vector2.Zero);
        hud.Wanted_Bottom = UiBuild.Node(root, "Wanted_Bottom", SlotHudLayout.WantedBottom, Vector2.Zero);
        WantedBoard(root);
        return hud;
    }

    private static void WantedBoard(GameObject root)
    {
        var size = SlotHudArt.PosterSize;
        var board = UiBuild.Node(root, "wanted_board", SlotHudLayout.WantedTop, size);
        board.AddComponent(new UIImage { SpriteName = SlotHudSprites.Poster });
        // Poster units (origin bottom-left) to the board's own (centre).
        Vector2 At(float x, float y) => new(x - size.X / 2, y - size.Y / 2);

        var photo = UiBuild.Node(board, "rich_user_photo", At(SlotHudArt.PictureCentre.X, SlotHudArt.PictureCentre.Y),
            new Vector2(SlotHudArt.PictureSide, SlotHudArt.PictureSide));
        photo.AddComponent(new WantedAvatar());
        photo.AddComponent(new UIImage { Tint = Color.Transparent });
        UiBuild.Text(board, "rich_user_name", At(85, 64), new Vector2(150, 24), "", TextArt.Small - 1, Palette.TextDark, bold: true, fit: true);
        UiBuild.Image(board, "Wanted_Coin_Icon", At(30, 40), new Vector2(24, 24), ShellIcons.Coin);
        UiBuild.Text(board, "rich_user_coins", At(96, 40), new Vector2(104, 24), "", TextArt.Small, Palette.DarkWood, bold: true, fit: true);
        UiBuild.Image(board, "Wanted_Time_Icon", At(46, 13), new Vector2(18, 18), ShellIcons.Hourglass);
        UiBuild.Text(board, "wanted_time", At(94, 13), new Vector2(80, 20), "", TextArt.Small - 4, Palette.TextDark, bold: true, fit: true);
    }

    private static void HudOverFrame(GameObject root, UI_Manager hud)
    {
        var wheel = UiBuild.IconButton(root, "DailySpinBT", SlotHudLayout.WheelCentre, SlotHudArt.WheelSize, SlotHudSprites.Wheel, hud.Click_DailySpin_BT);
        // A dark tag under the caption keeps it readable without an outline (an outline is a dozen text runs a frame).
        UiBuild.Node(wheel.GameObject, "Caption_Tag", new Vector2(0, -58), SlotHudArt.TagSize).AddComponent(new UIImage { SpriteName = SlotHudSprites.Tag });
        var caption = UiBuild.Text(wheel.GameObject, "dailySpin_ExpireTime", new Vector2(0, -58), new Vector2(104, 26), "Free",
            TextArt.Small - 2, Palette.TextLight, bold: true, fit: true);
        wheel.GameObject.SetActive(false);
        hud.DailySpinBT = wheel.GameObject;
        hud.dailySpin_ExpireTime = caption;
        // The bought wheel's caption belongs to its own panel, which comes with the wheels.
        hud.dailySpin_Manager = new GameObject("DailySpin_Manager", root).AddComponent<DailySpin_Manager>();
    }
}
