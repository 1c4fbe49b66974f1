/*
 * Checks the countdowns for the wanted target, the booster and the daily wheel by playing
 * simulated time and reading the texts, flags and server requests that result. A test stores a
 * remaining time in the static GamePlaydatas, calls the matching Check method on the rig's
 * Moves_Manager, then runs the rig past the moment of interest. The wanted tests also answer the
 * client's request, which starts the next countdown. Because the state is static, a value must be
 * stored before its Check call.
 */
namespace Saltreign.Game.Tests;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which keeps tests that
/// write the same static GamePlaydatas fields from overwriting one another.
/// </summary>
[Collection("GameState")]
public sealed class MovesCountdownTests
{
    /// <summary>
    /// The expiry goes in as raw text, so a test can also send a value that is no number, such as
    /// "soon".
    /// </summary>
    private static string WantedReply(string expire) => ProtocolWorld.Envelope(
        $"{{\"coin\":\"90000\",\"lx_uid\":\"100007\",\"fb_fname\":\"Salty Nell\",\"fb_imgsrc\":\"\",\"crown\":\"5\",\"expire_time\":\"{expire}\"}}");

    private static MovesRig WithWanted(string expire, bool tutorial = false)
    {
        // The rig comes first because its constructor sets isTutorial to false; set earlier, the
        // tutorial flag would be lost.
        var rig = new MovesRig();
        GamePlaydatas.isTutorial = tutorial;
        GamePlaydatas.CurrentWantedinfo = new RESULT_STEAL_INFO { lx_uid = "100003", expire_time = expire };
        rig.Moves.Check_Wanted_Timer();
        return rig;
    }

    [Fact]
    public void The_wanted_countdown_shows_its_time_and_asks_for_a_new_target_once_at_zero()
    {
        var rig = WithWanted("65");
        Assert.Equal("01:05", rig.WantedText.Text);
        // Stopping half a second between ticks keeps the reading clear of a tick's edge: two whole
        // seconds have passed, so 65 becomes 63.
        rig.Run(2.5);
        Assert.Equal("01:03", rig.WantedText.Text);

        // This brings the total to 65.5 s, just past the end of the 65 s countdown.
        rig.Run(63);
        Assert.Equal("00:00", rig.WantedText.Text);
        Assert.False(rig.Moves.isWantedTimeCheck);
        Assert.Equal(1, rig.Requests("user_wanted_info"));

        rig.Server.Reply(WantedReply("1800"));
        Assert.Equal("Salty Nell", GamePlaydatas.CurrentWantedinfo!.fb_fname);
        Assert.True(rig.Moves.isWantedTimeCheck);
        Assert.Equal("30:00", rig.WantedText.Text);
        // The new countdown is running, so the request count must stay at the one made at zero.
        rig.Run(5);
        Assert.Equal(1, rig.Requests("user_wanted_info"));
    }

