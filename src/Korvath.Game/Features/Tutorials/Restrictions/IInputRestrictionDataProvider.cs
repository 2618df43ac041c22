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

    bool IsUiDraggingEnabledForSceneItem(SceneObject? item);

    bool IsUiObjectInteractable(SceneObject? item);

    bool IsBuildingInteractable(SceneObject? view);

    bool IsBuildingInteractable(BuildingVO building);

    /// <summary>Whether a tap may collect the building's finished productions, even where it is held back.</summary>
    bool IsCollectionAllowed(BuildingVO building);
    bool IsWonderInteractable(WonderReworkVO? wonder);
    bool IsWonderInteractable(SceneObject? view);
}
