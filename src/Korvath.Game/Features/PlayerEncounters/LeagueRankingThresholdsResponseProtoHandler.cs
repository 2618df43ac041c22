/*
 * Converts the ranking thresholds from the server and publishes them on the hub; they travel in
 * the message itself, as no model is written here.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.PlayerEncounters;

public sealed class LeagueRankingThresholdsResponseProtoHandler(
    PlayerEncountersConverterService converter,
    IMessageHubService hub
)
    : ConvertingProtoHandler<PlayerEncountersRankingThresholdsDTO, PlayerEncountersRankingThresholdsVO>(
        converter.Convert,
        thresholds => hub.Publish(new PlayerEncountersMessages.LeagueRankingThresholdsUpdated(thresholds))
    );
