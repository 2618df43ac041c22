namespace Korvath.Game.Features.Notifications;

/// <summary>Decides which local notifications one part of the game schedules, and when.</summary>
public interface INotificationHandler
{
    void ScheduleNotifications();
    void HandleClickedNotification();
}

/// <summary>The kinds of notification; the single-instance kinds use their number as their fixed id.</summary>
public enum NotificationType
{
    Unknown = 0,
    IdleWorkers = 1,
    ConstructionCompleted = 2,
    UpgradeCompleted = 3,
    ExpansionCompleted = 4,
    ResearchPointsFull = 5,
    ScoutCompleted = 6,
    OfferWallSale = 7,
    WonderPromotionRotation = 8,
}
