/*
 * Runs a chest event's panel from opening to closing, and plays each purchase as one coroutine. A
 * click goes to the event service, whose ChestEventClaimed message starts ShowChestClaimedFlow;
 * that picks the simple flow or, when a step of the pass was completed, the full loop. While
 * claimChestFlow is set, event updates do not redraw the panel, since the flow calls UpdateUi
 * itself once the rewards have shown. Release or StopFlowCoroutine clears the field and gives the
 * controls back.
 */
using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.Chests;
using Korvath.Game.Features.Events.States;
using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Resources;
using Korvath.Game.GameState;
using Korvath.Modules.Coroutines;

namespace Korvath.Game.Ui.Panels.Events.Chests;

/// <summary>
/// A chest event: chests bought with the event's currency, the pass bar that their grand prize fills, the daily
/// special and the switch that buys several at once. A purchase plays at once, before the server has answered:
/// the chests darken, the bar fills, the rewards show, the bar starts over after a completed step, the chests refill.
/// </summary>
public partial class ChestEventPanelPresenter : InGameEventUiPresenter<ChestEventVO>
{
    /// <summary>
    /// The progress of one purchase: before it, after it, and what the pass's step needs; with what it brought and what
    /// the step that it filled needed, since a purchase that passes a step's end lands past the next step's start.
    /// </summary>
    public sealed record EventProgressInfo(
        long Current,
        long Max,
        long Before,
        string EventId,
        ChestEventChestVO ChestVO,
        long Gained,
        long StepMax
    )
    {
        /// <summary>
        /// With 80 before, 30 gained and a step of 100, the sum of 110 completes the step, so this
        /// gives 100 although Current already counts in the next step. With 20 before, the sum is
        /// 50 and this gives Current.
        /// </summary>
        public long Capped => DidCollectPrize() ? Filled : Current;

        /// <summary>The purchase reached or passed the end of its step of the pass, whose progress started again.</summary>
        public bool DidCollectPrize() => Before + Gained >= StepMax;

        /// <summary>What the step that the claim completed needed: the full bar shows it, not the next step's.</summary>
        public long Filled => StepMax > 0 ? StepMax : Max;
    }

    [Inject]
    private readonly IChestEventService chestEventService = null!;

    [Inject]
    private readonly ILootFeedbackService lootFeedback = null!;

    [Inject]
    private readonly IResourceRelatedEventDataProvider resourceRelatedEventDataProvider = null!;

    [Inject]
    private readonly ICoroutineService coroutineService = null!;

    [Inject]
    private readonly InGameEventStateChartModel inGameEventStateChartModel = null!;

    [Inject]
    private readonly IQuestlineDataProvider questlineDataProvider = null!;

    [Inject]
    private readonly Icons.IconFactory iconFactory = null!;

    /// <summary>
    /// Set while a purchase plays; OnChestEventUpdated reads it as a sign to leave the panel alone.
    /// </summary>
    private Routine? claimChestFlow;
    private EventProgressInfo? data;

    protected virtual bool OverrideLootFeedbackWithChestImage => false;

    private int MultiPurchaseAmount => gameDefinitionDataProvider.Constants.EventMultiPurchaseAmount;

    protected override void OnLoaded()
    {
        base.OnLoaded();
        // The event's own music and ambience stand in for the city's while the panel is open.
        (ambientMusic, ambientSfx) = (audioAssetCatalogue?.Music_Event, audioAssetCatalogue?.Ambient_Event_Fair);
        closeButton.Clicked += ClosePanel;
        shopButton.Clicked += () => uiService.OpenUi(UiViews.Catalogue.ChestEventShopPopup, UiLayers.Popups);
    }

    /// <summary>
    /// UpdateUi closes the panel when there is no event, so the event is asked for again before
    /// anything is subscribed or started for a closed panel.
    /// </summary>
    protected override void OnOpening()
    {
        Initialize();
        UpdateUi();
        if (GetEvent() is null)
            return;

        coroutineService.StartCoroutine(UpdateProgressToCurrent(animate: false));
        messageHubService.Subscribe<InGameEventMessages.InGameEventUpdated>(OnChestEventUpdated, this);
        messageHubService.Subscribe<ResourceMessages.ResourceUpdatedMessage>(OnResourceUpdated, this);
        messageHubService.Subscribe<InGameEventMessages.ChestEventClaimed>(OnChestClaimed, this);
        InitializeOptionalComponents();
    }

