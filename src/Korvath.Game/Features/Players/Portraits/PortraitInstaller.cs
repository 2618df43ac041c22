/*
 * Registers the portrait model, its data provider and service, and the handlers for the two server
 * messages with the container.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Players.Portraits;

public sealed class PortraitInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        // The two listed classes take the model in their constructors; the message handlers and
        // the requirement check go through the interfaces instead.
        container.BindRestricted<PlayerPortraitModel>(
            typeof(PlayerPortraitDataProvider),
            typeof(PlayerPortraitService)
        );
        container.BindInterfaces<PlayerPortraitDataProvider>();
        container.BindInterfaces<PlayerPortraitService>();
        container.BindProtoHandler<PlayerPortraitProtoHandler>();
        container.BindProtoHandler<PlayerPortraitFrameProtoHandler>();
    }
}
