using Korvath.Engine.Injection;
using Korvath.Game.Features.Cities.Placement;
using Korvath.Game.Features.Happiness;

namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>
/// Has build mode put a culture building on the free place whose reach takes in the most buildings of a type; on a tie
/// one with the city's land all around it, then the nearest to them. Where no free place reaches one, build mode finds
/// a place by itself.
/// </summary>
public sealed class SetCultureSitePositionStep : CityFlagStep
{
    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    [Inject]
    private readonly ISelectedCityDataProvider selectedCity = null!;

    [Inject]
    private readonly IHappinessDataProvider happiness = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly BuildingFactory factory = null!;

    public required string BuildingDefinitionId { get; init; }

    /// <summary>The type of the buildings that the site should cheer.</summary>
    public string CheeredType { get; init; } = "home";

    public override void Execute() => Model.TransientBuildingPlacementPositionAndRotation = FindBestPlace();

    private PositionAndRotation? FindBestPlace()
    {
        if (cities.GetSelectedCity() is not { } city)
            return null;

        var definition = definitions.GetOrCreate<BuildingDefinition>(BuildingDefinitionId);
        var site = factory.CreateBuildingVO(BuildingsModel.TemporaryBuildingId, city.CityId, definition, default);
        BuildingRotationType[] rotations = definition.MoveComponent is null
            ? [BuildingRotationType.Rotation0]
            : [BuildingRotationType.Rotation0, BuildingRotationType.Rotation90];

        PositionAndRotation? best = null;
        var bestRank = (Cheered: 0, InTheOpen: false, Walk: float.MinValue);
        var owned = city.GridAreas.SelectMany(area => area.Rect.Cells()).ToHashSet();
        foreach (var tile in owned)
        foreach (var rotation in rotations)
        {
            if (!selectedCity.IsValidPositionForBuilding(BuildingDefinitionId, tile.X, tile.Y, rotation))
                continue;

            site.PositionAndRotation = new(tile, rotation);
            var cheered = happiness
                .GetBoostedBuildingsForBuilding(site, tile.X, tile.Y, rotation)
                .FindAll(building => building.IsType(CheeredType));
            if (cheered.Count == 0)
                continue;

            // A place at the edge of the land may stand behind the wild's trees, where the player hardly sees it.
            var rank = (
                Cheered: cheered.Count,
                InTheOpen: site.Rect.Inflate(1).Cells().All(owned.Contains),
                Walk: -cheered.Sum(building => Vector2.Distance(building.Rect.Center, site.Rect.Center))
            );
            if (rank.CompareTo(bestRank) <= 0)
                continue;

            (best, bestRank) = (site.PositionAndRotation, rank);
        }

        return best;
    }
}
