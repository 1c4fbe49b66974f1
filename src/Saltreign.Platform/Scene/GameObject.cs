using System.Numerics;

namespace Saltreign.Platform;

/// <summary>
/// A named node of the scene tree. Coordinates are design units, y up, measured from the parent's origin
/// (its pivot, by default its centre). Rotation is in degrees, counter-clockwise. Alpha multiplies down the tree.
/// </summary>
public sealed partial class GameObject
{
    // Most objects are leaves, so the list of children is made with the first child.
    private List<GameObject>? children;
    private static readonly List<GameObject> noChildren = [];
    private readonly List<Component> components = [];
    private GameObject? parent;
    private bool activeSelf = true;
    private bool activeInHierarchy;
    private Vector2 localPosition;
    private Vector2 localScale = Vector2.One;
    private float rotation;
    private Vector2 size;

    /// <summary>Creates a root object in <paramref name="world"/>, belonging to no scene until one takes it.</summary>
    public GameObject(World world, string name)
    {
        World = world;
        Name = name;
        world.AddRoot(this);
        activeInHierarchy = !world.IsBuilding;
    }

    /// <summary>Creates an object under <paramref name="parent"/> (same world).</summary>
    public GameObject(string name, GameObject parent)
    {
        World = parent.World;
        Name = name;
        this.parent = parent;
        (parent.children ??= []).Add(this);
        activeInHierarchy = parent.activeInHierarchy;
    }

    public World World { get; }
    public string Name { get; set; }

    /// <summary>A free-form label, for the game's own use (the engine's tag).</summary>
    public string? Tag { get; set; }

    /// <summary>The scene the root of this object belongs to; null for a loose root.</summary>
    public string? Scene => Root.SceneName;

    internal string? SceneName;

    /// <summary>Drawing order among roots (higher is drawn later, so on top). Only read on roots.</summary>
    public int SortingOrder { get; set; }

    public bool IsDestroyed { get; private set; }

    public GameObject? Parent => parent;
    public IReadOnlyList<GameObject> Children => children is null ? Array.Empty<GameObject>() : children;
    public int ChildCount => children?.Count ?? 0;
    public GameObject GetChild(int index) => ChildList[index];
    public IReadOnlyList<Component> Components => components;
    internal List<GameObject> ChildList => children ?? noChildren;
    internal List<Component> ComponentList => components;

    // This object's tweens not yet ended, in the order they were made, each with its channel so that finding
    // the one a new tween replaces reads this array only, not the tweens themselves.
    internal (Tween Tween, string Channel)[]? OwnTweens;
    internal int OwnTweenCount;

    internal void AddOwnTween(Tween t)
    {
        var own = OwnTweens ??= new (Tween, string)[2];
        if (OwnTweenCount == own.Length)
        {
            Array.Resize(ref OwnTweens, OwnTweenCount * 2);
            own = OwnTweens;
        }
        own[OwnTweenCount++] = (t, t.Channel);
    }

    internal void RemoveOwnTween(Tween t)
    {
        var own = OwnTweens!;
        var n = OwnTweenCount;
        for (var i = 0; i < n; i++)
        {
            if (own[i].Tween == t)
            {
                Array.Copy(own, i + 1, own, i, n - i - 1);
                own[--OwnTweenCount] = default;
                return;
            }
        }
    }

    public GameObject Root
    {
        get
        {
            var o = this;
            while (o.parent != null)
            {
                o = o.parent;
            }
            return o;
        }
    }

