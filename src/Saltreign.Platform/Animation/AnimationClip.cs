namespace Saltreign.Platform;

/// <summary>
/// A named timeline of a <see cref="UIAnimator"/>: tweens started and named events raised at set times (seconds
/// from the clip's start, 0..<see cref="Length"/>). Entries at the same time run in the order they were added.
/// <code>
/// once:  |0 ─ a ── b ── L|                  (plays to its length, then ends: OnClipEnd)
/// loop:  |0 ─ a ── b ── L|0 ─ a ── b ── L|…  (starts over at its length, every entry again; never ends)
/// </code>
/// </summary>
public sealed class AnimationClip
{
    private readonly List<Entry> entries = [];

    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length >= 0) || (loop && length <= 0))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, loop ? "a looping clip needs a length above 0" : "a clip's length cannot be negative");
        }
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    public bool Loop { get; }

    internal IReadOnlyList<Entry> Entries => entries;

    /// <summary>At <paramref name="time"/>, starts the tween <paramref name="start"/> makes for the animator's object.</summary>
    public AnimationClip Tween(float time, Func<GameObject, Tween> start)
    {
        ArgumentNullException.ThrowIfNull(start);
        return Add(new Entry(CheckTime(time), null, start));
    }

    /// <summary>
    /// At <paramref name="time"/>, raises <paramref name="eventName"/>: the animator's object receives it as a
    /// message (a method of that name on its components) and the animator's <see cref="UIAnimator.OnEvent"/> hears it.
    /// </summary>
    public AnimationClip Event(float time, string eventName)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        return Add(new Entry(CheckTime(time), eventName, null));
    }

    private float CheckTime(float time)
    {
        if (!(time >= 0 && time <= Length))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"clip '{Name}' runs from 0 to {Length} s");
        }
        return time;
    }

    private AnimationClip Add(Entry e)
    {
        // Stable: keep insertion order among equal times.
        var at = entries.FindLastIndex(x => x.Time <= e.Time) + 1;
        entries.Insert(at, e);
        return this;
    }

    internal sealed record Entry(float Time, string? EventName, Func<GameObject, Tween>? Start);
}
