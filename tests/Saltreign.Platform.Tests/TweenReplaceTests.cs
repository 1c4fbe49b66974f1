/*
 * Runs move and turn tweens on two objects in one world and checks which are aborted. A second
 * move on an object aborts its earlier move but neither its turn nor the other object's move. The
 * abort list is never cleared, so its expected contents grow.
 */
using System.Numerics;

namespace Saltreign.Platform.Tests;

public class TweenReplaceTests
{
    [Fact]
    public void A_new_tween_replaces_only_its_own_objects_channel_and_kill_reaches_only_that_object()
    {
        var world = new World();
        var a = new GameObject(world, "a");
        var b = new GameObject(world, "b");
        var aborted = new List<string>();
        world.Tweens.LocalPosition(a, new Vector2(100, 0), 1).OnAbort(() => aborted.Add("a move 1"));
        world.Tweens.Rotation(a, 90, 2).OnAbort(() => aborted.Add("a turn"));
        world.Tweens.LocalPosition(b, new Vector2(0, 100), 3).OnAbort(() => aborted.Add("b move"));
        world.Step(0.5f);

        world.Tweens.LocalPosition(a, new Vector2(-100, 0), 0.5f);
        Assert.Equal(["a move 1"], aborted);
        world.Step(0.5f);
        Assert.Equal(new Vector2(-100, 0), a.LocalPosition);
        Assert.True(world.Tweens.IsTweening(a), "the turn still runs");

        world.Tweens.Kill(a);
        Assert.Equal(["a move 1", "a turn"], aborted);
        world.Step(0.1f);
        Assert.False(world.Tweens.IsTweening(a));
        Assert.True(world.Tweens.IsTweening(b));
        // The steps before add up to 1.1 s; 2 more make 3.1, past the 3 s of b's move.
        world.Step(2f);
        Assert.Equal(new Vector2(0, 100), b.LocalPosition);
        Assert.False(world.Tweens.IsTweening(b));
        Assert.Equal(0, world.Tweens.Count);
    }
}
