/*
 * Keeps the culture labels in step with what happens to single buildings, on top of the base
 * class, which handles the switch for the whole city. Messages about building, moving, rotating,
 * stashing and production lead to UpdateForBuilding for the building and, where its reach matters,
 * for its neighbours. After a move or rotation the neighbours of the old and the new place are
 * compared, so that those left behind are updated too. With the overlay off, labels belong to the
 * selection and go when it ends.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.City.Overlays.Culture;

/// <summary>The culture labels of the player's own city, which follow buildings as they are placed and moved.</summary>
public sealed class CityCultureBoostInfoPresenter : CultureBoostInfoPresenter
{
    [Inject]
    private readonly IBuildingsDataProvider buildings = null!;

    [Inject]
    private readonly IDateTimeProvider dateTime = null!;

    /// <summary>Shows for a moment what a newly finished culture building does for its neighbours.</summary>
    public void PlayCultureBoostEffect(BuildingVO building)
    {
        if (building.Definition.CultureComponent is null)
            return;

        // Each neighbour is given its present capped points together with those from before, so
        // the effect can show the difference.
        foreach (var boosted in Happiness.GetBoostedBuildingsForBuilding(building))
            LabelOf(boosted)
                .PlayHappinessEffect(
                    Happiness.GetHappinessPointsCappedForBuilding(boosted),
                    boosted.GetHappinessBefore(dateTime.UtcNow),
                    boosted
                );
        LabelOf(building).PlayCultureEffect(Happiness.GetProvidingHappinessPoints(building));
    }

    /// <summary>
    /// Show calls this after RefreshCity has cleared the labels, so the selected building's have to
    /// be made again. Without a selection nothing happens.
    /// </summary>
    protected override void OnShow() => UpdateForBuildingAndAffectedBuildings(Selection.SelectedBuilding);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        OnCity<BuildingMessages.BuildingSelectionChangedMessage>(m => OnDeselected(m.PreviouslySelectedBuilding));
        OnCity<BuildingMessages.BuildingRemoved>(m => RemoveView(m.Building));
        OnCity<BuildingMessages.BuildingMoveStarted>(m => UpdateForBuildingAndAffectedBuildings(m.Building));
        OnCity<BuildingMessages.BuildingBeingMoved>(OnBuildingBeingMoved);
        OnCity<BuildingMessages.BuildingRotated>(m =>
        {
            UpdateForBuilding(m.Building);
            // The building already has its new rotation and has kept its position, so the old
            // footprint is the same place with the other rotation: now Rotation90, before
            // Rotation0.
            UpdateRelevantBuildingsAfterMove(m.Building, m.Building.Position, m.Building.Rotation.Other());
        });
        OnCity<BuildingMessages.BuildingStashed>(m => RemoveView(m.Building));
        OnCity<BuildingMessages.BuildingUnstashed>(m =>
            UpdateForBuildingAndAffectedBuildings(buildings.Get(m.BuildingId))
        );
        OnCity<BuildingMessages.BuildingVisibilityChanged>(m =>
        {
            // Only a building that has a label is handled, since the call also takes away the
            // labels of its neighbours.
            if (!m.Visible && Views.Find(m.Building.Id) is not null)
                RemoveAllViewsRelatedToBuilding(m.Building);
        });
        OnCity<BuildingMessages.BuildingMoveEnded>(m =>
        {
            // With the overlay off only the selected building may keep a label, so the end of
            // another one's move brings none up.
            if (IsOverlayOn || Selection.SelectedBuildingId == m.Building.Id)
                UpdateForBuilding(m.Building);
        });
        OnCity<BuildingMessages.BuildingRelicAdded>(m => UpdateForBuildingAndAffectedBuildings(m.Building));
        OnCity<BuildingMessages.ConstructionStarted>(m => UpdateForBuilding(m.Building));
        OnCity<BuildingMessages.ConstructionFinished>(m => UpdateForBuilding(m.Building));
        OnCity<BuildingMessages.UpgradeStarted>(m => UpdateForBuilding(m.Building));
        OnCity<BuildingMessages.UpgradeFinished>(m => UpdateForBuilding(m.Building));
        OnCity<BuildingMessages.BuildingCustomizationConfirmed>(m => UpdateForBuilding(m.Building));
        OnCity<BuildingMessages.BuildingCustomizationEnded>(m => UpdateForBuilding(m.Building));
        OnCity<BuildingProductionMessages.ProductionStarted>(m => OnCultureProductionChanged(m.Building));
        OnCity<BuildingProductionMessages.ProductionFinished>(m => OnCultureProductionChanged(m.Building));
        OnCity<BuildingProductionMessages.ProductionQueueStarted>(m => OnCultureProductionChanged(m.Building));
    }

    private CultureBoostInfoView LabelOf(BuildingVO building)
    {
        // The view must exist before it is placed, as UpdateViewPosition moves only a label it can
        // find.
        var view = Views.GetOrCreate(building.Id);
        UpdateViewPosition(building);
        return view;
    }

    private void UpdateForBuildingAndAffectedBuildings(BuildingVO? building)
    {
        if (building is null)
            return;

        UpdateForBuilding(building);
        UpdateForAffectedBuildings(building);
    }

    private void OnDeselected(BuildingVO? building)
    {
        if (building is null)
            return;

        if (IsOverlayOn)
            UpdateForBuilding(building);
        else
            RemoveAllViewsRelatedToBuilding(building);
    }

    private void OnBuildingBeingMoved(BuildingMessages.BuildingBeingMoved message)
    {
        // The ground lies in X and Z, so the drag's Z becomes the Y of the grid.
        var (building, dragPosition) = (message.Building, new Vector2(message.DragLocation.X, message.DragLocation.Z));
        // Still on the same cell, so nobody's culture has changed and the label only follows the
        // drag.
        if (message.OldLocation == building.Position)
        {
            UpdateViewPosition(building, dragPosition);
            return;
        }

        UpdateForBuilding(building, dragPosition);
        // A drag does not turn the building, so its present rotation also holds for the old place.
        UpdateRelevantBuildingsAfterMove(building, message.OldLocation, building.Rotation);
    }

    private void OnCultureProductionChanged(BuildingVO building)
    {
        if (Cities.GetSelectedCity() is not { } city)
            return;

        // Clears the labels and records the happiness of the whole city anew before the building
        // and its neighbours are labelled.
        RefreshCity(city);
        UpdateForBuildingAndAffectedBuildings(building);
    }

    /// <summary>
    /// Compares who was in reach at the old place with who is now. With A and B before and B and C
    /// now, A is left behind while B and C are updated. A building that both receives and gives
    /// culture goes through both halves.
    /// </summary>
    private void UpdateRelevantBuildingsAfterMove(
        BuildingVO moved,
        Vector2Int oldLocation,
        BuildingRotationType oldRotation
    )
    {
        if (moved.Definition.HappinessEffects.Count > 0)
        {
            var boosting = Happiness.GetBoostingBuildingsForBuilding(moved);
            var before = Happiness.GetBoostingBuildingsForBuilding(
                moved.CityId,
                moved.Definition,
                oldLocation.X,
                oldLocation.Y,
                oldRotation
            );
            // A giver no longer in reach keeps its label, refreshed, while the overlay is on;
            // otherwise the label goes.
            before.Except(boosting).ToList().ForEach(IsOverlayOn ? UpdateForBuilding : RemoveView);
            boosting.ForEach(UpdateForBuilding);
        }

        if (moved.Definition.CultureComponent is not null)
        {
            var boosted = Happiness.GetBoostedBuildingsForBuilding(moved);
            // Receivers left behind first show their changed mood and then, with the overlay off,
            // fade out.
            foreach (
                var left in Happiness
                    .GetBoostedBuildingsForBuilding(moved, oldLocation.X, oldLocation.Y, oldRotation)
                    .Except(boosted)
            )
                UpdateForBuilding(left, fadeOut: !IsOverlayOn);
            // The fade applies only to a receiver without a label; one that stayed in reach is
            // just updated.
            boosted.ForEach(building => UpdateForBuilding(building, fadeIn: true));
        }
    }

    // Not through RemoveView, by which each would bring the label of the other back.
    private void RemoveAllViewsRelatedToBuilding(BuildingVO building)
    {
        foreach (var related in AffectedBy(building).Append(building))
            Views.Remove(related.Id);
    }
}
