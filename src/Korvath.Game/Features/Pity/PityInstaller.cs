/*
 * Registers the pity feature in the container: the model, bound restricted with the service and
 * the data provider named for it, then those two, the converter and the handler of the server's
 * pools.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Pity;

public sealed class PityInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindRestricted<PityModel>(typeof(PityService), typeof(PityDataProvider));
        container.BindInterfaces<PityDataProvider>();
        container.BindInterfaces<PityService>();
        container.BindInterfacesAndSelf<PityConverterService>();
        container.BindProtoHandler<PityProtoHandler>();
    }
}
