/*
 * Builds the task messages that questlines and achievements ask for. The factory methods fill in
 * amounts, targets and cities but leave the task's id unset, because a task cannot know where it
 * will stand. A table lists its tasks in order and passes them with its owner's id to Named, which
 * numbers and packs them. Unit costs go another way: UnitCost makes a separate definition and Send
 * refers to it by id, so a table that uses Send must return that definition from its Define as
 * well.
 */
namespace Korvath.Server.World.Design.Quests;

/// <summary>The words that tasks are written in. The table that takes a task gives it its id.</summary>
internal static class Goals
{
    /// <summary>
    /// The city comes from the line itself, so a Nile building is looked for in the Nile city
    /// without the caller saying so. Retrospective lets buildings that already stand count.
    /// </summary>
    public static HaveBuildingTaskDTO Have(int amount, BuildingLine line) =>
        new()
        {
            Amount = amount,
            BuildingGroups = { line.Group },
            City = line.City,
            Retrospective = true,
        };

    /// <summary>
    /// Marks the stage's level as a minimum, so a player who has upgraded past it still meets the
    /// task.
    /// </summary>
    public static HaveBuildingTaskDTO Have(int amount, Stage least)
    {
        // Starts from the other overload to keep its group, city and retrospective flag; only the
        // level is added here.
        var task = Have(amount, least.Line);
        (task.BuildingLevel, task.IsMinimumLevel) = (least.Level, true);
        return task;
    }

    public static HaveHappyBuildingsTaskDTO Cheer(int amount, BuildingLine line, int mood) =>
        new()
        {
            Amount = amount,
            BuildingGroup = line.Group,
            CityDefinitionId = line.City,
            HappinessLevel = mood,
        };

    public static HaveWorkerTaskDTO Workers(int amount, string city = CityPlan.CapitalId) =>
        new()
        {
            Amount = amount,
            CityDefinitionId = city,
            Retrospective = true,
        };

    public static UnlockExpansionTaskDTO Expand(int amount, string city = CityPlan.CapitalId) =>
        new() { Amount = amount, CityDefinitionId = city };

    /// <summary>
    /// Unlike Workers and Expand, this does not default to the capital. Story names the Nile city
    /// when it asks for deben.
    /// </summary>
    public static CollectResourceTaskDTO Collect(int amount, string resource, string buildingType, string city = "") =>
        new()
        {
            Amount = amount,
            ResourceDefinitionId = resource,
            BuildingType = buildingType,
            CityDefinitionId = city,
        };

    public static ProductionTaskDTO Start(int amount, BuildingLine line) =>
        new() { Amount = amount, BuildingGroup = line.Group };

    /// <summary>
    /// Takes a building type, not a line, and is fixed to the capital. Buildings of the previous
    /// age count too, so a farm not yet upgraded is still of use.
    /// </summary>
    public static CollectWorkerProductionTaskDTO Finish(int amount, string buildingType) =>
        new()
        {
            Amount = amount,
            BuildingType = buildingType,
            City = CityPlan.CapitalId,
            RelativeAge = RelativeAge.PreviousOrCurrent,
        };

    public static HaveResourceTaskDTO Store(int amount, string resource) =>
        new() { Amount = amount, ResourceDefinitionId = resource };

    /// <summary>
    /// Asks by resource type and age where Store names one resource, so the goods of that age count
    /// without naming which.
    /// </summary>
    public static HaveResourceTaskDTO StoreGoods(int amount, string age) =>
        new()
        {
            Amount = amount,
            ResourceType = Goods.ResourceType,
            Age = age,
        };

    /// <summary>
    /// The amount sits inside the resource, not on the task as in the other factories.
    /// </summary>
    public static PayResourceTaskDTO Pay(int amount, string resource) =>
        new()
        {
            Resource = new() { DefinitionId = resource, Amount = amount },
        };

