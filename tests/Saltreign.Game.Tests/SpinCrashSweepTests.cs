using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Time.Testing;
using Saltreign.Platform;
using Saltreign.Server;
using Xunit.Abstractions;

namespace Saltreign.Game.Tests;

/// <summary>
/// Kills a seeded scripted run at every preference write over its first reports, starts the game again on the
/// same data folder and lets it flush: the server must then hold exactly what the spins stored before the kill
/// won and spent. The same for a committed report whose reply is lost, answered 500, or lost with the server
/// restarted before the resend.
/// </summary>
[Collection("GameState")]
public sealed class SpinCrashSweepTests(ITestOutputHelper output) : IDisposable
{
    private const int Seed = 7;
    private const long Spins = 14;
    private const double GameSeconds = 600;

    private readonly string root = Directory.CreateTempSubdirectory("saltreign-sweep-").FullName;
    private int runs;

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(root, recursive: true);
    }

    private string NewFolder() => Directory.CreateDirectory(Path.Combine(root, (++runs).ToString(CultureInfo.InvariantCulture))).FullName;

    private static (long Coins, int Moves) ServerState(LocalServer server) =>
        server.GetAccountState(int.Parse(GamePlaydatas.UserLXid, CultureInfo.InvariantCulture)) is { } s ? (s.Coins, s.Moves) : default;

    private void Say(string line)
    {
        output.WriteLine(line);
        Console.WriteLine(line);
    }

    private static FakeTimeProvider NewClock() => new(new DateTimeOffset(2026, 6, 1, 10, 0, 0, TimeSpan.Zero));

    private async Task<LocalServer> NewServer(FakeTimeProvider clock, string? dir = null, int port = 0) =>
        await LocalServer.StartAsync(new LocalServerOptions { Port = port, DataDir = dir ?? NewFolder(), Clock = clock, Seed = Seed });

    [Fact]
    public async Task A_game_killed_at_any_preference_write_neither_loses_nor_double_counts_a_spin()
    {
        var watch = Stopwatch.StartNew();

        // The uninterrupted run: what the server holds after each spin, and how many writes its first reports take.
        (long Coins, int Moves)? start = null;
        (long Coins, int Moves)[] truth;
        List<(int Spins, long Coins, string Reports)> referenceWrites;
        int reports;
        var clock = NewClock();
        await using (var server = await NewServer(clock))
        using (var reference = new SweepRun(server.Url, NewFolder(), "player", clock, Seed, dieAt: 0, Spins))
        {
            Assert.True(reference.RunUntil(() =>
            {
                start ??= GamePlaydatas.UserLXid.Length > 0 ? ServerState(server) : null;
                return reference.Settled(Spins);
            }, GameSeconds), "the uninterrupted run settles: " + reference.Describe());
            truth = SpinLedger.BySpin(start!.Value, reference.Prefs, Spins);
            // The ledger knows only what spin reports carry: a scripted player that also raids or spins a wheel
            // in these first spins needs those gains counted in it too.
            Assert.True(truth[^1] == ServerState(server),
                $"the spins' ledger gives {truth[^1]}, the server holds {ServerState(server)}: did another command change them?");
            Assert.Equal(truth[^1], (GamePlaydatas.UserCoin, GamePlaydatas.UserMoves));
            referenceWrites = reference.Prefs.AfterWrite;
            reports = reference.Http.SpinReports;
        }

        int lost = 0, doubled = 0;
        var failures = new List<string>();
        // Killed as a write is made (it never lands) and just after it landed (nothing that follows it happens).
        var points = (from afterLanding in new[] { false, true }
            from k in Enumerable.Range(1, referenceWrites.Count)
            select (k, afterLanding)).ToList();
        foreach (var (k, afterLanding) in points)
        {
            var when = afterLanding ? "just after" : "at";
            clock = NewClock();
            await using var server = await NewServer(clock);
            var folder = NewFolder();
            long killedAt;
            using (var killed = new SweepRun(server.Url, folder, "player", clock, Seed, dieAt: k, Spins, afterLanding))
            {
                killed.RunUntil(() => false, GameSeconds);
                Assert.True(killed.Prefs.Dead, $"the run reaches write {k}");
                killedAt = killed.Spins;
                // Up to the kill it is the uninterrupted run.
                Assert.Equal(referenceWrites.Take(afterLanding ? k : k - 1).Select(w => (w.Spins, w.Coins)),
                    killed.Prefs.AfterWrite.Select(w => (w.Spins, w.Coins)));
            }
            using var restarted = new SweepRun(server.Url, folder, "player", clock, Seed + k, dieAt: 0, stopAfterSpins: 0);
            Assert.True(restarted.RunUntil(() => restarted.Settled(0), GameSeconds),
                $"the game started again after a kill {when} write {k} settles: " + restarted.Describe());
            // The spin under way at the kill counts whole or not at all; every spin before it counts once.
            var held = ServerState(server);
            var whole = truth[killedAt];
            var without = truth[Math.Max(0, killedAt - 1)];
            if (held != whole && held != without)
            {
                failures.Add($"killed {when} write {k} (spin {killedAt}): server holds {held}, spin {killedAt} makes {whole}, the one before {without}");
                if (held.Coins > whole.Coins || held.Moves < whole.Moves)
                {
                    doubled++;
                }
                else
                {
                    lost++;
                }
            }
        }
        Say($"spin crash sweep: {points.Count} crash points tried (at and just after each of the {referenceWrites.Count} preference writes of the first {Spins} spins, " +
            $"{reports} reports), {lost} lost, {doubled} double-counted ({watch.Elapsed.TotalSeconds:0.0} s)");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public async Task A_committed_report_whose_reply_is_lost_refused_500_or_outlived_by_the_server_counts_once()
    {
        var watch = Stopwatch.StartNew();
        var failures = new List<string>();
        var tried = 0;
        foreach (var fault in new[] { ReplyFault.Lost, ReplyFault.Error500, ReplyFault.ServerRestarted })
        {
            for (var report = 1; report <= 3; report++)
            {
                var serverDir = NewFolder();
                var clock = NewClock();
                var server = await NewServer(clock, serverDir);
                try
                {
                    using var run = new SweepRun(server.Url, NewFolder(), $"{fault}-{report}", clock, Seed, dieAt: 0, Spins);
                    run.Http.Fault = fault;
                    run.Http.FaultAtReport = report;
                    run.Http.RestartServer = () =>
                    {
                        var port = new Uri(server.Url).Port;
                        server.StopAsync().GetAwaiter().GetResult();
                        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
                        server = NewServer(clock, serverDir, port).GetAwaiter().GetResult();
                    };
                    (long Coins, int Moves)? start = null;
                    var settled = run.RunUntil(() =>
                    {
                        start ??= GamePlaydatas.UserLXid.Length > 0 && run.Spins == 0 ? ServerState(server) : null;
                        return run.Settled(Spins);
                    }, GameSeconds);
                    tried++;
                    var expected = SpinLedger.After(start!.Value, SpinLedger.Effects(run.Prefs.AfterWrite));
                    var held = ServerState(server);
                    if (!settled || held != expected || held != (GamePlaydatas.UserCoin, GamePlaydatas.UserMoves) || run.Http.SpinReports < report)
                    {
                        failures.Add($"{fault} reply to report {report}: settled {settled}, server holds {held}, the stored spins make {expected}");
                    }
                }
                finally
                {
                    await server.DisposeAsync();
                }
            }
        }
        Say($"spin reply faults: {tried} runs (lost, HTTP 500, server restarted; reports 1-3), {failures.Count} wrong ({watch.Elapsed.TotalSeconds:0.0} s)");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
