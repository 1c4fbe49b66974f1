using static Saltreign.Game.Slot_Manager.Slot_State;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class SlotPlayTimelineTests
{
    private const string StopCue = "Slot_sfx_stop";
    private const string GlowCue = "Slot_sfx_point";
    private const double Frame = 0.005; // the rig's frame; a wait ends on the first frame past its time
    private const double StopCueDelay = 0.2; // each reel's stop cue follows its stop order by this much

    // Indexes 5 and 1 are both small coins, 4 and 4 both potions: the third reel waits 0.8 s more under the glow.
    [Theory]
    [InlineData(2, 6, 0, false)]
    [InlineData(5, 1, 3, true)]
    [InlineData(4, 4, 0, true)]
    public void A_spin_takes_the_bet_and_starts_and_stops_the_reels_on_time(int r1, int r2, int r3, bool anticipation)
    {
        var rig = new SlotPlayRig();
        rig.Reels.Then(r1, r2, r3);

        var pressed = rig.Press();
        Assert.Equal(SPINSTART, rig.State);
        Assert.Equal((49, 49), (GamePlaydatas.UserMoves, GamePreference_Manager.GetUserMoves()));
        rig.Release();
        var states = rig.Watch(4);

        Assert.Equal(0.30, states[SPIN] - pressed, Frame * 2);
        Assert.Equal(0.45, states[STOPING] - pressed, Frame * 2);
        var third = anticipation ? 2.15 : 1.35;
        var stops = rig.Audio.Times(StopCue).Select(t => t - StopCueDelay - pressed).ToArray();
        Assert.Equal(3, stops.Length);
        Assert.Equal(0.75, stops[0], Frame * 3);
        Assert.Equal(1.05, stops[1], Frame * 4);
        Assert.Equal(third, stops[2], Frame * 5);
        Assert.Equal(anticipation ? 1 : 0, rig.Audio.Times(GlowCue).Length);

        // The reels came to rest on the roll, and the spin ended.
        Assert.Equal(NONE, rig.State);
        Assert.Equal([r1, r2, r3], rig.PayLine());
        Assert.Equal(1, rig.Machine.SpinsStarted);
    }

    [Fact]
    public void A_press_while_the_reels_spin_stops_them_a_hundredth_apart_and_a_press_while_they_stop_does_nothing()
    {
        var rig = new SlotPlayRig();
        rig.Reels.Then(3, 7, 1);
        rig.Press();
        rig.Release();
        rig.Host.RunUntil(() => rig.State == SPIN, "the reels spin");
        rig.Host.RunFor(0.1);

        var stopPress = rig.Press();
        Assert.Equal(STOPING, rig.State);
        rig.Release();
        rig.Host.RunFor(0.3);
        var stops = rig.Audio.Times(StopCue).Select(t => t - StopCueDelay - stopPress).ToArray();
        Assert.Equal(3, stops.Length);
        Assert.Equal(0.01, stops[0], Frame * 1.1);
        Assert.Equal(0.02, stops[1], Frame * 2.1);
        Assert.Equal(0.03, stops[2], Frame * 3.1);
        // Large coins on reels 1 and 2 (indexes 3 and 7): the glow lights without the extra wait.
        Assert.Single(rig.Audio.Times(GlowCue));

        rig.Press();
        rig.Release();
        rig.UntilIdle();
        Assert.Equal(3, rig.Audio.Times(StopCue).Length);
        Assert.Equal(49, GamePlaydatas.UserMoves);
        Assert.Equal([3, 7, 1], rig.PayLine());
    }

    [Fact]
    public void A_stop_press_is_not_held_back_by_a_report_on_its_way_but_a_spin_press_is()
    {
        var rig = new SlotPlayRig();
        rig.Press();
        rig.Release();
        rig.Host.RunUntil(() => rig.State == SPIN, "the reels spin");
        GamePlaydatas.isSendSpinProtocol = true;

        rig.Press();
        Assert.Equal(STOPING, rig.State);
        Assert.False(GamePlaydatas.isAutoSpinStoping);
        rig.Release();
        rig.UntilIdle();

        // A new spin waits for the reply, which then starts it.
        rig.Press();
        rig.Release();
        Assert.Equal(NONE, rig.State);
        Assert.True(GamePlaydatas.isAutoSpinStoping);
        Assert.Equal(49, GamePlaydatas.UserMoves);
        GamePlaydatas.isSendSpinProtocol = false;
        GamePlaydatas.isAutoSpinStoping = false;
        ProtocolHooks.Slot_SlotSpinorStop!();
        Assert.Equal(SPINSTART, rig.State);
        Assert.Equal(48, GamePlaydatas.UserMoves);
    }
}
