using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>How the host was asked to run the game.</summary>
public sealed record GameOptions
{
    /// <summary>The folder for preferences, the picture cache and save files.</summary>
    public required string DataDir { get; init; }

    /// <summary>The game server's address (the embedded local server's when none was given).</summary>
    public string? ServerUrl { get; init; }

    /// <summary>Play by itself: press Play on the title, then keep the spin button held.</summary>
    public bool Autoplay { get; init; }

    /// <summary>With <see cref="Autoplay"/>: log in on the social network first (the connect button, then "Continue").</summary>
    public bool AutoplayLogin { get; init; }
}

/// <summary>The game's entry point for every host: installs its scenes and persistent objects into a world.</summary>
public static class GameApp
{
    /// <summary>
    /// Installs the game into a world whose platform services the host has put in <see cref="World.Services"/>
    /// (missing ones fall back to in-memory stand-ins), builds the persistent root and starts the preload; the
    /// host then runs frames.
    /// </summary>
    public static void Start(World world, GameOptions options)
    {
        world.Services.Set(options);
        ParseUtil.Log = world.Log;
        if (options.ServerUrl is { } server)
        {
            BuildSet.SetServerURL(server);
        }
        if (world.Services.TryGet<IPreferenceStore>() == null)
        {
            world.Services.Set<IPreferenceStore>(new MemoryPreferenceStore());
        }
        if (world.Services.TryGet<IAudioBackend>() == null)
        {
            world.Services.Set<IAudioBackend>(new SilentAudioBackend(world.Log, "no audio backend given"));
        }
        GamePreference_Manager.Bind(world.Services.Get<IPreferenceStore>(), world.Clock);
        AudioPlay_Manager.Bind(world);
        EventSystem.Install(world);
        GameSprites.Register(world.Sprites);
        GameScenes.Register(world);
        using (world.Building())
        {
            PersistentRoot.Build(world);
            if (options.Autoplay)
            {
                var player = new GameObject(world, "Autoplay");
                world.DontDestroyOnLoad(player);
                player.AddComponent<Autoplay>();
            }
        }
    }

    /// <summary>
    /// Facts for a headless run's closing line: the screen shown ("Start" until the preload is done), the account,
    /// the spins played, and the coins and moves as the game and the server hold them.
    /// </summary>
    public static IReadOnlyDictionary<string, object?> Status(World world)
    {
        var scenes = world.FindComponent<SceneManager>();
        var scene = scenes is { IsPreloaded: true } ? scenes.CurrentSceneType.ToString() : "Start";
        var status = new Dictionary<string, object?>
        {
            ["scene"] = scene,
            ["switching"] = scenes?.IsSwitching ?? false,
            ["account"] = GamePlaydatas.UserLXid,
            ["authenticated"] = GamePlaydatas.UserLXid.Length > 0 && GamePlaydatas.Verify_id.Length > 0,
            ["logged_in"] = ShellContext.IsFacebookLogin(world),
        };
        foreach (var (key, value) in Autoplay.Status(world))
        {
            status[key] = value;
        }
        return status;
    }
}
