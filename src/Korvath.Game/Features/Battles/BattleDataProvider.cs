/*
 * Answers questions about the battle held in the shared BattleModel and turns its squads into
 * server records. Almost nothing is cached: answers are worked out from the model at each call,
 * and only the selected unit and obstacle ids are kept here. Placement checks start from
 * GetSpawnArea, which picks the grids for the kind of battlefield, and then test cells and other
 * squads. The record builders start from the filtered squad lists, so a change to a filter also
 * changes what is sent.
 */
using Korvath.Game.Features.Battles.Running;
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Boosts.Kinds;
using Korvath.Game.Features.Commanders;
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Battles;

/// <summary>Reads the battle being fought, and writes it into the records that go to the server.</summary>
public sealed partial class BattleDataProvider(
    BattleModel model,
    IGameDefinitionDataProvider definitions,
    Lazy<IProducingEntityDataProvider> producingEntities,
    Lazy<IProductionDataProvider> productions,
    IDynamicUnitChangeService? unitChanges = null,
    Lazy<Inventory.IInventoryDataProvider>? inventory = null,
    Lazy<IBoostDataProvider>? boosts = null
) : IBattleDataProvider
{
    public Guid BattleId => model.BattleId;

    public BattleModel.BattleTypes BattleType => model.BattleType;

    public BattleModel.BattleSetups BattleSetup => model.BattleSetup;

    public int CurrentWaveIndex => model.CurrentWaveIndex;

    public bool HasRunningBattle => model.RunningBattles.Count > 0;

    /// <summary>
    /// The index counts from 0: with three waves, index 1 has a next one (2 &lt; 3) and index 2 has
    /// none (3 &lt; 3 fails). A battle without waves has no next wave.
    /// </summary>
    public bool HasNextWave =>
        model.BattlefieldWaves is { } waves && model.CurrentWaveIndex + 1 < waves.Battlefields.Count;

    /// <summary>
    /// Marks an empty selection, so no squad or obstacle may use -1 as its id.
    /// </summary>
    public const int NoSelectionId = -1;

    public bool IsPreviouslyRunningBattle => model.IsPreviouslyRunningBattle;

    public long SelectedUnitId { get; set; } = NoSelectionId;

    public long SelectedObstacleId { get; set; } = NoSelectionId;

    public bool IsUnitSelected => SelectedUnitId != NoSelectionId;

    public bool IsObstacleSelected => SelectedObstacleId != NoSelectionId;

    public BattleUnitVO? GetSelectedUnit() => model.GetUnit(SelectedUnitId);

    /// <summary>
    /// Null when no obstacle has the selected id, which covers both an empty selection and an id
    /// that is no longer on the battlefield. IsObstacleSelected compares only the id, so callers
    /// still have to check for null.
    /// </summary>
    public ObstacleVO? GetSelectedObstacle() =>
        GetObstacles().Find(obstacle => obstacle.ObstacleId == SelectedObstacleId);

    /// <summary>
    /// Building and slot are compared together, since one building can station squads in several
    /// slots.
    /// </summary>
    public bool IsUnitOnBattlefield(StationedUnitSquadVO stationedUnit) =>
        GetAllUnits().Any(unit => unit.BuildingId == stationedUnit.BuildingId && unit.Slot == stationedUnit.Slot);

    public BattleSourceVO? GetSourcePayload() => model.SourcePayload;

    /// <summary>
    /// Matches the exact type only: a payload of a class derived from T gives null, unlike a cast
    /// with "as".
    /// </summary>
    public T? GetSourcePayload<T>()
        where T : BattleSourceVO => model.SourcePayload?.GetType() == typeof(T) ? (T)model.SourcePayload : null;

    public string GetBattlefieldId() => model.Battlefield?.DefinitionId ?? "";

    public List<BattlefieldBoostsDefinition> GetBoosts() => model.Battlefield?.Boosts ?? [];

    public string GetBattleSceneId() => model.Battlefield?.SceneId ?? "";

    /// <summary>
    /// The plain mean of the grids' centres, not weighted by their size. Grids of 4 by 2 at (0, 0)
    /// and (4, 0) have centres (2, 1) and (6, 1), which gives (4, 0, 1): the grid's Y becomes the
    /// world's Z.
    /// </summary>
    public Vector3 GetSpawnAreaCenter()
    {
        var grids = GetSpawnArea();
        var sum = Vector2.Zero;
        foreach (var grid in grids)
            sum += new Vector2(grid.X + grid.Width / 2f, grid.Y + grid.Height / 2f);
        // Dividing by at least 1 keeps an empty spawn area at the origin instead of giving NaN.
        var mean = sum / Math.Max(grids.Count, 1);
        return new(mean.X, 0, mean.Y);
    }

    /// <summary>
    /// Where the player may place squads: the battlefield's spawn grids; on an encounter's battlefield the attacker's,
    /// or the defender's while the player sets up his own defence, as the player's grid boosts move and widen them.
    /// </summary>
    public List<SpawnGridVO> GetSpawnArea() =>
        model.Battlefield switch
        {
            BattlefieldDefinition field => field.SpawnGrid,
            PlayerEncountersBattlefieldDefinition field => GetPlayerEncountersGrid(field),
            _ => [],
        };

    /// <summary>
    /// The attacker's or the defender's grids, each grown by every grid boost of that role: its cells times the boost's
    /// value, cut toward zero. A boost for both roles grows neither.
    /// </summary>
    public List<SpawnGridVO> GetPlayerEncountersGrid(PlayerEncountersBattlefieldDefinition field)
    {
        // Only the Defense set-up takes the defender's side; every other set-up counts as
        // attacking.
        var isDefense = model.BattleSetup == BattleModel.BattleSetups.Defense;
        var grids = isDefense ? field.SpawnGrids.Defender : field.SpawnGrids.Attacker;
        var role = isDefense ? PlayerEncounterRole.Defender : PlayerEncounterRole.Attacker;
        // Without a boost provider the loop is empty and the definition's own list is returned, so
        // callers should treat the result as read-only.
        foreach (var boost in boosts?.Value.GetActiveBoostsByType<PlayerEncounterGridSizeBoost>() ?? [])
        {
            if (
                boost.Definition.BoostType is not PlayerEncounterGridSizeBoost { Role: var boosted } kind
                || boosted != role
            )
                continue;
            var m = boost.Modifier;
            // Each product is cut on its own before it is added. A width of 3 at 0.5 gives 1, and
            // two boosts of width 1 at 0.5 add nothing, not one cell together.
            var growth = new SpawnGridVO(
                (int)(kind.X * m),
                (int)(kind.Y * m),
                (int)(kind.Width * m),
                (int)(kind.Height * m)
            );
            // ConvertAll builds a new list, so the list in the definition keeps its entries, and
            // the next boost starts from the grids already grown.
            grids = grids.ConvertAll(grid => grid.AddRect(growth));
        }
        return grids;
    }

    /// <summary>
    /// Tests cell by cell, so a rect may lie across two adjoining grids. With grids covering
    /// columns 0 to 3 and 4 to 7, a rect on columns 3 and 4 passes although neither grid holds it
    /// whole.
    /// </summary>
    public bool IsInSpawnArea(RectInt rect)
    {
        var grids = GetSpawnArea();
        foreach (var cell in rect.Cells())
        {
            if (!grids.Exists(grid => Contains(grid, cell)))
                return false;
        }
        return true;
    }

    public bool IsInSpawnArea(BattleUnitVO squad) => IsInSpawnArea(squad.Rect);

    public bool IsValidPositionForUnit(BattleUnitVO squad, int x, int y)
    {
        // Works on a moved copy of the rect, so asking about a position does not move the squad.
        // Its own id is left out below, or its present place would block small moves.
        var rect = squad.Rect with { X = x, Y = y };
        return IsInSpawnArea(rect)
            && !GetAllUnits().Exists(other => other.SquadId != squad.SquadId && other.Rect.Overlaps(rect));
    }

    public bool IsValidPosition(BattleUnitVO squad) => IsValidPositionForUnit(squad, squad.X, squad.Y);

    /// <summary>
    /// Gives the usable cells even when the position as a whole is refused. A squad of two cells
    /// with one outside the spawn area returns false and one tile, so partial success can be shown.
    /// </summary>
    public bool IsValidPositionForUnit(BattleUnitVO squad, out HashSet<Vector2Int> validTiles)
    {
        // Fetched once before the loop, because each call may work out the boosted grids anew.
        var grids = GetSpawnArea();
        var others = GetAllUnits().FindAll(other => other.SquadId != squad.SquadId);
        validTiles = [];
        foreach (var cell in squad.Rect.Cells())
        {
            if (grids.Exists(grid => Contains(grid, cell)) && !others.Exists(other => other.Rect.Contains(cell)))
                validTiles.Add(cell);
        }
        return IsValidPosition(squad);
    }

    /// <summary>
    /// Without a battlefield the area is 0 by 0, so a search over its cells ends without trying
    /// any.
    /// </summary>
    public Vector2Int GetBattleArea() =>
        model.Battlefield is { Size: var (width, height) } ? new(width, height) : new(0, 0);

    /// <summary>
    /// With a battlefield this is the list it holds; without one it is a new empty list, and
    /// anything added to that is lost.
    /// </summary>
    public List<ObstacleVO> GetObstacles() => model.Battlefield?.Obstacles ?? [];

    /// <summary>
    /// Stores the new list in the model when there is none, so squads added to the result stay in
    /// the battle. This is the live list, while the own and enemy lists below are copies holding
    /// the same squad objects.
    /// </summary>
    public List<BattleUnitVO> GetAllUnits() => model.Units ??= [];

    public List<BattleUnitVO> GetOwnUnits() => [.. GetAllUnits().Where(unit => !unit.Enemy)];

    public List<BattleUnitVO> GetEnemyUnits() => [.. GetAllUnits().Where(unit => unit.Enemy)];

    public List<BattleUnitVO> GetOwnUnitsFromLastWave() => model.OwnUnitsFromLastWave;

    /// <summary>
    /// Null means that no wave follows, while an empty list means a wave without enemies.
    /// HasNextWave has already checked that the waves exist and the index is in range.
    /// </summary>
    public List<BattleUnitVO>? GetNextWaveEnemyUnits() =>
        HasNextWave ? model.BattlefieldWaves!.Battlefields[model.CurrentWaveIndex + 1].Enemies : null;

    public BattleUnitVO? GetUnit(long squadId) => model.GetUnit(squadId);

    public BattleResult GetResult() => model.Result;

    /// <summary>
    /// Built on the full player squads, so losses of summoned or placeholder squads reach neither
    /// the healing costs nor the casualty records.
    /// </summary>
    public List<BattleUnitVO> GetDamagedPlayerSquads() => [.. GetFullPlayerSquads().Where(unit => unit.Casualties > 0)];

    public List<BattleUnitVO> GetDamagedEnemySquads() =>
        [.. GetAllUnits().Where(unit => unit.Enemy && unit.Casualties > 0)];

    public List<CommanderDefinition> GetEnemyCommanders() => model.EnemyCommanderDefinitions;

    public float GetBattleTime() => definitions.Constants.MaxBattleDurationInSeconds;

    public RunningBattleVO? GetRunningBattle() => model.RunningBattles.FirstOrDefault();

    /// <summary>
    /// Protobuf's repeated fields have no setter, so the inner braces add to the lists that the
    /// message already has. Enemy squads are written without a FrontendId, the player's with
    /// theirs.
    /// </summary>
    public BattleDataDTO CreateBattleDataDto() =>
        new()
        {
            EnemySquads =
            {
                GetEnemyUnits()
                    .Select(enemy => new BattleUnitSquadDataDTO
                    {
                        Squad = CreateUnitSquadDto(enemy),
                        X = enemy.X,
                        Y = enemy.Y,
                    }),
            },
            Squads = { GetFullPlayerSquads().Select(CreateBattleUnitSquadDataDto) },
        };

    public BattleUnitSquadDataDTO CreateBattleUnitSquadDataDto(BattleUnitVO squad) =>
        new()
        {
            FrontendId = squad.SquadId,
            Squad = CreateUnitSquadDto(squad),
            X = squad.X,
            Y = squad.Y,
        };

    /// <summary>The same as a squad's record of a wave, for a defence.</summary>
    public BattleUnitSquadBaseDataDTO CreateBattleUnitSquadBaseDataDto(BattleUnitVO squad) =>
        new()
        {
            FrontendId = squad.SquadId,
            Squad = CreateUnitSquadDto(squad),
            X = squad.X,
            Y = squad.Y,
        };

    /// <summary>
    /// Amount is the number of units lost, not of those left. Building and slot go along because
    /// two squads can be of the same unit.
    /// </summary>
    public List<UnitCasualtiesDTO> CreateUnitCasualtiesDtos() =>
        [
            .. GetDamagedPlayerSquads()
                .Select(squad => new UnitCasualtiesDTO
                {
                    BuildingId = DTOConverterService.CreateBuildingId(squad.BuildingId),
                    UnitDefinitionId = squad.UnitDefinition.DefinitionId,
                    Amount = squad.Casualties,
                    Slot = squad.Slot,
                }),
        ];

    public List<DamagedSquadDataDTO> CreateEnemyUnitCasualtiesDtos() => [.. GetDamagedEnemySquads().Select(Damage)];

    /// <summary>
    /// Lists every enemy squad, including unhurt ones with an Amount of 0; the casualties list
    /// above leaves those out.
    /// </summary>
    public List<DamagedSquadDataDTO> CreateEnemyUnitRosterDtos() => [.. GetEnemyUnits().Select(Damage)];

    public List<DamagedSquadDataDTO> CreateOwnUnitRosterDtos() => [.. GetFullPlayerSquads().Select(Damage)];

    /// <summary>
    /// A copy, so changing it does not alter the model's record of used commanders.
    /// </summary>
    public List<string> GetUsedCommanders() => [.. model.UsedCommanders];

    public PlayerEncountersUnitBoostsVO? GetUnitBoosts() => model.PlayerEncounterUnitBoosts;

    /// <summary>The player's squads from real buildings: neither the enemy's nor summoned nor placeholders.</summary>
    public List<BattleUnitVO> GetFullPlayerSquads() =>
        [.. GetAllUnits().Where(unit => !unit.Enemy && !unit.IsFakeUnit)];

    private static UnitSquadDTO CreateUnitSquadDto(BattleUnitVO squad) =>
        new()
        {
            UnitDefinitionId = squad.UnitDefinition.DefinitionId,
            Amount = squad.SquadSize,
            StationedBuilding = new()
            {
                CityId = squad.CityId,
                BuildingId = DTOConverterService.CreateBuildingId(squad.BuildingId),
                Slot = squad.Slot,
            },
        };

    /// <summary>
    /// Amount means losses here, while in CreateUnitSquadDto it means the squad's size. A squad of
    /// 10 that lost 3 is written as Amount 3 and InitialAmount 10.
    /// </summary>
    private static DamagedSquadDataDTO Damage(BattleUnitVO squad) =>
        new()
        {
            UnitType = squad.UnitDefinition.UnitType,
            UnitDefinitionId = squad.UnitDefinition.DefinitionId,
            Amount = squad.Casualties,
            InitialAmount = squad.InitialSquadSize,
        };

    /// <summary>
    /// Goes through RectInt so that grids and squads share one rule for which cells lie on the
    /// edge.
    /// </summary>
    private static bool Contains(SpawnGridVO grid, Vector2Int cell) =>
        new RectInt(grid.X, grid.Y, grid.Width, grid.Height).Contains(cell);
}
