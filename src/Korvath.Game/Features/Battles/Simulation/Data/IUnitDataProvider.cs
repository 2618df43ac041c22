namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>The combat numbers of the battle's unit types, one record a unit type and side.</summary>
public interface IUnitDataProvider
{
    /// <summary>Stores the squad's numbers unless a squad of its type and side came first.</summary>
    void Register(BattleUnitVO battleUnit);

    /// <exception cref="KeyNotFoundException">No squad of that key was registered.</exception>
    UnitData GetUnitData(int uniqueId);
}
