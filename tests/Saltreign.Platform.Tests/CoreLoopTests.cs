/*
 * Pins down the order and timing rules of the world's frame loop: component lifecycle, routines
 * that wait, and tweens. Probe and Waiter are small components that record what is called and in
 * which frame. Each test steps a world with chosen frame lengths and compares the records, so a
 * change in the order of calls or the rounding of time shows up here.
 */
using System.Collections;
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Platform.Tests;

public class CoreLoopTests
{
    private sealed class Probe : Component
    {
        public readonly List<string> Calls = [];
        public GameObject? FoundAtAwake;
        protected internal override void Awake()
        {
            Calls.Add("awake");
            // Searches during Awake, to show whether objects created later in the same building
            // block already exist.
            FoundAtAwake = World.Find("sibling");
        }
        protected internal override void OnEnable() => Calls.Add("enable");
        protected internal override void Start() => Calls.Add("start");
        protected internal override void Update() => Calls.Add("update");
        protected internal override void OnDisable() => Calls.Add("disable");
        protected internal override void OnDestroy() => Calls.Add("destroy");
        public void Managed_Start() => Calls.Add("managed");
    }

    private sealed class Waiter : Component
    {
        public readonly List<(string, long)> Marks = [];
        /// <summary>
        /// Waits twice in a row, so an error in the first wait would carry over into the second
        /// mark.
        /// </summary>
        public IEnumerator Run(double t)
        {
            yield return Wait.Seconds(t);
            Marks.Add(("a", World.FrameCount));
            yield return Wait.Seconds(t);
            Marks.Add(("b", World.FrameCount));
        }
    }

    [Fact]
    public void Lifecycle_runs_in_order_and_building_defers_awake_until_the_tree_exists()
    {
        var world = new World(log: new GameLog { Sink = null });
        Probe probe;
        using (world.Building())
        {
            var root = new GameObject(world, "root");
            probe = new GameObject("a", root).AddComponent<Probe>();
            // Created after the probe was added. Awake can find it only because it is held back
            // until the building block ends.
            _ = new GameObject("sibling", root);
        }
        Assert.NotNull(probe.FoundAtAwake);
        world.Step(0.016f);
        // A message to the root does not reach the child. The list below holds a single "managed",
        // from the call on the probe's own object.
        probe.GameObject.Root.SendMessage("Managed_Start");
        probe.GameObject.SendMessage("Managed_Start");
        probe.GameObject.Parent!.SetActive(false);
        // With its parent inactive the probe gets no second update, and destroying it afterwards
        // adds no second disable.
        world.Step(0.016f);
        probe.GameObject.Destroy();
        Assert.Equal(["awake", "enable", "start", "update", "managed", "disable", "destroy"], probe.Calls);
    }

    [Theory]
    [InlineData(0.5, 1f / 60f)]
    [InlineData(0.3, 0.1f)]
    [InlineData(1.0, 0.25f)]
    public void A_wait_ends_on_the_first_frame_whose_elapsed_time_reaches_it(double wait, float frame)
    {
        var world = new World(log: new GameLog { Sink = null });
        var w = new GameObject(world, "w").AddComponent<Waiter>();
        w.StartRoutine(w.Run(wait));
        // The marks are due at frames 30 and 60, 3 and 6, and 4 and 8 for the three cases. The
        // small subtraction keeps a rounding error such as 30.0000001 from being raised to 31.
        var expectA = (long)Math.Ceiling(wait / frame - 1e-6);
        var expectB = (long)Math.Ceiling(2 * wait / frame - 1e-6);
        for (var i = 0; i < expectB + 2; i++)
        {
            world.Step(frame);
        }
        Assert.Equal([("a", expectA), ("b", expectB)], w.Marks);
    }

    [Fact]
    public void Routines_stop_when_their_owner_is_deactivated()
    {
        var world = new World(log: new GameLog { Sink = null });
        var w = new GameObject(world, "w").AddComponent<Waiter>();
        var r = w.StartRoutine(w.Run(0.1));
        world.Step(0.05f);
        w.GameObject.SetActive(false);
        Assert.Equal(RoutineState.Stopped, r.State);
        // Reactivating the object does not revive the routine: half a second later, well past its
        // 0.1 s wait, there is still no mark.
        w.GameObject.SetActive(true);
        world.Step(0.5f);
        Assert.Empty(w.Marks);
    }

    [Fact]
    public void A_tween_lands_exactly_on_its_end_value_and_completes_once()
    {
        var world = new World(log: new GameLog { Sink = null });
        var go = new GameObject(world, "go");
        var done = 0;
        // OutBack overshoots its target before settling, and 0.5 s is no multiple of the 0.07 s
        // frame, so the eighth frame passes the end. The exact value shows that the tween sets its
        // end value then, and the remaining frames that completion is not repeated.
        world.Tweens.LocalPosition(go, new Vector2(100, 50), 0.5f).SetEase(Ease.OutBack).OnComplete(() => done++);
        for (var i = 0; i < 40; i++)
        {
            world.Step(0.07f);
        }
        Assert.Equal(new Vector2(100, 50), go.LocalPosition);
        Assert.Equal(1, done);
    }
}
