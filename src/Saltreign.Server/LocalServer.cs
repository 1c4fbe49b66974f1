using System.Diagnostics;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Saltreign.Server.Commands;
using Saltreign.Server.Data;
using Saltreign.Server.Http;

namespace Saltreign.Server;

/// <summary>
/// The local game server: Kestrel on 127.0.0.1 serving the game's command protocol, state in SQLite.
/// The desktop game starts one in-process; tests start one per case on a free port.
/// </summary>
public sealed class LocalServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly Database _db;
    private readonly CommandProcessor _processor;
    private readonly ServerLog _log;
    private readonly ITimer _checkpoints;
    private readonly ITimer _writeBacks;
    private long _writtenBackAt;
    private readonly JournalSync _journal;
    private bool _stopped;

    private LocalServer(WebApplication app, Database db, CommandProcessor processor, ServerLog log, int port)
    {
        _app = app;
        _db = db;
        _processor = processor;
        _log = log;
        BaseUrl = $"http://127.0.0.1:{port}";
        _journal = new JournalSync(db.Path);
        // Real time, whatever clock the game rules run on: this only bounds the journal's size.
        _checkpoints = TimeProvider.System.CreateTimer(_ => Checkpoint(), null, CheckpointPeriod, CheckpointPeriod);
        _writeBacks = TimeProvider.System.CreateTimer(_ => WriteBack(), null, WriteBackPeriod, WriteBackPeriod);
        Url = BaseUrl + ApiEndpoint.Path;
    }

    private static readonly TimeSpan CheckpointPeriod = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan WriteBackPeriod = TimeSpan.FromMilliseconds(50);
    private const int MaxJournalSyncPasses = 4;
    private static readonly TimeSpan QuickJournalSync = TimeSpan.FromMilliseconds(2);

    /// <summary>The command address, "http://127.0.0.1:PORT/saltreign/api.php".</summary>
    public string Url { get; }

    /// <summary>"http://127.0.0.1:PORT".</summary>
    public string BaseUrl { get; }

    public static async Task<LocalServer> StartAsync(LocalServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentException.ThrowIfNullOrWhiteSpace(options.DataDir);
        ArgumentOutOfRangeException.ThrowIfNegative(options.Port);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(options.Port, 65535);

        var clock = options.Clock ?? TimeProvider.System;
        var log = new ServerLog(options.Log, clock);
        var db = new Database(options.DataDir);
        CommandProcessor? processor = null;
        WebApplication? app = null;
        try
        {
            processor = new CommandProcessor(db, log, options, clock);
            var endpoint = new ApiEndpoint(processor, log);

            var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions
            {
                ApplicationName = typeof(LocalServer).Assembly.GetName().Name,
            });
            // The server lives inside another program: the process's signals are that program's to handle, so the
            // host's console lifetime (which swallows SIGTERM and Ctrl+C) is replaced by one that does nothing.
            builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
            builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
            {
                kestrel.AddServerHeader = false;
                kestrel.Limits.MaxRequestBodySize = ApiEndpoint.MaxBodyBytes;
                kestrel.Listen(IPAddress.Loopback, options.Port);
            });
            app = builder.Build();
            app.Run(endpoint.HandleAsync);
            await app.StartAsync();

            var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>();
            var port = new Uri(addresses!.Addresses.First()).Port;
            var server = new LocalServer(app, db, processor, log, port);
            log.Write($"listening on {server.Url}, data in {db.Path}");
            return server;
        }
        catch
        {
            if (app is not null)
            {
                await app.DisposeAsync();
            }
            processor?.Dispose();
            db.Dispose();
            throw;
        }
    }

    /// <summary>
    /// An account's coins, moves, shields and ship level as stored, with the refill applied as of now;
    /// null when there is no such account. For tests and reports; it changes nothing.
    /// </summary>
    public AccountState? GetAccountState(int uid) => _processor.GetAccountState(uid);

    /// <summary>
    /// Hands the server a notice of the local social network that a member plays, signed with the shared key: the
    /// member gets an account (raidable, and seen as joined by whoever invited them). False for a notice the
    /// server cannot verify; nothing changes then.
    /// </summary>
    public bool AddSocialPlayer(string notice) => _processor.AddSocialPlayer(notice);

    internal CommandProcessor Processor => _processor;

    public async Task StopAsync()
    {
        if (_stopped)
        {
            return;
        }
        _stopped = true;
        await _app.StopAsync();
        await _app.DisposeAsync();
        await _checkpoints.DisposeAsync();
        await _writeBacks.DisposeAsync();
        _journal.Dispose();
        _processor.Dispose();
        lock (_db.Gate)
        {
            _db.Dispose();
        }
        _log.Write("stopped");
    }

    public async ValueTask DisposeAsync() => await StopAsync();

    private void WriteBack()
    {
        // An idle server has nothing new to send.
        long commits = _db.Commits;
        if (commits != Interlocked.Exchange(ref _writtenBackAt, commits))
        {
            _journal.WriteBack();
        }
    }

    private void Checkpoint()
    {
        // Under load a sync of the journal takes long enough for much more to be written meanwhile, and the
        // checkpoint would wait for that while it holds the store; syncing again until a pass finds little new
        // leaves it almost nothing to wait for.
        for (var pass = 0; pass < MaxJournalSyncPasses; pass++)
        {
            var started = Stopwatch.GetTimestamp();
            _journal.Flush();
            if (Stopwatch.GetElapsedTime(started) < QuickJournalSync)
            {
                break;
            }
        }
        lock (_db.Gate)
        {
            if (_stopped)
            {
                return;
            }
            try
            {
                _db.Checkpoint(_journal);
            }
            catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException)
            {
                _log.Write($"checkpoint failed: {e.Message}");
            }
        }
    }
}

/// <summary>A host lifetime that leaves the process's signals alone; the server stops when its owner stops it.</summary>
internal sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
