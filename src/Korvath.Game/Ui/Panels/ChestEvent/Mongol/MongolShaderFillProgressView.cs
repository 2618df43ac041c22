using System.Collections;
using Korvath.Engine.Audio;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Reward;
using Korvath.Modules.Audio;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.ChestEvent.Mongol;

/// <summary>The steppe's grand prize bar: it fills for as long as the caravan rides, to the sound of its hooves.</summary>
public sealed class MongolShaderFillProgressView : ShaderFillProgressView
{
    /// <summary>From this many points the caravan gallops.</summary>
    public const int FastThreshold = 4;

    private Text barText = null!;
    private long progressDelta;

    protected override Text ProgressText => barText;

    public MongolParallaxView MongolParallaxView { get; set; } = null!;
    public AudioContainer? CaravanFast { get; set; }
    public AudioContainer? CaravanSlow { get; set; }

    /// <summary>A slider along the way to the prize, with the count beside it.</summary>
    public static Element Standard(Func<MongolParallaxView> landscape) =>
        Widget<MongolShaderFillProgressView>(view =>
        {
            var element = Row(
                    Slider(out var slider).With<Slider>(control => control.Interactable = false).Grow(),
                    Value(out view.barText)
                )
                .Gap(Space.Small);
            view.ProgressSlider = slider;
            view.MongolParallaxView = landscape();
            return element;
        });

    protected override float GetFillAnimationDuration() => MongolParallaxView.GetFillAnimationDuration(progressDelta);

    protected override void InstantFill(long current, long max)
    {
        base.InstantFill(current, max);
        ProgressSlider!.NormalizedValue = CalculateShownFillAmount(current, max);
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
        PlayEffects(current, max, soundToPlay: null);
        PlayFill(ShownFillAmount, target, FillAnimationDelay, onUpdate: null);
        var slider = ProgressSlider!;
        Tween
            .To(
                () => slider.NormalizedValue,
                value => slider.NormalizedValue = value,
                target,
                GetFillAnimationDuration()
            )
            .Delayed(FillAnimationDelay)
            .BoundTo(this);
        var hooves = PlaySound(progressDelta < FastThreshold ? CaravanSlow : CaravanFast);
        yield return MongolParallaxView.MoveCaravan((int)before, (int)current);
        hooves?.Stop();
    }
}
