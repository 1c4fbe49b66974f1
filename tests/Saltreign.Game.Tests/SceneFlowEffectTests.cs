/*
 * Tests how pooled effects share the lock screen with scene switches, and how a switch obeys the
 * stored sound preference. Most tests start from a settled title with an "Fx" prefab registered in
 * the pool, spawn effects through InGameController, and then run simulated time past the effects'
 * durations. The lock has several holders, and these tests pin down that each holder's end
 * releases only its own hold.
 */
using System.Numerics;
using Saltreign.Platform;
using static Saltreign.Game.SceneManager.SceneType;
using FleetScreen = Saltreign.Game.SceneManager.SceneType;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class SceneFlowEffectTests
{
    /// <summary>
    /// Settling first matters: the startup flow has ended by then, so a lock seen later comes from
    /// the test's own effects or switches.
    /// </summary>
    private static SceneFlowHarness Game()
    {
        var g = new SceneFlowHarness().Settle();
        PoolManager.Of(g.World).Register("Fx", parent => new GameObject("Fx", parent));
        return g;
    }

    private static GameObject Under(SceneFlowHarness g) => g.Root(FleetScreen.Title);

    [Fact]
    public void Lock_holding_effects_keep_the_lock_until_the_last_one_goes_and_no_other_return_lifts_it()
    {
        var g = Game();
        var pool = PoolManager.Of(g.World);
        var first = InGameController.SpawnEffect("Fx", Under(g), new Vector3(10, 20, 5), 2f, true);
        Assert.Equal((new Vector2(10, 20), 5f), (first.LocalPosition, first.LocalZ));
        g.Host.RunFor(1);
        // Starts one second after the first, so the two end at 2 and 3 seconds. The checks below
        // fall at 2.05 and 3.05, just past each end.
        var second = InGameController.SpawnEffect("Fx", Under(g), Vector3.Zero, 2f, true);
        var plain = InGameController.SpawnEffect("Fx", Under(g), Vector3.Zero, 0f, false);
        Assert.True(g.Locked);

        // The first one's time ends; the second still holds the lock.
        g.Host.RunFor(1.05);
        Assert.False(pool.IsSpawned(first));
        Assert.True(g.Locked);

        // A plain effect's return lifts nothing, and neither does an explicit release.
        InGameController.DeSpawnEffect(plain);
        InGameController.DeActiveLockScreen();
        Assert.True(g.Locked);

        g.Host.RunFor(1);
        Assert.False(pool.IsSpawned(second));
        Assert.False(g.Locked);
        // The manager's list of lock-holding effects must be empty too, or a stale entry could
        // outlast the lock.
        Assert.Empty(g.World.FindComponent<CommonEffectManager>()!.listTrEffect);
    }

    [Fact]
    public void An_effect_ending_during_a_switch_does_not_unlock_the_switch()
    {
        var g = Game();
        InGameController.SpawnEffect("Fx", Under(g), Vector3.Zero, 0.3f, true);
        InGameController.LoadScene(FleetScreen.Slot);
        // The effect ended at 0.3 seconds while the switch still runs, so only the switch can be
        // holding the lock here.
        g.Host.RunFor(0.5);
        Assert.True(g.Locked);
        g.Settle();
        Assert.False(g.Locked);
    }

    [Fact]
    public void An_effect_returned_early_is_not_taken_from_its_next_user_by_its_old_timer()
    {
        var g = Game();
        var pool = PoolManager.Of(g.World);
        var fx = InGameController.SpawnEffect("Fx", Under(g), Vector3.Zero, 1f, true);
        // Returned through the general despawn call, not the effect one, and the lock must still
        // lift at once although the timer has 1 second left.
        InGameController.DeSpawnObject(fx);
        Assert.False(g.Locked);

        // The pool hands the same object to the next spawn.
        var reused = InGameController.SpawnObject("Fx", Under(g), Vector3.Zero);
        Assert.Same(fx, reused);
        // Runs past the 1 second mark where the first use would have expired.
        g.Host.RunFor(1.5);
        Assert.True(pool.IsSpawned(reused));

        InGameController.DeSpawnObject(reused);
        // The second return must be ignored. Otherwise the pool would count 2 available and could
        // hand one object to two users.
        InGameController.DeSpawnObject(reused);
        Assert.Equal(1, pool.AvailableCount("Fx"));
    }

    [Fact]
    public void With_effects_switched_off_in_the_preferences_a_switch_plays_no_cue()
    {
        var prefs = new MemoryPreferenceStore();
        // Stored before the harness is built, because the preference has to be there when the game
        // starts.
        prefs.SetInt("IsEffectSound", 0);
        var g = new SceneFlowHarness(prefs: prefs).Settle();
        Assert.False(AudioPlay_Manager.isEffect);
        InGameController.LoadScene(FleetScreen.Slot);
        g.Settle();
        Assert.Equal(0, g.Audio.PlayCount("scene_change"));
    }
}
