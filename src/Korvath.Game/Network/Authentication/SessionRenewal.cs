using Korvath.Game.Network.Authentication.Handler;
using Korvath.Modules.Network.Gateway;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Network.Authentication;

/// <summary>
/// Renews a lapsed session with the logins stored on this machine, in the order the start tries them; a login that
/// the player gave only for one start (an admin or recovery token, a single sign-on) is not used again.
/// </summary>
public sealed class SessionRenewal(StateFactory factory) : ISessionRenewal
{
    private readonly ALoginHandler[] storedLogins =
    [
        factory.Create<DeviceTokenLoginHandler>(),
        factory.Create<MasterTokenLoginHandler>(),
        factory.Create<KorvathCredentialsLoginHandler>(),
    ];

    public void Renew(Action onRenewed, Action onFailed) => Try(0, onRenewed, onFailed);

    private void Try(int first, Action onRenewed, Action onFailed)
    {
        var option = Array.FindIndex(storedLogins, first, login => login.IsOptionAvailable());
        if (option < 0)
        {
            LoginFlow.Logger.Info("No stored login renewed the lapsed session");
            onFailed();
            return;
        }
        storedLogins[option].PerformLogin(onRenewed, _ => Try(option + 1, onRenewed, onFailed));
    }
}
