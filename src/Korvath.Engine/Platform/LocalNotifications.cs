using System.Text.Json;
using Korvath.Engine.Storage;

namespace Korvath.Engine.Platform;

/// <summary>A notification that the player will see at its time, or has seen.</summary>
/// <param name="IntentData">What the game gets back when the player opens it.</param>
public sealed record LocalNotification(
    int Id,
    string ChannelId,
    string Title,
    string Text,
    DateTime FireTime,
    string IntentData = "",
    string? SmallIcon = null,
    string? LargeIcon = null,
    int Style = 0,
    bool ShowInForeground = false
);

public sealed record LocalNotificationChannel(string Id, string Name, string Description, int Importance);

public enum NotificationPermission
{
    Allowed,
    Denied,
}

/// <summary>
/// The system's local notifications. The schedule is kept in the data folder, so that what the game scheduled
/// before it closed is still shown, and is delivered on the runtime's clock, frames or not. A notification that
/// falls due while the window is minimised goes to the <see cref="DesktopNotifier"/>; one that falls due while the
/// game is in view is handed to <see cref="Delivered"/> in the next frame.
/// </summary>
public sealed class LocalNotifications : IDisposable
{
    public const string FileName = "notifications.json";

    private static readonly JsonSerializerOptions Format = new() { WriteIndented = true };

    private readonly Runtime runtime;
    private readonly string path;
    private readonly Lock gate = new();
    private readonly Dictionary<int, ITimer> timers = [];
    private Schedule schedule;

    // A click on one notification says which the player came back from; restoring then opens no other.
    private bool isOpenedSincePause;

    public LocalNotifications(Runtime runtime)
    {
        this.runtime = runtime;
        path = Path.Combine(runtime.DataFolder, FileName);
        schedule = Read();
        runtime.App.PauseChanged += OnPauseChanged;
        lock (gate)
            foreach (var notification in schedule.Scheduled.ToArray())
                Arm(notification);
    }

    public static LocalNotifications Current => Runtime.Current.System<LocalNotifications>();

    /// <summary>Raised in a frame for each notification that fell due while the game was in view.</summary>
    public event Action<LocalNotification>? Delivered;

    /// <summary>Shows a notification outside the window; set by the host. Called from the clock's thread.</summary>
    public Action<LocalNotification>? DesktopNotifier { get; set; }

    public IReadOnlyList<LocalNotificationChannel> Channels
    {
        get
        {
            lock (gate)
                return [.. schedule.Channels];
        }
    }

    public IReadOnlyList<LocalNotification> Scheduled
    {
        get
        {
            lock (gate)
                return [.. schedule.Scheduled];
        }
    }

    /// <summary>Those shown outside the window and not yet cleared, newest last.</summary>
    public IReadOnlyList<LocalNotification> Shown
    {
        get
        {
            lock (gate)
                return [.. schedule.Shown];
        }
    }

    /// <summary>The notification that the game was last opened from, or none.</summary>
    public LocalNotification? LastOpeningIntent
    {
        get
        {
            lock (gate)
                return schedule.Opened;
        }
    }

    /// <summary>A desktop shows notifications without asking.</summary>
    public NotificationPermission RequestPermission() => NotificationPermission.Allowed;

    public void RegisterChannel(LocalNotificationChannel channel) =>
        Change(() =>
        {
            schedule.Channels.RemoveAll(known => known.Id == channel.Id);
            schedule.Channels.Add(channel);
        });

    public void DeleteChannel(string channelId) =>
        Change(() => schedule.Channels.RemoveAll(known => known.Id == channelId));

    /// <summary>Schedules under the id, replacing whatever was scheduled under it.</summary>
    public void Send(LocalNotification notification) =>
        Change(() =>
        {
            Disarm(notification.Id);
            schedule.Scheduled.RemoveAll(known => known.Id == notification.Id);
            schedule.Scheduled.Add(notification);
            Arm(notification);
        });

    public void Cancel(int id) =>
        Change(() =>
        {
            Disarm(id);
            schedule.Scheduled.RemoveAll(known => known.Id == id);
        });

    /// <summary>Cancels every scheduled notification, and clears those shown.</summary>
    public void CancelAll() =>
        Change(() =>
        {
            foreach (var id in timers.Keys.ToArray())
                Disarm(id);
            schedule.Scheduled.Clear();
            schedule.Shown.Clear();
        });

