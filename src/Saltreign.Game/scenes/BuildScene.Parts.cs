/*
 * Builds the header, the bottom buttons and the new-ship panel for Populate, which calls them in
 * that order. Each method makes its objects under the scene root and stores those that change
 * later in fields of a manager or of the Build component. Those objects must exist before the
 * calls, because click handlers are bound to their methods. Alerts, the coin bottle, the fix-all
 * button and the panel start hidden.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

public static partial class BuildScene
{
    private static void Header(GameObject root)
    {
        var header = new GameObject("Build_UI_Manager", root);
        var ui = header.AddComponent(new Build_UI_Manager());
        var plate = UiBuild.Node(header, "Name_Plate", BuildSceneLayout.NamePlateCentre, new Vector2(360, 86));
        plate.AddComponent(new PanelFace { Fill = Palette.Wood, Radius = 43 });
        // The plate's left edge is at -180, so the 76 wide avatar spans -172 to -96 and the name
        // begins just after it, at -89.
        var avatar = UiBuild.Node(plate, "user_Profile", new Vector2(-180 + 46, 0), new Vector2(76, 76));
        // Clear until a picture arrives: the avatar face draws the initials meanwhile.
        ui.user_Profile = avatar.AddComponent(new UIImage { Tint = Color.Transparent });
        avatar.AddComponent(new AvatarFace());
        ui.user_Name = UiBuild.Text(plate, "user_Name", new Vector2(36, 0), new Vector2(250, 50), "", TextArt.Body, Palette.TextLight,
            bold: true, align: TextAlign.Left, fit: true);

        var bottle = UiBuild.Node(header, "Ad_Coin", BuildSceneLayout.BottleCentre, new Vector2(120, 150));
        var image = UiBuild.Image(bottle, "Bottle", new Vector2(0, 12), new Vector2(110, 110), BuildIcons.Bottle);
        image.GameObject.AddComponent(new UIButton()).OnClick += ui.Click_Ad_View;
        ui.getAdCoin = UiBuild.Text(bottle, "getAdCoin", new Vector2(0, -58), new Vector2(120, 36), "", TextArt.Body, Palette.Gold,
            bold: true, outline: 2.5f);
        ui.Ad_Coin_Bottle = bottle.AddComponent(new UIAnimator());
        // The tween lasts as long as its clip, 0.4 seconds, so change both together. Code fires
        // the mapped trigger names below, not the clip names; "disappear" only scales the bottle
        // to 0 and does not deactivate it.
        ui.Ad_Coin_Bottle.AddClip(new AnimationClip("appear", 0.4f).Tween(0, go => go.World.Tweens.Scale(go, 1f, 0.4f).SetEase(Ease.OutBack)));
        ui.Ad_Coin_Bottle.AddClip(new AnimationClip("disappear", 0.4f).Tween(0, go => go.World.Tweens.Scale(go, 0f, 0.4f).SetEase(Ease.InBack)));
        ui.Ad_Coin_Bottle.MapTrigger("Bottle_appear", "appear");
        ui.Ad_Coin_Bottle.MapTrigger("Bottle_disappear", "disappear");
        bottle.SetActive(false);
        ui.Ad_Coin = bottle;
    }

    private static void Bottom(GameObject root, Build build, Build_ButtonSetting_Manager buttons)
    {
        var store = UiBuild.Node(root, "Ship_Store_BT", BuildSceneLayout.StoreButtonCentre, new Vector2(170, 170));
        var press = UiBuild.Node(store, "bt_ship_store", Vector2.Zero, new Vector2(150, 150));
        press.AddComponent(new ButtonFace { Kind = ButtonKind.Main, Round = true });
        UiBuild.Image(press, "Icon", new Vector2(0, 12), new Vector2(96, 96), BuildIcons.Tools);
        UiBuild.Text(press, "Label", new Vector2(0, -46), new Vector2(130, 36), "Build", TextArt.Body, Palette.TextDark, bold: true);
        press.AddComponent(new UIButton());
        var dot = UiBuild.Node(store, "Ship_Store_BT_Alert", new Vector2(54, 54), new Vector2(44, 44));
        dot.AddComponent(new BadgeFace());
        dot.SetActive(false);
        build.Ship_Store_BT_Alert = dot;
        // The manager gets the outer node, so hiding it takes the button, its icon and the alert
        // dot along.
        buttons.Ship_Store_BT = store;

        // Markers takes the names from index 0 up for the repair buttons of the slots, and index 5
        // names this one, so the order of that array matters. The label's leading spaces make room
        // for the video icon.
        var all = UiBuild.Button(root, Build_ButtonSetting_Manager.ButtonNames[5], BuildSceneLayout.FixAllCentre, new Vector2(250, 84),
            ButtonKind.Confirm, "   Repair All", () => { });
        UiBuild.Image(all.GameObject, "Video", new Vector2(-86, 0), new Vector2(50, 50), BuildIcons.Video);
        all.GameObject.SetActive(false);

        // The tutorial scene finds this button with root.Child("BT_EndBuild"), so keep its name
        // and its place directly under the root.
        var back = UiBuild.Node(root, "BT_EndBuild", BuildSceneLayout.ExitCentre, new Vector2(84, 84));
        back.AddComponent(new ButtonFace { Kind = ButtonKind.Danger, Round = true });
        UiBuild.Image(back, "Icon", Vector2.Zero, new Vector2(56, 56), BuildIcons.Back);
        back.AddComponent(new UIButton()).OnClick += build.EndBuild;
    }

    private static void NewShipPanel(GameObject root, Build_ButtonSetting_Manager buttons)
    {
        var panel = UiBuild.Screen(root, "Popup_Get_New_Ship");
        panel.AddComponent(new FireworksFace());
        // The plate spans y -455 to -205, the strip where the store and fix-all buttons also
        // stand.
        var plate = UiBuild.Node(panel, "Plate", BuildSceneLayout.NewShipPanelCentre, new Vector2(560, 250));
        plate.AddComponent(new PanelFace { Fill = Palette.Parchment });
        UiBuild.Text(plate, "Title", new Vector2(0, 70), new Vector2(520, 60), "Ship Complete!", TextArt.Title, Palette.Gold,
            bold: true, outline: 3);
        UiBuild.Text(plate, "Message", new Vector2(0, 10), new Vector2(520, 40), "A finer ship awaits you in the harbour", TextArt.Small + 2,
            Palette.TextDark);
        UiBuild.Button(plate, "BT_Get_New_Ship", new Vector2(0, -70), new Vector2(300, 84), ButtonKind.Main, "Get New Ship",
            buttons.Click_Get_New_Ship);
        panel.SetActive(false);
        // The manager holds the full-screen node, not the plate, so the fireworks and the plate
        // appear and vanish together.
        buttons.Popup_Get_New_Ship = panel;
    }
}
