using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The one way the game makes sound: one method per effect cue (played only while effects are on), the music of
/// the current scene (only while music is on), and pause, resume and stop of everything. Cue names are the
/// contract with the audio bank (<see cref="Sounds"/>). As a scene component it reloads the switches at start.
/// Until <see cref="Bind"/> has run, every call is silently ignored.
/// </summary>
public sealed partial class AudioPlay_Manager : Component
{
    public enum BGM_Type
    {
        SLOT = 0,
        BUILD = 1,
        ATTACK = 2,
        STEAL = 3,
        NONE = 4,
    }

    /// <summary>The fuse of the attack scene: an effect, but started and stopped with the music.</summary>
    public const string WickCue = "Attack_sfx_wick";

    private static readonly string[] musicCues = ["Slot_BGM", "Build_BGM", "Attack_BGM", "Steal_BGM"];

    private static IAudioBackend? backend;

    /// <summary>Music switch in force.</summary>
    public static bool isMusic = true;

    /// <summary>Sound-effects switch in force.</summary>
    public static bool isEffect = true;

    /// <summary>The music last started.</summary>
    public static BGM_Type CurrentBGM = BGM_Type.SLOT;

    /// <summary>The music cue of each scene music; NONE has none.</summary>
    public static string? MusicCue(BGM_Type type) => type is >= BGM_Type.SLOT and <= BGM_Type.STEAL ? musicCues[(int)type] : null;

    /// <summary>
    /// Takes the platform's audio backend from the world's services and loads every effect cue into it (the
    /// sounds are made once per process and shared). Musics are made and loaded on first play.
    /// </summary>
    public static void Bind(World world)
    {
        backend = world.Services.Get<IAudioBackend>();
        foreach (var name in Sounds.EffectNames)
        {
            if (!backend.IsLoaded(name))
            {
                backend.Load(Sounds.Clip(name));
            }
        }
    }

    /// <summary>Drops the backend and restores the start values; for tests, which share this static state.</summary>
    public static void ResetForTests()
    {
        backend = null;
        isMusic = true;
        isEffect = true;
        CurrentBGM = BGM_Type.SLOT;
    }

    protected override void Start() => Force_Start();

    /// <summary>Reloads both switches from the preferences; starts and stops nothing.</summary>
    public static void Force_Start()
    {
        StaticSet.IS_EFFECT_SOUND = GamePreference_Manager.GetIsEffectSound();
        StaticSet.IS_MUSIC_SOUND = GamePreference_Manager.GetIsMusicSound();
        isEffect = StaticSet.IS_EFFECT_SOUND;
        isMusic = StaticSet.IS_MUSIC_SOUND;
    }

    /// <summary>Stops the fuse sound if it is playing (after the effects toggle).</summary>
    public static void AMB_Init() => StopIfPlaying(WickCue);

    /// <summary>Starts the music of the current scene (none before start-up).</summary>
    public static void SetBGM_Play() =>
        BGM_Play(GameStart.mGameStart?.mSceneManager is { } scenes ? MusicOf(scenes.CurrentSceneType) : BGM_Type.NONE);

    /// <summary>The music of a scene: the slot, build, attack and steal scenes have one; the others none.</summary>
    public static BGM_Type MusicOf(SceneManager.SceneType scene) => scene switch
    {
        SceneManager.SceneType.Slot or SceneManager.SceneType.Slot_Tutorial => BGM_Type.SLOT,
        SceneManager.SceneType.Build or SceneManager.SceneType.Build_Tutorial => BGM_Type.BUILD,
        SceneManager.SceneType.Attack => BGM_Type.ATTACK,
        SceneManager.SceneType.Steal => BGM_Type.STEAL,
        _ => BGM_Type.NONE,
    };

    /// <summary>
    /// Plays one music from its beginning after stopping the others (nothing for NONE, or with music off), and
    /// starts the fuse with the attack music while effects are on.
    /// </summary>
    public static void BGM_Play(BGM_Type type)
    {
        foreach (var cue in musicCues)
        {
            StopIfPlaying(cue);
        }
        if (isMusic && MusicCue(type) is { } music)
        {
            CurrentBGM = type;
            backend?.Stop(music);
            Play(music);
        }
        StopIfPlaying(WickCue);
        if (isEffect && type == BGM_Type.ATTACK)
        {
            Play(WickCue);
        }
    }

    /// <summary>Pauses all audio at once.</summary>
    public static void BGM_Pause() => backend?.PauseAll();

    /// <summary>Resumes what <see cref="BGM_Pause"/> paused.</summary>
    public static void BGM_Unpause() => backend?.ResumeAll();

    /// <summary>Stops every sound (before a video or interstitial ad).</summary>
    public static void StopAll() => backend?.StopAll();

    /// <summary>Whether a cue is sounding now.</summary>
    public static bool IsPlaying(string cue) => backend?.IsPlaying(cue) ?? false;

    private static void PlayEffect(string cue)
    {
        if (isEffect)
        {
            Play(cue);
        }
    }

    private static void Play(string cue)
    {
        if (backend == null)
        {
            return;
        }
        if (!backend.IsLoaded(cue) && Sounds.Has(cue))
        {
            backend.Load(Sounds.Clip(cue));
        }
        backend.Play(cue, Sounds.IsLoop(cue), Sounds.VolumeOf(cue));
    }

    private static void Stop(string cue) => backend?.Stop(cue);

    private static void StopIfPlaying(string cue)
    {
        if (backend?.IsPlaying(cue) == true)
        {
            backend.Stop(cue);
        }
    }
}
