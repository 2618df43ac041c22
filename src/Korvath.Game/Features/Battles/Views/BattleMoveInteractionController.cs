using Korvath.Engine.Injection;
using Korvath.Engine.Input;
using Korvath.Modules.Scenes;

namespace Korvath.Game.Features.Battles.Views;

/// <summary>
/// Lets the player drag his squads about the spawn area while a battle is set up. A squad let go where it may not
/// stand goes back to where it last stood rightly, or leaves the field when it never did.
/// </summary>
public sealed class BattleMoveInteractionController : BattleInteractionController
{
    /// <summary>How high a squad floats while it is dragged.</summary>
    public const float FloatHeightDuringMove = 0.2f;

    public const string NoAvailableSpaceKey = "Base.Generic.NoAvailableSpace";

    [Inject]
    private readonly IBattleDataProvider battleDataProvider = null!;

    private readonly Dictionary<long, Vector3Int> originalPositions = [];
    private readonly Dictionary<long, Vector3Int> lastValidPositions = [];
    private BattleUnitVO? lastBattleUnit;
    private Vector3Int lastPosition;
    private Finger? fingerOnDown;
    private UnitSquadView? viewBeingMoved;

    /// <summary>A squad dragged from its card before its view was built, which the finger takes up once it is.</summary>
    private long? squadAwaitingView;

    /// <summary>A squad let go before its view was built, whose view is to stand where it was let go once it is.</summary>
    private long? squadDroppedBeforeView;

    public UnitSquadView? ViewBeingMoved => viewBeingMoved;

    /// <summary>Moves a squad so that the finger holds it by its middle, inside the spawn area.</summary>
    /// <returns>The squad's cell.</returns>
    public Vector3Int MoveView(UnitSquadView unitSquadView, Vector3 groundPositionUnderFinger, bool floating)
    {
        var unit = unitSquadView.BattleUnit;
        var (cell, corner) = CellUnder(unit, groundPositionUnderFinger);
        // The view stands where the finger last put the squad's corner, so its cell is that corner's, rounded as the
        // finger's is: rounded down, the half of a cell that rounds up would move the squad with every frame.
        if (cell != CellAt(unitSquadView.Owner.LocalPosition))
        {
            (unit.X, unit.Y) = (cell.X, cell.Z);
            MessageHub.Publish(new BattleMessages.UnitBeingMoved(unit, cell));
            unitSquadView.Owner.LocalPosition = new Vector3(corner.X, floating ? FloatHeightDuringMove : 0, corner.Z);
        }
        return unit.Position;
    }

    /// <summary>The cell where a squad held by its middle at that point of the ground stands, inside the spawn area.</summary>
    private (Vector3Int Cell, Vector3 Corner) CellUnder(BattleUnitVO unit, Vector3 groundPositionUnderFinger)
    {
        var corner = groundPositionUnderFinger - unit.Extents3;
        return ClampIntoSpawnArea(battleDataProvider, CellAt(corner), corner, unit.Size);
    }

    /// <summary>The cell of a footprint whose corner lies there: the nearest, halves to even.</summary>
    internal static Vector3Int CellAt(Vector3 corner) =>
        new(
            (int)MathF.Round(corner.X, MidpointRounding.ToEven),
            (int)MathF.Round(corner.Y, MidpointRounding.ToEven),
            (int)MathF.Round(corner.Z, MidpointRounding.ToEven)
        );

