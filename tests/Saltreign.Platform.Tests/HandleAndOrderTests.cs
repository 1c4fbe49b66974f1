/*
 * Checks that tween handles keep pointing at their own tween, or at nothing, after the runner has
 * reused or moved its entries, and that routines resume in the order they were started. The tween
 * tests fill the runner, end some entries, add new ones, and then use the old handles. The routine
 * tests write to a log or a frame table from inside iterators while the world is stepped by hand.
 * Linear easing and round step sizes let the expected values be worked out by simple arithmetic.
 */
using System.Collections;
using System.Numerics;

namespace Saltreign.Platform.Tests;

/// <summary>Handles kept after their tween or routine ended, and the order routines resume in within a frame.</summary>
public class HandleAndOrderTests
{
    private sealed class Host : Component;

    [Fact]
    public void A_handle_kept_after_its_tween_ended_controls_nothing_once_others_move_into_its_place()
    {
        var world = new World();
        var objects = Enumerable.Range(0, 40).Select(i => new GameObject(world, $"o{i}")).ToArray();
        var ended = objects.Take(39).Select(o => world.Tweens.LocalPosition(o, new Vector2(10, 0), 0.1f)).ToArray();
        var last = objects[39];
        var survivorDone = 0;
        // Outlives the 39 short tweens placed before it, so its entry has to move when theirs are
        // swept away, while this handle must still reach it.
        var survivor = world.Tweens.Rotation(last, 90, 1).SetEase(Ease.Linear).OnComplete(() => survivorDone++);
        world.Step(0.1f);
        Assert.All(ended, t => Assert.Equal(TweenState.Done, t.State));

        // New tweens fill the runner while the old handles are poked at.
        var fresh = objects.Take(39).Select(o => world.Tweens.Scale(o, 2, 1).SetEase(Ease.Linear)).ToArray();
        var aborted = 0;
        foreach (var t in ended)
        {
            // Every setting here goes through a handle whose tween is done. If one landed on a
            // fresh tween, the loop, ease or delay would spoil the values checked after the next
            // step.
            t.SetLoops(-1).SetEase(Ease.InExpo).SetDelay(5).OnUpdate(_ => aborted = -100).OnAbort(() => aborted++);
            t.Kill();
            t.Kill(complete: true);
        }
        // Killing by object does end fresh[0]. Had the stale handle put its abort callback there,
        // aborted would now be above 0.
        world.Tweens.Kill(objects[0]);
        Assert.Equal(0, aborted);
        Assert.Equal(TweenState.Killed, fresh[0].State);
        Assert.Equal(TweenState.Done, ended[0].State);

        world.Step(0.5f);
        // Linear turn to 90 degrees in 1 s: after 0.1 + 0.5 s it stands at 0.6 * 90 = 54.
        Assert.Equal(54f, last.Rotation, 3);
        // Halfway from 1 to 2 in linear time is 1.5; a leaked delay of 5 s would have left the
        // scale at 1.
        Assert.Equal(new Vector2(1.5f, 1.5f), objects[1].LocalScale);
        Assert.Equal(new Vector2(10, 0), objects[1].LocalPosition);
        // Loops are changed on a running tween. Two passes of 1 s last 2 s, and 0.6 + 1.5 = 2.1 s
        // passes that, so the rotation is back at 0 and the completion has run once, not once per
        // pass.
        survivor.SetLoops(2, pingPong: true);
        world.Step(1.5f);
        Assert.Equal(0f, last.Rotation, 3);
        Assert.Equal(1, survivorDone);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void Tweens_moved_up_when_a_new_one_finds_the_runner_full_keep_answering_to_their_handles()
    {
        var world = new World();
        var objects = Enumerable.Range(0, 17).Select(i => new GameObject(world, $"o{i}")).ToArray();
        // As many as the runner first has room for; two killed outside a frame leave holes that the next one closes.
        var tweens = objects.Take(16).Select(o => world.Tweens.Alpha(o, 0, 1).SetEase(Ease.Linear)).ToArray();
        tweens[0].Kill();
        tweens[1].Kill();
        world.Tweens.Alpha(objects[16], 0, 2).SetEase(Ease.Linear);
        // This handle and the next are used after their tweens were moved up, before any step has
        // run.
        tweens[15].SetLoops(2, pingPong: true);
        tweens[14].Kill(complete: true);

        world.Step(1.5f);
        // Killed before the first step, so its alpha was never touched.
        Assert.Equal(1f, objects[0].Alpha);
        Assert.Equal(0f, objects[2].Alpha);
        // Kill with complete jumps to the end value 0, even though the tween had not run.
        Assert.Equal(0f, objects[14].Alpha);
        // Down from 1 to 0 in the first second, then half of the way back in the remaining 0.5 s.
        Assert.Equal(0.5f, objects[15].Alpha, 3);
        // A 2 s fade after 1.5 s is three quarters done, which leaves 0.25. It and the ping-pong
        // tween are the two still counted.
        Assert.Equal(0.25f, objects[16].Alpha, 3);
        Assert.Equal(2, world.Tweens.Count);
    }

    [Fact]
    public void Routines_resume_in_start_order_each_seeing_what_the_earlier_ones_did_this_frame()
    {
        var world = new World();
        var host = new GameObject(world, "host").AddComponent(new Host());
        var log = new List<string>();
        var open = false;
        Routine? late = null;

        IEnumerator Opener()
        {
            yield return Wait.Seconds(0.1);
            open = true;
            // Late's wait ends in this same frame, but it was started after Opener, so the stop
            // reaches it before it can log. The variable is filled by then, since Opener touches
            // it only after its wait.
            late!.Stop();
            log.Add("opened");
        }

        IEnumerator Watcher()
        {
            // Started after Opener, so it sees the flag in the frame that sets it, not one frame
            // later.
            yield return Wait.Until(() => open);
            log.Add("saw it open");
        }

        IEnumerator Late()
        {
            yield return Wait.Seconds(0.1);
            log.Add("late ran");
        }

        IEnumerator Inner(string name)
        {
            yield return Wait.Seconds(0.05);
            log.Add(name);
            yield return Wait.Seconds(0.05);
        }

        IEnumerator Outer()
        {
            // Yielding an iterator runs it to its end before Outer goes on. Inner 1 logs at 0.05 s
            // and ends at 0.1 s, inner 2 logs at 0.15 s and ends at 0.2 s, and "outer done"
            // follows in that same frame.
            yield return Inner("inner 1");
            yield return Inner("inner 2");
            log.Add("outer done");
        }

        host.StartRoutine(Opener());
        host.StartRoutine(Watcher());
        late = host.StartRoutine(Late());
        var outer = host.StartRoutine(Outer());
        world.Step(0.05f);
        Assert.Equal(["inner 1"], log);
        world.Step(0.05f);
        Assert.Equal(["inner 1", "opened", "saw it open"], log);
        Assert.Equal(RoutineState.Stopped, late.State);
        world.Step(0.05f);
        world.Step(0.05f);
        Assert.Equal(["inner 1", "opened", "saw it open", "inner 2", "outer done"], log);
        Assert.Equal(RoutineState.Done, outer.State);
        Assert.Equal(0, world.Routines.Count);
    }

    [Fact]
    public void Routines_waiting_many_different_lengths_each_resume_at_their_own()
    {
        var world = new World();
        var host = new GameObject(world, "host").AddComponent(new Host());
        var resumedAt = new long[100];

        IEnumerator Waiter(int i)
        {
            // Multiples of 1/64 are exact in binary, so no rounding can shift a wait by a frame:
            // waiter i sleeps exactly i + 1 steps.
            yield return Wait.Seconds((i + 1) / 64.0);
            resumedAt[i] = world.FrameCount;
            yield return Wait.Seconds((i + 1) / 64.0);
            // The slot first holds the frame of the first resume, then the length of the second
            // wait. Waiter 99 resumes at frames 100 and 200 and so stores 100.
            resumedAt[i] = world.FrameCount - resumedAt[i];
        }

        for (var i = 0; i < resumedAt.Length; i++)
        {
            host.StartRoutine(Waiter(i));
        }
        // The longest waiter needs 2 * 100 = 200 frames, so 250 let them all finish.
        for (var f = 0; f < 250; f++)
        {
            world.Step(1f / 64);
        }
        // More lengths than the shared waits have room for: each still lasts its own length.
        Assert.Equal(Enumerable.Range(1, 100).Select(i => (long)i), resumedAt);
    }
}
