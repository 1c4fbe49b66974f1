using Microsoft.Extensions.Time.Testing;
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

/// <summary>
/// What the games played against the local server share: a temporary data folder, one fake clock for the game
/// and the server, and fresh worlds on a reachable network whose HTTP clients are closed with the folder.
/// </summary>
internal sealed class ServerGameRig : IDisposable
{
    public readonly string DataDir;
    public readonly FakeTimeProvider Clock;
    private readonly List<IDisposable> owned = [];

    public ServerGameRig(string folderPrefix, DateTimeOffset start)
    {
        DataDir = Directory.CreateTempSubdirectory(folderPrefix).FullName;
        Clock = new FakeTimeProvider(start);
    }

    /// <summary>
    /// The process-wide game state put back, then a seeded world with silent audio and the real HTTP client (not
    /// yet set as its service: a test may wrap it). Preferences are in memory unless <paramref name="prefs"/> says.
    /// </summary>
    public (World World, HttpService Http) NewWorld(int seed, string deviceId, Func<World, IPreferenceStore>? prefs = null)
    {
        ProtocolWorld.ResetGameState(Clock);
        AnalyticsManager.ResetForTests();
        SlotLink.ResetForTests();
        var world = new World(Clock, new SeededRandom(seed), new GameLog { Sink = null });
        world.Services.Set<IPreferenceStore>(prefs?.Invoke(world) ?? new MemoryPreferenceStore());
        world.Services.Set<IAudioBackend>(new SilentAudioBackend(world.Log, "test"));
        world.Services.Set<IDeviceServices>(new FakeDevice { DeviceId = deviceId });
        world.Services.Set<IReachability>(new FakeReachability(ReachabilityStatus.NetVerified));
        var http = new HttpService(world);
        owned.Add(http);
        return (world, http);
    }

    public void Dispose()
    {
        foreach (var o in owned)
        {
            o.Dispose();
        }
        Directory.Delete(DataDir, recursive: true);
    }
}
