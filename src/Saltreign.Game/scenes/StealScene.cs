/*
 * Builds the raid level under one root and connects its managers. Populate lays down the beaches
 * and the last ship, then three candidate areas, the poster and the tutorial hand, and stores the
 * parts in the setting manager. The click manager receives the same area parts, so both work on
 * the same nodes. Finder and Panels, in the other half of this class, fill the interface manager.
 * Each manager is attached to its node after its fields are set, and the order of creation also
 * decides what is drawn on top.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The level of the steal raid, built under its root "Steal": a beach per ship design, three candidate areas
/// (ring, ship, coin label, picture, crown and marks, each under its button), the wanted poster, the hook that
/// pulls the loot, the finder pirate with the banner, the info and result panels, and the scene's managers.
/// </summary>
public static partial class StealScene
{
    /// <summary>
    /// Creates the scene's root and drops the returned Steal, which stays reachable as a component
    /// of that root.
    /// </summary>
    public static void Build(World world) => Populate(SceneRoots.Create(world, SceneManager.SceneType.Steal));

    /// <summary>
    /// Fills a root that the caller supplies and returns the Steal component attached to it.
    /// </summary>
    public static Steal Populate(GameObject root)
    {
        var steal = new Steal { BG_Array = RaidPanels.Backdrops(root, RaidSprites.Beach) };
        var click = new StealShipClick_Manager();
        // Made before the candidate areas, so the last ship lies behind them in drawing order.
        LastShip(root, click);
        var setting = new StealShipSetting_Manager();
        var settingNode = UiBuild.Screen(root, "StealShipSetting_Manager");
        var areas = UiBuild.Screen(root, "Candidates");
        // Two slots per area: 2 * i holds the Rich mark and 2 * i + 1 the Normal one. Area 1,
        // whose nodes are named user_2, therefore uses slots 2 and 3.
        var marks = new GameObject?[6];
        var frames = new GameObject?[3];
        for (var i = 0; i < 3; i++)
        {
            // Area names count from 0 while the user_ names inside count from 1, so
            // EnemyShip_Area_0 contains user_1_Frame and user_BT1.
            var area = UiBuild.Node(areas, "EnemyShip_Area_" + i, StealShipSetting_Manager.AreaPositions[i], new Vector2(340, 280));
            var ring = UiBuild.Node(area, $"user_{i + 1}_Frame", new Vector2(0, -95), new Vector2(330, 80));
            ring.AddComponent(new CandidateRingFace());
            frames[i] = ring;
            var button = UiBuild.Node(area, "user_BT" + (i + 1), Vector2.Zero, new Vector2(320, 260));
            button.AddComponent(new UIButton());
            setting.Coin_Text[i] = CoinLabel(area);
            setting.User_Img[i] = RaidPanels.Avatar(area, "User_Img", new Vector2(-125, 40), 76);
            setting.User_Level[i] = CrownPlate(area);
            marks[2 * i] = Mark(area, $"user_{i + 1}_Rich", "WANTED!", Palette.AttackRed);
            marks[2 * i + 1] = Mark(area, $"user_{i + 1}_Normal", "Pirate", Palette.Steel.Shade(0.8f));
            setting.EnemyShip_Area[i] = area;
        }
        (setting.user_1_Rich, setting.user_1_Normal, setting.user_2_Rich, setting.user_2_Normal, setting.user_3_Rich, setting.user_3_Normal) =
            (marks[0], marks[1], marks[2], marks[3], marks[4], marks[5]);
        (setting.user_1_Frame, setting.user_2_Frame, setting.user_3_Frame) = (frames[0], frames[1], frames[2]);
        Poster(root, setting);
        // Points at the middle candidate, offset 40 right and 40 down from that area's centre. It
        // follows AreaPositions if the layout changes, and starts hidden.
        var hand = UiBuild.Image(root, "Tutorial_29", StealShipSetting_Manager.AreaPositions[1] + new Vector2(40, -40), new Vector2(90, 90), ShellIcons.Hand);
        hand.GameObject.SetActive(false);
        setting.Tutorial_29 = hand.GameObject;
        // Attached now that its fields are filled, although its node was created before the areas.
        // Moving this up would attach a manager whose arrays and marks are still empty.
        settingNode.AddComponent(setting);

        (click.EnemyShip_Area, click.Coin_Text, click.User_Img) = (setting.EnemyShip_Area, setting.Coin_Text, setting.User_Img);
        (click.user_1_Rich, click.user_1_Normal, click.user_2_Rich, click.user_2_Normal, click.user_3_Rich, click.user_3_Normal) =
            (marks[0], marks[1], marks[2], marks[3], marks[4], marks[5]);
        (click.user_1_Frame, click.user_2_Frame, click.user_3_Frame) = (frames[0], frames[1], frames[2]);
        var ui = UiBuild.Screen(root, "Steal_UI_Manager");
        var uiManager = new Steal_UI_Manager();
        Finder(ui, uiManager);
        // The hook must exist before the click manager is attached on the next line, since that
        // manager holds a reference to it.
        click.Loot_Hook = UiBuild.Screen(root, "Loot_Hook").AddComponent(new LootHookFace());
        UiBuild.Screen(root, "StealShipClick_Manager").AddComponent(click);
        Panels(ui, uiManager);
        uiManager.Count = ui.AddComponent(new CoinCountUp());
        // The interface node was created before the hook and the click manager's node. Moving it
        // last puts the banner and panels above the hook.
        ui.SetAsLastSibling();
        ui.AddComponent(uiManager);
        root.AddComponent(steal);
        return steal;
    }

    /// <summary>
    /// The tuple is assigned by position, so the fields must keep the order in which
    /// RaidPanels.LastShip returns its parts: ship, cover, male, female.
    /// </summary>
    private static void LastShip(GameObject root, StealShipClick_Manager click) =>
        (click.lastShip, click.lastShipCover, click.lastShipCharacter_Male, click.lastShipCharacter_Female) =
            RaidPanels.LastShip(root, new Vector2(230, 420), new Vector2(200, 160));

    /// <summary>
    /// The text is a component of the plate's own node, so switching the returned text's GameObject
    /// on shows the plate, the coin and the number together.
    /// </summary>
    private static UIText CoinLabel(GameObject area)
    {
        var node = UiBuild.Node(area, "Coin_Text", StealShipSetting_Manager.CoinLabelStart, new Vector2(230, 54));
        node.AddComponent(new PanelFace { Fill = Palette.DarkWood, Radius = 26 });
        UiBuild.Image(node, "Coin", new Vector2(-92, 0), new Vector2(44, 44), ShellIcons.Coin);
        var text = node.AddComponent(new UIText { FontSize = TextArt.Body, Bold = true, Color = Palette.Gold, OutlineWidth = 2 });
        node.SetActive(false);
        return text;
    }

    /// <summary>
    /// Here the text is a child of the plate, unlike in CoinLabel, so hiding the returned text
    /// would leave the plate and the crown on screen. The plate starts visible.
    /// </summary>
    private static UIText CrownPlate(GameObject area)
    {
        var plate = UiBuild.Node(area, "Crown_Plate", new Vector2(-125, -20), new Vector2(92, 40));
        plate.AddComponent(new PanelFace { Fill = Palette.Parchment, Radius = 18 });
        UiBuild.Image(plate, "Crown", new Vector2(-26, 0), new Vector2(30, 30), ShellIcons.Crown);
        return UiBuild.Text(plate, "User_Level", new Vector2(16, 0), new Vector2(54, 34), "", TextArt.Small, Palette.TextDark, bold: true);
    }

    /// <summary>
    /// The two marks of an area share one position and start hidden, so whoever shows one must keep
    /// the other off or they overlap.
    /// </summary>
    private static GameObject Mark(GameObject area, string name, string text, Color fill)
    {
        var mark = UiBuild.Node(area, name, new Vector2(115, 60), new Vector2(140, 46));
        mark.AddComponent(new PanelFace { Fill = fill, Radius = 20 });
        UiBuild.Text(mark, "Text", Vector2.Zero, mark.Size, text, TextArt.Small, Palette.TextLight, bold: true, outline: 2);
        mark.SetActive(false);
        return mark;
    }

    /// <summary>
    /// Adds the poster directly under the root, after the candidates, so it is drawn over them. The
    /// name and the coin amount start empty and are filled through the setting manager's fields.
    /// </summary>
    private static void Poster(GameObject root, StealShipSetting_Manager setting)
    {
        var poster = UiBuild.Node(root, "Wanted_Poster", new Vector2(-232, 345), new Vector2(210, 270));
        poster.AddComponent(new WantedPosterFace());
        setting.Wanted_Photo = RaidPanels.Avatar(poster, "Wanted_Photo", new Vector2(0, 20), 104);
        setting.Wanted_Name = UiBuild.Text(poster, "Wanted_Name", new Vector2(0, -55), new Vector2(180, 34), "", TextArt.Small + 2, Palette.TextDark, bold: true, fit: true);
        UiBuild.Image(poster, "Coin", new Vector2(-70, -95), new Vector2(32, 32), ShellIcons.Coin);
        setting.Wanted_Coin = UiBuild.Text(poster, "Wanted_Coin", new Vector2(14, -95), new Vector2(150, 32), "", TextArt.Small, Palette.GoldShadow, bold: true, fit: true);
    }
}
