namespace Saltreign.Platform;

/// <summary>A set of toggles of which at most one is on (tabs, exclusive choices).</summary>
public sealed class UIToggleGroup : Component
{
    private readonly List<UIToggle> toggles = [];

    /// <summary>Whether clicking the toggle that is on turns it off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<UIToggle> Toggles => toggles;

    public UIToggle? ActiveToggle => toggles.FirstOrDefault(t => t.IsOn);

    internal void Add(UIToggle toggle)
    {
        toggles.Add(toggle);
        if (toggle.IsOn)
        {
            TurnOthersOff(toggle, notify: false);
        }
    }

    internal void Remove(UIToggle toggle) => toggles.Remove(toggle);

    internal void TurnOthersOff(UIToggle keep, bool notify)
    {
        foreach (var t in toggles.ToArray())
        {
            if (t != keep && t.IsOn)
            {
                if (notify)
                {
                    t.IsOn = false;
                }
                else
                {
                    t.SetIsOnWithoutNotify(false);
                }
            }
        }
    }
}
