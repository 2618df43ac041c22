using Brindlewood.Journeys.Network;
using Brindlewood.Journeys.Quests;
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Actions;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Buildings.Construction;
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Cities.Placement;
using Korvath.Game.Features.Definitions;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Incidents;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Tasks;
using Korvath.Game.Features.Tasks.Kinds.Building;
using Korvath.Game.Features.Tasks.Kinds.Stock;
using Korvath.Game.Features.Tasks.Kinds.Technology;
using Korvath.Game.Features.Tasks.Kinds.Town;
using Korvath.Game.Features.Workers;
using Korvath.Game.Ui.Panels.ResearchTree;
using Korvath.Generated.Network;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;

namespace Brindlewood.Journeys.Pace;

/// <summary>
/// Plays as a simple greedy player who spends no premium: every turn it takes all that is ready and starts whatever it
/// can afford, the cheapest first. It asks only the client's own queries, as the screens do.
/// </summary>
internal sealed class GreedyPlayer
{
    private const string ResearchPoints = "research_points";

    private readonly IPlayedGame game;
    private readonly Dictionary<string, int> made = [];
    private readonly Campaign.CampaignPlayer campaign;
    private readonly HashSet<string> loading = [];
    private long? shownCity;

    public GreedyPlayer(IPlayedGame game)
    {
        (this.game, campaign) = (game, new(game));
        WatchIncidents();
    }

    /// <summary>The moves made, each with what it was made on, for a message.</summary>
    public List<string> Trace { get; } = [];

    /// <summary>The buildings that found no room.</summary>
    public HashSet<string> Crowded { get; } = [];

    /// <summary>The battles fought, won and lost.</summary>
    public Campaign.BattlePlayer Fighter => campaign.Fighter;

    /// <summary>The player on the map, to set out for regions that no quest asks for.</summary>
    public Campaign.CampaignPlayer OnTheMap => campaign;

    /// <inheritdoc cref="Campaign.CampaignPlayer.UnaffordableTurns"/>
    public List<(string Age, string Place)> UnaffordableTurns => campaign.UnaffordableTurns;

    /// <inheritdoc cref="Campaign.CampaignPlayer.PaidTurns"/>
    public List<string> PaidTurns => campaign.PaidTurns;

    /// <summary>How often each kind of move was made.</summary>
    public IReadOnlyDictionary<string, int> Made => made;

    private DateTime Now => game.Get<IDateTimeProvider>().UtcNow;
    private CityVO City => game.Get<ICitiesDataProvider>().GetSelectedCity()!;
    private ISelectedCityDataProvider Map => game.Get<ISelectedCityDataProvider>();
    private IGameDefinitionDataProvider Definitions => game.Get<IGameDefinitionDataProvider>();
    private IResourcesDataProvider Resources => game.Get<IResourcesDataProvider>();
    private IActionDataProvider Actions => game.Get<IActionDataProvider>();
    private IProductionDataProvider Productions => game.Get<IProductionDataProvider>();
    private IQuestlineDataProvider Questlines => game.Get<IQuestlineDataProvider>();

    private IEnumerable<BuildingVO> Buildings =>
        Map.GetAllBuildings().OrderBy(building => (building.Y, building.X)).ToList();

    /// <summary>
    /// Makes one move of each kind that applies; false when there was nothing to do but wait. Upgrades come before
    /// productions, since a building can only be upgraded while its slots are empty.
    /// </summary>
    public bool Play()
    {
        if (!BuildsFirst)
            return Count(nameof(Quest), Quest())
                | Count(nameof(Research), Research())
                | Count("Campaign", campaign.Play())
                | PlayCities();
        return PlayCities()
            | Count(nameof(Quest), Quest())
            | Count(nameof(Research), Research())
            | Count("Campaign", campaign.Play());
    }

    /// <summary>
    /// When set, the player spends on buildings and upgrades whenever it can, and pays for research, quests and the
    /// campaign with what is left, as one who hurries to grow the city does; otherwise research comes first.
    /// </summary>
    public bool BuildsFirst { get; set; }

