namespace Korvath.Game.Features.City;

/// <summary>Finds the views of the buildings in the city on screen.</summary>
public interface IBuildingViewDataProvider
{
    /// <summary>The view of a placed building; a building without one is a programming error.</summary>
    BuildingView GetByBuildingId(Guid buildingId);

    List<BuildingView> GetByDefinitionId(string definitionId);
}
