/*
 * Converts a season record from the server into a PlayerEncountersSeasonVO and passes it to
 * AddSeason to be stored.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.PlayerEncounters;

public sealed class PlayerEncountersSeasonProtoHandler(
    PlayerEncountersConverterService converter,
    IPlayerEncountersSeasonService seasons
) : ConvertingProtoHandler<PlayerEncountersSeasonDTO, PlayerEncountersSeasonVO>(converter.Convert, seasons.AddSeason);
