using Korvath.Server.World.Design.DailyBonus;

namespace Korvath.Server.Tests.Features.DailyBonus;

public sealed class DailyBonusTests : IDisposable
{
    private readonly ServerFixture game = new("BronzeAge");

    public void Dispose() => game.Dispose();

    private NetworkRequest<DailyBonusPush> Collect(long entityId = DailyBonusCalendar.EntityId) =>
        RequestMapping.DailyBonusCollect(new() { DailyBonusEntityId = entityId, ActionAt = game.Now });

    [Fact]
    public void The_start_up_brings_the_bonus_never_collected_with_its_feature_and_flag()
    {
        var bonus = Assert.Single(game.StartUp.One<DailyBonusPush>().Bonuses);

        Assert.Equal((DailyBonusCalendar.EntityId, 0), (bonus.EntityId, bonus.Collected));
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
    public void A_day_is_collected_once_and_the_next_after_midnight()
    {
        var coins = game.Read(call => call.Amount(Currencies.Coins));

        var first = Assert.Single(game.Call(Collect()).One<DailyBonusPush>().Bonuses);
        Assert.Equal(1, first.Collected);
        Assert.Equal(coins + 200, game.Read(call => call.Amount(Currencies.Coins)));
        game.Refused(Collect());
        game.Refused(Collect(entityId: 2));

        game.Clock.Advance(game.Clock.GetUtcNow().UtcDateTime.Date.AddDays(1) - game.Clock.GetUtcNow().UtcDateTime);
        game.Refused(Collect());
        game.Clock.Advance(TimeSpan.FromSeconds(1));
        var food = game.Read(call => call.Amount(Currencies.Food));
        Assert.Equal(2, Assert.Single(game.Call(Collect()).One<DailyBonusPush>().Bonuses).Collected);
        Assert.Equal(food + 200, game.Read(call => call.Amount(Currencies.Food)));
    }

    [Fact]
    public void The_calendar_starts_over_after_its_last_day()
    {
        for (var day = 0; day < DailyBonusCalendar.Rewards.Count; day++)
        {
            game.Call(Collect());
            game.Clock.Advance(TimeSpan.FromDays(1));
        }

        var bonus = Assert.Single(game.Call(RequestMapping.Startup()).One<DailyBonusPush>().Bonuses);
        Assert.Equal((0, 1), (bonus.Collected, bonus.Completed));
    }
}
