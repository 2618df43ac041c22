/*
 * Answers questions about the day's boosts from the model that DailyEconomyBoostService fills, and
 * changes nothing in it. CalculateBoostedResources first checks that the boosts cover the
 * building, then hands their spans to DailyBoosts.Extras for each resource and flattens the
 * amounts into one list.
 */
using Korvath.Game.Features.Boosts.Components;
using Korvath.Modules.Timing;
using Korvath.Rules.Productions;

namespace Korvath.Game.Features.DailyEconomyBoosts;

public sealed class DailyEconomyBoostDataProvider(
    IDateTimeProvider dateTime,
    DailyEconomyBoostModel model,
    IDynamicValueDefinitionService dynamicValues
) : IDailyEconomyBoostDataProvider
{
    public DailyEconomyBoostVO? GetLastBoost() => model.Boosts.LastOrDefault();

    public int GetWatchedToday() => model.Boosts.Count;

    /// <summary>
    /// A boost that the model does not hold makes the comparison with null false, so it counts as
    /// not expired.
    /// </summary>
    public bool IsExpired(DailyEconomyBoostComponent currentBoostComponent) =>
        model.Boosts.Find(boost => boost.DefinitionId == currentBoostComponent.DefinitionId)?.EndedAt < dateTime.UtcNow;

    public List<ResourceVO> CalculateBoostedResources(
        BuildingVO building,
        IReadOnlyList<ResourceVO> resources,
        bool isAutoProduction,
        DateTime startedAt,
        TimeSpan duration,
        DateTime collectedAt
    )
    {
        // One held boost that misses the building's type or cities empties the whole result; with
        // no boosts held the check passes.
        if (!model.Boosts.TrueForAll(boost => Covers(boost.Definition, building.Definition)))
            return [];

        var spans = model
            .Boosts.Select(boost => new DailyBoostSpan(
                boost.StartedAt,
                boost.EndedAt,
                boost.Definition.GetModifier(dynamicValues)
            ))
            .ToList();
        // Needs equally long lists, since the first sets the range: amounts [1, 2] for A and [3,
        // 4] for B come out as A1, B3, A2, B4.
        var perResource = resources
            .Select(resource =>
                DailyBoosts.Extras(spans, resource.Amount, isAutoProduction, startedAt, duration, collectedAt).ToList()
            )
            .ToList();
        // Boost by boost, and in each the resources in their order.
        return
        [
            .. Enumerable
                .Range(0, perResource.Count == 0 ? 0 : perResource[0].Count)
                .SelectMany(boost =>
                    resources.Select(
                        (resource, index) => new ResourceVO(resource.Definition, perResource[index][boost])
                    )
                ),
        ];
    }

    private static bool Covers(DailyEconomyBoostComponent boost, BuildingDefinition building) =>
        boost.BuildingTypes.Contains(building.Type) && boost.Cities.Exists(building.Cities.Contains);
}
