using System.Collections.Concurrent;
using System.Numerics;

namespace Saltreign.Platform;

/// <summary>
/// The running game: the scene tree, its scenes, the clocks and the platform services.
/// One frame (<see cref="Step"/>) runs, in this order: work posted from other threads; scene loads asked for
/// last frame; pointer dispatch; Start of newly enabled components; every fixed-rate step that fell due
/// (FixedUpdate, then routines waiting on the fixed step); routines; tweens; Update; routines waiting for the
/// end of the frame. Drawing (<see cref="Draw"/>) is a separate pass that only reads the tree.
/// </summary>
public sealed class World
{
    /// <summary>The fixed-rate step, 50 per second.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>The canvas, in design units.</summary>
    public static readonly Vector2 CanvasSize = new(720, 1280);

    private readonly List<GameObject> roots = [];
    private readonly Dictionary<string, Action<World>> sceneBuilders = new(StringComparer.Ordinal);
    private readonly List<SceneLoad> pendingLoads = [];
    private readonly ConcurrentQueue<Action> posted = new();
    private readonly SemaphoreSlim postedSignal = new(0);
    private readonly List<GameObject> builtRoots = [];
    private readonly List<GameObject> drawOrder = [];
    private int building;
    private int pendingIo;
    private double fixedAccumulator;

    public World(TimeProvider? clock = null, IRandomSource? random = null, GameLog? log = null)
    {
        Clock = clock ?? TimeProvider.System;
        Random = random ?? new SeededRandom();
        Log = log ?? new GameLog();
        Lifecycle = new Lifecycle();
        Routines = new RoutineRunner(this);
        Tweens = new TweenRunner(this);
    }

    /// <summary>The UTC wall clock (replaced by a fake in tests).</summary>
    public TimeProvider Clock { get; }

    public DateTime UtcNow => Clock.GetUtcNow().UtcDateTime;

    public IRandomSource Random { get; set; }
    public GameLog Log { get; }
    public Services Services { get; } = new();
    public SpriteRegistry Sprites { get; } = new();
    public InputState Input { get; } = new();
    public IPointerDispatcher? PointerDispatcher { get; set; }

    internal Lifecycle Lifecycle { get; }
    public RoutineRunner Routines { get; }
    public TweenRunner Tweens { get; }

    /// <summary>Game time in seconds since the world began; advanced only by frames.</summary>
    public double Time { get; private set; }

    /// <summary>Length of the current frame, in seconds.</summary>
    public float DeltaTime { get; private set; }

    public long FrameCount { get; private set; }
    public long FixedStepCount { get; private set; }

    /// <summary>Target frames per second the game asked for (the host decides what it can do).</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Whether the host should keep the screen awake; desktop hosts ignore it.</summary>
    public bool KeepScreenOn { get; set; }

    /// <summary>Set by the game to ask the host to quit after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Whether the game's window has the focus, as the host last said (true until it says otherwise).</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>The window gained (true) or lost (false) the focus; raised on the main thread.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>The game is quitting; raised once, on the main thread, before the host lets go of the world.</summary>
    public event Action? Quitting;

    private bool quitReported;

    /// <summary>The host tells the focus it sees (each frame is fine): only a change is passed on.</summary>
    public void ReportFocus(bool focused)
    {
        if (focused == HasFocus)
        {
            return;
        }
        HasFocus = focused;
        FocusChanged?.Invoke(focused);
    }

    /// <summary>The host tells that the game quits; only the first call is passed on.</summary>
    public void ReportQuit()
    {
        if (quitReported)
        {
            return;
        }
        quitReported = true;
        Quitting?.Invoke();
    }

    public IReadOnlyList<GameObject> Roots => roots;

    public int LiveComponentCount => Lifecycle.LiveCount;

    // ---- roots and building ----------------------------------------------------------------------------

    internal bool IsBuilding => building > 0;

    internal void AddRoot(GameObject root)
    {
        roots.Add(root);
        if (building > 0)
        {
            builtRoots.Add(root);
        }
    }

    internal void RemoveRoot(GameObject root) => roots.Remove(root);
    internal int RootIndex(GameObject root) => roots.IndexOf(root);
    internal bool IsRootLive(GameObject root) => !root.IsDestroyed && building == 0;

    /// <summary>
    /// Builds object trees with their callbacks held back: components wake only when the scope ends, once
    /// every object of the tree exists, so their creation code can find each other by name.
    /// </summary>
    public IDisposable Building() => new BuildScope(this);

