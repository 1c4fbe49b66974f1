using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

// The system popups: the network-lost retry, the quit question, the notices and the update demand.
public static partial class PopupTemplates
{
    private const float SystemHeight = 580;
    private static readonly Vector2 ButtonSize = new(250, 96);

    private static void RegisterSystemPopups(PoolManager pool)
    {
        pool.Register("Popup_Network_Lost", NetworkLost);
        pool.Register("Popup_Quit", Quit);
        pool.Register("Popup_Wait", Wait);
        pool.Register("Popup_Attention", Attention);
        pool.Register("Popup_ComingSoon", ComingSoon);
        pool.Register("Popup_ConnectToFacebook", ConnectToFacebook);
        pool.Register("Popup_Update", Update);
        pool.Register("Popup_Notice", Notice);
    }

    private static GameObject NetworkLost(GameObject parent)
    {
        var popup = new Popup_Network_Lost();
        var (root, body) = Frame(parent, popup, "Connection Lost", SystemHeight);
        Picture(body, SystemHeight, ShellIcons.NetworkLost);
        Message(body, SystemHeight, "The harbour can't be reached right now. Check your connection and try again.");
        var y = ButtonRow(SystemHeight);
        var time = UiBuild.Node(body, "Time_BT", new Vector2(0, y), ButtonSize);
        time.AddComponent(new ButtonFace { Kind = ButtonKind.Disabled });
        popup.Time_Text = UiBuild.Text(time, "Time_Text", Vector2.Zero, ButtonSize, "00:03", TextArt.Button, Palette.TextLight,
            bold: true, outline: 2);
        popup.Time_BT = time;
        popup.Retry_BT = UiBuild.Button(body, "Retry_BT", new Vector2(0, y), ButtonSize, ButtonKind.Main, "Retry",
            popup.Click_ReSend_Protocol).GameObject;
        popup.Retry_BT.SetActive(false);
        return root;
    }

    private static GameObject Quit(GameObject parent)
    {
        var popup = new Popup_Quit();
        var (root, body) = Frame(parent, popup, "Leave the Game?", SystemHeight);
        Picture(body, SystemHeight, ShellIcons.Anchor);
        Message(body, SystemHeight, "Drop anchor for now, captain? Your ship will wait for you in the harbour.");
        var y = ButtonRow(SystemHeight);
        UiBuild.Button(body, "BT_Stay", new Vector2(-140, y), ButtonSize, ButtonKind.Confirm, "Stay", popup.Click_Close);
        UiBuild.Button(body, "BT_Quit", new Vector2(140, y), ButtonSize, ButtonKind.Danger, "Quit", popup.Click_Quit_Game);
        return root;
    }

    private static GameObject Wait(GameObject parent)
    {
        var popup = new Popup_Wait();
        var (root, body) = Frame(parent, popup, "Hold Fast", SystemHeight);
        Picture(body, SystemHeight, ShellIcons.Hourglass);
        Message(body, SystemHeight, "The lookout is still searching the seas for your target. Tap Refresh to look again.");
        UiBuild.Button(body, "BT_Refresh", new Vector2(0, ButtonRow(SystemHeight)), ButtonSize, ButtonKind.Main, "Refresh",
            popup.Click_Refresh_BT);
        return root;
    }

    private static GameObject Attention(GameObject parent)
    {
        var popup = new Popup_Attention();
        var (root, body) = Frame(parent, popup, "Attention", SystemHeight);
        Picture(body, SystemHeight, ShellIcons.Attention);
        Message(body, SystemHeight, "Your ship changed while you were away. Tap Refresh to see how she stands.");
        UiBuild.Button(body, "BT_Refresh", new Vector2(0, ButtonRow(SystemHeight)), ButtonSize, ButtonKind.Main, "Refresh",
            popup.Click_Refresh_BT);
        return root;
    }

    private static GameObject ComingSoon(GameObject parent)
    {
        var popup = new Popup_ComingSoon();
        var (root, body) = Frame(parent, popup, "Coming Soon", SystemHeight);
        Picture(body, SystemHeight, ShellIcons.Soon);
        Message(body, SystemHeight, "The shipwrights are still building your next ship. Check back soon, captain!");
        UiBuild.Button(body, "BT_OK", new Vector2(0, ButtonRow(SystemHeight)), ButtonSize, ButtonKind.Confirm, "OK", popup.Click_OK);
        UiBuild.CloseButton(body, new Vector2(BodyWidth / 2 - 30, SystemHeight / 2 - 30), popup.Click_Close);
        return root;
    }

    private static GameObject ConnectToFacebook(GameObject parent)
    {
        var popup = new Popup_ConnectToFacebook();
        var (root, body) = Frame(parent, popup, "Sail with Friends", SystemHeight);
        Picture(body, SystemHeight, ShellIcons.Friends);
        Message(body, SystemHeight, "Connect to Facebook to raid with your friends and keep your fleet safe on every device.");
        UiBuild.Button(body, "BT_Facebook_Login", new Vector2(0, ButtonRow(SystemHeight)), new Vector2(320, 96), ButtonKind.Confirm,
            "Connect", popup.Click_Facebook_Login_BT, Palette.ShieldBlue);
        UiBuild.CloseButton(body, new Vector2(BodyWidth / 2 - 30, SystemHeight / 2 - 30), popup.Click_Close_BT);
        return root;
    }

    private static GameObject Update(GameObject parent)
    {
        var popup = new Popup_Update();
        var (root, body) = Frame(parent, popup, "Update Available", SystemHeight);
        Picture(body, SystemHeight, ShellIcons.Update);
        Message(body, SystemHeight, "A new version of the game has set sail. Update to keep playing.");
        UiBuild.Button(body, "BT_Update", new Vector2(0, ButtonRow(SystemHeight)), ButtonSize, ButtonKind.Confirm, "Update",
            popup.Click_Update);
        return root;
    }

    private static GameObject Notice(GameObject parent)
    {
        var popup = new Popup_Notice();
        var (root, body) = Frame(parent, popup, "Notice", SystemHeight);
        Picture(body, SystemHeight, ShellIcons.Notice);
        Message(body, SystemHeight, "That ship can't be reached right now. Try another target!");
        UiBuild.Button(body, "BT_OK", new Vector2(0, ButtonRow(SystemHeight)), ButtonSize, ButtonKind.Main, "OK", popup.Click_Ok);
        return root;
    }
}
