/*
 * Runs the list of the player's own trade slots: it draws one row for each slot from the trading
 * data and turns clicks into popups or calls to the trading service. Show subscribes to the
 * messages and draws all rows through UpdateUi; later messages redraw one slot, all of them, or
 * only the partner and progress on a row. Rows live in a dictionary by their index and come from a
 * pool, and the two must be emptied together. Hide does that, drops the subscriptions and the
 * tutorial ids, and OnClosed leads to it as well.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Alliances.Chat;
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Boosts.Kinds;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Trading;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Trading;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Trading;

/// <summary>
/// The player's own slots: an empty one takes goods, an open offer can be edited or shared, a taken one collected,
/// and a resting trader woken. A premium slot to buy, if any, and a locked one follow the slots.
/// </summary>
public sealed class TradingPlayerOffersPresenter : SubPresenter
{
    /// <summary>
    /// The row's index is put behind each prefix, so row 0 registers its buttons as "TradeSlot0"
    /// and "CollectTradeSlot0". A changed prefix changes the ids under which the buttons can be
    /// found.
    /// </summary>
    public const string CreateTradeSlotTutorialPrefix = "TradeSlot",
        CollectTradeSlotTutorialPrefix = "CollectTradeSlot";

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IPremiumPurchases premiumPurchases = null!;

    [Inject]
    private readonly ICityChannel cityChannel = null!;

    [Inject]
    private readonly ITradingDataProvider trading = null!;

    [Inject]
    private readonly ITradingService tradingService = null!;

    [Inject]
    private readonly IStatusIndicatorService indicators = null!;

    [Inject]
    private readonly ITutorialSceneItemRegistry tutorialItems = null!;

    [Inject]
    private readonly ILootFeedbackService lootFeedback = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IDateTimeProvider dateTime = null!;

    [Inject]
    private readonly IBoostDataProvider boosts = null!;

    [Inject]
    private readonly IAllianceDataProvider alliances = null!;

    [Inject]
    private readonly IAllianceChatDataProvider allianceChat = null!;

    /// <summary>
    /// The pattern that the pool makes rows from; it is hidden in Show and holds no slot itself.
    /// </summary>
    private TradingOfferItemView tradingOfferItemView = null!;
    private ComponentPool<TradingOfferItemView>? pool;
    /// <summary>
    /// Rows by their place in the list, the premium and locked ones included: with 3 slots and a
    /// premium slot on offer, 0 to 2 are slots, 3 is the premium row and 4 the locked one.
    /// </summary>
    private readonly Dictionary<int, TradingOfferItemView> views = [];
    /// <summary>
    /// Each id given to the tutorial registry, kept so that Hide can take the same ones out again.
    /// </summary>
    private readonly List<string> tutorialIds = [];
    /// <summary>
    /// Runs after the redraw that a SlotsUpdated message brings, not after redraws from other
    /// causes; null means that nobody listens.
    /// </summary>
    private Action? slotsUpdatedAction;

    /// <summary>
    /// Can be called early or left to Row, as a second call keeps the pool that is there. It needs
    /// the prototype, so Layout must have run.
    /// </summary>
    public void CreateComponentPool() => pool ??= new ComponentPool<TradingOfferItemView>(tradingOfferItemView);

    public void SetSlotsUpdatedCallback(Action? action) => slotsUpdatedAction = action;

    public void RequestTradingSlots() => tradingService.RequestTradingSlots();

    public void MarkAsSeen() => indicators.MarkAsSeen(IndicatorContext.Trading);

    public void Show()
    {
        Owner.SetActive(true);
        tradingOfferItemView.Owner.SetActive(false);
        hub.Subscribe<TradingMessages.SlotsUpdated>(OnSlotsUpdated, this);
        hub.Subscribe<TradingMessages.RelationshipTradesUpdated>(OnRelationshipTradesUpdated, this);
        hub.Subscribe<TradingMessages.RelationshipLevelUpdated>(OnRelationshipLevelUpdated, this);
        // Such a trade has no relationship progress to play, so the row moves on to its cooldown
        // at once.
        hub.Subscribe<TradingMessages.NPCTradeUpdated>(message => TransitionToCooldownState(message.OfferId), this);
        // Only a change of the trading workers redraws the list; other worker types are passed
        // over.
        cityChannel.Subscribe<CityMessages.WorkersChanged>(
            changed =>
            {
                if (changed.WorkerType == WorkerType.Trading)
                    UpdateUi(-1);
            },
            this
        );
        UpdateUi(-1);
    }

    public void Hide()
    {
        hub.UnsubscribeAll(this);
        cityChannel.UnsubscribeAll(this);
        foreach (var id in tutorialIds)
            tutorialItems.RemoveUiElement(id);
        tutorialIds.Clear();
        // Goes together with the return to the pool below: an entry left here would let Row hand
        // out a view that the pool has already taken back.
        views.Clear();
        pool?.ReturnAllPooledObjects();
        Owner.SetActive(false);
    }

    public override void OnClosed() => Hide();

    /// <summary>-1 redraws every slot; a slot's number only that one. The premium and locked rows always.</summary>
    public void UpdateUi(int updateSpecificSlot)
    {
        var slots = trading.GetAllTradingSlots();
        // Read once for the whole pass, as the boost holds for all slots alike.
        var boosted = boosts.GetActiveBoostsByType<TradeSlotCooldownBoostComponent>().Count > 0;
        for (var index = 0; index < slots.Count; index++)
        {
            if (updateSpecificSlot >= 0 && index != updateSpecificSlot)
                continue;
            var row = Row(index);
            if (trading.GetTradingSlot(index) is not { } slot)
                continue;
            // The cooldown is asked first, so a resting slot shows its rest even if an offer is
            // still attached to it. Only then does the offer's state choose between collecting and
            // editing, and a slot without an offer takes a new one.
            if (trading.HasCooldown(slot))
                UpdateCooldown(row, slot, boosted);
            else if (slot.TradeOffer is { State: TradeOfferState.Accepted } accepted)
                row.SetCollectableState(
                    index,
                    accepted,
                    trading.ConvertResourceAmountToTradeTokens(accepted.Resource),
                    OnCollect
                );
            else if (slot.TradeOffer is { State: TradeOfferState.Open } open)
                row.SetOpenOfferState(
                    index,
                    open,
                    trading.ConvertResourceAmountToTradeTokens(open.Resource),
                    OnEdit,
                    CanShare(open) ? OnShare : null
                );
            else if (slot.TradeOffer is null)
                row.SetCreateOfferState(slot, () => OnCreate(slot));
        }

        // Counts on from the slots to the first index without a row. With 3 slots and a premium
        // slot on offer, premium takes 3, locked takes 4 and `next` ends at 5; with none on offer,
        // locked takes 3 and a row left at 4 is stale.
        var next = slots.Count;
        if (trading.HasAvailablePremiumSlot() && trading.GetCostNextPremiumSlot() is { } cost)
            Row(next++).SetUnlockableForPremium(cost, () => OnBuyPremiumSlot(cost));
        Row(next++).SetLocked(OnLocked);
        // A bought slot moves the premium and locked rows down; rows past them have nothing to show.
        foreach (var stale in views.Keys.Where(index => index >= next).ToList())
        {
            // ToList has copied the keys beforehand, so the removal does not disturb the sequence
            // that the loop walks.
            pool?.ReturnPooledObject(views[stale]);
            views.Remove(stale);
        }
    }

    /// <summary>
    /// Gives the row at this index, making it on first use. Later calls return the same view, so
    /// its buttons are registered just once while it stays in the dictionary.
    /// </summary>
    private TradingOfferItemView Row(int index)
    {
        if (views.TryGetValue(index, out var row))
            return row;
        CreateComponentPool();
        row = views[index] = pool!.Append();
        // Set by hand so that the order on screen follows the index and not the order in which the
        // pool gives views out: row 0 stands at sibling 1, row 3 at sibling 4, and sibling 0 is
        // never given to a row.
        row.Owner.SiblingIndex = index + 1;
        // Both buttons are registered whatever state the row is in, so a change of state needs no
        // new registration.
        Register($"{CreateTradeSlotTutorialPrefix}{index}", row.GetCreateOfferStateView().ActionButton.Owner);
        Register($"{CollectTradeSlotTutorialPrefix}{index}", row.GetCollectOwnOfferStateView().ActionButton.Owner);
        return row;
    }

    private void Register(string id, SceneObject element)
    {
        tutorialItems.AddUiElement(id, element);
        tutorialIds.Add(id);
    }

    /// <summary>
    /// Draws the rest of a slot's trader, or the empty slot if that rest is over. UpdateUi and
    /// TransitionToCooldownState both come here, so a row ends up the same by either way.
    /// </summary>
    private void UpdateCooldown(TradingOfferItemView row, TradeOfferSlotVO slot, bool boosted)
    {
        var end = trading.GetCooldownEnd(slot);
        // An end equal to the present moment already counts as over.
        if (end <= dateTime.UtcNow)
        {
            row.SetCreateOfferState(slot, () => OnCreate(slot));
            return;
        }
        // The price follows the remaining time and is worked out at each call. The row and the
        // tracked feature get this same function, so they cannot differ in how they calculate.
        ResourceVO Cost(TimeSpan remaining) =>
            LinearSkipCostCalculator.Calculate(remaining, trading.GetSkipCostPerMinute());
        row.SetCooldownState(
            end,
            Cost,
            new PremiumFeature(
                "trading",
                "cooldown_finish",
                () => resources.CalculateSkipCostFromCompletionTime(end, Cost)
            ),
            boosted,
            agreed => tradingService.SkipCooldown(slot.Slot, agreed)
        );
    }

    /// <summary>
    /// Sharing needs an alliance and no chat notification yet that shares this very offer. If this
    /// is false, UpdateUi hands the row null in place of OnShare.
    /// </summary>
    private bool CanShare(TradeOfferVO offer) =>
        alliances.Alliance is not null
        && !allianceChat.TryGetChatNotificationsByNotificationData<ChatNotificationTradeRequestShared>(
            shared => shared.TradeOfferId == offer.OfferId,
            out _
        );

    /// <summary>
    /// Passes on the slot's own number, by which the popup knows where the goods belong.
    /// </summary>
    private void OnCreate(TradeOfferSlotVO slot) =>
        uiService.OpenUi(
            UiViews.Catalogue.TradingGoodsSelectionPopup,
            UiLayers.Popups,
            new TradingGoodsSelectionUiData(TradingGoodsSelectionMode.ItemPicker, slot.Slot)
        );

    private void OnEdit(TradeOfferVO offer) =>
        uiService.OpenUi(
            UiViews.Catalogue.TradingEditOfferPopup,
            UiLayers.PopupsForeground,
            new TradingEditOfferUiData(offer)
        );

    /// <summary>
    /// The text is already looked up here, hence IsLocaId false; OnLocked sends a bare key with
    /// true.
    /// </summary>
    private void OnShare(TradeOfferVO offer)
    {
        hub.Publish(
            new FloatingTextMessages.SpawnFloatingTextMessage(
                Loca.GetText("Base.TradingPanel.SharedToAlliance"),
                IsLocaId: false
            )
        );
        tradingService.ShareTrade(offer);
    }

    private void OnCollect(TradeOfferVO offer)
    {
        // Feedback is shown only for a collection that the service accepted; on false the row
        // stays as it is.
        if (!tradingService.TryCollectOffer(offer))
            return;
        // Uses the same conversion to tokens as UpdateUi does for the row.
        lootFeedback.ShowLootFeedback(
            [new LootItemVO(trading.ConvertResourceAmountToTradeTokens(offer.Resource), LootItemFeedbackMode.Fly)],
            new LootFeedbackPosition(LootFeedbackPositionSource.UiOverlay, Owner),
            showCollectedAmountAtSpawn: true
        );
    }

    /// <summary>
    /// The next stall is priced at the click: one bought meanwhile on another device makes the next one the offer,
    /// dearer, and the last one bought leaves none.
    /// </summary>
    private void OnBuyPremiumSlot(ResourceVO cost)
    {
        // Asks the provider anew at each call, unlike `cost`, which holds the price that the row
        // was drawn with. Null means that no slot is left to buy; for tracking that becomes 0, and
        // an amount of -300 is reported as 300.
        long? PriceNow() => trading.HasAvailablePremiumSlot() ? trading.GetCostNextPremiumSlot()?.Amount : null;
        premiumPurchases.OfferAtItsPrice(
            new PremiumFeature("trading", "trade_slot_unlock", () => Math.Abs(PriceNow() ?? 0)),
            // Only the next stall is for sale.
            NextStall,
            PriceNow,
            cost.Amount,
            _ => tradingService.UnlockPremiumTradeSlot()
        );
    }

    private const string NextStall = "next";

    private void OnLocked() =>
        hub.Publish(
            new FloatingTextMessages.SpawnFloatingTextMessage("Base.TradingPanel.ProgressInTechTree", IsLocaId: true)
        );

    /// <summary>
    /// The index goes straight to UpdateUi, so a negative one redraws all slots. The callback comes
    /// last and finds the rows up to date.
    /// </summary>
    private void OnSlotsUpdated(TradingMessages.SlotsUpdated message)
    {
        UpdateUi(message.SlotIndex);
        slotsUpdatedAction?.Invoke();
    }

    private void OnRelationshipTradesUpdated(TradingMessages.RelationshipTradesUpdated message)
    {
        // The two checks are independent: one partner may stand in several rows, which all get his
        // new data, while the progress plays only on the row of the offer that was traded.
        foreach (var row in views.Values.Where(row => row.HasActiveItemState()))
        {
            if (row.TradePartnerPlayerId == message.TradePartner.PlayerId)
                row.UpdateTradePartner(message.TradePartner);
            if (row.TradeOfferId == message.OfferId)
                row.ShowRelationshipTradesUpdate(
                    message.TradePartner,
                    message.RequiredTradesForNextLevel,
                    () => TransitionToCooldownState(message.OfferId)
                );
        }
    }

    /// <summary>In this list a new level plays the same progress as one more trade.</summary>
    private void OnRelationshipLevelUpdated(TradingMessages.RelationshipLevelUpdated message)
    {
        // The partner is taken from the own offer as the provider holds it now. Without such an
        // offer the partner's data stays, but the progress on the matching row still plays.
        var own = trading.GetOwnOffer(message.OfferId);
        foreach (var row in views.Values.Where(row => row.HasActiveItemState()))
        {
            if (row.TradePartnerPlayerId == message.TradePartner.PlayerId && own is not null)
                row.UpdateTradePartner(own.TradeOffer?.AcceptedByTradePartner);
            if (row.TradeOfferId == message.OfferId)
                row.ShowRelationshipTradesUpdate(
                    message.TradePartner,
                    message.RequiredTradesForNextLevel,
                    () => TransitionToCooldownState(message.OfferId)
                );
        }
    }

    /// <summary>The row of a collected offer moves on to its trader's rest, or to an empty slot.</summary>
    private void TransitionToCooldownState(Guid offerId)
    {
        // The row is searched by offer when this runs, not remembered from the message: by then it
        // may show something else or be back in the pool. No match means that there is nothing to
        // move on.
        if (views.Values.FirstOrDefault(row => row.HasActiveItemState() && row.TradeOfferId == offerId) is not { } row)
            return;
        if (trading.GetTradingSlot(row.GetSlotIndex()) is not { } slot)
            return;
        UpdateCooldown(row, slot, boosts.GetActiveBoostsByType<TradeSlotCooldownBoostComponent>().Count > 0);
    }

    protected override Element Layout() => ScrollList(Prototype(out tradingOfferItemView)).Grow();
}
