using System.Numerics;

namespace Saltreign.Platform;

/// <summary>
/// A component the event system can hit with the pointer. The hit test takes the topmost object (in draw order)
/// that has an active, enabled target with <see cref="RaycastTarget"/> set and whose rectangle holds the point.
/// Its targets that are <see cref="Interactable"/> receive the press; if none is, the press is swallowed.
/// Positions are canvas coordinates (design units, centre origin, y up).
/// </summary>
public interface IPointerTarget
{
    /// <summary>Whether hit tests see this target at all (false lets presses through to what is below).</summary>
    bool RaycastTarget { get; }

    /// <summary>Whether it takes pointer events now; a hit target that does not swallows them.</summary>
    bool Interactable { get; }

    /// <summary>The pointer went down on the target.</summary>
    void OnPointerDown(Vector2 position) { }

    /// <summary>The pointer that went down on the target was released, wherever it is now.</summary>
    void OnPointerUp(Vector2 position) { }

    /// <summary>The pointer went down and came up on the target, with no drag in between.</summary>
    void OnPointerClick(Vector2 position) { }

    /// <summary>The pointer left the target's rectangle while held down (or a drag took the press over).</summary>
    void OnPointerExit(Vector2 position) { }
}

/// <summary>What a scroll list takes from the event system: drags beyond the threshold and the mouse wheel.</summary>
internal interface IDragTarget
{
    bool AcceptsDrag { get; }
    void BeginDrag(Vector2 position);
    void Drag(Vector2 position);
    void EndDrag(Vector2 position);

    /// <summary>Wheel notches; positive is away from the player (scroll towards the top or start).</summary>
    void Wheel(float notches);
}
