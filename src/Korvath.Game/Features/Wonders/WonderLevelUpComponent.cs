namespace Korvath.Game.Features.Wonders;

public sealed class WonderLevelUpComponent(string definitionId) : UpgradableComponent(definitionId)
{
    public WonderDynamicCostDefinition? DynamicCosts { get; set; }
}

/// <summary>The crates that must be filled before a level-up, by the wonder's level.</summary>
public sealed class WonderDynamicCostDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public BaseDynamicChange<List<CrateDefinition>>? Mapping { get; set; }
}

public sealed class CrateDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    /// <summary>How many contributions fill it.</summary>
    public int CrateAmount { get; set; }
    public int RewardedGearsAmount { get; set; }
    public bool IsInstantHelpRequest { get; set; }

    /// <summary>What one contribution pays. Its resource may be a placeholder for one of the wonder's materials.</summary>
    public ResourceVO DynamicCost { get; set; }
}