    public void CancelAllDisplayed() => Change(() => schedule.Shown.Clear());

    /// <summary>The player opened the game from a shown notification, or from the toast of one.</summary>
    public void Open(LocalNotification notification) =>
        Change(() =>
        {
            schedule.Shown.RemoveAll(known => known.Id == notification.Id);
            schedule.Opened = notification;
            isOpenedSincePause = true;
        });

    /// <summary>
    /// The player clicked a notification shown outside the window: it is the one the game opens from, and the window
    /// is asked back. May be called from any thread. One that is no longer shown is ignored.
    /// </summary>
    public void OpenShown(int id)
    {
        lock (gate)
        {
            if (schedule.Shown.Find(known => known.Id == id) is not { } clicked)
                return;
            Open(clicked);
        }
        runtime.App.RequestRestore();
    }

    public void Dispose()
    {
        runtime.App.PauseChanged -= OnPauseChanged;
        lock (gate)
            foreach (var id in timers.Keys.ToArray())
                Disarm(id);
    }

    // Restoring the window after a notification was shown outside it is how the player comes back from it.
    private void OnPauseChanged(bool paused)
    {
        if (paused)
            isOpenedSincePause = false;
        else if (!isOpenedSincePause && Shown is [.., var newest])
            Open(newest);
    }

    // A timer waits at most about 49 days, and refuses a longer wait: one further off waits this long and is armed
    // again, so that a schedule from a clock set far ahead does not stop the game at its start.
    private static readonly TimeSpan LongestWait = TimeSpan.FromDays(40);

    private void Arm(LocalNotification notification)
    {
        var due = notification.FireTime.ToUniversalTime() - runtime.Clock.GetUtcNow().UtcDateTime;
        var isFarOff = due > LongestWait;
        timers[notification.Id] = runtime.Clock.CreateTimer(
            _ =>
            {
                if (isFarOff)
                    ArmAgain(notification);
                else
                    Fire(notification);
            },
            null,
            due < TimeSpan.Zero ? TimeSpan.Zero
                : isFarOff ? LongestWait
                : due,
            Timeout.InfiniteTimeSpan
        );
    }

    private void ArmAgain(LocalNotification notification)
    {
        lock (gate)
        {
            if (!schedule.Scheduled.Contains(notification))
                return;
            Disarm(notification.Id);
            Arm(notification);
        }
    }

    private void Disarm(int id)
    {
        if (timers.Remove(id, out var timer))
            timer.Dispose();
    }

    private void Fire(LocalNotification notification)
    {
        bool outside;
        lock (gate)
        {
            if (!schedule.Scheduled.Remove(notification))
                return;
            Disarm(notification.Id);
            outside = runtime.App.IsPaused;
            if (outside)
                schedule.Shown.Add(notification);
            Write();
        }

        if (outside)
            runtime.Log.Guard(() => DesktopNotifier?.Invoke(notification));
        else
            runtime.MainThread.Post(() => runtime.Log.Raise(Delivered, notification));
    }

    private void Change(Action change)
    {
        lock (gate)
        {
            change();
            Write();
        }
    }

    private Schedule Read()
    {
        try
        {
            return File.Exists(path)
                ? JsonSerializer.Deserialize<Schedule>(File.ReadAllText(path), Format) ?? new()
                : new();
        }
        catch (JsonException error)
        {
            runtime.Log.Warning($"The notification schedule is damaged, set aside, and starts empty: {error.Message}");
            File.Move(path, path + ".damaged", overwrite: true);
            return new();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Warning($"The notification schedule could not be read, and starts empty: {error.Message}");
            return new();
        }
    }

    private void Write()
    {
        try
        {
            AtomicFile.Write(path, JsonSerializer.Serialize(schedule, Format));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Warning($"The notification schedule could not be saved: {error.Message}");
        }
    }

    private sealed class Schedule
    {
        public List<LocalNotificationChannel> Channels { get; set; } = [];
        public List<LocalNotification> Scheduled { get; set; } = [];
        public List<LocalNotification> Shown { get; set; } = [];
        public LocalNotification? Opened { get; set; }
    }
}
