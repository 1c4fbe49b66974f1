using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Saltreign.Platform;

/// <summary>
/// Asks the processor to start loading memory that the frame will need shortly. In a big scene the objects a
/// frame reaches out of order (the objects routines and their tweens move) are mostly not in the cache; asked
/// for a few steps ahead, their loads overlap instead of each waiting in turn. A hint reads nothing and cannot
/// fault: an object the collector moves meanwhile only makes it useless.
/// </summary>
internal static unsafe class Prefetch
{
    /// <summary>The first <paramref name="lines"/> cache lines of <paramref name="o"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Object(object? o, int lines)
    {
        if (!Sse.IsSupported || o is null)
        {
            return;
        }
        var p = (byte*)Unsafe.As<object, nint>(ref o);
        for (var l = 0; l < lines; l++)
        {
            Sse.Prefetch0(p + (l * 64));
        }
    }

    /// <summary>The cache line that holds <paramref name="field"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Field<T>(ref T field)
    {
        if (Sse.IsSupported)
        {
            Sse.Prefetch0(Unsafe.AsPointer(ref field));
        }
    }
}
