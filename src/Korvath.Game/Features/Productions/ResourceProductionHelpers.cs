/*
 * Pure helpers around what productions yield: summing and grouping collected resources, classing a
 * production time, listing the resources a building would give and numbering runs of like
 * productions. They keep no state and read what they need from the data providers passed in. The
 * collecting services use the summing overloads to report totals or to ask the player about them.
 */
namespace Korvath.Game.Features.Productions;

public static class ResourceProductionHelpers
{
    private const int NoChain = -1;

    /// <summary>One entry per resource, in the order of first mention.</summary>
    public static List<ResourceVO> GetSummarizedResourceChanges(IEnumerable<ResourceVO> resourceChanges) =>
        [
            .. resourceChanges.GroupBy(
                change => change.Definition,
                (definition, changes) => new ResourceVO(definition, changes.Sum(change => change.Amount))
            ),
        ];

    /// <summary>
    /// Sums within each entity and never across them: 5 and 3 of one resource in one building
    /// become 8, while the same resource in another building keeps its own entry.
    /// </summary>
    public static Dictionary<IProducingEntity, List<ResourceVO>> GetSummarizedResourceChanges(
        Dictionary<IProducingEntity, List<ResourceVO>> collectedResourcesPerBuilding
    ) =>
        collectedResourcesPerBuilding.ToDictionary(
            entry => entry.Key,
            entry => GetSummarizedResourceChanges(entry.Value)
        );

    /// <summary>Gathers the changes by entity without adding them up.</summary>
    public static Dictionary<IProducingEntity, List<ResourceVO>> GetSummarizedResourceChanges(
        IEnumerable<ProductionResultVO> productionResults
    ) =>
        productionResults
            .GroupBy(result => result.ProducingEntity)
            .ToDictionary(
                results => results.Key,
                results => results.SelectMany(result => result.ResourceChanges).ToList()
            );

    /// <summary>Whether the production counts as short, medium or long among the entity's worker productions.</summary>
    public static bool IsProductionTimeValid(
        ProductionTime productionTime,
        IProducingEntity producingEntity,
        ProductionComponent productionComponent,
        IProductionDataProvider productionDataProvider
    ) =>
        Rules.Tasks.ProductionTimes.Fits(
            productionTime,
            producingEntity
                .GetProductionComponents()
                .Where(component => component.ProductionType == ProductionType.Worker)
                .Select(component => productionDataProvider.GetDuration(component, null)),
            productionDataProvider.GetDuration(productionComponent, null)
        );

    /// <summary>The resources that a new building of the definition would yield, directly or through rewards.</summary>
    public static List<ResourceDefinition> GetProducedResourceDefinitions(
        ProductionComponent? productionComponent,
        IResourcesDataProvider resourcesDataProvider,
        IRewardDataProvider rewardDataProvider,
        IPlayersDataProvider playersDataProvider,
        IGameDefinitionDataProvider gameDefinitionDataProvider,
        IPinnedAgeDataProvider pinnedAgeDataProvider,
        BuildingDefinition buildingDefinition
    )
    {
        // No component means no yield, and no building needs to be made up.
        if (productionComponent is null)
            return [];

        // The yield is worked out for an entity, so a building is made at level 1 with its age
        // filled in. It serves only the calculations below.
        var building = new BuildingVO(buildingDefinition)
        {
            Level = 1,
            AgeDefinition = buildingDefinition.GetAgeDefinition(
                playersDataProvider,
                gameDefinitionDataProvider,
                pinnedAgeDataProvider
            ),
        };
        var rewards = productionComponent.GetProducedRewards(rewardDataProvider, building);
        // Rewards take precedence: resources produced directly are listed only if the component
        // has no rewards at all.
        if (rewards.Count == 0)
            return productionComponent
                .GetProducedResources(resourcesDataProvider, building)
                .ConvertAll(resource => resource.Definition);

        // Nested rewards are flattened first, then all but resources are dropped. A resource that
        // occurs in two rewards is listed twice.
        return
        [
            .. rewards
                .SelectMany(reward =>
                    reward.GetFlattenedRewards(rewardDataProvider, resourcesDataProvider, buildingDefinition)
                )
                .OfType<ResourceReward>()
                .Select(reward => reward.Definition),
        ];
    }

    /// <summary>Each production's place, from 1, among neighbours that yield the same resources; -1 for one that stands alone.</summary>
    public static List<int> GetLocalProductionChain(
        List<ProductionComponent> productions,
        BuildingDefinition buildingDefinition,
        IResourcesDataProvider resourcesDataProvider
    )
    {
        // Only the ids matter for the comparison, so productions that yield different amounts of
        // the same resource still count as alike.
        var yields = productions.ConvertAll(production =>
            production
                .GetProducedResources(resourcesDataProvider, buildingDefinition)
                .ConvertAll(resource => resource.DefinitionId)
        );
        List<int> places = [];
        // A production like the one before it continues that count; one that is only like its
        // successor starts at 1. Yields of wood, wood, gold, stone, stone give 1, 2, -1, 1, 2.
        // Reading the last place is possible because the first branch needs i to be at least 1.
        for (var i = 0; i < yields.Count; i++)
            places.Add(
                IsLikeNext(i - 1) ? places[^1] + 1
                : IsLikeNext(i) ? 1
                : NoChain
            );
        return places;

        // Compares place i with i + 1, and answers false past either end, which lets the loop ask
        // about -1 and the last index. Order does not matter: wood and gold match gold and wood.
        // Two empty yields match as well.
        bool IsLikeNext(int i) =>
            i >= 0
            && i + 1 < yields.Count
            && yields[i].Count == yields[i + 1].Count
            && yields[i].TrueForAll(yields[i + 1].Contains);
    }
}
