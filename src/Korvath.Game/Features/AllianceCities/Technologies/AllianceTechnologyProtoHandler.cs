/*
 * Receives alliance technology records from the network, identified by their definition id,
 * converts them and hands them to the technology service, whether or not they came as a socket
 * push.
 */
using Korvath.Game.Features.AllianceCities.Network;

namespace Korvath.Game.Features.AllianceCities.Technologies;

public sealed class AllianceTechnologyProtoHandler(
    IAllianceTechnologyService technologies,
    AllianceTechnologyConverterService converter
) : AllianceCityBaseProtoHandler<AllianceTechnologyDTO>
{
    protected override object GetId(AllianceTechnologyDTO dto) => dto.DefinitionId;

    protected override void HandleAllianceDto(AllianceTechnologyDTO dto, bool isSocketPush) =>
        technologies.UpdateAllianceTechnology(converter.Convert(dto));
}
