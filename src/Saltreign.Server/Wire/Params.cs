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
        long number = value.ValueKind switch
        {
            JsonValueKind.String when long.TryParse(value.GetString(), NumberStyles.AllowLeadingSign,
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
        double number = value.ValueKind switch
        {
            JsonValueKind.String when double.TryParse(value.GetString(), NumberStyles.Float,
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

    private static BadFrameException Missing(string name) => new($"parameter \"{name}\" is missing");
}
