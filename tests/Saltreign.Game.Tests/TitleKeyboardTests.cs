/*
 * Checks the two ways of typing a nickname on the title: the on-screen Keyboard_Manager panel and
 * the name field that reads the platform's ITextEntry. Panel starts a settled game and returns it
 * with the keyboard component; the tests then call key handlers directly or send input through the
 * host. Either way the finished name leaves through an Entered event, and the tests check that the
 * stored nickname stays empty.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class TitleKeyboardTests
{
    private static (ShellGame Game, Keyboard_Manager Keys) Panel()
    {
        var g = new ShellGame().Settle();
        return (g, g.Title.Keyboard_Panel!.GetComponent<Keyboard_Manager>()!);
    }

    [Fact]
    public void The_panel_switches_its_key_sets_and_keeps_the_case_across_the_digits()
    {
        var (_, keys) = Panel();
        // Tests ActiveInHierarchy, so a key set under a hidden parent counts as hidden.
        bool Shown(GameObject? set) => set!.ActiveInHierarchy;
        Assert.Equal((true, false, false), (Shown(keys.abc_small_Set), Shown(keys.abc_big_Set), Shown(keys.number_Set)));
        keys.Click_Shift();
        keys.Click_Shift();
        Assert.Equal((true, false), (Shown(keys.abc_small_Set), Shown(keys.abc_big_Set)));
        // The third press leaves the capitals on; going to the digits and back must bring the
        // capitals up again.
        keys.Click_Shift();
        keys.Click_123();
        Assert.Equal((false, true), (Shown(keys.abc_Set), Shown(keys.number_Set)));
        keys.Click_abc();
        Assert.Equal((true, false, true), (Shown(keys.abc_Set), Shown(keys.abc_small_Set), Shown(keys.abc_big_Set)));
    }

    [Fact]
    public void Every_key_types_its_own_character_remove_undoes_one_and_the_name_stops_at_30()
    {
        var (_, keys) = Panel();
        // Removing from an empty name has to leave it empty and not throw.
        keys.RemoveText();
        Assert.Equal("", keys.nick_name);
        foreach (var c in "abcdefghijklmnopqrstuvwxyz")
        {
            // Finds the handlers by name, so renaming one breaks this test at run time, not at
            // compile time. Two characters per letter reach 30 at "o", the fifteenth letter.
            typeof(Keyboard_Manager).GetMethod("Click_small_" + c)!.Invoke(keys, null);
            typeof(Keyboard_Manager).GetMethod("Click_big_" + c)!.Invoke(keys, null);
            if (keys.nick_name.Length == 30)
            {
                break;
            }
        }
        Assert.Equal("aAbBcCdDeEfFgGhHiIjJkKlLmMnNoO", keys.nick_name);
        keys.Click_number_7();
        Assert.Equal(30, keys.nick_name.Length);
        // Drops the final "O" to make 29, and the space then takes the thirtieth place.
        keys.RemoveText();
        keys.Click_space();
        Assert.Equal("aAbBcCdDeEfFgGhHiIjJkKlLmMnNo ", keys.nick_name_text!.Text);
        for (var i = 0; i < 30; i++)
        {
            keys.RemoveText();
        }
        keys.Click_apostrophe();
        keys.Click_hyphen();
        keys.Click_number_0();
        keys.Click_number_9();
        Assert.Equal("'-09", keys.nick_name);
    }

    [Fact]
    public void Enter_hands_the_name_on_stores_nothing_and_puts_the_panel_away_before_it_goes_back_to_the_pool()
    {
        var (g, keys) = Panel();
        // Kept apart because the title's own Keyboard_Panel is null once the panel is back in the
        // pool.
        var panel = keys.GameObject;
        var handed = new List<string>();
        keys.Entered += handed.Add;
        g.Title.Keyboard_Panel!.LocalPosition = Vector2.Zero;
        keys.AddText("Anne");
        g.Host.Tap("Key_Enter");
        // Joining with a bar checks the count as well: a second event would read "Anne|Anne".
        Assert.Equal(("Anne", ""), (string.Join("|", handed), GamePreference_Manager.Get_NickName()));
        Assert.True(PoolManager.Of(g.World).IsSpawned(panel), "it slides away first");
        g.Host.RunFor(0.55);
        Assert.False(PoolManager.Of(g.World).IsSpawned(panel));
        Assert.Null(g.Title.Keyboard_Panel);
        Assert.True(g.Title.mFacebook_PlayBT!.ActiveSelf && g.Title.mFacebook_LoginBT!.ActiveSelf);
        // With the panel already gone, a further hide must do nothing and not throw.
        g.Title.Keyboard_Hide();
    }

    /// <summary>
    /// The alphabet plus four digits is exactly 30 and passes; a fifth digit makes 31 and fails, as
    /// does the empty string.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("Sam", true)]
    [InlineData("abcdefghijklmnopqrstuvwxyz1234", true)]
    [InlineData("abcdefghijklmnopqrstuvwxyz12345", false)]
    public void A_nickname_is_1_to_30_text_units(string text, bool accepted) =>
        Assert.Equal(accepted, Keyboard_Controller.CheckStringValue(text));

    [Fact]
    public void The_name_field_reads_a_finished_entry_once_hands_it_on_without_storing_it_and_ignores_a_cancelled_one()
    {
        var (g, _) = Panel();
        var field = g.Title.test!;
        var handed = new List<string>();
        field.Entered += handed.Add;
        field.GameObject.SetActive(true);
        field.userNickname = "Old";
        field.Click_NameField();
        var entry = g.World.Services.Get<ITextEntry>();
        Assert.Equal(("Old", true), (entry.Text, entry.IsOpen));
        // Backspace has to act before the typed text: "Old" becomes "Ol", and "d Salt" then
        // completes "Old Salt".
        g.World.Input.BackspacePressed = true;
        g.Host.Type("d Salt");
        g.World.Input.EnterPressed = true;
        g.Host.Step();
        Assert.Equal("Old Salt", field.userNickname);
        Assert.Equal("Old Salt", field.userNickname_Text!.Text);
        Assert.Equal(("Old Salt", ""), (string.Join("|", handed), GamePreference_Manager.Get_NickName()));
        Assert.Null(field.keyboard);

        // Back cancels this second entry, so the typed "y" is dropped and the count of names
        // handed on stays at 1.
        field.Click_NameField();
        g.Host.Type("y");
        g.Host.Back();
        g.Host.Step();
        Assert.Equal(("Old Salt", 1), (field.userNickname, handed.Count));
    }
}
