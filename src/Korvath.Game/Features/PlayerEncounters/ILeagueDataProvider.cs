namespace Korvath.Game.Features.PlayerEncounters;

public interface ILeagueDataProvider
{
    LeagueRankingPlayersVO? GetRanking(LeagueDefinition league);

    /// <summary>The player's league in the current season; none without a season or a league in it.</summary>
    LeagueDefinition? GetCurrentLeague();

    /// <summary>The player's score in the current season's league; 0 without one.</summary>
    long GetScore();

    /// <summary>How often the offer may still be bought this season; none when it has no limit.</summary>
    int? GetPurchasesLeft(ArsenalShopComponent offer);
}
