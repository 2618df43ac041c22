/*
 * Converts a ranking from the server and hands it to the league service, which stores it under the
 * definition that the message's league id resolves to.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.PlayerEncounters;

public sealed class LeagueRankingResponseProtoHandler(
    PlayerEncountersConverterService converter,
    ILeagueService leagues,
    IGameDefinitionDataProvider definitions
) : BaseProtoHandler<LeagueRankingDTO>
{
    public override void Handle(LeagueRankingDTO any, bool isSocketPush) =>
        leagues.UpdateLeagueRanking(
            definitions.GetOrCreate<LeagueDefinition>(any.LeagueDefinitionId),
            converter.Convert(any)
        );
}
