/*
 * Steps a World by hand with chosen time slices and checks what its routine, component and tween
 * lists hold afterwards. The small components count the calls they receive, and Ticker writes a
 * name to a shared log, so order and number of calls can be read off exactly. The tests add, stop
 * or kill entries while a step is walking the list, then look at the counts. The last test
 * compares a game object's local matrix with the product of its scale, rotation and translation.
 */
using System.Collections;
using System.Numerics;

namespace Saltreign.Platform.Tests;

/// <summary>The frame's lists of routines, updates and tweens stay right when entries end or appear mid-pass.</summary>
public class FrameBookkeepingTests
{
    private sealed class Host : Component;

    private sealed class Updater : Component
    {
        public int Calls;
        protected internal override void Update() => Calls++;
    }

    private class FixedBase : Component
    {
        public int Fixed;
        protected internal override void FixedUpdate() => Fixed++;
    }

    /// <summary>
    /// Overrides nothing itself, so it gets fixed updates only if an override inherited from a base
    /// class is recognised too.
    /// </summary>
    private sealed class FixedChild : FixedBase;

    private sealed class Quiet : Component
    {
        public bool WasStarted;
        protected internal override void Start() => WasStarted = true;
    }

    /// <summary>
    /// Logs after the wait, not before it, and never ends by itself, so a ticker leaves the runner
    /// only by being stopped.
    /// </summary>
    private static IEnumerator Ticker(List<string> log, string name, double every)
    {
        while (true)
        {
            yield return Wait.Seconds(every);
            log.Add(name);
        }
    }

    [Fact]
    public void Routines_keep_start_order_through_stops_and_starts_made_while_they_run()
    {
        var world = new World();
        var host = new GameObject(world, "host").AddComponent(new Host());
        var log = new List<string>();
        var a = host.StartRoutine(Ticker(log, "a", 0.1), "a");
        host.StartRoutine(Ticker(log, "b", 0.1), "b");
        host.StartRoutine(Spawner(), "spawner");
        host.StartRoutine(Ticker(log, "c", 0.1), "c");

        IEnumerator Spawner()
        {
            yield return Wait.Seconds(0.1);
            // More than the runner's first capacity, started while it walks its list.
            for (var i = 0; i < 20; i++)
            {
                // These start in the middle of the step, and their own 0.1 s wait begins then, so
                // none of them logs before the next step. The shared name lets one StopRoutine
                // call end all twenty later.
                host.StartRoutine(Ticker(log, $"s{i}", 0.1), "spawned");
            }
        }

        world.Step(0.1f);
        Assert.Equal(["a", "b", "c"], log);
        // 23 is a, b, c and the twenty spawned ones; the spawner ran to its end in this step and
        // is already gone.
        Assert.Equal(23, world.Routines.Count);

        log.Clear();
        a.Stop();
        host.StopRoutine("b");
        world.Step(0.1f);
        Assert.Equal(["c", .. Enumerable.Range(0, 20).Select(i => $"s{i}")], log);
        // Without a and b, 21 remain: c and the twenty spawned. The log shows c still ahead of
        // them, so closing the gaps kept the start order.
        Assert.Equal(21, world.Routines.Count);

        host.StopRoutine("spawned");
        world.Step(0.1f);
        Assert.Equal(1, world.Routines.Count);
        // Deactivating the host's game object ends its routines as well; the count is read after a
        // further step.
        host.GameObject.SetActive(false);
        world.Step(0.1f);
        Assert.Equal(0, world.Routines.Count);
    }

    [Fact]
    public void Only_components_that_update_are_called_and_every_live_one_is_counted_and_started()
    {
        var world = new World();
        var go = new GameObject(world, "go");
        var updater = go.AddComponent(new Updater());
        var fixedChild = go.AddComponent(new FixedChild());
        var quiet = go.AddComponent(new Quiet());
        Assert.Equal(3, world.LiveComponentCount);

        // One step gives one Update but two FixedUpdate calls for 0.04 s, which fits a fixed step
        // of 0.02 s.
        world.Step(0.04f);
        Assert.Equal(1, updater.Calls);
        Assert.Equal(2, fixedChild.Fixed);
        Assert.True(quiet.WasStarted);

        quiet.Enabled = false;
        updater.Enabled = false;
        // With quiet and updater disabled, fixedChild alone is counted. Quiet counted among the
        // three before, though it overrides no update method.
        Assert.Equal(1, world.LiveComponentCount);
        world.Step(0.02f);
        Assert.Equal(1, updater.Calls);
        quiet.Enabled = true;
        Assert.Equal(2, world.LiveComponentCount);
    }

    [Fact]
    public void Tweens_killed_in_a_completion_or_started_in_an_update_are_swept_and_stepped()
    {
        var world = new World();
        var go = new GameObject(world, "go");
        var other = new GameObject(world, "other");
        var longTurn = world.Tweens.Rotation(other, 90, 10);
        Tween? started = null;
        // Finishes within the first step, so its completion kills longTurn while the runner is
        // still in its pass.
        world.Tweens.Alpha(go, 0, 0.1f).OnComplete(() => longTurn.Kill());
        // The ??= lets the first update create the move and makes later updates leave it alone;
        // otherwise every step would start another.
        world.Tweens.Scale(go, 2, 1).OnUpdate(_ => started ??= world.Tweens.LocalPosition(other, new Vector2(10, 0), 0.1f));

        world.Step(0.1f);
        Assert.Equal(0f, go.Alpha);
        Assert.Equal(2, world.Tweens.Count); // the scale and the move its update started
        Assert.Equal(TweenState.Killed, longTurn.State);

        // The move needs 0.1 s and began during the previous step, so this step carries it exactly
        // to its end.
        world.Step(0.1f);
        Assert.Equal(new Vector2(10, 0), other.LocalPosition);
        Assert.Equal(TweenState.Done, started!.State);

        // Completing a tween that never began lands on its end value.
        var move = world.Tweens.AnchoredPosition(go, new Vector2(5, 5), 1).SetDelay(3);
        move.Kill(complete: true);
        Assert.Equal(new Vector2(5, 5), go.AnchoredPosition);
    }

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(37f, 1.5f, 0.5f)]
    [InlineData(-90f, 2f, 2f)]
    [InlineData(720f, -1f, 1f)]
    public void The_local_matrix_is_scale_then_rotation_then_translation(float degrees, float sx, float sy)
    {
        var go = new GameObject(new World(), "go") { LocalPosition = new Vector2(12, -7), LocalScale = new Vector2(sx, sy), Rotation = degrees };
        // System.Numerics multiplies row vectors, so the leftmost factor applies first. The row
        // with 37 degrees and scales 1.5 and 0.5 is the one that tells scale-then-rotation from
        // the reverse, as the others have a uniform scale or a whole number of turns.
        var expected = Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateRotation(degrees * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(12, -7);
        var actual = go.LocalMatrix;
        foreach (var (e, a) in new[] { (expected.M11, actual.M11), (expected.M12, actual.M12), (expected.M21, actual.M21),
            (expected.M22, actual.M22), (expected.M31, actual.M31), (expected.M32, actual.M32) })
        {
            // Compared to six decimals, because the sine and cosine of a float angle such as 720
            // degrees are not exactly 0 and 1.
            Assert.Equal(e, a, 6);
        }
    }
}