    /// <summary>
    /// When set, the player builds and upgrades from the Bronze Age on only what the open quests ask for, as a newcomer
    /// who follows them does: the buildings that a task names, a home while one asks for workers, a culture site while
    /// one asks for happy buildings, and land while one asks for land or a building finds no room. Its city holds no
    /// more of the age's homes than the story asks, and what its research asks is paid from what those bring in.
    /// </summary>
    public bool BuildsWhatTheQuestsAsk { get; set; }

    private bool Asks =>
        BuildsWhatTheQuestsAsk
        && Korvath.Server.World.Design.Ages.OrderOf(
            game.Get<Korvath.Game.Features.Players.IPlayersDataProvider>().GetPlayerAge()
        ) >= Korvath.Server.World.Design.Ages.OrderOf(Korvath.Server.World.Design.Ages.Bronze);

    /// <summary>Whether the last look found a building that the player wanted and no room for it.</summary>
    private bool roomless;

    /// <summary>The tasks of the accepted quests that are not done yet.</summary>
    private List<Korvath.Game.Features.Tasks.Task> OpenTasks() =>
        [
            .. Questlines
                .GetQuestlines()
                .Where(line => line.State == QuestlineState.Accepted)
                .SelectMany(line =>
                    (line.ActiveQuestComponent?.Tasks ?? []).Where(task =>
                        line.Progress.GetValueOrDefault(task.Id) < task.Amount
                    )
                ),
        ];

    /// <summary>Whether an open quest asks for another building of the definition's kind.</summary>
    private bool Asked(BuildingDefinition definition, List<Korvath.Game.Features.Tasks.Task> tasks)
    {
        var owned = Buildings.Where(building => building.Definition.Type == definition.Type).ToList();
        return tasks.Exists(task =>
            task switch
            {
                HaveBuildingTask have => have.BuildingGroups.Contains(definition.Group)
                    && Meets(have, definition)
                    && owned.Count(building =>
                        building.Definition.Group == definition.Group && Meets(have, building.Definition)
                    ) < have.Amount,
                HaveHappyBuildingsTask => definition.Type == "cultureSite",
                HaveWorkerTask => definition.Type == "home",
                BuildingTask other => other.HasTypeOrGroup(definition)
                    && !Buildings.Any(building => other.HasTypeOrGroup(building.Definition)),
                _ => false,
            }
        );
    }

    /// <summary>
    /// Whether a building of the definition counts for the task: one that asks for an age's building is not met by the
    /// age before's, which may not be upgradable yet, so a new one is built.
    /// </summary>
    private static bool Meets(HaveBuildingTask have, BuildingDefinition definition) =>
        have.BuildingLevel == 0
        || (have.IsMinimumLevel ? definition.Level >= have.BuildingLevel : definition.Level == have.BuildingLevel);

    /// <summary>Whether an open quest asks for the building at a higher level than it stands.</summary>
    private static bool AskedHigher(BuildingVO building, List<Korvath.Game.Features.Tasks.Task> tasks) =>
        tasks.Exists(task =>
            task is HaveBuildingTask { BuildingLevel: > 0 } have
            && have.BuildingGroups.Contains(building.Definition.Group)
            && building.Definition.Level < have.BuildingLevel
        );

    private bool PlayCities()
    {
        var moved = false;
        foreach (var city in game.Get<ICitiesDataProvider>().GetAllCities())
        {
            if (city.NeedsOnDemandLoading)
            {
                Load(city);
                continue;
            }

            if (City != city)
                game.Get<ICityService>().SelectCity(city.CityId);
            ShowIncidents();
            moved |=
                Count(nameof(Finish), Finish())
                | Count(nameof(Collect), Collect())
                | Count(nameof(Solve), Solve())
                | Count(nameof(Upgrade), Upgrade())
                | Count(nameof(Build), Build())
                | Count(nameof(Produce), Produce())
                | Count(nameof(Expand), Expand());
        }
        return moved;
    }

