/*
 * Binds the hub's interfaces to a MessageHubService built around a new main channel.
 */
using Korvath.Engine.Injection;

namespace Korvath.Modules.MessageHub;

public sealed class MessageHubInstaller : IInstaller
{
    public void InstallBindings(Container container) =>
        container.BindInterfaces<MessageHubService>().From(_ => new MessageHubService(new CoreMessageHubMainChannel()));
}
