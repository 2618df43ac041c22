using Brindlewood.Journeys.Network;
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Buildings.Construction;
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Cities.Placement;
using Korvath.Game.Features.Definitions;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Workers;
using Korvath.Game.Ui.Panels.ResearchTree;
using Korvath.Generated.Network;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Workers;
using Korvath.Server.World.Design.Towns;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Cities;

/// <summary>
/// The workers of a city agree with the server's across a start and after replies that the server took before a job
/// ended, and a real difference is still found.
/// </summary>
public sealed class WorkersSyncTests : IDisposable
{
    private const int PlayerId = 1;

    private readonly SessionRig game = new SessionRig().Connect();
    private DateTimeOffset startedAt;

    public WorkersSyncTests()
    {
        game.Server.Act(PlayerId, call => call.StartAfresh(Preset.Find("StoneAge_END")!));
        MakeRich();
        game.Intercept = (request, send) =>
        {
            if (request.RequestUri!.AbsolutePath.EndsWith(RequestMapping.Startup().Destination))
                startedAt = game.Host.Clock.GetUtcNow();
            return send();
        };
        Restart();
    }

    private DateTime Now => game.Get<IDateTimeProvider>().UtcNow;
    private CityVO City => game.Get<ICitiesDataProvider>().GetSelectedCity()!;
    private IBuildingsDataProvider Buildings => game.Get<IBuildingsDataProvider>();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The start's reply is applied over several frames, so a job that ended after the server took the state is over by
    /// the time its building is applied. Its workers go free then, and the city's list that comes with the same
    /// reply must not take them back.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(9)]
    public void A_job_that_ends_while_the_start_is_applied_frees_its_workers_without_correction(int framesAfterStart)
    {
        var before = game.Host.Clock.GetUtcNow();
        Restart();
        var login = startedAt - before;
        var (building, end) = StartWorkerProduction();

        // So that the restart's start-up call comes the given number of frames before the production ends.
        var frame = TimeSpan.FromSeconds(game.Host.FrameSeconds);
        game.Host.StepBy((float)(end - game.Host.Clock.GetUtcNow() - login - framesAfterStart * frame).TotalSeconds);
        Restart();

        Assert.InRange((end - startedAt.UtcDateTime) / frame, framesAfterStart - 0.01, framesAfterStart + 0.01);
        Assert.Empty(Complaints());
        Assert.DoesNotContain(City.Workers.All, worker => worker.Location?.Id == building);
        CityViews.AssertAgree(game, "a restart");
    }

    /// <summary>
    /// After a leap in time the clock runs one due call a frame. A burst of calls stamped just before a job ends is
    /// answered after the end: applying the building frees the job's workers, and the city's list from the same burst,
    /// which still shows them at work, must not take them back while the server frees them too.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    public void A_burst_taken_before_a_job_ended_and_handled_after_it_leaves_its_workers_free(int callsDue)
    {
        var (building, elsewhere, end) = AnswerAfterTheEnd(callsDue);

        Assert.True(Now > end);
        Assert.Empty(Complaints());
        Assert.DoesNotContain(City.Workers.All, worker => worker.Location?.Id == building);

        // The server has freed them since, and says so with its next change of workers.
        StartWorkerProduction(except: [building, elsewhere]);
        Assert.Empty(Complaints());
        CityViews.AssertAgree(game, "a burst answered after a job's end");
    }

    /// <summary>The check waits for the call that the building's end sends, and names every call of the burst.</summary>
    [Fact]
    public void A_real_difference_in_such_a_burst_is_still_reported()
    {
        WorkerVO idle = null!;

        // The one due call runs as the building is applied: the clock has caught up when the check looks.
        AnswerAfterTheEnd(
            callsDue: 1,
            beforeTheBurst: () =>
            {
                idle = City.Workers.All.First(worker => worker.IsAvailable);
                idle.Reserve(WorkerLocationVO.OfBuilding(Guid.NewGuid(), idle.Type));
            }
        );

        var report = Assert.Single(game.Log, line => line.Contains("Worker availability mismatch"));
        Assert.Contains($"for {idle.Id}: FE Location=Building, BE Location=.", report);
        Assert.Contains(RequestMapping.CustomizationSetDisplayMode(new()).Destination, report);
        Assert.True(City.Workers.GetById(idle.Id)!.IsAvailable);
    }