    private sealed class BuildScope : IDisposable
    {
        private readonly World world;
        private bool disposed;

        public BuildScope(World world)
        {
            this.world = world;
            world.building++;
        }

        public void Dispose()
        {
            if (disposed)
            {
                return;
            }
            disposed = true;
            if (--world.building > 0)
            {
                return;
            }
            var built = world.builtRoots.ToArray();
            world.builtRoots.Clear();
            foreach (var r in built)
            {
                if (r.Parent == null && !r.IsDestroyed)
                {
                    r.PropagateActive(true);
                }
            }
        }
    }

    // ---- scenes ----------------------------------------------------------------------------------------

    /// <summary>Makes a scene loadable by name; the builder creates its root objects.</summary>
    public void RegisterScene(string name, Action<World> build) => sceneBuilders[name] = build;

    public bool HasScene(string name) => sceneBuilders.ContainsKey(name);

    /// <summary>Loads a scene beside the ones already loaded; it is built at the start of the next frame.</summary>
    /// <param name="inactive">Build its roots deactivated, so nothing in it wakes until a root is activated.</param>
    public SceneLoad LoadSceneAdditive(string name, bool inactive = false)
    {
        if (!sceneBuilders.ContainsKey(name))
        {
            throw new ArgumentException($"no scene named '{name}'", nameof(name));
        }
        var op = new SceneLoad(name, inactive);
        pendingLoads.Add(op);
        return op;
    }

    /// <summary>Builds a scene now (start-up, tests).</summary>
    public SceneLoad LoadSceneNow(string name, bool inactive = false)
    {
        var op = new SceneLoad(name, inactive);
        BuildScene(op);
        return op;
    }

    private void BuildScene(SceneLoad op)
    {
        var before = roots.Count;
        using (Building())
        {
            sceneBuilders[op.Name](this);
            var made = roots.Skip(before).ToArray();
            foreach (var r in made)
            {
                // A root the builder made persistent (or the object pool's root, made on first use) stays so.
                if (r.SceneName != PersistentScene)
                {
                    r.SceneName = op.Name;
                }
                if (op.Inactive)
                {
                    r.SetActive(false);
                }
            }
            op.Roots = made;
        }
        op.IsDone = true;
    }

    public IEnumerable<GameObject> SceneRoots(string scene) => roots.Where(r => r.SceneName == scene);

    /// <summary>Keeps a root across scene switches (it belongs to no scene).</summary>
    public void DontDestroyOnLoad(GameObject go) => go.Root.SceneName = PersistentScene;

    /// <summary>The scene name of roots kept across scene switches.</summary>
    public const string PersistentScene = "DontDestroyOnLoad";

    /// <summary>The first active object with that name, searching every root in order.</summary>
    public GameObject? Find(string name)
    {
        foreach (var r in roots.ToArray())
        {
            var f = FindIn(r, name, false);
            if (f != null)
            {
                return f;
            }
        }
        return null;
    }

