/*
 * Carries out the move mode: moving, stashing and unstashing buildings. Stashing and unstashing
 * change the client's model and publish messages, while MoveBuildings is the step that sends the
 * new places to the server, in one request. The two setters write to the shared BuildingsModel,
 * from which UpdateHappinessOfSelectedCity reads the unconfirmed places, so they have to be up to
 * date before MoveBuildings runs.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Generated.Network;

namespace Korvath.Game.Features.Buildings;

public sealed partial class BuildingService
{
    /// <summary>Stashed from the end to the start, after which come the types that are not listed.</summary>
    private static readonly string[] StashOrder =
    [
        BuildingTypes.CityHall,
        "cultureSite",
        "ritualSite",
        "irrigation",
        "farm",
        "riceFarm",
        "papyrusField",
        "workshop",
        "goldMine",
        "quarry",
        "aviary",
        "extractionPoint",
        "barracks",
        "home",
        BuildingTypes.Collectable,
        BuildingTypes.Evolving,
    ];

    public bool IsCancelingMoveMode
    {
        set => model.IsCancelingMoveMode = value;
    }

    /// <summary>
    /// Maps the id of a building to the place where it stood before, not to the one it has now.
    /// </summary>
    public IReadOnlyDictionary<Guid, PositionAndRotation> UnconfirmedPlaces
    {
        set => model.UnconfirmedPlaces = value;
    }

    public void MoveBuildings(IReadOnlyDictionary<BuildingVO, PositionAndRotation> moves)
    {
        var now = time.UtcNow;
        var request = new MultiMoveBuildingRequest { MovedAt = now.ToTimestamp() };
        // Buildings that already stand in their target place are left out. The copy settles this
        // for all of them before the first one moves and before any listener runs.
        foreach (var (building, place) in moves.Where(move => move.Key.PositionAndRotation != move.Value).ToList())
        {
            request.MoveRequests.Add(
                new MoveBuildingRequest
                {
                    BuildingId = building.ToBuildingId(),
                    X = place.Position.X,
                    Y = place.Position.Y,
                    Rotation = place.Rotation,
                }
            );
            building.PositionAndRotation = place;
            hub.Publish(new BuildingMessages.BuildingUpdated(building));
        }

        // Waits until all buildings have moved, because the culture that one receives depends on
        // where the others stand.
        UpdateHappinessOfSelectedCity(now);
        gateway.Request(RequestMapping.BuildingMultiMove(request));
    }

    public void StashBuilding(BuildingVO building)
    {
        var place = building.PositionAndRotation;
        model.Stash(building);
        if (selected.SelectedBuildingId == building.BuildingId)
            selection.DeselectBuilding();
        hub.Publish(new BuildingMessages.BuildingStashed(building, place));
    }

    public void StashAll()
    {
        model.IsStashingAll = true;
        // The index is 15 for an evolving building, 0 for the city hall and -1 for a type that is
        // not listed, hence the descending order. The copy is finished before the first building
        // is stashed.
        foreach (
            var building in buildings
                .GetStashableBuildings(cities.SelectedCityId)
                .OrderByDescending(building => Array.IndexOf(StashOrder, building.Definition.Type))
                .ToList()
        )
            StashBuilding(building);
        model.IsStashingAll = false;
        hub.Publish(new BuildingMessages.BuildingStashAllCompleted());
    }

    /// <summary>
    /// False means that the id is unknown or that no free place was found; the building is then
    /// left as it was.
    /// </summary>
    public bool UnstashBuilding(Guid buildingId, Vector2Int screenCenterTile)
    {
        if (model.Get(buildingId) is not { } building)
            return false;

        // A chosen heritage look stands in for the building's own id, so that the placement checks
        // use the footprint of what is shown.
        var footprintId = building.HeritageAppearanceVariantId ?? building.DefinitionId;
        var (position, rotation) = (model.GetPositionBeforeStashing(buildingId), building.Rotation);
        // The search runs only when the former place is no longer valid, and it then overwrites
        // both position and rotation. Otherwise the building returns to where it stood.
        if (
            !placement.IsValidPositionForBuilding(buildingId, footprintId, position.X, position.Y, rotation)
            && !placement.TryFindFreePositionForBuilding(
                footprintId,
                screenCenterTile,
                building.CanBeRotated,
                out position,
                out rotation,
                building.Rotation
            )
        )
            return false;

        building.PositionAndRotation = new(position, rotation);
        building.EditState = BuildingEditState.Transient;
        model.Unstash(building);
        hub.Publish(new BuildingMessages.BuildingUpdated(building));
        return true;
    }

    public void ClearStash() => model.ClearStash();
}
