using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Workers;

namespace Korvath.Game.Features.Wonders;

// TODO(wonders): add the wonder's boosts, materials and slot.
public sealed class WonderDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public Rarity Rarity { get; set; }
    public ResourceDefinition? BlueprintMaterialRequirement { get; set; }
    public CityDefinition? CityDefinition { get; set; }
    public List<BoostComponent> BoostComponents { get; set; } = [];
    public List<string> Tags { get; set; } = [];
    public int FreeProductionSlots { get; set; }
    public List<ProductionComponent> ProductionComponents { get; set; } = [];

    /// <summary>Granted while the wonder is active.</summary>
    public List<GrantWorkersComponent> GrantedWorkers { get; set; } = [];
    public WonderLevelUpComponent? LevelUpComponent { get; set; }

    public bool IsCapitalCityWonder => CityDefinition?.DefinitionId == CityDefinition.CapitalId;

    public bool IsUnitBuilding() =>
        ProductionComponents.Exists(production => production.ProductionType == ProductionType.Unit);
}
