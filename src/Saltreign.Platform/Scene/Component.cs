using System.Collections;

namespace Saltreign.Platform;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. Lifecycle, in order:
/// <see cref="Awake"/> once, when the object is first active in the hierarchy (or at once when added to an
/// active object); <see cref="OnEnable"/> each time it becomes active and enabled; <see cref="Start"/> once,
/// before its first update; <see cref="Update"/> every frame and <see cref="FixedUpdate"/> every fixed step
/// while active; <see cref="OnDisable"/> when it stops being active; <see cref="OnDestroy"/> once, at the end.
/// Routines the component starts stop when its object leaves the active hierarchy.
/// </summary>
public abstract class Component
{
    private GameObject? gameObject;
    private bool enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool IsLive; // OnEnable ran and OnDisable has not
    internal int UpdateSlot = -1;
    internal bool Destroyed;
    internal int RunningRoutines;

    // What the drawing pass asks of every component each frame, worked out once.
    internal readonly IDrawable? AsDrawable;
    internal readonly IClipChildren? AsClipper;

    // Whether the type overrides Update or FixedUpdate; the others stay off the update list.
    internal readonly bool HasUpdateMethods;

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> updatingTypes = new();

    protected Component()
    {
        AsDrawable = this as IDrawable;
        AsClipper = this as IClipChildren;
        HasUpdateMethods = updatingTypes.GetOrAdd(GetType(), static t => Overrides(t, nameof(Update)) || Overrides(t, nameof(FixedUpdate)));
    }

    private static bool Overrides(Type type, string method)
    {
        const System.Reflection.BindingFlags Own = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic
            | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.DeclaredOnly;
        var root = typeof(Component).GetMethod(method, Own)!;
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Own))
            {
                if (m.Name == method && m.GetBaseDefinition() == root)
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached");

    public World World => GameObject.World;

    internal void Attach(GameObject go) => gameObject = go;

    internal GameObject? AttachedObject => gameObject;

    /// <summary>Whether the component takes part in updates; its object must be active too.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            GameObject.RefreshComponent(this);
        }
    }

    /// <summary>Active in hierarchy and enabled.</summary>
    public bool IsActiveAndEnabled => gameObject is { ActiveInHierarchy: true } && enabled && !Destroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Starts a timed step routine owned by this component. It runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator steps, string? name = null) =>
        World.Routines.Start(this, steps, name ?? steps.GetType().Name);

    /// <summary>Starts the routine method of this component with that name (no arguments) and returns it.</summary>
    public Routine StartRoutine(string methodName) => World.Routines.Start(this, MessageInvoker.InvokeRoutine(this, methodName), methodName);

    /// <summary>Stops every routine this component started that has that name.</summary>
    public void StopRoutine(string name) => World.Routines.StopByName(this, name);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public override string ToString() => $"{GetType().Name} on {gameObject?.Name ?? "(detached)"}";
}
