/*
 * Plays the scripted Autoplay player through the real game world, which talks over HTTP to a
 * LocalServer run by the same test. Each test starts the server, then calls StartGame, which
 * resets the static game state, fills a new World with services and returns a Run. Run.Until
 * drives frames until a condition holds, while Step records the scenes, overlays and build steps
 * seen. The tests then compare those records, the recorded commands and the GamePlaydatas statics
 * with the server's answers. Because that state is static, only the latest Run may be stepped.
 */
using System.Globalization;
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Saltreign.Platform;
using Saltreign.Server;

namespace Saltreign.Game.Tests;

/// <summary>
/// The first-run tutorial played by the scripted player against the local server, from a fresh data folder:
/// what it shows, in which order, what it sends, and where a game killed on the way starts again.
/// </summary>
[Collection("GameState")]
public sealed class TutorialEndToEndTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees the accounts of
    /// another.
    /// </summary>
    private readonly string dataDir = Directory.CreateTempSubdirectory("saltreign-tutorial-").FullName;
    /// <summary>
    /// The server, the state reset and each World get this one clock, so both sides date things
    /// alike.
    /// </summary>
    private readonly FakeTimeProvider clock = new(new DateTimeOffset(2026, 6, 1, 8, 0, 0, TimeSpan.Zero));
    /// <summary>
    /// Each StartGame adds its client here, since a Run does not dispose it; the restart test makes
    /// two.
    /// </summary>
    private readonly List<HttpService> clients = [];
    /// <summary>
    /// Held outside the World so that it outlives one: a second StartGame reads what the first game
    /// saved, as after a real restart.
    /// </summary>
    private readonly MemoryPreferenceStore prefs = new();

    public void Dispose()
    {
        foreach (var c in clients)
        {
            c.Dispose();
        }
        // The folder goes last. By now each test has stopped its server in its finally block, so
        // the server no longer works in it.
        Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>Forwards to the real client and keeps each command's name and parameters.</summary>
    private sealed class RecordingHttp(IHttpService inner) : IHttpService
    {
        public readonly List<(string Cmd, JsonElement Params)> Sent = [];

        public void PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, bool multipart, Action<HttpResult> done)
        {
            // Only the first form field is read, and it must be a JSON object with cmd and params;
            // a form of another shape would throw here.
            var frame = JsonDocument.Parse(fields[0].Value).RootElement;
            // Noted before forwarding, so the list has the order of sending and also holds
            // commands whose request later fails. Clone makes the parameters independent of the
            // parsed document.
            Sent.Add((frame.GetProperty("cmd").GetString()!, frame.GetProperty("params").Clone()));
            inner.PostForm(url, fields, multipart, done);
        }

        public void Download(string url, long maxBytes, Action<HttpResult> done) => inner.Download(url, maxBytes, done);
    }

    /// <summary>
    /// One life of the game process with what was seen in it. A list grows only when the value
    /// differs from its last entry, so a long stay counts once but a return counts again:
    /// Slot_Tutorial, Attack, Slot_Tutorial makes three entries.
    /// </summary>
    private sealed class Run(World world, HeadlessHost host, RecordingHttp http)
    {
        public readonly World World = world;
        public readonly HeadlessHost Host = host;
        public readonly RecordingHttp Http = http;
        public readonly List<SceneManager.SceneType> Scenes = [];
        public readonly List<int> Overlays = [];
        public readonly List<int> BuildSteps = [];
        public bool ConnectOffered;

        /// <summary>
        /// Null until the game has created its start object and scene manager, which takes some
        /// frames after StartGame.
        /// </summary>
        public SceneManager.SceneType? Scene => GameStart.mGameStart?.mSceneManager?.CurrentSceneType;

        // One frame, noting each new scene, tutorial overlay and build step as it first shows.
        public void Step()
        {
            Host.Step();
            // A scene is noted only while the manager reports IsPreloaded, so one seen before that
            // is not counted yet.
            if (GameStart.mGameStart?.mSceneManager is { IsPreloaded: true } && Scene is { } scene && (Scenes.Count == 0 || Scenes[^1] != scene))
            {
                Scenes.Add(scene);
            }
            // ShownStep is null while no overlay is up, and nulls are not noted. An overlay hidden
            // and shown again with no other in between therefore stays one entry.
            if (World.Find("Slot_Tutorial_Manager")?.GetComponent<Slot_Tutorial_Manager>()?.ShownStep is { } shown
                && (Overlays.Count == 0 || Overlays[^1] != shown))
            {
                Overlays.Add(shown);
            }
            // Once true this stays true, so a test can ask after the popup has closed.
            ConnectOffered |= GameStart.mGameStart?.mPopup_Manager?.IsShown(Popup_Manager.Popup_Type.CONNECTTOFACEBOOK) == true;
            // Zero is skipped, so the list holds only real steps; 7, 0, 7 would leave a single 7.
            if (GamePlaydatas.buildTutorial_Step is var b and > 0 && (BuildSteps.Count == 0 || BuildSteps[^1] != b))
            {
                BuildSteps.Add(b);
            }
        }

        /// <summary>
        /// The limit is in world time, not real time: 600 s at 0.02 s a frame is about 30,000
        /// frames. The condition is tested before the first frame and before the deadline, so one
        /// that already holds costs no frame and one met on the last frame still counts.
        /// </summary>
        public void Until(Func<bool> done, string what, double seconds = 600)
        {
            var end = World.Time + seconds;
            while (!done())
            {
                if (World.Time >= end)
                {
                    throw new TimeoutException($"'{what}' did not happen within {seconds} s: scene {Scene}, tutorial step "
                        + $"{GamePlaydatas.Tutorial_Step}, overlays {string.Join(",", Overlays)}, autoplay "
                        + World.FindComponent<Autoplay>()?.Activity);
                }
                Step();
            }
        }
    }

    /// <summary>
    /// Signs the tokens and configures the server, so both must keep using this one constant.
    /// </summary>
    private const string SocialKey = "tutorial-social-key";

    private static string Sign(SocialGrant g)
    {
        // The zero offset reads the time as UTC; the constructor throws for a DateTime of local
        // kind on a machine whose offset is not zero.
        var at = new DateTimeOffset(g.IssuedUtc, TimeSpan.Zero).ToUnixTimeMilliseconds();
        // Issue and expiry are Unix milliseconds: a lifetime of five minutes puts the expiry
        // 300,000 after the issue.
        return SocialTokens.Issue(SocialKey, new SocialClaims(g.Kind, g.SocialId, g.Name, g.FirstName, g.InvitedBy, at, at + (long)g.Lifetime.TotalMilliseconds));
    }

    private Task<LocalServer> StartServer() =>
        LocalServer.StartAsync(new LocalServerOptions { DataDir = dataDir, Clock = clock, SocialKey = SocialKey });

    /// <summary>
    /// Stands for launching the program. The statics are cleared before the World exists, and the
    /// services are set before GameApp.Start, which runs the game on them. The preferences, the
    /// data folder, the clock and the server carry over from an earlier call.
    /// </summary>
    private Run StartGame(LocalServer server, bool login = false)
    {
        var serverUrl = server.Url;
        ProtocolWorld.ResetGameState(clock);
        AnalyticsManager.ResetForTests();
        SlotLink.ResetForTests();
        // The fixed seed gives the same sequence of random numbers at each start, which keeps a
        // run repeatable.
        var world = new World(clock, new SeededRandom(5), new GameLog { Sink = null });
        world.Services.Set<IPreferenceStore>(prefs);
        world.Services.Set<IAudioBackend>(new SilentAudioBackend(world.Log, "test"));
        // The same id at each start, so a restarted game presents itself as the same device.
        world.Services.Set<IDeviceServices>(new FakeDevice { DeviceId = "tutorial-device" });
        world.Services.Set<IReachability>(new FakeReachability(ReachabilityStatus.NetVerified));
        var inner = new HttpService(world);
        clients.Add(inner);
        // The wrapper, not the inner client, is registered as the service, so what the game posts
        // through IHttpService is recorded on its way out.
        var http = new RecordingHttp(inner);
        world.Services.Set<IHttpService>(http);
        world.Services.Set<IAdService>(new NoVideoAds());
        if (login)
        {
            // The local social network, as the desktop joins it to the local server.
            world.Services.Set<ISaveFileStore>(new FileSaveStore(Path.Combine(dataDir, "saves")));
            world.Services.Set(new SocialServerLink(Sign, server.AddSocialPlayer));
            world.Services.Set<ISocialNetwork>(new LocalSocialNetwork(world));
        }
        GameApp.Start(world, new GameOptions { DataDir = "", ServerUrl = serverUrl, Autoplay = true, AutoplayLogin = login });
        // A frame is 0.02 s, fifty to a second of world time.
        return new Run(world, new HeadlessHost(world, 0.02f) { FailOnError = true }, http);
    }

    /// <summary>
    /// Asks the server itself rather than trusting the client's flags. It uses its own HttpClient,
    /// so the question does not show up in the recorded commands, and it needs UserLXid to be set,
    /// that is, a game already signed in to its account.
    /// </summary>
    private static async Task<string> ServerTutorialStep(LocalServer server)
    {
        using var client = new HttpClient();
        var command = JsonSerializer.Serialize(new { cmd = "game_check_moves", id = "0", @params = new { lx_uid = GamePlaydatas.UserLXid } });
        var reply = await client.PostAsync(server.Url, new FormUrlEncodedContent([new("commands", command)]));
        var body = JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement;
        // The reply is an array with one entry for each command; one was sent, so the answer is
        // entry 0.
        return body[0].GetProperty("result").GetProperty("tutorial_step").GetString()!;
    }

    /// <summary>
    /// Holds only when no spin is waiting to be reported, because the client counts a spin before
    /// the server hears of it. Callers must let the batch go out first.
    /// </summary>
    private static void AssertAgree(LocalServer server)
    {
        var stored = server.GetAccountState(int.Parse(GamePlaydatas.UserLXid, CultureInfo.InvariantCulture))!.Value;
        Assert.Equal((stored.Coins, stored.Moves), (GamePlaydatas.UserCoin, GamePlaydatas.UserMoves));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_guest_or_a_logged_in_player_plays_the_whole_tutorial_from_the_title_to_the_normal_slot_and_both_sides_call_it_done(bool login)
    {
        var server = await StartServer();
        try
        {
            var run = StartGame(server, login);
            // All three conditions are needed: the slot scene and the cleared flag show that the
            // tutorial ended, and a started spin shows that the player is not stuck there.
            run.Until(() => run.Scene == SceneManager.SceneType.Slot && !GamePlaydatas.isTutorial
                && Slot.In(run.World)?.slot_Manager is { SpinsStarted: > 0 }, "the first spin on the normal slot");

            // The attacks follow the third and tenth scripted spins and the steal the thirteenth;
            // the second visit to Build_Tutorial lies between the attacks. Only twelve scenes are
            // compared.
            Assert.Equal(
            [
                SceneManager.SceneType.Title, SceneManager.SceneType.Build_Tutorial, SceneManager.SceneType.Slot_Tutorial,
                SceneManager.SceneType.Attack, SceneManager.SceneType.Slot_Tutorial, SceneManager.SceneType.Build_Tutorial,
                SceneManager.SceneType.Slot_Tutorial, SceneManager.SceneType.Attack, SceneManager.SceneType.Slot_Tutorial,
                SceneManager.SceneType.Steal, SceneManager.SceneType.Slot_Tutorial, SceneManager.SceneType.Slot,
            ], run.Scenes.Take(12));
            Assert.Equal(Slot_Tutorial_Manager.Steps, run.Overlays);
            // A logged-in player has a name already: no name form (step 8).
            Assert.Equal(login ? [4, 7, 9, 10, 22, 25] : [4, 7, 8, 9, 10, 22, 25], run.BuildSteps);
            Assert.Equal(login, ShellContext.IsFacebookLogin(run.World));

            // The tutorial's own commands, in order: complete at the first spin, the staged attack at the sixth, the two
            // attack targets of their kinds, and complete again at the end with an empty report before it.
            var tutorial = run.Http.Sent.Where(s => s.Cmd is "game_tutorial_complete" or "game_tutorial_alarm" or "user_revenge_info"
                || (s.Cmd == "user_steal_info")).Select(s => s.Cmd == "user_revenge_info" ? "revenge " + s.Params.GetProperty("type").GetString() : s.Cmd);
            Assert.Equal(["game_tutorial_complete", "revenge 1", "game_tutorial_alarm", "revenge 2", "user_steal_info", "game_tutorial_complete"],
                tutorial.Take(6));
            var raids = run.Http.Sent.Where(s => s.Cmd is "game_attack" or "game_steal").ToList();
            // Two attacks and one steal. The run stopped as the first normal spin started, so no
            // raid won in normal play is among them.
            Assert.Equal(3, raids.Count);
            Assert.All(raids, r => Assert.Equal("Y", r.Params.GetProperty("is_tutorial").GetString()));
            Assert.Equal(["attack", "defence"], raids.Take(2).Select(r => r.Params.GetProperty("step").GetString()));
            // The second attack strikes back, from the revenge list, at the raider of the staged attack.
            Assert.Equal(["N", "Y"], raids.Take(2).Select(r => r.Params.GetProperty("revenge").GetString()));
            var raider = raids[1].Params.GetProperty("lx_uid_to").GetString();
            Assert.Contains(run.Http.Sent, s => s.Cmd == "user_ship_info" && s.Params.GetProperty("lx_uid").GetString() == raider);
            Assert.Contains(run.Http.Sent, s => s.Cmd == "game_parts_fix");

            Assert.Equal(Slot_Manager.TutorialSpins + 1, GamePlaydatas.Tutorial_Step);
            Assert.True(GamePlaydatas.isAutoSpinLevel);
            Assert.False(GamePlaydatas.Tutorial_Step_MyshipLock);
            // The end is recorded in the play state, the preferences and the server, each checked
            // on its own; the preference says True where the server says Y.
            Assert.Equal("True", GamePreference_Manager.GetTutorialStep());
            Assert.Equal("Y", await ServerTutorialStep(server));
            // The end: a guest is offered the connection, whose close leads to the slot; a logged-in player goes
            // there at once with the connection's reward and a fresh wanted target.
            Assert.Equal(!login, run.ConnectOffered);
            // Cuts the list at the second game_tutorial_complete: the first is skipped to and
            // dropped, then the rest up to the next. From complete, a, complete, b remains
            // complete, b.
            var afterEnd = run.Http.Sent.SkipWhile(c => c.Cmd != "game_tutorial_complete").Skip(1)
                .SkipWhile(c => c.Cmd != "game_tutorial_complete").Select(c => c.Cmd).ToList();
            Assert.Equal(login, afterEnd.Contains("game_fb_reward"));
            Assert.Contains("user_wanted_info", afterEnd);
            if (!login)
            {
                Assert.Equal("Pirate" + GamePlaydatas.UserLXid, GamePlaydatas.UserName);
            }
            // Play stops; the spins still in the batch are reported, and then both sides hold the same counts.
            var player = run.World.FindComponent<Autoplay>()!;
            // The limit is set to the spins already started, so the player begins no further one.
            player.StopAfterSpins = Slot.In(run.World)!.slot_Manager!.SpinsStarted;
            run.Until(() => player.Activity == "stopped" && !GamePlaydatas.isSendSpinProtocol
                && GameUtils.LoadSpinDatas() is { UseSpin: 0, AddCoin: 0 }, "the batch reported", 60);
            AssertAgree(server);
            Assert.Equal("done", Autoplay.TutorialState());
        }
        finally
        {
            await server.StopAsync();
        }
    }

    /// <summary>
    /// One kill before the first spin and two after it, in the scenes reached by the third and
    /// thirteenth spins. The first spin is the dividing line because it sends
    /// game_tutorial_complete.
    /// </summary>
    [Theory]
    [InlineData(SceneManager.SceneType.Build_Tutorial, 0)]
    [InlineData(SceneManager.SceneType.Attack, 3)]
    [InlineData(SceneManager.SceneType.Steal, 13)]
    public async Task A_game_killed_in_the_tutorial_starts_again_as_its_flags_say_and_plays_on(SceneManager.SceneType killedIn, int step)
    {
        var server = await StartServer();
        try
        {
            var first = StartGame(server);
            // Step 0 alone would hold from the start, so that case also waits until the second
            // ship part has tier 1, which means the game dies with building under way.
            first.Until(() => first.Scene == killedIn && GamePlaydatas.Tutorial_Step == step
                && (step > 0 || GamePlaydatas.MyShipInfo?.parts_tier2 == "1"), "the moment to kill the game");
            // The first world is not stepped again; the second start clears the statics both would
            // share.
            first.World.FindComponent<Autoplay>()!.Enabled = false;

            // The same device and preferences, a new process: before the first spin the server still has the
            // tutorial to do and it starts again; from the first spin on it is done and the normal slot follows.
            var second = StartGame(server);
            second.Until(() => Slot.In(second.World) is { slot_Manager.SpinsStarted: > 0 } slot
                && second.Scene == SceneManager.SceneType.Slot && !GamePlaydatas.isTutorial, "spins on the normal slot after the restart");
            if (step == 0)
            {
                // The new Run starts with empty lists, so equality means that the whole tutorial
                // was shown again, not just the remainder.
                Assert.True(second.Overlays.SequenceEqual(Slot_Tutorial_Manager.Steps), string.Join(",", second.Scenes) + " / " + string.Join(",", second.Overlays));
            }
            else
            {
                Assert.Equal([SceneManager.SceneType.Title, SceneManager.SceneType.Slot], second.Scenes.Take(2));
            }
            Assert.Equal("Y", await ServerTutorialStep(server));
            // The player is still active here, so this waits for a gap with no command unanswered
            // before the server is stopped.
            second.Until(() => !GamePlaydatas.isSendSpinProtocol && !GamePlaydatas.isAutoSpin
                && second.World.FindComponent<Protocol_m_json_api>()!.Sended_Protocol.Count == 0, "a quiet moment", 60);
        }
        finally
        {
            await server.StopAsync();
        }
    }
}
