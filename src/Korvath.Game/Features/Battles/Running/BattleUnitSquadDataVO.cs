namespace Korvath.Game.Features.Battles.Running;

/// <summary>One own squad of a running battle, as the server keeps it.</summary>
/// <param name="Amount">The squad's size when the wave began.</param>
/// <param name="DeadUnitAmount">Units of it that the server has booked as lost.</param>
public sealed record BattleUnitSquadDataVO(
    string UnitDefinitionId,
    int Amount,
    StationedBuildingVO StationedBuilding,
    int X,
    int Y,
    int DeadUnitAmount
);
