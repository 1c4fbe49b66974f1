/*
 * Drives buttons through a headless host: a press, move or release is set on the host, and a step
 * delivers it. The Button helper writes each event to a log as "name:event", so the tests compare
 * both who was reached and in which order. Covered are the choice of target among overlapping
 * objects, the life of one press, and a handler that throws.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Platform.Tests;

public class PointerTests
{
    private static HeadlessHost NewHost()
    {
        var world = new World(log: new GameLog { Sink = null });
        EventSystem.Install(world);
        return new HeadlessHost(world) { FailOnError = true };
    }

    /// <summary>
    /// Makes the object 200 x 100, so around its centre it covers x from -100 to 100. Taps at zero
    /// hit it and (150, 0) misses it.
    /// </summary>
    private static UIButton Button(GameObject go, List<string> log)
    {
        go.Size = new Vector2(200, 100);
        var b = go.AddComponent<UIButton>();
        b.OnDown += () => log.Add($"{go.Name}:down");
        b.OnUp += () => log.Add($"{go.Name}:up");
        b.OnExit += () => log.Add($"{go.Name}:exit");
        b.OnClick += () => log.Add($"{go.Name}:click");
        return b;
    }

    [Theory]
    [InlineData("nothing", "Top:click")]
    [InlineData("top not interactable", "")]
    [InlineData("top not a raycast target", "Child:click")]
    [InlineData("top at alpha 0", "Child:click")]
    [InlineData("top inactive", "Child:click")]
    [InlineData("blocker above", "")]
    [InlineData("blocker above, inactive", "Top:click")]
    [InlineData("clipped away", "Child:click")]
    public void A_tap_reaches_the_topmost_interactable_target_and_swallowers_stop_it(string change, string expected)
    {
        var host = NewHost();
        var world = host.World;
        var log = new List<string>();
        var under = new GameObject(world, "Under");
        Button(under, log);
        // A child draws after its parent, and a root with a higher sorting order after both.
        var child = new GameObject("Child", under);
        Button(child, log);
        var topRoot = new GameObject(world, "TopRoot") { SortingOrder = 5 };
        var top = new GameObject("Top", topRoot);
        var topButton = Button(top, log);
        var blocker = new GameObject(world, "Lock") { SortingOrder = 10 };
        blocker.AddComponent<InputBlocker>();
        // Off by default, so each case below changes one condition; "nothing" matches no case and
        // leaves the scene as built.
        blocker.SetActive(false);

        switch (change)
        {
            // A disabled button still swallows the tap, hence the empty result, whereas one that
            // is no raycast target lets it through to Child.
            case "top not interactable": topButton.Interactable = false; break;
            case "top not a raycast target": topButton.RaycastTarget = false; break;
            // Set on the parent: the alpha passed down makes Top itself untouchable.
            case "top at alpha 0": topRoot.Alpha = 0; break;
            case "top inactive": top.SetActive(false); break;
            case "blocker above": blocker.SetActive(true); break;
            case "blocker above, inactive": blocker.SetActive(false); break;
            case "clipped away":
                // The tap point lies in the top button but outside its clipping parent's rectangle.
                topRoot.Size = new Vector2(50, 50);
                // The parent now covers x from 275 to 325, and the child's offset of -300 puts Top
                // back over the tap point at 0.
                topRoot.LocalPosition = new Vector2(300, 0);
                top.LocalPosition = new Vector2(-300, 0);
                topRoot.AddComponent<Clip>();
                break;
        }
        host.TapAt(Vector2.Zero);

        Assert.Equal(expected, string.Join(",", log.Where(l => l.EndsWith(":click", StringComparison.Ordinal))));
        // Child lies over Under, and an event is not passed on to the parent, so Under must log
        // nothing in any case.
        Assert.DoesNotContain(log, l => l.StartsWith("Under", StringComparison.Ordinal));
    }

    private sealed class Clip : Component, IClipChildren
    {
        public bool ClipEnabled => true;
    }

    [Fact]
    public void A_button_raises_down_up_click_and_exit_and_shows_its_pressed_scale_only_while_held()
    {
        var host = NewHost();
        var log = new List<string>();
        var go = new GameObject(host.World, "B");
        var button = Button(go, log);

        host.Press(Vector2.Zero);
        host.Step();
        // The press takes effect in the step, which also shrinks the button.
        Assert.Equal(new Vector2(UIButton.PressedScale), go.LocalScale);
        Assert.True(button.IsPressed);
        host.Release();
        host.Step();
        Assert.Equal(Vector2.One, go.LocalScale);
        Assert.Equal(["B:down", "B:up", "B:click"], log);

        // Leaving while held: exit at once, and the release outside is no click.
        log.Clear();
        host.Press(Vector2.Zero);
        host.Step();
        // 150 is beyond the right edge at 100, so the next step raises the exit and restores the
        // scale while the pointer is still down.
        host.MovePointer(new Vector2(150, 0));
        host.Step();
        Assert.Equal(Vector2.One, go.LocalScale);
        host.Release();
        host.Step();
        // The release outside still raises up, so down and up stay paired, but no click follows.
        Assert.Equal(["B:down", "B:exit", "B:up"], log);

        // A hold keeps the button down and raises nothing more until the release.
        log.Clear();
        host.Hold("B", 1.0);
        Assert.Equal(["B:down"], log);
        // Disabling a held button drops the press: the release raises neither up nor click, yet
        // the scale must return to one.
        button.Interactable = false;
        host.Release();
        host.Step();
        Assert.Equal(["B:down"], log);
        Assert.Equal(Vector2.One, go.LocalScale);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_other_events_still_arrive()
    {
        var host = NewHost();
        // NewHost makes logged errors fail the test, and this test causes one on purpose.
        host.FailOnError = false;
        var log = new List<string>();
        var button = Button(new GameObject(host.World, "B"), log);
        // Added after the logging handler, so "B:down" is written before the throw; up and click
        // then show that later events still arrive.
        button.OnDown += () => throw new InvalidOperationException("boom");
        host.Tap("B");
        Assert.Equal(["B:down", "B:up", "B:click"], log);
        Assert.Equal(1, host.World.Log.ErrorCount);
    }
}