    /// <summary>The squad moved last goes back to a place where it may stand, or off the field.</summary>
    public void RevertLastMovedIfInvalid()
    {
        if (
            lastBattleUnit is not { } unit
            || unit == viewBeingMoved?.BattleUnit
            || battleDataProvider.IsValidPosition(unit)
        )
            return;
        Vector3Int target;
        if (lastValidPositions.TryGetValue(unit.SquadId, out var lastValid))
            target = lastValid;
        else if (originalPositions.TryGetValue(unit.SquadId, out var original))
            target = original;
        else
        {
            lastBattleUnit = null;
            BattleService.RemoveUnit(unit.SquadId);
            MessageHub.Publish(
                new Ui.FloatingTextMessages.SpawnFloatingTextMessage(Loca.GetText(NoAvailableSpaceKey), false)
            );
            return;
        }
        (unit.X, unit.Y) = (target.X, target.Z);
        MessageHub.Publish(new BattleMessages.UnitMoveEnded(unit));
        lastBattleUnit = null;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        MessageHub.Subscribe<BattleMessages.UnitCardDragged>(OnUnitCardDragged, this);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        // The set-up switches moves off before it clears the selection, as it gives way to the commanders or to the
        // battle: a squad left where it may not stand goes back now, for nothing would send it back afterwards. One
        // held by the finger is let go where it is first. A scene that is taken down keeps its squads as they stand.
        if (!IsDestroyed && Owner.IsActiveInHierarchy)
        {
            if (viewBeingMoved is { } held)
            {
                viewBeingMoved = null;
                held.Refresh();
                ReleaseCamera();
            }
            RevertLastMovedIfInvalid();
        }
        originalPositions.Clear();
        lastValidPositions.Clear();
        (lastBattleUnit, fingerOnDown, viewBeingMoved, squadAwaitingView) = (null, null, null, null);
        squadDroppedBeforeView = null;
    }

    protected override void OnUpdate()
    {
        if (squadDroppedBeforeView is { } dropped && UnitPresenter.GetSquadView(dropped) is { } built)
        {
            squadDroppedBeforeView = null;
            built.Refresh();
        }
        if (!CommonUpdate() || Finger is not { } finger)
            return;
        var hitGround = InteractionHelper.GetRaycastHitAtScreenPosition(
            finger.ScreenPosition,
            BattleCamera,
            out var ground
        );
        // A quick hand may let go in the very next frame after the card left the strip.
        if (
            squadAwaitingView is { } awaited
            && viewBeingMoved is null
            && (finger.Set || finger.Up)
            && UnitPresenter.GetSquadView(awaited) is { } arrived
        )
        {
            squadAwaitingView = null;
            SelectedView = ViewUnderFinger = arrived;
            StartMove(arrived);
        }
        if (fingerOnDown is null || finger.Down)
        {
            fingerOnDown = finger;
            if (ViewClickedOnDown is { } picked)
                StartMove(picked);
        }
        if (finger.Set && !finger.Up)
        {
            if (hitGround && viewBeingMoved is not null)
                lastPosition = MoveView(viewBeingMoved, ground.Point, floating: true);
            return;
        }
        if (!finger.Up)
            return;
        if (viewBeingMoved is { } moved)
        {
            if (hitGround)
                lastPosition = MoveView(moved, ground.Point, floating: false);
            moved.Refresh();
            if (battleDataProvider.IsValidPosition(moved.BattleUnit))
                lastValidPositions[moved.BattleUnit.SquadId] = moved.BattleUnit.Position;
            MessageHub.Publish(new BattleMessages.UnitMoveEnded(moved.BattleUnit));
        }
        else if (squadAwaitingView is { } waiting && hitGround)
            DropBeforeItsView(waiting, ground.Point);
        else
            RevertLastMovedIfInvalid();
        ReleaseCamera();
        (fingerOnDown, viewBeingMoved, squadAwaitingView) = (null, null, null);
    }

    protected override void OnUnitSelectionChanged(BattleMessages.UnitSelectionChanged message)
    {
        base.OnUnitSelectionChanged(message);
        if (message.BattleUnit is null && lastBattleUnit is not null)
            RevertLastMovedIfInvalid();
    }

