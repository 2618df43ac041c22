/*
 * Publishes the opponents, already sorted by the converter, with the end of the reshuffle timer. A
 * missing end becomes DateTime.MinValue, which compares as long past.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.PlayerEncounters;

public sealed class PlayerEncountersMatchmakingResultsProtoHandler(
    PlayerEncountersConverterService converter,
    IMessageHubService hub
) : BaseProtoHandler<PlayerEncountersMatchmakingResultsDTO>
{
    public override void Handle(PlayerEncountersMatchmakingResultsDTO any, bool isSocketPush) =>
        hub.Publish(
            new PlayerEncountersMessages.MatchmakingResultReceived(
                converter.Convert(any),
                any.ReshuffleTimerEndAt?.ToDateTime() ?? DateTime.MinValue
            )
        );
}
