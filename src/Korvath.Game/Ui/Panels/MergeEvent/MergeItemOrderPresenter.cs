/*
 * Fills the order cards from the running merge event and passes their buttons on to the merge
 * service. Opening subscribes and assigns orders to slots; later, order updates replace a slot's
 * content, and a finished or skipped cooldown reveals the waiting order. The views dictionary
 * links each group to its slot and current order id, and the handlers find their slot through it.
 * Spawns, merges and completed orders lead to a new check of what the board can pay, which also
 * publishes the result that MergeItemGridPresenter shows as ticks.
 */
using System.Numerics;
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.Merge;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.Ui.Display.Events;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.MergeEvent;
using Korvath.Modules.Flags;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.MergeEvent;

/// <summary>
/// The order slots: one order of each group, the items it asks for ticked where the board holds them, its rewards,
/// and its buttons; after an order is handed in or sent away, the cooldown until the next, with a premium skip.
/// Slots change only through the model's messages.
/// </summary>
public sealed partial class MergeItemOrderPresenter : SubPresenter
{
    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly IMergeEventService mergeEventService = null!;

    [Inject]
    private readonly IMergeEventDataProvider mergeEventDataProvider = null!;

    [Inject]
    private readonly IRewardDataProvider rewardDataProvider = null!;

    [Inject]
    private readonly ICostDataProvider costDataProvider = null!;

    [Inject]
    private readonly IResourcesDataProvider resourcesDataProvider = null!;

    [Inject]
    private readonly InGameEventDisplayConfiguration displayConfiguration = null!;

    [Inject]
    private readonly IInGameEventDataProvider inGameEventDataProvider = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IFeatureFlagsDataProvider featureFlagsDataProvider = null!;

    [Inject]
    private readonly ITrackingService trackingService = null!;

    /// <summary>
    /// Keyed by the group's number as text. The slot stays with its group while the order id
    /// changes with each replacement, so the id must be updated along with the card.
    /// </summary>
    [NotCloned]
    private readonly Dictionary<string, (string OrderId, MergeItemOrderView Slot)> views = [];

    private MergeEventVO? Running => inGameEventDataProvider.GetActiveEvent<MergeEventVO>();

    private InGameEventConfiguration Configuration => displayConfiguration.GetConfig(Running?.DefinitionId ?? "");

    public override void OnOpening()
    {
        messageHubService.Subscribe<MergeEventMessages.MergeEventOrderUpdated>(OnOrdersUpdated, this);
        messageHubService.Subscribe<MergeEventMessages.SkipOrderCooldown>(
            message => OnCooldownFinished(message.Order),
            this
        );
        messageHubService.Subscribe<MergeEventMessages.CooldownFinished>(
            message => OnCooldownFinished(message.Order),
            this
        );
        messageHubService.Subscribe<MergeEventMessages.MergeItemSpawnAnimationFinished>(
            _ => CheckForCompletableOrders(appearing: true),
            this
        );
        messageHubService.Subscribe<MergeEventMessages.MergeItemsMerged>(_ => CheckForCompletableOrders(true), this);
        messageHubService.Subscribe<MergeEventMessages.MergeEventOrderCompleted>(
            _ => CheckForCompletableOrders(true),
            this
        );
        RecreateOrders();
    }

    public override void OnClosing()
    {
        views.Clear();
        messageHubService.UnsubscribeAll(this);
    }

    private void RecreateOrders()
    {
        // Without a running event the slots and the dictionary are left as they are.
        if (Running is not { } running)
            return;

        views.Clear();
        var orders = mergeEventDataProvider.GetOrders(running) ?? [];
        // Stops at the shorter list: with three slots and two orders, the third slot is not
        // touched.
        for (var i = 0; i < itemOrderViews.Count && i < orders.Count; i++)
        {
            var (order, slot) = (orders[i], itemOrderViews[i]);
            CreateView(order, slot, freshRemoval: false);
            slot.Owner.SiblingIndex = i + 1;
            slot.Owner.SetActive(true);
            views[Key(order)] = (order.OrderId, slot);
            SendAffordabilityCheck();
            CheckForCompletableOrder(order, slot, appearing: true, afterCooldown: false);
        }
    }

