/*
 * Tests daily economy boosts from two sides that meet in one shared model. The service side feeds
 * boosts through RefreshDailyEconomyBoost and checks how running times are merged, refused or
 * reset. The provider side puts finished boosts straight into the model and checks how much extra
 * yield CalculateBoostedResources grants. All times are minutes counted from the fixed moment Ten.
 */
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.DailyEconomyBoosts;
using Korvath.Modules.Timing;

namespace Korvath.Game.Tests.Features.DailyEconomyBoosts;

public sealed class DailyEconomyBoostTests : IDisposable
{
    private static readonly DateTime Ten = new(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc);

    private readonly GameFixture game = new();
    /// <summary>
    /// Type and city match what Component lists, so a "workshop" boost applies to this building and
    /// a "farm" boost does not.
    /// </summary>
    private readonly BuildingVO sawmill = new(
        new("sawmill") { Type = "workshop", Cities = [CityDefinition.CapitalId] }
    );

    public void Dispose() => game.Dispose();

    private readonly DailyEconomyBoostModel model = new();

    /// <summary>
    /// Every access builds a new service, as Boosts does with the provider; what carries over
    /// between calls lives in the model.
    /// </summary>
    private DailyEconomyBoostService Service => new(model, game.Hub);

    private DailyEconomyBoostDataProvider Boosts =>
        new(game.Get<IDateTimeProvider>(), model, game.Get<IDynamicValueDefinitionService>());

    /// <summary>
    /// Level 1 would run from minute 0 to 60. Level 2 arrives at minute 30, so level 1 is cut there
    /// and its 30 unused minutes are added to level 2's own 60: it ends at 30 + 60 + 30 = 120. The
    /// second level 2 at minute 40 changes nothing and logs an error.
    /// </summary>
    [Fact]
    public void A_higher_boost_takes_over_the_running_one_with_its_time_and_a_like_one_is_refused()
    {
        Service.RefreshDailyEconomyBoost(Boost(level: 1, startsAfterMinutes: 0));
        Service.RefreshDailyEconomyBoost(Boost(level: 2, startsAfterMinutes: 30));
        Service.RefreshDailyEconomyBoost(Boost(level: 2, startsAfterMinutes: 40));

        Assert.Equal(
            [(Ten, Ten.AddMinutes(30)), (Ten.AddMinutes(30), Ten.AddMinutes(120))],
            model.Boosts.Select(boost => (boost.StartedAt, boost.EndedAt))
        );
        Assert.Contains(game.Host.Errors, error => error.Message.Contains("already at last level"));

        // Minute 150 lies after the end at 120, so no time is left to take over and level 3 gets
        // its plain hour, up to 210.
        Service.RefreshDailyEconomyBoost(Boost(level: 3, startsAfterMinutes: 150));
        Assert.Equal(
            (Ten.AddMinutes(150), Ten.AddMinutes(210)),
            (Boosts.GetLastBoost()!.StartedAt, Boosts.GetLastBoost()!.EndedAt)
        );

        Service.ResetBoosts();
        Assert.Equal((0, null), (Boosts.GetWatchedToday(), Boosts.GetLastBoost()));
    }

    /// <summary>The whole state that a cheat brings tells the day's boosts again, lowest level first, to a list that holds them.</summary>
    [Fact]
    public void The_day_s_boosts_told_again_change_nothing_and_are_no_error()
    {
        var day = new[] { Boost(level: 1, startsAfterMinutes: 0), Boost(level: 2, startsAfterMinutes: 30) };
        foreach (var boost in day)
            Service.RefreshDailyEconomyBoost(boost);
        // ToList copies the values now; a lazy query would read the model after the second telling
        // and compare it with itself.
        var held = model
            .Boosts.Select(boost => (boost.Definition.DefinitionId, boost.StartedAt, boost.EndedAt))
            .ToList();
        // Recording starts after the first telling, so the two messages expected below come from
        // the repeat: it is still announced although nothing changes.
        var refreshed = game.Record<DailyEconomyBoostMessages.DailyEconomyBoostRefreshed>();

        foreach (var boost in day)
            Service.RefreshDailyEconomyBoost(boost);

        Assert.Equal(
            held,
            model.Boosts.Select(boost => (boost.Definition.DefinitionId, boost.StartedAt, boost.EndedAt))
        );
        Assert.Empty(game.Host.Errors);
        Assert.Equal(2, refreshed.Count);
    }

    /// <summary>
    /// The extra is amount * modifier * covered share. In the first row the boost covers 60 of 120
    /// minutes, in the second 30 of 60, so both give 100 * 0.5 * 0.5 = 25. In the third, production
    /// starts at minute 200, after the boost ended at 90.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 120, 30, 90, 25)]
    [InlineData(true, 0, 60, 30, 120, 25)]
    [InlineData(false, 200, 120, 30, 90, null)]
    public void A_boost_adds_the_share_of_the_yield_that_it_covered(
        bool isAuto,
        int startedAfterMinutes,
        int lastsOrCollectedAfterMinutes,
        int boostFrom,
        int boostTo,
        int? extra
    )
    {
        model.Boosts.Add(Running(boostFrom, boostTo, "workshop"));

        var added = Boosts.CalculateBoostedResources(
            sawmill,
            [new(new("wood"), 100)],
            isAuto,
            Ten.AddMinutes(startedAfterMinutes),
            TimeSpan.FromMinutes(lastsOrCollectedAfterMinutes),
            Ten.AddMinutes(lastsOrCollectedAfterMinutes)
        );

        // No overlap gives an empty list, not an entry with amount zero.
        Assert.Equal(extra is { } wood ? [wood] : [], added.Select(resource => resource.Amount));
    }

    /// <summary>
    /// The workshop boost alone covers 60 of the 120 minutes, yet the farm boost in the same list
    /// takes the sawmill's extra away altogether.
    /// </summary>
    [Fact]
    public void A_boost_of_the_day_for_other_buildings_stops_them_all()
    {
        model.Boosts.AddRange([Running(30, 90, "workshop"), Running(90, 150, "farm")]);

        Assert.Empty(
            Boosts.CalculateBoostedResources(sawmill, [new(new("wood"), 100)], false, Ten, TimeSpan.FromHours(2), Ten)
        );
    }

    /// <summary>
    /// The end is left at MaxValue because the service works it out from the start, the duration
    /// and any time taken over.
    /// </summary>
    private static DailyEconomyBoostVO Boost(int level, int startsAfterMinutes) =>
        new(Component(level, "workshop"))
        {
            StartedAt = Ten.AddMinutes(startsAfterMinutes),
            EndedAt = DateTime.MaxValue,
        };

    /// <summary>
    /// For boosts that go into the model without the service, hence with their end already set.
    /// </summary>
    private static DailyEconomyBoostVO Running(int fromMinutes, int toMinutes, string buildingType) =>
        new(Component(1, buildingType))
        {
            StartedAt = Ten.AddMinutes(fromMinutes),
            EndedAt = Ten.AddMinutes(toMinutes),
        };

    /// <summary>
    /// The id follows from the level, so two boosts of one level share a definition id.
    /// </summary>
    private static DailyEconomyBoostComponent Component(int level, string buildingType) =>
        new($"daily_{level}")
        {
            Level = level,
            Modifier = 0.5,
            Duration = TimeSpan.FromHours(1),
            BuildingTypes = [buildingType],
            Cities = [CityDefinition.CapitalId],
        };
}
