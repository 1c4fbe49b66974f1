namespace Saltreign.Game;

/// <summary>Run-time switches for sound, music and logging.</summary>
public static class StaticSet
{
    /// <summary>Sound effects on; mirrors the preference "IsEffectSound" whenever it is read or written.</summary>
    public static bool IS_EFFECT_SOUND = true;

    /// <summary>Music on; mirrors the preference "IsMusicSound".</summary>
    public static bool IS_MUSIC_SOUND = true;

    /// <summary>Log every request and reply with its command name (secrets masked).</summary>
    public static bool IS_NETWORK_LOG = false;

    /// <summary>Log interstitial events and the advertising-id callback.</summary>
    public static bool IS_LOG = false;

    /// <summary>Restores the shipped switches; for tests, which share this static state.</summary>
    public static void ResetForTests()
    {
        IS_EFFECT_SOUND = true;
        IS_MUSIC_SOUND = true;
        IS_NETWORK_LOG = false;
        IS_LOG = false;
    }
}
