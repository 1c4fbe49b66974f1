/*
 * Checks what the spin button makes of a click, a short hold, a hold of a second and a hold in the
 * tutorial. Each test presses and releases through SlotPlayRig, steps game time, then compares the
 * button's look, the auto-spin flags and the number of spins started. Press and Release each run
 * one frame, so their effect can be read straight after the call. The flags are static, which is
 * why the class sits in the GameState collection and each test starts from a fresh rig.
 */
using static Saltreign.Game.SpinBT_Manager.SPIN_BT_Type;
using static Saltreign.Game.Slot_Manager.Slot_State;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class SlotPlayButtonTests
{
    [Fact]
    public void A_one_second_hold_starts_auto_spin_that_outlives_the_release_until_the_next_click()
    {
        var rig = new SlotPlayRig(frame: 0.02f);
        rig.Press();
        // 1.1 s is just past the one-second hold; the button is still down, so isMakeAutoSpin is
        // still set here and clears only with the release.
        rig.Host.RunFor(1.1);
        Assert.Equal((BT_AUTOSPIN, true), (rig.Button.BT_Type, GamePlaydatas.isAutoSpin));
        Assert.True(rig.Button.isMakeAutoSpin);

        // The release (and its click) end the hold, not auto-spin.
        rig.Release();
        Assert.Equal((BT_AUTOSPIN, true, false), (rig.Button.BT_Type, GamePlaydatas.isAutoSpin, rig.Button.isMakeAutoSpin));
        rig.Host.RunFor(8);
        var spins = rig.Machine.SpinsStarted;
        Assert.True(spins >= 3, $"auto-spin kept spinning ({spins} spins)");
        Assert.True(rig.Slot.GameObject.FindDeep("Auto_Mark")!.ActiveSelf);

        // The next click ends it: the spin under way finishes and no other follows.
        rig.Press();
        rig.Release();
        Assert.Equal((BT_UP, false), (rig.Button.BT_Type, GamePlaydatas.isAutoSpin));
        rig.Host.RunFor(5);
        Assert.Equal(NONE, rig.State);
        // One more spin is allowed because the count was read before the click, and a spin may
        // have started in the frames between. A larger count would mean auto-spin went on.
        Assert.InRange(rig.Machine.SpinsStarted, spins, spins + 1);
        // At bet 1 each spin costs one move out of the rig's 50, so moves and spins must add up to
        // 50.
        Assert.Equal(50 - rig.Machine.SpinsStarted, GamePlaydatas.UserMoves);
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(0.95)] // during the last tenth of the hold check: the release has had its click already
    public void A_shorter_hold_spins_once_without_auto_spin(double held)
    {
        var rig = new SlotPlayRig(frame: 0.02f);
        rig.Press();
        rig.Host.RunFor(held);
        rig.Release();
        // Four seconds leave room for a second spin to start, so a count of 1 shows that the hold
        // check did not carry on after the release.
        rig.Host.RunFor(4);
        Assert.Equal((BT_UP, false, false), (rig.Button.BT_Type, GamePlaydatas.isAutoSpin, rig.Button.isMakeAutoSpin));
        Assert.Equal(1, rig.Machine.SpinsStarted);
        Assert.Equal(NONE, rig.State);
    }

    [Fact]
    public void In_the_tutorial_a_held_button_spins_again_and_again_until_released_without_auto_spin()
    {
        var rig = new SlotPlayRig(frame: 0.02f, tutorial: true);
        // Auto-spin is not available in this setup, so the repeated spins below can come only from
        // the held button.
        Assert.False(GamePlaydatas.isAutoSpinLevel);
        rig.Press();
        rig.Host.RunFor(6);
        Assert.False(GamePlaydatas.isAutoSpin);
        var spins = rig.Machine.SpinsStarted;
        Assert.True(spins >= 3, $"held spins ({spins})");
        Assert.False(rig.Slot.GameObject.FindDeep("Hold_text")!.ActiveSelf);

        rig.Release();
        rig.Host.RunFor(4);
        Assert.InRange(rig.Machine.SpinsStarted, spins, spins + 1);
        Assert.Equal(NONE, rig.State);
    }

    [Fact]
    public void The_labels_read_stop_while_the_reels_run_and_spin_with_the_hold_hint_at_rest()
    {
        var rig = new SlotPlayRig(frame: 0.02f);
        bool Shown(string name) => rig.Slot.GameObject.FindDeep(name)!.ActiveSelf;
        Assert.Equal((true, false, true), (Shown("Spin_text"), Shown("Stop_text"), Shown("Hold_text")));
        rig.Press();
        rig.Release();
        Assert.Equal((false, true, false), (Shown("Spin_text"), Shown("Stop_text"), Shown("Hold_text")));
        rig.UntilIdle();
        Assert.Equal((true, false, true), (Shown("Spin_text"), Shown("Stop_text"), Shown("Hold_text")));
    }

    [Fact]
    public void Auto_spin_waiting_on_a_report_that_is_refused_ends_instead_of_stalling()
    {
        var rig = new SlotPlayRig(frame: 0.02f);
        rig.Press();
        rig.Host.RunFor(1.1);
        rig.Release();
        // The rig has no server, so the test raises the report flag itself. The next automatic
        // spin then finds a report on its way and waits, which isAutoSpinStoping shows.
        GamePlaydatas.isSendSpinProtocol = true;
        rig.Host.RunUntil(() => GamePlaydatas.isAutoSpinStoping, "the next spin waits for the report");
        var spins = rig.Machine.SpinsStarted;
        rig.Host.RunFor(2);
        Assert.Equal(spins, rig.Machine.SpinsStarted);

        // The refusal lets the wait go without starting the spin.
        GamePlaydatas.isSendSpinProtocol = false;
        // Both flags are cleared before the next frame, so the button sees the wait ended with no
        // new spin begun, and must drop auto-spin.
        GamePlaydatas.isAutoSpinStoping = false;
        rig.Host.Step(2);
        Assert.Equal((BT_UP, false), (rig.Button.BT_Type, GamePlaydatas.isAutoSpin));
        rig.Host.RunFor(3);
        Assert.Equal(spins, rig.Machine.SpinsStarted);
    }
}
