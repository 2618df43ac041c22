using Korvath.Game.Features.Rankings;

namespace Korvath.Game.Ui.Popups.Ranking;

/// <summary>The combined ranking to explain: the opener fills either the player pair or the alliance pair.</summary>
public sealed class RankingInfoPopupUiData : IUiData
{
    public AllianceRankingType AllianceRankingType { get; set; }

    public List<CombinedAllianceRankingComponent>? AllianceSubRankings { get; set; }

    public RankingType PlayerRankingType { get; set; }

    public List<CombinedPlayerRankingComponent>? PlayerSubRankings { get; set; }
}
