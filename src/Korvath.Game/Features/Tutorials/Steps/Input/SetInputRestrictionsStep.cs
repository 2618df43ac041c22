/*
 * Sets ten input switches in one go, each from its own property. The properties default to false,
 * so a step that sets only IsPanningEnabled and IsZoomingEnabled turns the other eight off. The
 * whitelists are not touched here; ClearWhitelistsStep empties those.
 */
namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>States the whole input configuration: what it does not allow is forbidden.</summary>
public sealed class SetInputRestrictionsStep : DirectTutorialStep
{
    public bool IsPanningEnabled { get; init; }
    public bool IsEdgePanningEnabled { get; init; }
    public bool IsZoomingEnabled { get; init; }
    public bool IsBuildingMovementEnabled { get; init; }
    public bool AreBuildingsInteractable { get; init; }
    public bool AreWondersInteractable { get; init; }
    public bool AreExpansionsSelectable { get; init; }
    public bool AreIncidentsSelectable { get; init; }
    public bool AreUiObjectsInteractable { get; init; }
    public bool IsUiDraggingEnabled { get; init; }

    /// <summary>
    /// The setters are called for false as well as true, so no switch keeps what an earlier step
    /// gave it. A new switch needs its call here too, or it would stay as it was.
    /// </summary>
    public override void Execute()
    {
        Restrictions.SetPanningEnabled(IsPanningEnabled);
        Restrictions.SetEdgePanningEnabled(IsEdgePanningEnabled);
        Restrictions.SetZoomingEnabled(IsZoomingEnabled);
        Restrictions.SetBuildingMovementEnabled(IsBuildingMovementEnabled);
        Restrictions.SetBuildingsInteractable(AreBuildingsInteractable);
        Restrictions.SetWondersInteractable(AreWondersInteractable);
        Restrictions.SetExpansionsSelectable(AreExpansionsSelectable);
        Restrictions.SetIncidentsSelectable(AreIncidentsSelectable);
        Restrictions.SetUiObjectsInteractable(AreUiObjectsInteractable);
        Restrictions.SetUiDraggingEnabled(IsUiDraggingEnabled);
    }
}
