using System.Text.Json;
using Microsoft.Data.Sqlite;
using Saltreign.Platform;
using Saltreign.Server;
using static Saltreign.Game.Popup_Manager;

namespace Saltreign.Game.Tests;

/// <summary>
/// One table of start-up replies: a returning guest (tutorial done) starts against the local server, one command
/// is answered once with the row's reply instead of the server's, and the table says what the title shows and
/// what the player's next step sends, up to the slot. To cover another reply, add a row.
/// </summary>
[Collection("GameState")]
public sealed class StartupReplyTableTests(StartupReplyTableTests.ReturningGuest guest)
    : IClassFixture<StartupReplyTableTests.ReturningGuest>, IDisposable
{
    /// <summary>What the title shows once the scripted reply has been handled.</summary>
    public enum Shows
    {
        /// <summary>The buttons with the notice that the server would not sign the player in.</summary>
        SignInNotice,

        /// <summary>The buttons with the notice that the server turned the start down.</summary>
        StartNotice,

        /// <summary>The network-lost popup, whose retry goes on.</summary>
        NetworkLost,

        /// <summary>Neither: the title goes on by itself.</summary>
        GoesOn,
    }

    /// <param name="Cmd">The command whose reply is scripted (its first request only; the server never sees it).</param>
    /// <param name="Reply">The scripted outcome.</param>
    /// <param name="Then">What the title shows after it.</param>
    /// <param name="SentNext">The commands sent from the player's next step (Play, or the popup's retry) up to the slot.</param>
    /// <param name="UnsentSpins">Spins played but never reported before this start (with 100 coins each).</param>
    public sealed record Row(string Cmd, Func<HttpResult> Reply, Shows Then, string[] SentNext, int UnsentSpins = 0);

    private static HttpResult Body(string body, int status = 200) => new(true, status, body, [], null, false);

    private static HttpResult Auth(string lxUid) =>
        Body($$"""[{"success":"true","result":{"exist":"Y","lx_uid":"{{lxUid}}","interstitial":"ON","verify_id":"v-scripted"},"valid":"true","id":"0"}]""");

    private static readonly string[] AuthThenStart = ["check_auth", "game_start", "user_shop_info"];

    private static readonly Dictionary<string, Row> Rows = new()
    {
        ["check_auth refused"] = new("check_auth",
            () => Body("""[{"success":"false","result":{"exist":"N","lx_uid":"","interstitial":"ON","verify_id":""},"valid":"false","id":"0"}]"""),
            Shows.SignInNotice, AuthThenStart),
        ["check_auth cut short"] = new("check_auth", () => Body("""[{"success":"true","result":{"lx_ui"""), Shows.SignInNotice, AuthThenStart),
        ["check_auth with a null result"] = new("check_auth", () => Body("""[{"success":"true","result":null,"valid":"true","id":"0"}]"""),
            Shows.SignInNotice, AuthThenStart),
        ["check_auth with a null element"] = new("check_auth", () => Body("[null]"), Shows.SignInNotice, AuthThenStart),
        ["check_auth with the wrong shapes"] = new("check_auth",
            () => Body("""[{"success":true,"result":{"lx_uid":["100031"],"verify_id":{"v":1}},"id":"0"}]"""), Shows.SignInNotice, AuthThenStart),
        ["check_auth as an object"] = new("check_auth", () => Body("""{"success":"true","result":{"lx_uid":"100031"},"id":"0"}"""),
            Shows.SignInNotice, AuthThenStart),
        ["check_auth answered 500"] = new("check_auth", () => Body("", 500), Shows.SignInNotice, AuthThenStart),
        ["check_auth timed out"] = new("check_auth", () => HttpResult.Failed("timed out", timedOut: true), Shows.NetworkLost, AuthThenStart),
        ["account id dup"] = new("check_auth", () => Auth("dup"), Shows.SignInNotice, AuthThenStart),
        ["account id below zero"] = new("check_auth", () => Auth("-100031"), Shows.SignInNotice, AuthThenStart),
        ["account id of forty nines"] = new("check_auth", () => Auth(new string('9', 40)), Shows.SignInNotice, AuthThenStart),
        ["account id of a megabyte"] = new("check_auth", () => Auth(new string('7', 1 << 20)), Shows.SignInNotice, AuthThenStart),
        ["check_version answered 500"] = new("check_version", () => Body("", 500), Shows.SignInNotice,
            ["check_version", "check_auth", "game_start", "user_shop_info"]),
        ["game_start refused"] = new("game_start", () => Body("""[{"success":"false","result":{"error_code":"9999"},"id":"0"}]"""),
            Shows.StartNotice, ["game_start", "user_shop_info"]),
        ["game_start answered 500"] = new("game_start", () => Body("", 500), Shows.StartNotice, ["game_start", "user_shop_info"]),
        // Another device holds the account: check_auth again, then the same report; the server's final word drops the
        // batch and the start goes on; a report lost on the way waits for the popup's retry.
        ["flush answered 9999"] = new("game_spin", () => Body("""[{"success":"false","result":{"error_code":"9999"},"id":"0"}]"""), Shows.GoesOn,
            ["check_auth", "game_spin", "game_start", "user_shop_info"], UnsentSpins: 3),
        ["flush refused"] = new("game_spin", () => Body("""[{"success":"false","result":{"error_code":"1"},"id":"0"}]"""), Shows.GoesOn,
            ["game_start", "user_shop_info"], UnsentSpins: 3),
        ["flush timed out"] = new("game_spin", () => HttpResult.Failed("timed out", timedOut: true), Shows.NetworkLost,
            ["game_spin", "game_start", "user_shop_info"], UnsentSpins: 3),
        ["flush answered 500"] = new("game_spin", () => Body("", 500), Shows.StartNotice,
            ["game_spin", "game_start", "user_shop_info"], UnsentSpins: 3),
    };

    public static TheoryData<string> Names => new(Rows.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public async Task The_title_answers_each_start_up_reply_and_the_player_reaches_the_slot(string name)
    {
        var row = Rows[name];
        await using var server = await LocalServer.StartAsync(new LocalServerOptions { Port = 0, DataDir = guest.CopyInto(dataDir) });
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("lx_uid", guest.Uid);
        prefs.SetInt("dont_send_spin_count", row.UnsentSpins);
        prefs.SetString("dont_send_add_coin_count", (row.UnsentSpins * 100L).ToString(System.Globalization.CultureInfo.InvariantCulture));
        ScriptedHttp? http = null;
        var g = new ShellGame(world =>
        {
            var client = new HttpService(world);
            clients.Add(client);
            return http = new ScriptedHttp(world, client, row.Cmd, row.Reply);
        }, prefs: prefs, serverUrl: server.Url);
        g.Settle();
        var title = g.Title;
        var play = title.mFacebook_PlayBT!;

        // The title's first steps up to Play, then the scripted reply: the title must not stay on its loading mark.
        g.Host.RunUntil(() => http!.Scripted || play.ActiveSelf, "the scripted command is sent", 20);
        if (!http!.Scripted)
        {
            g.Host.Tap("Bt_Play");
        }
        g.Host.RunUntil(() => http.Scripted, "the scripted command is sent", 20);
        switch (row.Then)
        {
            case Shows.NetworkLost:
                g.Host.RunUntil(() => g.Shown(Popup_Type.NETWORKLOST), "the network-lost popup opens", 20);
                break;
            case Shows.GoesOn:
                break;
            default:
                g.Host.RunUntil(() => play.ActiveSelf && !title.isClick_Play, "the title gives Play back", 20);
                Assert.True(title.Message_Text!.GameObject.ActiveSelf);
                Assert.Equal(row.Then == Shows.SignInNotice ? Title.SignInRefusedText : Title.StartRefusedText, title.Message_Text.Text);
                Assert.False(title.Loading_Obj!.ActiveSelf || title.Loadcomplete_Obj!.ActiveSelf);
                Assert.True(title.mFacebook_LoginBT!.ActiveSelf);
                Assert.False(g.Shown(Popup_Type.NETWORKLOST));
                break;
        }
        Assert.Equal(SceneManager.SceneType.Title, g.Scenes.CurrentSceneType);
        Assert.Equal(guest.Uid, GamePreference_Manager.Get_lx_uid());
        Assert.True(row.Then != Shows.GoesOn || !title.Message_Text!.GameObject.ActiveSelf);

        // The player goes on: the popup's retry when it asks for one, Play whenever it is offered.
        var sentBefore = http.Cmds.Count;
        g.Host.RunUntil(() =>
        {
            if (g.Shown(Popup_Type.NETWORKLOST) && g.Popups.mPopup_Network_Lost!.Retry_BT!.ActiveInHierarchy)
            {
                g.Host.Tap("Retry_BT");
            }
            else if (play.ActiveInHierarchy && !title.isClick_Play)
            {
                g.Host.Tap("Bt_Play");
            }
            return g.Scenes.CurrentSceneType == SceneManager.SceneType.Slot && !g.Scenes.IsSwitching;
        }, "the player reaches the slot", 30);

        Assert.Equal(row.SentNext, http.Cmds.Skip(sentBefore).Take(row.SentNext.Length));
        Assert.False(title.Message_Text!.GameObject.ActiveSelf);
        Assert.Equal(guest.Uid, GamePlaydatas.UserLXid);
        Assert.Equal(guest.Uid, GamePreference_Manager.Get_lx_uid());
        Assert.All(http.Sent.Where(c => c.Cmd != "check_version" && c.Cmd != "check_auth"),
            c => Assert.Equal(guest.Uid, c.Params.GetProperty("lx_uid").GetString()));
        // A guest without a name sends none (the screens' placeholder stays on the device).
        Assert.All(http.Sent.Where(c => c.Cmd == "game_start"), c => Assert.Equal(("", ""),
            (c.Params.GetProperty("fbdata").GetProperty("fb_fname").GetString(), c.Params.GetProperty("fbdata").GetProperty("fb_name").GetString())));
        Assert.Equal((0, 0L), ProtocolWorld.Unsent());
        Assert.DoesNotContain(Protocol_m_json_api.Instance()!.Sended_Protocol, r => r.Type is
            Protocol_m_json_api.NetWork_Type.check_version or Protocol_m_json_api.NetWork_Type.check_auth or Protocol_m_json_api.NetWork_Type.game_start);
    }

    private readonly string dataDir = Directory.CreateTempSubdirectory("saltreign-startup-").FullName;
    private readonly List<HttpService> clients = [];

    public void Dispose()
    {
        foreach (var c in clients)
        {
            c.Dispose();
        }
        SqliteConnection.ClearAllPools();
        Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>The real HTTP client, except that the first request of one command gets the scripted outcome.</summary>
    private sealed class ScriptedHttp(World world, HttpService inner, string cmd, Func<HttpResult> reply) : IHttpService
    {
        public sealed record Command(string Cmd, JsonElement Params);

        public readonly List<Command> Sent = [];

        public bool Scripted { get; private set; }

        public List<string> Cmds => Sent.Select(c => c.Cmd).ToList();

        public void PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, bool multipart, Action<HttpResult> done)
        {
            var root = JsonDocument.Parse(fields[0].Value).RootElement.Clone();
            var name = root.GetProperty("cmd").GetString()!;
            Sent.Add(new Command(name, root.GetProperty("params")));
            if (name == cmd && !Scripted)
            {
                Scripted = true;
                // Answered on the next frame, as a reply from the network would be.
                var outcome = reply();
                world.Post(() => done(outcome));
                return;
            }
            inner.PostForm(url, fields, multipart, done);
        }

        public void Download(string url, long maxBytes, Action<HttpResult> done) => inner.Download(url, maxBytes, done);
    }

    /// <summary>
    /// A server database holding one guest past the tutorial, known by the device id the test game reports; made
    /// once and copied for each row.
    /// </summary>
    public sealed class ReturningGuest : IAsyncLifetime
    {
        private readonly string template = Directory.CreateTempSubdirectory("saltreign-guest-").FullName;

        public string Uid { get; private set; } = "";

        public async Task InitializeAsync()
        {
            await using (var server = await LocalServer.StartAsync(new LocalServerOptions { Port = 0, DataDir = template }))
            {
                using var http = new HttpClient();
                var auth = $$$"""{"cmd":"check_auth","id":"0","params":{"device_id":"{{{ShellGame.DeviceId}}}","version":"151","ad_id":"","mat_id":""}}""";
                using var response = await http.PostAsync(server.Url, new FormUrlEncodedContent([new("commands", auth)]));
                using var reply = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
                Uid = reply.RootElement[0].GetProperty("result").GetProperty("lx_uid").GetString()!;
            }
            using var db = new SqliteConnection($"Data Source={Path.Combine(template, "saltreign-server.db")};Pooling=False");
            db.Open();
            using var update = db.CreateCommand();
            update.CommandText = "UPDATE accounts SET tutorial_step = 'Y' WHERE uid = $uid";
            update.Parameters.AddWithValue("$uid", long.Parse(Uid, System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal(1, update.ExecuteNonQuery());
        }

        /// <summary>Copies the database into <paramref name="dir"/> and returns it.</summary>
        public string CopyInto(string dir)
        {
            foreach (var file in Directory.GetFiles(template))
            {
                File.Copy(file, Path.Combine(dir, Path.GetFileName(file)), overwrite: true);
            }
            return dir;
        }

        public Task DisposeAsync()
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(template, recursive: true);
            return Task.CompletedTask;
        }
    }
}
