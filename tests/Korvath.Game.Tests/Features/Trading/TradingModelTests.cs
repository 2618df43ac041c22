/*
 * Checks the trading model's slots, global offers and partners, and the figures that the trading
 * data provider draws from them. The first two tests use a bare model and call it directly. The
 * last takes the fixture's shared model, since the provider reads that one.
 */
using Korvath.Game.Features.Resources.Traits;
using Korvath.Game.Features.Trading;

namespace Korvath.Game.Tests.Features.Trading;

public sealed class TradingModelTests
{
    private readonly TradingModel model = new();

    [Fact]
    public void Slots_are_unlocked_only_once_the_list_has_come_and_an_offer_leaves_its_slot_but_not_the_market()
    {
        // The slot list has not arrived yet, so there is nothing to add to and the call has no
        // effect.
        model.CreateOfferSlot();
        Assert.Empty(model.GetSlots());

        var offer = Offer(TradeOfferState.Open);
        model.Update(
            new TradeOfferSlotsVO([new() { Slot = 0, TradeOffer = offer }, new() { Slot = 1 }, new() { Slot = 2 }])
        );
        // A separate offer object with the same id goes into the market, so the model holds it in
        // two places.
        model.Update([new PlayerTradeOfferVO(Offer(TradeOfferState.Open, offer.OfferId), null)]);
        model.CreateOfferSlot();
        model.CreateOfferSlot();

        // The list came with slots 0 to 2, so the new ones are numbered 3 and 4 and marked as new
        // unlocks.
        Assert.Equal([(3, true), (4, true)], model.GetSlots().Skip(3).Select(slot => (slot.Slot, slot.NewUnlock)));
        Assert.Same(model.GetSlot(0), model.GetTradeOfferById(offer.OfferId));

        // Removing by offer object empties the slot, while removing by id takes it out of the
        // global offers.
        model.Remove(offer);
        Assert.Null(model.GetSlot(0)!.TradeOffer);
        Assert.NotNull(model.GetGlobalOffer(offer.OfferId));
        model.Remove(offer.OfferId);
        Assert.Empty(model.GetGlobalOffers()!);

        // Clearing leaves null, which differs from the empty list left when the last offer was
        // removed.
        model.ClearGlobalOffers();
        Assert.Null(model.GetGlobalOffers());
    }

    [Fact]
    public void A_partner_moves_behind_the_last_one_below_them_in_both_level_and_trades()
    {
        // An update for one partner before the list has come is ignored and does not create a
        // list.
        model.Update(new TradePartnerInfoVO { PlayerId = 9, RelationshipLevel = 0 });
        Assert.Null(model.GetTradePartners());

        model.Update([Partner(1, 3, 20), Partner(2, 1, 5), Partner(3, 1, 30), Partner(4, 0, 0)]);
        // Partner 4 now has level 2 and 10 trades. Partner 2 (1, 5) is below in both, but partner
        // 3 (1, 30) has more trades, so 4 goes right behind 2.
        model.Update(Partner(4, 2, 10));

        Assert.Equal([1L, 2, 4, 3], model.GetTradePartners()!.Select(partner => partner.PlayerId));
    }

    [Fact]
    public void Open_and_accepted_offers_count_towards_the_tokens_in_the_slots_and_premium_slots_need_an_allowance()
    {
        using var game = new GameFixture();
        var trading = game.Get<ITradingDataProvider>();
        var shared = game.Get<TradingModel>();
        shared.Update(
            new TradeOfferSlotsVO([
                new() { Slot = 0, TradeOffer = Offer(TradeOfferState.Open) },
                new() { Slot = 1, TradeOffer = Offer(TradeOfferState.Accepted) },
                new() { Slot = 2, TradeOffer = Offer(TradeOfferState.Empty) },
                new() { Slot = 3 },
            ])
        );
        game.Definition<TradingPremiumSlotDefinition>("first").Order = 1;

        // Each offer of 10 wool at 1.5 is worth 150 tokens; the open and the accepted one make
        // 300, and the Empty one adds nothing.
        Assert.Equal(300, trading.GetTotalValueOfActiveOffersInTradeTokens());
        Assert.False(trading.HasAvailablePremiumSlot());
        // One slot allowed and none bought leaves one to buy; buying it uses the allowance up.
        shared.AvailablePremiumSlots = 1;
        Assert.True(trading.HasAvailablePremiumSlot());
        shared.BoughtPremiumSlots = 1;
        Assert.False(trading.HasAvailablePremiumSlot());
    }

    /// <summary>
    /// Passing an id makes a second offer object for the same offer; without one a fresh id is
    /// used.
    /// </summary>
    private static TradeOfferVO Offer(TradeOfferState state, Guid? id = null) =>
        new()
        {
            OfferId = id ?? Guid.NewGuid(),
            State = state,
            Resource = new(new("wool") { Traits = [new TradingTrait { ExchangeRate = 1.5f }] }, 10),
        };

    private static TradePartnerInfoVO Partner(long id, int level, int trades) =>
        new()
        {
            PlayerId = id,
            RelationshipLevel = level,
            TradeCount = trades,
        };
}
