using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Game.Features.Buildings.Conversion;

public sealed partial class BuildingConverterService
{
    public BuildingDefinition Convert(BuildingDefinitionDTO dto)
    {
        var definition = definitions.GetOrCreate<BuildingDefinition>(dto.Id);
        definition.Width = dto.Width;
        definition.Length = dto.Height;
        definition.Type = dto.Type;
        definition.Group = dto.Group;
        definition.Level = dto.Level;
        definition.LevelPerAge = dto.LevelPerAge;
        definition.Age = dto.Age;
        definition.Cities = [.. dto.Cities];
        definition.ExpansionSubType = dto.ExpansionSubType;
        definition.FreeProductionSlots = dto.FreeProductionSlots;
        definition.HappinessEffects = [.. dto.HappinessEffects.Select(ConvertHappinessEffect)];

        // A reload whose record lacks a component takes the old one away too.
        (definition.ConstructionComponent, definition.RebuildConstructionComponent) = (null, null);
        (definition.UpgradeComponent, definition.LevelUpComponent) = (null, null);
        (definition.SellComponent, definition.MoveComponent, definition.CultureComponent) = (null, null, null);
        (definition.PinnedAgeComponent, definition.TradingCultureSwitchComponent) = (null, null);
        definition.HeritageVaultMarkerComponent = null;
        definition.ProductionComponents = [];
        definition.IncreaseResourceCapacityComponents = [];
        definition.UnlockableProductionSlots = [];
        definition.BoostComponents = [];
        definition.ContributionComponents = [];
        definition.GrantedWorkers = [];
        foreach (var component in dto.Components.Unpacked())
            AddComponent(definition, component);

        NumberProductionChains(definition);
        return definition;
    }

    public UnlockableProductionSlot Convert(UnlockableProductionSlotDTO dto) =>
        new(resources.Convert(dto.ResourceChanges), dto.Order);

    public HappinessEffect ConvertHappinessEffect(HappinessEffectDTO dto) =>
        new(dto.Happiness, (float)dto.Effect, definitions.GetIfSet<LuaLongDefinition>(dto.LuaHappinessDefinitionId));

    public IncreaseResourceCapacityComponent ConvertIncreaseResourceCapacityComponent(
        IncreaseResourceCapacityComponentDTO dto
    ) => new(definitions.GetEach<ResourceDefinition>(dto.ResourceIds), dto.Capacity);

    private SellComponent ConvertSellComponent(SellComponentDTO dto)
    {
        var sale = definitions.GetOrCreate<SellComponent>(dto.Id);
        sale.IsForInventory = dto.ForInventory;
        sale.KeepLevel = dto.KeepLevel;
        sale.Start = actions.Convert(dto.Start) ?? new();
        return sale;
    }

    private void AddComponent(BuildingDefinition building, ProtoMessage message)
    {
        switch (message)
        {
            case ConstructionComponentDTO dto:
                building.ConstructionComponent = constructions.Convert(dto);
                break;
            case RebuildConstructionComponentDTO dto:
                building.RebuildConstructionComponent = constructions.Convert(dto);
                break;
            case UpgradeComponentDTO dto:
                building.UpgradeComponent = upgrades.ConvertUpgradeComponent(dto);
                break;
            case LevelUpComponentDTO dto:
                building.LevelUpComponent = components.Convert(dto, building);
                break;
            case SellComponentDTO dto:
                building.SellComponent = ConvertSellComponent(dto);
                break;
            case MoveComponentDTO dto:
                building.MoveComponent = new(dto.Id);
                break;
            case CultureComponentDTO dto:
                building.CultureComponent = components.Convert(dto);
                break;
            case PinnedAgeComponentDTO dto:
                building.PinnedAgeComponent = definitions.GetOrCreate<PinnedAgeComponent>(dto.Id);
                break;
            case TradingCultureSwitchComponentDTO dto:
                building.TradingCultureSwitchComponent = components.Convert(dto);
                break;
            case HeritageVaultMarkerComponentDTO dto:
                building.HeritageVaultMarkerComponent = new(dto.ThemeId);
                break;
            case ProductionComponentDTO dto:
                AddProduction(building, components.Convert(dto));
                break;
            case UnlockableProductionSlotDTO dto:
                building.UnlockableProductionSlots.Add(Convert(dto));
                break;
            case IncreaseResourceCapacityComponentDTO dto:
                building.IncreaseResourceCapacityComponents.Add(ConvertIncreaseResourceCapacityComponent(dto));
                break;
            case GrantWorkerComponentDTO dto:
                building.GrantedWorkers.Add(components.Convert(dto));
                break;
            case var _ when components.ConvertBuildingBoost(message) is { } boost:
                building.BoostComponents.Add(boost);
                break;
        }
    }

    private static void AddProduction(BuildingDefinition building, ProductionComponent production)
    {
        building.ProductionComponents.Add(production);
        if (production.ProductionIndex < 1)
            production.ProductionIndex = building.ProductionComponents.Count;
    }

    private void NumberProductionChains(BuildingDefinition building)
    {
        if (building.ProductionComponents is not { Count: > 1 } productions)
            return;

        foreach (
            var (production, slot) in productions.Zip(
                ResourceProductionHelpers.GetLocalProductionChain(productions, building, resourceData)
            )
        )
            production.LocalProductionChainSlot = slot;
    }
}
