namespace Korvath.Game.Features.Notifications;

/// <summary>The game's door to local notifications. Times handed in are the game server's, in UTC.</summary>
public interface INotificationsServiceHandler
{
    void Initialize(bool pushNotificationsEnabled);

    /// <summary>Takes the lowest free id; <see cref="NotificationsServiceHandler.NoFreeId"/> when all are taken.</summary>
    int ScheduleNotification(DateTime dateTime, string title, string text);
    void ScheduleNotification(DateTime dateTime, string title, string text, int notificationId);
    void CancelNotification(int notificationId);
    void ReserveNotificationId(int notificationId);
}
