/*
 * Assembles the privacy consent popup in one pass and returns its component fully wired. Build
 * creates the component first, so each widget made afterwards can be stored in its fields and
 * bound to its handlers, and attaches it to the root last. From then on the component drives the
 * scene: its lookup decides whether the view appears, the toggle and its label switch the OK pair,
 * and OK stores the consent and destroys the root.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The consent popup's scene object: its view (hidden until the lookup asks for it) is a veil that blocks the
/// game beneath and a parchment panel with the policy link, the acceptance toggle and the two OK buttons.
/// </summary>
public static class ConsentPopupBuilder
{
    public const string ObjectName = "PopupLumbrixGDPR";

    /// <summary>Over the popups and the menu bar, under the loading overlay.</summary>
    public const int DrawOrderLevel = 700;

    /// <summary>
    /// Offsets in the panel run from its centre, so its top edge is H / 2 = 320 and its bottom edge
    /// -320.
    /// </summary>
    private const float W = 600;
    private const float H = 640;

    public static PopupLumbrixGDPR Build(World world)
    {
        var root = new GameObject(world, ObjectName) { Size = World.CanvasSize, SortingOrder = DrawOrderLevel };
        var popup = new PopupLumbrixGDPR();
        var view = new GameObject("ObjView", root) { Size = World.CanvasSize };
        view.AddComponent(new DimBackdrop());
        view.AddComponent(new InputBlocker());
        view.SetActive(false);
        popup.ObjView = view;

        var body = UiBuild.Node(view, "Body", Vector2.Zero, new Vector2(W, H));
        body.AddComponent(new PopupFrameFace());
        UiBuild.Text(body, "Heading", new Vector2(0, H / 2 - 14 - PopupFrameFace.HeaderHeight / 2), new Vector2(W - 140, 70),
            "Privacy Policy", TextArt.Heading, Palette.TextLight, bold: true, outline: 2.5f);
        UiBuild.Image(body, "Icon", new Vector2(0, H / 2 - 180), new Vector2(120, 120), SettingsIcons.Scroll);
        UiBuild.Text(body, "Message", new Vector2(0, H / 2 - 300), new Vector2(W - 80, 100),
            "Before you set sail, captain, please read our privacy policy and accept it.", TextArt.Body, Palette.TextDark,
            wrap: true);

        // The address was copied from ConsentSettings.Current when the popup was constructed, so
        // settings must be replaced before Build runs.
        popup.TextOutLinkPP = UiBuild.Text(body, "TextOutLinkPP", new Vector2(0, H / 2 - 380), new Vector2(W - 80, 44),
            popup.URLOutLinkForPP, TextArt.Small, Palette.ShieldBlue, bold: true, fit: true);
        popup.TextOutLinkPP.GameObject.AddComponent(new UIButton()).OnClick += popup.OnPressOutLinkPP;

        var row = UiBuild.Node(body, "Accept_Row", new Vector2(0, H / 2 - 455), new Vector2(W - 80, 70));
        // Centred at x = -224, the box ends at -196, while the label starts at -165; a tap
        // therefore reaches only one of their handlers.
        var box = UiBuild.Node(row, "ToggleAccept", new Vector2(-(W - 80) / 2 + 36, 0), new Vector2(56, 56));
        box.AddComponent(new PanelFace { Fill = Palette.TextLight, Radius = 10 });
        var tick = UiBuild.Image(box, "Checkmark", Vector2.Zero, new Vector2(48, 48), SettingsIcons.Tick).GameObject;
        var toggle = box.AddComponent(new UIToggle());
        toggle.Checkmark = tick;
        toggle.OnValueChanged += popup.OnToggleValueChagned;
        popup.ToggleAccept = toggle;
        var accept = UiBuild.Text(row, "Accept_Text", new Vector2(40, 0), new Vector2(W - 190, 60),
            "I have read and accept the privacy policy", TextArt.Small, Palette.TextDark, align: TextAlign.Left, wrap: true);
        // OnPressAccept flips the toggle without notifying, then updates the OK buttons itself.
        accept.GameObject.AddComponent(new UIButton()).OnClick += popup.OnPressAccept;

        // -320 + 78 = -242, which leaves 30 units below the 96-high button.
        var y = -H / 2 + 78;
        popup.ObjButtonOKEnabled = UiBuild.Button(body, "BT_OK_Enabled", new Vector2(0, y), new Vector2(250, 96), ButtonKind.Confirm,
            "OK", popup.OnPressOK).GameObject;
        // Shares the enabled button's place and size but has no click handler.
        var disabled = UiBuild.Node(body, "BT_OK_Disabled", new Vector2(0, y), new Vector2(250, 96));
        disabled.AddComponent(new ButtonFace { Kind = ButtonKind.Disabled });
        UiBuild.Text(disabled, "Label", Vector2.Zero, new Vector2(200, 88), "OK", TextArt.Button, Palette.TextLight, bold: true,
            outline: 2);
        popup.ObjButtonOKDisabled = disabled;
        // Must follow both button assignments, because a null field is silently skipped.
        popup.SetButtonOKInteracable(false);

        root.AddComponent(popup);
        return popup;
    }
}
