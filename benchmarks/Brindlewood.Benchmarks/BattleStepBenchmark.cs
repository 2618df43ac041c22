using Korvath.Engine.Entities;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Running;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Commanders;
using Korvath.Game.Features.Commanders.Abilities;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Units;
using Korvath.Generated.Protobuf;
using Korvath.Modules.MessageHub;
using Korvath.Modules.Timing;

namespace Brindlewood.Benchmarks;

/// <summary>
/// One step of a battle in full swing: squads of infantry, archers and cavalry on both sides, round two
/// obstacles, marching, avoiding one another, fighting and shooting. Soldiers are too tough to fall meanwhile.
/// </summary>
public sealed class BattleStepBenchmark : IBenchmark
{
    private const int SoldiersPerSquad = 10;

    public IEnumerable<Figure> Run()
    {
        var small = Measure(100);
        var large = Measure(500);
        yield return new Figure("battle.step.100.time", small.MedianMilliseconds, "ms", 1);
        yield return new Figure("battle.step.500.time", large.MedianMilliseconds, "ms", 3);
        yield return new Figure("battle.step.500.allocation", large.BytesPerRun, "B", 0);
        yield return new Figure(
            "battle.step.500.over.100",
            large.MedianMilliseconds / small.MedianMilliseconds,
            "x",
            8
        );
    }

    private static Measurement Measure(int soldiers)
    {
        MathHelpers.Seed(1);
        BattleSimulationMessages.WarmupInstances();
        var hub = new MessageHubService(new CoreMessageHubMainChannel());
        var channel = new BattleSimulationChannel(hub);
        var setUp = new SetUp();
        var presenter = new Placement();
        var squads = soldiers / SoldiersPerSquad;
        for (var i = 0; i < squads; i++)
        {
            var enemy = i % 2 == 1;
            var kind = Kinds[i / 2 % Kinds.Length];
            var unit = new BattleUnitVO(kind, 0, 0, SoldiersPerSquad) { SquadId = i + 1, Enemy = enemy };
            setUp.Units.Add(unit);
            var lane = i / 2 % 8;
            presenter.Place(unit, new((enemy ? 9 : -9) + i / 16 * (enemy ? 2 : -2), 0, -7 + lane * 2));
        }

        var views = new UnitViewDefinitionProvider();
        var controller = new BattleSimulationController(
            hub,
            channel,
            new Service(),
            setUp,
            new NoAbilities(),
            new AbilityViewDefinitionProvider(),
            new Korvath.Game.Features.Battles.Simulation.UnitDataProvider(new BoostUnitStatDataProvider(null)),
            views,
            presenter,
            new NoTicks(),
            new Clock(),
            new BoostUnitStatDataProvider(null)
        );
        controller.Initialize();
        controller.StartBattle();

        // Let the squads close in and engage before measuring.
        for (var i = 0; i < 300; i++)
            controller.Advance(BattleHelpers.TickPeriod);
        var measurement = Measurement.Of(
            () => controller.Advance(BattleHelpers.TickPeriod),
            runs: 600,
            warmUpRuns: 600
        );
        controller.Dispose();
        views.Dispose();
        BattleSimulationMessages.ClearInstances();
        return measurement;
    }

    private static readonly UnitDefinition[] Kinds =
    [
        Make("Bench_Infantry", "infantry", range: 0.5f, speed: 1),
        Make("Bench_Archer", "ranged", range: 4, speed: 0.8f, projectileSpeed: 8),
        Make("Bench_Cavalry", "cavalry", range: 0.5f, speed: 2),
    ];

    private static UnitDefinition Make(string id, string type, float range, float speed, float projectileSpeed = 0)
    {
        var definition = new UnitDefinition(id) { UnitType = type, AssetId = id };
        void Stat(string stat, float value) =>
            definition.Stats[stat] = new UnitStatComponent(stat) { StatDefinition = new(stat), Value = value };
        Stat(UnitStats.UnitStatHitPoints, 1_000_000);
        Stat(UnitStats.UnitStatMinDamage, 5);
        Stat(UnitStats.UnitStatMaxDamage, 9);
        Stat(UnitStats.UnitStatHitRate, 1);
        Stat(UnitStats.UnitStatRange, range);
        Stat(UnitStats.UnitStatMovementSpeed, speed);
        Stat(UnitStats.UnitStatSquadSize, SoldiersPerSquad);
        Stat(UnitStats.UnitStatNumOfRows, 2);
        Stat(UnitStats.UnitStatProjectileSpeed, projectileSpeed);
        Stat(UnitStats.UnitStatCriticalHitChance, 0.1f);
        Stat(UnitStats.UnitStatCriticalHitDamage, 20);
        return definition;
    }

    private sealed class SetUp : IBattleDataProvider
    {
        public List<BattleUnitVO> Units { get; } = [];
        public BattleModel.BattleTypes BattleType => BattleModel.BattleTypes.Quest;

        public Vector2Int GetBattleArea() => new(40, 20);

        public List<BattleUnitVO> GetAllUnits() => Units;

        public List<CommanderDefinition> GetEnemyCommanders() => [];

        public List<ObstacleVO> GetObstacles() => [new("Rock", -1, -5, 1, 2), new("Rock", 0, 3, 2, 1)];

        public float GetBattleTime() => 100_000;

        // The simulation reads only the members above.
        public long SelectedUnitId { get; set; } = -1;
        public long SelectedObstacleId { get; set; } = -1;
        public bool IsUnitSelected => throw new NotSupportedException();

        public BattleUnitVO? GetSelectedUnit() => throw new NotSupportedException();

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

