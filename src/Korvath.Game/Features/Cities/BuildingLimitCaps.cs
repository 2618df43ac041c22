/*
 * Gathers the numbers for a building's resource cap and leaves the arithmetic to
 * BuildingLimitCapRules.Cap. Calculate adds up how many buildings the cities allow, prices
 * construction and each further level in the one resource asked for, and collects the levels of
 * placed and stored buildings. The Collectormigration flag decides whether level prices and stored
 * buildings take part at all.
 */
using Korvath.Game.Features.Inventory;
using Korvath.Modules.Flags;
using Korvath.Rules.Cities;

namespace Korvath.Game.Features.Cities;

/// <summary>Caps a building's own resource at what the player can still spend on that building.</summary>
public sealed class BuildingLimitCaps(
    IBuildingsDataProvider buildings,
    BuildingPrices prices,
    IResourcesDataProvider resources,
    IActionChangeService changes,
    IInventoryDataProvider inventory,
    IFeatureFlagsDataProvider flags
)
{
    public long Calculate(IEnumerable<CityVO> cities, BuildingDefinition definition, string resourceId)
    {
        // A type or group without an entry reaches the rules as 0, not as int.MaxValue as in the
        // limit getters of CitiesDataProvider.
        long allowed = cities.Sum(city =>
            BuildingLimitCapRules.AllowedIn(
                city.BuildingLimitsByType.GetValueOrDefault(definition.Type),
                city.BuildingLimitsByGroup.GetValueOrDefault(definition.Group)
            )
        );
        // A building with the temporary id is left out, so it enters neither the count nor the
        // levels passed on below.
        var placed = buildings
            .GetAll()
            .Where(building => building.BuildingId != BuildingsModel.TemporaryBuildingId)
            .Select(building => building.Definition)
            .ToList();
        // Read once, so that the stored levels, the step prices and the flag given to the rules
        // agree within a call.
        var countsLevels = flags.IsFeatureFlagActive(FeatureFlags.Collectormigration);
        var stored = countsLevels
            ? inventory
                .GetEntriesByDefinition<BuildingDefinition>()
                .Select(entry => (BuildingDefinition)entry.Definition)
                .Where(other => other.Group == definition.Group)
            : [];
        // The placed count matches this exact definition, whereas placed and stored levels match
        // the whole group.
        return BuildingLimitCapRules.Cap(
            allowed,
            Sum(prices.GetConstructionCosts(buildings.CreateBuildingAgeAndLevel(definition)), resourceId),
            countsLevels ? [.. GetStepPrices(definition).Select(price => Sum(price, resourceId))] : [],
            placed.Count(other => other.DefinitionId == definition.DefinitionId),
            [.. placed.Where(other => other.Group == definition.Group).Select(other => other.Level)],
            [.. stored.Select(other => other.Level)],
            countsLevels
        );
    }

    /// <summary>
    /// Costs count by size whatever their sign: entries of -200 and -50 in the resource give 250,
    /// and a price without the resource gives 0.
    /// </summary>
    private static long Sum(IEnumerable<ResourceVO> price, string resourceId) =>
        price.Where(cost => cost.DefinitionId == resourceId).Sum(cost => Math.Abs(cost.Amount));

    /// <summary>The price of leaving each level, from level 1 on.</summary>
    private IEnumerable<List<ResourceVO>> GetStepPrices(BuildingDefinition definition)
    {
        // Follows the upgrades from definition to definition until one has no further upgrade. A
        // chain of three definitions yields two prices; a chain that led back to itself would not
        // end.
        for (
            var upgrade = definition.UpgradeComponent;
            upgrade is not null;
            upgrade = upgrade.TargetBuildingDefinition?.UpgradeComponent
        )
            yield return upgrade.Start.GetResourceChanges(resources);

        // Level-ups are priced only for a definition that has no upgrade; otherwise the chain
        // above was the whole answer.
        if (definition is not { UpgradeComponent: null, LevelUpComponent: { } levelUp })
            yield break;

        // One price for each level from 1 up to and including MaxLevel, each resolved against a
        // building of that level.
        for (var level = 1; level <= levelUp.MaxLevel; level++)
            yield return changes
                .Resolve(buildings.CreateBuildingAgeAndLevel(definition, level), levelUp.Start.ActionChange)
                .GetResourceChanges(resources);
    }
}
