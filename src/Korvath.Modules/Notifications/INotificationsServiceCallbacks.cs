/*
 * Carries the outcome of initialization and of the gateway registration, each as success or
 * failure, and the notifications received or opened.
 */
namespace Korvath.Modules.Notifications;

public interface INotificationsServiceCallbacks
{
    void OnInitializationSuccessful();
    void OnInitializationFailed(NotificationsError error);
    void OnGatewayRegistrationSuccessful();
    void OnGatewayRegistrationFailed(NotificationsError error);
    void OnOpenedFromNotification(ReceivedNotification receivedNotification);
    void OnNotificationReceived(ReceivedNotification receivedNotification);
}
