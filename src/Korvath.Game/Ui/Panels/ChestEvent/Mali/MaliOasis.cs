using Korvath.Engine.Drawing;
using Korvath.Engine.Tweens;
using Korvath.Game.Ui.Panels.ChestEvent.ParallaxEvent;

namespace Korvath.Game.Ui.Panels.ChestEvent.Mali;

/// <summary>An oasis on the desert road, under a veil of dust that settles once the caravan has reached it.</summary>
public sealed class MaliOasis : ParallaxEventWaypoint
{
    public float DustTweenDuration { get; set; } = 0.75f;

    public void SetDustOpacity(float opacity)
    {
        var material = Material;
        Tween.KillAll(material);
        Tween.To(() => material.Dust, dust => material.Dust = dust, opacity, DustTweenDuration).BoundTo(material);
    }

    public override void ConvertWaypoint(Color color, bool animate) => SetDustOpacity(0);

    public void ResetWaypoint() => SetDustOpacity(1);
}
