namespace Korvath.Game.Features.City;

/// <summary>The views of the buildings in the city on screen.</summary>
public sealed class BuildingViewModel : IBuildingViewDataProvider
{
    public Dictionary<Guid, BuildingView> BuildingViews { get; } = [];

    public BuildingView GetByBuildingId(Guid buildingId) => BuildingViews[buildingId];

    public List<BuildingView> GetByDefinitionId(string definitionId) =>
        [.. BuildingViews.Values.Where(view => view.Building.Definition.DefinitionId == definitionId)];
}
