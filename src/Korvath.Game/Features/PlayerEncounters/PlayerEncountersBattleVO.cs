using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.PlayerEncounters;

/// <summary>One concluded encounter, as the battle log shows it.</summary>
/// <param name="Result">The outcome from the attacker's side.</param>
/// <param name="PointIncreaseAttacker">Signed.</param>
/// <param name="PointIncreaseDefender">Signed.</param>
public sealed record PlayerEncountersBattleVO(
    string BattleId,
    BattleState Result,
    PlayerEncountersBattleCasualtiesVO Casualties,
    PlayerDetailsVO AttackerInfo,
    PlayerDetailsVO DefenderInfo,
    long PointsBeforeBattleAttacker,
    long PointsBeforeBattleDefender,
    int PointIncreaseAttacker,
    int PointIncreaseDefender,
    DateTime BattleAt
);

public sealed record PlayerEncountersBattleCasualtiesVO(
    PlayerEncountersSquadDataVO AttackerCasualties,
    PlayerEncountersSquadDataVO DefenderCasualties
);

/// <summary>One side's losses.</summary>
public sealed record PlayerEncountersSquadDataVO(int PlayerId, List<DamagedSquadDataVO> DamagedSquads);
