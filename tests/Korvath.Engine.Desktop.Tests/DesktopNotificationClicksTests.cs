/*
 * Checks how lines of text from the desktop's notification service become a request to open the
 * game. A reply gives the desktop's number for a notification, Remember ties that number to the
 * game's own, and Read takes signal lines and asks the app to come back when a remembered one is
 * clicked. The tests feed these lines by hand.
 */
using Brindlewood.Companions;
using Korvath.Engine.Platform;

namespace Korvath.Engine.Desktop.Tests;

public sealed class DesktopNotificationClicksTests : IDisposable
{
    /// <summary>
    /// The start of a signal line, to which the tests add the signal's name and arguments.
    /// </summary>
    private const string Signals = "/org/freedesktop/Notifications: org.freedesktop.Notifications.";

    private readonly string folder = Directory.CreateTempSubdirectory("brindlewood-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("(uint32 7,)\n", 7u)]
    [InlineData("Error: GDBus.Error:org.freedesktop.DBus.Error.ServiceUnknown\n", null)]
    public void The_desktop_s_answer_names_the_notification_it_showed(string reply, uint? expected) =>
        Assert.Equal(expected, DesktopNotificationClicks.ParseNotifyReply(reply));

    [Fact]
    public void A_click_on_a_shown_notification_opens_the_game_from_it_and_nothing_else_does()
    {
        using var host = new HeadlessHost(folder);
        var notifications = host.Runtime.System<LocalNotifications>();
        notifications.Send(new(3, "general", "Done", "Built", host.Clock.GetUtcNow().UtcDateTime.AddMinutes(1)));
        notifications.Send(new(4, "general", "Full", "Points", host.Clock.GetUtcNow().UtcDateTime.AddMinutes(2)));
        // Paused first, the game then passes the one and two minutes at which the notifications
        // fall due.
        host.Runtime.App.SetPaused(true);
        host.Clock.Advance(TimeSpan.FromMinutes(3));
        host.Step();
        var clicks = host.Runtime.System<DesktopNotificationClicks>();
        // The desktop's number comes first, the game's second: 7 stands for notification 3.
        clicks.Remember(7, 3);
        clicks.Remember(8, 4);

        // None of these may open the game: a remembered notification that closes, a click on the
        // unknown number 9, and no line at all.
        clicks.Read(Signals + "NotificationClosed (uint32 8, uint32 2)");
        clicks.Read(Signals + "ActionInvoked (uint32 9, 'default')");
        clicks.Read(null);
        Assert.False(host.Runtime.App.IsRestoreRequested);

        clicks.Read(Signals + "ActionInvoked (uint32 7, 'default')");
        Assert.True(host.Runtime.App.TakeRestoreRequest());
        // The opening notification is looked up once the game is resumed, and by the game's
        // number, not the desktop's 7.
        host.Runtime.App.SetPaused(false);
        Assert.Equal(3, notifications.LastOpeningIntent?.Id);
    }

    [Fact]
    public void A_click_opens_the_game_that_showed_the_notification_of_two_in_one_process()
    {
        using var first = new HeadlessHost(Path.Combine(folder, "first"));
        using var second = new HeadlessHost(Path.Combine(folder, "second"));
        foreach (var host in new[] { first, second })
        {
            host.Runtime.System<LocalNotifications>()
                .Send(new(5, "general", "Done", "Built", host.Clock.GetUtcNow().UtcDateTime.AddMinutes(1)));
            host.Runtime.App.SetPaused(true);
            host.Clock.Advance(TimeSpan.FromMinutes(2));
            host.Step();
        }
        // Only the second host remembers 7, so a click must leave the first host's app alone.
        var clicks = second.Runtime.System<DesktopNotificationClicks>();
        Assert.NotSame(first.Runtime.System<DesktopNotificationClicks>(), clicks);

        clicks.Remember(7, 5);
        clicks.Read(Signals + "ActionInvoked (uint32 7, 'default')");

        Assert.Equal((false, true), (first.Runtime.App.IsRestoreRequested, second.Runtime.App.IsRestoreRequested));
    }
}
