/*
 * Binds the incident feature into the container. IncidentModel is restricted to the service and
 * the data provider, so other classes go through their interfaces; the converter is also bound as
 * itself, since CityIncidentsProtoHandler takes the concrete class.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Incidents;

public sealed class IncidentInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindRestricted<IncidentModel>(typeof(IncidentService), typeof(IncidentDataProvider));
        container.BindInterfaces<IncidentService>();
        container.BindInterfaces<IncidentDataProvider>();
        container.BindInterfacesAndSelf<IncidentConverterService>();
        container.BindProtoHandler<CityIncidentsProtoHandler>();
        container.BindProtoHandler<PlayerIncidentsProtoHandler>();
    }
}
