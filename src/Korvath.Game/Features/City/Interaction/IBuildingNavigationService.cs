namespace Korvath.Game.Features.City;

/// <summary>The arrows of a building's panel, which step through the buildings of its kind.</summary>
public interface IBuildingNavigationService
{
    bool ShouldShowNavigationButtons(BuildingVO selectedBuilding);

    /// <summary>Selects the building so many places on from the selected one, wrapping round.</summary>
    void NavigateToBuilding(int direction);
}
