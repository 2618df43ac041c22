/*
 * Checks how the notifications handler picks ids, converts texts and times, and behaves before the
 * platform service is ready. Each test builds a handler over a recording fake platform and a clock
 * stopped at Noon, calls it, and reads the outcome from the returned id, the fake's lists or the
 * host's log. xUnit makes a new instance for each test case, so the fixture, the fake and the
 * reserved ids start fresh.
 */
using Korvath.Game.Features.Notifications;
using Korvath.Modules.Account;
using Korvath.Modules.Coroutines;
using Korvath.Modules.Device;
using Korvath.Modules.Network;
using Korvath.Modules.Notifications;
using Korvath.Modules.Timing;

namespace Korvath.Game.Tests.Features.Notifications;

public sealed class NotificationsServiceHandlerTests : IDisposable
{
    private static readonly DateTime Noon = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly GameFixture game = new();
    private readonly FakeNotifications platform = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Free_ids_skip_those_taken_and_reserved_and_run_out_without_scheduling()
    {
        var handler = Handler();
        foreach (var reserved in new[] { 5, 6, 7, 8 })
            handler.ReserveNotificationId(reserved);

        // Scheduling without an id takes the lowest free one: 0 to 4, then 9, because 5 to 8 are
        // reserved. ToList makes the six calls run once, here; a lazy query would schedule again
        // whenever it was read.
        var ids = Enumerable.Range(0, 6).Select(_ => handler.ScheduleNotification(Noon.AddHours(1), "t", "x")).ToList();
        Assert.Equal([0, 1, 2, 3, 4, 9], ids);

        // Ends because the clock stands still and the fire times lie an hour ahead, so no id
        // handed out comes free again. With a fire time in the past the same id could return
        // forever.
        while (handler.ScheduleNotification(Noon.AddHours(1), "t", "x") != NotificationsServiceHandler.NoFreeId) { }
        var scheduled = platform.Scheduled.Count;
        Assert.Equal(NotificationsServiceHandler.NoFreeId, handler.ScheduleNotification(Noon.AddHours(1), "t", "x"));
        Assert.Equal(scheduled, platform.Scheduled.Count);
        Assert.DoesNotContain(platform.Scheduled, details => details.NotificationId is < 0 or >= 1000);
        // Ids run from 0 to 999, and 1000 less the 4 reserved leaves 996.
        Assert.Equal(996, platform.Scheduled.Select(details => details.NotificationId).Distinct().Count());
    }

    [Fact]
    public void A_past_id_is_given_again_but_a_pending_one_is_not_west_of_utc()
    {
        // Eight hours behind UTC, the pending notification's local time is 06:00, which looks
        // earlier than the clock's 12:00 if the two are compared without conversion. Id 0 would
        // then seem expired and be given out twice.
        var handler = Handler(TimeZoneInfo.CreateCustomTimeZone("West", TimeSpan.FromHours(-8), "West", "West"));
        handler.ReserveNotificationId(1);
        var pending = handler.ScheduleNotification(Noon.AddHours(2), "t", "x");
        var past = handler.ScheduleNotification(Noon.AddMinutes(-5), "t", "x");

        Assert.Equal((0, 2), (pending, past));
        // Id 2 was due at 11:55, before the stopped clock's 12:00, so it is free again. This call
        // makes it pending until 15:00, which is why the next one moves on to 3.
        Assert.Equal(2, handler.ScheduleNotification(Noon.AddHours(3), "t", "x"));
        Assert.Equal(3, handler.ScheduleNotification(Noon.AddHours(3), "t", "x"));

        // The fire time is in the device's zone, and still the same moment.
        var local = platform.Scheduled.Single(details => details.NotificationId == 0).FireTime;
        // 14:00 UTC is 06:00 in the zone. DateTime equality compares ticks and ignores Kind, so
        // this checks the clock reading alone.
        Assert.Equal(Noon.AddHours(2 - 8), local);
    }

    [Fact]
    public void Reserved_ids_stay_reserved_after_cancelling_and_record_nothing_when_scheduled()
    {
        var handler = Handler();
        handler.ReserveNotificationId(0);
        // An explicit id bypasses the search for a free one, which is how a reserved id gets used.
        handler.ScheduleNotification(Noon.AddHours(1), "t", "x", 0);
        handler.CancelNotification(0);

        // Cancelling id 0 does not hand it back: the search still passes over it and gives 1.
        Assert.Equal(1, handler.ScheduleNotification(Noon.AddHours(1), "t", "x"));
        Assert.Equal([0], platform.Cancelled);
    }

