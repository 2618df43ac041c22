/*
 * Runs the client against the server and checks after each step that the two agree and that
 * nothing was complained about. One test plays a thousand random moves through Foreman; the others
 * set up single cases about queued orders, decorations and happiness. Start resets the player to a
 * preset through Arrange, which changes the server, reconnects the client and catches up its
 * timers. After moving the clock, a test must call RunDueTimers before it goes on.
 */
using Brindlewood.Journeys.Cities;
using Brindlewood.Journeys.Network;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.Definitions;
using Korvath.Game.Features.Incidents;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Wonders;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Timing;
using Korvath.Server.Calls;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Wonders;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Towns;
using Korvath.Server.World.Design.Wonders;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Productions;

/// <summary>The client predicts every yield, worker and unit just as the real server decides it.</summary>
public sealed class ProductionRunTests : IDisposable
{
    private const int PlayerId = 1;

    /// <summary>
    /// The test framework creates a new instance for each case, so each has its own connected rig,
    /// which Dispose closes.
    /// </summary>
    private readonly SessionRig game = new SessionRig().Connect();

    private DateTime Now => game.Get<IDateTimeProvider>().UtcNow;

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("BronzeAge_END", 1, false)]
    [InlineData("MinoanEra_END", 2, false)]
    [InlineData("BronzeAge_END", 3, true)]
    public void Producing_collecting_and_solving_need_no_correction(string preset, int seed, bool withWonders)
    {
        Start(preset, withWonders ? OwnWonders : null);
        if (withWonders)
            PlaceWonders();
        // Shared with the foreman, so the seed fixes both the moves and the waits between them.
        var random = new Random(seed);
        var foreman = new Foreman(game, random);
        for (var turn = 1; turn <= 1000; turn++)
        {
            AssertBothAgree(foreman.MakeMove());
            // One wait in 60 is two hours on average; the others last 0 to 24 seconds.
            game.Host.StepBy(random.Next(60) == 0 ? 2 * 3600 : random.Next(25));
            RunDueTimers();
            // At turns 250, 500, 750 and 1000 the food is set to zero and the unit squads are
            // removed on the server. Arrange then reconnects, so the client starts again from the
            // changed state.
            if (turn % 250 == 0)
                Arrange(call =>
                {
                    call.SetAmount(Currencies.Food, 0);
                    call.State.RemoveAll<UnitSquadDTO>(_ => true);
                });
        }

        // Guards against a run that agrees only because little happened. The names come from
        // Foreman.Made: production types, move methods and, in the last three, incident states. A
        // changed weight or seed can make this fail without any disagreement.
        Assert.All(
            [
                "Worker",
                "Unit",
                "Culture",
                "Cancel",
                "Skip",
                "Collect",
                "CollectOne",
                "CollectAcross",
                "SkipAll",
                "BuySlot",
                "Spawned",
                "Solving",
                "Completed",
            ],
            move => Assert.Contains(move, foreman.Made)
        );
    }

    [Fact]
    public void Collecting_one_order_leaves_its_running_successor_alone()
    {
        // Gives the buildings a bought slot, so that the farm can hold the second order.
        Start(
            "BronzeAge_END",
            call => call.State.All<BuildingDTO>().ToList().ForEach(building => building.BoughtSlots = 1)
        );
        var (farm, job) = Farm();
        var queue = game.Get<IWorkerProductionService>();
        queue.QueueProduction(farm, job.DefinitionId, Now);
        queue.QueueProduction(farm, job.DefinitionId, Now);
        queue.StartQueuedProductions(farm, job.DefinitionId, Now, 0);
        // The second order runs after the first, so the queue ends after two durations. For a
        // 60-second job the wait below stops at 65 seconds, with the first complete, the second 5
        // seconds in and the end still at 120.
        var end = Now + (2 * job.Duration);
        AssertBothAgree("queueing");

        game.Host.StepBy((float)job.Duration.TotalSeconds + 5);
        RunDueTimers();
        var productions = game.Get<IProductionDataProvider>();
        game.Get<ICollectProductionService>().CollectProduction(farm, productions.GetProductionInSlot(farm, 0)!, Now);

        Assert.Equal(end, productions.GetLastProductionCompletion(farm));
        AssertBothAgree("collecting");
    }

    [Fact]
    public void A_finished_decoration_takes_the_finished_orders_along()
    {
        // The decoration has to be in the inventory before the client can apply it.
        Start(
            "BronzeAge_END",
            call => call.AddToInventory(call.Design.Get<BuildingCustomizationDefinitionDTO>(Keepsakes.HarvestFarm), 1)
        );
        var (farm, job) = Farm();
        var building = game.Get<IBuildingsDataProvider>().Get(farm)!;
        game.Get<IBuildingService>()
            .ApplyCustomization(
                building,
                game.Get<IGameDefinitionDataProvider>()
                    .GetOrCreate<BuildingCustomizationDefinition>(Keepsakes.HarvestFarm),
                Now
            );
        var queue = game.Get<IWorkerProductionService>();
        queue.QueueProduction(farm, job.DefinitionId, Now);
        queue.StartQueuedProductions(farm, job.DefinitionId, Now, 0);
        AssertBothAgree("decorating and ordering");

        game.Host.StepBy(3 * 3600);
        RunDueTimers();
        // Single also checks that the decoration left exactly one production of its own.
        var harvest = game.Get<IBuildingsDataProvider>()
            .Get(farm)!
            .ActiveProductions.Single(production => production.IsCustomizationProduction());
        game.Get<ICollectProductionService>().CollectProduction(farm, harvest, Now);

        // Only the decoration's harvest was collected by hand; the check below expects the
        // finished worker order to have gone with it.
        AssertBothAgree("collecting the last harvest");
        Assert.DoesNotContain(
            game.Get<IBuildingsDataProvider>().Get(farm)!.ActiveProductions,
            production => production.IsComplete && production.Definition.ProductionType == ProductionType.Worker
        );
    }

    [Fact]
    public void Selling_the_last_culture_building_leaves_nobody_happy()
    {
        Start("BronzeAge_END");
        var buildings = game.Get<IBuildingsDataProvider>();
        // Without some happiness at the start, the final check for zero would prove nothing.
        Assert.Contains(buildings.GetAll(), building => building.GetCurrentHappiness() > 0);

        // ToList fixes the sites before the first sale, so selling can't disturb the enumeration.
        foreach (
            var site in buildings.GetAll().Where(building => building.Definition.CultureComponent is not null).ToList()
        )
            game.Get<IBuildingService>().SellBuilding(site.Id, Now);
        AssertBothAgree("the sales");

        Assert.All(buildings.GetAll(), building => Assert.Equal(0, building.GetCurrentHappiness()));
    }

    private (Guid Id, ProductionComponent Job) Farm()
    {
        var farm = game.Get<IBuildingsDataProvider>().GetAll().First(building => building.IsType("farm"));
        return (farm.Id, farm.GetProductionComponents()[0]);
    }

    /// <summary>The wonders whose workers and boosts act on the city's productions.</summary>
    private static readonly string[] BoostingWonders =
    [
        "Wonder_HallOfHands",
        "Wonder_GreatGranary",
        "Wonder_CoinGate",
        "Wonder_MasonsCrane",
    ];

    private static void OwnWonders(GameCall call)
    {
        call.UnlockCollection(WonderTable.BronzeAge);
        // Adds only the missing slots: with one already unlocked, 4 - 1 = 3 are added, enough for
        // one wonder each.
        call.AddSlots(SlotType.Capital, BoostingWonders.Length - call.UnlockedSlots(SlotType.Capital));
        foreach (var wonder in BoostingWonders)
            call.Gain(WonderTable.BlueprintOf(wonder), 1);
    }

    /// <summary>As the player would, one slot each.</summary>
    private void PlaceWonders()
    {
        var wonders = game.Get<IWondersReworkService>();
        var definitions = game.Get<IGameDefinitionDataProvider>();
        foreach (var (slot, wonder) in BoostingWonders.Index())
            wonders.ActivateWonder(definitions.GetOrCreate<WonderDefinition>(wonder), slot, null, sendToBackend: true);
        AssertBothAgree("placing the wonders");
    }

    /// <summary>
    /// The caller's arrange comes last, so it works on the preset's city and isn't wiped by the
    /// fresh start.
    /// </summary>
    private void Start(string preset, Action<GameCall>? arrange = null) =>
        Arrange(call =>
        {
            call.StartAfresh(Preset.Find(preset)!);
            call.SetAmount(Currencies.Premium, 1_000_000);
            arrange?.Invoke(call);
        });

    /// <summary>
    /// The order matters: the server changes first, the reconnect brings the client the new state,
    /// and only then are incidents scheduled and timers run on it.
    /// </summary>
    private void Arrange(Action<GameCall> change)
    {
        game.Server.Act(PlayerId, change);
        game.Reconnect();
        game.Get<IIncidentService>().ScheduleSolveUpdate();
        RunDueTimers();
    }

    /// <summary>The clock takes one call a frame, so after a leap in time the client would lag behind the replies.</summary>
    private void RunDueTimers()
    {
        // The list is taken before the production timers are updated. Each incident in it goes to
        // CompleteSolve with no check of the time here.
        var incidents = game.Get<IIncidentDataProvider>().GetSolvingIncidents(CityDefinition.CapitalId);
        game.Get<IProductionTimerService>().UpdateAllTimers(Now);
        incidents.ForEach(game.Get<IIncidentService>().CompleteSolve);
        AssertBothAgree("a wait");
    }

    /// <summary>
    /// Looks for complaints first, then compares the two views of the city. The move is passed to
    /// both, to tell which step a failure belongs to.
    /// </summary>
    private void AssertBothAgree(string move)
    {
        game.AssertNoComplaints(move);
        CityViews.AssertAgree(game, move, Currencies.ResearchPoints);
    }
}
