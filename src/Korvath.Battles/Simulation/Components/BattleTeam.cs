namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>The player's side is A, the enemy's B.</summary>
public enum BattleTeam
{
    TeamA = 0,
    TeamB = 1,
}
