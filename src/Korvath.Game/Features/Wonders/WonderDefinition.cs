/*
 * Describes a wonder as game design data: its rarity, slot kind, city, material requirements, and
 * the components that give its boosts, production, workers and level-ups. The lists start empty,
 * so the query methods work on a definition without components; the single references may stay
 * null and need a check.
 */
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Commanders;
using Korvath.Game.Features.Workers;

namespace Korvath.Game.Features.Wonders;

public sealed class WonderDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public Rarity Rarity { get; set; }
    public SlotType SlotType { get; set; }
    public DateTime NewUntil { get; set; }
    public ResourceDefinition? FirstMaterialRequirement { get; set; }
    public ResourceDefinition? SecondMaterialRequirement { get; set; }
    public List<IncreaseTagBonusComponent> IncreaseTagBonusComponents { get; set; } = [];
    public GrantCommanderSlotComponent? GrantedCommanderSlotComponent { get; set; }
    public ResourceDefinition? BlueprintMaterialRequirement { get; set; }
    public CityDefinition? CityDefinition { get; set; }
    public List<BoostComponent> BoostComponents { get; set; } = [];
    public List<string> Tags { get; set; } = [];
    public int FreeProductionSlots { get; set; }
    public List<ProductionComponent> ProductionComponents { get; set; } = [];

    /// <summary>Granted while the wonder is active.</summary>
    public List<GrantWorkersComponent> GrantedWorkers { get; set; } = [];
    public WonderLevelUpComponent? LevelUpComponent { get; set; }

    /// <summary>
    /// Derived from the city's id, so a wonder without a city counts as not of the capital.
    /// </summary>
    public bool IsCapitalCityWonder => CityDefinition?.DefinitionId == CityDefinition.CapitalId;

    /// <summary>
    /// A single unit production is enough, even among others; without productions the answer is
    /// false.
    /// </summary>
    public bool IsUnitBuilding() =>
        ProductionComponents.Exists(production => production.ProductionType == ProductionType.Unit);

    /// <summary>
    /// An exact, case-sensitive match.
    /// </summary>
    public bool HasTag(string tag) => Tags.Contains(tag);

    /// <summary>
    /// Builds a new list on each call, so changing it leaves BoostComponents as it is.
    /// </summary>
    public List<ConditionalBonusComponent> GetConditionalBonusComponents() =>
        [.. BoostComponents.OfType<ConditionalBonusComponent>()];
}
