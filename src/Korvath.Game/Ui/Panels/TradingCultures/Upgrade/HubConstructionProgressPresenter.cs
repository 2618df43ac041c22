/*
 * Shows the running upgrade of a trade post with its progress, countdown and premium skip. Open
 * activates the view and stores the post, and UpdateUi then either sets everything up from
 * ActiveUpgrade or hides the view when there is none. While an upgrade runs, UpgradeProgress is
 * called once a second, moves the bar and switches to the completed look at the end. A
 * TradingHubUpdated message for the same post replaces the stored one and goes through UpdateUi
 * again. Disabling drops both the messages and the tick.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.TradingCultures.Hubs;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Skipping;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.TradingCultures.Upgrade;

/// <summary>
/// A trade post's upgrade under way: what it becomes, the bar and the countdown to its end, and the premium that ends it
/// now. Once its time is up it says so until the post is collected on the map.
/// </summary>
public sealed class HubConstructionProgressPresenter : UiBehaviour
{
    private const string UpgradeFinish = "upgrade_finish";

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ITickProvider ticks = null!;

    [Inject]
    private readonly IDateTimeProvider time = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly ITradingCultureHubDataProvider hubs = null!;

    [Inject]
    private readonly ITradingCultureHubService hubService = null!;

    private TradingCultureHubVO? tradingCultureHubVO;

    private Text inProgressText = null!;
    private Slider progressSlider = null!;
    private CountdownText countdownText = null!;
    private SkipButtonPresenter skipButtonPremium = null!;
    private SceneObject checkmark = null!;

    public void Open(TradingCultureHubVO hubVO)
    {
        Owner.SetActive(true);
        tradingCultureHubVO = hubVO;
        UpdateUi();
    }

    protected override void OnEnabled()
    {
        // Assigned rather than added, so enabling the view again replaces the callback and one
        // click still skips once.
        skipButtonPremium.OnSkipCallback = OnSkipPremiumClicked;
        // The post's own updates: the post is no building of the city, whose selection would never name it.
        hub.Subscribe<TradingCultureMessages.TradingHubUpdated>(
            message =>
            {
                if (message.TradingCultureHubVO.Id == tradingCultureHubVO?.Id)
                {
                    // The newer object has to be stored before UpdateUi, which reads ActiveUpgrade
                    // from the field. This is how the view notices that the upgrade has ended.
                    tradingCultureHubVO = message.TradingCultureHubVO;
                    UpdateUi();
                }
            },
            this
        );
    }

    protected override void OnDisabled()
    {
        hub.UnsubscribeAll(this);
        StopTick();
    }

    private void OnSkipPremiumClicked()
    {
        // Sends the price held by the button along with the present time; nothing is recalculated
        // here.
        if (tradingCultureHubVO is { } shown)
            hubService.Skip(shown, time.UtcNow, skipButtonPremium.AgreedPrice);
    }

    private void UpdateUi()
    {
        // UpdateUi runs again for each update of the post, so the earlier tick is removed first,
        // or UpgradeProgress would be subscribed twice.
        StopTick();
        // Fails both for a missing post and for one without an upgrade. Past this test, upgrade
        // and shown are known not to be null.
        if (tradingCultureHubVO is not { ActiveUpgrade: { } upgrade } shown)
        {
            Owner.SetActive(false);
            return;
        }
        Owner.SetActive(true);
        var finish = upgrade.CompletionTime;
        // The upgrade leads to the level after the present one, so a post at level 3 is announced
        // with 4.
        inProgressText.Value = Loca.GetText(
            "Base.BuildingInfoPanel.BeingUpgraded",
            [Loca.GetTradingHubGroup(shown.Definition.Group), shown.Level + 1]
        );
        // Must come before UpgradeProgress(0) below, which may find the time already up and switch
        // to the completed look; the other way round, that would be undone.
        ShowCompleted(false);
        countdownText.SetEndTimeAndStartCountdown(finish);
        ticks.Subscribe(UpgradeProgress, TriggerType.OncePerSecond);
        // Draws the bar at once instead of leaving the old value until the first tick. The
        // argument is unused, since progress comes from the clock.
        UpgradeProgress(0);

        var calculator = hubs.GetSkipCostCalculator();
        // The cost is passed as a function, so it can be worked out afresh from the completion
        // time whenever it is asked for.
        skipButtonPremium.SetData(
            finish,
            calculator,
            new PremiumFeature(
                shown.DefinitionId,
                UpgradeFinish,
                () => resources.CalculateSkipCostFromCompletionTime(finish, calculator),
                shown.DefinitionId
            ),
            shown.Id
        );
    }

    private void UpgradeProgress(float elapsed)
    {
        if (tradingCultureHubVO?.ActiveUpgrade is not { } upgrade)
            return;
        var duration = upgrade.Definition.Duration.TotalSeconds;
        // A duration of zero or less counts as finished and avoids dividing by zero. Otherwise 150
        // seconds into 600 gives 0.25, and the clamp holds a clock before the start at 0 and one
        // past the end at 1.
        var progress =
            duration <= 0 ? 1 : Math.Clamp((float)((time.UtcNow - upgrade.StartedAt).TotalSeconds / duration), 0, 1);
        progressSlider.Value = progress;
        if (progress < 1)
            return;
        ShowCompleted(true);
        inProgressText.Value = Loca.GetText("Base.BuildingInfoPanel.UpgradeCompleted");
    }

    /// <summary>
    /// The checkmark stands in for the countdown and the skip button: a finished upgrade has no
    /// time left to show or to buy.
    /// </summary>
    private void ShowCompleted(bool isCompleted)
    {
        checkmark.SetActive(isCompleted);
        countdownText.Owner.SetActive(!isCompleted);
        skipButtonPremium.Owner.SetActive(!isCompleted);
    }

    /// <summary>
    /// Has to name the same method and trigger as the Subscribe call in UpdateUi. It also runs when
    /// nothing is subscribed yet, as on the first Open.
    /// </summary>
    private void StopTick() => ticks.Unsubscribe(UpgradeProgress, TriggerType.OncePerSecond);

    protected override Element Layout() =>
        Column(
                Row(Icon("hammer", IconSize.Huge)),
                Heading(out inProgressText).Wrapping(),
                Well(
                        Row(
                            CountdownText.WithClock.Ref(out countdownText),
                            Icon("check", IconSize.Medium).Ref(out checkmark)
                        ),
                        Bar(out progressSlider, Hue.Blue)
                    )
                    .Pad(Space.Large),
                Buttons(SkipButtonPresenter.Standard("Base.BuildingInfoPanel.FinishNow").Ref(out skipButtonPremium))
            )
            .Gap(Space.Medium);
}
