namespace Saltreign.Platform;

/// <summary>
/// The input lock layer: while its object is active it swallows every pointer press that reaches it, so nothing
/// drawn below reacts. With <see cref="FullScreen"/> (the default) it covers the whole canvas whatever its
/// object's size; otherwise only its object's rectangle. It draws nothing: give it an image for a dimmed look.
/// </summary>
public sealed class InputBlocker : Component, IPointerTarget
{
    /// <summary>Swallow presses anywhere on the canvas, not only inside the object's rectangle.</summary>
    public bool FullScreen { get; set; } = true;

    public bool RaycastTarget => true;

    /// <summary>Never: a blocker only swallows.</summary>
    public bool Interactable => false;
}
