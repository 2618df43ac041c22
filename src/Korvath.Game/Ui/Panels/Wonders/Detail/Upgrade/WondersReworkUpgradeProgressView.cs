/*
 * Shows a wonder's running level-up with a countdown, a progress bar and two ways to skip the
 * rest. Open fills the widgets from the active upgrade and subscribes UpgradeProgress to the tick
 * of each second, which moves the bar and calls Close once the upgrade is over or gone. The
 * countdown gets the completion time once, whereas the bar is polled. The skip callbacks are set
 * in OnEnabled and pass the wonder kept in the field to the upgrade service.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Skipping;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Wonders.Detail.Upgrade;

/// <summary>A running level-up in the information tab: the level it reaches, the time left, and the ways to finish now.</summary>
public sealed class WondersReworkUpgradeProgressView : UiBehaviour
{
    [Inject]
    private readonly ITickProvider tickProvider = null!;

    [Inject]
    private readonly IBuildingsDataProvider buildingsDataProvider = null!;

    [Inject]
    private readonly IResourcesDataProvider resourcesDataProvider = null!;

    [Inject]
    private readonly IUpgradeDataProvider upgradeDataProvider = null!;

    [Inject]
    private readonly IUpgradeService upgradeService = null!;

    [Inject]
    private readonly IDateTimeProvider dateTimeProvider = null!;

    private Text wonderUpgradeLevelText = null!;
    private CountdownText countdownText = null!;
    private Slider progressSlider = null!;
    private SkipButtonPresenter skipButtonPremium = null!;
    private SkipButtonRewardItemPresenter skipButtonReward = null!;
    private WonderReworkVO? wonder;

    public void Open(WonderReworkVO shown)
    {
        // Ends the polling of an earlier Open, so that opening twice does not tick twice. It
        // stands before the check for an active upgrade, so a wonder without one stops the old
        // tick as well.
        tickProvider.Unsubscribe(UpgradeProgress, TriggerType.OncePerSecond);
        wonder = shown;
        if (shown.ActiveUpgrade is not { } upgrade)
            return;

        Owner.SetActive(true);
        // Level still holds the level before the upgrade: a wonder at level 4 is shown as being
        // raised to 5.
        wonderUpgradeLevelText.Value = Loca.GetText("Base.WorldWondersDetailPanel.BeingUpgraded", [shown.Level + 1]);
        var completion = upgradeDataProvider.GetUpgradeCompletionTime(upgrade, shown);
        countdownText.Owner.SetActive(true);
        countdownText.SetEndTimeAndStartCountdown(completion);
        tickProvider.Subscribe(UpgradeProgress, TriggerType.OncePerSecond);
        // Called once by hand so that the bar does not wait for the first tick; the argument is
        // not used.
        UpgradeProgress(0);

        var calculator = buildingsDataProvider.GetSkipCostCalculator(isUpgrading: true);
        skipButtonPremium.Owner.SetActive(true);
        // The cost is passed as a function over this completion time, so it can be worked out
        // again whenever it is asked for, not just once at opening.
        skipButtonPremium.SetData(
            completion,
            calculator,
            new PremiumFeature(
                PremiumSpendAttemptWonderFeatures.MainType.Wonders,
                PremiumSpendAttemptWonderFeatures.SubType.UpgradeFinish,
                () => resourcesDataProvider.CalculateSkipCostFromCompletionTime(completion, calculator),
                shown.DefinitionId
            ),
            shown.WonderId
        );
        skipButtonReward.Owner.SetActive(true);
        skipButtonReward.SetData(buildingsDataProvider.GetSkipConstructionUpgradeRewardItem());
    }

    public void Close()
    {
        Owner.SetActive(false);
        tickProvider.Unsubscribe(UpgradeProgress, TriggerType.OncePerSecond);
    }

    protected override Element Layout() =>
        Well(
                Heading(out wonderUpgradeLevelText).Wrapping(),
                CountdownText.WithClock.Ref(out countdownText),
                Bar(out progressSlider, Hue.Blue),
                Buttons(
                    SkipButtonRewardItemPresenter.Standard().Ref(out skipButtonReward),
                    SkipButtonPresenter.Standard("Base.BuildingInfoPanel.FinishNow").Ref(out skipButtonPremium)
                )
            )
            .Gap(Space.Medium)
            .Pad(Space.Large);

    protected override void OnEnabled()
    {
        // Assigned and not added, so that enabling the view again does not make one click skip
        // twice.
        skipButtonPremium.OnSkipCallback = OnSkipClickedPremium;
        skipButtonReward.OnSkipCallback = OnSkipClickedReward;
    }

    /// <summary>
    /// Covers the ways of hiding that bypass Close, such as the skip handlers, which only switch
    /// the owner off.
    /// </summary>
    protected override void OnDisabled() => tickProvider.Unsubscribe(UpgradeProgress, TriggerType.OncePerSecond);

    public void UpgradeProgress(float deltaTime)
    {
        if (wonder?.ActiveUpgrade is { } upgrade)
        {
            var progress = upgradeDataProvider.GetUpgradeProgress(wonder);
            progressSlider.Value = progress;
            // The view stays open only while both sources call the upgrade unfinished. With
            // progress at 0.99 but the completion time already reached, it closes, as it does when
            // ActiveUpgrade has become null.
            if (progress < 1 && upgradeDataProvider.GetUpgradeCompletionTime(upgrade, wonder) > dateTimeProvider.UtcNow)
                return;
        }

        Close();
    }

    public void OnSkipClickedPremium()
    {
        // Passes on the price that the button holds as agreed instead of working out a new one
        // here.
        if (wonder is not null)
            upgradeService.SkipUpgradePremium(wonder, skipButtonPremium.AgreedPrice);
        // Hidden at once, without waiting for the wonder to report that its upgrade has ended.
        Owner.SetActive(false);
    }

    public void OnSkipClickedReward()
    {
        if (wonder is not null)
            upgradeService.UseSkipUpgradeRewardItem(wonder);
        Owner.SetActive(false);
    }
}
