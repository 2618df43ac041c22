/*
 * Turns the protobuf messages that describe tasks into Task objects. A list enters through
 * Convert, which unpacks the messages and hands each to ConvertTask; that tries four switches,
 * grouped by theme, until one recognises the type. An arm sets what is special to its kind, and
 * Fill adds the id, the target amount and an optional fallback, except for PoolTask and
 * PayUnitTask, which are built without it. Ids are resolved through the definition provider. The
 * class also offers a converter for dynamic unit costs, and keeps no state of its own between
 * calls.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Campaign;
using Korvath.Game.Features.Commanders;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.Negotiations;
using Korvath.Game.Features.Tasks.Kinds.Army;
using Korvath.Game.Features.Tasks.Kinds.Battle;
using Korvath.Game.Features.Tasks.Kinds.Building;
using Korvath.Game.Features.Tasks.Kinds.Encounter;
using Korvath.Game.Features.Tasks.Kinds.Hunt;
using Korvath.Game.Features.Tasks.Kinds.Production;
using Korvath.Game.Features.Tasks.Kinds.Quest;
using Korvath.Game.Features.Tasks.Kinds.Region;
using Korvath.Game.Features.Tasks.Kinds.Social;
using Korvath.Game.Features.Tasks.Kinds.Stock;
using Korvath.Game.Features.Tasks.Kinds.Technology;
using Korvath.Game.Features.Tasks.Kinds.Town;
using Korvath.Game.Features.Tasks.Kinds.Trade;
using Korvath.Game.Features.Tasks.Kinds.Wonder;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Tasks;

/// <summary>Turns task messages into tasks. A kind that the client does not know is left out.</summary>
public sealed class TaskConverterService(IGameDefinitionDataProvider definitions, ActionConverterService actions)
    : IDefinitionConverterProvider
{
    /// <summary>
    /// The type argument selects the Convert overload that takes a single
    /// DynamicUnitCostDefinitionDTO; the overload for lists of tasks does not fit the delegate.
    /// </summary>
    public void ProvideConverters(DefinitionConverters converters) =>
        converters.Register<DynamicUnitCostDefinitionDTO>(Convert);

    /// <summary>
    /// OfType drops the nulls that ConvertTask returns for unknown kinds, so the result can be
    /// shorter than the input but keeps its order. With three messages of which the second is
    /// unknown, the list holds the first and the third. An exception from one message ends the
    /// whole conversion, since nothing is caught here.
    /// </summary>
    public List<Task> Convert(IEnumerable<Any> dtoTasks) => [.. dtoTasks.Unpacked().Select(ConvertTask).OfType<Task>()];

    /// <summary>
    /// The ?? chain runs the next switch only when the one before gave null, so a recognised
    /// message is converted once. Null content matches no type pattern, falls through all four
    /// switches and comes back as null. A new kind of task needs an arm in just one of them; if two
    /// switches had an arm for the same type, the earlier one would win.
    /// </summary>
    public Task? ConvertTask(object? content) =>
        ConvertBuildingTask(content)
        ?? ConvertEconomyTask(content)
        ?? ConvertFightingTask(content)
        ?? ConvertSocialTask(content);

    /// <summary>
    /// Returns the definition and not its task. Task.FallbackTask reads the task through the
    /// definition at each access, so a task assigned to that definition later is seen as well.
    /// </summary>
    public TaskFallbackDefinition? GetTaskFallbackDefinition(string? fallbackTaskId) =>
        Find<TaskFallbackDefinition>(fallbackTaskId);

    /// <summary>
    /// Fills the definition of the given id and returns it. The PayUnitTask arm reads only the id
    /// of its cost message, so the mapping that such a task pays by has to come from here and not
    /// from the task's conversion.
    /// </summary>
    public DynamicUnitCostDefinition Convert(DynamicUnitCostDefinitionDTO dto)
    {
        // The PayUnitTask arm makes the same GetOrCreate call, so task and cost are linked by this
        // id alone. Keep both lookups on the same id and type.
        var cost = definitions.GetOrCreate<DynamicUnitCostDefinition>(dto.Id);
        // A missing mapping is handed on as null. For each change the callback unpacks the Then
        // part, which must hold a UnitCostDTO: Unpack throws when the Any contains another message
        // type. The converted mapping replaces the previous one as a whole and is not merged with
        // it.
        cost.Mapping = actions.ConvertDynamicChange(
            dto.Mapping?.Unpacked(),
            change => actions.Convert(change.Then.Unpack<UnitCostDTO>())
        );
        return cost;
    }

    /// <summary>
    /// Covers buildings, their customizations and what they produce. HaveBuildingTask keeps the
    /// full list of definitions and also a single one: the first id of the list, or the separate id
    /// field if the list is empty. Ids [a, b] therefore give a, and an empty list gives
    /// BuildingDefinitionId. PerformRitualTask always gets the building type "ritualSite", as only
    /// the group is read from its message. Age and city stay plain ids in these tasks, while
    /// buildings and resources become definitions. No arm here passes a fallback.
    /// </summary>
    private Task? ConvertBuildingTask(object? content) =>
        content switch
        {
            HaveBuildingTaskDTO dto => Fill(
                new HaveBuildingTask
                {
                    BuildingDefinitions = definitions.GetEach<BuildingDefinition>(dto.BuildingDefinitionIds),
                    BuildingDefinition = Find<BuildingDefinition>(
                        dto.BuildingDefinitionIds.FirstOrDefault() ?? dto.BuildingDefinitionId
                    ),
                    BuildingType = dto.BuildingType,
                    BuildingGroups = [.. dto.BuildingGroups],
                    ExcludeTypes = [.. dto.ExcludeTypes],
                    BuildingLevel = dto.BuildingLevel,
                    IsMinimumLevel = dto.IsMinimumLevel,
                    Retrospective = dto.Retrospective,
                    Age = dto.Age,
                    CityDefinitionId = dto.City,
                    ResourceDefinition = Resource(dto.Resource),
                },
                dto.Id,
                dto.Amount
            ),
            HaveHappyBuildingsTaskDTO dto => Fill(
                new HaveHappyBuildingsTask
                {
                    BuildingDefinition = Find<BuildingDefinition>(dto.BuildingDefinitionId),
                    HappinessLevel = dto.HappinessLevel,
                    BuildingType = dto.BuildingType,
                    BuildingGroup = dto.BuildingGroup,
                    Age = dto.Age,
                    CityDefinitionId = dto.CityDefinitionId,
                    ResourceDefinition = Resource(dto.Resource),
                },
                dto.Id,
                dto.Amount
            ),
            ApplyCustomizationTaskDTO dto => Fill(
                new ApplyCustomizationTask
                {
                    CustomizationDefinition = Find<BuildingCustomizationDefinition>(dto.CustomizationDefinitionId),
                    BuildingGroup = dto.BuildingGroup,
                },
                dto.Id,
                dto.Amount
            ),
            CollectResourceTaskDTO dto => Fill(
                new CollectResourceTask
                {
                    ResourceDefinition = Resource(dto.ResourceDefinitionId),
                    BuildingDefinition = Find<BuildingDefinition>(dto.BuildingDefinitionId),
                    DynamicChange = Find<DynamicActionChangeDefinition>(dto.DynamicChangeDefinitionId),
                    Age = dto.Age,
                    CityDefinitionId = dto.CityDefinitionId,
                    BuildingType = dto.BuildingType,
                    BuildingGroup = dto.BuildingGroup,
                },
                dto.Id,
                dto.Amount
            ),
            ProductionTaskDTO dto => Fill(
                new ProductionTask
                {
                    IsCollect = dto.IsCollect,
                    ResourceDefinition = Resource(dto.ResourceDefinitionId),
                    BuildingDefinition = Find<BuildingDefinition>(dto.BuildingDefinitionId),
                    CityDefinitionId = dto.CityDefinitionId,
                    BuildingType = dto.BuildingType,
                    BuildingGroup = dto.BuildingGroup,
                    Age = dto.Age,
                },
                dto.Id,
                dto.Amount
            ),
            CollectWorkerProductionTaskDTO dto => Fill(
                new CollectWorkerProductionTask
                {
                    RelativeAge = dto.RelativeAge,
                    ProductionTime = dto.ProductionTime,
                    CityDefinitionId = dto.City,
                    BuildingType = dto.BuildingType,
                    BuildingGroup = dto.BuildingGroup,
                    IsTradeQuest = dto.IsTradeQuest,
                },
                dto.Id,
                dto.Amount
            ),
            PerformRitualTaskDTO dto => Fill(
                new PerformRitualTask { BuildingType = "ritualSite", BuildingGroup = dto.BuildingGroup },
                dto.Id,
                dto.Amount
            ),
            _ => null,
        };

    /// <summary>
    /// Covers workers, expansions, resources, research, wonders and quests. PayResourceTask takes
    /// both its resource and its target from the nested Resource message: an amount of 250 there
    /// becomes a target of 250, and without the message the target is 0 and the resource id null.
    /// PoolTask is created bare, so its id stays empty and its amount 0. HaveResourceTask looks up
    /// city and age as definitions, whereas the worker, expansion and technology tasks keep ids.
    /// Only the technology and wonder contribution tasks pass on a fallback id.
    /// </summary>
    private Task? ConvertEconomyTask(object? content) =>
        content switch
        {
            HaveWorkerTaskDTO dto => Fill(
                new HaveWorkerTask
                {
                    CityDefinitionId = dto.CityDefinitionId,
                    WorkerType = dto.WorkerType,
                    IsRetrospective = dto.Retrospective,
                },
                dto.Id,
                dto.Amount
            ),
            UnlockExpansionTaskDTO dto => Fill(
                new UnlockExpansionTask
                {
                    ExpansionDefinitionId = dto.ExpansionId,
                    CityDefinitionId = dto.CityDefinitionId,
                    ExpansionSubType = dto.ExpansionSubType,
                },
                dto.Id,
                dto.Amount
            ),
            SolveIncidentsTaskDTO dto => Fill(new SolveIncidentsTask(), dto.Id, dto.Amount),
            HaveResourceTaskDTO dto => Fill(
                new HaveResourceTask
                {
                    ResourceDefinition = Resource(dto.ResourceDefinitionId),
                    CityDefinition = Find<CityDefinition>(dto.CityDefinitionId),
                    AgeDefinition = Find<AgeDefinition>(dto.Age),
                    ResourceType = dto.ResourceType,
                },
                dto.Id,
                dto.Amount
            ),
            PayResourceTaskDTO dto => Fill(
                new PayResourceTask
                {
                    ResourceDefinition = Resource(dto.Resource?.DefinitionId),
                    DynamicActionChangeDefinition = Find<DynamicActionChangeDefinition>(dto.DynamicChangeDefinitionId),
                },
                dto.Id,
                dto.Resource?.Amount ?? 0
            ),
            ResearchTechnologyTaskDTO dto => Fill(
                new ResearchTechnologyTask
                {
                    TechnologyDefinitionId = dto.TechnologyDefinitionId,
                    CityDefinitionId = dto.CityDefinitionId,
                    Age = dto.Age,
                },
                dto.Id,
                dto.Amount,
                dto.FallbackTaskId
            ),
            SpendResearchPointsTaskDTO dto => Fill(new SpendResearchPointsTask(), dto.Id, dto.Amount),
            WondersSpendResearchPointsTaskDTO dto => Fill(
                new WondersSpendResearchPointsTask { Target = dto.Target },
                dto.Id,
                dto.Amount
            ),
            WonderContributionTaskDTO dto => Fill(new WonderContributionTask(), dto.Id, dto.Amount, dto.FallbackTaskId),
            WonderInventionTaskDTO dto => Fill(new WonderInventionTask(), dto.Id, dto.Amount),
            HaveWonderActiveTaskDTO dto => Fill(new HaveWonderActiveTask(), dto.Id, dto.Amount),
            SolveQuestsTaskDTO dto => Fill(new SolveQuestsTask(), dto.Id, dto.Amount),
            PoolTaskDTO => new PoolTask(),
            _ => null,
        };

    /// <summary>
    /// Covers units, commanders, regions, battles, negotiations and treasure hunts. PayUnitTask is
    /// built without Fill: its Amount stays 0 and it has no fallback, because the real total is
    /// worked out from the dynamic unit cost in TaskDataProvider. If its message names no cost, the
    /// arm throws instead of returning null, which would drop the task silently. A negotiation
    /// counts as one goal, so its target is fixed at 1, and its definition comes from GetOrCreate
    /// rather than the nullable Find. The region tasks and the treasure hunt encounter pass on a
    /// fallback id.
    /// </summary>
    private Task? ConvertFightingTask(object? content) =>
        content switch
        {
            RecruitUnitTaskDTO dto => Fill(
                new RecruitUnitTask
                {
                    Age = Find<AgeDefinition>(dto.Age),
                    Unit = Find<UnitDefinition>(dto.UnitDefinitionId),
                    City = Find<CityDefinition>(dto.CityDefinitionId),
                    UnitType = dto.UnitType,
                },
                dto.Id,
                dto.Amount
            ),
            PayUnitTaskDTO dto => new PayUnitTask
            {
                Id = dto.Id,
                DynamicUnitCost = definitions.GetOrCreate<DynamicUnitCostDefinition>(
                    dto.DynamicUnitCosts?.Id ?? throw new InvalidDataException($"Task {dto.Id} names no unit cost.")
                ),
            },
            HaveCommanderTaskDTO dto => Fill(
                new HaveCommanderTask { Commander = Find<CommanderDefinition>(dto.CommanderDefinitionId) },
                dto.Id,
                dto.Amount
            ),
            ScoutRegionTaskDTO dto => Fill(
                new ScoutRegionTask
                {
                    RegionDefinition = Find<RegionDefinition>(dto.RegionDefinitionId),
                    FactionDefinition = Find<FactionDefinition>(dto.Faction),
                    LeaderId = dto.Leader,
                },
                dto.Id,
                dto.Amount,
                dto.FallbackTaskId
            ),
            AcquirePartTaskDTO dto => Fill(
                Acquisition<AcquirePartTask>(dto.RegionDefinitionId, dto.Faction, dto.Leader),
                dto.Id,
                dto.Amount,
                dto.FallbackTaskId
            ),
            AcquireRegionTaskDTO dto => Fill(
                Acquisition<AcquireRegionTask>(dto.RegionDefinitionId, dto.Faction, dto.Leader),
                dto.Id,
                dto.Amount,
                dto.FallbackTaskId
            ),
            QuestBattleTaskDTO dto => Fill(
                new QuestBattleTask
                {
                    BattlefieldDefinition = Find<BattlefieldDefinition>(dto.BattlefieldDefinitionId),
                    BattlefieldWavesDefinition = Find<BattlefieldWavesDefinition>(dto.BattlefieldWaveDefinitionId),
                },
                dto.Id,
                dto.Amount
            ),
            NegotiationTaskDTO dto => Fill(
                new NegotiationTask
                {
                    NegotiationGameDefinition = definitions.GetOrCreate<NegotiationGameDefinition>(
                        dto.NegotiationGameDefinitionId
                    ),
                },
                dto.Id,
                1
            ),
            WinBattleTaskDTO dto => Fill(new WinBattleTask(), dto.Id, dto.Amount),
            WinConsecutiveBattleTaskDTO dto => Fill(new WinConsecutiveBattleTask(), dto.Id, dto.Amount),
            DefeatEnemyUnitsTaskDTO dto => Fill(
                new DefeatEnemyUnitsTask { UnitType = dto.UnitType },
                dto.Id,
                dto.Amount
            ),
            WinBattleWithoutUnitTaskDTO dto => Fill(
                new WinBattleWithoutUnitTask { UnitType = dto.UnitType },
                dto.Id,
                dto.Amount
            ),
            WinBattleWaveWithCommanderTaskDTO dto => Fill(
                new WinBattleWaveWithCommanderTask { CommanderName = dto.CommanderName },
                dto.Id,
                dto.Amount
            ),
            CompleteTreasureHuntEncounterTaskDTO dto => Fill(
                new CompleteTreasureHuntEncounterTask { EncounterType = dto.Type },
                dto.Id,
                dto.Amount,
                dto.FallbackTaskId
            ),
            CompleteTreasureHuntDifficultyTaskDTO dto => Fill(
                new CompleteTreasureHuntDifficultyTask { Difficulty = dto.Difficulty },
                dto.Id,
                dto.Amount
            ),
            _ => null,
        };

    /// <summary>
    /// Covers trading, trading cultures, alliances and the tasks about other apps or the browser.
    /// It is the last switch in the chain, so a null from here means that the kind is unknown and
    /// the task is left out. CrossSellingTask and LoginBrowserTask have a fixed target of 1, which
    /// makes them done or not done. The install addresses are put into a new collection built from
    /// the message's map. Only the two trading culture tasks, expansion and hub, pass on a fallback
    /// id.
    /// </summary>
    private Task? ConvertSocialTask(object? content) =>
        content switch
        {
            TradingCollectResourceTaskDTO dto => Fill(
                Traded<TradingCollectResourceTask>(dto.Resource, dto.ResourceType, dto.Age),
                dto.Id,
                dto.Amount
            ),
            TradingCreateOfferTaskDTO dto => Fill(
                Traded<TradingCreateOfferTask>(dto.Resource, dto.ResourceType, dto.Age),
                dto.Id,
                dto.Amount
            ),
            TradingAcceptOfferTaskDTO dto => Fill(
                Traded<TradingAcceptOfferTask>(dto.Resource, dto.ResourceType, dto.Age),
                dto.Id,
                dto.Amount
            ),
            BazaarAcceptOfferTaskDTO dto => Fill(
                new BazaarAcceptOfferTask { ResourceDefinition = Resource(dto.Resource) },
                dto.Id,
                dto.Amount
            ),
            UnlockTradingCultureExpansionTaskDTO dto => Fill(
                new UnlockTradingCultureExpansionTask
                {
                    TradingCulture = Find<TradingCultureDefinition>(dto.TradingCultureDefinitionId),
                    IsRetrospective = dto.IsRetrospective,
                },
                dto.Id,
                dto.Amount,
                dto.FallbackTaskId
            ),
            HaveTradingHubTaskDTO dto => Fill(
                new HaveTradingHubTask
                {
                    TradingCulture = Find<TradingCultureDefinition>(dto.TradingCultureDefinitionId),
                    Group = dto.Group,
                    Level = dto.Level,
                    IsRetrospective = dto.IsRetrospective,
                },
                dto.Id,
                dto.Amount,
                dto.FallbackTaskId
            ),
            HaveAllianceTaskDTO dto => Fill(new HaveAllianceTask(), dto.Id, dto.Amount),
            CrossSellingTaskDTO dto => Fill(
                new CrossSellingTask { AppInstallUrlsByPlatform = new(dto.AppInstallUrlsByPlatform) },
                dto.Id,
                1
            ),
            LoginBrowserTaskDTO dto => Fill(new LoginBrowserTask(), dto.Id, 1),
            _ => null,
        };

    /// <summary>
    /// Builds the part that the three player trading tasks have in common. The base class
    /// constraint makes the shared properties assignable, and new() allows T to be created here. Id
    /// and amount are still unset in the result, so the caller must pass it through Fill. A new
    /// trading task with the same three filters can reuse this.
    /// </summary>
    private T Traded<T>(string resource, string resourceType, string age)
        where T : TradedResourceTask, new() =>
        new()
        {
            ResourceDefinition = Resource(resource),
            ResourceType = resourceType,
            Age = Find<AgeDefinition>(age),
        };

    /// <summary>
    /// Does the same for acquiring a part or a whole region. Region and faction are resolved to
    /// definitions, while the leader stays an id. The caller's Fill adds id, amount and fallback.
    /// </summary>
    private T Acquisition<T>(string region, string faction, string leader)
        where T : AcquisitionTask, new() =>
        new()
        {
            RegionDefinition = Find<RegionDefinition>(region),
            FactionDefinition = Find<FactionDefinition>(faction),
            Leader = leader,
        };

    /// <summary>
    /// Completes the given task in place and returns the same object, which lets each switch arm
    /// stay a single expression. The return type is the base class, but the runtime type is
    /// unchanged, and TaskDataProvider later picks the handler by it. The amount is stored as
    /// received, without a range check. Leaving out the last argument sends a null id to the
    /// fallback lookup.
    /// </summary>
    private Task Fill(Task task, string id, long amount, string? fallbackTaskId = null)
    {
        (task.Id, task.Amount, task.TaskFallbackDefinition) = (id, amount, GetTaskFallbackDefinition(fallbackTaskId));
        return task;
    }

    /// <summary>
    /// Shortens the most frequent lookup. It accepts null because the resource message of a
    /// PayResourceTask can be absent.
    /// </summary>
    private ResourceDefinition? Resource(string? id) => Find<ResourceDefinition>(id);

    /// <summary>
    /// Serves the optional references, where the result may be null and the task property then
    /// stays empty. Use GetOrCreate instead where a task cannot do without its definition, as the
    /// negotiation and unit payment arms do.
    /// </summary>
    private T? Find<T>(string? id)
        where T : GameDesignDefinition => definitions.GetIfSet<T>(id);
}
