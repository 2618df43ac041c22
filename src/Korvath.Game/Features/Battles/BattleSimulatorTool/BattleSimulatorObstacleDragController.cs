using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Input;
using Korvath.Engine.Space;
using Korvath.Game.Features.Battles.Views;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Modules.Scenes;

namespace Korvath.Game.Features.Battles.BattleSimulatorTool;

/// <summary>
/// Lets the obstacles of a simulated battle be picked up and dragged about the spawn area while it is set up, as
/// squads are. One let go where it may not stand goes back to where it last stood rightly, or leaves the field when it
/// never did.
/// </summary>
public sealed class BattleSimulatorObstacleDragController : Component
{
    /// <summary>How high an obstacle floats while it is dragged.</summary>
    public const float FloatHeightDuringMove = 0.2f;

    private const int MaximumHits = 5;

    // Which obstacle is selected, and which the finger is on, is one thing for the whole scene.
    private static readonly RuntimeLocal<SharedViews> Shared = new(() => new());

    private readonly RayHit[] raycastHits = new RayHit[MaximumHits];
    private readonly Dictionary<long, Vector3Int> originalPositions = [];
    private readonly Dictionary<long, Vector3Int> lastValidPositions = [];
    private long? lastObstacle;
    private Vector3Int lastPosition;
    private Finger? fingerOnDown;
    private ObstacleView? viewBeingMoved;
    private Finger? finger;

    [Inject]
    private readonly IMessageHubService messageHub = null!;

    [Inject]
    private readonly IBattleDataProvider battleDataProvider = null!;

    [Inject]
    private readonly IBattleService battleService = null!;

    [Inject]
    private readonly IInputRestrictionDataProvider inputRestrictions = null!;

    [Inject]
    private readonly ObstaclePresenter obstaclePresenter = null!;

    [Inject]
    private readonly BattleMoveInteractionController squadMoves = null!;

    [Inject]
    private readonly Camera battleCamera = null!;

    public static ObstacleView? SelectedView
    {
        get => Shared.Value.Selected;
        private set => Shared.Value.Selected = value;
    }

    public ObstacleView? ViewBeingMoved => viewBeingMoved;

    /// <summary>Obstacles are dragged only in a simulated battle, while its squads may be set up.</summary>
    public bool IsActive =>
        battleDataProvider.BattleType == BattleModel.BattleTypes.BattleSimulator && squadMoves.Enabled;

    /// <summary>Follows the one finger and selects a tapped obstacle.</summary>
    /// <returns>Whether this frame's input is to be handled at all.</returns>
    public bool CommonUpdate()
    {
        var fingers = FingerTracker.Current.Fingers;
        if (!IsActive || InteractionHelper.ShouldIgnoreInput(fingers, 1) || !inputRestrictions.AreUnitsInteractable)
            return false;
        var current = finger = fingers[0];
        Shared.Value.UnderFinger = GetSelectableUnderFinger(current);
        if (current.Down)
            Shared.Value.ClickedOnDown = Shared.Value.UnderFinger;
        var underFinger = Shared.Value.UnderFinger;
        // A tap selects an obstacle, or the ground to select none; another tap on the selected one turns it.
        if (current.Up && current.Tap && underFinger == Shared.Value.ClickedOnDown)
        {
            if (underFinger != SelectedView)
                Select(underFinger);
            else if (underFinger is not null)
                battleService.RotateSelectedObstacle();
        }
        return true;
    }

    /// <summary>The obstacle under the finger: the selected one where several are hit.</summary>
    public ObstacleView? GetSelectableUnderFinger(Finger under)
    {
        var ray = battleCamera.ScreenPointToRay(under.ScreenPosition);
        var count = RayCaster.Current.CastAll(ray, raycastHits, float.PositiveInfinity, RayCaster.DefaultLayers);
        ObstacleView? first = null;
        for (var i = 0; i < count; i++)
        {
            if (raycastHits[i].Collider.GetInParents<ObstacleView>() is not { } candidate)
                continue;
            if (candidate == SelectedView)
                return candidate;
            first ??= candidate;
        }
        return first;
    }

    public void Select(ObstacleView? obstacleView) => battleService.SelectObstacle(obstacleView?.Obstacle);

    /// <summary>Moves an obstacle so that the finger holds it by its middle, inside the spawn area.</summary>
    /// <returns>The obstacle's cell.</returns>
    public Vector3Int MoveView(ObstacleView obstacleView, Vector3 groundPositionUnderFinger, bool floating)
    {
        var obstacle = obstacleView.Obstacle;
        var corner = groundPositionUnderFinger - obstacle.Extents3;
        (var cell, corner) = BattleMoveInteractionController.ClampIntoSpawnArea(
            battleDataProvider,
            BattleMoveInteractionController.CellAt(corner),
            corner,
            new Vector2Int(obstacle.Width, obstacle.Length)
        );
        // As a squad's, the view's cell is rounded as the finger's, or it would follow the finger within a cell.
        if (cell != BattleMoveInteractionController.CellAt(obstacleView.Owner.LocalPosition))
        {
            obstacle = Place(obstacle, cell);
            messageHub.Publish(new BattleMessages.ObstacleBeingMoved(obstacle, cell));
            obstacleView.Owner.LocalPosition = new Vector3(corner.X, floating ? FloatHeightDuringMove : 0, corner.Z);
        }
        return obstacle.Position;
    }

