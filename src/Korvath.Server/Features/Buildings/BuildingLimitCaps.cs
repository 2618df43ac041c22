/*
 * Bounds how much of a building's own resource a player may hold. Of gathers the city limits, the
 * prices in that resource and the buildings placed or stored, and leaves the arithmetic to
 * BuildingLimitCapRules. ConstructionPrice covers getting the building and StepPrices each later
 * level, both measured by Sum.
 */
using Korvath.Rules.Cities;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Unlocks;

namespace Korvath.Server.Features.Buildings;

/// <summary>The cap of a resource that goes into one kind of building, such as its pieces, as the build limit bounds it.</summary>
internal static class BuildingLimitCaps
{
    /// <summary>Null where the resource names no building, so that the next kind of cap decides.</summary>
    public static long? Of(GameCall call, ResourceDefinitionDTO resource)
    {
        if (
            resource.Traits.Find<RelatedBuildingTraitDTO>() is not { Building.Length: > 0 } related
            || call.Design.Find<BuildingDefinitionDTO>(related.Building) is not { } definition
        )
            return null;

        // A city without a limit for the type or the group contributes 0 for it. The two limits
        // are combined within each city before the cities are added up.
        var allowed = call.Cities.Sum(city =>
            BuildingLimitCapRules.AllowedIn(
                city.BuildingLimits.LimitsByType.FirstOrDefault(limit => limit.Type == definition.Type)?.Amount ?? 0,
                city.BuildingLimits.LimitsByGroup.FirstOrDefault(limit => limit.Group == definition.Group)?.Amount ?? 0
            )
        );
        // Buildings under construction are included, and each is read through DefinitionOf, as the
        // player sees it.
        var placed = call.State.All<BuildingDTO>().Select(call.DefinitionOf).ToList();
        // Buildings in the inventory are stocks whose id is that of a building definition; other
        // stocks drop out here.
        var stored = call
            .State.All<Stock>()
            .Where(stock => stock.Amount > 0)
            .Select(stock => call.Design.Find<BuildingDefinitionDTO>(stock.Id))
            .OfType<BuildingDefinitionDTO>();
        // The count takes this exact definition, while the two level lists take its whole group,
        // so that higher or lower levels of the same line are seen as well.
        return BuildingLimitCapRules.Cap(
            allowed,
            ConstructionPrice(call, definition, resource.Id),
            [.. StepPrices(call, definition, resource.Id)],
            placed.Count(other => other.Id == definition.Id),
            [.. placed.Where(other => other.Group == definition.Group).Select(other => other.Level)],
            [.. stored.Where(other => other.Group == definition.Group).Select(other => other.Level)],
            FlagFeature.IsOn(call, nameof(FeatureFlags.Collectormigration))
        );
    }

    /// <summary>At the definition's own level and the age that a new one would have.</summary>
    private static long ConstructionPrice(GameCall call, BuildingDefinitionDTO definition, string resourceId)
    {
        // A definition that cannot be constructed adds no price of its own.
        if (definition.Components.Find<ConstructionComponentDTO>()?.Start is not { } start)
            return 0;

        var origin = new Origin { Level = definition.Level, Age = call.AgeOf(definition) };
        var price = call.Resolve(start, origin);
        // A price can sit in the plain resource changes and in the packed costs, so both are
        // added: 30 and 20 make 50. Goods are first resolved to a concrete resource for the
        // origin, and other kinds of cost are left out.
        return Sum(price.ResourceChanges, resourceId)
            + Sum(
                price
                    .Costs.Unpacked()
                    .Select(cost =>
                        cost switch
                        {
                            ResourceDTO resource => resource,
                            GoodCostDTO good => call.ResolveGood(good.DynamicGood, origin),
                            _ => null,
                        }
                    )
                    .OfType<ResourceDTO>(),
                resourceId
            );
    }

    /// <summary>The price of leaving each level, from level 1 on: along the upgrades, or else the level-ups.</summary>
    private static IEnumerable<long> StepPrices(GameCall call, BuildingDefinitionDTO definition, string resourceId)
    {
        if (definition.Components.Find<UpgradeComponentDTO>() is { } first)
        {
            // Follows each upgrade's target until a definition is missing or has no further
            // upgrade, so the chain must not loop. A step without a start still yields 0, which
            // keeps the later prices in their places.
            for (
                var upgrade = first;
                upgrade is not null;
                upgrade = call
                        .Design.Find<BuildingDefinitionDTO>(upgrade.Target)
                        ?.Components.Find<UpgradeComponentDTO>()
            )
                yield return Sum(upgrade.Start?.ResourceChanges ?? [], resourceId);
            yield break;
        }

        if (definition.Components.Find<LevelUpComponentDTO>() is not { MaxLevel: > 0, Start: { } start } levelUp)
            yield break;

        var age = call.AgeOf(definition);
        // The last level is included: a MaxLevel of 3 yields three prices, for levels 1, 2 and 3,
        // all at the same age.
        for (var level = 1; level <= levelUp.MaxLevel; level++)
            yield return Sum(call.Resolve(start, new Origin { Level = level, Age = age }).ResourceChanges, resourceId);
    }

    /// <summary>
    /// The sign is ignored and repeated entries add up: changes of -30 and -20 give 50.
    /// </summary>
    private static long Sum(IEnumerable<ResourceDTO> price, string resourceId) =>
        price.Where(cost => cost.DefinitionId == resourceId).Sum(cost => Math.Abs(cost.Amount));
}
