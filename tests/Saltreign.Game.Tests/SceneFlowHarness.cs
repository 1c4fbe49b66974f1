using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

/// <summary>A game started on the headless host with in-memory services and a recording menu bar.</summary>
internal sealed class SceneFlowHarness
{
    public readonly World World = new(log: new GameLog { Sink = null });
    public readonly HeadlessHost Host;
    public readonly MemoryPreferenceStore Prefs;
    public readonly RecordingAudioBackend Audio = new();
    public readonly FakeDevice Device = new() { SystemLanguage = "Korean" };
    public readonly RecordingMenu Menu = new();
    public readonly List<SceneManager.SceneType> Changes = [];

    public SceneFlowHarness(bool failOnError = true, MemoryPreferenceStore? prefs = null)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        AudioPlay_Manager.ResetForTests();
        GamePlaydatas.ResetForTests();
        BuildSet.ResetForTests();
        World.Services.Set<IPreferenceStore>(Prefs);
        World.Services.Set<IAudioBackend>(Audio);
        World.Services.Set<IDeviceServices>(Device);
        // A server that is reachable but never answers: the title waits quietly, with no popup over it.
        World.Services.Set<IHttpService>(new FakeHttp());
        World.Services.Set<IReachability>(new FakeReachability(ReachabilityStatus.NetVerified));
        GameApp.Start(World, new GameOptions { DataDir = "" });
        InGameController.SetMainMenuUI(Menu);
        Scenes.SceneChangeEvent += Changes.Add;
        Host = new HeadlessHost(World) { FailOnError = failOnError };
    }

    public SceneManager Scenes => World.FindComponent<SceneManager>()!;

    /// <summary>The lock screen is up (it is what swallows input).</summary>
    public bool Locked => World.FindIncludingInactive("LockScreen")!.ActiveSelf;

    public GameObject Root(SceneManager.SceneType type) =>
        World.FindIncludingInactive(type.ToString()) ?? throw new InvalidOperationException($"no root {type}");

    public int Visits(SceneManager.SceneType type) => Root(type).GetComponent<SceneRoot>()!.Visits;

    /// <summary>The screens (Common aside) whose roots are active.</summary>
    public SceneManager.SceneType[] ActiveScreens() =>
        Enum.GetValues<SceneManager.SceneType>()
            .Where(t => t != SceneManager.SceneType.Common && World.FindIncludingInactive(t.ToString()) is { ActiveInHierarchy: true })
            .ToArray();

    /// <summary>Runs until the preload and every switch have ended.</summary>
    public SceneFlowHarness Settle(double maxSeconds = 10)
    {
        Host.RunUntil(() => Scenes.IsPreloaded && !Scenes.IsSwitching, "the scene flow settles", maxSeconds);
        return this;
    }

    public static float ScaleOf(GameObject go) => go.LocalScale.X;

    public static Vector2 Centre => Vector2.Zero;
}
