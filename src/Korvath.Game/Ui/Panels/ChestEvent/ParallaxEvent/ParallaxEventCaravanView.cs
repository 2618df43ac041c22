using Korvath.Engine.Ui;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Geometry;

namespace Korvath.Game.Ui.Panels.ChestEvent.ParallaxEvent;

/// <summary>The caravan on the road: a leader, and two lines of followers that keep their distance behind it.</summary>
public abstract class ParallaxEventCaravanView : UiBehaviour
{
    /// <summary>The share of the road on either side of a point over which its direction is measured.</summary>
    private const float DirectionSpan = 0.01f;

    /// <summary>The leader; the first is the one whose place counts.</summary>
    public List<UiRect> CaravanLeader { get; set; } = [];
    public List<UiRect> CaravanLineOne { get; set; } = [];
    public List<UiRect> CaravanLineTwo { get; set; } = [];

    /// <summary>Shares of the road between the leader and the first of a line.</summary>
    public float PathOffsetFromLeader { get; set; } = 0.004f;

    /// <summary>Shares of the road between two followers of line two.</summary>
    public float PathOffsetLineTwo { get; set; } = 0.002f;

    /// <summary>Shares of the road between two followers of line one.</summary>
    public float PathOffsetLineOne { get; set; } = 0.06f;

    public abstract void SetProgress(float progress, UiBezierCurve path);

    public virtual void OnCaravanStarted(int waypointIndex) { }

    public virtual void OnWaypointReached(int waypointIndex) { }

    public virtual void OnCaravanStopped(int shownProgress) { }

    /// <summary>Makes sure that a step of <paramref name="max"/> points finds followers enough.</summary>
    public virtual void EnsureFollowers(int max) { }

    public static void PlaceOnPath(
        List<UiRect> actors,
        float pathOffset,
        float pathOffsetFromLeader,
        float progress,
        UiBezierCurve path
    )
    {
        for (var k = 0; k < actors.Count; k++)
        {
            var t = progress - k * pathOffset - pathOffsetFromLeader;
            actors[k].Owner.Position = new(path.GetPointAtPercent(t, toWorldSpace: true), 0);
            RotateToPath(path, t, actors[k]);
        }
    }

    /// <summary>Turns the target so that its right points along the road.</summary>
    public static void RotateToPath(UiBezierCurve path, float pathProgress, UiRect movingTarget)
    {
        var along =
            path.GetPointAtPercent(pathProgress + DirectionSpan, true)
            - path.GetPointAtPercent(pathProgress - DirectionSpan, true);
        if (along.LengthSquared() <= float.Epsilon)
            return;

        movingTarget.Owner.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(along.Y, along.X));
    }

    public Vector2 GetLeaderPosition() => CaravanLeader[0].Owner.Position.XY();
}
