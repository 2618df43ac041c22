/*
 * Checks the daily bonus calendar: what start-up shows, when a day may be collected, what it pays
 * and how the calendar begins again. Collect builds the request, and the tests move game.Clock to
 * reach the next day. Collecting and the clock work together: a day taken blocks the next one
 * until the world's day has turned. The last test holds the shop's and the event's days against
 * that same turn.
 */
using Korvath.Server.Features.Shop;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.DailyBonus;
using Korvath.Server.World.Design.Events;
using Korvath.Server.World.Design.Shop;

namespace Korvath.Server.Tests.Features.DailyBonus;

public sealed class DailyBonusTests : IDisposable
{
    private readonly ServerFixture game = new("BronzeAge");

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Stamps the request with the time at which it is built, so call it anew after each move of
    /// the clock.
    /// </summary>
    private NetworkRequest<DailyBonusPush> Collect(long entityId = DailyBonusCalendar.EntityId) =>
        RequestMapping.DailyBonusCollect(new() { DailyBonusEntityId = entityId, ActionAt = game.Now });

    [Fact]
    public void The_start_up_brings_the_bonus_never_collected_with_its_feature_and_flag()
    {
        var bonus = Assert.Single(game.StartUp.One<DailyBonusPush>().Bonuses);

        Assert.Equal((DailyBonusCalendar.EntityId, 0), (bonus.EntityId, bonus.Collected));
        // DateTime.MinValue stands for a bonus that was never collected.
        Assert.Equal(DateTime.MinValue, bonus.LastCollect.ToDateTime());
        Assert.Equal(28, bonus.Definition.Rewards.Count);
        Assert.Equal([DailyBonusCalendar.ShopPage], bonus.Definition.ShopPages);
        Assert.Contains(
            game.StartUp.One<UnlockedFeaturesDTO>().Features,
            feature => feature.Feature == UnlockableFeatureConstant.DailyBonus
        );
        Assert.True(game.StartUp.One<FeatureFlagsResponse>().Features[nameof(FeatureFlags.DailyBonus)]);
    }

    [Fact]
    public void A_day_is_collected_once_and_the_next_after_the_world_s_day_turn()
    {
        var coins = game.Read(call => call.Amount(Currencies.Coins));

        var first = Assert.Single(game.Call(Collect()).One<DailyBonusPush>().Bonuses);
        Assert.Equal(1, first.Collected);
        Assert.Equal(coins + 200, game.Read(call => call.Amount(Currencies.Coins)));
        game.Refused(Collect());
        game.Refused(Collect(entityId: 2));

        // Moves exactly onto the turn, where collecting is still refused; one second later it is
        // allowed. The boundary itself belongs to the old day.
        game.Clock.Advance(WorldDay.NextTurn(game.Now.ToDateTime()) - game.Now.ToDateTime());
        game.Refused(Collect());
        game.Clock.Advance(TimeSpan.FromSeconds(1));
        // Read after the first collection, since the second day pays food where the first paid
        // coins.
        var food = game.Read(call => call.Amount(Currencies.Food));
        Assert.Equal(2, Assert.Single(game.Call(Collect()).One<DailyBonusPush>().Bonuses).Collected);
        Assert.Equal(food + 200, game.Read(call => call.Amount(Currencies.Food)));
    }

    [Fact]
    public void The_calendar_starts_over_after_its_last_day()
    {
        // Advances a day after the last collection too, so the start-up below already sees the new
        // round: none collected and one calendar completed.
        for (var day = 0; day < DailyBonusCalendar.Rewards.Count; day++)
        {
            game.Call(Collect());
            game.Clock.Advance(TimeSpan.FromDays(1));
        }

        var bonus = Assert.Single(game.Call(RequestMapping.Startup()).One<DailyBonusPush>().Bonuses);
        Assert.Equal((0, 1), (bonus.Collected, bonus.Completed));
    }

    /// <summary>
    /// One world, one day: in the evening the daily bonus, the shop's offer of the day and the event's day all wait for
    /// the same turn, and all turn at it.
    /// </summary>
    [Fact]
    public void The_bonus_the_shop_s_day_and_the_event_s_day_turn_together()
    {
        // 21.75 hours is 21:45, on the day after the fixture's start. The turn then falls on the
        // following date, at TurnHour.
        var evening = game.Now.ToDateTime().Date.AddDays(1).AddHours(21.75);
        game.Clock.Advance(evening - game.Now.ToDateTime());
        game.Call(Collect());
        var turn = WorldDay.NextTurn(evening);
        Assert.Equal(evening.Date.AddDays(1).AddHours(WorldDay.TurnHour), turn);

        var bonus = Assert.Single(game.Call(RequestMapping.Startup()).One<DailyBonusPush>().Bonuses);
        var reset = TimeSpan.FromSeconds(bonus.Definition.ResetTimeInSeconds);
        // Works out the turn from what the client receives, the last collection and the reset time
        // in seconds, and must reach the same moment as WorldDay.
        Assert.Equal(turn, Korvath.Rules.Events.DailyBonusDays.ResetAfter(bonus.LastCollect.ToDateTime(), reset));
        var shop = game.Call(RequestMapping.ShopGetShop(new() { GetAt = game.Now })).One<ShopDTO>();
        var daily = shop.Pages.Single(page => page.Id == ShopCatalogue.DailyPage).Offers[0];
        Assert.Equal(turn, daily.ExpiresAt.ToDateTime());
        // The epoch is taken from three days before the evening, and the first run active at that
        // evening is used. DayAt gives its day number, whose end must be the turn.
        var run = EventCalendar.RunningAt(EventCalendar.EpochOf(evening.AddDays(-3)), evening).First();
        var day = Korvath.Rules.Events.EventDays.DayAt(run.StartAt, evening);
        Assert.Equal(turn, Korvath.Rules.Events.EventDays.EndOfDay(run.StartAt, day));

        // The clock stands at the evening, so this lands exactly on the turn, where collecting is
        // still refused.
        game.Clock.Advance(turn - evening);
        game.Refused(Collect());
        game.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(2, Assert.Single(game.Call(Collect()).One<DailyBonusPush>().Bonuses).Collected);
    }
}