    protected override void OnMultiPurchaseToggled(bool isMultiPurchaseModeActive) =>
        chestEventViewsPresenter.ShowMultiPurchaseViews(isMultiPurchaseModeActive);

    /// <summary>
    /// A flow that is cut short never gets to reveal its rewards, so the gains held back for it are
    /// released here; otherwise the counters would go on withholding them.
    /// </summary>
    protected override void OnClosing()
    {
        base.OnClosing();
        StopFlowCoroutine();
        lootFeedback.ReleaseHeldGains(from: null);
    }

    /// <summary>
    /// Redraws just what depends on the player's amounts. The pass bar is left out, as the purchase
    /// flow moves it step by step.
    /// </summary>
    private void OnResourceUpdated(ResourceMessages.ResourceUpdatedMessage message)
    {
        if (GetEvent() is not { } running)
            return;

        UpdateChestContents(running);
        UpdateDailySpecial(running);
        UpdateCurrency(running);
    }

    protected void UpdateUi()
    {
        if (GetEvent() is not { } running)
        {
            Close();
            return;
        }

        UpdateCurrency(running);
        // The icon is that of the resource the event's pass collects; without a pass the old
        // sprite stays.
        if (seasonPassDataProvider.TryGetSeasonPassByEventType(running.DefinitionId, out var pass))
            eventPassIcon.Sprite = iconFactory.GetResourceIcon(pass.Definition.ResourceDefinitionId);
        descriptionText.Value = Loca.GetText($"Base.ChestEvents.{running.DefinitionId}_Desc");
        var hasQuestlines = questlineDataProvider.GetQuestsForEvent(running).Any();
        questsQuickLinkButton?.Owner.SetActive(hasQuestlines);
        if (hasQuestlines)
            eventQuestlines.Open(running);
        // The currency, description and quests are set by now, so they stay right while the
        // refreshing notice stands in for the chests.
        if (running.AlreadyClaimed)
        {
            SetChestAlreadyClaimed(true);
            return;
        }

        SetChestAlreadyClaimed(false);
        UpdateChestContents(running);
        UpdateEventPassInfo(running);
        UpdateDailySpecial(running);
        InitializeEventVideo();
    }

    /// <summary>
    /// The chest panel is switched on before the refill starts, so that the contents pop in on a
    /// visible panel. This also brings back the purchase switch that GreyOutChestViews hid.
    /// </summary>
    protected IEnumerator RefillChests()
    {
        if (audioAssetCatalogue?.UI_Event_refill_chests is { } refill)
            audioService.PlaySoundEffect(refill);
        eventMultiPurchaseView?.Show(true);
        refreshPanel.SetActive(false);
        chestPanel.SetActive(true);
        yield return chestEventViewsPresenter.RefillChests();
    }

    protected void UpdateChestContents(ChestEventVO chestEvent)
    {
        chestEventViewsPresenter.UpdateChestContents(
            chestEvent,
            resourceRelatedEventDataProvider.GetEventCurrency(chestEvent),
            chestEvent.EventRankingDefinition.ProgressResource,
            MultiPurchaseAmount,
            resourcesDataProvider,
            rewardDataProvider,
            OnClaimEventChestClicked,
            OnRewardClicked
        );
        // A chest view's SetData writes the price of a single purchase, so the switch's current
        // mode is applied again after the contents are renewed.
        if (eventMultiPurchaseView is { HasCallback: true } toggle)
            toggle.ShowMultiPurchaseView(toggle.IsMultiPurchaseModeActive);
    }

