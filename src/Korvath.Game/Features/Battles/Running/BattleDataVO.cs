using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Battles.Running;

/// <summary>How far a running battle has come.</summary>
public sealed record BattleDataVO(
    List<StationedUnitSquadVO> KilledInPreviousWaves,
    List<BattleUnitSquadDataVO> Squads,
    List<string> UsedUnitTypes,
    int CurrentWaveIndex
);
