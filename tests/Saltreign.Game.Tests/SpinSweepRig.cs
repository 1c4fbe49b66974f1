using System.Globalization;
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Saltreign.Platform;
using Saltreign.Server;

namespace Saltreign.Game.Tests;

/// <summary>Thrown where a killed process would have stopped: at a preference write that never lands.</summary>
internal sealed class SimulatedKill : Exception
{
    public SimulatedKill() : base("the process was killed here") { }
}

/// <summary>
/// The preference file with a kill switch: the process dies at the write numbered <see cref="DieAt"/>, before it
/// lands or, with <paramref name="afterLanding"/>, right after; every later write fails. After each write that
/// lands it notes the unsent batch it left.
/// </summary>
internal sealed class DyingPreferences(JsonPreferenceStore disk, int dieAt, bool afterLanding = false) : IPreferenceStore
{
    public int DieAt { get; } = dieAt;
    public int Writes { get; private set; }
    public bool Dead { get; private set; }

    /// <summary>The unsent spins and coins and the stored reports after each write that landed, in order.</summary>
    public readonly List<(int Spins, long Coins, string Reports)> AfterWrite = [];

    /// <summary>The spins started when each write landed.</summary>
    public readonly List<long> SpinOfWrite = [];

    public Func<long> SpinsStarted = () => 0;

    private void Write(Action write)
    {
        if (Dead)
        {
            throw new SimulatedKill();
        }
        var last = ++Writes == DieAt;
        if (last && !afterLanding)
        {
            Dead = true;
            throw new SimulatedKill();
        }
        write();
        var coins = disk.GetString("dont_send_add_coin_count", "");
        AfterWrite.Add((disk.GetInt("dont_send_spin_count"), coins.Length == 0 ? 0 : long.Parse(coins, CultureInfo.InvariantCulture),
            disk.GetString("unanswered_spin_reports", "")));
        SpinOfWrite.Add(SpinsStarted());
        if (last)
        {
            Dead = true;
            throw new SimulatedKill();
        }
    }

    public bool HasKey(string key) => disk.HasKey(key);
    public int GetInt(string key, int defaultValue = 0) => disk.GetInt(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => disk.GetString(key, defaultValue);
    public void SetInt(string key, int value) => Write(() => disk.SetInt(key, value));
    public void SetString(string key, string value) => Write(() => disk.SetString(key, value));
    public void SetMany(params ReadOnlySpan<PreferenceChange> changes)
    {
        var copy = changes.ToArray();
        Write(() => disk.SetMany(copy));
    }
    public void DeleteKey(string key) => Write(() => disk.DeleteKey(key));
    public void DeleteAll() => Write(() => disk.DeleteAll());
    public void Save() => Write(disk.Save);
}

/// <summary>What happens to the reply of one spin report after the server has committed it.</summary>
internal enum ReplyFault
{
    None,
    Lost,
    Error500,
    ServerRestarted,
}

/// <summary>
/// The real HTTP client to the local server, silent once the game is dead. One spin report can have its reply
/// taken away after the server has applied it: lost, replaced by an HTTP 500, or lost with the server restarted.
/// </summary>
internal sealed class FaultyHttp(HttpService inner, Func<bool> dead) : IHttpService
{
    public int FaultAtReport;
    public ReplyFault Fault;
    public Action? RestartServer;
    public int SpinReports;

    public void PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, bool multipart, Action<HttpResult> done)
    {
        if (dead())
        {
            return;
        }
        var isSpin = fields[0].Value.StartsWith("{\"cmd\":\"game_spin\"", StringComparison.Ordinal);
        if (!isSpin || ++SpinReports != FaultAtReport || Fault == ReplyFault.None)
        {
            inner.PostForm(BuildSet.ServerURL, fields, multipart, r =>
            {
                if (!dead())
                {
                    done(r);
                }
            });
            return;
        }
        inner.PostForm(BuildSet.ServerURL, fields, multipart, r =>
        {
            if (dead())
            {
                return;
            }
            Assert.Equal(200, r.Status); // committed on the server
            switch (Fault)
            {
                case ReplyFault.Error500:
                    done(new HttpResult(true, 500, "", [], null, false));
                    break;
                case ReplyFault.ServerRestarted:
                    RestartServer!();
                    done(HttpResult.Failed("connection reset by peer"));
                    break;
                default:
                    done(HttpResult.Failed("connection reset by peer"));
                    break;
            }
        });
    }

    public void Download(string url, long maxBytes, Action<HttpResult> done) => inner.Download(url, maxBytes, done);
}

/// <summary>
/// One run of the whole game with the scripted player on a seeded world, its preferences in a real file of its data
/// folder and the local server in-process on a fake clock that follows game time.
/// </summary>
internal sealed class SweepRun : IDisposable
{
    public const float Step = 1f / 60f;

    public readonly World World;
    public readonly HeadlessHost Host;
    public readonly DyingPreferences Prefs;
    public readonly FaultyHttp Http;
    private readonly HttpService client;
    private readonly FakeTimeProvider clock;

