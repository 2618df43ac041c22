/*
 * Gathers resources, rewards and units per entity while a collection runs, and keeps a running
 * total of the resources. The Add methods append to what an entity already has, so they can be
 * called repeatedly and in any order. Resources have to come in through AddResources, since
 * writing to CollectedResources directly would leave the totals behind. Merge and SetEntityForAll
 * change this object and return it for chaining.
 */
using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Productions;

/// <summary>What one collection gathered, by where it was made.</summary>
public sealed class ProductionCollectionResult
{
    public Dictionary<IProducingEntity, List<ResourceVO>> CollectedResources { get; } = [];
    public Dictionary<IProducingEntity, List<IReward>> CollectedRewards { get; } = [];
    public Dictionary<IProducingEntity, List<UnitVO>> CollectedUnits { get; } = [];

    /// <summary>The totals over all entities, by resource id.</summary>
    public Dictionary<string, ResourceVO> SummarizedResources { get; } = [];

    public void AddResources(IProducingEntity producingEntity, List<ResourceVO> collectedResources)
    {
        Append(CollectedResources, producingEntity, collectedResources);
        foreach (var resource in collectedResources)
        {
            // An id not seen before yields the default value with amount 0, so no first-time case
            // is needed: 5 and then 3 of one resource give 0 + 5 = 5, then 5 + 3 = 8.
            var total = SummarizedResources.GetValueOrDefault(resource.DefinitionId).Amount + resource.Amount;
            SummarizedResources[resource.DefinitionId] = new(resource.Definition, total);
        }
    }

    public void AddResources(Dictionary<IProducingEntity, List<ResourceVO>> other)
    {
        foreach (var (entity, resources) in other)
            AddResources(entity, resources);
    }

    public void AddResources(List<ProductionResultVO> productionResults) =>
        productionResults.ForEach(result => AddResources(result.ProducingEntity, result.ResourceChanges));

    public void AddUnits(IProducingEntity building, List<UnitVO> collectedUnits) =>
        Append(CollectedUnits, building, collectedUnits);

    public void AddUnits(Dictionary<IProducingEntity, List<UnitVO>> other)
    {
        foreach (var (entity, units) in other)
            AddUnits(entity, units);
    }

    public void AddRewards(Dictionary<IProducingEntity, List<IReward>> collectedRewards)
    {
        foreach (var (entity, rewards) in collectedRewards)
            Append(CollectedRewards, entity, rewards);
    }

    public ProductionCollectionResult Merge(ProductionCollectionResult next)
    {
        // Going through AddResources also brings the totals up to date; adding the other's
        // SummarizedResources as well would count them twice. The other result is left unchanged.
        AddResources(next.CollectedResources);
        AddRewards(next.CollectedRewards);
        AddUnits(next.CollectedUnits);
        return this;
    }

    /// <summary>Credits everything to one entity.</summary>
    public ProductionCollectionResult SetEntityForAll(IProducingEntity producingEntity)
    {
        // SummarizedResources needs no change, because moving the yields to another entity does
        // not alter their sum.
        Gather(CollectedResources, producingEntity);
        Gather(CollectedRewards, producingEntity);
        Gather(CollectedUnits, producingEntity);
        return this;
    }

    public List<IProducingEntity> GetProducingEntities() => [.. CollectedResources.Keys, .. CollectedUnits.Keys];

    /// <summary>
    /// Builds a new list each time, so neither the caller's list nor one merged from another result
    /// is ever altered. An empty list of items still enters the entity as a key.
    /// </summary>
    private static void Append<T>(
        Dictionary<IProducingEntity, List<T>> lists,
        IProducingEntity entity,
        List<T> items
    ) => lists[entity] = [.. lists.GetValueOrDefault(entity, []), .. items];

    private static void Gather<T>(Dictionary<IProducingEntity, List<T>> lists, IProducingEntity entity)
    {
        // ToList must run before Clear: SelectMany is lazy and would otherwise read the emptied
        // dictionary.
        var all = lists.Values.SelectMany(items => items).ToList();
        lists.Clear();
        // With nothing gathered the dictionary stays empty, rather than naming an entity that
        // yielded nothing.
        if (all.Count > 0)
            lists[entity] = all;
    }
}