    /// <summary>Fetches the land of a city that was opened since the start, as travelling there does.</summary>
    private void Load(CityVO city)
    {
        if (!loading.Add(city.Definition.DefinitionId))
            return;
        game.Get<INetworkGateway>()
            .Request(
                RequestMapping.City(
                    new() { CityDefinitionId = city.Definition.DefinitionId, GetAt = Now.ToTimestamp() }
                )
            );
    }

    /// <summary>
    /// When the next running timer ends, or null when none runs. While the research waits for points, the next point
    /// to come in is due too: the player puts each one in as it comes.
    /// </summary>
    public DateTime? NextDue()
    {
        var upgrades = game.Get<IUpgradeDataProvider>();
        var expansions = game.Get<IExpansionDataProvider>();
        var all = game.Get<IBuildingsDataProvider>().GetAll().ToList();
        IEnumerable<DateTime> due =
        [
            .. all.Where(building => building.ActiveConstruction is { Completed: false })
                .Select(building => building.ActiveConstruction!.CompletionTime),
            .. all.Where(building => building.ActiveUpgrade is { Completed: false })
                .Select(building => upgrades.GetUpgradeCompletionTime(building.ActiveUpgrade, building)),
            .. all.SelectMany(building =>
                building
                    .ActiveProductions.Where(production => production.IsRunning)
                    .Select(production => Productions.GetCompletionTime(production, building))
            ),
            .. game.Get<ICitiesDataProvider>()
                .GetAllCities()
                .Where(city => !city.NeedsOnDemandLoading)
                .SelectMany(expansions.GetInRunningConstruction)
                .Select(expansions.GetConstructionFinishTime),
        ];
        var point = ResearchWaitsFor() == "points" ? Resources.GetNextResourceUpdateTime(ResearchPoints) : null;
        return due.Append(campaign.NextDue() ?? default)
            .Append(point ?? default)
            .Where(at => at > Now)
            .Order()
            .Cast<DateTime?>()
            .FirstOrDefault();
    }

    /// <summary>A restarted client has loaded only the city that it shows, and is a new game to watch.</summary>
    public void Restarted()
    {
        loading.Clear();
        shownCity = null;
        WatchIncidents();
    }

    /// <summary>As the incidents' overlay does, waits for the next solve once one has been completed.</summary>
    private void WatchIncidents() =>
        game.Get<ISelectedCityChannel>()
            .Subscribe<IncidentMessages.IncidentSolveCompleted>(
                _ => game.Get<IIncidentService>().ScheduleSolveUpdate(),
                this
            );

    /// <summary>What the player owns and what the story asks of it, for a message.</summary>
    public string Describe()
    {
        var owned = Resources
            .GetAllDefinitions()
            .Select(definition =>
                (definition.DefinitionId, Amount: Resources.GetResourceAmount(definition.DefinitionId))
            )
            .Where(resource => resource.Amount != 0)
            .Select(resource => $"{resource.DefinitionId} {resource.Amount}");
        var story = Questlines.GetLastUpdatedOpenStoryQuestline();
        var tasks = story?.ActiveQuestComponent?.Tasks.Select(task =>
            $"{task.Id} {story.Progress[task.Id]}/{task.Amount}"
        );
        var tree = game.Get<IResearchTreeDataProvider>();
        var waiting = Definitions
            .GetAll<TechnologyDefinition>()
            .Where(technology => !tree.IsUnlocked(technology.DefinitionId))
            .Take(4)
            .Select(technology =>
                $"{technology.DefinitionId} needs "
                + string.Join(
                    " and ",
                    Actions
                        .CheckRequirements(technology.ResearchComponent!.Start)
                        .Concat(Actions.CheckRequirements(technology.ResearchComponent.Finish))
                        .Select(requirement => requirement.GetType().Name)
                )
            );
        return $"owns {string.Join(", ", owned)}; story at {story?.ActiveQuestComponentId ?? "its end"}: "
            + string.Join(", ", tasks ?? [])
            + $"; research: {string.Join("; ", waiting)}"
            + $"; no room for {string.Join(", ", Crowded)}";
    }

