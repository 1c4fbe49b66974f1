/*
 * Converts marked-up text into styled runs, and escapes plain text so that Parse gives it back
 * unchanged. Parse walks the text once, gathering characters in a buffer while a colour stack and
 * a bold depth hold the current style. TryTag recognises a tag without changing that state; Parse
 * then decides whether it applies. The buffer must be flushed before each style change, because a
 * run takes the style in force when it is flushed.
 */
using System.Globalization;
using System.Text;

namespace Saltreign.Platform;

/// <summary>A stretch of text drawn in one style.</summary>
internal readonly record struct TextRun(string Text, Color Color, bool Bold);

/// <summary>
/// The text markup of <see cref="UIText"/>: "&lt;color=#RRGGBB&gt;..&lt;/color&gt;" (or #RRGGBBAA) and
/// "&lt;b&gt;..&lt;/b&gt;", nested; "&amp;lt;" and "&amp;amp;" stand for '&lt;' and '&amp;'. Anything else,
/// including an unknown tag or a closing tag with nothing open, is plain text. Parsing never fails.
/// </summary>
internal static class TextMarkup
{
    public static string Escape(string text)
    {
        if (text.IndexOfAny(['<', '&']) < 0)
        {
            return text;
        }
        // "&" goes first; otherwise the "&" of a new "&lt;" would be escaped again, and "<" would
        // end as "&amp;lt;".
        return text.Replace("&", "&amp;", StringComparison.Ordinal).Replace("<", "&lt;", StringComparison.Ordinal);
    }

    /// <summary>
    /// The given colour and boldness apply outside all tags, and tags cannot switch off a bold
    /// base. Colour and bold are tracked apart, so their tags may overlap, and an unclosed tag
    /// lasts to the end.
    /// </summary>
    public static List<TextRun> Parse(string text, Color color, bool bold)
    {
        var runs = new List<TextRun>();
        var colors = new Stack<Color>();
        var boldDepth = 0;
        var sb = new StringBuilder();

        void Flush()
        {
            // Tags with no text between them produce no empty run.
            if (sb.Length > 0)
            {
                runs.Add(new TextRun(sb.ToString(), colors.Count > 0 ? colors.Peek() : color, bold || boldDepth > 0));
                sb.Clear();
            }
        }

        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '<' && TryTag(text, i, out var length, out var tag, out var tagColor))
            {
                var used = tag switch
                {
                    Tag.OpenColor => Do(() => colors.Push(tagColor)),
                    Tag.CloseColor when colors.Count > 0 => Do(() => colors.Pop()),
                    Tag.OpenBold => Do(() => boldDepth++),
                    Tag.CloseBold when boldDepth > 0 => Do(() => boldDepth--),
                    _ => false,
                };
                // A closing tag with nothing open falls through: its "<" is added as text and the
                // scan goes on with the next character.
                if (used)
                {
                    i += length;
                    continue;
                }
            }
            else if (c == '&' && Matches(text, i, "&lt;"))
            {
                // The decoded character is not scanned again, so "&lt;b>" shows as "<b>" and does
                // not open bold.
                sb.Append('<');
                i += 4;
                continue;
            }
            else if (c == '&' && Matches(text, i, "&amp;"))
            {
                sb.Append('&');
                i += 5;
                continue;
            }
            sb.Append(c);
            i++;
        }
        Flush();
        return runs;

        bool Do(Action change)
        {
            Flush();
            change();
            return true;
        }
    }

    private enum Tag
    {
        OpenColor,
        CloseColor,
        OpenBold,
        CloseBold,
    }

    /// <summary>
    /// Case matters here, unlike in tags. Text that ends before the whole of what is simply does
    /// not match.
    /// </summary>
    private static bool Matches(string text, int at, string what) =>
        string.CompareOrdinal(text, at, what, 0, what.Length) == 0;

    private static bool TryTag(string text, int at, out int length, out Tag tag, out Color color)
    {
        length = 0;
        tag = default;
        color = default;
        var end = text.IndexOf('>', at + 1);
        // Bounds the tag's length; the longest known form, "<color=#RRGGBBAA>", has its ">" 16
        // characters after the "<".
        if (end < 0 || end - at > 24)
        {
            return false;
        }
        var body = text.AsSpan(at + 1, end - at - 1);
        // Counts both brackets, so "<b>" gives 3 and the caller lands just past the tag.
        length = end - at + 1;
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            tag = Tag.OpenBold;
            return true;
        }
        if (body.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            tag = Tag.CloseBold;
            return true;
        }
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            tag = Tag.CloseColor;
            return true;
        }
        const string open = "color=#";
        if (body.StartsWith(open, StringComparison.OrdinalIgnoreCase) && TryHex(body[open.Length..], out color))
        {
            tag = Tag.OpenColor;
            return true;
        }
        return false;
    }

    private static bool TryHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = default;
        // The length is checked apart because the parser would also accept other digit counts.
        if ((hex.Length != 6 && hex.Length != 8) ||
            !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }
        if (hex.Length == 6)
        {
            // Six digits get full opacity as their lowest byte: FF8000 becomes FF8000FF, read
            // below as 255, 128, 0, 255.
            v = (v << 8) | 0xFF;
        }
        color = new Color((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }
}
