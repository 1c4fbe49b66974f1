/*
 * Builds three popups in code and hands their builder methods to the pool under the names
 * Popup_Manager gives. Each builder follows one path: create the popup component, let
 * PopupTemplates.Frame make the root and body around it, place widgets on the body and return the
 * root. Widgets the popup has to change later are stored in its fields, while buttons are bound
 * straight to its methods. Where two widgets take turns in one place, both are built and one
 * starts hidden. Positions are offsets from the parent's centre, with y growing upwards.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The settings popup's template (two switch rows, the account box and the FAQ button) and the rating popups'
/// (five stars over their unlit places and the Rate button; the follow-up after a low rating).
/// </summary>
internal static class SettingsPopupTemplates
{
    private const float Height = 700;
    private const float W = PopupTemplates.BodyWidth;
    private static readonly Vector2 SwitchSize = new(170, 76);

    /// <summary>
    /// Only the builders are registered, and each run makes its own popup object, so two built
    /// copies share no widgets. The ! merely asserts that TemplateName returns a name for these
    /// types; nothing here checks it.
    /// </summary>
    public static void Register(PoolManager pool)
    {
        pool.Register(Popup_Manager.TemplateName(Popup_Manager.Popup_Type.SETTING)!, Setting);
        pool.Register(Popup_Manager.TemplateName(Popup_Manager.Popup_Type.RATE)!, Rate);
        pool.Register(Popup_Manager.TemplateName(Popup_Manager.Popup_Type.RATEBAD)!, RateBad);
    }

    private static GameObject Setting(GameObject parent)
    {
        // Created first because the handlers below are bound to this instance. Frame sets
        // popupBody and attaches the popup to the root, so the fields filled further down are
        // still unset at that moment.
        var popup = new Popup_Setting();
        var (root, body) = PopupTemplates.Frame(parent, popup, "Settings", Height);
        PopupTemplates.CornerClose(body, Height, popup.Click_Close);

        // The rows hang from this line: 700 / 2 - 118 = 232, which puts Sound at 172 and Music at
        // 62. Each row is 96 high, so 14 remain between them.
        var top = Height / 2 - 118;
        (popup.BT_Sound_On, popup.BT_Sound_Off) = SwitchRow(body, "Sound", top - 60, SettingsIcons.Speaker, "Sound Effects",
            popup.Click_Sound_BT);
        (popup.BT_Music_On, popup.BT_Music_Off) = SwitchRow(body, "Music", top - 170, SettingsIcons.MusicNote, "Music",
            popup.Click_Music_BT);

        var account = UiBuild.Node(body, "Account_Box", new Vector2(0, top - 320), new Vector2(W - 70, 150));
        account.AddComponent(new PanelFace { Fill = Palette.LightWood.Lerp(Palette.Parchment, 0.6f), Radius = 16 });
        // The login and connected boxes both cover the whole account panel, so they must not be
        // active together; the template starts with the login box.
        var login = UiBuild.Node(account, "FBLogin_Box", Vector2.Zero, account.Size);
        UiBuild.Text(login, "Login_Text", new Vector2(0, 40), new Vector2(W - 110, 40), "Keep your fleet safe on every device",
            TextArt.Small, Palette.TextDark);
        UiBuild.Button(login, "BT_FacebookLogin", new Vector2(0, -22), new Vector2(330, 80), ButtonKind.Confirm,
            "Connect Facebook", popup.Click_BT_FacebookLogin, Palette.ShieldBlue);
        popup.FBLogin_Box = login;
        var connected = UiBuild.Node(account, "FBConnected_Box", Vector2.Zero, account.Size);
        UiBuild.Text(connected, "Connected_Text", new Vector2(0, 30), new Vector2(W - 110, 44), "Connected to Facebook",
            TextArt.Body, Palette.ShieldBlue, bold: true);
        popup.lx_fbid_Text = UiBuild.Text(connected, "lx_fbid_Text", new Vector2(0, -24), new Vector2(W - 110, 40), "",
            TextArt.Small, Palette.TextDark, fit: true);
        popup.FBConnected_Box = connected;
        connected.SetActive(false);

        // This line is measured from the top and the FAQ button from the bottom, so a smaller
        // Height pushes them together. At 700 the text ends at -213 and the button starts at -227.
        popup.lx_uid_Text = UiBuild.Text(body, "lx_uid_Text", new Vector2(0, top - 425), new Vector2(W - 80, 40), "User ID : ",
            TextArt.Small, Palette.TextDark, fit: true);
        UiBuild.Button(body, "BT_FAQ", new Vector2(0, PopupTemplates.ButtonRow(Height)), new Vector2(220, 90), ButtonKind.Main,
            "FAQ", popup.Click_FAQ_BT);
        return root;
    }

    // A switch row: its picture and label on the left, and the On and Off buttons in the same place on the right.
    private static (GameObject On, GameObject Off) SwitchRow(GameObject body, string name, float y, string icon, string label,
        Action onClick)
    {
        var row = UiBuild.Node(body, name + "_Row", new Vector2(0, y), new Vector2(W - 70, 96));
        row.AddComponent(new PanelFace { Fill = Palette.Parchment.Shade(0.92f), Radius = 16 });
        UiBuild.Image(row, "Icon", new Vector2(-(W - 70) / 2 + 56, 0), new Vector2(64, 64), icon);
        UiBuild.Text(row, "Label", new Vector2(-40, 0), new Vector2(230, 50), label, TextArt.Body, Palette.TextDark, bold: true,
            align: TextAlign.Left);
        // Keeps the switch 14 inside the row's right edge: 265 - 85 - 14 = 166, so its own edge is
        // at 251.
        var x = (W - 70) / 2 - SwitchSize.X / 2 - 14;
        // Both buttons share onClick, which takes no argument, so the handler has to work out for
        // itself which way to switch.
        var on = UiBuild.Button(row, "BT_" + name + "_On", new Vector2(x, 0), SwitchSize, ButtonKind.Confirm, "ON", onClick);
        var off = UiBuild.Button(row, "BT_" + name + "_Off", new Vector2(x, 0), SwitchSize, ButtonKind.Disabled, "OFF", onClick);
        off.GameObject.SetActive(false);
        return (on.GameObject, off.GameObject);
    }

    private const float RateHeight = 600;

    private static GameObject Rate(GameObject parent)
    {
        var popup = new Popup_Rate();
        var (root, body) = PopupTemplates.Frame(parent, popup, "Rate Us", RateHeight);
        PopupTemplates.CornerClose(body, RateHeight, popup.Click_Close_BT);
        UiBuild.Text(body, "Message", new Vector2(0, RateHeight / 2 - 170), new Vector2(W - 80, 110),
            "Enjoying the voyage, captain? Tell us how many stars the game deserves!", TextArt.Body, Palette.TextDark, wrap: true);
        const float size = 96;
        for (var i = 0; i < 5; i++)
        {
            // A fresh variable per pass, because the lambda keeps the variable and not its value:
            // the loop's own i would read 5 by the time a star is tapped. The handler counts stars
            // from 1, while popup.Stars is indexed from 0.
            var idx = i + 1;
            // Subtracting the middle index 2 centres the row: steps of 96 + 8 = 104 give -208,
            // -104, 0, 104 and 208.
            var place = UiBuild.IconButton(body, "BT_Star_" + idx, new Vector2((i - 2) * (size + 8), RateHeight / 2 - 310),
                new Vector2(size, size), SettingsIcons.StarUnlit, () => popup.Click_Rate_Star(idx));
            popup.Stars[i] = UiBuild.Image(place.GameObject, "Star_" + idx, Vector2.Zero, new Vector2(size, size), SettingsIcons.StarLit)
                .GameObject;
            popup.Stars[i]!.SetActive(false);
        }
        var y = PopupTemplates.ButtonRow(RateHeight);
        popup.Rate_BT_On = UiBuild.Button(body, "Rate_BT_On", new Vector2(0, y), new Vector2(250, 96), ButtonKind.Main, "Rate",
            popup.Click_Rate_BT).GameObject;
        popup.Rate_BT_On.SetActive(false);
        // The off look is a bare node with a face and a label, without a click handler, so a tap
        // on it submits nothing. It is the one showing at first.
        var off = UiBuild.Node(body, "Rate_BT_Off", new Vector2(0, y), new Vector2(250, 96));
        off.AddComponent(new ButtonFace { Kind = ButtonKind.Disabled });
        UiBuild.Text(off, "Label", Vector2.Zero, new Vector2(200, 88), "Rate", TextArt.Button, Palette.TextLight, bold: true,
            outline: 2);
        popup.Rate_BT_Off = off;
        return root;
    }

    private static GameObject RateBad(GameObject parent)
    {
        var popup = new Popup_Rate_Bad();
        var (root, body) = PopupTemplates.Frame(parent, popup, "Tell Us More", RateHeight);
        PopupTemplates.CornerClose(body, RateHeight, popup.Click_Close_BT);
        // The helpers measure from the body's edges, so they need the same height Frame got: at
        // 600 the picture lands at 115, the message at -36 and the buttons at -222.
        PopupTemplates.Picture(body, RateHeight, ShellIcons.Anchor);
        PopupTemplates.Message(body, RateHeight,
            "Sorry the seas were rough! Tell our crew what went wrong and we will set it right.");
        var y = PopupTemplates.ButtonRow(RateHeight);
        UiBuild.Button(body, "BT_Later", new Vector2(-140, y), new Vector2(250, 96), ButtonKind.Danger, "Later", popup.Click_Later_BT);
        UiBuild.Button(body, "BT_Sure", new Vector2(140, y), new Vector2(250, 96), ButtonKind.Confirm, "Sure", popup.Click_Sure_BT);
        return root;
    }
}
