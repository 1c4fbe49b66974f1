/*
 * Tests scheduled desktop notifications with a fake clock and a fake launcher. The service gets
 * one function that finds the notification program and another that starts it; the tests record
 * what would be started and advance the clock to make notes fall due.
 */
using System.Diagnostics;
using Microsoft.Extensions.Time.Testing;

namespace Saltreign.Platform.Tests;

public sealed class DesktopNotificationTests
{
    /// <summary>
    /// The default text is full of shell syntax, so it arrives unchanged only if no shell or
    /// quoting step touches it.
    /// </summary>
    private static LocalNotification Note(int id, int delay, string text = "Ahoy; $(rm -rf ~) `x`") =>
        new(id, delay, "Harrowdeep", text, "harrowdeep", -1);

    [Fact]
    public void A_due_notification_is_shown_once_with_its_texts_as_plain_arguments_unless_cancelled_or_replaced_first()
    {
        var clock = new FakeTimeProvider();
        var shown = new List<ProcessStartInfo>();
        var service = new DesktopNotifications(clock, new GameLog { Sink = null }, () => "/usr/bin/notify-send", p => { shown.Add(p); return true; });
        Assert.True(service.Initialize(true, 0, false));
        service.Schedule(Note(1, 600));
        service.Schedule(Note(2, 300));
        service.Schedule(Note(3, 300));
        // Reusing id 3 replaces the note due at 300 s with one due at 900 s.
        service.Schedule(Note(3, 900, "later"));
        service.Cancel(2);

        clock.Advance(TimeSpan.FromSeconds(599));
        // Past 300 s and still nothing: note 2 was cancelled and the earlier note 3 replaced.
        Assert.Empty(shown);
        clock.Advance(TimeSpan.FromSeconds(1));
        var first = Assert.Single(shown);
        Assert.False(first.UseShellExecute);
        Assert.Equal("/usr/bin/notify-send", first.FileName);
        // The "--" ends the options, so a title or text beginning with a dash is not read as one.
        Assert.Equal(["--app-name=harrowdeep", "--", "Harrowdeep", "Ahoy; $(rm -rf ~) `x`"], first.ArgumentList);

        // Reaches 900 s in all, when the replacement for note 3 falls due.
        clock.Advance(TimeSpan.FromSeconds(300));
        Assert.Equal(["later"], shown.Skip(1).Select(p => p.ArgumentList[^1]));
        service.Schedule(Note(4, 60));
        service.CancelAll();
        clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(2, shown.Count);
        Assert.Equal(0, service.Pending);
    }

    [Fact]
    public void Without_the_notification_program_one_line_is_logged_and_nothing_is_started()
    {
        var clock = new FakeTimeProvider();
        var log = new GameLog { Sink = null };
        var started = 0;
        // A null path means that the program was not found. Initializing twice and scheduling must
        // still log just one line.
        var service = new DesktopNotifications(clock, log, () => null, _ => { started++; return true; });
        service.Initialize(true, 0, false);
        service.Initialize(true, 0, false);
        service.Schedule(Note(1, 10));
        clock.Advance(TimeSpan.FromSeconds(20));
        Assert.Equal(0, started);
        Assert.Single(log.Lines, l => l.Contains("notify-send", StringComparison.Ordinal));
    }
}
