/*
 * Converts each battle of a received log, keeping the server's order, and publishes the whole list
 * as one hub message; nothing is stored here.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.PlayerEncounters;

public sealed class PlayerEncountersBattleLogsProtoHandler(
    PlayerEncountersConverterService converter,
    IMessageHubService hub
) : BaseProtoHandler<PlayerEncountersBattlesDTO>
{
    public override void Handle(PlayerEncountersBattlesDTO any, bool isSocketPush) =>
        hub.Publish(new PlayerEncountersMessages.BattleLogResultReceived([.. any.Battles.Select(converter.Convert)]));
}