    [Theory]
    [InlineData(@"Done\nnow", "Done\nnow")]
    [InlineData(@"C:\path", @"C:\path")]
    [InlineData(@"Tab\tand \u0041", "Tab\tand A")]
    public void Titles_are_unescaped_and_a_stray_backslash_is_kept(string title, string shown)
    {
        var handler = Handler();
        // The content holds a backslash and an n as two characters and must arrive that way;
        // escapes are resolved in the title alone.
        handler.ScheduleNotification(Noon.AddHours(1), title, @"text\n");

        var details = Assert.Single(platform.Scheduled);
        Assert.Equal((shown, @"text\n"), (details.Title, details.Content));
    }

    [Fact]
    public void The_device_clock_ahead_of_the_server_moves_the_fire_time_with_it()
    {
        var handler = Handler(delta: TimeSpan.FromSeconds(120));
        handler.ScheduleNotification(Noon, "t", "x");

        Assert.Equal(Noon.AddMinutes(2), Assert.Single(platform.Scheduled).FireTime);
    }

    [Fact]
    public void Before_initialisation_nothing_is_scheduled_and_a_cancel_is_silent()
    {
        platform.IsInitialized = false;
        var handler = Handler();

        // An id is returned all the same, here 0, though nothing reaches the platform.
        Assert.Equal(0, handler.ScheduleNotification(Noon.AddHours(1), "t", "x"));
        handler.CancelNotification(0);

        Assert.Empty(platform.Scheduled);
        Assert.Empty(platform.Cancelled);
        // While the service has not yet answered, every handler schedules again once it is ready: no warning.
        Assert.Empty(NotInitializedWarnings());

        // From here on a lost notification is reported: the kind of call that was silent above now
        // logs one warning.
        handler.OnInitializationFailed(new(NotificationsErrorCode.FailedToCommunicateWithNative, "none here"));
        handler.ScheduleNotification(Noon.AddHours(1), "t", "x");
        Assert.Single(NotInitializedWarnings());
        Assert.Empty(platform.Scheduled);
    }

    /// <summary>
    /// The query is lazy and reads the host's log when enumerated, so each assertion sees the
    /// entries written up to then.
    /// </summary>
    private IEnumerable<string> NotInitializedWarnings() =>
        game
            .Host.Log.Where(entry =>
                entry.Severity == LogSeverity.Warning
                && entry.Message.Contains("NotificationsService is not initialized")
            )
            .Select(entry => entry.Message);

    /// <summary>
    /// Zone falls back to UTC, so results do not depend on the zone of the machine that runs the
    /// tests.
    /// </summary>
    private NotificationsServiceHandler Handler(TimeZoneInfo? zone = null, TimeSpan delta = default) =>
        new(
            game.Get<IDeviceInfoService>(),
            game.Get<INetworkGateway>(),
            game.Get<ICoroutineService>(),
            game.Get<IAccountService>(),
            game.Hub,
            new FixedTime(Noon, delta),
            platform
        )
        {
            Zone = zone ?? TimeZoneInfo.Utc,
        };

    /// <summary>
    /// Time does not move and the setters do nothing, so whether a notification is past depends on
    /// its offset from Noon alone.
    /// </summary>
    private sealed class FixedTime(DateTime now, TimeSpan delta) : IDateTimeProvider
    {
        public DateTime UtcNow => now;
        public TimeSpan ClientServerDelta => delta;
        public int BoostFactor => 1;

        public void SetCurrentServerTime(DateTime serverTime) { }

        public DateTime SetTimeBoostFactor(int boostFactor) => now;

        public void Reset() { }
    }

    private sealed class FakeNotifications : INotificationsService
    {
        public List<NotificationDetails> Scheduled { get; } = [];
        public List<int> Cancelled { get; } = [];
        public bool IsInitialized { get; set; } = true;
        public string DeviceToken => "token";

        public void Initialize(
            NotificationsConfiguration configuration,
            INotificationsServiceCallbacks notificationsServiceCallbacks,
            ICoroutineService coroutineService,
            INotificationsNetwork? notificationsNetwork
        ) { }

        public void ScheduleLocalNotification(NotificationDetails details)
        {
            // Scheduling a known id replaces its entry, so the list holds at most one per id. The
            // lookup of id 0 with Single relies on this.
            Scheduled.RemoveAll(known => known.NotificationId == details.NotificationId);
            Scheduled.Add(details);
        }

        /// <summary>
        /// Records the call and leaves Scheduled untouched, so a test of cancelling has to look at
        /// Cancelled.
        /// </summary>
        public void CancelLocalNotification(int notificationId) => Cancelled.Add(notificationId);

        public void CancelAllScheduledNotifications() => Scheduled.Clear();

        public void ClearAllReceivedNotifications() { }

        public void AddChannel(NotificationChannel channel) { }

        public void RemoveChannel(string channelId) { }
    }
}
