/*
 * Follows scheduled notifications from Send to delivery, on a clock moved by hand and with the
 * schedule kept in a temporary folder. While the game is in front a due notification raises
 * Delivered; while it is paused it goes to the desktop and into Shown until the window is
 * restored. Advancing the clock is followed by a step of the host before anything is read. Two
 * hosts run one after the other on the same folder stand for two runs of the game.
 */
using Korvath.Engine.Platform;

namespace Korvath.Engine.Tests.Platform;

public sealed class LocalNotificationsTests : IDisposable
{
    /// <summary>
    /// Made anew for each test, as xUnit builds a new instance of the class for every one, so no
    /// schedule leaks from test to test.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory().FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_schedule_outlives_the_run_and_falls_due_on_the_clock()
    {
        var clock = new ManualClock(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        var due = clock.GetUtcNow().UtcDateTime.AddMinutes(10);
        // The block ends the first host before the second opens the same folder, so the second can
        // know the schedule only from what was stored.
        using (var first = new HeadlessHost(folder, clock))
        {
            var notifications = first.Runtime.System<LocalNotifications>();
            notifications.Send(new(1, "general", "Old", "Replaced", due));
            // The same id replaces the earlier entry, so with number 2 cancelled only this one
            // remains for the next run.
            notifications.Send(new(1, "general", "Done", "Built", due));
            notifications.Send(new(2, "general", "Cancelled", "No", due));
            notifications.Cancel(2);
        }

        using var host = new HeadlessHost(folder, clock);
        var again = host.Runtime.System<LocalNotifications>();
        List<LocalNotification> delivered = [];
        again.Delivered += delivered.Add;
        Assert.Equal("Done", Assert.Single(again.Scheduled).Title);

        clock.Advance(TimeSpan.FromMinutes(9));
        host.Step();
        Assert.Empty(delivered);

        // Eleven minutes have now passed of the ten that were asked.
        clock.Advance(TimeSpan.FromMinutes(2));
        host.Step();
        Assert.Equal("Done", Assert.Single(delivered).Title);
        Assert.Empty(again.Scheduled);
        // It was delivered to the running game, so nothing is left on show on the desktop.
        Assert.Empty(again.Shown);
    }

    /// <summary>A timer refuses a wait of more than about 49 days, as a schedule left by a clock set far ahead asks.</summary>
    [Fact]
    public void A_notification_due_months_away_starts_the_game_and_falls_due_in_its_time()
    {
        var clock = new ManualClock(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        var due = clock.GetUtcNow().UtcDateTime.AddDays(120);
        using (var first = new HeadlessHost(folder, clock))
            first.Runtime.System<LocalNotifications>().Send(new(1, "general", "Far", "Off", due));

        using var host = new HeadlessHost(folder, clock);
        var again = host.Runtime.System<LocalNotifications>();
        List<LocalNotification> delivered = [];
        again.Delivered += delivered.Add;
        // A day short of the 120, and far past the longest wait a single timer takes; the two days
        // after it reach day 121.
        clock.Advance(TimeSpan.FromDays(119));
        host.Step();
        Assert.Empty(delivered);

        clock.Advance(TimeSpan.FromDays(2));
        host.Step();
        Assert.Equal("Far", Assert.Single(delivered).Title);
    }

    [Fact]
    public void While_minimised_a_notification_goes_to_the_desktop_and_restoring_opens_it()
    {
        using var host = new HeadlessHost(folder);
        var notifications = host.Runtime.System<LocalNotifications>();
        List<LocalNotification> desktop = [];
        List<LocalNotification> delivered = [];
        notifications.DesktopNotifier = desktop.Add;
        notifications.Delivered += delivered.Add;
        notifications.Send(new(3, "general", "Done", "Built", host.Clock.GetUtcNow().UtcDateTime.AddMinutes(1)));

        host.Runtime.App.SetPaused(true);
        host.Clock.Advance(TimeSpan.FromMinutes(2));
        host.Step();
        Assert.Equal(3, Assert.Single(desktop).Id);
        Assert.Equal(3, Assert.Single(notifications.Shown).Id);
        // A notification takes one way or the other: what went to the desktop is not delivered to
        // the game as well.
        Assert.Empty(delivered);

        host.Runtime.App.SetPaused(false);
        // Restoring the window counts as opening the notification on show, and clears it from
        // Shown with no step in between.
        Assert.Equal(3, notifications.LastOpeningIntent?.Id);
        Assert.Empty(notifications.Shown);
    }

    [Fact]
    public void A_click_on_a_shown_notification_asks_the_window_back_and_is_the_one_opened()
    {
        using var host = new HeadlessHost(folder);
        var notifications = host.Runtime.System<LocalNotifications>();
        var now = host.Clock.GetUtcNow().UtcDateTime;
        notifications.Send(new(3, "general", "Done", "Built", now.AddMinutes(1)));
        notifications.Send(new(4, "general", "Full", "Research points", now.AddMinutes(2)));
        host.Runtime.App.SetPaused(true);
        host.Clock.Advance(TimeSpan.FromMinutes(3));
        host.Step();

        // An id that is not on show asks for nothing.
        notifications.OpenShown(99);
        Assert.False(host.Runtime.App.IsRestoreRequested);
        notifications.OpenShown(3);
        Assert.True(host.Runtime.App.TakeRestoreRequest());
        host.Runtime.App.SetPaused(false);

        // The clicked one is opened although number 4 fell due later, and number 4 stays on show.
        Assert.Equal(3, notifications.LastOpeningIntent?.Id);
        Assert.Equal(4, Assert.Single(notifications.Shown).Id);
        // Taking the request used it up, so one click brings the window back once.
        Assert.False(host.Runtime.App.TakeRestoreRequest());
    }

    [Fact]
    public void A_damaged_schedule_is_set_aside_and_starts_empty()
    {
        // The JSON breaks off inside the array. It is written before the host exists, so that the
        // schedule's first reading meets it.
        File.WriteAllText(Path.Combine(folder, LocalNotifications.FileName), "{\"Scheduled\": [");
        using var host = new HeadlessHost(folder);

        Assert.Empty(host.Runtime.System<LocalNotifications>().Scheduled);
        // The damaged text is kept under another name, so it does not stand in the way of the next
        // schedule and can still be looked at.
        Assert.True(File.Exists(Path.Combine(folder, LocalNotifications.FileName + ".damaged")));
    }
}
