/*
 * Drives three toggles that share one group, through simulated taps and direct property sets, and
 * collects their change callbacks in one list. The list is cleared between phases, so an assertion
 * sees only the callbacks of the steps just before it. Order within it counts as well: the toggle
 * going off must report before the one coming on.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Platform.Tests;

public class ToggleTests
{
    [Fact]
    public void Toggles_in_a_group_keep_one_on_and_report_changes_unless_set_silently()
    {
        var world = new World(log: new GameLog { Sink = null });
        EventSystem.Install(world);
        var host = new HeadlessHost(world) { FailOnError = true };
        var bar = new GameObject(world, "Bar");
        var group = bar.AddComponent<UIToggleGroup>();
        var log = new List<string>();
        var tabs = new UIToggle[3];
        for (var i = 0; i < 3; i++)
        {
            var go = new GameObject($"Tab{i}", bar) { Size = new Vector2(100, 100), LocalPosition = new Vector2(i * 150, 0) };
            var mark = new GameObject("On", go);
            var t = go.AddComponent<UIToggle>();
            t.Checkmark = mark;
            t.Group = group;
            var name = go.Name;
            t.OnValueChanged += on => log.Add($"{name}={on}");
            tabs[i] = t;
        }

        tabs[0].SetIsOnWithoutNotify(true);
        Assert.Empty(log);
        host.Tap("Tab1");
        Assert.Equal(["Tab0=False", "Tab1=True"], log);
        Assert.Same(tabs[1], group.ActiveToggle);
        Assert.Equal([false, true, false], tabs.Select(t => t.Checkmark!.ActiveSelf));

        log.Clear();
        host.Tap("Tab1"); // the one that is on stays on
        Assert.Empty(log);
        group.AllowSwitchOff = true;
        host.Tap("Tab1");
        Assert.Equal(["Tab1=False"], log);
        Assert.Null(group.ActiveToggle);

        // On its own a toggle just flips.
        log.Clear();
        // Once out of the group, tab 2 may be on together with tab 0, which is still in it, so
        // neither set switches the other off.
        tabs[2].Group = null;
        tabs[2].IsOn = true;
        tabs[0].IsOn = true;
        Assert.True(tabs[2].IsOn);
        Assert.Equal(["Tab2=True", "Tab0=True"], log);
    }
}
