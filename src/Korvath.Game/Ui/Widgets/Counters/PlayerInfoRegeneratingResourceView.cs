using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Progress;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Counters;

/// <summary>The counter of a resource that refills, with the time until its next point.</summary>
public sealed class PlayerInfoRegeneratingResourceView : PlayerInfoResourceView
{
    [Inject]
    private readonly IDateTimeProvider dateTimeProvider = null!;

    private Image timeCircle = null!;
    private CountdownText countdownText = null!;
    private SceneObject countdownContainer = null!,
        boostedRegenerationIndicator = null!;
    private DateTime startTime;
    private DateTime? endTime;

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
        (this.startTime, this.endTime) = (startTime, endTime);
        countdownContainer.SetActive(endTime is not null);
        boostedRegenerationIndicator.SetActive(isBoosted);
        if (IsActiveAndEnabled)
            OnEnabled();
    }

    protected override void OnEnabled()
    {
        if (endTime is { } end)
            countdownText.SetEndTimeAndStartCountdown(end);
    }

    protected override void OnUpdate() =>
        timeCircle.FillAmount = endTime is { } end
            ? SliderMotion.Share((dateTimeProvider.UtcNow - startTime).Ticks, (end - startTime).Ticks)
            : 1;
}
