/*
 * Passes converted incident spawn data to the city service; the conversion is a static method, so
 * the constructor takes no converter.
 */
namespace Korvath.Game.Features.AllianceCities.Network;

public sealed class AllianceCityIncidentSpawnDataProtoHandler(IAllianceCityService city)
    : AllianceCityBaseProtoHandler<AllianceCityIncidentSpawnDataDTO>
{
    protected override object GetId(AllianceCityIncidentSpawnDataDTO dto) => dto.Id;

    protected override void HandleAllianceDto(AllianceCityIncidentSpawnDataDTO dto, bool isSocketPush) =>
        city.UpdateIncidentSpawnData(AllianceCityConverterService.Convert(dto));
}
