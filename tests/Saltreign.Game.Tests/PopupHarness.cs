using Microsoft.Extensions.Time.Testing;
using Saltreign.Platform;
using static Saltreign.Game.Popup_Manager;

namespace Saltreign.Game.Tests;

/// <summary>
/// The whole game on the headless host (0.02 s frames, a fake clock) with in-memory preferences, recording audio
/// and analytics, a fake device and reachability, and by default a server that is reachable but never answers,
/// so the title waits quietly and the shell's pieces can be driven directly.
/// </summary>
internal sealed class ShellGame
{
    public readonly FakeTimeProvider Clock = new(new DateTimeOffset(2026, 5, 1, 9, 0, 0, TimeSpan.Zero));
    public readonly World World;
    public readonly HeadlessHost Host;
    public readonly MemoryPreferenceStore Prefs;
    public readonly RecordingAudioBackend Audio = new();
    /// <summary>The device id the game reports, by which the server knows a guest.</summary>
    public const string DeviceId = "device-7";

    public readonly FakeDevice Device = new() { DeviceId = DeviceId };
    public readonly FakeReachability Net;
    public readonly RecordingAnalyticsSink Analytics = new();

    public ShellGame(Func<World, IHttpService>? http = null, ReachabilityStatus net = ReachabilityStatus.NetVerified,
        MemoryPreferenceStore? prefs = null, string? serverUrl = null, IStoreService? store = null, ISaveFileStore? saves = null,
        IAdService? ads = null)
    {
        ProtocolWorld.ResetGameState(Clock);
        AnalyticsManager.ResetForTests();
        AnalyticsManager.Sink = Analytics;
        SlotLink.ResetForTests();
        Prefs = prefs ?? new MemoryPreferenceStore();
        Net = new FakeReachability(net);
        World = new World(Clock, log: new GameLog { Sink = null });
        World.Services.Set<IPreferenceStore>(Prefs);
        World.Services.Set<IAudioBackend>(Audio);
        World.Services.Set<IDeviceServices>(Device);
        World.Services.Set<IReachability>(Net);
        World.Services.Set(http?.Invoke(World) ?? new FakeHttp());
        // The shell's screens are tested without adverts; the ad tests bring their own network.
        World.Services.Set(ads ?? new NoVideoAds());
        if (store != null)
        {
            World.Services.Set(store);
        }
        if (saves != null)
        {
            World.Services.Set(saves);
        }
        GameApp.Start(World, new GameOptions { DataDir = "", ServerUrl = serverUrl });
        Host = new HeadlessHost(World, 0.02f) { FailOnError = true };
    }

    public Popup_Manager Popups => World.FindComponent<Popup_Manager>()!;
    public SceneManager Scenes => World.FindComponent<SceneManager>()!;
    public MainMenuUIManager Menu => World.FindComponent<MainMenuUIManager>()!;
    public Title Title => World.FindComponent<Title>()!;

    /// <summary>Runs until the preload and every switch have ended.</summary>
    public ShellGame Settle(double maxSeconds = 10)
    {
        Host.RunUntil(() => Scenes.IsPreloaded && !Scenes.IsSwitching, "the scene flow settles", maxSeconds);
        return this;
    }

    public ShellGame Goto(SceneManager.SceneType scene)
    {
        InGameController.LoadScene(scene);
        return Settle();
    }

    public PopupBase Popup(Popup_Type type) => Popups.Cached(type) ?? throw new InvalidOperationException($"{type} was never made");

    public GameObject Body(Popup_Type type) => Popup(type).Body!;

    /// <summary>Shown: made, its root active and not sliding closed.</summary>
    public bool Shown(Popup_Type type) => Popups.IsShown(type);

    public int Played(string cue) => Audio.PlayCount(cue);

    public IEnumerable<AnalyticsEvent> Events(string name) => Analytics.Events.Where(e => e.Name == name);
}
