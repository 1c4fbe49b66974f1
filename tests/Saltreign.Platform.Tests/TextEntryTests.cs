/*
 * Tests ITextEntry, the service through which a player types a line of text, by feeding characters
 * and keys to a HeadlessHost. EventSystem.Install has to run first, since the entry is then
 * fetched from the world's services.
 */
using Saltreign.Platform;

namespace Saltreign.Platform.Tests;

public class TextEntryTests
{
    private sealed class BackWatcher : Component
    {
        public int Backs;
        protected internal override void Update()
        {
            // Polls the input as game code would, so a back press that the entry has consumed must
            // not be visible here.
            if (World.Input.BackPressed)
            {
                Backs++;
            }
        }
    }

    [Fact]
    public void Typed_text_loses_control_characters_stops_at_the_cap_and_confirms_on_enter()
    {
        var world = new World(log: new GameLog { Sink = null });
        EventSystem.Install(world);
        var host = new HeadlessHost(world);
        var entry = world.Services.Get<ITextEntry>();

        entry.Open("Jo\u0007", 6);
        Assert.Equal("Jo", entry.Text);
        // The null, the line breaks, the right-to-left override and the line separator are
        // dropped. "Jo" plus "hnny" fills the cap of 6, so " Smith" is cut.
        host.Type("h\u0000n\r\n\u202Eny\u2028 Smith");
        Assert.Equal("Johnny", entry.Text);
        world.Input.BackspacePressed = true;
        host.Step();
        Assert.Equal("Johnn", entry.Text);
        host.Type("😀"); // two units: no room, and never half of it
        Assert.Equal("Johnn", entry.Text);
        world.Input.EnterPressed = true;
        host.Step();
        Assert.True(entry.Done);
        Assert.False(entry.Cancelled);
        Assert.False(entry.IsOpen);
        host.Type("more");
        Assert.Equal("Johnn", entry.Text);
    }

    [Fact]
    public void The_back_key_cancels_an_open_entry_and_is_not_seen_by_the_game_as_well()
    {
        var world = new World(log: new GameLog { Sink = null });
        EventSystem.Install(world);
        var host = new HeadlessHost(world);
        var watcher = new GameObject(world, "Popup").AddComponent<BackWatcher>();
        var entry = world.Services.Get<ITextEntry>();

        entry.Open("", 30);
        host.Back();
        Assert.True(entry.Done && entry.Cancelled);
        Assert.Equal(0, watcher.Backs);
        // The entry is closed now, so the same key reaches the game.
        host.Back();
        Assert.Equal(1, watcher.Backs);
    }
}
