namespace Saltreign.Platform;

public enum AudioCallKind
{
    Play,
    Stop,
    StopAll,
    PauseAll,
    ResumeAll,
}

/// <summary>One call made on a <see cref="RecordingAudioBackend"/>; the name is empty for the calls on all sounds.</summary>
public sealed record AudioCall(AudioCallKind Kind, string Name, bool Loop = false, float Volume = 1f);
