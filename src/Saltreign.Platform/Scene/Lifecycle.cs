namespace Saltreign.Platform;

/// <summary>Runs the component callbacks and keeps the list of components that receive updates.</summary>
internal sealed class Lifecycle
{
    // Only components that override Update or FixedUpdate are listed for updates; the rest are only counted.
    private readonly List<Component?> live = [];
    private readonly List<Component> pendingStart = [];
    private int holes;
    private int liveWithoutUpdates;

    public int LiveCount => live.Count - holes + liveWithoutUpdates;

    public void Wake(Component c)
    {
        if (c.Awoken || c.Destroyed || !c.GameObject.ActiveInHierarchy)
        {
            return;
        }
        c.Awoken = true;
        c.Awake();
    }

    public void Refresh(Component c)
    {
        var should = c.Awoken && !c.Destroyed && c.Enabled && c.GameObject.ActiveInHierarchy;
        if (should == c.IsLive)
        {
            return;
        }
        c.IsLive = should;
        if (should)
        {
            if (c.HasUpdateMethods)
            {
                c.UpdateSlot = live.Count;
                live.Add(c);
            }
            else
            {
                liveWithoutUpdates++;
            }
            if (!c.Started)
            {
                pendingStart.Add(c);
            }
            c.OnEnable();
        }
        else
        {
            Unlist(c);
            c.OnDisable();
        }
    }

    /// <summary>Takes <paramref name="c"/> off the update list, leaving a hole that compaction closes later.</summary>
    private void Unlist(Component c)
    {
        if (!c.HasUpdateMethods)
        {
            liveWithoutUpdates--;
        }
        else if (c.UpdateSlot >= 0)
        {
            live[c.UpdateSlot] = null;
            c.UpdateSlot = -1;
            holes++;
        }
    }

    public void Destroy(Component c)
    {
        if (c.Destroyed)
        {
            return;
        }
        if (c.IsLive)
        {
            c.IsLive = false;
            Unlist(c);
            c.OnDisable();
        }
        c.GameObject.World.Routines.StopAll(c);
        var awoken = c.Awoken;
        c.Destroyed = true;
        if (awoken)
        {
            c.OnDestroy();
        }
    }

    /// <summary>Runs Start on components enabled since the last call, before their first update.</summary>
    public void RunStarts()
    {
        while (pendingStart.Count > 0)
        {
            var batch = pendingStart.ToArray();
            pendingStart.Clear();
            foreach (var c in batch)
            {
                if (!c.Started && c.IsLive)
                {
                    c.Started = true;
                    c.Start();
                }
            }
        }
    }

    public void RunUpdates(bool fixedStep)
    {
        // Components enabled during this pass wait for the next one.
        var n = live.Count;
        for (var i = 0; i < n; i++)
        {
            var c = live[i];
            if (c == null || !c.Started)
            {
                continue;
            }
            if (fixedStep)
            {
                c.FixedUpdate();
            }
            else
            {
                c.Update();
            }
        }
    }

    public void Compact()
    {
        if (holes == 0 || holes < live.Count / 4)
        {
            return;
        }
        var j = 0;
        for (var i = 0; i < live.Count; i++)
        {
            var c = live[i];
            if (c != null)
            {
                c.UpdateSlot = j;
                live[j++] = c;
            }
        }
        live.RemoveRange(j, live.Count - j);
        holes = 0;
    }
}
