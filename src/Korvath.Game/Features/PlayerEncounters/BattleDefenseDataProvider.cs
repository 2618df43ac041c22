/*
 * Reads the saved defence and the battle model's units, so that the set-up can tell which saved
 * squads still stand on the field.
 */
using Korvath.Game.Features.Battles;

namespace Korvath.Game.Features.PlayerEncounters;

/// <summary>The saved defence, and the squads that the defence set-up has on its battlefield.</summary>
public sealed class BattleDefenseDataProvider(BattleModel model, BattleDefenseSetupModel defenseSetupModel)
    : IBattleDefenseDataProvider
{
    public List<BattleUnitVO> GetAllSavedDefenseUnits() =>
        defenseSetupModel.DefenseVO is { } defense ? [.. defense.SquadData, .. defense.StashedSquadData] : [];

    /// <summary>
    /// A missing list is created and stored in the model, so later calls get that same list.
    /// </summary>
    public List<BattleUnitVO> GetAllDefenseUnits() => model.Units ??= [];

    public bool IsDefenseUnitOnBattlefield(BattleUnitVO defenseUnit) =>
        GetAllDefenseUnits()
            .Exists(unit => unit.BuildingId == defenseUnit.BuildingId && unit.SquadId == defenseUnit.SquadId);
}
