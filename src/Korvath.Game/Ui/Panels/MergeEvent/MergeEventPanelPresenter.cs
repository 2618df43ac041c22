/*
 * Drives the merge event's screen through messages. Opening subscribes the handlers first and then
 * fills the screen from the running event, or closes it again when there is none; closing drops
 * the configuration and the subscriptions. In between, completed orders and jokers start
 * coroutines that show their rewards, a selected item swaps the description for the type box, and
 * event updates refresh the progress or leave the screen. The handle in orderRewardFlow is shared
 * between these paths: while it is set, an event update leaves the progress to the order flow.
 */
using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.Merge;
using Korvath.Game.Features.Events.States;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Display.Events;
using Korvath.Game.Ui.Panels.Events;
using Korvath.Game.Ui.Popups.MergeEvent;

namespace Korvath.Game.Ui.Panels.MergeEvent;

/// <summary>
/// The merge event's screen: the board, the buckets and joker, the orders and the selected item's type, in the frame
/// of every event panel. It shows the rewards of completed orders and jokers with the interface locked, locks it too
/// while an automatic merge plays, and leaves when the event ends.
/// </summary>
public partial class MergeEventPanelPresenter : InGameEventUiPresenter<MergeEventVO>
{
    [Inject]
    private readonly IMergeEventDataProvider mergeEventDataProvider = null!;

    [Inject]
    private readonly InGameEventStateChartModel inGameEventStateChartModel = null!;

    [Inject]
    private readonly IResourceRelatedEventDataProvider resourceRelatedEventDataProvider = null!;

    [Inject]
    private readonly Icons.IconFactory iconFactory = null!;

    /// <summary>
    /// Set once opening has found a running event and null again after closing, so the handlers
    /// that use it must cope with null.
    /// </summary>
    private InGameEventConfiguration? eventConfig;
    /// <summary>
    /// Set from the start of an order's reward flow until StopFlowCoroutine clears it, so it also
    /// serves as the flag that such a flow is running.
    /// </summary>
    private Routine? orderRewardFlow;

    protected override void OnLoaded()
    {
        base.OnLoaded();
        // The event's own music and ambience, those of its theme, stand in for the city's while the panel is open.
        if (audioAssetCatalogue is { } sounds)
            (ambientMusic, ambientSfx) = Look.Audio(sounds);
        closeButton.Clicked += ClosePanel;
        shopButton.Clicked += () => uiService.OpenUi(UiViews.Catalogue.ChestEventShopPopup, UiLayers.Popups);
    }

    protected override void OnOpening()
    {
        Initialize();
        messageHubService.Subscribe<MergeEventMessages.ShowJokerRewards>(
            message => StartRoutine(Guarded(JokerRewardFlow(message.Items))),
            this
        );
        messageHubService.Subscribe<MergeEventMessages.MergeEventOrderCompleted>(_ => StartOrderRewardFlow(), this);
        // The lock taken here is released by the AutoMergeCompleted handler below, so the two
        // messages have to come as a pair.
        messageHubService.Subscribe<MergeEventMessages.AutoMergeStarted>(_ => DisableInteractions(), this);
        messageHubService.Subscribe<MergeEventMessages.AutoMergeCompleted>(_ => EnableInteractions(), this);
        messageHubService.Subscribe<MergeEventMessages.MergeItemSelected>(OnItemSelected, this);
        messageHubService.Subscribe<MergeEventMessages.MergeItemsMerged>(_ => HideTypeBox(), this);
        messageHubService.Subscribe<MergeEventMessages.ItemsMergeable>(OnItemsMergeable, this);
        messageHubService.Subscribe<InGameEventMessages.InGameEventUpdated>(OnEventUpdated, this);
        messageHubService.Subscribe<InGameEventMessages.EventDailySpecialRewardClaimed>(
            _ =>
            {
                if (GetEvent() is { } running)
                    UpdateDailySpecial(running);
            },
            this
        );
        messageHubService.Subscribe<ResourceMessages.ResourceUpdatedMessage>(_ => UpdateCurrency(), this);

        // What follows reads the event's definition id, so without a running event the panel
        // closes before any of it runs.
        if (GetEvent() is not { } running)
        {
            Close();
            return;
        }

        eventConfig = inGameEventDisplayConfiguration.GetConfig(running.DefinitionId);
        if (seasonPassDataProvider.TryGetSeasonPassByEventType(running.DefinitionId, out var pass))
            eventPassIcon.Sprite = iconFactory.GetResourceIcon(pass.Definition.ResourceDefinitionId);
        InitializeOptionalComponents();
        UpdateDailySpecial(running);
        UpdateEventPassInfo(running);
        StartRoutine(UpdateProgressToCurrent(false));
        InitializeEventVideo();
        UpdateCurrency();
        // The text key is built from the definition id: an id of "Spring" would look up
        // "Base.ChestEvents.Spring_Desc".
        descriptionText.Value = Loca.GetText($"Base.ChestEvents.{running.DefinitionId}_Desc");
        HideTypeBox();
        mergeItemTypeInfoView.SetInfoAction(OpenItemInfo);
        boardAnimation.Play(AppearClip);
    }

