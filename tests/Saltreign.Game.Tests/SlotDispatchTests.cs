/*
 * Checks what the slot does once the reels have stopped: which effect is asked for, whether the
 * slot is held in EVENT, and how it gets back to NONE. Land sets the three stops and runs the
 * result through SpinResult_Manager; the rig's switches HasPresentation and HasTargets decide
 * whether there is anything to hand over to. Held results stay held until a reply turns isResponse
 * true. Game state is static, so the tests share the GameState collection, which keeps them from
 * running in parallel with each other.
 */
using State = Saltreign.Game.Slot_Manager.Slot_State;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class SlotDispatchTests
{
    // tutorial running, its step -> kind of attack target asked for
    [Theory]
    [InlineData(false, 3, 0)]
    [InlineData(true, 3, 1)]
    [InlineData(true, 10, 2)]
    [InlineData(true, 5, 0)]
    public void Attack_holds_the_slot_until_its_target_arrives(bool tutorial, int step, int kind)
    {
        var rig = new SlotRig();
        // Both switches are needed for the hold: without a presentation an attack goes straight
        // back to idle, as a later test shows.
        rig.Results.HasPresentation = rig.Results.HasTargets = true;
        GamePlaydatas.isTutorial = tutorial;
        GamePlaydatas.Tutorial_Step = step;

        rig.Land(2, 2, 2);

        Assert.Equal(State.EVENT, rig.Slot.SLOT_STATE);
        Assert.False(rig.Results.isResponse);
        Assert.Equal(["ATTACK"], rig.Results.Effects);
        Assert.Equal([kind], rig.Results.AttackKinds);
        // Plays the arrival of the target; isResponse turning true is what lets the waiting effect
        // go on.
        rig.Results.Protocol_user_revenge_info_Callback();
        Assert.True(rig.Results.isResponse);
    }

    [Fact]
    public void Three_shields_wait_for_the_reply_to_their_own_report()
    {
        var rig = new SlotRig();
        rig.Results.HasPresentation = true;
        GamePlaydatas.UserMaxShieldCount = 3;

        rig.Land(0, 0, 0);
        Assert.Equal(State.EVENT, rig.Slot.SLOT_STATE);
        Assert.Equal(["SHIELD"], rig.Results.Effects);
        Assert.False(rig.Results.isResponse);

        // The shields' own spin report is the one being waited for, so accepting it both releases
        // the wait and clears isShieldProtocol.
        rig.AcceptLastReport();
        Assert.True(rig.Results.isResponse);
        Assert.False(GamePlaydatas.isShieldProtocol);
    }

    [Theory]
    [InlineData(2, 2, 2)]
    [InlineData(6, 6, 6)]
    [InlineData(0, 0, 0)]
    [InlineData(4, 4, 4)]
    public void A_special_result_with_nothing_to_hand_over_to_returns_the_slot_to_idle(int r1, int r2, int r3)
    {
        // HasPresentation is left unset, so no effect can finish the spin later; the slot must
        // free itself and enable the menu, or it would stay stuck in EVENT.
        var rig = new SlotRig();

        rig.Land(r1, r2, r3);

        Assert.Equal(State.NONE, rig.Slot.SLOT_STATE);
        Assert.Equal([true], rig.Results.MenuStates);
        Assert.Contains(rig.World.Log.Lines, l => l.Contains("returns to idle", StringComparison.Ordinal));
    }

    // ship level, ad-free -> counted toward the interstitial
    [Theory]
    [InlineData("3", false, 1)]
    [InlineData("2", false, 0)]
    [InlineData("9", true, 0)]
    public void Special_results_count_toward_the_interstitial_from_its_level(string level, bool adFree, int counted)
    {
        var rig = new SlotRig();
        rig.Results.HasPresentation = true;
        GamePlaydatas.MyShipInfo = new USER_INFO_RESULT_SHIP_INFO { ship_level = level };
        GamePlaydatas.isADFree = adFree;

        // Two results land, one special and one coin win, so a count of 1 at level 3 shows that
        // just the special one was counted.
        rig.Land(4, 4, 4);
        rig.Land(3, 3, 3); // coins do not count

        Assert.Equal(counted, GamePlaydatas.interstitial_count);
    }

    [Fact]
    public void Outside_the_stopping_state_the_spin_is_paid_but_not_dispatched()
    {
        var rig = new SlotRig();
        rig.Results.HasPresentation = true;
        (rig.Slot.Reel_1_idx, rig.Slot.Reel_2_idx, rig.Slot.Reel_3_idx) = (3, 3, 3);
        // Check_SpinResult pays first and looks at the state afterwards: the 60,000 coins arrive,
        // but a slot that is changing scene keeps its state and starts no effect.
        rig.Slot.SLOT_STATE = State.SCENECHANGE;

        rig.Results.Check_SpinResult();

        Assert.Equal(60_000, GamePlaydatas.UserCoin);
        Assert.Equal(State.SCENECHANGE, rig.Slot.SLOT_STATE);
        Assert.Empty(rig.Results.Effects);
    }

    [Theory]
    [InlineData(true, State.STOPING)] // the tutorial's end sequence finishes the spin
    [InlineData(false, State.NONE)]
    public void Three_large_coins_at_tutorial_step_15_end_the_tutorial(bool presentation, State after)
    {
        var rig = new SlotRig();
        rig.Results.HasPresentation = presentation;
        GamePlaydatas.isTutorial = true;
        GamePlaydatas.Tutorial_Step = 15;

        rig.Land(7, 3, 7);
        rig.AcceptLastReport(); // the tutorial's closing report waits for the win's report to be answered

        Assert.Equal(["COIN_3"], rig.Results.Effects);
        // The closing report carries no coins, shields or moves, which tells it apart from the
        // report of the win before it.
        Assert.Equal((0L, 0, 0, 0), rig.Reports[^1]);
        Assert.False(GamePlaydatas.isTutorial);
        Assert.Equal(1, rig.Results.TutorialCompletes);
        Assert.Equal(after, rig.Slot.SLOT_STATE);
    }

    // auto-spin, button held, report in flight -> next spin started, deferred to the reply, menu enabled
    [Theory]
    [InlineData(true, false, false, 1, false, false)]
    [InlineData(true, false, true, 0, true, false)]
    [InlineData(false, true, false, 1, false, true)]
    [InlineData(false, false, false, 0, false, true)]
    public void End_of_a_spin_starts_the_next_one_or_leaves_it_to_the_report(
        bool auto, bool held, bool inFlight, int next, bool deferred, bool menu)
    {
        var rig = new SlotRig();
        GamePlaydatas.isAutoSpin = auto;
        GamePlaydatas.isSpinPress = held;
        GamePlaydatas.isSendSpinProtocol = inFlight;
        GamePlaydatas.UserMoves = 100;

        rig.Land(0, 2, 6);

        Assert.Equal(State.NONE, rig.Slot.SLOT_STATE);
        // An auto-spin chains without touching the menu, while a held button starts the next spin
        // and still enables it. With a report in flight nothing starts now; isAutoSpinStoping
        // records that the chain is still owed.
        Assert.Equal(next, rig.Results.NextSpins);
        Assert.Equal(deferred, GamePlaydatas.isAutoSpinStoping);
        Assert.Equal(menu ? [true] : [], rig.Results.MenuStates);
    }
}
