/*
 * Converts an alliance production record and passes the result to the city service, with the
 * production's Id as the base class's key.
 */
namespace Korvath.Game.Features.AllianceCities.Network;

public sealed class AllianceProductionProtoHandler(IAllianceCityService city, AllianceCityConverterService converter)
    : AllianceCityBaseProtoHandler<AllianceProductionDTO>
{
    protected override object GetId(AllianceProductionDTO dto) => dto.Id;

    protected override void HandleAllianceDto(AllianceProductionDTO dto, bool isSocketPush) =>
        city.UpdateProduction(converter.Convert(dto));
}
