/*
 * Drives PoolManager through a real World: a registered factory builds objects, Spawn hands them
 * out, Despawn takes them back, and a later Spawn reuses them. NewPool registers a "Row" factory
 * whose objects carry a Resettable probe, and the probe's list of calls shows which lifecycle
 * steps ran and in what order. The second test makes a scene's builder the first caller of the
 * pool and checks where the pool's root ends up.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Platform.Tests;

public class PoolTests
{
    private sealed class Resettable : Component, IPoolable
    {
        public readonly List<string> Calls = [];
        /// <summary>
        /// Stays null when the label child did not exist yet at Awake, which is how a row woken
        /// before its factory finished would show up.
        /// </summary>
        public GameObject? LabelAtAwake;
        protected internal override void Awake()
        {
            Calls.Add("awake");
            LabelAtAwake = GameObject.Find("Label");
        }
        public void OnSpawned() => Calls.Add("spawned");
        public void OnDespawned() => Calls.Add("despawned");
    }

    private static (World, PoolManager) NewPool()
    {
        var world = new World(log: new GameLog { Sink = null });
        var pool = PoolManager.Of(world);
        pool.Register("Row", parent =>
        {
            var row = new GameObject("built", parent);
            // Added before the label child, so an Awake run straight from AddComponent would find
            // no label.
            row.AddComponent<Resettable>();
            _ = new GameObject("Label", row);
            return row;
        });
        return (world, pool);
    }

    [Fact]
    public void Spawn_reuses_returned_objects_and_a_second_or_foreign_return_is_ignored()
    {
        var (world, pool) = NewPool();
        var list = new GameObject(world, "List");

        var a = pool.Spawn("Row", list, new Vector2(3, 4));
        Assert.Equal("Row", a.Name);
        Assert.Same(list, a.Parent);
        Assert.Equal(new Vector2(3, 4), a.LocalPosition);
        Assert.True(a.ActiveInHierarchy);
        var probe = a.GetRequiredComponent<Resettable>();
        Assert.NotNull(probe.LabelAtAwake); // the whole tree existed when it woke
        Assert.True(pool.IsSpawned(a));

        // The world is not stepped after this, so the tween cannot run out by itself; only Despawn
        // can have ended it.
        world.Tweens.LocalPosition(a, new Vector2(100, 0), 1f);
        pool.Despawn(a);
        pool.Despawn(a);
        Assert.False(a.ActiveSelf);
        Assert.Same(pool.Root, a.Parent);
        Assert.False(world.Tweens.IsTweening(a)); // an old tween must not move it once it is reused
        Assert.False(pool.IsSpawned(a));
        Assert.Equal((1, 0), (pool.AvailableCount("Row"), pool.InUseCount("Row")));

        var foreign = new GameObject("Stray", list);
        pool.Despawn(foreign);
        Assert.Same(list, foreign.Parent);
        Assert.True(world.Log.Contains("'Stray' was not made by the pool"));

        // The double return left one copy in the pool: the next two spawns get two different objects.
        var b = pool.Spawn("Row", null, Vector2.Zero);
        var c = pool.Spawn("Row", list, Vector2.Zero);
        Assert.Same(a, b);
        Assert.NotSame(b, c);
        Assert.Null(b.Parent);
        // The single free object went to b, so c found the pool empty and had to be built.
        Assert.Equal(2, pool.CreatedCount("Row"));
        Assert.Equal((0, 2), (pool.AvailableCount("Row"), pool.InUseCount("Row")));
        // One "awake" against two "spawned": reuse does not wake the object again, and the ignored
        // second return adds no second "despawned".
        Assert.Equal(["awake", "spawned", "despawned", "spawned"], probe.Calls);

        c.Destroy();
        // Destroying a spawned object without returning it also takes it off the in-use count,
        // from 2 to 1.
        Assert.Equal(1, pool.InUseCount("Row"));
        Assert.Throws<ArgumentException>(() => pool.Spawn("Nope", list, Vector2.Zero));
    }

    [Fact]
    public void The_pool_root_is_inactive_and_persistent_even_when_first_used_inside_a_scene_build()
    {
        var world = new World(log: new GameLog { Sink = null });
        world.RegisterScene("Slot", w =>
        {
            _ = new GameObject(w, "Slot");
            PoolManager.Of(w);
        });
        world.LoadSceneNow("Slot");
        var pool = PoolManager.Of(world);
        Assert.Equal("PoolManager", pool.Root.Name);
        Assert.False(pool.Root.ActiveSelf);
        Assert.Equal(World.PersistentScene, pool.Root.Scene);
        Assert.DoesNotContain(pool.Root, world.SceneRoots("Slot"));
        Assert.Same(pool, world.Services.Get<PoolManager>());
    }
}
