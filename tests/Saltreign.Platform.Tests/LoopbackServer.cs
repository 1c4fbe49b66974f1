/*
 * Gives the HTTP tests a real server inside the test process. The constructor binds a loopback
 * port and starts a background loop that hands every accepted request to the handler; Dispose
 * closes the listener, which ends the loop. Handlers usually answer through Reply, which also
 * closes the response.
 */
using System.Net;
using System.Net.Sockets;

namespace Saltreign.Platform.Tests;

/// <summary>A tiny HTTP server on a free loopback port; each request goes to the handler on its own task.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Func<HttpListenerContext, Task> handler;
    private readonly CancellationTokenSource stop = new();

    public LoopbackServer(Func<HttpListenerContext, Task> handler)
    {
        this.handler = handler;
        // FreePort lets go of its port before the listener binds it, so another process can take
        // it in between. A failed start is therefore caught while attempt is below 5; after that
        // it leaves the constructor.
        for (var attempt = 0; ; attempt++)
        {
            Port = FreePort();
            listener.Prefixes.Clear();
            listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try
            {
                listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
            }
        }
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public string Url(string path = "/") => $"http://127.0.0.1:{Port}{path}";

    /// <summary>A loopback address on which nothing listens.</summary>
    public static string DeadUrl() => $"http://127.0.0.1:{FreePort()}/";

    public static async Task Reply(HttpListenerContext ctx, int status, byte[] body, bool chunked = false)
    {
        ctx.Response.StatusCode = status;
        // A chunked reply carries no Content-Length, so the client learns the size only by reading
        // to the end.
        ctx.Response.SendChunked = chunked;
        if (!chunked)
        {
            ctx.Response.ContentLength64 = body.Length;
        }
        await ctx.Response.OutputStream.WriteAsync(body);
        ctx.Response.Close();
    }

    public void Dispose()
    {
        stop.Cancel();
        // Closing makes the pending GetContextAsync throw, and AcceptLoop takes that as its signal
        // to return.
        listener.Close();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            try
            {
                ctx = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            // Not awaited, so a handler that holds its request open does not keep the loop from
            // accepting the next one.
            _ = Task.Run(async () =>
            {
                try
                {
                    await handler(ctx);
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
                {
                }
            });
        }
    }

    private static int FreePort()
    {
        // Port 0 asks the system to pick a free port. The number is known to be free only at this
        // moment, as nothing reserves it after Stop.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
