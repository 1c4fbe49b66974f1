namespace Saltreign.Game.Tests;

/// <summary>
/// The voyage countdowns on a fake wall clock: the fleet scene's own runs to the longest voyage and finishes each
/// one at 0; the background one, after the scene is left, follows the shortest and raises one toast at its end.
/// </summary>
[Collection("GameState")]
public sealed class FleetCountdownTests
{
    private static string[] Left() => GamePlaydatas.Fleet_Info!.fleet_info!.Select(r => r.success_time!).ToArray();

    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(59, "00:00:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(3725, "01:02:05")]
    [InlineData(360_000, "100:00:00")]
    [InlineData(-5, "00:00:00")]
    public void Time_left_reads_as_hours_minutes_and_seconds(long seconds, string text) =>
        Assert.Equal(text, FleetVoyages.ConvertMS(seconds));

    [Fact]
    public void In_the_scene_each_voyage_counts_down_to_zero_raises_its_popup_and_a_turned_clock_is_caught_up_at_once()
    {
        var rig = new FleetRig(6, 100, 3600, null, 7200).Enter();
        // Each step takes off the change of the whole seconds left, so 50.5 s of sailing count as 51.
        rig.Run(50.5);
        Assert.Equal(["49", "3549", "0", "7149"], Left());

        rig.Run(50.5);
        Assert.Equal(["0", "3499", "0", "7099"], Left());
        Assert.Equal(1, GamePlaydatas.fleet_complete_count);
        Assert.True(rig.Fleet.Fleet_Alert!.ActiveSelf);
        rig.Run(1.1);
        // The slot's own timer noticed its voyage is over and the completion popup asks for the reward.
        Assert.Equal(1, FleetRig.ShipIdx(rig.Sent("game_fleet_reward").Single()));
        Assert.True(rig.Complete.GameObject.ActiveSelf);

        // The device's clock jumps an hour ahead: the next step takes the hour off every voyage at sea.
        rig.Game.Clock.Advance(TimeSpan.FromHours(1));
        rig.Run(1.05);
        Assert.Equal("0", Left()[1]);
        Assert.InRange(Seconds(Left()[3]), 3496, 3498);
        Assert.Equal(2, GamePlaydatas.fleet_complete_count);
    }

    private static long Seconds(string text) => long.Parse(text, System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void After_the_scene_is_left_the_shortest_voyage_is_followed_to_its_end_with_one_toast()
    {
        // The third voyage is a second longer than the first: at the end it has one second left and counts as over.
        var rig = new FleetRig(6, 100, 3600, 101, null).Enter();
        rig.Game.Goto(SceneManager.SceneType.Slot);
        var complete = GamePlaydatas.fleet_complete_count;
        rig.Run(60);
        Assert.InRange(Seconds(Left()[0]), 39, 41);
        rig.Run(45);
        Assert.Equal("0", Left()[0]);
        Assert.Equal("0", Left()[2]);
        // The others are not followed past the end of the shortest.
        Assert.InRange(Seconds(Left()[1]), 3499, 3501);
        Assert.Equal(complete + 1, GamePlaydatas.fleet_complete_count);
        rig.Run(30);
        Assert.Equal(complete + 1, GamePlaydatas.fleet_complete_count);
    }
}
