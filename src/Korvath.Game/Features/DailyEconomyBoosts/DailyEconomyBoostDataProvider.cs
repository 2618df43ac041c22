using Korvath.Game.Features.Boosts.Components;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.DailyEconomyBoosts;

public interface IDailyEconomyBoostDataProvider
{
    DailyEconomyBoostVO? GetLastBoost();
    int GetWatchedToday();
    bool IsExpired(DailyEconomyBoostComponent currentBoostComponent);

    /// <summary>What the day's boosts add to a production, each for the share of it that it covered.</summary>
    List<ResourceVO> CalculateBoostedResources(
        BuildingVO building,
        IReadOnlyList<ResourceVO> resources,
        bool isAutoProduction,
        DateTime startedAt,
        TimeSpan duration,
        DateTime collectedAt
    );
}

public sealed class DailyEconomyBoostDataProvider(
    IDateTimeProvider dateTime,
    DailyEconomyBoostModel model,
    IDynamicValueDefinitionService dynamicValues
) : IDailyEconomyBoostDataProvider
{
    public DailyEconomyBoostVO? GetLastBoost() => model.Boosts.LastOrDefault();

    public int GetWatchedToday() => model.Boosts.Count;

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
        if (
            duration <= TimeSpan.Zero
            || !model.Boosts.TrueForAll(boost => Covers(boost.Definition, building.Definition))
        )
            return [];

        var endedAt = isAutoProduction ? collectedAt : startedAt + duration;
        List<ResourceVO> extras = [];
        foreach (var boost in model.Boosts.Where(boost => boost.EndedAt > startedAt))
        {
            var covered =
                (boost.EndedAt < endedAt ? boost.EndedAt : endedAt)
                - (boost.StartedAt > startedAt ? boost.StartedAt : startedAt);
            var (modifier, fraction) = (
                boost.Definition.GetModifier(dynamicValues),
                covered.TotalSeconds / duration.TotalSeconds
            );
            if (fraction >= 0)
                extras.AddRange(
                    resources.Select(resource => new ResourceVO(
                        resource.Definition,
                        (long)Math.Ceiling(modifier * resource.Amount * fraction)
                    ))
                );
        }
        return extras;
    }

    private static bool Covers(DailyEconomyBoostComponent boost, BuildingDefinition building) =>
        boost.BuildingTypes.Contains(building.Type) && boost.Cities.Exists(building.Cities.Contains);
}
