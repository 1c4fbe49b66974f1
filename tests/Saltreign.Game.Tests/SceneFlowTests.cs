/*
 * Tests the scene flow from preload to title and through later switches: lock, curtain, root
 * change, menu bars, queueing and the back key. Each test builds a harness, usually settles it on
 * the title, asks for switches through InGameController and then steps simulated time. Results are
 * read from the active roots, the visit counts, the recorded change events and the recording menu.
 * A switch takes about one second, with the roots changing at the half, and several tests rely on
 * that timing to act in the middle of one.
 */
using Saltreign.Platform;
using static Saltreign.Game.SceneManager.SceneType;
using FleetScreen = Saltreign.Game.SceneManager.SceneType;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class SceneFlowTests
{
    [Fact]
    public void Start_preloads_every_level_then_shows_the_title_once()
    {
        var g = new SceneFlowHarness();
        // No frame has run yet, so this is the state GameApp.Start itself leaves behind.
        Assert.Equal("Start", GameApp.Status(g.World)["scene"]);
        Assert.True(g.World.Find("StartBackground")!.ActiveInHierarchy);

        g.Settle();

        // Both sides are sorted because only the set of loaded levels matters, not the order they
        // loaded in.
        Assert.Equal(Enum.GetValues<SceneManager.SceneType>().Order(), g.Scenes.loadedScenes.Keys.Order());
        Assert.Equal([FleetScreen.Title], g.ActiveScreens());
        Assert.True(g.Root(Common).ActiveInHierarchy);
        Assert.Null(g.World.Find("StartBackground"));
        Assert.Equal(1, g.Visits(FleetScreen.Title));
        Assert.Equal([FleetScreen.Title], g.Changes);
        Assert.Equal("Title", GameApp.Status(g.World)["scene"]);
        Assert.Equal("hidden", g.Menu.Bars);
        Assert.False(g.Locked);

        Assert.Same(g.Scenes, GameStart.Instance().mSceneManager);
        Assert.Equal("Korean", GamePlaydatas.User_Local);
        Assert.Equal(BuildSet.PlatformType.android, BuildSet.CurrentPlatformType);
        Assert.Equal(60, g.World.TargetFrameRate);
    }

    [Fact]
    public void A_switch_locks_input_closes_the_curtain_switches_roots_then_reveals_and_unlocks()
    {
        var g = new SceneFlowHarness().Settle();
        var bg = g.World.FindIncludingInactive("Loading_Bg")!;
        var mask = g.World.FindIncludingInactive("Loading_Mask")!;
        var curtain = g.World.FindIncludingInactive("Loading_Object")!;
        var t0 = g.World.Time;

        InGameController.LoadScene(FleetScreen.Slot);
        // Nothing has been stepped since the call, so the lock, the sound, the curtain and the
        // menu selection must all happen inside LoadScene itself.
        Assert.True(g.Locked);
        Assert.Equal(1, g.Audio.PlayCount("scene_change"));
        Assert.True(curtain.ActiveSelf);
        Assert.Equal("SetIsOn(Slot)", g.Menu.Calls[^1]);

        var lastBg = 0f;
        var lastMask = 0f;
        while (g.World.Time - t0 < 1.1)
        {
            g.Host.Step();
            // The small addition keeps rounding from putting a frame in the wrong phase: a summed
            // time of 0.4999999 counts as 0.5.
            var t = g.World.Time - t0 + 1e-6;
            var screens = g.ActiveScreens();
            // Checked after every step, so even one frame with no screen or with two fails.
            Assert.Single(screens);
            if (t < 0.5)
            {
                Assert.Equal(FleetScreen.Title, screens[0]);
                // While closing, the background must grow on every step and the mask must stay at
                // zero. The old screen remains shown and the new one is not entered until it is
                // covered.
                Assert.True(SceneFlowHarness.ScaleOf(bg) > lastBg && SceneFlowHarness.ScaleOf(mask) == 0);
                Assert.Equal(0, g.Visits(FleetScreen.Slot));
            }
            else if (t < 1.0)
            {
                Assert.Equal(FleetScreen.Slot, screens[0]);
                // From the half on the background stays at full scale and only the mask grows. It
                // may stand still for a step but must not shrink.
                Assert.Equal(SceneManager.CurtainScale, SceneFlowHarness.ScaleOf(bg));
                Assert.True(SceneFlowHarness.ScaleOf(mask) >= lastMask);
                Assert.True(g.Locked);
            }
            else
            {
                Assert.Equal(FleetScreen.Slot, screens[0]);
                Assert.False(g.Locked);
                Assert.False(curtain.ActiveSelf);
                // Both scales return to zero, so the next switch starts from a closed mask and an
                // unseen background.
                Assert.Equal(0, SceneFlowHarness.ScaleOf(bg));
                Assert.Equal(0, SceneFlowHarness.ScaleOf(mask));
            }
            lastBg = SceneFlowHarness.ScaleOf(bg);
            lastMask = SceneFlowHarness.ScaleOf(mask);
        }
        Assert.Equal([FleetScreen.Title, FleetScreen.Slot], g.Changes);
        Assert.Equal(1, g.Visits(FleetScreen.Slot));
        Assert.Equal("menu+info", g.Menu.Bars);
        Assert.False(g.Scenes.IsSwitching);
        Assert.Equal(FleetScreen.Title, g.Scenes.BeforeSceneType);
    }

    [Fact]
    public void Switching_to_the_screen_shown_hides_nothing_and_enters_it_again()
    {
        var g = new SceneFlowHarness().Settle();
        InGameController.LoadScene(FleetScreen.Title);
        // Stepping frame by frame catches a title hidden for a single frame, which a check after
        // settling would miss.
        while (g.Scenes.IsSwitching)
        {
            g.Host.Step();
            Assert.Equal([FleetScreen.Title], g.ActiveScreens());
        }
        // One visit from startup and one from this switch.
        Assert.Equal(2, g.Visits(FleetScreen.Title));
        Assert.Equal([FleetScreen.Title, FleetScreen.Title], g.Changes);
    }

    [Fact]
    public void Switches_asked_for_while_one_runs_wait_their_turn_and_never_leave_two_screens_shown()
    {
        var g = new SceneFlowHarness();
        // One asked for during the preload, two more during the first switch.
        InGameController.LoadScene(FleetScreen.Slot);
        // The change is recorded when the roots change, halfway through the switch, so the next
        // two requests arrive while it is still running.
        g.Host.RunUntil(() => g.Changes.Contains(FleetScreen.Slot), "the first switch");
        InGameController.LoadScene(FleetScreen.Build);
        InGameController.LoadScene(FleetScreen.Shop);
        // Slot is missing from the list because it is the running switch. Only requests that have
        // not begun are waiting.
        Assert.Equal([FleetScreen.Build, FleetScreen.Shop], g.Scenes.WaitingSwitches);

        g.Host.RunUntil(() => !g.Scenes.IsSwitching, "the waiting switches", 10);
        // Title comes first although Slot was asked for during the preload: the early request
        // waits for the title and does not replace it.
        Assert.Equal([FleetScreen.Title, FleetScreen.Slot, FleetScreen.Build, FleetScreen.Shop], g.Changes);
        Assert.Equal([FleetScreen.Shop], g.ActiveScreens());
        Assert.False(g.Locked);
        Assert.All(new[] { FleetScreen.Slot, FleetScreen.Build, FleetScreen.Shop }, s => Assert.Equal(1, g.Visits(s)));
    }

    [Fact]
    public void The_lock_lifts_only_when_every_holder_has_let_go()
    {
        var g = new SceneFlowHarness().Settle();

        // An explicit release during a switch does not unlock the switch.
        InGameController.LoadScene(FleetScreen.Slot);
        // At 0.3 seconds the curtain is still closing, so the switch holds the lock.
        g.Host.RunFor(0.3);
        InGameController.DeActiveLockScreen();
        Assert.True(g.Locked);

        // An explicit hold taken during a switch outlives it.
        InGameController.ActiveLockScreen();
        g.Settle();
        Assert.True(g.Locked);
        InGameController.ActiveLockScreen();
        // Explicit holds are not counted: two takes are undone by this one release. The switch has
        // ended, so nothing else keeps the lock.
        InGameController.DeActiveLockScreen();
        Assert.False(g.Locked);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_the_fleet_hands_it_over_while_it_is_still_shown_and_a_failed_hand_over_still_switches(bool fail)
    {
        // The failing case logs an error, which must not stop the host, because the test goes on
        // to check that the switch completes.
        var g = new SceneFlowHarness(failOnError: false);
        g.Settle();
        var fleet = g.Root(FleetScreen.Fleet);
        // The real fleet component makes way so that the probe is the one asked to hand over.
        fleet.RemoveComponent(Saltreign.Game.Fleet.Instance()!);
        var probe = fleet.AddComponent(new FleetProbe(fail));
        InGameController.LoadScene(FleetScreen.Fleet);
        // Queued behind the switch to the fleet, so the fleet is fully entered before it is left.
        InGameController.LoadScene(FleetScreen.Slot);
        g.Settle();

        // One entry means the hand-over ran on leaving only, not on entering, and it ran before
        // the root was hidden.
        Assert.Equal(["fleet active=True"], probe.Seen);
        Assert.Equal([FleetScreen.Slot], g.ActiveScreens());
        Assert.Equal(1, g.Visits(FleetScreen.Slot));
        Assert.False(g.Locked);
        // The exception is logged once and not passed on, and it counts as the only error of the
        // run.
        Assert.Equal(fail ? 1 : 0, g.World.Log.ErrorCount);
    }

    [Fact]
    public void Leaving_the_fleet_before_any_fleet_data_arrived_does_not_fail()
    {
        var g = new SceneFlowHarness().Settle();
        // Guards the premise: with data present the test would pass without covering the empty
        // case.
        Assert.Null(GamePlaydatas.Fleet_Info);
        InGameController.LoadScene(FleetScreen.Fleet);
        InGameController.LoadScene(FleetScreen.Build);
        g.Settle();
        Assert.Equal([FleetScreen.Build], g.ActiveScreens());
    }

    // Which bars each screen shows: menu with info bar, menu only, info bar only, or none.
    [Theory]
    [InlineData(FleetScreen.Slot, 0, "menu+info")]
    [InlineData(FleetScreen.Build, 0, "menu+info")]
    [InlineData(Slot_Tutorial, 0, "menu+info")]
    [InlineData(FleetScreen.Fleet, 0, "menu")]
    [InlineData(FleetScreen.Shop, 0, "menu")]
    [InlineData(Build_Tutorial, 4, "info")]
    [InlineData(Build_Tutorial, 5, "menu+info")]
    [InlineData(FleetScreen.Attack, 0, "hidden")]
    [InlineData(FleetScreen.Steal, 0, "hidden")]
    [InlineData(Common, 0, "hidden")]
    public void Each_screen_shows_its_bars(SceneManager.SceneType screen, int buildTutorialStep, string bars)
    {
        var g = new SceneFlowHarness().Settle();
        // Visiting Slot first puts the bars at "menu+info". The title leaves them hidden, so
        // without this the "hidden" rows could pass with no call made.
        InGameController.LoadScene(FleetScreen.Slot);
        g.Settle();
        // Set before the switch because the bars for the build tutorial depend on the step: 4
        // still shows the info bar alone, 5 adds the menu.
        GamePlaydatas.buildTutorial_Step = buildTutorialStep;
        InGameController.LoadScene(screen);
        g.Settle();
        Assert.Equal(bars, g.Menu.Bars);
        Assert.Equal(screen, g.Scenes.CurrentSceneType);
        // The shared level is never hidden, not even when it is switched to and away from.
        Assert.True(g.Root(Common).ActiveInHierarchy);
    }

    [Fact]
    public void A_switch_leaves_the_slot_idle()
    {
        var g = new SceneFlowHarness().Settle();
        var slot = g.Root(FleetScreen.Slot).AddComponent(new Slot_Manager());
        var tutorial = g.Root(Slot_Tutorial).AddComponent(new Slot_Manager());
        // Two different busy states on two roots, neither of them the screen being left, so the
        // reset has to reach both slots whatever they were doing.
        slot.SLOT_STATE = Slot_Manager.Slot_State.SCENECHANGE;
        tutorial.SLOT_STATE = Slot_Manager.Slot_State.SPIN;
        InGameController.LoadScene(FleetScreen.Build);
        g.Settle();
        Assert.Equal((Slot_Manager.Slot_State.NONE, Slot_Manager.Slot_State.NONE), (slot.SLOT_STATE, tutorial.SLOT_STATE));
    }

    [Fact]
    public void The_back_key_on_a_screen_with_nothing_open_asks_for_the_quit_popup()
    {
        var g = new SceneFlowHarness().Settle();
        var asked = new List<SceneManager.SceneType>();
        g.Scenes.BackWithNoPopup += asked.Add;

        g.Host.Back();
        Assert.Equal([FleetScreen.Title], asked);

        // Each flag is raised alone, so each must block the key by itself. It is lowered again at
        // once because the flags are static and would affect the next step.
        foreach (var blocked in new Action<bool>[] { v => GamePlaydatas.isPopupOpen = v, v => GamePlaydatas.isBacking = v, v => GamePlaydatas.isLoading = v })
        {
            blocked(true);
            g.Host.Back();
            blocked(false);
        }
        InGameController.LoadScene(FleetScreen.Slot);
        // Pressed during the switch, where the key is ignored and not remembered: the list still
        // holds only the title's entry afterwards.
        g.Host.Back();
        Assert.Equal([FleetScreen.Title], asked);

        g.Settle();
        g.Host.Back();
        Assert.Equal([FleetScreen.Title, FleetScreen.Slot], asked);
    }
}
