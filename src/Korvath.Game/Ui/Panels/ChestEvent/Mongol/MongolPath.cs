/*
 * Colours the yurts and moves their flags as the caravan's progress is shown, converted or reset;
 * the base makes, shows and hides them.
 */
using Korvath.Engine.Drawing;
using Korvath.Game.Ui.Panels.ChestEvent.ParallaxEvent;

namespace Korvath.Game.Ui.Panels.ChestEvent.Mongol;

/// <summary>The steppe's road, with a yurt at each waypoint, pale until the caravan has reached it.</summary>
public sealed class MongolPath : ParallaxEventPath<MongolYurt>
{
    public Color YurtConvertedColor { get; set; } = Color.White;
    public Color YurtUnconvertedColor { get; set; } = Color.White;

    public override void SetupWaypoints(int shownProgress)
    {
        for (var i = 0; i < Waypoints.Count; i++)
        {
            // Yurt i is reached at progress i + 1, so a progress of 3 converts yurts 0, 1 and 2.
            // Without animation the flag is up at once, but the colour still fades in.
            if (i < shownProgress)
                Waypoints[i].ConvertWaypoint(YurtConvertedColor, animate: false);
            else
                Waypoints[i].SetColor(YurtUnconvertedColor);
        }
    }

    public override void ResetWaypoints()
    {
        foreach (var yurt in Waypoints)
        {
            yurt.SetColor(YurtUnconvertedColor);
            yurt.ResetAnimation();
        }
        // The base then hides the yurts, until ShowWaypoints pops them up again.
        base.ResetWaypoints();
    }

    public override void SetWaypointConverted(int index)
    {
        if (index >= 0 && index < Waypoints.Count)
            Waypoints[index].ConvertWaypoint(YurtConvertedColor, animate: true);
    }
}
