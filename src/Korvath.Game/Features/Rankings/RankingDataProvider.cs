/*
 * Reads rankings from the model that the ranking service fills, without requesting or deriving any
 * itself.
 */
namespace Korvath.Game.Features.Rankings;

public sealed class RankingDataProvider(RankingModel model) : IRankingDataProvider
{
    public DateTime GetNextPlayersRankingUpdateAt(RankingType rankingType) =>
        GetPlayersRanking(rankingType)?.NextPlayersUpdateAt ?? DateTime.MinValue;

    public DateTime GetNextAlliancesRankingUpdateAt(
        AllianceRankingType rankingType,
        AllianceRankingFilterData filterData
    ) => GetAlliancesRanking(rankingType, filterData)?.NextAlliancesUpdateAt ?? DateTime.MinValue;

    public RankingPlayersVO? GetPlayersRanking(RankingType rankingType) =>
        model.PlayerRankingsByType.GetValueOrDefault(rankingType);

    /// <summary>
    /// Null both when the type has not been stored and when it has but this filter's view was not
    /// derived yet, which RequestFilteredRankingAllianceData does.
    /// </summary>
    public RankingAlliancesVO? GetAlliancesRanking(
        AllianceRankingType rankingType,
        AllianceRankingFilterData filterData
    ) => model.AllianceRankingByTypeByFilter.GetValueOrDefault(rankingType)?.GetValueOrDefault(filterData);
}
