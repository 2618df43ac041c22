namespace Korvath.Modules.Notifications;

public interface INotificationsNetwork
{
    void Register(
        string deviceToken,
        NotificationsEnvironment environment,
        Action<string, HttpResponseMessage?> onSuccess,
        Action<string, HttpResponseMessage?> onError
    );
}
