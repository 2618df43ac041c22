/*
 * Converts an alliance process record and passes the result to the city service, with the
 * process's Id as the base class's key.
 */
namespace Korvath.Game.Features.AllianceCities.Network;

public sealed class AllianceProcessProtoHandler(IAllianceCityService city, AllianceCityConverterService converter)
    : AllianceCityBaseProtoHandler<AllianceProcessDTO>
{
    protected override object GetId(AllianceProcessDTO dto) => dto.Id;

    protected override void HandleAllianceDto(AllianceProcessDTO dto, bool isSocketPush) =>
        city.UpdateProcess(converter.Convert(dto));
}