    /// <summary>
    /// The same number of one age's soldiers of a kind, whatever the player's age. A cost that named only the kind
    /// would ask for the newest soldiers whose arms are researched, who may have no barracks to be trained in yet.
    /// </summary>
    public static DynamicUnitCostDefinitionDTO UnitCost(int amount, UnitKind kind, string age) =>
        new()
        {
            Id = $"UnitCost_{kind.IdIn(age)}_{amount}",
            Mapping = new PlayerAgeDynamicChangeDTO
            {
                Values =
                {
                    Terms.When(
                        Ages.Dawn,
                        new UnitCostDTO
                        {
                            UnitType = kind.Type,
                            UnitDefinitionId = kind.IdIn(age),
                            Amount = amount,
                        }
                    ),
                },
            }.Packed(),
        };

    /// <summary>
    /// Copies only the cost's id. The definition has to reach the client through the table's own
    /// output, as Story does with its Outpost.
    /// </summary>
    public static PayUnitTaskDTO Send(DynamicUnitCostDefinitionDTO cost) =>
        new() { DynamicUnitCosts = new() { Id = cost.Id } };

    /// <summary>
    /// The name is joined with the age into a technology id, so a misspelt name still compiles.
    /// </summary>
    public static ResearchTechnologyTaskDTO Research(string age, string name) =>
        new() { Amount = 1, TechnologyDefinitionId = Technologies.IdOf(age, name) };

    public static SpendResearchPointsTaskDTO Study(int points) => new() { Amount = points };

    public static HaveAllianceTaskDTO InAlliance() => new() { Amount = 1 };

    public static WinBattleTaskDTO WinBattles(int battles) => new() { Amount = battles };

    public static WinConsecutiveBattleTaskDTO WinInARow(int battles) => new() { Amount = battles };

    public static WinBattleWithoutUnitTaskDTO WinWithout(int battles, string unitType) =>
        new() { Amount = battles, UnitType = unitType };

    /// <param name="commander">The commander's name, as battles report the commanders used.</param>
    public static WinBattleWaveWithCommanderTaskDTO WinWavesWith(int waves, string commander) =>
        new() { Amount = waves, CommanderName = commander };

    /// <summary>Commanders that rewards bring, any or of the one named.</summary>
    public static HaveCommanderTaskDTO WinOver(int commanders, string commanderId = "") =>
        new() { Amount = commanders, CommanderDefinitionId = commanderId };

    /// <summary>Slots filled in other players' wonder crates.</summary>
    public static WonderContributionTaskDTO HelpWonders(int slots) => new() { Amount = slots };

    public static WondersSpendResearchPointsTaskDTO StudyForWonders(int points) => new() { Amount = points };

    public static TradingCreateOfferTaskDTO MakeOffers(int amount) => new() { Amount = amount };

    /// <summary>What taken offers bring when they are collected.</summary>
    public static TradingCollectResourceTaskDTO GainByTrade(int amount) => new() { Amount = amount };

    public static RecruitUnitTaskDTO Recruit(int amount, string unitType) =>
        new() { Amount = amount, UnitType = unitType };

    public static SolveIncidentsTaskDTO Solve(int incidents) => new() { Amount = incidents };

    public static PerformRitualTaskDTO Rituals(int amount) =>
        new() { Amount = amount, BuildingGroup = Capital.RitualSite.Group };

    public static ScoutRegionTaskDTO ScoutRegion(string region) => new() { Amount = 1, RegionDefinitionId = region };

    public static AcquirePartTaskDTO WinParts(int amount, string region) =>
        new() { Amount = amount, RegionDefinitionId = region };

    public static NegotiationTaskDTO Negotiate(string game) => new() { NegotiationGameDefinitionId = game };

    /// <summary>
    /// Ids follow position, counted from 1, so inserting a task renumbers those after it. The
    /// sequence is lazy: the ids are written when the Tasks field takes it in.
    /// </summary>
    public static IEnumerable<Any> Named(string owner, IEnumerable<IMessage> tasks) =>
        tasks.Select(
            (task, index) =>
            {
                // Tasks share no typed interface with an id, so it is set through the message
                // descriptor. A message without an "id" field would fail here with a null
                // reference. The second task of owner X gets X_Task2.
                task.Descriptor.FindFieldByName("id").Accessor.SetValue(task, $"{owner}_Task{index + 1}");
                // Packing must come after the id is set, since the packed message holds the
                // serialized bytes and would miss a later change.
                return task.Packed();
            }
        );
}
