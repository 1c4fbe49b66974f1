/*
 * Drives a local game server and a bare Kestrel endpoint with the same closed-loop HTTP clients
 * and prints one table row per client count. RunAsync starts both servers, logs in one account per
 * client, then calls Measure for the empty endpoint and for the spins, so the ratio compares two
 * runs under equal load. Measure warms up, times RunClients and turns the collected latencies into
 * a Result. Login needs a running server, and EndpointUrl needs an app that StartEmptyEndpoint has
 * already started.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Saltreign.Server;

namespace Saltreign.Bench;

/// <summary>
/// game_spin reports per second and their latency over loopback, with 1, 8 and 64 clients, next to an empty
/// Kestrel endpoint measured the same way in the same run. Usage: <c>server [seconds] [clients ...]</c>.
/// </summary>
public static class ServerBench
{
    private static readonly int[] DefaultClientCounts = [1, 8, 64];

    public static async Task<int> RunAsync(string[] args)
    {
        // Parsed with the invariant culture, so "2.5" means the same on any machine. Text that is
        // not a number throws before a server is started.
        double seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 5;
        int[] clientCounts = args.Length > 1
            ? args[1..].Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray()
            : DefaultClientCounts;
        string dataDir = Path.Combine(Path.GetTempPath(), "saltreign-bench-" + Guid.NewGuid().ToString("N"));
        await using var server = await LocalServer.StartAsync(new LocalServerOptions { DataDir = dataDir });
        await using var empty = await StartEmptyEndpoint();
        string emptyUrl = EndpointUrl(empty);
        // One client object serves both endpoints, and its connection limit is far above the
        // default 64 clients, so requests do not queue for a connection on the client side.
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 1024 });

        Console.WriteLine($"game_spin over loopback, {seconds:0.#} s per row, {Environment.ProcessorCount} cores");
        Console.WriteLine();
        Console.WriteLine("| clients | empty endpoint req/s | game_spin req/s | ratio | game_spin p50 ms | game_spin p99 ms | empty p99 ms | command thread CPU us/report |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|");
        foreach (int clients in clientCounts)
        {
            // Each client plays its own account. The row's client count is part of the device
            // name, so a row does not reuse the accounts of a row with another count.
            var accounts = new List<(string Uid, string Vid)>();
            for (int i = 0; i < clients; i++)
            {
                accounts.Add(await Login(http, server.Url, $"bench-{clients}-{i}"));
            }
            // The empty endpoint is sent a real spin report too, so both sides pay for building
            // and sending a similar body. The sequence number is ignored and stays 0.
            var baseline = await Measure(http, clients, seconds, (_, _) => (emptyUrl, SpinText(accounts[0], 0)));
            // Read on both sides of the spin run, because the counter is a running total for the
            // thread. If the thread is not found, the NaN carries through the subtraction into the
            // printed column.
            var cpuBefore = CommandThreadCpu();
            var spins = await Measure(http, clients, seconds, (client, n) => (server.Url, SpinText(accounts[client], n)));
            var cpu = CommandThreadCpu() - cpuBefore;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {clients} | {baseline.PerSecond:0} | {spins.PerSecond:0} | {spins.PerSecond / baseline.PerSecond:0.00} | " +
                $"{spins.P50:0.00} | {spins.P99:0.00} | {baseline.P99:0.00} | {cpu * 1e6 / spins.Count:0.0} |"));
        }
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
        return 0;
    }

    /// <summary>
    /// Latencies are in milliseconds. Count holds the requests of the timed run without those of
    /// the warm-up.
    /// </summary>
    private readonly record struct Result(double PerSecond, double P50, double P99, long Count);

    /// <summary>
    /// Seconds of CPU the server's command thread has used (Linux: its entry under /proc/self/task), counted only
    /// while it runs, so a busy machine changes it far less than it changes the reports per second; warm-up included.
    /// </summary>
    private static double CommandThreadCpu()
    {
        foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
        {
            // A thread may end between the listing and the reads. The IOException then skips that
            // entry and the search goes on.
            try
            {
                // Linux keeps at most 15 characters of a thread name, and this text is exactly 15
                // long, so a longer name would show up cut to it. Trim removes the line's newline.
                if (File.ReadAllText(Path.Combine(task, "comm")).Trim() != "saltreign-serve")
                {
                    continue;
                }
                var stat = File.ReadAllText(Path.Combine(task, "stat"));
                // The second field is the thread name in parentheses and may hold spaces, so
                // splitting starts after the last ')' and its space. Index 0 is then the third
                // field, which puts the 14th and 15th at 11 and 12. Ticks of 250 and 50 give 3.0
                // s.
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                // utime and stime, the 14th and 15th fields of the line, in clock ticks of 1/100 s.
                return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
            }
            catch (IOException)
            {
            }
        }
        return double.NaN;
    }

    /// <summary>
    /// The warm-up lasts a quarter of the run but at most one second: 2 s gives 0.5 s, 5 s gives 1
    /// s. It passes null for the latencies, so its requests leave no samples.
    /// </summary>
    private static async Task<Result> Measure(HttpClient http, int clients, double seconds,
        Func<int, long, (string Url, string Commands)> request)
    {
        // Warm up connections and code paths first.
        await RunClients(http, clients, TimeSpan.FromSeconds(Math.Min(1, seconds / 4)), request, null);
        // One list per client, written by that client's task alone, so adding a sample needs no
        // lock.
        var latencies = new List<double>[clients];
        for (int i = 0; i < clients; i++)
        {
            latencies[i] = new List<double>(1 << 16);
        }
        var watch = Stopwatch.StartNew();
        long count = await RunClients(http, clients, TimeSpan.FromSeconds(seconds), request, latencies);
        // Read after the last client has finished. Requests still under way at the deadline are in
        // the count, so their time must be in the divisor as well.
        double elapsed = watch.Elapsed.TotalSeconds;
        var all = latencies.SelectMany(l => l).Order().ToArray();
        return new Result(count / elapsed, Percentile(all, 0.50), Percentile(all, 0.99), count);
    }

    /// <summary>
    /// Each client sends its next request after it has read the previous answer, so the load
    /// follows the server's speed. The deadline is shared and checked between requests, which lets
    /// a run end slightly late.
    /// </summary>
    private static async Task<long> RunClients(HttpClient http, int clients, TimeSpan duration,
        Func<int, long, (string Url, string Commands)> request, List<double>[]? latencies)
    {
        // The sequence number handed to the request builder, shared by the clients and so raised
        // with Interlocked. It starts at 1 in each call.
        long total = 0;
        var end = Stopwatch.GetTimestamp() + (long)(duration.TotalSeconds * Stopwatch.Frequency);
        var tasks = Enumerable.Range(0, clients).Select(client => Task.Run(async () =>
        {
            long n = 0;
            while (Stopwatch.GetTimestamp() < end)
            {
                var (url, commands) = request(client, Interlocked.Increment(ref total));
                long start = Stopwatch.GetTimestamp();
                using var response = await http.PostAsync(url,
                    new FormUrlEncodedContent([new KeyValuePair<string, string>("commands", commands)]));
                // The body is read before the clock is stopped, so the latency covers the whole
                // answer.
                await response.Content.ReadAsByteArrayAsync();
                // Another status faults this client's task. WhenAll rethrows it once the other
                // clients have ended, so the bench stops instead of printing a row with failures
                // in it.
                if (response.StatusCode != HttpStatusCode.OK)
                {
                    throw new InvalidOperationException($"HTTP {(int)response.StatusCode} from {url}");
                }
                latencies?[client].Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                n++;
            }
            return n;
        }));
        return (await Task.WhenAll(tasks)).Sum();
    }

    /// <summary>
    /// Expects ascending input. The index is p times the length, cut to a whole number: 150 values
    /// at 0.99 give 148.5, so index 148. The Min keeps p = 1 inside the array, and no samples give
    /// 0.
    /// </summary>
    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];

    /// <summary>An ordinary batched report: six moves, their coins and six moves won back, so the account never runs dry.</summary>
    private static string SpinText((string Uid, string Vid) account, long n) =>
        "{\"cmd\":\"game_spin\",\"id\":\"0\",\"params\":{\"lx_uid\":\"" + account.Uid + "\",\"verify_id\":\"" +
        account.Vid + "\",\"get_coin\":\"6600\",\"add_shield\":\"0\",\"spin_point\":\"6\",\"use_moves\":\"6\"," +
        "\"add_moves\":\"6\",\"is_local\":\"0\",\"save_date\":\"" + n.ToString(CultureInfo.InvariantCulture) +
        "\",\"moves\":\"44\",\"refresh_time\":\"1234.5\"}}";

    /// <summary>
    /// The device name goes into the JSON text as it is, so it must hold no quotes or backslashes.
    /// The answer is an array, and the result of its first element carries the two values that
    /// SpinText later sends back.
    /// </summary>
    internal static async Task<(string, string)> Login(HttpClient http, string url, string device)
    {
        using var response = await http.PostAsync(url, new FormUrlEncodedContent([new KeyValuePair<string, string>(
            "commands", "{\"cmd\":\"check_auth\",\"id\":\"0\",\"params\":{\"device_id\":\"" + device +
                        "\",\"version\":\"151\",\"ad_id\":\"\",\"mat_id\":\"\"}}")]));
        using var document = System.Text.Json.JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        var result = document.RootElement[0].GetProperty("result");
        return (result.GetProperty("lx_uid").GetString()!, result.GetProperty("verify_id").GetString()!);
    }

    /// <summary>
    /// The empty builder brings no server, logging or configuration of its own, so Kestrel is added
    /// by hand. Port 0 lets the system choose a free port. The caller owns the app and must dispose
    /// it.
    /// </summary>
    internal static async Task<WebApplication> StartEmptyEndpoint()
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(k => k.Listen(IPAddress.Loopback, 0));
        var app = builder.Build();
        // A terminal handler without routing: it answers any path with an empty JSON array.
        app.Run(context =>
        {
            context.Response.ContentType = "application/json";
            return context.Response.WriteAsync("[]");
        });
        await app.StartAsync();
        return app;
    }

    /// <summary>
    /// The chosen port is known once the app has started; before that there is no address to take.
    /// </summary>
    internal static string EndpointUrl(WebApplication app) =>
        app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First() +
        "/saltreign/api.php";
}
