using System.Collections;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Reward;
using Korvath.Game.Ui.Widgets.Progress;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Events;

/// <summary>The bar of an event screen, whose "37/50" counts to a new value while the fill slides there.</summary>
public sealed class EventProgressView : ProgressView
{
    private const float FillSeconds = 0.5f;

    private Slider progressSlider = null!;
    private Text progressText = null!;
    private bool isFinished = true;

    protected override Text ProgressText => progressText;
    protected override Image? TargetIcon => null;

    public static Element Standard(Hue hue = Hue.Gold) =>
        Widget<EventProgressView>(view => Bar(out view.progressSlider, hue, Value(out view.progressText)));

    public override IEnumerator UpdateProgress(bool animate, long current, long max)
    {
        var fill = Fill(current, max);
        // A bar that is not shown has nothing to show moving, and nobody should wait for it.
        if (animate && current != ShownProgressAmount && Owner.IsActiveInHierarchy)
        {
            isFinished = false;
            Tween.KillAll(this);
            Tween
                .To(
                    () => progressSlider.NormalizedValue,
                    value => progressSlider.NormalizedValue = value,
                    fill,
                    FillSeconds
                )
                .BoundTo(this)
                .OnComplete(() => UpdateProgressText(current, max));
            CountUpTo(current, max, SliderMotion.CountSeconds, SliderMotion.CountDelay)
                .OnComplete(() => isFinished = true);
        }
        else
        {
            Tween.KillAll(this);
            ShownProgressAmount = current;
            isFinished = true;
            progressSlider.NormalizedValue = fill;
            UpdateProgressText(current, max);
        }

        yield return Wait.Until(() => isFinished);
    }

    public override void UpdateProgressText(long current, long max)
    {
        progressText.Value =
            max - current > 0
                ? NumberLocalization.ToProgress(current, max)
                : Loca.GetText("Base.Numbers.Progress", [current, max]);
    }

    /// <summary>From 0 to 1; a bar that needs nothing is full, never undefined.</summary>
    public static float Fill(long current, long max) => SliderMotion.Share(current, max);

    protected override void OnDisabled()
    {
        // A count cut short by hiding must not leave a flow waiting for it.
        Tween.KillAll(this);
        isFinished = true;
    }
}
