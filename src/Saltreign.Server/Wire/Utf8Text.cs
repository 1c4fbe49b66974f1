using System.Buffers;

namespace Saltreign.Server.Wire;

/// <summary>A command's text as UTF-8 bytes in a pooled buffer, returned to the pool when disposed.</summary>
internal sealed class Utf8Text(int capacity) : IDisposable
{
    private byte[]? _buffer = ArrayPool<byte>.Shared.Rent(Math.Max(capacity, 1));

    /// <summary>The whole buffer, to write the text into before <see cref="Length"/> is set.</summary>
    public byte[] Buffer => _buffer ?? throw new ObjectDisposedException(nameof(Utf8Text));

    public int Length { get; set; }

    public ReadOnlyMemory<byte> Memory => Buffer.AsMemory(0, Length);

    public void Dispose()
    {
        if (_buffer is { } buffer)
        {
            _buffer = null;
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}
