using System.Numerics;

namespace Saltreign.Platform;

/// <summary>
/// Turns the frame's pointer input into widget events and feeds the text entry. A press hit-tests from the
/// topmost object in draw order down to the first one with a pointer target whose rectangle (inside the clips of
/// its clipping ancestors) holds the point; inactive objects and objects drawn at zero alpha are skipped.
/// That object's interactable targets get down, then exit (if the pointer leaves while held), up, and click (when
/// released inside). A drag of more than <see cref="DragThreshold"/> units goes to the nearest scroll list at or
/// above the pressed object and cancels the click. The wheel goes to the scroll list under the pointer.
/// </summary>
public sealed class EventSystem : IPointerDispatcher
{
    /// <summary>How far, in design units, the pointer moves before a press becomes a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly World world;
    private Press? press;

    private EventSystem(World world)
    {
        this.world = world;
        TextEntry = new TextEntry();
    }

    /// <summary>
    /// Makes the world dispatch pointer input through an event system (kept in its services, as is its text entry,
    /// also as <see cref="ITextEntry"/>). Installing twice returns the first one.
    /// </summary>
    public static EventSystem Install(World world)
    {
        if (world.Services.TryGet<EventSystem>() is { } existing)
        {
            world.PointerDispatcher = existing;
            return existing;
        }
        var es = new EventSystem(world);
        world.Services.Set(es);
        world.Services.Set(es.TextEntry);
        world.Services.Set<ITextEntry>(es.TextEntry);
        world.PointerDispatcher = es;
        return es;
    }

    public TextEntry TextEntry { get; }

    /// <summary>The object the pointer went down on, while it is held.</summary>
    public GameObject? PressedObject => press?.Target;

    /// <summary>Whether the current press has become a drag.</summary>
    public bool IsDragging => press is { Dragging: true };

    public void Dispatch(World world, InputState input)
    {
        if (TextEntry.Feed(input))
        {
            // The keyboard took the back key: it must not also close the popup behind it.
            input.BackPressed = false;
        }
        var pos = input.PointerPosition;
        if (input.PointerPressed)
        {
            if (press != null)
            {
                // A press whose release the host never reported: end it quietly.
                EndPress(pos, deliver: false);
            }
            BeginPress(pos);
        }
        if (press != null && (input.PointerDown || input.PointerPressed || input.PointerReleased))
        {
            Move(pos);
        }
        if (input.PointerReleased && press != null)
        {
            EndPress(pos, deliver: true);
        }
        if (input.Wheel != 0)
        {
            var hit = HitTest(pos);
            if (hit != null && FindDragTarget(hit) is { } list)
            {
                Deliver(hit, () => list.Wheel(input.Wheel));
            }
        }
    }

    /// <summary>
    /// The topmost object under a canvas point that has a pointer target, interactable or not (a blocker or a
    /// disabled button is returned too: it is what swallows the press); null when nothing is hit.
    /// </summary>
    public GameObject? HitTest(Vector2 canvasPoint)
    {
        var objects = world.ActiveObjectsInDrawOrder();
        for (var i = objects.Count - 1; i >= 0; i--)
        {
            var o = objects[i];
            if (!HasRaycastTarget(o) || o.WorldAlpha <= 0.001f)
            {
                continue;
            }
            if (o.GetComponent<InputBlocker>() is { IsActiveAndEnabled: true, FullScreen: true } || Holds(o, canvasPoint))
            {
                return o;
            }
        }
        return null;
    }

    private static bool HasRaycastTarget(GameObject o)
    {
        foreach (var c in o.Components)
        {
            if (c is IPointerTarget { RaycastTarget: true } && c.IsActiveAndEnabled)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Inside the object's rectangle and inside every clipping ancestor's.</summary>
    private static bool Holds(GameObject o, Vector2 p)
    {
        if (!o.ContainsWorldPoint(p))
        {
            return false;
        }
        for (var a = o.Parent; a != null; a = a.Parent)
        {
            foreach (var c in a.Components)
            {
                if (c is IClipChildren { ClipEnabled: true } && c.IsActiveAndEnabled && !a.ContainsWorldPoint(p))
                {
                    return false;
                }
            }
        }
        return true;
    }

    private static List<IPointerTarget> Targets(GameObject o)
    {
        var list = new List<IPointerTarget>();
        foreach (var c in o.Components)
        {
            if (c is IPointerTarget t && c.IsActiveAndEnabled && t.Interactable)
            {
                list.Add(t);
            }
        }
        return list;
    }

    private static IDragTarget? FindDragTarget(GameObject o)
    {
        for (var a = o; a != null; a = a.Parent)
        {
            foreach (var c in a.Components)
            {
                if (c is IDragTarget { AcceptsDrag: true } d && c.IsActiveAndEnabled)
                {
                    return d;
                }
            }
        }
        return null;
    }

    private void BeginPress(Vector2 pos)
    {
        var hit = HitTest(pos);
        if (hit == null)
        {
            return;
        }
        press = new Press(hit, pos, FindDragTarget(hit));
        Send(pos, (t, p) => t.OnPointerDown(p));
    }

    private void Move(Vector2 pos)
    {
        var p = press!;
        var drag = p.DragTarget;
        if (drag != null && !p.Dragging && Vector2.Distance(pos, p.Start) > DragThreshold)
        {
            p.Dragging = true;
            if (p.Inside)
            {
                p.Inside = false;
                Send(pos, (t, q) => t.OnPointerExit(q));
            }
            Deliver(p.Target, () => drag.BeginDrag(pos));
        }
        if (drag != null && p.Dragging)
        {
            Deliver(p.Target, () => drag.Drag(pos));
            return;
        }
        if (p.Inside && !Holds(p.Target, pos))
        {
            p.Inside = false;
            Send(pos, (t, q) => t.OnPointerExit(q));
        }
        else if (!p.Inside && Holds(p.Target, pos))
        {
            // Back inside: a release here still clicks.
            p.Inside = true;
        }
    }

    private void EndPress(Vector2 pos, bool deliver)
    {
        var p = press!;
        press = null;
        if (p.Dragging && p.DragTarget is { } drag)
        {
            Deliver(p.Target, () => drag.EndDrag(pos));
        }
        if (!deliver)
        {
            return;
        }
        var targets = Targets(p.Target);
        foreach (var t in targets)
        {
            Deliver(p.Target, () => t.OnPointerUp(pos));
        }
        if (!p.Dragging && p.Inside && Holds(p.Target, pos))
        {
            foreach (var t in Targets(p.Target))
            {
                Deliver(p.Target, () => t.OnPointerClick(pos));
            }
        }
    }

    private void Send(Vector2 pos, Action<IPointerTarget, Vector2> call)
    {
        var target = press!.Target;
        if (target.IsDestroyed)
        {
            return;
        }
        foreach (var t in Targets(target))
        {
            Deliver(target, () => call(t, pos));
        }
    }

    // One faulty handler must not leave the press half-delivered for the others.
    private void Deliver(GameObject target, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            world.Log.Error($"pointer handler on '{target.Name}' failed: {e}");
        }
    }

    private sealed class Press(GameObject target, Vector2 start, IDragTarget? dragTarget)
    {
        public GameObject Target { get; } = target;
        public Vector2 Start { get; } = start;
        public IDragTarget? DragTarget { get; } = dragTarget;
        public bool Inside { get; set; } = true;
        public bool Dragging { get; set; }
    }
}
