/*
 * Checks how the first fleet visit takes over from the slot machine. The first test presses spin
 * at different levels and sees whether a spin starts. The second walks through the seven tutorial
 * steps by tapping their buttons, from the slot scene into the fleet scene, and answers the server
 * commands by hand on the way. The stored first-visit preference links the two: it opens the
 * tutorial and is turned off by its end.
 */
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

/// <summary>
/// The first fleet visit: from the fleet level on a spin press leads to the fleet instead of spinning, and the
/// tutorial walks the player into the fleet scene and sends the first voyage, once per installation.
/// </summary>
[Collection("GameState")]
public sealed class FleetTutorialTests
{
    /// <summary>
    /// Only level 3 with a fleet never opened holds the spin back; level 2 is too low, and an
    /// opened fleet no longer matters.
    /// </summary>
    [Theory]
    [InlineData(2, true, true)]
    [InlineData(3, false, true)]
    [InlineData(3, true, false)]
    public void At_the_fleet_level_a_fleet_never_opened_takes_the_spin_press(int level, bool neverOpened, bool spins)
    {
        var rig = new SlotPlayRig(shipLevel: level);
        GamePlaydatas.MyShipInfo = new USER_INFO_RESULT_SHIP_INFO { ship_level = FleetRig.Text(level) };
        GamePreference_Manager.SetIsFirst_Fleet(neverOpened);
        rig.Press();
        rig.Release();
        Assert.Equal(spins, rig.Machine.SpinsStarted == 1);
        // A spin costs one of the 50 moves, so a press that leads to the fleet must leave all 50.
        Assert.Equal(spins ? 49 : 50, GamePlaydatas.UserMoves);
    }

    /// <summary>
    /// Steps are found by object name, and a missing one throws with its number, which tells where
    /// the walk stopped.
    /// </summary>
    private static GameObject Step(int n) =>
        World().Find("tutorial_" + n) ?? throw new InvalidOperationException($"step {n} is not showing");

    private static World World() => Fleet.Instance()!.GameObject.World;

    [Fact]
    public void The_tutorial_leads_from_the_spin_press_to_the_first_voyage_and_is_not_offered_again()
    {
        var rig = new FleetRig(3, null, null);
        // Must follow the rig's constructor, which marks the fleet as already opened.
        GamePreference_Manager.SetIsFirst_Fleet(true);
        GamePlaydatas.gameinfo = new GAME_START { result = new GAME_START_RESULT { review_aos = "N" } };
        var g = rig.Game.Goto(SceneManager.SceneType.Slot);
        // Called directly in place of a spin press; it must open step 1 without starting a spin.
        Slot.In(g.World)!.slot_Manager!.SlotSpinorStop();
        Assert.Equal(0, Slot.In(g.World)!.slot_Manager!.SpinsStarted);
        Assert.True(Step(1).ActiveInHierarchy);
        g.Host.Tap("BT_Tutorial_1");
        Assert.True(Step(2).ActiveInHierarchy);
        Assert.False(g.World.Find("Tab_Slot")!.GetComponent<UIButton>()!.Interactable, "only Explore can be tapped");

        g.Host.Tap("Tab_Explore");
        g.Settle();
        Assert.Equal(SceneManager.SceneType.Fleet, g.Scenes.CurrentSceneType);
        Assert.True(Step(3).ActiveInHierarchy);
        // The visit's snapshot arrives with the spin report's answer; here it is asked for and answered at once.
        Protocol_m_json_api.Instance()!.Protocol_user_fleet_info_Req();
        rig.Answer("user_fleet_info", $"{{\"fleet_info\":[{FleetReplies.Voyage(1, "N", 0)},{FleetReplies.Voyage(2, "N", 0)}]}}");
        Assert.False(GamePlaydatas.isSendFleetinfoProtocol);
        foreach (var n in new[] { 3, 4, 5 })
        {
            g.Host.Tap("BT_Tutorial_" + n);
        }
        // Tapped apart from the loop because this step sends the first voyage, and step 7 is
        // checked only after the answer.
        g.Host.Tap("BT_Tutorial_6");
        Assert.Equal(1, FleetRig.ShipIdx(rig.Sent("game_fleet_start").Single()));
        rig.Answer("game_fleet_start", FleetReplies.Voyage(1, "Y", 1800));
        Assert.True(Step(7).ActiveInHierarchy);
        g.Host.Tap("BT_Tutorial_7");

        Assert.False(GamePreference_Manager.GetIsFirst_Fleet());
        // The stored number runs opposite to the getter: 1 means the first visit is done, and 0 is
        // the fallback when nothing is stored.
        Assert.Equal(1, g.Prefs.GetInt("isFirst_Fleet", 0));
        Assert.False(rig.Fleet.isFleetTutorial_Start || InGameController.HasFleetTutorial);
        Assert.True(GamePlaydatas.isShowRatePopup);
        Assert.Null(g.World.Find(Popup_Fleet_Tutorial.TemplateName));
        g.Goto(SceneManager.SceneType.Slot);
        // Presses spin again at the same level, where the tutorial must now stay away.
        Slot.In(g.World)!.slot_Manager!.SlotSpinorStop();
        Assert.Null(g.World.Find(Popup_Fleet_Tutorial.TemplateName));
    }
}
