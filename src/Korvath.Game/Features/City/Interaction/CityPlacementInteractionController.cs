using Korvath.Engine.Input;
using Korvath.Engine.Tweens;
using Korvath.Game.Features.Tutorials;

namespace Korvath.Game.Features.City;

/// <summary>What placing a new building and moving an old one share: the selected building floats, and can be dragged.</summary>
public abstract class CityPlacementInteractionController : CityInteractionController
{
    public const float BuildingHoverHeightDuringTween = 0.75f;

    private const float LowHoverHeight = BuildingHoverHeightDuringTween / 2;
    private const float RiseSeconds = 1;
    private const float BobSeconds = 1.8f;
    private const float DropSeconds = 0.4f;
    private static readonly Vector3 HalfTile = new(0.5f, 0, 0.5f);

    /// <summary>Pixels that a press on the held building travels before it counts as a drag of it.</summary>
    private const float DragDistance = 20;

    private readonly List<BuildingView> intersectedBuildingViews = [];
    private Tween? hoverTween;
    private bool isMoveRefused;

    /// <summary>Whether a press is in progress.</summary>
    protected bool IsInteracting { get; private set; }
    protected Vector3 GroundPositionClickedOnDown { get; set; }
    protected Vector3 SelectedBuildingPositionOnDown { get; set; }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        ResetIntersectedBuildingViews();
        hoverTween?.Kill();
        OnBuildingReleased();
    }

    protected override void OnBuildingSelectionChanged(BuildingMessages.BuildingSelectionChangedMessage message)
    {
        if (ViewOf(message.PreviouslySelectedBuilding) is { } previous)
            Drop(previous);
        if (ViewOf(message.SelectedBuilding) is { } selected)
            Raise(selected);
        base.OnBuildingSelectionChanged(message);
    }

    /// <summary>True in the first frame of a press, even one that began in another mode.</summary>
    protected bool TryBeginPress(Finger finger, Vector3 ground)
    {
        if (IsInteracting && !finger.Down)
            return false;

        (IsInteracting, GroundPositionClickedOnDown) = (true, ground);
        return true;
    }

    /// <summary>
    /// While the guide holds the building on the spot it chose, a press that drags it, or a tap that would send it
    /// elsewhere, gets the guide's word once, as a held-back click does: otherwise the building would just not follow.
    /// </summary>
    /// <param name="sendsElsewhere">Whether the press, let go, would put the building on another spot.</param>
    protected void RefuseHeldBackMove(Finger finger, BuildingView? held, bool sendsElsewhere)
    {
        if (finger.Down)
            isMoveRefused = false;
        var drags =
            held is not null
            && Touch.CityEntityViewClickedOnDown == held
            && finger.SwipeScreenDelta.Length() > DragDistance;
        if (isMoveRefused || !(drags || finger is { Up: true, Tap: true } && sendsElsewhere))
            return;

        isMoveRefused = true;
        Hub.Publish(new TutorialMessages.DisallowedBuildingMove());
    }

    /// <summary>While a building is held, only the screen's edges move the camera.</summary>
    protected void HoldCamera() => (CityCamera.AllowPanningAndZooming, CityCamera.AllowEdgePanning) = (false, true);

    protected void OnBuildingReleased()
    {
        CityCamera.ApplyInputRestrictions();
        IsInteracting = false;
    }

    protected void Drag(BuildingView view, Vector3 ground) =>
        MoveBuildingView(view, SelectedBuildingPositionOnDown + ground - GroundPositionClickedOnDown);

    /// <summary>Puts the building's corner on the tapped tile.</summary>
    protected void Jump(BuildingView view, Vector3 ground) => MoveBuildingView(view, ground - HalfTile);

    protected void UpdateIntersectedBuildingViews(BuildingVO building)
    {
        ResetIntersectedBuildingViews();
        foreach (var other in SelectedCity.GetBuildingsInRect(building.Rect))
        {
            if (other.Id == building.Id || ViewOf(other) is not { } view)
                continue;
            view.SetTransparent(true);
            intersectedBuildingViews.Add(view);
        }
    }

    protected void ResetIntersectedBuildingViews()
    {
        foreach (var view in intersectedBuildingViews)
        {
            if (view.IsAlive())
                view.SetTransparent(false);
        }
        intersectedBuildingViews.Clear();
    }

    /// <summary>The view follows smoothly and the building tile by tile. Both slide along the edge of the city.</summary>
    private void MoveBuildingView(BuildingView view, Vector3 target)
    {
        var building = view.Building;
        var tile = Vector2Int.Round(target.XZ());
        if (!Fits(tile.X, tile.Y))
        {
            if (Fits(building.X, tile.Y))
                target.X = tile.X = building.X;
            else if (Fits(tile.X, building.Y))
                target.Z = tile.Y = building.Y;
            else
                return;
        }

        var (from, shown) = (building.Position, view.Owner.LocalPosition);
        if (tile != from || target.XZ() != shown.XZ())
        {
            building.Position = tile;
            Hub.Publish(new BuildingMessages.BuildingBeingMoved(building, from, target));
        }
        if (tile != from)
            UpdateIntersectedBuildingViews(building);
        view.Owner.LocalPosition = target with { Y = shown.Y };

        bool Fits(int x, int y) =>
            SelectedCity.IsBuildingInsideCityBoundaries(x, y, building.Rotation, building.Definition);
    }

    private void Raise(BuildingView view)
    {
        view.StopAnimation();
        view.Owner.KillTweens();
        if (!view.Building.IsMovable || ChartModel.HideBuildingHighlightArrows)
        {
            hoverTween = view.Owner.TweenPositionY(LowHoverHeight, RiseSeconds);
            return;
        }

        hoverTween = view
            .Owner.TweenPositionY(BuildingHoverHeightDuringTween, RiseSeconds)
            .OnComplete(() =>
                hoverTween = view
                    .Owner.TweenPositionY(LowHoverHeight, BobSeconds)
                    .Eased(Ease.InOutSine)
                    .Looped(mode: LoopMode.PingPong)
            );
    }

    private void Drop(BuildingView view)
    {
        hoverTween?.Kill();
        if (view.Building.EditState == BuildingEditState.Stashed)
        {
            view.Owner.Position = view.Owner.Position with { Y = 0 };
            return;
        }

        view.PlayAnimation();
        view.Owner.TweenPositionY(0, DropSeconds).Eased(Ease.OutBounce);
        if (SelectedCity.IsValidPositionForBuilding(view.Building))
            view.PlayBuildingDropEffects();
    }
}
