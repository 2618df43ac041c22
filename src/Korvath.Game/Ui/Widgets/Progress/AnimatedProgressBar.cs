using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Progress;

/// <summary>A bar that reads "37/50", and can slide and count to a new amount.</summary>
public sealed class AnimatedProgressBar : UiBehaviour
{
    private Text progressText = null!;
    private Slider progressSlider = null!;

    [NotCloned]
    private Tween? amountTween;

    public long ShownAmount { get; private set; }

    /// <summary>Stands behind the numbers when the bar is full. Empty for none.</summary>
    public string CheckmarkInlineIconName { get; set; } = UiConstants.CheckmarkIcon;

    public static Element Standard(Hue hue = Hue.Green) =>
        Widget<AnimatedProgressBar>(view => Bar(out view.progressSlider, hue, Value(out view.progressText), name: ""));

    /// <param name="onAnimationComplete">Not called when there is nothing to count.</param>
    public void UpdateProgress(
        long currentAmount,
        long neededAmount,
        bool animate,
        Action? onAnimationComplete = null,
        bool withInsufficientAmountColor = false
    )
    {
        var share = SliderMotion.Share(currentAmount, neededAmount);
        if (!animate || currentAmount == ShownAmount)
        {
            Kill();
            progressSlider.JumpTo(share);
            Show(currentAmount);
            return;
        }

        progressSlider.SlideTo(share);
        amountTween = Tween
            .To(() => ShownAmount, Show, currentAmount, SliderMotion.CountSeconds)
            .BoundTo(this)
            .Delayed(SliderMotion.CountDelay)
            .OnComplete(onAnimationComplete);

        void Show(long amount)
        {
            ShownAmount = amount;
            var isShort = amount < neededAmount;
            // An amount that suffices is never coloured as short, with or without the check behind it.
            var progress = NumberLocalization.ToProgress(
                amount,
                neededAmount,
                false,
                withInsufficientAmountColor && isShort
            );
            UpdateLabel(
                isShort || CheckmarkInlineIconName.Length == 0
                    ? progress
                    : $"{progress} {IconFactory.GetInlineIcon(CheckmarkInlineIconName)}"
            );
        }
    }

    public void UpdateProgress(long fromAmount, long toAmount, long neededAmount, Action? onAnimationComplete = null)
    {
        UpdateProgress(fromAmount, neededAmount, animate: false);
        UpdateProgress(toAmount, neededAmount, animate: true, onAnimationComplete);
    }

    /// <summary>A full bar with one number.</summary>
    public void UpdateProgress(long finalAmount)
    {
        UpdateLabel(NumberLocalization.ToSimpleValue(finalAmount));
        progressSlider.JumpTo(1);
    }

    public void UpdateLabel(string text) => progressText.Value = text;

    /// <summary>Stops the count where it is, and calls nobody back.</summary>
    public void Kill() => Tween.KillAll(this);

    protected override void OnDisabled() => amountTween?.Kill(complete: true);
}
