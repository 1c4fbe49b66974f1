using System.Globalization;
using System.Text;

namespace Saltreign.Game;

/// <summary>
/// What a typed nickname may be: at most <see cref="MaxLength"/> text elements (what a player sees as characters:
/// an accented letter or an emoji counts once and is never cut in half), with control characters, line separators
/// and direction overrides removed.
/// </summary>
public static class NicknameRule
{
    public const int MaxLength = 30;

    /// <summary>The name a player who types none sails under.</summary>
    public static string Default(string accountId) => "Pirate" + accountId;

    /// <summary>The text cleaned and cut to its first <see cref="MaxLength"/> text elements.</summary>
    public static string Fit(string? text)
    {
        var clean = Clean(text ?? "");
        var e = StringInfo.GetTextElementEnumerator(clean);
        var sb = new StringBuilder(clean.Length);
        for (var n = 0; n < MaxLength && e.MoveNext(); n++)
        {
            sb.Append(e.GetTextElement());
        }
        return sb.ToString();
    }

    /// <summary>Not empty and at most <see cref="MaxLength"/> text elements.</summary>
    public static bool IsAcceptable(string? text) =>
        !string.IsNullOrEmpty(text) && new StringInfo(text).LengthInTextElements <= MaxLength;

    private static string Clean(string text)
    {
        var sb = new StringBuilder(text.Length);
        foreach (var rune in text.EnumerateRunes())
        {
            if (Allowed(rune))
            {
                sb.Append(rune.ToString());
            }
        }
        return sb.ToString();
    }

    private static bool Allowed(Rune r)
    {
        var cat = Rune.GetUnicodeCategory(r);
        if (cat is UnicodeCategory.Control or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
        {
            return false;
        }
        // Embedding, override and isolate marks would let a name reorder the text drawn after it.
        return r.Value is not ((>= 0x202A and <= 0x202E) or (>= 0x2066 and <= 0x2069));
    }
}
