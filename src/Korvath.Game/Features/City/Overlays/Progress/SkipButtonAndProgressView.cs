using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Progress;
using Korvath.Game.Ui.Widgets.Skipping;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Features.City.Overlays.Progress;

/// <summary>The bar and countdown over running work, the buttons that skip it, and the one that ends it.</summary>
public sealed class SkipButtonAndProgressView : OverlayView
{
    private const float SkipButtonFadeOutDelay = 3;
    private const float SkipButtonFadeLength = 0.5f;

    [Inject]
    private readonly IconFactory iconFactory = null!;

    [Inject]
    private readonly VacatedBubbleSpots vacatedSpots = null!;

    /// <summary>Where the skip buttons take the pointer while they show.</summary>
    private VacatedBubbleSpots.Place? skipButtonsStanding;

    /// <summary>Whether the skip buttons are offered for their few seconds, and go at their end or with their work.</summary>
    private bool skipButtonsExpiring;

    private DefaultButton completedButton = null!;
    private Image completedImage = null!,
        decorationImage = null!;
    private SkipButtonPresenter skipButtonPremium = null!;
    private SkipButtonRewardItemPresenter skipButtonReward = null!;
    private SkipButtonContainerPresenter skipButtonContainer = null!;
    private SceneObject progress = null!;
    private CountdownText countdownText = null!;
    private ProgressSlider progressSlider = null!;

    public enum Type
    {
        Expansion,
        Incident,
        Upgrade,
        Construction,
    }

    public Action? OnSkipPremiumCallback { get; set; }
    public Action? OnSkipRewardCallback { get; set; }
    public Action? OnCompleteCallback { get; set; }

    /// <summary>
    /// Offers the skip buttons again once they have gone by themselves, as a press where they stood asks; answers
    /// false when the work may no longer offer them.
    /// </summary>
    public Func<bool>? OnRecallSkipCallback { get; set; }

    /// <summary>Until when a press where the skip buttons went by themselves is theirs, on the clock of the vacated spots.</summary>
    public double SkipRecallUntil { get; set; }

    protected override OverlayOrder Order => OverlayOrder.Progress;

    public void ShowCountdown(DateTime startTime, DateTime completionTime, Type type)
    {
        progress.SetActive(true);
        progressSlider.Show(startTime, completionTime);
        countdownText.SetEndTimeAndStartCountdown(completionTime);
        decorationImage.Sprite = iconFactory.GetCityOverlayProgressIcon(
            type switch
            {
                Type.Incident => "incident",
                Type.Upgrade => "upgrade",
                _ => "build",
            }
        );
    }

    public void HideCountdown()
    {
        progressSlider.Hide();
        progress.SetActive(false);
    }

    public void ShowCompletedIndicator(bool showIndicator, Sprite? alternativeIcon = null)
    {
        completedButton.Owner.SetActive(showIndicator);
        completedImage.Sprite = alternativeIcon ?? completedImage.Sprite;
    }

    /// <summary>Prices the skip, and either offers it for a few seconds or hides it.</summary>
    public void UpdateSkipButton(
        bool showSkipButton,
        DateTime finishedAt,
        Func<TimeSpan, ResourceVO> skipCostCalculator,
        PremiumFeature premiumFeature,
        InventoryEntryVO skipItem = default
    )
    {
        // Widgets wake with their object, and must be awake to be filled.
        skipButtonContainer.FadeIn(SkipButtonFadeLength);
        skipButtonPremium.SetData(finishedAt, skipCostCalculator, premiumFeature);
        skipButtonReward.SetData(skipItem);
        if (showSkipButton)
            ShowSkipButtonTemporary();
        else
            HideSkipButton();
    }

    public void ShowSkipButton()
    {
        skipButtonsExpiring = false;
        skipButtonContainer.FadeIn(SkipButtonFadeLength);
    }

    public void ShowSkipButtonTemporary()
    {
        skipButtonsExpiring = false;
        skipButtonContainer.FadeIn(SkipButtonFadeLength, () => HideSkipButtonAnimated(delayed: true));
    }

    public void HideSkipButton()
    {
        skipButtonsExpiring = false;
        skipButtonContainer.Hide();
    }

    /// <summary>Delayed, the fade ends the few seconds that the buttons are offered for.</summary>
    public void HideSkipButtonAnimated(bool delayed)
    {
        skipButtonsExpiring = delayed;
        skipButtonContainer.FadeOut(SkipButtonFadeLength, delayed ? SkipButtonFadeOutDelay : 0);
    }

    protected override Element Layout() =>
        Column(
                Row(
                        SkipButtonPresenter.Standard().Ref(out skipButtonPremium),
                        SkipButtonRewardItemPresenter.Standard().Ref(out skipButtonReward)
                    )
                    .Gap(Space.Tiny)
                    .With(out skipButtonContainer)
                    .Hidden(),
                WorldBar(
                        Icon(out decorationImage),
                        ProgressSlider
                            .Standard(Hue.Green, CountdownText.Plain.Ref(out countdownText))
                            .Ref(out progressSlider)
                    )
                    .Ref(out progress)
                    .Hidden(),
                Blimp("blimp_done", Icon("flat_checkmark", IconSize.Medium).Ref(out completedImage))
                    .Clickable(out completedButton)
                    .Hidden()
            )
            .Gap(Space.Small);

    protected override void OnCreated()
    {
        base.OnCreated();
        skipButtonPremium.OnSkipCallback += OnSkipClickedPremium;
        skipButtonReward.OnSkipCallback += OnSkipClickedReward;
        completedButton.Clicked += OnCompleteClicked;
    }

    /// <summary>A tap does nothing while no one has set what it does. The buttons pressed do not go by themselves.</summary>
    public void OnSkipClickedPremium()
    {
        skipButtonsExpiring = false;
        OnSkipPremiumCallback?.Invoke();
    }

    public void OnSkipClickedReward()
    {
        skipButtonsExpiring = false;
        OnSkipRewardCallback?.Invoke();
    }

    public void OnCompleteClicked() => OnCompleteCallback?.Invoke();

    // The skip buttons fade away by themselves a few seconds after they come: a click aimed at them may come a moment
    // after they have gone, and must not reach the building behind them. A player who saw them and reaches for them
    // late, while the work may still offer them, calls them back with a press where they stood.
    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        var place =
            IsShown && !IsCrowdedOut && skipButtonContainer.Owner.IsActiveInHierarchy
                ? vacatedSpots.PlaceOf(skipButtonContainer.Owner.Rect().ScreenRect, Owner.Position)
                : (VacatedBubbleSpots.Place?)null;
        if (place is null)
            LeaveSkipButtonsSpot();
        else if (skipButtonsStanding is null)
            vacatedSpots.ForgetRecall(this);
        skipButtonsStanding = place;
    }

    // The buttons go with their work, or with the city's default state, as they go at the end of their few seconds.
    protected override void OnDisabled()
    {
        LeaveSkipButtonsSpot();
        HideSkipButton();
        base.OnDisabled();
    }

    private void LeaveSkipButtonsSpot()
    {
        if (skipButtonsStanding is { } left)
        {
            vacatedSpots.Vacate(left);
            if (skipButtonsExpiring && OnRecallSkipCallback is not null)
                vacatedSpots.HoldForRecall(this, left, SkipRecallUntil, RecallSkipButtons);
        }
        skipButtonsStanding = null;
    }

    private bool RecallSkipButtons()
    {
        if (OnRecallSkipCallback?.Invoke() != true)
            return false;
        Runtime.Log.Info($"The skip buttons of {Owner.Path} came back for a press where they had stood.");
        return true;
    }
}
