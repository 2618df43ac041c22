using Korvath.Engine.Entities;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Commanders;
using Korvath.Game.Features.Commanders.Abilities;
using Korvath.Game.Features.Units;
using Korvath.Modules.Timing;
using static Korvath.Game.Features.Battles.Simulation.BattleSimulationMessages;

namespace Korvath.Game.Tests.Features.Battles.Simulation;

/// <summary>A small hand-made battle on real systems, stepped frame by frame with a fixed seed.</summary>
public sealed class BattleScenario : IDisposable
{
    /// <summary>
    /// Length of one simulation step in seconds. Run adds it to its own timer and passes it to the
    /// controller, so both count the same time.
    /// </summary>
    public const float Frame = 1f / 60;

    /// <summary>
    /// Ids count up from 1 within one scenario. They must stay unique, because KillUnits looks a
    /// squad up with Single and PlacedUnits uses the id as its dictionary key.
    /// </summary>
    private long nextSquadId = 1;

    /// <summary>
    /// The seed is set through a static call before anything else is built, so random draws start
    /// from a known point. The default of 7 is also the seed that HeadlessBattleTests passes to its
    /// headless runs, and the comparison between the two relies on that.
    /// </summary>
    public BattleScenario(uint seed = 7)
    {
        MathHelpers.Seed(seed);
        Hub = new MessageHubService(new CoreMessageHubMainChannel());
        Channel = new BattleSimulationChannel(Hub);
        // Subscribing here, before Start, means that messages published while the controller
        // initialises are recorded too. The handlers copy values out rather than keep the message,
        // so the lists hold good even if a message object is filled again later.
        Channel.Subscribe<GameOver>(message => GameOvers.Add(message.Type), this);
        Channel.Subscribe<UnitAttackedMessage>(message => Attacks.Add((message.UnitEntity, message.Damage)), this);
        Channel.Subscribe<ChargeAttack>(message => Charges.Add((message.AttackingUnit, message.Damage)), this);
        Channel.Subscribe<ProjectileCreated>(_ => Shots++, this);
        // Model and Abilities can be passed here because property initialisers run before the
        // constructor body. Hub and Channel are assigned in the body, so this line has to come
        // after them.
        Log = new BattleLogWriter(Channel, Model, Abilities, Hub);
    }

    public MessageHubService Hub { get; }
    public BattleSimulationChannel Channel { get; }
    public BattleModel Model { get; } = new();
    /// <summary>
    /// Null until Start has run, despite the non-nullable type; the same goes for Controller, and
    /// so for Entities, which reads through it.
    /// </summary>
    public RecordingBattleService Service { get; private set; } = null!;
    public BattleSetUp SetUp { get; } = new();
    public AbilityTable Abilities { get; } = new();
    public PlacedUnits Presenter { get; } = new();
    public UnitViewDefinitionProvider Views { get; } = new();
    public Game.Features.Battles.Simulation.UnitDataProvider UnitData { get; } =
        new(new BoostUnitStatDataProvider(null));
    public AbilityViewDefinitionProvider AbilityViews { get; } = new();
    public BattleLogWriter Log { get; }
    public BattleSimulationController Controller { get; private set; } = null!;
    public List<GameOverType> GameOvers { get; } = [];
    public List<(Entity Attacker, float Damage)> Attacks { get; } = [];
    public List<(Entity Attacker, int Damage)> Charges { get; } = [];
    public int Shots { get; private set; }

    public EntityManager Entities => Controller.EntityManager;

    /// <summary>
    /// Adds a squad to the set-up and places its soldiers, under one new id. The cell coordinates
    /// are cut towards zero while the soldiers keep the exact position: x = -0.3 gives cell 0 but a
    /// first soldier at -0.3. Without a size the squad is at its definition's maximum.
    /// </summary>
    public BattleUnitVO Squad(UnitDefinition definition, float x, float z, bool enemy = false, int? size = null)
    {
        var squad = new BattleUnitVO(definition, (int)x, (int)z, size ?? definition.MaxSquadSize)
        {
            SquadId = nextSquadId++,
            Enemy = enemy,
        };
        SetUp.Units.Add(squad);
        Presenter.Place(squad, new(x, 0, z));
        return squad;
    }

