/*
 * Runs HttpService against a loopback server in the test process and checks what reaches the
 * server and what comes back. Most tests start a request through IoPump.Complete, which waits for
 * the outside work and then steps the world once, because completions are delivered by a step.
 * Server handlers run on other threads and leave their findings in captured variables, which are
 * read after the request has finished. The last test checks UrlPolicy alone, without any network.
 */
using System.Net;
using System.Text;
using System.Web;
using Saltreign.Platform;

namespace Saltreign.Platform.Tests;

public class HttpTests
{
    private static World NewWorld() => new(log: new GameLog { Sink = null });

    private static readonly KeyValuePair<string, string>[] NoFields = [];

    /// <summary>The value of one field of a multipart form body.</summary>
    private static string? MultipartField(string contentType, string body, string name)
    {
        // The boundary may arrive in quotes, which are not part of the delimiter used in the body.
        var boundary = contentType.Split("boundary=")[1].Trim('"');
        foreach (var part in body.Split("--" + boundary))
        {
            var split = part.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            // The text before the first boundary and the closing "--" have no blank line after
            // headers, so they are no parts and are skipped.
            if (split < 0)
            {
                continue;
            }
            var headers = part[..split];
            if (headers.Contains($"name=\"{name}\"", StringComparison.Ordinal))
            {
                // Skips the four characters of the blank line and drops the last two, the line
                // break that belongs to the next boundary and not to the value.
                return part[(split + 4)..^2];
            }
        }
        return null;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_form_post_delivers_the_field_in_either_encoding(bool multipart)
    {
        // The characters &, =, + and % have a meaning in a URL-encoded body and the accented and
        // Korean letters need UTF-8, so a missing escape or a wrong charset would change the
        // received value.
        var value = "{\"cmd\":\"game_start\",\"params\":{\"name\":\"a b&c=d+e%f é 한\"}}" + new string('x', multipart ? 300 : 10);
        string? contentType = null, received = null;
        using var server = new LoopbackServer(async ctx =>
        {
            contentType = ctx.Request.ContentType;
            var body = await new StreamReader(ctx.Request.InputStream, Encoding.UTF8).ReadToEndAsync();
            received = multipart ? MultipartField(contentType!, body, "commands") : HttpUtility.ParseQueryString(body)["commands"];
            await LoopbackServer.Reply(ctx, 200, Encoding.UTF8.GetBytes("[{\"success\":\"true\",\"id\":\"0\",\"v\":\"é\"}]"));
        });
        var world = NewWorld();
        using var http = new HttpService(world);

        var result = IoPump.Complete<HttpResult>(world, done =>
            http.PostForm(server.Url("/saltreign/api.php"), [new("commands", value)], multipart, done));

        Assert.True(result.IsSuccess, result.Error);
        Assert.Equal(200, result.Status);
        Assert.Equal("[{\"success\":\"true\",\"id\":\"0\",\"v\":\"é\"}]", result.Text);
        // Encoding Text again must give the raw reply bytes, which shows the body was read as
        // UTF-8.
        Assert.Equal(Encoding.UTF8.GetBytes(result.Text), result.Bytes);
        Assert.StartsWith(multipart ? "multipart/form-data" : "application/x-www-form-urlencoded", contentType);
        Assert.Equal(value, received);
    }

    [Fact]
    public void The_completion_runs_on_the_main_loop_only_when_the_world_steps()
    {
        using var server = new LoopbackServer(ctx => LoopbackServer.Reply(ctx, 500, "boom"u8.ToArray()));
        var world = NewWorld();
        using var http = new HttpService(world);
        HttpResult? got = null;
        var mainThread = Environment.CurrentManagedThreadId;
        var ranOn = -1;

        // Stores the result together with the thread it arrived on, to be compared with the test's
        // own thread.
        http.PostForm(server.Url(), NoFields, false, r => (got, ranOn) = (r, Environment.CurrentManagedThreadId));
        Assert.Equal(1, world.PendingIo);
        // Waits for the network work without stepping. That got is still null afterwards shows the
        // finished reply is held back until Step.
        IoPump.WaitIdle(world);
        Assert.Null(got);

        world.Step(1f / 60f);
        Assert.NotNull(got);
        Assert.Equal(mainThread, ranOn);
        // A refusal by the server is an answer, not a transport failure.
        Assert.True(got.TransportOk);
        Assert.False(got.IsSuccess);
        Assert.Equal(500, got.Status);
        Assert.Equal("boom", got.Text);
    }

    [Fact]
    public void A_server_that_never_answers_times_out_and_a_dead_port_fails_without_time_out()
    {
        var release = new TaskCompletionSource();
        using var server = new LoopbackServer(async ctx =>
        {
            // Holds the request open until the test releases it, so the client's timeout is the
            // one thing that can end the call.
            await release.Task;
            ctx.Response.Abort();
        });
        var world = NewWorld();
        // 300 ms is far below the 30 s that IoPump waits, so the service gives up first.
        using var http = new HttpService(world) { RequestTimeout = TimeSpan.FromMilliseconds(300) };
        try
        {
            var slow = IoPump.Complete<HttpResult>(world, done => http.PostForm(server.Url(), [new("commands", "{}")], false, done));
            Assert.False(slow.TransportOk);
            Assert.True(slow.TimedOut);

            // A refused connection fails at once; it must carry an error but not be reported as a
            // timeout.
            var dead = IoPump.Complete<HttpResult>(world, done => http.Download(LoopbackServer.DeadUrl(), 100, done));
            Assert.False(dead.TransportOk);
            Assert.False(dead.TimedOut);
            Assert.NotNull(dead.Error);
        }
        finally
        {
            // In a finally block so the waiting handler is let go even when an assertion fails.
            release.SetResult();
        }
    }

    /// <summary>
    /// Each size is tried with a cap equal to it, which fits, and with one byte less, which does
    /// not. The chunked rows announce no length, so there the excess shows up only while the body
    /// is being read.
    /// </summary>
    [Theory]
    [InlineData(1000, false, 1000, true)]
    [InlineData(1000, false, 999, false)]
    [InlineData(200_000, true, 200_000, true)]
    [InlineData(200_000, true, 199_999, false)]
    public void Downloads_and_post_replies_larger_than_the_cap_fail_with_nothing_returned(int size, bool chunked, int cap, bool fits)
    {
        var body = new byte[size];
        // Seeded with the size, so the bytes are the same on every run.
        new Random(size).NextBytes(body);
        using var server = new LoopbackServer(ctx => LoopbackServer.Reply(ctx, 200, body, chunked));
        var world = NewWorld();
        // The cap for post replies is a setting of the service, while a download takes its cap
        // with the call.
        using var http = new HttpService(world) { MaxPostReplyBytes = cap };

        var download = IoPump.Complete<HttpResult>(world, done => http.Download(server.Url("/pic.png"), cap, done));
        var post = IoPump.Complete<HttpResult>(world, done => http.PostForm(server.Url(), NoFields, true, done));

        foreach (var r in new[] { download, post })
        {
            Assert.Equal(fits, r.IsSuccess);
            // A reply over the cap yields an empty array, not the part that was read before the
            // limit.
            Assert.Equal(fits ? body : [], r.Bytes);
        }
    }

    [Fact]
    public void Refused_addresses_and_redirects_to_them_fail_without_a_request()
    {
        var requests = 0;
        using var server = new LoopbackServer(ctx =>
        {
            // Handlers run on pool threads, so the counter is raised atomically.
            Interlocked.Increment(ref requests);
            if (ctx.Request.Url!.AbsolutePath == "/final")
            {
                return LoopbackServer.Reply(ctx, 200, "done"u8.ToArray());
            }
            ctx.Response.Redirect(ctx.Request.Url.AbsolutePath == "/away" ? "http://10.255.255.1/steal" : "/final");
            ctx.Response.Close();
            return Task.CompletedTask;
        });
        var world = NewWorld();
        using var http = new HttpService(world);

        // A private address over plain http, other schemes and text that is no URL: each must
        // still deliver a failed result through the completion.
        foreach (var url in new[] { "http://10.255.255.1/x", "ftp://127.0.0.1/x", "file:///etc/passwd", "not a url", "" })
        {
            var refused = IoPump.Complete<HttpResult>(world, done => http.PostForm(url, NoFields, false, done));
            Assert.False(refused.TransportOk);
        }
        Assert.Equal(0, requests);

        Assert.Equal("done", IoPump.Complete<HttpResult>(world, done => http.Download(server.Url("/near"), 100, done)).Text);
        Assert.False(IoPump.Complete<HttpResult>(world, done => http.Download(server.Url("/away"), 100, done)).TransportOk);
        // /near and the /final it leads to make two requests, and /away makes the third; its
        // redirect target is refused.
        Assert.Equal(3, requests);
    }

    /// <summary>
    /// The host 127.0.0.1.example.com starts like the loopback address but is an ordinary name, so
    /// a check by prefix would wrongly let it pass.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/saltreign/api.php", true)]
    [InlineData("http://127.0.0.1:5000/saltreign/api.php", true)]
    [InlineData("http://localhost/x", true)]
    [InlineData("http://[::1]:8080/x", true)]
    [InlineData("http://example.com/x", false)]
    [InlineData("http://127.0.0.1.example.com/x", false)]
    [InlineData("ftp://127.0.0.1/x", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/relative/path", false)]
    [InlineData(null, false)]
    public void Only_https_or_loopback_http_is_allowed(string? url, bool allowed) => Assert.Equal(allowed, UrlPolicy.IsAllowed(url));
}
