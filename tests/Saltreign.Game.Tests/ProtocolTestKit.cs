using System.Reflection;
using Microsoft.Extensions.Time.Testing;
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

/// <summary>Records every form post; a test answers them when it chooses.</summary>
public sealed class FakeHttp : IHttpService
{
    public sealed record Post(string Url, IReadOnlyList<KeyValuePair<string, string>> Fields, bool Multipart, Action<HttpResult> Done)
    {
        public string Command => Fields[0].Value;
        public string Cmd => System.Text.Json.JsonDocument.Parse(Command).RootElement.GetProperty("cmd").GetString()!;
    }

    public readonly List<Post> Posts = [];

    /// <summary>Answers every new post at once with this body (null: leave them unanswered).</summary>
    public Func<Post, HttpResult?>? AutoReply;

    public void PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, bool multipart, Action<HttpResult> done)
    {
        var post = new Post(url, fields, multipart, done);
        Posts.Add(post);
        if (AutoReply?.Invoke(post) is { } r)
        {
            done(r);
        }
    }

    public void Download(string url, long maxBytes, Action<HttpResult> done) => done(HttpResult.Failed("no downloads here"));

    public static HttpResult Ok(string body, int status = 200) => new(true, status, body, [], null, false);

    public Post Last => Posts[^1];

    public IEnumerable<string> Cmds => Posts.Select(p => p.Cmd);
}

/// <summary>
/// A world with the game-server client and its gate on a headless host, a fake clock and fakes for HTTP,
/// reachability and the device. The process-wide state is reset and every hook records its calls.
/// </summary>
public sealed class ProtocolWorld
{
    public readonly FakeTimeProvider Clock = new(new DateTimeOffset(2025, 3, 1, 13, 5, 9, TimeSpan.Zero));
    public readonly FakeHttp Http = new();
    public readonly FakeReachability Net = new();
    public readonly FakeDevice Device = new() { DeviceId = "device-1" };
    public readonly List<string> Calls = [];
    public readonly World World;
    public readonly HeadlessHost Host;
    public readonly Protocol_m_json_api Protocol;
    public readonly IRVManager Gate;
    public SceneManager.SceneType? Scene = SceneManager.SceneType.Title;

    public ProtocolWorld(bool verified = true, Func<World, IHttpService>? http = null, TimeProvider? clock = null)
    {
        ResetGameState(clock ?? Clock);
        RecordHooks(Calls);
        ProtocolHooks.CurrentSceneType = () => Scene;
        World = new World(clock ?? Clock, log: new GameLog { Sink = null });
        World.Services.Set(http?.Invoke(World) ?? Http);
        World.Services.Set<IReachability>(Net);
        World.Services.Set<IDeviceServices>(Device);
        using (World.Building())
        {
            Protocol = new GameObject(World, "Protocol_m_json_api").AddComponent(new Protocol_m_json_api());
            Gate = new GameObject(World, "IRVManager").AddComponent(new IRVManager());
        }
        Host = new HeadlessHost(World, 0.02f) { FailOnError = true };
        if (verified)
        {
            Net.Set(ReachabilityStatus.NetVerified);
            Calls.Clear();
        }
    }

    /// <summary>Puts the process-wide state back to its first-run values.</summary>
    public static void ResetGameState(TimeProvider? clock = null)
    {
        GamePlaydatas.ResetForTests();
        BuildSet.ResetForTests();
        StaticSet.ResetForTests();
        GamePreference_Manager.ResetForTests(clock);
        Define_Value_Init.Reset();
        foreach (var f in typeof(Protocol_m_json_api).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (f.Name.StartsWith("OnCallback_", StringComparison.Ordinal))
            {
                f.SetValue(null, null);
            }
        }
        ProtocolHooks.Reset();
        // A game started by an earlier test (and its loaded videos) is not this test's.
        GameStart.mGameStart = null;
    }

    /// <summary>Sets every action hook to add its name (and argument) to <paramref name="calls"/>.</summary>
    public static void RecordHooks(List<string> calls)
    {
        foreach (var f in typeof(ProtocolHooks).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (f.FieldType == typeof(Action))
            {
                var name = f.Name;
                f.SetValue(null, (Action)(() => calls.Add(name)));
            }
            else if (f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(Action<>))
            {
                var arg = f.FieldType.GetGenericArguments()[0];
                var make = typeof(ProtocolWorld).GetMethod(nameof(Recorder), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(arg);
                f.SetValue(null, make.Invoke(null, [f.Name, calls]));
            }
        }
    }

    private static Action<T> Recorder<T>(string name, List<string> calls) => a => calls.Add($"{name}({Describe(a)})");

    private static string Describe(object? a) => a switch
    {
        GAME_SPIN_RESULT_ALARM_INFO alarm => alarm.msg_type ?? "",
        _ => a?.ToString() ?? "null",
    };

    /// <summary>Answers post <paramref name="index"/> (default: the last) with a reply body.</summary>
    public void Reply(string body, int index = -1, int status = 200)
    {
        var post = index < 0 ? Http.Last : Http.Posts[index];
        post.Done(FakeHttp.Ok(body, status));
    }

    public void Fail(int index = -1, bool timedOut = false)
    {
        var post = index < 0 ? Http.Last : Http.Posts[index];
        post.Done(HttpResult.Failed(timedOut ? "timed out" : "connection refused", timedOut));
    }

    /// <summary>One envelope element around a result object.</summary>
    public static string Envelope(string result, string success = "true") => $"[{{\"success\":\"{success}\",\"result\":{result},\"id\":\"0\"}}]";

    public static void SetUnsent(int spins, long coins)
    {
        GamePreference_Manager.SetDontSendSpinCount(spins);
        GamePreference_Manager.SetDontSendAddCoinCount(coins);
    }

    public static (int Spins, long Coins) Unsent() =>
        (GamePreference_Manager.GetDontSendSpinCount(), GamePreference_Manager.GetDontSendAddCoinCount());
}
