using Brindlewood.Journeys.Network;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Tasks.Kinds.Building;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Timing;
using Korvath.Rules.Cities;
using Korvath.Server.Calls;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Expansions;
using Korvath.Server.Features.Happiness;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Towns;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Quests;

/// <summary>Happy homes, counted by the client as the server counts them: for a quest, and in the taxes that they pay.</summary>
public sealed class HappyHomesTests : IDisposable
{
    private const int PlayerId = 1;
    private const string Questline = "Questline_BronzeAge_HarvestFair";
    private const string Quest = Questline + "_Quest5";

    private readonly SessionRig game = new SessionRig().Connect();
    private readonly Guid home,
        site;

    /// <summary>
    /// The Bronze Age at its end, at the harvest fair's quest for three happy homes. The city's culture sites are gone,
    /// and one home of the age stands between two small ones, which make it happy enough by themselves, and a ritual
    /// site that can hold a feast.
    /// </summary>
    public HappyHomesTests()
    {
        var (homeId, siteId) = game.Server.Act<(string, string)>(
            PlayerId,
            call =>
            {
                call.StartAfresh(Preset.Find("BronzeAge_END")!);
                foreach (var resource in call.Design.All<ResourceDefinitionDTO>())
                {
                    call.Gain(resource.Id, 1);
                    call.SetAmount(resource.Id, 1_000_000_000);
                }
                var questline = call.State.Find<QuestlineDTO>(Questline)!;
                questline.State = QuestlineState.Accepted;
                questline.AcceptedAt = Google.Protobuf.WellKnownTypes.Timestamp.FromDateTime(call.Now);
                questline.QuestComponentId = Quest;
                questline.Progress.Clear();

                var city = call.Cities.First(city => city.DefinitionId == CityPlan.CapitalId);

                // No other home is happy: the city's culture sites go.
                foreach (
                    var other in call.BuildingsOf(city.Id)
                        .Where(other => call.DefinitionOf(other).Components.Find<CultureComponentDTO>() is not null)
                        .ToList()
                )
                    call.State.Remove<BuildingDTO>(other.Key);

                // All the land around, so that there is room away from the other homes.
                foreach (
                    var block in call
                        .Design.All<ExpansionDefinitionDTO>()
                        .Where(block => block.City == city.DefinitionId && city.AreaOf(block) is null)
                        .ToList()
                )
                    call.AddArea(city, block, ExpansionUnlockingType.Free, call.NewId());
                var ground = call.GroundOf(city, ExpansionSubType.Land);
                var taken = call.BuildingsOf(city.Id).Select(call.FootprintOf).ToList();
                var homes = call.BuildingsOf(city.Id)
                    .Where(other => call.DefinitionOf(other).Group == Capital.SmallHome.Group)
                    .Select(call.FootprintOf)
                    .ToList();

                // The feast reaches no other home of the quest's.
                var row = ground
                    .SelectMany(area => area.Tiles())
                    .Select(tile => new TileRect(tile.X, tile.Y, 5, 2))
                    .First(row =>
                        PlacementRules.Fits(row, ground, taken)
                        && !homes.Any(new TileRect(row.X, row.Y - 3, 8, 8).Overlaps)
                    );
                BuildingDTO Place(Stage stage, int x, int y = 0) =>
                    call.PlaceBuilding(city, call.Design.Get<BuildingDefinitionDTO>(stage.Id), row.X + x, row.Y + y);

                // Two small sites, which reach no further than the home, make it happy enough by themselves.
                Place(Capital.SmallCulture.In(Ages.Bronze), 0);
                Place(Capital.SmallCulture.In(Ages.Bronze), 0, 1);
                var placed = (
                    Place(Capital.SmallHome.In(Ages.Bronze), 1).Id.Id.Value,
                    Place(Capital.RitualSite.In(Ages.Stone), 3).Id.Id.Value
                );
                call.SpreadHappiness(city.Id, call.Now);
                return placed;
            }
        );
        (home, site) = (Guid.Parse(homeId), Guid.Parse(siteId));
        game.Reopen();
        Settle();
    }

