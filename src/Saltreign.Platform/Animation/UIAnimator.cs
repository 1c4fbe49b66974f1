namespace Saltreign.Platform;

/// <summary>
/// Plays named <see cref="AnimationClip"/>s on its object; named triggers start mapped clips. The clip's time is
/// the game time elapsed since it began (while the object is active), so one long frame runs every entry it
/// passes, in order, and a tween starts on the first frame that reaches its time. Entries at time 0 run at once
/// when the clip starts. Starting a clip (or <see cref="Stop"/>) kills the tweens the previous clip started.
/// </summary>
public sealed class UIAnimator : Component
{
    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> triggers = new(StringComparer.Ordinal);
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private readonly List<Tween> started = [];
    private double elapsed;
    private int next;
    private long playFrame;
    private int generation;

    /// <summary>Raised with the clip's name when a clip that does not loop reaches its end.</summary>
    public event Action<string>? OnClipEnd;

    /// <summary>Hears every event a clip raises, after the object's components got it as a message.</summary>
    public Action<string>? OnEvent { get; set; }

    public AnimationClip? CurrentClip { get; private set; }
    public bool IsPlaying => CurrentClip != null;

    /// <summary>Seconds into the current clip (within the current cycle for a loop).</summary>
    public float ClipTime => (float)elapsed;

    public IEnumerable<string> ClipNames => clips.Keys;

    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clips[clip.Name] = clip;
    }

    public bool HasClip(string clipName) => clips.ContainsKey(clipName);

    public void MapTrigger(string trigger, string clipName)
    {
        ArgumentException.ThrowIfNullOrEmpty(trigger);
        if (!clips.ContainsKey(clipName))
        {
            throw new ArgumentException($"'{GameObject.Name}' has no clip '{clipName}' for trigger '{trigger}'", nameof(clipName));
        }
        triggers[trigger] = clipName;
    }

    /// <summary>Starts the clip mapped to the trigger (from its start, even if it is the one playing).</summary>
    public void SetTrigger(string trigger)
    {
        if (triggers.TryGetValue(trigger, out var clip))
        {
            Play(clip);
        }
        else if (warned.Add(trigger))
        {
            World.Log.Warn($"animator on '{GameObject.Name}': no clip for trigger '{trigger}'");
        }
    }

    /// <summary>Triggers act the moment they are set, so there is never one pending to clear; kept for callers that reset before setting.</summary>
    public void ResetTrigger(string trigger)
    {
    }

    public void Play(string clipName)
    {
        if (!clips.TryGetValue(clipName, out var clip))
        {
            throw new ArgumentException($"'{GameObject.Name}' has no clip '{clipName}'", nameof(clipName));
        }
        Stop();
        CurrentClip = clip;
        elapsed = 0;
        next = 0;
        playFrame = World.FrameCount;
        Advance(0);
    }

    /// <summary>Stops the clip where it is (no end event) and kills the tweens it started.</summary>
    public void Stop()
    {
        generation++;
        CurrentClip = null;
        foreach (var t in started)
        {
            t.Kill();
        }
        started.Clear();
    }

    protected internal override void Update()
    {
        // A clip started earlier in this frame has not had any of its time yet.
        if (CurrentClip != null && World.FrameCount != playFrame)
        {
            Advance(World.DeltaTime);
        }
    }

    private void Advance(double dt)
    {
        var clip = CurrentClip!;
        var gen = generation;
        elapsed += dt;
        while (true)
        {
            var entries = clip.Entries;
            while (next < entries.Count && entries[next].Time <= elapsed + 1e-6)
            {
                Run(entries[next++]);
                if (gen != generation)
                {
                    return; // an entry started another clip or stopped this one
                }
            }
            if (elapsed + 1e-6 < clip.Length)
            {
                return;
            }
            if (!clip.Loop)
            {
                CurrentClip = null;
                started.RemoveAll(t => t.IsDone);
                OnClipEnd?.Invoke(clip.Name);
                return;
            }
            // Start over; the time past the end carries into the next cycle.
            elapsed -= clip.Length;
            next = 0;
            started.RemoveAll(t => t.IsDone);
        }
    }

    private void Run(AnimationClip.Entry e)
    {
        try
        {
            if (e.Start != null)
            {
                started.Add(e.Start(GameObject));
                return;
            }
            GameObject.SendMessage(e.EventName!);
            OnEvent?.Invoke(e.EventName!);
        }
        catch (Exception ex)
        {
            World.Log.Error($"animation '{CurrentClip?.Name}' on '{GameObject.Name}' at {e.Time} s failed: {ex}");
        }
    }
}