    /// <summary>
    /// A reply and a push travel apart: a turn of the server's clock ends a job and pushes the city's list while the
    /// reply to a call that the server answered before the end is still on its way. The later list holds, and the
    /// reply's earlier one takes back none of the workers that the end set free.
    /// </summary>
    [Fact]
    public void A_list_that_the_server_took_before_a_pushed_one_and_that_arrives_after_it_takes_no_worker_back()
    {
        var (building, end) = StartWorkerProduction();
        game.Host.StepBy((float)(end - Now - TimeSpan.FromSeconds(10)).TotalSeconds);

        var (answered, delivered) = (new TaskCompletionSource(), new TaskCompletionSource());
        var intercept = game.Intercept;
        game.Intercept = async (request, send) =>
        {
            var reply = await intercept(request, send);
            if (answered.TrySetResult())
                await delivered.Task;
            return reply;
        };
        BeginWorkerProduction(except: building);
        game.Host.RunUntil(() => answered.Task.IsCompleted);

        // The job ends on both sides while the reply waits, and the server's clock tells of it over the socket.
        game.Host.Run(12);
        Assert.True(Now > end);
        Assert.DoesNotContain(City.Workers.All, worker => worker.Location?.Id == building);
        game.Server.Push(PlayerId, game.Server.Act(PlayerId, call => call.WorkersPushOf(City.CityId)));
        game.Host.Run(1);
        delivered.SetResult();
        Settle();

        Assert.Empty(Complaints());
        Assert.DoesNotContain(City.Workers.All, worker => worker.Location?.Id == building);
        CityViews.AssertAgree(game, "a list that came after a later one");
    }

    /// <summary>
    /// The client's clock is set by the server's at the start, and the two part by as much as a call takes on its way.
    /// A call that carries no time of its own, such as a tutorial's end, is dated by the server's clock, which may have
    /// passed the end of a job that the client's own timer ends a moment later: the server's list frees its workers first.
    /// </summary>
    [Fact]
    public void A_job_that_the_server_ended_by_its_clock_a_moment_before_the_client_is_no_fault()
    {
        var (building, end) = StartWorkerProduction();
        var lag = TimeSpan.FromSeconds(1);
        game.Get<IDateTimeProvider>().SetCurrentServerTime(Now - lag);
        game.Host.StepBy((float)(end - Now - lag / 2).TotalSeconds);
        Assert.Contains(City.Workers.All, worker => worker.Location?.Id == building);

        game.Get<INetworkGateway>().Request(RequestMapping.TutorialFinish(new() { TutorialKey = "CultureTutorial" }));
        Settle();
        Assert.Empty(Complaints());
        Assert.DoesNotContain(City.Workers.All, worker => worker.Location?.Id == building);

        game.Host.StepBy((float)lag.TotalSeconds);
        Settle();
        Assert.Empty(Complaints());
        CityViews.AssertAgree(game, "a job that the server ended first by its clock");
    }

