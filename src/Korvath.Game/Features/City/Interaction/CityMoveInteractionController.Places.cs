/*
 * Keeps the records that let a rearrangement be undone, confirmed or put right. A building's first
 * place is noted when it is picked up or stashed, and its latest valid one when it is dropped or
 * rotated. Cancelling writes the first places back, while confirming hands only real changes to
 * the service; both then empty the records. The handlers for updated, removed and stashed
 * buildings keep the records true to the city in between.
 */
using Korvath.Game.GameState;

namespace Korvath.Game.Features.City;

public sealed partial class CityMoveInteractionController
{
    /// <summary>
    /// Entries are added with TryAdd, so the first place stays: a building moved from A to B and
    /// then to C still has A here.
    /// </summary>
    private readonly Dictionary<Guid, PositionAndRotation> originalPlaces = [];
    private readonly Dictionary<Guid, PositionAndRotation> lastValidPlaces = [];

    /// <summary>Puts every building that was touched and not confirmed back where it stood, and empties the stash.</summary>
    public void UndoMoves()
    {
        if (originalPlaces.Count == 0)
            return;

        buildingService.IsCancelingMoveMode = true;
        // Copied into a list first, so that emptying the dictionaries does not lose what the loop
        // restores.
        var touched = TouchedBuildings();
        ForgetPlaces();
        foreach (var (building, original) in touched)
        {
            (building.PositionAndRotation, building.EditState) = (original, BuildingEditState.Placed);
            ReportMoveEnded(building);
        }
        buildingService.ClearStash();
        buildingService.IsCancelingMoveMode = false;
    }

    private void OnBuildingMovesCanceled(BuildingMessages.BuildingMovesCanceled message)
    {
        UndoMoves();
        SwitchTo(GameStateEvents.SwitchToDefaultState);
    }

    private void OnBuildingMovesConfirmed(BuildingMessages.BuildingMovesConfirmed message)
    {
        StopMovingBuilding();
        var moves = new Dictionary<BuildingVO, PositionAndRotation>();
        // For a building moved from A to B, the swap below records B in moves and sets the
        // building back to A. One that was carried about and returned to A is left out.
        foreach (var (building, original) in TouchedBuildings())
        {
            if (building.PositionAndRotation == original)
                continue;

            // The service works out what a move changes from where the building stood.
            (moves[building], building.PositionAndRotation) = (building.PositionAndRotation, original);
        }

        // Must come before MoveBuildings: with the records empty, OnBuildingUpdated leaves alone
        // any update that the move brings about.
        ForgetPlaces();
        if (moves.Count > 0)
            buildingService.MoveBuildings(moves);
        SwitchTo(GameStateEvents.SwitchToDefaultState);
    }

    /// <summary>
    /// Relies on each recorded id still being in the city, which OnBuildingRemoved sees to by
    /// dropping the entry.
    /// </summary>
    private List<(BuildingVO Building, PositionAndRotation Original)> TouchedBuildings() =>
        [.. originalPlaces.Select(entry => (Buildings.Get(entry.Key)!, entry.Value))];

    private void ForgetPlaces()
    {
        originalPlaces.Clear();
        lastValidPlaces.Clear();
        lastMovedBuilding = null;
    }

    private void RevertLastMovedBuildingIfInvalid()
    {
        if (
            lastMovedBuilding is not { EditState: not BuildingEditState.Stashed } building
            || building.Id == viewBeingMoved?.Building.Id
            || SelectedCity.IsValidPositionForBuilding(building)
        )
            return;

        // Release turns a building to Placed on a valid drop. One still Transient has had none, so
        // it goes to the stash and not to a place on the map.
        if (building.EditState == BuildingEditState.Transient)
        {
            buildingService.StashBuilding(building);
            return;
        }

        // The fallback is looked up even when a valid place exists, so the building must have an
        // entry in originalPlaces. StartMovingBuilding adds it.
        building.PositionAndRotation = lastValidPlaces.GetValueOrDefault(building.Id, originalPlaces[building.Id]);
        ReportMoveEnded(building);
        UpdateIntersectedBuildingViews(building);
        ViewOf(building)?.PlayBuildingDropEffects();
    }

    private void OnBuildingRotated(BuildingMessages.BuildingRotated message)
    {
        var building = message.Building;
        var isValid = SelectedCity.IsValidPositionForBuilding(building);
        ReportMoveEnded(building, isValid);
        UpdateIntersectedBuildingViews(building);
        if (building.Id != viewBeingMoved?.Building.Id)
            return;

        // OnBuildingUpdated applies lastPlace again to the held building, so without the new
        // rotation the next update would turn it back.
        lastPlace = lastPlace with { Rotation = building.Rotation };
        if (isValid)
            lastValidPlaces[building.Id] = lastPlace;
    }

    /// <summary>An update knows nothing of unconfirmed moves, so the player's place is applied again.</summary>
    private void OnBuildingUpdated(BuildingMessages.BuildingUpdated message)
    {
        var (id, place) = (message.Building.Id, lastPlace);
        var isHeld = id == lastMovedBuilding?.Id;
        // For the building last moved, the lookup is skipped and place stays lastPlace, valid or
        // not. Any other building takes its last valid place, and one without such a place, or in
        // the stash, is left as the update made it.
        if (
            !isHeld && !lastValidPlaces.TryGetValue(id, out place)
            || Buildings.Get(id) is not { EditState: not BuildingEditState.Stashed } building
        )
            return;

        // The update may have put another object in the city under the same id, so the field
        // follows the one found there.
        if (isHeld)
            lastMovedBuilding = building;
        building.PositionAndRotation = place;
        ReportMoveEnded(building);
    }

    private void OnBuildingRemoved(BuildingMessages.BuildingRemoved message)
    {
        originalPlaces.Remove(message.Building.Id);
        lastValidPlaces.Remove(message.Building.Id);
        if (message.Building.Id == lastMovedBuilding?.Id)
            lastMovedBuilding = null;
    }

    private void OnBuildingStashed(BuildingMessages.BuildingStashed message)
    {
        // A building stashed without being moved first has no entry yet, and needs one for
        // UndoMoves to bring it back.
        originalPlaces.TryAdd(message.Building.Id, message.OldPositionAndRotation);
        lastValidPlaces.Remove(message.Building.Id);
        ResetIntersectedBuildingViews();
    }
}
