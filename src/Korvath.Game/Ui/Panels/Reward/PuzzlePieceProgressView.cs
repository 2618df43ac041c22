/*
 * Shows the received puzzle pieces and a bar of how many are owned. StartProgressFeedback puts the
 * bar at the amount before the reward, lets the pieces fly to the icon, and on their arrival
 * animates to the new amount. ShowReceivedAmountWithoutProgress shows the received amount alone.
 * Both the jump and the animation go through UpdateProgress, and disabling the view stops its
 * tweens and resets the count.
 */
using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Progress;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Reward;

/// <summary>How many pieces of a building the player has, and how many it takes.</summary>
public sealed class PuzzlePieceProgressView : ProgressView
{
    /// <summary>
    /// Share of the bar's size by which it is punched on each animated update.
    /// </summary>
    private const float Pulse = 0.05f;

    /// <summary>The count waits for the bar to start filling, and runs as long as other bars' counts.</summary>
    private const float ProgressAmountCounterAnimationDelay = SliderMotion.CountDelay,
        ProgressAmountCounterAnimationLength = SliderMotion.CountSeconds;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    private Image puzzleIcon = null!;
    private Text amountText = null!,
        progressText = null!;
    private Slider progressSlider = null!;

    protected override Text ProgressText => progressText;
    protected override Image TargetIcon => puzzleIcon;
    protected override LootFeedbackPositionSource PositionSource => LootFeedbackPositionSource.UiCam;

    public override void SetResource(ResourceDefinition resourceDefinition) =>
        puzzleIcon.Sprite = icons.GetResourceIcon(resourceDefinition);

    public override void ShowProgressBar(bool show) => progressSlider.Owner.SetActive(show);

    /// <summary>The pieces' icon with what this reward brings, as "+3".</summary>
    public void SetResourceAndAmount(ResourceDefinition resourceDefinition, long receivedAmount)
    {
        SetResource(resourceDefinition);
        amountText.Value = NumberLocalization.ToAddedValue(receivedAmount);
    }

    public void ShowReceivedAmountWithoutProgress(ResourceDefinition resourceDefinition, long receivedAmount)
    {
        SetResourceAndAmount(resourceDefinition, receivedAmount);
        ShowProgressBar(false);
        Owner.SetActive(true);
    }

    /// <summary>
    /// Takes newAmount as the total that already includes receivedAmount.
    /// </summary>
    public void StartProgressFeedback(
        ResourceDefinition resourceDefinition,
        long newAmount,
        long receivedAmount,
        long maxAmount,
        SceneObject from
    )
    {
        SetResourceAndAmount(resourceDefinition, receivedAmount);
        ShowProgressBar(true);
        Owner.SetActive(true);
        // Steps back to the total before the reward: with 12 owned and 3 received the bar starts
        // at 9, and the later update counts from 9 to 12.
        StartRoutine(UpdateProgress(animate: false, newAmount - receivedAmount, maxAmount));

        // The reward panel keeps this layer hidden.
        uiService.SetLayerVisible(UiLayers.LootFeedback, true);
        StartRoutine(
            ShowLootFeedback(
                resourceDefinition,
                receivedAmount,
                from,
                () =>
                {
                    // The flight can end after the view has been disabled; no count is started
                    // then, as OnDisabled has already reset it.
                    if (!IsActiveAndEnabled)
                        return;

                    StartRoutine(UpdateProgress(animate: true, newAmount, maxAmount));
                    uiService.SetLayerVisible(UiLayers.LootFeedback, false);
                }
            )
        );
    }

    public override IEnumerator UpdateProgress(bool animate, long current, long max)
    {
        // With the amount unchanged there is nothing to count, but slider and text are still
        // written, since max may differ from last time.
        if (!animate || current == ShownProgressAmount)
        {
            Show(current);
            yield break;
        }

        // The bar glides to its share while it pulses; the count follows a moment later, so that it never runs ahead
        // of the fill in steps of whole pieces.
        progressSlider.Owner.PunchScale(Vector3.One * Pulse, SliderMotion.CountSeconds);
        // Stops a glide still under way, which would otherwise pull the same slider value towards
        // its older share.
        Tween.KillAll(progressSlider);
        Tween
            .To(
                () => progressSlider.NormalizedValue,
                share => progressSlider.NormalizedValue = share,
                SliderMotion.Share(current, max),
                SliderMotion.CountSeconds
            )
            .BoundTo(progressSlider)
            .OnComplete(() => UpdateProgressText(current, max));
        // The routine waits for the count and not the glide, because the count starts later and
        // runs for the same time, so it ends last.
        yield return CountUpTo(current, max, ProgressAmountCounterAnimationLength, ProgressAmountCounterAnimationDelay);

        void Show(long amount)
        {
            ShownProgressAmount = amount;
            progressSlider.JumpTo(SliderMotion.Share(amount, max));
            UpdateProgressText(amount, max);
        }
    }

    protected override Element Layout() =>
        Row(
            Value(out amountText),
            Icon(out puzzleIcon, IconSize.Medium),
            Bar(out progressSlider, Hue.Gold, Value(out progressText))
        );

    protected override void OnDisabled()
    {
        // Two calls are needed because CountUpTo binds its tween to this view, while the glide is
        // bound to the slider.
        Tween.KillAll(this);
        Tween.KillAll(progressSlider);
        // The next animated update counts from 0 unless an instant one has set a starting amount
        // first, as StartProgressFeedback does.
        ShownProgressAmount = 0;
    }
}