    /// <summary>
    /// A call from the city on show may be the first that the server takes after a building's work in another city has
    /// ended: its reply brings that building with the work done before our own timer ends it, while the workers' list
    /// that comes with it is taken only for the city on show. The work's workers go free all the same, so that an
    /// upgraded building's first job sends only its own.
    /// </summary>
    [Theory]
    [InlineData("upgrade")]
    [InlineData("construction")]
    public void Work_that_the_server_ended_during_a_call_from_another_city_frees_its_workers(string work)
    {
        game.Server.Act(PlayerId, call => call.StartAfresh(Preset.Find("MinoanEra_END")!));
        MakeRich();
        Restart();
        var capital = City;
        var (building, end) = work == "upgrade" ? StartUpgrade() : StartConstruction();
        Assert.Contains(City.Workers.All, worker => worker.Location?.Id == building);

        var egypt = game.Get<ICitiesDataProvider>().GetCityWithDefinitionId(CityPlan.EgyptId)!;
        if (egypt.NeedsOnDemandLoading)
            game.Get<INetworkGateway>()
                .Request(RequestMapping.City(new() { CityDefinitionId = CityPlan.EgyptId, GetAt = Now.ToTimestamp() }));
        Settle();
        game.Get<ICityService>().SelectCity(egypt.CityId);
        Settle();

        // Our timers run a due call a frame, so after a leap past the end the work's waits behind these.
        var clock = game.Get<IClock>();
        for (var call = 0; call < 8; call++)
            clock.DelaySingleCall(null, end - TimeSpan.FromMinutes(1));
        game.Host.StepBy((float)(end - Now).TotalSeconds + 1);
        game.Get<IBuildingService>()
            .SetDisplayMode(
                game.Get<ISelectedCityDataProvider>().GetAllBuildings().First(),
                BuildingDisplayMode.Customization
            );
        game.Host.RunUntil(() => !clock.IsCatchingUp);
        Settle();
        var ended = Buildings.Get(building)!;
        Assert.True(
            ended.ActiveUpgrade is { Completed: true } || ended.ActiveConstruction is { Completed: true },
            "The server ended the work first."
        );

        game.Get<ICityService>().SelectCity(capital.CityId);
        Settle();
        Assert.DoesNotContain(City.Workers.All, worker => worker.Location?.Id == building);
        if (work == "upgrade")
        {
            game.Get<IUpgradeService>().FinishUpgrade(building);
            BeginWorkerProductionIn(building);
        }
        else
            game.Get<IConstructionService>().FinishConstruction(building);
        Settle();
        Assert.Empty(Complaints());
        CityViews.AssertAgree(game, $"a {work} that the server ended first");
    }

    /// <summary>
    /// The server's clock may end a job in a city that is not on show and push that city's list: the list is compared
    /// with the city's own at the end of the next burst, so that its next job does not count a worker that the server
    /// has freed.
    /// </summary>
    [Fact]
    public void A_list_of_a_city_that_is_not_on_show_frees_a_worker_that_the_client_alone_holds_there()
    {
        game.Server.Act(PlayerId, call => call.StartAfresh(Preset.Find("MinoanEra_END")!));
        MakeRich();
        Restart();
        var capital = City;
        var idle = capital.Workers.All.First(worker => worker.IsAvailable);
        var egypt = game.Get<ICitiesDataProvider>().GetCityWithDefinitionId(CityPlan.EgyptId)!;
        var gateway = game.Get<INetworkGateway>();
        if (egypt.NeedsOnDemandLoading)
            gateway.Request(
                RequestMapping.City(new() { CityDefinitionId = CityPlan.EgyptId, GetAt = Now.ToTimestamp() })
            );
        Settle();
        game.Get<ICityService>().SelectCity(egypt.CityId);
        Settle();

        idle.Reserve(WorkerLocationVO.OfBuilding(Guid.NewGuid(), idle.Type));
        game.Server.Push(PlayerId, game.Server.Act(PlayerId, call => call.WorkersPushOf(capital.CityId)));
        game.Host.Run(1);
        gateway.Request(RequestMapping.City(new() { CityDefinitionId = CityPlan.EgyptId, GetAt = Now.ToTimestamp() }));
        Settle();

        Assert.Equal(egypt.CityId, City.CityId);
        Assert.True(capital.Workers.GetById(idle.Id)!.IsAvailable);
    }

