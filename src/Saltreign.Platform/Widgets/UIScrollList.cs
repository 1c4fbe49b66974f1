using System.Numerics;

namespace Saltreign.Platform;

/// <summary>
/// A scrolling view over its <see cref="Content"/> child, clipped to its own rectangle. It scrolls vertically (or
/// horizontally with <see cref="Horizontal"/>) by drag, with optional inertia, and by the mouse wheel.
/// <see cref="ScrollOffset"/> is how far the content has moved from its start (the top, or the left), in design
/// units. Rows set with <see cref="SetRows"/> are virtualised: only those in view exist, spawned from the object
/// pool and returned to it as they scroll out, so a long list costs what its visible rows cost.
/// </summary>
public sealed partial class UIScrollList : Component, IPointerTarget, IDragTarget, IClipChildren
{
    private GameObject? content;
    private float offset;
    private bool dragging;
    private float dragStartAlong;
    private float dragStartOffset;
    private float lastDragOffset;

    public bool Horizontal { get; set; }

    /// <summary>Keep gliding after a drag is let go, slowing down by <see cref="DecelerationRate"/>.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed a glide keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Design units scrolled by one wheel notch.</summary>
    public float WheelStep { get; set; } = 80f;

    public bool RaycastTarget { get; set; } = true;
    public bool Interactable { get; set; } = true;
    public bool ClipEnabled { get; set; } = true;

    /// <summary>Scroll speed in design units per second (positive towards the end).</summary>
    public float Velocity { get; private set; }

    public bool IsDragging => dragging;

    /// <summary>The scrolled node; the list places it. A child named "Content" is made when none was given.</summary>
    public GameObject Content
    {
        get => content ??= GameObject.Find("Content") ?? new GameObject("Content", GameObject);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Parent != GameObject)
            {
                throw new ArgumentException($"the content of '{GameObject.Name}' must be its child, not '{value}'", nameof(value));
            }
            content = value;
            Apply();
        }
    }

    /// <summary>Length of the view along the scroll axis.</summary>
    public float ViewLength => Horizontal ? GameObject.Size.X : GameObject.Size.Y;

    /// <summary>Length of the content along the scroll axis (its size; rows set it).</summary>
    public float ContentLength => Horizontal ? Content.Size.X : Content.Size.Y;

    public float MaxOffset => MathF.Max(0, ContentLength - ViewLength);

    public float ScrollOffset
    {
        get => offset;
        set
        {
            offset = Math.Clamp(float.IsNaN(value) ? 0 : value, 0, MaxOffset);
            Apply();
        }
    }

    /// <summary>
    /// The scroll position as 0..1, the way a scroll bar shows it: for a vertical list 1 is the top and 0 the
    /// bottom; for a horizontal one 0 is the left and 1 the right.
    /// </summary>
    public float NormalizedPosition
    {
        get
        {
            var max = MaxOffset;
            var along = max <= 0 ? 0 : offset / max;
            return Horizontal ? along : 1 - along;
        }
        set
        {
            var v = Math.Clamp(float.IsNaN(value) ? 0 : value, 0, 1);
            Velocity = 0;
            ScrollOffset = (Horizontal ? v : 1 - v) * MaxOffset;
        }
    }

    protected internal override void Awake() => Apply();

    protected internal override void Update()
    {
        if (!dragging && Inertia && MathF.Abs(Velocity) > 1f)
        {
            var dt = World.DeltaTime;
            var target = offset + Velocity * dt;
            ScrollOffset = target;
            // A glide that reaches either end stops there.
            Velocity = offset == target ? Velocity * MathF.Pow(DecelerationRate, dt) : 0;
        }
        else if (!dragging)
        {
            Velocity = 0;
        }
        // Sizes may have changed since the last frame: keep the offset in range and the rows filled.
        ScrollOffset = offset;
    }

    /// <summary>The pointer's place along the scroll axis, growing in the direction that scrolls towards the end.</summary>
    private float Along(Vector2 canvasPoint)
    {
        var local = GameObject.WorldToLocal(canvasPoint);
        return Horizontal ? -local.X : local.Y;
    }

    bool IDragTarget.AcceptsDrag => Interactable;

    void IDragTarget.BeginDrag(Vector2 position)
    {
        dragging = true;
        Velocity = 0;
        dragStartAlong = Along(position);
        dragStartOffset = offset;
        lastDragOffset = offset;
    }

    void IDragTarget.Drag(Vector2 position)
    {
        if (!dragging)
        {
            return;
        }
        ScrollOffset = dragStartOffset + Along(position) - dragStartAlong;
        var dt = World.DeltaTime;
        if (dt > 0)
        {
            var now = (offset - lastDragOffset) / dt;
            Velocity += (now - Velocity) * MathF.Min(1f, dt * 10f);
        }
        lastDragOffset = offset;
    }

    void IDragTarget.EndDrag(Vector2 position)
    {
        dragging = false;
        if (!Inertia)
        {
            Velocity = 0;
        }
    }

    void IDragTarget.Wheel(float notches)
    {
        if (!Interactable)
        {
            return;
        }
        Velocity = 0;
        ScrollOffset = offset - notches * WheelStep;
    }

    /// <summary>Places the content for the current offset and brings the visible rows up to date.</summary>
    private void Apply()
    {
        var c = Content;
        var view = GameObject.LocalRect;
        if (Horizontal)
        {
            c.Pivot = new Vector2(0, 0.5f);
            c.Size = new Vector2(c.Size.X, view.Height);
            c.LocalPosition = new Vector2(view.Left - offset, view.Center.Y);
        }
        else
        {
            c.Pivot = new Vector2(0.5f, 1);
            c.Size = new Vector2(view.Width, c.Size.Y);
            c.LocalPosition = new Vector2(view.Center.X, view.Top + offset);
        }
        UpdateRows();
    }
}
