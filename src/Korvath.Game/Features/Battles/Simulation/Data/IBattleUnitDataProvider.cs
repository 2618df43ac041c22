namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>The simulation's unit numbers, filled from the battle's squads as they are made.</summary>
public interface IBattleUnitDataProvider : IUnitDataProvider
{
    /// <summary>Stores the squad's numbers unless a squad of its type and side came first.</summary>
    void Register(BattleUnitVO battleUnit);
}
