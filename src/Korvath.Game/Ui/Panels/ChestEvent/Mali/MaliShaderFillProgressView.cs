using System.Collections;
using Korvath.Engine.Audio;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Reward;
using Korvath.Modules.Audio;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.ChestEvent.Mali;

/// <summary>The desert's grand prize bar: it fills for as long as the caravan walks, to the sound of its bells.</summary>
public sealed class MaliShaderFillProgressView : ShaderFillProgressView
{
    /// <summary>From this many points the caravan hurries.</summary>
    public const int FastThreshold = 4;

    private Text barText = null!;
    private long progressDelta;

    protected override Text ProgressText => barText;

    public MaliParallaxView MaliParallaxView { get; set; } = null!;
    public AudioContainer? CaravanFast { get; set; }
    public AudioContainer? CaravanSlow { get; set; }

    public static Element Standard(Func<MaliParallaxView> landscape) =>
        Widget<MaliShaderFillProgressView>(view =>
        {
            var element = FillBar(out var fill, out var area, out var sparkles, Hue.Gold, Value(out view.barText));
            (view.ShaderImage, view.FillVfxParentRect, view.FillVfxRoot) = (fill, area, sparkles.Rect);
            view.FillVfx = [new(sparkles)];
            view.MaliParallaxView = landscape();
            return element;
        });

    protected override float GetFillAnimationDuration() => MaliParallaxView.GetFillAnimationDuration(progressDelta);

    protected override void InstantFill(long current, long max)
    {
        base.InstantFill(current, max);
        ProgressSlider?.NormalizedValue = CalculateShownFillAmount(current, max);
    }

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
        PlayFill(ShownFillAmount, target, FillAnimationDelay, onUpdate: null);
        if (ProgressSlider is { } slider)
            Tween
                .To(
                    () => slider.NormalizedValue,
                    value => slider.NormalizedValue = value,
                    target,
                    GetFillAnimationDuration()
                )
                .Delayed(FillAnimationDelay)
                .BoundTo(this);
        var bells = PlaySound(progressDelta < FastThreshold ? CaravanSlow : CaravanFast);
        PlayEffects(current, max, soundToPlay: null);
        MoveVFXRoot(target);
        yield return MaliParallaxView.MoveCaravan((int)before, (int)current);
        bells?.Stop();
    }
}
