/*
 * Tests the slot machine's tutorial behaviour without a server or player: TutorialSlot opens the
 * scene on a ShellGame with a FakeHttp, and the tests call the machine directly. Set_Reel_Symbol
 * makes a roll alone, while SlotSpinorStop is the press of the spin button. The machine reads and
 * advances the step and flags in the static GamePlaydatas, so a test sets those after TutorialSlot
 * and before the call it examines. The shared GameState collection keeps these tests from running
 * in parallel with others that use the same statics.
 */
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

/// <summary>The tutorial's slot scene on its own: the scripted roll and the spin button's wait after the hint to the ship.</summary>
[Collection("GameState")]
public sealed class TutorialSlotTests
{
    // The scripted lines as the tutorial gives them: reels and what the line pays.
    private static readonly (int[] Reels, string Result)[] Script =
    [
        ([3, 3, 6], "coins"), ([3, 3, 3], "COIN_L"), ([2, 2, 2], "ATTACK"), ([3, 0, 6], "coins"), ([4, 4, 4], "SPIN"),
        ([1, 1, 6], "coins"), ([1, 1, 1], "COIN_S"), ([0, 0, 0], "SHIELD"), ([3, 3, 3], "COIN_L"), ([2, 2, 2], "ATTACK"),
        ([6, 6, 1], "coins"), ([1, 1, 1], "COIN_S"), ([6, 6, 6], "RAID"), ([0, 0, 3], "coins"), ([3, 3, 3], "COIN_L"),
    ];

    /// <summary>
    /// The flag and the moves are set before Goto, so the scene already finds them when it opens.
    /// The FakeHttp is caught from the factory that ShellGame calls while it is built.
    /// </summary>
    private static (ShellGame Game, FakeHttp Http, Slot_Manager Machine) TutorialSlot(SceneManager.SceneType scene = SceneManager.SceneType.Slot_Tutorial)
    {
        FakeHttp? http = null;
        var game = new ShellGame(w => http = new FakeHttp()).Settle();
        GamePlaydatas.isTutorial = true;
        GamePreference_Manager.SetUserMoves(50);
        game.Goto(scene);
        return (game, http!, Slot.In(game.World)!.slot_Manager!);
    }

    /// <summary>
    /// Turns the reel positions into symbol ids and asks the game what the line pays. A numeric
    /// answer is an amount of coins and becomes the word coins, so the script need not fix amounts:
    /// 3, 3, 6 gives coins, while 3, 3, 3 gives COIN_L.
    /// </summary>
    private static string Kind(ShellGame game, Slot_Manager m)
    {
        var kind = Slot.In(game.World)!.spinResult_Manager!.Check_SpinRewardResult(
            (int)SpinResult_Manager.SetSymbolID(m.Reel_1_idx), (int)SpinResult_Manager.SetSymbolID(m.Reel_2_idx), (int)SpinResult_Manager.SetSymbolID(m.Reel_3_idx));
        return long.TryParse(kind, out _) ? "coins" : kind;
    }

    [Fact]
    public void The_fifteen_scripted_spins_force_their_lines_in_order_and_send_the_tutorial_steps_at_the_first_and_sixth()
    {
        var (game, http, machine) = TutorialSlot();
        for (var step = 0; step < Script.Length; step++)
        {
            // Remembering the count lets the check below see only what this roll sent.
            var sentBefore = http.Posts.Count;
            machine.Set_Reel_Symbol();
            Assert.Equal(Script[step].Reels, new[] { machine.Reel_1_idx, machine.Reel_2_idx, machine.Reel_3_idx });
            Assert.Equal(Script[step].Result, Kind(game, machine));
            // Each roll moves the counter by one, so the script's index is the counter's value
            // before the roll.
            Assert.Equal(step + 1, GamePlaydatas.Tutorial_Step);
            var sent = http.Cmds.Skip(sentBefore).Where(c => c.StartsWith("game_tutorial", StringComparison.Ordinal)).ToArray();
            // The index starts at 0, so 5 is the sixth spin; the other spins must send no tutorial
            // command.
            string[] expected = step switch { 0 => ["game_tutorial_complete"], 5 => ["game_tutorial_alarm"], _ => [] };
            Assert.Equal(expected, sent);
        }
        // The rolls alone leave this flag up; the button test sees it down once the wait after the
        // hint has run.
        Assert.True(GamePlaydatas.isCheckTutorialStep7);
        Assert.Equal(15, GamePlaydatas.Tutorial_Step);
    }