    private bool Count(string move, bool made)
    {
        if (made)
            this.made[move] = this.made.GetValueOrDefault(move) + 1;
        return made;
    }

    private bool Quest()
    {
        var service = game.Get<IQuestlineService>();
        var moved = false;
        foreach (
            var questline in Questlines
                .GetQuestlines()
                .Where(line => line.State is not (QuestlineState.Completed or QuestlineState.Expired))
                .ToList()
        )
        {
            if (questline.State == QuestlineState.Unseen)
            {
                service.Accept(questline.DefinitionId, Now);
                moved = true;
            }
            else if (
                questline.State is QuestlineState.Accepted or QuestlineState.Completable
                && Questlines.IsQuestCompletable(questline, hasUnseenUpdates: false)
            )
            {
                Trace.Add($"{Now:HH:mm:ss} complete {questline.ActiveQuestComponentId}");
                service.Complete(questline.DefinitionId, Now);
                moved = true;
            }
            else if (
                questline.State == QuestlineState.Accepted
                && Campaign.BattlePlayer.OpenQuestBattle(questline) is { } battle
            )
                moved |= campaign.Fighter.FightQuestBattle(battle) || campaign.Fighter.HealAtHome();
            else if (questline.State == QuestlineState.Accepted && Unpaid(questline) is { } unpaid)
            {
                var owned = Resources.GetResourceAmount(unpaid.ResourceDefinition!.DefinitionId);
                var rest = unpaid.Amount - questline.Progress[unpaid.Id];
                if (owned <= 0)
                    continue;
                service.PartialPay(
                    questline,
                    unpaid,
                    new(unpaid.ResourceDefinition!, Math.Min(rest, owned)),
                    Now,
                    PartialPaymentType.PayNoPremium,
                    0
                );
                moved = true;
            }
            else if (questline.State == QuestlineState.Accepted && game.PayUnits(questline, Now))
                moved = true;
            else if (questline.State == QuestlineState.Accepted && game.JoinForQuest(questline))
                moved = true;
            else if (questline.State == QuestlineState.Accepted && game.MakeWonderMove(questline))
                moved = true;
            else if (questline.State == QuestlineState.Accepted && game.MakeTradeMove(questline))
                moved = true;
        }
        return moved;
    }

    private static PayResourceTask? Unpaid(QuestlineVO questline) =>
        questline
            .ActiveQuestComponent?.Tasks.OfType<PayResourceTask>()
            .FirstOrDefault(task => questline.Progress[task.Id] < task.Amount);

    private bool Finish()
    {
        var moved = false;
        foreach (var building in Buildings)
        {
            if (building.ActiveConstruction is { Completed: true })
            {
                game.Get<IConstructionService>().FinishConstruction(building.Id);
                Note("finish construction", building);
            }
            else if (building.ActiveUpgrade is { Completed: true })
            {
                game.Get<IUpgradeService>().FinishUpgrade(building.Id);
                Note("finish upgrade", building);
            }
            else
                continue;
            Answered();
            moved = true;
        }

        foreach (var block in City.Expansions.Values.Where(block => block.ActiveConstruction is { Completed: true }))
        {
            game.Get<IExpansionService>().FinishUnlocking(City.CityId, block.Id, Now);
            Answered();
            moved = true;
        }
        return moved;
    }

    private bool Collect()
    {
        var moved = false;
        foreach (var building in Buildings.Where(building => !building.IsUnderConstructionOrUpgrade))
            if (Productions.CanCollectAnyProduction(building.Id, false))
            {
                game.Get<ICollectProductionService>().CollectAllProductions(building.Id, Now);
                Answered();
                moved = true;
            }
        return moved;
    }

