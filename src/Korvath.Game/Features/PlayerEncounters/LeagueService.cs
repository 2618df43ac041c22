using Korvath.Generated.Network;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.PlayerEncounters;

public interface ILeagueService
{
    void LoadRanking(LeagueDefinition league, LeagueRankingSearchType searchType);

    void UpdateLeagueRanking(LeagueDefinition league, LeagueRankingPlayersVO ranking);

    /// <summary>Replaces the league held for its season.</summary>
    void UpdateLeague(LeagueVO league);

    void UpdateRankingThresholds();
}

/// <summary>Holds the player's league of each season and the rankings received, and asks the server for them.</summary>
public sealed class LeagueService(LeagueModel model, INetworkGateway gateway, IMessageHubService hub) : ILeagueService
{
    public void LoadRanking(LeagueDefinition league, LeagueRankingSearchType searchType) =>
        gateway.Request(
            RequestMapping.PlayerEncountersGetRanking(
                new() { LeagueDefinitionId = league.DefinitionId, RankingType = searchType }
            )
        );

    public void UpdateLeagueRanking(LeagueDefinition league, LeagueRankingPlayersVO ranking)
    {
        model.PlayerRankingsByType[league] = ranking;
        hub.Publish(new PlayerEncountersMessages.LeagueRankingUpdated(league));
    }

    public void UpdateLeague(LeagueVO league) => model.playerLeagues[league.SeasonId] = league;

    public void UpdateRankingThresholds() => gateway.Request(RequestMapping.PlayerEncountersFindRankingThresholds());
}
