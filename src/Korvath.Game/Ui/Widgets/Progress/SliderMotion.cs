using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Widgets.Progress;

internal static class SliderMotion
{
    private const float SlideSeconds = 0.7f;

    /// <summary>Seconds that a bar's count takes to reach a new amount, and that it waits before it starts.</summary>
    public const float CountSeconds = 0.635f,
        CountDelay = 0.1f;

    /// <summary>From 0 to 1. What needs nothing is complete.</summary>
    public static float Share(long current, long needed) => needed <= 0 ? 1 : Math.Clamp((float)current / needed, 0, 1);

    public static Tween SlideTo(this Slider slider, float share)
    {
        Tween.KillAll(slider);
        return Tween
            .To(() => slider.NormalizedValue, value => slider.NormalizedValue = value, share, SlideSeconds)
            .BoundTo(slider);
    }

    public static void JumpTo(this Slider slider, float share)
    {
        Tween.KillAll(slider);
        slider.NormalizedValue = share;
    }
}
