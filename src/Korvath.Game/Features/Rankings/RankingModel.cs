namespace Korvath.Game.Features.Rankings;

/// <summary>The rankings received so far, per type, and the filtered views of the alliance rankings.</summary>
public sealed class RankingModel
{
    public Dictionary<RankingType, RankingPlayersVO> PlayerRankingsByType { get; } = [];

    public Dictionary<
        AllianceRankingType,
        Dictionary<AllianceRankingFilterData, RankingAlliancesVO>
    > AllianceRankingByTypeByFilter { get; } = [];
}
