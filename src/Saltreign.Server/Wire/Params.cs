using System.Globalization;
using System.Text.Json;

namespace Saltreign.Server.Wire;

/// <summary>
/// Typed access to a command's "params". Values travel as text; numbers are also taken as JSON numbers.
/// A missing required key, a value of the wrong type or out of range throws <see cref="BadFrameException"/>.
/// </summary>
internal readonly struct Params(JsonElement element)
{
    public const int DefaultTextLimit = 256;

    public bool Has(string name) => element.TryGetProperty(name, out _);

    /// <summary>The parameter is present as the empty text.</summary>
    public bool IsEmptyText(string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String && value.GetString()!.Length == 0;

    public string Text(string name, int maxLength = DefaultTextLimit) =>
        OptionalText(name, maxLength) ?? throw Missing(name);

    public string? OptionalText(string name, int maxLength = DefaultTextLimit)
    {
        if (!element.TryGetProperty(name, out var value))
        {
            return null;
        }
        if (value.ValueKind != JsonValueKind.String)
        {
            throw new BadFrameException($"parameter \"{name}\" must be text");
        }
        var text = value.GetString()!;
        return text.Length <= maxLength ? text : throw new BadFrameException($"parameter \"{name}\" is too long");
    }

    public int Int32(string name, int min = int.MinValue, int max = int.MaxValue) =>
        (int)Int64(name, min, max);

    public long Int64(string name, long min = long.MinValue, long max = long.MaxValue)
    {
        if (!element.TryGetProperty(name, out var value))
        {
            throw Missing(name);
        }
        Span<char> text = stackalloc char[ShortText];
        long number = value.ValueKind switch
        {
            JsonValueKind.String when long.TryParse(TextOf(value, text), NumberStyles.AllowLeadingSign,
                CultureInfo.InvariantCulture, out var parsed) => parsed,
            JsonValueKind.Number when value.TryGetInt64(out var n) => n,
            _ => throw new BadFrameException($"parameter \"{name}\" must be an integer"),
        };
        return number >= min && number <= max
            ? number
            : throw new BadFrameException($"parameter \"{name}\" is out of range");
    }

    public double Decimal(string name, double min, double max)
    {
        if (!element.TryGetProperty(name, out var value))
        {
            throw Missing(name);
        }
        Span<char> text = stackalloc char[ShortText];
        double number = value.ValueKind switch
        {
            JsonValueKind.String when double.TryParse(TextOf(value, text), NumberStyles.Float,
                CultureInfo.InvariantCulture, out var parsed) => parsed,
            JsonValueKind.Number => value.GetDouble(),
            _ => throw new BadFrameException($"parameter \"{name}\" must be a number"),
        };
        return number >= min && number <= max
            ? number
            : throw new BadFrameException($"parameter \"{name}\" is out of range");
    }

    /// <summary>An account id: a positive 32-bit integer ("0042" is 42).</summary>
    public int Uid(string name = "lx_uid") => Int32(name, 1);

    public Params? OptionalObject(string name)
    {
        if (!element.TryGetProperty(name, out var value))
        {
            return null;
        }
        return value.ValueKind == JsonValueKind.Object
            ? new Params(value)
            : throw new BadFrameException($"parameter \"{name}\" must be an object");
    }

    // Numbers travel as short texts; reading one into a string for every parameter of every report is garbage the
    // collector would stop the server for.
    private const int ShortText = 64;

    /// <summary>A text value's characters: decoded into <paramref name="buffer"/> when short and free of escapes.</summary>
    private static ReadOnlySpan<char> TextOf(JsonElement value, Span<char> buffer)
    {
        var raw = System.Runtime.InteropServices.JsonMarshal.GetRawUtf8Value(value);
        if (raw.Length >= 2 && raw.Length - 2 <= buffer.Length && raw.IndexOf((byte)'\\') < 0 &&
            System.Text.Encoding.UTF8.TryGetChars(raw[1..^1], buffer, out int written))
        {
            return buffer[..written];
        }
        return value.GetString();
    }

    private static BadFrameException Missing(string name) => new($"parameter \"{name}\" is missing");
}
