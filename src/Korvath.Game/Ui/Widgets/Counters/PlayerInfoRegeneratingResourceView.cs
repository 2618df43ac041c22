using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Counters;

/// <summary>The counter of a resource that refills, with the time until its next point.</summary>
public sealed class PlayerInfoRegeneratingResourceView : PlayerInfoResourceView
{
    [Inject]
    private readonly IDateTimeProvider dateTimeProvider = null!;

    [Inject]
    private readonly ITickProvider? tickProvider = null;

    private Image timeCircle = null!;
    private CountdownText countdownText = null!;
    private SceneObject countdownContainer = null!,
        boostedRegenerationIndicator = null!;
    private DateTime startTime;
    private DateTime endTime = DateTime.MinValue;

    public static new Element Standard(Element? button = null) =>
        Widget<PlayerInfoRegeneratingResourceView>(view =>
            view.Counter(button)
                .Add(
                    Chip(
                            Hue.Brown,
                            Dial(out view.timeCircle, Hue.Blue),
                            CountdownText.Plain.Ref(out view.countdownText),
                            Icon("arrow_boost", IconSize.Tiny).Ref(out view.boostedRegenerationIndicator).Hidden()
                        )
                        .Beneath()
                        .Ref(out view.countdownContainer)
                        .Hidden()
                )
        );

    /// <param name="endTime">None while the resource is full.</param>
    public void SetCountdown(DateTime startTime, DateTime? endTime, bool isBoosted = false)
    {
        (this.startTime, this.endTime) = (startTime, endTime ?? DateTime.MinValue);
        countdownContainer.SetActive(endTime is not null);
        if (IsActiveAndEnabled)
            StartUpdates();
        boostedRegenerationIndicator.SetActive(isBoosted);
    }

    /// <summary>The dial's fill, in whole per cent of the step that has passed, as it last stood.</summary>
    internal int ShownPercentage { get; private set; }

    protected override void OnEnabled() => StartUpdates();

    protected override void OnDisabled()
    {
        tickProvider?.Unsubscribe(UpdateProgress, TriggerType.OncePerSecond);
        countdownText.StopCountdown();
    }

    protected override void OnDestroyed() => tickProvider?.Unsubscribe(UpdateProgress, TriggerType.OncePerSecond);

    private void StartUpdates()
    {
        tickProvider?.Unsubscribe(UpdateProgress, TriggerType.OncePerSecond);
        tickProvider?.Subscribe(UpdateProgress, TriggerType.OncePerSecond);
        UpdateProgress(0);
        countdownText.StopCountdown();
        if (dateTimeProvider.UtcNow < endTime)
            countdownText.SetEndTimeAndStartCountdown(endTime);
    }

    /// <summary>
    /// Once a second, the dial moves on in whole per cent: it moves by less than a pixel between, and an interface that
    /// changes in every frame keeps the window drawing it at the full frame rate.
    /// </summary>
    private void UpdateProgress(float _)
    {
        var now = dateTimeProvider.UtcNow;
        if (now >= endTime)
        {
            Show(100);
            tickProvider?.Unsubscribe(UpdateProgress, TriggerType.OncePerSecond);
            return;
        }
        var share = (now - startTime).TotalSeconds / (endTime - startTime).TotalSeconds * 100;
        Show(double.IsPositiveInfinity(share) ? 0 : (int)Math.Clamp(Math.Truncate(share), 0, 100));
    }

    private void Show(int percentage)
    {
        ShownPercentage = percentage;
        timeCircle.FillAmount = percentage / 100f;
    }
}
