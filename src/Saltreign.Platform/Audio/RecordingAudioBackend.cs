/*
 * Writes playback commands to a list and then passes them to a PlaybackBook, which alone decides
 * what is playing. Loading, frame updates and queries reach the book without leaving an entry. The
 * two states are separate: clearing the list keeps loaded clips and running instances.
 */
namespace Saltreign.Platform;

/// <summary>A silent backend for tests: the same bookkeeping as <see cref="SilentAudioBackend"/>, and a list of every call.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly PlaybackBook book = new();
    private readonly List<AudioCall> calls = [];

    public bool IsSilent => true;

    /// <summary>
    /// A live view of the list: a reference taken earlier sees later calls and is emptied by
    /// ClearCalls, while Played builds a fresh array on each read.
    /// </summary>
    public IReadOnlyList<AudioCall> Calls => calls;

    /// <summary>The names played, in order, repeats included.</summary>
    public IReadOnlyList<string> Played => calls.Where(c => c.Kind == AudioCallKind.Play).Select(c => c.Name).ToArray();

    public int PlayCount(string name) => calls.Count(c => c.Kind == AudioCallKind.Play && c.Name == name);

    public void ClearCalls() => calls.Clear();

    public void Load(SoundClip clip) => book.Load(clip);

    public bool IsLoaded(string name) => book.IsLoaded(name);

    public void Play(string name, bool loop = false, float volume = 1f)
    {
        // Recorded whatever the book answers, so playing a name that was never loaded still counts
        // in PlayCount although IsPlaying stays false.
        calls.Add(new AudioCall(AudioCallKind.Play, name, loop, volume));
        book.Play(name, loop);
    }

    public void Stop(string name)
    {
        calls.Add(new AudioCall(AudioCallKind.Stop, name));
        book.Stop(name);
    }

    public bool IsPlaying(string name) => book.IsPlaying(name);

    public void StopAll()
    {
        calls.Add(new AudioCall(AudioCallKind.StopAll, ""));
        book.StopAll();
    }

    public void PauseAll()
    {
        calls.Add(new AudioCall(AudioCallKind.PauseAll, ""));
        book.PauseAll();
    }

    public void ResumeAll()
    {
        calls.Add(new AudioCall(AudioCallKind.ResumeAll, ""));
        book.ResumeAll();
    }

    public void Update(float deltaTime) => book.Update(deltaTime);
}
