using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// Sits on the persistent root: keeps it across scene switches, asks for 60 frames a second (the host opens
/// the portrait window at the canvas size, fitted to the screen), and, when <see cref="Reset"/> is set, wipes
/// every stored preference and the save folder.
/// </summary>
public sealed class DontDestroy_Set : Component
{
    public const int TargetFrameRate = 60;

    private bool enabledOnce;

    /// <summary>Wipe all stored data at start-up. Set only in development builds, never by input.</summary>
    public bool Reset { get; init; }

    protected override void Awake()
    {
        World.DontDestroyOnLoad(GameObject);
        World.TargetFrameRate = TargetFrameRate;
        if (Reset)
        {
            WipeStoredData();
        }
    }

    protected override void OnEnable()
    {
        if (enabledOnce)
        {
            return;
        }
        enabledOnce = true;
        // Phones keep the screen lit while the game runs; desktop hosts ignore this.
        World.KeepScreenOn = true;
    }

    private void WipeStoredData()
    {
        World.Services.TryGet<IPreferenceStore>()?.DeleteAll();
        World.Services.TryGet<ISaveFileStore>()?.DeleteDefaultFolder();
        World.Log.Warn("DontDestroy_Set: stored data wiped (reset flag set)");
    }
}