    [Fact]
    public void A_worker_that_the_client_alone_holds_is_reported_and_freed()
    {
        var city = City;
        var idle = city.Workers.All.First(worker => worker.IsAvailable);
        idle.Reserve(WorkerLocationVO.OfBuilding(Guid.NewGuid(), idle.Type));

        StartWorkerProduction();

        Assert.Contains(
            game.Log,
            line => line.Contains($"Worker availability mismatch for {idle.Id}: FE Location=Building, BE Location=.")
        );
        Assert.True(City.Workers.GetById(idle.Id)!.IsAvailable);
    }

    /// <summary>
    /// Starts a worker production, leaps to just before its end with calls due, and sends a burst that the server takes
    /// before the end and the client handles after it: a change to the building, which brings it back with the reply,
    /// and a change of workers elsewhere, which brings the city's list.
    /// </summary>
    private (Guid Building, Guid Elsewhere, DateTime End) AnswerAfterTheEnd(int callsDue, Action? beforeTheBurst = null)
    {
        var (building, end) = StartWorkerProduction();
        var clock = game.Get<IClock>();
        for (var call = 0; call < callsDue; call++)
            clock.DelaySingleCall(null, end - TimeSpan.FromMinutes(1));
        var frame = TimeSpan.FromSeconds(game.Host.FrameSeconds);
        game.Host.StepBy((float)(end - Now - frame / 2).TotalSeconds);
        beforeTheBurst?.Invoke();

        game.Get<IBuildingService>().SetDisplayMode(Buildings.Get(building), BuildingDisplayMode.Customization);
        var (elsewhere, _) = StartWorkerProduction(except: building);
        game.Host.RunUntil(() => !clock.IsCatchingUp);
        Settle();
        return (building, elsewhere, end);
    }

    /// <returns>The building, and when the production ends.</returns>
    private (Guid Building, DateTime End) StartWorkerProduction(params Guid[] except)
    {
        var building = Buildings.Get(BeginWorkerProduction(except))!;
        Settle();
        var production = building.ActiveProductions.First(production => production.IsRunning);
        return (building.Id, game.Get<IProductionDataProvider>().GetCompletionTime(production, building));
    }

    /// <summary>Starts a worker production and leaves its calls to be answered.</summary>
    private Guid BeginWorkerProduction(params Guid[] except) =>
        BeginWorkerProduction(building => !except.Contains(building.Id));

    private Guid BeginWorkerProductionIn(Guid building) => BeginWorkerProduction(other => other.Id == building);

    private Guid BeginWorkerProduction(Func<BuildingVO, bool> where)
    {
        var productions = game.Get<IProductionDataProvider>();
        var (building, component) = WorkerProducers()
            .Where(building =>
                where(building)
                && !building.IsUnderConstructionOrUpgrade
                && productions.HasEmptyProductionSlot(building.Id)
            )
            .Select(building => (building, component: WorkerJob(building)!))
            .First();
        var queue = game.Get<IWorkerProductionService>();
        queue.QueueProduction(building.Id, component.DefinitionId, Now);
        queue.StartQueuedProductions(building.Id, component.DefinitionId, Now, totalInvestedPremium: 0);
        return building.Id;
    }

    /// <summary>Upgrades a building that has a job, once research has opened an upgrade that takes workers.</summary>
    /// <returns>The building, and when its upgrade ends.</returns>
    private (Guid Building, DateTime End) StartUpgrade()
    {
        var workshop = ResearchUntilAnUpgradeNeedsWorkers();
        game.Get<IUpgradeService>().StartUpgrade(workshop.Id, Now);
        Settle();
        var upgrade = Buildings.Get(workshop.Id)!.ActiveUpgrade;
        return (workshop.Id, game.Get<IUpgradeDataProvider>().GetUpgradeCompletionTime(upgrade, workshop));
    }

