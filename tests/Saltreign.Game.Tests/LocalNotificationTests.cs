/*
 * Checks which reminders are scheduled when the window loses the focus or the game quits, with
 * what delay and text, and that coming back cancels them. Rig builds a world with the moves and
 * push managers on a fake clock and a service that records its calls. A test sets the play data,
 * calls LoseFocus and compares the ids and delays that come back. The delays depend on the clock,
 * the first play time and the remaining times in GamePlaydatas, so Rig starts from values that add
 * no optional reminder.
 */
using Microsoft.Extensions.Time.Testing;
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

/// <summary>The reminders scheduled as the window loses the focus or the game quits, on a fake clock and a recording service.</summary>
[Collection("GameState")]
public sealed class LocalNotificationTests
{
    /// <summary>
    /// The fake clock stays at this moment unless it is advanced, so the delays can be compared to
    /// the second.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 5, 10, 12, 0, 0, TimeSpan.Zero);

    private sealed class Rig
    {
        public readonly FakeTimeProvider Clock = new(Now);
        public readonly RecordingNotifications Service = new();
        public readonly ProtocolWorld Server;
        public readonly Moves_Manager Moves;
        public readonly LocalPush_Manager Push;

        public Rig(bool initializes = true)
        {
            Server = new ProtocolWorld(clock: Clock);
            // Set before the push manager exists, because the service is initialised while the rig
            // is being built.
            Service.InitializeSucceeds = initializes;
            var world = Server.World;
            world.Services.Set<ILocalNotificationService>(Service);
            using (world.Building())
            {
                Moves = new GameObject(world, "Moves_Manager").AddComponent<Moves_Manager>();
                Push = new GameObject(world, "LocalPush_Manager").AddComponent<LocalPush_Manager>();
            }
            Server.Host.Step();
            // A first play two days ago is past the first day's reminder, full spins need no
            // refill reminder, and a zero wheel time gives no wheel reminder. Tests switch on the
            // ones they want.
            GamePreference_Manager.SetFirstPlayTime(Now.UtcDateTime.AddDays(-2));
            GamePlaydatas.UserMoves = 50;
            GamePlaydatas.dailyspin_remain_time = 0;
            GamePlaydatas.booster_remain_time = "0";
        }

        /// <summary>
        /// Returns the reminders in the order they were scheduled. The cancelling must come first,
        /// or reminders from an earlier leave would stay beside the new ones.
        /// </summary>
        public (int Id, int Delay)[] LoseFocus()
        {
            // The world is focused first so that the loss is a real change, and the records are
            // cleared so that only this loss is returned.
            Server.World.ReportFocus(true);
            Service.Calls.Clear();
            Service.History.Clear();
            Server.World.ReportFocus(false);
            Assert.Equal("CancelAll", Service.Calls[0]);
            return Service.History.Select(n => (n.Id, n.DelaySeconds)).ToArray();
        }

        public void Spins(int moves, int nextRefillSeconds)
        {
            GamePlaydatas.UserMoves = moves;
            Moves.compareTime_public = TimeSpan.FromSeconds(nextRefillSeconds);
        }
    }

    [Fact]
    public void Leaving_schedules_the_general_reminders_in_order_with_their_texts_and_coming_back_cancels_them_all()
    {
        var rig = new Rig();
        rig.Spins(49, 600);
        // Reminder 3 comes a week after the first play, and two days have passed, so five remain.
        // Reminder 1 waits for the next refill, since 49 spins need just one. The last three come
        // after one, three and seven days.
        Assert.Equal([(3, 5 * 86400), (1, 600), (4, 86400), (5, 259200), (6, 604800)], rig.LoseFocus());
        Assert.All(rig.Service.History, n => Assert.Equal(("Harrowdeep", "harrowdeep", -1), (n.Title, n.Profile, n.Badge)));
        Assert.Equal(["Ahoy, me hearties!", "\u2764\uFE0FFULL SPINS\u2764\uFE0F All hands on deck!", "Nice weather to set sail, eh? ^_^ Play now!",
            "Too busy? Your ship needs its Captain back!", "Arrrg-! Spins are ready! Perfect for a great journey!"], rig.Service.History.Select(n => n.Text));

        rig.Service.Calls.Clear();
        rig.Server.World.ReportFocus(true);
        Assert.Equal(["CancelAll"], rig.Service.Calls);
        // Scheduled holds what is still pending and is empty after the cancel, while History keeps
        // what was once scheduled.
        Assert.Empty(rig.Service.Scheduled);

        // Quitting schedules as leaving does; a first play an hour ago adds the first day's reminder, the daily wheel its own.
        GamePreference_Manager.SetFirstPlayTime(Now.UtcDateTime.AddHours(-1));
        GamePlaydatas.dailyspin_remain_time = 3600;
        rig.Spins(50, 0);
        rig.Service.Calls.Clear();
        rig.Server.World.ReportQuit();
        Assert.Equal(["CancelAll", "Schedule 3", "Schedule 2", "Schedule 30", "Schedule 4", "Schedule 5", "Schedule 6"], rig.Service.Calls);
        // The hour already played is taken off both the week and the first day. Full spins leave
        // out reminder 1.
        Assert.Equal((604800 - 3600, 86400 - 3600, 3600), (rig.Service.Scheduled[3].DelaySeconds, rig.Service.Scheduled[2].DelaySeconds, rig.Service.Scheduled[30].DelaySeconds));
        Assert.Equal("What time is it? ★ Quillmoor time!★!", rig.Service.Scheduled[2].Text);
    }

