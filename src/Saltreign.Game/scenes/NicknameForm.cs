/*
 * Puts together the form's object tree and wires it to a single Tutorial_8, which receives the
 * presses and holds the name text and the two selection marks. Build creates that component first
 * so its methods can be bound to the field, cards and Save button, and attaches it once its fields
 * are filled. Card makes one captain card and returns the mark that shows it as chosen. The
 * finished form is returned hidden, and the caller has to activate it.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The build tutorial's step 8, "Tutorial_Step_8": the nickname and gender form in the popups' style, over a veil
/// that keeps the scene behind it out of reach. The name field opens the text entry; two cards pick the captain.
/// </summary>
internal static class NicknameForm
{
    public const float Height = 720;
    public static readonly Vector2 CardSize = new(200, 230);

    public static GameObject Build(GameObject layer)
    {
        var form = new Tutorial_8 { Placeholder = "Tap to type a name" };
        // Canvas-sized, so the veil and the blocker added next cover the whole scene and not just
        // the form's body.
        var root = new GameObject("Tutorial_Step_8", layer) { Size = World.CanvasSize };
        root.AddComponent(new DimBackdrop());
        root.AddComponent(new InputBlocker());
        var width = PopupTemplates.BodyWidth;
        var body = UiBuild.Node(root, "Body", new Vector2(0, 40), new Vector2(width, Height));
        body.AddComponent(new PopupFrameFace());
        // Body positions count from its centre, so its upper edge is at 360 and its lower edge at
        // -360; the rows below are given as distances down from top.
        var top = Height / 2;
        UiBuild.Text(body, "Heading", new Vector2(0, top - 14 - PopupFrameFace.HeaderHeight / 2), new Vector2(width - 140, 70),
            "Name Your Captain", TextArt.Heading, Palette.TextLight, bold: true, outline: 2.5f);

        UiBuild.Text(body, "Prompt", new Vector2(0, top - 150), new Vector2(width - 80, 40), "What shall your crew call you?", TextArt.Body,
            Palette.TextDark, bold: true);
        // Named by the constant shared with BuildTutorialScene, as the cards and the Save button
        // are; a literal here could drift away from that name.
        var field = UiBuild.Node(body, NameFieldButton, new Vector2(0, top - 220), new Vector2(width - 100, 78));
        field.AddComponent(new TroughFace());
        // Narrower than the field and shifted 18 left, to leave room for the pen picture at the
        // right end.
        form.userNickname_Text = UiBuild.Text(field, "userNickname_Text", new Vector2(-18, 0), new Vector2(width - 170, 60), "", TextArt.Body,
            Palette.TextLight, bold: true, fit: true);
        UiBuild.Image(field, "Pen", new Vector2((width - 100) / 2 - 36, 0), new Vector2(44, 44), BuildIcons.Hammer);
        field.AddComponent(new UIButton()).OnClick += form.Click_NameField;
        UiBuild.Text(body, "Limit", new Vector2(0, top - 280), new Vector2(width - 80, 30), "Up to 30 characters", TextArt.Small, Palette.TextDark);

        // Works out at -80. Cards 230 tall then run from 35 to -195, between the limit line above
        // and the Save button, whose upper edge is at -247.
        var cardsY = top - 440;
        // The CheckBox fields receive the selection mark, not the card, so switching one off
        // clears the choice and leaves the card visible and pressable.
        form.CheckBox_Female = Card(body, BuildTutorialScene.FemaleButton, new Vector2(-120, cardsY), "02_tutorial", "Lady Captain", form.Click_Gender_Female);
        form.CheckBox_Male = Card(body, BuildTutorialScene.MaleButton, new Vector2(120, cardsY), "01_tutorial", "Captain", form.Click_Gender_Male);

        UiBuild.Button(body, BuildTutorialScene.SaveButton, new Vector2(0, -top + 70), new Vector2(300, 86), ButtonKind.Main, "Save", form.Click_Save_BT);
        // Attached after the texts and marks are assigned, so the component doesn't start with
        // them unset.
        root.AddComponent(form);
        root.SetActive(false);
        return root;
    }

    private const string NameFieldButton = BuildTutorialScene.NameFieldButton;

    // A card with the deck pirate of that gender; returns its tick, shown while the card is chosen.
    private static GameObject Card(GameObject body, string name, Vector2 at, string variant, string label, Action onClick)
    {
        // The returned mark is a child of this card, and both cards start unchosen; nothing here
        // makes the two exclude each other, so the click handlers must switch both marks.
        var card = UiBuild.Node(body, name, at, CardSize);
        card.AddComponent(new PanelFace { Fill = Palette.Parchment.Lerp(Palette.LightWood, 0.3f), Radius = 18 });
        card.AddComponent(new UIButton()).OnClick += onClick;
        // 12 larger than the card, so the ring stands 6 outside it on each side.
        var chosen = UiBuild.Node(card, "Chosen", Vector2.Zero, CardSize + new Vector2(12, 12));
        chosen.AddComponent(new ChosenRingFace());
        UiBuild.Image(card, "Pirate", new Vector2(0, 20), new Vector2(110, 158), ShipSprites.PirateBody(variant));
        UiBuild.Text(card, "Label", new Vector2(0, -CardSize.Y / 2 + 26), new Vector2(CardSize.X - 16, 36), label, TextArt.Body, Palette.TextDark,
            bold: true, fit: true);
        // A child of the ring's node, so one SetActive shows or hides both. Centred 10 inside the
        // card's upper right corner and 56 wide, it sticks out 18 past both edges.
        var tick = UiBuild.Node(chosen, "Tick", new Vector2(CardSize.X / 2 - 10, CardSize.Y / 2 - 10), new Vector2(56, 56));
        // A radius of half the 56 side makes the panel a full circle.
        tick.AddComponent(new PanelFace { Fill = Palette.TextLight, Radius = 28 });
        UiBuild.Image(tick, "Mark", Vector2.Zero, new Vector2(40, 40), SettingsIcons.Tick);
        chosen.SetActive(false);
        return chosen;
    }
}

/// <summary>A gold ring around the chosen card.</summary>
public sealed class ChosenRingFace : Component, IDrawable
{
    /// <summary>
    /// Follows the node's own rectangle, so the ring's size is set where the node is made; alpha
    /// lets it fade with the form.
    /// </summary>
    public void Draw(ICanvas canvas, float alpha) =>
        canvas.StrokeRoundedRect(GameObject.LocalRect, 22, 6, Palette.Gold.WithAlpha(alpha));
}
