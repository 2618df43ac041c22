/*
 * Binds the indicators' model, service, data provider, converter and message handler. The model's
 * binding names the service and the data provider as its users, so other code goes through their
 * interfaces to read or change indicators.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Indicators;

public sealed class StatusIndicatorInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindRestricted<StatusIndicatorModel>(
            typeof(StatusIndicatorService),
            typeof(StatusIndicatorDataProvider)
        );
        container.BindInterfaces<StatusIndicatorService>();
        container.BindInterfaces<StatusIndicatorDataProvider>();
        container.Bind<StatusIndicatorConverterService>();
        container.BindProtoHandler<StatusIndicatorProtoHandler>();
    }
}
