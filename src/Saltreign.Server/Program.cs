/*
 * Hosts a LocalServer as a console program. Main reads the options, starts the server and then
 * sleeps until Ctrl+C or SIGTERM cancels a shared token; returning from Main disposes the server,
 * which stops it. The exit code is 0 after such a stop and 2 for arguments it cannot use.
 */
using System.Globalization;

namespace Saltreign.Server;

/// <summary>Runs the server alone: <c>--port N --data-dir DIR --version V</c>, until Ctrl+C.</summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        int port = 0;
        string? dataDir = null;
        string? version = null;
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                // A missing value, a sign or a number out of range fails the guard and falls to
                // the usage text: "--port 70000" parses, but exits with 2.
                case "--port" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out port)
                                   && port <= 65535:
                    i++;
                    break;
                case "--data-dir" when !string.IsNullOrWhiteSpace(value):
                    dataDir = value;
                    i++;
                    break;
                // The version check_version announces (a newer one than the game's asks players to update).
                case "--version" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out _):
                    // Checked as a number but kept as the text given.
                    version = value;
                    i++;
                    break;
                default:
                    Console.Error.WriteLine("usage: Saltreign.Server [--port N] [--data-dir DIR] [--version V]");
                    return 2;
            }
        }
        dataDir ??= DefaultDataDir();

        // Without --version, a second options object is built just to read the default version
        // from it.
        await using var server = await LocalServer.StartAsync(new LocalServerOptions
        {
            Port = port,
            DataDir = dataDir,
            Log = Console.Out.WriteLine,
            ServerVersion = version ?? new LocalServerOptions { DataDir = dataDir }.ServerVersion,
        });
        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            // Keeps the runtime from ending the process at once, so that Main can return and stop
            // the server in order.
            e.Cancel = true;
            stop.Cancel();
        };
        using var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(
            System.Runtime.InteropServices.PosixSignal.SIGTERM, signal =>
            {
                signal.Cancel = true;
                stop.Cancel();
            });
        try
        {
            // The delay ends only by cancellation, so the exception is the normal way out.
            await Task.Delay(Timeout.Infinite, stop.Token);
        }
        catch (OperationCanceledException)
        {
        }
        return 0;
    }

    /// <summary>$XDG_DATA_HOME/saltreign, by default ~/.local/share/saltreign.</summary>
    private static string DefaultDataDir()
    {
        // An empty variable counts as unset.
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = string.IsNullOrEmpty(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(root, "saltreign");
    }
}
