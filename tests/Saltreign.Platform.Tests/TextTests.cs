/*
 * Tests text from markup to drawing: TextMarkup.Parse splits a string into coloured and bold runs,
 * UIText.Escape makes foreign text harmless to that parser, and UIText lays the runs out in lines
 * and draws them. Runs turns a parse result into one comparable string, while Label draws a single
 * text on a RecordingCanvas, whose records give the position, size and colour of each piece.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Platform.Tests;

public class TextTests
{
    private static readonly Color Base = new(10, 20, 30);

    /// <summary>
    /// A colour is printed only where it differs from Base and " b" only for bold, so a bare text
    /// means an unstyled run.
    /// </summary>
    private static string Runs(string markup) =>
        string.Join(" | ", TextMarkup.Parse(markup, Base, false).Select(r => $"{r.Text}{(r.Color == Base ? "" : " " + r.Color)}{(r.Bold ? " b" : "")}"));

    /// <summary>
    /// Entities are decoded once and the result is not scanned again: "&amp;lt;b&gt;" shows as
    /// "&lt;b&gt;" without turning bold, and "&amp;amp;lt;" shows as "&amp;lt;".
    /// </summary>
    [Theory]
    [InlineData("<color=#ff0000>red</color> plain", "red #FF0000FF |  plain")]
    [InlineData("<b>big <color=#00FF0080>green</color></b>!", "big  b | green #00FF0080 b | !")]
    [InlineData("<size=40>x</size>", "<size=40>x</size>")]
    [InlineData("</color></b>stray closers", "</color></b>stray closers")]
    [InlineData("<color=#ggg000>bad</color>", "<color=#ggg000>bad</color>")]
    [InlineData("<color=#ff0000 never closed", "<color=#ff0000 never closed")]
    [InlineData("a < b && c", "a < b && c")]
    [InlineData("&lt;b>shown&amp;lt;", "<b>shown&lt;")]
    [InlineData("<b>open to the end", "open to the end b")]
    public void Markup_is_parsed_into_runs_and_anything_it_does_not_know_is_plain_text(string markup, string expected) =>
        Assert.Equal(expected, Runs(markup));

    [Theory]
    [InlineData("</color><b>Sneaky</b>")]
    [InlineData("&lt;color=#000000>x")]
    [InlineData("{0} <3 & <color=#ff0000>")]
    public void An_escaped_name_shows_exactly_as_written_and_cannot_restyle_the_text_around_it(string name)
    {
        var markup = "<color=#ffffff>" + UIText.Escape(name) + "</color> stole <b>100</b>";
        var runs = TextMarkup.Parse(markup, Base, false);
        // Exactly three runs: a closing tag inside the name must neither end the white run early
        // nor split the name.
        Assert.Equal([(name, Color.White, false), (" stole ", Base, false), ("100", Base, true)],
            runs.Select(r => (r.Text, r.Color, r.Bold)));
    }

    private static (RecordingCanvas, UIText) Label(string text, Vector2 size, Action<UIText> setup)
    {
        var world = new World(log: new GameLog { Sink = null });
        var go = new GameObject(world, "Label") { Size = size };
        var label = go.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = 20; // 11 units a character on the recording canvas
        // The setup runs before the draw, so its settings already shape what the canvas records.
        setup(label);
        var canvas = new RecordingCanvas();
        world.Draw(canvas);
        return (canvas, label);
    }

    /// <summary>
    /// A width of 110 holds ten characters. "hi you there" has twelve and breaks before "there"; a
    /// word of sixteen letters is cut after the tenth. Leading spaces and empty lines are kept, but
    /// the space at a break is dropped.
    /// </summary>
    [Theory]
    [InlineData("hello world again", "hello|world|again")]
    [InlineData("hi you there", "hi you|there")]
    [InlineData("abcdefghijklmnop", "abcdefghij|klmnop")]
    [InlineData("one\ntwo three four", "one|two three|four")]
    [InlineData("  lead, then\n\nblank", "  lead,|then||blank")]
    public void Wrapping_breaks_between_words_to_fit_the_width_and_at_every_newline(string text, string expected)
    {
        var (canvas, label) = Label(text, new Vector2(110, 400), t => t.Wrap = true);
        Assert.Equal(expected, string.Join("|", label.Layout(canvas).Select(l => l.Plain)));
        Assert.All(canvas.Texts, t => Assert.True(t.CanvasRect.Width <= 110.01f, t.Detail));
    }

    [Fact]
    public void Lines_are_placed_by_alignment_and_rich_runs_follow_each_other_on_the_line()
    {
        var (canvas, _) = Label("<b>ab</b>cd\nxy", new Vector2(200, 100), t =>
        {
            t.RichText = true;
            t.Align = TextAlign.Right;
            t.VerticalAlign = VerticalAlign.Top;
        });
        var texts = canvas.Texts.ToList();
        Assert.Equal(["ab", "cd", "xy"], texts.Select(t => t.Detail));
        var (ab, cd, xy) = (texts[0].CanvasRect, texts[1].CanvasRect, texts[2].CanvasRect);
        Assert.Equal(100f, cd.Right, 3);               // right edge of the rectangle
        Assert.Equal(ab.Right, cd.Left, 3);            // the bold run is followed by the plain one
        Assert.Equal(100f, xy.Right, 3);
        Assert.Equal(50f - 2f, ab.Top, 3);             // top line, half a line gap below the top edge
        // The y axis points up, so the next line has the smaller top, lower by the font size times
        // the line spacing.
        Assert.Equal(ab.Top - 20f * UIText.LineSpacing, xy.Top, 3);
    }

    [Fact]
    public void Plain_text_keeps_markup_characters_and_an_outline_is_drawn_under_each_run()
    {
        var (canvas, _) = Label("<b>x</b>", new Vector2(200, 100), t => t.OutlineWidth = 2);
        var texts = canvas.Texts.ToList();
        // One run gives nine draws, eight for the outline and one for the text itself. The text
        // comes last and so lies on top.
        Assert.Equal(9, texts.Count);
        Assert.All(texts, t => Assert.Equal("<b>x</b>", t.Detail));
        Assert.Equal(Color.White, texts[^1].Color);
        Assert.Equal(new Color(0x2B, 0x1B, 0x0E), texts[0].Color);
    }
}
