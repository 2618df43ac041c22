/*
 * Converts the incidents of each city in a server message and passes them to the incident service,
 * city by city.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Incidents;

public sealed class PlayerIncidentsProtoHandler(IncidentConverterService converter, IIncidentService incidents)
    : BaseProtoHandler<PlayerIncidentsDTO>
{
    public override void Handle(PlayerIncidentsDTO any, bool isSocketPush)
    {
        foreach (var city in any.CityIncidents)
            incidents.UpdateState(converter.Convert(city));
    }
}
