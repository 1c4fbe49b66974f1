/*
 * Checks how UIAnimator plays clips made of timed events and tweens. A Listener on the same object
 * logs messages sent to its methods, while callbacks on the animator log events and clip ends into
 * the same list, so one list shows the order of everything. The tests advance the world by hand,
 * often by steps longer than a clip.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Platform.Tests;

public class AnimatorTests
{
    private sealed class Listener : Component
    {
        public readonly List<string> Log = [];
        /// <summary>
        /// Reached by name through the message an event sends. "Begin" has no such method here, so
        /// it leaves only its "event" line.
        /// </summary>
        public void Box_Setting_End() => Log.Add("msg Box_Setting_End");
        public void Mid() => Log.Add("msg Mid");
    }

    private static (World, UIAnimator, Listener) NewAnimator()
    {
        var world = new World(log: new GameLog { Sink = null });
        var go = new GameObject(world, "Box");
        var listener = go.AddComponent<Listener>();
        var animator = go.AddComponent<UIAnimator>();
        animator.OnEvent = e => listener.Log.Add($"event {e}");
        animator.OnClipEnd += c => listener.Log.Add($"end {c}");
        world.Step(0.016f);
        return (world, animator, listener);
    }

    [Fact]
    public void One_long_frame_runs_every_entry_it_passes_in_order_and_then_ends_the_clip()
    {
        var (world, animator, listener) = NewAnimator();
        // Entries are added out of order on purpose; they must run by time, at 0, 0.2, 0.5 and 1.0
        // s.
        animator.AddClip(new AnimationClip("Box_Drop", 1.0f)
            .Event(1.0f, "Box_Setting_End")
            .Tween(0.2f, go => world.Tweens.Scale(go, 2f, 0.1f))
            .Event(0.5f, "Mid")
            .Event(0f, "Begin"));
        animator.MapTrigger("Box_Drop", "Box_Drop");

        animator.ResetTrigger("Box_Drop");
        animator.SetTrigger("Box_Drop");
        Assert.Equal(["event Begin"], listener.Log); // time-0 entries run at once
        Assert.Equal(Vector2.One, animator.GameObject.LocalScale);

        world.Step(0.1f);
        Assert.Single(listener.Log);
        // One step from 0.1 s to far past the 1 s end. For each event the message precedes the
        // callback, and the clip's end comes last.
        world.Step(3f);
        Assert.Equal(["event Begin", "msg Mid", "event Mid", "msg Box_Setting_End", "event Box_Setting_End", "end Box_Drop"], listener.Log);
        Assert.False(animator.IsPlaying);
        // The tween started by the entry at 0.2 s gets a further 0.1 s, its whole length, to reach
        // scale 2.
        world.Step(0.1f);
        Assert.Equal(new Vector2(2f), animator.GameObject.LocalScale);

        animator.SetTrigger("Nope");
        animator.SetTrigger("Nope");
        // Two unknown triggers, one log line: the complaint is made once per name.
        Assert.Single(world.Log.Lines, l => l.Contains("no clip for trigger 'Nope'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_loop_fires_its_events_every_cycle_and_a_new_clip_kills_the_tweens_of_the_old_one()
    {
        var (world, animator, listener) = NewAnimator();
        animator.AddClip(new AnimationClip("Idle", 0.5f, loop: true)
            .Tween(0f, go => world.Tweens.Rotation(go, 360f, 10f).SetLoops(-1))
            .Event(0.25f, "tick"));
        animator.AddClip(new AnimationClip("Open", 0.2f).Event(0.1f, "open"));

        animator.Play("Idle");
        // 1.3 s is two cycles of 0.5 s plus 0.3 s, so the tick at 0.25 s fires at 0.25, 0.75 and
        // 1.25 s and the clip time ends at 0.3.
        world.Step(1.3f);
        Assert.Equal(["event tick", "event tick", "event tick"], listener.Log);
        Assert.True(animator.IsPlaying);
        Assert.Equal(0.3f, animator.ClipTime, 4);

        animator.Play("Open");
        // The rotation loops forever, so only the change of clip can have ended it.
        Assert.False(world.Tweens.IsTweening(animator.GameObject));
        world.Step(0.2f);
        Assert.Equal(["event tick", "event tick", "event tick", "event open", "end Open"], listener.Log);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("bad", 1f).Event(1.5f, "late"));
    }
}
