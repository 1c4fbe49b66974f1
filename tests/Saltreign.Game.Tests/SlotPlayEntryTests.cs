/*
 * Checks what the slot scene does each time it is entered: resume a spin, choose the frame and
 * backdrop, or give way to an interstitial. Tests that depend on earlier state build the rig with
 * enter: false, set the static flags, and only then call Enter, which sends Managed_Start as a
 * scene switch does. Setting the flags before building the rig would lose them, since its
 * constructor resets the game state.
 */
using static Saltreign.Game.SpinBT_Manager.SPIN_BT_Type;
using static Saltreign.Game.Slot_Manager.Slot_State;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class SlotPlayEntryTests
{
    [Theory]
    [InlineData(true, false, false, SPINSTART, BT_AUTOSPIN)]
    [InlineData(true, false, true, NONE, BT_UP)]
    [InlineData(false, true, false, SPINSTART, BT_UP)]
    [InlineData(false, false, false, NONE, BT_UP)]
    public void Entering_resumes_auto_spin_or_a_held_spin_unless_a_report_is_on_its_way(
        bool auto, bool held, bool reportInFlight, Slot_Manager.Slot_State state, SpinBT_Manager.SPIN_BT_Type look)
    {
        var rig = new SlotPlayRig(enter: false);
        GamePlaydatas.isAutoSpin = auto;
        GamePlaydatas.isSpinPress = held;
        GamePlaydatas.isSendSpinProtocol = reportInFlight;
        // The slot is put in the scene-change state by hand, so an idle result shows that entry
        // itself brought it to NONE.
        rig.Machine.SLOT_STATE = SCENECHANGE;

        rig.Enter();

        Assert.Equal(state, rig.State);
        Assert.Equal(look, rig.Button.BT_Type);
        Assert.Equal(reportInFlight, GamePlaydatas.isAutoSpinStoping);
        Assert.Equal(state == SPINSTART ? 49 : 50, GamePlaydatas.UserMoves);
    }

    /// <summary>
    /// Designs repeat: levels 45 and 68, 23 apart, both show index 22, and level 0 falls back to
    /// the first.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(24, 1)]
    [InlineData(45, 22)]
    [InlineData(68, 22)]
    [InlineData(0, 0)]
    public void Entering_dresses_the_slot_in_the_frame_and_backdrop_of_the_ship_design(int shipLevel, int shown)
    {
        var rig = new SlotPlayRig(shipLevel: shipLevel);
        Assert.Equal([shown], rig.Slot.SLOT_Array.Select((f, i) => (f, i)).Where(x => x.f.ActiveSelf).Select(x => x.i));
        Assert.Equal([shown], rig.Slot.BG_Array.Select((f, i) => (f, i)).Where(x => x.f.ActiveSelf).Select(x => x.i));
        // Array places count from 0 and sprite names from 1, so place 2 carries frame 3.
        Assert.Equal(SlotSprites.Frame(shown + 1), rig.Slot.SLOT_Array[shown].GetComponent<Platform.UIImage>()!.SpriteName);
    }

    [Fact]
    public void An_interstitial_due_at_entry_ends_auto_spin_and_leaves_the_button_ready_for_the_next_tap()
    {
        // A count of 2 and ship level 3 are the lowest values that let the interstitial through;
        // the next test shows 1 and 2 failing.
        var rig = new SlotPlayRig(shipLevel: 3, enter: false);
        (GamePlaydatas.interstitial_count, GamePlaydatas.InGameInterstitial) = (2, "ON");
        GamePlaydatas.isAutoSpin = true;
        rig.Button.BT_Type = BT_AUTOSPIN;

        rig.Enter();

        Assert.Equal(0, GamePlaydatas.interstitial_count);
        Assert.Equal((false, true), (GamePlaydatas.isAutoSpin, GamePlaydatas.isAutoSpinStop_AD));
        Assert.Equal(NONE, rig.State);
        Assert.Equal(BT_UP, rig.Button.BT_Type);
        rig.Press();
        Assert.Equal(SPINSTART, rig.State);
    }

    /// <summary>
    /// Each row breaks one condition and keeps the other three.
    /// </summary>
    [Theory]
    [InlineData(1, 3, false, "ON")]
    [InlineData(2, 2, false, "ON")]
    [InlineData(2, 3, true, "ON")]
    [InlineData(2, 3, false, "OFF")]
    public void No_interstitial_unless_every_condition_holds(int count, int shipLevel, bool adFree, string switchedOn)
    {
        var rig = new SlotPlayRig(shipLevel: shipLevel, enter: false);
        (GamePlaydatas.interstitial_count, GamePlaydatas.isADFree, GamePlaydatas.InGameInterstitial) = (count, adFree, switchedOn);
        // Auto-spin is on so that an entry without an interstitial shows itself by starting a
        // spin.
        GamePlaydatas.isAutoSpin = true;

        rig.Enter();

        Assert.Equal(count, GamePlaydatas.interstitial_count);
        Assert.True(GamePlaydatas.isAutoSpin);
        Assert.Equal(SPINSTART, rig.State);
    }
}
