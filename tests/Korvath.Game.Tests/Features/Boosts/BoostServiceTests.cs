/*
 * Checks how boosts attached to a building are predicted: how strong they are, how long they count
 * and when a start is ignored. The fixture puts the player in the stone age and gives one farm a
 * production-time boost whose strength depends on that age. Tests start and stop it through the
 * boost service and read the effect back through the boost data provider, both taken from the same
 * game. Times are given relative to the game's own clock, so the cases that differ by a tick or a
 * second need that clock to stand still between reads.
 */
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Boosts.Kinds;
using Korvath.Modules.Timing;

namespace Korvath.Game.Tests.Features.Boosts;

public sealed class BoostServiceTests : IDisposable
{
    private static readonly TimeSpan Hour = TimeSpan.FromHours(1);
    private readonly GameFixture game = new();
    private readonly BuildingVO farm;

    public BoostServiceTests()
    {
        game.DefineAges("stone", "bronze");
        game.Get<IPlayerService>().UpdatePlayer(new Player { Age = "stone" });
        // The boost applies to the building group "farm", which the farm below carries as its own
        // group. In the stone age it takes a quarter off, in the bronze age half, so the modifier
        // tells which age was used.
        var haste = new BoostDefinition("haste")
        {
            BoostType = new BoostProductionTimeComponent("") { BuildingGroup = "farm" },
            Modifier = new PlayerAgeDynamicChange<float> { Cases = [new("stone", 0.25f), new("bronze", 0.5f)] },
        };
        farm = new(
            new("farm")
            {
                Group = "farm",
                BoostComponents = [new BuildingBoostComponent("own") { BoostDefinition = haste }],
            }
        )
        {
            BuildingId = new Guid(1, 0, 0, new byte[8]),
        };
    }

    private IBoostService Service => game.Get<IBoostService>();
    private IBoostDataProvider Boosts => game.Get<IBoostDataProvider>();
    private DateTime Now => game.Get<IDateTimeProvider>().UtcNow;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_boost_shortens_its_buildings_productions_until_it_is_stopped()
    {
        Service.StartBuildingBoosts(farm, Now);
        Assert.Equal(Hour * 0.75, Boosts.CalculateProductionTimeBoost(Hour, farm));
        // A building with no matching group keeps the full hour even while the boost runs.
        Assert.Equal(Hour, Boosts.CalculateProductionTimeBoost(Hour, new BuildingVO(new("home"))));

        // The first stop fixes the end at half an hour; the second, later one must not move it.
        // The boost then covers 1800 s and saves 1800 × 0.25 = 450 s, leaving 3150 s. Had the
        // second stop counted, the result would be 2700 s again.
        Service.StopAllBuildingBoosts(farm, Now + Hour / 2);
        Service.StopAllBuildingBoosts(farm, Now + Hour);
        Assert.Equal(TimeSpan.FromSeconds(3150), Boosts.CalculateProductionTimeBoost(Hour, farm));
    }

    [Theory]
    [InlineData(60, new[] { 0.5f })]
    [InlineData(-60, new float[] { })]
    public void A_new_age_strengthens_only_the_boosts_that_still_run(int endsInSeconds, float[] modifiers)
    {
        game.Define();
        game.Get<IBuildingService>().UpdateBuildings([farm]);
        // Started an hour back, the boost has a past part at stone-age strength and, in the
        // 60-second case, a part still to come.
        var start = Now - Hour;
        Service.StartBuildingBoosts(farm, start);
        Service.StopAllBuildingBoosts(farm, Now.AddSeconds(endsInSeconds));
        game.Get<IPlayerService>().UpdatePlayer(new Player { Age = "bronze" });
        // Taken before the refresh to prove that history stays as it was: the hour counted from
        // start is over by now, so the stronger bronze modifier must not shorten it.
        var before = Boosts.CalculateProductionTimeBoost(Hour, farm, start);

        Service.RefreshBoosts();
        game.Host.StepBy(1);

        Assert.Equal(
            modifiers,
            Boosts.GetActiveBoostsByType<BoostProductionTimeComponent>().Select(boost => boost.Modifier)
        );
        Assert.Equal(before, Boosts.CalculateProductionTimeBoost(Hour, farm, start));
    }

    /// <summary>As the server counts it: a boost that ends at this very moment still counts, one a tick earlier not.</summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-1, 0)]
    public void A_stopped_boost_counts_up_to_its_last_instant(long endedInTicks, int counted)
    {
        Service.StartBuildingBoosts(farm, Now - Hour);
        Service.StopAllBuildingBoosts(farm, Now.AddTicks(endedInTicks));

        Assert.Equal(counted, Boosts.GetActiveBoostsByType<BoostProductionTimeComponent>().Count);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    public void What_the_server_knows_already_is_not_predicted_again(int secondsAfterSync, int started)
    {
        // An empty server state as of now sets the sync time. A boost started one second earlier
        // is taken as already covered by that state and is dropped; one started at exactly that
        // time is kept.
        Service.UpdateBoosts(Now, []);
        Service.StartBuildingBoosts(farm, Now.AddSeconds(secondsAfterSync));

        Assert.Equal(started, Boosts.GetActiveBoostsByType<BoostProductionTimeComponent>().Count);
    }

    [Theory]
    [InlineData(RegenerationTraitBoostModifier.MaxCap, 12.75f, 12f)]
    [InlineData(RegenerationTraitBoostModifier.MaxCapPercentage, 0.25f, 0.25f)]
    [InlineData(RegenerationTraitBoostModifier.Duration, 0.8f, 0.8f)]
    public void Only_an_absolute_cap_is_rounded_down(
        RegenerationTraitBoostModifier type,
        float modifier,
        float predicted
    )
    {
        var study = new BoostDefinition("study")
        {
            BoostType = new RegeneratingTraitBoost("")
            {
                ResourceDefinition = new ResourceDefinition("research_points"),
                ModifierType = type,
            },
            Modifier = new PlayerAgeDynamicChange<float> { Cases = [new("stone", modifier)] },
        };

        // An absolute cap of 12.75 becomes 12. The other two kinds are fractions, and rounding
        // them down would turn 0.25 and 0.8 into 0.
        Assert.Equal(predicted, Service.ResolveBoostModifier(study, null));
    }

    [Fact]
    public void A_regenerating_boost_of_an_unknown_kind_describes_nothing()
    {
        RegeneratingTraitBoost Boost(RegenerationTraitBoostModifier type) =>
            new("") { ResourceDefinition = new ResourceDefinition("research_points"), ModifierType = type };

        Assert.NotEmpty(Boost(RegenerationTraitBoostModifier.Duration).GetDescription("20%"));
        // The cast makes an enum value the description has no text for; the answer must be empty,
        // not an exception.
        Assert.Empty(Boost((RegenerationTraitBoostModifier)7).GetDescription("20%"));
    }
}