        public List<BattlefieldBoostsDefinition> GetBoosts() => [];

        public List<SpawnGrid> GetSpawnArea() => throw new NotSupportedException();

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

        public RunningBattleVO? GetRunningBattle() => throw new NotSupportedException();

        public BattleDataDTO CreateBattleDataDto() => throw new NotSupportedException();

        public BattleUnitSquadDataDTO CreateBattleUnitSquadDataDto(BattleUnitVO squad) =>
            throw new NotSupportedException();

        public List<UnitCasualtiesDTO> CreateUnitCasualtiesDtos() => throw new NotSupportedException();

        public List<DamagedSquadDataDTO> CreateEnemyUnitCasualtiesDtos() => throw new NotSupportedException();

        public List<DamagedSquadDataDTO> CreateEnemyUnitRosterDtos() => throw new NotSupportedException();

        public List<DamagedSquadDataDTO> CreateOwnUnitRosterDtos() => throw new NotSupportedException();

        public List<string> GetUsedCommanders() => throw new NotSupportedException();
    }

    private sealed class Placement : IUnitPresenter
    {
        private readonly Dictionary<long, Squad> squads = [];

        public void Place(BattleUnitVO squad, Vector3 first)
        {
            var back = squad.Enemy ? 0.6f : -0.6f;
            squads[squad.SquadId] = new([
                .. Enumerable
                    .Range(0, squad.SquadSize)
                    .Select(i => new Soldier(first + new Vector3(i / 5 * back, 0, i % 5 * 0.4f))),
            ]);
        }

        public IUnitSquadView? GetUnitView(long squadId) => squads.GetValueOrDefault(squadId);

        public void SetEntityForEntityView(EntityManager entityManager, Entity entity, IUnitEntityView view) { }

        public void AttachAuraViews(EntityManager entityManager, Entity entity, IUnitEntityView view, float radius) { }

        public void UpdateViews() { }

        private sealed class Squad(List<Soldier> soldiers) : IUnitSquadView
        {
            public IReadOnlyList<IUnitEntityView> EntityViews => soldiers;
        }

        private sealed class Soldier(Vector3 position) : IUnitEntityView
        {
            public Vector3 CurrentPosition => position;
        }
    }

    private sealed class Service : IBattleService
    {
        public void IncreaseTimeSinceBattleStart(float deltaTime) { }

        public void IncreaseSimulationTicks() { }

        public void KillUnits(long squadId, int amount) { }

        public void CompleteBattleWave(BattleResult result, TimeSpan battleDuration, DateTime endedAt) { }

        public void UseCommander(string commanderName) { }

        // The simulation reports through the members above.
        public void PrepareBattle(BattlefieldBaseDefinition battlefieldDefinition, BattleSourceVO? battlePayload) =>
            throw new NotSupportedException();

        public void PrepareBattle(
            BattlefieldWavesDefinition battlefieldWavesDefinition,
            BattleSourceVO? battlePayload
        ) => throw new NotSupportedException();

        public void PrepareNextBattleIfExistsOrClear() => throw new NotSupportedException();

        public void CancelBattle(bool cancelImmediately) => throw new NotSupportedException();

        public void StartBattle(DateTime startedAt, bool resumingExistingBattle) => throw new NotSupportedException();

        public void FinishBattle(DateTime finishAt) => throw new NotSupportedException();

        public void AddRunningBattle(RunningBattleVO battle) => throw new NotSupportedException();

        public void LoadRunningBattle(RunningBattleVO runningBattle) => throw new NotSupportedException();

        public void SelectUnit(BattleUnitVO? battleUnit) => throw new NotSupportedException();

        public bool PlaceUnit(StationedUnitSquadVO stationedUnit, bool requireFreeSpot) =>
            throw new NotSupportedException();

        public bool PlaceUnit(BattleUnitVO battleUnit, bool requireFreeSpot) => throw new NotSupportedException();

        public bool PlaceUnitAtPosition(BattleUnitVO battleUnit, Vector2Int preferredPosition) =>
            throw new NotSupportedException();

        public bool MoveUnit(BattleUnitVO battleUnit, Vector2Int cell) => throw new NotSupportedException();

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

    private sealed class NoAbilities : ICommanderAbilityDataProvider
    {
        public void Initialize() { }

        public List<CommanderAbilityDefinition> GetAbilityDeck(bool isDefense) => [];

        public CommanderAbilityDefinition? GetAbility(int uniqueId) => null;

        public CommanderDefinition? GetCommanderForAbility(string abilityDefinitionId) => null;

        public List<CommanderAbilityDefinition> GetUnlockedAbilities() => [];

        public bool IsMaxDeckSizeReached(bool isDefense) => true;

        public List<CommanderDefinition> GetCommandersInDeck(bool isDefense) => [];

        public int GetMaxDeckSize() => 0;

        public bool IsAbilityInGrantedSlot(CommanderAbilityDefinition ability) => false;
    }

    private sealed class NoTicks : ITickProvider
    {
        public void Subscribe(Action<float> callback, TriggerType type) { }

        public void Unsubscribe(Action<float> callback, TriggerType type) { }
    }

    private sealed class Clock : IDateTimeProvider
    {
        public DateTime UtcNow => DateTime.UnixEpoch;
        public TimeSpan ClientServerDelta => TimeSpan.Zero;
        public int BoostFactor => 1;

        public void SetCurrentServerTime(DateTime serverTime) { }

        public DateTime SetTimeBoostFactor(int boostFactor) => UtcNow;

        public void Reset() { }
    }
}