    /// <summary>
    /// Call it once, after the squads have been added and before Run or Units. A second call would
    /// replace Service and Controller, and Dispose would then reach just the newer controller.
    /// </summary>
    public void Start()
    {
        // The service gets the very list that the set-up hands out, not a copy, so its casualties
        // show up in SetUp.Units. It is built first because the controller takes it as an
        // argument.
        Service = new(Model, Channel, SetUp.Units);
        Controller = new(
            Hub,
            Channel,
            Service,
            SetUp,
            Abilities,
            AbilityViews,
            UnitData,
            Views,
            Presenter,
            new IdleTicks(),
            new FixedClock(),
            new BoostUnitStatDataProvider(null)
        );
        Controller.Initialize();
        Controller.StartBattle();
    }

    /// <summary>Frames until the battle is over or the seconds have passed.</summary>
    public void Run(float seconds)
    {
        // The conditions are checked before each step, so a battle that has ended or paused gets
        // no further frame, and Run(0) does nothing. The timer starts at zero on each call, so
        // Run(2) followed by Run(3) plays about five seconds in total.
        for (var t = 0f; t < seconds && Service.Result is null && !Controller.IsPaused; t += Frame)
            Controller.Advance(Frame);
    }

    public IEnumerable<Entity> Units(bool enemy)
    {
        // Leaves out entities marked IsDestroyed, so the result is the units still standing. The
        // shared filter then keeps one team: TeamB for the enemy, TeamA for the player.
        var query = new EntityQuery(Entities).With<Unit>().With<Team>().Without<IsDestroyed>();
        query.SetSharedFilter(new Team(enemy ? BattleTeam.TeamB : BattleTeam.TeamA));
        // Copying into a new list gives the caller a snapshot, which stays as it is when the
        // battle is stepped further.
        var found = new List<Entity>();
        query.CopyTo(found);
        return found;
    }

    public void Dispose()
    {
        // The controller is null if the test never called Start, hence the conditional call. It
        // goes before Views, which it was given to work with.
        Controller?.Dispose();
        Views.Dispose();
    }

    /// <summary>
    /// The battle's input, open for a test to change before Start. The getters hand back the live
    /// properties and lists, so a value set on a property is what the next read returns.
    /// </summary>
    public sealed class BattleSetUp : IBattleDataProvider
    {
        public List<BattleUnitVO> Units { get; } = [];
        public List<ObstacleVO> Obstacles { get; } = [];
        public List<CommanderDefinition> EnemyCommanders { get; } = [];
        /// <summary>
        /// Time limit of the battle in seconds. A test that wants the limit itself to end the
        /// battle must call Run with a longer time than this.
        /// </summary>
        public float BattleTime { get; set; } = 180;
        public BattleModel.BattleTypes BattleType { get; set; } = BattleModel.BattleTypes.Quest;

        /// <summary>The battle area in cells: the field runs from the world's origin along +x and +z.</summary>
        public Vector2Int Area { get; set; } = new(40, 20);

        public Vector2Int GetBattleArea() => Area;

        public List<BattleUnitVO> GetAllUnits() => Units;

        public List<CommanderDefinition> GetEnemyCommanders() => EnemyCommanders;

        public List<ObstacleVO> GetObstacles() => Obstacles;

        public float GetBattleTime() => BattleTime;

        /// <summary>
        /// Null unless a test sets it, which means the battle is given no encounter boosts.
        /// </summary>
        public Korvath.Game.Features.PlayerEncounters.PlayerEncountersUnitBoostsVO? UnitBoosts { get; set; }

        public Korvath.Game.Features.PlayerEncounters.PlayerEncountersUnitBoostsVO? GetUnitBoosts() => UnitBoosts;

        // The simulation reads only the members above; the flow's own members are not set up here.
        public long SelectedUnitId { get; set; } = -1;
        public long SelectedObstacleId { get; set; } = -1;
        public bool IsUnitSelected => throw new NotSupportedException();

        public BattleUnitVO? GetSelectedUnit() => throw new NotSupportedException();

        public bool IsObstacleSelected => throw new NotSupportedException();

        public ObstacleVO? GetSelectedObstacle() => throw new NotSupportedException();

