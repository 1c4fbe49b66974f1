namespace Saltreign.Platform;

/// <summary>A synthesised sound: mono 32-bit float samples in -1..1.</summary>
public sealed record SoundClip(string Name, float[] Samples, int SampleRate = 44100)
{
    public double Seconds => (double)Samples.Length / SampleRate;
}

/// <summary>
/// The device side of audio: plays clips that were loaded by name. The desktop implements it on the sound
/// device; with no device, a silent backend keeps the bookkeeping (what plays, for how long) and makes no sound.
/// </summary>
public interface IAudioBackend
{
    /// <summary>True when no sound reaches a speaker.</summary>
    bool IsSilent { get; }

    void Load(SoundClip clip);
    bool IsLoaded(string name);

    void Play(string name, bool loop = false, float volume = 1f);
    void Stop(string name);
    bool IsPlaying(string name);
    void StopAll();

    /// <summary>Pauses every sound playing now; a sound started while paused plays.</summary>
    void PauseAll();

    /// <summary>Resumes what <see cref="PauseAll"/> paused, from where it was.</summary>
    void ResumeAll();

    /// <summary>Called once a frame with the frame's length, so playback state can advance.</summary>
    void Update(float deltaTime);
}