    private DateTime Now => game.Get<IDateTimeProvider>().UtcNow;
    private IQuestlineDataProvider Questlines => game.Get<IQuestlineDataProvider>();
    private QuestlineVO Harvest => Questlines.GetQuestline(Questline)!;
    private string Cheer => Harvest.ActiveQuestComponent!.Tasks.OfType<HaveHappyBuildingsTask>().Single().Id;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A home's collect restarts its taxes, and folds its happiness up to then into one step at that moment. A feast
    /// begun beside it in the same moment found no happiness before the step, took the home, happy all along, for one
    /// that had just become so, and counted it again: after two such feasts the quest was offered as done with one happy
    /// home, and the server refused it as not done yet.
    /// </summary>
    [Fact]
    public void A_home_that_is_collected_as_a_feast_begins_beside_it_is_counted_once()
    {
        Assert.Equal(1, Harvest.Progress[Cheer]);
        var feast = game.Get<IBuildingsDataProvider>()
            .Get(site)!
            .GetProductionComponents()
            .Single(component => component.ProductionType == ProductionType.Culture);

        var server = 1L;
        for (var round = 1; round <= 2; round++)
        {
            // The feast before has ended, and the taxes are ready.
            game.Host.StepBy((float)feast.Duration.TotalSeconds + 1);
            game.Get<IProductionTimerService>().UpdateAllTimers(Now);
            Settle();
            Assert.True(
                game.Get<IProductionDataProvider>().CanCollectAnyProduction(home, false),
                "The taxes are ready."
            );

            game.Get<ICollectProductionService>().CollectAllProductions(home, Now);
            game.Get<ICultureProductionService>().StartProduction(site, feast.DefinitionId, Now);
            var counted = Harvest.Progress[Cheer];
            Settle();

            server = game.Server.Act(PlayerId, call => call.State.Find<QuestlineDTO>(Questline)!.Progress[Cheer]);
            Assert.True(
                (counted, Harvest.Progress[Cheer]) == (server, server),
                $"With feast {round} the client counted {counted} happy homes, then {Harvest.Progress[Cheer]}; the server {server}."
            );
        }

        Assert.False(
            Questlines.IsQuestCompletable(Harvest, hasUnseenUpdates: false),
            $"The quest was offered as done with {server} happy home."
        );
    }

    /// <summary>
    /// After a long frame, as when the window comes back from the task bar, the clock runs the calls that fell due one
    /// a frame. A home's taxes collected in those frames were counted as though a feast that had ended meanwhile still
    /// cheered it, since the feast's end was still waiting its turn, while the server ended it first: the coins came
    /// out higher on the client, and were corrected as out of sync.
    /// </summary>
    [Fact]
    public void A_home_collected_while_the_clock_catches_up_is_paid_for_the_feast_that_ended_meanwhile()
    {
        var feast = game.Get<IBuildingsDataProvider>()
            .Get(site)!
            .GetProductionComponents()
            .Single(component => component.ProductionType == ProductionType.Culture);
        game.Get<ICultureProductionService>().StartProduction(site, feast.DefinitionId, Now);
        Settle();
        var cheered = game.Get<IBuildingsDataProvider>().Get(home)!.GetCurrentHappiness();

        // Other calls that fell due in the long frame stand before the feast's end.
        var clock = game.Get<IClock>();
        for (var call = 0; call < 20; call++)
            clock.DelaySingleCall(null, TimeSpan.Zero);
        game.Host.StepBy((float)feast.Duration.TotalSeconds + 120);
        Assert.True(clock.IsCatchingUp, "The clock has calls to work through.");
        Assert.Equal(cheered, game.Get<IBuildingsDataProvider>().Get(home)!.GetCurrentHappiness());
        Assert.True(game.Get<IProductionDataProvider>().CanCollectAnyProduction(home, false), "The taxes are ready.");

        game.Get<ICollectProductionService>().CollectAllProductions(home, Now);
        Settle();
    }

    private void Settle()
    {
        game.AnswerCalls(() => false);
        var complaints = game.Log.Where(line => line.Contains("out of sync") || line.StartsWith("Error")).ToList();
        Assert.True(complaints.Count == 0, string.Join('\n', complaints.Concat(game.ServerLog)));
    }
}
