using System.Collections;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.ChestEvent.Mongol;
using Korvath.Game.Ui.Panels.Events.Chests;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.ChestEvent.ParallaxEvent;

/// <summary>
/// A chest event whose pass is a caravan's journey through a landscape: each point of progress is a waypoint, a claim
/// walks the caravan on and slides the landscape after it, and a completed step brings up the next road.
/// </summary>
public abstract partial class ParallaxChestEventPanelPresenter : ChestEventPanelPresenter
{
    protected ParallaxEventView parallaxEventView = null!;
    protected ParallaxEventViewsPresenter? parallaxEventViewsPresenter;

    protected override bool OverrideLootFeedbackWithChestImage => true;

    /// <summary>
    /// The theme's landscape, put together: its sky, its strips from the farthest (the middle one carrying the two
    /// roads), its caravan, and the chests, which stand on the road at <paramref name="chestLift"/> above it.
    /// </summary>
    private protected Element Landscape<TView>(
        out TView view,
        Element sky,
        (
            ParallaxLandscape.LandscapeStrip Far,
            ParallaxLandscape.LandscapeStrip Road,
            ParallaxLandscape.LandscapeStrip Near
        ) strips,
        ParallaxEventCaravanView caravan,
        Vector2 chestLift
    )
        where TView : ParallaxEventView, new()
    {
        var chests = ParallaxLandscape
            .Chests(chestLift)
            .Ref(out parallaxEventViewsPresenter)
            .With(out chestsFadeGroup)
            .Ref(out chestPanel);
        chestEventViewsPresenter = parallaxEventViewsPresenter;
        var (far, road, near) = strips;
        var window = ParallaxLandscape
            .Window(sky, Area(far.A, far.B, road.A, road.B, near.A, near.B), new(caravan.Owner), chests)
            .With<TView>()
            .Ref(out view);
        view.Paths = [road.Path!, road.NextPath!];
        view.CaravanPosOffsetX = ParallaxLandscape.FirstSlide;
        view.Caravan = caravan;
        view.ParallaxLayers = [.. far.Layers, .. road.Layers, .. near.Layers];
        view.MidParallaxLayers = [.. road.Layers];
        parallaxEventViewsPresenter.ParallaxView = parallaxEventView = view;
        return window;
    }

    protected override void OnOpening()
    {
        base.OnOpening();
        if (GetEventPassCurrentAndNextProgress() is not var (current, next))
            return;

        parallaxEventView.PrepareFor((int)next);
        // The map slides as the caravan is placed, and the chests take their places on it after.
        parallaxEventView.MoveInstant((int)current, (int)next);
        TryUpdateChestPosition((int)current);
    }

    protected void TryUpdateChestPosition(int currentAmount) =>
        parallaxEventViewsPresenter?.PositionChests(currentAmount);

    protected override IEnumerator ShowChestClaimedSimpleFlow(EventProgressInfo data)
    {
        parallaxEventView.PrepareFor((int)data.Max);
        PrepareUIForChestClaiming();
        yield return UpdateProgress(true, data.Current, data.Max);
        yield return parallaxEventView.OnWaypointReachedBeforeChestRewards();
        yield return ShowChestRewards(data.EventId, data.ChestVO.Group);
        UpdateUi();
        // The map has slid meanwhile: the chests come back at the waypoints ahead of where the caravan now stands.
        TryUpdateChestPosition((int)data.Current);
        yield return AppearChestViews();
        parallaxEventView.OnWaypointReached();
        yield return Wait.Seconds(resetDelay);
        yield return UpdateEventPassProgressToCurrent(true);
        TryUpdateChestPosition((int)data.Current);
        yield return Release();
    }

    protected override IEnumerator ShowChestClaimedFullLoopFlow(EventProgressInfo info)
    {
        parallaxEventView.PrepareFor((int)info.Max);
        PrepareUIForChestClaiming();
        yield return UpdateProgress(true, info.Filled, info.Filled);
        if (info.Current <= 0)
            yield return ShowChestRewards(info.EventId, info.ChestVO.Group);
        parallaxEventView.ResetMap();
        parallaxEventView.SetFinalWaypointConverted();
        yield return Wait.Seconds(resetDelay);

        UpdateUi();
        yield return UpdateProgress(true, info.Current, info.Max);
        if (info.Current > 0)
        {
            yield return ShowChestRewards(info.EventId, info.ChestVO.Group);
            parallaxEventView.OnWaypointReached();
        }
        TryUpdateChestPosition((int)info.Current);
        yield return AppearChestViews();
        yield return Release();
    }
}
