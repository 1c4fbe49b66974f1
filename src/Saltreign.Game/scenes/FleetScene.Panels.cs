/*
 * Builds the fleet page's panels and stores them in the fleet UI manager's fields. The five small
 * ones share Frame for the veil, body and heading; Notice adds one button to it and Ask adds two.
 * The voyage-complete popup has its own builder because it has two parts, an intro and a body,
 * that are switched separately. Each panel carries its own Popup_Fleet_Function, which its buttons
 * call and which points back to the manager. All start hidden.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

// The fleet page's six panels, each over a veil that takes every press: the voyage-complete popup (its intro and
// its body with the area's name, the ship, the coins and spins and two items, and its collect and sail-again
// buttons) and the small unlock, only-4, again, send and recall panels.
public static partial class FleetScene
{
    public const float CompleteHeight = 720;
    public const float SmallHeight = 420;
    private const float PanelWidth = 600;

    /// <summary>
    /// Expects the manager to be attached to its object already, since that object becomes the
    /// parent of each panel.
    /// </summary>
    private static void Panels(Fleet_UI_Manager ui)
    {
        ui.mPopup_Complete = Complete(ui.GameObject, ui);
        // The panel component doesn't exist until Notice has made it, so the handler is passed as
        // a selector and picked from the new panel there.
        ui.mPopup_Unlock = Notice(ui.GameObject, ui, "Popup_Unlock", "Not Yet", "Your ships sail from Stage 3. Build your ship up to send it on voyages.",
            "OK", p => p.Click_UnlockPopup_Close);
        ui.mPopup_Only4 = Notice(ui.GameObject, ui, "Popup_Only4", "Fleet at Sea", "Four ships are at sea already. Wait for one to come home.",
            "OK", p => p.Click_Only4Popup_Close);
        ui.mPopup_Again = Ask(ui.GameObject, ui, "Popup_Again", "Sail Again?", "Send this ship on the same voyage again?",
            "SAIL", p => p.Click_ReSendPopup_Send, "NOT NOW", p => p.Click_ReSendPopup_Cancel);
        ui.mPopup_Send = Ask(ui.GameObject, ui, "Popup_Send", "Set Sail?", "Send this ship on a voyage?",
            "SAIL", p => p.Click_SendPopup_Send, "CANCEL", p => p.Click_SendPopup_Cancel);
        // The danger flag changes only the look of the confirming button.
        ui.mPopup_Abort = Ask(ui.GameObject, ui, "Popup_Abort", "Recall Ship?", "Call this ship home now? It brings nothing back from this voyage.",
            "RECALL", p => p.Click_AbortPopup_Abort, "KEEP SAILING", p => p.Click_AbortPopup_Cancel, danger: true);
        // The send panel's cancel has a second look for the tutorial.
        var send = ui.mPopup_Send;
        // Finds the button by the name Ask gives it; renaming it there would break the lines that
        // follow.
        send.Cancel_Normal = send.GameObject.FindDeep("BT_No");
        // A twin with the same parent, place and size as the normal button, so one can stand in
        // for the other without the layout moving. They would overlap if both were shown.
        send.Cancel_Tutorial = UiBuild.Button(send.Cancel_Normal!.Parent!, "BT_No_Tutorial", send.Cancel_Normal.LocalPosition,
            send.Cancel_Normal.Size, ButtonKind.Disabled, "CANCEL", send.Click_SendPopup_Cancel).GameObject;
        // The disabled look is a matter of drawing; this is what marks the button as not to be
        // pressed.
        send.Cancel_Tutorial.GetComponent<UIButton>()!.Interactable = false;
        send.Cancel_Tutorial.SetActive(false);
    }

    /// <summary>
    /// Makes the part the small panels have in common and returns it already hidden; callers go on
    /// adding to the body while it is off.
    /// </summary>
    private static (GameObject Root, GameObject Body, Popup_Fleet_Function Panel) Frame(GameObject parent, Fleet_UI_Manager ui, string name,
        string title, float height)
    {
        var root = new GameObject(name, parent) { Size = World.CanvasSize };
        root.AddComponent(new DimBackdrop());
        // On the canvas-sized root, so presses outside the body are held back from the page as
        // well.
        root.AddComponent(new InputBlocker());
        var panel = root.AddComponent(new Popup_Fleet_Function { mFleet_UI_Manager = ui });
        var body = UiBuild.Node(root, "Body", new Vector2(0, 60), new Vector2(PanelWidth, height));
        body.AddComponent(new PopupFrameFace());
        // Centres the heading in the frame's header band, which starts 14 below the top edge.
        UiBuild.Text(body, "Heading", new Vector2(0, height / 2 - 14 - PopupFrameFace.HeaderHeight / 2), new Vector2(PanelWidth - 80, 70),
            title, TextArt.Heading, Palette.TextLight, bold: true, outline: 2.5f, fit: true);
        root.SetActive(false);
        return (root, body, panel);
    }

    /// <summary>
    /// A message with a single button; the selector is applied to the new panel as the button is
    /// made.
    /// </summary>
    private static Popup_Fleet_Function Notice(GameObject parent, Fleet_UI_Manager ui, string name, string title, string message,
        string ok, Func<Popup_Fleet_Function, Action> close)
    {
        var (_, body, panel) = Frame(parent, ui, name, title, SmallHeight);
        Message(body, message);
        // At y = -138 a button 80 high ends 32 above the body's lower edge.
        UiBuild.Button(body, "BT_Ok", new Vector2(0, -SmallHeight / 2 + 72), new Vector2(240, 80), ButtonKind.Confirm, ok, close(panel));
        return panel;
    }

    /// <summary>
    /// A question with two buttons, the confirming one on the left.
    /// </summary>
    private static Popup_Fleet_Function Ask(GameObject parent, Fleet_UI_Manager ui, string name, string title, string message,
        string yes, Func<Popup_Fleet_Function, Action> onYes, string no, Func<Popup_Fleet_Function, Action> onNo, bool danger = false)
    {
        var (_, body, panel) = Frame(parent, ui, name, title, SmallHeight);
        Message(body, message);
        var y = -SmallHeight / 2 + 72;
        // At 134 either side of the centre, buttons 250 wide leave 18 between them and stay 41
        // inside the panel's edges.
        UiBuild.Button(body, "BT_Yes", new Vector2(-134, y), new Vector2(250, 80), danger ? ButtonKind.Danger : ButtonKind.Main, yes, onYes(panel));
        UiBuild.Button(body, "BT_No", new Vector2(134, y), new Vector2(250, 80), ButtonKind.Confirm, no, onNo(panel));
        return panel;
    }

    /// <summary>
    /// Spans y from -65 to 85 in the body, which keeps wrapped text clear of the buttons, whose
    /// tops are at -98.
    /// </summary>
    private static void Message(GameObject body, string text) =>
        UiBuild.Text(body, "Message", new Vector2(0, 10), new Vector2(PanelWidth - 80, 150), text, TextArt.Body, Palette.TextDark, wrap: true);

    private static Popup_Fleet_Function Complete(GameObject parent, Fleet_UI_Manager ui)
    {
        // Repeats the root setup of Frame with a darker veil, because the intro must be a sibling
        // of the body and not inside it.
        var root = new GameObject("Popup_Complete", parent) { Size = World.CanvasSize };
        root.AddComponent(new DimBackdrop { Opacity = 0.7f });
        root.AddComponent(new InputBlocker());
        var panel = root.AddComponent(new Popup_Fleet_Function { mFleet_UI_Manager = ui });

        var intro = UiBuild.Node(root, "complete_anim", new Vector2(0, 60), new Vector2(600, 520));
        UiBuild.Node(intro, "Wheel", new Vector2(0, 40), new Vector2(360, 360)).AddComponent(new FleetIntroFace());
        UiBuild.Text(intro, "Text", new Vector2(0, -190), new Vector2(580, 64), "Land ho! A ship is home!", TextArt.Heading, Palette.Gold,
            bold: true, outline: 3, fit: true);
        // The intro and the body both start off, so showing the root alone gives just the veil;
        // the panel component has to turn on the part it wants.
        intro.SetActive(false);
        panel.complete_anim = intro;

        var body = UiBuild.Node(root, "complete_body", Vector2.Zero, new Vector2(PanelWidth, CompleteHeight));
        body.AddComponent(new PopupFrameFace());
        // The body's origin is its centre, so its top edge is at 360 and its lower edge at -360.
        var top = CompleteHeight / 2;
        // Left blank here and kept in a field, because the title changes with the voyage.
        panel.Title_Text = UiBuild.Text(body, "Title_Text", new Vector2(0, top - 14 - PopupFrameFace.HeaderHeight / 2), new Vector2(PanelWidth - 80, 70),
            "", TextArt.Heading, Palette.TextLight, bold: true, outline: 2.5f, fit: true);
        UiBuild.Text(body, "Ribbon", new Vector2(0, top - 150), new Vector2(PanelWidth - 80, 44), "VOYAGE COMPLETE", TextArt.Button,
            Palette.GoldShadow, bold: true, fit: true);
        UiBuild.Node(body, "Ship", new Vector2(0, top - 270), new Vector2(300, 190)).AddComponent(new FleetWindowFace());
        // Made after the window behind it, so the ship draws over it.
        var picture = UiBuild.Node(body, "Ship_Picture", new Vector2(0, top - 262), new Vector2(260, 190));
        panel.Ship_Picture = picture.AddComponent(new FleetShipFace { Mode = FleetShipFace.Look.Idle });

        // One height for both icons and both amounts, so the row moves as a whole.
        var rewards = -20f;
        UiBuild.Image(body, "Coin_Icon", new Vector2(-220, rewards), new Vector2(60, 60), ShellIcons.Coin);
        // Aligned left so the amount starts right beside its icon, whose edge and the text's edge
        // meet at x = -190, however many digits it has.
        panel.Reward_Coin_Text = UiBuild.Text(body, "Reward_Coin_Text", new Vector2(-110, rewards), new Vector2(160, 50), "0", TextArt.Heading,
            Palette.TextDark, bold: true, align: TextAlign.Left, fit: true);
        UiBuild.Image(body, "Spin_Icon", new Vector2(40, rewards), new Vector2(60, 60), SlotSprites.Potion);
        panel.Reward_Spin_Text = UiBuild.Text(body, "Reward_Spin_Text", new Vector2(130, rewards), new Vector2(140, 50), "0", TextArt.Heading,
            Palette.TextDark, bold: true, align: TextAlign.Left, fit: true);
        panel.bonus_Box1 = Bonus(body, "bonus_Box1", new Vector2(-60, -120), 96);
        panel.bonus_Box2 = Bonus(body, "bonus_Box2", new Vector2(60, -120), 96);
        // Gives -286; with buttons 84 high this leaves the same 32 below them as in the small
        // panels.
        var y = -top + 74;
        UiBuild.Button(body, "BT_Collect", new Vector2(-134, y), new Vector2(250, 84), ButtonKind.Confirm, "COLLECT", panel.Click_Complete_Close);
        UiBuild.Button(body, "BT_SailAgain", new Vector2(134, y), new Vector2(250, 84), ButtonKind.Main, "SAIL AGAIN", panel.Click_Complete_Resend);
        // Switched off apart from the root, so the intro can play with the body out of sight.
        body.SetActive(false);
        panel.complete_body = body;
        root.SetActive(false);
        return panel;
    }
}
