namespace Korvath.Game.Features.PlayerEncounters;

public interface ILeagueService
{
    void LoadRanking(LeagueDefinition league, LeagueRankingSearchType searchType);

    void UpdateLeagueRanking(LeagueDefinition league, LeagueRankingPlayersVO ranking);

    /// <summary>Replaces the league held for its season.</summary>
    void UpdateLeague(LeagueVO league);

    void UpdateRankingThresholds();

    /// <summary>Counts a purchase of the offer in the current season, as the server will.</summary>
    void CountPurchase(ArsenalShopComponent offer);
}
