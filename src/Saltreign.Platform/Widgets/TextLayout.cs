/*
 * Turns styled runs into measured lines ready to draw. Lines scans the runs character by
 * character, collecting pending spaces and a pending word, and PlaceWord moves both onto the
 * current LineBuilder once the word is known to be complete. A word may span several runs, so a
 * style change inside it is no place to wrap. Finish merges the collected pieces, measures them
 * and empties the builder for the next line. All widths come from the canvas at one font size.
 */
using System.Text;

namespace Saltreign.Platform;

/// <summary>One laid-out line: its runs (adjacent pieces of one style merged) and its measured width.</summary>
internal sealed record TextLine(IReadOnlyList<TextRun> Runs, float Width)
{
    /// <summary>
    /// The line's text without styles, joined anew on each read.
    /// </summary>
    public string Plain => string.Concat(Runs.Select(r => r.Text));
}

/// <summary>
/// Breaks runs into lines: at every "\n", and, when a width is given, between words so no line is wider than it
/// (a word wider than the whole width is cut between characters). Spaces at a wrap point are dropped.
/// </summary>
internal static class TextLayout
{
    /// <summary>
    /// A maxWidth of zero or less turns wrapping off, leaving only "\n" to break lines. Empty input
    /// gives an empty list.
    /// </summary>
    public static List<TextLine> Lines(ICanvas canvas, IReadOnlyList<TextRun> runs, float size, float maxWidth)
    {
        var lines = new List<TextLine>();
        var line = new LineBuilder(canvas, size);
        var spaces = new List<TextRun>();
        var word = new List<TextRun>();
        var atParagraphStart = true;

        void PlaceWord()
        {
            // Returning before the clears below keeps the pending spaces, so spaces split over
            // several runs add up until a word follows.
            if (word.Count == 0)
            {
                return;
            }
            var ww = Width(canvas, word, size);
            var sw = atParagraphStart || !line.IsEmpty ? Width(canvas, spaces, size) : 0;
            if (maxWidth <= 0 || line.Width + sw + ww <= maxWidth)
            {
                if (atParagraphStart || !line.IsEmpty)
                {
                    line.AddRange(spaces);
                }
                line.AddRange(word);
            }
            else
            {
                // The pending spaces are not added on this path, which is how spaces at a wrap
                // point vanish.
                if (!line.IsEmpty)
                {
                    lines.Add(line.Finish());
                }
                PlaceLongWord(ww);
            }
            atParagraphStart = false;
            spaces.Clear();
            word.Clear();
        }

        void PlaceLongWord(float ww)
        {
            if (ww <= maxWidth)
            {
                line.AddRange(word);
                return;
            }
            foreach (var piece in word)
            {
                foreach (var ch in Elements(piece.Text))
                {
                    var add = canvas.MeasureText(ch, size, piece.Bold).X;
                    // An element wider than maxWidth still goes on an empty line, so no blank
                    // lines arise and the loop moves on. With elements 10 wide and maxWidth 25,
                    // "abcde" becomes "ab", "cd" and an open line "e" that later words can join.
                    if (!line.IsEmpty && line.Width + add > maxWidth)
                    {
                        lines.Add(line.Finish());
                    }
                    line.Add(piece with { Text = ch });
                }
            }
        }

        foreach (var run in runs)
        {
            var s = run.Text;
            var i = 0;
            while (i < s.Length)
            {
                var c = s[i];
                if (c == '\n')
                {
                    PlaceWord();
                    lines.Add(line.Finish());
                    // Spaces left here had no word after them; without this they would indent the
                    // next paragraph.
                    spaces.Clear();
                    atParagraphStart = true;
                    i++;
                    continue;
                }
                // Skipping "\r" makes "\r\n" break once, at the "\n".
                if (c == '\r')
                {
                    i++;
                    continue;
                }
                var isSpace = c == ' ' || c == '\t';
                var j = i;
                while (j < s.Length && s[j] != '\n' && s[j] != '\r' && (s[j] == ' ' || s[j] == '\t') == isSpace)
                {
                    j++;
                }
                var piece = run with { Text = s[i..j] };
                if (isSpace)
                {
                    PlaceWord();
                    spaces.Add(piece);
                }
                else
                {
                    word.Add(piece);
                }
                i = j;
            }
        }
        PlaceWord();
        // Text ending in "\n" gets a last empty line: "a\n" gives two lines.
        if (!line.IsEmpty || lines.Count > 0)
        {
            lines.Add(line.Finish());
        }
        return lines;
    }

    private static float Width(ICanvas canvas, List<TextRun> pieces, float size)
    {
        var w = 0f;
        foreach (var p in pieces)
        {
            w += canvas.MeasureText(p.Text, size, p.Bold).X;
        }
        return w;
    }

    /// <summary>
    /// Cuts by text element, so a surrogate pair or a letter with its combining marks is not split.
    /// </summary>
    private static IEnumerable<string> Elements(string s)
    {
        var e = System.Globalization.StringInfo.GetTextElementEnumerator(s);
        while (e.MoveNext())
        {
            yield return e.GetTextElement();
        }
    }

    /// <summary>
    /// Width is the running sum of separately measured pieces, kept for the wrap test.
    /// </summary>
    private sealed class LineBuilder(ICanvas canvas, float size)
    {
        private readonly List<TextRun> pieces = [];

        public bool IsEmpty => pieces.Count == 0;
        public float Width { get; private set; }

        public void Add(TextRun piece)
        {
            pieces.Add(piece);
            Width += canvas.MeasureText(piece.Text, size, piece.Bold).X;
        }

        public void AddRange(List<TextRun> list)
        {
            foreach (var p in list)
            {
                Add(p);
            }
        }

        public TextLine Finish()
        {
            var merged = new List<TextRun>();
            var sb = new StringBuilder();
            TextRun? style = null;
            foreach (var p in pieces)
            {
                // A run ends only where colour or boldness changes, so a word cut into elements
                // becomes one run again.
                if (style is { } st && (st.Color != p.Color || st.Bold != p.Bold))
                {
                    merged.Add(st with { Text = sb.ToString() });
                    sb.Clear();
                }
                style = p;
                sb.Append(p.Text);
            }
            if (style is { } last)
            {
                merged.Add(last with { Text = sb.ToString() });
            }
            // Measured again on the merged text, since a joined string need not be as wide as the
            // sum of its parts.
            var width = 0f;
            foreach (var r in merged)
            {
                width += canvas.MeasureText(r.Text, size, r.Bold).X;
            }
            pieces.Clear();
            Width = 0;
            return new TextLine(merged, width);
        }
    }
}
