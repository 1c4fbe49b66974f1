/*
 * Builds the interface layer of the steal raid: the finder with its banner and success burst, then
 * the instructions, the two outcome headings and the result panel. Populate calls Finder and then
 * Panels with the same ui node and manager. Both store what they make in the manager's fields, and
 * the manager is attached to the node only after they return. Moving parts start from positions
 * that the manager's own constants give, so layout and motion share the same numbers.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

// The steal scene's finder pirate, banner, info panel, result headings and result panel.
public static partial class StealScene
{
    /// <summary>
    /// Fills the manager's finder fields. The 10 by 10 nodes here serve as position anchors, not as
    /// visible areas.
    /// </summary>
    private static void Finder(GameObject ui, Steal_UI_Manager m)
    {
        m.Find_Pirate_Pos = UiBuild.Node(ui, "Find_Pirate_Pos", new Vector2(-262, -600), new Vector2(10, 10));
        // The telescope hangs under this holder, so TelescopeStart is an offset from (0, -380).
        // Moving the holder shifts the telescope's whole path.
        var scope = UiBuild.Node(ui, "Find_telecope_Set", new Vector2(0, -380), new Vector2(10, 10));
        m.Find_telecope = UiBuild.Node(scope, "Find_telecope", Steal_UI_Manager.TelescopeStart, new Vector2(10, 10));
        var banner = UiBuild.Node(ui, "Find_Saltreign", new Vector2(60, -440), new Vector2(470, 80));
        banner.AddComponent(new PanelFace { Fill = Palette.Wood, Radius = 30 });
        UiBuild.Text(banner, "Text", Vector2.Zero, banner.Size - new Vector2(30, 0), "Pick a ship to raid!", TextArt.Button, Palette.TextLight, bold: true, outline: 2, fit: true);
        m.Find_Saltreign = banner;
        var burst = UiBuild.Node(ui, "Find_Saltreign_Success_Eff", Vector2.Zero, new Vector2(10, 10));
        burst.AddComponent(new WantedBurstFace());
        burst.SetActive(false);
        m.Find_Saltreign_Success_Eff = burst;
    }

    /// <summary>
    /// Builds the panels for the start and the end of a raid. The instruction panel is left active,
    /// while the headings and the result start hidden.
    /// </summary>
    private static void Panels(GameObject ui, Steal_UI_Manager m)
    {
        var info = UiBuild.Node(ui, "info_Steal", Steal_UI_Manager.InfoStart, new Vector2(620, 130));
        info.AddComponent(new PanelFace { Fill = Palette.Parchment });
        UiBuild.Text(info, "Title", new Vector2(0, 26), new Vector2(560, 44), "Raid a ship!", TextArt.Heading, Palette.AttackRed, bold: true);
        UiBuild.Text(info, "Hint", new Vector2(0, -28), new Vector2(580, 34), "The WANTED pirate's ship hides double loot", TextArt.Small, Palette.TextDark, fit: true);
        m.info_Steal = info;
        m.info_Steal_FindRich = Heading(ui, "info_Steal_FindRich", "You robbed the WANTED pirate!", Palette.AttackRed);
        m.info_Steal_FindNormal = Heading(ui, "info_Steal_FindNormal", "Loot stolen!", Palette.Wood);

        // The holder stays active and only the panel inside it is switched off, so activating the
        // panel is enough to show it. ResultStart is measured from this holder, not from the
        // screen's centre.
        var holder = UiBuild.Node(ui, "info_Steal_Result_Set", new Vector2(0, -420), new Vector2(10, 10));
        var panel = UiBuild.Node(holder, "info_Steal_Result", Steal_UI_Manager.ResultStart, new Vector2(600, 300));
        panel.AddComponent(new PanelFace { Fill = Palette.Parchment });
        m.Steal_Name_Result = UiBuild.Text(panel, "Steal_Name_Result", new Vector2(0, 105), new Vector2(540, 40), "", TextArt.Body, Palette.TextDark, bold: true, fit: true);
        UiBuild.Image(panel, "Coin", new Vector2(-170, 30), new Vector2(72, 72), ShellIcons.Coin);
        m.Steal_Coin_Result = UiBuild.Text(panel, "Steal_Coin_Result", new Vector2(30, 30), new Vector2(360, 80), "", TextArt.Title, Palette.Gold, bold: true, outline: 3, fit: true);
        var badge = UiBuild.Node(panel, "BetCountUI", new Vector2(240, 30), new Vector2(96, 64));
        badge.AddComponent(new PanelFace { Fill = Palette.AttackRed, Radius = 28 });
        m.BetCountUI_Text = UiBuild.Text(badge, "BetCountUI_Text", Vector2.Zero, badge.Size, "", TextArt.Button, Palette.TextLight, bold: true, outline: 2);
        // The number is a child of the badge, so this one switch hides both.
        badge.SetActive(false);
        m.BetCountUI = badge;
        // The button is made with an empty caption and its own Label is turned off, because two
        // separate lines replace it: a fixed prompt at 22 and the coin amount at -14. A button
        // without a Label child would throw on the next line.
        var bonus = UiBuild.Button(panel, "Steal_Bonus_AD", new Vector2(-150, -85), new Vector2(270, 100), ButtonKind.Main, "", () => m.Click_Ad_View_Steal());
        bonus.GameObject.Find("Label")!.SetActive(false);
        UiBuild.Text(bonus.GameObject, "Watch", new Vector2(0, 22), new Vector2(220, 30), "Watch a video", TextArt.Small, Palette.TextDark, bold: true);
        m.Steal_Result_AD_Coin = UiBuild.Text(bonus.GameObject, "Steal_Result_AD_Coin", new Vector2(0, -14), new Vector2(220, 40), "", TextArt.Button, Palette.TextDark, bold: true, fit: true);
        bonus.GameObject.SetActive(false);
        m.Steal_Bonus_AD = bonus.GameObject;
        UiBuild.Button(panel, "BT_Continue", new Vector2(150, -85), new Vector2(250, 100), ButtonKind.Confirm, "Continue", () => m.End_Steal());
        panel.SetActive(false);
        m.info_Steal_Result = panel;
    }

    /// <summary>
    /// Both headings use the same place and size, so they would cover one another if shown
    /// together. Each is returned hidden, and its text box is 40 narrower than the band to leave 20
    /// at either end.
    /// </summary>
    private static GameObject Heading(GameObject ui, string name, string text, Color fill)
    {
        var band = UiBuild.Node(ui, name, new Vector2(0, 540), new Vector2(600, 90));
        band.AddComponent(new PanelFace { Fill = fill, Radius = 30 });
        UiBuild.Text(band, "Text", Vector2.Zero, band.Size - new Vector2(40, 0), text, TextArt.Heading - 4, Palette.TextLight, bold: true, outline: 3, fit: true);
        band.SetActive(false);
        return band;
    }
}
