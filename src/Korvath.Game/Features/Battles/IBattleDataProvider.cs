using Korvath.Game.Features.Battles.Running;
using Korvath.Game.Features.Battles.Tracking;
using Korvath.Game.Features.Commanders;
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Battles;

/// <summary>The battle being fought, as the battle flow has set it up.</summary>
public interface IBattleDataProvider
{
    Guid BattleId { get; }

    BattleModel.BattleTypes BattleType { get; }

    BattleModel.BattleSetups BattleSetup { get; }

    int CurrentWaveIndex { get; }

    bool HasRunningBattle { get; }

    /// <summary>The battle is a wave battle and a wave follows the current one.</summary>
    bool HasNextWave { get; }

    bool IsPreviouslyRunningBattle { get; }

    /// <summary>The selected squad's id, or -1.</summary>
    long SelectedUnitId { get; set; }

    /// <summary>The selected obstacle's id, or -1.</summary>
    long SelectedObstacleId { get; set; }

    bool IsUnitSelected { get; }

    bool IsObstacleSelected { get; }

    BattleUnitVO? GetSelectedUnit();

    ObstacleVO? GetSelectedObstacle();

    /// <summary>Some squad on the field comes from that stationed squad's building and slot.</summary>
    bool IsUnitOnBattlefield(StationedUnitSquadVO stationedUnit);

    BattleSourceVO? GetSourcePayload();

    /// <summary>The source when it is exactly of that type.</summary>
    T? GetSourcePayload<T>()
        where T : BattleSourceVO;

    string GetBattlefieldId();

    /// <summary>The battlefield's boosts of either side.</summary>
    List<BattlefieldBoostsDefinition> GetBoosts();

    /// <summary>The battlefield's scene, by the id that its scene name ends in.</summary>
    string GetBattleSceneId();

    List<SpawnGridVO> GetSpawnArea();

    bool IsValidPosition(ObstacleVO obstacle);

    bool IsValidPositionForObstacle(ObstacleVO obstacle, int x, int y);

    /// <summary>Every own squad stands where it may; true without any.</summary>
    bool IsValidFormation();

    List<BattleUnitVO> GetUnitsInRect(BattleUnitVO squad);

    bool TryFindFreePositionForUnit(BattleUnitVO squad, out Vector2Int position, bool startInTheBack);

    bool TryFindFreePositionForObstacle(ObstacleVO obstacle, out Vector2Int position);

    /// <summary>The mean of the spawn grids' centres, on the ground.</summary>
    Vector3 GetSpawnAreaCenter();

    /// <summary>Every cell of the rectangle lies in a spawn grid; an empty rectangle does.</summary>
    bool IsInSpawnArea(RectInt rect);

    bool IsInSpawnArea(BattleUnitVO squad);

    /// <summary>The squad, moved to the cell, lies in the spawn area and overlaps no other squad of either side.</summary>
    bool IsValidPositionForUnit(BattleUnitVO squad, int x, int y);

    /// <summary>The squad may stand where it is.</summary>
    bool IsValidPosition(BattleUnitVO squad);

    /// <summary>Whether the squad may stand where it is, and which of its cells it may stand on.</summary>
    /// <param name="validTiles">The cells under the squad that lie in the spawn area and no other squad covers.</param>
    bool IsValidPositionForUnit(BattleUnitVO squad, out HashSet<Vector2Int> validTiles);

    /// <summary>The battle area in cells: x columns, y rows.</summary>
    Vector2Int GetBattleArea();

    List<ObstacleVO> GetObstacles();

    /// <summary>Every squad of the current wave, own and enemy; the model's own list.</summary>
    List<BattleUnitVO> GetAllUnits();

    List<BattleUnitVO> GetOwnUnits();

    List<BattleUnitVO> GetEnemyUnits();

    List<BattleUnitVO> GetOwnUnitsFromLastWave();

    /// <summary>The enemies of the next wave, as its battlefield defines them; null without one.</summary>
    List<BattleUnitVO>? GetNextWaveEnemyUnits();

    BattleUnitVO? GetUnit(long squadId);

    BattleResult GetResult();

    /// <summary>The player's real squads that lost units in the wave.</summary>
    List<BattleUnitVO> GetDamagedPlayerSquads();

    List<BattleUnitVO> GetDamagedEnemySquads();

    List<CommanderDefinition> GetEnemyCommanders();

    /// <summary>The premium price of healing each squad, in the given order.</summary>
    List<ResourceVO> GetHealingCostsForCasualties(List<BattleUnitVO> casualties);

    /// <summary>The premium price of filling a stationed squad up to its size at the start of the battle.</summary>
    ResourceVO GetHealingCostForSquad(StationedUnitSquadVO stationedUnit);

    /// <summary>The premium spend of healing a squad: a heal, or with no units a revive, of that unit on this battlefield.</summary>
    PremiumFeature GetPremiumFeatureForHealingSquad(string definitionId, int unitAmount, ResourceVO healingCost);

    /// <summary>The names of this kind of battle's heals; a battle of no feature has none, and says so in the log.</summary>
    IBattleFeatureTypeResolver GetFeatureTypeResolver();

    /// <summary>The defender's boosted stats in an encounter, by unit and stat.</summary>
    PlayerEncountersUnitBoostsVO? GetUnitBoosts();

    BattleUnitSquadBaseDataDTO CreateBattleUnitSquadBaseDataDto(BattleUnitVO squad);

    /// <summary>The premium price of that many units of the definition, trained again in that building.</summary>
    ResourceVO GetHealingCostForSquad(Guid buildingId, UnitDefinition definition, int casualties);

    /// <summary>The premium price of healing every damaged squad of the player's, one per squad.</summary>
    List<ResourceVO> GetHealingCostsForCasualties();

    /// <summary>The first item the player holds that heals one squad; the empty entry without one.</summary>
    Inventory.InventoryEntryVO GetHealSquadItem();

    /// <summary>The first item the player holds that heals every damaged squad; the empty entry without one.</summary>
    Inventory.InventoryEntryVO GetHealAllItem();

    /// <summary>The time limit of a wave, in seconds.</summary>
    float GetBattleTime();

    RunningBattleVO? GetRunningBattle();

    BattleDataDTO CreateBattleDataDto();

    BattleUnitSquadDataDTO CreateBattleUnitSquadDataDto(BattleUnitVO squad);

    List<UnitCasualtiesDTO> CreateUnitCasualtiesDtos();

    List<DamagedSquadDataDTO> CreateEnemyUnitCasualtiesDtos();

    List<DamagedSquadDataDTO> CreateEnemyUnitRosterDtos();

    List<DamagedSquadDataDTO> CreateOwnUnitRosterDtos();

    List<string> GetUsedCommanders();
}
