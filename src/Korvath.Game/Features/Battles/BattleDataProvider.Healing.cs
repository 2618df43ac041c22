using Korvath.Game.Features.Battles.Tracking;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Inventory.Items;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Battles;

/// <summary>
/// What healing the player's squads costs: their missing units, priced as a new production of them; the items that
/// heal instead; and the names under which a premium heal is told.
/// </summary>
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

    /// <summary>A heal of no units brings back a squad of which nobody was left.</summary>
    public PremiumFeature GetPremiumFeatureForHealingSquad(string definitionId, int unitAmount, ResourceVO healingCost)
    {
        var names = GetFeatureTypeResolver();
        var price = healingCost.Amount;
        return new(
            names.GetMainType(),
            unitAmount != 0 ? names.UnitHeal : names.UnitRevive,
            () => price,
            $"{definitionId},{GetBattlefieldId()}"
        );
    }

    /// <summary>The names that premium spent on this battle's heals is told by.</summary>
    public IBattleFeatureTypeResolver GetFeatureTypeResolver()
    {
        switch (model.BattleType)
        {
            case BattleModel.BattleTypes.CampaignMap:
                return new PremiumSpendAttemptCampaignMapFeatures();
            case BattleModel.BattleTypes.TreasureHunt:
                return new PremiumSpendAttemptTreasureHuntFeatures();
            case BattleModel.BattleTypes.Quest:
                return new PremiumSpendAttemptQuestFeatures();
            case BattleModel.BattleTypes.TaskPool:
                return new PremiumSpendAttemptSeasonPassFeatures();
            case BattleModel.BattleTypes.PlayerEncounters:
                return new PremiumSpendAttemptPlayerEncounters();
            default:
                CoreLogger.Warning(LoggerGame.Game_Tracking, $"Premium Resolver found for {model.BattleType}");
                return new PremiumSpendAttemptDefaultFeatures();
        }
    }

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

    public InventoryEntryVO GetHealSquadItem() => FirstHealItem<HealSquadReward>();

    public InventoryEntryVO GetHealAllItem() => FirstHealItem<HealCasualtiesReward>();

    /// <summary>The first item that the player holds whose rewards heal in that way; the empty entry without one.</summary>
    private InventoryEntryVO FirstHealItem<TReward>() =>
        inventory
            ?.Value.GetEntriesByDefinition<InventoryItemDefinition>(minCount: 1)
            .FirstOrDefault(entry =>
                entry.Amount > 0
                && entry.Definition is InventoryItemDefinition item
                && item.Rewards.OfType<TReward>().Any()
            )
        ?? default;
}
