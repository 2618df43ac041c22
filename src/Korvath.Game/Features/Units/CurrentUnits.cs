using Korvath.Game.Features.Research;

namespace Korvath.Game.Features.Units;

/// <summary>Picks the unit that stands for a unit type, by the player's age and research.</summary>
public sealed class CurrentUnits(
    IPlayersDataProvider players,
    IGameDefinitionDataProvider definitions,
    Lazy<IResearchTreeDataProvider> research,
    IDynamicValueDefinitionService dynamicValues,
    Lazy<IProducingEntityDataProvider> entities
)
{
    private int OwnAgeOrder => players.GetOwnAge(definitions).Order;

    public UnitDefinition? Of(string unitType, string? buildingType) =>
        GetAgeFilteredUnitDefinitionByUnitType(unitType, buildingType, OwnAgeOrder - 1, OwnAgeOrder);

    public UnitDefinition? OfPreviousAgeOrLater(string unitType) =>
        GetAgeFilteredUnitDefinitionByUnitType(unitType, null, OwnAgeOrder - 1, int.MaxValue);

    /// <summary>Falls back on the previous age's cost when this age's names no unit.</summary>
    public UnitVO? Resolve(DynamicUnitCostDefinition cost) =>
        ResolveFor(null, cost)
        ?? (
            definitions.GetAll<AgeDefinition>().FirstOrDefault(players.GetOwnAge(definitions).IsPreviousAge)
                is { } previous
                ? ResolveFor(previous, cost)
                : null
        );

    /// <summary>
    /// A cost that names its unit asks for that one, while a building of the player trains it; one that names a type,
    /// for the current unit of it.
    /// </summary>
    private UnitVO? ResolveFor(AgeDefinition? age, DynamicUnitCostDefinition dynamicCost) =>
        dynamicValues.ResolveDynamicValue(age, dynamicCost.Mapping) is { } cost
        && (cost.UnitDefinition is { } named ? Trainable(named) : Of(cost.UnitType, cost.BuildingType)) is { } unit
            ? new(unit) { Amount = (int)cost.Amount }
            : null;

    /// <summary>
    /// An upgraded barracks trains the stronger unit and rearms its squads with it, so once no building trains the
    /// unit that a cost names, the player holds none of it either: the cost asks for the unit of that kind that his
    /// buildings train now, the newest of several, and for the named one while nothing trains its kind.
    /// </summary>
    private UnitDefinition Trainable(UnitDefinition named)
    {
        var trained = entities
            .Value.GetAll()
            .OfType<BuildingVO>()
            .SelectMany(building => building.GetTrainedUnits())
            .Where(unit => unit.UnitType == named.UnitType)
            .ToList();
        return trained.Exists(unit => unit.DefinitionId == named.DefinitionId)
            ? named
            : trained.OrderByDescending(unit => unit.Age.Order).FirstOrDefault() ?? named;
    }

    private UnitDefinition? GetAgeFilteredUnitDefinitionByUnitType(
        string unitType,
        string? buildingType,
        int fromOrder,
        int toOrder
    )
    {
        var candidates = (
            from unit in definitions.GetAll<UnitDefinition>().ToList()
            where unit.UnitType == unitType && IsInRange(unit.Age)
            let technology = research.Value.GetTechnologyUnlockingUnit(unit.DefinitionId, null, buildingType)
            where technology is not null
            orderby IsInRange(technology.AgeDefinition)
                && research.Value.IsUnlocked(technology.DefinitionId) descending, unit.Age.Order descending
            select unit
        );
        return candidates.FirstOrDefault();

        bool IsInRange(AgeDefinition? age) => fromOrder <= age?.Order && age.Order <= toOrder;
    }
}
