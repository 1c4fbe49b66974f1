/*
 * Collects written bytes in one contiguous pooled array, replacing it with a larger one when space
 * runs out. A caller asks for a span or memory, fills it and then calls Advance; only advanced
 * bytes appear in WrittenMemory. Growing or disposing returns the array to the pool, so slices
 * obtained earlier must not be used afterwards.
 */
using System.Buffers;

namespace Saltreign.Server.Wire;

/// <summary>A growing byte buffer rented from the shared pool, so a reply allocates no array of its own.</summary>
internal sealed class PooledBufferWriter : IBufferWriter<byte>, IDisposable
{
    // A spin report's reply is about 1.3 KB; game_start's about 40 KB.
    private const int InitialSize = 4096;

    private byte[] _array = ArrayPool<byte>.Shared.Rent(InitialSize);
    private int _written;

    public ReadOnlyMemory<byte> WrittenMemory => _array.AsMemory(0, _written);

    public void Advance(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, _array.Length - _written);
        _written += count;
    }

    public Memory<byte> GetMemory(int sizeHint = 0)
    {
        Ensure(sizeHint);
        return _array.AsMemory(_written);
    }

    public Span<byte> GetSpan(int sizeHint = 0)
    {
        Ensure(sizeHint);
        return _array.AsSpan(_written);
    }

    /// <summary>
    /// Makes room for at least one byte even when the hint is 0. With 4000 of 4096 bytes used and a
    /// hint of 200, it rents at least max(8192, 4200) = 8192 and copies the 4000 over. The checked
    /// arithmetic throws on overflow instead of passing on a negative size.
    /// </summary>
    private void Ensure(int sizeHint)
    {
        ObjectDisposedException.ThrowIf(_array.Length == 0, this);
        int needed = Math.Max(sizeHint, 1);
        if (_array.Length - _written >= needed)
        {
            return;
        }
        var larger = ArrayPool<byte>.Shared.Rent(checked(Math.Max(_array.Length * 2, _written + needed)));
        _array.AsSpan(0, _written).CopyTo(larger);
        ArrayPool<byte>.Shared.Return(_array);
        _array = larger;
    }

    public void Dispose()
    {
        // The empty array doubles as the disposed mark: a second Dispose does nothing, so the
        // array is not returned twice, and Ensure throws.
        if (_array.Length > 0)
        {
            ArrayPool<byte>.Shared.Return(_array);
            _array = [];
            _written = 0;
        }
    }
}
