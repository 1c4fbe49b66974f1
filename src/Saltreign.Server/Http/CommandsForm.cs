using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using Saltreign.Server.Wire;

namespace Saltreign.Server.Http;

/// <summary>
/// The "commands" field of a url-encoded body of the shape the game sends, "commands=..." alone with every escape
/// a printable ASCII character, read straight from the body's bytes: the framework's form collection costs more
/// than the command. Any other body is refused here and left to the framework's form reader, so every body reads
/// exactly as the framework reads it.
/// </summary>
internal static class CommandsForm
{
    /// <summary>Bodies up to this size are held whole before they are read; a command is a few hundred bytes.</summary>
    public const int MaxBytes = 64 * 1024;

    private static ReadOnlySpan<byte> Prefix => "commands="u8;

    /// <summary>
    /// The field's value as UTF-8 in a pooled buffer the caller disposes (it is ASCII: anything else is left to the
    /// framework), or false for a body of another shape.
    /// </summary>
    public static bool TryRead(in ReadOnlySequence<byte> body, [NotNullWhen(true)] out Utf8Text? commands)
    {
        commands = null;
        if (!body.IsSingleSegment || !body.FirstSpan.StartsWith(Prefix))
        {
            return false;
        }
        var value = body.FirstSpan[Prefix.Length..];
        var text = new Utf8Text(value.Length);
        var bytes = text.Buffer;
        int length = 0;
        for (int i = 0; i < value.Length; i++)
        {
            int c = value[i];
            if (c == '%')
            {
                c = i + 2 < value.Length ? Hex(value[i + 1]) << 4 | Hex(value[i + 2]) : -1;
                // '+' and '/' escaped, control characters and UTF-8 sequences are decoded differently by
                // different framework versions; they take the framework's way.
                if (c is < 0x20 or > 0x7E or '+' or '/')
                {
                    text.Dispose();
                    return false;
                }
                i += 2;
            }
            else if (c == '+')
            {
                c = ' ';
            }
            else if (c is < 0x20 or > 0x7E or '&')
            {
                text.Dispose();
                return false;
            }
            bytes[length++] = (byte)c;
        }
        text.Length = length;
        commands = text;
        return true;
    }

    // Negative for anything else, and so is any pair that holds one.
    private static int Hex(byte b) => b switch
    {
        >= (byte)'0' and <= (byte)'9' => b - '0',
        >= (byte)'A' and <= (byte)'F' => b - 'A' + 10,
        >= (byte)'a' and <= (byte)'f' => b - 'a' + 10,
        _ => -0x1000,
    };
}
