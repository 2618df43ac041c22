/*
 * Binds the session's chart and its helpers. The chart and ForcedSignIn are bound as themselves
 * because states take them by class, and by interface for IDisposable and, in ForcedSignIn,
 * IInitializable.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Network.Authentication.Handler;
using Korvath.Game.Network.PlatformSignIn;

namespace Korvath.Game.Network;

public sealed class NetworkStateChartInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfacesAndSelf<NetworkStateChart>();
        container.BindInterfacesAndSelf<ForcedSignIn>();
        container.Bind<AdminTokenLoginHandler>();
        container.Bind<RecoveryTokenLoginHandler>();
        container.BindInterfaces<Authentication.SessionRenewal>();
        container.BindInterfacesAndSelf<TextsForOthersInTransit>();
    }
}
