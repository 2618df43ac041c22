/*
 * Holds the resource state in three dictionaries keyed by resource id, which ResourceService and
 * ResourcesDataProvider share. Lookups of an unknown id give 0 or null instead of throwing.
 */
using Korvath.Game.Features.Resources.Traits;

namespace Korvath.Game.Features.Resources;

/// <summary>Amounts, capacities and trait data by resource id. No resource is ever removed.</summary>
public sealed class ResourcesModel
{
    public Dictionary<string, ResourceVO> Resources { get; } = [];
    public Dictionary<string, long> Capacities { get; } = [];
    public Dictionary<string, List<ITraitData>> TraitData { get; } = [];

    public List<ResourceVO> GetAllResources() => [.. Resources.Values];

    /// <summary>
    /// Works for an unknown id because the default ResourceVO has amount 0.
    /// </summary>
    public long GetAmount(string definitionId) => Resources.GetValueOrDefault(definitionId).Amount;

    public long GetResourceCapacity(string definitionId) => Capacities.GetValueOrDefault(definitionId);

    public void AddCapacity(string definitionId, long amount) =>
        Capacities[definitionId] = GetResourceCapacity(definitionId) + amount;

    /// <summary>
    /// Matches the exact type only, while the generic overload below also accepts derived types.
    /// </summary>
    public ITraitData? GetTraitData(string definitionId, Type traitDataType) =>
        TraitData.GetValueOrDefault(definitionId)?.Find(data => data.GetType() == traitDataType);

    public T? GetTraitData<T>(string definitionId)
        where T : class, ITraitData => TraitData.GetValueOrDefault(definitionId)?.OfType<T>().FirstOrDefault();

    public void AddTraitData(string definitionId, ITraitData traitData)
    {
        // Leaves an existing list in place, so earlier trait data is kept.
        TraitData.TryAdd(definitionId, []);
        TraitData[definitionId].Add(traitData);
    }
}