    /// <summary>
    /// Each case breaks one condition for a scripted roll: the steps are used up at 15, the scene
    /// is the normal slot, or the tutorial flag is off.
    /// </summary>
    [Theory]
    [InlineData(SceneManager.SceneType.Slot_Tutorial, true, 15)]
    [InlineData(SceneManager.SceneType.Slot, true, 0)]
    [InlineData(SceneManager.SceneType.Slot_Tutorial, false, 0)]
    public void Outside_the_tutorial_scene_or_after_its_last_step_the_roll_is_the_normal_one(SceneManager.SceneType scene, bool tutorial, int step)
    {
        var (game, http, machine) = TutorialSlot(scene);
        GamePlaydatas.isTutorial = tutorial;
        GamePlaydatas.Tutorial_Step = step;
        // Sheet roll 10 (the normal sheet), then one roll a reel.
        game.World.Random = new ScriptedRandom(10, 40, 75, 98);
        machine.Set_Reel_Symbol();
        Assert.Equal(new[] { Slot_Manager.Get_Reel_SymbolNum(10, 40), Slot_Manager.Get_Reel_SymbolNum(10, 75), Slot_Manager.Get_Reel_SymbolNum(10, 98) },
            new[] { machine.Reel_1_idx, machine.Reel_2_idx, machine.Reel_3_idx });
        Assert.Equal(step, GamePlaydatas.Tutorial_Step);
        Assert.DoesNotContain(http.Cmds, c => c.StartsWith("game_tutorial", StringComparison.Ordinal));
    }

    [Fact]
    public void After_the_sixth_spin_the_spin_button_is_dead_until_half_a_second_after_the_hint_to_the_ship()
    {
        var (game, _, machine) = TutorialSlot();
        var guide = game.World.Find("Slot_Tutorial_Manager")!.GetComponent<Slot_Tutorial_Manager>()!;
        Assert.Equal(11, guide.ShownStep);
        // Jumps to the state after six spins, so the press below is the seventh and brings the
        // counter to 7.
        GamePlaydatas.Tutorial_Step = 6;

        // This press also puts away overlay 11, which was up since the scene opened.
        machine.SlotSpinorStop();
        Assert.Null(guide.ShownStep);
        game.Host.RunUntil(() => guide.ShownStep == 21, "the hint to the ship", 10);
        // The waits below are measured from the frame in which the hint was first seen.
        var shownAt = game.World.Time;
        Assert.Equal(21, GamePlaydatas.slotTutorial_Step);
        // While the hint is up the ship's tab is open, so the player can follow it.
        Assert.False(GamePlaydatas.Tutorial_Step_MyshipLock);

        // Pressed at once and again just before the half second: nothing moves.
        foreach (var wait in new[] { 0.0, 0.45 })
        {
            game.Host.RunUntil(() => game.World.Time - shownAt >= wait, "the press", 1);
            machine.SlotSpinorStop();
            // NONE is the machine at rest. With the counter still at 7 and the hint still up, the
            // press had no effect at all.
            Assert.Equal(Slot_Manager.Slot_State.NONE, machine.SLOT_STATE);
            Assert.Equal(7, GamePlaydatas.Tutorial_Step);
            Assert.Equal(21, guide.ShownStep);
        }

        // Past it the button spins again; playing on puts the hint away and locks the ship's tab again.
        game.Host.RunUntil(() => game.World.Time - shownAt >= 0.52, "the lock's end", 1);
        Assert.False(GamePlaydatas.isCheckTutorialStep7);
        machine.SlotSpinorStop();
        Assert.NotEqual(Slot_Manager.Slot_State.NONE, machine.SLOT_STATE);
        Assert.Equal(8, GamePlaydatas.Tutorial_Step);
        Assert.Null(guide.ShownStep);
        Assert.True(GamePlaydatas.Tutorial_Step_MyshipLock);
    }
}