    /// <summary>Places the first building of the shown city's build menu whose construction takes workers.</summary>
    /// <returns>The building, and when its construction ends.</returns>
    private (Guid Building, DateTime End) StartConstruction()
    {
        var (map, workers) = (game.Get<ISelectedCityDataProvider>(), game.Get<IWorkerDataProvider>());
        var definition = game.Get<IGameDefinitionDataProvider>()
            .GetAll<BuildingDefinition>()
            .First(definition =>
                Buildings.IsConstructionAvailable(City.Definition, definition)
                && !map.IsBuildingLimitReached(definition)
                && definition.GetConstructionComponent(false) is { } construction
                && workers.GetAmountRequiredWorkers(construction.RequiredWorkers, definition) > 0
            );
        Assert.True(
            map.TryFindFreePositionForBuilding(
                definition.DefinitionId,
                map.GetAllBuildings().First().Position,
                definition.CanBeRotated,
                out var position,
                out var rotation
            )
        );
        game.Get<IConstructionService>()
            .StartConstruction(
                City.CityId,
                definition.DefinitionId,
                position.X,
                position.Y,
                rotation,
                BuildingEditState.Placed,
                Now
            );
        Settle();
        var building = map.GetAllBuildings().Single(building => building.ActiveConstruction is { Completed: false });
        return (building.Id, building.ActiveConstruction!.CompletionTime);
    }

    /// <summary>Researches the open technologies, as the tree does, until a building with a job may be upgraded by workers.</summary>
    private BuildingVO ResearchUntilAnUpgradeNeedsWorkers()
    {
        var (tree, research) = (game.Get<IResearchTreeDataProvider>(), game.Get<IResearchTreeService>());
        var (upgrades, resources) = (game.Get<IUpgradeDataProvider>(), game.Get<IResourcesDataProvider>());
        for (var researched = 0; ; researched++)
        {
            var workshop = WorkerProducers()
                .FirstOrDefault(building =>
                    upgrades.IsUpgradeStartable(building)
                    && game.Get<IWorkerDataProvider>()
                        .GetAmountRequiredWorkers(building.Definition.UpgradableComponent!.RequiredWorkers, building)
                        > 0
                );
            if (workshop is not null)
                return workshop;

            Assert.True(researched < 40, "No technology opened an upgrade.");
            var technology = game.Get<IGameDefinitionDataProvider>()
                .GetAll<TechnologyDefinition>()
                .First(technology =>
                    tree.IsResearchable(technology.DefinitionId) && !tree.IsUnlocked(technology.DefinitionId)
                );
            var points = resources.GetAllDefinitions().First(resource => resource.DefinitionId == "research_points");
            research.InvestResearchPoints(
                technology.DefinitionId,
                new(points, TechnologyContentPresenter.NeededPoints(technology, resources)),
                0,
                Now
            );
            research.UnlockTechnology(technology.DefinitionId, buyMissingResources: false, Now);
            Settle();
        }
    }

    /// <summary>The buildings of the city on show that have a job for workers, from the top of the map.</summary>
    private IEnumerable<BuildingVO> WorkerProducers() =>
        game.Get<ISelectedCityDataProvider>()
            .GetAllBuildings()
            .OrderBy(building => (building.Y, building.X))
            .Where(building => WorkerJob(building) is not null);

    private ProductionComponent? WorkerJob(BuildingVO building) =>
        building
            .GetProductionComponents()
            .FirstOrDefault(component =>
                component is { IsAutoProduction: false, ProductionType: ProductionType.Worker }
                && component.WorkerProductionBehaviour.GetAmount(game.Get<IWorkerDataProvider>(), building) > 0
            );

    private void MakeRich() =>
        game.Server.Act(
            PlayerId,
            call =>
            {
                foreach (var resource in call.Design.All<ResourceDefinitionDTO>())
                {
                    call.Gain(resource.Id, 1);
                    call.SetAmount(resource.Id, 1_000_000_000);
                }
            }
        );

    private void Restart()
    {
        game.Reopen();
        Settle();
    }

    private void Settle() => game.AnswerCalls(() => false);

    private IEnumerable<string> Complaints() =>
        game.Log.Where(line =>
            line.Contains("out of sync", StringComparison.OrdinalIgnoreCase) || line.StartsWith("Error")
        );
}
