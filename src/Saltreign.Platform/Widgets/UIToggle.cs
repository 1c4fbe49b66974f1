using System.Numerics;

namespace Saltreign.Platform;

/// <summary>
/// An on/off switch flipped by a click. <see cref="OnValueChanged"/> reports every change of
/// <see cref="IsOn"/>, by the player or by code; <see cref="SetIsOnWithoutNotify"/> changes it silently. In a
/// <see cref="Group"/> at most one toggle is on: turning one on turns the others off. The optional
/// <see cref="Checkmark"/> object is shown exactly while it is on.
/// </summary>
public sealed class UIToggle : Component, IPointerTarget
{
    private bool isOn;
    private UIToggleGroup? group;
    private GameObject? checkmark;

    public event Action<bool>? OnValueChanged;

    public bool RaycastTarget { get; set; } = true;
    public bool Interactable { get; set; } = true;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public GameObject? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            checkmark?.SetActive(isOn);
        }
    }

    public UIToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value)
            {
                return;
            }
            group?.Remove(this);
            group = value;
            group?.Add(this);
        }
    }

    void IPointerTarget.OnPointerClick(Vector2 position)
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return;
        }
        if (isOn && group is { AllowSwitchOff: false })
        {
            return;
        }
        IsOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }
        isOn = value;
        checkmark?.SetActive(value);
        if (value)
        {
            group?.TurnOthersOff(this, notify);
        }
        if (notify)
        {
            OnValueChanged?.Invoke(value);
        }
    }

    protected internal override void OnDestroy() => Group = null;
}
