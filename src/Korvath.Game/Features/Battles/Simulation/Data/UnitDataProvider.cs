/*
 * Keeps one boosted record per type-and-side key: the first squad registered under a key has its
 * numbers calculated and stored, and later ones are skipped until Clear empties the store.
 */
namespace Korvath.Game.Features.Battles.Simulation;

public sealed class UnitDataProvider(IBoostUnitStatDataProvider boostUnitStatDataProvider) : IBattleUnitDataProvider
{
    private readonly Dictionary<int, UnitData> units = [];

    public void Register(BattleUnitVO battleUnit)
    {
        var key = battleUnit.UniqueIdWithTeam.GetHashCode();
        if (!units.ContainsKey(key))
            units[key] = boostUnitStatDataProvider.CalculateBoostedUnitData(battleUnit);
    }

    public UnitData GetUnitData(int uniqueId) => units[uniqueId];

    public void Clear() => units.Clear();
}