    /// <summary>
    /// What the incidents' overlay does when it shows a city, since the game keeps a single solve timer, for the city on
    /// show: it completes the incidents solved while the player was away, and times the next. As the city comes on show
    /// it also looks for new incidents: after a start the reply may leave the time of the next one behind, and then
    /// nothing else times it.
    /// </summary>
    private void ShowIncidents()
    {
        var incidents = game.Get<IIncidentDataProvider>();
        var service = game.Get<IIncidentService>();
        incidents
            .GetIncidentsForCity(City.DefinitionId)
            .Where(incident => incidents.IsSolved(incident))
            .ToList()
            .ForEach(service.CompleteSolve);
        service.ScheduleSolveUpdate();
        if (shownCity == City.CityId)
            return;

        shownCity = City.CityId;
        service.SpawnSpawnableIncidents();
    }

    private bool Solve()
    {
        var incidents = game.Get<IIncidentDataProvider>();
        var service = game.Get<IIncidentService>();
        var moved = false;
        foreach (var incident in incidents.GetIncidentsForCity(City.DefinitionId).Where(incidents.IsSpawned).ToList())
        {
            service.MarkAsSeen(incident, (int)incident.Id, Now);
            if (incident.IsCompleted)
                service.Collect(incident, Now);
            else if (!incident.IsSolving)
                service.StartSolve(incident, Now);
            else
                continue;
            service.ScheduleSolveUpdate();
            Answered();
            moved = true;
        }
        return moved;
    }

    /// <summary>
    /// When set, the player researches only what the open quests ask for and what that waits for, as a player who follows
    /// the story does; otherwise it researches whatever is cheapest.
    /// </summary>
    public bool FollowsTheStory { get; set; }

    /// <summary>Technologies that a player who follows the story researches as soon as they open, as its own wish.</summary>
    public List<string> Wants { get; } = [];