    protected override void OnClosed()
    {
        eventConfig = null;
        messageHubService.UnsubscribeAll(this);
    }

    protected override void OnMultiPurchaseToggled(bool isMultiPurchaseModeActive) =>
        mergeItemBucketPresenter.OnMultiPurchaseToggled(isMultiPurchaseModeActive);

    /// <summary>
    /// Ends the order flow, either from outside or as the flow's own last step. With no flow
    /// running it returns early and leaves the interface's lock as it is, which an automatic merge
    /// may be holding.
    /// </summary>
    public void StopFlowCoroutine()
    {
        if (orderRewardFlow is null)
            return;

        orderRewardFlow.Stop();
        orderRewardFlow = null;
        EnableInteractions();
    }

    /// <summary>
    /// The new items are announced only after the popup has finished, so that they fly in once the
    /// player can see the board. The joker's id names the spawn source that the bucket presenter
    /// registered for the joker's button.
    /// </summary>
    private IEnumerator JokerRewardFlow(List<MergeItemVO> items)
    {
        // The panel may have closed and cleared its configuration since the message came, hence
        // the fallback to a default one.
        var chest = (eventConfig ?? default).GetChestAnimationForGroup(mergeEventDataProvider.JokerId);
        yield return ShowRewardsPopup(inGameEventStateChartModel.InGameEventRewards, chest);
        EnableInteractions();
        messageHubService.Publish(new MergeEventMessages.MergeItemAnimateSpawn(items, mergeEventDataProvider.JokerId));
    }

    private void StartOrderRewardFlow() => orderRewardFlow = StartRoutine(Guarded(OrderRewardFlow()));

    private IEnumerator OrderRewardFlow()
    {
        // The event is read before the popup, so the pass info afterwards is updated for the event
        // in which the order was completed.
        var running = GetEvent();
        DisableInteractions();
        var chest = (eventConfig ?? default).GetChestAnimationForGroup(mergeEventDataProvider.JokerId);
        yield return ShowRewardsPopup(inGameEventStateChartModel.InGameEventRewards, chest);
        if (running is not null)
            UpdateEventPassInfo(running);
        yield return UpdateProgressToCurrent(true);
        // Finishing through the same method as an outside stop clears the handle and releases the
        // lock in one place.
        StopFlowCoroutine();
    }

    private void OnEventUpdated(InGameEventMessages.InGameEventUpdated message)
    {
        if (!inGameEventDataProvider.IsEventActive(message.InGameEvent.DefinitionId))
        {
            messageHubService.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.SwitchToDefaultState));
            return;
        }
        // A running order flow updates the progress itself after its popup; doing it here as well
        // would show the gain too early.
        if (orderRewardFlow is null)
            StartRoutine(UpdateProgressToCurrent(false));
    }

    private void OnItemSelected(MergeEventMessages.MergeItemSelected message)
    {
        // A message without an item means that nothing is selected, and the description comes
        // back.
        if (message.MergeItem is not { } item || eventConfig is not { } configuration)
        {
            HideTypeBox();
            return;
        }

        mergeItemTypeInfoView.SetMergeItem(item.Definition, configuration);
        mergeItemTypeInfoView.Owner.SetActive(true);
        // The description is only made transparent and its object stays active; HideTypeBox
        // restores it with an alpha of 1.
        descriptionFade.Alpha = 0;
    }

    private void OnItemsMergeable(MergeEventMessages.ItemsMergeable message)
    {
        if (message.FirstMergeItemVO is not null && message.SecondMergeItemVO is not null)
            boardAnimation.Play(HighlightMergeableClip);
        else if (boardAnimation.IsPlayingClip(HighlightMergeableClip))
            boardAnimation.Play(RestClip);
    }

    /// <summary>The type box stands where the event's description does, while an item is selected.</summary>
    private void HideTypeBox()
    {
        mergeItemTypeInfoView.Owner.SetActive(false);
        descriptionFade.Alpha = 1;
    }

    private void OpenItemInfo(MergeEventItemDefinition? definition)
    {
        if (definition is not null)
            uiService.OpenUi(
                UiViews.Catalogue.MergeEventItemInfoPopup,
                UiLayers.Popups,
                new MergeEventItemInfoUiData(definition)
            );
    }

    /// <summary>
    /// Runs on opening and on each resource update. Without a running event or a currency for it,
    /// the view keeps what it last showed.
    /// </summary>
    private void UpdateCurrency()
    {
        if (GetEvent() is { } running && resourceRelatedEventDataProvider.GetEventCurrency(running) is { } currency)
            currencyView.SetResource(resourcesDataProvider.GetResource(currency.DefinitionId));
    }
}
