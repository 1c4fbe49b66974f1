/*
 * Lays out the two panels that the attack interface manager moves and fills during a raid.
 * TargetPanel builds the strip that names the ship under fire, and ResultPanel builds a holder
 * with one hidden variant for a hit and one for a blocked shot. Both store what they create in the
 * manager's fields, so they must run before the manager is used. Texts that depend on the target
 * or the gain are left empty here for the manager to write.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

// The attack scene's target panel and result panel.
public static partial class AttackScene
{
    private static void TargetPanel(GameObject ui, Attack_UI_Manager m)
    {
        // Created at the manager's InfoStart, the same constant that its own code can use as the
        // panel's resting place.
        var panel = UiBuild.Node(ui, "info_Attack", Attack_UI_Manager.InfoStart, new Vector2(620, 150));
        panel.AddComponent(new PanelFace { Fill = Palette.Parchment });
        m.info_Attack = panel;
        UiBuild.Text(panel, "Attack_Title", new Vector2(60, 42), new Vector2(420, 40), "Fire at a part!", TextArt.Small, Palette.AttackRed, bold: true);
        m.Attack_Profile = RaidPanels.Avatar(panel, "Attack_Profile", new Vector2(-225, 0), 104);
        m.Attack_Name = UiBuild.Text(panel, "Attack_Name", new Vector2(60, 2), new Vector2(420, 44), "", TextArt.Body + 4, Palette.TextDark, bold: true, fit: true);
        UiBuild.Image(panel, "Crown", new Vector2(0, -42), new Vector2(40, 40), ShellIcons.Crown);
        m.Attack_Level = UiBuild.Text(panel, "Attack_Level", new Vector2(70, -42), new Vector2(100, 36), "", TextArt.Body, Palette.TextDark, bold: true, align: TextAlign.Left);
        // Hangs on the interface root and not on the panel, so it stays by the revenge list button
        // when the panel moves: (-250, -420) + (24, -52) = (-226, -472).
        var hand = UiBuild.Image(ui, "Tutorial_Object", RevengeListButton + new Vector2(24, -52), new Vector2(90, 90), ShellIcons.Hand);
        hand.GameObject.SetActive(false);
        m.Tutorial_Object = hand.GameObject;
    }

    private static void ResultPanel(GameObject ui, Attack_UI_Manager m)
    {
        // Both variants, the bet badge and the buttons share this parent, so moving it moves the
        // whole result, whichever outcome is shown.
        var result = UiBuild.Node(ui, "info_Attack_Result", Attack_UI_Manager.ResultStart, new Vector2(600, 560));
        m.info_Attack_Result = result;
        (m.info_Attack_Result_Success, m.info_Attack_Success_User, m.Attack_Success_Profile_Result, m.Attack_Success_Name_Result,
            m.Attack_Success_Level_Result, m.Attack_Success_Coin_Result) = Variant(result, "Success", "DIRECT HIT!", Palette.AttackRed, "ship plundered");
        (m.info_Attack_Result_Fail, m.info_Attack_Fail_User, m.Attack_Fail_Profile_Result, m.Attack_Fail_Name_Result,
            m.Attack_Fail_Level_Result, m.Attack_Fail_Coin_Result) = Variant(result, "Fail", "SHIELD BLOCKED!", Palette.ShieldBlue, "raised a shield");

        // One badge serves both outcomes, because it belongs to the shared parent and not to a
        // variant.
        var badge = UiBuild.Node(result, "BetCountUI", new Vector2(240, -200), new Vector2(96, 64));
        badge.AddComponent(new PanelFace { Fill = Palette.AttackRed, Radius = 28 });
        m.BetCountUI_Text = UiBuild.Text(badge, "BetCountUI_Text", Vector2.Zero, badge.Size, "", TextArt.Button, Palette.TextLight, bold: true, outline: 2);
        badge.SetActive(false);
        m.BetCountUI = badge;

        // Both buttons stand below the panel: its lower edge is at -560 / 2 = -280, and a 100 high
        // button centred on -350 begins at -300, which leaves a gap of 20.
        var bonus = UiBuild.Button(result, "Attack_Bonus_AD", new Vector2(-150, -350), new Vector2(270, 100), ButtonKind.Main, "", () => m.Click_Ad_View_Attack());
        // The button's own label is switched off because the two texts below replace it. This
        // relies on the button builder making a child called "Label"; without one the line throws.
        bonus.GameObject.Find("Label")!.SetActive(false);
        UiBuild.Text(bonus.GameObject, "Watch", new Vector2(0, 22), new Vector2(220, 30), "Watch a video", TextArt.Small, Palette.TextDark, bold: true);
        m.Attack_Result_AD_Coin = UiBuild.Text(bonus.GameObject, "Attack_Result_AD_Coin", new Vector2(0, -14), new Vector2(220, 40), "", TextArt.Button, Palette.TextDark, bold: true, fit: true);
        bonus.GameObject.SetActive(false);
        m.Attack_Bonus_AD = bonus.GameObject;
        UiBuild.Button(result, "BT_Continue", new Vector2(150, -350), new Vector2(250, 100), ButtonKind.Confirm, "Continue", () => m.End_Attack());

        var coin = UiBuild.Node(result, "Attack_Result_Coin", Attack_UI_Manager.ResultCoinStart, new Vector2(420, 90));
        UiBuild.Image(coin, "Coin", new Vector2(-170, 0), new Vector2(76, 76), ShellIcons.Coin);
        // The text component sits on the coin node itself, so switching that node off hides the
        // sum and its icon together.
        m.Attack_Result_Coin = coin.AddComponent(new UIText { FontSize = TextArt.Title + 8, Bold = true, Color = Palette.Gold, OutlineWidth = 4 });
        coin.SetActive(false);
    }

    /// <summary>
    /// Builds one outcome panel and returns its parts by position. Name, Level and Coin have the
    /// same type, so swapping them here or in ResultPanel's assignments would still compile but
    /// send texts to the wrong place. The kind goes into the object names, for example
    /// "Attack_Success_Name_Result".
    /// </summary>
    private static (GameObject Panel, GameObject User, UIImage Picture, UIText Name, UIText Level, UIText Coin) Variant(
        GameObject result, string kind, string title, Color ribbon, string caption)
    {
        var panel = UiBuild.Node(result, "info_Attack_Result_" + kind, Vector2.Zero, result.Size);
        panel.AddComponent(new PanelFace { Fill = Palette.Parchment });
        // Centred at 262 and 80 high, the ribbon reaches up to 302, so it stands 22 above the
        // panel's upper edge at 280.
        var band = UiBuild.Node(panel, "Ribbon", new Vector2(0, 262), new Vector2(470, 80));
        band.AddComponent(new PanelFace { Fill = ribbon, Radius = 24 });
        UiBuild.Text(band, "Title", Vector2.Zero, band.Size, title, TextArt.Heading, Palette.TextLight, bold: true, outline: 3);
        UiBuild.Image(panel, "Loot_Pile", new Vector2(0, -80), new Vector2(120, 120), SlotSprites.LargeCoins);
        UiBuild.Text(panel, "Loot_Caption", new Vector2(-110, 30), new Vector2(220, 40), "Coins won", TextArt.Body, Palette.TextDark, align: TextAlign.Left);

        var user = UiBuild.Node(panel, "info_Attack_" + kind + "_User", new Vector2(0, 140), new Vector2(520, 120));
        var picture = RaidPanels.Avatar(user, "Attack_" + kind + "_Profile_Result", new Vector2(-190, 0), 52);
        // A size of 52 scaled by 2 gives 104, the same as the avatar in the target panel.
        picture.GameObject.LocalScale = new Vector2(2, 2);
        var name = UiBuild.Text(user, "Attack_" + kind + "_Name_Result", new Vector2(50, 24), new Vector2(380, 44), "", TextArt.Body + 2, Palette.TextDark, bold: true, fit: true);
        UiBuild.Text(user, "Caption", new Vector2(50, -20), new Vector2(380, 32), caption, TextArt.Small, Palette.TextDark.Lerp(Palette.Wood, 0.4f));
        UiBuild.Image(user, "Crown", new Vector2(-120, -48), new Vector2(34, 34), ShellIcons.Crown);
        var level = UiBuild.Text(user, "Attack_" + kind + "_Level_Result", new Vector2(-60, -48), new Vector2(80, 32), "", TextArt.Small, Palette.TextDark, bold: true, align: TextAlign.Left);
        // The user block has its own switch inside the hidden panel, so the manager has to
        // activate both before the target's details can be seen.
        user.SetActive(false);
        var coin = UiBuild.Text(panel, "Attack_" + kind + "_Coin_Result", new Vector2(110, 30), new Vector2(220, 40), "", TextArt.Body + 4, Palette.GoldShadow, bold: true, align: TextAlign.Right);
        panel.SetActive(false);
        return (panel, user, picture, name, level, coin);
    }
}
