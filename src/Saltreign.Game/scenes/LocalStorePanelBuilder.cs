/*
 * Builds the purchase confirmation once and returns its component, through which the caller
 * reaches it later. The question text is left empty for the panel to fill, and both buttons go
 * straight to the panel's methods.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The local test store's confirmation panel, drawn over every screen and popup; hidden until a purchase asks.</summary>
public static class LocalStorePanelBuilder
{
    private static readonly Vector2 panelSize = new(620, 640);

    public static LocalStorePanel Build(World world, int drawOrder)
    {
        // Created on the world rather than under a scene root and kept across scene loads. The
        // caller's drawOrder decides what it covers.
        var root = new GameObject(world, LocalStorePanel.ObjectName) { Size = World.CanvasSize, SortingOrder = drawOrder };
        world.DontDestroyOnLoad(root);
        root.AddComponent(new DimBackdrop { Opacity = 0.7f });
        root.AddComponent(new InputBlocker());
        var panel = root.AddComponent(new LocalStorePanel());

        var body = UiBuild.Node(root, "Body", Vector2.Zero, panelSize);
        body.AddComponent(new PopupFrameFace());
        var top = panelSize.Y / 2;
        UiBuild.Text(body, "Heading", new Vector2(0, top - 14 - PopupFrameFace.HeaderHeight / 2), new Vector2(480, 70),
            "Local Test Store", TextArt.Heading, Palette.TextLight, bold: true, outline: 2.5f);
        UiBuild.Image(body, "Seal", new Vector2(0, top - 200), new Vector2(150, 150), ShopArt.Seal);
        panel.Question = UiBuild.Text(body, "Question", new Vector2(0, top - 330), new Vector2(560, 110), "", TextArt.Heading,
            Palette.TextDark, bold: true, wrap: true);
        UiBuild.Text(body, "Notice", new Vector2(0, top - 440), new Vector2(540, 90),
            "This is the local test store: nothing is charged and no money changes hands.", TextArt.Small,
            Palette.Darker(Palette.ConfirmGreen), wrap: true);
        // Measured up from the lower edge: 80 - 320 = -240. The buttons are 240 wide at x = -140
        // and 140, which leaves 40 between them.
        var row = -top + 80;
        UiBuild.Button(body, "BT_Store_Buy", new Vector2(-140, row), new Vector2(240, 96), ButtonKind.Confirm, "Buy", panel.Click_Buy);
        UiBuild.Button(body, "BT_Store_Cancel", new Vector2(140, row), new Vector2(240, 96), ButtonKind.Danger, "Cancel", panel.Click_Cancel);
        // Hidden only after everything is built, so its veil and input blocker do not cover the
        // game from the start.
        root.SetActive(false);
        return panel;
    }
}