    [Fact]
    public void In_the_tutorial_the_wanted_target_runs_out_every_ten_minutes_without_asking()
    {
        var rig = WithWanted("3", tutorial: true);
        rig.Run(3.5);

        // Reaching zero in the tutorial writes a fresh 600 s and the countdown carries on, where
        // the normal game would stop and ask the server.
        Assert.Equal("600", GamePlaydatas.CurrentWantedinfo!.expire_time);
        Assert.True(rig.Moves.isWantedTimeCheck);
        Assert.Equal(0, rig.Requests("user_wanted_info"));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-5")]
    [InlineData("soon")]
    public void A_reply_with_no_time_left_asks_again_only_after_the_back_off(string expire)
    {
        var rig = WithWanted("1");
        // The first request comes straight from a countdown that ran out, so no back-off applies
        // to it yet.
        rig.Run(1.5);
        Assert.Equal(1, rig.Requests("user_wanted_info"));

        // The server keeps answering with a target that is already over.
        for (var i = 0; i < 4; i++)
        {
            rig.Server.Reply(WantedReply(expire));
            var answered = rig.World.Time;
            // The first request is already counted, so round 0 waits for a second one, round 1 for
            // a third, and so on. The gap is measured from the reply and must be close to 30 s
            // every round, which shows that repeated bad replies neither shorten nor lengthen it.
            rig.RunUntil(() => rig.Requests("user_wanted_info") > 1 + i, "the next wanted request", 60);
            Assert.InRange(rig.World.Time - answered, 29.4, 30.1);
        }
        Assert.Equal("00:00", rig.WantedText.Text);
    }

    [Fact]
    public void A_huge_expiry_is_held_to_ten_years()
    {
        var rig = WithWanted("9999999999999");
        // The expected text is built from the cap itself, so it follows a change of
        // MaxCountdownSeconds.
        Assert.Equal(Moves_Manager.ConvertMS(Moves_Manager.MaxCountdownSeconds), rig.WantedText.Text);
        rig.Run(1.5);
        Assert.True(rig.Moves.isWantedTimeCheck);
    }

    [Fact]
    public void Turning_the_wall_clock_changes_no_countdown_end()
    {
        var rig = new MovesRig();
        GamePlaydatas.booster_remain_time = "7200";
        GamePlaydatas.dailyspin_remain_time = 3600;
        GamePlaydatas.CurrentWantedinfo = new RESULT_STEAL_INFO { expire_time = "600" };
        rig.Moves.Check_Booster_Timer();
        rig.Moves.Check_DailySpin_Timer();
        rig.Moves.Check_Wanted_Timer();

        rig.Clock.Turn(TimeSpan.FromDays(1));
        // The two runs add up to 20.5 s of play, so 20 ticks come off each countdown: 7200 leaves
        // 7180 (01:59:40), 3600 leaves 3580 (59:40) and 600 leaves 580 (09:40).
        rig.Run(10.5);
        rig.Clock.Turn(TimeSpan.FromDays(-2));
        rig.Run(10);

        Assert.Equal("01:59:40", rig.BoosterText.Text);
        Assert.Equal("59:40", rig.DailyText.Text);
        Assert.Equal("09:40", rig.WantedText.Text);
        Assert.Equal(0, rig.Requests("user_wanted_info"));
    }

    [Fact]
    public void The_booster_countdown_ends_with_its_zero_action_and_a_booster_of_zero_stops_a_running_one()
    {
        var rig = new MovesRig(scene: SceneManager.SceneType.Build);
        // 90061 is 86400 + 3600 + 60 + 1, so each unit reads 1.
        GamePlaydatas.booster_remain_time = "90061";
        rig.Moves.Check_Booster_Timer();
        Assert.Equal("1Days 01:01:01", rig.BoosterText.Text);

        GamePlaydatas.booster_remain_time = "0";
        rig.Moves.Check_Booster_Timer();
        Assert.False(rig.Moves.isBoosterTimeCheck);
        Assert.Equal("00:00", rig.BoosterText.Text);
        // Playing on shows that the stopped countdown does not write its old time back over the
        // zero.
        rig.Run(3);
        Assert.Equal("00:00", rig.BoosterText.Text);

        GamePlaydatas.booster_remain_time = "2";
        rig.Moves.Check_Booster_Timer();
        rig.Run(2.5);
        // A booster that runs out by itself also resets the stored time to "0".
        Assert.Equal("0", GamePlaydatas.booster_remain_time);
        Assert.Equal("00:00", rig.BoosterText.Text);
        Assert.False(rig.Moves.isBoosterTimeCheck);
    }

    [Fact]
    public void The_daily_wheel_reads_free_at_zero_in_any_scene_and_a_new_zero_stops_the_old_countdown()
    {
        var rig = new MovesRig(scene: SceneManager.SceneType.Build);
        var freeOpened = 0;
        rig.Moves.RuxurySpinShowing = () => true;
        rig.Moves.OpenFreeSpin = () => freeOpened++;
        GamePlaydatas.dailyspin_remain_time = 2;
        rig.Moves.Check_DailySpin_Timer();
        Assert.Equal("", rig.DailyText.Text); // not shown outside the slot scene
        rig.Run(2.5);
        Assert.Equal(("Free", "Free"), (rig.DailyText.Text, rig.DailyRuxuryText.Text));
        Assert.Equal(0, GamePlaydatas.dailyspin_remain_time);
        // The free spin opens once at zero, with RuxurySpinShowing answering true.
        Assert.Equal(1, freeOpened);

        rig.Server.Scene = SceneManager.SceneType.Slot;
        GamePlaydatas.dailyspin_remain_time = 100;
        rig.Moves.Check_DailySpin_Timer();
        Assert.Equal("01:40", rig.DailyText.Text);
        GamePlaydatas.dailyspin_remain_time = 0;
        rig.Moves.Check_DailySpin_Timer();
        // The 100 s countdown was still running when zero came in; three more seconds would reveal
        // it overwriting "Free".
        rig.Run(3);
        Assert.Equal(("Free", "Free"), (rig.DailyText.Text, rig.DailyRuxuryText.Text));
        Assert.False(rig.Moves.isDailySpinTimeCheck);
    }
}
