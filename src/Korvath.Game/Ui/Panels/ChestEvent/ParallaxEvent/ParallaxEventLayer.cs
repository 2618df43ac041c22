using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Panels.ChestEvent.ParallaxEvent;

/// <summary>One strip of a scrolling landscape; the farther it is, the slower it slides.</summary>
public sealed class ParallaxEventLayer : UiBehaviour
{
    /// <summary>How far the strip slides for a step of the map: 1 moves with the road, less lags behind it.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>A strip that never comes round again, as one that is wider than any journey.</summary>
    public bool IgnoreWrap { get; set; }

    /// <summary>A slide of its own in every frame, whatever the map does.</summary>
    public Vector2 PerpetualMoveSpeed { get; set; }
}
