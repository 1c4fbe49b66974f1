/*
 * Checks that requests the server cannot accept are refused with the right HTTP status and that it
 * goes on answering afterwards. One theory posts malformed command frames and expects 400 with a
 * JSON message and a log line. Another test works a level lower, on the form itself: wrong content
 * type, repeated field, too large or cut-off body, wrong method or path. Where HttpClient would
 * not send such a request or might fail on an early answer, RawExchange writes it to a bare
 * socket. The last test shows the lenient side, numbers sent either as text or as JSON numbers.
 */
using System.Net;
using System.Text;
using System.Text.Json;

namespace Saltreign.Server.Tests;

public class BadRequestTests
{
    /// <summary>
    /// The parameters the game_spin rows have in common. It leaves out get_coin, is_local and
    /// ad_type, which a row appends, so the value under test stands in the row itself.
    /// </summary>
    private const string Spin =
        "\"lx_uid\":\"100031\",\"verify_id\":\"v\",\"add_shield\":\"0\",\"spin_point\":\"1\",\"use_moves\":\"1\"," +
        "\"add_moves\":\"0\",\"save_date\":\"2026-03-01 12:00:00\",\"moves\":\"49\",\"refresh_time\":\"10\"";

    /// <summary>
    /// Each row is a label for the failure message and the exact text to send. The frames are
    /// written out by hand because some are not JSON at all and others hold escapes that a
    /// serializer would not write. Several sit just past a limit: 2147483648 is one more than the
    /// largest int32.
    /// </summary>
    public static TheoryData<string, string> Frames => new()
    {
        { "not json", "not-json" },
        { "truncated json", "[1,2" },
        { "an array", "[{\"cmd\":\"check_version\"}]" },
        { "no cmd", "{\"id\":\"0\",\"params\":{}}" },
        { "cmd not text", "{\"cmd\":3,\"id\":\"0\",\"params\":{}}" },
        { "unknown command", "{\"cmd\":\"no_such\",\"id\":\"0\",\"params\":{}}" },
        { "no params", "{\"cmd\":\"check_version\",\"id\":\"0\"}" },
        { "params not an object", "{\"cmd\":\"check_version\",\"id\":\"0\",\"params\":[]}" },
        { "missing parameter", "{\"cmd\":\"check_version\",\"id\":\"0\",\"params\":{\"device\":\"android\"}}" },
        { "object for text", "{\"cmd\":\"game_spin\",\"id\":\"0\",\"params\":{\"lx_uid\":{\"x\":1}}}" },
        { "number for text", "{\"cmd\":\"check_version\",\"id\":\"0\",\"params\":{\"device\":1,\"version\":\"151\"}}" },
        { "account id not a number", "{\"cmd\":\"user_shop_info\",\"id\":\"0\",\"params\":{\"lx_uid\":\"abc\"}}" },
        { "account id zero", "{\"cmd\":\"user_shop_info\",\"id\":\"0\",\"params\":{\"lx_uid\":\"0\"}}" },
        { "account id beyond int32", "{\"cmd\":\"user_shop_info\",\"id\":\"0\",\"params\":{\"lx_uid\":\"2147483648\"}}" },
        { "negative coins", "{\"cmd\":\"game_spin\",\"id\":\"0\",\"params\":{" + Spin + ",\"get_coin\":\"-5\",\"is_local\":\"0\"}}" },
        { "coins not a number", "{\"cmd\":\"game_spin\",\"id\":\"0\",\"params\":{" + Spin + ",\"get_coin\":\"1e3\",\"is_local\":\"0\"}}" },
        { "is_local out of range", "{\"cmd\":\"game_spin\",\"id\":\"0\",\"params\":{" + Spin + ",\"get_coin\":\"0\",\"is_local\":\"3\"}}" },
        { "unknown ad type", "{\"cmd\":\"game_spin\",\"id\":\"0\",\"params\":{" + Spin + ",\"get_coin\":\"0\",\"is_local\":\"1\",\"ad_type\":\"FREE\"}}" },
        { "check_auth without identity", "{\"cmd\":\"check_auth\",\"id\":\"0\",\"params\":{\"version\":\"151\",\"ad_id\":\"\",\"mat_id\":\"\"}}" },
        { "text too long", "{\"cmd\":\"check_version\",\"id\":\"0\",\"params\":{\"device\":\"" + new string('a', 300) + "\",\"version\":\"151\"}}" },
        { "part payment unknown", "{\"cmd\":\"game_parts_upgrade\",\"id\":\"0\",\"params\":{\"lx_uid\":\"100031\",\"parts_index\":\"2\",\"type\":\"3\"}}" },
        { "part index not a number", "{\"cmd\":\"game_parts_fix\",\"id\":\"0\",\"params\":{\"lx_uid\":\"100031\",\"parts_index\":\"two\",\"type\":\"1\"}}" },
        { "part payment missing", "{\"cmd\":\"game_parts_upgrade\",\"id\":\"0\",\"params\":{\"lx_uid\":\"100031\",\"parts_index\":\"2\"}}" },
        { "ship owner missing", "{\"cmd\":\"user_ship_info\",\"id\":\"0\",\"params\":{\"fb_uid\":\"\"}}" },
        { "attack on a part beyond the ship", "{\"cmd\":\"game_attack\",\"id\":\"0\",\"params\":{\"lx_uid\":\"100031\",\"lx_uid_to\":\"100002\",\"parts_index\":\"6\",\"revenge\":\"N\"}}" },
        { "attack revenge mark unknown", "{\"cmd\":\"game_attack\",\"id\":\"0\",\"params\":{\"lx_uid\":\"100031\",\"lx_uid_to\":\"100002\",\"parts_index\":\"2\",\"revenge\":\"maybe\"}}" },
        { "attack target missing", "{\"cmd\":\"game_attack\",\"id\":\"0\",\"params\":{\"lx_uid\":\"100031\",\"parts_index\":\"2\",\"revenge\":\"N\"}}" },
        { "steal wanted mark unknown", "{\"cmd\":\"game_steal\",\"id\":\"0\",\"params\":{\"lx_uid\":\"100031\",\"lx_uid_to\":\"100002\",\"is_wanted\":\"1\"}}" },
        { "steal target not a number", "{\"cmd\":\"game_steal\",\"id\":\"0\",\"params\":{\"lx_uid\":\"100031\",\"lx_uid_to\":\"x\",\"is_wanted\":\"N\"}}" },
        { "revenge type out of range", "{\"cmd\":\"user_revenge_info\",\"id\":\"0\",\"params\":{\"lx_uid\":\"100031\",\"type\":\"3\"}}" },
        { "review answer unknown", "{\"cmd\":\"game_check_review\",\"id\":\"0\",\"params\":{\"lx_uid\":\"100031\",\"device\":\"android\",\"states\":\"D\"}}" },
        { "review device unknown", "{\"cmd\":\"game_check_review\",\"id\":\"0\",\"params\":{\"lx_uid\":\"100031\",\"device\":\"webgl\",\"states\":\"Y\"}}" },
        { "tutorial mark unknown", "{\"cmd\":\"user_steal_info\",\"id\":\"0\",\"params\":{\"lx_uid_to\":\"\",\"lx_uid\":\"100031\",\"is_tutorial\":\"N\"}}" },
        { "ad reward of an unknown kind", "{\"cmd\":\"game_ad_reward\",\"id\":\"0\",\"params\":{\"lx_uid\":\"100031\",\"ad_type\":\"gems\"}}" },
        { "ad reward without a kind", "{\"cmd\":\"game_ad_reward\",\"id\":\"0\",\"params\":{\"lx_uid\":\"100031\"}}" },
        { "nested too deep", "{\"cmd\":\"game_start\",\"id\":\"0\",\"params\":{\"a\":" + new string('[', 20) + new string(']', 20) + "}}" },
        // A lone surrogate escape is valid JSON but no text: wherever it stands, the frame is bad.
        { "lone surrogate in a parameter", "{\"cmd\":\"check_version\",\"id\":\"0\",\"params\":{\"device\":\"\\ud800\",\"version\":\"151\"}}" },
        { "lone surrogate in a numeric text", "{\"cmd\":\"user_shop_info\",\"id\":\"0\",\"params\":{\"lx_uid\":\"1\\udfff\"}}" },
        { "lone surrogate in a nested text", "{\"cmd\":\"game_start\",\"id\":\"0\",\"params\":{\"lx_uid\":\"100031\",\"verify_id\":\"v\",\"fbdata\":{\"fb_fname\":\"\\ud800x\"}}}" },
        { "lone surrogate in cmd", "{\"cmd\":\"check_version\\ud800\",\"id\":\"0\",\"params\":{}}" },
        { "lone surrogate in id", "{\"cmd\":\"check_version\",\"id\":\"\\udc00\",\"params\":{\"device\":\"android\",\"version\":\"151\"}}" },
        { "lone surrogate in fb_uid", "{\"cmd\":\"game_start\",\"id\":\"0\",\"fb_uid\":\"\\ud800\",\"params\":{}}" },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public async Task Malformed_frames_get_400_with_a_json_error(string what, string frame)
    {
        await using var t = await TestServer.StartAsync();
        var (status, body) = await t.PostRawAsync(frame);
        // Assert.True rather than Assert.Equal, so that a failure names the row and the status
        // received.
        Assert.True(status == HttpStatusCode.BadRequest, $"{what}: HTTP {(int)status}");
        using var error = JsonDocument.Parse(body);
        Assert.False(string.IsNullOrEmpty(error.RootElement.GetProperty("message").GetString()));
        Assert.Contains(t.Log, line => line.Contains("400"));
    }

    [Fact]
    public async Task Bad_forms_oversized_bodies_and_other_methods_are_refused_and_the_server_goes_on()
    {
        await using var t = await TestServer.StartAsync();
        using var http = new HttpClient();

        // Disposes each response here, so the cases below need only compare a status.
        async Task<HttpStatusCode> Post(HttpContent content)
        {
            using var response = await http.PostAsync(t.Server.Url, content);
            return response.StatusCode;
        }

        Assert.Equal(HttpStatusCode.BadRequest,
            await Post(new FormUrlEncodedContent([new KeyValuePair<string, string>("nothing", "1")])));
        // The command itself is fine in this one; it is refused because it comes as a JSON body
        // and not as a form field.
        Assert.Equal(HttpStatusCode.BadRequest,
            await Post(new StringContent("{\"cmd\":\"check_version\"}", Encoding.UTF8, "application/json")));
        // Each value alone would be a JSON object, but the field may appear only once.
        Assert.Equal(HttpStatusCode.BadRequest, await Post(new FormUrlEncodedContent(
            [new KeyValuePair<string, string>("commands", "{}"), new KeyValuePair<string, string>("commands", "{}")])));
        // An oversized body is refused from its length alone, and while reading when it comes without one.
        Assert.StartsWith("HTTP/1.1 413", await RawPost(t, "Content-Length: 6000009", "commands=" + new string('a', 6_000_000)));
        // 24 chunks of 65,536 bytes make 1,572,864, and no total is announced, so the size shows
        // only as the body is read. A chunk is preceded by its length in hex, 10000 here, and the
        // chunk of length 0 ends the body.
        string chunk = new('a', 64 * 1024);
        string chunks = "9\r\ncommands=\r\n" + string.Concat(Enumerable.Repeat($"{chunk.Length:x}\r\n{chunk}\r\n", 24)) + "0\r\n\r\n";
        Assert.StartsWith("HTTP/1.1 413", await RawPost(t, "Transfer-Encoding: chunked", chunks));

        // A multipart body that ends inside its part, or before its first boundary, is a form that cannot be read.
        const string part = "--b\r\nContent-Disposition: form-data; name=\"commands\"\r\n\r\n{\"cmd\":\"check_version\"";
        // The three cuts end in the part's content with no closing boundary, after the first five
        // letters of the header name, and inside the header's value.
        foreach (var cut in new[] { part, part[..10], "--b\r\nContent-Disposition: form-da" })
        {
            // The log keeps growing, so only lines added after this count are searched; otherwise
            // the line from the first cut would satisfy the checks for the other two.
            var lines = t.Log.Count;
            var (status, body) = await RawExchange(t, $"Content-Length: {Encoding.ASCII.GetByteCount(cut)}", cut, "multipart/form-data; boundary=b");
            Assert.StartsWith("HTTP/1.1 400", status);
            Assert.Contains("bad_request", body);
            Assert.Contains(t.Log.Skip(lines), line => line.Contains("400 the form cannot be read", StringComparison.Ordinal));
        }

        using (var get = await http.GetAsync(t.Server.Url))
        {
            Assert.Equal(HttpStatusCode.MethodNotAllowed, get.StatusCode);
        }
        using (var elsewhere = await http.PostAsync(t.Server.BaseUrl + "/other", new StringContent("")))
        {
            Assert.Equal(HttpStatusCode.NotFound, elsewhere.StatusCode);
        }

        // Sent to the same server instance as all the refusals above, so an answer here shows that
        // none of them brought it down.
        var version = await t.PostAsync("check_version", new { device = "android", version = "151" });
        Assert.Equal("151", version.Result().Text("version"));
    }

    /// <summary>Sends a form post over a bare socket and reads the status line, whether or not the body was taken.</summary>
    private static async Task<string> RawPost(TestServer t, string lengthHeader, string body) =>
        (await RawExchange(t, lengthHeader, body, "application/x-www-form-urlencoded", readBody: false)).Status;

    /// <summary>A post over a bare socket: the status line and (unless told not to) everything after it.</summary>
    private static async Task<(string Status, string Body)> RawExchange(TestServer t, string lengthHeader, string body, string contentType,
        bool readBody = true)
    {
        // The caller's length header is sent as given and is not checked against the body. That
        // lets a test announce a length or chunks as it likes: 6000009, for one, is the 9 bytes of
        // "commands=" plus six million.
        var uri = new Uri(t.Server.Url);
        using var client = new System.Net.Sockets.TcpClient();
        await client.ConnectAsync(uri.Host, uri.Port);
        var stream = client.GetStream();
        // Connection: close is asked for only when the body is wanted, because reading to the end
        // returns only once the server closes its side. The blank line that ends the headers is
        // written in both cases.
        string head = $"POST {uri.AbsolutePath} HTTP/1.1\r\nHost: {uri.Authority}\r\n" +
                      $"Content-Type: {contentType}\r\n{lengthHeader}\r\n{(readBody ? "Connection: close\r\n" : "")}\r\n";
        // Sent on a task of its own while the status line is read below. The server may answer 413
        // without taking the whole body, and finishing the write first could then block for good
        // with megabytes still unsent.
        var send = Task.Run(async () =>
        {
            try
            {
                // ASCII gives one byte for each character, so the lengths and chunk sizes that
                // callers count in characters hold for the bytes on the wire.
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head + body));
            }
            catch (IOException)
            {
                // The server may close the connection once it has answered.
            }
        });
        using var reader = new StreamReader(stream, Encoding.ASCII);
        // A connection closed without an answer yields null; as an empty status it fails the
        // caller's prefix check with a readable message.
        string status = await reader.ReadLineAsync() ?? "";
        // The request asked to close the connection, so the rest of the stream is the headers and the body.
        string rest = readBody ? await reader.ReadToEndAsync() : "";
        // Closing comes before the await, so a write still waiting on a server that stopped
        // reading fails instead of holding up the test. The task catches the IOException this
        // causes.
        client.Close();
        await send;
        return (status, rest);
    }

    [Fact]
    public async Task Numbers_are_taken_as_text_or_json_numbers()
    {
        await using var t = await TestServer.StartAsync();
        var (uid, vid) = await t.LoginAsync();
        // Mixes the two spellings in one request, and refresh_time also carries a fraction.
        var reply = await t.PostAsync("game_spin", new
        {
            lx_uid = int.Parse(uid), verify_id = vid, get_coin = 3400, add_shield = "0", spin_point = 1, use_moves = "1",
            add_moves = 0, is_local = "0", save_date = "2026-03-01 12:00:00", moves = "49", refresh_time = 1234.5,
        });
        // A new account has no coins and 50 moves, so winning 3400 and using one move gives 3400
        // and 49.
        Assert.Equal(("3400", "49"), (reply.Result().Text("coin"), reply.Result().Text("moves")));
    }
}