    /// <summary>The technologies that may be researched now and that the player would take, the cheapest first.</summary>
    private List<TechnologyDefinition> OpenTechnologies(bool everything = false)
    {
        var tree = game.Get<IResearchTreeDataProvider>();
        var asked = FollowsTheStory && !everything ? AskedTechnologies() : null;
        return Definitions
            .GetAll<TechnologyDefinition>()
            .Where(technology =>
                tree.IsResearchable(technology.DefinitionId)
                && !tree.IsUnlocked(technology.DefinitionId)
                && asked?.Contains(technology.DefinitionId) != false
            )
            .OrderBy(technology => TechnologyContentPresenter.NeededPoints(technology, Resources))
            .ThenBy(technology => technology.DefinitionId, StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>
    /// What the guided start and the accepted quests ask to research, with every technology that those wait for.
    /// </summary>
    private HashSet<string> AskedTechnologies()
    {
        var byId = Definitions.GetAll<TechnologyDefinition>().ToDictionary(technology => technology.DefinitionId);
        var waiting = new Stack<string>(
            Questlines
                .GetQuestlines()
                .Where(line => line.State is QuestlineState.Accepted or QuestlineState.Completable)
                .SelectMany(line => line.ActiveQuestComponent?.Tasks.OfType<ResearchTechnologyTask>() ?? [])
                .Select(task => task.TechnologyDefinitionId)
                .Append(Korvath.Content.Tutorials.MainTutorialScene.Hearth)
                .Append(Korvath.Content.Tutorials.MainTutorialScene.Sowing)
                .Concat(Wants)
        );
        HashSet<string> asked = [];
        while (waiting.TryPop(out var id))
            if (asked.Add(id) && byId.TryGetValue(id, out var technology))
                foreach (var before in technology.ResearchComponent!.Start.GetRequirementsByType<ResearchRequirement>())
                    waiting.Push(before.Id);
        return asked;
    }

    /// <summary>
    /// Puts every point into the first open technology that takes them, and unlocks what is paid. A player who follows
    /// the story still spends a full store of points on what it can, once the story has nothing to spend them on, and
    /// any points while a quest asks for points spent.
    /// </summary>
    private bool Research() =>
        Research(OpenTechnologies())
        || FollowsTheStory
            && (ResearchPointsFull() && SpendsSparePoints || AsksToStudy())
            && Research(OpenTechnologies(everything: true));

    /// <summary>
    /// Whether a player who follows the story spends a full store of points on what it likes; a stranger to the game
    /// does not know yet that the points stop coming once their store is full, and spends them only where a quest asks.
    /// </summary>
    public bool SpendsSparePoints { get; set; } = true;

    /// <summary>Whether an open quest asks for research points spent, on whatever the player likes.</summary>
    private bool AsksToStudy() => OpenTasks().Exists(task => task is SpendResearchPointsTask);

    private bool Research(List<TechnologyDefinition> open)
    {
        var tree = game.Get<IResearchTreeDataProvider>();
        var service = game.Get<IResearchTreeService>();
        foreach (var technology in open)
        {
            var needed = TechnologyContentPresenter.NeededPoints(technology, Resources);
            var invested = tree.GetActiveTechnologyById(technology.DefinitionId)?.InvestedResource.Amount ?? 0;
            var remaining = needed - invested;
            if (remaining > 0)
            {
                var owned = Resources.GetResourceAmount(ResearchPoints);
                if (owned <= 0)
                    return false;
                var points = Resources.GetAllDefinitions().First(resource => resource.DefinitionId == ResearchPoints);
                service.InvestResearchPoints(technology.DefinitionId, new(points, Math.Min(owned, remaining)), 0, Now);
                return true;
            }

            var start = technology.ResearchComponent!.Start;
            var others = start
                .GetResourceChanges(Resources, null)
                .FindAll(change => change.DefinitionId != ResearchPoints);
            if (
                Resources.HasNeededResources(others)
                && Actions.CheckRequirements(technology.ResearchComponent.Finish).Count == 0
            )
            {
                service.UnlockTechnology(technology.DefinitionId, buyMissingResources: false, Now);
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// True while research points have nowhere to go: every technology that may be researched has all the points that
    /// it asks for, and waits for the rest of its price.
    /// </summary>
    public bool ResearchPointsIdle()
    {
        var open = Researchable();
        return open.Count > 0 && open.All(HoldsItsPoints);
    }

    /// <summary>The technologies that may be researched and hold all the points that they ask for.</summary>
    public List<string> WaitingForTheirPrice() =>
        [.. Researchable().Where(HoldsItsPoints).Select(technology => technology.DefinitionId)];

    private List<TechnologyDefinition> Researchable()
    {
        var tree = game.Get<IResearchTreeDataProvider>();
        return Definitions
            .GetAll<TechnologyDefinition>()
            .Where(technology =>
                tree.IsResearchable(technology.DefinitionId) && !tree.IsUnlocked(technology.DefinitionId)
            )
            .ToList();
    }

    private bool HoldsItsPoints(TechnologyDefinition technology) =>
        TechnologyContentPresenter.NeededPoints(technology, Resources)
        <= (
            game.Get<IResearchTreeDataProvider>()
                .GetActiveTechnologyById(technology.DefinitionId)
                ?.InvestedResource.Amount
            ?? 0
        );

    /// <summary>True while the points have refilled to the store's top, so that the next ones are lost.</summary>
    public bool ResearchPointsFull() =>
        Resources.GetResourceAmount(ResearchPoints) >= Korvath.Server.World.Design.Currencies.ResearchPointStore;

    /// <summary>When the points will have refilled to the top of their store, or null when they stand there.</summary>
    public DateTime? ResearchPointsFullAt() => Resources.GetRegeneratingResourceFullTime(ResearchPoints);

    /// <summary>
    /// What holds the research back: the first open technology's missing points or prices, or its requirements; "the
    /// story" while it asks for none that a player who follows it would take; null when none can be researched.
    /// </summary>
    public string? ResearchWaitsFor()
    {
        var tree = game.Get<IResearchTreeDataProvider>();
        if (OpenTechnologies().FirstOrDefault() is not { } technology)
            return FollowsTheStory && OpenTechnologies(everything: true).Count > 0 ? "the story" : null;
        var invested = tree.GetActiveTechnologyById(technology.DefinitionId)?.InvestedResource.Amount ?? 0;
        if (TechnologyContentPresenter.NeededPoints(technology, Resources) > invested)
            return "points";
        var missing = technology
            .ResearchComponent!.Start.GetResourceChanges(Resources, null)
            .Where(change => change.DefinitionId != ResearchPoints && change.Amount < 0)
            .Where(change => Resources.GetResourceAmount(change.DefinitionId) < -change.Amount)
            .Select(change => change.DefinitionId)
            .ToList();
        return missing.Count > 0 ? string.Join(" and ", missing)
            : Actions.CheckRequirements(technology.ResearchComponent.Finish).Count > 0 ? "a requirement"
            : "nothing";
    }

    /// <summary>
    /// How long the player stays away once it has nothing to do. A player who is always there starts the quickest
    /// production; one who looks in now and then, the longest that is done by its next look.
    /// </summary>
    public TimeSpan Glance { get; set; }

    private TimeSpan Fit(TimeSpan duration) => duration <= Glance ? Glance - duration : TimeSpan.FromDays(1) + duration;

    /// <summary>Fills every empty slot with the production that suits the player's looks in, if it can afford it.</summary>
    private bool Produce()
    {
        var moved = false;
        foreach (var building in Buildings.Where(building => !building.IsUnderConstructionOrUpgrade))
        {
            if (!Productions.HasEmptyProductionSlot(building.Id))
                continue;
            var component = building
                .GetProductionComponents()
                .Where(component =>
                    component is { IsAutoProduction: false }
                    && component.ProductionType
                        is ProductionType.Worker
                            or ProductionType.Unit
                            or ProductionType.Culture
                    && City.Workers.HasAvailable(
                        component.WorkerProductionBehaviour.WorkerType,
                        component.WorkerProductionBehaviour.GetAmount(game.Get<IWorkerDataProvider>(), building)
                    )
                    && Resources.HasNeededResources(
                        Resources
                            .ResolveActionChangeAndDynamicResource(building, component.RequiredActionChange)
                            .ConvertAll(change =>
                                Resources.ResourceAmountResolverService.ResolveToStatic(change, building)
                            )
                    )
                )
                .OrderBy(component => Fit(Productions.GetDuration(component, building)))
                .FirstOrDefault();
            if (component is null)
                continue;

            if (component.ProductionType == ProductionType.Culture)
                game.Get<ICultureProductionService>().StartProduction(building.Id, component.DefinitionId, Now);
            else
            {
                IProductionQueueService queue =
                    component.ProductionType == ProductionType.Unit
                        ? game.Get<IUnitProductionService>()
                        : game.Get<IWorkerProductionService>();
                queue.QueueProduction(building.Id, component.DefinitionId, Now);
                queue.ClearQueuedUnaffordableProductions();
                queue.StartQueuedProductions(building.Id, component.DefinitionId, Now, totalInvestedPremium: 0);
            }
            Note($"produce {component.DefinitionId}", building);
            Answered();
            moved = true;
        }
        return moved;
    }

    /// <summary>The kind of building that the city has fewest of, the cheapest first.</summary>
    private bool Build()
    {
        var buildings = game.Get<IBuildingsDataProvider>();
        var owned = Buildings.GroupBy(building => building.Definition.Type).ToDictionary(g => g.Key, g => g.Count());
        var tasks = Asks ? OpenTasks() : null;
        var choices = Definitions
            .GetAll<BuildingDefinition>()
            .Where(definition =>
                (tasks is null || Asked(definition, tasks))
                && buildings.IsConstructionAvailable(City.Definition, definition)
                && !Map.IsBuildingLimitReached(definition)
                && definition.GetConstructionComponent(false)?.Start is { } start
                && Actions.IsPerformable(start)
                && !SpendsPremium(start)
            )
            .OrderBy(definition => owned.GetValueOrDefault(definition.Type))
            .ThenBy(definition => Price(definition.GetConstructionComponent(false)!.Start))
            .ThenBy(definition => definition.DefinitionId, StringComparer.Ordinal);
        var centre = Buildings.FirstOrDefault()?.Position ?? new Vector2Int(16, 22);
        foreach (var choice in choices)
        {
            if (
                !Map.TryFindFreePositionForBuilding(
                    choice.DefinitionId,
                    centre,
                    choice.CanBeRotated,
                    out var position,
                    out var rotation
                )
            )
            {
                Crowded.Add(choice.DefinitionId);
                roomless = true;
                continue;
            }

            game.Get<IConstructionService>()
                .StartConstruction(
                    City.CityId,
                    choice.DefinitionId,
                    position.X,
                    position.Y,
                    rotation,
                    BuildingEditState.Placed,
                    Now
                );
            Trace.Add($"{Now:HH:mm:ss} build {choice.DefinitionId} at {position}");
            return true;
        }
        return false;
    }

    private bool Upgrade()
    {
        var upgrades = game.Get<IUpgradeDataProvider>();
        var tasks = Asks ? OpenTasks() : null;
        var building = Buildings.FirstOrDefault(building =>
            (tasks is null || AskedHigher(building, tasks))
            && building.ActiveProductions.TrueForAll(production => production.Definition.IsAutoProduction)
            && (upgrades.IsUpgradeStartable(building) || upgrades.IsLevelUpStartable(building))
        );
        if (building is null)
            return false;
        game.Get<IUpgradeService>().StartUpgrade(building.Id, Now);
        Note("upgrade", building);
        return true;
    }

    private bool Expand()
    {
        if (Asks && !roomless && !OpenTasks().Exists(task => task is UnlockExpansionTask))
            return false;
        roomless = false;
        var expansions = game.Get<IExpansionDataProvider>();
        var block = City
            .Expansions.Values.Where(block =>
                block.ActiveConstruction is null
                && block.Definition.IsBuildable()
                && expansions.CanPurchaseNextExpansionInCity(
                    City,
                    ExpansionUnlockingType.Regular,
                    block.Definition.ExpansionSubType
                )
            )
            .OrderBy(block => block.DefinitionId, StringComparer.Ordinal)
            .FirstOrDefault();
        if (block is null)
            return false;
        game.Get<IExpansionService>().UnlockExpansion(block.Definition, ExpansionUnlockingType.Regular, Now);
        return true;
    }

    /// <summary>
    /// Lets the server answer the calls made so far once many wait: a player makes one move after another, each answered
    /// in a moment, where the client asks whether to keep waiting once thirty calls stand in its queue. A city of forty
    /// buildings whose jobs all ended while the player was away had more than thirty made in one look.
    /// </summary>
    private void Answered()
    {
        if (
            game.Get<INetworkGateway>().GetRequestQueueCount()
            >= Korvath.Modules.Network.Connection.SlowConnectionService.MaxRequestQueueCount / 2
        )
            game.AnswerCalls(() => false);
    }

    private void Note(string move, BuildingVO building) =>
        Trace.Add(
            $"{Now:HH:mm:ss} {move} {building.DefinitionId} {building.Id} (construction {building.ActiveConstruction?.Completed}, upgrade {building.ActiveUpgrade?.Completed})"
        );

    private bool SpendsPremium(ActionComponent action) =>
        action.GetResourceChanges(Resources).Exists(change => change is { DefinitionId: "premium", Amount: < 0 });

    private long Price(ActionComponent action) =>
        action.GetResourceChanges(Resources).Where(change => change.Amount < 0).Sum(change => -change.Amount);
}
