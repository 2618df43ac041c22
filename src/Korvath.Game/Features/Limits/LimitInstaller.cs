/*
 * Binds the limits feature, with the model restricted to the service that writes it and the
 * provider that reads it. The converter is also bound by its own type because LimitProtoHandler
 * asks for the class.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Limits;

public sealed class LimitInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindRestricted<LimitModel>(typeof(LimitService), typeof(LimitDataProvider));
        container.BindInterfaces<LimitService>();
        container.BindInterfaces<LimitDataProvider>();
        container.BindInterfacesAndSelf<LimitConverterService>();
        container.BindProtoHandler<LimitProtoHandler>();
    }
}
