/*
 * Binds the account linking service under its own type, which is how it must be requested, and the
 * sign-in services under their interfaces.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.SingleSignOn;

namespace Korvath.Game.Features.AccountConnection;

public sealed class SingleSignOnInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<ConnectAccountService>();
        container.BindInterfaces<SingleSignOnService>();
        container.BindInterfaces<SingleSignOnServiceHandler>();
    }
}