        public Korvath.Game.Features.Tracking.PremiumFeature GetPremiumFeatureForHealingSquad(
            string definitionId,
            int unitAmount,
            ResourceVO healingCost
        ) => throw new NotSupportedException();

        public Korvath.Game.Features.Battles.Tracking.IBattleFeatureTypeResolver GetFeatureTypeResolver() =>
            throw new NotSupportedException();

        public BattleUnitSquadBaseDataDTO CreateBattleUnitSquadBaseDataDto(BattleUnitVO squad) =>
            throw new NotSupportedException();

        public bool IsUnitOnBattlefield(Korvath.Game.Features.Units.StationedUnitSquadVO stationedUnit) =>
            throw new NotSupportedException();

        public Guid BattleId => throw new NotSupportedException();
        public BattleModel.BattleSetups BattleSetup => throw new NotSupportedException();
        public int CurrentWaveIndex => throw new NotSupportedException();
        public bool HasRunningBattle => throw new NotSupportedException();
        public bool HasNextWave => throw new NotSupportedException();
        public bool IsPreviouslyRunningBattle => throw new NotSupportedException();

        public BattleSourceVO? GetSourcePayload() => throw new NotSupportedException();

        public T? GetSourcePayload<T>()
            where T : BattleSourceVO => throw new NotSupportedException();

        public string GetBattlefieldId() => throw new NotSupportedException();

        public string GetBattleSceneId() => throw new NotSupportedException();

        /// <summary>
        /// Answers with a new empty list instead of throwing, so a caller that asks for boosts
        /// simply finds none.
        /// </summary>
        public List<BattlefieldBoostsDefinition> GetBoosts() => [];

        public List<SpawnGridVO> GetSpawnArea() => throw new NotSupportedException();

        public Vector3 GetSpawnAreaCenter() => throw new NotSupportedException();

        public bool IsInSpawnArea(RectInt rect) => throw new NotSupportedException();

        public bool IsInSpawnArea(BattleUnitVO squad) => throw new NotSupportedException();

        public bool IsValidPositionForUnit(BattleUnitVO squad, int x, int y) => throw new NotSupportedException();

        public bool IsValidPosition(BattleUnitVO squad) => throw new NotSupportedException();

        public bool IsValidPositionForUnit(BattleUnitVO squad, out HashSet<Vector2Int> validTiles) =>
            throw new NotSupportedException();

        public bool IsValidPosition(ObstacleVO obstacle) => throw new NotSupportedException();

        public bool IsValidPositionForObstacle(ObstacleVO obstacle, int x, int y) => throw new NotSupportedException();

        public bool IsValidFormation() => throw new NotSupportedException();

        public List<ResourceVO> GetHealingCostsForCasualties(List<BattleUnitVO> casualties) =>
            throw new NotSupportedException();

        public ResourceVO GetHealingCostForSquad(StationedUnitSquadVO stationedUnit) =>
            throw new NotSupportedException();

        public ResourceVO GetHealingCostForSquad(Guid buildingId, UnitDefinition definition, int casualties) =>
            throw new NotSupportedException();

        public List<ResourceVO> GetHealingCostsForCasualties() => throw new NotSupportedException();

        public Korvath.Game.Features.Inventory.InventoryEntryVO GetHealSquadItem() => throw new NotSupportedException();

        public Korvath.Game.Features.Inventory.InventoryEntryVO GetHealAllItem() => throw new NotSupportedException();

        public List<BattleUnitVO> GetUnitsInRect(BattleUnitVO squad) => throw new NotSupportedException();

        public bool TryFindFreePositionForUnit(BattleUnitVO squad, out Vector2Int position, bool startInTheBack) =>
            throw new NotSupportedException();

        public bool TryFindFreePositionForObstacle(ObstacleVO obstacle, out Vector2Int position) =>
            throw new NotSupportedException();

        public List<BattleUnitVO> GetOwnUnits() => throw new NotSupportedException();

        public List<BattleUnitVO> GetEnemyUnits() => throw new NotSupportedException();

        public List<BattleUnitVO> GetOwnUnitsFromLastWave() => throw new NotSupportedException();

        public List<BattleUnitVO>? GetNextWaveEnemyUnits() => throw new NotSupportedException();