    /// <summary>The obstacle moved last goes back to a place where it may stand, or off the field.</summary>
    public void RevertLastMovedIfInvalid()
    {
        if (
            lastObstacle is not { } id
            || id == viewBeingMoved?.Obstacle.ObstacleId
            || Current(id) is not { } obstacle
            || battleDataProvider.IsValidPosition(obstacle)
        )
            return;
        lastObstacle = null;
        Vector3Int target;
        if (lastValidPositions.TryGetValue(id, out var lastValid))
            target = lastValid;
        else if (originalPositions.TryGetValue(id, out var original))
            target = original;
        else
        {
            battleService.RemoveObstacle(id);
            messageHub.Publish(
                new Ui.FloatingTextMessages.SpawnFloatingTextMessage(
                    Loca.GetText(BattleMoveInteractionController.NoAvailableSpaceKey),
                    false
                )
            );
            return;
        }
        obstacle = Place(obstacle, target);
        obstaclePresenter.GetObstacle(id)?.Refresh();
        messageHub.Publish(new BattleMessages.ObstacleMoveEnded(obstacle));
    }

    protected override void OnEnabled()
    {
        messageHub.Subscribe<BattleMessages.ObstacleSelected>(OnObstacleSelected, this);
        messageHub.Subscribe<BattleMessages.ObstacleCardDragged>(OnObstacleCardDragged, this);
    }

    protected override void OnDisabled() => messageHub.UnsubscribeAll(this);

    protected override void OnUpdate()
    {
        if (!CommonUpdate() || finger is not { } current)
            return;
        var hitGround = InteractionHelper.GetRaycastHitAtScreenPosition(
            current.ScreenPosition,
            battleCamera,
            out var ground
        );
        if (fingerOnDown is null || current.Down)
        {
            fingerOnDown = current;
            if (Shared.Value.ClickedOnDown is { } picked)
                StartMove(picked);
        }
        if (current.Set && !current.Up)
        {
            if (hitGround && viewBeingMoved is not null)
                lastPosition = MoveView(viewBeingMoved, ground.Point, floating: true);
            return;
        }
        if (!current.Up)
            return;
        if (viewBeingMoved is { } moved)
        {
            // The view keeps its height when it stands on its cell again: let go, it is set down.
            moved.Owner.LocalPosition = moved.Owner.LocalPosition with
            {
                Y = 0,
            };
            moved.Refresh();
            if (battleDataProvider.IsValidPosition(moved.Obstacle))
                lastValidPositions[moved.Obstacle.ObstacleId] = moved.Obstacle.Position;
            messageHub.Publish(new BattleMessages.ObstacleMoveEnded(moved.Obstacle));
            ReleaseCamera();
        }
        else
            RevertLastMovedIfInvalid();
        (fingerOnDown, viewBeingMoved) = (null, null);
    }

    private void OnObstacleSelected(BattleMessages.ObstacleSelected message)
    {
        SelectedView = message.Obstacle is { } obstacle ? obstaclePresenter.GetObstacle(obstacle.ObstacleId) : null;
        if (message.Obstacle is null && lastObstacle is not null)
            RevertLastMovedIfInvalid();
    }

    private void StartMove(ObstacleView view)
    {
        viewBeingMoved = view;
        var obstacle = view.Obstacle;
        Select(view);
        HoldCamera();
        RevertLastMovedIfInvalid();
        lastObstacle = obstacle.ObstacleId;
        lastPosition = obstacle.Position;
        if (!originalPositions.ContainsKey(obstacle.ObstacleId) && battleDataProvider.IsValidPosition(obstacle))
            originalPositions[obstacle.ObstacleId] = obstacle.Position;
        messageHub.Publish(new BattleMessages.ObstacleMoveStarted(obstacle));
    }

    /// <summary>An obstacle card dragged from a panel onto the field goes on being dragged here.</summary>
    private void OnObstacleCardDragged(BattleMessages.ObstacleCardDragged message)
    {
        if (FingerTracker.Current.Fingers is [var first, ..])
            first.StartedOverGui = false;
        var view = obstaclePresenter.GetObstacle(message.Obstacle.ObstacleId);
        (Shared.Value.Selected, Shared.Value.ClickedOnDown, Shared.Value.UnderFinger) = (view, view, view);
        HoldCamera();
    }

    /// <summary>The obstacle stands on another cell: the battle's list and its view hold the moved one.</summary>
    private ObstacleVO Place(ObstacleVO obstacle, Vector3Int cell)
    {
        var moved = obstacle with { X = cell.X, Y = cell.Z };
        var obstacles = battleDataProvider.GetObstacles();
        var index = obstacles.FindIndex(other => other.ObstacleId == obstacle.ObstacleId);
        if (index >= 0)
            obstacles[index] = moved;
        obstaclePresenter.GetObstacle(obstacle.ObstacleId)?.SetData(moved);
        return moved;
    }

    private ObstacleVO? Current(long id) => battleDataProvider.GetObstacles().Find(other => other.ObstacleId == id);

    private void HoldCamera()
    {
        if (CameraController is { } camera)
            (camera.AllowPanningAndZooming, camera.AllowEdgePanning) = (false, true);
    }

    private void ReleaseCamera()
    {
        if (CameraController is { } camera)
            (camera.AllowPanningAndZooming, camera.AllowEdgePanning) = (true, false);
    }

    private BattleCameraController? CameraController => battleCamera.Owner.GetInParents<BattleCameraController>();

    private sealed class SharedViews
    {
        public ObstacleView? Selected { get; set; }
        public ObstacleView? ClickedOnDown { get; set; }
        public ObstacleView? UnderFinger { get; set; }
    }
}
