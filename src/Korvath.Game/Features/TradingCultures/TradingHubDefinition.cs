/*
 * Describes a hub by plain values, production slots and a mixed list of components that is
 * searched by type. The converter replaces both lists whenever it fills the definition.
 */
namespace Korvath.Game.Features.TradingCultures;

public sealed class TradingHubDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public int Order { get; set; }

    /// <summary>Its productions, level-up, stocked resources and unlocking.</summary>
    public List<GameDesignDefinition> Components { get; set; } = [];
    public List<UnlockableProductionSlot> UnlockableProductionSlots { get; set; } = [];
    public int FreeProductionSlots { get; set; }
    public AgeDefinition Age { get; set; } = new("");
    public TradingCultureExpansionDefinition ExpansionDefinition { get; set; } = new("");
    public string Group { get; set; } = "";
    public TradingHubType HubType { get; set; }
    public DynamicFloatValueDefinition? EnhancementSlots { get; set; }
    public bool IsPremium { get; set; }

    public LevelUpComponent? LevelUpComponent => Components.OfType<LevelUpComponent>().FirstOrDefault();

    /// <summary>
    /// Builds a new list at each call, so changing the result leaves the definition as it was.
    /// </summary>
    public List<ProductionComponent> GetProductionComponents() => [.. Components.OfType<ProductionComponent>()];
}

/// <summary>
/// Has no id of its own but shares that of its resource, so the id alone does not tell the two
/// apart.
/// </summary>
public sealed class TradingHubResourceComponent(ResourceDefinition resourceDefinition)
    : GameDesignDefinition(resourceDefinition.DefinitionId)
{
    public ResourceDefinition ResourceDefinition { get; } = resourceDefinition;
}

/// <summary>
/// Adds nothing to its base; the type itself is what the hub's lookup of its unlocking goes by.
/// </summary>
public sealed class UnlockTradingCultureHubComponent(string definitionId) : UpgradableComponent(definitionId);
