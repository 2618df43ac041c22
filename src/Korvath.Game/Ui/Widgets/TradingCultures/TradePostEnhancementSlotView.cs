/*
 * Switches one slot row between locked, empty, building and standing. Each public setter first
 * calls `Show`, which writes the title and state text and resets the row to bare labels, then
 * turns on just the controls of its own state. The view keeps no record of its state, so any
 * setter may follow any other. `Layout` fills the fields that the setters work on.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Progress;
using Korvath.Game.Ui.Widgets.Skipping;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.TradingCultures;

/// <summary>
/// One enhancement slot of a trade post: locked until the post's level opens it, empty with a button to build, an
/// enhancement being built with its countdown and skip, or one standing that may be torn down.
/// </summary>
public sealed class TradePostEnhancementSlotView : UiBehaviour
{
    private const string MainType = "trading_culture";
    /// <summary>
    /// With `MainType` and the enhancement's id, this labels the skip for tracking.
    /// </summary>
    private const string SkipSubType = "enhancement_skip";

    private Text titleLabel = null!,
        stateLabel = null!;

    private DefaultButton buildButton = null!,
        tearDownButton = null!,
        cancelButton = null!;

    private SceneObject progressContainer = null!;
    private SkipButtonPresenter skipButton = null!;
    private CountdownText countdownText = null!;

    /// <summary>
    /// A locked slot adds nothing to the reset row, so it offers no button at all.
    /// </summary>
    public void SetLocked(int slot, int opensAtLevel)
    {
        Show(slot, Loca.GetText("Base.TradingCulture.SlotOpensAt", [opensAtLevel]));
    }

    public void SetEmpty(int slot, Action onBuild)
    {
        Show(slot, Loca.GetText("Base.TradingCulture.SlotEmpty"));
        buildButton.Owner.SetActive(true);
        // Added after `Show` has cleared the listeners; before it, the handler would be lost, and
        // without the clearing a second call would make one click build twice.
        buildButton.Clicked += onBuild;
    }

    /// <summary>
    /// Countdown, skip price and tracking all work from the one `completionTime`, so they agree on
    /// when the building ends.
    /// </summary>
    public void SetBuilding(
        int slot,
        string enhancementId,
        DateTime completionTime,
        Func<TimeSpan, ResourceVO> skipCostCalculator,
        Action onSkip,
        Action onCancel,
        IResourcesDataProvider resources
    )
    {
        Show(slot, Loca.GetTradingCultureHubEnhancementName(enhancementId));
        progressContainer.SetActive(true);
        countdownText.SetEndTimeAndStartCountdown(completionTime);
        // The feature takes its cost as a function, so the price can be worked out from the time
        // left when it is asked for, not fixed at this call.
        skipButton.SetData(
            completionTime,
            skipCostCalculator,
            new PremiumFeature(
                MainType,
                SkipSubType,
                () => resources.CalculateSkipCostFromCompletionTime(completionTime, skipCostCalculator),
                enhancementId
            )
        );
        // Assigned, not added, so a later call replaces the handler; `Show` need not clear it, as
        // it hides the whole progress container.
        skipButton.OnSkipCallback = onSkip;
        cancelButton.Owner.SetActive(true);
        cancelButton.Clicked += onCancel;
    }

    public void SetStanding(int slot, string enhancementId, Action onTearDown)
    {
        Show(slot, Loca.GetTradingCultureHubEnhancementName(enhancementId));
        tearDownButton.Owner.SetActive(true);
        tearDownButton.Clicked += onTearDown;
    }

    /// <summary>
    /// Brings the row back to title and state text, whatever it showed before.
    /// </summary>
    private void Show(int slot, string state)
    {
        // Slots count from zero in code and from one on screen: slot 0 reads as 1.
        titleLabel.Value = Loca.GetText("Base.TradingCulture.Slot", [slot + 1]);
        stateLabel.Value = state;
        countdownText.StopCountdown();
        progressContainer.SetActive(false);
        // Old listeners go along with the visibility, so a button shown again carries no handler
        // of an earlier state.
        foreach (var button in new[] { buildButton, tearDownButton, cancelButton })
        {
            button.ClearClickListeners();
            button.Owner.SetActive(false);
        }
    }

    protected override Element Layout() =>
        Row(
                Column(Caption(out titleLabel).Aligned(Align.Left), Value(out stateLabel).Aligned(Align.Left))
                    .Gap(Space.Tiny),
                Spacer(),
                Row(
                        Icon("clock"),
                        CountdownText.Plain.Ref(out countdownText),
                        SkipButtonPresenter.Standard().Ref(out skipButton)
                    )
                    .Gap(Space.Small)
                    .Ref(out progressContainer),
                Button(out buildButton, ButtonSkin.Primary, "Base.TradingCulture.Build")
                    .Named("EnhancementBuildButton"),
                Button(out cancelButton, ButtonSkin.Secondary, "Base.TradingCulture.Cancel")
                    .Named("EnhancementCancelButton"),
                Button(out tearDownButton, ButtonSkin.Alert, "Base.TradingCulture.TearDown")
                    .Named("EnhancementTearDownButton")
            )
            .Gap(Space.Medium);
}