    // Full spins come at the refill's real rate: 4 spins an hour (8 while the booster runs), from the next refill on.
    [Theory]
    [InlineData(49, 600, "0", 600)]
    [InlineData(30, 1200, "0", 1200 + 4 * 3600)]
    [InlineData(46, 100, "0", 100)]
    [InlineData(45, 100, "0", 100 + 3600)]
    [InlineData(30, 1200, "7200", 1200 + 2 * 3600)]
    [InlineData(50, 600, "0", -1)]
    [InlineData(44, 0, "0", 3600)]
    public void The_full_spins_reminder_waits_until_the_refill_has_filled_the_spins(int moves, int next, string booster, int expected)
    {
        // With 30 spins and 1200 seconds to go, the next refill makes 34 and four more hourly ones
        // make 50, so the wait is 1200 + 4 * 3600. With the booster it makes 38, and the missing
        // 12 take two refills of 8. The -1 stands for no reminder.
        var rig = new Rig();
        GamePlaydatas.booster_remain_time = booster;
        rig.Spins(moves, next);
        var full = rig.LoseFocus().Where(n => n.Id == 1).Select(n => n.Delay).ToArray();
        Assert.Equal(expected < 0 ? [] : [expected], full);
    }

    [Fact]
    public void Each_voyage_under_way_in_areas_1_to_23_gets_its_reminder_at_its_end()
    {
        var rig = new Rig();
        USER_FLEET_INFO_FLEET_INFO Slot(string active, string area, string left) => new() { is_active = active, ship_level = area, success_time = left };
        // Only the first two count. The others fail on an area above 23, an inactive slot, no time
        // left and an area that is not a number. The reminder id is the area plus 6, so area 2
        // gives 8 and areas 1 to 23 fill ids 7 to 29.
        GamePlaydatas.Fleet_Info = new USER_FLEET_INFO_RESULT
        {
            fleet_info = [Slot("Y", "2", "300"), Slot("Y", "5", "4000"), Slot("Y", "24", "50"), Slot("N", "3", "99"), Slot("Y", "4", "0"), Slot("Y", "x", "70")],
        };
        rig.LoseFocus();
        var fleet = rig.Service.History.Where(n => n.Id is >= 7 and <= 29).Select(n => (n.Id, n.DelaySeconds, n.Text));
        Assert.Equal([(8, 300, "Exploration for Area 2 has been completed!"), (11, 4000, "Exploration for Area 5 has been completed!")], fleet);

        // Without fleet data, leaving must still work and simply schedule no voyage.
        GamePlaydatas.Fleet_Info = null;
        Assert.DoesNotContain(rig.LoseFocus(), n => n.Id is >= 7 and <= 29);
    }

    [Theory]
    [InlineData(true, new[] { "Initialize", "Badge 0", "Badge 0" })]
    [InlineData(false, new[] { "Initialize", "Badge 0" })]
    public void Start_up_initialises_the_service_and_clears_the_badge(bool initializes, string[] calls)
    {
        var rig = new Rig(initializes);
        // Only the opening calls are compared, as many as the row lists. A service that started
        // gets the badge cleared a second time.
        Assert.Equal(calls, rig.Service.Calls.Take(calls.Length));
        Assert.Empty(rig.Service.History);
    }
}
