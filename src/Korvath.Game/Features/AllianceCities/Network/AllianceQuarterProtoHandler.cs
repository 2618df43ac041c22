/*
 * Converts an alliance quarter record and passes the result to the city service, with the
 * quarter's Id as the base class's key.
 */
namespace Korvath.Game.Features.AllianceCities.Network;

public sealed class AllianceQuarterProtoHandler(IAllianceCityService city, AllianceCityConverterService converter)
    : AllianceCityBaseProtoHandler<AllianceQuarterDTO>
{
    protected override object GetId(AllianceQuarterDTO dto) => dto.Id;

    protected override void HandleAllianceDto(AllianceQuarterDTO dto, bool isSocketPush) =>
        city.UpdateQuarter(converter.Convert(dto));
}
