/*
 * Checks the arithmetic of season pass checkpoints, claims on both lanes, and the link of a pass
 * to events and to the shop. `Pass` builds a pass with three checkpoints costing 10, 20 and 30,
 * and the data provider answers questions about it. Each checkpoint's cost counts from the one
 * before it, so the totals are 10, 30 and 60. The pass runs for ten seconds on the host's clock,
 * which the event test moves forward.
 */
using Korvath.Game.Features.Events;
using Korvath.Game.Features.SeasonPass;
using Korvath.Game.Features.Shop;
using Korvath.Generated.Protobuf;

namespace Korvath.Game.Tests.Features.SeasonPass;

public sealed class SeasonPassTests : IDisposable
{
    private readonly GameFixture game = new();

    private ISeasonPassDataProvider Passes => game.Get<ISeasonPassDataProvider>();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// One cycle costs 60 in total. The next adds the `CostIncrease` of 5 to each checkpoint: 15,
    /// 25 and 35, giving totals of 60 + 15 = 75, 100 and 135, and orders that continue from 3.
    /// </summary>
    [Fact]
    public void Each_cycle_of_an_endless_pass_costs_more_and_counts_on() =>
        Assert.Equal(
            [(4, 15L, 75L), (5, 25, 100), (6, 35, 135)],
            Passes
                .GetCheckpoints(Pass(isEndless: true, progress: 0, claimed: 3))
                .Select(c => (c.Order, c.RequiredProgress, c.TotalRequiredProgress))
        );

    /// <summary>
    /// A finite pass with 99 stays full at 30 of 30. In an endless one, 65 is 5 past the first
    /// cycle's 60, with 15 needed; 140 is 5 past the second cycle's 135, and the third cycle starts
    /// at 10 + 2 * 5 = 20.
    /// </summary>
    [Theory]
    [InlineData(false, 4, 4, 10)]
    [InlineData(false, 10, 0, 20)]
    [InlineData(false, 99, 30, 30)]
    [InlineData(true, 65, 5, 15)]
    [InlineData(true, 140, 5, 20)]
    public void The_bar_runs_from_the_last_checkpoint_reached_even_ahead_of_claims(
        bool isEndless,
        long progress,
        long current,
        long needed
    ) =>
        Assert.Equal(
            (current, needed),
            Passes.GetEventPassCurrentAndNextProgress(Pass(isEndless, progress, claimed: 0))
        );

    [Fact]
    public void Opening_the_premium_lane_makes_passed_checkpoints_claimable_again()
    {
        // Progress 30 reaches the totals 10 and 30 but not 60, so two claimed checkpoints leave
        // nothing open on the regular lane.
        var pass = Pass(isEndless: false, progress: 30, claimed: 2);
        Assert.Empty(Passes.GetUnclaimedCheckpoints(pass));

        game.Get<ISeasonPassService>().UnlockPremiumLane(pass);

        var unclaimed = Passes.GetUnclaimedCheckpoints(pass);
        Assert.Equal([1, 2], unclaimed.Select(checkpoint => checkpoint.Order));
        Assert.False(Passes.IsClaimable(pass, unclaimed[0], SeasonPassClaimType.Regular));
    }

    [Fact]
    public void A_pass_is_an_event_until_its_end_takes_it_off_the_registry()
    {
        var events = game.Get<IInGameEventDataProvider>();
        game.Get<ISeasonPassService>().UpdateEvent(Pass(isEndless: false, progress: 0, claimed: 0));
        // Nine seconds fall inside the pass's ten; the two that follow carry the clock past its
        // end.
        game.Host.Run(9);
        Assert.True(events.IsEventActive("Spring"));

        game.Host.Run(2);

        Assert.Empty(events.GetActiveEvents());
    }

    [Fact]
    public void The_gold_pass_waits_while_the_store_has_not_confirmed_its_offer()
    {
        var pass = Pass(isEndless: false, progress: 0, claimed: 0);
        pass.Definition.ShopOfferDefinitionId = "gold";
        var shop = game.Get<ShopModel>();
        shop.ShopOfferPages = new() { ["Package"] = [new() { OfferId = "gold", ProductId = "gold_pass" }] };
        Assert.False(Passes.IsPremiumPurchasePending(pass));

        // The pass names an offer, while confirmations are kept by product, so the offer page is
        // needed to get from "gold" to "gold_pass".
        shop.AddPendingConfirmation("gold_pass");

        Assert.True(Passes.IsPremiumPurchasePending(pass));
        Assert.False(Passes.IsPremiumPurchasePending(null));
    }

    [Fact]
    public void Progress_that_passed_the_checkpoint_meanwhile_leaves_nothing_to_buy()
    {
        var pass = Pass(isEndless: false, progress: 25, claimed: 0);

        // The second argument is a total to reach, not an amount to add: from 25, a target of 30
        // lacks 5.
        Assert.Empty(Passes.GetMissingCheckpointProgressResources(pass, 10));
        Assert.Empty(Passes.GetMissingCheckpointProgressResources(pass, 25));
        Assert.Equal(5, Assert.Single(Passes.GetMissingCheckpointProgressResources(pass, 30)).Amount);
    }

    private SeasonPassEventVO Pass(bool isEndless, long progress, int claimed)
    {
        var definition = new SeasonPassDefinition("Spring")
        {
            IsEndless = isEndless,
            CostIncrease = 5,
            Checkpoints =
            [
                .. Enumerable
                    .Range(1, 3)
                    .Select(order => new SeasonPassCheckpointDefinition($"{order}")
                    {
                        Order = order,
                        RequiredProgress = 10 * order,
                    }),
            ],
        };
        var now = game.Host.Clock.GetUtcNow().UtcDateTime;
        return new SeasonPassEventVO(
            1,
            "Spring",
            definition,
            new() { Progress = progress, RegularCheckpoint = claimed },
            now,
            now.AddSeconds(10)
        );
    }
}
