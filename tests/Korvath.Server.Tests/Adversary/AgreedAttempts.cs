using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design.Encounters;
using Korvath.Server.World.Design.Events;
using Korvath.Server.World.Design.Hunts;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// Attempts bought for premium, in the hunt and in the encounters, are priced by the server at its call for what is
/// missing then, up to the figure agreed: a liar who names less, or none, is refused with nothing stored, a refill asked
/// for more attempts than are missing buys those missing, and attempts that came back to full are not sold.
/// </summary>
public sealed class AgreedAttempts : IDisposable
{
    private readonly Adversary hunter = new("BronzeAge_TreasureHunt", debugTools: false);
    private readonly Adversary attacker = new("BronzeAge_TestBattle");

    public AgreedAttempts()
    {
        hunter.Game.Arrange(call => call.SetAmount(Currencies.Premium, 1_000));
        hunter.Game.Call(RequestMapping.EventGet(new() { EventDefinitionId = TreasureHuntTable.EventId }));
        attacker.Game.Call(Unlock("PlayerEncounters"));
        attacker.Game.Restart(debugTools: false);
        attacker.Game.Arrange(call => call.SetAmount(Currencies.Premium, 1_000));
    }

    public void Dispose()
    {
        hunter.Dispose();
        attacker.Dispose();
    }

    public enum Feature
    {
        Hunt,
        Encounters,
    }

    /// <summary>The attempt resource, its price of one, and the call that buys some for a figure agreed.</summary>
    private (Adversary Liar, string Attempts, long Per, Func<int, long?, NetworkCall> Buy) Of(Feature feature) =>
        feature == Feature.Hunt
            ? (
                hunter,
                TreasureHuntTable.Attempts,
                hunter.Game.Read(call => (long)call.Design.Constants.TreasureHunt.PremiumCostPerAttempt),
                (amount, agreed) =>
                    RequestMapping.TreasureHuntBuyAttemptsWithPremium(
                        new()
                        {
                            BuyAt = hunter.Game.Now,
                            Amount = amount,
                            ExpectedPremium = (int)(agreed ?? 0),
                        }
                    )
            )
            : (
                attacker,
                EncounterTable.Attempts,
                EncounterTable.PremiumPerAttempt,
                (amount, agreed) =>
                    RequestMapping.PlayerEncountersBuyAttemptsWithPremium(
                        new()
                        {
                            BuyAt = attacker.Game.Now,
                            Amount = amount,
                            ExpectedPremium = (int)(agreed ?? 0),
                        }
                    )
            );

    [Theory]
    [InlineData(Feature.Hunt)]
    [InlineData(Feature.Encounters)]
    public void One_attempt_costs_our_price_up_to_the_figure_agreed_and_none_is_sold_once_they_are_full(Feature feature)
    {
        var (liar, attempts, per, buy) = Of(feature);
        var max = liar.Game.Read(call => Regenerating.MaxOf(call, attempts));
        liar.Game.Arrange(call => call.SetAmount(attempts, max - 1));
        var premium = Premium(liar);

        Assert.Equal(SoftErrorType.ResourcePremiumSpendMismatch, Refused(liar, buy(1, per - 1)));
        Assert.Equal(SoftErrorType.ResourcePremiumSpendMismatch, Refused(liar, buy(1, null)));
        liar.Game.Call(buy(1, per + 10));
        Assert.Equal((premium - per, max), (Premium(liar), liar.Game.Read(call => call.Amount(attempts))));

        // The attempts came back to full while the question stood: the game showed 11 of 10 and the gems gone.
        Assert.Equal(SoftErrorType.PremiumPurchaseNotNeeded, Refused(liar, buy(1, per)));
        Assert.Equal(SoftErrorType.PremiumPurchaseNotNeeded, Refused(liar, buy((int)max, per * max)));
    }

    [Theory]
    [InlineData(Feature.Hunt)]
    [InlineData(Feature.Encounters)]
    public void A_refill_that_finds_attempts_come_back_buys_only_those_still_missing(Feature feature)
    {
        var (liar, attempts, per, buy) = Of(feature);
        var max = liar.Game.Read(call => Regenerating.MaxOf(call, attempts));
        liar.Game.Arrange(call => call.SetAmount(attempts, max - 2));
        var premium = Premium(liar);

        liar.Game.Call(buy(3, 3 * per));

        Assert.Equal((premium - 2 * per, max), (Premium(liar), liar.Game.Read(call => call.Amount(attempts))));
    }

