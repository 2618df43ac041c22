/*
 * Shows the running merge event's buckets as pooled buttons and turns clicks on them into new
 * items on the board. Enabling fills a view for each bucket that has a first item and registers
 * the button's screen rectangle under the bucket's id; updates renew the rectangles, and disabling
 * withdraws them. A click must pass a check for free positions, and for buckets one for event
 * currency, before the service is called. The prices, the checks and the purchases of buckets
 * share costMultiplier. The derived class changes how the joker is shown, and it is the one that
 * Standard builds.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.Merge;
using Korvath.Game.Ui.Display.Events;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.MergeEvent;

/// <summary>
/// The buckets beside the board, one for each of the event's, with the first item it makes and its price, and the
/// joker's. Each registers its button as the spawn source from which its items fly in.
/// </summary>
public class MergeItemBucketPresenter : UiBehaviour
{
    [Inject]
    protected readonly IInGameEventDataProvider inGameEventDataProvider = null!;

    [Inject]
    private readonly IResourceRelatedEventDataProvider resourceRelatedEventDataProvider = null!;

    [Inject]
    private readonly InGameEventDisplayConfiguration displayConfiguration = null!;

    [Inject]
    protected readonly IMergeEventService mergeEventService = null!;

    [Inject]
    protected readonly IMergeEventDataProvider mergeEventDataProvider = null!;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly IRewardDataProvider rewardDataProvider = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider gameDefinitionDataProvider = null!;

    [Inject]
    protected readonly IResourcesDataProvider resourcesDataProvider = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    /// <summary>
    /// The template from which the pool makes its views; OnCreated deactivates it so that it does
    /// not appear as a bucket itself.
    /// </summary>
    private MergeItemBucketView itemBucketViewInstance = null!;
    protected MergeItemBucketView jokerBucketView = null!;
    private SceneObject bucketViewContainer = null!;

    [NotCloned]
    private ComponentPool<MergeItemBucketView>? itemBucketViewPool;

    /// <summary>
    /// Either 1 or the event's multi-purchase amount. It is kept while the presenter is disabled,
    /// so the views filled on the next enabling use it too.
    /// </summary>
    private int costMultiplier = 1;

    public static Element Standard =>
        Widget<ResourceMergeItemBucketPresenter>(view =>
            Card(
                Column(MergeItemBucketView.Standard.Ref(out view.itemBucketViewInstance))
                    .Gap(Space.Small)
                    .Ref(out view.bucketViewContainer),
                MergeItemBucketView.Standard.Named("JokerBucket").Ref(out view.jokerBucketView)
            )
        );

    /// <summary>
    /// Looked up anew at each access and null when no merge event is active, so methods take it
    /// into a local once and test that.
    /// </summary>
    protected MergeEventVO? Running => inGameEventDataProvider.GetActiveEvent<MergeEventVO>();

    /// <summary>
    /// Created at first use, because the template it needs is assigned only while Standard builds
    /// the widget.
    /// </summary>
    private ComponentPool<MergeItemBucketView> Pool =>
        itemBucketViewPool ??= new ComponentPool<MergeItemBucketView>(itemBucketViewInstance);

    protected override void OnCreated()
    {
        itemBucketViewInstance.Owner.SetActive(false);
        // These three messages can change whether the joker is affordable. The subscriptions last
        // from creation to destruction, not just while the presenter is enabled.
        messageHubService.Subscribe<MergeEventMessages.MergeEventOrderCompleted>(_ => UpdateJokerButton(), this);
        messageHubService.Subscribe<MergeEventMessages.ShowJokerRewards>(_ => UpdateJokerButton(), this);
        messageHubService.Subscribe<ResourceMessages.ResourceUpdatedMessage>(_ => UpdateJokerButton(), this);
    }

    protected override void OnEnabled()
    {
        if (Running is not { } running)
            return;

        var configuration = displayConfiguration.GetConfig(running.DefinitionId);
        // Views of an earlier opening go back first; otherwise the new ones would be added to
        // them.
        Pool.ReturnAllPooledObjects();
        foreach (var bucket in running.Definition.Buckets)
        {
            // A bucket with no first item has nothing to show, so it gets neither a view nor a
            // spawn source here.
            if (!mergeEventDataProvider.TryGetFirstMergeItemDefinitionForBucket(bucket, out var first))
                continue;

            var view = Pool.GetPooledObject();
            view.Owner.Name = $"Bucket_{bucket.Id}";
            view.SetData(
                bucket,
                first,
                mergeEventDataProvider.GetAssetIdForBucket(bucket),
                GetFormattedCost(mergeEventDataProvider.GetCostForBucket(bucket), costMultiplier),
                configuration,
                OnItemBucketBuy,
                OnBucketInfo
            );
            view.SetMultiPurchaseText(costMultiplier);
            // The pool may hand out views in any order; moving each to the end puts the buttons in
            // the order of the definition's buckets.
            view.Owner.SetAsLastSibling();
            view.Owner.SetActive(true);
            mergeEventService.RegisterMergeItemSpawnSource(bucket.Id, view.Rect.ScreenRect);
        }
        SetupJokerBucket(running.Definition);
        mergeEventService.RegisterMergeItemSpawnSource(mergeEventDataProvider.JokerId, jokerBucketView.Rect.ScreenRect);
    }

    protected override void OnDisabled()
    {
        Pool.ReturnAllPooledObjects();
        if (Running is { } running)
            foreach (var bucket in running.Definition.Buckets)
                mergeEventService.UnregisterMergeItemSpawnSource(bucket.Id);
        mergeEventService.UnregisterMergeItemSpawnSource(mergeEventDataProvider.JokerId);
    }

    protected override void OnDestroyed() => messageHubService.UnsubscribeAll(this);

    /// <summary>The rectangles move with the layout, which settles after the panel has opened.</summary>
    protected override void OnUpdate()
    {
        if (Running is not { } running)
            return;

        // Only views that stand for a bucket are renewed. The old rectangle is withdrawn before
        // the new one is registered under the same id.
        foreach (var view in Pool.GetActiveObjects())
            if (view.Bucket is { } bucket)
            {
                mergeEventService.UnregisterMergeItemSpawnSource(bucket.Id);
                mergeEventService.RegisterMergeItemSpawnSource(bucket.Id, view.Rect.ScreenRect);
            }
        mergeEventService.UnregisterMergeItemSpawnSource(mergeEventDataProvider.JokerId);
        mergeEventService.RegisterMergeItemSpawnSource(mergeEventDataProvider.JokerId, jokerBucketView.Rect.ScreenRect);
        _ = running;
    }

    /// <summary>
    /// Reprices the views on show without filling them again, so their click handlers stay. With an
    /// amount of 5, a bucket that costs 20 shows 100. The joker is left out, as it is always bought
    /// singly.
    /// </summary>
    public void OnMultiPurchaseToggled(bool on)
    {
        costMultiplier = on ? gameDefinitionDataProvider.Constants.EventMultiPurchaseAmount : 1;
        foreach (var view in Pool.GetActiveObjects())
        {
            if (view.Bucket is not { } bucket)
                continue;
            view.UpdateCosts(GetFormattedCost(mergeEventDataProvider.GetCostForBucket(bucket), costMultiplier));
            view.SetMultiPurchaseText(costMultiplier);
        }
    }

    /// <summary>
    /// The price is formatted with a multiplier of 1, whatever the purchase mode. The click handler
    /// holds on to the cost read here, while the button's state is refreshed later by
    /// UpdateJokerButton.
    /// </summary>
    public virtual void SetupJokerBucket(MergeEventDefinition definition)
    {
        jokerBucketView.Owner.SetAsLastSibling();
        var price = GetFormattedCost(mergeEventDataProvider.GetCostForBucket(definition.Joker), 1);
        var cost = mergeEventDataProvider.GetCostForBucket(Running?.Definition.Joker);
        jokerBucketView.SetJokerData(
            price,
            () => OnJokerBuyButtonClicked(cost),
            resourcesDataProvider.HasNeededResource(cost),
            OnJokerInfo
        );
    }

    /// <summary>
    /// Refreshes only whether the button can be pressed; the price and the handlers stay as
    /// SetupJokerBucket left them.
    /// </summary>
    public virtual void UpdateJokerButton()
    {
        var cost = mergeEventDataProvider.GetCostForBucket(Running?.Definition.Joker);
        jokerBucketView.UpdateJokerBuyButton(resourcesDataProvider.HasNeededResource(cost));
    }

    /// <summary>The cost's inline icon, then the multiplied amount, with no space between.</summary>
    public static string GetFormattedCost(ResourceVO cost, int multiplier) =>
        IconFactory.GetInlineIcon(IconFactory.GetResourceIconName(cost.DefinitionId, cost.Definition.ResourceType))
        + Korvath.Modules.Localization.NumberLocalization.ToSimpleValue(multiplier * cost.Amount);

    /// <summary>
    /// The cost is tested first, and a shortage is answered with a floating text that names the
    /// resource. That is why the shared check below is told to skip the currency and looks only for
    /// free positions.
    /// </summary>
    protected void OnJokerBuyButtonClicked(ResourceVO cost)
    {
        if (!resourcesDataProvider.HasNeededResource(cost))
        {
            messageHubService.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(
                    Loca.GetText("Base.Generic.NotEnoughSpecificResource", [Loca.GetResourceName(cost.DefinitionId)]),
                    IsLocaId: false
                )
            );
            return;
        }
        if (Running is not { } running || !AreSpawnConditionsFulfilled(running.Definition.Joker, null, 1, false))
            return;

        mergeEventService.UseJoker(running);
    }

    private void OnItemBucketBuy(MergeEventBucketComponent bucket)
    {
        if (Running is not { } running || !AreSpawnConditionsFulfilled(bucket.Spawn, bucket, costMultiplier, true))
            return;

        // The multiplier is written to the bucket's own spawn action, which outlives this call, so
        // it goes back to 1 straight after the spawn. The check above runs before it is set and
        // multiplies the number of rewards itself.
        bucket.Spawn.RewardsMultiplier = costMultiplier;
        mergeEventService.SpawnItems(running, bucket, costMultiplier);
        bucket.Spawn.RewardsMultiplier = 1;
    }

    /// <summary>
    /// Tells whether a spawn can go ahead, and shows the player why when it cannot. Positions are
    /// tested before currency, so a full board gives a floating text even to a player who is also
    /// short of currency.
    /// </summary>
    private bool AreSpawnConditionsFulfilled(ActionComponent action, object? entity, int multiplier, bool checkCurrency)
    {
        // The board needs room for the whole purchase at once: 2 rewards with a multiplier of 5
        // need 10 free positions.
        var items = multiplier * action.GetRewards(rewardDataProvider, entity).Count;
        if (!mergeEventDataProvider.HasFreePositions(items))
        {
            messageHubService.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(
                    Loca.GetText("Base.Event.ItemGridFull"),
                    IsLocaId: false
                )
            );
            return false;
        }
        // A shortage of event currency opens the event's shop instead of showing a text.
        if (checkCurrency && !resourceRelatedEventDataProvider.HasEnoughEventCurrency(action, entity, multiplier))
        {
            uiService.OpenUi(UiViews.Catalogue.ChestEventShopPopup, UiLayers.Popups);
            return false;
        }
        return true;
    }

    /// <summary>
    /// Only the first of the bucket's rewards is shown; with an empty list, ShowInfo gets null and
    /// publishes nothing.
    /// </summary>
    private void OnBucketInfo(MergeEventBucketComponent bucket) =>
        ShowInfo(bucket.Spawn.GetRewards(rewardDataProvider, Running).FirstOrDefault());

    protected void OnJokerInfo() =>
        ShowInfo(Running?.Definition.Joker.GetRewards(rewardDataProvider, Running).FirstOrDefault());

    private void ShowInfo(IReward? reward)
    {
        if (reward is not null)
            messageHubService.Publish(new RewardMessages.ShowItemRewardInfo(reward, Entity: null));
    }
}

/// <summary>The buckets, with a joker that shows how many jokers the player can pay for.</summary>
public sealed class ResourceMergeItemBucketPresenter : MergeItemBucketPresenter
{
    /// <summary>
    /// Unlike the base version, this leaves the button's interactable state alone. A click without
    /// enough of the resource therefore still reaches OnJokerBuyButtonClicked, which shows the
    /// floating text.
    /// </summary>
    public override void SetupJokerBucket(MergeEventDefinition definition)
    {
        jokerBucketView.Owner.SetAsLastSibling();
        var cost = mergeEventDataProvider.GetCostForBucket(definition.Joker);
        var available = resourcesDataProvider.GetResource(cost.DefinitionId).Amount;
        jokerBucketView.SetResourceJokerData(available, cost, () => OnJokerBuyButtonClicked(cost), OnJokerInfo);
    }

    /// <summary>
    /// The affordable count changes with the resource, so the whole joker is set up again. Without
    /// a running event it keeps what it last showed.
    /// </summary>
    public override void UpdateJokerButton()
    {
        if (Running is { } running)
            SetupJokerBucket(running.Definition);
    }
}
