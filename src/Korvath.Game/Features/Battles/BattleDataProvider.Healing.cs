using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Battles;

/// <summary>What healing the player's squads costs: their missing units, priced as a new production of them.</summary>
public sealed partial class BattleDataProvider
{
    private static readonly ResourceDefinition Premium = new(Korvath.Rules.Economy.ResourceAmounts.Premium);

    public List<ResourceVO> GetHealingCostsForCasualties() => GetHealingCostsForCasualties(GetDamagedPlayerSquads());

    public List<ResourceVO> GetHealingCostsForCasualties(List<BattleUnitVO> casualties) =>
        [
            .. casualties.Select(squad =>
                GetHealingCostForSquad(squad.BuildingId, squad.UnitDefinition, squad.Casualties)
            ),
        ];

    public ResourceVO GetHealingCostForSquad(StationedUnitSquadVO stationedUnit) =>
        GetHealingCostForSquad(
            stationedUnit.BuildingId,
            stationedUnit.Definition,
            stationedUnit.InitialAmount - stationedUnit.Amount
        );

    /// <summary>Free when the building trains no such unit.</summary>
    public ResourceVO GetHealingCostForSquad(Guid buildingId, UnitDefinition definition, int casualties)
    {
        var entity = producingEntities.Value.GetProducingEntity(buildingId);
        return GetUnitProductionComponent(entity, definition.DefinitionId) is { } component
            ? UnitCostCalculator.Calculate(definition, casualties, component, productions.Value, unitChanges, entity)
            : new(Premium, 0);
    }

    private static ProductionComponent? GetUnitProductionComponent(IProducingEntity? entity, string definitionId) =>
        entity
            ?.GetProductionComponents()
            .FirstOrDefault(component =>
                component.ProductionType == ProductionType.Unit
                && component.ProducedUnits.FirstOrDefault()?.Definition.DefinitionId == definitionId
            );
}