    public SweepRun(string serverUrl, string dataDir, string deviceId, FakeTimeProvider clock, int seed, int dieAt, long stopAfterSpins,
        bool dieAfterLanding = false)
    {
        this.clock = clock;
        ProtocolWorld.ResetGameState(clock);
        AnalyticsManager.ResetForTests();
        SlotLink.ResetForTests();
        World = new World(clock, new SeededRandom(seed), new GameLog { Sink = null });
        var log = new GameLog { Sink = null };
        Prefs = new DyingPreferences(new JsonPreferenceStore(Path.Combine(dataDir, "preferences.json"), log, clock), dieAt, dieAfterLanding);
        World.Services.Set<IPreferenceStore>(Prefs);
        World.Services.Set<IAudioBackend>(new RecordingAudioBackend());
        World.Services.Set<IDeviceServices>(new FakeDevice { DeviceId = deviceId });
        World.Services.Set<IReachability>(new FakeReachability(ReachabilityStatus.NetVerified));
        client = new HttpService(World);
        Http = new FaultyHttp(client, () => Prefs.Dead);
        World.Services.Set<IHttpService>(Http);
        GameApp.Start(World, new GameOptions { DataDir = dataDir, ServerUrl = serverUrl, Autoplay = true });
        World.FindComponent<Autoplay>()!.SkipsTutorial = true;
        World.FindComponent<Autoplay>()!.StopAfterSpins = stopAfterSpins;
        // The ledger follows the spins alone: the player keeps its coins instead of building.
        World.FindComponent<Autoplay>()!.Builds = false;
        Host = new HeadlessHost(World, Step) { FailOnError = true };
        Prefs.SpinsStarted = () => Spins;
    }

    public long Spins => (long)Autoplay.Status(World).First(p => p.Key == "spins").Value!;

    /// <summary>Runs frames until <paramref name="done"/>, the kill, or the game-time limit; true when done.</summary>
    public bool RunUntil(Func<bool> done, double seconds)
    {
        var end = World.Time + seconds;
        while (World.Time < end)
        {
            if (Prefs.Dead)
            {
                return false;
            }
            if (done())
            {
                return true;
            }
            try
            {
                Host.Step();
            }
            catch (Exception e) when (Prefs.Dead || e is SimulatedKill || e.InnerException is SimulatedKill)
            {
                return false;
            }
            clock.Advance(TimeSpan.FromSeconds(Step));
        }
        return done();
    }

    /// <summary>On the slot with nothing left to report and no report on its way.</summary>
    public bool Settled(long spins) =>
        Spins >= spins && GameStart.mGameStart?.mSceneManager is { CurrentSceneType: SceneManager.SceneType.Slot, IsSwitching: false }
        && GamePreference_Manager.GetDontSendSpinCount() == 0 && GamePreference_Manager.GetDontSendAddCoinCount() == 0
        && GamePreference_Manager.GetUnansweredSpinReports() is "" or "[]" && !GamePlaydatas.isSendSpinProtocol
        && World.FindComponent<Autoplay>()!.Activity == "stopped";

    /// <summary>Where the run stands, for failure messages.</summary>
    public string Describe() =>
        $"scene {GameStart.mGameStart?.mSceneManager?.CurrentSceneType}, autoplay {World.FindComponent<Autoplay>()?.Activity}, " +
        $"spins {Spins}, unsent {GamePreference_Manager.GetDontSendSpinCount()}/{GamePreference_Manager.GetDontSendAddCoinCount()}, " +
        $"reports {GamePreference_Manager.GetUnansweredSpinReports()}, in flight {GamePlaydatas.isSendSpinProtocol}, " +
        $"account {GamePlaydatas.UserLXid}, log: {string.Join(" | ", World.Log.Lines.TakeLast(8))}";

    public void Dispose() => client.Dispose();
}

/// <summary>What the spins of an uninterrupted run win and spend, as the server must end up holding it.</summary>
internal static class SpinLedger
{
    /// <summary>
    /// The effect of each write that landed: the spins and coins it stored are the rise of the counters, and a
    /// report stored by it adds its own added moves; settling only moves counts from the device to the server.
    /// </summary>
    public static (long Coins, int Moves)[] Effects(IReadOnlyList<(int Spins, long Coins, string Reports)> writes)
    {
        var effects = new (long, int)[writes.Count];
        (int Spins, long Coins, string Reports) before = (0, 0, "");
        for (var i = 0; i < writes.Count; i++)
        {
            var after = writes[i];
            var moves = -Math.Max(0, after.Spins - before.Spins);
            foreach (var text in Texts(after.Reports).Except(Texts(before.Reports)))
            {
                moves += AddMoves(text);
            }
            effects[i] = (Math.Max(0, after.Coins - before.Coins), moves);
            before = after;
        }
        return effects;
    }

    /// <summary>The server's coins and moves once the writes so far are reported.</summary>
    public static (long Coins, int Moves) After((long Coins, int Moves) start, IEnumerable<(long Coins, int Moves)> effects) =>
        effects.Aggregate(start, (total, e) => (total.Coins + e.Coins, total.Moves + e.Moves));

    /// <summary>Index j: the server's coins and moves once spins 1 to j are reported.</summary>
    public static (long Coins, int Moves)[] BySpin((long Coins, int Moves) start, DyingPreferences uninterrupted, long spins)
    {
        var effects = Effects(uninterrupted.AfterWrite);
        var truth = new (long, int)[spins + 1];
        for (var j = 0; j <= spins; j++)
        {
            truth[j] = After(start, effects.Where((_, w) => uninterrupted.SpinOfWrite[w] <= j));
        }
        return truth;
    }

    private static IEnumerable<string> Texts(string reports)
    {
        if (reports.Length == 0)
        {
            yield break;
        }
        using var doc = JsonDocument.Parse(reports);
        foreach (var r in doc.RootElement.EnumerateArray())
        {
            yield return r.GetProperty("text").GetString()!;
        }
    }

    private static int AddMoves(string text)
    {
        using var doc = JsonDocument.Parse(text);
        return int.Parse(doc.RootElement.GetProperty("params").GetProperty("add_moves").GetString()!, CultureInfo.InvariantCulture);
    }
}
