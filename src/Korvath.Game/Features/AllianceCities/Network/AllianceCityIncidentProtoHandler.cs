/*
 * Converts an incident record and hands it to the city service, answering the base class's GetId
 * with the record's entity id.
 */
namespace Korvath.Game.Features.AllianceCities.Network;

public sealed class AllianceCityIncidentProtoHandler(IAllianceCityService city, AllianceCityConverterService converter)
    : AllianceCityBaseProtoHandler<AllianceCityIncidentDTO>
{
    protected override object GetId(AllianceCityIncidentDTO dto) => dto.EntityId;

    protected override void HandleAllianceDto(AllianceCityIncidentDTO dto, bool isSocketPush) =>
        city.UpdateIncident(converter.Convert(dto));
}