    /// <summary>
    /// Checks the price for the whole amount before changing anything, so a player who falls short
    /// gets the shop with no gains held back and no multiplier set.
    /// </summary>
    protected void OnClaimEventChestClicked(ChestEventChestVO eventChest)
    {
        var mode = IsMultiPurchaseModeActive();
        var amount = mode ? MultiPurchaseAmount : 1;
        if (!HasEnoughEventCurrency(eventChest, amount))
        {
            uiService.OpenUi(UiViews.Catalogue.ChestEventShopPopup, UiLayers.Popups);
            return;
        }

        // The mode is kept as it was at the click, so that turning the switch later does not alter
        // what this purchase counts as.
        capturedIsMultiPurchaseModeActive = mode;
        eventChest.Claim.RewardsMultiplier = amount;
        // The chest's draw is counted at once; the counters keep it until its cards have revealed it.
        lootFeedback.HoldBackGains();
        chestEventService.ClaimChest(GetEvent(), eventChest, amount);
    }

    protected bool HasEnoughEventCurrency(ChestEventChestVO eventChest, long multiPurchaseAmount) =>
        resourceRelatedEventDataProvider.HasEnoughEventCurrency(eventChest.Claim, eventChest, (int)multiPurchaseAmount);

    /// <summary>
    /// An earlier flow is stopped first, or two coroutines would move the same bar and chests. The
    /// message carries the amount and step length from before the claim, which can no longer be
    /// read from the pass once the claim has counted.
    /// </summary>
    private void OnChestClaimed(InGameEventMessages.ChestEventClaimed message)
    {
        StopFlowCoroutine();
        claimChestFlow = coroutineService.StartCoroutine(
            Guarded(
                ShowChestClaimedFlow(
                    message.EventChest,
                    message.ChestEvent.DefinitionId,
                    message.InitialGrandPrizeResource,
                    message.Gained,
                    message.InitialStepMax
                )
            )
        );
    }