    // ---- activity --------------------------------------------------------------------------------------

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }
        activeSelf = value;
        var shouldBe = value && (parent == null ? World.IsRootLive(this) : parent.activeInHierarchy);
        PropagateActive(shouldBe);
    }

    internal void PropagateActive(bool value)
    {
        // Flags first for the whole subtree, so callbacks see a consistent tree (an Awake finds its siblings).
        var changed = new List<GameObject>();
        MarkActive(value, changed);
        if (changed.Count == 0)
        {
            return;
        }
        var isActive = changed[0].activeInHierarchy;
        if (isActive)
        {
            foreach (var o in changed)
            {
                foreach (var c in o.components.ToArray())
                {
                    World.Lifecycle.Wake(c);
                }
            }
        }
        foreach (var o in changed)
        {
            foreach (var c in o.components.ToArray())
            {
                World.Lifecycle.Refresh(c);
                if (!isActive)
                {
                    World.Routines.StopAll(c);
                }
            }
        }
    }

    private void MarkActive(bool parentActive, List<GameObject> changed)
    {
        var target = parentActive && activeSelf && !IsDestroyed;
        if (target == activeInHierarchy)
        {
            return;
        }
        activeInHierarchy = target;
        changed.Add(this);
        foreach (var child in ChildList)
        {
            child.MarkActive(target, changed);
        }
    }

    internal void RefreshComponent(Component c) => World.Lifecycle.Refresh(c);

    // ---- components ------------------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches an already built component; it wakes at once if this object is active.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        components.Add(component);
        if (activeInHierarchy)
        {
            World.Lifecycle.Wake(component);
            World.Lifecycle.Refresh(component);
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.Destroyed)
            {
                return t;
            }
        }
        return null;
    }

    public T GetRequiredComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}");

    public IEnumerable<T> GetComponents<T>() where T : class => components.OfType<T>();

    /// <summary>Components of that type on this object and its descendants, in tree order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = true) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(GameObject o, List<T> into, bool inactive)
        {
            if (!inactive && !o.activeInHierarchy)
            {
                return;
            }
            foreach (var c in o.components)
            {
                if (c is T t && !c.Destroyed)
                {
                    into.Add(t);
                }
            }
            foreach (var ch in o.ChildList)
            {
                Collect(ch, into, inactive);
            }
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = true) where T : class
    {
        var all = GetComponentsInChildren<T>(includeInactive);
        return all.Count > 0 ? all[0] : null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.parent)
        {
            var c = o.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }
        return null;
    }

    public void RemoveComponent(Component c)
    {
        if (!components.Contains(c))
        {
            return;
        }
        World.Lifecycle.Destroy(c);
        components.Remove(c);
    }

    // ---- tree ------------------------------------------------------------------------------------------

    /// <summary>Moves this object under <paramref name="newParent"/> (null makes it a loose root).</summary>
    public void SetParent(GameObject? newParent, bool keepWorldPosition = false)
    {
        if (newParent == parent)
        {
            return;
        }
        for (var p = newParent; p != null; p = p.parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{newParent!.Name}'");
            }
        }
        var world = keepWorldPosition ? WorldPosition : default;
        if (parent != null)
        {
            parent.children!.Remove(this);
        }
        else
        {
            World.RemoveRoot(this);
        }
        parent = newParent;
        if (newParent != null)
        {
            (newParent.children ??= []).Add(this);
        }
        else
        {
            World.AddRoot(this);
        }
        if (keepWorldPosition)
        {
            WorldPosition = world;
        }
        PropagateActive(newParent == null ? World.IsRootLive(this) : newParent.activeInHierarchy);
    }

    public int SiblingIndex => parent?.ChildList.IndexOf(this) ?? World.RootIndex(this);

    /// <summary>Draws this object last among its siblings (on top).</summary>
    public void SetAsLastSibling()
    {
        if (parent == null)
        {
            return;
        }
        parent.children!.Remove(this);
        parent.children!.Add(this);
    }

    public void SetAsFirstSibling()
    {
        if (parent == null)
        {
            return;
        }
        parent.children!.Remove(this);
        parent.children!.Insert(0, this);
    }

    public void SetSiblingIndex(int index)
    {
        if (parent == null)
        {
            return;
        }
        parent.children!.Remove(this);
        parent.children!.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    /// <summary>Finds a descendant by a child path such as "Panel/Button/Text" (inactive objects included).</summary>
    public GameObject? Find(string path)
    {
        var o = this;
        foreach (var part in path.Split('/'))
        {
            GameObject? next = null;
            foreach (var ch in o.ChildList)
            {
                if (ch.Name == part)
                {
                    next = ch;
                    break;
                }
            }
            if (next == null)
            {
                return null;
            }
            o = next;
        }
        return o;
    }

    /// <summary>The first descendant (depth first, this object excluded) with that name, inactive ones included.</summary>
    public GameObject? FindDeep(string name)
    {
        foreach (var ch in ChildList)
        {
            if (ch.Name == name)
            {
                return ch;
            }
            var found = ch.FindDeep(name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>A descendant by path; throws naming the path when it is missing (scene wiring errors).</summary>
    public GameObject Child(string path) =>
        Find(path) ?? throw new InvalidOperationException($"'{Name}' has no child '{path}'");

    /// <summary>Delivers a message by name to every component of this object that has a method of that name.</summary>
    public bool SendMessage(string method)
    {
        var any = false;
        foreach (var c in components.ToArray())
        {
            if (!c.Destroyed)
            {
                any |= MessageInvoker.Invoke(c, method);
            }
        }
        return any;
    }

    /// <summary>Delivers a message to this object and every descendant.</summary>
    public void BroadcastMessage(string method)
    {
        SendMessage(method);
        foreach (var ch in ChildList.ToArray())
        {
            ch.BroadcastMessage(method);
        }
    }

    /// <summary>Destroys this object, its components and its descendants now; tweens on them are killed.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        foreach (var ch in ChildList.ToArray())
        {
            ch.Destroy();
        }
        foreach (var c in components.ToArray())
        {
            World.Lifecycle.Destroy(c);
        }
        World.Tweens.Kill(this);
        IsDestroyed = true;
        activeInHierarchy = false;
        if (parent != null)
        {
            parent.children!.Remove(this);
            parent = null;
        }
        else
        {
            World.RemoveRoot(this);
        }
    }

    public override string ToString() => parent == null ? Name : $"{parent}/{Name}";
}