    private void CreateView(MergeEventItemOrderVO order, MergeItemOrderView slot, bool freshRemoval)
    {
        if (Running is null)
            return;

        // The callbacks capture this order's id, so they must be set again whenever the slot takes
        // another order; otherwise its buttons would still act on the previous one.
        slot.SetData(
            order.OrderId,
            () => OnDelete(order.OrderId, slot),
            () => OnCompleteOrder(order.OrderId, slot),
            () => OnAutoMergeOrder(order.OrderId),
            OnRewardInfo,
            OnItemInfo
        );
        // An order that is not active yet is shown as a cooldown, and freshRemoval only matters on
        // that path.
        if (mergeEventDataProvider.IsOrderActive(order))
            slot.UpdateOrderView(
                order.GetRewards(rewardDataProvider),
                order.GetCosts(costDataProvider),
                Configuration,
                timerFinished: false
            );
        else
            CreateCooldownView(order, slot, freshRemoval);
    }

    private void CreateCooldownView(MergeEventItemOrderVO order, MergeItemOrderView slot, bool freshRemoval)
    {
        if (Running is not { } running)
            return;

        var perMinute = running.Definition.OrderSkipCostPerMinute;
        // Passed as a function rather than a price, so the cost can be worked out for whatever
        // time remains when it is asked for.
        Func<TimeSpan, ResourceVO> calculator = remaining => LinearSkipCostCalculator.Calculate(remaining, perMinute);
        var feature = new PremiumFeature(
            running.Definition.WalletLogMainType,
            PremiumSpendAttemptMergeEventFeatures.SubType.CooldownFinish,
            () => resourcesDataProvider.CalculateSkipCostFromCompletionTime(order.AvailableAt, calculator)
        );
        // Running out and skipping both only call the service. The order itself appears when a
        // CooldownFinished or SkipOrderCooldown message reaches OnCooldownFinished.
        slot.ShowCooldown(
            order.AvailableAt,
            calculator,
            feature,
            order.OrderId,
            freshRemoval,
            () => mergeEventService.CooldownFinished(order),
            agreed => mergeEventService.SkipCooldown(Running, order.OrderId, agreed)
        );
    }

    private void OnCooldownFinished(MergeEventItemOrderVO order)
    {
        // An order whose group has no slot is ignored.
        if (!views.TryGetValue(Key(order), out var entry))
            return;

        entry.Slot.UpdateOrderView(
            order.GetRewards(rewardDataProvider),
            order.GetCosts(costDataProvider),
            Configuration,
            timerFinished: true
        );
        SendAffordabilityCheck();
        // The check follows UpdateOrderView, because CheckForCompletableOrder passes over a slot
        // that still counts as on cooldown.
        CheckForCompletableOrder(order, entry.Slot, appearing: true, afterCooldown: true);
    }

