/*
 * Finds which buildings in a city give happiness to which, and how many points flow. Both
 * directions search a rectangle of the city first and then test each candidate with
 * CanBoostOtherBuilding, so they share one rule for reach. Point totals add the culture areas of
 * the land to what each boosting building provides. Nothing is cached: each call reads the city as
 * it is.
 */
using Korvath.Modules.Timing;
using Korvath.Rules.Productions;

namespace Korvath.Game.Features.Happiness;

public sealed class HappinessDataProvider(
    ICitiesDataProvider cities,
    IDateTimeProvider time,
    IHappinessProvider happiness,
    ILuaDefinitionHandler<double> formulas
) : IHappinessDataProvider
{
    public List<BuildingVO> GetBoostingBuildingsForBuilding(BuildingVO building) =>
        GetBoostingBuildingsForBuilding(
            building.CityId,
            building.Definition,
            building.X,
            building.Y,
            building.Rotation
        );

    public List<BuildingVO> GetBoostingBuildingsForBuilding(
        long cityId,
        BuildingDefinition buildingDefinition,
        int x,
        int y,
        BuildingRotationType rotation
    )
    {
        // A missing city, a city whose MaxBoostRange is zero, or a definition without happiness
        // effects can receive nothing from buildings, so no search is made.
        if (
            cities.GetCityWithId(cityId) is not { MaxBoostRange: > 0 } city
            || buildingDefinition.HappinessEffects.Count == 0
        )
            return [];

        // The search goes as far as the city's MaxBoostRange, then each source is held to its own
        // range. With a maximum of 5, a source four tiles off with range 2 is found but dropped.
        var footprint = BuildingHelperMethods.GetBuildingRect(x, y, rotation, buildingDefinition);
        return cities
            .GetBuildingsInRect(city, footprint.Inflate(city.MaxBoostRange))
            .FindAll(other =>
                !other.IsUnderConstructionOrUpgrade
                && CanBoostOtherBuilding(
                    other.Definition,
                    other.Rect.Inflate(happiness.GetHappinessRange(other)),
                    buildingDefinition,
                    footprint
                )
            );
    }

    public List<BuildingVO> GetBoostedBuildingsForBuilding(BuildingVO building) =>
        GetBoostedBuildingsForBuilding(building, building.X, building.Y, building.Rotation);

    /// <summary>
    /// The position is passed in, so the reach can be asked for a spot where the building does not
    /// stand.
    /// </summary>
    public List<BuildingVO> GetBoostedBuildingsForBuilding(
        BuildingVO building,
        int x,
        int y,
        BuildingRotationType rotation
    ) => InReachOf(building, x, y, rotation, other => !other.IsUnderConstructionOrUpgrade);

    /// <summary>
    /// Looser than the boosted list: a building being upgraded is kept, one under construction is
    /// not.
    /// </summary>
    public List<BuildingVO> GetReceivingBuildingsForBuilding(BuildingVO building) =>
        InReachOf(building, building.X, building.Y, building.Rotation, other => !other.IsUnderConstruction);

    private List<BuildingVO> InReachOf(
        BuildingVO building,
        int x,
        int y,
        BuildingRotationType rotation,
        Predicate<BuildingVO> counts
    )
    {
        // Without a culture component there is nothing to spread, and without a city nobody to
        // receive it.
        if (building.Definition.CultureComponent is null || cities.GetCityWithId(building.CityId) is not { } city)
            return [];

        var reach = BuildingHelperMethods
            .GetBuildingRect(x, y, rotation, building.VariantDefinition ?? building.Definition)
            .Inflate(happiness.GetHappinessRange(building));
        // The building lies within its own reach, so it has to be left out explicitly.
        return cities
            .GetBuildingsInRect(city, reach)
            .FindAll(other =>
                !other.Equals(building)
                && counts(other)
                && CanBoostOtherBuilding(building.Definition, reach, other.Definition, other.Rect)
            );
    }

    public int GetProvidingHappinessPoints(BuildingVO building)
    {
        // The customization counts up to and including its last moment: applied at 10:00 for two
        // hours, it still adds its boost at 12:00 and gives 0 after that.
        var boost =
            building.Customization is { CultureBoostComponent: { } component } customization
            && building.CustomizationAppliedAt + customization.Duration >= time.UtcNow
                ? component.CultureBoost
                : 0;
        return HappinessTimeline.ProvidedPoints(
            happiness.GetHappinessPoints(building),
            building.ActiveCultureProductionHappiness,
            boost
        );
    }

    public int GetProvidingHappinessPointsWithoutCustomization(BuildingVO building) =>
        HappinessTimeline.ProvidedPoints(
            happiness.GetHappinessPoints(building),
            building.ActiveCultureProductionHappiness,
            boost: 0
        );

    public int GetHappinessPointsForBuilding(BuildingVO building) =>
        GetCultureAreaPointsForBuilding(building)
        + GetBoostingBuildingsForBuilding(building).Sum(GetProvidingHappinessPoints);

    public int GetHappinessPointsCappedForBuilding(BuildingVO building)
    {
        // The appended 0 keeps Max from throwing when there are no effects, and keeps the upper
        // bound from falling below the lower one, which Clamp would reject. With thresholds 10 and
        // 30, 45 points become 30 and -5 become 0; without effects the result is 0.
        var highest = building
            .Definition.HappinessEffects.Select(effect =>
                building.Definition.GetEffectHappinessThreshold(effect, building, formulas)
            )
            .Append(0)
            .Max();
        return Math.Clamp(GetHappinessPointsForBuilding(building), 0, highest);
    }

    /// <summary>
    /// One shared tile is enough. The source must have a culture component and the target at least
    /// one happiness effect.
    /// </summary>
    private static bool CanBoostOtherBuilding(
        BuildingDefinition source,
        RectInt reach,
        BuildingDefinition target,
        RectInt footprint
    ) =>
        source.CultureComponent is not null
        && target.HappinessEffects.Count > 0
        && reach.ToTiles().Overlaps(footprint.ToTiles());

    /// <summary>
    /// An area gives its full points once, however many of its tiles the building covers.
    /// Overlapping areas add up, and a missing city gives 0.
    /// </summary>
    private int GetCultureAreaPointsForBuilding(BuildingVO building) =>
        cities
            .GetCityWithId(building.CityId)
            ?.Definition.CultureAreas.Where(area => area.Rect.ToTiles().Overlaps(building.Rect.ToTiles()))
            .Sum(area => area.Points)
        ?? 0;
}
