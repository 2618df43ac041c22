namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>The combat numbers of the battle's unit types, one record a unit type and side.</summary>
public interface IUnitDataProvider
{
    /// <exception cref="KeyNotFoundException">No squad of that key was registered.</exception>
    UnitData GetUnitData(int uniqueId);
}
