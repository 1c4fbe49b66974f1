/*
 * Builds the nickname keyboard and wires its keys to a Keyboard_Manager, which holds the text
 * field and the key sets. Letters come in a small and a capital set lying on the same positions,
 * and digits in a set of their own. Keys needed in more than one set hang from a common parent, so
 * hiding a set leaves them in place. The manager receives the sets and joins the panel at the end.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The pool template "Keyboard_Panel": the on-screen nickname keyboard, its origin at its bottom edge.</summary>
public static class KeyboardTemplate
{
    public const string Name = "Keyboard_Panel";
    public static readonly Vector2 Size = new(720, 412);

    private const float KeyW = 64;
    private const float KeyH = 60;
    /// <summary>
    /// Distance between key centres both ways in the letter rows, leaving 6 units between keys 64
    /// wide and 10 between rows 60 high.
    /// </summary>
    private const float Step = 70;

    public static void Register(PoolManager pool) => pool.Register(Name, Build);

    private static GameObject Build(GameObject parent)
    {
        var panel = new GameObject(Name, parent);
        panel.Layout(Vector2.Zero, Size, pivot: new Vector2(0.5f, 0));
        panel.AddComponent(new PanelFace { Fill = Palette.DarkWood });
        // Not full-screen, so the blocking is confined to the panel.
        panel.AddComponent(new InputBlocker { FullScreen = false });
        var keys = new Keyboard_Manager();
        // Key positions are measured from the panel's bottom edge.
        var board = new GameObject("Keys", panel);

        var field = UiBuild.Node(board, "Field", new Vector2(0, 372), new Vector2(680, 56));
        field.AddComponent(new TroughFace());
        keys.nick_name_text = UiBuild.Text(field, "nick_name_text", Vector2.Zero, new Vector2(640, 50), "", TextArt.Body, Palette.TextLight, bold: true);

        var abc = new GameObject("abc_Set", board);
        var small = new GameObject("abc_small_Set", abc);
        var big = new GameObject("abc_big_Set", abc);
        string[] rows = ["qwertyuiop", "asdfghjkl", "zxcvbnm"];
        for (var r = 0; r < rows.Length; r++)
        {
            var row = rows[r];
            var y = 300 - r * Step;
            for (var i = 0; i < row.Length; i++)
            {
                // Centres each row on x = 0 whatever its length: ten keys run from -315 to 315,
                // seven from -210 to 210.
                var x = (i - (row.Length - 1) / 2f) * Step;
                // Declared inside the loop so that each key's handler captures its own letter.
                var c = row[i];
                Key(small, "Key_" + c, new Vector2(x, y), c.ToString(), () => keys.AddText(c.ToString()));
                var upper = char.ToUpperInvariant(c).ToString();
                Key(big, "Key_" + upper, new Vector2(x, y), upper, () => keys.AddText(upper));
            }
        }
        // Shift and 123 belong to the letter set but to neither case, so they stay when the case
        // changes and go when the letters are hidden.
        Key(abc, "Key_Shift", new Vector2(-310, 160), "Shift", keys.Click_Shift, 90);
        Key(abc, "Key_123", new Vector2(-290, 80), "123", keys.Click_123, 110);

        var numbers = new GameObject("number_Set", board);
        for (var d = 0; d <= 9; d++)
        {
            // A copy for each key: a handler reading d itself would see 10 once the loop had
            // ended.
            var digit = d.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Key(numbers, "Key_" + digit, new Vector2((d - 4.5f) * Step, 300), digit, () => keys.AddText(digit));
        }
        Key(numbers, "Key_abc", new Vector2(-290, 80), "abc", keys.Click_abc, 110);

        // These keys sit on the board itself and so serve letters and digits alike.
        Key(board, "Key_Remove", new Vector2(310, 160), "Del", keys.RemoveText, 90);
        Key(board, "Key_Apostrophe", new Vector2(-185, 80), "'", keys.Click_apostrophe);
        Key(board, "Key_Space", new Vector2(0, 80), "space", keys.Click_space, 280);
        Key(board, "Key_Hyphen", new Vector2(185, 80), "-", keys.Click_hyphen);
        var enter = UiBuild.Button(board, "Key_Enter", new Vector2(290, 80), new Vector2(110, KeyH), ButtonKind.Confirm, "Enter", keys.Click_Enter);
        // The label is shrunk to suit a key 110 wide; this relies on the button having a text
        // child.
        enter.GameObject.GetComponentInChildren<UIText>()!.FontSize = TextArt.Small;

        keys.abc_Set = abc;
        keys.abc_small_Set = small;
        keys.abc_big_Set = big;
        keys.number_Set = numbers;
        panel.AddComponent(keys);
        return panel;
    }

    /// <summary>
    /// Labels longer than one character, such as Del or space, take the small font; single
    /// characters take the body size.
    /// </summary>
    private static void Key(GameObject parent, string name, Vector2 position, string label, Action onClick, float width = KeyW)
    {
        var go = UiBuild.Node(parent, name, position, new Vector2(width, KeyH));
        go.AddComponent(new ButtonFace { Kind = ButtonKind.Main, Fill = Palette.Parchment });
        go.AddComponent(new UIButton()).OnClick += onClick;
        UiBuild.Text(go, "Label", Vector2.Zero, new Vector2(width, KeyH), label, label.Length > 1 ? TextArt.Small : TextArt.Body,
            Palette.TextDark, bold: true);
    }
}
