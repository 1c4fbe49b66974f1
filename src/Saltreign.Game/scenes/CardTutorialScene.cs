/*
 * Builds the card tutorial's object tree for the pool that registers it as a template. One loop
 * makes a page for each text, ties its OK button to the matching handler of the tutorial
 * component, and hides it. The pages are then dealt to that component's numbered fields, through
 * which it can show them. Texts, handlers and fields are matched by position alone, so a change to
 * one list must be made in the others.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The card tutorial's panel: seven pages of a speech panel with an OK button, one shown at a time.</summary>
public static class CardTutorialScene
{
    /// <summary>
    /// The length must stay at seven: an eighth text would run past the handlers, and a sixth as
    /// the last would leave the page fields below reading past the array.
    /// </summary>
    public static readonly string[] Pages =
    [
        "Ahoy, captain! Your voyages bring back chests full of treasure cards.",
        "Let's look at your card collections.",
        "Each collection holds nine cards. The more stars a card has, the rarer it is.",
        "Complete a collection to claim its reward of free spins!",
        "Chests are opened in the treasure room. Let's go in!",
        "Every chest opens with a key of its own kind: wood, iron or gold.",
        "Here is a wooden chest on the house. Open it!",
    ];

    public static GameObject Build(GameObject parent)
    {
        // Named after the same constant the pool registers this builder under.
        var root = new GameObject(Fleet.CardTutorialTemplate, parent) { Size = World.CanvasSize };
        var tutorial = root.AddComponent(new Popup_Card_Tutorial());
        // Bound to this one tutorial component; entry i is the OK handler of page i + 1.
        Action[] oks =
        [
            tutorial.Ok_Card_Tutorial_1, tutorial.Ok_Card_Tutorial_2, tutorial.Ok_Card_Tutorial_3, tutorial.Ok_Card_Tutorial_4,
            tutorial.Ok_Card_Tutorial_5, tutorial.Ok_Card_Tutorial_6, tutorial.Ok_Card_Tutorial_7,
        ];
        var pages = new GameObject[Pages.Length];
        for (var i = 0; i < Pages.Length; i++)
        {
            var page = new GameObject("tutorial_" + (i + 1), root) { Size = World.CanvasSize };
            page.AddComponent(new DimBackdrop { Opacity = 0.35f });
            // Each page holds the screen while it shows; the panel stays after the last page, so its root must not.
            page.AddComponent(new InputBlocker());
            var panel = UiBuild.Node(page, "Panel", new Vector2(0, -250), new Vector2(640, 260));
            panel.AddComponent(new PanelFace());
            UiBuild.Image(panel, "Captain", new Vector2(-240, 30), new Vector2(150, 150), SlotHudSprites.PirateMale);
            UiBuild.Text(panel, "Text", new Vector2(70, 36), new Vector2(440, 140), Pages[i], TextArt.Body, Palette.TextDark, wrap: true);
            // The handler is read from the array now, during the loop, so no loop variable is
            // captured.
            UiBuild.Button(panel, "BT_Ok", new Vector2(170, -82), new Vector2(200, 70), ButtonKind.Confirm, "OK", oks[i]);
            // Counted from one, so the first page reads 1 / 7.
            UiBuild.Text(panel, "Step", new Vector2(-240, -82), new Vector2(120, 40), (i + 1) + " / " + Pages.Length, TextArt.Small, Palette.TextDark);
            // The first page is hidden too; showing it is left to the tutorial component.
            page.SetActive(false);
            pages[i] = page;
        }
        (tutorial.tutorial_1, tutorial.tutorial_2, tutorial.tutorial_3, tutorial.tutorial_4, tutorial.tutorial_5, tutorial.tutorial_6, tutorial.tutorial_7) =
            (pages[0], pages[1], pages[2], pages[3], pages[4], pages[5], pages[6]);
        // Returned active with its pages off, so no dim layer or input blocker made here is in
        // force until a page is shown.
        return root;
    }
}