        public BattleUnitVO? GetUnit(long squadId) => throw new NotSupportedException();

        public BattleResult GetResult() => throw new NotSupportedException();

        public List<BattleUnitVO> GetDamagedPlayerSquads() => throw new NotSupportedException();

        public List<BattleUnitVO> GetDamagedEnemySquads() => throw new NotSupportedException();

        public Korvath.Game.Features.Battles.Running.RunningBattleVO? GetRunningBattle() =>
            throw new NotSupportedException();

        public BattleDataDTO CreateBattleDataDto() => throw new NotSupportedException();

        public BattleUnitSquadDataDTO CreateBattleUnitSquadDataDto(BattleUnitVO squad) =>
            throw new NotSupportedException();

        public List<UnitCasualtiesDTO> CreateUnitCasualtiesDtos() => throw new NotSupportedException();

        public List<DamagedSquadDataDTO> CreateEnemyUnitCasualtiesDtos() => throw new NotSupportedException();

        public List<DamagedSquadDataDTO> CreateEnemyUnitRosterDtos() => throw new NotSupportedException();

        public List<DamagedSquadDataDTO> CreateOwnUnitRosterDtos() => throw new NotSupportedException();

        public List<string> GetUsedCommanders() => throw new NotSupportedException();
    }

    /// <summary>
    /// Keeps what the simulation reports and applies casualties to the shared squads. Result stays
    /// null until CompleteBattleWave is called, and Run polls it to know when to stop.
    /// </summary>
    public sealed class RecordingBattleService(
        BattleModel model,
        IBattleSimulationChannel channel,
        List<BattleUnitVO> units
    ) : IBattleService
    {
        public BattleResult? Result { get; private set; }
        public BattleResult? SimulatedResult { get; private set; }
        public TimeSpan Duration { get; private set; }
        public List<string> UsedCommanders { get; } = [];

        /// <summary>
        /// Time and ticks are written to the scenario's BattleModel, the same instance that the log
        /// writer holds.
        /// </summary>
        public void IncreaseTimeSinceBattleStart(float deltaTime) => model.TimeSinceBattleStart += deltaTime;

        public void IncreaseSimulationTicks() => model.SimulationTicks++;

        public void KillUnits(long squadId, int amount)
        {
            // Single throws if no squad has the id or if two share it, so casualties for a squad
            // missing from the set-up's list stop the test rather than go unnoticed.
            var squad = units.Single(unit => unit.SquadId == squadId);
            squad.SquadSize -= amount;
            // The check follows the subtraction, so the death is announced by the call that
            // empties the squad: of four soldiers, losing three publishes nothing and losing one
            // more does. Using <= also covers an amount larger than what was left.
            if (squad.SquadSize <= 0)
                channel.Publish(channel.Messages.UnitSquadDeath.SetData(squad.SquadId));
        }

        /// <summary>
        /// Setting Result is what ends the loop in Run. The duration is the one the caller passes
        /// in, and endedAt is not kept.
        /// </summary>
        public void CompleteBattleWave(BattleResult result, TimeSpan battleDuration, DateTime endedAt) =>
            (Result, Duration) = (result, battleDuration);

        public void UseCommander(string commanderName) => UsedCommanders.Add(commanderName);

        // The simulation reports through the members above; the flow's own members are not played here.
        public void PrepareBattle(BattlefieldBaseDefinition battlefieldDefinition, BattleSourceVO? battlePayload) =>
            throw new NotSupportedException();

        public void PrepareBattle(
            BattlefieldWavesDefinition battlefieldWavesDefinition,
            BattleSourceVO? battlePayload
        ) => throw new NotSupportedException();

        public void PrepareNextBattleIfExistsOrClear() => throw new NotSupportedException();

        public void CancelBattle(bool cancelImmediately) => throw new NotSupportedException();

        public void StartBattle(DateTime startedAt, bool resumingExistingBattle) => throw new NotSupportedException();

        /// <summary>
        /// Stored apart from Result, so a simulated wave's end does not stop Run.
        /// </summary>
        public void EndSimulatedWave(BattleResult result) => SimulatedResult = result;

        public void FinishBattle(DateTime finishAt) => throw new NotSupportedException();

        public void AddRunningBattle(Korvath.Game.Features.Battles.Running.RunningBattleVO battle) =>
            throw new NotSupportedException();

        public void LoadRunningBattle(Korvath.Game.Features.Battles.Running.RunningBattleVO runningBattle) =>
            throw new NotSupportedException();

        public void SelectUnit(BattleUnitVO? battleUnit) => throw new NotSupportedException();

        public bool PlaceUnit(StationedUnitSquadVO stationedUnit, bool requireFreeSpot) =>
            throw new NotSupportedException();

        public bool PlaceUnit(BattleUnitVO battleUnit, bool requireFreeSpot) => throw new NotSupportedException();

        public bool PlaceUnitAtPosition(BattleUnitVO battleUnit, Vector2Int preferredPosition) =>
            throw new NotSupportedException();

        public void SelectObstacle(ObstacleVO? obstacle) => throw new NotSupportedException();

        public void RotateSelectedObstacle() => throw new NotSupportedException();

        public void RemoveObstacle(long obstacleId) => throw new NotSupportedException();

        public void HealUnitsForPremium(List<BattleUnitVO> battleUnits, DateTime healAt) =>
            throw new NotSupportedException();

        public void HealUnitForPremium(StationedUnitSquadVO stationedUnit, DateTime healAt) =>
            throw new NotSupportedException();

        public void UseHealUnitsRewardItem(List<BattleUnitVO> battleUnits, DateTime healAt) =>
            throw new NotSupportedException();

        public void UseSquadHealRewardItem(BattleUnitVO battleUnit, DateTime healAt) =>
            throw new NotSupportedException();

        public void UseSquadHealRewardItem(StationedUnitSquadVO stationedUnit, DateTime healAt) =>
            throw new NotSupportedException();

        public void HealSquadByReward(StationedUnitSquadVO stationedUnit) => throw new NotSupportedException();

        public void HealSquadByReward(List<BattleUnitVO> battleUnits) => throw new NotSupportedException();

        public void RemoveUnits() => throw new NotSupportedException();

        public void RemoveUnit(long squadId) => throw new NotSupportedException();

        public void SpawnTemporaryUnit(BattleUnitVO battleUnit, CommanderAbilityDefinition ability) =>
            throw new NotSupportedException();

        public void PrepareBattleRestart() => throw new NotSupportedException();
    }