    private void OnOrdersUpdated(MergeEventMessages.MergeEventOrderUpdated message)
    {
        foreach (var (_, groupOrder) in message.RemovedOrderIds)
        {
            // Must be formatted just as in Key, so group 2 is found under "2". A group without a
            // slot or without a replacement order keeps what it shows.
            var key = groupOrder.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!views.TryGetValue(key, out var entry) || !message.UpdatedOrders.TryGetValue(groupOrder, out var next))
                continue;

            CreateView(next, entry.Slot, freshRemoval: true);
            entry.Slot.ClearAffordability();
            // The new id must be stored before the check after the loop, which looks orders up by
            // the ids held here.
            views[key] = (next.OrderId, entry.Slot);
        }
        CheckForCompletableOrders(appearing: false);
    }

    /// <summary>
    /// Publishes the affordability first, then goes through the slots. Those handed in, sent away
    /// or on cooldown are passed over, as are those whose order the model no longer returns.
    /// </summary>
    private void CheckForCompletableOrders(bool appearing)
    {
        SendAffordabilityCheck();
        foreach (var (orderId, slot) in views.Values)
        {
            if (
                slot.IsDeleted
                || slot.IsOnCooldown
                || mergeEventDataProvider.GetOrder(Running, orderId) is not { } order
            )
                continue;
            CheckForAffordableOrder(order, slot, afterCooldown: false, appearing);
        }
    }

    private void CheckForCompletableOrder(
        MergeEventItemOrderVO order,
        MergeItemOrderView slot,
        bool appearing,
        bool afterCooldown
    )
    {
        if (!slot.IsDeleted && !slot.IsOnCooldown)
            CheckForAffordableOrder(order, slot, afterCooldown, appearing);
    }

    private void CheckForAffordableOrder(
        MergeEventItemOrderVO order,
        MergeItemOrderView slot,
        bool afterCooldown,
        bool appearing
    )
    {
        slot.SetAffordability(mergeEventDataProvider.CheckOrderRequirements(order), appearing, afterCooldown);
        // The button needs the feature flag, a running event and a plan with at least one step.
        // The tests stop at the first failure, so no plan is computed while the flag is off.
        slot.ShowAutoMerge(
            featureFlagsDataProvider.IsFeatureFlagActive(FeatureFlags.MergeEventAutoMerge)
                && Running is { } running
                && mergeEventDataProvider.GetAutoMergePlan(order, running).Count > 0
        );
    }

    /// <summary>
    /// Covers the event's orders as a whole, unlike CheckOrderRequirements, which is asked about
    /// one order. Nothing is published without a running event.
    /// </summary>
    private void SendAffordabilityCheck()
    {
        if (Running is { } running)
            messageHubService.Publish(
                new MergeEventMessages.AffordabilityChecked(mergeEventDataProvider.CheckOrderAffordability(running))
            );
    }

    private void OnCompleteOrder(string orderId, MergeItemOrderView slot)
    {
        // Set before the service call, because the resulting MergeEventOrderCompleted message runs
        // CheckForCompletableOrders, which must pass over this slot.
        slot.IsDeleted = true;
        slot.ClearCollect();
        mergeEventService.CompleteOrder(Running, orderId);
    }

    private void OnDelete(string orderId, MergeItemOrderView slot)
    {
        // Marked first here too, so that checks set off by the cancellation skip the slot.
        slot.IsDeleted = true;
        slot.DisableCancel();
        mergeEventService.CancelOrder(Running, orderId);
    }

    private void OnAutoMergeOrder(string orderId)
    {
        if (Running is not { } running || mergeEventDataProvider.GetOrder(running, orderId) is not { } order)
            return;

        // The plan is computed again on the press, since the board may have changed after the
        // button was shown. An empty plan ends here, before anything is tracked or merged.
        var plan = mergeEventDataProvider.GetAutoMergePlan(order, running);
        if (plan.Count == 0)
            return;

        trackingService.SendTrackingEvent(FeatureTrackingEventId.SuperMerge, TrackingPayload.Of(("order_id", orderId)));
        mergeEventService.AutoMergeOrder(running, plan);
    }

    private void OnRewardInfo(IReward reward) =>
        messageHubService.Publish(new RewardMessages.ShowItemRewardInfo(reward, Entity: null));

    private void OnItemInfo(MergeEventItemDefinition definition) =>
        uiService.OpenUi(
            UiViews.Catalogue.MergeEventItemInfoPopup,
            UiLayers.Popups,
            new MergeEventItemInfoUiData(definition)
        );

    /// <summary>
    /// The invariant culture keeps the text the same under any system language, so that it matches
    /// the key built in OnOrdersUpdated.
    /// </summary>
    private static string Key(MergeEventItemOrderVO order) =>
        order.GroupOrder.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
