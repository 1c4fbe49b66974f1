using System.Runtime.InteropServices;

namespace Saltreign.Bench;

/// <summary>
/// The CPU time the calling thread has used (Linux's per-thread clock): unlike the wall clock, it stands still
/// while the thread waits for a core, so a machine busy with other work moves it far less.
/// </summary>
internal static class ThreadCpu
{
    private const int ClockThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Milliseconds of CPU time used by this thread so far; NaN where the clock cannot be read.</summary>
    public static double Ms()
    {
        try
        {
            return ClockGetTime(ClockThreadCpuTime, out var t) == 0 ? (t.Seconds * 1e3) + (t.Nanoseconds / 1e6) : double.NaN;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return double.NaN;
        }
    }
}
