using System.Numerics;

namespace Saltreign.Platform;

/// <summary>
/// A pressable button. Raises <see cref="OnDown"/> when pressed, <see cref="OnUp"/> when the press ends,
/// <see cref="OnExit"/> when the pointer leaves it while held, and <see cref="OnClick"/> when a press ends on it.
/// While pressed its object is drawn at 95 % of its scale (and its image a shade darker). When not
/// <see cref="Interactable"/> it raises nothing, swallows presses, and its image is drawn in steel.
/// </summary>
public sealed class UIButton : Component, IPointerTarget
{
    /// <summary>The scale factor of the pressed look.</summary>
    public const float PressedScale = 0.95f;

    private bool interactable = true;
    private Vector2 restScale;

    public event Action? OnClick;
    public event Action? OnDown;
    public event Action? OnUp;
    public event Action? OnExit;

    public bool RaycastTarget { get; set; } = true;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value)
            {
                Release();
            }
        }
    }

    /// <summary>Held down with the pointer still inside (the pressed look is showing).</summary>
    public bool IsPressed { get; private set; }

    void IPointerTarget.OnPointerDown(Vector2 position)
    {
        if (!Accepts())
        {
            return;
        }
        if (!IsPressed)
        {
            IsPressed = true;
            restScale = GameObject.LocalScale;
            GameObject.LocalScale = restScale * PressedScale;
        }
        OnDown?.Invoke();
    }

    void IPointerTarget.OnPointerUp(Vector2 position)
    {
        if (!Accepts())
        {
            return;
        }
        Release();
        OnUp?.Invoke();
    }

    void IPointerTarget.OnPointerExit(Vector2 position)
    {
        if (!Accepts())
        {
            return;
        }
        Release();
        OnExit?.Invoke();
    }

    void IPointerTarget.OnPointerClick(Vector2 position)
    {
        if (Accepts())
        {
            OnClick?.Invoke();
        }
    }

    protected internal override void OnDisable() => Release();

    private bool Accepts() => interactable && IsActiveAndEnabled;

    private void Release()
    {
        if (!IsPressed)
        {
            return;
        }
        IsPressed = false;
        // Only undo our own shrink: if something else rescaled the button meanwhile, leave its value.
        if (GameObject.LocalScale == restScale * PressedScale)
        {
            GameObject.LocalScale = restScale;
        }
    }
}
