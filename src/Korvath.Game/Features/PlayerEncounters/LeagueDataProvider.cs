/*
 * Finds the player's league by looking up the current season's id in the league model, and reads
 * score and purchases from it. Rankings are kept by league instead and need no season.
 */
using Korvath.Rules.Encounters;

namespace Korvath.Game.Features.PlayerEncounters;

public sealed class LeagueDataProvider(LeagueModel model, IPlayerEncountersSeasonDataProvider seasons)
    : ILeagueDataProvider
{
    public LeagueRankingPlayersVO? GetRanking(LeagueDefinition league) =>
        model.PlayerRankingsByType.GetValueOrDefault(league);

    public LeagueDefinition? GetCurrentLeague() => CurrentLeague()?.LeagueDefinition;

    public long GetScore() => CurrentLeague()?.Score ?? 0;

    /// <summary>
    /// An offer not bought yet, or a missing league, counts as 0 purchases.
    /// </summary>
    public int? GetPurchasesLeft(ArsenalShopComponent offer) =>
        EncounterRules.PurchasesLeft(
            offer.BuyLimit,
            CurrentLeague()?.BoughtOffers.GetValueOrDefault(offer.DefinitionId) ?? 0
        );

    private LeagueVO? CurrentLeague() =>
        seasons.GetCurrentSeason() is { } season ? model.playerLeagues.GetValueOrDefault(season.SeasonId) : null;
}
