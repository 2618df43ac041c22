/*
 * Decides which placed buildings can take a customization or an inventory item. The customization
 * test has two halves: whether the customization belongs to the building, and whether the building
 * is free to take one now. The Find methods apply the single-building tests to a whole city,
 * lazily.
 */
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Inventory.Items;
using Korvath.Game.Features.Targets;

namespace Korvath.Game.Features.Buildings;

public sealed partial class BuildingsDataProvider
{
    /// <summary>
    /// The groups must match and the building's definition must be allowed in the capital; the
    /// state of the building plays no part.
    /// </summary>
    public bool IsCustomizationPartOfBuilding(
        BuildingVO building,
        BuildingCustomizationDefinition? customizationDefinition
    ) =>
        building.Definition.Group == customizationDefinition?.BuildingGroup
        && building.Definition.Cities.Contains(CityDefinition.CapitalId);

    /// <summary>
    /// Besides an existing customization or building work, a finished customization production also
    /// blocks, as does an active worker production.
    /// </summary>
    public bool CanBuildingHaveCustomizations(BuildingVO building) =>
        building is { HasCustomization: false, IsUnderConstructionOrUpgrade: false }
        && !building.ActiveProductions.Exists(production =>
            production.IsComplete && production.IsCustomizationProduction()
        )
        && !building.HasActiveWorkerProduction(workers);

    public bool IsBuildingEligibleForCustomization(
        BuildingVO building,
        BuildingCustomizationDefinition? customizationDefinition
    ) => IsCustomizationPartOfBuilding(building, customizationDefinition) && CanBuildingHaveCustomizations(building);

    /// <summary>
    /// Asks whether the building could take some customization, so it checks the known groups
    /// instead of one given definition.
    /// </summary>
    public bool IsBuildingEligibleForCustomizations(BuildingVO building) =>
        CanBuildingHaveCustomizations(building) && customizationGroups.Contains(building.Definition);

    public IEnumerable<BuildingVO> FindEligibleForCustomization(
        long cityId,
        BuildingCustomizationDefinition? customizationDefinition
    ) =>
        GetAllByCityId(cityId).Where(building => IsBuildingEligibleForCustomization(building, customizationDefinition));

    /// <summary>
    /// One matching building target is enough. An item that raises a building's age also needs the
    /// building to be behind the player's age; a building with no age fails, because the comparison
    /// gives null.
    /// </summary>
    public bool IsBuildingEligibleForItem(BuildingVO building, InventoryItemDefinition? itemDefinition) =>
        itemDefinition is not null
        && !building.IsUnderConstructionOrUpgrade
        && itemDefinition
            .PossibleTargets.OfType<PossibleBuildingTarget>()
            .Any(target => target.Matches(building.Definition))
        && (
            !itemDefinition.Rewards.OfType<BuildingAgeUpgradeReward>().Any()
            || building.AgeDefinition?.IsEarlierThan(players.GetOwnAge(definitions)) == true
        );

    public IEnumerable<BuildingVO> FindEligibleForItem(long cityId, InventoryItemDefinition? itemDefinition) =>
        GetAllByCityId(cityId).Where(building => IsBuildingEligibleForItem(building, itemDefinition));

    /// <summary>
    /// Takes the first entry with such a reward. The cast relies on the query having narrowed the
    /// entries to item definitions.
    /// </summary>
    public InventoryEntryVO GetSkipConstructionUpgradeRewardItem() =>
        inventory
            .GetEntriesByDefinition<InventoryItemDefinition>()
            .Find(entry =>
                ((InventoryItemDefinition)entry.Definition).Rewards.OfType<SkipConstructionUpgradeReward>().Any()
            );
}
