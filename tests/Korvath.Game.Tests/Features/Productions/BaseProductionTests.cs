/*
 * Checks base productions, the fields that grow on a building without being ordered: how they
 * start, what a harvest yields, removal and picking early. The constructor places a farm with two
 * crops, while the garden is defined there but placed by the one test that needs it. Tests move
 * time with Pass, or with Ripen when the work falling due must also be finished before they look.
 */
using Korvath.Game.Tests.Features.Cities;
using Korvath.Modules.Timing;

namespace Korvath.Game.Tests.Features.Productions;

public sealed class BaseProductionTests : CityScenario
{
    private readonly BuildingVO farm;

    public BaseProductionTests()
    {
        // Grain may be picked after 10 minutes, which is its whole growing time, so it can't be
        // picked early. Herbs may be picked from minute 2 of 10.
        Game.Define(
            Design.Resource("grain"),
            Design.Resource("herbs"),
            Design.Resource("wood"),
            Design.Resource("stone"),
            Building("farm", 1, Field("grain", 7, earlyAfter: 10), Field("herbs", 3, earlyAfter: 2)),
            Building("garden", 1, Beds())
        );
        farm = Place("farm");
    }

    private IBaseProductionService Productions => Game.Get<IBaseProductionService>();

    [Fact]
    public void Fields_that_may_be_picked_early_start_growing_and_the_others_start_ripe()
    {
        // Placing the farm has already sown its fields, so they are removed first to let the next
        // call begin from none.
        Productions.RemoveBaseProductions(farm);
        Productions.StartCompletedProductions(farm, Now);

        Assert.Equal(
            [("grain", true, 0), ("herbs", false, 0)],
            farm.ActiveProductions.Select(field => (field.DefinitionId, field.IsComplete, field.SlotIndex))
        );
    }

    [Fact]
    public void A_harvest_yields_once_and_sows_again_at_its_moment_for_the_whole_time()
    {
        Ripen();
        var harvests = Game.Record<ProductionMessages.ResourceProductionCollected>();
        // Both harvests use this one moment. The first sows the fields again at `at`, so the
        // second finds nothing ripe: the stock stays at 7 and 3, and there are two messages, one
        // per field.
        var at = Now;

        var yielded = Productions.CollectResourceProductions(farm, at);
        Productions.CollectResourceProductions(farm, at);

        Assert.Equal(
            [("grain", 7L), ("herbs", 3L)],
            yielded.Select(resource => (resource.DefinitionId, resource.Amount))
        );
        Assert.Equal((7, 3), (Held("grain"), Held("herbs")));
        Assert.Equal(2, harvests.Count);
        Assert.All(
            farm.ActiveProductions,
            field =>
                Assert.Equal((at, false, TimeSpan.FromMinutes(10)), (field.StartedAt, field.IsComplete, field.Duration))
        );
    }

    [Fact]
    public void Clearing_the_fields_for_good_gives_nothing_and_leaves_nothing_to_ripen()
    {
        Productions.RemoveBaseProductions(farm);
        // Time passes after the removal, so a timer left behind would show up as a field or a
        // yield.
        Ripen();

        Assert.Empty(farm.ActiveProductions);
        Assert.Equal((0, 0), (Held("grain"), Held("herbs")));
    }

    /// <summary>A bed of 5 wood and 7 stone, picked early: each share rounded, halves up.</summary>
    [Theory]
    [InlineData(5, false, "3 wood, 4 stone")]
    [InlineData(1, false, "1 wood, 1 stone")]
    [InlineData(1, true, "nothing")]
    [InlineData(3, true, "2 wood, 2 stone")]
    public void A_field_picked_early_yields_its_share_of_the_time_and_a_ready_marker_waits_for_the_first_pick(
        int minutes,
        bool onlyWhenMarked,
        string yield
    )
    {
        var garden = Place("garden", x: 2);
        var beds = garden.ActiveProductions.Single();
        // After 5 of 10 minutes half is ready: 2.5 wood becomes 3 and 3.5 stone becomes 4. After 3
        // minutes 1.5 becomes 2 and 2.1 becomes 2. One minute is below the minimum of 2, which
        // gives null when the marker is asked for, yet without it 0.5 and 0.7 still round up to 1
        // each.
        Pass(minutes);

        var picked = Game.Get<IProductionDataProvider>()
            .CollectableResourcesFromProduction(Now, garden.Id, beds, onlyWhenMarked);

        Assert.Equal(
            yield,
            picked is null
                ? "nothing"
                : string.Join(", ", picked.Select(resource => $"{resource.Amount} {resource.DefinitionId}"))
        );
    }

    /// <summary>Ten minutes on, with every call that fell due on the way.</summary>
    private void Ripen()
    {
        Pass(minutes: 10);
        // Moving the clock may leave due calls waiting; stopping earlier would let a test see
        // fields that have not finished yet.
        while (Game.Get<IClock>().IsCatchingUp)
            Game.Host.Step();
    }

    private static ProductionComponentDTO Beds()
    {
        // Field uses the crop's name as production id and as product, so the bed is made as wood
        // and then gets an id of its own that is no resource.
        var beds = Field("wood", 5, earlyAfter: 2);
        (beds.Id, beds.ProducedResources[0].DefinitionId) = ("beds", "wood");
        beds.ProducedResources.Add(Design.Amount("stone", 7));
        return beds;
    }

    /// <summary>Grows in ten minutes; may be picked early once this many minutes have passed.</summary>
    private static ProductionComponentDTO Field(string crop, long amount, int earlyAfter) =>
        new()
        {
            Id = crop,
            Type = ProductionType.Base,
            Duration = Minutes(10),
            MinCollectionPeriod = Minutes(earlyAfter),
            ProducedResources = { Design.Amount(crop, amount) },
        };
}
