/*
 * Carries out form posts and size-limited downloads in background tasks and hands each outcome to
 * a callback through the world. PostForm and Download supply only the exchange itself; Run wraps
 * it with the address check, the time limit, the conversion of exceptions into failed results and
 * the BeginIo/EndIo pair. Both exchanges end in ReadReply, which enforces the size limit and
 * decodes the text. Any HTTP status counts as a completed exchange, so callers must look at the
 * status as well as at TransportOk.
 */
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Saltreign.Platform;

/// <summary>
/// Form posts and capped downloads over HttpClient. Each request counts as outside work of the world
/// (<see cref="World.BeginIo"/>) and its completion is queued to the main loop; nothing throws out of a
/// request: every failure arrives as <see cref="HttpResult.Failed"/>.
/// </summary>
public sealed class HttpService : IHttpService, IDisposable
{
    public static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(10);
    public const long DefaultMaxPostReplyBytes = 8L * 1024 * 1024;
    /// <summary>
    /// Five redirects are followed, so one download makes at most six requests; a sixth redirect
    /// fails it.
    /// </summary>
    private const int MaxRedirects = 5;

    private readonly World world;
    private readonly HttpClient client;

    /// <param name="handler">The transport; null uses sockets with a 10 s connect time-out and no automatic redirects.</param>
    public HttpService(World world, HttpMessageHandler? handler = null)
    {
        this.world = world;
        handler ??= new SocketsHttpHandler
        {
            ConnectTimeout = ConnectTimeout,
            // Redirects are followed by hand so that every hop passes the address rule.
            AllowAutoRedirect = false,
        };
        // The client's own time-out is off because Run's token limits each request, including the
        // body, which is read after the headers have arrived. The client owns the handler, so a
        // handler passed in is disposed with this service.
        client = new HttpClient(handler, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>The limit for a whole request, connection, sending and reading the reply included.</summary>
    public TimeSpan RequestTimeout { get; set; } = TimeSpan.FromSeconds(15);

    /// <summary>The largest reply body a post accepts; a larger one fails the request.</summary>
    public long MaxPostReplyBytes { get; set; } = DefaultMaxPostReplyBytes;

    public void PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, bool multipart, Action<HttpResult> done)
    {
        // Checked before Run, so a missing callback throws to the caller before any outside work
        // has been counted.
        ArgumentNullException.ThrowIfNull(done);
        Run(url, done, async (uri, ct) =>
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, uri) { Content = BuildForm(fields, multipart) };
            // Returning at the headers leaves the body unread, so ReadReply can stop an oversized
            // one before it is all in memory. The same holds for downloads.
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, ct).ConfigureAwait(false);
            return await ReadReply(response, MaxPostReplyBytes, ct).ConfigureAwait(false);
        });
    }

    public void Download(string url, long maxBytes, Action<HttpResult> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        Run(url, done, async (uri, ct) =>
        {
            for (var hop = 0; ; hop++)
            {
                using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, ct).ConfigureAwait(false);
                // A redirect without a Location cannot be followed and is delivered as an ordinary
                // reply with its own status.
                if (!IsRedirect(response.StatusCode) || response.Headers.Location is not { } location)
                {
                    return await ReadReply(response, maxBytes, ct).ConfigureAwait(false);
                }
                // A relative Location resolves against the current hop: "c" from /a/b becomes
                // /a/c.
                var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                if (hop >= MaxRedirects)
                {
                    return HttpResult.Failed("too many redirects");
                }
                if (!UrlPolicy.IsAllowed(next))
                {
                    return HttpResult.Failed($"redirect to a refused address ({next.Scheme})");
                }
                // The next hop reuses the same token, so the time limit covers the whole chain and
                // does not restart.
                uri = next;
            }
        });
    }

    /// <summary>
    /// A request still waiting for its headers is cancelled by this and reaches its callback as a
    /// failure, through Run's general catch.
    /// </summary>
    public void Dispose() => client.Dispose();

    private void Run(string url, Action<HttpResult> done, Func<Uri, CancellationToken, Task<HttpResult>> exchange)
    {
        // Counted before the task starts, so a host that checks PendingIo right after the call
        // already sees the request.
        world.BeginIo();
        // Read once, so the limit applied and the one named in the error agree even if
        // RequestTimeout changes meanwhile.
        var timeout = RequestTimeout;
        _ = Task.Run(async () =>
        {
            HttpResult result;
            using var cts = new CancellationTokenSource(timeout);
            try
            {
                result = UrlPolicy.TryParse(url, out var uri)
                    ? await exchange(uri, cts.Token).ConfigureAwait(false)
                    : HttpResult.Failed("refused address: only https, or http to this machine, is allowed");
            }
            catch (OperationCanceledException) when (cts.IsCancellationRequested)
            {
                result = HttpResult.Failed($"timed out after {timeout.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s", timedOut: true);
            }
            catch (Exception e)
            {
                result = HttpResult.Failed(Describe(e), timedOut: HasTimeout(e));
            }
            // Placed after the try so that success, refusal and failure all balance BeginIo; a
            // skipped call would leave hosts waiting on PendingIo.
            world.EndIo(() => done(result));
        });
    }

    private static HttpContent BuildForm(IReadOnlyList<KeyValuePair<string, string>> fields, bool multipart)
    {
        if (!multipart)
        {
            return new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Value ?? "")));
        }
        var form = new MultipartFormDataContent();
        foreach (var (name, value) in fields)
        {
            var part = new StringContent(value ?? "", Encoding.UTF8);
            // Drops the text/plain header StringContent adds, so the part goes out as a plain
            // field; the name is quoted by hand below.
            part.Headers.ContentType = null;
            form.Add(part, $"\"{name}\"");
        }
        return form;
    }

    private static async Task<HttpResult> ReadReply(HttpResponseMessage response, long maxBytes, CancellationToken ct)
    {
        var content = response.Content;
        // Refuses early when the length is declared. A reply without one is caught by the running
        // count in the loop, where exactly maxBytes still passes.
        if (content.Headers.ContentLength is long declared && declared > maxBytes)
        {
            return TooLarge(maxBytes);
        }
        await using var stream = await content.ReadAsStreamAsync(ct).ConfigureAwait(false);
        using var body = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int n;
        while ((n = await stream.ReadAsync(chunk, ct).ConfigureAwait(false)) > 0)
        {
            if (body.Length + n > maxBytes)
            {
                return TooLarge(maxBytes);
            }
            body.Write(chunk, 0, n);
        }
        var bytes = body.ToArray();
        return new HttpResult(true, (int)response.StatusCode, Decode(bytes, content.Headers.ContentType?.CharSet), bytes, null, false);
    }

    private static HttpResult TooLarge(long maxBytes) =>
        HttpResult.Failed($"reply larger than {maxBytes.ToString(CultureInfo.InvariantCulture)} bytes");

    private static string Decode(byte[] bytes, string? charset)
    {
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try
            {
                // The charset may arrive in quotes, which GetEncoding would not recognise.
                encoding = Encoding.GetEncoding(charset.Trim('"'));
            }
            catch (ArgumentException)
            {
                // An unknown charset reads as UTF-8.
            }
        }
        // GetString keeps a leading byte order mark, which would upset parsers; the raw bytes in
        // the result still have it.
        return encoding.GetString(bytes).TrimStart('\uFEFF');
    }

    private static bool IsRedirect(HttpStatusCode code) => code is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    private static bool HasTimeout(Exception? e)
    {
        // Walks the whole chain because a connect time-out can arrive wrapped in other exceptions.
        for (; e != null; e = e.InnerException)
        {
            if (e is TimeoutException)
            {
                return true;
            }
        }
        return false;
    }

    private static string Describe(Exception e)
    {
        var text = e.Message;
        // The outer message is often general and the inner one names the cause: "Send failed"
        // around "Host not found" gives "Send failed (Host not found)".
        if (e.InnerException is { } inner && !string.IsNullOrEmpty(inner.Message) && inner.Message != text)
        {
            text += " (" + inner.Message + ")";
        }
        return text;
    }
}
