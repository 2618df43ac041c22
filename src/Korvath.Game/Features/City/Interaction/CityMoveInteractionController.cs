/*
 * Carries buildings about the city while the move mode is on, keeping each change local until the
 * whole is confirmed or cancelled. OnFinger leads a press through StartMovingBuilding, Drag and
 * Release; a building taken from the stash enters through OnBuildingUnstashed and can join the
 * same path in mid-drag. viewBeingMoved is the building in hand, while lastMovedBuilding and
 * lastPlace also serve to put back a bad drop and to survive updates. Picking up another building,
 * or losing the selection, first reverts the last one if it stands in an invalid place.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Input;
using Korvath.Game.Features.Cities.Selection;

namespace Korvath.Game.Features.City;

/// <summary>Lets the player rearrange the city. Nothing reaches the server before the whole arrangement is confirmed.</summary>
public sealed partial class CityMoveInteractionController : CityPlacementInteractionController
{
    [Inject]
    private readonly IBuildingService buildingService = null!;

    [Inject]
    private readonly ISelectedCityEntityDataProvider selected = null!;

    private BuildingView? viewBeingMoved;
    private BuildingVO? lastMovedBuilding;
    /// <summary>
    /// Means something only while lastMovedBuilding is set, as it is that building's place.
    /// </summary>
    private PositionAndRotation lastPlace;

    /// <summary>
    /// Bare ground deselects only with nothing in hand. With a building in hand, a tap there is
    /// left to Release, which may make the building jump to it.
    /// </summary>
    protected override bool ShouldSelect(CityEntityView? view) =>
        view switch
        {
            ExpansionView land => land.Expansion is { IsFinished: false },
            null => viewBeingMoved is null,
            _ => view.Movable,
        };

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Channel.Subscribe<BuildingMessages.BuildingStashed>(OnBuildingStashed);
        Channel.Subscribe<BuildingMessages.BuildingMovesCanceled>(OnBuildingMovesCanceled);
        Channel.Subscribe<BuildingMessages.BuildingMovesConfirmed>(OnBuildingMovesConfirmed);
        Channel.Subscribe<BuildingMessages.BuildingRotated>(OnBuildingRotated);
        Channel.Subscribe<BuildingMessages.BuildingUpdated>(OnBuildingUpdated);
        Channel.Subscribe<BuildingMessages.BuildingRemoved>(OnBuildingRemoved);
        Channel.Subscribe<BuildingMessages.BuildingUnstashed>(OnBuildingUnstashed);
        Channel.Subscribe<BuildingMessages.BuildingVisibilityChanged>(OnBuildingVisibilityChanged);
        buildingService.UnconfirmedPlaces = originalPlaces;
        CityCamera.SetBuildMoveMode(true, BuildingUnderFinger);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        // Forgets the places without restoring them. Whoever wants the buildings back must call
        // UndoMoves before the mode is switched off, as OnBuildingMovesCanceled does.
        ForgetPlaces();
        buildingService.UnconfirmedPlaces = new Dictionary<Guid, PositionAndRotation>();
        viewBeingMoved = null;
        CityCamera.SetBuildMoveMode(false, BuildingUnderFinger);
    }

    protected override void OnFinger(Finger finger)
    {
        // Taken from where the press began, not from what lies under the finger now, so a drag
        // goes on when the finger slips off the building.
        var pressed = Touch.CityEntityViewClickedOnDown as BuildingView;
        if (!Restrictions.IsBuildingMovementEnabled)
        {
            RefuseHeldBackMove(finger, viewBeingMoved, sendsElsewhere: false);
            return;
        }

        var ground = CityCamera.GroundAt(finger.ScreenPosition);
        // TryBeginPress comes first so that it runs whatever is selected. The press then picks up
        // a building only if one is selected already and no other is in hand.
        if (
            TryBeginPress(finger, ground)
            && selected.IsBuildingSelected
            && pressed is not null
            && (viewBeingMoved ?? pressed) == pressed
        )
        {
            SelectedBuildingPositionOnDown = pressed.Owner.LocalPosition;
            StartMovingBuilding(pressed);
        }
        // A tap picks the building up where it stands: the drag below, made as the tap lets go, moves it by the tap's
        // own small travel from there.
        if (finger is { Up: true, Tap: true } && viewBeingMoved is null && pressed is not null)
        {
            SelectedBuildingPositionOnDown = pressed.Owner.LocalPosition;
            StartMovingBuilding(pressed);
        }

        if (viewBeingMoved is null)
            return;

        // Also as it is let go: a quick hand's last moves may come in the frame of the release.
        if (finger.IsActive && pressed == viewBeingMoved)
        {
            Drag(pressed, ground);
            lastPlace = pressed.Building.PositionAndRotation;
        }
        if (finger.Up)
            Release(finger, pressed, ground);
    }

    protected override void OnBuildingSelectionChanged(BuildingMessages.BuildingSelectionChangedMessage message)
    {
        base.OnBuildingSelectionChanged(message);
        if (message.SelectedBuilding is not null || viewBeingMoved is null)
            return;

        // Cleared before the revert, which passes over the building in hand and would otherwise
        // leave this one in its invalid place.
        viewBeingMoved = null;
        RevertLastMovedBuildingIfInvalid();
        StopMovingBuilding();
        CityCamera.ApplyInputRestrictions();
    }

    private void StartMovingBuilding(BuildingView view)
    {
        if (!view.Movable)
            return;

        viewBeingMoved = view;
        Select(view);
        HoldCamera();
        // Comes after viewBeingMoved is set and before lastMovedBuilding is replaced: the building
        // dropped before this one is checked, while one picked up again is spared.
        RevertLastMovedBuildingIfInvalid();
        (lastMovedBuilding, lastPlace) = (view.Building, view.Building.PositionAndRotation);
        originalPlaces.TryAdd(view.Building.Id, lastPlace);
        Hub.Publish(new BuildingMessages.BuildingMoveStarted(view.Building));
    }

    private void Release(Finger finger, BuildingView? pressed, Vector3 ground)
    {
        // Kept in a local because StartMovingBuilding below may put another building in
        // viewBeingMoved.
        var held = viewBeingMoved!;
        var jumps =
            finger.Tap
            && Touch.CityEntityViewClickedOnDown is null
            && held.Building.Definition.MoveComponent is not null;
        var isPutDown = jumps || pressed == held;
        if (jumps)
            Jump(held, ground);
        else if (finger.Tap && pressed is not null && pressed != held)
            StartMovingBuilding(pressed);

        // If A is in hand and a tap picks up B, this is B: its validity is reported, but isPutDown
        // is false, so it is not marked as placed. If B cannot be moved, it stays A.
        var building = (viewBeingMoved ?? held).Building;
        var isValid = SelectedCity.IsValidPositionForBuilding(building);
        if (isPutDown)
        {
            held.Refresh();
            lastPlace = building.PositionAndRotation;
            // An invalid drop leaves the state and the last valid place as they were, which is
            // what RevertLastMovedBuildingIfInvalid goes by later.
            if (isValid)
                (building.EditState, lastValidPlaces[building.Id]) = (BuildingEditState.Placed, lastPlace);
        }
        ReportMoveEnded(building, isValid);
        OnBuildingReleased();
    }

    private void StopMovingBuilding()
    {
        // Both fields are emptied before the deselection, so a selection message that comes of it
        // finds nothing in hand and OnBuildingSelectionChanged stops early.
        if (lastMovedBuilding is not { } building)
            return;

        (viewBeingMoved, lastMovedBuilding) = (null, null);
        ReportMoveEnded(building);
        Selection.DeselectBuilding();
    }

    private void OnBuildingUnstashed(BuildingMessages.BuildingUnstashed message)
    {
        if (
            lastMovedBuilding is { EditState: BuildingEditState.Transient } last
            && last.Id != message.BuildingId
            && !SelectedCity.IsValidPositionForBuilding(last)
        )
            buildingService.StashBuilding(last);

        var view = Views.GetByBuildingId(message.BuildingId);
        StartMovingBuilding(view);
        // Without a drag there is no finger to wait for, so the building is released at once and
        // left selected.
        if (!message.IsDragging)
        {
            OnBuildingReleased();
            ReportMoveEnded(view.Building);
            Selection.SelectBuilding(view.Building);
        }
        else if (FingerTracker.Current.Fingers is [var finger, ..])
            TakeOverDrag(view, finger);
    }

    /// <summary>Goes on with a drag that began in the stash panel.</summary>
    private void TakeOverDrag(BuildingView view, Finger finger)
    {
        // The base class passes on only a finger that did not start over the GUI. This one began
        // in the stash panel, so without the change OnFinger would not see it.
        finger.StartedOverGui = false;
        var ground = CityCamera.GroundAt(finger.ScreenPosition);
        // The building takes a whole tile while its view stays right under the finger: ground at X
        // 3.6 and Z 7.2 gives tile (4, 7) and a view at 3.6 and 7.2.
        view.Building.Position = Vector2Int.Round(ground.XZ());
        view.Owner.LocalPosition = ground with { Y = 0 };
        // The press never went down on the building, so it is entered here by hand. OnFinger drags
        // only when the pressed view is the one being moved.
        Touch.CityEntityViewClickedOnDown = view;
        (GroundPositionClickedOnDown, SelectedBuildingPositionOnDown) = (ground, view.Building.Position.OnGround());
    }

    private void OnBuildingVisibilityChanged(BuildingMessages.BuildingVisibilityChanged message)
    {
        if (!message.Visible)
            ResetIntersectedBuildingViews();
    }

    private void ReportMoveEnded(BuildingVO building, bool isValid = true) =>
        Hub.Publish(new BuildingMessages.BuildingMoveEnded(building, isValid));
}
