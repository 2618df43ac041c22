namespace Korvath.Game.Features.Rankings;

/// <summary>An alliance ranking that is the weighted sum of others.</summary>
public sealed class CombinedAllianceRankingDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public AllianceRankingType Type { get; set; }
    public List<CombinedAllianceRankingComponent> SubRankings { get; set; } = [];
    public bool ShowSubRankings { get; set; }
}

public sealed record CombinedAllianceRankingComponent(AllianceRankingType Type, double Factor);
