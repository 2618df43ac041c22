/*
 * Takes the server's indicators through the converter into the service, which treats each message
 * as the full set and drops keys missing from it.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Indicators;

public sealed class StatusIndicatorProtoHandler(
    StatusIndicatorConverterService converter,
    IStatusIndicatorService indicators
) : BaseProtoHandler<PlayerStatusIndicatorsDTO>
{
    public override void Handle(PlayerStatusIndicatorsDTO message, bool isSocketPush) =>
        indicators.InitializeIndicatorsFromBackend(converter.Convert(message));
}
