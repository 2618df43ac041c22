namespace Korvath.Game.Features.Rankings;

/// <summary>A player ranking that is the weighted sum of others.</summary>
public sealed class CombinedPlayerRankingDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public RankingType Type { get; set; }
    public List<CombinedPlayerRankingComponent> SubRankings { get; set; } = [];
    public bool ShowSubRankings { get; set; }
}

public sealed record CombinedPlayerRankingComponent(RankingType Type, double Factor);
