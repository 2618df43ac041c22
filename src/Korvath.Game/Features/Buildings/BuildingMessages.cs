/*
 * Declares the messages that tell the rest of the game what happened to a building. Many of them
 * carry the BuildingVO itself, which can change later, so a listener that needs the state of this
 * moment has to read it at once. BuildingUpdated reports a change that was made, whereas
 * BuildingChanged asks BuildingService to make one; the service then publishes BuildingUpdated if
 * the building stands in the selected city and the new state was not turned down as a downgrade.
 */
using Korvath.Engine.Input;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.PartialPayments;
using Korvath.Game.Features.TradingCultures;

namespace Korvath.Game.Features.Buildings;

/// <summary>Sent through the hub, except where a message names the city channels.</summary>
public static class BuildingMessages
{
    /// <summary>
    /// Null on either side means that no building is selected now, or that none was before.
    /// </summary>
    public sealed record BuildingSelectionChangedMessage(
        BuildingVO? SelectedBuilding,
        BuildingVO? PreviouslySelectedBuilding
    ) : IMessage;

    public sealed record TradingHubSelectionChangedMessage(
        TradingCultureHubVO? SelectedHub,
        TradingCultureHubVO? PreviouslySelectedHub
    ) : IMessage;

    public sealed record NewBuildingSelected(BuildingVO Building) : IMessage;

    public sealed record BuildingFocusChanged(
        BuildingVO Building,
        bool MoveToBuildingPosition = true,
        CameraZoomLevel ZoomLevel = CameraZoomLevel.FocusTarget
    ) : IMessage;

    /// <summary>The building changed, or a new object took its place.</summary>
    public sealed record BuildingUpdated(BuildingVO Building) : IMessage;

    /// <summary>Heard on the selected-city channel, it makes the building service store the building and reset its timers.</summary>
    public sealed record BuildingChanged(BuildingVO Building, DateTime ChangedAt) : IMessage;

    /// <summary>
    /// SellBuilding sends this when the building has left the model and culture has been worked out
    /// again, but before the refund and the release of the workers. A lookup by id fails by then,
    /// so listeners have to use the building carried here.
    /// </summary>
    public sealed record BuildingRemoved(BuildingVO Building) : IMessage;

    public sealed record ConstructionStarted(BuildingVO Building) : IMessage;

    /// <summary>On the city channels: the time is up, and the building waits for the player's tap.</summary>
    public sealed record ConstructionCompleted(BuildingVO Building) : IMessage;

    /// <summary>On the city channels.</summary>
    public sealed record ConstructionFinished(BuildingVO Building) : IMessage;

    /// <summary>On the city channels.</summary>
    public sealed record ConstructionSkippedWithPremium(BuildingVO Building) : IMessage;

    public sealed record UpgradeStarted(BuildingVO Building) : IMessage;

    /// <inheritdoc cref="ConstructionCompleted"/>
    public sealed record UpgradeCompleted(BuildingVO Building) : IMessage;

    /// <summary>On the city channels.</summary>
    public sealed record UpgradeFinished(
        BuildingVO OldBuilding,
        BuildingVO Building,
        BuildingDefinition OldDefinition,
        BuildingDefinition NewDefinition,
        UpgradableComponent UpgradableComponent
    ) : IMessage;

    /// <summary>On the city channels.</summary>
    public sealed record UpgradeSkipped(BuildingVO Building) : IMessage;

    public sealed record BuildingMoveStarted(BuildingVO Building) : IMessage;

    public sealed record BuildingBeingMoved(BuildingVO Building, Vector2Int OldLocation, Vector3 DragLocation)
        : IMessage;

    public sealed record BuildingMoveEnded(BuildingVO Building, bool BuildingHasValidPosition) : IMessage;

    public sealed record BuildingRotated(BuildingVO Building) : IMessage;

    public sealed record BuildingPotentialLongPressStarted(Finger Finger, BuildingVO Building) : IMessage;

    public sealed record BuildingMovesCanceled : IMessage;

    public sealed record BuildingMovesConfirmed : IMessage;

    /// <summary>
    /// Carries the old place along because StashBuilding reads it before the model takes the
    /// building off the grid.
    /// </summary>
    public sealed record BuildingStashed(BuildingVO Building, PositionAndRotation OldPositionAndRotation) : IMessage;

    /// <summary>
    /// Sent once at the end of StashAll, after each building has sent its own BuildingStashed, and
    /// also when there was nothing to stash.
    /// </summary>
    public sealed record BuildingStashAllCompleted : IMessage;

    public sealed record BuildingUnstashed(Guid BuildingId, bool IsDragging) : IMessage;

    public sealed record ShowStashHighlight : IMessage;

    public sealed record BuildingVisibilityChanged(BuildingVO Building, bool Visible) : IMessage;

    public sealed record BuildModeCanceled : IMessage;

    public sealed record BuildingHappinessChanged(
        BuildingVO Building,
        int HappinessPointsBeforeUpdate,
        DateTime ChangedAt
    ) : IMessage;

    public sealed record BuildingRelicAdded(BuildingVO Building) : IMessage;

    public sealed record BuildingCustomizationCanceled : IMessage;

    public sealed record BuildingInventoryItemUseCanceled : IMessage;

    public sealed record BuildingSkinUseCanceled : IMessage;

    /// <summary>
    /// ApplyCustomization sends this after making its request and lets BuildingUpdated follow for
    /// the same building.
    /// </summary>
    public sealed record BuildingCustomizationConfirmed(
        BuildingVO Building,
        BuildingCustomizationDefinition BuildingCustomizationDefinition
    ) : IMessage;

    public sealed record BuildingCustomizationEnded(BuildingVO Building) : IMessage;

    /// <summary>
    /// SetDisplayMode sends this without BuildingUpdated, so a view has to listen here to follow
    /// the switch. ApplyCustomization can change the mode too, but reports it through
    /// BuildingUpdated.
    /// </summary>
    public sealed record BuildingDisplayModeChanged(BuildingVO Building) : IMessage;

    public sealed record PartialPaymentCompleted(PartialPaymentResultVO Result) : IMessage;
}