    // A quick hand lets a card go in the frame it leaves the strip, before its squad's view is built: the squad stands
    // where it was let go, where it may, rather than where it was first put.
    private void DropBeforeItsView(long squadId, Vector3 groundPositionUnderFinger)
    {
        if (battleDataProvider.GetUnit(squadId) is not { } unit)
            return;
        var (was, (cell, _)) = (unit.Position, CellUnder(unit, groundPositionUnderFinger));
        (unit.X, unit.Y) = (cell.X, cell.Z);
        if (!battleDataProvider.IsValidPosition(unit))
            (unit.X, unit.Y) = (was.X, was.Z);
        squadDroppedBeforeView = squadId;
        MessageHub.Publish(new BattleMessages.UnitMoveEnded(unit));
    }

    private void StartMove(UnitSquadView view)
    {
        viewBeingMoved = view;
        var unit = view.BattleUnit;
        Select(view);
        HoldCamera();
        RevertLastMovedIfInvalid();
        lastBattleUnit = unit;
        lastPosition = unit.Position;
        if (!originalPositions.ContainsKey(unit.SquadId) && battleDataProvider.IsValidPosition(unit))
            originalPositions[unit.SquadId] = unit.Position;
        MessageHub.Publish(new BattleMessages.UnitMoveStarted(unit));
    }

    /// <summary>A squad card dragged from a panel onto the field goes on being dragged here.</summary>
    private void OnUnitCardDragged(BattleMessages.UnitCardDragged message)
    {
        if (FingerTracker.Current.Fingers is [var first, ..])
            first.StartedOverGui = false;
        var view = UnitPresenter.GetSquadView(message.BattleUnit.SquadId);
        squadAwaitingView = view is null ? message.BattleUnit.SquadId : null;
        SelectedView = ViewClickedOnDown = ViewUnderFinger = view;
        HoldCamera();
    }

    private void HoldCamera()
    {
        if (Camera is { } camera)
            (camera.AllowPanningAndZooming, camera.AllowEdgePanning) = (false, true);
    }

    private void ReleaseCamera()
    {
        if (Camera is { } camera)
            (camera.AllowPanningAndZooming, camera.AllowEdgePanning) = (true, false);
    }

    private BattleCameraController? Camera => BattleCamera.Owner.GetInParents<BattleCameraController>();

    /// <summary>
    /// A footprint whose cell lies outside the spawn area is held inside the rectangle round every spawn grid.
    /// </summary>
    internal static (Vector3Int Cell, Vector3 Corner) ClampIntoSpawnArea(
        IBattleDataProvider battleData,
        Vector3Int cell,
        Vector3 corner,
        Vector2Int size
    )
    {
        if (battleData.IsInSpawnArea(new RectInt(cell.X, cell.Z, size.X, size.Y)))
            return (cell, corner);
        var bounds = SpawnBounds(battleData);
        var x = Math.Clamp(cell.X, bounds.XMin, Math.Max(bounds.XMin, bounds.XMax - size.X));
        var z = Math.Clamp(cell.Z, bounds.YMin, Math.Max(bounds.YMin, bounds.YMax - size.Y));
        corner = new Vector3(
            Math.Clamp(corner.X, bounds.XMin, Math.Max(bounds.XMin, bounds.XMax - size.X)),
            corner.Y,
            Math.Clamp(corner.Z, bounds.YMin, Math.Max(bounds.YMin, bounds.YMax - size.Y))
        );
        return (cell with { X = x, Z = z }, corner);
    }

    /// <summary>The rectangle round every spawn grid.</summary>
    private static RectInt SpawnBounds(IBattleDataProvider battleData)
    {
        var (xMin, yMin, xMax, yMax) = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
        foreach (var grid in battleData.GetSpawnArea())
        {
            xMin = Math.Min(xMin, Math.Min(grid.X, grid.X + grid.Width));
            yMin = Math.Min(yMin, Math.Min(grid.Y, grid.Y + grid.Height));
            xMax = Math.Max(xMax, Math.Max(grid.X, grid.X + grid.Width));
            yMax = Math.Max(yMax, Math.Max(grid.Y, grid.Y + grid.Height));
        }
        return xMin > xMax ? default : new RectInt(xMin, yMin, xMax - xMin, yMax - yMin);
    }
}
