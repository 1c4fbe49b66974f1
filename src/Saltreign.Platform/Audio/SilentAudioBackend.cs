namespace Saltreign.Platform;

/// <summary>
/// The backend used when there is no sound device: nothing is heard, but what plays and for how long is kept,
/// so the game behaves as it would with sound. Says once, when made, that sounds are silent.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly PlaybackBook book = new();
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private readonly GameLog log;

    public SilentAudioBackend(GameLog log, string reason = "no sound device")
    {
        this.log = log;
        log.Info($"audio: {reason}; sounds are silent");
    }

    public bool IsSilent => true;

    public void Load(SoundClip clip) => book.Load(clip);

    public bool IsLoaded(string name) => book.IsLoaded(name);

    public void Play(string name, bool loop = false, float volume = 1f)
    {
        if (!book.Play(name, loop) && reportedMissing.Add(name))
        {
            log.Warn($"audio: no sound named \"{name}\" is loaded");
        }
    }

    public void Stop(string name) => book.Stop(name);

    public bool IsPlaying(string name) => book.IsPlaying(name);

    public void StopAll() => book.StopAll();

    public void PauseAll() => book.PauseAll();

    public void ResumeAll() => book.ResumeAll();

    public void Update(float deltaTime) => book.Update(deltaTime);
}
