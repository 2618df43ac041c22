using Korvath.Engine.Clips;
using Korvath.Engine.Drawing;
using Korvath.Engine.Tweens;
using Korvath.Game.Ui.Panels.ChestEvent.ParallaxEvent;

namespace Korvath.Game.Ui.Panels.ChestEvent.Mongol;

/// <summary>A yurt on the steppe's road: reached, it takes its colours and runs its flag up with fireworks.</summary>
public sealed class MongolYurt : ParallaxEventWaypoint
{
    public const string ResetTrigger = "Reset";
    public const string PlayTrigger = "Play";
    public const string AnimClipName = "MongolsEventRaiseFlag";

    public Animator YurtAnimation { get; set; } = null!;

    /// <summary>The clip of the flag going up, which the "Play" trigger starts.</summary>
    public Clip RaiseFlag { get; set; } = null!;
    public float ColorTweenDuration { get; set; } = 0.75f;

    public void SetColor(Color color)
    {
        var material = Material;
        Tween.KillAll(material);
        Tween.To(() => material.Tint, tint => material.Tint = tint, color, ColorTweenDuration).BoundTo(material);
    }

    public void SetYurtColor(Color color) => SetColor(color);

    public void ResetAnimation() => YurtAnimation.SetTrigger(ResetTrigger);

    public override void ConvertWaypoint(Color color, bool animate)
    {
        SetColor(color);
        if (animate)
        {
            YurtAnimation.ResetTrigger(ResetTrigger);
            YurtAnimation.SetTrigger(PlayTrigger);
            PlayParticles();
            return;
        }

        // Reached before this opening: the flag stands up already.
        YurtAnimation.Play(RaiseFlag);
        YurtAnimation.Player.Sample(AnimClipName, normalizedTime: 1);
        YurtAnimation.Player.Stop();
    }
}
