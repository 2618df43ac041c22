/*
 * Converts a city's incident snapshot and passes it to IIncidentService.UpdateState, which
 * replaces that city's stored record.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Incidents;

public sealed class CityIncidentsProtoHandler(IncidentConverterService converter, IIncidentService incidents)
    : BaseProtoHandler<CityIncidentsDTO>
{
    public override void Handle(CityIncidentsDTO any, bool isSocketPush) =>
        incidents.UpdateState(converter.Convert(any));
}
