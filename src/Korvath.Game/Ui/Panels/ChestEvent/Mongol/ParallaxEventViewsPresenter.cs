using System.Collections;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.ChestEvent.ParallaxEvent;
using Korvath.Game.Ui.Panels.Events.Chests;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.ChestEvent.Mongol;

/// <summary>The chests of a caravan's landscape, each standing at one of the next waypoints ahead of the caravan.</summary>
public sealed class ParallaxEventViewsPresenter : ChestEventViewsPresenter
{
    public ParallaxEventView ParallaxView { get; set; } = null!;

    /// <summary>From a waypoint to where its chest stands.</summary>
    public Vector2 ChestPositionOffset { get; set; }

    /// <summary>Three chests, laid out on the road by the landscape.</summary>
    public static Element OnRoad(Vector2 offset) =>
        Three<ParallaxEventViewsPresenter>(
            () => ChestEventView.OnRoad.At(Align.Center, Space.None),
            chests => Area(chests),
            view => view.ChestPositionOffset = offset
        );

    /// <summary>The chests come back where they stand, without flying in.</summary>
    public override IEnumerator RefillChests()
    {
        ResetChestsTint();
        yield return null;
    }

    /// <summary>
    /// Chest k stands at the place of progress <paramref name="currentAmount"/> + k + 1. Past the road's end it stands
    /// on the next road, whose first place is the same spot as this one's last.
    /// </summary>
    public void PositionChests(long currentAmount)
    {
        for (var k = 0; k < chestEventViews.Count; k++)
        {
            var path = ParallaxView.GetCurrentPath();
            var index = (int)currentAmount + k + 1;
            var count = path.GetPositionsOnPath().Count;
            if (index >= count)
                (path, index) = (ParallaxView.GetNextPath(), (int)currentAmount + k + 2 - count);
            chestEventViews[k].Owner.Position = GetPositionOnPath(path, path.GetPositionOnPath(index));
        }
    }

    /// <summary>The world point of a place on a road, shifted by the offset in the road's own units.</summary>
    public Vector3 GetPositionOnPath(ParallaxEventPath path, float pathPos)
    {
        var curve = path.GetCurve();
        var local = curve.GetPointAtPercent(pathPos, toWorldSpace: false) + ChestPositionOffset;
        return curve.Owner.LocalToWorldPoint(new(local, 0)) with { Z = 0 };
    }
}
