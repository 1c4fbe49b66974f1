using System.Globalization;
using System.Text;

namespace Saltreign.Platform;

/// <summary>
/// The keyboard for name fields, fed each frame by the event system from the world's input: typed characters are
/// appended (control characters, line separators and bidirectional overrides dropped; never beyond the length
/// given to <see cref="Open"/>, counted in UTF-16 units or in text elements), Backspace removes the last character, Enter confirms and
/// the back key cancels. Once confirmed or cancelled it closes and keeps its text until the next open.
/// </summary>
public sealed class TextEntry : ITextEntry
{
    private readonly StringBuilder text = new();

    public bool IsOpen { get; private set; }
    public bool Done { get; private set; }
    public bool Cancelled { get; private set; }
    public int MaxLength { get; private set; }
    public TextLengthUnit Unit { get; private set; }
    public string Text => text.ToString();

    /// <summary>Opens the keyboard on <paramref name="startText"/> (cleaned and cut to the limit).</summary>
    public void Open(string startText, int maxLength, TextLengthUnit unit = TextLengthUnit.Utf16Units)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxLength);
        MaxLength = maxLength;
        Unit = unit;
        text.Clear();
        Append(startText ?? "");
        IsOpen = true;
        Done = false;
        Cancelled = false;
    }

    public void Close() => IsOpen = false;

    /// <summary>Applies one frame of input; returns true when the entry took the back key.</summary>
    internal bool Feed(InputState input)
    {
        if (!IsOpen)
        {
            return false;
        }
        if (input.BackPressed)
        {
            Done = true;
            Cancelled = true;
            IsOpen = false;
            return true;
        }
        if (input.BackspacePressed)
        {
            RemoveLast();
        }
        if (input.TypedText.Length > 0)
        {
            Append(input.TypedText);
        }
        if (input.EnterPressed)
        {
            Done = true;
            IsOpen = false;
        }
        return false;
    }

    private void Append(string s)
    {
        var elements = Unit == TextLengthUnit.TextElements ? new StringInfo(text.ToString()).LengthInTextElements : 0;
        var e = StringInfo.GetTextElementEnumerator(s);
        while (e.MoveNext())
        {
            var element = Clean(e.GetTextElement());
            if (element.Length == 0)
            {
                continue;
            }
            // Whole characters only: never half of a surrogate pair or an accent without its letter.
            var full = Unit == TextLengthUnit.TextElements ? elements + 1 > MaxLength : text.Length + element.Length > MaxLength;
            if (full)
            {
                break;
            }
            text.Append(element);
            elements++;
        }
    }

    private static string Clean(string element)
    {
        var sb = new StringBuilder(element.Length);
        for (var i = 0; i < element.Length; i++)
        {
            var c = element[i];
            if (char.IsHighSurrogate(c) && i + 1 < element.Length && char.IsLowSurrogate(element[i + 1]))
            {
                sb.Append(c).Append(element[++i]);
                continue;
            }
            if (char.IsSurrogate(c) || !Allowed(c))
            {
                continue;
            }
            sb.Append(c);
        }
        return sb.ToString();
    }

    private static bool Allowed(char c)
    {
        var cat = char.GetUnicodeCategory(c);
        if (cat is UnicodeCategory.Control or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
        {
            return false;
        }
        // Embedding, override and isolate marks would let a name reorder the text drawn after it.
        return c is not ((>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069'));
    }

    private void RemoveLast()
    {
        if (text.Length == 0)
        {
            return;
        }
        var s = text.ToString();
        var starts = StringInfo.ParseCombiningCharacters(s);
        text.Length = starts[^1];
    }
}
