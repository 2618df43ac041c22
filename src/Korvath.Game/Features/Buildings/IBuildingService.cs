using Korvath.Game.Features.Customizations;

namespace Korvath.Game.Features.Buildings;

public interface IBuildingService
{
    bool IsCancelingMoveMode { set; }

    /// <summary>The places that the move mode keeps until the arrangement is confirmed, kept up to date by it.</summary>
    IReadOnlyDictionary<Guid, PositionAndRotation> UnconfirmedPlaces { set; }
    void UpdateBuildings(IEnumerable<BuildingVO> buildings);

    /// <summary>Stores the building and resets its timers, unless the known one is of a later age or level.</summary>
    void UpdateBuilding(BuildingVO building, DateTime updatedAt);

    /// <summary>Confirms moves. Each building must still be at its old place: only differences are sent.</summary>
    void MoveBuildings(IReadOnlyDictionary<BuildingVO, PositionAndRotation> moves);
    void StashBuilding(BuildingVO building);
    void StashAll();

    /// <returns>False when the city has no room for it.</returns>
    bool UnstashBuilding(Guid buildingId, Vector2Int screenCenterTile);
    void ClearStash();
    void SellBuilding(Guid buildingId, DateTime soldAt);
    void ApplyCustomization(BuildingVO building, BuildingCustomizationDefinition definition, DateTime appliedAt);
    void SetDisplayMode(BuildingVO? building, BuildingDisplayMode displayMode);
}
