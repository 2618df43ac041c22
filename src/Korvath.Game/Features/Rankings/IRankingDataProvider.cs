namespace Korvath.Game.Features.Rankings;

public interface IRankingDataProvider
{
    /// <summary>The earliest date-time when none is stored, so that a ranking never loaded is due.</summary>
    DateTime GetNextPlayersRankingUpdateAt(RankingType rankingType);

    /// <inheritdoc cref="GetNextPlayersRankingUpdateAt"/>
    DateTime GetNextAlliancesRankingUpdateAt(AllianceRankingType rankingType, AllianceRankingFilterData filterData);

    RankingPlayersVO? GetPlayersRanking(RankingType rankingType);

    RankingAlliancesVO? GetAlliancesRanking(AllianceRankingType rankingType, AllianceRankingFilterData filterData);
}
