/*
 * Binds the world service and data provider by their interfaces, and the handler that feeds server
 * responses into the service.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Worlds;

public sealed class WorldInfoInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfaces<WorldInfoService>();
        container.BindInterfaces<WorldInfoDataProvider>();
        container.BindProtoHandler<WorldInfoProtoHandler>();
    }
}
