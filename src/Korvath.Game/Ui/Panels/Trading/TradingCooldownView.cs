/*
 * Shows a resting trader with a countdown, a boost mark and a button to end the rest for premium.
 * SetCooldownSkipCost gives the button and the countdown the same end time, and disabling the view
 * stops the countdown and drops the skip callback. Slot is read during that call, so it must be
 * set beforehand where it matters.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Skipping;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Trading;

/// <summary>A trader who rests after a trade, with the premium that wakes him.</summary>
public sealed class TradingCooldownView : UiBehaviour, ITradingSlot
{
    private SkipButtonPresenter skipButton = null!;
    private CountdownText countdownText = null!;
    private SceneObject boostIcon = null!;

    public int Slot { get; set; }

    public void SetCooldownSkipCost(
        DateTime end,
        Func<TimeSpan, ResourceVO> costFunction,
        PremiumFeature feature,
        Action<long> onSkip
    )
    {
        skipButton.SetData(end, costFunction, feature, Slot);
        // Sent with the price that the player agreed to, the most that the server may charge.
        skipButton.OnSkipCallback = () => onSkip(skipButton.AgreedPrice);
        countdownText.SetEndTimeAndStartCountdown(end);
    }

    /// <summary>
    /// The icon starts hidden in Layout and changes only through this call.
    /// </summary>
    public void SetBoosted(bool boosted) => boostIcon.SetActive(boosted);

    protected override void OnDisabled()
    {
        skipButton.OnSkipCallback = null;
        countdownText.StopCountdown();
    }

    protected override Element Layout() =>
        Row(
                Icon("clock", IconSize.Medium),
                Column(Caption("Base.TradingPanel.TraderResting"), CountdownText.Plain.Ref(out countdownText)).Grow(),
                Icon("time_boost", IconSize.Small).Ref(out boostIcon).Hidden(),
                SkipButtonPresenter.Standard().Ref(out skipButton)
            )
            .Gap(Space.Medium);
}
