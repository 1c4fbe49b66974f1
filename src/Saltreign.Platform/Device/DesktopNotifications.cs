using System.Diagnostics;

namespace Saltreign.Platform;

/// <summary>
/// Local notifications on the desktop: each waits on a timer of the given clock and, when due while the game still
/// runs, is shown through the desktop's notification service (the "notify-send" program, started with an argument
/// list, never through a shell). Without that program one line is logged and nothing is shown. Nothing outlives the
/// process: a notification due after the game has quit is never shown.
/// </summary>
public sealed class DesktopNotifications : ILocalNotificationService, IDisposable
{
    public const string Program = "notify-send";

    private readonly TimeProvider clock;
    private readonly GameLog log;
    private readonly Func<ProcessStartInfo, bool> startProcess;
    private readonly Lock gate = new();
    private readonly Dictionary<int, ITimer> timers = [];
    private readonly string? program;
    private int missingLogged;

    /// <param name="findProgram">Finds the notification program's path, or null; the search of PATH when not given.</param>
    /// <param name="startProcess">Starts it; replaced in tests so that nothing is shown.</param>
    public DesktopNotifications(TimeProvider clock, GameLog log, Func<string?>? findProgram = null, Func<ProcessStartInfo, bool>? startProcess = null)
    {
        this.clock = clock;
        this.log = log;
        program = (findProgram ?? (() => FindOnPath(Program)))();
        this.startProcess = startProcess ?? Start;
    }

    /// <summary>Initialising always succeeds; without the program it says once that none will be shown.</summary>
    public bool Initialize(bool handleReceived, int firstId, bool incrementalIds)
    {
        if (program == null && Interlocked.Exchange(ref missingLogged, 1) == 0)
        {
            log.Info($"local notifications: no {Program} on this desktop, so none is shown");
        }
        return true;
    }

    public void Schedule(LocalNotification notification)
    {
        var delay = TimeSpan.FromSeconds(Math.Max(0, notification.DelaySeconds));
        lock (gate)
        {
            if (timers.Remove(notification.Id, out var old))
            {
                old.Dispose();
            }
            // Registered before it can fire, so a due-at-once notification finds itself.
            var slot = new TimerSlot();
            timers[notification.Id] = slot;
            slot.Timer = clock.CreateTimer(_ => Fire(notification, slot), null, delay, Timeout.InfiniteTimeSpan);
        }
    }

    public void Cancel(int id)
    {
        lock (gate)
        {
            if (timers.Remove(id, out var timer))
            {
                timer.Dispose();
            }
        }
    }

    public void CancelAll()
    {
        lock (gate)
        {
            foreach (var timer in timers.Values)
            {
                timer.Dispose();
            }
            timers.Clear();
        }
    }

    /// <summary>The desktop has no application badge.</summary>
    public void SetBadge(int count)
    {
    }

    /// <summary>How many notifications wait.</summary>
    public int Pending
    {
        get
        {
            lock (gate)
            {
                return timers.Count;
            }
        }
    }

    public void Dispose() => CancelAll();

    private void Fire(LocalNotification n, TimerSlot slot)
    {
        lock (gate)
        {
            // Cancelled or replaced meanwhile.
            if (!timers.TryGetValue(n.Id, out var current) || current != slot)
            {
                return;
            }
            timers.Remove(n.Id);
            slot.Dispose();
        }
        if (program == null)
        {
            return;
        }
        try
        {
            if (!startProcess(Command(program, n)))
            {
                log.Warn($"local notification {n.Id} could not be shown");
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Warn($"local notification {n.Id} could not be shown ({e.Message})");
        }
    }

    /// <summary>The program with the title and the text as arguments after "--", so no text is read as an option.</summary>
    public static ProcessStartInfo Command(string program, LocalNotification n)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        info.ArgumentList.Add("--app-name=" + n.Profile);
        info.ArgumentList.Add("--");
        info.ArgumentList.Add(n.Title);
        info.ArgumentList.Add(n.Text);
        return info;
    }

    /// <summary>The first executable file of that name in the folders of PATH, or null.</summary>
    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            try
            {
                var path = Path.Combine(dir, name);
                if (File.Exists(path) && (OperatingSystem.IsWindows() || (File.GetUnixFileMode(path) & UnixFileMode.UserExecute) != 0))
                {
                    return path;
                }
            }
            catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException)
            {
            }
        }
        return null;
    }

    private static bool Start(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process != null;
    }

    // The timer of one scheduled notification; it is known before the timer exists, so the callback can check it.
    private sealed class TimerSlot : ITimer
    {
        public ITimer? Timer { get; set; }

        public bool Change(TimeSpan dueTime, TimeSpan period) => Timer?.Change(dueTime, period) ?? false;

        public void Dispose() => Timer?.Dispose();

        public ValueTask DisposeAsync() => Timer?.DisposeAsync() ?? ValueTask.CompletedTask;
    }
}
