/*
 * Converts an alliance crate cost record with its own converter service and passes the result to
 * the city service, keyed by Id.
 */
namespace Korvath.Game.Features.AllianceCities.Network;

public sealed class AllianceCrateCostProtoHandler(
    IAllianceCityService city,
    AllianceCrateCostConverterService converter
) : AllianceCityBaseProtoHandler<CrateCostDTO>
{
    protected override object GetId(CrateCostDTO dto) => dto.Id;

    protected override void HandleAllianceDto(CrateCostDTO dto, bool isSocketPush) =>
        city.UpdateCrateCost(converter.Convert(dto));
}
