using Korvath.Engine.Drawing;
using Korvath.Game.Ui.Panels.ChestEvent.ParallaxEvent;

namespace Korvath.Game.Ui.Panels.ChestEvent.Mali;

/// <summary>The desert road, with an oasis at each waypoint, dusty until the caravan has reached it.</summary>
public sealed class MaliPath : ParallaxEventPath<MaliOasis>
{
    public override void SetupWaypoints(int shownProgress)
    {
        for (var i = 0; i < Waypoints.Count; i++)
        {
            if (i < shownProgress)
                Waypoints[i].ConvertWaypoint(Color.White, animate: false);
            else
                Waypoints[i].SetDustOpacity(1);
        }
    }

    public override void ResetWaypoints()
    {
        foreach (var oasis in Waypoints)
            oasis.SetDustOpacity(1);
        base.ResetWaypoints();
    }

    /// <summary>Clears the oasis and every one before it, so that none is left behind dusty.</summary>
    public override void SetWaypointConverted(int index)
    {
        for (var i = 0; i <= index && i < Waypoints.Count; i++)
            Waypoints[i].ConvertWaypoint(Color.White, animate: false);
    }
}
