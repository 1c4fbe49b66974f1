using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Saltreign.Desktop.Tests;

/// <summary>
/// An X display for window tests: the one in DISPLAY when set, else an Xvfb started here (1280 x 1400, 24-bit)
/// on a display number it picks itself, stopped when disposed. Without Xvfb the window tests fail, never skip.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(20);
    private readonly Process? xvfb;

    public VirtualDisplay()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } given)
        {
            Name = given;
            return;
        }
        var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // -displayfd: Xvfb picks a free display and writes its number there once it accepts clients.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1400x24", "-nolisten", "tcp" })
        {
            info.ArgumentList.Add(a);
        }
        try
        {
            xvfb = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("Xvfb is not installed (Debian: apt-get install xvfb)", e);
        }
        xvfb.BeginErrorReadLine();
        var line = xvfb.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartLimit) || !int.TryParse(line.Result, out var number))
        {
            Stop(xvfb);
            throw new InvalidOperationException("Xvfb started but reported no display");
        }
        Name = $":{number}";
    }

    /// <summary>The value for DISPLAY.</summary>
    public string Name { get; }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Signal(int pid, int signal);

    private static void Stop(Process p)
    {
        try
        {
            // SIGTERM lets Xvfb remove its lock file and socket; a kill is the last resort.
            if (!p.HasExited && (Signal(p.Id, 15) != 0 || !p.WaitForExit(5000)))
            {
                p.Kill();
                p.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        p.Dispose();
    }

    public void Dispose()
    {
        if (xvfb != null)
        {
            Stop(xvfb);
        }
    }
}
