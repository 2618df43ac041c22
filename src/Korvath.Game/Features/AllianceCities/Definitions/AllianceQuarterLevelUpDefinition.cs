namespace Korvath.Game.Features.AllianceCities;

/// <summary>How a quarter levels up: the next upgrade's data, chosen by the quarter's level.</summary>
public sealed class AllianceQuarterLevelUpDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public List<AllianceCityPremiumSlotComponent> AllianceCityPremiumSlotComponents { get; set; } = [];

    /// <summary>No case at the highest level.</summary>
    public BaseDynamicChange<AllianceQuarterUpgradeData>? DynamicData { get; set; }

    public int MaxLevel { get; set; } = AllianceCityModel.MaximumQuarterLevel;
}

/// <summary>What the upgrade from one level takes.</summary>
public sealed class AllianceQuarterUpgradeData
{
    public AllianceCrateCostDefinition? AllianceCrateCostDefinition { get; set; }

    public List<Requirement> Requirements { get; set; } = [];

    public AllianceProcessDefinition? ProcessDefinition { get; set; }
}
