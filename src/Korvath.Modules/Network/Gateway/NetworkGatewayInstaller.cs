/*
 * Registers the gateway and the services around it with the injection container, so that other
 * classes can be given them. SlowConnectionService is the one binding marked AtOnce, so keep that
 * call when the list changes.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Network.Connection;
using Korvath.Modules.Network.Errors;
using Korvath.Modules.Network.Stomp;

namespace Korvath.Modules.Network.Gateway;

public sealed class NetworkGatewayInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<ProtoHandlerService>();
        container.Bind<NetworkModel>();
        container.BindInterfaces<NetworkGateway>();
        container.BindInterfacesAndSelf<StompMessageService>();
        container.BindInterfacesAndSelf<HttpErrorService>();
        container.Bind<GameExceptionService>();
        container.BindInterfacesAndSelf<WakeupService>();
        container.BindInterfacesAndSelf<SlowConnectionService>().AtOnce();
    }
}
