/*
 * Builds the controls of the title screen and connects them to one Title component. Build creates
 * that component first, because the buttons need its click methods, fills its fields while making
 * the nodes, and attaches it to the root at the end. The buttons, the progress marks, the notice
 * and the name field all start hidden, so what appears is decided later through Title's fields.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The title screen's own objects over its background: the game's name, the Play and Facebook buttons, the
/// loading and load-complete marks, the refusal notice on its plate, and the nickname keyboard (parked below the screen;
/// nothing in the game brings it up) with the name field.
/// </summary>
public static class TitleContent
{
    public static Title Build(GameObject root)
    {
        var title = new Title();
        title.mFacebook_PlayBT = UiBuild.Button(root, "Bt_Play", new Vector2(0, -250), new Vector2(380, 120), ButtonKind.Main, "Play",
            title.Click_BT_Play).GameObject;
        var facebook = UiBuild.Button(root, "BT_Facebook", new Vector2(0, -400), new Vector2(460, 100), ButtonKind.Confirm,
            "Connect Facebook", title.Click_BT_FacebookLogin, Palette.ShieldBlue).GameObject;
        // Narrows the caption and moves it right to make room for the icon. It then spans -129 to
        // 201, while the icon spans -202 to -138, which leaves 9 units between them.
        var label = facebook.Child("Label");
        label.Size = new Vector2(330, 92);
        label.AnchoredPosition = new Vector2(36, 0);
        UiBuild.Image(facebook, "Icon", new Vector2(-170, 0), new Vector2(64, 64), ShellIcons.Friends);
        title.mFacebook_LoginBT = facebook;
        title.mFacebook_PlayBT.SetActive(false);
        title.mFacebook_LoginBT.SetActive(false);

        // Shares its position with the load-complete text below, so the two are meant to replace
        // each other. The wheel and the caption are children and are hidden with it.
        var loading = UiBuild.Node(root, "Loading_Obj", new Vector2(0, -300), new Vector2(400, 200));
        var wheel = UiBuild.Image(loading, "Wheel", new Vector2(0, 30), new Vector2(110, 110), GameSprites.ShipsWheel);
        wheel.GameObject.AddComponent(new Spinner());
        UiBuild.Text(loading, "Text", new Vector2(0, -60), new Vector2(400, 50), "Hoisting the sails...", TextArt.Body, Palette.TextLight,
            bold: true, outline: 2.5f);
        loading.SetActive(false);
        title.Loading_Obj = loading;

        var complete = UiBuild.Text(root, "Loadcomplete_Obj", new Vector2(0, -300), new Vector2(400, 60), "Ready to sail!", TextArt.Heading,
            Palette.Gold, bold: true, outline: 3);
        complete.GameObject.SetActive(false);
        title.Loadcomplete_Obj = complete.GameObject;

        var notice = UiBuild.Node(root, "Message_Text", new Vector2(0, -104), new Vector2(600, 84));
        notice.AddComponent(new NoticeFace());
        // The text sits on the same node as the plate, after it, so it is drawn on top and one
        // SetActive covers both.
        title.Message_Text = notice.AddComponent(new UIText
        {
            Text = Title.StartRefusedText,
            FontSize = TextArt.Body,
            Color = Palette.TextLight,
            Bold = true,
            OutlineWidth = 2.5f,
            Wrap = true,
        });
        notice.SetActive(false);

        // Marks the bottom edge of the canvas, half its height below the centre. KeyboardHiddenY
        // is therefore measured from that edge, whatever the canvas height.
        var anchor = UiBuild.Node(root, "Keyboard_Anchor", new Vector2(0, -World.CanvasSize.Y / 2), Vector2.Zero);
        title.Keyboard_Anchor = anchor;
        title.Keyboard_Panel = InGameController.SpawnObject(KeyboardTemplate.Name, anchor, new Vector3(0, Title.KeyboardHiddenY, 0));

        var field = UiBuild.Node(root, "NameField", new Vector2(0, -120), new Vector2(520, 70));
        field.AddComponent(new TroughFace());
        UiBuild.Text(field, "userNickname_Text", Vector2.Zero, new Vector2(480, 60), "", TextArt.Body, Palette.TextLight, bold: true);
        title.test = field.AddComponent(new Keyboard_Controller());
        // Reads title.test, so the controller has to be assigned first, as the line above does.
        field.AddComponent(new UIButton()).OnClick += title.test.Click_NameField;
        field.SetActive(false);

        // Attached last, when the fields set above are in place.
        root.AddComponent(title);
        return title;
    }
}
