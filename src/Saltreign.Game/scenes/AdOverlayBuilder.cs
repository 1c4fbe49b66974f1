/*
 * Assembles the advertising overlay once and returns its service. The service sits on a root that
 * survives scene loads, while everything visible hangs on a child panel that can be switched on
 * and off without touching the service. Build hands the service the texts, progress bar and close
 * button that it works with.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>Builds the local advertising network with its full-screen panel, over every screen and the input lock.</summary>
public static class AdOverlayBuilder
{
    public static LocalAdService Build(World world, AdSettings settings, IRandomSource random)
    {
        var root = new GameObject(world, LocalAdService.RootName) { Size = World.CanvasSize, SortingOrder = DrawOrder.AdOverlay };
        world.DontDestroyOnLoad(root);
        var ads = root.AddComponent(new LocalAdService(settings, random));
        var panel = UiBuild.Screen(root, "Ad_Panel");
        panel.AddComponent(new AdPanelFace());
        // The blocker belongs to the panel rather than the root, so it goes on and off together
        // with what the player sees.
        panel.AddComponent(new InputBlocker());
        ads.Panel = panel;
        UiBuild.Text(panel, "Ad_Badge", new Vector2(0, 380), new Vector2(520, 44), "STAND-IN ADVERTISEMENT", TextArt.Small,
            Palette.AttackRed, bold: true);
        ads.Title_Text = UiBuild.Text(panel, "Ad_Title", new Vector2(0, 320), new Vector2(520, 64), "Rewarded Video", TextArt.Heading,
            Palette.TextDark, bold: true);
        ads.Count_Text = UiBuild.Text(panel, "Ad_Count", AdPanelFace.Picture.Center, new Vector2(170, 140), "5", TextArt.Title * 1.6f,
            Palette.Wood, bold: true);
        var bar = UiBuild.Node(panel, "Ad_Progress", new Vector2(0, -190), new Vector2(480, 30));
        ads.Progress = bar.AddComponent(new AdProgressFace());
        ads.Caption_Text = UiBuild.Text(panel, "Ad_Caption", new Vector2(0, -250), new Vector2(520, 50), "", TextArt.Body,
            Palette.TextDark, bold: true, fit: true);
        UiBuild.Text(panel, "Ad_Notice", new Vector2(0, -330), new Vector2(520, 80),
            "No real advert is shown: this panel stands in for the advertising network.", TextArt.Small, Palette.TextDark, wrap: true);
        ads.Close_BT = UiBuild.CloseButton(panel, new Vector2(262, 392), ads.Click_Close);
        // Hidden only after the children are built and wired, so the overlay starts out of sight
        // with its references already filled.
        panel.SetActive(false);
        return ads;
    }
}
