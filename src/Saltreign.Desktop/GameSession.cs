using Saltreign.Game;
using Saltreign.Platform;
using Saltreign.Server;

namespace Saltreign.Desktop;

/// <summary>
/// One run of the game, whatever the host: the world, the local game server (unless another was named), the
/// platform services and the started game. Disposing it stops the server and releases the services.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly IDisposable services;
    private readonly LocalServer? server;
    private bool disposed;

    private GameSession(World world, GameOptions options, IAudioBackend audio, IDisposable services, LocalServer? server)
    {
        World = world;
        Options = options;
        Audio = audio;
        this.services = services;
        this.server = server;
    }

    public World World { get; }
    public GameOptions Options { get; }
    public IAudioBackend Audio { get; }

    /// <summary>Builds the world, starts what it talks to and calls <see cref="GameApp.Start"/>.</summary>
    /// <param name="makeAudio">The host's audio backend, made once the world (and its log) exists.</param>
    public static GameSession Start(DesktopOptions options, Func<World, IAudioBackend> makeAudio)
    {
        // Without a window game time runs far ahead of real time; the game's and the server's clocks follow it, so
        // refills and expiries come due in the hours played.
        var gameClock = options.Headless ? new GameTimeClock(DateTimeOffset.UtcNow) : null;
        var world = new World(gameClock, random: options.Seed is { } seed ? new SeededRandom(seed) : null);
        gameClock?.Follow(world);
        var dataDir = DataFolders.Resolve(options.DataDir);
        LocalServer? server = null;
        var serverUrl = options.ServerUrl;
        if (serverUrl == null)
        {
            server = LocalServer.StartAsync(new LocalServerOptions { DataDir = dataDir, Log = world.Log.Info, Clock = gameClock })
                .GetAwaiter().GetResult();
            serverUrl = server.Url;
            var local = server;
            world.Services.Set(new ServerAccountProbe(uid =>
                int.TryParse(uid, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id)
                && local.GetAccountState(id) is { } state ? (state.Coins, state.Moves) : null));
        }
        var game = new GameOptions { DataDir = dataDir, ServerUrl = serverUrl, Autoplay = options.Autoplay };
        var audio = makeAudio(world);
        var services = PlatformServices.Install(world, game, audio);
        var session = new GameSession(world, game, audio, services, server);
        try
        {
            GameApp.Start(world, game);
        }
        catch
        {
            session.Dispose();
            throw;
        }
        return session;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        services.Dispose();
        (Audio as IDisposable)?.Dispose();
        server?.StopAsync().GetAwaiter().GetResult();
    }
}
