/*
 * Compares the request rate and latency of the local game server with those of an empty endpoint
 * and prints a Markdown table row for each round and client count. RunAsync starts both servers,
 * logs the accounts in and writes them to a file, then calls Wrk on one URL after the other. Wrk
 * runs the external tool, waits for it to exit and parses its text report into a Result. A failed
 * or stuck run throws, which ends the whole benchmark. The server and the accounts file share one
 * temporary folder, which is deleted on the way out.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Saltreign.Server;

namespace Saltreign.Bench;

/// <summary>
/// game_spin against the empty endpoint with the load generated out of process: this process serves both (the
/// local server and an empty Kestrel endpoint), and wrk, in its own process, posts the same script to each.
/// Usage: <c>server-wrk [seconds per row] [rounds] [clients ...]</c>; needs wrk on the path.
/// </summary>
public static partial class WrkBench
{
    /// <summary>
    /// Upper limit on wrk's threads. Wrk() lowers it to the client count when that is smaller,
    /// because wrk refuses fewer connections than threads: 1 client gives 1 thread, 8 clients give
    /// 4.
    /// </summary>
    private const int WrkThreads = 4;

    public static async Task<int> RunAsync(string[] args)
    {
        double seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 5;
        int rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3;
        int[] clientCounts = args.Length > 2
            ? args[2..].Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray()
            : [1, 8, 64];
        string script = FindScript();
        string dataDir = Path.Combine(Path.GetTempPath(), "saltreign-wrk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        try
        {
            await using var server = await LocalServer.StartAsync(new LocalServerOptions { DataDir = dataDir });
            await using var empty = await ServerBench.StartEmptyEndpoint();
            string emptyUrl = ServerBench.EndpointUrl(empty);
            using var http = new HttpClient();
            var accounts = new List<(string Uid, string Vid)>();
            // Logs in as many accounts as the largest row has clients, 64 by default. The file is
            // written once, before the first row, and smaller rows are handed the same one.
            for (int i = 0; i < clientCounts.Max(); i++)
            {
                accounts.Add(await ServerBench.Login(http, server.Url, $"wrk-{i}"));
            }
            string accountsFile = Path.Combine(dataDir, "accounts.txt");
            await File.WriteAllLinesAsync(accountsFile, accounts.Select(a => $"{a.Uid} {a.Vid}"));

            Console.WriteLine($"game_spin over loopback, load from wrk ({WrkThreads} threads) in its own process, "
                + $"{seconds:0.#} s per row, {Environment.ProcessorCount} cores");
            Console.WriteLine();
            Console.WriteLine("| round | clients | empty req/s | game_spin req/s | ratio | empty p50 ms | empty p99 ms | game_spin p50 ms | game_spin p99 ms | game_spin CPU us/req | GC pause ms/s |");
            Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|");
            // A round goes through all client counts before the next begins, so repeats of one
            // count lie apart in time and a slow spell on the machine shows up as a difference
            // between rounds.
            for (int round = 1; round <= rounds; round++)
            {
                foreach (int clients in clientCounts)
                {
                    // A short unmeasured pass at each end first: connections, JIT, caches.
                    Wrk(emptyUrl, clients, 1, script, accountsFile);
                    Wrk(server.Url, clients, 1, script, accountsFile);
                    var baseline = Wrk(emptyUrl, clients, seconds, script, accountsFile);
                    // This process's CPU time and the collector's pauses while only the game server is loaded: less
                    // moved by other work on the machine than the rates and the tail are.
                    var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
                    // The runtime reports the total pause since the process started, so only the
                    // difference between two readings belongs to this row.
                    var pausedBefore = GC.GetTotalPauseDuration();
                    var clock = Stopwatch.StartNew();
                    var spins = Wrk(server.Url, clients, seconds, script, accountsFile);
                    // Process is fetched anew for the second reading because a Process object
                    // caches its times until it is refreshed.
                    double cpuUs = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMicroseconds;
                    double pausedMs = (GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds;
                    double elapsed = clock.Elapsed.TotalSeconds;
                    // The CPU column divides by an estimated request count, rate times elapsed
                    // time: 5,000,000 us of CPU at 20,000 req/s over 5 s is 100,000 requests, or
                    // 50 us each. The ratio is game_spin over empty, so 0.50 means half the empty
                    // endpoint's rate.
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"| {round} | {clients} | {baseline.PerSecond:0} | {spins.PerSecond:0} | {spins.PerSecond / baseline.PerSecond:0.00} | "
                        + $"{baseline.P50:0.00} | {baseline.P99:0.00} | {spins.P50:0.00} | {spins.P99:0.00} | "
                        + $"{cpuUs / (spins.PerSecond * elapsed):0} | {pausedMs / elapsed:0.0} |"));
                }
            }
            return 0;
        }
        finally
        {
            // The servers are disposed as the try block is left, so they have shut down before
            // their folder goes. An IOException is swallowed so that a leftover file cannot
            // replace the run's own result or exception.
            try
            {
                Directory.Delete(dataDir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>
    /// Requests per second as wrk prints them, and the two latencies already converted to
    /// milliseconds by Latency.
    /// </summary>
    private readonly record struct Result(double PerSecond, double P50, double P99);

    private static Result Wrk(string url, int clients, double seconds, string script, string accountsFile)
    {
        var start = new ProcessStartInfo("wrk")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The duration is sent as whole seconds, at least 1, so 0.4 becomes 1s and 2.6 becomes 3s.
        // Arguments after "--" go to the Lua script instead of wrk: the accounts file, then the
        // same thread count that -t gets.
        foreach (var a in new[]
        {
            "-t", Math.Min(WrkThreads, clients).ToString(CultureInfo.InvariantCulture),
            "-c", clients.ToString(CultureInfo.InvariantCulture),
            "-d", string.Create(CultureInfo.InvariantCulture, $"{Math.Max(1, (int)Math.Round(seconds))}s"),
            "--timeout", "5s", "--latency", "-s", script, url, "--", accountsFile,
            Math.Min(WrkThreads, clients).ToString(CultureInfo.InvariantCulture),
        })
        {
            start.ArgumentList.Add(a);
        }
        using var wrk = Process.Start(start) ?? throw new InvalidOperationException("wrk did not start");
        // Both pipes are drained while wrk runs. Waiting for the exit first could hang, since a
        // process blocks once a redirected pipe is full.
        var stdout = wrk.StandardOutput.ReadToEndAsync();
        var stderr = wrk.StandardError.ReadToEndAsync();
        // The 30 extra seconds leave room for startup and for requests still running into their 5
        // s timeout.
        if (!wrk.WaitForExit(TimeSpan.FromSeconds(seconds + 30)))
        {
            wrk.Kill();
            throw new TimeoutException("wrk did not finish");
        }
        string text = stdout.Result;
        // wrk can exit with 0 although requests failed, so its report is searched as well. A
        // single error rejects the run, because quick error replies would distort the rate.
        if (wrk.ExitCode != 0 || NonSuccess().Match(text) is { Success: true } || SocketErrors().Match(text) is { Success: true })
        {
            throw new InvalidOperationException($"wrk against {url} failed:\n{text}{stderr.Result}");
        }
        return new Result(
            double.Parse(PerSecond().Match(text).Groups[1].Value, CultureInfo.InvariantCulture),
            Latency(text, "50%"),
            Latency(text, "99%"));
    }

    private static double Latency(string text, string percentile)
    {
        // Matches a line holding only the percentile and its value, such as "99%  1.25ms", so the
        // thread statistics above it are not picked up. Another unit does not match and ends in
        // the exception below.
        var m = Regex.Match(text, @"^\s*" + Regex.Escape(percentile) + @"\s+([\d.]+)(us|ms|s)\s*$", RegexOptions.Multiline);
        if (!m.Success)
        {
            throw new InvalidOperationException($"no {percentile} latency in wrk's output:\n{text}");
        }
        double value = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        // Brings the units to milliseconds: 250us gives 0.25, 1.2s gives 1200, and ms stays as it
        // is.
        return m.Groups[2].Value switch { "us" => value / 1000, "s" => value * 1000, _ => value };
    }

    private static string FindScript()
    {
        // Climbs from the folder of the built program towards the root, so the working directory
        // does not matter. The loop ends when the root has no parent.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "bench", "wrk", "commands.lua");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        throw new FileNotFoundException("bench/wrk/commands.lua not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Multiline lets ^ match at the start of any line, as the rate stands near the end of the
    /// report.
    /// </summary>
    [GeneratedRegex(@"^Requests/sec:\s+([\d.]+)", RegexOptions.Multiline)]
    private static partial Regex PerSecond();

    [GeneratedRegex(@"Non-2xx or 3xx responses:\s+[1-9]")]
    private static partial Regex NonSuccess();

    /// <summary>
    /// Needs a count that starts with 1 to 9: "connect 0, read 3, write 0, timeout 0" matches
    /// through "read 3", while four zeros do not.
    /// </summary>
    [GeneratedRegex(@"Socket errors:.*(connect|read|write|timeout) [1-9]")]
    private static partial Regex SocketErrors();
}
