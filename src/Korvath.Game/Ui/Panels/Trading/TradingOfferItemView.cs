/*
 * Draws one row of the trading lists by stacking seven state views in the same place and
 * activating at most one of them. Each Set method first calls Show, which hides the other views
 * and so lets their OnDisabled drop old handlers, and then fills the view it has shown. The row
 * also holds the ids of the current offer and partner, so that callers can tell which offer it
 * stands for. Later updates of tokens, partner or trade progress pass through the row to the views
 * for taken and global offers.
 */
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Trading;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Trading;

/// <summary>The states of an offer row, in this order.</summary>
public enum OfferItemState
{
    CreateOffer,
    OpenOffer,
    CollectOffer,
    PurchaseSlot,
    LockedSlot,
    CollectGlobalOffer,
    OfferSlotCooldown,
}

/// <summary>
/// One entry of the offer lists, in exactly one of its states or none. It only shows and forwards clicks; the
/// presenters decide.
/// </summary>
public sealed class TradingOfferItemView : UiBehaviour
{
    private TradingCreateOfferStateView createOfferState = null!;
    private TradingOpenOfferStateView openOfferState = null!;
    private TradingCollectOwnOfferView collectOfferState = null!;
    private TradingPremiumSlotBuyView purchaseSlotState = null!;
    private TradingLockedSlotView lockedSlotState = null!;
    private TradingCollectGlobalOfferView collectGlobalOfferState = null!;
    private TradingCooldownView offerSlotCooldownState = null!;
    /// <summary>
    /// Filled once in OnCreated and walked by Show, HasActiveItemState and GetSlotIndex; a state
    /// without an entry here could be neither shown nor found.
    /// </summary>
    private readonly Dictionary<OfferItemState, UiBehaviour> mapping = [];

    /// <summary>
    /// Guid.Empty stands for no offer, as in the empty, locked and purchasable states.
    /// </summary>
    public Guid TradeOfferId { get; private set; }
    /// <summary>
    /// 0 stands for no known partner, also when a taken offer carries a null one.
    /// </summary>
    public long TradePartnerPlayerId { get; private set; }

    /// <summary>
    /// Works on the fields that the out arguments in Layout fill, so Layout must come first: the
    /// map would otherwise keep nulls.
    /// </summary>
    protected override void OnCreated()
    {
        mapping[OfferItemState.CreateOffer] = createOfferState;
        mapping[OfferItemState.OpenOffer] = openOfferState;
        mapping[OfferItemState.CollectOffer] = collectOfferState;
        mapping[OfferItemState.PurchaseSlot] = purchaseSlotState;
        mapping[OfferItemState.LockedSlot] = lockedSlotState;
        mapping[OfferItemState.CollectGlobalOffer] = collectGlobalOfferState;
        mapping[OfferItemState.OfferSlotCooldown] = offerSlotCooldownState;
    }

    protected override void OnDisabled() => (TradeOfferId, TradePartnerPlayerId) = (Guid.Empty, 0);

    public void SetCreateOfferState(TradeOfferSlotVO slot, Action onClick)
    {
        Show(OfferItemState.CreateOffer);
        (TradeOfferId, TradePartnerPlayerId) = (Guid.Empty, 0);
        createOfferState.SetClickHandler(onClick);
        createOfferState.SetEmptySlot(slot);
    }

    public void SetOpenOfferState(
        int slot,
        TradeOfferVO offer,
        ResourceVO tokens,
        Action<TradeOfferVO> onEdit,
        Action<TradeOfferVO>? onShare
    )
    {
        Show(OfferItemState.OpenOffer);
        TradeOfferId = offer.OfferId;
        openOfferState.Slot = slot;
        openOfferState.SetOffer(offer, tokens, onEdit, onShare);
    }

    public void SetCollectableState(int slot, TradeOfferVO offer, ResourceVO tokens, Action<TradeOfferVO> onCollect)
    {
        Show(OfferItemState.CollectOffer);
        (TradeOfferId, TradePartnerPlayerId) = (offer.OfferId, offer.AcceptedByTradePartner?.PlayerId ?? 0);
        collectOfferState.Slot = slot;
        collectOfferState.SetOffer(offer, tokens, onCollect);
        collectOfferState.UpdateTradePartner(offer.AcceptedByTradePartner);
    }

    /// <summary>
    /// The bool from onAccept decides what a click does next: on false the view calls Shake, so a
    /// refusal moves the whole row and not the button alone.
    /// </summary>
    public void SetGlobalOfferCollectableState(
        PlayerTradeOfferVO offer,
        ResourceVO requiredTokens,
        IReadOnlyList<BoostVO> boosts,
        Func<PlayerTradeOfferVO, bool> onAccept
    )
    {
        Show(OfferItemState.CollectGlobalOffer);
        (TradeOfferId, TradePartnerPlayerId) = (offer.Offer.OfferId, offer.TradePartner?.PlayerId ?? 0);
        collectGlobalOfferState.SetOffer(offer, requiredTokens, boosts, onAccept, Shake);
    }

