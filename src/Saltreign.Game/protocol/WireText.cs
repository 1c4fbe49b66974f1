using System.Globalization;

namespace Saltreign.Game;

/// <summary>
/// Numbers as the wire and the preferences carry them: decimal text in the invariant culture. Parsing never
/// throws; callers keep their old value when a text does not parse.
/// </summary>
public static class WireText
{
    public static bool TryInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static bool TryLong(string? text, out long value) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static int IntOr(string? text, int fallback) => TryInt(text, out var v) ? v : fallback;

    public static long LongOr(string? text, long fallback) => TryLong(text, out var v) ? v : fallback;

    public static string Decimal(long value) => value.ToString(CultureInfo.InvariantCulture);
}
