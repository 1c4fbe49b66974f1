using System.Collections.Concurrent;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The audio bank: one synthesised sound per cue name, with its volume and whether it loops. Sounds are made
/// from code (no files), the same samples on every run, and cached once made.
/// </summary>
public static partial class Sounds
{
    /// <summary>How a cue is made and played.</summary>
    public sealed record Design(bool Loop, float Volume, Func<float[]> Make);

    private static readonly Dictionary<string, Design> effects = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Design> music = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, SoundClip> made = new(StringComparer.Ordinal);

    static Sounds()
    {
        AddInterfaceCues();
        AddSlotCues();
        AddRaidCues();
        AddBuildCues();
        AddMusic();
    }

    /// <summary>Every effect cue (short sounds and the two effect loops), made at start-up.</summary>
    public static IReadOnlyCollection<string> EffectNames => effects.Keys;

    /// <summary>The scene musics, made on first use.</summary>
    public static IReadOnlyCollection<string> MusicNames => music.Keys;

    public static bool Has(string name) => effects.ContainsKey(name) || music.ContainsKey(name);

    public static bool IsLoop(string name) => Find(name)?.Loop ?? false;

    public static float VolumeOf(string name) => Find(name)?.Volume ?? 1f;

    /// <summary>The sound of <paramref name="name"/>, made on first request.</summary>
    /// <exception cref="KeyNotFoundException">No cue has that name.</exception>
    public static SoundClip Clip(string name) =>
        made.GetOrAdd(name, n => new SoundClip(n, Make(n)));

    /// <summary>Makes the samples afresh, bypassing the cache.</summary>
    internal static float[] Make(string name) =>
        (Find(name) ?? throw new KeyNotFoundException($"no sound named \"{name}\"")).Make();

    private static Design? Find(string name) =>
        effects.TryGetValue(name, out var d) ? d : music.TryGetValue(name, out var m) ? m : null;

    private static void Effect(string name, Func<float[]> make, float volume = 0.8f, bool loop = false) =>
        effects.Add(name, new Design(loop, volume, make));
}
