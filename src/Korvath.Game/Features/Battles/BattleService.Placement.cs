using Korvath.Game.Features.Commanders.Abilities;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui;

namespace Korvath.Game.Features.Battles;

/// <summary>Putting squads on the field, and the obstacles of the simulator.</summary>
public sealed partial class BattleService
{
    public bool PlaceUnit(StationedUnitSquadVO stationedUnit, bool requireFreeSpot)
    {
        var definition = stationedUnit.Definition;
        var squad = new BattleUnitVO(definition, 0, 0, stationedUnit.Amount)
        {
            CityId = stationedUnit.CityId,
            BuildingId = stationedUnit.BuildingId,
            Slot = stationedUnit.Slot,
            InitialSquadSize = Math.Min(stationedUnit.InitialAmount, definition.MaxSquadSize),
        };
        return PlaceUnit(squad, requireFreeSpot);
    }

    /// <param name="requireFreeSpot">
    /// Refuses the squad when the spawn area has no room; without it the squad waits at the first cell for a drag to
    /// move it.
    /// </param>
    public bool PlaceUnit(BattleUnitVO battleUnit, bool requireFreeSpot)
    {
        if (IsWonderLimitReached(battleUnit) || IsPlaced(battleUnit))
            return false;

        Vector2Int cell;
        if (chartModel.NextUnitPosition is var (x, y))
        {
            cell = new(x, y);
            chartModel.NextUnitPosition = null;
        }
        else if (!battleData.TryFindFreePositionForUnit(battleUnit, out cell, startInTheBack: false) && requireFreeSpot)
        {
            SayNoSpace();
            return false;
        }

        Add(battleUnit, cell);
        SelectUnit(battleUnit);
        return true;
    }

    /// <summary>Puts a squad back where it stood, or at the nearest free cell when that is taken.</summary>
    public bool PlaceUnitAtPosition(BattleUnitVO battleUnit, Vector2Int preferredPosition)
    {
        if (IsWonderLimitReached(battleUnit) || IsPlaced(battleUnit))
            return false;

        var cell = preferredPosition;
        if (
            !battleData.IsValidPositionForUnit(battleUnit, preferredPosition.X, preferredPosition.Y)
            && !battleData.TryFindFreePositionForUnit(battleUnit, out cell, startInTheBack: false)
        )
        {
            SayNoSpace();
            return false;
        }

        Add(battleUnit, cell);
        return true;
    }

    public void SelectObstacle(ObstacleVO? obstacle)
    {
        battleData.SelectedUnitId = BattleDataProvider.NoSelectionId;
        battleData.SelectedObstacleId = obstacle?.ObstacleId ?? BattleDataProvider.NoSelectionId;
        messageHub.Publish(new BattleMessages.ObstacleSelected(obstacle));
    }

    /// <summary>A quarter turn at a time, up to a half turn and back to none.</summary>
    public void RotateSelectedObstacle()
    {
        var obstacles = battleData.GetObstacles();
        var index = obstacles.FindIndex(obstacle => obstacle.ObstacleId == battleData.SelectedObstacleId);
        if (index < 0)
            return;

        var turned = obstacles[index].TurnedOn();
        obstacles[index] = turned;
        messageHub.Publish(new BattleMessages.ObstacleRotated(turned));
    }

    public void RemoveObstacle(long obstacleId)
    {
        if (battleData.SelectedObstacleId == obstacleId)
            SelectObstacle(null);
        battleData.GetObstacles().RemoveAll(obstacle => obstacle.ObstacleId == obstacleId);
        messageHub.Publish(new BattleMessages.ObstacleRemoved(obstacleId));
    }

    private void Add(BattleUnitVO battleUnit, Vector2Int cell)
    {
        (battleUnit.X, battleUnit.Y) = (cell.X, cell.Y);
        battleData.GetAllUnits().Add(battleUnit);
        messageHub.Publish(new BattleMessages.UnitAdded(battleUnit));
    }

    /// <summary>A placeholder by its own id; a stationed squad by its building and slot. Enemies never count.</summary>
    private bool IsPlaced(BattleUnitVO battleUnit) =>
        battleData
            .GetOwnUnits()
            .Exists(placed =>
                battleUnit.IsFakeUnit
                    ? placed.SquadId == battleUnit.SquadId
                    : placed.BuildingId == battleUnit.BuildingId && placed.Slot == battleUnit.Slot
            );

    /// <summary>
    /// A defence holds no more squads of a wonder's unit than the wonder has free production slots; says so when full.
    /// </summary>
    private bool IsWonderLimitReached(BattleUnitVO battleUnit)
    {
        if (model.BattleSetup != BattleModel.BattleSetups.Defense)
            return false;
        if (WonderUnitLimit(battleUnit.UnitDefinition, defenseData.Value.GetAllDefenseUnits()) is not { } limit)
            return false;

        messageHub.Publish(
            new FloatingTextMessages.SpawnFloatingTextMessage(
                Loca.GetText(
                    WonderUnitsFullKey,
                    [limit, Loca.GetText($"Base.Units.{battleUnit.UnitDefinition.DefinitionId}_Name")]
                ),
                false
            )
        );
        return true;
    }

    public const string WonderUnitsFullKey = "Base.DefenseSetup.WonderUnitsFull";

    /// <summary>The wonder's free production slots when the defence already holds that many of its unit; else none.</summary>
    public static int? WonderUnitLimit(UnitDefinition unit, IEnumerable<BattleUnitVO> defenseUnits)
    {
        if (unit.RelatedWonderComponent?.WonderDefinition is not { } wonder)
            return null;
        var placed = defenseUnits.Count(squad => squad.UnitDefinition.DefinitionId == unit.DefinitionId);
        return placed >= wonder.FreeProductionSlots ? wonder.FreeProductionSlots : null;
    }

    private void SayNoSpace() =>
        messageHub.Publish(
            new FloatingTextMessages.SpawnFloatingTextMessage(Loca.GetText("Base.Generic.NoAvailableSpace"), false)
        );
}
