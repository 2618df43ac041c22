/*
 * Registers the HTTP client, its configuration and the socket services with the container.
 * GameHttpClientConfig is bound as itself too, because the methods that switch its phase are not
 * in IHttpClientConfig.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Network.Http;
using Korvath.Modules.Network.Sockets;
using Korvath.Modules.Network.Stomp;

namespace Korvath.Modules.Network;

/// <summary>The HTTP client and the push socket.</summary>
public sealed class NetworkInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfacesAndSelf<GameHttpClientConfig>();
        container.BindInterfaces<GameNetworkHttp>();
        container.BindInterfaces<HttpWebSocket>();
        container.Bind<ICoreStompSocketService, CoreStompSocketService>();
    }
}
