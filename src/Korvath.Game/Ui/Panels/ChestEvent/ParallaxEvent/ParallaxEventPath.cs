using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Geometry;

namespace Korvath.Game.Ui.Panels.ChestEvent.ParallaxEvent;

/// <summary>
/// A road through the landscape: a curve, and the share of its length at which the caravan stands for each progress
/// of the pass's step, from 0 to the step's whole. The last place of one road is the first of the next.
/// </summary>
public class ParallaxEventPath : UiBehaviour
{
    protected List<float> positionsOnPath = [];

    public UiBezierCurve Curve { get; set; } = null!;

    /// <summary>The step for which the places and the waypoints were made.</summary>
    public int BuiltFor { get; private set; } = -1;

    /// <summary>
    /// Makes a place for each progress of a step of <paramref name="max"/> points, evenly along the road, and the
    /// waypoints that go with them. A later step may ask for another number, and the road is made again for it.
    /// </summary>
    public void Build(int max)
    {
        if (max == BuiltFor)
            return;

        Curve.RebuildCurve();
        positionsOnPath = [.. Enumerable.Range(0, max + 1).Select(i => max <= 0 ? 0f : (float)i / max)];
        BuildWaypoints(max);
        BuiltFor = max;
    }

    protected virtual void BuildWaypoints(int max) { }

    public virtual void SetupWaypoints(int shownProgress) { }

    public virtual IReadOnlyList<float> GetPositionsOnPath() => positionsOnPath;

    /// <summary>The place for a progress; one past the road's end stands at its end.</summary>
    public virtual float GetPositionOnPath(int index) =>
        positionsOnPath.Count == 0 ? 0 : positionsOnPath[Math.Clamp(index, 0, positionsOnPath.Count - 1)];

    public virtual UiBezierCurve GetCurve() => Curve;

    public virtual void ResetWaypoints() { }

    public virtual void SetWaypointConverted(int index) { }

    public virtual void ShowWaypoints() { }
}
