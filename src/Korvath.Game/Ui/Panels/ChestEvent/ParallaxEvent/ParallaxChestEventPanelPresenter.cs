using System.Collections;
using Korvath.Game.Ui.Panels.ChestEvent.Mongol;
using Korvath.Game.Ui.Panels.Events.Chests;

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
        yield return UpdateProgress(true, info.Max, info.Max);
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
