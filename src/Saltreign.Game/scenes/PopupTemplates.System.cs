/*
 * Registers the short notice popups, which share one frame height, picture and message layout
 * through SystemFrame. Most are described in a single call to OneButton, which returns a factory;
 * NetworkLost and Quit have their own methods because they need two controls. Each factory makes a
 * new popup component per call and binds the buttons to that instance.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

// The system popups: the network-lost retry, the quit question, the notices and the update demand.
public static partial class PopupTemplates
{
    /// <summary>
    /// The frame, picture, message and button row are all worked out from this height, so they must
    /// be given the same value.
    /// </summary>
    internal const float SystemHeight = 580;
    private static readonly Vector2 ButtonSize = new(250, 96);

    /// <summary>
    /// OneButton runs here once per entry but builds nothing yet. As no popup exists at this point,
    /// the click methods are passed as selectors such as p =&gt; p.Click_OK and applied to each
    /// popup when it is made.
    /// </summary>
    private static void RegisterSystemPopups(PoolManager pool)
    {
        pool.Register("Popup_Network_Lost", NetworkLost);
        pool.Register("Popup_Quit", Quit);
        // No close selector is given, so the template adds no corner button and Refresh is the one
        // it offers; Attention, Update and Notice work the same way.
        pool.Register("Popup_Wait", OneButton<Popup_Wait>("Hold Fast", ShellIcons.Hourglass,
            "The lookout is still searching the seas for your target. Tap Refresh to look again.",
            "BT_Refresh", ButtonKind.Main, "Refresh", p => p.Click_Refresh_BT));
        pool.Register("Popup_Attention", OneButton<Popup_Attention>("Attention", ShellIcons.Attention,
            "Your ship changed while you were away. Tap Refresh to see how she stands.",
            "BT_Refresh", ButtonKind.Main, "Refresh", p => p.Click_Refresh_BT));
        pool.Register("Popup_ComingSoon", OneButton<Popup_ComingSoon>("Coming Soon", ShellIcons.Soon,
            "The shipwrights are still building your next ship. Check back soon, captain!",
            "BT_OK", ButtonKind.Confirm, "OK", p => p.Click_OK, close: p => p.Click_Close));
        // The width replaces only the X of ButtonSize: the button becomes 320 by 96 and not 250 by
        // 96.
        pool.Register("Popup_ConnectToFacebook", OneButton<Popup_ConnectToFacebook>("Sail with Friends", ShellIcons.Friends,
            "Connect to Facebook to raid with your friends and keep your fleet safe on every device.",
            "BT_Facebook_Login", ButtonKind.Confirm, "Connect", p => p.Click_Facebook_Login_BT, close: p => p.Click_Close_BT,
            width: 320, fill: Palette.ShieldBlue));
        pool.Register("Popup_Update", OneButton<Popup_Update>("Update Available", ShellIcons.Update,
            "A new version of the game has set sail. Update to keep playing.",
            "BT_Update", ButtonKind.Confirm, "Update", p => p.Click_Update));
        pool.Register("Popup_Notice", OneButton<Popup_Notice>("Notice", ShellIcons.Notice,
            "That ship can't be reached right now. Try another target!",
            "BT_OK", ButtonKind.Main, "OK", p => p.Click_Ok));
    }

    /// <summary>
    /// Two controls share the middle of the button row: a disabled-looking countdown, visible at
    /// first, and the Retry button, hidden. The popup holds both and must swap them, since showing
    /// both would draw one over the other.
    /// </summary>
    private static GameObject NetworkLost(GameObject parent)
    {
        var popup = new Popup_Network_Lost();
        var (root, body) = SystemFrame(parent, popup, "Connection Lost", ShellIcons.NetworkLost,
            "The harbour can't be reached right now. Check your connection and try again.");
        var y = ButtonRow(SystemHeight);
        // A plain node with a button's face and no UIButton, so it looks like a button but answers
        // no press.
        var time = UiBuild.Node(body, "Time_BT", new Vector2(0, y), ButtonSize);
        time.AddComponent(new ButtonFace { Kind = ButtonKind.Disabled });
        // The starting text only; the running countdown has to be written through Time_Text.
        popup.Time_Text = UiBuild.Text(time, "Time_Text", Vector2.Zero, ButtonSize, "00:03", TextArt.Button, Palette.TextLight,
            bold: true, outline: 2);
        popup.Time_BT = time;
        // CentreButton uses the same row and size as the countdown node, so Retry appears exactly
        // in its place.
        popup.Retry_BT = CentreButton(body, "Retry_BT", ButtonKind.Main, "Retry", popup.Click_ReSend_Protocol).GameObject;
        popup.Retry_BT.SetActive(false);
        return root;
    }

    private static GameObject Quit(GameObject parent)
    {
        var popup = new Popup_Quit();
        var (root, body) = SystemFrame(parent, popup, "Leave the Game?", ShellIcons.Anchor,
            "Drop anchor for now, captain? Your ship will wait for you in the harbour.");
        var y = ButtonRow(SystemHeight);
        // Staying simply closes the popup. The buttons are 250 wide at -140 and 140, which leaves
        // 30 between them.
        UiBuild.Button(body, "BT_Stay", new Vector2(-140, y), ButtonSize, ButtonKind.Confirm, "Stay", popup.Click_Close);
        UiBuild.Button(body, "BT_Quit", new Vector2(140, y), ButtonSize, ButtonKind.Danger, "Quit", popup.Click_Quit_Game);
        return root;
    }

    /// <summary>The frame every system popup opens with: its title in the header, then its picture and message.</summary>
    internal static (GameObject Root, GameObject Body) SystemFrame(GameObject parent, PopupBase popup, string title, string icon,
        string message)
    {
        // Frame ties the popup to its root and returns the body, where the picture, message and
        // later the caller's buttons go.
        var (root, body) = Frame(parent, popup, title, SystemHeight);
        Picture(body, SystemHeight, icon);
        Message(body, SystemHeight, message);
        return (root, body);
    }

    /// <summary>
    /// A system popup with one button in the middle of its button row, and the corner close button where
    /// <paramref name="close"/> is given.
    /// </summary>
    internal static Func<GameObject, GameObject> OneButton<T>(string title, string icon, string message, string button,
        ButtonKind kind, string label, Func<T, Action> click, Func<T, Action>? close = null, float? width = null,
        Color? fill = null) where T : PopupBase, new() => parent =>
    {
        // Created inside the returned function, so each call gets its own popup and no state is
        // shared between two of them.
        var popup = new T();
        var (root, body) = SystemFrame(parent, popup, title, icon, message);
        // click(popup) runs now and yields the handler of this very popup; a null width or fill
        // keeps the button's normal size or colour.
        CentreButton(body, button, kind, label, click(popup), width, fill);
        // Leaving close out means the player must answer with the button, as the update demand
        // needs.
        if (close != null)
        {
            CornerClose(body, SystemHeight, close(popup));
        }
        return root;
    };

    /// <summary>A lone button in the middle of the button row.</summary>
    internal static UIButton CentreButton(GameObject body, string name, ButtonKind kind, string label, Action onClick,
        float? width = null, Color? fill = null) =>
        UiBuild.Button(body, name, new Vector2(0, ButtonRow(SystemHeight)), width is { } w ? ButtonSize with { X = w } : ButtonSize,
            kind, label, onClick, fill);
}
