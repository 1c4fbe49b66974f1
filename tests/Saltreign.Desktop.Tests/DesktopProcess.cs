/*
 * Starts the built desktop program as a child process and gathers its exit code and both output
 * streams for a test to inspect. Run finds the program and a dotnet host, starts the process, lets
 * an optional callback act on it, then waits for the end. Output arrives through event handlers
 * while the caller waits, so each StringBuilder is locked for both appending and reading.
 */
using System.Diagnostics;
using System.Text;

namespace Saltreign.Desktop.Tests;

/// <summary>Runs the desktop program built beside this test assembly, as a player would start it.</summary>
internal static class DesktopProcess
{
    /// <summary>
    /// Bounds the wait for exit only; time spent in the whileRunning callback comes before it and
    /// is not counted.
    /// </summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
    }

    public static string Dll
    {
        get
        {
            var dll = Path.Combine(AppContext.BaseDirectory, "Saltreign.Desktop.dll");
            Assert.True(File.Exists(dll), $"the desktop program is not beside the tests: {dll}");
            return dll;
        }
    }

    /// <summary>
    /// A null display leaves the inherited DISPLAY in place. A program that overruns the timeout
    /// fails the calling test, with its error output in the message.
    /// </summary>
    public static Result Run(IEnumerable<string> args, string? display = null, Action<Process>? whileRunning = null)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(Dll);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        if (display != null)
        {
            info.Environment["DISPLAY"] = display;
        }
        var output = new StringBuilder();
        var errors = new StringBuilder();
        using var p = new Process { StartInfo = info };
        // Both streams are drained as they fill; otherwise the child could block on a full pipe
        // and never exit. The handlers are attached before reading begins so that no line is
        // missed.
        p.OutputDataReceived += (_, e) => Append(output, e.Data);
        p.ErrorDataReceived += (_, e) => Append(errors, e.Data);
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        whileRunning?.Invoke(p);
        if (!p.WaitForExit(Timeout))
        {
            // Killing the whole tree keeps processes the program started from outliving the test.
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            Assert.Fail($"the desktop program did not finish within {Timeout.TotalSeconds} s\n{Text(errors)}");
        }
        // The timed wait can return before the redirected output has been fully delivered; this
        // overload also waits for both streams to end, so the result holds the last lines.
        p.WaitForExit();
        return new Result(p.ExitCode, Text(output), Text(errors));
    }

    private static void Append(StringBuilder into, string? line)
    {
        // A null line signals the end of the stream, not an empty line.
        if (line == null)
        {
            return;
        }
        lock (into)
        {
            into.AppendLine(line);
        }
    }

    private static string Text(StringBuilder b)
    {
        lock (b)
        {
            return b.ToString();
        }
    }

    /// <summary>The dotnet host running these tests (so the same runtime runs the program).</summary>
    private static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        // The test process may be running under its own executable instead of dotnet.
        // DOTNET_HOST_PATH is tried next, with an empty value counted as unset, and last a plain
        // "dotnet" left to the system's search path.
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            return self;
        }
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }
}
