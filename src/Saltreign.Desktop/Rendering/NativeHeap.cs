using System.Runtime.InteropServices;

namespace Saltreign.Desktop.Rendering;

/// <summary>
/// glibc's malloc, where a software GL driver keeps its textures. By default its threshold for giving a large
/// block a mapping of its own rises after each large free, so textures baked after some were given back come from
/// the heap and their pages stay with the process; fixed, each texture is mapped and unmapped on its own. Linux
/// with glibc only; elsewhere (or without these entry points) nothing happens.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThresholdOption = -3;

    /// <summary>Blocks of this size and over get a mapping of their own (glibc's starting value, held).</summary>
    public const int MmapThreshold = 128 * 1024;

    private static int fixedOnce;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    /// <summary>Holds the mapping threshold; once a process, before the first texture.</summary>
    public static void FixMmapThreshold()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref fixedOnce, 1) != 0)
        {
            return;
        }
        Try(() => Mallopt(MmapThresholdOption, MmapThreshold));
    }

    /// <summary>Gives the heap's free pages back to the system, after a batch of textures was released.</summary>
    public static void Trim()
    {
        if (OperatingSystem.IsLinux())
        {
            Try(() => MallocTrim(0));
        }
    }

    private static void Try(Func<int> call)
    {
        try
        {
            call();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl has no malloc_trim): its own malloc policy stands.
        }
    }
}
