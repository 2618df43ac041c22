/*
 * Checks the values that hubs, expansions and enhancements work out from their own state. The
 * objects are built directly, without a game fixture, and the time is passed in as an argument, so
 * the results do not depend on the clock.
 */
using Korvath.Game.Features.Buildings.Components;
using Korvath.Game.Features.TradingCultures;

namespace Korvath.Game.Tests.Features.TradingCultures;

public sealed class TradingCultureValueTests
{
    private static readonly DateTime Noon = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, null)]
    public void A_hub_offers_the_next_slot_to_buy_until_there_is_none(int bought, int? nextOrder)
    {
        // The slots are listed as 2, then 1, so the next one must be found by its Order and not by
        // its place in the list. With none bought it is 1, with one bought it is 2, and with both
        // bought it is null.
        var definition = new TradingHubDefinition("spice_hub")
        {
            FreeProductionSlots = 2,
            UnlockableProductionSlots = [new([], 2), new([], 1)],
        };
        var hub = new TradingCultureHubVO(definition) { BoughtSlots = bought };

        Assert.Equal(nextOrder, hub.NextProductionSlot?.Order);
        Assert.Equal(2 + bought, hub.NumberOfProductionSlots);
    }

    [Fact]
    public void A_hub_shown_before_it_is_owned_is_of_level_one_and_nothing_else()
    {
        var hub = TradingCultureHubVO.GetFakeLevel1Hub(new("spice_hub"));

        Assert.Equal((1, Guid.Empty, false), (hub.Level, hub.Id, hub.IsUnderConstructionOrUpgrade));
        Assert.Empty(hub.GetActiveProductions());
    }

    /// <summary>
    /// The trip lasts 60 seconds, so one started 60 seconds ago ends exactly at Noon and already
    /// counts as finished; at 59 seconds one is still left.
    /// </summary>
    [Theory]
    [InlineData(-61, true)]
    [InlineData(-60, true)]
    [InlineData(-59, false)]
    public void An_expedition_is_finished_at_the_very_second_its_time_is_up(int startedSecondsAgo, bool finished)
    {
        var definition = new TradingCultureExpansionDefinition("coast")
        {
            Components = [new ExpeditionComponent("trip") { Duration = 60 }],
        };
        var expansion = new TradingCultureExpansionVO(definition) { StartedAt = Noon.AddSeconds(startedSecondsAgo) };

        Assert.Equal(finished, expansion.IsFinished(Noon));
        // An expansion with no start and no expedition component is not finished, however late it
        // is.
        Assert.False(new TradingCultureExpansionVO(new("bare")).IsFinished(Noon.AddYears(1)));
    }

    [Fact]
    public void An_enhancement_past_its_completion_is_still_under_construction_with_no_time_left()
    {
        var enhancement = new TradingCultureHubEnhancementVO(new("warehouse"))
        {
            Construction = new(new ConstructionComponent("build"))
            {
                Started = true,
                CompletionTime = Noon.AddMinutes(-1),
            },
        };

        // Passing the completion time does not end the construction by itself: with Started set,
        // the enhancement stays under construction and inactive.
        Assert.True(enhancement.IsUnderConstruction);
        Assert.False(enhancement.IsActive);
        // The completion lies a minute back, and the result stops at zero instead of going to
        // minus one minute.
        Assert.Equal(TimeSpan.Zero, enhancement.GetRemainingConstructionTime(Noon));
        enhancement.Construction.CompletionTime = Noon.AddMinutes(5);
        Assert.Equal(TimeSpan.FromMinutes(5), enhancement.GetRemainingConstructionTime(Noon));
    }
}
