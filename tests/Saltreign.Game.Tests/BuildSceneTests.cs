/*
 * Runs the build scene in a BuildRig and checks what one visit shows and leaves behind. The rig's
 * constructor enters the scene by itself; a test passes enter: false when it must set a flag
 * first, pick the tutorial scene or watch the arrival from its first frames. Enter carries a
 * switch through its arrival, while Run moves scene time on by a number of seconds. Ship, coins
 * and flags live in statics such as GamePlaydatas, so the class joins the GameState collection,
 * whose tests xUnit runs one after another.
 */
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

/// <summary>The build scene's visit: ship, background and covers, the last-ship display, the store on arrival, the way out.</summary>
[Collection("GameState")]
public sealed class BuildSceneTests
{
    /// <summary>
    /// Levels past the designs reuse them with the last-ship display on: in these rows 24 shows
    /// design 2 and 45 shows design 23, both 22 below the level.
    /// </summary>
    [Theory]
    [InlineData(7, "Ship_s7", 7, false)]
    [InlineData(24, "Ship_s2", 2, true)]
    [InlineData(45, "Ship_s23", 23, true)]
    public void A_visit_shows_the_ship_and_background_of_the_levels_design(int level, string template, int design, bool lastShip)
    {
        var rig = new BuildRig(BuildRig.Ship(level, [1, 1, 1, 1, 1]));
        Assert.Equal(template, rig.OwnShip!.Name);
        // BG_Array counts from 0 and designs from 1, so design 7 lights index 6. Comparing the
        // whole list of lit indexes also fails when a background from another design stays on.
        Assert.Equal([design - 1], rig.Build.BG_Array.Select((bg, i) => (bg, i)).Where(p => p.bg.ActiveSelf).Select(p => p.i));
        Assert.Equal(lastShip, rig.Build.lastShip!.ActiveSelf);
        Assert.Equal(ShipCoverTint.For(design), rig.Build.Dolphin_Cover!.Tint);
        if (lastShip)
        {
            Assert.Equal(ShipCoverTint.For(design), rig.Build.lastShipCover!.Tint);
            Assert.True(rig.Build.lastShipCharacter_Male!.ActiveSelf);
            Assert.False(rig.Build.lastShipCharacter_Female!.ActiveSelf);
        }
        // The area popped in to full size over its second.
        Assert.Equal(System.Numerics.Vector2.One, rig.Build.mBuild_ShipSetting_Manager!.MyShip_Area!.LocalScale);
    }

    [Fact]
    public void The_ship_pops_in_from_nothing_on_every_visit()
    {
        var rig = new BuildRig(BuildRig.Ship(3, [1, 1, 1, 1, 1]), enter: false);
        InGameController.LoadScene(SceneManager.SceneType.Build);
        // Stops at the first frame that has a ship; waiting for the whole switch would miss the
        // small scale checked below.
        rig.Host.RunUntil(() => Build.Instance()?.mBuild_ShipSetting_Manager?.MyShip != null, "the ship's spawn", 20);
        var area = rig.Build.mBuild_ShipSetting_Manager!.MyShip_Area!;
        Assert.True(area.LocalScale.X < 0.2f);
        // The visit drew the ship and put its pirate on deck: the switch's hold on the input is still there.
        Assert.True(rig.Locked);
        var first = rig.OwnShip;
        rig.Run(1.1);
        Assert.Equal(1, area.LocalScale.X, 3);

        rig.Enter(SceneManager.SceneType.Slot);
        rig.Enter();
        // The ship object is returned and spawned again: the pool hands back the same one.
        Assert.Same(first, rig.OwnShip);
        Assert.Equal(1, area.LocalScale.X, 3);
    }

    [Fact]
    public void A_store_asked_for_on_arrival_opens_once()
    {
        var rig = new BuildRig(BuildRig.Ship(2, [0, 0, 0, 0, 0]), enter: false);
        GamePlaydatas.isShipStoreOpenSceneOpen = true;
        rig.Enter();
        Assert.True(rig.Popups.IsShown(Popup_Manager.Popup_Type.SHIPSTORE));
        Assert.False(GamePlaydatas.isShipStoreOpenSceneOpen);

        rig.Popups.mPopup_Ship_Store!.Click_Close_Ship_Store();
        rig.Run(0.6);
        rig.Enter(SceneManager.SceneType.Slot);
        rig.Enter();
        Assert.False(rig.Popups.IsShown(Popup_Manager.Popup_Type.SHIPSTORE));
    }

    [Fact]
    public void Two_taps_on_the_way_out_load_the_slot_once()
    {
        var rig = new BuildRig(BuildRig.Ship(2, [0, 0, 0, 0, 0]));
        var switches = new List<SceneManager.SceneType>();
        rig.Scenes.SceneChangeEvent += switches.Add;
        // Both calls come before the host steps, so the second one meets a switch that has been
        // asked for but not finished.
        rig.Build.EndBuild();
        rig.Build.EndBuild();
        rig.Host.RunUntil(() => !rig.Scenes.IsSwitching, "the switch", 20);
        Assert.Equal([SceneManager.SceneType.Slot], switches);
    }

    [Fact]
    public void The_store_dot_shows_what_can_be_had_now()
    {
        // Level 2, Body at tier 0: its first tier costs the level's tier-1 price.
        var price = GameUtilsPrice(2, 1, 1);
        // One coin short keeps the dot dark and the exact price lights it, so the comparison has
        // to accept equality.
        var rig = new BuildRig(BuildRig.Ship(2, [0, 3, 3, 3, 0]), coins: price - 1);
        Assert.False(rig.Build.Ship_Store_BT_Alert!.ActiveSelf);
        GamePlaydatas.UserCoin = price;
        rig.Build.Check_Alert_Icon();
        Assert.True(rig.Build.Ship_Store_BT_Alert.ActiveSelf);
    }

    internal static long GameUtilsPrice(int level, int slot, int tier) => Saltreign.Server.Game.PriceTable.Price(level, slot, tier);

    [Theory]
    [InlineData(7, false, true, new int[0], "")]
    [InlineData(7, false, true, new[] { 5 }, "Dummy")]
    [InlineData(7, false, true, new[] { 2, 3 }, "Mast,Front,All")]
    [InlineData(7, false, false, new[] { 2, 3 }, "Mast,Front")]
    [InlineData(7, true, true, new[] { 2 }, "Mast")]
    [InlineData(1, false, true, new[] { 1 }, "")]
    public void Damaged_parts_show_their_repair_buttons(int level, bool tutorial, bool video, int[] damaged, string shown)
    {
        // Part numbers map to names here as 2 Mast, 3 Front and 5 Dummy. The All button needs a
        // video and, in these rows, more than one damaged part. Level 1 shows nothing for part 1,
        // since its three-part ship has only parts 2 to 4.
        var rig = new BuildRig(BuildRig.Ship(level, [2, 2, 2, 2, 2], damaged), coins: 1_000_000, tutorial: tutorial, enter: false, video: video);
        rig.Enter(tutorial ? SceneManager.SceneType.Build_Tutorial : SceneManager.SceneType.Build);
        Assert.Equal(shown, rig.RepairButtonsShown());
        // Counts the logged repair prompts: one when the All button is offered, none otherwise.
        // The null-conditional lets events without an lx_scene value pass as non-matches.
        var prompts = ((RecordingAnalyticsSink)AnalyticsManager.Sink).Events.Count(e => e["lx_scene"]?.StartsWith("build_fix", StringComparison.Ordinal) == true);
        Assert.Equal(shown.EndsWith("All", StringComparison.Ordinal) ? 1 : 0, prompts);
    }
}
