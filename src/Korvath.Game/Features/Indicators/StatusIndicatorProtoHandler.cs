using Korvath.Modules.Network;

namespace Korvath.Game.Features.Indicators;

public sealed class StatusIndicatorProtoHandler(IStatusIndicatorService indicators)
    : BaseProtoHandler<PlayerStatusIndicatorsDTO>
{
    public override void Handle(PlayerStatusIndicatorsDTO message, bool isSocketPush) =>
        indicators.InitializeIndicatorsFromBackend(
            message
                .Indicators.Where(entry => entry is { IndicatorId.Length: > 0, Indicator: not null })
                .ToDictionary(
                    entry => entry.IndicatorId,
                    entry => new StatusIndicatorVO(entry.Indicator.Key, entry.Indicator.Updates)
                )
        );
}
