using Saltreign.Platform;
using static Saltreign.Game.Popup_Manager;

namespace Saltreign.Game.Tests;

/// <summary>
/// Play on the title with spins left unreported, against scripted replies: how the flush is answered decides
/// what the title shows and what goes out next. game_start is left unanswered; that it is sent is the point.
/// </summary>
[Collection("GameState")]
public class TitleSpinFlushTests
{
    private static HttpResult Ok(string result) => FakeHttp.Ok(ProtocolWorld.Envelope(result));

    private static readonly HttpResult Accepted = Ok("""{"error_code":"","coin":"500","moves":"47"}""");
    private static readonly HttpResult OtherDevice = Ok("""{"error_code":"9999"}""");
    private static readonly HttpResult Refused = Ok("""{"error_code":"1"}""");
    private static readonly HttpResult TimedOut = HttpResult.Failed("timed out", timedOut: true);
    private static readonly HttpResult ServerError = FakeHttp.Ok("", status: 500);

    public static TheoryData<string, HttpResult[], string[], (int, long), bool> Rows => new()
    {
        // flush answers in turn -> commands after Play, batch left, Play given back with the notice line
        { "flush accepted", [Accepted], ["game_spin", "game_start"], (0, 0), false },
        { "flush answered 9999: signs in again, then the flush with the new sign-in", [OtherDevice, Accepted],
            ["game_spin", "check_auth", "game_spin", "game_start"], (0, 0), false },
        { "flush answered 9999 after signing in again: the start goes on, the batch waits", [OtherDevice, OtherDevice],
            ["game_spin", "check_auth", "game_spin", "game_start"], (3, 500), false },
        { "flush refused: the batch is dropped and the start goes on", [Refused], ["game_spin", "game_start"], (0, 0), false },
        { "flush timed out: the network-lost popup's retry sends it again", [TimedOut, Accepted], ["game_spin"], (3, 500), false },
        { "flush answered 500: Play is given back, the batch kept", [ServerError], ["game_spin"], (3, 500), true },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Play_with_unreported_spins(string row, HttpResult[] flush, string[] sent, (int, long) batch, bool playBack)
    {
        var http = new FakeHttp();
        var signIns = 0;
        var flushes = 0;
        http.AutoReply = post => post.Cmd switch
        {
            "check_version" => Ok("""{"version":"151"}"""),
            "check_auth" => Ok($$"""{"exist":"Y","lx_uid":"1","interstitial":"","verify_id":"v{{++signIns}}"}"""),
            "game_spin" => flush[Math.Min(flushes++, flush.Length - 1)],
            _ => null,
        };
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("lx_uid", "1");
        prefs.SetInt("dont_send_spin_count", 3);
        prefs.SetString("dont_send_add_coin_count", "500");
        var g = new ShellGame(_ => http, prefs: prefs).Settle();
        g.Host.RunUntil(() => g.Title.mFacebook_PlayBT!.ActiveSelf, "the title offers Play", 10);
        var before = http.Posts.Count;

        g.Host.Tap("Bt_Play");
        g.Host.RunFor(0.1);
        var after = http.Posts.Skip(before).ToList();
        Assert.True(sent.SequenceEqual(after.Select(p => p.Cmd)), $"{row}: sent {string.Join(", ", after.Select(p => p.Cmd))}");
        Assert.True(batch == ProtocolWorld.Unsent(), $"{row}: batch {ProtocolWorld.Unsent()}");
        Assert.True(playBack == !g.Title.isClick_Play, row);
        Assert.Equal(playBack, g.Title.Message_Text!.GameObject.ActiveSelf);
        var spins = after.Where(p => p.Cmd == "game_spin").Select(p => p.Command).ToList();
        if (row.Contains("9999"))
        {
            // The flush is built anew with the verify id of the new sign-in; the first one was never applied.
            Assert.Contains("\"verify_id\":\"v1\"", spins[0]);
            Assert.Contains("\"verify_id\":\"v2\"", spins[1]);
            Assert.All(spins, s => Assert.Contains(Counts, s));
        }
        if (row.Contains("refused"))
        {
            Assert.Contains(g.World.Log.Lines, l => l.Contains("dropped 3 moves, 500 coins", StringComparison.Ordinal));
        }

        if (row.Contains("timed out"))
        {
            // Nothing lost: the popup waits for the player, and its retry sends the same text, then the start.
            Assert.True(g.Shown(Popup_Type.NETWORKLOST));
            Protocol_m_json_api.Instance()!.Send_Reservation_Protocol();
            g.Host.RunFor(0.1);
            Assert.Equal(["game_spin", "game_spin", "game_start"], http.Posts.Skip(before).Select(p => p.Cmd));
            Assert.Equal(spins[0], http.Posts[before + 1].Command);
            Assert.Equal((0, 0L), ProtocolWorld.Unsent());
        }
        if (playBack)
        {
            // The next Play sends the same report first.
            http.AutoReply = post => post.Cmd == "game_spin" ? Accepted : null;
            g.Host.Tap("Bt_Play");
            g.Host.RunFor(0.1);
            Assert.Equal(["game_spin", "game_spin", "game_start"], http.Posts.Skip(before).Select(p => p.Cmd));
            Assert.Equal(spins[0], http.Posts[before + 1].Command);
        }
    }

    private const string Counts = "\"get_coin\":\"500\",\"add_shield\":\"0\",\"spin_point\":\"3\",\"use_moves\":\"3\",\"add_moves\":\"0\",\"is_local\":\"1\"";
}
