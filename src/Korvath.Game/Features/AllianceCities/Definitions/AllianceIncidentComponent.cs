namespace Korvath.Game.Features.AllianceCities;

/// <summary>The incidents that a quarter spawns, by its level.</summary>
public sealed class AllianceIncidentComponent(string definitionId)
    : GameDesignDefinition(definitionId),
        IAllianceQuarterBonusComponent
{
    public Dictionary<int, AllianceIncidentLevelData> IncidentDataByLevel { get; set; } = [];
}

public sealed class AllianceIncidentLevelData
{
    public int MaxIncidentQuality { get; set; }

    /// <summary>Free worker slots of an incident's solving.</summary>
    public int BaseSolveSlots { get; set; }

    public int MaxSolveSlots { get; set; }

    public int SpawnsPerDay { get; set; }
}
