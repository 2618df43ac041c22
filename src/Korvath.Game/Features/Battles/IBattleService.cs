using Korvath.Game.Features.Battles.Running;
using Korvath.Game.Features.Commanders.Abilities;

namespace Korvath.Game.Features.Battles;

/// <summary>The one place that changes the current battle, from its preparation to its end.</summary>
public interface IBattleService
{
    void PrepareBattle(BattlefieldBaseDefinition battlefieldDefinition, BattleSourceVO? battlePayload);

    void PrepareBattle(BattlefieldWavesDefinition battlefieldWavesDefinition, BattleSourceVO? battlePayload);

    /// <summary>When the battle is left: prepares the next wave, a requested retry, or clears the battle.</summary>
    void PrepareNextBattleIfExistsOrClear();

    /// <param name="cancelImmediately">Gives up at once instead of asking the player when waves were won.</param>
    void CancelBattle(bool cancelImmediately);

    /// <summary>Places a stationed squad at its best free cell, at most as big as its unit allows.</summary>
    /// <param name="requireFreeSpot">Refuses the squad, saying so, when the spawn area has no room.</param>
    bool PlaceUnit(Units.StationedUnitSquadVO stationedUnit, bool requireFreeSpot);

    bool PlaceUnit(BattleUnitVO battleUnit, bool requireFreeSpot);

    /// <summary>Puts a squad back where it stood, or at the nearest free cell when that is taken; not selected.</summary>
    bool PlaceUnitAtPosition(BattleUnitVO battleUnit, Vector2Int preferredPosition);

    /// <summary>Selects an obstacle, or none; a squad's selection is dropped.</summary>
    void SelectObstacle(ObstacleVO? obstacle);

    void RotateSelectedObstacle();

    void RemoveObstacle(long obstacleId);

    /// <summary>Heals the squads at once and tells the server of the premium paid for each.</summary>
    void HealUnitsForPremium(List<BattleUnitVO> battleUnits, DateTime healAt);

    void HealUnitForPremium(Units.StationedUnitSquadVO stationedUnit, DateTime healAt);

    /// <summary>Uses an item that heals all casualties; the squads heal when its reward comes back.</summary>
    void UseHealUnitsRewardItem(List<BattleUnitVO> battleUnits, DateTime healAt);

    void UseSquadHealRewardItem(BattleUnitVO battleUnit, DateTime healAt);

    void UseSquadHealRewardItem(Units.StationedUnitSquadVO stationedUnit, DateTime healAt);

    void HealSquadByReward(Units.StationedUnitSquadVO stationedUnit);

    void HealSquadByReward(List<BattleUnitVO> battleUnits);

    /// <summary>Selects a squad on the field, or none; an obstacle's selection is dropped.</summary>
    void SelectUnit(BattleUnitVO? battleUnit);

    /// <summary>Calls the player's squads back from the field; the enemy's stay.</summary>
    void RemoveUnits();

    void RemoveUnit(long squadId);

    /// <summary>Adds a squad that an ability has summoned to the battle that runs.</summary>
    void SpawnTemporaryUnit(BattleUnitVO battleUnit, CommanderAbilityDefinition ability);

    /// <summary>Lowers the squad's size by fallen soldiers.</summary>
    void KillUnits(long squadId, int amount);

    void StartBattle(DateTime startedAt, bool resumingExistingBattle);

    void CompleteBattleWave(BattleResult result, TimeSpan battleDuration, DateTime endedAt);

    /// <summary>
    /// Ends a wave of the battle simulator on this device alone, for its result to be shown: the server never heard of
    /// the battle, so nothing is booked, counted or reported.
    /// </summary>
    void EndSimulatedWave(BattleResult result);

    void FinishBattle(DateTime finishAt);

    void AddRunningBattle(RunningBattleVO battle);

    void LoadRunningBattle(RunningBattleVO runningBattle);

    void IncreaseTimeSinceBattleStart(float deltaTime);

    void IncreaseSimulationTicks();

    void PrepareBattleRestart();

    void UseCommander(string commanderName);
}
