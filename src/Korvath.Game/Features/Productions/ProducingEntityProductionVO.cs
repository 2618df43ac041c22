/*
 * Pairs an entity with one of its productions so that resolvers can ask a single object for level,
 * age and seed. Either part may be null, and then neutral values are returned.
 */
using Korvath.Rules.Randomness;

namespace Korvath.Game.Features.Productions;

/// <summary>The entity for which a production's yields, costs and rewards are resolved.</summary>
public sealed record ProducingEntityProductionVO(IProducingEntity? ProducingEntity, ProductionVO? Production)
    : ILevelProvider,
        IBuildingAgeProvider,
        ISeedProvider
{
    public int GetLevel() => (ProducingEntity as ILevelProvider)?.GetLevel() ?? 0;

    /// <summary>
    /// Only buildings have an age here; wonders, quarters and hubs give an empty one.
    /// </summary>
    public string GetAge() => (ProducingEntity as BuildingVO)?.Age ?? "";

    public long GetRandomSeed() => Production?.GetRandomSeed() ?? 0;

    public bool IsCustomizationProduction() => Production?.IsCustomizationProduction() ?? false;
}