    /// <summary>Like <see cref="Find"/> but inactive objects count too.</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        foreach (var r in roots.ToArray())
        {
            var f = FindIn(r, name, true);
            if (f != null)
            {
                return f;
            }
        }
        return null;
    }

    private static GameObject? FindIn(GameObject o, string name, bool inactive)
    {
        if (!inactive && !o.ActiveInHierarchy)
        {
            return null;
        }
        if (o.Name == name)
        {
            return o;
        }
        foreach (var ch in o.Children)
        {
            var f = FindIn(ch, name, inactive);
            if (f != null)
            {
                return f;
            }
        }
        return null;
    }

    public T? FindComponent<T>(bool includeInactive = true) where T : class
    {
        foreach (var r in roots.ToArray())
        {
            var c = r.GetComponentInChildren<T>(includeInactive);
            if (c != null)
            {
                return c;
            }
        }
        return null;
    }

    // ---- work from other threads ----------------------------------------------------------------------

    /// <summary>Queues work for the main loop; safe from any thread. Runs at the start of the next frame.</summary>
    public void Post(Action action)
    {
        posted.Enqueue(action);
        postedSignal.Release();
    }

    /// <summary>Outside work (an HTTP request) that a headless host waits for before advancing time.</summary>
    public int PendingIo => Volatile.Read(ref pendingIo);

    public void BeginIo() => Interlocked.Increment(ref pendingIo);

    /// <summary>Ends outside work and queues its completion for the main loop.</summary>
    public void EndIo(Action completion)
    {
        posted.Enqueue(completion);
        Interlocked.Decrement(ref pendingIo);
        postedSignal.Release();
    }

    /// <summary>Blocks (real time) until posted work arrives or the time runs out; for hosts only.</summary>
    public bool WaitForPosted(TimeSpan timeout) => postedSignal.Wait(timeout);

    // ---- the frame -------------------------------------------------------------------------------------

    public void Step(float deltaTime)
    {
        if (deltaTime < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "a frame cannot go back in time");
        }
        while (posted.TryDequeue(out var work))
        {
            Guard("posted work", work);
        }
        FrameCount++;
        DeltaTime = deltaTime;
        Time += deltaTime;

        if (pendingLoads.Count > 0)
        {
            var loads = pendingLoads.ToArray();
            pendingLoads.Clear();
            foreach (var op in loads)
            {
                Guard($"scene {op.Name}", () => BuildScene(op));
            }
        }

        if (PointerDispatcher != null)
        {
            Guard("input", () => PointerDispatcher.Dispatch(this, Input));
        }
        Guard("start", Lifecycle.RunStarts);

        fixedAccumulator += deltaTime;
        while (fixedAccumulator >= FixedDeltaTime - 1e-7)
        {
            fixedAccumulator -= FixedDeltaTime;
            FixedStepCount++;
            Guard("fixed update", () => Lifecycle.RunUpdates(fixedStep: true));
            Routines.Run(Routine.Phase.Fixed);
        }

        Routines.Run(Routine.Phase.Frame);
        Tweens.Run();
        Guard("start", Lifecycle.RunStarts);
        Guard("update", () => Lifecycle.RunUpdates(fixedStep: false));
        Routines.Run(Routine.Phase.EndOfFrame);
        Lifecycle.Compact();
        Input.EndFrame();
    }

    private void Guard(string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error($"{what} failed: {e}");
        }
    }

    /// <summary>Draws every active root, lowest <see cref="GameObject.SortingOrder"/> first, children after parents.</summary>
    public void Draw(ICanvas canvas)
    {
        // Roots in a reused list, sorted stably by order (insertion sort: they are nearly always in order already).
        drawOrder.Clear();
        foreach (var r in roots)
        {
            if (!r.ActiveInHierarchy)
            {
                continue;
            }
            var at = drawOrder.Count;
            while (at > 0 && drawOrder[at - 1].SortingOrder > r.SortingOrder)
            {
                at--;
            }
            drawOrder.Insert(at, r);
        }
        foreach (var r in drawOrder)
        {
            DrawTree(canvas, r, Matrix3x2.Identity, 1f);
        }
        drawOrder.Clear();
        canvas.Transform = Matrix3x2.Identity;
    }

    private static void DrawTree(ICanvas canvas, GameObject o, Matrix3x2 parentMatrix, float parentAlpha)
    {
        if (!o.ActiveInHierarchy)
        {
            return;
        }
        var alpha = parentAlpha * o.Alpha;
        if (alpha <= 0.001f)
        {
            return;
        }
        var m = o.LocalMatrix * parentMatrix;
        var clip = false;
        var components = o.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled)
            {
                continue;
            }
            if (c.AsDrawable is { } d)
            {
                canvas.Transform = m;
                d.Draw(canvas, alpha);
            }
            if (c.AsClipper is { ClipEnabled: true })
            {
                clip = true;
            }
        }
        if (clip)
        {
            canvas.Transform = m;
            canvas.PushClip(o.LocalRect);
        }
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            DrawTree(canvas, children[i], m, alpha);
        }
        if (clip)
        {
            canvas.PopClip();
        }
    }

    /// <summary>Every object in drawing order (the last is on top), for hit testing.</summary>
    public List<GameObject> ActiveObjectsInDrawOrder()
    {
        var list = new List<GameObject>();
        foreach (var r in roots.Where(r => r.ActiveInHierarchy).OrderBy(r => r.SortingOrder))
        {
            Collect(r, list);
        }
        return list;

        static void Collect(GameObject o, List<GameObject> into)
        {
            if (!o.ActiveInHierarchy)
            {
                return;
            }
            into.Add(o);
            foreach (var ch in o.Children)
            {
                Collect(ch, into);
            }
        }
    }
}
