/*
 * Runs the countdown, progress bar, skip and cancel of one conversion. SetData clears the previous
 * binding, starts the countdown and subscribes to a once-per-second tick; the tick calls
 * UpdateProgress, which works out the bar from the UTC clock and drops the subscription once the
 * end is reached. ResetCallbacks and OnDisabled drop it too, so a view that is cleared or hidden
 * stops ticking.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Skipping;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.HeritageVault;

/// <summary>A building that is being turned into heritage xp: its countdown and bar, a premium skip and a cancel.</summary>
public sealed class HeritageVaultConversionTimerView : UiBehaviour
{
    [Inject]
    private readonly IDateTimeProvider dateTimeProvider = null!;

    [Inject]
    private readonly ITickProvider tickProvider = null!;

    private CountdownText countdownText = null!;
    private Slider progressSlider = null!;
    private DefaultButton cancelButton = null!;
    private SkipButtonPresenter skipButtonPremium = null!;
    private Action<float>? tickAction;
    private Action? onCancelClicked;
    private DateTime startedAt,
        completeAt;

    /// <summary>The building being converted; the row matches conversions by it.</summary>
    public string? BuildingDefinitionId { get; private set; }

    public float Progress => progressSlider.Value;

    public void SetData(
        string buildingDefinitionId,
        DateTime startedAt,
        DateTime completeAt,
        Func<TimeSpan, ResourceVO> skipCostCalculator,
        PremiumFeature premiumFeature,
        Action<long>? onSkipClicked,
        Action? onCancelClicked,
        Action? onCountdownFinished
    )
    {
        // Has to come before the new values are stored, since it nulls BuildingDefinitionId and
        // the cancel callback. It also drops the tick of an earlier binding, so binding again does
        // not add a second one.
        ResetCallbacks();
        (this.completeAt, BuildingDefinitionId, this.onCancelClicked, this.startedAt) = (
            completeAt,
            buildingDefinitionId,
            onCancelClicked,
            startedAt
        );
        countdownText.Owner.SetActive(true);
        countdownText.SetEndTimeAndStartCountdown(completeAt, onCountdownFinished);
        // Sent with the price that the player agreed to, the most that the server may charge.
        skipButtonPremium.OnSkipCallback = onSkipClicked is null
            ? null
            : () => onSkipClicked(skipButtonPremium.AgreedPrice);
        skipButtonPremium.Owner.SetActive(true);
        skipButtonPremium.SetData(completeAt, skipCostCalculator, premiumFeature, buildingDefinitionId);
        // A conversion without any length gets no tick; UpdateProgress below fills its bar at
        // once.
        if (completeAt > startedAt)
            tickProvider.Subscribe(Tick, TriggerType.OncePerSecond);
        // Draws the bar now instead of waiting for the first tick, and ends the subscription just
        // made if the conversion is already over.
        UpdateProgress();
    }

    public void ResetCallbacks()
    {
        onCancelClicked = null;
        BuildingDefinitionId = null;
        tickProvider.Unsubscribe(Tick, TriggerType.OncePerSecond);
        countdownText.StopCountdown();
    }

    public void UpdateProgress()
    {
        var total = (completeAt - startedAt).TotalSeconds;
        if (total <= 0)
        {
            progressSlider.Value = 1;
            tickProvider.Unsubscribe(Tick, TriggerType.OncePerSecond);
            return;
        }

        // For a conversion from 12:00:00 to 12:10:00, the bar at 12:02:30 stands at 150 / 600 =
        // 0.25. The clamp holds it at 0 before the start and at 1 after the end.
        var now = dateTimeProvider.UtcNow;
        progressSlider.Value = Math.Clamp((float)((now - startedAt).TotalSeconds / total), 0, 1);
        if (now >= completeAt)
            tickProvider.Unsubscribe(Tick, TriggerType.OncePerSecond);
    }

    protected override Element Layout() =>
        Column(
                Row(CountdownText.WithClock.Ref(out countdownText), Spacer(), Bar(out progressSlider, Hue.Gold).Grow())
                    .Gap(Space.Small),
                Row(
                        Button(out cancelButton, ButtonSkin.Alert, "Base.HeritageVault.CancelConversion"),
                        SkipButtonPresenter.Standard().Ref(out skipButtonPremium)
                    )
                    .Gap(Space.Small)
            )
            .Gap(Space.Small);

    protected override void OnCreated() => cancelButton.Clicked += () => onCancelClicked?.Invoke();

    /// <summary>
    /// The null check covers a disable that comes before the provider is injected.
    /// </summary>
    protected override void OnDisabled() => tickProvider?.Unsubscribe(Tick, TriggerType.OncePerSecond);

    /// <summary>
    /// Kept as one delegate, so that Subscribe and Unsubscribe are handed the same instance and the
    /// removal finds it.
    /// </summary>
    private Action<float> Tick => tickAction ??= _ => UpdateProgress();
}
