using Korvath.Game.Features.Incidents;
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Tutorials.Restrictions;

/// <summary>What the player may touch. Outside a tutorial that is everything, and no object is always allowed.</summary>
public interface IInputRestrictionDataProvider
{
    bool IsPanningEnabled { get; }
    bool IsZoomingEnabled { get; }
    bool IsEdgePanningEnabled { get; set; }
    bool IsBuildingMovementEnabled { get; }
    bool AreUnitsInteractable { get; }
    bool AreExpansionsSelectable { get; }
    bool AreIncidentsSelectable { get; }
    bool IsUiDraggingEnabled { get; }
    bool IsBattleCommanderAbilityTriggerEnabled { get; }
    bool AreUiObjectsInteractable { get; set; }

    /// <summary>
    /// Whether all input is held back for a moment by an effect, as a solved incident's while it is collected, whatever
    /// the tutorial's switches say: what is refused meanwhile is no tutorial's refusal.
    /// </summary>
    bool IsInputSuspended { get; }

    /// <summary>What holds input back, while it is suspended: the latest of the effects that do.</summary>
    string? Suspension { get; }

    /// <summary>
    /// What switched the controls off, where a screen did so for a moment of its own rather than a tutorial; null while
    /// they are on, or when a tutorial switched them.
    /// </summary>
    string? UiObjectsLockedFor { get; }

    bool IsUiDraggingEnabledForSceneItem(SceneObject? item);

    bool IsUiObjectInteractable(SceneObject? item);

    bool IsBuildingInteractable(SceneObject? view);

    bool IsBuildingInteractable(BuildingVO building);

    /// <summary>Whether a tap may collect the building's finished productions, even where it is held back.</summary>
    bool IsCollectionAllowed(BuildingVO building);

    /// <summary>
    /// Whether a press on the solved incident's check mark may collect it, which it may while only another incident's
    /// collection holds input back for its moment.
    /// </summary>
    bool IsSolvedIncidentCollectable(IncidentVO incident);

    bool IsWonderInteractable(WonderReworkVO? wonder);
    bool IsWonderInteractable(SceneObject? view);
}
