/*
 * Ranking requests go out without a callback; the reply's handler calls UpdateLeagueRanking. Each
 * update writes the league model before it publishes, so that listeners read the new state.
 */
using Korvath.Generated.Network;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.PlayerEncounters;

/// <summary>Holds the player's league of each season and the rankings received, and asks the server for them.</summary>
public sealed class LeagueService(
    LeagueModel model,
    INetworkGateway gateway,
    IMessageHubService hub,
    IPlayerEncountersSeasonDataProvider seasons
) : ILeagueService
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

    public void UpdateLeague(LeagueVO league)
    {
        // Replaces the whole league, its purchase counts included, so counts made here give way to
        // the server's; hence both messages below.
        model.playerLeagues[league.SeasonId] = league;
        hub.Publish(new PlayerEncountersMessages.ArsenalPurchasesCounted());
        hub.Publish(new PlayerEncountersMessages.LeagueUpdated());
    }

    public void UpdateRankingThresholds() => gateway.Request(RequestMapping.PlayerEncountersFindRankingThresholds());

    public void CountPurchase(ArsenalShopComponent offer)
    {
        // Without a current season, or a league held for it, there is no count to raise, and no
        // message goes out.
        if (
            seasons.GetCurrentSeason() is not { } season
            || model.playerLeagues.GetValueOrDefault(season.SeasonId) is not { } league
        )
            return;
        // An offer without an entry starts from 0, so its first purchase stores 1 and the next 2;
        // GetPurchasesLeft reads the same dictionary.
        league.BoughtOffers[offer.DefinitionId] = league.BoughtOffers.GetValueOrDefault(offer.DefinitionId) + 1;
        hub.Publish(new PlayerEncountersMessages.ArsenalPurchasesCounted());
    }
}
