/*
 * Works out the gain that happiness brings to a production, as extra resources or as a change of
 * duration. Each call builds a HappinessTimeline from the building's recorded changes and a lookup
 * of the effect at a given happiness, then lets it do the sums from the production's start.
 */
using Korvath.Rules.Productions;

namespace Korvath.Game.Features.Happiness;

/// <summary>What a building's happiness over time adds to its productions.</summary>
public sealed class HappinessBoostCalculator(ILuaDefinitionHandler<double> formulas)
{
    /// <summary>The extra alone, for each resource of the full yield. A customization's production earns none.</summary>
    public List<ResourceVO> CalculateCurrentResourceProduction(
        BuildingVO building,
        ProductionVO production,
        List<ResourceVO> fullYield,
        TimeSpan totalDuration,
        DateTime calculateAt
    )
    {
        // A production without a start time has no stretch of the timeline to earn from.
        if (production.StartedAt == DateTime.MinValue || production.IsCustomizationProduction())
            return [];

        var timeline = TimelineOf(building);
        // By its name it yields zero rather than a negative span when the moment lies before the
        // start.
        var elapsed = HappinessTimeline.DifferenceInSecondsOrZero(calculateAt, production.StartedAt);
        return fullYield.ConvertAll(resource => new ResourceVO(
            resource.Definition,
            timeline.CalculateBoostWithChangeMap(resource.Amount, production.StartedAt, totalDuration, elapsed)
        ));
    }

    /// <summary>
    /// Same sum, taken at the planned end: started at 10:00 with a duration of two hours, it is
    /// calculated at 12:00.
    /// </summary>
    public List<ResourceVO> CalculateFinishedResourceProduction(
        BuildingVO building,
        ProductionVO production,
        List<ResourceVO> fullYield,
        TimeSpan totalDuration
    ) =>
        CalculateCurrentResourceProduction(
            building,
            production,
            fullYield,
            totalDuration,
            production.StartedAt + totalDuration
        );

    public TimeSpan CalculateUnitProductionDurationBoost(
        BuildingVO building,
        UnitProductionVO production,
        TimeSpan unboostedDuration
    ) => TimelineOf(building).DurationChange(production.StartedAt, unboostedDuration);

    /// <summary>
    /// Built anew each time, so it holds the changes recorded so far. Happiness that reaches no
    /// effect counts as a boost of 0.
    /// </summary>
    private HappinessTimeline TimelineOf(BuildingVO building) =>
        new(
            [.. building.HappinessChangeMap.Select(change => (change.Key, change.Value))],
            happiness => building.Definition.GetHappinessEffectForHappiness(happiness, building, formulas)?.Effect ?? 0
        );
}