    public void SetUnlockableForPremium(ResourceVO cost, Action onClick)
    {
        Show(OfferItemState.PurchaseSlot);
        (TradeOfferId, TradePartnerPlayerId) = (Guid.Empty, 0);
        purchaseSlotState.SetCost(cost);
        purchaseSlotState.SetClickHandler(onClick);
    }

    public void SetLocked(Action onClick)
    {
        Show(OfferItemState.LockedSlot);
        (TradeOfferId, TradePartnerPlayerId) = (Guid.Empty, 0);
        lockedSlotState.SetClickHandler(onClick);
    }

    public void SetCooldownState(
        DateTime end,
        Func<TimeSpan, ResourceVO> costFunction,
        PremiumFeature feature,
        bool boosted,
        Action<long> onSkip
    )
    {
        Show(OfferItemState.OfferSlotCooldown);
        offerSlotCooldownState.SetCooldownSkipCost(end, costFunction, feature, onSkip);
        offerSlotCooldownState.SetBoosted(boosted);
    }

    /// <summary>Blank: the row keeps its place, and shows nothing.</summary>
    public void SetPlaceholderState() => Show(null);

    /// <summary>
    /// False after SetPlaceholderState, which leaves no view active.
    /// </summary>
    public bool HasActiveItemState() => mapping.Values.Any(state => state.Owner.IsActive);

    /// <summary>The slot of the first shown state that belongs to one; -1 when none does.</summary>
    public int GetSlotIndex() =>
        mapping.Values.FirstOrDefault(state => state.Owner.IsActive && state is ITradingSlot) is ITradingSlot slot
            ? slot.Slot
            : -1;

    public void UpdateTokenConversion(ResourceVO tokens) => collectGlobalOfferState.SetTradeTokens(tokens);

    /// <summary>
    /// Goes to both collecting views whether shown or not, while the progress calls below reach
    /// only a shown one.
    /// </summary>
    public void UpdateTradePartner(TradePartnerInfoVO? partner)
    {
        collectOfferState.UpdateTradePartner(partner);
        collectGlobalOfferState.UpdateTradePartner(partner);
    }

    /// <summary>
    /// When neither collecting view is shown, the loop has no view to hand onAnimationEnd to and it
    /// is not called, so a caller must not wait for it in that case.
    /// </summary>
    public void ShowRelationshipLevelUpdate(TradePartnerInfoVO partner, int requiredTrades, Action onAnimationEnd)
    {
        foreach (var view in CollectViews)
            view.ShowRelationshipLevelUpdate(partner, requiredTrades, onAnimationEnd);
    }

    public void ShowRelationshipTradesUpdate(TradePartnerInfoVO partner, int requiredTrades, Action onAnimationEnd)
    {
        foreach (var view in CollectViews)
            view.ShowRelationshipTradesUpdate(partner, requiredTrades, onAnimationEnd);
    }

    public TradingCreateOfferStateView GetCreateOfferStateView() => createOfferState;

    public TradingCollectOwnOfferView GetCollectOwnOfferStateView() => collectOfferState;

    /// <summary>Only the shown state runs its progress; a hidden one has nothing to show it on.</summary>
    private IEnumerable<TradingCollectView> CollectViews =>
        new TradingCollectView[] { collectOfferState, collectGlobalOfferState }.Where(view => view.Owner.IsActive);

    /// <summary>
    /// A null state equals no key, so every view is switched off. With LockedSlot, lockedSlotState
    /// becomes active and the other six do not.
    /// </summary>
    private void Show(OfferItemState? state)
    {
        foreach (var (key, view) in mapping)
            view.Owner.SetActive(key == state);
    }

    private void Shake()
    {
        // Ends a running tween first, so that quick repeated refusals do not pile one offset on
        // another.
        Tween.KillAll(Owner);
        Owner.PunchPosition(new Vector3(30, 0, 0), 0.6f, 10, 1);
    }

    /// <summary>
    /// The views share one place in the stack and start hidden, so a new row is blank until a Set
    /// method runs.
    /// </summary>
    protected override Element Layout() =>
        CardRow(
                Stack(
                        Widget(out createOfferState).Hidden(),
                        Widget(out openOfferState).Hidden(),
                        Widget(out collectOfferState).Hidden(),
                        Widget(out purchaseSlotState).Hidden(),
                        Widget(out lockedSlotState).Hidden(),
                        Widget(out collectGlobalOfferState).Hidden(),
                        Widget(out offerSlotCooldownState).Hidden()
                    )
                    .Grow()
            )
            .Height(Extent.Small);
}
