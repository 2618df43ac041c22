using Korvath.Engine.Ui;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Progress;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Skipping;

/// <summary>
/// A job under way over its marker: the bar that fills to its end, the countdown on it, and the skip that pays the
/// rest in premium.
/// </summary>
public sealed class SkipCountdownView : UiBehaviour
{
    private ProgressSlider progressSlider = null!;
    private CountdownText countdownText = null!;
    private SkipButtonPresenter skipButton = null!;

    /// <param name="feature">
    /// What the skip is reported about; its extra information is the job's id (the region, the expedition, the post),
    /// which names the skip while its call is on its way.
    /// </param>
    public void Show(
        DateTime startedAt,
        DateTime finishedAt,
        Func<TimeSpan, ResourceVO> skipCostCalculator,
        (string MainType, string SubType, string ExtraInformation) feature,
        Action<long>? onSkip,
        IResourcesDataProvider resources
    )
    {
        progressSlider.Owner.SetActive(true);
        progressSlider.Show(startedAt, finishedAt);
        countdownText.SetEndTimeAndStartCountdown(finishedAt);
        skipButton.SetData(
            finishedAt,
            skipCostCalculator,
            // The confirmation names what the skip takes at the moment it asks.
            new PremiumFeature(
                feature.MainType,
                feature.SubType,
                () => resources.CalculateSkipCostFromCompletionTime(finishedAt, skipCostCalculator),
                feature.ExtraInformation
            ),
            feature.ExtraInformation
        );
        // The skip is sent with the price that the player agreed to, the most that the server may charge.
        skipButton.OnSkipCallback = onSkip is null ? null : () => onSkip(skipButton.AgreedPrice);
    }

    /// <summary>Stops the countdown of a job that is no longer shown.</summary>
    public void Stop()
    {
        progressSlider.Hide();
        countdownText.StopCountdown();
    }

    protected override Element Layout() =>
        Column(
                WorldBar(
                    Icon("clock"),
                    ProgressSlider
                        .Standard(Hue.Blue, CountdownText.Plain.Ref(out countdownText))
                        .Ref(out progressSlider)
                ),
                SkipButtonPresenter.Standard().Ref(out skipButton)
            )
            .Gap(Space.Tiny);
}