    /// <summary>
    /// A reshuffle confirmed at 20 after its timer had run out was refused in the generic words: it is refused as no
    /// longer needed, with nothing stored, and the free one goes ahead.
    /// </summary>
    [Fact]
    public void A_paid_reshuffle_is_charged_up_to_its_figure_before_its_timer_ends_and_is_not_needed_after()
    {
        var game = attacker.Game;
        game.Call(RequestMapping.PlayerEncountersFindOpponents());
        game.Call(RequestMapping.PlayerEncountersFindOpponents());
        var premium = Premium(attacker);

        Assert.Equal(
            SoftErrorType.ResourcePremiumSpendMismatch,
            Refused(attacker, Reshuffle(EncounterTable.ReshufflePrice - 1))
        );
        game.Call(Reshuffle(EncounterTable.ReshufflePrice));
        Assert.Equal(premium - EncounterTable.ReshufflePrice, Premium(attacker));

        game.Clock.Advance(EncounterTable.ReshuffleTimer);
        // The world's calendar catches up with the time that passed at the next call, whatever it is.
        game.Call(RequestMapping.PlayerEncountersFindOpponents());
        Assert.Equal(
            SoftErrorType.PremiumPurchaseNotNeeded,
            Refused(attacker, Reshuffle(EncounterTable.ReshufflePrice))
        );
        game.Call(Reshuffle(0));
        Assert.Equal(premium - EncounterTable.ReshufflePrice, Premium(attacker));
    }

    /// <summary>
    /// The event shop's gems fell on another device while the offer stood: the purchase is refused in the family's
    /// words of too few gems, and one that names less than its price as the price rose.
    /// </summary>
    [Fact]
    public void An_event_offer_is_sold_at_its_price_up_to_the_figure_agreed_and_refused_in_words_when_gems_are_short()
    {
        using var shopper = new Adversary("BronzeAge");
        var game = shopper.Game;
        var theme = ChestEvents.Lanterns;
        game.Call(Unlock(nameof(UnlockableFeatureConstant.Events)));
        game.Restart(debugTools: false);
        var (offer, price) = (theme.Offers[0].Id, theme.Offers[0].Premium);
        NetworkCall Buy(long agreed) =>
            RequestMapping.EventBuyOffer(
                new()
                {
                    BuyAt = game.Now,
                    EventDefinitionId = theme.Id,
                    OfferId = offer,
                    AgreedPremium = agreed,
                }
            );

        Assert.Equal(SoftErrorType.ResourcePremiumSpendMismatch, Refused(shopper, Buy(price - 1)));
        game.Arrange(call => call.SetAmount(Currencies.Premium, price - 1));
        Assert.Equal(SoftErrorType.PremiumPurchaseShortOfPremium, Refused(shopper, Buy(price)));
        game.Arrange(call => call.SetAmount(Currencies.Premium, price));
        var currency = game.Read(call => call.Amount(theme.Currency));
        game.Call(Buy(price));
        Assert.Equal(
            (0L, currency + theme.Offers[0].Currency),
            (Premium(shopper), game.Read(call => call.Amount(theme.Currency)))
        );
    }

    private static NetworkCall Unlock(string feature) =>
        RequestMapping.Cheat(
            new()
            {
                Type = "UnlockFeature",
                Parameters =
                {
                    new CheatParamDTO { Key = "feature", Value = feature },
                },
            }
        );

    private static NetworkCall Reshuffle(long agreed) =>
        RequestMapping.PlayerEncountersReshuffleOpponents(
            new()
            {
                InvestedPremium = new()
                {
                    PartialPaymentType = PartialPaymentType.PayAllWithPremium,
                    InvestedPremium = { [Currencies.Premium] = agreed },
                },
            }
        );

    private static long Premium(Adversary liar) => liar.Game.Read(call => call.Amount(Currencies.Premium));

    /// <summary>Sends a call that must be refused and store nothing; answers the kind of its refusal.</summary>
    private static SoftErrorType Refused(Adversary liar, NetworkCall call)
    {
        var before = liar.SavedRows();
        var reply = liar.Game.Try(call);
        Assert.Equal(before, liar.SavedRows());
        Assert.True(reply.StackTrace.Length == 0, reply.StackTrace);
        Assert.NotEqual(SoftErrorType.None, reply.ErrorType);
        return reply.ErrorType;
    }
}
