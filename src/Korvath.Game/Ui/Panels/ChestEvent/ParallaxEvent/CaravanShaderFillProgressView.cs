using System.Collections;
using Korvath.Game.Ui.Panels.Reward;
using Korvath.Modules.Audio;

namespace Korvath.Game.Ui.Panels.ChestEvent.ParallaxEvent;

/// <summary>
/// The grand prize's bar of a caravan's landscape: it fills for as long as the caravan travels, to the caravan's own
/// sound, and its update lasts until the caravan has arrived and the map has slid after it.
/// </summary>
public abstract class CaravanShaderFillProgressView : ShaderFillProgressView
{
    /// <summary>From this many points the caravan hurries.</summary>
    public const int FastThreshold = 4;

    /// <summary>The points of the update under way: its progress less the shown one.</summary>
    private long progressDelta;

    public AudioContainer? CaravanFast { get; set; }
    public AudioContainer? CaravanSlow { get; set; }

    protected abstract ParallaxEventView Landscape { get; }

    protected override float GetFillAnimationDuration() => Landscape.GetFillAnimationDuration(progressDelta);

    protected override void InstantFill(long current, long max)
    {
        base.InstantFill(current, max);
        ProgressSlider?.NormalizedValue = CalculateShownFillAmount(current, max);
    }

    /// <summary>Starts the count, the fill and the slider, in the theme's own order.</summary>
    protected abstract void StartFill(long current, long max, float target);

    public override IEnumerator UpdateProgress(bool animate, long current, long max)
    {
        var target = CalculateShownFillAmount(current, max);
        var before = ShownProgressAmount;
        progressDelta = current - before;
        if (!animate || progressDelta == 0)
        {
            InstantFill(current, max);
            yield break;
        }

        IsFinished = false;
        StartFill(current, max, target);
        var travel = PlaySound(progressDelta < FastThreshold ? CaravanSlow : CaravanFast);
        yield return Landscape.MoveCaravan((int)before, (int)current);
        travel?.Stop();
    }
}
