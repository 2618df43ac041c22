namespace Korvath.Game.Features.PlayerEncounters;

/// <summary>One opponent that matchmaking offers. Its unit boosts are also its defence's.</summary>
/// <param name="StrategyPoints">The defender's league score.</param>
public sealed record PlayerEncounterMatchmakingResultVO(
    PlayerDetailsVO PlayerDetailsVO,
    PlayerEncountersDefenseVO DefenseVO,
    PlayerEncountersUnitBoostsVO UnitBoostsVO,
    long StrategyPoints,
    int WinScoreIncrease,
    int LoseScoreIncrease,
    PlayerEncountersDifficulty Difficulty
);

/// <summary>The opponent chosen for an attack, and what winning or losing changes in the attacker's score.</summary>
public sealed record PlayerEncountersAttackVO(
    PlayerEncountersDefenseVO Defense,
    int WinScoreIncrease,
    int LoseScoreIncrease
);
