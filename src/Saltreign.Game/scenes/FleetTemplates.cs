/*
 * Builds the tutorial overlay when the pool asks for its template. Tutorial creates the popup
 * component first, so that the buttons can bind to its click methods, then makes seven full-canvas
 * steps through Step and stores each in its own field. The component is attached and initialised
 * only after that, and moving between steps is left to it.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The fleet tutorial's overlay in the object pool: seven steps, each a parchment card with the quartermaster's
/// word and its button. The two steps over the menu leave the menu bar free (the second waits for the Explore
/// tab); the five in the fleet scene veil everything but their own button.
/// </summary>
public static class FleetTemplates
{
    public static void Register(PoolManager pool) => pool.Register(Popup_Fleet_Tutorial.TemplateName, Tutorial);

    private static readonly Vector2 CardSize = new(600, 300);

    private static GameObject Tutorial(GameObject parent)
    {
        var root = new GameObject(Popup_Fleet_Tutorial.TemplateName, parent) { Size = World.CanvasSize };
        var t = new Popup_Fleet_Tutorial();
        t.tutorial_1 = Step(root, 1, new Vector2(0, 60), veil: true,
            "Ahoy, Captain! Your ships can now sail on voyages and bring back coins, spins and treasure.", "OK", t.Click_Tutorial_1_Ok);
        // Without a veil nothing here blocks input to the menu, and without a button the card
        // offers no way on by itself.
        t.tutorial_2 = Step(root, 2, new Vector2(0, -200), veil: false,
            "Tap Explore below to see your fleet.", null, null);
        t.tutorial_3 = Step(root, 3, new Vector2(0, -250), veil: true,
            "This is your fleet. Every ship you have built can sail to an area of the chart.", "OK", t.Click_Tutorial_3_Ok);
        t.tutorial_4 = Step(root, 4, new Vector2(0, -250), veil: true,
            "A voyage takes time. When the ship comes home it brings coins, spins and chests.", "OK", t.Click_Tutorial_4_Ok);
        t.tutorial_5 = Step(root, 5, new Vector2(0, -250), veil: true,
            "Up to four ships can be at sea at once. More areas open as your ship grows.", "OK", t.Click_Tutorial_5_Ok);
        t.tutorial_6 = Step(root, 6, new Vector2(0, -250), veil: true,
            "Send your first ship out now!", "SAIL", t.Click_Tutorial_6_Ok);
        t.tutorial_7 = Step(root, 7, new Vector2(0, -250), veil: true,
            "She has set sail! Come back when the voyage is over to collect its treasure.", "OK", t.Click_Tutorial_7_Ok);
        root.AddComponent(t);
        // Must follow the seven assignments, since the steps are still null before them.
        t.Init();
        return root;
    }

    /// <summary>
    /// A button is made only when both its label and its handler are given; if either is null the
    /// card carries text alone.
    /// </summary>
    private static GameObject Step(GameObject root, int n, Vector2 at, bool veil, string text, string? button, Action? click)
    {
        var step = new GameObject("tutorial_" + n, root) { Size = World.CanvasSize };
        if (veil)
        {
            step.AddComponent(new DimBackdrop { Opacity = 0.45f });
            step.AddComponent(new InputBlocker());
        }
        var card = UiBuild.Node(step, "Card", at, CardSize);
        card.AddComponent(new PanelFace());
        UiBuild.Image(card, "Anchor", new Vector2(-236, 88), new Vector2(80, 80), ShellIcons.Anchor);
        // With a button the text moves up by 36, so its box ends at y = -49, just above the
        // button's top edge at -54. Without one it is centred.
        UiBuild.Text(card, "Text", new Vector2(30, button == null ? 0 : 36), new Vector2(480, 170), text, TextArt.Body, Palette.TextDark,
            bold: true, wrap: true);
        if (button != null && click != null)
        {
            UiBuild.Button(card, "BT_Tutorial_" + n, new Vector2(0, -CardSize.Y / 2 + 58), new Vector2(220, 76), ButtonKind.Confirm, button, click);
        }
        return step;
    }
}
