/*
 * Plays named clips on the audio device, with several overlapping voices for each clip. Load turns
 * samples into a Clip, Play picks a voice through Voice or marks the clip as looping, and Update
 * has to be called regularly to restart loops that have ended. PauseAll and ResumeAll share the
 * paused flag and the list of halted voices, which IsPlaying and Stop also consult. Dispose
 * unloads the clips before it closes the device.
 */
using Raylib_cs;
using Saltreign.Platform;

namespace Saltreign.Desktop.Audio;

/// <summary>
/// Sound on the audio device through Raylib. Each clip becomes a Sound with a few aliases, so a quick repeat
/// overlaps the last play instead of cutting it. Raylib sounds do not loop, so loops are started again in
/// <see cref="Update"/> when they end. Made by <see cref="TryOpen"/>, which gives null when there is no device.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// Counts the clip's own sound too, so a clip has at most three aliases.
    /// </summary>
    private const int VoicesPerClip = 4;

    private readonly Dictionary<string, Clip> clips = new(StringComparer.Ordinal);
    /// <summary>
    /// Names already warned about, so a missing sound that is played again and again logs one line.
    /// </summary>
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    /// <summary>
    /// Voices that PauseAll halted in mid-play. Raylib reports a paused sound as not playing, so
    /// this list is what tells it from a finished one.
    /// </summary>
    private readonly List<Sound> pausedVoices = [];
    private readonly GameLog log;
    private bool paused;
    private bool disposed;

    private sealed class Clip(Sound sound)
    {
        public Sound Sound { get; } = sound;
        /// <summary>
        /// Index 0 is Sound itself, which also carries the loop; the later entries are aliases that
        /// Voice adds on demand.
        /// </summary>
        public List<Sound> Voices { get; } = [sound];
        /// <summary>
        /// Index of the voice last taken over when all were busy; 0 until that first happens.
        /// </summary>
        public int Next { get; set; }
        public bool Looping { get; set; }
    }

    private RaylibAudioBackend(GameLog log) => this.log = log;

    /// <summary>Opens the audio device; null (and the device closed again) when it is not ready.</summary>
    public static RaylibAudioBackend? TryOpen(GameLog log)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
            return null;
        }
        return new RaylibAudioBackend(log);
    }

    public bool IsSilent => false;

    public unsafe void Load(SoundClip clip)
    {
        // Loading a name again replaces its clip, so the old sound and its aliases are released
        // first.
        Unload(clip.Name);
        // Pins the samples so that the garbage collector cannot move them while Raylib reads
        // through the pointer. With one channel, a frame is a single float, so the array length is
        // the frame count.
        fixed (float* samples = clip.Samples)
        {
            // Raylib copies (and converts) the samples into the device's format here.
            var wave = new Raylib_cs.Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            clips[clip.Name] = new Clip(Raylib.LoadSoundFromWave(wave));
        }
    }

    public bool IsLoaded(string name) => clips.ContainsKey(name);

    public void Play(string name, bool loop = false, float volume = 1f)
    {
        if (!clips.TryGetValue(name, out var clip))
        {
            if (reportedMissing.Add(name))
            {
                log.Warn($"audio: no sound named \"{name}\" is loaded");
            }
            return;
        }
        var gain = Math.Clamp(volume, 0f, 1f);
        if (loop)
        {
            clip.Looping = true;
            Raylib.SetSoundVolume(clip.Sound, gain);
            // A loop that is already sounding only takes the new volume and does not jump back to
            // its start.
            if (!Raylib.IsSoundPlaying(clip.Sound))
            {
                Raylib.PlaySound(clip.Sound);
            }
            return;
        }
        Raylib.PlaySound(Voice(clip, gain));
    }

    /// <summary>A voice that is free, else a new alias, else the one that started longest ago.</summary>
    private static Sound Voice(Clip clip, float gain)
    {
        Sound voice;
        var free = clip.Voices.FindIndex(v => !Raylib.IsSoundPlaying(v));
        // The first voice of a looping clip is kept for the loop, even in the gap between its end
        // and the restart in Update.
        if (free >= 0 && !(clip.Looping && free == 0))
        {
            voice = clip.Voices[free];
        }
        else if (clip.Voices.Count < VoicesPerClip)
        {
            voice = Raylib.LoadSoundAlias(clip.Sound);
            clip.Voices.Add(voice);
        }
        else
        {
            // Steps through indexes 1 to Count - 1 and leaves 0 alone, so a loop is not cut off.
            // With four voices, Next goes 0, 1, 2, 3, then back to 1.
            clip.Next = (clip.Next % (clip.Voices.Count - 1)) + 1;
            voice = clip.Voices[clip.Next];
        }
        Raylib.SetSoundVolume(voice, gain);
        return voice;
    }

    public void Stop(string name)
    {
        if (clips.TryGetValue(name, out var clip))
        {
            // Cleared so that Update does not start the loop again. Taking the voices off the
            // paused list keeps ResumeAll from touching them.
            clip.Looping = false;
            foreach (var v in clip.Voices)
            {
                Raylib.StopSound(v);
                pausedVoices.Remove(v);
            }
        }
    }

    /// <summary>
    /// A looping clip counts as playing even between its end and the next Update, and a voice
    /// halted by PauseAll still counts too.
    /// </summary>
    public bool IsPlaying(string name) =>
        clips.TryGetValue(name, out var clip)
        && (clip.Looping || clip.Voices.Exists(v => Raylib.IsSoundPlaying(v) || pausedVoices.Contains(v)));

    public void StopAll()
    {
        foreach (var name in clips.Keys)
        {
            Stop(name);
        }
        pausedVoices.Clear();
    }

    public void PauseAll()
    {
        paused = true;
        foreach (var clip in clips.Values)
        {
            foreach (var v in clip.Voices)
            {
                if (Raylib.IsSoundPlaying(v))
                {
                    Raylib.PauseSound(v);
                    pausedVoices.Add(v);
                }
            }
        }
    }

    public void ResumeAll()
    {
        paused = false;
        foreach (var v in pausedVoices)
        {
            Raylib.ResumeSound(v);
        }
        pausedVoices.Clear();
    }

    public void Update(float deltaTime)
    {
        // Paused loops look finished to IsSoundPlaying, so without this return they would start
        // over during the pause.
        if (paused)
        {
            return;
        }
        foreach (var clip in clips.Values)
        {
            if (clip.Looping && !Raylib.IsSoundPlaying(clip.Sound))
            {
                Raylib.PlaySound(clip.Sound);
            }
        }
    }

    private void Unload(string name)
    {
        if (!clips.Remove(name, out var clip))
        {
            return;
        }
        // Aliases share the sample data of the first sound, so they go before it. Skip(1) leaves
        // out that sound, which needs UnloadSound instead.
        foreach (var v in clip.Voices.Skip(1))
        {
            Raylib.UnloadSoundAlias(v);
        }
        Raylib.UnloadSound(clip.Sound);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        // Loops over a copy of the keys because Unload removes entries from clips.
        foreach (var name in clips.Keys.ToArray())
        {
            Unload(name);
        }
        Raylib.CloseAudioDevice();
    }
}
