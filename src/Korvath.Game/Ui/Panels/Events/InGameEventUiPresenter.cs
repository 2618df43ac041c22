/*
 * Holds the steps that event panels share, for derived presenters to call in the order their own
 * opening needs. A derived panel first assigns its view fields, then runs Initialize and
 * InitializeOptionalComponents, and fills the special, the pass and the bars through the update
 * methods. The running event is looked up anew at each step, so a step that finds none does
 * nothing. Subscriptions, muted channels and the interface lock last until OnClosing, which undoes
 * them. Reward flows are coroutines that lock the interface, open it for the reward popup and lock
 * it again.
 */
using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Audio;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Pity;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Rewards.Received;
using Korvath.Game.Features.SeasonPass;
using Korvath.Game.Features.Settings;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Display.Events;
using Korvath.Game.Ui.Panels.Events.Pass;
using Korvath.Game.Ui.Panels.Questlines;
using Korvath.Game.Ui.Popups.Generic;
using Korvath.Game.Ui.Popups.Ranking;
using Korvath.Game.Ui.Popups.Tutorials;
using Korvath.Game.Ui.States;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Entry;
using Korvath.Modules.Audio;
using Korvath.Modules.Coroutines;

namespace Korvath.Game.Ui.Panels.Events;

/// <summary>
/// The frame of every event panel: the event's name and time left, its questlines, the pass's next prizes and bar,
/// the daily special, the multi-purchase switch, the event's sounds, and the lock that holds while a reward plays.
/// Each kind of event calls these pieces from its own opening.
/// </summary>
public abstract class InGameEventUiPresenter<T> : AnimatedUiPresenter
    where T : class, IInGameEvent
{
    [Inject]
    protected readonly IInGameEventDataProvider inGameEventDataProvider = null!;

    [Inject]
    protected readonly IMessageHubService messageHubService = null!;

    [Inject]
    protected readonly IResourcesDataProvider resourcesDataProvider = null!;

    [Inject]
    protected readonly IRewardDataProvider rewardDataProvider = null!;

    [Inject]
    protected readonly IUiService uiService = null!;

    [Inject]
    protected readonly IGameDefinitionDataProvider gameDefinitionDataProvider = null!;

    [Inject]
    protected readonly InGameEventDisplayConfiguration inGameEventDisplayConfiguration = null!;

    /// <summary>
    /// Touched only by DisableInteractions and EnableInteractions, which keep
    /// AreInteractionsDisabled in step with it; locking through it elsewhere would escape the
    /// cleanup on closing and on failure.
    /// </summary>
    [Inject]
    private readonly IInputRestrictionService inputRestrictionService = null!;

    [Inject]
    protected readonly IAudioService audioService = null!;

    /// <summary>Bound where events are shown, in the city; for the sounds of themed flows.</summary>
    [Inject(Optional = true)]
    protected readonly AudioAssetCatalogue? audioAssetCatalogue = null;

    [Inject]
    protected readonly ISettingsDataProvider settingsDataProvider = null!;

    [Inject]
    private readonly IPityDataProvider pityDataProvider = null!;

    [Inject]
    protected readonly ISeasonPassDataProvider seasonPassDataProvider = null!;

    /// <summary>
    /// Carries the questlines panel's data across the change of state, since the message that asks
    /// for the change has no room for it.
    /// </summary>
    [Inject]
    private readonly ContextStateChartModel contextStateChartModel = null!;

    /// <summary>Whole seconds that themed claim flows wait; the frame itself does not.</summary>
    protected int resetDelay;

    /// <summary>
    /// The fields that cannot be null must be assigned before the steps that use them: headline and
    /// countdown before Initialize, the daily special before its update or that of its pity bar.
    /// </summary>
    protected Text headlineText = null!;
    protected CountdownText eventCountdownText = null!;
    protected DailySpecialView dailySpecialView = null!;
    /// <summary>
    /// From here on the pieces are optional: a panel without one leaves it null, and the methods
    /// below skip it.
    /// </summary>
    protected EventPassGrandPrizeView? eventPassGrandPrizeView;
    protected DefaultVideoButtonView? eventVideoView;
    protected EventMultiPurchaseView? eventMultiPurchaseView;
    protected AudioContainer? ambientMusic;
    protected AudioContainer? ambientSfx;
    protected DefaultButton? eventRankingButton;
    protected EventPassButton? eventPassButton;
    protected DefaultButton? helpButton;
    protected DefaultButton? questsQuickLinkButton;

    /// <summary>The multi-purchase mode of the last purchase; its rewards skip straight to their overview.</summary>
    protected bool capturedIsMultiPurchaseModeActive;

    /// <summary>Whether a reward flow holds the whole interface.</summary>
    protected bool AreInteractionsDisabled { get; private set; }

    /// <summary>
    /// A panel whose special needs another explanation overrides this key; the popup's title stays
    /// the same.
    /// </summary>
    protected virtual string DailySpecialDescriptionKey => "Base.Event.DailySpecialInfoText";

    private int MultiPurchaseAmount => gameDefinitionDataProvider.Constants.EventMultiPurchaseAmount;

    /// <summary>
    /// Also runs while the panel is being set up, because the switch reports single mode from its
    /// Setup; an override must cope with views that are not filled yet.
    /// </summary>
    protected abstract void OnMultiPurchaseToggled(bool isMultiPurchaseModeActive);

    protected virtual void OnPityInfoClicked() =>
        uiService.OpenUi(
            UiViews.Catalogue.GenericTextPopup,
            UiLayers.PopupsForeground,
            new GenericTextUiData(Loca.GetText("Base.Event.DailySpecial"), Loca.GetText(DailySpecialDescriptionKey))
        );

    /// <summary>
    /// Asks the provider on each call instead of keeping the event, so that one which has ended is
    /// noticed; callers have to handle null.
    /// </summary>
    protected T? GetEvent() => inGameEventDataProvider.GetActiveEvent<T>();

    /// <summary>
    /// The tutorial check comes first and can close the panel when the event's pass is missing; the
    /// steps after it still run then.
    /// </summary>
    protected void Initialize()
    {
        ShowInitialTutorialPopup();
        InitializeHelpButton();
        InitializeQuestQuickLink();
        InitializeHeadlineAndCountdown();
    }

    protected void ShowInitialTutorialPopup()
    {
        // Opens only for a tutorial not yet seen and a pass without progress: (0, 10) matches, (1,
        // 10) does not, and neither does a missing pass. The progress is asked for second because
        // asking can close the panel.
        if (
            GetEvent() is IGrandPrizeEvent { HasSeenTutorial: false }
            && GetEventPassCurrentAndNextProgress() is (< 1, _)
        )
            ShowTutorialPopup();
    }

    protected void InitializeHelpButton()
    {
        if (helpButton is null)
            return;

        // Clearing first leaves one handler when a panel is initialized again, so that a click
        // opens a single tutorial.
        helpButton.ClearClickListeners();
        helpButton.Clicked += ShowTutorialPopup;
    }

    protected void ShowTutorialPopup()
    {
        if (GetEvent() is not { } running)
            return;
        // An event with no tutorial popup configured makes the help button do nothing.
        if (inGameEventDisplayConfiguration.GetConfig(running.DefinitionId).EventTutorialPopup is not { } tutorial)
            return;

        // The cast yields null for an event without a grand prize, and the popup's data is then
        // built with that null.
        uiService.OpenUi(tutorial, UiLayers.Popups, new PopupTutorialUiData(running as IGrandPrizeEvent));
    }

    protected void InitializeQuestQuickLink()
    {
        if (questsQuickLinkButton is null)
            return;

        questsQuickLinkButton.ClearClickListeners();
        questsQuickLinkButton.Clicked += () =>
        {
            ClosePanel();
            // Set before the message below goes out, so that the data is already there when the
            // change of state is handled. ClosePanel has asked for the default state by then,
            // which makes the questlines the later request.
            contextStateChartModel.RequestedStateAfterAnyModeUiData = new QuestlinesPanelUiData
            {
                TargetTab = QuestlinesPanelTab.Event,
            };
            messageHubService.Publish(
                new GameStateMessages.ChangeStateMessage(QuestlineStateEvents.SwitchToQuestlinesModeEvent)
            );
        };
    }

    protected void InitializeHeadlineAndCountdown()
    {
        if (GetEvent() is not { } running)
            return;

        // The name kept for the event's definition wins; the event's own localized name stands in
        // when there is none.
        headlineText.Value = Loca.GetInGameEventName(running.DefinitionId) ?? running.GetLocalizedName();
        eventCountdownText.SetEndTimeAndStartCountdown(running.EndAt);
    }

    /// <summary>
    /// Meant to run once an opening: it adds click handlers and subscriptions without clearing
    /// earlier ones, and OnClosing is what removes them. The optional views and sounds must be
    /// assigned beforehand, or their part is skipped.
    /// </summary>
    protected void InitializeOptionalComponents()
    {
        // Calls OnMultiPurchaseToggled with false before it returns.
        eventMultiPurchaseView?.Setup(OnMultiPurchaseToggled, MultiPurchaseAmount);
        if (ambientMusic is not null)
            audioService.PlayMusic(ambientMusic);
        // The city's surroundings fade before the event's own are started. A panel without any
        // mutes the channel instead, and leaves the player's saved setting alone so that OnClosing
        // can go back to it.
        audioService.FadeOutEnvironmentAudio();
        if (ambientSfx is not null)
            audioService.PlayEnvironmentAudio(ambientSfx);
        else
            audioService.SetMute(AudioChannelEnum.Environment, true, writeToSettings: false);
        messageHubService.Publish(new CityMessages.StopCityAudio());

        if (eventPassButton is not null)
        {
            eventPassButton.Clicked += OnEventPassButtonClicked;
            // Subscribed with this presenter as the owner, which is how UnsubscribeAll in
            // OnClosing finds it.
            messageHubService.Subscribe<SeasonPassMessages.SeasonPassProgressClaimed>(_ => UpdateNotifications(), this);
            UpdateNotifications();
        }

        var grandPrize = GetEvent() as IGrandPrizeEvent;
        // The ranking exists for grand prize events only, so the button is hidden for others
        // rather than left without an effect.
        eventRankingButton?.Owner.SetActive(grandPrize is not null);
        if (grandPrize is not null)
            eventRankingButton?.Clicked += OnEventRankingButtonClicked;

        // Buying the pass can change the lock on the next prizes, so they are set again; without
        // that view there is nothing to refresh.
        if (eventPassGrandPrizeView is not null)
            messageHubService.Subscribe<SeasonPassMessages.SeasonPassPurchaseSuccessful>(
                OnSeasonPassPurchaseSuccessful,
                this
            );
    }

    protected void OnEventRankingButtonClicked()
    {
        if (GetEvent() is IGrandPrizeEvent grandPrize)
            uiService.OpenUi(
                UiViews.PopupsCatalogue.EventRankingPopup,
                UiLayers.PopupsForeground,
                new EventRankingUiData(grandPrize)
            );
    }

    /// <summary>
    /// Undoes what the opening set up, and has to run on top of whatever a derived panel cleans up
    /// itself.
    /// </summary>
    protected override void OnClosing()
    {
        // Reads the player's setting instead of simply unmuting: with sound effects switched off,
        // both channels stay mute after the panel closes.
        var isSfxMuted = settingsDataProvider.IsSfxMuted();
        audioService.SetMute(AudioChannelEnum.Environment, isSfxMuted, writeToSettings: false);
        audioService.SetMute(AudioChannelEnum.Effects, isSfxMuted, writeToSettings: false);
        messageHubService.Publish(new CityMessages.StartCityAudio());
        ResetEventVideo();
        messageHubService.UnsubscribeAll(this);
        eventRankingButton?.ClearClickListeners();
        eventPassButton?.ClearClickListeners();
        // A flow cut short must never leave the whole game untouchable.
        if (AreInteractionsDisabled)
            EnableInteractions();
    }

    /// <summary>
    /// Takes the pass's numbers from the caller, for a flow that shows a value other than the
    /// current one, such as a full bar before it starts over. The pity bar still goes to its
    /// current fill, and only after the pass's bar has finished.
    /// </summary>
    protected IEnumerator UpdateProgress(bool animate, long currentProgress, long maxProgress)
    {
        yield return UpdateEventPassProgress(animate, currentProgress, maxProgress);
        yield return UpdatePityProgressToCurrent(animate);
    }

    /// <summary>
    /// As above, but with the pass's numbers read now.
    /// </summary>
    protected IEnumerator UpdateProgressToCurrent(bool animate)
    {
        yield return UpdateEventPassProgressToCurrent(animate);
        yield return UpdatePityProgressToCurrent(animate);
    }

    /// <summary>
    /// Ends at once for an event without pity or without a definition for it, so callers need not
    /// check the kind of event.
    /// </summary>
    protected IEnumerator UpdatePityProgressToCurrent(bool animate)
    {
        if (GetEvent() is not IPityEvent pityEvent)
            yield break;
        if (pityEvent.GetPityDefinition(rewardDataProvider, resourcesDataProvider) is not { } definition)
            yield break;

        // The pool's fill is a fraction, and its two parts serve as the bar's value and maximum: 3
        // of 10 fills it to 0.3.
        var fill = pityDataProvider.GetPityPoolFill(definition.DefinitionId);
        yield return dailySpecialView.UpdatePityProgress(fill.Numerator, fill.Denominator, animate);
    }

    protected IEnumerator UpdateEventPassProgressToCurrent(bool animate)
    {
        // Without a pass the bar is left as it is, and the call itself may have closed the panel.
        if (GetEventPassCurrentAndNextProgress() is not var (current, next))
            yield break;

        yield return UpdateEventPassProgress(animate, current, next);
    }

    protected IEnumerator UpdateEventPassProgress(bool animate, long currentProgress, long maxProgress)
    {
        if (eventPassGrandPrizeView is not null)
            yield return eventPassGrandPrizeView.UpdateProgress(animate, currentProgress, maxProgress);
    }

    /// <summary>
    /// Safe to repeat when the special changes. With no special to be found, the prize shown before
    /// stays, while the actions, the pity bar and the countdown are still renewed.
    /// </summary>
    protected void UpdateDailySpecial(IDailySpecialEvent dailySpecialEvent)
    {
        if (dailySpecialEvent.GetDailySpecial(rewardDataProvider) is { } reward)
            dailySpecialView.SetReward(reward);
        dailySpecialView.SetInfoActions(OnRewardClicked, OnPityInfoClicked);
        dailySpecialView.ShowPityProgress(dailySpecialEvent is IPityEvent);
        dailySpecialView.SetCountdown(dailySpecialEvent.DailySpecialEndAt);
    }

    /// <summary>
    /// The order of prizes and actions is free, because the view looks the action up when a prize
    /// is clicked.
    /// </summary>
    protected void UpdateEventPassInfo(IInGameEvent grandPrizeEvent)
    {
        if (eventPassGrandPrizeView is null)
            return;

        SetNextEventPassPrizes(grandPrizeEvent);
        eventPassGrandPrizeView.SetInfoActions(OnRewardClicked);
    }

    protected bool IsMultiPurchaseModeActive() => eventMultiPurchaseView?.IsMultiPurchaseModeActive ?? false;

    /// <summary>
    /// The info speaks of the amount that the next purchase would bring: with the switch on and an
    /// amount of 10, it is opened for 10, otherwise for 1.
    /// </summary>
    protected void OnRewardClicked(IReward reward) =>
        messageHubService.Publish(
            new RewardMessages.ShowItemRewardInfo(
                reward,
                Entity: null,
                IsMultiPurchaseModeActive() ? MultiPurchaseAmount : 1
            )
        );

    /// <summary>
    /// Accepts null, so that handlers can pass on GetEvent unchecked; a missing event or pass
    /// leaves the prizes as they are.
    /// </summary>
    protected void SetNextEventPassPrizes(IInGameEvent? grandPrizeEvent)
    {
        if (eventPassGrandPrizeView is null || grandPrizeEvent is null)
            return;
        if (!seasonPassDataProvider.TryGetSeasonPassByEventType(grandPrizeEvent.DefinitionId, out var pass))
            return;

        // After the last checkpoint the list is empty. The view then has fewer prizes than places
        // and keeps the ones it shows, though the pass's name is still set.
        var rewards = seasonPassDataProvider.GetNextCheckpoint(pass) is { } next
            ? seasonPassDataProvider.GetRewards(next.Definition, SeasonPassClaimType.All)
            : [];
        // The rewards of all lanes are passed on purpose: with one place and two rewards, the
        // surplus is what makes the view show its lock while the premium lane is closed.
        eventPassGrandPrizeView.SetNextEventPassPrizes(rewards, pass.State.PremiumLane, pass.GoldPassName);
        UpdateNotifications();
    }

    /// <summary>Opens the event's pass, whose claims the next prizes follow once it closes.</summary>
    protected void OnEventPassButtonClicked()
    {
        if (GetEvent() is not { } running)
            return;
        if (!seasonPassDataProvider.TryGetSeasonPassByEventType(running.DefinitionId, out var pass))
            return;
        // An event whose configuration names no pass panel ignores the click.
        if (inGameEventDisplayConfiguration.GetConfig(running.DefinitionId).PassPanel is not { } panel)
            return;

        uiService.OpenUi(
            panel,
            UiLayers.Popups,
            new EventPassPanelUiData(
                pass,
                running,
                Loca.GetInGameEventName(running.DefinitionId) ?? running.GetLocalizedName(),
                () => SetNextEventPassPrizes(running)
            )
        );
    }

    /// <summary>The pass's button tells of every checkpoint reached and not claimed.</summary>
    protected void UpdateNotifications()
    {
        if (eventPassButton is null || GetEvent() is not { } running)
            return;
        if (!seasonPassDataProvider.TryGetSeasonPassByEventType(running.DefinitionId, out var pass))
            return;

        // Set both ways, so that the mark also goes once the last checkpoint is claimed.
        eventPassButton.ToggleCollectable(seasonPassDataProvider.GetUnclaimedCheckpoints(pass).Count > 0);
    }

    /// <summary>
    /// Needs the event's configuration, where the video's address is kept; without an address the
    /// button is hidden.
    /// </summary>
    protected void InitializeEventVideo()
    {
        if (eventVideoView is null || GetEvent() is not { } running)
            return;

        var url = inGameEventDisplayConfiguration.GetConfig(running.DefinitionId).EventVideoUrl;
        if (string.IsNullOrEmpty(url))
            eventVideoView.Owner.SetActive(false);
        else
            eventVideoView.SetupVideoButton(url, running.DefinitionId);
    }

    protected void ResetEventVideo() => eventVideoView?.Reset();

    /// <summary>Makes every screen of the game untouchable and takes the way back away, while a reward flow plays.</summary>
    protected void DisableInteractions()
    {
        // Set together with the lock, since OnClosing and Guarded go by this flag to decide
        // whether there is anything to unlock.
        AreInteractionsDisabled = true;
        inputRestrictionService.LockUiObjects("the event's screen plays out a step");
        // A null action is what takes the way back away; EnableInteractions supplies one again.
        messageHubService.Publish(new UiMessages.UpdateNavigationBar("", null));
    }

    /// <summary>
    /// Counterpart of DisableInteractions. The way back that it restores asks for the default state
    /// and does not call Close itself.
    /// </summary>
    protected void EnableInteractions()
    {
        AreInteractionsDisabled = false;
        inputRestrictionService.SetUiObjectsInteractable(true);
        messageHubService.Publish(
            new UiMessages.UpdateNavigationBar(
                "",
                () =>
                    messageHubService.Publish(
                        new GameStateMessages.ChangeStateMessage(GameStateEvents.SwitchToDefaultState)
                    )
            )
        );
    }

    /// <summary>
    /// Runs a flow that may lock the interface. Should a step of it fail, the interface is unlocked before the failure
    /// is reported, so that the player is never left with a game that takes no input.
    /// </summary>
    protected IEnumerator Guarded(IEnumerator flow) =>
        flow.CleaningUpOnFault(() =>
        {
            // A flow can fail while the interface is open, as it is during the reward popup; the
            // check then spares a needless unlock and navigation update.
            if (AreInteractionsDisabled)
                EnableInteractions();
        });

    /// <summary>The progress within the pass's step and what the step needs; none, and the panel closes, without a pass.</summary>
    protected (long Current, long Next)? GetEventPassCurrentAndNextProgress()
    {
        // More than a query: when no event or pass is found and the panel shows the pass's prizes,
        // it closes the panel before it returns null. Callers should stop on null and not expect
        // the panel to stay.
        if (
            GetEvent() is { } running
            && seasonPassDataProvider.TryGetSeasonPassByEventType(running.DefinitionId, out var pass)
        )
            return seasonPassDataProvider.GetEventPassCurrentAndNextProgress(pass);

        // A panel that shows no pass, such as the board game's, stays open without one.
        if (eventPassGrandPrizeView is not null)
            ClosePanel();
        return null;
    }

    /// <summary>Shows what a purchase brought, with the interface free for the reward popup only.</summary>
    protected IEnumerator ShowRewardsPopup(ReceivedRewardInfo? rewardInfo, RewardChestAnimation chestAnimation)
    {
        // Nothing was received, so the lock stays just as the caller left it.
        if (rewardInfo is null)
            yield break;

        // The popup needs input, so the lock is lifted for as long as it is open.
        EnableInteractions();
        var isClosed = false;
        // Uses the mode captured at the purchase, because the switch may stand differently by the
        // time the rewards are shown.
        messageHubService.Publish(
            new RewardMessages.ShowReceivedRewards(
                rewardInfo.Rewards,
                chestAnimation,
                () => isClosed = true,
                capturedIsMultiPurchaseModeActive
            )
        );
        // The popup reports its closing through the callback, which sets the captured flag; the
        // flow rests here until then.
        yield return Wait.Until(() => isClosed);
        // Ends locked, so the calling flow has to enable interactions once its remaining steps are
        // done.
        DisableInteractions();
    }

    protected void OnSeasonPassPurchaseSuccessful(SeasonPassMessages.SeasonPassPurchaseSuccessful message) =>
        SetNextEventPassPrizes(GetEvent());

    /// <summary>
    /// Closing alone would leave the game in the event's state, so the default state is asked for
    /// as well.
    /// </summary>
    protected void ClosePanel()
    {
        Close();
        messageHubService.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.SwitchToDefaultState));
    }
}
