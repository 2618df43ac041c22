namespace Korvath.Game.Features.Buildings.StoredData;

public interface IPinnedAgeService
{
    /// <summary>From now on, the first change of a resource pins its related buildings to the player's age. Call it after the start-up data.</summary>
    void Initialize();

    /// <summary>Raises the building's pinned age by one.</summary>
    void UpdatePinnedAgeForBuilding(BuildingVO building);
}
