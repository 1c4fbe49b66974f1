using System.Runtime.InteropServices;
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
    private readonly PosixSignalRegistration[] signals;
    private bool disposed;

    private GameSession(World world, GameOptions options, IAudioBackend audio, IDisposable services, LocalServer? server)
    {
        World = world;
        Options = options;
        Audio = audio;
        this.services = services;
        this.server = server;
        // SIGTERM and Ctrl+C end the run as closing the window does: the loop stops after its frame, the headless
        // run still reports, and the game's quit work (its reminders) runs.
        signals = new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT }
            .Select(signal => PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                world.Post(world.Quit);
            }))
            .ToArray();
    }

    public World World { get; }
    public GameOptions Options { get; }
    public IAudioBackend Audio { get; }

    /// <summary>
    /// The local server (unless another was named) started on a pool thread, so that a windowed host opens its
    /// window meanwhile; hand it to <see cref="Start"/>. It runs on the real clock, as a windowed game does.
    /// </summary>
    public static EarlyServer? StartServerAhead(DesktopOptions options)
    {
        if (options.ServerUrl != null || options.Headless)
        {
            return null;
        }
        var log = new GameLog();
        var dataDir = DataFolders.Resolve(options.DataDir);
        // The key is made here, before the session reads it, so both hold the same one.
        var social = new SocialWiring(dataDir);
        return new EarlyServer(log, Task.Run(() => LocalServer.StartAsync(social.ServerOptions(log.Info, null))), social);
    }

    /// <summary>A server started ahead, and the log the world will write to (the server's lines go there too).</summary>
    public sealed record EarlyServer(GameLog Log, Task<LocalServer> Server, SocialWiring Social)
    {
        /// <summary>Stops the server if it was never handed to a session (the window failed to open).</summary>
        public void Abandon()
        {
            try
            {
                Server.GetAwaiter().GetResult().StopAsync().GetAwaiter().GetResult();
            }
            catch (Exception)
            {
                // It failed to start: there is nothing to stop, and the window's own failure is the one to report.
            }
        }
    }

    /// <summary>Builds the world, starts what it talks to and calls <see cref="GameApp.Start"/>.</summary>
    /// <param name="makeAudio">The host's audio backend, made once the world (and its log) exists.</param>
    /// <param name="early">The local server started ahead with <see cref="StartServerAhead"/>, if any.</param>
    public static GameSession Start(DesktopOptions options, Func<World, IAudioBackend> makeAudio, EarlyServer? early = null)
    {
        // Without a window game time runs far ahead of real time; the game's and the server's clocks follow it, so
        // refills and expiries come due in the hours played.
        var gameClock = options.Headless ? new GameTimeClock(DateTimeOffset.UtcNow) : null;
        var world = new World(gameClock, random: options.Seed is { } seed ? new SeededRandom(seed) : null, log: early?.Log);
        gameClock?.Follow(world);
        var dataDir = DataFolders.Resolve(options.DataDir);
        var social = early?.Social ?? new SocialWiring(dataDir);
        LocalServer? server = null;
        var serverUrl = options.ServerUrl;
        if (serverUrl == null)
        {
            server = early != null
                ? early.Server.GetAwaiter().GetResult()
                : LocalServer.StartAsync(social.ServerOptions(world.Log.Info, gameClock)).GetAwaiter().GetResult();
            serverUrl = server.Url;
            var local = server;
            world.Services.Set(new ServerAccountProbe(uid =>
                int.TryParse(uid, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id)
                && local.GetAccountState(id) is { } state ? (state.Coins, state.Moves) : null));
        }
        social.Install(world, server);
        var game = new GameOptions { DataDir = dataDir, ServerUrl = serverUrl, Autoplay = options.Autoplay,
            AutoplayLogin = options.AutoplayLogin };
        AdSettings.Current = AdSettings.FromEnvironment(Environment.GetEnvironmentVariable);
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
        foreach (var signal in signals)
        {
            signal.Dispose();
        }
        // What the game does as it quits (its reminders) runs while its services are still there.
        World.ReportQuit();
        services.Dispose();
        (Audio as IDisposable)?.Dispose();
        server?.StopAsync().GetAwaiter().GetResult();
    }
}
