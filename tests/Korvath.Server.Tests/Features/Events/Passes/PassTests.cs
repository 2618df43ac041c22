/*
 * Checks the passes that run beside an event and the season pass that runs on its own. Progress
 * comes from opening Lanterns chests or from buying it with premium, and Claim then takes the
 * rewards of the free lane, the golden lane or both. The golden lane is bought through the payment
 * host, which works on the same server as the fixture. Seasons are driven by setting the clock to
 * a boundary and then sending Startup or Wakeup, since the reply to that call carries the change.
 */
using Korvath.Server.Features.Events.Passes;
using Korvath.Server.Tests.Features.Shop;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Events;

namespace Korvath.Server.Tests.Features.Events.Passes;

public sealed class PassTests : IDisposable
{
    private static readonly ChestEventTheme Lanterns = ChestEvents.Lanterns;

    private readonly ServerFixture game = new("BronzeAge");
    private readonly PaymentHostClient host;

    /// <summary>
    /// The client needs the fixture, and a C# field initializer cannot refer to another instance
    /// field, so it is built here.
    /// </summary>
    public PassTests() => host = new(game);

    public void Dispose() => game.Dispose();

    private long Amount(string resource) => game.Read(call => call.Amount(resource));

    [Fact]
    public void The_golden_lane_is_claimed_only_once_bought_and_then_pays_the_steps_that_the_free_lane_took()
    {
        Unlock(UnlockableFeatureConstant.Events);
        // Two large chests carry the pass over two steps, as the checkpoints at the end of the
        // test show.
        Open("large", 1);
        Open("large", 1);
        Assert.Contains("no golden lane", game.Refused(Claim(Lanterns.PassId, SeasonPassClaimType.Premium)));
        // Without the golden lane, All takes just the free one. That uses up both steps, so the
        // same claim then finds nothing to pay.
        game.Call(Claim(Lanterns.PassId, SeasonPassClaimType.All));
        Assert.Contains("no step reached", game.Refused(Claim(Lanterns.PassId, SeasonPassClaimType.All)));

        host.BuyWithStore(Lanterns.GoldenPassOffer);

        // The lane is sold once for a pass, so its offer leaves the shop with the purchase.
        Assert.DoesNotContain(
            host.Shop().Pages.SelectMany(page => page.Offers),
            offer => offer.OfferId == Lanterns.GoldenPassOffer
        );
        // Read after the purchase, so that the difference holds the claim alone.
        var coins = Amount(Currencies.Coins);
        game.Call(Claim(Lanterns.PassId, SeasonPassClaimType.All));
        // The second golden step is the lane's coins.
        Assert.Equal(coins + 1500, Amount(Currencies.Coins));
        var pass = game.Call(RequestMapping.Startup())
            .Content.OfType<SeasonPassEventDTO>()
            .Single(pass => pass.Definition.Id == Lanterns.PassId);
        // The golden lane has its own checkpoint. It started behind and has caught up with the
        // free lane, although no progress was made after the purchase.
        Assert.Equal(
            (2, 2, true),
            (pass.State.RegularCheckpoint, pass.State.PremiumCheckpoint, pass.State.PremiumLane)
        );
    }

    /// <summary>
    /// One medium chest gives 9 of the 20 that a step takes, so the price is 11 premium. An offer
    /// of 5 is below it, while 0 and -30 are turned down for not being positive; in all three cases
    /// the progress stays at 9.
    /// </summary>
    [Theory]
    [InlineData(0, "positive amount")]
    [InlineData(-30, "positive amount")]
    [InlineData(5, "and 5 were agreed")]
    public void Missing_progress_is_refused_for_nothing_or_below_the_servers_price(long invested, string refusal)
    {
        Unlock(UnlockableFeatureConstant.Events);
        Open("medium", 1);

        Assert.Contains(refusal, game.Refused(Buy(Lanterns.PassId, invested)));
        Assert.Equal(9, Amount(Lanterns.Progress));
    }

    [Fact]
    public void Missing_progress_is_bought_at_the_servers_price_up_to_the_next_step_whatever_the_client_offered()
    {
        Unlock(UnlockableFeatureConstant.Events);
        Open("medium", 1);
        var premium = Amount(Currencies.Premium);

        // Eleven are missing to the first step of twenty, at one premium each.
        game.Call(Buy(Lanterns.PassId, 500));

        // 9 + 11 = 20: the purchase stops at the step, and the rest of the 500 offered is neither
        // charged nor turned into progress.
        Assert.Equal(PassEvents.PassStep, Amount(Lanterns.Progress));
        Assert.Equal(premium - 11, Amount(Currencies.Premium));
    }

