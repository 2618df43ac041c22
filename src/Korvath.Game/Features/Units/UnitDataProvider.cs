/*
 * Answers questions about the army without changing it: which squads stand where, how many units
 * there are, what training costs and how long it takes, and how much room a building has left.
 * Squads are read from the shared UnitModel at each call, so changes made by UnitService show at
 * once. Which unit is current for a type is left to CurrentUnits.
 */
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Wonders;
using Korvath.Modules.Timing;
using Korvath.Rules.Economy;

namespace Korvath.Game.Features.Units;

public sealed class UnitDataProvider(
    UnitModel model,
    CurrentUnits currentUnits,
    IResourcesDataProvider resources,
    IBoostDataProvider boosts,
    IDateTimeProvider time,
    IGameDefinitionDataProvider definitions,
    Lazy<IProducingEntityDataProvider> entities,
    ILuaDefinitionHandler<double> formulas,
    IDynamicUnitChangeService unitChanges
) : IUnitDataProvider
{
    private const string Friendly = "friendly";

    /// <summary>The order in which screens list the unit types.</summary>
    public static IReadOnlyList<string> UnitTypeOrder { get; } =
    ["infantry", "heavyInfantry", "ranged", "cavalry", "siege", "bastion"];

    /// <summary>
    /// The list is new, so the model may gain or lose squads while a caller walks it. The squads in
    /// it are the model's own objects, and changing one changes the army.
    /// </summary>
    public List<StationedUnitSquadVO> GetAllUnits() => [.. model.GetAll()];

    /// <summary>
    /// Leaves out friendly units and squads in an inactive wonder. A squad whose building lookup
    /// gives null stays in, since null does not match the wonder pattern.
    /// </summary>
    public List<StationedUnitSquadVO> GetUsableUnits() =>
        [
            .. model
                .GetAll()
                .Where(squad =>
                    squad.Definition.UnitType != Friendly
                    && entities.Value.GetProducingEntity(squad.BuildingId) is not WonderReworkVO { IsActive: false }
                ),
        ];

    /// <summary>
    /// Callers rely on the slot order: UnitService reads the last squad to learn the highest taken
    /// slot, and removes units from the end.
    /// </summary>
    public List<StationedUnitSquadVO> GetUnitsInEntity(Guid entityId) =>
        [.. model.GetAll(entityId).OrderBy(squad => squad.Slot)];

    public int GetOptimalUnitProductionAmount(IProducingEntity producingEntity, UnitVO producedUnit)
    {
        var squadSize = SquadSize(producedUnit.Definition, producingEntity);
        // One squad at most, and less when room is short. With squads of 10, 3 slots and 25 units
        // standing or in production, 30 - 25 leaves 5.
        return Math.Min(squadSize, squadSize * producingEntity.NumberOfProductionSlots - TakenRoom(producingEntity));
    }

    public TimeSpan GetDurationForAmount(
        UnitDefinition unitDefinition,
        IProducingEntity producingEntity,
        ProductionComponent component,
        int amount,
        IProductionDataProvider productionDataProvider
    )
    {
        // The happiness effect is read for the present moment, so the same order can get another
        // duration later. Boosts come second and work on the duration that already includes it.
        var duration = UnitTraining.Duration(
            productionDataProvider.GetDuration(component, producingEntity),
            amount,
            SquadSize(unitDefinition, producingEntity),
            producingEntity.GetActiveHappinessEffectValue(time.UtcNow, formulas)
        );
        return boosts.CalculateProductionTimeBoost(duration, producingEntity);
    }

    /// <summary>
    /// The component's costs are meant for a full squad, and each is scaled to the share that the
    /// amount makes up. The entity matters only for the squad size.
    /// </summary>
    public List<ResourceVO> GetRequiredResourcesForAmount(
        UnitDefinition unitDefinition,
        ProductionComponent component,
        int amount,
        object? entity = null
    ) =>
        resources
            .ResolveActionChangeAndDynamicResource(null, component.RequiredActionChange)
            .ConvertAll(perSquad =>
                perSquad with
                {
                    Amount = UnitTraining.ResourceShare(perSquad.Amount, amount, SquadSize(unitDefinition, entity)),
                }
            );

    /// <summary>
    /// One past the slot of the last active production, or 0 when none is active: with slots 0 and
    /// 1 busy the answer is 2. This relies on the last production having the highest slot.
    /// </summary>
    public int FindAvailableProductionSlot(IProducingEntity producingEntity) =>
        producingEntity.GetActiveProductions() is [.., var last] ? last.SlotIndex + 1 : 0;

    public List<StationedUnitSquadVO> GetAllUnitsForDefinitionId(string definitionId) =>
        [.. model.GetAll().Where(squad => squad.DefinitionId == definitionId)];

    public bool HasUnits() => model.GetAll().Any(squad => squad.Amount > 0);

    /// <summary>
    /// Room means a free slot or a squad below its full size. Productions under way do not count
    /// here, unlike in GetRemainingUnitProductionAmount.
    /// </summary>
    public bool CanRecruitUnits(IProducingEntity entity)
    {
        var squads = GetUnitsInEntity(entity.Id);
        return squads.Count < entity.NumberOfProductionSlots
            || squads.Exists(squad => squad.Amount < SquadSize(squad.Definition, entity));
    }

    public int GetUnitAmount(string definitionId) =>
        GetAllUnitsForDefinitionId(definitionId).Sum(squad => squad.Amount);

    public int GetUnitAmountInBuilding(Guid buildingId) => model.GetAll(buildingId).Sum(squad => squad.Amount);

    /// <summary>
    /// The first trained unit sets the squad size for all slots.
    /// </summary>
    public int GetMaxUnitAmountForEntity(IProducingEntity entity) =>
        entity.GetTrainedUnits().FirstOrDefault() is { } unit
            ? SquadSize(unit, entity) * entity.NumberOfProductionSlots
            : 0;

    /// <summary>
    /// Counts only the definition that is current for the type, so units of the type with another
    /// definition add nothing.
    /// </summary>
    public int GetUnitAmountByType(string unitType) =>
        GetUnitAgeType(unitType) is { } current ? GetUnitAmount(current) : 0;

    public UnitDefinition? GetPreviousAgeUnitDefinition(string unitType) => currentUnits.OfPreviousAgeOrLater(unitType);

    public UnitDefinition? GetCurrentOrPreviousAgesUnlockedUnitDefinitionByUnitType(
        string unitType,
        string? buildingType = null
    ) => currentUnits.Of(unitType, buildingType);

    public string? GetUnitAgeType(string unitType) => currentUnits.Of(unitType, null)?.DefinitionId;

    public UnitVO? ResolveCurrentOrPreviousAgesUnlockedUnitDefinitionByUnitType(
        DynamicUnitCostDefinition dynamicUnitCost
    ) => currentUnits.Resolve(dynamicUnitCost);

    /// <summary>
    /// Matches on the first produced unit of a production, and the first such production among the
    /// building definitions wins.
    /// </summary>
    public ProductionComponent? GetUnitProductionComponent(string unitDefinitionId) =>
        definitions
            .GetAll<BuildingDefinition>()
            .SelectMany(building => building.ProductionComponents)
            .FirstOrDefault(production =>
                production is { ProductionType: ProductionType.Unit, ProducedUnits: [var first, ..] }
                && first.DefinitionId == unitDefinitionId
            );

    /// <summary>
    /// The check for trained units keeps the result at 0 for an entity that trains none: its
    /// maximum is 0, and units standing there would push the difference below zero.
    /// </summary>
    public int GetRemainingUnitProductionAmount(Guid entityId) =>
        entities.Value.GetProducingEntity(entityId) is { } entity && entity.GetTrainedUnits().Any()
            ? GetMaxUnitAmountForEntity(entity) - TakenRoom(entity)
            : 0;

    /// <summary>
    /// Each amount is cut to its shortfall: 10 asked with 7 owned gives 3, and a cost that is
    /// covered drops out.
    /// </summary>
    public List<UnitCostVO> GetMissingUnits(IEnumerable<UnitCostVO> unitCosts) =>
        [
            .. unitCosts
                .Select(cost => cost with { Amount = cost.Amount - GetUnitAmountByType(cost.UnitType) })
                .Where(shortfall => shortfall.Amount > 0),
        ];

    public HashSet<string> GetProducibleUnitTypes() =>
        [.. entities.Value.GetAll().SelectMany(entity => entity.GetTrainedUnits()).Select(unit => unit.UnitType)];

    private int SquadSize(UnitDefinition unit, object? entity) => unit.GetMaxSquadSize(unitChanges, entity);

    // Units that wait to be collected count too, or those ordered behind them would be paid for and find no room.
    private int TakenRoom(IProducingEntity entity) =>
        GetUnitAmountInBuilding(entity.Id) + entity.GetActiveUnitProductions().Sum(production => production.Amount);
}
