/*
 * Draws one place in the ritual queue, in one of four states with a setter for each. Every setter
 * first calls ResetVisibility, which hides all parts, stops the pulse and drops the click actions,
 * and then turns on only what its state needs. The slot decides nothing itself: its owner passes
 * costs, times and callbacks in. For a running ritual the owner also keeps calling UpdateProgress,
 * as the slot has no clock.
 */
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.RitualSite;

/// <summary>One slot of a ritual queue: locked away, offering the next ritual, waiting its turn, or running.</summary>
public sealed class CultureBuffProductionSlotView : UiBehaviour
{
    /// <summary>How much the running ritual's icon swells, and how long one beat takes.</summary>
    private const float RunningPulseScale = 1.15f;
    private const float RunningPulseSeconds = 0.6f;

    private DefaultButton queueProduction = null!;
    private DefaultButton cancelQueuedProduction = null!;
    private Text productionCost = null!;
    private Image cultureIcon = null!;
    private Text buffDuration = null!;
    private SceneObject buffDurationContainer = null!;
    private Slider productionProgress = null!;
    private SceneObject productionRunningHighlightImage = null!;

    /// <summary>Bound to the button of the state last set; no other state's click reaches it.</summary>
    private Action? queueAction;
    private Action? cancelAction;
    /// <summary>
    /// Tells that the click handlers are attached, which outlasts disabling.
    /// </summary>
    private bool isBound;

    /// <summary>
    /// Read from the highlight, which only SetProductionInProgress turns on, so there is no
    /// separate flag to keep in step.
    /// </summary>
    public bool IsRunning => productionRunningHighlightImage.IsActive;

    /// <summary>
    /// The bar's last value. ResetVisibility hides the bar without clearing it, so this means
    /// something only while IsRunning holds.
    /// </summary>
    public float Progress => productionProgress.NormalizedValue;

    /// <summary>A slot that can be used, but that nothing fills yet.</summary>
    public void SetSlotUnlocked()
    {
        ResetVisibility();
        cultureIcon.Owner.SetActive(true);
        cultureIcon.Desaturate();
    }

    public void SetProductionCanBeQueued(List<ResourceVO> costs, TimeSpan duration, Action onClick)
    {
        ResetVisibility();
        queueProduction.Owner.SetActive(true);
        queueAction = onClick;
        // Only the first cost is shown, and no cost gives an empty label. The sign is dropped: a
        // change of -50 reads as 50.
        productionCost.Value = costs is [var first, ..]
            ? string.Format(
                UiConstants.InlineIconWithAmountFormat,
                $"cta_{first.DefinitionId}",
                NumberLocalization.ToSimpleValue(Math.Abs(first.Amount), false)
            )
            : "";
        ShowDuration(duration);
    }

    public void SetProductionIsQueued(TimeSpan duration, Action onCancel)
    {
        ResetVisibility();
        cancelQueuedProduction.Owner.SetActive(true);
        cancelAction = onCancel;
        cultureIcon.Owner.SetActive(true);
        // Undoes the grey that SetSlotUnlocked may have left on the icon, as ResetVisibility does
        // not touch the colour.
        cultureIcon.Desaturate(false);
        ShowDuration(duration);
    }

    public void SetProductionInProgress(DateTime startedAt, DateTime finishedAt, DateTime now)
    {
        ResetVisibility();
        productionProgress.Owner.SetActive(true);
        cultureIcon.Owner.SetActive(true);
        cultureIcon.Desaturate(false);
        productionRunningHighlightImage.SetActive(true);
        // Swells and shrinks without end, until ResetVisibility or OnDisabled kills it.
        cultureIcon.Owner.TweenScale(RunningPulseScale, RunningPulseSeconds).Looped(mode: LoopMode.PingPong);
        UpdateProgress(startedAt, finishedAt, now);
    }

    public void UpdateProgress(DateTime startedAt, DateTime finishedAt, DateTime now)
    {
        // The share of the span that has passed. From 10:00 to 14:00, at 11:00, it is 3600 / 14400
        // = 0.25. Times outside the span are clamped to 0 or 1, and a span of no length counts as
        // done, which also avoids dividing by zero.
        var total = (finishedAt - startedAt).TotalSeconds;
        productionProgress.NormalizedValue =
            total > 0 ? Math.Clamp((float)((now - startedAt).TotalSeconds / total), 0, 1) : 1;
    }

    public void ResetVisibility()
    {
        queueProduction.Owner.SetActive(false);
        cancelQueuedProduction.Owner.SetActive(false);
        cultureIcon.Owner.SetActive(false);
        buffDurationContainer.SetActive(false);
        productionProgress.Owner.SetActive(false);
        productionRunningHighlightImage.SetActive(false);
        // The tween goes first and the scale after it; a tween still running would write its own
        // scale over the reset.
        cultureIcon.Owner.KillTweens();
        cultureIcon.Owner.LocalScale = Vector3.One;
        queueAction = null;
        cancelAction = null;
    }

    protected override Element Layout() =>
        Stack(
                Stack().On(Surfaces.Highlight).Ref(out productionRunningHighlightImage).Hidden(),
                Column(
                        Icon("happiness", IconSize.Medium).Ref(out cultureIcon).Hidden(),
                        Button(out queueProduction, ButtonSkin.Primary, Value(out productionCost), name: "QueueButton")
                            .Hidden(),
                        Amount(Icon("clock"), Value(out buffDuration)).Ref(out buffDurationContainer).Hidden(),
                        Bar(out productionProgress, Hue.Blue).Hidden()
                    )
                    .Gap(Space.Small),
                IconButton(out cancelQueuedProduction, ButtonSkin.Alert, Glyph(Glyphs.Close), name: "CancelButton")
                    .Straddling(Align.TopRight)
                    .Hidden()
            )
            .Pad(Space.Small)
            .On(Surfaces.Well)
            .Exactly((float)Extent.Small, (float)Extent.Small);

    /// <summary>
    /// Attaches the handlers once, however often the slot is enabled; attached twice, one click
    /// would queue two rituals. They read the action fields at the time of the click, so a new
    /// state needs no new handler.
    /// </summary>
    protected override void OnEnabled()
    {
        if (isBound)
            return;

        isBound = true;
        queueProduction.Clicked += () => queueAction?.Invoke();
        cancelQueuedProduction.Clicked += () => cancelAction?.Invoke();
    }

    /// <summary>
    /// Keeps a slot hidden in mid-pulse from coming back at some scale between 1 and 1.15. The
    /// pulse starts again with the next SetProductionInProgress.
    /// </summary>
    protected override void OnDisabled()
    {
        cultureIcon.Owner.KillTweens();
        cultureIcon.Owner.LocalScale = Vector3.One;
    }

    private void ShowDuration(TimeSpan duration)
    {
        buffDuration.Value = Loca.GetTime(duration, false);
        buffDurationContainer.SetActive(true);
    }
}