    /// <summary>
    /// An event that is no longer active sends the game back to its default state, even in the
    /// middle of a purchase. Otherwise a running flow wins, as a redraw now would show the result
    /// before its animation.
    /// </summary>
    private void OnChestEventUpdated(InGameEventMessages.InGameEventUpdated message)
    {
        if (!inGameEventDataProvider.IsEventActive(message.InGameEvent.DefinitionId))
        {
            messageHubService.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.SwitchToDefaultState));
            return;
        }
        if (claimChestFlow is not null)
            return;

        UpdateUi();
        coroutineService.StartCoroutine(UpdateProgressToCurrent(animate: false));
    }

    protected void SetChestAlreadyClaimed(bool showSpinner)
    {
        chestPanel.SetActive(!showSpinner);
        refreshPanel.SetActive(showSpinner);
    }

    /// <summary>
    /// Without rewards no popup will reveal anything, so the held gains are released at once.
    /// </summary>
    protected IEnumerator ShowChestRewards(string eventId, string openedGroup)
    {
        if (inGameEventStateChartModel.InGameEventRewards is not { Rewards.Count: > 0 } rewards)
        {
            lootFeedback.ReleaseHeldGains(from: null);
            yield break;
        }

        // Taken out of the model before the popup's wait, so that the same rewards cannot be shown
        // a second time.
        inGameEventStateChartModel.InGameEventRewards = null;
        var animation = inGameEventDisplayConfiguration.GetConfig(eventId).GetChestAnimationForGroup(openedGroup);
        yield return ShowRewardsPopup(rewards, animation);
    }

    /// <summary>
    /// The stopped coroutine will not reach Release, so the controls it disabled are enabled here.
    /// With no flow running this does nothing, which makes it fit to call at any time.
    /// </summary>
    protected void StopFlowCoroutine()
    {
        if (claimChestFlow is null)
            return;

        coroutineService.StopCoroutine(claimChestFlow);
        EnableInteractions();
        claimChestFlow = null;
    }

    protected IEnumerator ShowChestClaimedFlow(
        ChestEventChestVO eventChest,
        string eventId,
        ResourceVO resourceBeforeClaim,
        long gained,
        long stepMax
    )
    {
        DisableInteractions();
        if (GetEventPassCurrentAndNextProgress() is not var (current, max))
        {
            EnableInteractions();
            yield break;
        }

        // Current and max are read after the claim and may belong to the next step, while the last
        // two values describe the step the purchase started in. DidCollectPrize compares only the
        // latter with the amount before.
        data = new EventProgressInfo(current, max, resourceBeforeClaim.Amount, eventId, eventChest, gained, stepMax);
        if (!data.DidCollectPrize())
            yield return ShowChestClaimedSimpleFlow(data);
        else
            yield return ShowChestClaimedFullLoopFlow(data);
        data = null;
    }

    /// <summary>
    /// UpdateUi comes after the rewards and before AppearChestViews: earlier it would give the new
    /// state away, later the refill would pop in the old contents.
    /// </summary>
    protected virtual IEnumerator ShowChestClaimedSimpleFlow(EventProgressInfo data)
    {
        PrepareUIForChestClaiming();
        yield return UpdateEventPassProgress(true, data.Current, data.Max);
        yield return ShowChestRewards(data.EventId, data.ChestVO.Group);
        UpdateUi();
        yield return AppearChestViews();
        yield return UpdateEventPassProgressToCurrent(true);
        yield return Release();
    }

    /// <summary>
    /// Take 80 of 100 with 30 gained, and a next step of 120. The bar fills to 100 of 100, the
    /// rewards show, the bar drops to 0 of 120 and then climbs to 10 of 120. Going straight to 10
    /// would look like a loss.
    /// </summary>
    protected virtual IEnumerator ShowChestClaimedFullLoopFlow(EventProgressInfo info)
    {
        PrepareUIForChestClaiming();
        yield return UpdateEventPassProgress(true, info.Filled, info.Filled);
        yield return ShowChestRewards(info.EventId, info.ChestVO.Group);
        yield return ResetProgressBar(info);
        UpdateUi();
        yield return UpdateEventPassProgress(true, info.Current, info.Max);
        yield return AppearChestViews();
        yield return Release();
    }

    /// <summary>
    /// Jumps to zero without animation, already on the next step's scale. A theme whose bar has
    /// more to empty overrides this and calls the base first.
    /// </summary>
    protected virtual IEnumerator ResetProgressBar(EventProgressInfo data)
    {
        yield return UpdateProgress(false, 0, data.Max);
    }

    /// <summary>Frees the interface, then lets the pity bar catch up while the player goes on.</summary>
    protected IEnumerator Release()
    {
        EnableInteractions();
        // Cleared before the last wait, so that event updates redraw the panel again and a new
        // purchase does not cut the pity bar short.
        claimChestFlow = null;
        yield return UpdatePityProgressToCurrent(true);
    }

    /// <summary>
    /// Neither the tint nor the fade is waited for; they run alongside the bar's first movement.
    /// </summary>
    protected void PrepareUIForChestClaiming()
    {
        GreyOutChestViews();
        FadeChestGroup(0, chestEventViewsPresenter.GetGreyOutDuration());
    }

    protected IEnumerator AppearChestViews()
    {
        FadeChestGroup(1, chestEventViewsPresenter.GetGreyOutDuration());
        yield return RefillChests();
    }

    /// <summary>
    /// The running fade is killed first, so that a fade out that is still going does not pull
    /// against the fade in.
    /// </summary>
    protected void FadeChestGroup(float alpha, float duration)
    {
        if (chestsFadeGroup is not { } group)
            return;

        Tween.KillAll(group);
        Tween.To(() => group.Alpha, value => group.Alpha = value, alpha, duration).BoundTo(group);
    }

    protected void GreyOutChestViews()
    {
        chestEventViewsPresenter.SetChestsTinted();
        eventMultiPurchaseView?.Show(false);
    }

    /// <summary>
    /// The amount comes from the player's resources, not from the event; an event without a
    /// currency leaves the view untouched.
    /// </summary>
    private void UpdateCurrency(ChestEventVO running)
    {
        if (resourceRelatedEventDataProvider.GetEventCurrency(running) is { } currency)
            currencyView.SetResource(
                new ResourceVO(currency, resourcesDataProvider.GetResourceAmount(currency.DefinitionId))
            );
    }
}
