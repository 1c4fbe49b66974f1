using System.Numerics;

namespace Saltreign.Platform;

/// <summary>
/// The object pool "PoolManager": one per world, holding object templates by name. A template is a factory that
/// builds the object tree; spawned objects are handed out under a parent and come back with
/// <see cref="Despawn"/>, to be reused by the next spawn of the same template. Returned objects wait, inactive,
/// under the pool's own root object (named "PoolManager", inactive, kept across scene switches).
/// </summary>
public sealed class PoolManager
{
    /// <summary>The name of the pool's root object.</summary>
    public const string RootName = "PoolManager";

    private readonly World world;
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<GameObject, Entry> owned = [];

    private PoolManager(World world)
    {
        this.world = world;
        Root = new GameObject(world, RootName);
        Root.SetActive(false);
        world.DontDestroyOnLoad(Root);
    }

    /// <summary>The pool of <paramref name="world"/>, made on first use and kept in its services.</summary>
    public static PoolManager Of(World world)
    {
        var pool = world.Services.TryGet<PoolManager>();
        if (pool == null || pool.Root.IsDestroyed)
        {
            pool = new PoolManager(world);
            world.Services.Set(pool);
        }
        return pool;
    }

    /// <summary>The inactive object returned objects wait under.</summary>
    public GameObject Root { get; }

    /// <summary>
    /// Makes a template spawnable by name. <paramref name="build"/> creates the template's tree under the parent it is
    /// given (inside a building scope, so components wake only once the whole tree exists) and returns its root,
    /// which the pool renames to <paramref name="templateName"/>.
    /// </summary>
    public void Register(string templateName, Func<GameObject, GameObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(templateName);
        ArgumentNullException.ThrowIfNull(build);
        if (!templates.TryAdd(templateName, new Template(templateName, build)))
        {
            throw new InvalidOperationException($"the pool already has a template named '{templateName}'");
        }
    }

    public bool HasTemplate(string templateName) => templates.ContainsKey(templateName);

    public IEnumerable<string> TemplateNames => templates.Keys;

    /// <summary>
    /// Hands out an object of the template: a returned one if there is one, else a newly built one. It is attached
    /// under <paramref name="parent"/> (null makes it a root), placed at <paramref name="localPosition"/> and activated.
    /// </summary>
    public GameObject Spawn(string templateName, GameObject? parent, Vector2 localPosition)
    {
        if (!templates.TryGetValue(templateName, out var template))
        {
            throw new ArgumentException($"the pool has no template named '{templateName}'", nameof(templateName));
        }
        if (parent is { IsDestroyed: true })
        {
            throw new ArgumentException($"cannot spawn '{templateName}' under the destroyed object '{parent.Name}'", nameof(parent));
        }
        var go = TakeAvailable(template) ?? Build(template);
        var entry = owned[go];
        entry.InUse = true;
        template.InUse++;

        // Inactive while it moves, so OnEnable already sees its new parent and position.
        go.SetActive(false);
        go.SetParent(parent);
        go.LocalPosition = localPosition;
        go.SetActive(true);
        foreach (var p in go.GetComponentsInChildren<IPoolable>())
        {
            p.OnSpawned();
        }
        return go;
    }

    /// <summary>
    /// Returns a spawned object: tweens on its tree are killed, it is deactivated and moved under <see cref="Root"/>.
    /// A second return of the same object is ignored, and so is (with a log line) an object the pool never made.
    /// </summary>
    public void Despawn(GameObject? go)
    {
        if (go == null)
        {
            return;
        }
        if (!owned.TryGetValue(go, out var entry))
        {
            world.Log.Warn($"pool: '{go.Name}' was not made by the pool; not taken back");
            return;
        }
        if (!entry.InUse || go.IsDestroyed)
        {
            return;
        }
        foreach (var p in go.GetComponentsInChildren<IPoolable>())
        {
            p.OnDespawned();
        }
        KillTweens(go);
        go.SetActive(false);
        go.SetParent(Root);
        entry.InUse = false;
        entry.Template.InUse--;
        entry.Template.Available.Push(go);
    }

    /// <summary>Whether the object was made by the pool and is out (spawned, not yet returned).</summary>
    public bool IsSpawned(GameObject? go) => go != null && !go.IsDestroyed && owned.TryGetValue(go, out var e) && e.InUse;

    /// <summary>Whether the object was made by the pool (out or waiting in it).</summary>
    public bool IsPooled(GameObject? go) => go != null && owned.ContainsKey(go);

    /// <summary>The template an object was made from, or null for an object the pool did not make.</summary>
    public string? TemplateOf(GameObject go) => owned.TryGetValue(go, out var e) ? e.Template.Name : null;

    /// <summary>Returned objects of the template waiting to be reused.</summary>
    public int AvailableCount(string templateName)
    {
        if (!templates.TryGetValue(templateName, out var t))
        {
            return 0;
        }
        Prune(t);
        return t.Available.Count;
    }

    /// <summary>Objects of the template that are out (destroyed ones no longer count).</summary>
    public int InUseCount(string templateName)
    {
        if (!templates.TryGetValue(templateName, out var t))
        {
            return 0;
        }
        Prune(t);
        return t.InUse;
    }

    /// <summary>How many objects of the template have been built in all.</summary>
    public int CreatedCount(string templateName) => templates.TryGetValue(templateName, out var t) ? t.Created : 0;

    private GameObject? TakeAvailable(Template t)
    {
        while (t.Available.Count > 0)
        {
            var go = t.Available.Pop();
            if (!go.IsDestroyed)
            {
                return go;
            }
            owned.Remove(go);
        }
        return null;
    }

    private GameObject Build(Template t)
    {
        GameObject go;
        using (world.Building())
        {
            go = t.Build(Root) ?? throw new InvalidOperationException($"the builder of template '{t.Name}' returned no object");
            if (go.Parent != Root)
            {
                go.SetParent(Root);
            }
            go.Name = t.Name;
        }
        t.Created++;
        owned[go] = new Entry(t);
        return go;
    }

    // Objects destroyed by their users while out would otherwise be counted as in use for ever.
    private void Prune(Template t)
    {
        foreach (var (go, e) in owned.ToArray())
        {
            if (go.IsDestroyed && e.Template == t)
            {
                if (e.InUse)
                {
                    t.InUse--;
                }
                owned.Remove(go);
            }
        }
        if (t.Available.Any(o => o.IsDestroyed))
        {
            var keep = t.Available.Where(o => !o.IsDestroyed).Reverse().ToArray();
            t.Available.Clear();
            foreach (var o in keep)
            {
                t.Available.Push(o);
            }
        }
    }

    private void KillTweens(GameObject go)
    {
        world.Tweens.Kill(go);
        foreach (var ch in go.Children)
        {
            KillTweens(ch);
        }
    }

    private sealed class Template(string name, Func<GameObject, GameObject> build)
    {
        public string Name { get; } = name;
        public Func<GameObject, GameObject> Build { get; } = build;
        public Stack<GameObject> Available { get; } = new();
        public int InUse { get; set; }
        public int Created { get; set; }
    }

    private sealed class Entry(Template template)
    {
        public Template Template { get; } = template;
        public bool InUse { get; set; }
    }
}
