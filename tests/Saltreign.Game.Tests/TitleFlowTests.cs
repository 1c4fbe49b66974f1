/*
 * Drives the title screen from start-up to the first playable scene, with a LocalServer answering
 * over HTTP. Start builds a ShellGame whose client is wrapped in NotingHttp, so a test can compare
 * the order of commands sent with what the screen shows. The helpers then run the game until Play
 * appears or a scene switch has finished. The server's database lives in dataDir and outlasts a
 * single server, which lets one test stop a server, edit the account and start another on the same
 * data. Dispose closes the clients before it deletes that directory.
 */
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Saltreign.Platform;
using Saltreign.Server;
using static Saltreign.Game.Popup_Manager;

namespace Saltreign.Game.Tests;

/// <summary>The title from first start to the first screen, against the local server.</summary>
[Collection("GameState")]
public sealed class TitleFlowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test begins with an empty
    /// directory and no accounts.
    /// </summary>
    private readonly string dataDir = Directory.CreateTempSubdirectory("saltreign-title-").FullName;
    /// <summary>
    /// Filled by the factory in Start; a test that starts two games leaves two clients here to
    /// dispose.
    /// </summary>
    private readonly List<HttpService> clients = [];

    public void Dispose()
    {
        foreach (var c in clients)
        {
            c.Dispose();
        }
        // Pooled SQLite connections keep the database file open after they are closed, and on
        // Windows an open file would make the directory delete fail.
        SqliteConnection.ClearAllPools();
        Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>The real HTTP client, noting each command; it can answer one command with a refusal instead.</summary>
    private sealed class NotingHttp(HttpService inner) : IHttpService
    {
        /// <summary>
        /// Holds the commands in the order they were posted, including one that is then refused.
        /// </summary>
        public readonly List<string> Cmds = [];
        /// <summary>
        /// Cleared at the first match, so a repeat of the same command reaches the server.
        /// </summary>
        public string? RefuseOnce;

        public void PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, bool multipart, Action<HttpResult> done)
        {
            // The command is JSON text in the first form field, so this wrapper depends on that
            // field staying first.
            var cmd = JsonDocument.Parse(fields[0].Value).RootElement.GetProperty("cmd").GetString()!;
            Cmds.Add(cmd);
            if (cmd == RefuseOnce)
            {
                RefuseOnce = null;
                // The refusal arrives as HTTP 200 with success "true"; the error_code inside the
                // result carries it. It is delivered before PostForm returns, and the server does
                // not see the request.
                done(new HttpResult(true, 200, """[{"success":"true","result":{"error_code":"9999"},"id":"0"}]""", [], null, false));
                return;
            }
            inner.PostForm(url, fields, multipart, done);
        }

        public void Download(string url, long maxBytes, Action<HttpResult> done) => inner.Download(url, maxBytes, done);
    }

    private (ShellGame Game, NotingHttp Http) Start(LocalServer server, MemoryPreferenceStore? prefs = null)
    {
        // Assigned inside the factory, which ShellGame has to call before Start returns, or the
        // caller would receive null.
        NotingHttp? http = null;
        var g = new ShellGame(world =>
        {
            var client = new HttpService(world);
            clients.Add(client);
            return http = new NotingHttp(client);
        }, prefs: prefs, serverUrl: server.Url);
        g.Settle();
        return (g, http!);
    }

    private static GameObject Play(ShellGame g) => g.Title.mFacebook_PlayBT!;

    private static void UntilPlayShows(ShellGame g) => g.Host.RunUntil(() => Play(g).ActiveSelf, "the title offers Play", 20);

    /// <summary>
    /// Also waits for IsSwitching to clear, so the assertions that follow don't run halfway through
    /// a scene change.
    /// </summary>
    private static void UntilScene(ShellGame g, SceneManager.SceneType scene) =>
        g.Host.RunUntil(() => g.Scenes.CurrentSceneType == scene && !g.Scenes.IsSwitching, $"the game reaches {scene}", 20);

    [Fact]
    public async Task A_new_install_authenticates_shows_its_buttons_and_starts_in_the_tutorial()
    {
        await using var server = await LocalServer.StartAsync(new LocalServerOptions { Port = 0, DataDir = dataDir });
        var (g, http) = Start(server);
        var title = g.Title;
        Assert.True(title.Loading_Obj!.ActiveSelf);
        g.Host.RunUntil(() => title.isCheckAuth, "check_auth answers", 20);
        Assert.True(title.Loadcomplete_Obj!.ActiveSelf);
        Assert.False(Play(g).ActiveSelf, "the buttons wait 0.2 s after the load-complete mark");
        // The extra 0.04 s lets a frame fall after the delay has run out.
        g.Host.RunFor(Title.LoadCompleteSeconds + 0.04);
        Assert.True(Play(g).ActiveSelf && title.mFacebook_LoginBT!.ActiveSelf);
        Assert.False(title.Loadcomplete_Obj.ActiveSelf || title.Loading_Obj.ActiveSelf);

        // Two taps in a row must lead to a single game_start, which the count below checks.
        g.Host.Tap("Bt_Play");
        g.Host.Tap("Bt_Play");
        UntilScene(g, SceneManager.SceneType.Build_Tutorial);
        // Compares the first four commands and leaves open what the tutorial scene sends after
        // them.
        Assert.Equal(["check_version", "check_auth", "game_start", "user_shop_info"], http.Cmds.Take(4));
        Assert.Single(http.Cmds, c => c == "game_start");
        Assert.Single(g.Events(FacebookAppEvent.GuestFunnel), e => e["step"] == "start_guest");
        Assert.True(g.Menu.goTopInfoUI!.ActiveInHierarchy);
        Assert.False(g.Menu.goMainMenuUI!.ActiveInHierarchy, "the build tutorial's first steps show the info bar only");
        Assert.True(g.Menu.arrMenuIsOn[(int)MainMenuSelectType.MyShip]!.ActiveSelf);
    }

    [Fact]
    public async Task A_returning_install_reports_its_unsent_spins_first_then_starts_on_the_slot()
    {
        // Both starts share this store, so the second game comes up as the same install and signs
        // in to the same account.
        var prefs = new MemoryPreferenceStore();
        // Disposed by hand further down, because the server must have stopped before the test
        // writes to its database.
        var server = await LocalServer.StartAsync(new LocalServerOptions { Port = 0, DataDir = dataDir });
        var (first, _) = Start(server, prefs);
        UntilPlayShows(first);
        await server.DisposeAsync();
        // That account finished the tutorial since.
        using (var db = new SqliteConnection($"Data Source={Path.Combine(dataDir, "saltreign-server.db")};Pooling=False"))
        {
            db.Open();
            using var update = db.CreateCommand();
            update.CommandText = "UPDATE accounts SET tutorial_step = 'Y' WHERE uid = $uid";
            // The first game's sign-in left its account id here; the affected-row count of 1
            // proves that the server had stored that account.
            update.Parameters.AddWithValue("$uid", long.Parse(GamePlaydatas.UserLXid, System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal(1, update.ExecuteNonQuery());
        }
        // Written after the first game reached Play, so the second start is the one that finds 3
        // spins and 500 coins to report. The coin count is stored as text, though it is read back
        // as a long.
        prefs.SetInt("dont_send_spin_count", 3);
        prefs.SetString("dont_send_add_coin_count", "500");

        await using var again = await LocalServer.StartAsync(new LocalServerOptions { Port = 0, DataDir = dataDir });
        var (g, http) = Start(again, prefs);
        UntilPlayShows(g);
        g.Host.Tap("Bt_Play");
        UntilScene(g, SceneManager.SceneType.Slot);
        Assert.Equal(["check_version", "check_auth", "game_spin", "game_start", "user_shop_info"], http.Cmds.Take(5));
        Assert.Equal((0, 0L), (GamePreference_Manager.GetDontSendSpinCount(), GamePreference_Manager.GetDontSendAddCoinCount()));
        Assert.Empty(g.Events(FacebookAppEvent.GuestFunnel));
        Assert.True(g.Menu.goMainMenuUI!.ActiveInHierarchy && g.Menu.goTopInfoUI!.ActiveInHierarchy);
        Assert.True(g.Menu.arrMenuIsOn[(int)MainMenuSelectType.Slot]!.ActiveSelf);

        // Back on the title the buttons come without waiting for the server, though the version is checked again.
        var checks = http.Cmds.Count(c => c == "check_version");
        g.Goto(SceneManager.SceneType.Title);
        g.Host.RunFor(Title.LoadCompleteSeconds + 0.04);
        Assert.True(Play(g).ActiveSelf);
        Assert.Equal(checks + 1, http.Cmds.Count(c => c == "check_version"));
    }

    [Fact]
    public async Task A_start_the_server_refuses_leaves_play_usable()
    {
        await using var server = await LocalServer.StartAsync(new LocalServerOptions { Port = 0, DataDir = dataDir });
        var (g, http) = Start(server);
        // The earlier check_version and check_auth don't match this name and go through to the
        // server as usual.
        http.RefuseOnce = "game_start";
        UntilPlayShows(g);
        g.Host.Tap("Bt_Play");
        g.Host.RunUntil(() => !g.Title.isClick_Play, "the refusal gives Play back", 20);
        Assert.Equal(SceneManager.SceneType.Title, g.Scenes.CurrentSceneType);
        Assert.True(g.Title.Message_Text!.GameObject.ActiveSelf);
        Assert.True(Play(g).ActiveSelf);

        g.Host.Tap("Bt_Play");
        UntilScene(g, SceneManager.SceneType.Build_Tutorial);
        // Two, because NotingHttp notes the refused attempt before it answers it.
        Assert.Equal(2, http.Cmds.Count(c => c == "game_start"));
        Assert.False(g.Title.Message_Text.GameObject.ActiveSelf);
    }

    [Fact]
    public async Task A_newer_server_version_asks_for_the_update_which_cannot_be_closed()
    {
        await using var server = await LocalServer.StartAsync(new LocalServerOptions { Port = 0, DataDir = dataDir, ServerVersion = "152" });
        var (g, _) = Start(server);
        g.Host.RunUntil(() => g.Title.isCheckAuth, "check_auth answers", 20);
        g.Host.RunFor(1);
        Assert.True(GamePlaydatas.isUpdate);
        Assert.True(g.Shown(Popup_Type.UPDATE));
        // After Back the game runs for another second, so a popup on its way out would not be
        // mistaken for one that stayed.
        g.Host.Back();
        g.Host.RunFor(1);
        Assert.True(g.Shown(Popup_Type.UPDATE));
    }
}