    /// <summary>
    /// Ability data held in two lists that a test fills: Deck for the abilities at hand, and
    /// Commanders for looking up who owns one.
    /// </summary>
    public sealed class AbilityTable : ICommanderAbilityDataProvider
    {
        public List<CommanderDefinition> Commanders { get; } = [];
        public List<CommanderAbilityDefinition> Deck { get; } = [];

        public void Initialize() { }

        /// <summary>
        /// Attack and defence get the same live list, since isDefense is ignored.
        /// </summary>
        public List<CommanderAbilityDefinition> GetAbilityDeck(bool isDefense) => Deck;

        /// <summary>
        /// An ability's unique id is its hash code here. The deck is searched before the
        /// commanders' abilities, so the deck wins a tie, and an unknown id gives null. Commanders
        /// in the list need an ability, because a null one would throw once the search reached it.
        /// </summary>
        public CommanderAbilityDefinition? GetAbility(int uniqueId) =>
            Deck.Concat(Commanders.Select(c => c.Ability!)).FirstOrDefault(a => a.GetHashCode() == uniqueId);

        /// <summary>
        /// A commander without an ability is passed over here, thanks to the conditional access.
        /// </summary>
        public CommanderDefinition? GetCommanderForAbility(string abilityDefinitionId) =>
            Commanders.FirstOrDefault(c => c.Ability?.DefinitionId == abilityDefinitionId);

        // The simulation reads only the members above; the decks' sizes belong to the set-up.
        public List<CommanderAbilityDefinition> GetUnlockedAbilities() => throw new NotSupportedException();

        public bool IsMaxDeckSizeReached(bool isDefense) => throw new NotSupportedException();

        public List<CommanderDefinition> GetCommandersInDeck(bool isDefense) => throw new NotSupportedException();

        public int GetMaxDeckSize() => throw new NotSupportedException();

        public bool IsAbilityInGrantedSlot(CommanderAbilityDefinition ability) => throw new NotSupportedException();
    }

