namespace Korvath.Game.Features.Rankings;

public interface IRankingService
{
    void RequestRankingPlayerData(RankingType rankingType);

    void RequestRankingAllianceData(AllianceRankingType allianceRankingType);

    /// <summary>Derives the view on the device from the loaded ranking; nothing is sent, nor published.</summary>
    void RequestFilteredRankingAllianceData(
        AllianceRankingType allianceRankingType,
        AllianceRankingFilterData filterData
    );

    void UpdateAllianceRankings(AllianceRankingType rankingType, RankingAlliancesVO allianceRankings);

    void UpdatePlayerRankings(RankingType rankingType, RankingPlayersVO playerRanking);
}
