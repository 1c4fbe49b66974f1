/*
 * Tests the toast that tells the player about steals, attacks and returned voyages. Add puts an
 * alarm in a queue and Show starts playing it; the entry on show stays at the head of
 * listAlarmData while isNotiShow is set and is gone once its toast has ended. The tests either
 * step the host frame by frame to measure timing, or show one toast and read its text, icon and
 * side effects.
 */
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class ToastTests
{
    private static GAME_SPIN_RESULT_ALARM_INFO Alarm(string type, string? name = "Bob", string? coins = null) =>
        new() { msg_type = type, fb_fname = name, steal_coin = coins };

    private static (ShellGame Game, InGameNotification Toast) Game()
    {
        var g = new ShellGame().Settle();
        return (g, InGameNotification.Instance()!);
    }

    [Fact]
    public void Alarms_show_one_at_a_time_in_arrival_order_two_seconds_each()
    {
        var (g, toast) = Game();
        // Four alarms go in and three are queued, because the unknown type "bogus" gets no entry.
        foreach (var alarm in new[] { Alarm("steal", coins: "1200"), Alarm("bogus"), Alarm("attack_success"), Alarm("attack_defence") })
        {
            InGameNotification.Add(alarm);
        }
        Assert.Equal([InGameNotiType.UserSteal, InGameNotiType.UserAttack, InGameNotiType.UserShield],
            toast.listAlarmData.Select(d => d.type));

        var shown = new List<(double At, InGameNotiType Type)>();
        InGameNotiData? head = null;
        InGameNotification.Show();
        var start = g.World.Time;
        // Three toasts of at most 2.1 s take 6.3 s, so by 6.6 s the queue must have run empty.
        while (g.World.Time - start < 6.6)
        {
            // Comparing the head with the previous frame's notes each toast once, on the first
            // frame it is seen.
            var now = toast.isNotiShow ? toast.listAlarmData[0] : null;
            if (now != null && now != head)
            {
                shown.Add((g.World.Time - start, now.type));
            }
            head = now;
            // The first toast is fully in view from about 0.5 to 1.5 s, and this window lies
            // inside that. A Show that restarted it would push the next toast past the 2.1 s limit
            // below.
            if (g.World.Time - start is > 0.9 and < 1.1)
            {
                // In view, at its place; a second Show neither restarts nor duplicates.
                Assert.Equal(toast.notiShowPosY, toast.GameObject.LocalPosition.Y, 0.01);
                InGameNotification.Show();
            }
            g.Host.Step();
        }
        // 0.5 s in, 1 s in view, 0.5 s out; each stage may end up to a frame late.
        Assert.Equal([InGameNotiType.UserSteal, InGameNotiType.UserAttack, InGameNotiType.UserShield], shown.Select(s => s.Type));
        // The first toast counts as shown before any frame has been stepped.
        Assert.Equal(0, shown[0].At, 0.001);
        for (var i = 1; i < shown.Count; i++)
        {
            Assert.InRange(shown[i].At - shown[i - 1].At, 2.0, 2.1);
        }
        Assert.Equal(3, g.Played("popup_alarm"));
        Assert.False(toast.isNotiShow);
        Assert.Empty(toast.listAlarmData);
        Assert.Equal(toast.notiHidePosY, toast.GameObject.LocalPosition.Y, 0.01);
    }

    /// <summary>
    /// The rows cover the name's edge cases. "{0}" must survive as plain text, and each "&lt;"
    /// becomes "&amp;lt;" so that a name can't close the colour tag or open another. An empty name
    /// still gets its own line, while null leaves the line out.
    /// </summary>
    [Theory]
    [InlineData("steal", "Bob", "1234567", "<color=#ffffff>Bob</color>\nstole 1,234,567 coins from you!")]
    [InlineData("steal", "{0} Ann", "5", "<color=#ffffff>{0} Ann</color>\nstole 5 coins from you!")]
    [InlineData("attack_success", "</color><b>Big", null, "<color=#ffffff>&lt;/color>&lt;b>Big</color>\nfired on your ship!")]
    [InlineData("attack_defence", "", null, "<color=#ffffff></color>\nattacked, but your shield held!")]
    [InlineData("attack_defence", null, null, "attacked, but your shield held!")]
    public void A_toast_reads_the_other_players_name_in_white_then_its_message(string type, string? name, string? coins, string text)
    {
        var (_, toast) = Game();
        InGameNotification.Add(Alarm(type, name, coins));
        InGameNotification.Show();
        Assert.Equal(text, toast.textMessage!.Text);
        Assert.True(toast.textMessage.RichText);
    }

    [Fact]
    public void A_voyage_toast_has_no_name_and_raises_the_explore_badge()
    {
        var (g, toast) = Game();
        // Set before Show because the badge is checked straight afterwards, with no frame in
        // between.
        GamePlaydatas.isTutorial = false;
        GamePlaydatas.MyShipInfo = new USER_INFO_RESULT_SHIP_INFO { ship_level = "4" };
        GamePlaydatas.fleet_complete_count = 1;
        var badge = g.Menu.listNotiBadge[(int)MainMenuSelectType.Explore]!;
        InGameNotification.Show(InGameNotiType.Fleet, null);
        Assert.Equal("Your fleet is back from its voyage!", toast.textMessage!.Text);
        Assert.Equal(ShellIcons.ToastFleet, toast.imageIcon!.SpriteName);
        Assert.True(badge.ActiveSelf);
    }

    [Fact]
    public void A_bad_amount_skips_only_its_own_toast_and_an_empty_queue_shows_nothing()
    {
        var (g, toast) = Game();
        InGameNotification.Show();
        Assert.False(toast.isNotiShow);
        InGameNotification.Add(InGameNotiType.None, null);
        Assert.Empty(toast.listAlarmData);

        // "lots" is not a number, so this alarm must not take a turn: Cid's toast is the first one
        // up.
        InGameNotification.Add(Alarm("steal", coins: "lots"));
        InGameNotification.Add(Alarm("attack_success", name: "Cid"));
        InGameNotification.Show();
        Assert.True(toast.isNotiShow);
        Assert.Equal("<color=#ffffff>Cid</color>\nfired on your ship!", toast.textMessage!.Text);
        // Long enough for one toast of 2 s; had the bad alarm taken a turn, a toast would still be
        // showing.
        g.Host.RunFor(2.1);
        Assert.False(toast.isNotiShow);
        Assert.Empty(toast.listAlarmData);
        Assert.Equal(1, g.Played("popup_alarm"));
    }
}