    /// <summary>Lays each squad out in rows behind its first soldier, as the set-up would.</summary>
    public sealed class PlacedUnits : IUnitPresenter
    {
        /// <summary>
        /// Distance between neighbouring soldiers, both along a row and from one row to the next.
        /// </summary>
        private const float Pitch = 0.6f;
        private readonly Dictionary<long, PlacedSquad> squads = [];

        /// <summary>
        /// Squad ids listed here get no view even though they were placed, which lets a test see
        /// how the battle copes with a missing one.
        /// </summary>
        public HashSet<long> Hidden { get; } = [];

        public void Place(BattleUnitVO squad, Vector3 first)
        {
            // Soldiers per row, from the squad's size and its row stat; a fractional quotient is
            // rounded up, so the last row may be shorter. Math.Max turns a row stat of 0 into one
            // single row instead of a division by zero. An empty squad gives 0 per row, which is
            // harmless because no soldier is then laid out.
            var perRow = (int)
                MathF.Ceiling(
                    squad.SquadSize / Math.Max(1, squad.UnitDefinition.GetStatValue(UnitStats.UnitStatNumOfRows))
                );
            // Further rows stretch towards +x for the enemy and -x for the player, so the front
            // rows face each other when the player stands at the lower x.
            var back = squad.Enemy ? Pitch : -Pitch;
            // Integer division gives the row and the remainder the place in it: with 4 per row,
            // soldier 5 is in row 1, place 1, so a player's soldier stands at (-0.6, 0, 0.6) from
            // the first. ToList matters, because a lazy sequence would create new soldiers on each
            // pass and lose the entities written to them.
            var views = Enumerable
                .Range(0, squad.SquadSize)
                .Select(i => new PlacedSoldier(first + new Vector3(i / perRow * back, 0, i % perRow * Pitch)))
                .ToList();
            squads[squad.SquadId] = new(views);
        }

        /// <summary>
        /// Null for a hidden squad and equally for one that was never placed.
        /// </summary>
        public IUnitSquadView? GetUnitView(long squadId) =>
            Hidden.Contains(squadId) ? null : squads.GetValueOrDefault(squadId);

        /// <summary>
        /// The cast holds because Place creates PlacedSoldier views; a different kind of view would
        /// throw.
        /// </summary>
        public void SetEntityForEntityView(EntityManager entityManager, Entity entity, IUnitEntityView view) =>
            ((PlacedSoldier)view).Entity = entity;

        public void AttachAuraViews(EntityManager entityManager, Entity entity, IUnitEntityView view, float radius) { }

        public void UpdateViews() { }
    }

    public sealed class PlacedSquad(List<PlacedSoldier> soldiers) : IUnitSquadView
    {
        public IReadOnlyList<IUnitEntityView> EntityViews => soldiers;
    }

    /// <summary>
    /// One soldier's view. Its position is the starting one and does not follow the entity as it
    /// moves, so read current positions from the entities instead.
    /// </summary>
    public sealed class PlacedSoldier(Vector3 position) : IUnitEntityView
    {
        public Vector3 CurrentPosition => position;

        public Entity Entity { get; set; }
    }

    /// <summary>
    /// Drops the callbacks it is given, so no tick reaches the controller from here and the battle
    /// moves when Advance is called. That keeps the number of steps in the test's hands.
    /// </summary>
    public sealed class IdleTicks : ITickProvider
    {
        public void Subscribe(Action<float> callback, TriggerType type) { }

        public void Unsubscribe(Action<float> callback, TriggerType type) { }
    }

    /// <summary>
    /// A clock that stands still, which makes runs repeatable. Differences between two readings are
    /// zero, so elapsed battle time has to come from the steps. Attempts to set the time or the
    /// boost factor change nothing.
    /// </summary>
    public sealed class FixedClock : IDateTimeProvider
    {
        public DateTime UtcNow { get; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        public TimeSpan ClientServerDelta => TimeSpan.Zero;
        public int BoostFactor => 1;

        public void SetCurrentServerTime(DateTime serverTime) { }

        public DateTime SetTimeBoostFactor(int boostFactor) => UtcNow;

        public void Reset() { }
    }
}
