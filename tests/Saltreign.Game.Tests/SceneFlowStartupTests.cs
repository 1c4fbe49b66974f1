/*
 * Tests what startup does to data stored by an earlier run. The first test adds the reset
 * component to a bare world with both stores already registered, and the second starts the whole
 * game and lets it reach the title. Both seed the stores first, then look at what is left.
 */
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class SceneFlowStartupTests : IDisposable
{
    /// <summary>
    /// A fresh name for each test instance keeps runs from seeing each other's saves.
    /// </summary>
    private readonly string saveDir = Path.Combine(Path.GetTempPath(), "saltreign-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The reset case has already removed the folder, and deleting a missing directory throws.
        if (Directory.Exists(saveDir))
        {
            Directory.Delete(saveDir, true);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_reset_flag_wipes_preferences_and_the_save_folder_and_nothing_else_does(bool reset)
    {
        var world = new World(log: new GameLog { Sink = null });
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("lx_uid", "42");
        var saves = new FileSaveStore(saveDir);
        saves.Save("slot", "data");
        world.Services.Set<IPreferenceStore>(prefs);
        world.Services.Set<ISaveFileStore>(saves);

        // Adding the component is what triggers the wipe, with no frame run, so the services must
        // be set before this.
        new GameObject(world, "root").AddComponent(new DontDestroy_Set { Reset = reset });

        Assert.Equal(!reset, prefs.HasKey("lx_uid"));
        Assert.Equal(!reset, Directory.Exists(saveDir));
    }

    [Fact]
    public void The_game_as_shipped_keeps_what_was_stored()
    {
        var world = new World(log: new GameLog { Sink = null });
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("lx_uid", "42");
        world.Services.Set<IPreferenceStore>(prefs);
        GamePlaydatas.ResetForTests();
        GameApp.Start(world, new GameOptions { DataDir = "" });
        new HeadlessHost(world).RunFor(0.5);
        Assert.Equal("42", prefs.GetString("lx_uid"));
        Assert.Equal("Title", GameApp.Status(world)["scene"]);
    }
}
