/*
 * Starts a real server for a test and talks to it over HTTP, while the test moves time through the
 * fake clock. Tests call StartAsync, then LoginAsync for the ids that later commands carry. The
 * command helpers go through PostAsync, which wraps one command in a frame, sends it with
 * PostRawAsync and checks the reply's envelope. State and Log look at the server directly, without
 * a request. The extension methods read the replies, whose fields are expected to be text even
 * when they hold numbers.
 */
using System.Net;
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;

namespace Saltreign.Server.Tests;

/// <summary>A server on a free loopback port with a fake clock and its own data folder, and a client for it.</summary>
internal sealed class TestServer : IAsyncDisposable
{
    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(30) };

    private TestServer(LocalServer server, FakeTimeProvider clock, string dataDir, List<string> log)
    {
        Server = server;
        Clock = clock;
        DataDir = dataDir;
        Log = log;
    }

    public LocalServer Server { get; }

    public FakeTimeProvider Clock { get; }

    public string DataDir { get; }

    public List<string> Log { get; }

    /// <summary>The key the test social network signs with.</summary>
    public const string SocialKey = "test-social-key";

    public static async Task<TestServer> StartAsync(string? dataDir = null, FakeTimeProvider? clock = null,
        Func<string, IReadOnlyCollection<string>>? friends = null)
    {
        // A fresh GUID folder keeps tests that run side by side out of each other's data. A folder
        // passed in by the caller is deleted on disposal just the same.
        dataDir ??= Path.Combine(Path.GetTempPath(), "saltreign-server-tests", Guid.NewGuid().ToString("N"));
        clock ??= new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        // The server's log callback appends to this same list, under a lock because lines can come
        // from several request threads at once.
        var log = new List<string>();
        var server = await LocalServer.StartAsync(new LocalServerOptions
        {
            DataDir = dataDir,
            Clock = clock,
            Seed = 7,
            Log = line => { lock (log) log.Add(line); },
            SocialKey = SocialKey,
            FacebookFriendsOf = friends,
        });
        return new TestServer(server, clock, dataDir, log);
    }

    /// <summary>A token of the test social network for <paramref name="socialId"/>, valid for an hour from now.</summary>
    public string LoginToken(string socialId, string kind = SocialClaims.Login, string key = SocialKey, long lifetimeMs = 3_600_000,
        IReadOnlyList<string>? invitedBy = null)
    {
        // Issue and expiry times come from the fake clock, so advancing Clock ages a token without
        // waiting. A negative lifetimeMs gives one that has already expired, and another key gives
        // one signed with something other than SocialKey.
        long now = Clock.GetUtcNow().ToUnixTimeMilliseconds();
        return SocialTokens.Issue(key, new SocialClaims(kind, socialId, "Name " + socialId, "First " + socialId, invitedBy ?? [], now, now + lifetimeMs));
    }

    /// <summary>Tells the server that a member plays, having answered the invitations of <paramref name="invitedBy"/>.</summary>
    public bool AddSocialPlayer(string socialId, params string[] invitedBy) =>
        Server.AddSocialPlayer(LoginToken(socialId, SocialClaims.Player, invitedBy: invitedBy));

    /// <summary>Posts one command the way the game does: url-encoded, or multipart when asked.</summary>
    public async Task<(HttpStatusCode Status, string Body)> PostRawAsync(string commands, bool multipart = false)
    {
        // Both forms carry the same text in a field named "commands"; only the encoding of the
        // body differs.
        HttpContent content = multipart
            ? new MultipartFormDataContent { { new StringContent(commands), "commands" } }
            : new FormUrlEncodedContent([new KeyValuePair<string, string>("commands", commands)]);
        // The status is returned, not thrown on, so a test can assert a refusal such as 400.
        using var response = await _http.PostAsync(Server.Url, content);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>Posts a command and returns the one envelope element of a 200 reply.</summary>
    public async Task<JsonElement> PostAsync(string cmd, object parameters, bool multipart = false)
    {
        // The @ only lets a C# keyword serve as a name; the JSON property is "params". The id is
        // fixed at "0", and the reply must echo it.
        string frame = JsonSerializer.Serialize(new { cmd, id = "0", @params = parameters });
        var (status, body) = await PostRawAsync(frame, multipart);
        // The body goes into the failure message, since a bare status would not tell why the
        // command failed.
        Assert.True(status == HttpStatusCode.OK, $"{cmd}: HTTP {(int)status} {body}");
        using var document = JsonDocument.Parse(body);
        Assert.Equal(JsonValueKind.Array, document.RootElement.ValueKind);
        Assert.Equal(1, document.RootElement.GetArrayLength());
        // The clone outlives the document, which is disposed on return; reading an element of a
        // disposed document throws.
        var element = document.RootElement[0].Clone();
        Assert.Equal("0", element.GetProperty("id").GetString());
        Assert.Equal(JsonValueKind.Object, element.GetProperty("result").ValueKind);
        return element;
    }

    /// <summary>
    /// Logs a device in and returns the two ids from the reply. SpinAsync needs both, while many
    /// other commands take the uid alone.
    /// </summary>
    public async Task<(string Uid, string VerifyId)> LoginAsync(string deviceId = "device-1")
    {
        var auth = await PostAsync("check_auth", new { device_id = deviceId, version = "151", ad_id = "", mat_id = "" });
        var result = auth.GetProperty("result");
        return (result.GetProperty("lx_uid").GetString()!, result.GetProperty("verify_id").GetString()!);
    }

    public Task<JsonElement> SpinAsync(string uid, string verifyId, long getCoin = 0, int use = 0, int add = 0,
        int shield = 0, int isLocal = 0, string? adType = null, string saveDate = "2026-03-01 12:00:00")
    {
        // Numbers are sent as text here. The one argument use fills both spin_point and use_moves,
        // so the two cannot disagree in a test.
        var p = new Dictionary<string, string>
        {
            ["lx_uid"] = uid, ["verify_id"] = verifyId, ["get_coin"] = getCoin.ToString(),
            ["add_shield"] = shield.ToString(), ["spin_point"] = use.ToString(), ["use_moves"] = use.ToString(),
            ["add_moves"] = add.ToString(), ["is_local"] = isLocal.ToString(), ["save_date"] = saveDate,
            ["moves"] = "50",
        };
        // Without an ad type the key is left out altogether, not sent as null.
        if (adType is not null)
        {
            p["ad_type"] = adType;
        }
        p["refresh_time"] = "0";
        return PostAsync("game_spin", p);
    }

    /// <summary>
    /// Reads the account from the running server, so a test can compare it with what a reply
    /// claimed. An unknown uid fails the test at once.
    /// </summary>
    public AccountState State(string uid) => Server.GetAccountState(int.Parse(uid)) ?? throw new Xunit.Sdk.XunitException("no account");

    public async ValueTask DisposeAsync()
    {
        // The order matters: the server must stop before its folder is deleted, as files it still
        // holds open can block the deletion. An IOException is ignored, so a leftover folder does
        // not fail a test that passed.
        _http.Dispose();
        await Server.DisposeAsync();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

internal static class JsonExtensions
{
    /// <summary>
    /// This checks as well as reads: a missing key throws, and so does a JSON number or boolean.
    /// Long builds on it, so "20000" parses but a bare 20000 fails.
    /// </summary>
    public static string Text(this JsonElement element, string key) => element.GetProperty(key).GetString()!;

    public static long Long(this JsonElement element, string key) => long.Parse(element.Text(key));

    public static JsonElement Result(this JsonElement envelope) => envelope.GetProperty("result");

    /// <summary>Every scalar in the tree is text: the client maps every plain field onto a text field.</summary>
    public static void AssertAllScalarsText(this JsonElement element, string path = "$")
    {
        // Walks objects and arrays down to their leaves, extending the path on the way, so a
        // failure names the spot, such as $.result.coin. Numbers, booleans and null all end in the
        // default case.
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    property.Value.AssertAllScalarsText(path + "." + property.Name);
                }
                break;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in element.EnumerateArray())
                {
                    item.AssertAllScalarsText($"{path}[{i++}]");
                }
                break;
            case JsonValueKind.String:
                break;
            default:
                throw new Xunit.Sdk.XunitException($"{path} is {element.ValueKind}, not text");
        }
    }
}
