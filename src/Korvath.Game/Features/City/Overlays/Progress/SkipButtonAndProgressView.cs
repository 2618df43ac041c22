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
using Korvath.Modules.Timing;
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

    [Inject]
    private readonly IDateTimeProvider dateTime = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    /// <summary>Where the skip buttons take the pointer while they show.</summary>
    private VacatedBubbleSpots.Place? skipButtonsStanding;

    /// <summary>Whether the skip buttons are offered for their few seconds, and go at their end or with their work.</summary>
    private bool skipButtonsExpiring;

    /// <summary>What a press where the skip buttons went by themselves does, and until when it is theirs.</summary>
    private (Func<bool> Recall, double Until, double FirmUntil)? recall;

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

    /// <summary>The price that the player agreed to in the premium skip being confirmed, the most to be charged.</summary>
    public long AgreedPrice => skipButtonPremium.AgreedPrice;
    public Action? OnSkipRewardCallback { get; set; }
    public Action? OnCompleteCallback { get; set; }

    /// <summary>Told in each frame where the skip buttons take the pointer while they show.</summary>
    public Action<VacatedBubbleSpots.Place>? OnSkipButtonsStand { get; set; }

    /// <summary>Whether the skip buttons stand for their few seconds, at whose end they go by themselves.</summary>
    public bool IsSkipOffered => skipButtonsExpiring && skipButtonContainer.Owner.IsActiveInHierarchy;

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
    /// <param name="thing">The id of what is skipped, which names the skip while its call is on its way.</param>
    public void UpdateSkipButton(
        bool showSkipButton,
        DateTime finishedAt,
        Func<TimeSpan, ResourceVO> skipCostCalculator,
        PremiumFeature premiumFeature,
        object thing,
        InventoryEntryVO skipItem = default
    )
    {
        // Widgets wake with their object, and must be awake to be filled.
        skipButtonContainer.FadeIn(SkipButtonFadeLength);
        skipButtonPremium.SetData(finishedAt, skipCostCalculator, premiumFeature, thing);
        skipButtonReward.SetData(skipItem);
        if (showSkipButton)
            ShowSkipButtonTemporary();
        else
            EndSkipButtonOffer();
    }

    /// <summary>
    /// Lets a press where the skip buttons went by themselves bring them back: the player who saw them may reach for
    /// them late. Until <paramref name="firmUntil"/> the press is theirs whatever the player did meanwhile; after it,
    /// while the work lasts, as long as he has pressed nothing else.
    /// </summary>
    /// <param name="recall">Brings the buttons back, or answers false when the work may no longer offer them.</param>
    public void OfferRecall(DateTime firmUntil, DateTime workEnds, Func<bool> recall)
    {
        var (now, clock) = (dateTime.UtcNow, VacatedBubbleSpots.Time);
        var firm = clock + (firmUntil - now).TotalSeconds;
        this.recall = (recall, Math.Max(firm, clock + (workEnds - now).TotalSeconds), firm);
    }

    /// <summary>A press where the skip buttons stood reaches what lies behind once their moment is over.</summary>
    public void WithdrawRecall() => recall = null;

    /// <summary>
    /// Hides the skip buttons at once. Cut short in their few seconds, they went by themselves as far as the player
    /// can tell, and their spot is held as though they had faded out.
    /// </summary>
    public void EndSkipButtonOffer()
    {
        var wasOffered = skipButtonsExpiring;
        HideSkipButton();
        skipButtonsExpiring = wasOffered;
    }

    public void ShowSkipButton()
    {
        skipButtonsExpiring = false;
        skipButtonContainer.FadeIn(SkipButtonFadeLength);
        hub.Publish(new SkipButtonMessages.Offered());
    }

    public void ShowSkipButtonTemporary()
    {
        skipButtonsExpiring = true;
        skipButtonContainer.FadeIn(SkipButtonFadeLength, () => HideSkipButtonAnimated(delayed: true));
        hub.Publish(new SkipButtonMessages.Offered());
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
        if (place is { } standing)
            OnSkipButtonsStand?.Invoke(standing);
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
            // The hold keeps what the buttons were for as they went, should the view serve other work by the press.
            if (skipButtonsExpiring && recall is ({ } bringBack, var until, var firmUntil))
                vacatedSpots.HoldForRecall(
                    this,
                    left,
                    until,
                    firmUntil,
                    () =>
                    {
                        if (!bringBack())
                            return VacatedBubbleSpots.RecallAnswer.Nothing;
                        Runtime.Log.Info(
                            $"The skip buttons of {Owner.Path} came back for a press where they had stood."
                        );
                        return VacatedBubbleSpots.RecallAnswer.Back;
                    }
                );
        }
        skipButtonsStanding = null;
    }
}
