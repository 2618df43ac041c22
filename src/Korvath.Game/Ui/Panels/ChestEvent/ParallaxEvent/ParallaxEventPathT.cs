using Korvath.Engine.Ui;
using Korvath.Modules.Scenes;

namespace Korvath.Game.Ui.Panels.ChestEvent.ParallaxEvent;

/// <summary>A road with a waypoint of its own kind at each place after the first, the last a grander one.</summary>
public class ParallaxEventPath<T> : ParallaxEventPath
    where T : ParallaxEventWaypoint
{
    private const float PopInOvershoot = 4;
    private const float LongestPopInDelay = 3;
    private const float PopInStart = 0.5f;

    public T WaypointPrefab { get; set; } = null!;
    public T FinalWaypointPrefab { get; set; } = null!;

    /// <summary>In the road's order: waypoint w is reached at progress w + 1.</summary>
    public List<T> Waypoints { get; private set; } = [];

    public float WaypointPopInDuration { get; set; } = 0.5f;
    public float WaypointPopInDelay { get; set; } = 0.25f;

    protected override void BuildWaypoints(int max)
    {
        foreach (var waypoint in Waypoints)
            waypoint.Owner.Destroy();
        Waypoints = [];
        for (var w = 0; w < max; w++)
        {
            var prefab = w == max - 1 ? FinalWaypointPrefab : WaypointPrefab;
            var waypoint = prefab.Owner.Clone(prefab.Owner.Parent).Require<T>();
            waypoint.Owner.Name = $"{prefab.Owner.Name}_{w}";
            waypoint.Rect.AnchoredPosition = Curve.GetPointAtPercent(GetPositionOnPath(w + 1), toWorldSpace: false);
            waypoint.Owner.SetActive(true);
            Waypoints.Add(waypoint);
        }
    }

    /// <summary>The waypoints pop up one after another, once the road comes into view.</summary>
    public override void ShowWaypoints()
    {
        for (var i = 0; i < Waypoints.Count; i++)
        {
            var waypoint = Waypoints[i].Owner;
            waypoint
                .DOPopInScale(WaypointPopInDuration, PopInOvershoot)
                .Delayed(Math.Clamp(WaypointPopInDelay * i, 0, LongestPopInDelay) + PopInStart)
                .OnStart(() => waypoint.SetActive(true));
        }
    }

    public override void ResetWaypoints()
    {
        foreach (var waypoint in Waypoints)
            waypoint.Owner.SetActive(false);
    }
}
