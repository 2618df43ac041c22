using Korvath.Modules.Network;

namespace Korvath.Modules.Notifications;

/// <summary>Registers the device's push token with a push gateway.</summary>
public interface INotificationsNetwork
{
    void Register(
        string deviceToken,
        NotificationsEnvironment environment,
        HttpSuccessCallback<string> onSuccess,
        HttpErrorCallback onError
    );
}