    [Fact]
    public void A_season_runs_four_weeks_pays_what_it_reached_then_pauses_a_day_before_the_next()
    {
        var opened = Unlock(UnlockableFeatureConstant.SeasonPass);
        // Filters by the event type, so that another pass in the same reply is not mistaken for
        // the season.
        var season = opened
            .Content.OfType<SeasonPassEventDTO>()
            .Single(pass => pass.Definition.Event == SeasonPasses.EventType);
        Assert.Equal(SeasonPasses.Checkpoints, season.Definition.Checkpoints.Count);
        Assert.Equal(6, season.Definition.Checkpoints.Count(checkpoint => checkpoint.Highlighted));
        // The first season comes with the pass; only the next one is news.
        Assert.False(season.IsNew);

        host.BuyWithStore(SeasonPasses.GoldenPassOffer);
        // The offer of 100 buys the first step only. Claiming the regular lane then leaves that
        // step's golden reward open for the season's end to pay.
        game.Call(Buy(season.Definition.Id, 100));
        game.Call(Claim(season.Definition.Id, SeasonPassClaimType.Regular));

        // The clock is set to EndAt exactly, so the end moment already belongs to the pause and no
        // longer to the season.
        game.Clock.SetUtcNow(season.EndAt.ToDateTime());
        var ended = game.Call(RequestMapping.Startup());
        var end = ended.One<SeasonPassEventEndedDTO>();
        Assert.Equal((1, true), (end.ReachedCheckpoint, end.PremiumLane));
        // The golden reward that the claim of the free lane left is paid with the end.
        Assert.Equal(season.Definition.Checkpoints[0].PremiumRewards, end.ReceivedRewards);
        // During the pause a pass of its own stands in the season's place, and a separate message
        // announces when the next one starts.
        Assert.Equal(SeasonPasses.Pause, ended.One<SeasonPassEventDTO>().Definition.Id);
        var next = ended.One<SeasonPassScheduledEventDTO>();
        Assert.Equal(season.EndAt.ToDateTime() + SeasonPasses.PauseLength, next.SeasonStart.ToDateTime());
        Assert.Equal(0, Amount(SeasonPasses.Progress));

        game.Clock.SetUtcNow(next.SeasonStart.ToDateTime());
        var second = game.Call(RequestMapping.Startup()).One<SeasonPassEventDTO>();
        Assert.Equal(next.DefinitionId, second.Definition.Id);
        Assert.NotEqual(season.Definition.Id, second.Definition.Id);
        Assert.True(second.IsNew);
        // The first Startup of the new season reports it as new, the second no longer does.
        Assert.False(game.Call(RequestMapping.Startup()).One<SeasonPassEventDTO>().IsNew);
        // The golden lane belongs to one season: the new one starts without it, and the shop
        // offers it again.
        Assert.False(second.State.PremiumLane);
        Assert.Contains(
            host.Shop().Pages.SelectMany(page => page.Offers),
            offer => offer.OfferId == SeasonPasses.GoldenPassOffer
        );
    }

    [Fact]
    public void The_call_in_which_a_season_starts_or_ends_brings_the_shop_with_or_without_its_golden_pass()
    {
        // Looks at the last shop in the reply, which is the state the client ends up with. Last
        // throws when there is none, so a false result also proves that a shop was sent.
        static bool Sells(Reply reply) =>
            reply
                .Content.OfType<ShopDTO>()
                .Last()
                .Pages.SelectMany(page => page.Offers)
                .Any(offer => offer.OfferId == SeasonPasses.GoldenPassOffer);

        var opened = Unlock(UnlockableFeatureConstant.SeasonPass);
        Assert.True(Sells(opened));
        var season = opened
            .Content.OfType<SeasonPassEventDTO>()
            .Single(pass => pass.Definition.Event == SeasonPasses.EventType);
        // Nothing has turned yet, so the call brings no shop at all.
        Assert.Empty(game.Call(RequestMapping.Wakeup()).Content.OfType<ShopDTO>());

        game.Clock.SetUtcNow(season.EndAt.ToDateTime());
        Assert.False(Sells(game.Call(RequestMapping.Wakeup())));
        // The pause ends at its exact length after EndAt, and the call at that moment already
        // sells the next golden pass.
        game.Clock.SetUtcNow(season.EndAt.ToDateTime() + SeasonPasses.PauseLength);
        Assert.True(Sells(game.Call(RequestMapping.Wakeup())));
    }

    /// <summary>
    /// Sends the enum member's name as text, so the result depends on the spelling of that name.
    /// </summary>
    private Reply Unlock(UnlockableFeatureConstant feature) =>
        game.Call(
            RequestMapping.Cheat(
                new()
                {
                    Type = "UnlockFeature",
                    Parameters =
                    {
                        new CheatParamDTO { Key = "feature", Value = feature.ToString() },
                    },
                }
            )
        );

    private void Open(string group, int amount) =>
        game.Call(
            RequestMapping.ChestEventOpenChest(
                new()
                {
                    EventDefinitionId = Lanterns.Id,
                    Group = group,
                    Amount = amount,
                    OpenAt = game.Now,
                }
            )
        );

    private NetworkAction Claim(string pass, SeasonPassClaimType type) =>
        RequestMapping.SeasonPassClaimProgress(
            new()
            {
                SeasonPassDefinitionId = pass,
                Type = type,
                ClaimAt = game.Now,
            }
        );

    /// <summary>
    /// The invested amount is the client's offer, not the price: the server works out its own and
    /// refuses an offer below it.
    /// </summary>
    private NetworkAction Buy(string pass, long invested) =>
        RequestMapping.SeasonPassBuyProgress(
            new()
            {
                SeasonPassDefinitionId = pass,
                InvestedPremium = invested,
                InvestAt = game.Now,
            }
        );
}
