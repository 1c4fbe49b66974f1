namespace Saltreign.Platform;

/// <summary>
/// What plays, for how long: the bookkeeping of a backend that makes no sound of its own. Each Play starts an
/// instance that lasts its clip's length of unpaused frame time; a loop lasts until stopped.
/// </summary>
internal sealed class PlaybackBook
{
    private readonly Dictionary<string, SoundClip> clips = new(StringComparer.Ordinal);
    private readonly List<Voice> voices = [];

    private sealed class Voice(string name, double remaining, bool loop)
    {
        public string Name { get; } = name;
        public double Remaining { get; set; } = remaining;
        public bool Loop { get; } = loop;
        public bool Paused { get; set; }
    }

    public void Load(SoundClip clip) => clips[clip.Name] = clip;

    public bool IsLoaded(string name) => clips.ContainsKey(name);

    /// <summary>Starts an instance; false (nothing starts) when the name was never loaded.</summary>
    public bool Play(string name, bool loop)
    {
        if (!clips.TryGetValue(name, out var clip))
        {
            return false;
        }
        if (loop || clip.Seconds > 0)
        {
            voices.Add(new Voice(name, clip.Seconds, loop));
        }
        return true;
    }

    public void Stop(string name) => voices.RemoveAll(v => v.Name == name);

    public bool IsPlaying(string name) => voices.Exists(v => v.Name == name);

    public void StopAll() => voices.Clear();

    public void PauseAll() => voices.ForEach(v => v.Paused = true);

    public void ResumeAll() => voices.ForEach(v => v.Paused = false);

    public void Update(float deltaTime)
    {
        foreach (var v in voices)
        {
            if (!v.Paused && !v.Loop)
            {
                v.Remaining -= deltaTime;
            }
        }
        // A tiny tolerance so that a clip of exactly n frames ends on its n-th frame despite float steps.
        voices.RemoveAll(v => !v.Loop && v.Remaining <= 1e-6);
    }
}
