/*
 * Holds the changing state of one owned wonder next to its fixed definition. Level, slot, upgrade,
 * contributions and productions are set from outside, and the other properties are computed from
 * them or from the definition on each read, so they cannot go stale. Through its interfaces, code
 * for producing entities can treat a wonder like a building.
 */
using Korvath.Game.Features.Workers;

namespace Korvath.Game.Features.Wonders;

/// <summary>A wonder that the player owns.</summary>
public sealed class WonderReworkVO(WonderDefinition definition, int level = 0)
    : ValueObjectWithDefinition<WonderDefinition>(definition),
        IProducingEntity,
        ILevelProvider
{
    public Guid WonderId { get; set; }

    /// <summary>Payments and help requests, of all levels.</summary>
    public List<WonderReworkContributionVO> Contributions { get; set; } = [];
    public int Level { get; set; } = level;

    /// <summary>Among the slots of its slot type, from 0. Meaningful only while it is active.</summary>
    public int Slot { get; set; }

    /// <summary>It stands in a slot, and its effects apply.</summary>
    public bool IsActive { get; set; }
    public bool IsFavorite { get; set; }
    public UpgradeVO? ActiveUpgrade { get; set; }
    public int BoughtSlots { get; set; }
    public List<ProductionVO> ActiveProductions { get; set; } = [];

    public Guid Id => WonderId;
    public CityDefinition? CityDefinition => Definition.CityDefinition;
    public string? CityDefinitionId => CityDefinition?.DefinitionId;
    public bool IsCapitalCityWonder => Definition.IsCapitalCityWonder;
    public bool IsUpgrading => ActiveUpgrade is not null;
    /// <summary>
    /// A wonder has no separate construction state here, so this equals IsUpgrading.
    /// </summary>
    public bool IsUnderConstructionOrUpgrade => IsUpgrading;
    public int NumberOfProductionSlots => Definition.FreeProductionSlots;
    /// <summary>
    /// Null means there is no further production slot to unlock; the number of slots comes from the
    /// definition alone.
    /// </summary>
    public UnlockableProductionSlot? NextProductionSlot => null;
    public bool ShowCallToActionInCity => true;
    /// <summary>
    /// Looks at all levels, unlike ContributionAmount, and is true as long as one entry is neither
    /// paid by the owner nor by another.
    /// </summary>
    public bool HasUnpaidContributions => Contributions.Exists(contribution => !contribution.IsPaid);
    /// <summary>
    /// Counts open requests as well as payments, but just for the current level: at level 3,
    /// entries of levels 2, 3 and 3 give 2.
    /// </summary>
    public int ContributionAmount => Contributions.Count(contribution => contribution.WonderLevel == Level);
    public RequiredWorkers? RequiredUpgradeWorkers => Definition.LevelUpComponent?.RequiredWorkers;
    /// <summary>
    /// Falls back to city workers when the definition has no level-up component or that component
    /// needs no workers.
    /// </summary>
    public WorkerType RequiredWorkerType => RequiredUpgradeWorkers?.WorkerType ?? WorkerType.City;

    public int GetLevel() => Level;

    public UpgradeVO? GetActiveUpgrade() => ActiveUpgrade;

    public List<ProductionVO> GetActiveProductions() => ActiveProductions;

    public List<ProductionComponent> GetProductionComponents() => Definition.ProductionComponents;

    public ProductionLocationType GetLocationType() => ProductionLocationType.Wonder;

    /// <summary>
    /// A wonder adds no happiness by this route, whatever the time or formulas.
    /// </summary>
    public float GetActiveHappinessEffectValue(DateTime utcNow, ILuaDefinitionHandler<double> formulas) => 0;

    public bool IsUnitBuilding() => Definition.IsUnitBuilding();

    /// <summary>
    /// Adds up the workers of all active productions, so amounts of 2 and 3 give 5, and no
    /// production gives 0.
    /// </summary>
    public int GetAmountRequiredProductionWorkers(IWorkerDataProvider workers) =>
        ActiveProductions.Sum(production => production.Definition.WorkerProductionBehaviour.GetAmount(workers, this));
}
