using System.Globalization;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The one tolerant reader of numbers and dates that come as text (server replies, preferences): invariant
/// culture, surrounding blanks ignored, and bad text never throws — the caller's fallback is used instead.
/// </summary>
public static class ParseUtil
{
    /// <summary>Where a rejected non-empty text is reported; start-up points it at the world's log.</summary>
    public static GameLog? Log { get; set; }

    public static bool TryInt(string? text, out int value)
    {
        if (TryLong(text, out var wide) && wide is >= int.MinValue and <= int.MaxValue)
        {
            value = (int)wide;
            return true;
        }
        value = 0;
        return false;
    }

    public static bool TryLong(string? text, out long value)
    {
        value = 0;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }
        var t = text.Trim();
        if (long.TryParse(t, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
        {
            return true;
        }
        // The JSON mapper may hand over a number written as "12.0" or "1e3"; a whole value in range still counts.
        if (double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)
            && double.IsFinite(d) && Math.Floor(d) == d && d >= long.MinValue && d < 9.2233720368547758E18)
        {
            value = (long)d;
            return true;
        }
        value = 0;
        return false;
    }

    /// <summary>The 32-bit value of <paramref name="text"/>, or <paramref name="fallback"/> (logged when the
    /// text was there but not a number and <paramref name="what"/> names the field).</summary>
    public static int IntOr(string? text, int fallback, string? what = null)
    {
        if (TryInt(text, out var v))
        {
            return v;
        }
        Reject(text, what);
        return fallback;
    }

    /// <summary>The 64-bit value of <paramref name="text"/>, or <paramref name="fallback"/>.</summary>
    public static long LongOr(string? text, long fallback, string? what = null)
    {
        if (TryLong(text, out var v))
        {
            return v;
        }
        Reject(text, what);
        return fallback;
    }

    /// <summary>
    /// A count the server holds (coins, moves): a negative value is as unusable as bad text, so the field keeps
    /// <paramref name="fallback"/> and one line is logged.
    /// </summary>
    public static int CountOr(string? text, int fallback, string what)
    {
        if (TryInt(text, out var v) && v >= 0)
        {
            return v;
        }
        RejectCount(text, what);
        return fallback;
    }

    /// <inheritdoc cref="CountOr(string?, int, string)"/>
    public static long CountOr(string? text, long fallback, string what)
    {
        if (TryLong(text, out var v) && v >= 0)
        {
            return v;
        }
        RejectCount(text, what);
        return fallback;
    }

    /// <summary>Outside text as a log line shows it: quoted, and cut when long so a huge reply cannot flood the log.</summary>
    public static string Quote(string? text) =>
        text == null ? "null" : text.Length <= 40 ? $"\"{text}\"" : $"\"{text[..40]}...\" ({text.Length} characters)";

    /// <summary>A non-number (also "" and null) counts as 0.</summary>
    public static int ParseIntOr0(string? text, string? what = null) => IntOr(text, 0, what);

    /// <summary>A non-number (also "" and null) counts as 0.</summary>
    public static long ParseLongOr0(string? text, string? what = null) => LongOr(text, 0, what);

    /// <summary>A date-time as stored text: ISO 8601 round-trip, UTC, invariant.</summary>
    public static string FormatUtc(DateTime time) =>
        (time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : DateTime.SpecifyKind(time, DateTimeKind.Utc))
        .ToString("o", CultureInfo.InvariantCulture);

    /// <summary>Reads a stored date-time; "null", "0", empty or unparsable text means no stored time.</summary>
    public static bool TryUtc(string? text, out DateTime utc)
    {
        utc = default;
        if (string.IsNullOrWhiteSpace(text) || text.Trim() is "null" or "0")
        {
            return false;
        }
        if (DateTime.TryParse(text.Trim(), CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var t))
        {
            utc = DateTime.SpecifyKind(t, DateTimeKind.Utc);
            return true;
        }
        return false;
    }

    private static void RejectCount(string? text, string what)
    {
        if (TryLong(text, out _))
        {
            Log?.Warn($"unusable {what}: {Quote(text)} is below zero; the old value is kept");
        }
        else
        {
            Reject(text, what);
        }
    }

    private static void Reject(string? text, string? what)
    {
        if (what != null && !string.IsNullOrWhiteSpace(text))
        {
            Log?.Warn($"not a number for {what}: {Quote(text)}");
        }
    }
}
