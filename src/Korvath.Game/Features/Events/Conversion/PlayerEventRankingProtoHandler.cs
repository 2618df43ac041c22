using Korvath.Modules.Network;

namespace Korvath.Game.Features.Events.Conversion;

/// <summary>A standing without its thresholds, or thresholds without a standing, is refused and changes nothing.</summary>
public sealed class PlayerEventRankingProtoHandler(IInGameEventService service, InGameEventConverterService converter)
    : BaseProtoHandler<PlayerEventRankingUpdatedDTO>
{
    public override void Handle(PlayerEventRankingUpdatedDTO any, bool isSocketPush) =>
        service.UpdateEventRanking(
            converter.Convert(
                any.PlayerEventRanking ?? throw new InvalidDataException("A ranking update has no standing.")
            ),
            converter.Convert(any.Thresholds ?? throw new InvalidDataException("A ranking update has no thresholds."))
        );
}
