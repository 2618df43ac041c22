using Korvath.Game.Features.City.Overlays.Blimps;
using Korvath.Game.Features.City.Overlays.Incidents;
using Korvath.Game.Features.Incidents;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Widgets.Badges;

namespace Korvath.Game.Features.Tutorials.Restrictions;

/// <summary>A switch for each kind of input, and the objects that stay usable while their kind is off.</summary>
public sealed class InputRestrictionModel : IInputRestrictionDataProvider
{
    /// <summary>What holds all input back just now, whatever the switches say, one entry for each effect.</summary>
    public List<string> SuspendedFor { get; } = [];

    public int Suspensions => SuspendedFor.Count;

    public bool IsInputSuspended => Suspensions > 0;

    public string? Suspension => SuspendedFor.Count > 0 ? SuspendedFor[^1] : null;

    public bool IsPanningEnabled
    {
        get => field && Suspensions == 0;
        set;
    } = true;
    public bool IsZoomingEnabled
    {
        get => field && Suspensions == 0;
        set;
    } = true;
    public bool IsEdgePanningEnabled { get; set; } = true;
    public bool IsBuildingMovementEnabled
    {
        get => field && Suspensions == 0;
        set;
    } = true;
    public bool AreBuildingsInteractable
    {
        get => field && Suspensions == 0;
        set;
    } = true;
    public bool AreWondersInteractable
    {
        get => field && Suspensions == 0;
        set;
    } = true;
    public bool AreUnitsInteractable { get; set; } = true;
    public bool AreExpansionsSelectable
    {
        get => field && Suspensions == 0;
        set;
    } = true;
    public bool AreIncidentsSelectable
    {
        get => areIncidentsSelectable && Suspensions == 0;
        set => areIncidentsSelectable = value;
    }
    public bool IsUiDraggingEnabled
    {
        get => field && Suspensions == 0;
        set;
    } = true;
    public bool AreUiObjectsInteractable
    {
        get => areUiObjectsInteractable && Suspensions == 0;
        set => (areUiObjectsInteractable, UiObjectsLockedFor) = (value, null);
    }

    public string? UiObjectsLockedFor { get; set; }
    public bool IsBattleCommanderAbilityTriggerEnabled { get; set; } = true;

    /// <summary>
    /// Whether finished productions may be collected from buildings that the running tutorial holds back: none of its
    /// steps waits on or points at a production, so no step can be left waiting by a collection.
    /// </summary>
    public bool AreCollectionsFree { get; set; }

    private bool areIncidentsSelectable = true,
        areUiObjectsInteractable = true;

    public HashSet<SceneObject> WhitelistedUiElements { get; } = [];

    /// <summary>Buttons that must work during any tutorial, such as those of a connection error. They cannot be dragged.</summary>
    public HashSet<SceneObject> NeverClearedWhitelistedUiElements { get; } = [];

    public HashSet<SceneObject> WhitelistedBuildingViews { get; } = [];
    public HashSet<BuildingVO> WhitelistedBuildings { get; } = [];

    public bool IsUiDraggingEnabledForSceneItem(SceneObject? item) =>
        item is null || IsUiDraggingEnabled || IsWithin(item, WhitelistedUiElements);

    public bool IsUiObjectInteractable(SceneObject? item) =>
        item is null
        || AreUiObjectsInteractable
        || IsWithin(item, WhitelistedUiElements)
        || IsWithin(item, NeverClearedWhitelistedUiElements)
        || IsCollectableBubble(item)
        || IsWithinSolvedIncident(item);

    public bool IsSolvedIncidentCollectable(IncidentVO incident) =>
        incident.IsCompleted && areIncidentsSelectable && areUiObjectsInteractable;

    public bool IsBuildingInteractable(SceneObject? view) =>
        view is null || AreBuildingsInteractable || WhitelistedBuildingViews.Contains(view);

    public bool IsBuildingInteractable(BuildingVO building) =>
        AreBuildingsInteractable || WhitelistedBuildings.Contains(building);

    public bool IsCollectionAllowed(BuildingVO building) =>
        IsBuildingInteractable(building) || (AreCollectionsFree && Suspensions == 0);

    public bool IsWonderInteractable(WonderReworkVO? wonder) => wonder is not null && AreWondersInteractable;

    public bool IsWonderInteractable(SceneObject? view) => view is null || AreWondersInteractable;

    /// <summary>
    /// Sets every switch but those for edge panning and for units; the battle's abilities are only let go, since only
    /// the battle's own steps hold them back.
    /// </summary>
    public void SetRestrictionsEnabled(bool restrictionsEnabled)
    {
        var isAllowed = !restrictionsEnabled;
        IsPanningEnabled = IsZoomingEnabled = IsBuildingMovementEnabled = isAllowed;
        AreBuildingsInteractable =
            AreWondersInteractable =
            AreExpansionsSelectable =
            AreIncidentsSelectable =
                isAllowed;
        IsUiDraggingEnabled = AreUiObjectsInteractable = isAllowed;
        IsBattleCommanderAbilityTriggerEnabled |= isAllowed;
    }

    // A building's bubble is its collect button: where the building may be collected, so may its bubble.
    private bool IsCollectableBubble(SceneObject item) =>
        item.GetInParents<CollectionBlimpsView>() is { ProducingEntity: BuildingVO building }
        && IsCollectionAllowed(building);

    // A solved incident's check mark is its collect button, and stays in sight while another incident's collection holds
    // the rest of input back for its moment, as does the check of its pointer where the mark is out of sight: a check
    // pressed just after another's is collected too.
    private bool IsWithinSolvedIncident(SceneObject item) =>
        Suspensions > 0
        && (item.GetInParents<IncidentView>() ?? (item.GetInParents<IndicatorView>()?.IndicatorTarget as IncidentView))
            is { Incident: { } incident }
        && IsSolvedIncidentCollectable(incident);

    /// <summary>A hit test lands on the topmost graphic, which may be an icon or a label inside the listed control.</summary>
    private static bool IsWithin(SceneObject item, HashSet<SceneObject> elements)
    {
        if (elements.Count == 0)
            return false;
        for (var current = item; current is not null; current = current.Parent)
        {
            if (elements.Contains(current))
                return true;
        }

        return false;
    }
}
